namespace Risefall.Engine.Services.Ads;

/// <summary>Why the advertising service could not initialise.</summary>
public enum AdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
    Unavailable,
}
