using System.Diagnostics;
using System.Globalization;
using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Bench;

/// <summary>
/// Ten minutes of the main scene played by the autopilot in a headless host, continuing after every death
/// as the continue reward does. Prints the managed allocation per frame after the first minute (quiet frames
/// apart from frames that instantiated an effect or handled a death, and Aether's share apart), the
/// simulated frames per second, and the live objects at the end against the start.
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
        host.runtime.LoadFirstScene(0);
        var pilot = Autopilot.Install(continueAfterDeath: true);
        host.Step();
        var scene = SceneManager.GetActiveScene();
        int objectsAtStart = SceneCensus.Objects(scene);
        var physics = host.runtime.physics;

        long quietBytes = 0, quietWorld = 0, eventBytes = 0;
        int quietFrames = 0, eventFrames = 0, framesAllocating = 0, maxObjects = objectsAtStart;
        using var sampler = new AllocSampler();
        var sw = Stopwatch.StartNew();
        for (int f = 1; f < frames; f++)
        {
            int effects = SceneCensus.Effects(scene);
            int deaths = pilot.deaths;
            long world = physics.totalWorldStepAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f < warmup) continue;
            sampler.on = true;
            bool eventful = SceneCensus.Effects(scene) > effects || pilot.deaths != deaths || !GameManager.Instance!.isGameActivated;
            if (eventful) { eventFrames++; eventBytes += bytes; }
            else
            {
                long worldBytes = physics.totalWorldStepAllocatedBytes - world;
                quietFrames++;
                quietBytes += bytes;
                quietWorld += worldBytes;
                if (bytes > worldBytes) framesAllocating++;
            }
            if ((f & 255) == 0) maxObjects = Math.Max(maxObjects, SceneCensus.Objects(scene));
        }
        sw.Stop();
        sampler.on = false;
        int objectsAtEnd = SceneCensus.Objects(scene);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "scene-soak: {0} min of play ({1} frames of {2:0.0000} s), seed 2024, autopilot continuing after each death", minutes, frames, FrameTime));
        Console.WriteLine(string.Format(ci, "  deaths (continued) {0}, score at the end {1}, platform speed at the end {2:0.00}", pilot.deaths, ScoreManager.Instance!.actualScore, GameManager.Instance!.actualSpeed));
        Console.WriteLine(string.Format(ci, "  quiet frames after minute 1: {0}, {1:0.00} B/frame (Aether's World.Step {2:0.00}, ours {3:0.00})",
            quietFrames, quietBytes / (double)Math.Max(quietFrames, 1), quietWorld / (double)Math.Max(quietFrames, 1), (quietBytes - quietWorld) / (double)Math.Max(quietFrames, 1)));
        Console.WriteLine(string.Format(ci, "  quiet frames in which our code allocated anything: {0} (timed sequences started by landings and contacts, log lines)", framesAllocating));
        Console.WriteLine(string.Format(ci, "  frames with an instantiated effect or a death: {0}, {1:0} B/frame", eventFrames, eventBytes / (double)Math.Max(eventFrames, 1)));
        Console.WriteLine("  allocation samples after minute 1 (the runtime's one per ~100 KB): " + string.Join(", ", sampler.counts.OrderByDescending(k => k.Value).Select(k => $"{k.Key} x{k.Value}")));
        Console.WriteLine(string.Format(ci, "  simulated frames per second: {0:0}", frames / sw.Elapsed.TotalSeconds));
        Console.WriteLine(string.Format(ci, "  live objects: {0} at the start, {1} at the end, {2} at most", objectsAtStart, objectsAtEnd, maxObjects));
        return 0;
    }
}
