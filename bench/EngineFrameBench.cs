/*
 * Measures what one whole engine frame costs in time and allocated bytes. Run first times a
 * headless host whose scene takes its bodies from PhysicsBench.Layout and adds coroutines and
 * tweens, then has PhysicsBench step the same bodies in a bare world for comparison. The host is
 * stepped through a warm-up before any counter is read. Layout, gravity, speeds and recycling
 * heights are shared with PhysicsBench, so a change there alters both results.
 */
using System.Collections;
using System.Diagnostics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Risefall.Bench;

/// <summary>
/// Whole headless frames of a scene with 40 bodies, 40 behaviours, 20 running timed sequences and 20
/// running tweens, beside a bare Aether world of the same bodies stepped alone (one 1/50 s step per
/// 1/50 s frame, so both advance the same simulated time). Prints bytes and microseconds per frame after
/// a warm-up, with Aether's own share of the bytes apart.
/// </summary>
public static class EngineFrameBench
{
    private const float FrameTime = 1f / 50f;
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 20000;

    /// <summary>
    /// Sits on every body, but only platforms get the field set; on the others Update stops at the
    /// null test, so they add the plain cost of a behaviour.
    /// </summary>
    private sealed class Recycler : Behaviour
    {
        public Transform? platform;
        public long frames;
        protected override void Update()
        {
            frames++;
            if (platform != null && platform.position.Y > PhysicsBench.Top)
                platform.position = new Vector3(platform.position.X, PhysicsBench.Bottom, 0f);
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// One shared instance, so the loop does not allocate a new wait on each round.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.1f);
        public long ticks;
        protected override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return Wait;
                // The extra null yield makes the sequence go through both kinds of wait, a timed
                // one and a wait for the next frame.
                yield return null;
            }
        }
    }

    public static void Run()
    {
        Console.WriteLine($"Engine frame: 40 bodies, 40 behaviours, 20 sequences, 20 tweens; {WarmUpFrames} warm-up, {MeasuredFrames} measured frames of {FrameTime} s");
        RunEngine();
        // The same bodies in a bare Aether world, one step per frame (the frames here are one step long).
        PhysicsBench.RunBare(ourFlags: true);
    }

    private static void RunEngine()
    {
        using var host = new HeadlessHost(frameTime: FrameTime);
        var tickers = new List<Ticker>();
        host.LoadScene("bench", () =>
        {
            Physics2D.gravity = new Vector2(0f, PhysicsBench.Gravity);
            PhysicsBench.Layout((kind, x, y, w, h) =>
            {
                var go = new GameObject(kind.ToString());
                go.transform.position = new Vector3(x, y, 0f);
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(w, h);
                box.isTrigger = kind == PhysicsBench.Kind.Trigger;
                var recycler = go.AddComponent<Recycler>();
                if (kind is PhysicsBench.Kind.Platform or PhysicsBench.Kind.Rider)
                {
                    var rb = go.AddComponent<Rigidbody2D>();
                    rb.freezeRotation = true;
                    rb.bodyType = kind == PhysicsBench.Kind.Platform ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
                    if (kind == PhysicsBench.Kind.Platform)
                    {
                        rb.velocity = new Vector2(0f, PhysicsBench.RiseSpeed);
                        recycler.platform = go.transform;
                    }
                }
            });
            for (int i = 0; i < 20; i++)
            {
                var go = new GameObject("Ticker" + i);
                tickers.Add(go.AddComponent<Ticker>());
                var tweened = new GameObject("Tweened" + i);
                tweened.transform.position = new Vector3(-4f, i * 0.5f - 5f, 0f);
                // Endless back-and-forth loops keep all 20 tweens active while measuring;
                // durations from 1 to 1.95 s keep them from turning round together.
                Tween.MoveX(tweened.transform, 4f, 1f + i * 0.05f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            }
        });
        var physics = host.runtime.physics;
        // 3000 frames are 60 s of simulated time, enough for each platform to be recycled several
        // times before the baselines are taken.
        host.Step(WarmUpFrames);
        // This total keeps growing over the host's life, so the warm-up's share has to be
        // subtracted.
        long worldBefore = physics.totalWorldStepAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        sw.Stop();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long world = physics.totalWorldStepAllocatedBytes - worldBefore;
        // Ours is the thread's total less the bytes of Aether's step. The tick and tween counts
        // show that the load really ran.
        Console.WriteLine($"  engine frame      : {total / (double)MeasuredFrames,8:F2} B/frame (Aether's World.Step {world / (double)MeasuredFrames:F2}, ours {(total - world) / (double)MeasuredFrames:F2}), "
            + $"{sw.Elapsed.TotalMicroseconds / MeasuredFrames,7:F1} us/frame; sequences ticked {tickers.Sum(t => t.ticks)}, tweens {host.runtime.tweens.activeCount}");
    }
}
