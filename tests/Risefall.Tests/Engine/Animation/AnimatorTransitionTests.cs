/*
 * Checks when an animator leaves a state: which condition holds, when a trigger is spent, when an
 * exit time opens, and which transition wins. Each test builds a controller completely, wraps it
 * in an AnimFixture, then steps the host by whole frames and reads the current state's name. The
 * traces rest on a frame of 0.1 seconds: frame 1 enters the start state at time 0, and a
 * transition can be taken from frame 2 on. Two tests also read EnterLog.entries, a static list
 * that must be replaced before the run, or entries of an earlier test would be counted.
 */
using Risefall.Engine.Animation;

namespace Risefall.Tests.Engine.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The rows pair a value that satisfies the condition with one that does not. For Greater and
    /// Less the failing value is the threshold itself, so both comparisons must be strict. Bool and
    /// Trigger rows leave the threshold at 0 and carry the state in value, where 1 means set.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0f, -0.1f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_transition_goes_when_its_condition_on_the_parameter_holds(AnimatorControllerParameterType type,
        AnimatorConditionMode mode, float threshold, float value, bool goes)
    {
        // Worked starting values: Int Equals 2 starts at 3, while Int Greater, Less and NotEqual 2
        // start at 2, which satisfies none of them. IfNot starts from true.
        var (c, a, b) = AnimFixture.TwoStates();
        // Each parameter starts where its condition fails, so only the value set below can make it hold.
        if (type == AnimatorControllerParameterType.Bool) c.AddBool("P", mode == AnimatorConditionMode.IfNot);
        else if (type == AnimatorControllerParameterType.Int) c.AddInt("P", (int)threshold + (mode == AnimatorConditionMode.Equals ? 1 : 0));
        else c.AddParameter("P", type);
        a.AddTransition(b).AddCondition(mode, threshold, "P");
        using var f = new AnimFixture(c);
        // This frame enters A and must leave it there; otherwise a B seen later could come from
        // the starting value and not from the one under test.
        f.host.Step();
        Assert.Equal("A", f.state);

        var an = f.animator;
        // The one float from the row is turned into the parameter's own type here, so Int rows
        // need whole numbers.
        switch (type)
        {
            case AnimatorControllerParameterType.Float: an.SetFloat("P", value); break;
            case AnimatorControllerParameterType.Int: an.SetInteger("P", (int)value); break;
            case AnimatorControllerParameterType.Bool: an.SetBool("P", value != 0); break;
            // A trigger can only be raised, so the row with 0 leaves it untouched.
            case AnimatorControllerParameterType.Trigger: if (value != 0) an.SetTrigger("P"); break;
        }
        // One frame is enough, because the transition has no exit time to wait for.
        f.host.Step();
        Assert.Equal(goes ? "B" : "A", f.state);
    }

    /// <summary>
    /// Follows two triggers through their life: Hit, which an any-state transition takes at once,
    /// and Go, which has to wait for a second condition.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_waits_until_a_transition_takes_it()
    {
        var c = new AnimatorController("hit");
        c.AddTrigger("Hit");
        c.AddTrigger("Go");
        c.AddBool("Ready");
        var idle = c.AddState("Idle", new AnimationClip("idle", AnimFixture.Sprites("i", 2), 10f));
        // Five sprites at 10 per second make a clip of 0.5 seconds. It does not loop, so its exit
        // time of 1 is reached once, at its end.
        var hit = c.AddState("Hit", new AnimationClip("hit", AnimFixture.Sprites("h", 5), 10f, loop: false));
        var away = c.AddState("Away");
        hit.AddBehaviour<EnterLog>();
        // canTransitionToSelf is left at its default, which lets a second Hit restart the state
        // while it is already playing.
        c.AddAnyStateTransition(hit).AddCondition(AnimatorConditionMode.If, 0, "Hit");
        hit.AddTransition(idle).WithExitTime(1f);
        // Both conditions sit on the same transition and must hold together.
        idle.AddTransition(away).AddCondition(AnimatorConditionMode.If, 0, "Go").AddCondition(AnimatorConditionMode.If, 0, "Ready");
        EnterLog.entries = new();
        using var f = new AnimFixture(c);
        f.host.Step();

        f.animator.SetTrigger("Hit");
        // Runs frames 2 to 4. The state is entered in frame 2, and the two further frames show
        // that the spent trigger does not enter it again.
        f.host.Step(3);
        Assert.Equal(new[] { "Hit@2" }, EnterLog.entries);
        Assert.False(f.animator.GetBool("Hit"));
        f.animator.SetTrigger("Hit"); // again while playing: restarts the state once
        // Runs frames 5 to 14. Hit restarts at frame 5, reaches its end 0.5 seconds later at frame
        // 10 and goes back to Idle, well before the last of these frames.
        f.host.Step(10);
        Assert.Equal(new[] { "Hit@2", "Hit@5" }, EnterLog.entries);
        Assert.Equal("Idle", f.state);

        // Go alone does not open the way; it stays set until Ready joins it, and only then is spent.
        f.animator.SetTrigger("Go");
        f.host.Step(3);
        Assert.Equal("Idle", f.state);
        Assert.True(f.animator.GetBool("Go"));
        f.animator.SetBool("Ready", true);
        f.host.Step();
        Assert.Equal("Away", f.state);
        Assert.False(f.animator.GetBool("Go"));
        // Taking the transition clears the trigger only; a bool in the same transition keeps its
        // value.
        Assert.True(f.animator.GetBool("Ready"));
    }

    /// <summary>
    /// Covers an exit time alone on a clip that plays once, then an exit time joined with a
    /// condition on a looping clip, where only the position within the current loop counts.
    /// </summary>
    [Fact]
    public void An_exit_time_waits_for_the_normalized_time_and_on_a_loop_comes_round_each_loop()
    {
        var (c, a, b) = AnimFixture.TwoStates();
        a.AddTransition(b).WithExitTime(0.5f);
        using (var f = new AnimFixture(c))
        {
            // Entered at frame 1 (time 0); 0.5 of the one-second clip is reached at frame 6.
            int frames = f.host.StepUntil(() => f.state == "B");
            Assert.Equal(6, frames);
        }

        // The Leave condition is what keeps the looping state in A; with the exit time alone it
        // would go at time 0.8, in the first loop.
        var (lc, la, lb) = AnimFixture.TwoStates(loop: true);
        lc.AddBool("Leave");
        la.AddTransition(lb).WithExitTime(0.75f).AddCondition(AnimatorConditionMode.If, 0, "Leave");
        using (var f = new AnimFixture(lc))
        {
            f.host.Step(13); // time 1.2: past 0.75 once, but early in the second loop
            f.animator.SetBool("Leave", true);
            f.host.Step(5);  // time 1.7
            Assert.Equal("A", f.state);
            f.host.Step();   // time 1.8: inside the second loop's exit window
            Assert.Equal("B", f.state);
        }
        // Here the condition comes true after the exit point was passed. If only the moment of
        // crossing 0.75 counted, the state would have to wait for the third loop, at time 2.8.
        using (var f = new AnimFixture(lc))
        {
            f.host.Step(19); // time 1.8: the exit point has passed in this loop
            f.animator.SetBool("Leave", true);
            f.host.Step();   // time 1.9: still inside the window, so it goes at once
            Assert.Equal("B", f.state);
        }
    }

    /// <summary>
    /// When several transitions hold in the same frame, the any-state one wins over the state's
    /// own, and among the state's own the one added first wins.
    /// </summary>
    [Fact]
    public void Transitions_from_any_state_come_first_then_the_states_own_in_order()
    {
        // Builds a fresh controller for each case. A has two transitions with the same condition,
        // so only their order can decide between B and C.
        AnimatorController Make()
        {
            var c = new AnimatorController("order");
            c.AddBool("X");
            c.AddBool("Y");
            var a = c.AddState("A");
            var b = c.AddState("B");
            var cc = c.AddState("C");
            var d = c.AddState("D");
            a.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0, "X");
            a.AddTransition(cc).AddCondition(AnimatorConditionMode.If, 0, "X");
            c.AddAnyStateTransition(d).AddCondition(AnimatorConditionMode.If, 0, "Y");
            return c;
        }
        using (var f = new AnimFixture(Make()))
        {
            f.animator.SetBool("X", true);
            f.host.Step(2);
            Assert.Equal("B", f.state);
        }
        using (var f = new AnimFixture(Make()))
        {
            f.animator.SetBool("X", true);
            f.animator.SetBool("Y", true);
            // Exactly two frames: one to enter A and one to choose. After a third, the any-state
            // transition would have led from B to D as well, and D would no longer prove which
            // came first.
            f.host.Step(2);
            Assert.Equal("D", f.state);
        }
    }

    /// <summary>
    /// Of the five frames the first enters A. With restarts allowed, frames 2 to 5 each enter B,
    /// which makes 4; without them only frame 2 does, which makes 1.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void A_held_any_state_condition_restarts_its_state_only_when_allowed_to(bool canTransitionToSelf, int enters)
    {
        var (c, _, b) = AnimFixture.TwoStates();
        // A bool is not spent by a transition as a trigger is, so the condition holds in every
        // frame.
        c.AddBool("On", true);
        b.AddBehaviour<EnterLog>();
        c.AddAnyStateTransition(b).AddCondition(AnimatorConditionMode.If, 0, "On").canTransitionToSelf = canTransitionToSelf;
        EnterLog.entries = new();
        using var f = new AnimFixture(c);
        f.host.Step(5);
        Assert.Equal(enters, EnterLog.entries.Count);
    }
}
