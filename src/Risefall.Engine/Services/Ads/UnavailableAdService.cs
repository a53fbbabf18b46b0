namespace Risefall.Engine.Services.Ads;

/// <summary>
/// The service of a host that has no advertising: it is never initialised. Every request fails at once,
/// during the call, so nothing waits for an answer that never comes.
/// </summary>
public sealed class UnavailableAdService : IAdService
{
    public const string Message = "This host has no advertising service.";

    public bool isInitialized => false;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnInitializationFailed(AdsInitializationError.Unavailable, Message);
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnAdFailedToLoad(adUnitId, AdsLoadError.Initialization, Message);
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnShowFailure(adUnitId, AdsShowError.NotInitialized, Message);
    }
}
