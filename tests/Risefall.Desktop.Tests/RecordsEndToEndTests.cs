/*
 * Drives the desktop program through its command line to check recorded runs: a scripted run is
 * played into a data folder, the replay file it leaves is listed with --records and played back
 * with --replay, and the game-over lines that both runs print are compared. xUnit builds a new
 * instance, and so a new temporary folder, for each test. GameOverLine picks the results out of
 * stderr, and Fingerprint, taken around a playback or a refusal, shows whether the data folder
 * changed.
 */
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Risefall.Game;
using Risefall.Game.Replays;

namespace Risefall.Desktop.Tests;

/// <summary>The real program records a played run, lists it with --records, plays it again with --replay
/// to the same game over without touching the player's data, and refuses files that are no replay.</summary>
public sealed partial class RecordsEndToEndTests : IDisposable
{
    /// <summary>
    /// Scripts and broken replays go directly in here and the player's data in its "data"
    /// subfolder, so the files a test writes for itself stay out of the data's fingerprint.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-records-").FullName;

    public void Dispose()
    {
        // Cleaning up is best effort: an exception from here would make xUnit fail a test whose
        // assertions all held.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_played_run_is_listed_and_replays_to_its_game_over_leaving_the_data_as_it_was()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir);
        // Played on the machine's real frame times: start, step off the start platform, ride into the spikes.
        string script = Path.Combine(_folder, "ride.txt");
        // A wait-log line starts a new section whose frames count from the match, so Space goes
        // down 100 frames after the main scene starts and quit comes 30 frames after the game
        // over.
        File.WriteAllText(script, "1 wait-log Scene MainGame active\n100 key down Space\n101 key up Space\n" +
                                  "300 key down RightArrow\n315 key up RightArrow\n" +
                                  "1 wait-log within 3600 Game state MainGame -> GameOverMenu\n30 quit\n");
        var played = DesktopProgram.Run("--data-dir", dataDir, "--input", script);
        Assert.True(played.exitCode == 0, $"exit {played.exitCode}\n{played.stderr}");
        // A failed match has the value "", so the next assertion is the one that catches a run
        // without a game over.
        string gameOver = GameOverLine().Match(played.stderr).Value;
        Assert.NotEqual("", gameOver);
        var replayName = Assert.Single(Directory.GetFiles(Path.Combine(dataDir, ReplayStore.FolderName)));

        var listed = DesktopProgram.RunWithoutDisplay("--data-dir", dataDir, "--records");
        Assert.True(listed.exitCode == 0, $"exit {listed.exitCode}\n{listed.stderr}");
        var lines = listed.stdout.TrimEnd().Split('\n');
        // The header and one row. Without the TrimEnd above, the closing line break would count as
        // a third, empty line.
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^MODE\s+RANK\s+SCORE\s+CHARACTER\s+DATE\s+ASSISTED\s+REPLAY$", lines[0]);
        string score = Regex.Match(gameOver, @"score (\d+)").Groups[1].Value;
        // The score comes from the log, which ties the row to the run just played. Doubled braces
        // give single ones in the pattern, and the file name is escaped because its dot would
        // match any character.
        Assert.Matches($@"^NORMAL\s+1\s+{score}\s+\S+\s+\d{{4}}-\d\d-\d\d \d\d:\d\d\s+no\s+{Regex.Escape(Path.GetFileName(replayName))}$", lines[1]);

        // Taken after the playing and the listing, so only the playback lies between the two
        // prints.
        var before = Fingerprint(dataDir);
        var watched = DesktopProgram.Run("--data-dir", dataDir, "--replay", replayName, "--fixed-step");
        Assert.True(watched.exitCode == 0, $"exit {watched.exitCode}\n{watched.stderr}");
        // The whole line is compared, so the best score and any new-best mark must come out as
        // they did in the played run, although that run has been recorded since.
        Assert.Equal(gameOver, GameOverLine().Match(watched.stderr).Value);
        Assert.Contains("Replay ended.", watched.stderr);
        Assert.Equal(before, Fingerprint(dataDir));
    }

