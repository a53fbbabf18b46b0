using System.Diagnostics;

namespace Risefall.Desktop.Tests;

/// <summary>An Xvfb server of the test's own, on a display number nothing else uses, stopped (by its
/// own process id) when disposed. Tests that need a display made a particular way start one.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly int _number;

    public string name { get; }

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        _number = number;
        name = $":{number}";
    }

    /// <summary>The server's path, or the test is skipped (in CI failed) without one.</summary>
    public static string RequireServer()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display tests are the X11 ones.");
        string? server = DesktopProgram.FindOnPath("Xvfb");
        if (server != null) return server;
        string message = $"No Xvfb: {DesktopProgram.InstallAdvice}.";
        if (Environment.GetEnvironmentVariable("RISEFALL_REQUIRE_WINDOW_TESTS") == "1") Assert.Fail(message);
        Skip.If(true, message);
        return "";
    }

    /// <summary>A display number that no server holds now (none is started on it).</summary>
    public static int FreeNumber()
    {
        // Far above where xvfb-run -a starts counting, so the suite's own windows never take it.
        for (int tries = 0; tries < 200; tries++)
        {
            int n = Random.Shared.Next(300, 900);
            if (!Held(n)) return n;
        }
        throw new InvalidOperationException("No free X display number between 300 and 900.");
    }

    // A lock left by a server that was killed names a process that is gone: the number is free again
    // (the X server removes such a lock itself), or runs on a long-lived machine would use them all up.
    private static bool Held(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return true;
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return true; }
    }

    /// <summary>Starts a server on display <paramref name="number"/> with <paramref name="extraArguments"/>
    /// and waits until it takes connections.</summary>
    public static VirtualDisplay Start(int number, params string[] extraArguments)
    {
        var start = new ProcessStartInfo(RequireServer())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add($":{number}");
        foreach (var a in new[] { "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        foreach (var a in extraArguments) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb");
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var display = new VirtualDisplay(server, number);
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                display.Dispose();
                throw new InvalidOperationException($"Xvfb did not come up on :{number}.");
            }
            Thread.Sleep(20);
        }
        return display;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        // A killed server leaves its lock and socket behind; they were this server's alone.
        if (_server.HasExited)
            foreach (var leftover in new[] { $"/tmp/.X{_number}-lock", $"/tmp/.X11-unix/X{_number}" })
                try { File.Delete(leftover); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _server.Dispose();
    }
}
