/*
 * Takes a platform through one use: a qualifying landing starts DisablePlatform, which cracks it,
 * waits, breaks it through DisablePlatformEffects, waits again and hands it to its MovingPlatform.
 * The platformEnabled flag keeps further contacts from starting a second sequence, and OnEnable
 * restores flag, collider and animation for the next use.
 */
using System.Collections;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Game.Behaviors;
using Risefall.Game.Manager;

namespace Risefall.Game.Platforms;

/// <summary>A breakable platform: cracks when landed on, breaks after a delay that shrinks as the game
/// speeds up, then retires.</summary>
public sealed class TemporalPlatform : Behaviour
{
    private static readonly string EnableTrigger = "Enable", DisableTrigger = "Disable", DestroyTrigger = "Destroy";

    internal MovingPlatform? movingPlatform;
    /// <summary>Crack threshold for the contact normal's y (authoring range -1..0).</summary>
    internal float normalYValue;

    internal Animator? animator;
    internal BoxCollider2D? boxCollider2D;
    internal float disablePlatformTime;
    internal bool platformEnabled = true;

    internal AudioClip? temporalPlatformCrack;

    protected override void OnEnable()
    {
        animator?.SetTrigger(EnableTrigger);
        if (boxCollider2D != null) boxCollider2D.enabled = true;
        platformEnabled = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The normal must point down more steeply than the threshold: at -0.5, a normal Y of -1
        // passes, while a side contact with Y 0 does not.
        if (collision.gameObject.GetComponent<IInteractions>() != null
            && collision.GetContact(0).normal.Y < normalYValue && platformEnabled)
            StartCoroutine(DisablePlatform());
    }

    public IEnumerator DisablePlatform()
    {
        platformEnabled = false;
        animator?.SetTrigger(DisableTrigger);
        SoundManager.Instance?.PlayCrackSound(temporalPlatformCrack);
        yield return new WaitForSeconds(GameManager.Instance!.GetTimeToDisapear());
        DisablePlatformEffects();
        // The object stays active with its collider off, leaving time for the break animation
        // before it retires.
        yield return new WaitForSeconds(disablePlatformTime);
        movingPlatform?.DisablePlatform();
    }

    public void DisablePlatformEffects()
    {
        animator?.SetTrigger(DestroyTrigger);
        if (boxCollider2D != null) boxCollider2D.enabled = false;
        transform.DetachChildren();
    }
}
