using Risefall.Engine.Core;

namespace Risefall.Engine.Timing;

/// <summary>Delayed calls of a behaviour's operation by name, in scaled time. They survive deactivation
/// and end when cancelled or when their object is destroyed.</summary>
internal sealed class DelayedCallScheduler
{
    private struct Entry
    {
        public Behaviour owner;
        public string name;
        public double wake;
        public int frame;
        public Action call;
    }

    private readonly Runtime _rt;
    private readonly List<Entry> _entries = new(); // kept in firing order: by wake time, then scheduling order

    public DelayedCallScheduler(Runtime rt) { _rt = rt; }

    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        if (owner.isDestroyed) return;
        var call = owner.FindDelayedCall(methodName);
        var e = new Entry
        {
            owner = owner,
            name = methodName,
            wake = _rt.time.scaledClock + Math.Max(0f, delay),
            frame = _rt.time.frameCount,
            call = call,
        };
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].wake > e.wake) i--;
        _entries.Insert(i, e);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.owner, owner) && (methodName == null || e.name == methodName)) _entries.RemoveAt(i);
        }
    }

    /// <summary>A destroyed behaviour's calls end.</summary>
    public void Forget(Behaviour owner) => Cancel(owner, null);

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var e in _entries) if (ReferenceEquals(e.owner, owner) && e.name == methodName) return true;
        return false;
    }

    /// <summary>Step 4: calls that are due fire, in time order; never in the frame they were scheduled.</summary>
    public void FireDue()
    {
        double now = _rt.time.scaledClock;
        int frame = _rt.time.frameCount;
        int i = 0;
        while (i < _entries.Count)
        {
            var e = _entries[i];
            if (e.wake > now + CoroutineScheduler.Epsilon) break;
            if (e.frame == frame) { i++; continue; }
            _entries.RemoveAt(i);
            if (e.owner.isDestroyed) continue;
            try { e.call(); }
            catch (Exception ex) { _rt.ReportException(ex, e.owner, $"delayed call {e.name}"); }
            i = 0; // a call may have scheduled or cancelled others
        }
    }
}
