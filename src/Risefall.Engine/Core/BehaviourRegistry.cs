namespace Risefall.Engine.Core;

/// <summary>Live behaviours that take per-frame and per-physics-step calls, and the pending first-frame calls.
/// A behaviour joins both call lists when it first becomes live, in that order; the first call to a base
/// body that it does not override marks it, and it leaves that list for good.</summary>
internal sealed class BehaviourRegistry
{
    private readonly Runtime _rt;
    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _fixed = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startSpare = new();
    private int _updateHoles, _fixedHoles;

    public BehaviourRegistry(Runtime rt) { _rt = rt; }

    public void OnLive(Behaviour b)
    {
        if (!b._noUpdate && b._updateIndex < 0) { b._updateIndex = _update.Count; _update.Add(b); }
        if (!b._noFixedUpdate && b._fixedIndex < 0) { b._fixedIndex = _fixed.Count; _fixed.Add(b); }
        if (!b._started) _startQueue.Add(b);
    }

    public void OnNotLive(Behaviour b)
    {
        if (b._updateIndex >= 0) { _update[b._updateIndex] = null; b._updateIndex = -1; _updateHoles++; }
        if (b._fixedIndex >= 0) { _fixed[b._fixedIndex] = null; b._fixedIndex = -1; _fixedHoles++; }
    }

    /// <summary>First-frame calls of behaviours that became live since the last pass, in that order.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue;
            _startQueue = _startSpare;
            for (int i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                if (b._started || !b._live) continue;
                b._started = true;
                _rt.Guard(b, "Start", static x => x.CallStart());
            }
            batch.Clear();
            _startSpare = batch;
        }
    }

    public void RunUpdates()
    {
        int count = _update.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _update[i];
            if (b == null || !b._started) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { _rt.ReportException(e, b, "Update"); }
            if (b._noUpdate && b._updateIndex >= 0) { _update[b._updateIndex] = null; b._updateIndex = -1; _updateHoles++; }
        }
        Compact(_update, ref _updateHoles, static (b, i) => b._updateIndex = i);
    }

    public void RunFixedUpdates()
    {
        int count = _fixed.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _fixed[i];
            if (b == null || !b._started) continue;
            try { b.CallFixedUpdate(); }
            catch (Exception e) { _rt.ReportException(e, b, "FixedUpdate"); }
            if (b._noFixedUpdate && b._fixedIndex >= 0) { _fixed[b._fixedIndex] = null; b._fixedIndex = -1; _fixedHoles++; }
        }
        Compact(_fixed, ref _fixedHoles, static (b, i) => b._fixedIndex = i);
    }

    private static void Compact(List<Behaviour?> list, ref int holes, Action<Behaviour, int> setIndex)
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setIndex(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }
}
