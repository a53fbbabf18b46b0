/*
 * Runs the desktop program as a user would, driven by an input script, and judges it by its exit
 * code, its error output, its log and its screenshots. Each test writes a save and a script,
 * starts the program, and reads the results once it has ended. The log tests rely on the order of
 * lines, comparing the positions at which they are found. The last test starts the program without
 * a display and expects it to refuse cleanly.
 */
using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

public sealed class EndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test has a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-e2e-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failure.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_autopilot_starts_a_run_lands_and_scores_and_let_go_the_player_rides_into_the_spikes()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string last = Path.Combine(_folder, "last.png");
        string script = Path.Combine(_folder, "input.txt");
        // Without a save the game opens the tutorial, and the script's wait for MainGame would not
        // be met; the save has to be there before the program starts.
        DesktopSaves.WritePlayed(dataDir);
        // From the main scene's start (after the splash), half a minute of autopilot, then hands off: a
        // platform carries the standing player up.
        File.WriteAllText(script,
            "1    wait-log Scene MainGame active\n" +
            "1800 autoplay off\n" +
            "+1   wait-log within 1800 Game over\n" +
            "+1   quit\n");

        var run = DesktopProgram.Run("--autoplay", "--fixed-step", "--seed", "7", "--data-dir", dataDir, "--input", script, "--screenshot", last);

        // Checked before the log is read, so that a crash is reported with its error output and
        // not as a missing file.
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.DoesNotContain("[error]", run.stderr);
        string log = File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
        int started = log.IndexOf("Game state MainMenu -> MainGame", StringComparison.Ordinal);
        int off = log.IndexOf("Autopilot off", StringComparison.Ordinal);
        var over = System.Text.RegularExpressions.Regex.Match(log, @"Game over: score (\d+)");
        // IndexOf gives -1 for a missing line, so started >= 0 and off > started together prove
        // that both exist. Only the first game over is matched: had the autopilot died before it
        // was let go, that match would come before off and fail here.
        Assert.True(started >= 0 && off > started && over.Success && over.Index > off, "run, autopilot off, game over in order:\n" + log);
        // Every landing on a new platform scores one.
        Assert.True(int.Parse(over.Groups[1].Value) >= 5, "the autopilot scored too little:\n" + log);
        AssertShowsAScene(last);
        Assert.True(CountOf(log, "No audio device") <= 1, "the missing sound card is reported once at most");
    }

    [SkippableFact]
    public void Walking_off_the_start_platform_dies_within_30_seconds_and_the_back_key_plays_again()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string dead = Path.Combine(_folder, "dead.png");
        string again = Path.Combine(_folder, "again.png");
        string script = Path.Combine(_folder, "input.txt");
        // At 60 frames a second the arrow is held for 30 frames, half a second, and the wait of
        // 1800 frames is the 30 s limit. After the restart, +30 and +70 put the second Space about
        // 100 frames into the new scene, past the 90 frames of its cover.
        DesktopSaves.WritePlayed(dataDir);
        // Frames are 1/60 s of game time each, counted from the main scene's start after the splash: the
        // cover lifts after 1.5 s, the run starts at frame 100 and the player must die within 30 s; on the
        // game-over screen the back key plays again, and once the new scene's cover has lifted its run
        // starts once more.
        File.WriteAllText(script,
            "1    wait-log Scene MainGame active\n" +
            "100  key down Space\n" +
            "101  key up Space\n" +
            "110  key down LeftArrow\n" +
            "140  key up LeftArrow\n" +
            "150  wait-log within 1800 Game state MainGame -> GameOverMenu\n" +
            $"+90 screenshot {dead}\n" +
            "+1   key down Escape\n" +
            "+1   key up Escape\n" +
            "+1   wait-log within 600 Scene MainGame active\n" +
            $"+30 screenshot {again}\n" +
            "+70  key down Space\n" +
            "+1   key up Space\n" +
            "+10  quit\n");

        var run = DesktopProgram.Run("--fixed-step", "--seed", "11", "--data-dir", dataDir, "--input", script);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        string log = File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
        int started = log.IndexOf("Game state MainMenu -> MainGame", StringComparison.Ordinal);
        int died = log.IndexOf("Player died", StringComparison.Ordinal);
        int over = log.IndexOf("Game state MainGame -> GameOverMenu", StringComparison.Ordinal);
        // The search starts after the game over because the first scene logged the same line. Were
        // over -1, it would start at 0 and find the first run again, but the check on over below
        // fails before restarted is looked at.
        int restarted = log.IndexOf("Game state MainMenu -> MainGame", over + 1, StringComparison.Ordinal);
        Assert.True(started >= 0, "the run did not start:\n" + log);
        Assert.True(died > started && over > died, "the player did not die within 30 s:\n" + log);
        Assert.True(restarted > over, "the back key did not play again:\n" + log);
        Assert.Equal(2, CountOf(log, "Run started")); // once in each scene
        AssertShowsAScene(dead);
        AssertShowsAScene(again);
    }

    private static void AssertShowsAScene(string path)
    {
        // Decoding proves the file is a complete picture; the size expected is that of the default
        // window.
        var png = PngReader.Decode(File.ReadAllBytes(path));
        Assert.Equal((540, 960), (png.width, png.height));
        AssertNotBlank(path);
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_what_to_install_and_exits_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check is the X11 one.");
        var run = DesktopProgram.RunWithoutDisplay("--frames", "5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Contains("Could not open a window: No display: DISPLAY is not set.", run.stderr);
        Assert.Contains("xvfb-run (apt-get install -y xvfb", run.stderr);
        // The path is passed but not created here, so a folder found now could only come from the
        // program, which has to open its window before it touches the disk.
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), "the data folder was made for a start without a window");
    }
}
