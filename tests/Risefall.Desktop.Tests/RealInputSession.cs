using System.Diagnostics;
using System.Text;

namespace Risefall.Desktop.Tests;

/// <summary>
/// The real program in its own virtual X display, played with real X events: xdotool presses keys and
/// moves focus as a player's keyboard and window manager would, so nothing of the game's scripted input is
/// involved. The program's standard error is read line by line for the test to wait on.
/// </summary>
internal sealed class RealInputSession : IDisposable
{
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(20);
    private readonly Process _xvfb;
    private readonly Process _game;
    private readonly List<Process> _others = new();
    private readonly StringBuilder _log = new();
    private readonly string _display;

    /// <summary>Skips (or in CI fails) when there is no Xvfb or no xdotool.</summary>
    public static void Require()
    {
        DesktopProgram.RequireWindow();
        foreach (var tool in new[] { "Xvfb", "xdotool" })
        {
            if (DesktopProgram.FindOnPath(tool) != null) continue;
            string message = $"The real-input tests need {tool} (apt-get install -y xvfb xdotool x11-utils).";
            if (Environment.GetEnvironmentVariable("RISEFALL_REQUIRE_WINDOW_TESTS") == "1") Assert.Fail(message);
            Skip.If(true, message);
        }
    }

    public RealInputSession(params string[] args)
    {
        _xvfb = StartXvfb(out _display);
        var start = new ProcessStartInfo(DesktopProgram.DotnetHost())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProgram.ProgramDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        _game = Process.Start(start) ?? throw new InvalidOperationException("Could not start the program.");
        _game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_log) _log.AppendLine(e.Data); };
        _game.OutputDataReceived += (_, e) => { };
        _game.BeginErrorReadLine();
        _game.BeginOutputReadLine();
        window = WaitFor(() => Tool("xdotool", "search", "--name", "^Risefall$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            s_startTimeout, "the game's window");
        Focus(window);
    }

    /// <summary>The game's X window.</summary>
    public string window { get; }

    public string log { get { lock (_log) return _log.ToString(); } }

    /// <summary>Waits until the program's log has <paramref name="text"/> (after <paramref name="from"/> characters).</summary>
    public int WaitForLog(string text, double seconds = 60, int from = 0)
    {
        int at = -1;
        WaitFor(() => (at = log.IndexOf(text, from, StringComparison.Ordinal)) >= 0 ? "" : null, TimeSpan.FromSeconds(seconds), $"\"{text}\"");
        return at;
    }

    /// <summary>Presses <paramref name="keys"/> (xdotool names: Tab, shift+Tab, Return, Escape ...) until the
    /// log has <paramref name="text"/>; for inputs the cover may still take.</summary>
    public void PressUntil(string text, double seconds, params string[] keys)
    {
        int from = log.Length;
        WaitFor(() =>
        {
            if (log.IndexOf(text, from, StringComparison.Ordinal) >= 0) return "";
            Key(keys);
            Thread.Sleep(400);
            return log.IndexOf(text, from, StringComparison.Ordinal) >= 0 ? "" : null;
        }, TimeSpan.FromSeconds(seconds), $"\"{text}\" after pressing {string.Join(" ", keys)}");
    }

    /// <summary>Presses and releases each key, in turn, at a person's pace.</summary>
    public void Key(params string[] keys)
    {
        foreach (var k in keys)
        {
            Tool("xdotool", "key", "--delay", "60", k);
            Thread.Sleep(120);
        }
    }

    /// <summary>Moves the pointer to a point of the game's window (its pixels from the top-left).</summary>
    public void MoveTo(int x, int y) => Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>A press and release of the left button with no pause between: usually within one frame.</summary>
    public void Click() => Tool("xdotool", "click", "1");

    public void MouseDown() => Tool("xdotool", "mousedown", "1");
    public void MouseUp() => Tool("xdotool", "mouseup", "1");

    public void KeyDown(string key) => Tool("xdotool", "keydown", key);
    public void KeyUp(string key) => Tool("xdotool", "keyup", key);

    public void Focus(string id) => Tool("xdotool", "windowfocus", "--sync", id);

    /// <summary>Opens another application's window and gives it the focus.</summary>
    public string FocusAnotherWindow()
    {
        var start = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-geometry", "240x80+0+0", "-name", "OtherWindow", "another window" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        _others.Add(Process.Start(start) ?? throw new InvalidOperationException("Could not start xmessage."));
        string id = WaitFor(() => Tool("xdotool", "search", "--classname", "OtherWindow").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            s_startTimeout, "the other window");
        Focus(id);
        return id;
    }

    /// <summary>The program's exit status once it ends by itself.</summary>
    public int WaitForExit(double seconds = 30)
    {
        if (!_game.WaitForExit(TimeSpan.FromSeconds(seconds))) Assert.Fail($"The program did not end within {seconds} s.\n{log}");
        _game.WaitForExit();
        return _game.ExitCode;
    }

    private string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        using var p = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + name);
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    private T WaitFor<T>(Func<T?> probe, TimeSpan timeout, string what) where T : class
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            var r = probe();
            if (r != null) return r;
            if (_game.HasExited) Assert.Fail($"The program ended (status {_game.ExitCode}) while waiting for {what}.\n{log}");
            if (DateTime.UtcNow > until) Assert.Fail($"No {what} within {timeout.TotalSeconds} s.\n{log}");
            Thread.Sleep(100);
        }
    }

    // Its own display, numbered by the server itself, so parallel tests never share one.
    private static Process StartXvfb(out string display)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var p = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(s_startTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            p.Kill();
            Assert.Fail("Xvfb did not report its display.");
        }
        display = ":" + line.Result!.Trim();
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _others.Append(_game).Append(_xvfb))
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
    }
}
