/*
 * Plays controllers on live animators and checks what reaches the sprite, text or image, and the
 * parameters, behaviours and log lines that go with it. Most tests build a controller, hand it to
 * AnimFixture and step its host in frames of 0.1 s. The first step enters the default state at
 * time 0, so after n steps at normal speed that state stands at (n - 1) x 0.1 s. Expected sprites
 * and curve values are worked out from that. Tests that read the shared EnterLog list must replace
 * it before they step.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Reads the sprite after each step, so entry i of the result shows the clip at i x 0.1 s; it
    /// is null where no sprite is set.
    /// </summary>
    private static List<string?> SpritesOverFrames(AnimFixture f, int frames)
    {
        var seen = new List<string?>();
        for (int i = 0; i < frames; i++)
        {
            f.host.Step();
            seen.Add(f.sprite);
        }
        return seen;
    }

    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("one");
        c.AddState("S", clip);
        return c;
    }

    /// <summary>
    /// 4 frames at 10 a second last 0.4 s, and the seven samples run from 0 to 0.6 s. The fifth
    /// falls on the end, where the looping clip returns to f0 and the other stays on f3.
    /// </summary>
    [Theory]
    [InlineData(true, "f0 f1 f2 f3 f0 f1 f2")]
    [InlineData(false, "f0 f1 f2 f3 f3 f3 f3")]
    public void Frames_follow_the_frame_rate_and_a_clip_that_does_not_loop_holds_its_last(bool loop, string expected)
    {
        using var f = new AnimFixture(OneState(new AnimationClip("c", AnimFixture.Sprites("f", 4), 10f, loop)));
        Assert.Equal(expected.Split(' '), SpritesOverFrames(f, 7));
    }

    [Fact]
    public void Frames_with_their_own_durations_show_for_those_durations()
    {
        var clip = new AnimationClip("d", AnimFixture.Sprites("f", 3), new[] { 0.1f, 0.3f, 0.1f });
        using var f = new AnimFixture(OneState(clip));
        // The frames start at 0, 0.1 and 0.4 s. The sixth sample, at 0.5 s, is the end of the clip
        // and wraps to f0, since clips loop unless told otherwise.
        Assert.Equal("f0 f1 f1 f1 f2 f0".Split(' '), SpritesOverFrames(f, 6));
    }

    [Fact]
    public void Curves_drive_the_visual_values_and_a_state_without_them_puts_them_back()
    {
        // The curves end at different times, and the rotation has a single key, which makes it a
        // constant. The clip is as long as its latest key, 0.4 s.
        var pop = new AnimationClip("pop", null, loop: false)
            .SetCurve(AnimatedProperty.ScaleY, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.2f, 2))
            .SetCurve(AnimatedProperty.OffsetX, new PropertyKeyframe(0, 0), new PropertyKeyframe(0.4f, -2))
            .SetCurve(AnimatedProperty.Rotation, new PropertyKeyframe(0, 90))
            .SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.4f, 0));
        Assert.Equal(0.4f, pop.length);
        var c = new AnimatorController("pop");
        c.AddBool("Rest");
        var popping = c.AddState("Pop", pop);
        var rest = c.AddState("Rest", new AnimationClip("rest", AnimFixture.Sprites("r", 1)));
        popping.AddTransition(rest).AddCondition(AnimatorConditionMode.If, 0, "Rest");
        using var f = new AnimFixture(c);
        f.host.Step(2); // time 0.1
        var sr = f.renderer;
        // At 0.1 s the scale is halfway to its key at 0.2 s, giving 1.5. The offset and the alpha
        // are a quarter of the way to 0.4 s, giving -0.5 and 0.75. ScaleX has no curve and stays
        // 1.
        Assert.Equal(new Vector2(1, 1.5f), sr.animScale);
        Assert.Equal(new Vector2(-0.5f, 0), sr.animOffset);
        Assert.Equal(90f, sr.animRotation);
        Assert.Equal(0.75f, sr.animAlpha, 5);
        f.host.Step(5); // past the end: held
        Assert.Equal((new Vector2(1, 2), new Vector2(-2, 0), 0f), (sr.animScale, sr.animOffset, sr.animAlpha));
        // The clip's scale is kept apart from the transform, so game code that sets localScale
        // does not clash with it.
        Assert.Equal(Vector3.One, sr.transform.localScale);

        f.animator.SetBool("Rest", true);
        // One step both takes the transition and applies the new state, so no value from the old
        // clip is left for a frame.
        f.host.Step();
        Assert.Equal((Vector2.One, Vector2.Zero, 0f, 1f), (sr.animScale, sr.animOffset, sr.animRotation, sr.animAlpha));
        Assert.Equal("r0", f.sprite);
    }

    [Fact]
    public void On_a_UI_image_the_clip_sets_the_sprite_and_the_alpha()
    {
        var clip = new AnimationClip("blink", AnimFixture.Sprites("e", 2), 10f)
            .SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, 0), new PropertyKeyframe(0.2f, 1));
        using var f = new AnimFixture(null, withRenderer: false);
        var image = f.animator.gameObject.AddComponent<Image>(); // added after the animator went live
        // Installed after the image was added, so the animator has to find a target that was not
        // there when it was created.
        f.animator.runtimeAnimatorController = OneState(clip);
        // The second step stands at 0.1 s: the second frame at 10 a second, and halfway up the
        // alpha curve.
        f.host.Step(2);
        Assert.Equal("e1", image.sprite?.name);
        Assert.Equal(0.5f, image.alpha, 5);
    }

    [Fact]
    public void On_world_text_the_clip_scales_lifts_and_fades_the_drawn_glyphs()
    {
        // A "+N" pop: no sprite frames, only curves.
        var clip = new AnimationClip("pop", Array.Empty<Sprite>(), 10f, loop: false)
            .SetCurve(AnimatedProperty.ScaleX, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.2f, 2))
            .SetCurve(AnimatedProperty.ScaleY, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.2f, 2))
            .SetCurve(AnimatedProperty.OffsetY, new PropertyKeyframe(0, 0), new PropertyKeyframe(0.2f, 1))
            .SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, 1), new PropertyKeyframe(0.2f, 0.5f));
        using var f = new AnimFixture(null, withRenderer: false);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.aspect = 9f / 16f;
        var text = f.animator.gameObject.AddComponent<TextMesh>();
        text.text = "+1";
        var list = new DrawList();
        // Built while no controller is installed, to have the plain glyphs to compare with.
        f.host.runtime.BuildDrawList(list);
        // Copied, because the same list is filled again below.
        var before = list.world.ToList();

        f.animator.runtimeAnimatorController = OneState(clip);
        // The third step stands at 0.2 s, on the last key of all four curves.
        f.host.Step(3);
        f.host.runtime.BuildDrawList(list);
        Assert.Equal((2f, 2f, 1f, 0.5f), (text.animScale.X, text.animScale.Y, text.animOffset.Y, text.animAlpha));
        // The glyphs are compared by index, which needs the same number of them in both lists.
        Assert.Equal(before.Count, list.world.Count);
        for (int i = 0; i < before.Count; i++)
        {
            Assert.Equal(before[i].m00 * 2f, list.world[i].m00, 4);          // twice as wide
            Assert.Equal(before[i].m11 * 2f, list.world[i].m11, 4);          // twice as tall
            Assert.Equal(0.5f, list.world[i].color.a, 4);
        }
        // Scaled about the origin and lifted by one unit: the block's centre moved up by exactly 1.
        float midBefore = before.Average(c => c.m12 + c.m11 * 0.5f);
        float midAfter = list.world.Average(c => c.m12 + c.m11 * 0.5f);
        // The lift is added after the scaling and is not doubled by it; the other order would give
        // midBefore * 2 + 2.
        Assert.Equal(midBefore * 2f + 1f, midAfter, 3);
    }

    [Fact]
    public void State_behaviours_hear_every_entry_and_a_re_enabled_animator_starts_over_with_its_parameters()
    {
        var c = new AnimatorController("egg");
        // Starts at -1, which matches neither transition, so Pick cannot be left before its
        // behaviour has chosen.
        c.AddInt("RandomAnimation", -1);
        c.AddBool("Hold");
        var pick = c.AddState("Pick");
        var idle0 = c.AddState("Idle0");
        var idle1 = c.AddState("Idle1");
        pick.AddBehaviour(() => new PickVariant());
        // Logs all three states, so an entry too many would show up in the list as well as a
        // missing one.
        foreach (var s in new[] { pick, idle0, idle1 }) s.AddBehaviour<EnterLog>();
        pick.AddTransition(idle0).AddCondition(AnimatorConditionMode.Equals, 0, "RandomAnimation");
        pick.AddTransition(idle1).AddCondition(AnimatorConditionMode.Equals, 1, "RandomAnimation");
        // The list is static and other tests write to it too, so it is replaced before the
        // animator exists.
        EnterLog.entries = new();
        using var f = new AnimFixture(c);
        Assert.Equal("Pick", f.state); // placed at once; entered on its first frame
        Assert.Empty(EnterLog.entries);

        // Pick is entered on the first step and the idle on the second. The third must add
        // nothing, as the idles have no way out.
        f.host.Step(3);
        int variant = f.animator.GetInteger("RandomAnimation");
        Assert.InRange(variant, 0, 1);
        // The default state is entered on the first frame; the value it picks leads on in the next.
        Assert.Equal(new[] { "Pick@1", $"Idle{variant}@2" }, EnterLog.entries);
        // Asking again gives the same instance, so what a behaviour stores in its fields is still
        // there later.
        Assert.Same(f.animator.GetBehaviour<PickVariant>(), f.animator.GetBehaviour<PickVariant>());

        f.animator.SetBool("Hold", true);
        f.animator.gameObject.SetActive(false);
        // Frames 4 and 5 pass while the object is inactive. They add no entry, but they count,
        // which is why the next entry reads Pick@6.
        f.host.Step(2);
        Assert.Equal(2, EnterLog.entries.Count);
        f.animator.gameObject.SetActive(true);
        // The state is back at the default as soon as the object is active, before any step; the
        // entry callback waits for the next frame.
        Assert.Equal("Pick", f.state);
        f.host.Step();
        Assert.Equal("Pick@6", EnterLog.entries[2]);
        // Starting over resets the state but not the parameters, so values set before the object
        // was disabled still apply.
        Assert.True(f.animator.GetBool("Hold"));
    }

    /// <summary>Picks one of two idle variants each time its state is entered.</summary>
    private sealed class PickVariant : StateBehaviour
    {
        /// <summary>
        /// The upper end is exclusive: this gives 0 or 1, the two values the transitions test for.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
            animator.SetInteger("RandomAnimation", Rng.Range(0, 2));
    }

    /// <summary>
    /// The controller is shared but its behaviours are not; otherwise the fields of one would mix
    /// the states of several animators.
    /// </summary>
    [Fact]
    public void Each_animator_gets_its_own_state_behaviours()
    {
        var c = new AnimatorController("shared");
        c.AddState("S").AddBehaviour<EnterLog>();
        using var f = new AnimFixture(c);
        var other = new GameObject("other").AddComponent<Animator>();
        other.runtimeAnimatorController = c;
        // The behaviours exist once the controller is installed, before the first step.
        Assert.NotNull(other.GetBehaviour<EnterLog>());
        Assert.NotSame(f.animator.GetBehaviour<EnterLog>(), other.GetBehaviour<EnterLog>());
    }

    [Fact]
    public void An_override_plays_its_clips_in_the_base_states_and_follows_changes()
    {
        var c = new AnimatorController("player");
        c.AddTrigger("Jump");
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimFixture.Sprites("base-idle", 1)));
        var jump = c.AddState("Jump", new AnimationClip("Jump", AnimFixture.Sprites("base-jump", 1)));
        idle.AddTransition(jump).AddCondition(AnimatorConditionMode.If, 0, "Jump");
        // The override keeps the states, transitions and parameters of the base and swaps clips
        // alone, so the state is still called Jump below.
        var frog = new AnimatorOverrideController(c, "frog");
        frog["Idle"] = new AnimationClip("FrogIdle", AnimFixture.Sprites("frog-idle", 1));

        using var f = new AnimFixture(frog);
        f.host.Step();
        Assert.Equal("frog-idle0", f.sprite);
        f.animator.SetTrigger("Jump");
        f.host.Step();
        Assert.Equal(("Jump", "base-jump0"), (f.state, f.sprite)); // not overridden: the base clip

        // Addressed by the base clip here and by its name above; both reach the same kind of slot.
        frog[jump.clip!] = new AnimationClip("FrogJump", AnimFixture.Sprites("frog-jump", 1));
        f.host.Step();
        Assert.Equal(("Jump", "frog-jump0"), (f.state, f.sprite)); // same state, new clip
        // Replacements are listed in place of the base clips, in the order of the base states.
        Assert.Equal(new[] { "FrogIdle", "FrogJump" }, frog.animationClips.Select(x => x.name));

        // Only a clip of the base controller can be replaced, so a wrong name is refused instead
        // of being quietly kept.
        var e = Assert.Throws<ArgumentException>(() => frog["Run"] = jump.clip);
        Assert.Contains("no clip named 'Run'", e.Message);
    }

    /// <summary>
    /// Three steps of 0.1 s are multiplied by the time scale and both speeds. Unchanged they reach
    /// 0.3 s and f3, speed 2 reaches 0.6 s and f6, and a factor of a half reaches 0.15 s, still
    /// within f1. Unscaled time leaves out the time scale alone, so it moves on at scale 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 1f, "f3")]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 1f, "f0")]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 1f, "f3")]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 1f, 1f, "f1")]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 2f, 1f, "f6")]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.5f, "f1")]
    public void Animation_time_follows_the_update_mode_the_time_scale_and_both_speeds(AnimatorUpdateMode mode,
        float timeScale, float speed, float stateSpeed, string after)
    {
        var c = new AnimatorController("t");
        c.AddState("S", new AnimationClip("c", AnimFixture.Sprites("f", 10), 10f), stateSpeed);
        using var f = new AnimFixture(c);
        f.animator.updateMode = mode;
        f.animator.speed = speed;
        f.host.Step(); // entered at time 0
        // Changed after the entry step, so every row begins from the same point and a scale of 0
        // cannot affect the entry.
        Time.timeScale = timeScale;
        f.host.Step(3);
        Assert.Equal(after, f.sprite);
    }

    [Fact]
    public void Installing_another_controller_starts_it_over_with_its_own_defaults()
    {
        var (first, _, _) = AnimFixture.TwoStates();
        // Both controllers declare Speed with different defaults, so the check can tell a reset
        // parameter from one carried over by name.
        first.AddFloat("Speed", 1f);
        var second = new AnimatorController("second");
        second.AddFloat("Speed", 7f);
        second.AddState("Start").AddBehaviour<EnterLog>();
        EnterLog.entries = new();
        using var f = new AnimFixture(first);
        f.animator.SetFloat("Speed", 3f);
        f.host.Step(4);

        f.animator.runtimeAnimatorController = first; // the same one: nothing changes
        // Assigning the installed controller again keeps the value 3; a restart would have put
        // back the default of 1.
        Assert.Equal(3f, f.animator.GetFloat("Speed"));
        f.animator.runtimeAnimatorController = second;
        // The swap shows at once, while the entry of Start waits for the next step, the fifth.
        Assert.Equal(("Start", 7f), (f.state, f.animator.GetFloat("Speed")));
        f.host.Step();
        Assert.Equal(new[] { "Start@5" }, EnterLog.entries);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_and_reported_once()
    {
        var (c, _, _) = AnimFixture.TwoStates();
        c.AddBool("isGrounded");
        using var f = new AnimFixture(c);
        // Repeated to show that the report comes once for each name and not once a call, which
        // would flood the log of a game that sets parameters each frame.
        for (int i = 0; i < 3; i++)
        {
            f.animator.SetFloat("VerticalSpeed", 2f);
            f.animator.SetFloat("isGrounded", 1f);
        }
        // Reading a missing parameter gives 0 and does not throw.
        Assert.Equal(0f, f.animator.GetFloat("VerticalSpeed"));
        Assert.False(f.animator.GetBool("isGrounded"));
        var lines = f.host.log.lines.Where(l => l.message.Contains("VerticalSpeed")).ToList();
        // A parameter the controller lacks is a mere Debug line, while one of the wrong type is an
        // Error. The read above comes before the lines are gathered, so it must not add a second
        // one either.
        Assert.Equal(LogLevel.Debug, Assert.Single(lines).level);
        var mismatch = f.host.log.lines.Where(l => l.message.Contains("'isGrounded'")).ToList();
        Assert.Equal(LogLevel.Error, Assert.Single(mismatch).level);
        Assert.Contains("is a Bool, not a Float", mismatch[0].message);
    }

    [Theory]
    [InlineData("missing", "no parameter named 'Nope'")]
    [InlineData("wrong test", "a Greater test cannot read the Bool parameter 'Flag'")]
    [InlineData("empty", "has no states")]
    public void A_faulty_controller_is_refused_with_its_fault_and_the_old_one_plays_on(string fault, string message)
    {
        var (good, _, _) = AnimFixture.TwoStates();
        var bad = new AnimatorController("bad");
        // For "empty" the controller is left without states, which is the fault itself. The other
        // two rows have sound states and one bad condition between them.
        if (fault != "empty")
        {
            bad.AddBool("Flag");
            var a = bad.AddState("A");
            var t = a.AddTransition(bad.AddState("B"));
            if (fault == "missing") t.AddCondition(AnimatorConditionMode.If, 0, "Nope");
            else t.AddCondition(AnimatorConditionMode.Greater, 0, "Flag");
        }
        using var f = new AnimFixture(good);
        // The fault is raised by the assignment, before anything plays, and not by a later step.
        var e = Assert.Throws<InvalidOperationException>(() => f.animator.runtimeAnimatorController = bad);
        Assert.Contains(message, e.Message);
        // The refused controller must leave no trace: the old one is still installed and can be
        // stepped.
        Assert.Same(good, f.animator.runtimeAnimatorController);
        f.host.Step();
        Assert.Equal("A", f.state);
    }
}
