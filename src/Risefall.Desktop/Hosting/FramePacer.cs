using System.Diagnostics;
using Raylib_cs;

namespace Risefall.Desktop.Hosting;

/// <summary>
/// Holds the main loop to a frame rate the way Raylib's own limit does (a frame's work and its wait
/// together last one period; Raylib's wait sleeps, then spins its last part), but from the host, after
/// the frame, so that the wait can be told apart from the frame's work.
/// </summary>
internal sealed class FramePacer
{
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Frames per second to hold to; 0 for no limit.</summary>
    public int framesPerSecond;

    /// <summary>At the end of a frame: waits out what is left of its period.</summary>
    public void Wait()
    {
        if (framesPerSecond > 0)
        {
            double left = 1.0 / framesPerSecond - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        _frameStart = Stopwatch.GetTimestamp();
    }
}
