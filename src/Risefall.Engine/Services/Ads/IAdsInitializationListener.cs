namespace Risefall.Engine.Services.Ads;

/// <summary>Hears how initialising the advertising service ended.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}
