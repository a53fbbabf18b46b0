/*
 * Handles the player's touch: banks the coin with the score manager, passes the amount to the
 * spawner for display, then deactivates the object for reuse.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Manager;

namespace Risefall.Game.PowerUps;

/// <summary>A coin: adds to the run's coins and shows "+N" where it was taken.</summary>
public sealed class Coin : Behaviour
{
    public AudioClip? coinPickUpSound;
    public PowerUpSpawner? powerUpSpawner;

    public void SetPowerUpSpawner(PowerUpSpawner powerUpSpawner) => this.powerUpSpawner = powerUpSpawner;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        int coinScore = ScoreManager.Instance?.PickUpCoin() ?? 0;
        SoundManager.Instance?.PlaySound(coinPickUpSound);
        // The spawner runs the feedback sequence, since this object goes inactive on the next
        // line.
        powerUpSpawner?.PickUpCoin(transform, coinScore);
        gameObject.SetActive(false);
    }
}
