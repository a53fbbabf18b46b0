namespace Risefall.Desktop.Hosting;

/// <summary>The frame rate the window is held to.</summary>
public static class FramePacing
{
    /// <summary>Used when the game asks for the platform's default and the monitor's rate is unknown.</summary>
    public const int DefaultFramesPerSecond = 60;

    /// <summary>The rate to hold the loop to, 0 for no limit. A target of 0 or less asks for the
    /// platform's default: the monitor's refresh rate, else 60.</summary>
    public static int LimitFor(int targetFrameRate, int monitorRefreshHz, bool uncapped)
    {
        if (uncapped) return 0;
        if (targetFrameRate > 0) return targetFrameRate;
        return monitorRefreshHz > 0 ? monitorRefreshHz : DefaultFramesPerSecond;
    }
}
