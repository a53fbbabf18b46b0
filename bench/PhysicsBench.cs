/*
 * Compares the engine's physics adapter with a bare Aether world under the same load. Run times
 * the adapter with discrete and with continuous collision detection for the riders, then the bare
 * world with default flags and with the adapter's. Both sides get their bodies from Layout, which
 * passes shapes to a callback that builds them in its own world. Each run recycles platforms
 * before a step, warms up, and only then reads the allocation counter and the clock.
 * EngineFrameBench also uses Layout, RunBare and the constants.
 */
using System.Diagnostics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Risefall.Bench;

/// <summary>
/// Steps a shaft of 40 bodies (10 rising kinematic platforms recycled to the bottom, 20 dynamic riders,
/// 6 static walls and floor, 4 static triggers) through the engine's physics adapter and through a bare
/// Aether world holding the same bodies, and prints bytes and microseconds per step after a warm-up.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Both worlds step by the engine's own fixed step, so their figures per step compare directly.
    /// </summary>
    private const float Dt = Time.fixedDeltaTime;
    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 20000;
    internal const float Gravity = -30f;
    internal const float RiseSpeed = 2f;
    /// <summary>
    /// Platforms above Top go back to Bottom. The walls and the trigger strip in Layout are placed
    /// to suit this range.
    /// </summary>
    internal const float Bottom = -8.6f, Top = 8.5f;

    public static void Run()
    {
        Console.WriteLine($"Physics: 40 bodies, {WarmUpSteps} warm-up steps, {MeasuredSteps} measured steps of {Dt} s");
        RunAdapter(CollisionDetectionMode2D.Discrete);
        RunAdapter(CollisionDetectionMode2D.Continuous);
        RunBare(ourFlags: false);
        RunBare(ourFlags: true);
    }

    /// <summary>
    /// Added to every body so that the adapter has callbacks to deliver; the printed contact figure
    /// shows that bodies really touched.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public long contacts;
        protected override void OnCollisionEnter2D(Collision2D c) => contacts += c.contactCount;
        protected override void OnCollisionStay2D(Collision2D c) => contacts += c.contactCount;
        protected override void OnTriggerEnter2D(Collider2D other) => contacts++;
    }

    private static void RunAdapter(CollisionDetectionMode2D riderMode)
    {
        using var host = new HeadlessHost();
        var platforms = new List<Transform>();
        var counters = new List<ContactCounter>();
        host.LoadScene("bench", () =>
        {
            Physics2D.gravity = new Vector2(0f, Gravity);
            Layout((kind, x, y, w, h) =>
            {
                var go = new GameObject(kind.ToString());
                go.transform.position = new Vector3(x, y, 0f);
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(w, h);
                box.isTrigger = kind == Kind.Trigger;
                if (kind is Kind.Platform or Kind.Rider)
                {
                    var rb = go.AddComponent<Rigidbody2D>();
                    rb.freezeRotation = true;
                    rb.bodyType = kind == Kind.Platform ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
                    // Platforms are driven by velocity alone, being kinematic; the detection mode
                    // under test applies only to the riders.
                    if (kind == Kind.Platform) rb.velocity = new Vector2(0f, RiseSpeed);
                    else rb.collisionDetectionMode = riderMode;
                    if (kind == Kind.Platform) platforms.Add(go.transform);
                }
                counters.Add(go.AddComponent<ContactCounter>());
            });
        });
        var physics = host.runtime.physics;

        void StepOnce()
        {
            for (int i = 0; i < platforms.Count; i++)
            {
                var t = platforms[i];
                // Only the platform jumps. Its riders stay behind and fall under gravity, which
                // keeps contacts beginning and ending throughout the run.
                if (t.position.Y > Top) t.position = new Vector3(t.position.X, Bottom, 0f);
            }
            physics.Step(Dt);
        }

        for (int i = 0; i < WarmUpSteps; i++) StepOnce();
        long worldBytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            StepOnce();
            // The adapter reports only its latest step, so the bytes must be added up after each
            // one.
            worldBytes += physics.lastWorldStepAllocatedBytes;
        }
        sw.Stop();
        // Read after the loop on the same thread as the baseline, because the counter covers the
        // current thread only.
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long contacts = counters.Sum(c => c.contacts);
        Console.WriteLine($"  adapter, riders {riderMode,-10}: {PerStep(total),8:F2} B/step (Aether's World.Step {PerStep(worldBytes):F2}, ours {PerStep(total - worldBytes):F2}), "
            + $"{sw.Elapsed.TotalMicroseconds / MeasuredSteps,7:F1} us/step, {contacts / (double)MeasuredSteps:F1} reported contact points/step");
    }

    /// <summary>
    /// With ourFlags set, continuous detection and sleeping are turned off, so what remains between
    /// this and the adapter's figure is mostly the adapter's own work. Without it, Aether's
    /// defaults apply.
    /// </summary>
    internal static void RunBare(bool ourFlags)
    {
        var world = new AetherWorld(new AVec(0f, Gravity));
        var platforms = new List<AetherBody>();
        Layout((kind, x, y, w, h) =>
        {
            var type = kind switch
            {
                Kind.Platform => AetherBodyType.Kinematic,
                Kind.Rider => AetherBodyType.Dynamic,
                _ => AetherBodyType.Static,
            };
            var body = world.CreateBody(new AVec(x, y), 0f, type);
            var f = body.CreateRectangle(w, h, 1f, AVec.Zero);
            f.IsSensor = kind == Kind.Trigger;
            // Matches freezeRotation on the adapter's side; without it riders could tip over and
            // the two loads would drift apart.
            body.FixedRotation = true;
            if (ourFlags)
            {
                body.IgnoreCCD = true;
                // Sleeping bodies are skipped by the solver, which would make the steps cheaper
                // than those being compared.
                body.SleepingAllowed = false;
            }
            if (kind == Kind.Platform)
            {
                body.LinearVelocity = new AVec(0f, RiseSpeed);
                platforms.Add(body);
            }
        });

        void StepOnce()
        {
            for (int i = 0; i < platforms.Count; i++)
            {
                var b = platforms[i];
                // Moves the body before the step, as the adapter run does, and keeps its velocity,
                // so it goes on rising from Bottom.
                if (b.Position.Y > Top) b.SetTransform(new AVec(b.Position.X, Bottom), 0f);
            }
            world.Step(Dt);
        }

        for (int i = 0; i < WarmUpSteps; i++) StepOnce();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) StepOnce();
        sw.Stop();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        string label = ourFlags ? "bare Aether, adapter's CCD/sleep flags" : "bare Aether, default flags";
        Console.WriteLine($"  {label,-38}: {PerStep(total),8:F2} B/step, {sw.Elapsed.TotalMicroseconds / MeasuredSteps,7:F1} us/step");
    }

    private static double PerStep(long bytes) => bytes / (double)MeasuredSteps;

    /// <summary>
    /// Decides the body type in both worlds: platforms are kinematic, riders dynamic, and the rest
    /// static, with triggers as sensors.
    /// </summary>
    internal enum Kind { Platform, Rider, Wall, Trigger }

    /// <summary>The same 40 bodies for both worlds.</summary>
    internal static void Layout(Action<Kind, float, float, float, float> add)
    {
        for (int i = 0; i < 10; i++)
        {
            // Five columns in two groups, each column 1.7 higher than the one before. For i = 7, x
            // = -3.2 + 2 * 1.6 = 0 and y = -8.6 + 8.5 + 2 * 1.7 = 3.3.
            float x = -3.2f + (i % 5) * 1.6f;
            float y = Bottom + (i / 5) * 8.5f + (i % 5) * 1.7f;
            add(Kind.Platform, x, y, 1.5f, 0.3f);
            // Half heights of 0.15 and 0.25 add up to 0.40, so an offset of 0.41 starts a rider
            // just above its platform without overlap. The two riders are 0.2 apart.
            add(Kind.Rider, x - 0.35f, y + 0.41f, 0.5f, 0.5f);
            add(Kind.Rider, x + 0.35f, y + 0.41f, 0.5f, 0.5f);
        }
        // Two side walls, a floor and a ceiling close the shaft, so riders cannot fall out; two
        // small blocks stand between the columns.
        add(Kind.Wall, -4.6f, 0f, 0.4f, 20f);
        add(Kind.Wall, 4.6f, 0f, 0.4f, 20f);
        add(Kind.Wall, 0f, -9.5f, 9f, 0.4f);
        add(Kind.Wall, 0f, 9.8f, 9f, 0.4f);
        add(Kind.Wall, -2.4f, 3f, 0.2f, 0.2f);
        add(Kind.Wall, 2.4f, -3f, 0.2f, 0.2f);
        // A strip across the whole shaft at the recycling height, then three small triggers on
        // column centres, where platforms rise through them.
        add(Kind.Trigger, 0f, Top, 9f, 0.3f);
        add(Kind.Trigger, -1.6f, 0f, 0.4f, 0.4f);
        add(Kind.Trigger, 1.6f, 2f, 0.4f, 0.4f);
        add(Kind.Trigger, 0f, -4f, 0.4f, 0.4f);
    }
}
