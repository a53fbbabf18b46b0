using System.Collections;
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Notices;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.GameOver;

/// <summary>
/// The screen that ends a run. It wakes up when the score manager announces the run's result, fills in
/// score, best and coins, decides which rewards to offer (continue and earn coins through an
/// advertisement, the free gift on its clock, the unlock shortcut, the tutorial reward) and brings the
/// panel in with a staged slide-in. Every coin reward pops a coins-earned overlay and counts the coin
/// label up to the new total. This class keeps opening and closing, the layout and the buttons; the free
/// gift (<see cref="FreeGift"/>), the advertisement rewards (<see cref="AdRewards"/>) and the coins on show
/// (<see cref="CoinCountUp"/>) each keep their own state.
/// </summary>
public sealed class GameOverMenu : Behaviour
{
    public static string LAST_FREE_GIFT_DATE => GameSettings.lastFreeGiftDate.key;
    internal const string FREE_GIFT_IN = "FREE GIFT IN ";
    internal const string COINS_EARNED_TEXT = "G";
    private const int TUTORIAL_REWARD = 150;
    private const string NEW_BEST = "NEW BEST";
    private const string BEST = "BEST ";
    internal const string CAN_GET_GIFT = "CanGetGift";
    private const string CAN_UNLOCK_CHARACTER = "CanUnlockCharacter";
    public const string TAKE_REWARD_FIRST = "TAKE YOUR REWARD FIRST";
    /// <summary>The coin before the total, and the room between them, canvas units.</summary>
    public const float MoneyCoinSize = 88f, MoneyCoinGap = 24f;

    private const float PulseScale = 1.25f;
    private const float PlayAgainPulseScale = 1.35f;

    internal GameObject? gameOverMenu;
    internal float activateMenuTime;
    internal GameObject[] objectsToDisableList = Array.Empty<GameObject>();

    internal float initialXValue;
    internal float initialXValueText;
    internal float timeToCompleteAnimation;
    internal float timeBtwnAnimations;

    internal Text? highScoreText;
    internal Text? moneyText;
    /// <summary>The coin shown before the total; together they are centred like the title.</summary>
    internal RectTransform? moneyCoin;
    internal Text? finalScoreText;

    internal GameObject? continueObject;
    internal Button? continueButton;
    internal GameObject? earnCoinsObject;
    internal Button? earnCoinsButton;
    internal GameObject? freeGiftObject;
    internal Button? freeGiftButton;
    internal GameObject? unlockCharacterObject;
    internal Button? unlockCharacterButton;
    internal GameObject? timeToFreeGiftObject;
    internal Text? timeToFreeGiftText;

    internal float timeBtwnFreeGift;
    // The reward flags and the gift's clock are kept by the parts that use them; these are their names on the menu.
    internal DateTime timeToNextFreeGift { get => _gift.timeToNextFreeGift; set => _gift.timeToNextFreeGift = value; }
    internal bool canContinueGame { get => _ads.canContinueGame; set => _ads.canContinueGame = value; }
    internal bool canGetFreeGift { get => _gift.canGetFreeGift; set => _gift.canGetFreeGift = value; }
    internal bool canGetFreeGiftTimeFlag { get => _gift.canGetFreeGiftTimeFlag; set => _gift.canGetFreeGiftTimeFlag = value; }
    internal bool canSeeARewardAdd { get => _ads.canSeeARewardAdd; set => _ads.canSeeARewardAdd = value; }

    internal CanvasGroup? coinsEarnedScreen;
    internal Text? plusCoinsEarnedText;
    internal float timeToSeeAnimation;
    internal float timeToSeeText;
    internal float timeToCloseScreen;
    internal Vector3 finalTextScale = Vector3.One;
    internal RectTransform? spinGlow;
    internal int totalCoinsVariable { get => _coins.totalCoinsVariable; set => _coins.totalCoinsVariable = value; }

    internal AudioClip? coinsEarnedSound;
    internal AudioClip? rewardEearnedSound;
    internal AudioClip? newRecordSound;

    internal GameObject? tutorialRewardObject;
    internal GameObject? playAgainButtonObject;
    internal Button? tutorialRewardButton;
    internal GameObject? playButtonTutorialObject;
    internal Button? playButtonTutorial;
    /// <summary>Says why the tutorial's play button is greyed; it goes with the reward.</summary>
    internal GameObject? playTutorialLockedText;
    internal string mainGameSceneName = "";

