/*
 * Launches two programs as child processes and takes the first-frame time that each one prints, so
 * no timing is done on this side. Run chooses the two commands, publishing both programs first
 * when native is set, then alternates FirstFrame calls and passes the collected times to Median.
 * FirstFrame reports failure as -1 and Publish as false, and either one makes Run return 1 without
 * printing medians.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Risefall.Bench;

/// <summary>
/// How long the player waits for the first frame: the game (to its splash's first frame) beside a bare
/// Raylib-cs program that opens the same window and presents one frame. Both report "First frame shown
/// after N ms", counted from their process's start. Runs alternate, game then bare, after one warm-up of
/// each; the figures are the medians and the ratio of the medians. Framework-dependent builds from this
/// benchmark's own folder, and with --native both published ahead-of-time compiled (linux-x64).
/// </summary>
internal static partial class StartupBench
{
    /// <summary>
    /// Only printed beside the ratio for the reader to compare; the return value of Run does not
    /// depend on it.
    /// </summary>
    private const double Limit = 1.3;

    /// <summary>
    /// Needs at least one run, because Median cannot index an empty list.
    /// </summary>
    public static int Run(int runs, bool native)
    {
        string here = AppContext.BaseDirectory;
        // When this process itself runs under the dotnet host, the same executable starts the
        // children; otherwise "dotnet" is looked up by name.
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        (string file, string[] args) game = (dotnet, new[] { Path.Combine(here, "Risefall.dll") });
        (string file, string[] args) bare = (dotnet, new[] { Path.Combine(here, "BareWindow.dll") });
        if (native)
        {
            string root = Path.Combine(Path.GetTempPath(), "risefall-startup-bench");
            string? repo = FindRepository(here);
            if (repo == null) { Console.Error.WriteLine("startup --native: the repository was not found above " + here); return 1; }
            if (!Publish(Path.Combine(repo, "src", "Risefall.Desktop"), Path.Combine(root, "game"))
                || !Publish(Path.Combine(repo, "bench", "BareWindow"), Path.Combine(root, "bare"))) return 1;
            game = (Path.Combine(root, "game", "Risefall"), Array.Empty<string>());
            bare = (Path.Combine(root, "bare", "BareWindow"), Array.Empty<string>());
        }

        Console.WriteLine($"startup ({(native ? "native, ahead-of-time compiled" : "framework-dependent")}): {runs} runs of each, alternating, after one warm-up");
        var gameMs = new List<long>();
        var bareMs = new List<long>();
        // Pass 0 is the warm-up, so 5 runs start each program six times and keep five times of
        // each.
        for (int i = 0; i <= runs; i++)
        {
            long g = FirstFrame(game, withDataFolder: true);
            long b = FirstFrame(bare, withDataFolder: false);
            if (g < 0 || b < 0) return 1;
            if (i == 0) continue;
            gameMs.Add(g);
            bareMs.Add(b);
            Console.WriteLine($"  run {i}: game {g} ms, bare {b} ms");
        }
        double mg = Median(gameMs), mb = Median(bareMs);
        double ratio = mg / mb;
        Console.WriteLine($"median first frame: game {mg:0} ms, bare Raylib-cs {mb:0} ms, ratio {ratio.ToString("0.00", CultureInfo.InvariantCulture)} (limit {Limit.ToString("0.0", CultureInfo.InvariantCulture)})");
        return 0;
    }

    /// <summary>
    /// Returns the milliseconds the child printed, or -1 after writing the reason to the error
    /// stream.
    /// </summary>
    private static long FirstFrame((string file, string[] args) command, bool withDataFolder)
    {
        // A new empty folder for each launch, so no game start sees data that an earlier one
        // saved.
        string? data = withDataFolder ? Directory.CreateTempSubdirectory("risefall-startup-").FullName : null;
        try
        {
            var start = new ProcessStartInfo(command.file)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetTempPath(),
            };
            foreach (var a in command.args) start.ArgumentList.Add(a);
            if (data != null)
                foreach (var a in new[] { "--data-dir", data, "--frames", "1", "--windowed" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Both pipes are drained while the child runs; if one filled up, the child would block
            // on writing and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60))) { process.Kill(true); Console.Error.WriteLine($"{command.file} did not end"); return -1; }
            // The two streams are joined, so the line is found whichever one the program writes it
            // to.
            string output = stdout.Result + stderr.Result;
            var m = FirstFrameLine().Match(output);
            if (!m.Success) { Console.Error.WriteLine($"{command.file} printed no first-frame line (exit {process.ExitCode}):\n{output}"); return -1; }
            return long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            // Runs on the failure returns as well, so a timed-out game leaves no folder behind.
            if (data != null) Directory.Delete(data, true);
        }
    }

    private static bool Publish(string project, string output)
    {
        Console.WriteLine($"publishing {Path.GetFileName(project)} to {output} ...");
        // Only standard output is captured, so one blocking read to its end cannot deadlock;
        // errors go straight to the console.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", output }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        Console.Error.WriteLine(log);
        return false;
    }

    /// <summary>
    /// Climbs from the given folder towards the root until one holds the solution file; null when
    /// none does.
    /// </summary>
    private static string? FindRepository(string from)
    {
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Risefall.slnx"))) return dir.FullName;
        return null;
    }

    private static double Median(List<long> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        // An even count averages the middle two: 300, 310, 320 and 340 give (310 + 320) / 2 = 315.
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    [GeneratedRegex(@"First frame shown after (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
