using Risefall.Engine.Physics;
using Risefall.Game.Manager;

namespace Risefall.Game.PowerUps;

/// <summary>Slow-down: the platforms and the ramp slow for a while, with a countdown bar.</summary>
public sealed class SlowDownPlatformsPowerUp : PowerUp
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (creating || !other.CompareTag("Player")) return;
        GameManager.Instance?.SlowDownPlatformsPowerUp();
        PlayPickedUpSound();
        PickUpPowerUp();
    }
}