    /// <summary>Says why a reward button greyed without a reward.</summary>
    internal MenuNotice? notice;

    internal Transform? freeGiftImageContainer;
    internal Transform? continueAddImageContainer;
    internal Transform? earnCoinsAddImageContainer;
    internal Transform? unlockCharacterImageContainer;
    internal Transform? freeGiftTutorialImageContainer;

    private ScoreManager? _scoreManager;
    private Action<int, int, int, bool>? _onScoreSet;
    private Action<int>? _onMoneyChange;
    private readonly FreeGift _gift;
    private readonly AdRewards _ads;
    private readonly CoinCountUp _coins;
    private Coroutine? _slideIn;
    private Func<Button?>? _mainAction;
    private Action? _back;
    private readonly Dictionary<Transform, Action> _pulseBack = new();
    // Waits are kept and reused while their length stays the same, so the screen's sequences make no garbage.
    private WaitForSeconds? _waitActivate, _waitBetween, _waitHalfBetween, _waitAnimation;

    public GameOverMenu()
    {
        _gift = new FreeGift(this);
        _ads = new AdRewards(this);
        _coins = new CoinCountUp(this);
    }

    // ---- lifecycle ------------------------------------------------------------------------------------

    protected override void Start()
    {
        // What the sequences reuse is made here, so that even a scene's first game over and reward make
        // nothing in their frames.
        PrepareWaits();
        _coins.PrepareWaits();
        PreparePulses();
        _back ??= Back;
        _mainAction ??= MainAction;
        if (gameOverMenu != null) Screens.Prepare(gameOverMenu);
        _scoreManager = ScoreManager.Instance;
        if (_scoreManager == null) return; // a scene without a score manager is a configuration fault
        _scoreManager.OnScoreSet += _onScoreSet = ActivateGameOverMenu;
        _scoreManager.OnMoneyChange += _onMoneyChange = SetMoneyAmount;
    }

    protected override void OnDestroy()
    {
        if (_scoreManager == null) return;
        _scoreManager.OnScoreSet -= _onScoreSet;
        _scoreManager.OnMoneyChange -= _onMoneyChange;
        _scoreManager = null;
    }

    protected override void Update()
    {
        _gift.UpdateCountdown();
    }

    /// <summary>The screen's back action presses the play button the screen shows: the first tutorial's PLAY
    /// once its reward is taken, PLAY AGAIN everywhere else (a replayed tutorial shows that one).</summary>
    public void Back()
    {
        if (!IsTutorialScene() || !ShowsTutorialPlay()) PlayAgain();
        else if (playButtonTutorial != null && playButtonTutorial.interactable) PlayMainGameButton();
    }

    /// <summary>Where the focus starts: the tutorial's reward until it is taken, then its play; else play again.</summary>
    public Button? MainAction()
    {
        if (tutorialRewardButton != null && tutorialRewardButton.interactable && tutorialRewardButton.gameObject.activeInHierarchy)
            return tutorialRewardButton;
        if (playButtonTutorial != null && playButtonTutorial.gameObject.activeInHierarchy) return playButtonTutorial;
        return playAgainButtonObject != null ? playAgainButtonObject.GetComponentInChildren<Button>() : null;
    }

    // ---- activation -----------------------------------------------------------------------------------

    public void ActivateGameOverMenu(int finalScore, int maxScore, int fullMoneyAmount, bool isNewHighscore)
    {
        Log.Info($"Game over: score {finalScore}, best {maxScore}, coins {fullMoneyAmount}{(isNewHighscore ? ", new best" : "")}");
        var gm = GameManager.Instance;
        if (gm != null) gm.StartCoroutine(gm.ChangeGameStateCoroutine(GameStateEnum.GameOverMenu));
        Sound()?.LowMusicVolume();
        StartCoroutine(ActivateGameOverMenuCoroutine(finalScore, maxScore, fullMoneyAmount, isNewHighscore));
    }

