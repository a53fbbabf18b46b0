using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Services.Ads;
using Risefall.Engine.Timing;

namespace Risefall.Desktop.Ads;

/// <summary>
/// Rewarded ads without a network: initialising and loading answer after a short real delay (the
/// engine's real-time waits, so the frames drive them), and showing opens a full-window card that
/// counts down to the reward. The outcome chosen on the command line makes each answer of a real
/// service playable. Every answer reaches its listener on the main thread.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    public const int InitializeDelayMs = 400;
    public const int LoadDelayMs = 700;
    public const int ShowFailureDelayMs = 300;

    private readonly SimulatedAdOutcome _outcome;
    private bool _initializing;
    private bool _testMode = true;
    private string? _loadedUnit;
    private AdCard? _card;

    public SimulatedAdService(SimulatedAdOutcome outcome) { _outcome = outcome; }

    public SimulatedAdOutcome outcome => _outcome;
    public bool isInitialized { get; private set; }

    /// <summary>The card on screen, if an advertisement is showing.</summary>
    internal AdCard? card => Component.IsAlive(_card) ? _card : null;

    public async void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (isInitialized || _initializing) return;
        _initializing = true;
        _testMode = testMode;
        Log.Debug($"Simulated ads: initialising game {gameId}{(testMode ? " in test mode" : "")} ({SimulatedAdOutcomes.NameOf(_outcome)}).");
        await Awaitable.Delay(InitializeDelayMs);
        _initializing = false;
        if (_outcome == SimulatedAdOutcome.Unavailable)
        {
            listener.OnInitializationFailed(AdsInitializationError.Unavailable, "Simulated advertising is unavailable (--ads unavailable).");
            return;
        }
        isInitialized = true;
        listener.OnInitializationComplete();
    }

    public async void Load(string adUnitId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        await Awaitable.Delay(LoadDelayMs);
        if (!isInitialized)
        {
            listener.OnAdFailedToLoad(adUnitId, AdsLoadError.Initialization, "The simulated advertising service is not initialised.");
            return;
        }
        if (_outcome == SimulatedAdOutcome.LoadFails)
        {
            listener.OnAdFailedToLoad(adUnitId, AdsLoadError.NoFill, "No simulated advertisement to fill the request (--ads load-fails).");
            return;
        }
        _loadedUnit = adUnitId;
        listener.OnAdLoaded(adUnitId);
    }

    public async void Show(string adUnitId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (card != null)
        {
            listener.OnShowFailure(adUnitId, AdsShowError.AlreadyShowing, "A simulated advertisement is already showing.");
            return;
        }
        if (_loadedUnit != adUnitId)
        {
            listener.OnShowFailure(adUnitId, AdsShowError.NotReady, $"No simulated advertisement of {adUnitId} is loaded.");
            return;
        }
        _loadedUnit = null;
        if (_outcome == SimulatedAdOutcome.ShowFails)
        {
            await Awaitable.Delay(ShowFailureDelayMs);
            listener.OnShowFailure(adUnitId, AdsShowError.VideoPlayerError, "The simulated video player failed (--ads show-fails).");
            return;
        }
        _card = AdCard.Open(_testMode, skipsByItself: _outcome == SimulatedAdOutcome.Skip, state =>
        {
            _card = null;
            listener.OnShowComplete(adUnitId, state);
        });
        listener.OnShowStart(adUnitId);
    }
}
