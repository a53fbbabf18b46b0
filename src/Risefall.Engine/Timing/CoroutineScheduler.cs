/*
 * Steps the enumerators of timed sequences and turns each value they yield into a wait. Start runs
 * the first step at once; later ResumeDue and ResumeEndOfFrame call Advance on sequences whose
 * wait is over, and Interpret records the next wait. A live sequence sits in _active, which
 * ResumeDue scans, and in its owner's list, which serves stopping by behaviour. Ending one takes
 * it off the owner's list at once, but it stays in _active, and in activeCount, until Compact runs
 * after a scan.
 */
using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Engine.Timing;

/// <summary>Runs the timed sequences of every behaviour.</summary>
internal sealed class CoroutineScheduler
{
    // Waits compare against the clock with this tolerance, so that n frames of 1/60 s make n/60 s.
    internal const double Epsilon = 1e-6;

    private readonly Runtime _rt;
    private readonly List<Coroutine> _active = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameSpare = new();
    private int _ownedCount; // sequences that have not finished, across all owners

    public CoroutineScheduler(Runtime rt) { _rt = rt; }

    public int activeCount => _active.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        // The caller gets an already finished sequence, not null, so a parent that yields it
        // simply goes on in a later frame.
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Timed sequence not started: '{owner.gameObject.name}' ({owner.GetType().Name}) is inactive.");
            c.finished = true;
            return c;
        }
        // Registered before the first step, because that step runs inside Start and may stop this
        // sequence.
        _active.Add(c);
        // Each behaviour keeps its own list for life, so starting a sequence allocates only the sequence.
        (owner._coroutines ??= new List<Coroutine>(2)).Add(c);
        _ownedCount++;
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.finished) return;
        if (c.waitingOn != null) Stop(c.waitingOn);
        c.finished = true;
        c.kind = WaitKind.Running;
        RemoveFromOwner(c);
        var parent = c.parent;
        // Unlike Finish, this does not step the parent; it only makes it due for a ResumeDue scan.
        if (parent != null && !parent.finished && parent.waitingOn == c)
        {
            parent.waitingOn = null;
            parent.kind = WaitKind.NextFrame;
        }
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        var list = owner._coroutines;
        if (list == null) return;
        // Stopping one entry also removes a child it waits on, so the list can shrink by more than
        // one; hence the bounds test inside the backward walk.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && ReferenceEquals(list[i].routine, routine)) Stop(list[i]);
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner._coroutines;
        if (list == null) return;
        while (list.Count > 0) Stop(list[^1]);
    }

    /// <summary>A deactivated object loses the sequences of all its behaviours.</summary>
    public void StopAllOf(GameObject go)
    {
        if (_ownedCount == 0) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) StopAll(b);
    }

    private void RemoveFromOwner(Coroutine c)
    {
        if (c.owner._coroutines is { } list && list.Remove(c)) _ownedCount--;
    }

    /// <summary>Step 4 of the frame: sequences whose wait is over resume.</summary>
    public void ResumeDue()
    {
        int frame = _rt.time.frameCount;
        double scaled = _rt.time.scaledClock, real = _rt.time.realClock;
        // Sequences started during the scan have had their first step and lie beyond this count.
        // Nothing is removed before Compact, so the indexes hold.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            // Skips, for example, a parent that Finish resumed earlier in this scan. It also makes
            // a wait of 0 seconds last until a later frame.
            if (c.finished || c.lastStepFrame == frame) continue;
            // A 0.5 s wait yielded at clock 2.0 has wake 2.5; at 2.4999995 the tolerance gives
            // 2.5000005, so it resumes. Child and EndOfFrame waits are not ready here, as other
            // methods move them on.
            bool ready = c.kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => scaled + Epsilon >= c.wake,
                WaitKind.RealSeconds => real + Epsilon >= c.wake,
                WaitKind.Until => Test(c),
                _ => false,
            };
            if (ready) Advance(c);
        }
        Compact();
    }

    /// <summary>Step 6: sequences waiting for the end of this frame resume, in the order they waited.</summary>
    public void ResumeEndOfFrame()
    {
        // Sequences that wait for the end of the frame again while this runs go on at the next one.
        var processing = _endOfFrame;
        _endOfFrame = _endOfFrameSpare;
        try
        {
            for (int i = 0; i < processing.Count; i++)
            {
                var c = processing[i];
                if (!c.finished && c.kind == WaitKind.EndOfFrame) Advance(c);
            }
        }
        finally
        {
            processing.Clear();
            _endOfFrameSpare = processing;
        }
        Compact();
    }

    private bool Test(Coroutine c)
    {
        try { return c.until!(); }
        catch (Exception e)
        {
            _rt.ReportException(e, c.owner, "a wait condition");
            Stop(c);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        c.lastStepFrame = _rt.time.frameCount;
        c.kind = WaitKind.Running;
        bool more;
        try { more = c.routine.MoveNext(); }
        catch (Exception e)
        {
            _rt.ReportException(e, c.owner, "a timed sequence");
            Finish(c);
            return;
        }
        // The yielded value must be ignored then, or Interpret could start a nested sequence for a
        // finished one.
        if (c.finished) return; // stopped from inside its own step
        if (!more) { Finish(c); return; }
        Interpret(c, c.routine.Current);
    }

    private void Interpret(Coroutine c, object? current)
    {
        switch (current)
        {
            case null:
                c.kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                c.kind = WaitKind.ScaledSeconds;
                c.wake = _rt.time.scaledClock + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                c.kind = WaitKind.RealSeconds;
                c.wake = _rt.time.realClock + w.seconds;
                break;
            case WaitForEndOfFrame:
                c.kind = WaitKind.EndOfFrame;
                _endOfFrame.Add(c);
                break;
            case WaitUntil u:
                c.kind = WaitKind.Until;
                c.until = u.condition;
                break;
            case Coroutine child:
                WaitOn(c, child);
                break;
            case IEnumerator nested:
                // Start runs the nested routine's first step right away; if it ends there, WaitOn
                // finds it finished and c goes on in a later frame.
                WaitOn(c, Start(c.owner, nested));
                break;
            default:
                c.kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void WaitOn(Coroutine c, Coroutine child)
    {
        if (child.finished) { c.kind = WaitKind.NextFrame; return; }
        c.kind = WaitKind.Child;
        c.waitingOn = child;
        child.parent = c;
    }

    private void Finish(Coroutine c)
    {
        // A step may stop its own sequence and then throw, which brings a finished one here.
        if (c.finished) return;
        c.finished = true;
        RemoveFromOwner(c);
        var parent = c.parent;
        if (parent != null && !parent.finished && parent.waitingOn == c)
        {
            // Cleared first, because Advance may set a new waitingOn. If the parent ends in that
            // step, its own parent goes on within the same call.
            parent.waitingOn = null;
            Advance(parent); // a sequence waiting on another goes on as soon as it ends
        }
    }

    private void Compact()
    {
        _active.RemoveAll(static c => c.finished);
    }
}
