using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Services.Ads;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Game.Manager;

/// <summary>
/// Connects the game to the rewarded-ads service: initialises it once per application life and runs the
/// game-over menu's requests, one at a time, each with its own menu and reward kind: the curtain drops,
/// two real seconds pass, one advertisement is loaded and shown, the reward is granted when it was
/// watched to the end and its menu still exists, and the curtain lifts. It survives scene loads.
/// </summary>
public sealed class AdManager : Behaviour, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    private const float CurtainHeight = 3000f;
    private const float WaitBeforeLoad = 2f;

    public static AdManager? Instance;
    public static bool initializedAds;

    static AdManager() => GameStatics.Register(typeof(AdManager));

    private string androidGameId = "";
    private string iOSGameId = "";
    private bool testMode = true;
    private string androidAdUnitId = "";
    private string iOSAdUnitId = "";
    private string gameId = "";
    private string adUnitId = "";
    private GameOverMenu? gameOverMenu;
    private GameAdEnum gameAdType;

    /// <summary>The curtain's canvas, shown while a request runs.</summary>
    internal GameObject? adAnimationCanvas { get; private set; }
    /// <summary>The curtain that drops over the screen.</summary>
    internal RectTransform? topImage { get; private set; }
    private float timeToCompleteAnimation;
    private Ease tweenTypeIn = Ease.OutQuart;

    /// <summary>The ad manager on <paramref name="owner"/>, with the service's identifiers and the curtain
    /// (its canvas and the image that drops) moved in <paramref name="timeToCompleteAnimation"/> seconds.</summary>
    internal static AdManager Create(GameObject owner, AdIds ids, GameObject curtainCanvas, RectTransform curtain,
        float timeToCompleteAnimation, Ease tweenTypeIn) => owner.AddComponent<AdManager>(ads =>
    {
        ads.androidGameId = ids.androidGameId;
        ads.iOSGameId = ids.iOSGameId;
        ads.androidAdUnitId = ids.androidAdUnitId;
        ads.iOSAdUnitId = ids.iOSAdUnitId;
        ads.testMode = ids.testMode;
        ads.adAnimationCanvas = curtainCanvas;
        ads.topImage = curtain;
        ads.timeToCompleteAnimation = timeToCompleteAnimation;
        ads.tweenTypeIn = tweenTypeIn;
    });

    /// <summary>The advertising service's identifiers of the game and of its rewarded unit, per platform.</summary>
    internal readonly record struct AdIds(string androidGameId, string iOSGameId, string androidAdUnitId, string iOSAdUnitId, bool testMode);

    /// <summary>Where the one request stands.</summary>
    internal enum RequestStage
    {
        Idle,
        /// <summary>The curtain drops; the load starts after a short real wait.</summary>
        Waiting,
        Loading,
        Showing,
        /// <summary>The curtain lifts; the request ends when it is up.</summary>
        Lifting,
    }

    private RequestStage _stage = RequestStage.Idle;
    // The menu that asked, and how its request ended without a reward, told once the curtain is up.
    private GameOverMenu? _askedBy;
    private bool _notRewarded, _closedBeforeTheEnd;
    private static readonly WaitForSecondsRealtime s_waitBeforeLoad = new(WaitBeforeLoad);
    private Action? _hideCurtain;

    /// <summary>A request runs: from the button press until the curtain has lifted.</summary>
    public bool isShowingAd => _stage != RequestStage.Idle;

    internal RequestStage stage => _stage;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        adAnimationCanvas?.SetActive(false);
        InitializeAds();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitializeAds()
    {
        gameId = androidGameId;
        adUnitId = androidAdUnitId;
        if (!Advertisement.isInitialized) Advertisement.Initialize(gameId, testMode, this);
    }

    public void ShowAd(GameOverMenu gameOverMenu, GameAdEnum gameAdEnum) => StartCoroutine(StartAdCoroutine(gameOverMenu, gameAdEnum));

    /// <summary>The request sequence. A request made while another runs is refused: the first keeps its
    /// own menu and kind.</summary>
    public IEnumerator StartAdCoroutine(GameOverMenu gameOverMenu, GameAdEnum gameAdEnum)
    {
        if (_stage != RequestStage.Idle)
        {
            Log.Info($"Ad request for {gameAdEnum} refused: the request for {gameAdType} is still running");
            yield break;
        }
        Log.Info($"Ad requested for {gameAdEnum}");
        _stage = RequestStage.Waiting;
        _askedBy = gameOverMenu;
        _notRewarded = _closedBeforeTheEnd = false;
        gameAdType = gameAdEnum;
        StartAdAnimations();
        yield return s_waitBeforeLoad;
        this.gameOverMenu = gameOverMenu;
        gameAdType = gameAdEnum;
        _stage = RequestStage.Loading;
        Advertisement.Load(adUnitId, this);
    }

    public void ChooseReward(GameAdEnum gameAdEnum)
    {
        var menu = gameOverMenu;
        gameOverMenu = null;
        if (!IsAlive(menu))
        {
            Log.Info($"Ad reward {gameAdEnum} not granted: its game-over menu is gone");
            return;
        }
        switch (gameAdEnum)
        {
            case GameAdEnum.EARN_COINS: menu!.EarnCoins(); break;
            case GameAdEnum.CONTINUE: menu!.ContinueGame(); break;
        }
    }

    // ---- curtain ------------------------------------------------------------------------------------

    public void StartAdAnimations()
    {
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.ChangeMuteMusic();
        // The curtain owns the input until it has lifted: the back action does nothing under it.
        Screens.Push("AdCurtain", CurtainRoot, null, takesFocus: false);
        if (topImage == null) return;
        Tween.Kill(topImage);
        topImage.anchoredPosition = new Vector2(0f, CurtainHeight);
        adAnimationCanvas?.SetActive(true);
        Tween.AnchorMoveY(topImage, 0f, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale();
    }

    public void EndAdAnimations()
    {
        _stage = RequestStage.Lifting;
        if (topImage == null)
        {
            HideCurtain();
            return;
        }
        Tween.Kill(topImage);
        Tween.AnchorMoveY(topImage, -CurtainHeight, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale()
            .OnComplete(_hideCurtain ??= HideCurtain);
    }

    private GameObject CurtainRoot => adAnimationCanvas ?? gameObject;

    private void HideCurtain()
    {
        adAnimationCanvas?.SetActive(false);
        Screens.Pop(CurtainRoot);
        _stage = RequestStage.Idle;
        var menu = _askedBy;
        _askedBy = null;
        if (_notRewarded && IsAlive(menu)) menu!.AdNotRewarded(_closedBeforeTheEnd);
    }

    private void NotRewarded(bool closedBeforeTheEnd)
    {
        _notRewarded = true;
        _closedBeforeTheEnd = closedBeforeTheEnd;
    }

    // ---- service callbacks --------------------------------------------------------------------------

    public void OnInitializationComplete()
    {
        Log.Info("Ads initialization complete.");
        initializedAds = true;
    }

    public void OnInitializationFailed(AdsInitializationError error, string message)
    {
        Log.Info($"Ads initialization failed: {error} - {message}");
        initializedAds = false;
    }

    public void OnAdLoaded(string adUnitId)
    {
        if (_stage != RequestStage.Loading) return; // an answer nobody waits for
        _stage = RequestStage.Showing;
        Log.Info($"Ad Unit {adUnitId} loaded");
        Advertisement.Show(adUnitId, this);
    }

    public void OnAdFailedToLoad(string adUnitId, AdsLoadError error, string message)
    {
        if (_stage != RequestStage.Loading) return;
        Log.Info($"Error loading Ad Unit {this.adUnitId}: {error} - {message}");
        NotRewarded(closedBeforeTheEnd: false);
        EndAdAnimations();
    }

    public void OnShowStart(string adUnitId) { }

    public void OnShowClick(string adUnitId) { }

    public void OnShowComplete(string adUnitId, AdsShowCompletionState completionState)
    {
        if (_stage != RequestStage.Showing) return;
        bool watched = string.Equals(adUnitId, this.adUnitId, StringComparison.Ordinal)
            && completionState == AdsShowCompletionState.Completed;
        Log.Info($"Ad Unit {adUnitId} show {completionState}: {(watched ? $"reward {gameAdType}" : "no reward")}");
        if (watched) ChooseReward(gameAdType);
        else NotRewarded(closedBeforeTheEnd: completionState == AdsShowCompletionState.Skipped);
        gameOverMenu = null;
        EndAdAnimations();
    }

    public void OnShowFailure(string adUnitId, AdsShowError error, string message)
    {
        if (_stage != RequestStage.Showing) return;
        Log.Info($"Error showing Ad Unit {this.adUnitId}: {error} - {message}");
        NotRewarded(closedBeforeTheEnd: false);
        gameOverMenu = null;
        EndAdAnimations();
    }
}
