/*
 * Runs the start platform through its vanishing in a small scene with a real player, an animator
 * whose one trigger can be read back, and a contact probe on the platform. The probe tells when
 * the player has landed, the trigger and the haptic requests tell when the platform reacts, and
 * OnInitialPlatformDisabled tells when it goes inactive. The steps depend on each other: menus
 * first, then two runs joined by a death and a continue, with counters that carry over.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Services;
using Risefall.Game.Platforms;

namespace Risefall.Tests.Game.Platforms;

public class InitialPlatformTests
{
    [Fact]
    public void The_start_platform_vanishes_when_the_player_leaves_it_during_a_run_and_again_after_a_continue()
    {
        InitialPlatform start = null!;
        ContactProbe probe = null!;
        using var shaft = new Shaft(s =>
        {
            var go = Shaft.Block("StartPlatform", 0f, -0.6f, 1.5f, Shaft.PlatformHeight, Shaft.PlatformLayer);
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = Shaft.TriggerController("Start", "Disapear");
            start = go.AddComponent<InitialPlatform>();
            start.animator = animator;
            start.animationTime = 0.5f;
            probe = go.AddComponent<ContactProbe>();
            s.gm.initialPlatform = go;
        }, playerAt: Vector3.Zero);
        var gm = shaft.gm;
        var player = shaft.player!;
        var animator = start.GetComponent<Animator>()!;
        int vanished = 0;
        // Neither count is reset between runs, so each expected value below is cumulative.
        start.OnInitialPlatformDisabled += () => vanished++;
        int Pops() => shaft.haptics.requests.Count(r => r.kind == HapticKind.Pop);

        // In the menus, hopping off and back on does nothing.
        shaft.Step(5);
        player.Bounce(8f);
        // The first contact comes from the player starting on the platform, so the second one
        // proves it came back down.
        shaft.StepUntil(() => probe.EntersWith(player.gameObject) == 2, 200);
        Assert.True(start.gameObject.activeSelf);
        Assert.False(animator.GetBool("Disapear"));
        Assert.Equal(0, Pops());

        for (int run = 1; run <= 2; run++)
        {
            gm.isGameActivated = true;
            shaft.Step(5);
            player.Bounce(8f);
            shaft.StepUntil(() => animator.GetBool("Disapear"), 20);
            // Taking the trigger clears it, so a later true reading could only mean a second
            // firing.
            Shaft.Take(animator, "Disapear");
            Assert.Equal(run, Pops());

            // With a step of 0.02 s, 24 steps reach 0.48 s and the 25th reaches the 0.5 s of
            // animationTime.
            shaft.Step(24);
            Assert.True(start.gameObject.activeSelf);
            Assert.Equal(run - 1, vanished);
            shaft.Step(); // animationTime after the player left
            Assert.False(start.gameObject.activeSelf);
            Assert.Equal(run, vanished);

            // It vanished once: nothing was fired a second time.
            Assert.False(animator.GetBool("Disapear"));
            if (run == 2) break;
            player.Death();
            gm.ContinueGame();
            Assert.True(start.gameObject.activeSelf);
            Assert.Equal(Vector3.Zero, player.transform.position);
        }
        // Twice the animation time, enough for a leftover countdown to show itself.
        shaft.Step(50);
        Assert.Equal(2, vanished);
    }
}
