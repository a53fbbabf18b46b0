using Risefall.Engine.Core;

namespace Risefall.Engine.Tweening;

/// <summary>
/// Runs every tween of the engine. The frame loop calls <see cref="Advance"/> in step 4; a tween made
/// during a frame first moves in the next one, as a timed sequence's wait starts counting then. Tweens
/// are pooled: running them allocates nothing, and a handle to a tween that ended acts on nothing.
/// Kills and creations from inside tween callbacks are safe: ended tweens leave the list only after
/// the pass.
/// </summary>
public sealed class TweenSystem
{
    private readonly Runtime _rt;
    private readonly List<TweenCore> _tweens = new(64);
    private readonly Stack<TweenCore> _pool = new(64);

    internal TweenSystem(Runtime rt) { _rt = rt; }

    /// <summary>Tweens not yet ended (playing, waiting out a delay or paused).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (IsLive(_tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Ends every tween of <paramref name="target"/> (the object given when it was made; a
    /// <see cref="GameObject"/> also reaches the tweens of its components). With
    /// <paramref name="complete"/> each jumps to its end value and calls its on-complete.</summary>
    public void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Callbacks of completed tweens may add tweens; those are new and not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.alive && Matches(t, target)) KillGuarded(t, complete);
        }
    }

    /// <summary>Holds every tween of <paramref name="target"/> where it stands.</summary>
    public void Pause(object target) => SetPaused(target, true);

    /// <summary>Lets the paused tweens of <paramref name="target"/> go on from where they stood.</summary>
    public void Resume(object target) => SetPaused(target, false);

    /// <summary>Whether <paramref name="target"/> has a tween that has not ended (paused ones count).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, target)) return true;
        }
        return false;
    }

    /// <summary>Ends every tween without completing any.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].alive) _tweens[i].Die();
    }

    internal void Advance(float scaledDelta, float realDelta)
    {
        int frame = _rt.time.frameCount;
        int count = _tweens.Count; // tweens made during the pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.alive) continue;
            if (t.targetGone) { t.Die(); continue; }
            if (t.paused || t.bornFrame == frame) continue;
            float dt = t.ignoreTimeScale ? realDelta : scaledDelta;
            if (!(dt > 0f)) continue; // stands still while its time stands still
            try { t.Step(dt); }
            catch (Exception e)
            {
                t.Die();
                Report(e, t, "step");
            }
        }
        Compact();
    }

    internal TweenCore Rent(TweenProperty property, object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenCore { system = this, ease = Tween.DefaultEase };
        t.property = property;
        t.target = target;
        t.duration = duration;
        t.bornFrame = _rt.time.frameCount;
        t.alive = true;
        switch (target)
        {
            case Component c: t.watched = c; break;
            case GameObject go: t.watchedObject = go; break;
        }
        _tweens.Add(t);
        return t;
    }

    internal void RunOnComplete(TweenCore t, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Report(e, t, "on-complete"); }
    }

    internal void KillGuarded(TweenCore t, bool complete)
    {
        try { t.Kill(complete); }
        catch (Exception e)
        {
            t.Die();
            Report(e, t, "completion");
        }
    }

    private void SetPaused(object target, bool paused)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.alive && Matches(t, target)) t.paused = paused;
        }
    }

    private static bool IsLive(TweenCore t) => t.alive && !t.targetGone;

    private static bool Matches(TweenCore t, object target) =>
        ReferenceEquals(t.target, target)
        || (target is GameObject go && t.target is Component c && ReferenceEquals(c._go, go));

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.alive) { _tweens[w++] = t; continue; }
            t.Clear();
            _pool.Push(t);
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    private void Report(Exception e, TweenCore t, string what)
    {
        string on = t.target is Component c ? $"{c.GetType().Name} on '{c._go?.name ?? "?"}'" : t.target.GetType().Name;
        _rt.ReportException(e, null, $"the {what} of a {t.property} tween of {on}");
    }
}
