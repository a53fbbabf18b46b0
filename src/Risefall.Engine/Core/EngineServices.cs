using Risefall.Engine.Services;
using Risefall.Engine.Services.Ads;

namespace Risefall.Engine.Core;

/// <summary>The services a host gives the engine: each has a desktop implementation and a test one.</summary>
public sealed class EngineServices
{
    public required IPreferenceStore preferences { get; init; }
    public required IRandomSource random { get; init; }
    public required IClock clock { get; init; }
    public required IAppHost app { get; init; }

    /// <summary>The per-user data folder (save file, preferences, log).</summary>
    public required string dataFolder { get; init; }

    /// <summary>The haptics facility; machines without one record and log what was asked.</summary>
    public IHaptics haptics { get; init; } = new RecordingHaptics();

    /// <summary>The rewarded-ads service; by default one that is never initialised. A host or a test may
    /// put its own here before the first scene loads.</summary>
    public IAdService ads { get; set; } = new UnavailableAdService();
}
