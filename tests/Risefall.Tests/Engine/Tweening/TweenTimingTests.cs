using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(0.1f, 0.3f, Ease.Linear, 3)]
    [InlineData(0.1f, 0.25f, Ease.OutBack, 3)]        // the last frame overshoots the duration
    [InlineData(1f / 60f, 1f, Ease.OutElastic, 60)]   // sixty frames of 1/60 s make one second
    [InlineData(0.25f, 0.3f, Ease.InOutBack, 2)]
    [InlineData(0.1f, 0f, Ease.OutQuart, 1)]          // no duration: done on its first frame
    public void A_tween_ends_on_the_first_frame_its_duration_has_passed_with_the_exact_end_value_then_completes_once(
        float frameTime, float duration, Ease ease, int endFrame)
    {
        using var f = new TweenFixture(frameTime);
        f.obj.transform.position = new Vector3(1.1f, 0f, 0f);
        var completions = new List<(int frame, float x)>();
        var h = Tween.MoveX(f.obj.transform, 7.3f, duration).SetEase(ease)
            .OnComplete(() => completions.Add((Time.frameCount, f.x)));

        f.host.Step(endFrame - 1);
        Assert.True(h.isActive);
        Assert.NotEqual(7.3f, f.x);
        Assert.Empty(completions);

        f.host.Step();
        Assert.Equal(7.3f, f.x);
        Assert.False(h.isActive);
        Assert.Equal(new[] { (endFrame, 7.3f) }, completions); // after the final write

        f.host.Step(5);
        Assert.Single(completions);
        Assert.Equal(7.3f, f.x);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        using var f = new TweenFixture();
        var h = Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        f.host.Step(2);
        Assert.Equal(1f, f.x); // waiting: untouched
        f.obj.transform.position = new Vector3(4f, 2f, 3f); // moved by someone else during the delay
        f.host.Step(8);          // 1.0 s: half way from 4
        Assert.Equal(7f, f.x, 4);
        f.host.Step(4);
        Assert.True(h.isActive);
        f.host.Step();           // 1.5 s = delay + duration
        Assert.Equal(10f, f.x);
        Assert.False(h.isActive);
    }

    [Theory]
    // Linear 0 -> 10 over 1 s, observed after 5 frames of 0.1 s of real time.
    [InlineData(1f, false, 0f, 5f)]
    [InlineData(0f, false, 0f, 0f)]     // stands still
    [InlineData(0f, true, 0f, 5f)]      // runs on real time
    [InlineData(0.5f, false, 0f, 2.5f)]
    [InlineData(0.5f, true, 0f, 5f)]
    [InlineData(2f, false, 0f, 10f)]
    [InlineData(0f, true, 0.2f, 3f)]    // the delay passes on real time too
    [InlineData(0.5f, false, 0.2f, 0.5f)] // and on scaled time when following the scale
    [InlineData(0f, false, 0.2f, 0f)]
    public void A_tween_follows_the_time_scale_unless_it_ignores_it(float timeScale, bool ignore, float delay, float expected)
    {
        using var f = new TweenFixture();
        f.obj.transform.position = Vector3.Zero;
        Time.timeScale = timeScale;
        var h = Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(delay).SetIgnoreTimeScale(ignore);
        f.host.Step(5);
        Assert.Equal(expected, f.x, 4);
        Assert.Equal(expected < 10f, h.isActive);
    }

    [Fact]
    public void A_tween_stopped_by_time_scale_zero_goes_on_from_where_it_stood()
    {
        using var f = new TweenFixture();
        f.obj.transform.position = Vector3.Zero;
        Tween.MoveX(f.obj.transform, 10f, 1f).SetEase(Ease.Linear);
        f.host.Step(3);
        Time.timeScale = 0f;
        f.host.Step(20);
        Assert.Equal(3f, f.x, 4);
        Time.timeScale = 1f;
        f.host.Step(2);
        Assert.Equal(5f, f.x, 4);
    }

    private sealed class Starter : Behaviour
    {
        public readonly List<string> log = new();
        public Transform? moved;

        protected override void Start()
        {
            StartCoroutine(Wait());
            Tween.MoveX(moved!, 5f, 0.3f).OnComplete(() => log.Add("tween@" + Time.frameCount));
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.3f);
            log.Add("wait@" + Time.frameCount);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_from_the_next_one_like_a_wait()
    {
        using var f = new TweenFixture();
        var s = f.other.AddComponent<Starter>();
        s.moved = f.obj.transform;
        f.host.Step(6);
        // Both start in frame 1 and have 0.3 s behind them in frame 4; sequences resume before tweens advance.
        Assert.Equal(new[] { "wait@4", "tween@4" }, s.log);
    }
}