    public IEnumerator ActivateGameOverMenuCoroutine(int finalScore, int maxScore, int fullMoneyAmount, bool isNewHighscore)
    {
        SetMenuInitialPosition();
        SetMenuValues(finalScore, maxScore, fullMoneyAmount, isNewHighscore);
        SetUsedRewardObjects();
        yield return WaitForSeconds.Reuse(ref _waitActivate, activateMenuTime);
        gameOverMenu?.SetActive(true);
        if (gameOverMenu != null) Screens.Push("GameOver", gameOverMenu, _back ??= Back, _mainAction ??= MainAction);
        foreach (var o in objectsToDisableList) o.SetActive(false);
        // A slide-in still running from an earlier game over of this scene gives way to the new one.
        if (_slideIn != null) StopCoroutine(_slideIn);
        _slideIn = StartCoroutine(StartAnimationsUI());
    }

    /// <summary>The panel goes and the in-game objects come back, for a run that goes on.</summary>
    internal void CloseForTheRun()
    {
        foreach (var o in objectsToDisableList) o.SetActive(true);
        gameOverMenu?.SetActive(false);
        Screens.Pop(gameOverMenu);
    }

    public void SetMenuInitialPosition()
    {
        PlaceAt(continueObject, -initialXValue);
        PlaceAt(freeGiftObject, -initialXValue);
        PlaceAt(earnCoinsObject, -initialXValue);
        PlaceAt(timeToFreeGiftObject, -initialXValue);
        PlaceAt(unlockCharacterObject, -initialXValue);
        PlaceAt(highScoreText, -initialXValueText);
        PlaceAt(moneyText, -initialXValueText);
        PlaceAt(finalScoreText, initialXValueText);
    }

    public void SetMenuValues(int finalScore, int maxScore, int fullMoneyAmount, bool isNewHighscore)
    {
        if (isNewHighscore)
        {
            if (highScoreText != null) highScoreText.text = NEW_BEST;
            Sound()?.PlaySound(newRecordSound, 1f);
        }
        else
        {
            highScoreText?.SetText(BEST, maxScore, "");
        }
        finalScoreText?.SetNumber(finalScore);
        _coins.Show(fullMoneyAmount);
    }

    public void SetUsedRewardObjects()
    {
        var gm = GameManager.Instance;
        bool tutorialPlayed = gm != null && gm.playerData.tutorialPlayed;
        if (!tutorialPlayed)
        {
            tutorialRewardObject?.SetActive(true);
            playButtonTutorialObject?.SetActive(true);
            playAgainButtonObject?.SetActive(false);
            unlockCharacterObject?.SetActive(false);
            earnCoinsObject?.SetActive(false);
            freeGiftObject?.SetActive(false);
            timeToFreeGiftObject?.SetActive(false);
            continueObject?.SetActive(false);
            return;
        }

        playAgainButtonObject?.SetActive(true);
        tutorialRewardObject?.SetActive(false);
        playButtonTutorial?.gameObject.SetActive(false);

        int coins = ScoreManager.Instance?.fullMoneyAmount ?? 0;
        bool allUnlocked = gm!.allCharactersUnlocked;
        if (coins < ScoreManager.CHARACTER_UNLOCK_PRICE || allUnlocked)
        {
            unlockCharacterObject?.SetActive(false);
            earnCoinsObject?.SetActive(AdManager.initializedAds);
        }
        else
        {
            unlockCharacterObject?.SetActive(true);
            earnCoinsObject?.SetActive(false);
        }

        bool giftDue = CanGetFreeGiftDate();
        freeGiftObject?.SetActive(giftDue);
        timeToFreeGiftObject?.SetActive(!giftDue);
    }

    // ---- staged slide-in --------------------------------------------------------------------------------

