/*
 * A touch by an object with PlayerMovement changes its speed, then runs the pick-up steps.
 */
using Risefall.Engine.Physics;
using Risefall.Game.Player;

namespace Risefall.Game.PowerUps;

/// <summary>Speed-up: the player moves faster for a while.</summary>
public sealed class SpeedUpPowerUp : PowerUp
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (creating) return;
        var player = other.gameObject.GetComponent<PlayerMovement>();
        // Anything without PlayerMovement passes through with no sound or pick-up.
        if (player == null) return;
        player.ChangeMoveSpeedPowerUp();
        PlayPickedUpSound();
        PickUpPowerUp();
    }
}
