namespace Risefall.Desktop.Ads;

/// <summary>What the desktop's simulated rewarded ads do (the --ads option).</summary>
public enum SimulatedAdOutcome
{
    /// <summary>Every advertisement can be watched to the end.</summary>
    Complete,

    /// <summary>The card closes by itself before the reward, as a player skipping would.</summary>
    Skip,

    /// <summary>Initialisation fails: the game offers no advertisement rewards.</summary>
    Unavailable,

    /// <summary>Every load fails.</summary>
    LoadFails,

    /// <summary>Every show fails.</summary>
    ShowFails,
}
