using Risefall.Desktop.CommandLine;
using Risefall.Desktop.Scripting;

namespace Risefall.Desktop.Hosting;

/// <summary>How a <see cref="DesktopHost"/> opens its window and runs its loop.</summary>
public sealed class DesktopHostSettings
{
    public int width { get; init; } = DesktopHost.DefaultWidth;
    public int height { get; init; } = DesktopHost.DefaultHeight;
    public WindowMode windowMode { get; init; } = WindowMode.Windowed;

    /// <summary>The window as it was last left; none (no size) opens a first window fitted to the monitor.</summary>
    public WindowPlacement placement { get; init; }

    /// <summary>Told when the player has moved or resized the window (not while it is full screen), and
    /// once more as the window closes.</summary>
    public Action<WindowPlacement>? placementChanged { get; init; }

    /// <summary>The window's icon, <see cref="iconSize"/> pixels square, RGBA bytes in rows from the top.</summary>
    public byte[]? icon { get; init; }
    public int iconSize { get; init; }

    /// <summary>Stop after this many frames, or run until the window closes or the game quits.</summary>
    public int? frameLimit { get; init; }

    /// <summary>A PNG of the last frame goes here on exit.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>Scripted input; while set, the keyboard, mouse and gamepad are ignored.</summary>
    public InputScript? script { get; init; }

    /// <summary>Run as fast as possible whatever the game's target frame rate (benchmarks).</summary>
    public bool uncapped { get; init; }

    /// <summary>When set, every frame advances the game by this many seconds, whatever the real time, and
    /// the loop runs uncapped.</summary>
    public float? fixedFrameTime { get; init; }

    /// <summary>Switches the game's autopilot on or off, for scripts; none where the game has no autopilot.</summary>
    public Action<bool>? autoplaySwitch { get; init; }

    /// <summary>Skip the sound card (benchmarks).</summary>
    public bool silent { get; init; }
}
