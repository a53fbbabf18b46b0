namespace Risefall.Engine;

/// <summary>Why the advertising service could not initialise.</summary>
public enum AdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
    Unavailable,
}