    public IEnumerator StartAnimationsUI()
    {
        var betweenStages = WaitForSeconds.Reuse(ref _waitBetween, timeBtwnAnimations);
        var halfBetweenStages = WaitForSeconds.Reuse(ref _waitHalfBetween, timeBtwnAnimations * 0.5f);

        SlideX(highScoreText, realTime: false);
        SlideX(moneyText, realTime: false);
        SlideX(finalScoreText, realTime: false);
        if (AdManager.initializedAds && !IsTutorialScene()) SlideX(continueObject, realTime: true);
        yield return betweenStages;

        SlideX(freeGiftObject, realTime: true);
        SlideX(timeToFreeGiftObject, realTime: true);
        SlideX(tutorialRewardObject, realTime: true);
        yield return betweenStages;

        SlideX(unlockCharacterObject, realTime: true);
        SlideX(earnCoinsObject, realTime: true);
        yield return betweenStages;

        SlideY(playAgainButtonObject);
        SlideY(playButtonTutorialObject);
        yield return WaitForSeconds.Reuse(ref _waitAnimation, timeToCompleteAnimation);

        Pulse(continueAddImageContainer, PulseScale);
        yield return halfBetweenStages;

        Pulse(freeGiftImageContainer, PulseScale);
        Pulse(freeGiftTutorialImageContainer, PulseScale);
        yield return halfBetweenStages;

        Pulse(earnCoinsAddImageContainer, PulseScale);
        Pulse(unlockCharacterImageContainer, PulseScale);
        yield return betweenStages;

        Pulse(playAgainButtonObject?.transform, PlayAgainPulseScale);
        _slideIn = null;
    }

    private void SlideX(Component? element, bool realTime) => SlideX(element?.gameObject, realTime);

    private void SlideX(GameObject? element, bool realTime)
    {
        if (element?.GetComponent<RectTransform>() is not { } rect) return;
        var t = Tween.AnchorMoveX(rect, 0f, timeToCompleteAnimation).SetEase(Ease.OutQuart);
        if (realTime) t.SetIgnoreTimeScale();
    }

    private void SlideY(GameObject? element)
    {
        if (element?.GetComponent<RectTransform>() is not { } rect) return;
        Tween.AnchorMoveY(rect, 0f, timeToCompleteAnimation).SetEase(Ease.OutQuart).SetIgnoreTimeScale();
    }

    private void Pulse(Transform? container, float scale)
    {
        if (container == null) return;
        Tween.Scale(container, new Vector3(scale, scale, scale), timeToCompleteAnimation).SetEase(Ease.OutQuart).OnComplete(PulseBack(container));
    }

    private void PreparePulses()
    {
        Transform?[] containers = [continueAddImageContainer, freeGiftImageContainer, freeGiftTutorialImageContainer,
            earnCoinsAddImageContainer, unlockCharacterImageContainer, playAgainButtonObject?.transform];
        foreach (var c in containers)
            if (c != null) PulseBack(c);
    }

    /// <summary>The pulse's way back to scale 1, one per container for the screen's life.</summary>
    private Action PulseBack(Transform container)
    {
        if (!_pulseBack.TryGetValue(container, out var back)) _pulseBack[container] = back = ScaleBack(container);
        return back;
    }

    // Its own method: a lambda written in PulseBack would allocate its captures on every call, cached or not.
    private Action ScaleBack(Transform container) =>
        () => Tween.Scale(container, Vector3.One, timeToCompleteAnimation).SetEase(Ease.Linear);

    private static void PlaceAt(Component? element, float x) => PlaceAt(element?.gameObject, x);

    private static void PlaceAt(GameObject? element, float x)
    {
        if (element?.GetComponent<RectTransform>() is not { } rect) return;
        Tween.Kill(rect); // a slide still under way would carry it off again
        rect.anchoredPosition = new Vector2(x, 0f);
    }

    // ---- the free gift and the advertisement rewards ------------------------------------------------------

    public bool CanGetFreeGiftDate() => _gift.IsDue();

    public void FreeGiftButton()
    {
        Sound()?.UIRewardButtonSound();
        _gift.Take();
    }

    public int CalculateFreeGiftAmount() => FreeGift.Amount();

    public void ContinueGameButton() => _ads.Press(GameAdEnum.CONTINUE, continueButton);

    public void EarnCoinsButton() => _ads.Press(GameAdEnum.EARN_COINS, earnCoinsButton);

    public void ContinueGame() => _ads.ContinueGame();

    public void EarnCoins() => _ads.EarnCoins();

    /// <summary>An advertisement asked for from this screen ended without its reward: closed before the
    /// end, or none could be loaded or shown. Called once its curtain has lifted.</summary>
    public void AdNotRewarded(bool closedBeforeTheEnd) => _ads.NotRewarded(closedBeforeTheEnd);

    public void SetFPs() => AdRewards.SetFPs();

    // ---- tutorial, unlock shortcut, play buttons --------------------------------------------------------

