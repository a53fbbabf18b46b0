/*
 * Records advertising requests and plays back their answers through the listener that came with
 * each. Initialize, Load and Show only store their arguments and add a line to calls; the
 * test-side methods then call the stored listener synchronously. A request has to come before its
 * answer, or Require throws. A later request of the same kind replaces the stored listener and
 * unit, so only the latest can be answered, while calls keeps the whole history in order.
 */
using Risefall.Engine.Services.Ads;

namespace Risefall.Tests.Game.Ads;

/// <summary>
/// An advertising service that answers only when a test tells it to, so every callback and its order
/// can be played: <see cref="CompleteInitialization"/>, <see cref="Loaded"/>, <see cref="FinishShow"/> and
/// the failures. It records each request.
/// </summary>
internal sealed class ScriptedAdService : IAdService
{
    public readonly List<string> calls = new();
    public IAdsInitializationListener? initListener;
    public IAdsLoadListener? loadListener;
    public IAdsShowListener? showListener;
    public string? loadedUnit, shownUnit;

    public bool isInitialized { get; set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        calls.Add($"Initialize {gameId} {(testMode ? "test" : "live")}");
        initListener = listener;
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        calls.Add($"Load {adUnitId}");
        loadedUnit = adUnitId;
        loadListener = listener;
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        calls.Add($"Show {adUnitId}");
        shownUnit = adUnitId;
        showListener = listener;
    }

    /// <summary>
    /// Matches by prefix because an entry carries its arguments after the name: "Load" counts "Load
    /// X" for whatever unit.
    /// </summary>
    public int Count(string prefix) => calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void CompleteInitialization()
    {
        // Set before the callback, so a listener that reads it from inside sees true.
        isInitialized = true;
        Require(initListener, "Initialize").OnInitializationComplete();
    }

    public void FailInitialization(AdsInitializationError error, string message) =>
        Require(initListener, "Initialize").OnInitializationFailed(error, message);

    public void Loaded() => Require(loadListener, "Load").OnAdLoaded(loadedUnit!);

    public void FailLoad(AdsLoadError error, string message) => Require(loadListener, "Load").OnAdFailedToLoad(loadedUnit!, error, message);

    /// <summary>
    /// Reports start and completion in one call. A given unit replaces the id in the completion
    /// only; the start still names the unit that was requested.
    /// </summary>
    public void FinishShow(AdsShowCompletionState state, string? unit = null)
    {
        var listener = Require(showListener, "Show");
        listener.OnShowStart(shownUnit!);
        listener.OnShowComplete(unit ?? shownUnit!, state);
    }

    public void FailShow(AdsShowError error, string message) => Require(showListener, "Show").OnShowFailure(shownUnit!, error, message);

    private static T Require<T>(T? listener, string call) where T : class =>
        listener ?? throw new InvalidOperationException($"Nobody called {call} yet.");
}
