using Risefall.Engine.Core;

namespace Risefall.Engine.Timing;

/// <summary>
/// The synchronization context of the main loop: continuations of asynchronous operations (the scene
/// loader's) are queued here and run in step 4 of the frame, on the main thread. An exception that
/// escapes an asynchronous operation is logged and is fatal to the run (<see cref="Runtime.fatalError"/>).
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly Runtime _rt;
    private readonly object _lock = new();
    private List<(SendOrPostCallback, object?)> _queue = new();
    private List<(SendOrPostCallback, object?)> _spare = new();

    public MainThreadContext(Runtime rt) { _rt = rt; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    public override SynchronizationContext CreateCopy() => this;

    public void RunPending()
    {
        List<(SendOrPostCallback, object?)> batch;
        lock (_lock)
        {
            if (_queue.Count == 0) return;
            batch = _queue;
            _queue = _spare;
        }
        foreach (var (d, s) in batch)
        {
            try { d(s); }
            catch (Exception e) { _rt.ReportFatal(e, "an asynchronous continuation"); }
        }
        batch.Clear();
        lock (_lock) _spare = batch;
    }
}

/// <summary>Waits in milliseconds of real time for asynchronous operations, driven by the main loop
/// (so the headless host's fixed clock drives them too).</summary>
public static class Awaitable
{
    /// <summary>A task that completes on the main thread once at least <paramref name="milliseconds"/>
    /// of real time have passed, checked once per frame.</summary>
    public static Task Delay(int milliseconds) => Runtime.Current.realTimers.Add(milliseconds);
}

internal sealed class RealTimerQueue
{
    private readonly Runtime _rt;
    private readonly List<(double wake, TaskCompletionSource tcs)> _timers = new();

    public RealTimerQueue(Runtime rt) { _rt = rt; }

    public Task Add(int milliseconds)
    {
        var tcs = new TaskCompletionSource();
        _timers.Add((_rt.time.realClock + Math.Max(0, milliseconds) / 1000.0, tcs));
        return tcs.Task;
    }

    public void FireDue()
    {
        double now = _rt.time.realClock;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].wake <= now + CoroutineScheduler.Epsilon)
            {
                var t = _timers[i].tcs;
                _timers.RemoveAt(i);
                i--;
                t.TrySetResult();
            }
        }
    }
}
