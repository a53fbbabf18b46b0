/*
 * Collects per-frame figures in memory and prints a summary at the end. FrameEnded must be called
 * on the thread being measured, with frame numbers that pass through the warm-up number, since
 * that call takes the baseline for wall time and allocation. Later frames are stored until the
 * array is full, and Print sorts a copy of them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Risefall.Bench;

/// <summary>Main-thread CPU time of each whole frame (from one frame's end to the next) and the
/// wall-clock frame rate and the managed allocation of the main thread, after some warm-up frames.</summary>
internal sealed class FrameStats
{
    /// <summary>
    /// Allocated up front, so that storing a sample adds nothing to the allocation being measured.
    /// </summary>
    private readonly double[] _cpu;
    private readonly int _warmup;
    private readonly Stopwatch _wall = new();
    private int _count;
    private double _lastCpu;
    private long _allocatedAtStart, _allocated;

    public FrameStats(int frames, int warmup)
    {
        _cpu = new double[frames];
        _warmup = warmup;
    }

    /// <summary>Call at the end of every frame, numbered from 1.</summary>
    public void FrameEnded(int frame)
    {
        double now = ThreadCpuClock.Now();
        if (frame == _warmup)
        {
            _wall.Restart();
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > _warmup && _count < _cpu.Length)
        {
            _cpu[_count++] = now - _lastCpu;
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        }
        // Updated during the warm-up too, so the first measured frame has an end time to subtract
        // from.
        _lastCpu = now;
    }

    public void Print(string name)
    {
        _wall.Stop();
        var sorted = _cpu.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // Picks by rank from the sorted samples: with 3000 of them, p = 0.5 reads index 1500, and
        // p = 1.0 would read 3000, so it is held to 2999, the maximum. The factor turns seconds
        // into milliseconds.
        double At(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))] * 1e3;
        double mean = sorted.Length == 0 ? 0 : sorted.Average() * 1e3;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "{0}: {1} frames measured after {2} warm-up frames", name, _count, _warmup));
        Console.WriteLine(string.Format(ci,
            "  main-thread CPU per frame: mean {0:0.000} ms, median {1:0.000} ms, p95 {2:0.000} ms, p99 {3:0.000} ms, max {4:0.000} ms",
            mean, At(0.5), At(0.95), At(0.99), At(1.0)));
        Console.WriteLine(string.Format(ci, "  frames per second (wall clock): {0:0.0}", _count / Math.Max(_wall.Elapsed.TotalSeconds, 1e-9)));
        Console.WriteLine(string.Format(ci, "  managed allocation on the main thread: {0:0.0} bytes per frame ({1} bytes in all)",
            _count == 0 ? 0 : (double)_allocated / _count, _allocated));
    }
}
