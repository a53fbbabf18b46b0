using Risefall.Engine.Physics;
using Risefall.Game.Manager;

namespace Risefall.Game.PowerUps;

/// <summary>Double points: raises the score and coin multipliers for a while.</summary>
public sealed class DoublePointsPowerUp : PowerUp
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (creating || !other.CompareTag("Player")) return;
        PickUpPowerUp();
        PlayPickedUpSound();
        ScoreManager.Instance?.IncreaseScoreMultiplierPowerUp();
    }
}
