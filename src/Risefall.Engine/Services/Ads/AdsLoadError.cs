namespace Risefall.Engine.Services.Ads;

/// <summary>Why an advertisement could not be loaded.</summary>
public enum AdsLoadError
{
    Unknown,
    Initialization,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
