using System.Globalization;

namespace Risefall.Bench;

/// <summary>The frames of one kind in a window benchmark: main-thread CPU and wall-clock interval of each
/// (mean, 99th percentile, worst, and how many went over a 60 Hz frame), and their managed allocation,
/// Aether's World.Step apart from ours.</summary>
internal sealed class FramePhase(string name)
{
    private const double FrameMs = 1000.0 / 60.0;
    private const double MissedIntervalMs = FrameMs + 1.0; // pacing jitter under a millisecond is not a missed frame

    private readonly List<double> _cpu = new(4096), _wall = new(4096);
    private long _bytes, _aether;
    private int _oursAllocating;

    public int frames => _cpu.Count;

    public void Add(double cpuMs, double wallMs, long bytes, long aether)
    {
        _cpu.Add(cpuMs);
        _wall.Add(wallMs);
        _bytes += bytes;
        _aether += aether;
        if (bytes > aether) _oursAllocating++;
    }

    public void Print()
    {
        var ci = CultureInfo.InvariantCulture;
        if (frames == 0)
        {
            Console.WriteLine($"  {name}: no frames");
            return;
        }
        Console.WriteLine(string.Format(ci, "  {0}: {1} frames", name, frames));
        Console.WriteLine(string.Format(ci, "    main-thread CPU per frame:  {0}; over 1/60 s: {1}", Summary(_cpu), _cpu.Count(c => c > FrameMs)));
        Console.WriteLine(string.Format(ci, "    wall-clock frame interval:  {0}; over 1/60 s + 1 ms: {1}", Summary(_wall), _wall.Count(w => w > MissedIntervalMs)));
        Console.WriteLine(string.Format(ci, "    managed allocation: {0:0.00} B/frame (Aether {1:0.00}, ours {2:0.00}; ours in {3} frames; {4} B in all)",
            _bytes / (double)frames, _aether / (double)frames, (_bytes - _aether) / (double)frames, _oursAllocating, _bytes));
    }

    private static string Summary(List<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(0.99 * sorted.Length))];
        return string.Format(CultureInfo.InvariantCulture, "mean {0:0.000} ms, p99 {1:0.000} ms, worst {2:0.000} ms", sorted.Average(), p99, sorted[^1]);
    }
}
