using System.Diagnostics;

namespace Risefall.Desktop.Tests;

/// <summary>
/// Starts the real desktop program (the built Risefall.dll) in a window: on the display given by
/// DISPLAY, else in a virtual one through xvfb-run. Where neither exists the calling test is skipped
/// with advice, unless RISEFALL_REQUIRE_WINDOW_TESTS=1 (CI) makes it fail.
/// </summary>
internal static class DesktopProgram
{
    public const string InstallAdvice = "install xvfb (apt-get install -y xvfb) or run with a display";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>Skips (or in CI fails) the test when no window can be had.</summary>
    public static void RequireWindow()
    {
        if (!OperatingSystem.IsLinux())
            Skip.If(true, "The window tests run on Linux.");
        if (HasDisplay || FindOnPath("xvfb-run") != null) return;
        string message = $"No display and no xvfb-run: {InstallAdvice}.";
        if (Environment.GetEnvironmentVariable("RISEFALL_REQUIRE_WINDOW_TESTS") == "1")
            Assert.Fail(message + " (RISEFALL_REQUIRE_WINDOW_TESTS=1 requires the window tests.)");
        Skip.If(true, message);
    }

    /// <summary>Runs the program in a window (see <see cref="RequireWindow"/>).</summary>
    public static Result Run(params string[] args) => Start(withDisplay: true, args);

    /// <summary>Runs the program on a virtual screen of <paramref name="screen"/> ("1366x768") and, while its
    /// window shows, <paramref name="probe"/> (shell, with the window's id in $WIN) once; the probe's output
    /// comes back as its standard output. Skipped without xvfb-run, xprop and xwininfo.</summary>
    public static Result RunOnScreen(string screen, string probe, params string[] args)
    {
        RequireWindow();
        foreach (var tool in new[] { "xvfb-run", "xprop", "xwininfo" })
            if (FindOnPath(tool) == null)
            {
                string message = $"No {tool}: apt-get install -y xvfb x11-utils.";
                if (Environment.GetEnvironmentVariable("RISEFALL_REQUIRE_WINDOW_TESTS") == "1") Assert.Fail(message);
                Skip.If(true, message);
            }
        string quoted = string.Join(" ", new[] { DotnetHost(), ProgramDll() }.Concat(args).Select(a => "'" + a.Replace("'", "'\\''") + "'"));
        string script = $$"""
            {{quoted}} 2>/tmp/risefall-probe-$$.err &
            pid=$!
            WIN=""
            for i in $(seq 1 200); do
              WIN=$(xwininfo -root -tree | awk '/"Risefall"/ {print $1; exit}')
              [ -n "$WIN" ] && break
              kill -0 $pid 2>/dev/null || break
              sleep 0.1
            done
            sleep 0.5
            if [ -n "$WIN" ]; then {{probe}}; else echo "no window"; fi
            wait $pid
            status=$?
            cat /tmp/risefall-probe-$$.err >&2; rm -f /tmp/risefall-probe-$$.err
            exit $status
            """;
        var start = new ProcessStartInfo(FindOnPath("xvfb-run")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "sh", "-c", script }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start xvfb-run");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {s_timeout.TotalSeconds} s. Standard error:\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the program with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Start(withDisplay: false, args);

    /// <summary>Runs the program on the X display <paramref name="display"/> (":N"), whatever DISPLAY says.</summary>
    public static Result RunOnDisplay(string display, params string[] args) => Start(withDisplay: false, args, display);

    /// <summary>Starts the program on the X display <paramref name="display"/> without waiting for it.</summary>
    public static Process StartOnDisplay(string display, params string[] args) => Process.Start(StartInfo(withDisplay: false, args, display))
        ?? throw new InvalidOperationException("Could not start the program");

    /// <summary>Waits for a program started by <see cref="StartOnDisplay"/> and collects what it wrote.</summary>
    public static Result Finish(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {s_timeout.TotalSeconds} s. Standard error:\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static Result Start(bool withDisplay, string[] args, string? display = null)
    {
        using var process = Process.Start(StartInfo(withDisplay, args, display)) ?? throw new InvalidOperationException("Could not start the program");
        return Finish(process);
    }

    private static ProcessStartInfo StartInfo(bool withDisplay, string[] args, string? display)
    {
        string program = ProgramDll();
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (!withDisplay)
        {
            start.FileName = DotnetHost();
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) start.Environment["DISPLAY"] = display;
        }
        else if (HasDisplay) start.FileName = DotnetHost();
        else
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", DotnetHost() }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The program beside the tests (it is a project reference), else the desktop project's own output.</summary>
    internal static string ProgramDll()
    {
        string here = AppContext.BaseDirectory;
        string beside = Path.Combine(here, "Risefall.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "Risefall.runtimeconfig.json"))) return beside;

        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            var output = new DirectoryInfo(Path.Combine(dir.FullName, "src", "Risefall.Desktop", "bin"));
            if (!output.Exists) continue;
            var newest = output.EnumerateFiles("Risefall.dll", SearchOption.AllDirectories)
                .Where(f => File.Exists(Path.Combine(f.DirectoryName!, "Risefall.runtimeconfig.json")))
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .FirstOrDefault();
            if (newest != null) return newest.FullName;
        }
        throw new FileNotFoundException($"Risefall.dll was found neither beside the tests ({here}) nor in src/Risefall.Desktop/bin: build the solution first.");
    }

    // The dotnet that runs the tests runs the program too.
    internal static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
