namespace Risefall.Desktop.CommandLine;

/// <summary>How the window is shown.</summary>
public enum WindowMode
{
    /// <summary>A resizable window of the default size.</summary>
    Windowed,

    /// <summary>A borderless window covering the monitor.</summary>
    Fullscreen,
}
