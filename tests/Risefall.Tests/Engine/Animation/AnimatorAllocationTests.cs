/*
 * Guards the per-frame path of the animators against garbage. It builds a controller with
 * conditions, an any-state trigger, an exit time, a curve and a state behaviour, puts it or an
 * override of it on 21 animators, and changes their parameters while advancing the animation
 * system directly. The bytes allocated on the test's thread after a warm-up must come to zero.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.Animation;

public class AnimatorAllocationTests
{
    /// <summary>
    /// Sets a parameter from inside the callback, so that path is measured too; its count later
    /// proves the state was entered.
    /// </summary>
    private sealed class Touch : StateBehaviour
    {
        public int count;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            count++;
            animator.SetInteger("Entered", count);
        }
    }

    [Fact]
    public void Advancing_animators_and_setting_their_parameters_allocates_nothing()
    {
        var c = new AnimatorController("busy");
        c.AddFloat("VerticalSpeed");
        c.AddBool("isGrounded");
        c.AddTrigger("Bounce");
        c.AddInt("Entered");
        var run = c.AddState("Run", new AnimationClip("Run", AnimFixture.Sprites("r", 4), 12f)
            .SetCurve(AnimatedProperty.ScaleY, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.3f, 1.2f)));
        var fall = c.AddState("Fall", new AnimationClip("Fall", AnimFixture.Sprites("f", 2), 8f));
        var bounce = c.AddState("Bounce", new AnimationClip("Bounce", AnimFixture.Sprites("b", 3), 20f, loop: false));
        bounce.AddBehaviour<Touch>();
        run.AddTransition(fall).AddCondition(AnimatorConditionMode.Less, -0.1f, "VerticalSpeed").AddCondition(AnimatorConditionMode.IfNot, 0, "isGrounded");
        fall.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0, "isGrounded");
        c.AddAnyStateTransition(bounce).AddCondition(AnimatorConditionMode.If, 0, "Bounce");
        // Bounce lasts 3 / 20 = 0.15 s, about 9 steps of 1/60 s, so it can run out before the next
        // trigger 11 frames later.
        bounce.AddTransition(run).WithExitTime(1f);
        var skin = new AnimatorOverrideController(c, "skin");
        skin["Fall"] = new AnimationClip("SkinFall", AnimFixture.Sprites("sf", 2), 8f);

        using var f = new AnimFixture(c);
        var animators = new List<Animator> { f.animator };
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("a" + i);
            // Sprite renderers and UI images alternate, so both kinds of target are measured.
            if (i % 2 == 0) go.AddComponent<SpriteRenderer>(); else go.AddComponent<Image>();
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = i % 3 == 0 ? skin : c;
            animators.Add(a);
        }
        // Hashed once outside the loop; the other parameters are set by name, so both ways of
        // addressing one are covered.
        int hash = Animator.StringToHash("VerticalSpeed");

        long allocated = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                // Runs through -3 to 3, on both sides of the -0.1 limit for falling; adding i
                // keeps the animators out of step with one another.
                a.SetFloat(hash, (frame + i) % 7 - 3);
                a.SetBool("isGrounded", (frame + i) % 5 == 0);
                if ((frame + i) % 11 == 0) a.SetTrigger("Bounce");
                _ = a.GetCurrentStateInfo().normalizedTime;
            }
            f.host.runtime.animation.Advance(1f / 60f, 1f / 60f);
            // The first 50 frames are left out, as first-time work such as compiling methods may
            // allocate there.
            if (frame >= 50) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Without this the zero below could come from animators that never left their first state.
        Assert.True(f.animator.GetBehaviour<Touch>()!.count > 5, "the busy controller should have bounced");
        Assert.Equal(0, allocated);
    }
}