    [SkippableFact]
    public void A_continued_run_is_one_record_whose_replay_goes_through_the_advert_to_the_second_game_over()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir);
        string script = Path.Combine(_folder, "continue.txt");
        // A wait takes only lines written after it began, so the last one cannot be met by the
        // first game over; it needs the one that follows the continue.
        File.WriteAllText(script, "1 wait-log Scene MainGame active\n100 key down Space\n101 key up Space\n" +
                                  "300 key down RightArrow\n315 key up RightArrow\n" +
                                  "1 wait-log within 3600 Game state MainGame -> GameOverMenu\n200 click-name ContinueButton\n" +
                                  // Put back at the start, the player rides into the spikes again.
                                  "1 wait-log within 1200 Run continued\n1 wait-log within 3600 Game over:\n60 quit\n");
        var played = DesktopProgram.Run("--data-dir", dataDir, "--input", script);
        Assert.True(played.exitCode == 0, $"exit {played.exitCode}\n{played.stderr}");
        var gameOvers = GameOverLine().Matches(played.stderr).Select(m => m.Value).ToList();
        Assert.Equal(2, gameOvers.Count);
        var replayName = Assert.Single(Directory.GetFiles(Path.Combine(dataDir, ReplayStore.FolderName)));
        // Two game overs still give one row under the header, as they gave one replay file.
        Assert.Equal(2, DesktopProgram.RunWithoutDisplay("--data-dir", dataDir, "--records").stdout.TrimEnd().Split('\n').Length);

        var watched = DesktopProgram.Run("--data-dir", dataDir, "--replay", replayName, "--fixed-step");
        Assert.True(watched.exitCode == 0, $"exit {watched.exitCode}\n{watched.stderr}");
        // The sequences are compared item by item, so a playback that stops at the first game over
        // fails.
        Assert.Equal(gameOvers, GameOverLine().Matches(watched.stderr).Select(m => m.Value));
        RunChecks.AssertInOrder(watched.stderr, "Simulated ad shown", "Run continued", "Replay ended.");
    }

    [SkippableFact]
    public void A_damaged_other_version_or_foreign_file_is_told_apart_and_exits_2_changing_nothing()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir);
        var replay = new Replay { gameVersion = GameVersion.Current, seed = 1 };
        replay.frames.Add(1f / 60f, 0f, default);
        var good = ReplayFile.Encode(replay);
        // Only the tail is dropped, so the start still marks the file as a replay and the
        // complaint has to be about its length.
        var cut = good[..(good.Length - 5)];
        // A copy, so that overwriting the version byte leaves the good bytes as they are.
        var otherVersion = (byte[])good.Clone();
        otherVersion[4] = 9;
        var cases = new (string name, byte[] bytes, string reason)[]
        {
            ("cut.rfreplay", cut, "damaged: the file is cut short"),
            ("v9.rfreplay", otherVersion, "format version 9"),
            ("save-copy.data", File.ReadAllBytes(Path.Combine(dataDir, "player.data")), "not a replay file"),
        };
        // One print serves all three cases; comparing after each run stops at the first file that
        // changed the data.
        var before = Fingerprint(dataDir);
        foreach (var (name, bytes, reason) in cases)
        {
            string path = Path.Combine(_folder, name);
            File.WriteAllBytes(path, bytes);
            var run = DesktopProgram.Run("--data-dir", dataDir, "--replay", path);
            Assert.True(run.exitCode == 2, $"{name}: exit {run.exitCode}\n{run.stderr}");
            Assert.Contains($"{path}: ", run.stderr);
            Assert.Contains(reason, run.stderr);
            Assert.Equal(before, Fingerprint(dataDir));
        }
        var missing = DesktopProgram.Run("--data-dir", dataDir, "--replay", Path.Combine(_folder, "none.rfreplay"));
        Assert.Equal(2, missing.exitCode);
        Assert.Contains("cannot be read", missing.stderr);
    }

    /// <summary>Every file of the data folder, with its bytes' hash.</summary>
    private static string Fingerprint(string folder) => string.Join("\n",
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(folder, f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    /// <summary>
    /// The last group is optional, so a line with or without ", new best" matches, and the mark is
    /// part of the matched value when it is there.
    /// </summary>
    [GeneratedRegex(@"Game over: score (\d+), best (\d+), coins (\d+)(, new best)?")]
    private static partial Regex GameOverLine();
}
