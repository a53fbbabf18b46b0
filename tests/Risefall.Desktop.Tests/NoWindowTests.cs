/*
 * Runs the desktop program, or the parts that look for a display, against X displays that cannot
 * give it a window. One test starts a virtual display with GLX switched off and compares the data
 * folder before and after the run. Another times the connection probe against a display that comes
 * up late and one that never does, and the last feeds log lines straight to the failure parser.
 */
using System.Diagnostics;
using Risefall.Desktop.Hosting;

namespace Risefall.Desktop.Tests;

/// <summary>Displays on which no window can be made: the program says so and leaves the data folder as it was.</summary>
public sealed class NoWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-nowindow-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_display_without_OpenGL_is_reported_and_exits_with_1_leaving_the_data_folder_untouched()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber(), "-extension", "GLX");
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir, coins: 321);
        // Both names and bytes are kept, because the two checks at the end catch different things:
        // the name lists show a file added or removed, the bytes show one rewritten in place.
        var before = Directory.GetFiles(dataDir).ToDictionary(f => f, File.ReadAllBytes);

        var run = DesktopProgram.RunOnDisplay(display.name, "--frames", "5", "--data-dir", dataDir);

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Contains($"Could not open a window: The X display '{display.name}' has no OpenGL", run.stderr);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(dataDir).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [SkippableFact]
    public void A_display_that_refuses_the_first_connections_is_asked_again_for_up_to_two_seconds()
    {
        VirtualDisplay.RequireServer();
        int number = VirtualDisplay.FreeNumber();
        var clock = Stopwatch.StartNew();
        // The server starts on another thread 600 ms from now, so the probe below begins while
        // nothing serves this number and can only succeed by trying again.
        var late = Task.Run(() =>
        {
            Thread.Sleep(600);
            return VirtualDisplay.Start(number);
        });
        string? problem = DisplayProbe.Problem($":{number}", DisplayProbe.ConnectRetry);
        // Taken before the asserts so that the server is disposed even when one of them fails.
        using var display = late.Result;
        Assert.Null(problem);
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(600), "the display answered before it existed");

        // Nothing is started on this number, so the probe must use up its whole retry time before
        // it gives a reason.
        clock.Restart();
        string? never = DisplayProbe.Problem($":{VirtualDisplay.FreeNumber()}", DisplayProbe.ConnectRetry);
        Assert.NotNull(never);
        Assert.Contains("Cannot connect to the X display", never);
        Assert.True(clock.Elapsed >= DisplayProbe.ConnectRetry, $"gave up after {clock.Elapsed.TotalMilliseconds} ms");
    }

    [Fact]
    public void Raylib_reporting_that_GLFW_failed_gives_GLFWs_own_reason()
    {
        Assert.Null(RaylibLog.WindowFailure("Initializing raylib 5.5"));
        // The order of these calls matters: this line carries the reason but returns null, and
        // only the next one, which reports the failure, returns the reason held from here.
        Assert.Null(RaylibLog.WindowFailure("GLFW: Error: 65550 Description: X11: Failed to open display :130"));
        Assert.Equal("X11: Failed to open display :130", RaylibLog.WindowFailure("GLFW: Failed to initialize GLFW"));
        Assert.Null(RaylibLog.WindowFailure("DISPLAY: Device initialized successfully"));
    }
}
