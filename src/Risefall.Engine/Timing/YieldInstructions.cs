namespace Risefall.Engine.Timing;

/// <summary>Wait this many seconds of scaled time. Immutable, so one instance may be kept and reused.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    /// <summary>The kept wait while its length stays the same, a new one (kept in its place) when it changed:
    /// a sequence that runs again makes no garbage.</summary>
    public static WaitForSeconds Reuse(ref WaitForSeconds? kept, float seconds)
    {
        if (kept == null || kept.seconds != seconds) kept = new WaitForSeconds(seconds);
        return kept;
    }
}

/// <summary>Wait this many seconds of real time (goes on at time scale 0). Immutable and reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Wait to the end of the current frame (after drawing).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Wait until the condition holds; it is tested once per frame, from the next frame on.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
}
