namespace Risefall.Engine.Services.Ads;

/// <summary>Hears how loading an advertisement ended.</summary>
public interface IAdsLoadListener
{
    void OnAdLoaded(string adUnitId);
    void OnAdFailedToLoad(string adUnitId, AdsLoadError error, string message);
}
