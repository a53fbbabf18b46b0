/*
 * Checks control over running tweens: killing, pausing, resuming, stale and empty handles,
 * destroyed targets and callbacks that start, stop or break tweens. Each test builds a
 * TweenFixture, starts tweens on its objects, advances frames with host.Step and compares values
 * with exact expectations. A frame lasts 0.1 s here, so a linear one-second move over 10 units
 * gains 1 per step. Many tests also run a second tween that must stay unaffected, to show that an
 * action reaches no further than it should.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class TweenControlTests
{
    [Theory]
    [InlineData("handle", false)]
    [InlineData("handle", true)]
    [InlineData("target", false)]
    [InlineData("target", true)]
    [InlineData("object", false)] // the object reaches the tweens of its components
    [InlineData("object", true)]
    public void Kill_stops_where_the_tween_stands_or_completes_it_when_asked(string how, bool complete)
    {
        using var f = new TweenFixture();
        f.obj.transform.position = Vector3.Zero;
        int completed = 0;
        var h = Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var untouched = Tween.MoveX(f.other.transform, 10f, 1f).SetEase(Ease.Linear);
        // Three steps put the move at 3, well away from both ends, so stopping in place (3) and
        // completing (10) cannot be confused.
        f.host.Step(3);

        switch (how)
        {
            case "handle": h.Kill(complete); break;
            case "target": Tween.Kill(f.obj.transform, complete); break;
            default: Tween.Kill(f.obj, complete); break;
        }

        Assert.False(h.isActive);
        Assert.False(Tween.IsTweening(f.obj.transform));
        Assert.Equal(complete ? 10f : 3f, f.x, 4);
        Assert.Equal(complete ? 1 : 0, completed);
        // Two more seconds would carry a surviving tween past its end and fire its callback.
        f.host.Step(20);
        Assert.Equal(complete ? 10f : 3f, f.x, 4); // nothing moves it later
        Assert.Equal(complete ? 1 : 0, completed);  // and its on-complete never fires later
        Assert.Equal(10f, f.other.transform.position.X);
        Assert.False(untouched.isActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_writes_its_end()
    {
        using var f = new TweenFixture();
        int completed = 0;
        var h = Tween.RotateZBy(f.obj.transform, 90f, 1f).SetDelay(5f).OnComplete(() => completed++);
        // Turned while the tween is still waiting. A start read at creation would give 0 + 90, but
        // it is read when the tween begins or is completed, so the result is 30 + 90 = 120.
        f.obj.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        f.host.Step(2);
        h.Kill(complete: true);
        Assert.Equal(120f, f.obj.transform.localEulerAngles.Z, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_holds_every_tween_of_an_object_and_its_components_and_resume_goes_on_from_there()
    {
        using var f = new TweenFixture();
        f.obj.transform.position = Vector3.Zero;
        float value = -1f;
        // A move of the object's transform, a value tween owned by a behaviour on it, one owned by the object.
        var move = Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear);
        Tween.Value(f.owner, 0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        float ownValue = -1f;
        Tween.Value(f.obj, 0f, 1f, 1f, v => ownValue = v).SetEase(Ease.Linear);
        var elsewhere = Tween.MoveX(f.other.transform, 10f, 1f).SetEase(Ease.Linear);
        f.host.Step(2);

        // Pausing the object must reach all three owners: its transform, a behaviour on it and the
        // object itself.
        Tween.Pause(f.obj);
        f.host.Step(5);
        Assert.Equal(2f, f.x, 4);
        Assert.Equal(0.2f, value, 4);
        Assert.Equal(0.2f, ownValue, 4);
        // A paused tween still counts as active and as tweening its target. Only isPlaying turns
        // false.
        Assert.True(move.isActive);
        Assert.False(move.isPlaying);
        Assert.True(Tween.IsTweening(f.owner));
        Assert.Equal(7f, f.other.transform.position.X, 4);

        Tween.Resume(f.obj);
        // The five paused frames do not count: 2 + 3 steps give 5, with no jump to catch up. The
        // tween on the other object has had all 10 steps and is over.
        f.host.Step(3);
        Assert.Equal(5f, f.x, 4);
        Assert.Equal(0.5f, value, 4);
        Assert.True(move.isPlaying);
        Assert.False(elsewhere.isActive);
    }

    [Fact]
    public void A_paused_handle_plays_on_and_pause_on_one_target_leaves_its_neighbours_running()
    {
        using var f = new TweenFixture();
        var fade = Tween.Fade(f.group, 0f, 1f).SetEase(Ease.Linear);
        var slide = Tween.AnchorMoveX(f.rect, 100f, 1f).SetEase(Ease.Linear);
        Tween.Pause(f.group); // one component of the panel, not the whole object
        fade.Pause();         // pausing twice is harmless
        f.host.Step(5);
        // The fade has not left its start of 1, while the slide on the same panel is halfway to
        // 100.
        Assert.Equal(1f, f.group.alpha);
        Assert.Equal(50f, f.rect.anchoredX, 3);
        fade.Play();
        // Five steps of the fade's own time bring it to 0.5. The slide reaches its tenth step and
        // ends.
        f.host.Step(5);
        Assert.Equal(0.5f, f.group.alpha, 4);
        Assert.False(slide.isActive);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_never_acts_on_the_tween_that_reuses_its_pooled_object()
    {
        using var f = new TweenFixture();
        var first = Tween.MoveX(f.obj.transform, 5f, 0.1f);
        f.host.Step(2); // ended, and back in the pool
        Assert.False(first.isActive);

        f.obj.transform.position = Vector3.Zero;
        int secondCompleted = 0;
        var second = Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => secondCompleted++);
        first.Pause();
        // Each setting would leave a visible trace if it reached the second tween: a delay or
        // another curve would change the 5 below, and the callback would add 100 to the count.
        first.SetDelay(3f).SetEase(Ease.InBack).SetLoops(-1).SetIgnoreTimeScale().OnComplete(() => secondCompleted += 100);
        // Through a live handle this would jump to 10 and fire on-complete at once.
        first.Kill(complete: true);

        Assert.NotEqual(first, second);
        Assert.True(second.isPlaying);
        f.host.Step(5);
        Assert.Equal(5f, f.x, 4); // no delay, no pause, linear
        // With the scale at zero only a tween on real time would move, so standing still shows
        // that SetIgnoreTimeScale did not get through.
        Time.timeScale = 0f;
        f.host.Step(2);
        Assert.Equal(5f, f.x, 4); // still following the time scale
        Time.timeScale = 1f;
        f.host.Step(10);
        Assert.Equal(1, secondCompleted);
        Assert.False(second.isActive);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_are_dropped_without_completing()
    {
        using var f = new TweenFixture();
        int completed = 0;
        float lastValue = 0f;
        var move = Tween.MoveX(f.obj.transform, 10f, 1f).OnComplete(() => completed++);
        var onChild = Tween.Scale(f.child.transform, Vector3.Zero, 1f).OnComplete(() => completed++);
        var value = Tween.Value(f.owner, 0f, 1f, 1f, v => lastValue = v).OnComplete(() => completed++);
        var ownedByObject = Tween.Value(f.obj, 0f, 1f, 1f, _ => { }).OnComplete(() => completed++);
        // Adds 100 where the doomed tweens add 1, so the final count tells who completed.
        var survivor = Tween.Fade(f.image, 0f, 1f).OnComplete(() => completed += 100);
        f.host.Step(2);

        GameObject.Destroy(f.obj); // goes at the end of the frame, with its child
        f.host.Step();
        Tween.Kill(f.obj, complete: true); // nothing left to complete on a destroyed object
        Assert.Equal(0, completed);
        // Read after the frame in which the object goes, because the value tween may still take a
        // step during that frame.
        float valueWhenDestroyed = lastValue;
        f.host.Step(20);

        Assert.False(move.isActive || onChild.isActive || value.isActive || ownedByObject.isActive);
        Assert.False(Tween.IsTweening(f.owner));
        Assert.Equal(valueWhenDestroyed, lastValue); // no step ran on the destroyed owner
        Assert.Equal(100, completed);                 // only the survivor completed
        Assert.Equal(0f, f.image.alpha);
        Assert.False(survivor.isActive);
        Assert.Equal(0, f.tweens.activeCount);
    }

    [Fact]
    public void Tweens_made_in_on_complete_and_in_per_step_callbacks_run_and_chain_exactly()
    {
        using var f = new TweenFixture();
        var t = f.panel.transform;
        // A pulse: up over 0.3 s, then back down over 0.3 s when that completes.
        int backDone = 0;
        Tween.Scale(t, new Vector3(1.25f, 1.25f, 1.25f), 0.3f).SetEase(Ease.OutQuart)
            .OnComplete(() => Tween.Scale(t, Vector3.One, 0.3f).SetEase(Ease.Linear).OnComplete(() => backDone = Time.frameCount));
        // A value tween that starts a fade from its first step.
        bool started = false;
        Tween.Value(f.owner, 0f, 1f, 1f, _ =>
        {
            // The callback runs on every step, so without this flag each step would start another
            // fade.
            if (started) return;
            started = true;
            Tween.Fade(f.group, 0f, 0.4f).SetEase(Ease.Linear);
        });

        f.host.Step(3);
        Assert.Equal(new Vector3(1.25f), t.localScale);
        // Two of the fade's four steps: 1 - 2 * 0.25 = 0.5.
        Assert.Equal(0.5f, f.group.alpha, 4); // made in frame 1, moved in frames 2 and 3
        f.host.Step(2);
        TweenFixture.AssertNear(new Vector3(1.25f - 0.25f * 2f / 3f), t.localScale); // 0.2 s into the way back
        f.host.Step();
        Assert.Equal(Vector3.One, t.localScale);
        // Three frames up and three down. The second tween starts in the frame after the first
        // completes, with no frame lost between them.
        Assert.Equal(6, backDone);
        Assert.Equal(0f, f.group.alpha);
    }

    [Fact]
    public void Killing_from_inside_a_callback_stops_tweens_not_yet_advanced_this_frame()
    {
        using var f = new TweenFixture();
        f.other.transform.position = Vector3.Zero;
        int laterCompleted = 0;
        // Made before the move, and so advanced before it in each frame. It completes in the
        // second frame, and its KillAll comes before the move's second step. Swapping the two
        // lines would break the expected 1 below.
        Tween.Value(f.owner, 0f, 1f, 0.2f, _ => { }).OnComplete(() => Tween.KillAll());
        var later = Tween.MoveX(f.other.transform, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => laterCompleted++);
        f.host.Step(2);
        Assert.False(later.isActive);
        Assert.Equal(1f, f.other.transform.position.X, 4); // its second step never ran
        f.host.Step(10);
        Assert.Equal(0, laterCompleted);
        Assert.Equal(0, f.tweens.activeCount);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_stops_only_its_own_tween()
    {
        using var f = new TweenFixture();
        // Callback exceptions are collected by the runtime instead of ending the step, and
        // TakeUnhandledExceptions hands them over below.
        f.host.throwOnCallbackException = false;
        int steps = 0, completions = 0;
        var broken = Tween.Value(f.owner, 0f, 1f, 1f, _ => { steps++; throw new InvalidOperationException("step broke"); });
        Tween.Value(f.owner, 0f, 1f, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("complete broke"));
        var fine = Tween.Fade(f.image, 0f, 0.3f).OnComplete(() => completions++);
        f.host.Step(5);

        // The callback threw on its first step, and the tween was dropped there and then, so four
        // more frames did not call it again.
        Assert.Equal(1, steps);
        Assert.False(broken.isActive);
        Assert.Equal(1, completions);
        var errors = f.host.runtime.TakeUnhandledExceptions().Select(e => e.Message).ToList();
        // Both failures fall in the first frame, the second because its tween lasts 0.1 s. Their
        // order follows the order in which the tweens were made.
        Assert.Equal(new[] { "step broke", "complete broke" }, errors);
        Assert.True(f.host.log.Contains("Value tween of Owner on 'obj'"));
        Assert.False(fine.isActive);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_their_name_and_leave_nothing_running()
    {
        using var f = new TweenFixture();
        var t = f.obj.transform;
        // Each entry pairs the expected ParamName with the call that must be refused.
        var cases = new (string param, Action make)[]
        {
            ("duration", () => Tween.MoveX(t, 1f, -1f)),
            ("duration", () => Tween.Fade(f.group, 0f, float.NaN)),
            ("duration", () => Tween.Scale(t, Vector3.One, float.PositiveInfinity)),
            ("target", () => Tween.MoveY(null!, 1f, 1f)),
            ("target", () => Tween.Value(null!, 0f, 1f, 1f, _ => { })),
            ("onUpdate", () => Tween.Value(f.owner, 0f, 1f, 1f, null!)),
            ("target", () => Tween.Kill(null!)),
        };
        foreach (var (param, make) in cases)
        {
            // ThrowsAny also accepts derived types, so a null argument and a value out of range
            // can share this loop.
            var e = Assert.ThrowsAny<ArgumentException>(make);
            Assert.Equal(param, e.ParamName);
        }
        // A refused call must not leave a half-made tween among the active ones.
        Assert.Equal(0, f.tweens.activeCount);

        var h = Tween.MoveX(t, 5f, 1f);
        Assert.Equal("seconds", Assert.Throws<ArgumentOutOfRangeException>(() => h.SetDelay(-0.5f)).ParamName);
        // -1 stands for endless loops, so -2 is the first count that is refused.
        Assert.Equal("loops", Assert.Throws<ArgumentOutOfRangeException>(() => h.SetLoops(-2)).ParamName);
        Assert.True(h.isPlaying); // a refused setting loses nothing
        f.host.Step(10);
        Assert.Equal(5f, f.x);
    }

    [Fact]
    public void An_empty_handle_does_nothing()
    {
        using var f = new TweenFixture();
        TweenHandle none = default;
        // Each call has to return a handle that can be chained further, even though there is no
        // tween behind it.
        none.SetEase(Ease.InBack).SetDelay(1f).SetLoops(3).OnComplete(() => { }).Pause().Play().Kill(true);
        Assert.False(none.isActive);
        Assert.False(none.isPlaying);
    }
}
