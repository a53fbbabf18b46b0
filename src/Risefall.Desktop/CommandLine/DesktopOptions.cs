using Risefall.Desktop.Ads;

namespace Risefall.Desktop.CommandLine;

/// <summary>What the command line asked for. Unset values fall back to the host's defaults.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder given with --data-dir, or none.</summary>
    public string? dataDir { get; init; }

    /// <summary>The random seed given with --seed, or none for a fresh seed.</summary>
    public int? seed { get; init; }

    /// <summary>Exit after this many frames, or run until the window closes.</summary>
    public int? frames { get; init; }

    /// <summary>Where to write a PNG of the last frame, or none.</summary>
    public string? screenshot { get; init; }

    /// <summary>A scripted input file, or none.</summary>
    public string? input { get; init; }

    /// <summary>--windowed or --fullscreen for this run only; none: the window as the player last chose it.</summary>
    public WindowMode? windowMode { get; init; }

    /// <summary>--autoplay: the autopilot plays, and plays again after each death.</summary>
    public bool autoplay { get; init; }

    /// <summary>--fixed-step: every frame advances the game by exactly 1/60 s, as fast as the machine runs.</summary>
    public bool fixedStep { get; init; }

    /// <summary>What the simulated rewarded ads do (--ads).</summary>
    public SimulatedAdOutcome ads { get; init; } = SimulatedAdOutcome.Complete;

    /// <summary>--replay FILE: the replay file to watch.</summary>
    public string? replay { get; init; }

    /// <summary>--records: print the records table and exit.</summary>
    public bool records { get; init; }

    /// <summary>--version was given: print "Risefall VERSION" and exit.</summary>
    public bool version { get; init; }

    /// <summary>--help was given: print the usage and exit.</summary>
    public bool help { get; init; }
}
