using System.Text.RegularExpressions;
using Risefall.Game.Data;

namespace Risefall.Desktop.Tests;

/// <summary>The real program's runs leave a save that the next start reads, and a damaged save is recovered.</summary>
public sealed partial class ProgressEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-progress-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_run_ridden_into_the_spikes_saves_its_best_the_next_start_reads_it_and_a_truncated_save_is_recovered()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string save = Path.Combine(dataDir, "player.data");

        // A returning player (the splash goes to the main game). From the main scene's start, once its
        // cover has lifted: start, step off the start platform onto the one rising under it, and ride
        // into the ceiling.
        DesktopSaves.WritePlayed(dataDir);
        const string ride = "1 wait-log Scene MainGame active\n100 key down Space\n101 key up Space\n450 key down RightArrow\n465 key up RightArrow\n1050 quit\n";
        var first = Play(dataDir, "first", ride);
        var (score, best, coins, newBest) = GameOver(first);
        Assert.True(score >= 1, "the ride scored nothing:\n" + first);
        Assert.Equal((score, true), (best, newBest));
        var saved = SaveReader.Read(File.ReadAllBytes(save));
        Assert.True(saved.ok, "the save does not decode");
        Assert.Equal((best, coins), (saved.record!.highScore, saved.record.totalCoins));
        Assert.Equal([0], saved.record.unlockedCharacters.Select(c => c.characterId));

        // A second start knows the best: the same run again only equals it.
        var second = Play(dataDir, "second", ride);
        Assert.Equal((score, best, false), Result(GameOver(second)));

        // A cut-off save is kept aside, the game goes on from its backup and plays.
        var bytes = File.ReadAllBytes(save);
        File.WriteAllBytes(save, bytes[..(bytes.Length / 2)]);
        var third = Play(dataDir, "truncated", ride, errorsExpected: true);
        Assert.Matches($"Save file .*player\\.data could not be read \\(.*\\); kept it as .*player\\.data\\.damaged-", third);
        Assert.Contains("Run started", third);
        Assert.Equal((score, best, false), Result(GameOver(third)));
        Assert.Single(Directory.GetFiles(dataDir, "player.data.damaged-*"));
        Assert.True(SaveReader.Read(File.ReadAllBytes(save)).ok, "the recovered record was not written over the damaged save");
    }

    private static (int score, int best, bool newBest) Result((int score, int best, int coins, bool newBest) r) => (r.score, r.best, r.newBest);

    /// <summary>Runs the program with the input script; returns its log.</summary>
    private string Play(string dataDir, string name, string script, bool errorsExpected = false)
    {
        string path = Path.Combine(_folder, name + ".txt");
        File.WriteAllText(path, script);
        var run = DesktopProgram.Run("--fixed-step", "--seed", "11", "--data-dir", dataDir, "--input", path);

        Assert.True(run.exitCode == 0, $"{name}: exit {run.exitCode}\n{run.stderr}");
        if (!errorsExpected) Assert.DoesNotContain("[error]", run.stderr);
        // Each start begins a new log (the last one is kept as risefall.log.1).
        return File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
    }

    private static (int score, int best, int coins, bool newBest) GameOver(string log)
    {
        var m = GameOverLine().Match(log);
        Assert.True(m.Success, "the run did not end:\n" + log);
        Assert.True(log.IndexOf("Player died", StringComparison.Ordinal) is >= 0 and var died && died < m.Index, "no death before the game over");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), m.Groups[4].Success);
    }

    [GeneratedRegex(@"Game over: score (\d+), best (\d+), coins (\d+)(, new best)?")]
    private static partial Regex GameOverLine();
}
