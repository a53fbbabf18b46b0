namespace Risefall.Tests.Desktop;

public sealed class EndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_demo_steered_right_then_left_draws_the_scene_and_logs_both_directions()
    {
        DesktopProgram.RequireWindow();
        string dataDir = Path.Combine(_folder, "data");
        string last = Path.Combine(_folder, "last.png");
        string middle = Path.Combine(_folder, "middle.png");
        string script = Path.Combine(_folder, "input.txt");
        File.WriteAllText(script,
            "# right for a second and a half, then left\n" +
            "20  key down RightArrow\n" +
            "110 key up RightArrow\n" +
            "120 key down LeftArrow\n" +
            $"150 screenshot {middle}\n" +
            "210 key up LeftArrow\n");

        var run = DesktopProgram.Run("--frames", "240", "--seed", "7", "--data-dir", dataDir, "--input", script, "--screenshot", last);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.DoesNotContain("[error]", run.stderr);

        foreach (var path in new[] { middle, last })
        {
            var png = PngReader.Decode(File.ReadAllBytes(path));
            Assert.Equal((540, 960), (png.width, png.height));
            var colours = new HashSet<uint>();
            for (int y = 0; y < png.height; y += 4)
                for (int x = 0; x < png.width; x += 4) colours.Add(png.Pixel(x, y));
            Assert.True(colours.Count >= 4, $"{Path.GetFileName(path)} shows only {colours.Count} colours");
        }

        string log = File.ReadAllText(Path.Combine(dataDir, "risefall.log"));
        int right = log.IndexOf("Demo body moving right at x=", StringComparison.Ordinal);
        int left = log.IndexOf("Demo body moving left at x=", StringComparison.Ordinal);
        Assert.True(right >= 0, "no 'moving right' line in the log:\n" + log);
        Assert.True(left > right, "no 'moving left' line after 'moving right' in the log:\n" + log);
        Assert.Contains("Screenshot of frame 150 written", log);
        Assert.True(CountOf(log, "No audio device") <= 1, "the missing sound card is reported once at most");
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_what_to_install_and_exits_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check is the X11 one.");
        var run = DesktopProgram.RunWithoutDisplay("--frames", "5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Contains("[error] No display: DISPLAY is not set.", run.stderr);
        Assert.Contains("xvfb-run (apt-get install -y xvfb", run.stderr);
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
