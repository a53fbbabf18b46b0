using System.Diagnostics;
using System.Globalization;

namespace Risefall.Bench;

/// <summary>
/// Per whole frame (from one frame's end to the next), after some warm-up frames: the CPU time of the
/// whole process (all threads, the software renderer's too), the main thread's, and the main thread's
/// without the frame-rate limit's wait (up to <see cref="WorkEnded"/>); the wall-clock frame rate; the
/// managed allocation of the main thread.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _cpu, _work, _process;
    private readonly int _warmup;
    private readonly Stopwatch _wall = new();
    private int _count;
    private bool _sawWork;
    private double _lastCpu, _lastProcess, _workEnd;
    private long _allocatedAtStart, _allocated;

    public FrameStats(int frames, int warmup)
    {
        _cpu = new double[frames];
        _work = new double[frames];
        _process = new double[frames];
        _warmup = warmup;
    }

    public int measured => _count;

    /// <summary>Call when a frame's work is done, before the frame-rate limit's wait.</summary>
    public void WorkEnded(int frame)
    {
        _workEnd = ThreadCpuClock.Now();
        _sawWork = true;
    }

    /// <summary>Call at the end of every frame, numbered from 1.</summary>
    public void FrameEnded(int frame)
    {
        double now = ThreadCpuClock.Now();
        double process = ThreadCpuClock.Process();
        if (frame == _warmup)
        {
            _wall.Restart();
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > _warmup && _count < _cpu.Length)
        {
            _cpu[_count] = now - _lastCpu;
            _work[_count] = (_sawWork ? _workEnd : now) - _lastCpu;
            _process[_count] = process - _lastProcess;
            _count++;
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        }
        _lastCpu = now;
        _lastProcess = process;
    }

    public void Print(string name)
    {
        _wall.Stop();
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "{0}: {1} frames measured after {2} warm-up frames", name, _count, _warmup));
        Line("process CPU per frame (all threads)", _process);
        Line("main-thread CPU per frame", _cpu);
        if (_sawWork) Line("main-thread CPU per frame without the frame-rate limit's wait", _work);
        Console.WriteLine(string.Format(ci, "  frames per second (wall clock): {0:0.0}", _count / Math.Max(_wall.Elapsed.TotalSeconds, 1e-9)));
        Console.WriteLine(string.Format(ci, "  managed allocation on the main thread: {0:0.0} bytes per frame ({1} bytes in all)",
            _count == 0 ? 0 : (double)_allocated / _count, _allocated));
    }

    private void Line(string what, double[] values)
    {
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double At(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))] * 1e3;
        double mean = sorted.Length == 0 ? 0 : sorted.Average() * 1e3;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0}: mean {1:0.000} ms, median {2:0.000} ms, p95 {3:0.000} ms, p99 {4:0.000} ms, max {5:0.000} ms",
            what, mean, At(0.5), At(0.95), At(0.99), At(1.0)));
    }
}
