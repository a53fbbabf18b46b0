namespace Risefall.Engine.Tweening;

/// <summary>
/// A reference to one tween, to configure it right after making it and to steer it later. It remembers
/// which use of the pooled tween it was made for: once that tween has ended every call does nothing and
/// <see cref="isActive"/> reads false, even after the pool has handed the object to another tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal TweenHandle(TweenCore core)
    {
        _core = core;
        _version = core.version;
    }

    private TweenCore? live => _core != null && _core.version == _version && _core.alive ? _core : null;

    /// <summary>Not yet ended: playing, waiting out its delay, or paused.</summary>
    public bool isActive => live is { } c && !c.targetGone;

    /// <summary>Active and not paused.</summary>
    public bool isPlaying => live is { paused: false } c && !c.targetGone;

    public TweenHandle SetEase(Ease ease)
    {
        if (live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds of the tween's own time (scaled, or real when it ignores the time
    /// scale) before reading its start value. No effect once the tween has started.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be a finite number of seconds, 0 or more.");
        if (live is { started: false } c) c.delay = seconds;
        return this;
    }

    /// <summary>Runs on real time: it goes on while the time scale is 0 or changed.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (live is { } c) c.ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once, after the final value was written. Never for an endless loop, nor for a
    /// tween that was killed without completing. Replaces an earlier callback.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (live is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: without end; 0 counts as 1).</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or a count of 0 or more.");
        if (live is { } c)
        {
            c.loops = loops == 0 ? 1 : loops;
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end value and calls
    /// its on-complete.</summary>
    public void Kill(bool complete = false)
    {
        if (live is { } c) c.system.KillGuarded(c, complete);
    }

    /// <summary>Holds the tween where it stands.</summary>
    public TweenHandle Pause()
    {
        if (live is { } c) c.paused = true;
        return this;
    }

    /// <summary>Lets a paused tween go on from where it stood.</summary>
    public TweenHandle Play()
    {
        if (live is { } c) c.paused = false;
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
