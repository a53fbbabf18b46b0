using Risefall.Engine.Core;

namespace Risefall.Engine.Animation;

/// <summary>Advances every live animator once a frame (frame step 4), in the order they became live.
/// An animator that stops being live during the pass leaves a hole that is closed afterwards, so the
/// pass neither skips nor repeats anyone and allocates nothing.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _rt;
    private readonly List<Animator?> _live = new();
    private int _holes;

    internal AnimationSystem(Runtime rt) { _rt = rt; }

    internal void Register(Animator a)
    {
        if (a._systemIndex >= 0) return;
        a._systemIndex = _live.Count;
        _live.Add(a);
    }

    internal void Unregister(Animator a)
    {
        if (a._systemIndex < 0) return;
        _live[a._systemIndex] = null;
        a._systemIndex = -1;
        _holes++;
    }

    internal void Advance(float scaledDelta, float realDelta)
    {
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _live[i];
            if (a == null) continue;
            try { a.Advance(scaledDelta, realDelta); }
            catch (Exception e) { _rt.ReportException(e, null, $"Animator on '{a.gameObject.name}'"); }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            var a = _live[r];
            if (a == null) continue;
            _live[w] = a;
            a._systemIndex = w;
            w++;
        }
        _live.RemoveRange(w, _live.Count - w);
        _holes = 0;
    }
}
