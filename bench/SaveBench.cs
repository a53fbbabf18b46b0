/*
 * Reports what saving costs, from encoding alone up to complete operations on real files. Run
 * picks the parts from the arguments. The two disk measurements share one pattern: a fresh
 * temporary folder, a headless host working in it, untimed preparation before each timed call,
 * then sorted times for the summary. Both give up with an exception if the host logged an error,
 * and both try to remove their folder at the end.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;

namespace Risefall.Bench;

/// <summary>
/// The save with 8 owned characters: its size, then microseconds and bytes per write and read
/// (BenchmarkDotNet, <see cref="SaveBenchmarks"/>), then the whole death save as the game makes it
/// (re-read, write, flush to disk, rename, backup) in milliseconds, in a folder on the temporary disk,
/// and the erase of all player data with the real preference file (settings and mark, backup, save,
/// mark cleared). <c>save --death</c> and <c>save --erase</c> run one of the last two alone.
/// </summary>
public static class SaveBench
{
    /// <summary>
    /// Warm-up rounds run at indices -20 to -1, and only rounds from 0 on are stored.
    /// </summary>
    private const int WarmUp = 20;
    private const int Measured = 300;

    /// <summary>
    /// Builds a new record at each call, with character ids 0 to 7. SaveBenchmarks encodes the same
    /// data, so its timings belong to the size printed here.
    /// </summary>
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
        bool death = args.Contains("--death"), erase = args.Contains("--erase");
        // With neither flag all three parts run. One flag runs just its own part: with --death
        // alone, the erase test below is false || !true, so it is skipped. Both flags together run
        // both disk parts without BenchmarkDotNet.
        if (!death && !erase) BenchmarkRunner.Run<SaveBenchmarks>();
        if (death || !erase) RunDeathSave();
        if (erase || !death) RunErase();
    }

    private static void RunErase()
    {
        string folder = Path.Combine(Path.GetTempPath(), "risefall-erase-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it works in.
            using var host = new HeadlessHost(dataFolder: folder, preferenceStore: FilePreferenceStore.InFolder(folder));
            var times = new double[Measured];
            for (int i = -WarmUp; i < Measured; i++)
            {
                // The timed erase removes the player's data, so the save and a preference are
                // written anew each round, before the clock starts. Otherwise later rounds would
                // time an erase with nothing to remove.
                SaveSystem.SaveData(EightCharacters());
                Prefs.SetInt(GameModifierUI.GAME_MODE_ID, 2);
                long start = Stopwatch.GetTimestamp();
                SaveSystem.ResetPlayerData();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= 0) times[i] = ms;
            }
            // A logged error need not have stopped the loop, so the log is checked before any
            // times are printed.
            if (host.log.Messages(LogLevel.Error).Any())
                throw new InvalidOperationException("The erase logged errors: " + string.Join("; ", host.log.Messages(LogLevel.Error)));
            // The median, percentile and maximum are read by position and need ascending order:
            // with 300 runs, indices 150, 285 and 299.
            Array.Sort(times);
            Console.WriteLine($"Erase of all player data (settings with mark, backup, save, mark cleared), {Measured} runs in {folder}:");
            Console.WriteLine($"  mean {times.Average():F3} ms, median {times[Measured / 2]:F3} ms, p95 {times[Measured * 95 / 100]:F3} ms, max {times[^1]:F3} ms");
        }
        finally
        {
            // An IOException here is swallowed, so a folder that can't be deleted does not spoil a
            // finished measurement or replace an earlier exception.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void RunDeathSave()
    {
        string folder = Path.Combine(Path.GetTempPath(), "risefall-save-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            // Puts a save in place and loads it before timing, so even the first round works on an
            // existing record.
            SaveSystem.SaveData(EightCharacters());
            SaveSystem.LoadData();
            var score = new ScoreManager { maxScore = 1873, fullMoneyAmount = 12450 };
            var times = new double[Measured];
            for (int i = -WarmUp; i < Measured; i++)
            {
                // Changes the coin total outside the timed span, so each round has a new value to
                // save: 12451 in the first warm-up round, 12770 in the last measured one.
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
