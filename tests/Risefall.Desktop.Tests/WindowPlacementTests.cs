using Risefall.Desktop.Hosting;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static readonly MonitorArea Laptop = new(0, 0, 1366, 768), Big = new(1366, 0, 1920, 1080);

    public static TheoryData<string, WindowPlacement, WindowPlacement> Placements => new()
    {
        // a first window on a short screen: 90 % of its height, 9:16, centred
        { "first on 1366 x 768", default, new(488, 38, 389, 691) },
        { "stored, on the screen", new(100, 50, 400, 711), new(100, 50, 400, 711) },
        { "stored, taller than its screen", new(100, 0, 540, 960), new(100, 0, 540, 768) },
        // left lower down on a taller screen: shortened and moved up, so its bottom shows
        { "stored low, taller than its screen", new(381, 51, 518, 921), new(381, 0, 518, 768) },
        { "stored, hanging over the right edge", new(1200, 20, 400, 711), new(966, 20, 400, 711) },
        // its top edge on the second monitor: where it was
        { "stored, on the second monitor", new(2000, 40, 540, 960), new(2000, 40, 540, 960) },
        // a monitor since unplugged: centred on this one, no larger than it
        { "stored, off every monitor", new(4000, 2000, 540, 960), new(413, 0, 540, 768) },
        // only its bottom shows: no title bar to grab, so centred
        { "stored, top edge above the screen", new(100, -700, 400, 711), new(483, 28, 400, 711) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_window_opens_where_it_was_left_or_centred_and_fitted_when_that_place_cannot_be_seen(string what, WindowPlacement stored, WindowPlacement expected)
    {
        var placed = WindowFit.Place(stored, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, Laptop, [Laptop, Big]);
        Assert.True(expected == placed, $"{what}: {placed}");
    }

    [SkippableFact]
    public void A_first_start_on_a_small_screen_fits_has_the_icon_and_a_moved_window_comes_back_where_it_was_left()
    {
        string data = Path.Combine(_folder, "data");
        const string probe = "xwininfo -id $WIN | grep -E 'Absolute upper-left|Width|Height'; xprop -id $WIN _NET_WM_ICON | head -1";
        // Open until the splash has led on (some seconds of real time), so the probe finds the window.
        string script = Path.Combine(_folder, "wait.txt");
        File.WriteAllText(script, "1 wait-log within 36000 Scene Tutorial active\n+10 quit\n");
        string[] args = ["--input", script, "--data-dir", data];

        var first = DesktopProgram.RunOnScreen("1366x768", probe, args);
        Assert.True(first.exitCode == 0, $"exit {first.exitCode}: {first.stdout}\n{first.stderr}");
        Assert.Equal(new[] { 488, 38, 389, 691 }, Numbers(first.stdout));
        Assert.Contains("Icon (64 x 64)", first.stdout);
        var prefs = Preferences(data);
        Assert.Equal((488, 38, 389, 691), (prefs.GetInt("WindowX"), prefs.GetInt("WindowY"), prefs.GetInt("WindowWidth"), prefs.GetInt("WindowHeight")));

        // The player moved and resized it, then quit.
        prefs.SetInt("WindowX", 60);
        prefs.SetInt("WindowY", 30);
        prefs.SetInt("WindowWidth", 360);
        prefs.SetInt("WindowHeight", 640);
        var again = DesktopProgram.RunOnScreen("1366x768", probe, args);
        Assert.True(again.exitCode == 0, $"exit {again.exitCode}: {again.stdout}\n{again.stderr}");
        Assert.Equal(new[] { 60, 30, 360, 640 }, Numbers(again.stdout));
        Assert.Equal(360, Preferences(data).GetInt("WindowWidth"));
    }

    private static FilePreferenceStore Preferences(string data) => new(Path.Combine(data, FilePreferenceStore.FileName));

    // x, y, width, height as xwininfo prints them.
    private static int[] Numbers(string xwininfo) => xwininfo.Split('\n')
        .Where(l => l.Contains("Absolute upper-left") || l.TrimStart().StartsWith("Width:") || l.TrimStart().StartsWith("Height:"))
        .Select(l => int.Parse(l[(l.LastIndexOf(':') + 1)..].Trim())).ToArray();
}
