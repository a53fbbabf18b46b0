using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Risefall.Bench;

/// <summary>
/// The game's busy play beside the bare Raylib loop drawing the same frame, each in a process of its
/// own, in turn (game, bare, game, bare ...) so that a drift of the shared machine's speed touches both
/// alike: the median of each figure and of the game-to-bare ratios taken pair by pair.
/// </summary>
internal static class WindowCompareBench
{
    private static readonly (string label, Regex pattern)[] s_figures =
    {
        ("process CPU per frame, ms", Median("process CPU per frame \\(all threads\\)")),
        ("main-thread CPU per frame, ms", Median("main-thread CPU per frame")),
        ("main-thread CPU per frame without the wait, ms", Median("main-thread CPU per frame without the frame-rate limit's wait")),
        ("frames per second", new Regex(@"frames per second \(wall clock\): ([\d.]+)")),
    };

    private static Regex Median(string what) => new(what + @": mean [\d.]+ ms, median ([\d.]+) ms");

    public static int Run(int pairs, bool capped, int frames, bool drawHidden)
    {
        string suffix = capped ? "-60" : "";
        string extra = drawHidden ? " --draw-hidden" : "";
        var game = new List<double[]>();
        var bare = new List<double[]>();
        for (int i = 0; i <= pairs; i++)
        {
            // The first pair warms the machine's caches and is not counted.
            var g = Child($"window-game{suffix} {frames}{extra}");
            var b = Child($"raylib-minimal{suffix} {frames}{extra}");
            if (g == null || b == null) return 1;
            if (i == 0) continue;
            game.Add(g);
            bare.Add(b);
        }
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "window-compare{0}: {1} pairs of {2} frames, game and bare loop in turn{3}; medians (min..max)",
            capped ? " at 60 Hz" : " uncapped", pairs, frames, drawHidden ? ", every fill drawn" : ""));
        for (int f = 0; f < s_figures.Length; f++)
        {
            var gs = game.Select(r => r[f]).ToArray();
            var bs = bare.Select(r => r[f]).ToArray();
            var ratios = gs.Zip(bs, (x, y) => x / y).ToArray();
            Console.WriteLine(string.Format(ci, "  {0}: game {1}, bare {2}, game / bare {3}", s_figures[f].label,
                Spread(gs, "0.000"), Spread(bs, "0.000"), Spread(ratios, "0.000")));
        }
        return 0;
    }

    private static string Spread(double[] values, string format)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        var ci = CultureInfo.InvariantCulture;
        return $"{median.ToString(format, ci)} ({sorted[0].ToString(format, ci)}..{sorted[^1].ToString(format, ci)})";
    }

    /// <summary>Runs this benchmark program again with the arguments and reads its figures.</summary>
    private static double[]? Child(string arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var figures = new double[s_figures.Length];
        for (int f = 0; f < s_figures.Length; f++)
        {
            var m = s_figures[f].pattern.Match(output);
            if (child.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"'{arguments}' ended with status {child.ExitCode} without its figures:\n{output}{errors.Result}");
                return null;
            }
            figures[f] = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        return figures;
    }
}
