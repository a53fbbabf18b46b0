using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.PowerUps;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// Ten minutes of the main scene played by the autopilot in a headless host, continuing after every death
/// as the continue reward does. Prints the managed allocation per frame after the first minute (quiet frames
/// apart from frames that instantiated an effect or handled a death, and Aether's share apart) and of all
/// frames after it, the time per frame of both and the simulated frames per second, timed once the first
/// minute has warmed the JIT up, and the live objects at the end against the start. Frames in which the
/// player took a coin or a power-up are counted apart, and the pick-up effect a power-up leaves is measured
/// on its own, in bytes per pickup.
/// </summary>
internal static class SoakBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(int minutes)
    {
        int frames = (int)(minutes * 60f / FrameTime);
        int warmup = (int)(60f / FrameTime);
        using var host = new HeadlessHost(seed: 2024, frameTime: FrameTime);
        host.runtime.audio.recording = false; // the test host keeps every sound event; a player's host does not
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        var pilot = Autopilot.Install(continueAfterDeath: true);
        host.Step();
        var scene = SceneManager.GetActiveScene();
        int objectsAtStart = SceneCensus.Objects(scene);
        var physics = host.runtime.physics;

        var pickups = GameObject.FindFirstObjectByType<PowerUpSpawner>()!;
        long quietBytes = 0, quietWorld = 0, eventBytes = 0, coinBytes = 0, powerUpBytes = 0;
        int quietFrames = 0, eventFrames = 0, framesAllocating = 0, maxObjects = objectsAtStart;
        int coinFrames = 0, powerUpFrames = 0, coinsTaken = 0, powerUpsTaken = 0, appearFrames = 0;
        long appearBytes = 0;
        using var sampler = new AllocSampler();
        // Timed from the end of the first minute, when the JIT has compiled the frame's code in its final tier.
        var sw = new Stopwatch();
        var frameTimes = new List<double>(frames);
        var quietTimes = new List<double>(frames);
        long allBytes = 0;
        for (int f = 1; f < frames; f++)
        {
            if (f == warmup) sw.Start();
            int effects = SceneCensus.Effects(scene);
            int deaths = pilot.deaths;
            int coins = ScoreManager.Instance!.moneyCollected;
            bool powerUpWaiting = !pickups.canSpawnPowerUp;
            long world = physics.totalWorldStepAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            host.Step();
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A taken power-up frees its slot; a continue (a death first) frees it too.
            bool tookPowerUp = powerUpWaiting && pickups.canSpawnPowerUp && pilot.deaths == deaths && GameManager.Instance!.isGameActivated;
            bool tookCoin = ScoreManager.Instance!.moneyCollected != coins;
            bool appeared = !powerUpWaiting && !pickups.canSpawnPowerUp;
            if (tookPowerUp) powerUpsTaken++;
            if (tookCoin) coinsTaken++;
            if (f < warmup) continue;
            sampler.on = true;
            frameTimes.Add(seconds);
            allBytes += bytes;
            if (tookPowerUp) { powerUpFrames++; powerUpBytes += bytes; continue; }
            if (tookCoin) { coinFrames++; coinBytes += bytes; continue; }
            if (appeared) { appearFrames++; appearBytes += bytes; continue; }
            bool eventful = SceneCensus.Effects(scene) > effects || pilot.deaths != deaths || !GameManager.Instance!.isGameActivated;
            if (eventful) { eventFrames++; eventBytes += bytes; }
            else
            {
                long worldBytes = physics.totalWorldStepAllocatedBytes - world;
                quietFrames++;
                quietTimes.Add(seconds);
                quietBytes += bytes;
                quietWorld += worldBytes;
                if (bytes > worldBytes) framesAllocating++;
            }
            if ((f & 255) == 0) maxObjects = Math.Max(maxObjects, SceneCensus.Objects(scene));
        }
        sw.Stop();
        sampler.on = false;
        int objectsAtEnd = SceneCensus.Objects(scene);
        long effectBytes = PickUpEffectBytes(host, out int effectsMade, out long effectRemoveBytes);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "scene-soak: {0} min of play ({1} frames of {2:0.0000} s), seed 2024, autopilot continuing after each death", minutes, frames, FrameTime));
        Console.WriteLine(string.Format(ci, "  deaths (continued) {0}, score at the end {1}, platform speed at the end {2:0.00}", pilot.deaths, ScoreManager.Instance!.actualScore, GameManager.Instance!.actualSpeed));
        Console.WriteLine(string.Format(ci, "  all frames after minute 1: {0}, {1:0.00} B/frame; time per frame {2}", frameTimes.Count,
            allBytes / (double)Math.Max(frameTimes.Count, 1), Spread(frameTimes)));
        Console.WriteLine(string.Format(ci, "  quiet frames after minute 1: time per frame {0}", Spread(quietTimes)));
        Console.WriteLine(string.Format(ci, "  quiet frames after minute 1: {0}, {1:0.00} B/frame (Aether's World.Step {2:0.00}, ours {3:0.00})",
            quietFrames, quietBytes / (double)Math.Max(quietFrames, 1), quietWorld / (double)Math.Max(quietFrames, 1), (quietBytes - quietWorld) / (double)Math.Max(quietFrames, 1)));
        Console.WriteLine(string.Format(ci, "  quiet frames in which our code allocated anything: {0} (timed sequences started by landings and contacts, log lines)", framesAllocating));
        Console.WriteLine(string.Format(ci, "  frames with an instantiated effect or a death: {0}, {1:0} B/frame", eventFrames, eventBytes / (double)Math.Max(eventFrames, 1)));
        Console.WriteLine(string.Format(ci, "  pickups taken: {0} coins, {1} power-ups; after minute 1, frames apart from the quiet ones: a coin taken {2:0} B ({3} frames), a power-up taken {4:0} B ({5} frames), a power-up appearing {6:0} B ({7} frames)",
            coinsTaken, powerUpsTaken, coinBytes / (double)Math.Max(coinFrames, 1), coinFrames, powerUpBytes / (double)Math.Max(powerUpFrames, 1), powerUpFrames,
            appearBytes / (double)Math.Max(appearFrames, 1), appearFrames));
        Console.WriteLine(string.Format(ci, "  the pick-up effect a power-up leaves: {0:0} B per pickup to make, {1:0} B to remove with its frame (over {2} made)",
            effectBytes / (double)effectsMade, effectRemoveBytes / (double)effectsMade, effectsMade));
        Console.WriteLine("  allocation samples after minute 1 (the runtime's one per ~100 KB): " + string.Join(", ", sampler.counts.OrderByDescending(k => k.Value).Select(k => $"{k.Key} x{k.Value}")));
        Console.WriteLine(string.Format(ci, "  simulated frames per second after minute 1: {0:0}", frameTimes.Count / sw.Elapsed.TotalSeconds));
        Console.WriteLine(string.Format(ci, "  live objects: {0} at the start, {1} at the end, {2} at most", objectsAtStart, objectsAtEnd, maxObjects));
        return 0;
    }

    private static string Spread(List<double> seconds)
    {
        if (seconds.Count == 0) return "(none)";
        var sorted = seconds.ToArray();
        Array.Sort(sorted);
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))] * 1e3;
        return string.Format(CultureInfo.InvariantCulture, "mean {0:0.000} ms, median {1:0.000} ms, p99 {2:0.000} ms, max {3:0.000} ms",
            sorted.Average() * 1e3, At(0.5), At(0.99), At(1.0));
    }

    /// <summary>Bytes one instantiation of the power-ups' pick-up effect allocates, once warm.</summary>
    private static long PickUpEffectBytes(HeadlessHost host, out int made, out long removeBytes)
    {
        var template = MainGameScene.pickUpEffect;
        made = 64;
        var instances = new GameObject[made];
        GameObject.Destroy(GameObject.Instantiate(template, Vector3.Zero, Vector3.Zero)); // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made; i++) instances[i] = GameObject.Instantiate(template, Vector3.Zero, Vector3.Zero);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var go in instances) GameObject.Destroy(go);
        long step = GC.GetAllocatedBytesForCurrentThread();
        host.Step(); // the destroyed copies go at the end of the frame
        removeBytes = GC.GetAllocatedBytesForCurrentThread() - step;
        return bytes;
    }
}
