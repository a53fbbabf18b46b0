using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Game.PowerUps;

/// <summary>The shared part of the three power-ups: an appearing phase during which it cannot be taken,
/// then a bob in place until the player touches it; on pickup a pick-up effect and back to the spawner.</summary>
public abstract class PowerUp : Behaviour
{
    private static readonly string ActivateTrigger = "Activate";

    public PowerUpSpawner? powerUpSpawner;
    public Animator? animator;
    public bool creating = true;
    public float creatingTime;
    public Prefab? pickUpEffect;

    internal float levitationHeight;
    /// <summary>Bobbing angular speed, radians per second.</summary>
    internal float levitationSpeed;
    internal Vector3 startPosition;

    public AudioClip? powerUpPickedUpSound;

    protected override void OnEnable() => startPosition = transform.position;

    public void SetPowerUpSpawner(PowerUpSpawner powerUpSpawner) => this.powerUpSpawner = powerUpSpawner;

    /// <summary>Starts the appearing phase. Called before the power-up is activated, so the end of the
    /// phase is a delayed call (which reaches an inactive object), not a sequence. A call still pending
    /// from an earlier appearance is dropped so it cannot cut this one short.</summary>
    public void InitializePowerUp()
    {
        creating = true;
        // An appearance cut short by a continue may have ended while the power-up was put away.
        animator?.ResetTrigger(ActivateTrigger);
        CancelInvoke(nameof(ChangeCreatingPowerUp));
        Invoke(nameof(ChangeCreatingPowerUp), creatingTime);
    }

    protected override void DeclareDelayedCalls(DelayedCallTable calls) => calls.Add(nameof(ChangeCreatingPowerUp), ChangeCreatingPowerUp);

    internal void ChangeCreatingPowerUp()
    {
        animator?.SetTrigger(ActivateTrigger);
        creating = false;
    }

    protected override void Update()
    {
        if (creating) return;
        transform.position = new Vector3(startPosition.X,
            startPosition.Y + levitationHeight * MathF.Sin(Time.time * levitationSpeed), startPosition.Z);
    }

    public void PickUpPowerUp()
    {
        PickUpPowerUpEffect();
        powerUpSpawner?.PowerUpPicked(this);
    }

    internal void PickUpPowerUpEffect()
    {
        if (pickUpEffect != null) GameObject.Instantiate(pickUpEffect, transform.position, transform.eulerAngles);
    }

    protected void PlayPickedUpSound() => SoundManager.Instance?.PlaySound(powerUpPickedUpSound);
}
