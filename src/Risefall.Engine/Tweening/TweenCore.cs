using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Engine.Tweening;

/// <summary>
/// One tween's state and clock, pooled by <see cref="TweenSystem"/>. The start value is read when the
/// delay is over; a cycle ends on the first step at which at least its duration has passed, and the last
/// cycle writes its end value exactly. Time left over at the end of the delay or of a cycle carries into
/// what follows, so a tween ends on the first frame at which delay + loops × duration have passed.
/// </summary>
internal sealed class TweenCore
{
    // Same tolerance as the timed sequences: n frames of 1/60 s make n/60 s.
    private const double Epsilon = 1e-6;

    internal TweenSystem system = null!;
    internal int version;
    internal bool alive;
    internal bool paused;
    internal bool started;
    internal int bornFrame;

    internal TweenProperty property;
    internal object target = null!;
    internal Component? watched;       // the tween is dropped when this one is destroyed
    internal GameObject? watchedObject;
    internal Transform? transform;
    internal RectTransform? rect;
    internal CanvasGroup? group;
    internal Graphic? graphic;
    internal Action<float>? onUpdate;
    internal Action? onComplete;

    internal Vector3 goal;             // the end value, or the amount of a relative tween
    internal bool relative;
    internal Vector3 from, to;         // of the current cycle, known once started

    internal float duration;
    internal float delay;
    internal double delayElapsed;
    internal double elapsed;
    internal int loops = 1;            // -1: endless
    internal int loopIndex;
    internal LoopType loopType;
    internal Ease ease;
    internal bool ignoreTimeScale;

    internal bool targetGone =>
        (watched != null && watched.isDestroyed) || (watchedObject != null && watchedObject.isDestroyed);

    internal void Step(double dt)
    {
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed + Epsilon < delay) return;
            dt = Math.Max(0.0, delayElapsed - delay);
            Begin();
        }
        elapsed += dt;
        while (elapsed + Epsilon >= duration)
        {
            if (loops >= 0 && loopIndex + 1 >= loops) { Finish(); return; }
            if (duration <= 0f) { TweenPropertyAccess.Write(this, CycleEnd()); return; } // an endless loop of no length rests at its end
            elapsed = Math.Max(0.0, elapsed - duration);
            NextCycle();
        }
        TweenPropertyAccess.Write(this, ValueAt((float)(elapsed / duration)));
    }

    /// <summary>Stops at once; with <paramref name="complete"/> a tween that can end jumps to its final
    /// value and calls its on-complete. An endless tween has no end, and one whose target was destroyed
    /// has nothing to write: those just stop.</summary>
    internal void Kill(bool complete)
    {
        if (!alive) return;
        if (complete && loops >= 0 && !targetGone)
        {
            if (!started) Begin();
            Finish();
        }
        else
        {
            Die();
        }
    }

    private void Begin()
    {
        from = TweenPropertyAccess.Read(this);
        to = relative ? from + goal : goal;
        started = true;
    }

    private void NextCycle()
    {
        loopIndex++;
        if (loopType == LoopType.Incremental)
        {
            var d = to - from;
            from = to;
            to += d;
        }
    }

    private bool forward => loopType != LoopType.Yoyo || (loopIndex & 1) == 0;

    private Vector3 CycleEnd() => forward ? to : from;

    private Vector3 ValueAt(float progress)
    {
        float e = Easing.Evaluate(ease, forward ? progress : 1f - progress);
        return from + (to - from) * e;
    }

    private Vector3 FinalValue() => loopType switch
    {
        LoopType.Yoyo => ((loops - 1) & 1) == 0 ? to : from,
        LoopType.Incremental => to + (to - from) * (loops - 1 - loopIndex),
        _ => to,
    };

    // Ended before the last write, so that a kill from the last step's own callback finds nothing to end.
    private void Finish()
    {
        var callback = onComplete;
        Die();
        TweenPropertyAccess.Write(this, FinalValue());
        if (callback != null) system.RunOnComplete(this, callback);
    }

    internal void Die()
    {
        alive = false;
        paused = false;
        version++;
    }

    /// <summary>Forgets everything but the version, so a pooled tween keeps nothing alive.</summary>
    internal void Clear()
    {
        alive = paused = started = relative = ignoreTimeScale = false;
        target = null!;
        watched = null;
        watchedObject = null;
        transform = null;
        rect = null;
        group = null;
        graphic = null;
        onUpdate = null;
        onComplete = null;
        goal = from = to = default;
        duration = delay = 0f;
        delayElapsed = elapsed = 0.0;
        loops = 1;
        loopIndex = 0;
        loopType = LoopType.Restart;
        ease = Tween.DefaultEase;
    }
}
