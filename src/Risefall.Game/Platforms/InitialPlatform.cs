/*
 * When the player breaks contact during an active run, a coroutine triggers the animation, waits
 * animationTime seconds, switches the object off and raises OnInitialPlatformDisabled. Enabling
 * the object again rearms it.
 */
using System.Collections;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Game.Platforms;

/// <summary>The start platform of each run: it vanishes once the player has left it during a run.</summary>
public sealed class InitialPlatform : Behaviour
{
    private static readonly string DisapearTrigger = "Disapear";

    internal Animator? animator;
    internal float animationTime;
    public event Action? OnInitialPlatformDisabled;
    /// <summary>
    /// True while armed. The first exit that counts clears it, so another exit during the animation
    /// starts no second coroutine.
    /// </summary>
    internal bool disablePlatform = true;

    protected override void OnEnable() => disablePlatform = true;

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player") && GameManager.Instance != null
            && GameManager.Instance.isGameActivated && disablePlatform)
        {
            disablePlatform = false;
            Log.Info("Start platform left");
            StartCoroutine(DisapearAnimation());
        }
    }

    public IEnumerator DisapearAnimation()
    {
        animator?.SetTrigger(DisapearTrigger);
        VibrationManager.Instance?.VibratePop();
        yield return new WaitForSeconds(animationTime);
        // Switched off before the event is raised, so listeners find the platform already
        // inactive.
        gameObject.SetActive(false);
        OnInitialPlatformDisabled?.Invoke();
    }
}
