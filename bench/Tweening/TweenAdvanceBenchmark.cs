/*
 * Setup starts a mix of looping tweens on a headless host, and the benchmark then advances the
 * clock and the tween system directly, leaving out the rest of a host step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Tweening;

namespace Risefall.Bench.Tweening;

/// <summary>One frame of the tween system with many tweens running: the cost per frame and what it allocates.</summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmark
{
    [Params(20, 200, 2000)]
    public int tweens;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var objects = new List<GameObject>();
        _host.LoadScene("bench", () =>
        {
            for (int i = 0; i < 50; i++) objects.Add(new GameObject("o" + i));
        });
        float sink = 0f;
        Action<float> write = v => sink = v;
        for (int i = 0; i < tweens; i++)
        {
            // Targets are shared once there are more than 50 tweens: 2000 put 40 on each object,
            // while 20 use only the first 20.
            var t = objects[i % objects.Count].transform;
            var ease = (Ease)(i % 31);
            switch (i % 4)
            {
                // Durations range from 0.5 to 1.1 s, so these tweens do not all turn around
                // together; i = 16 gives 0.7 s.
                case 0: Tween.MoveX(t, 5f, 0.5f + i % 7 * 0.1f).SetEase(ease).SetLoops(-1, LoopType.Yoyo); break;
                case 1: Tween.Scale(t, new Vector3(2f), 0.7f).SetEase(ease).SetLoops(-1, LoopType.Yoyo); break;
                case 2: Tween.RotateZBy(t, 360f, 10f).SetEase(Ease.Linear).SetLoops(-1); break;
                default: Tween.Value(t, 0f, 1f, 0.9f, write).SetEase(ease).SetLoops(-1, LoopType.Restart); break;
            }
        }
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        var rt = _host.runtime;
        // The clock goes first, because the tweens are advanced by the deltas read from it.
        rt.time.Advance(1f / 60f);
        rt.tweens.Advance(rt.time.deltaTime, rt.time.unscaledDeltaTime);
    }
}
