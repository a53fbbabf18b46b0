using Raylib_cs;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Hosting;

/// <summary>The application and display as the game sees them on the desktop.</summary>
public sealed class DesktopAppHost : IAppHost
{
    private int _targetFrameRate = -1;

    public RuntimePlatform platform { get; } = CurrentPlatform();

    /// <summary>Frames per second the game asks for; 0 or less is the platform's default.</summary>
    public int targetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (_targetFrameRate == value) return;
            _targetFrameRate = value;
            targetFrameRateChanged?.Invoke();
        }
    }

    /// <summary>How long a reading of the monitor is used: asking the window system is several round
    /// trips, and the frame-rate label asks every frame.</summary>
    internal const double DisplayModeMaxAgeSeconds = 0.5;

    private DisplayMode _displayMode;
    private long _displayModeReadAt = long.MinValue;

    /// <summary>The window's monitor: its size and refresh rate as (Hz, 1); 0 Hz when the system does
    /// not say. Read again at most every <see cref="DisplayModeMaxAgeSeconds"/>.</summary>
    public DisplayMode currentDisplayMode
    {
        get
        {
            if (!Raylib.IsWindowReady()) return new DisplayMode(0, 0, 0, 1);
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (_displayModeReadAt != long.MinValue &&
                System.Diagnostics.Stopwatch.GetElapsedTime(_displayModeReadAt, now).TotalSeconds < DisplayModeMaxAgeSeconds)
                return _displayMode;
            int monitor = Raylib.GetCurrentMonitor();
            int hz = Math.Max(0, Raylib.GetMonitorRefreshRate(monitor));
            _displayMode = new DisplayMode(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), (uint)hz, 1);
            _displayModeReadAt = now;
            return _displayMode;
        }
    }

    /// <summary>The next reading asks the window system again (the window changed monitor or mode).</summary>
    internal void ForgetDisplayMode() => _displayModeReadAt = long.MinValue;

    /// <summary>The window the game asks for: borderless over the monitor, or the resizable window. The host
    /// makes the window follow at the start of the next frame.</summary>
    public bool fullScreen { get; set; }

    public bool quitRequested { get; private set; }

    public void Quit()
    {
        if (!quitRequested) Log.Info("Quit requested.");
        quitRequested = true;
    }

    internal event Action? targetFrameRateChanged;

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
