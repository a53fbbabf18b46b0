using System.Diagnostics;
using System.Globalization;
using Risefall.Engine.Hosting;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// The run's recording in play: the main scene played headless by the autopilot (continuing after each
/// death, so one recording grows for the whole session) on frame times that wobble as a real monitor's
/// do, in whole 1/65536 s as the desktop host takes them. Prints the recorder's own time and managed
/// allocation per frame (measured around its frame hook, where a frame and the ghost's sample are packed),
/// the frames on which its buffers grew, the whole frame's time beside it, and the replay file's size per
/// minute of play, with and without the ghost's track.
/// </summary>
internal static class ReplayRecordingBench
{
    public static int Run(int minutes)
    {
        using var host = new HeadlessHost(seed: 77);
        host.runtime.audio.recording = false;
        GameBootstrap.Register();
        long hookTicks = 0, hookBytes = 0, t0 = 0, b0 = 0;
        int growFrames = 0;
        // Around the recorder's own frame hook: the handlers run in the order they were added.
        host.runtime.frameBeginning += _ => { b0 = GC.GetAllocatedBytesForCurrentThread(); t0 = Stopwatch.GetTimestamp(); };
        using var recorder = new RunRecorder(host.runtime, _ => { }, () => "bench");
        var hookTimes = new List<long>();
        host.runtime.frameBeginning += _ =>
        {
            long t = Stopwatch.GetTimestamp() - t0;
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            hookTicks += t;
            hookTimes.Add(t);
            if (b > 0) growFrames++;
            hookBytes += b;
        };
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        Autopilot.Install(continueAfterDeath: true);

        var wobble = new Random(5);
        int frames = minutes * 60 * 60;
        long frameTicks = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            host.frameTime = MathF.Round((1f / 60f + (float)(wobble.NextDouble() - 0.5) * 0.001f) * 65536f) / 65536f;
            sw.Restart();
            host.Step();
            frameTicks += sw.ElapsedTicks;
        }
        var replay = recorder.current ?? throw new InvalidOperationException("nothing was recorded");
        var sizeWatch = Stopwatch.StartNew();
        int fileBytes = ReplayFile.Encode(replay).Length;
        double encodeMs = sizeWatch.Elapsed.TotalMilliseconds;
        int withoutGhost = ReplayFile.Encode(replay, ReplayFile.FirstFormatVersion).Length;

        hookTimes.Sort();
        double tickNs = 1e9 / Stopwatch.Frequency;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "Frames recorded: {0} ({1} min of play)", replay.frames.count, minutes));
        Console.WriteLine(string.Format(c, "Recorder per frame: mean {0:0} ns, median {1:0} ns, p99 {2:0} ns; whole frame mean {3:0} us ({4:0.000} % of it)",
            hookTicks * tickNs / hookTimes.Count, hookTimes[hookTimes.Count / 2] * tickNs, hookTimes[(int)(hookTimes.Count * 0.99)] * tickNs,
            frameTicks * tickNs / 1000 / frames, 100.0 * hookTicks / frameTicks));
        Console.WriteLine(string.Format(c, "Recorder allocation: {0} bytes over {1} frames ({2:0.000} bytes per frame); frames that grew the buffer: {3}",
            hookBytes, hookTimes.Count, (double)hookBytes / hookTimes.Count, growFrames));
        Console.WriteLine(string.Format(c, "Packed frames: {0} bytes ({1:0.00} bytes per frame); replay file {2} bytes = {3:0.0} KB per minute (written in {4:0.0} ms)",
            replay.frames.byteLength, (double)replay.frames.byteLength / replay.frames.count, fileBytes, fileBytes / 1024.0 / minutes, encodeMs));
        Console.WriteLine(string.Format(c, "Ghost track: {0} samples, {1} bytes packed; the same replay without it (first format) {2} bytes = {3:0.0} KB per minute",
            replay.ghost.count, replay.ghost.bytes.Length, withoutGhost, withoutGhost / 1024.0 / minutes));
        return 0;
    }
}
