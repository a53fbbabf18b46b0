namespace Risefall.Engine.Services.Ads;

/// <summary>Hears what happens while an advertisement is shown.</summary>
public interface IAdsShowListener
{
    void OnShowStart(string adUnitId);
    void OnShowClick(string adUnitId);
    void OnShowComplete(string adUnitId, AdsShowCompletionState completionState);
    void OnShowFailure(string adUnitId, AdsShowError error, string message);
}
