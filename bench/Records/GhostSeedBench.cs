using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Risefall.Engine.Input;
using Risefall.Game.Records;
using Risefall.Game.Replays;

namespace Risefall.Bench;

/// <summary>
/// Finding the ghost to race at a game scene's start, on the main thread: records of ten runs of
/// <c>minutes</c> of play each (frames at 60 Hz with steering and key reports, the ghost's track) kept in
/// a temporary folder; then milliseconds for the first look-up after a run was kept and for the
/// look-ups of the following game starts, and for keeping a run of that length (as at its game over),
/// medians of rounds.
/// </summary>
internal static class GhostSeedBench
{
    public static int Run(int minutes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "risefall-ghost-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var records = new RunRecords(folder, DateTime.Now);
            var random = new Random(3);
            for (int i = 0; i < RecordsDatabase.BestKept; i++) records.Keep(MakeRun(i, 1000 + i, minutes, random));
            long size = new FileInfo(Directory.GetFiles(records.replays.folder)[0]).Length;
            var first = new List<double>();
            var later = new List<double>();
            var keeps = new List<double>();
            const int rounds = 15;
            for (int round = 0; round < rounds; round++)
            {
                // A poor run kept between game starts, as after each game over.
                var poor = MakeRun(20 + round, 1, minutes, random);
                long k0 = Stopwatch.GetTimestamp();
                records.Keep(poor);
                keeps.Add(Stopwatch.GetElapsedTime(k0).TotalMilliseconds);
                first.Add(Time(() => records.BestGhost(0)));
                for (int k = 0; k < 5; k++) later.Add(Time(() => records.BestGhost(0)));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ghost look-up, runs of {minutes} min ({size / 1024.0:0.0} KiB a replay): first after a kept run {Median(first):0.000} ms, later starts {Median(later):0.000} ms (medians of {first.Count} and {later.Count}); keeping a run at its game over {Median(keeps):0.0} ms (encoded, written, flushed, entered in the records)"));
            return 0;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static double Time(Func<Replay?> lookUp)
    {
        long t = Stopwatch.GetTimestamp();
        if (lookUp() == null) throw new InvalidOperationException("no ghost found");
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private static double Median(List<double> v)
    {
        var s = v.Order().ToArray();
        return s[s.Length / 2];
    }

    private static Replay MakeRun(int index, int score, int minutes, Random random)
    {
        var r = new Replay
        {
            seed = index, score = score, characterName = "Pip", gameVersion = "bench",
            startedUtc = new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc).AddMinutes(index),
            save = new byte[600],
        };
        random.NextBytes(r.save);
        int frames = minutes * 60 * 60;
        var pos = new Vector2(0, 0);
        var keys = new InputReport[1];
        for (int f = 0; f < frames; f++)
        {
            float step = MathF.Round((1f / 60f + (float)(random.NextDouble() - 0.5) * 0.001f) * 65536f) / 65536f;
            float steer = random.Next(10) < 7 ? 0f : random.Next(2) == 0 ? 1f : -1f;
            bool report = random.Next(30) == 0;
            if (report) keys[0] = InputReport.ForKey(Key.LeftArrow, random.Next(2) == 0);
            r.frames.Add(step, steer, report ? keys : ReadOnlySpan<InputReport>.Empty);
            pos += new Vector2(steer * 0.05f, 0.04f + MathF.Sin(f * 0.1f) * 0.02f);
            r.ghost.Note(f / 60.0, pos, f % 40 < 5);
        }
        return r;
    }
}
