/*
 * Guards the rule that running tweens create no garbage per frame. It starts twenty tweens on the
 * fixture's objects, runs them until pools and first-time work have settled, and then measures the
 * bytes this thread allocates over 100 more frames. The closing checks make sure that the tweens
 * really ran, since idle ones would allocate nothing either.
 */
using System.Numerics;
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame_once_warm()
    {
        using var f = new TweenFixture(1f / 60f);
        var rt = f.host.runtime;
        float sink = 0f;
        // One delegate shared by the value tweens, made before measuring starts.
        Action<float> write = v => sink = v;
        var pulse = f.panel.transform;
        // Declared first so that the lambda can refer to itself. Each pulse lasts 0.2 s, about 12
        // frames, so several end and start again within the measured frames.
        Action pulseAgain = null!;
        pulseAgain = () => Tween.Scale(pulse, pulse.localScale.X > 1.1f ? Vector3.One : new Vector3(1.25f), 0.2f)
            .SetEase(Ease.OutQuart).OnComplete(pulseAgain);

        // Twenty tweens of every kind: endless loops of each type, a delayed one, one on real time,
        // one paused, and a pulse whose on-complete keeps making the next tween from the pool.
        var t = f.obj.transform;
        Tween.MoveX(t, 5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Tween.MoveY(t, 5f, 0.7f).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutBack);
        Tween.LocalMoveX(f.child.transform, 1f, 0.3f).SetLoops(-1, LoopType.Incremental);
        Tween.LocalMoveY(f.child.transform, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce);
        Tween.Move(f.other.transform, new Vector3(3f, 3f, 0f), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
        Tween.RotateZBy(t, -360f, 10f).SetLoops(-1).SetEase(Ease.Linear);
        Tween.Scale(t, new Vector3(2f), 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        Tween.AnchorMoveX(f.rect, 600f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuint);
        Tween.AnchorMoveY(f.rect, -600f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutExpo);
        Tween.AnchorMove(f.rect, new Vector2(10f, 10f), 0.9f).SetLoops(-1, LoopType.Restart).SetEase(Ease.InCirc);
        Tween.Fade(f.group, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        Tween.Fade(f.image, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        Tween.Value(f.owner, 0f, 100f, 2.5f, write).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutQuint);
        Tween.Value(f.obj, 0f, 1f, 0.25f, write).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
        Tween.Value(f.other, 0f, 1f, 0.35f, write).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InBounce);
        Tween.Value(f.owner, 0f, 1f, 0.45f, write).SetLoops(-1).SetEase(Ease.InOutQuart).SetDelay(1f);
        Tween.Value(f.owner, 0f, 1f, 0.55f, write).SetLoops(-1).SetEase(Ease.InOutQuad);
        Tween.Value(f.owner, 0f, 1f, 0.65f, write).SetLoops(-1).SetEase(Ease.InOutCirc);
        Tween.Value(f.panel, 0f, 1f, 0.75f, write).SetLoops(-1).Pause();
        pulseAgain();

        // Advances just the clock and the tweens, which keeps allocations from the rest of a host
        // frame out of the figure.
        void Frame()
        {
            rt.time.Advance(1f / 60f);
            rt.tweens.Advance(rt.time.deltaTime, rt.time.unscaledDeltaTime);
        }

        // 120 frames are two seconds, enough to pass the one-second delay and run the pulse
        // through the pool several times.
        for (int i = 0; i < 120; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Nineteen endless tweens, the paused one included, plus the current pulse.
        Assert.Equal(20, rt.tweens.activeCount);
        Assert.NotEqual(0f, sink);
        Assert.NotEqual(Vector3.One, f.obj.transform.localScale);
    }
}
