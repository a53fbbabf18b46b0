using System.Numerics;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class TweenLoopTests
{
    [Theory]
    // Linear 0 -> 10 over 1 s in frames of 0.25 s; sampled at 1.25 s and 2.5 s, then the exact end.
    [InlineData(LoopType.Restart, 3, 2.5f, 5f, 10f, 12)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 5f, 10f, 12)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 10f, 0f, 8)]   // an even count of yoyo cycles ends back at the start
    [InlineData(LoopType.Incremental, 3, 12.5f, 25f, 30f, 12)]
    [InlineData(LoopType.Restart, 1, 10f, 10f, 10f, 4)]
    [InlineData(LoopType.Restart, 0, 10f, 10f, 10f, 4)] // zero counts as once
    public void Loops_replay_cycles_and_end_exactly(LoopType type, int loops, float at125, float at250, float end, int endFrame)
    {
        using var f = new TweenFixture(0.25f);
        var t = f.obj.transform;
        t.position = new Vector3(0f, 2f, 0f);
        int completed = 0;
        var h = Tween.MoveX(t, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        f.host.Step(Math.Min(5, endFrame));
        Assert.Equal(at125, f.x, 4);
        if (endFrame > 10)
        {
            f.host.Step(5);
            Assert.Equal(at250, f.x, 4);
        }
        f.host.StepUntil(() => !h.isActive, 20);
        Assert.Equal(endFrame, Time.frameCount);
        Assert.Equal(end, f.x);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_eased_yoyo_plays_its_curve_backwards_on_the_way_back()
    {
        using var f = new TweenFixture(0.25f);
        f.obj.transform.position = Vector3.Zero;
        Tween.MoveX(f.obj.transform, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        f.host.Step(5); // 0.25 s into the way back: the curve at 0.75
        Assert.Equal(0.5625f, f.x, 4);
    }

    [Fact]
    public void An_endless_restart_spin_turns_from_its_start_angle_and_never_completes()
    {
        using var f = new TweenFixture(0.25f);
        var t = f.obj.transform;
        t.localEulerAngles = new Vector3(0f, 0f, 30f);
        int completed = 0;
        var spin = Tween.RotateZBy(t, -360f, 10f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed++);

        f.host.Step(10); // 2.5 s
        Assert.Equal(300f, t.localEulerAngles.Z, 3);
        f.host.Step(90); // 25 s: half way through the third turn
        Assert.Equal(210f, t.localEulerAngles.Z, 3);
        Assert.True(spin.isPlaying);

        f.host.Step(400);
        Assert.Equal(0, completed);
        Assert.True(spin.isActive);
        spin.Kill(complete: true); // an endless tween has no end to jump to
        Assert.Equal(0, completed);
        Assert.False(spin.isActive);
    }

    [Fact]
    public void An_endless_incremental_loop_keeps_going_by_the_same_amount()
    {
        using var f = new TweenFixture(0.25f);
        f.obj.transform.position = Vector3.Zero;
        Tween.MoveX(f.obj.transform, 2f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Incremental);
        f.host.Step(40); // 10 s = 20 cycles, landing on a cycle's end
        Assert.Equal(40f, f.x, 3);
    }
}
