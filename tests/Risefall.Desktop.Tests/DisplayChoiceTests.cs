/*
 * Runs the real desktop program several times on one data folder to check which display choices
 * outlive a run. `Run` starts it through `DesktopProgram` and returns the log, the two stored
 * preferences and the screenshot's size. The order of the runs matters, because a run starts from
 * the preferences its predecessors left.
 */
using Risefall.Engine.Services;
using Risefall.Game.Manager;

namespace Risefall.Desktop.Tests;

public sealed class DisplayChoiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-display-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string data => Path.Combine(_folder, "data");

    private (string log, int fullScreen, int frameRate, (int w, int h) shot) Run(string name, string? script, params string[] args)
    {
        string shot = Path.Combine(_folder, name + ".png");
        var all = new List<string> { "--fixed-step", "--frames", "40", "--data-dir", data, "--screenshot", shot };
        if (script != null)
        {
            string file = Path.Combine(_folder, name + ".txt");
            File.WriteAllText(file, script);
            all.AddRange(["--input", file]);
        }
        all.AddRange(args);
        var run = DesktopProgram.Run(all.ToArray());
        Assert.True(run.exitCode == 0, $"{name}: exit {run.exitCode}\n{run.stderr}");
        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        // The fallback of -1 tells a preference that was never stored from one stored as 0.
        var prefs = new FilePreferenceStore(Path.Combine(data, FilePreferenceStore.FileName));
        var png = PngReader.Decode(File.ReadAllBytes(shot));
        return (log, prefs.GetInt(DisplaySettings.FULL_SCREEN, -1), prefs.GetInt(DisplaySettings.SHOW_FRAME_RATE, -1), (png.width, png.height));
    }

    [SkippableFact]
    public void F11_and_F3_are_remembered_and_a_window_option_decides_for_one_run_only()
    {
        DesktopProgram.RequireWindow();

        var first = Run("first", "10 key down F11\n11 key up F11\n12 key down F3\n13 key up F3\n");
        Assert.Contains("[info] Full screen.", first.log);
        Assert.Contains("[info] Frame rate shown.", first.log);
        Assert.Contains("Window made borderless over the monitor.", first.log);
        Assert.Equal((1, 1), (first.fullScreen, first.frameRate));
        Assert.NotEqual((540, 960), first.shot);

        // The option wins for this run's window, yet the stored full screen stays 1.
        var windowed = Run("windowed", null, "--windowed");
        Assert.DoesNotContain("borderless", windowed.log);
        Assert.Equal((540, 960), windowed.shot);
        Assert.Equal((1, 1), (windowed.fullScreen, windowed.frameRate));

        // Without an option the stored 1 applies again, giving the first run's picture size.
        var again = Run("again", null);
        Assert.Contains("Window made borderless over the monitor.", again.log);
        Assert.Equal(first.shot, again.shot);

        // Starts full screen by option, so F11 leads back to the window. Unlike the option, the
        // key is stored, and the resulting 0 is where the Alt+Enter run begins.
        var toggledBack = Run("toggled back", "10 key down F11\n11 key up F11\n", "--fullscreen");
        Assert.Contains("[info] Windowed.", toggledBack.log);
        Assert.Equal((540, 960), toggledBack.shot);
        Assert.Equal(0, toggledBack.fullScreen);

        // Alt+Enter is F11's twin, and its Enter confirms nothing.
        var altEnter = Run("alt enter", "10 key down LeftAlt\n11 key down Enter\n12 key up Enter\n13 key up LeftAlt\n");
        Assert.Contains("[info] Full screen.", altEnter.log);
        Assert.Equal(1, altEnter.fullScreen);
        Assert.NotEqual((540, 960), altEnter.shot);
    }
}
