/*
 * Runs the desktop program as a separate process and judges it from outside, by its exit code,
 * error output, log file and screenshots. Two tests play in a window, one with the autopilot and
 * one with a scripted input file, on fixed steps and a set seed, over a save written beforehand.
 * The third starts the program without a display and expects a refusal. Order in the log is
 * checked by comparing the positions at which messages are found.
 */
namespace Risefall.Tests.Desktop;

public sealed class EndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's saves, logs or pictures.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_autopilot_plays_a_minute_of_game_time_starting_a_run_landing_and_scoring()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string last = Path.Combine(_folder, "last.png");
        DesktopSaves.WritePlayed(dataDir);

        // 3600 frames of 1/60 s make the minute of game time.
        var run = DesktopProgram.Run("--autoplay", "--fixed-step", "--frames", "3600", "--seed", "7", "--data-dir", dataDir, "--screenshot", last);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.DoesNotContain("[error]", run.stderr);
        string log = File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
        // The position is kept because the score searches below start from it; a score logged
        // before the run does not count.
        int started = log.IndexOf("Run started", StringComparison.Ordinal);
        Assert.True(started >= 0, "no run was started:\n" + log);
        Assert.Contains("Game state MainMenu -> MainGame", log);
        // Every landing on a new platform scores one.
        for (int n = 1; n <= 5; n++) Assert.True(log.IndexOf($"Score {n}\n", started, StringComparison.Ordinal) > started, $"no 'Score {n}' after the start:\n" + log);
        AssertShowsAScene(last);
        // None is right too, on a machine that has a sound card.
        Assert.True(CountOf(log, "No audio device") <= 1, "the missing sound card is reported once at most");
    }

    [SkippableFact]
    public void Walking_off_the_start_platform_and_letting_go_dies_within_30_seconds_and_a_key_reloads_the_scene()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string dead = Path.Combine(_folder, "dead.png");
        string again = Path.Combine(_folder, "again.png");
        string script = Path.Combine(_folder, "input.txt");
        DesktopSaves.WritePlayed(dataDir);
        // Frames are 1/60 s of game time each. The splash takes 4 s and the main scene's cover lifts 1.5 s
        // later, so the run starts at frame 340, and by frame 2140 (30 s later) the player must have died
        // and the replay key reloads the scene.
        File.WriteAllText(script,
            "340  key down Space\n" +
            "341  key up Space\n" +
            "350  key down LeftArrow\n" +
            "380  key up LeftArrow\n" +
            $"2130 screenshot {dead}\n" +
            "2135 key down Space\n" +
            "2136 key up Space\n" +
            $"2145 screenshot {again}\n" +
            "2150 quit\n");

        // No frame count is given here: the script's own quit at frame 2150 ends the program.
        var run = DesktopProgram.Run("--fixed-step", "--seed", "11", "--data-dir", dataDir, "--input", script);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        string log = File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
        int started = log.IndexOf("Game state MainMenu -> MainGame", StringComparison.Ordinal);
        // A missing message gives -1, so the order checks below fail for an absent line as well as
        // for one out of order.
        int died = log.IndexOf("Player died", StringComparison.Ordinal);
        int reloaded = log.IndexOf("Play again", StringComparison.Ordinal);
        Assert.True(started >= 0, "the run did not start:\n" + log);
        Assert.True(died > started, "the player did not die within 30 s:\n" + log);
        Assert.True(reloaded > died, "the key did not reload the scene:\n" + log);
        // The replay key brings the scene back without starting a second run in the 15 frames left
        // before the quit.
        Assert.Equal(1, CountOf(log, "Run started"));
        AssertShowsAScene(dead);
        AssertShowsAScene(again);
    }

    /// <summary>
    /// Tells a drawn scene from a blank or nearly blank picture without comparing it to a stored
    /// image, so changes to the art do not break it.
    /// </summary>
    private static void AssertShowsAScene(string path)
    {
        var png = PngReader.Decode(File.ReadAllBytes(path));
        Assert.Equal((540, 960), (png.width, png.height));
        var colours = new HashSet<uint>();
        // Every fourth pixel both ways gives 135 x 240 = 32400 samples, enough to find eight
        // colours at a sixteenth of the work.
        for (int y = 0; y < png.height; y += 4)
            for (int x = 0; x < png.width; x += 4) colours.Add(png.Pixel(x, y));
        Assert.True(colours.Count >= 8, $"{Path.GetFileName(path)} shows only {colours.Count} colours");
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_what_to_install_and_exits_with_1()
    {
        // RequireWindow is not called, since this test needs no display, only a system where the
        // X11 check applies.
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check is the X11 one.");
        var run = DesktopProgram.RunWithoutDisplay("--frames", "5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Contains("[error] No display: DISPLAY is not set.", run.stderr);
        Assert.Contains("xvfb-run (apt-get install -y xvfb", run.stderr);
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        // Steps past the whole match, so overlapping ones count once: "aa" is found twice in
        // "aaaa". The part must not be empty, or the search would stay where it is.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
