namespace Risefall.Engine.Services.Ads;

/// <summary>How a shown advertisement ended: only <see cref="Completed"/> means watched to the end.</summary>
public enum AdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
