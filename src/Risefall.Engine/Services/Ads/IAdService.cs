namespace Risefall.Engine.Services.Ads;

/// <summary>
/// A rewarded-video advertising service. Every answer reaches its listener on the main thread, from a
/// later frame or (for a service that has nothing to do) during the call itself; a listener must cope
/// with either.
/// </summary>
public interface IAdService
{
    /// <summary>The service finished initialising successfully.</summary>
    bool isInitialized { get; }

    /// <summary>Starts initialising; the listener hears complete or failed once.</summary>
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    /// <summary>Fetches one advertisement of the ad unit; the listener hears loaded or failed once.</summary>
    void Load(string adUnitId, IAdsLoadListener listener);

    /// <summary>Shows a loaded advertisement of the ad unit; the listener hears it start, clicks, and then
    /// complete or failed once.</summary>
    void Show(string adUnitId, IAdsShowListener listener);
}