    public void TutorialRewardButton()
    {
        // The coins and the "played" flag reach the disk in one save.
        using (SaveSystem.BeginChange())
        {
            ScoreManager.Instance?.AddMoneyAndSave(TUTORIAL_REWARD);
            SaveSystem.SaveTutorialPlayed();
        }
        StartCoroutine(EarnCoinsAnimation(TUTORIAL_REWARD));
        if (tutorialRewardButton != null)
        {
            tutorialRewardButton.interactable = false;
            tutorialRewardButton.GetComponent<Animator>()?.SetBool(CAN_GET_GIFT, false);
        }
        if (playButtonTutorial != null) playButtonTutorial.interactable = true;
        playTutorialLockedText?.SetActive(false);
        Log.Info($"Tutorial reward: {TUTORIAL_REWARD} coins");
    }

    public void OpenCharacterUnlockMenu()
    {
        Sound()?.UIRewardButtonSound();
        unlockCharacterObject?.GetComponent<Animator>()?.SetBool(CAN_UNLOCK_CHARACTER, false);
        var unlock = CharacterUnlockMenu.Instance;
        if (IsAlive(unlock)) unlock!.OpenCharacterUnlockMenu();
    }

    public void PlayAgain()
    {
        Sound()?.UIForwardSound();
        NewSceneManager.Instance?.LoadScene(mainGameSceneName);
    }

    public void PlayMainGameButton()
    {
        var sound = Sound();
        sound?.UIForwardSound();
        sound?.ReturnMusicNormalVolume();
        NewSceneManager.Instance?.LoadScene(mainGameSceneName);
    }

    // ---- coins-earned overlay and the coin label ------------------------------------------------------

    public IEnumerator EarnCoinsAnimation(int coinsEarned) => _coins.Overlay(coinsEarned);

    public void SetMoneyAmount(int moneyAmount)
    {
        FollowBalance(moneyAmount);
        _coins.SetTotal(moneyAmount);
    }

    public IEnumerator MoneyAnimationDelay(int moneyAmount, float timeDelay) => _coins.CountUpAfter(moneyAmount, timeDelay);

    public void MoneyAnimation(int moneyAmount) => _coins.CountUp(moneyAmount);

    /// <summary>A balance changed while the screen shows (a purchase through the unlock shortcut, coins
    /// earned) swaps the unlock shortcut and earn coins at once, by the rule the screen opened with.</summary>
    private void FollowBalance(int coins)
    {
        var gm = GameManager.Instance;
        if (gameOverMenu == null || !gameOverMenu.activeSelf || !IsAlive(gm) || !gm!.playerData.tutorialPlayed) return;
        bool offerUnlock = coins >= ScoreManager.CHARACTER_UNLOCK_PRICE && !gm.allCharactersUnlocked;
        if (unlockCharacterObject != null && unlockCharacterObject.activeSelf == offerUnlock) return;
        unlockCharacterObject?.SetActive(offerUnlock);
        bool offerCoins = !offerUnlock && AdManager.initializedAds;
        earnCoinsObject?.SetActive(offerCoins);
        var shown = offerUnlock ? unlockCharacterObject : offerCoins ? earnCoinsObject : null;
        PlaceAt(shown, -initialXValue);
        SlideX(shown, realTime: true);
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    /// <summary>Makes the slide-in's waits before the screen is first needed, so that its first slide-in
    /// makes none in its frames; a length changed later gets a new wait when next used.</summary>
    private void PrepareWaits()
    {
        WaitForSeconds.Reuse(ref _waitActivate, activateMenuTime);
        WaitForSeconds.Reuse(ref _waitBetween, timeBtwnAnimations);
        WaitForSeconds.Reuse(ref _waitHalfBetween, timeBtwnAnimations * 0.5f);
        WaitForSeconds.Reuse(ref _waitAnimation, timeToCompleteAnimation);
    }

    internal static SoundManager? Sound() => IsAlive(SoundManager.Instance) ? SoundManager.Instance : null;

    private bool ShowsTutorialPlay() => playButtonTutorialObject != null && playButtonTutorialObject.activeSelf;

    private static bool IsTutorialScene() =>
        IsAlive(NewSceneManager.Instance) && NewSceneManager.Instance!.IsActiveSceneTutorial();
}
