using System.Diagnostics;
using BenchmarkDotNet.Running;
using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Bench;

/// <summary>
/// The save with 8 owned characters: its size, then microseconds and bytes per write and read
/// (BenchmarkDotNet, <see cref="SaveBenchmarks"/>), then the whole death save as the game makes it
/// (re-read, write, flush to disk, rename, backup) in milliseconds, in a folder on the temporary disk.
/// <c>save --death</c> runs the last part alone.
/// </summary>
public static class SaveBench
{
    private const int WarmUp = 20;
    private const int Measured = 300;

    public static PlayerData EightCharacters() => new()
    {
        highScore = 1873,
        totalCoins = 12450,
        tutorialPlayed = true,
        unlockedCharacters = Enumerable.Range(0, 8)
            .Select(i => new CharacterData { characterId = i, maxCharacterScore = 0, runsWithCharacter = 0 }).ToList(),
    };

    public static void Run(string[] args)
    {
        Console.WriteLine($"Save of 8 owned characters: {SaveWriter.Write(EightCharacters()).Length} bytes on disk");
        if (!args.Contains("--death")) BenchmarkRunner.Run<SaveBenchmarks>();
        RunDeathSave();
    }

    private static void RunDeathSave()
    {
        string folder = Path.Combine(Path.GetTempPath(), "risefall-save-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            SaveSystem.SaveData(EightCharacters());
            SaveSystem.LoadData();
            var score = new ScoreManager { maxScore = 1873, fullMoneyAmount = 12450 };
            var times = new double[Measured];
            for (int i = -WarmUp; i < Measured; i++)
            {
                score.fullMoneyAmount++;
                long start = Stopwatch.GetTimestamp();
                SaveSystem.SaveScoreData(score);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= 0) times[i] = ms;
            }
            if (host.log.Messages(LogLevel.Error).Any())
                throw new InvalidOperationException("The death save logged errors: " + string.Join("; ", host.log.Messages(LogLevel.Error)));
            Array.Sort(times);
            Console.WriteLine($"Death save (re-read, write, flush, rename, backup), {Measured} runs in {folder}:");
            Console.WriteLine($"  mean {times.Average():F3} ms, median {times[Measured / 2]:F3} ms, p95 {times[Measured * 95 / 100]:F3} ms, max {times[^1]:F3} ms");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
