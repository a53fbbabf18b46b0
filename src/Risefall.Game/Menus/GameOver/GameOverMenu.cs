using System.Collections;
using System.Globalization;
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
/// label up to the new total.
/// </summary>
public sealed class GameOverMenu : Behaviour
{
    public static string LAST_FREE_GIFT_DATE => GameSettings.lastFreeGiftDate.key;
    private const string FREE_GIFT_IN = "FREE GIFT IN ";
    private const string FREE_GIFT_IN_NEXT_RUN = "FREE GIFT IN NEXT RUN";
    private const string COINS_EARNED_TEXT = "G";
    private const int TUTORIAL_REWARD = 150;
    private const string NEW_BEST = "NEW BEST";
    private const string BEST = "BEST ";
    private const string CAN_GET_GIFT = "CanGetGift";
    private const string CAN_UNLOCK_CHARACTER = "CanUnlockCharacter";
    public const string AD_CLOSED_NOTICE = "NO REWARD: THE AD WAS CLOSED";
    public const string NO_AD_NOTICE = "NO AD AVAILABLE RIGHT NOW";
    public const string TAKE_REWARD_FIRST = "TAKE YOUR REWARD FIRST";
    /// <summary>The coin before the total, and the room between them, canvas units.</summary>
    public const float MoneyCoinSize = 88f, MoneyCoinGap = 24f;

    private const float PulseScale = 1.25f;
    private const float PlayAgainPulseScale = 1.35f;
    private const float MoneyCountDelay = 0.5f;
    private const float MoneyCountTime = 2.5f;
    private const float SpinTurnTime = 10f;
    private const float OverlayFadeTime = 0.25f;
    private const float PopOutTime = 0.5f;
    private const int FreeGiftMin = 50, FreeGiftMaxExclusive = 100;

    // Panel and timing
    internal GameObject? gameOverMenu;
    internal float activateMenuTime;
    internal GameObject[] objectsToDisableList = Array.Empty<GameObject>();

    // "Animation values"
    internal float initialXValue;
    internal float initialXValueText;
    internal float timeToCompleteAnimation;
    internal float timeBtwnAnimations;

    // "Text objects"
    internal Text? highScoreText;
    internal Text? moneyText;
    /// <summary>The coin shown before the total; together they are centred like the title.</summary>
    internal RectTransform? moneyCoin;
    internal Text? finalScoreText;

    // "Reward objects"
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

    // "Reward variables"
    internal float timeBtwnFreeGift;
    internal DateTime timeToNextFreeGift;
    internal bool canContinueGame = true;
    internal bool canGetFreeGift = true;
    internal bool canGetFreeGiftTimeFlag;
    internal bool canSeeARewardAdd = true;

    // "EarnCoins variables"
    internal CanvasGroup? coinsEarnedScreen;
    internal Text? plusCoinsEarnedText;
    internal float timeToSeeAnimation;
    internal float timeToSeeText;
    internal float timeToCloseScreen;
    internal Vector3 finalTextScale = Vector3.One;
    internal RectTransform? spinGlow;
    internal int totalCoinsVariable;

    // "Sounds"
    internal AudioClip? coinsEarnedSound;
    internal AudioClip? rewardEearnedSound;
    internal AudioClip? newRecordSound;

    // "Tutorial objects"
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

    // "Button image containers"
    internal Transform? freeGiftImageContainer;
    internal Transform? continueAddImageContainer;
    internal Transform? earnCoinsAddImageContainer;
    internal Transform? unlockCharacterImageContainer;
    internal Transform? freeGiftTutorialImageContainer;

    private ScoreManager? _scoreManager;
    private Action<int, int, int, bool>? _onScoreSet;
    private Action<int>? _onMoneyChange;
    private Action<float>? _writeMoney;
    private TweenHandle _moneyTween;
    private TweenHandle _spinTween;
    private Coroutine? _slideIn;
    private Func<Button?>? _mainAction;
    private Action? _back;
    private readonly char[] _countdown = new char[FREE_GIFT_IN.Length + 6];
    private readonly Dictionary<Transform, Action> _pulseBack = new();
    // Waits are kept and reused while their length stays the same, so the screen's sequences make no garbage.
    private WaitForSeconds? _waitActivate, _waitBetween, _waitHalfBetween, _waitAnimation, _waitSee, _waitClose,
        _waitPopOut, _waitFade, _waitMoney;

    // ---- lifecycle ------------------------------------------------------------------------------------

    protected override void Start()
    {
        // What the sequences reuse is made here, so that even a scene's first game over and reward make
        // nothing in their frames.
        PrepareWaits();
        PreparePulses();
        _writeMoney ??= WriteMoney;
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
        if (canGetFreeGiftTimeFlag) UpdateFreeGiftCountdown();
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
        yield return Wait(ref _waitActivate, activateMenuTime);
        gameOverMenu?.SetActive(true);
        if (gameOverMenu != null) Screens.Push("GameOver", gameOverMenu, _back ??= Back, _mainAction ??= MainAction);
        foreach (var o in objectsToDisableList) o.SetActive(false);
        // A slide-in still running from an earlier game over of this scene gives way to the new one.
        if (_slideIn != null) StopCoroutine(_slideIn);
        _slideIn = StartCoroutine(StartAnimationsUI());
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
        moneyText?.SetText("", fullMoneyAmount, COINS_EARNED_TEXT);
        CentreMoneyRow();
    }

    /// <summary>Sizes the coin label to its text and sets its pivot so that coin, gap and total together sit
    /// centred on the label's place; the slides move the label and carry the coin with it.</summary>
    private void CentreMoneyRow()
    {
        if (moneyText == null || moneyText.rectTransform is not { } rect) return;
        var font = moneyText.font;
        float width = font.lineHeight > 0 ? font.MeasureLine(moneyText.chars) * moneyText.fontSize / font.lineHeight : 0f;
        if (width <= 0f) return;
        float lead = MoneyCoinSize + MoneyCoinGap;
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        rect.pivot = new Vector2(0.5f - lead / 2f / width, rect.pivot.Y);
        if (moneyCoin != null) moneyCoin.anchoredPosition = new Vector2(-width / 2f - MoneyCoinGap - MoneyCoinSize / 2f, 0f);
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
        var betweenStages = Wait(ref _waitBetween, timeBtwnAnimations);
        var halfBetweenStages = Wait(ref _waitHalfBetween, timeBtwnAnimations * 0.5f);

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
        yield return Wait(ref _waitAnimation, timeToCompleteAnimation);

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

    // ---- free gift --------------------------------------------------------------------------------------

    /// <summary>Whether the free gift is due. A stored date that cannot be used makes the gift due (logged),
    /// so a damaged text or clock never keeps the menu from opening nor the gift away for good: one that
    /// reads in neither the current culture nor the invariant one, one the interval cannot be added to (the
    /// calendar's end), or one more than the interval in the future. The countdown never exceeds the interval.</summary>
    public bool CanGetFreeGiftDate()
    {
        var now = Clock.Now;
        string stored = GameSettings.lastFreeGiftDate.text;
        if (!TryParseDate(stored, out var last))
        {
            Log.Error($"The last free gift date \"{stored}\" is not a date; the free gift is due.");
            return true;
        }
        var interval = TimeSpan.FromHours(Math.Max(0, timeBtwnFreeGift));
        if (last - now > interval || DateTime.MaxValue - last < interval)
        {
            Log.Error($"The last free gift date \"{stored}\" lies too far in the future; the free gift is due.");
            return true;
        }
        // A date a little in the future (a clock set back) waits no longer than one interval from now.
        var next = last - now > TimeSpan.Zero ? now + interval : last + interval;
        if (now > next) return true;
        timeToNextFreeGift = next;
        canGetFreeGiftTimeFlag = true;
        return false;
    }

    public void FreeGiftButton()
    {
        Sound()?.UIRewardButtonSound();
        if (!canGetFreeGift) return;
        int amount = CalculateFreeGiftAmount();
        ScoreManager.Instance?.AddMoneyAndSave(amount);
        StartCoroutine(EarnCoinsAnimation(amount));
        canGetFreeGift = false;
        if (freeGiftButton != null)
        {
            freeGiftButton.interactable = false;
            freeGiftButton.GetComponent<Animator>()?.SetBool(CAN_GET_GIFT, false);
        }
        GameSettings.lastFreeGiftDate.Set(FormatDate(Clock.Now));
        Log.Info($"Free gift taken: {amount} coins");
    }

    public int CalculateFreeGiftAmount() => Rng.Range(FreeGiftMin, FreeGiftMaxExclusive);

    private void UpdateFreeGiftCountdown()
    {
        var remaining = timeToNextFreeGift - Clock.Now;
        if (remaining.TotalMinutes <= 0)
        {
            if (timeToFreeGiftText != null) timeToFreeGiftText.text = FREE_GIFT_IN_NEXT_RUN;
            canGetFreeGiftTimeFlag = false;
            return;
        }
        if (timeToFreeGiftText == null) return;
        // "FREE GIFT IN hh:mmH", written into a reused buffer so that the live countdown makes no string.
        var c = _countdown;
        FREE_GIFT_IN.CopyTo(0, c, 0, FREE_GIFT_IN.Length);
        int n = FREE_GIFT_IN.Length;
        int h = remaining.Hours, m = remaining.Minutes;
        c[n] = (char)('0' + h / 10);
        c[n + 1] = (char)('0' + h % 10);
        c[n + 2] = ':';
        c[n + 3] = (char)('0' + m / 10);
        c[n + 4] = (char)('0' + m % 10);
        c[n + 5] = 'H';
        timeToFreeGiftText.SetText(c);
    }

    private static string FormatDate(DateTime time) => time.ToString("G", Clock.Culture);

    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParse(text, Clock.Culture, DateTimeStyles.None, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    // ---- advertisement rewards ----------------------------------------------------------------------------

    public void ContinueGameButton()
    {
        Sound()?.ChangeMuteMusic();
        RequestAd(GameAdEnum.CONTINUE);
        Sound()?.UIRewardButtonSound();
        if (continueButton != null) continueButton.interactable = false;
    }

    public void EarnCoinsButton()
    {
        Sound()?.ChangeMuteMusic();
        RequestAd(GameAdEnum.EARN_COINS);
        Sound()?.UIRewardButtonSound();
        if (earnCoinsButton != null) earnCoinsButton.interactable = false;
    }

    private void RequestAd(GameAdEnum kind)
    {
        var ads = AdManager.Instance;
        if (!IsAlive(ads))
        {
            Log.Error($"No ad manager: the {kind} advertisement cannot be requested");
            return;
        }
        ads!.StartCoroutine(ads.StartAdCoroutine(this, kind));
    }

    public void ContinueGame()
    {
        if (!canContinueGame) return;
        foreach (var o in objectsToDisableList) o.SetActive(true);
        gameOverMenu?.SetActive(false);
        Screens.Pop(gameOverMenu);
        GameManager.Instance?.ContinueGame();
        canContinueGame = false;
        if (continueButton != null) continueButton.interactable = false;
        var sound = Sound();
        sound?.PlaySound(rewardEearnedSound);
        sound?.ReturnMusicNormalVolume();
        SetFPs();
    }

    public void EarnCoins()
    {
        if (!canSeeARewardAdd) return;
        int amount = CalculateFreeGiftAmount();
        ScoreManager.Instance?.AddMoneyAndSave(amount);
        StartCoroutine(EarnCoinsAnimation(amount));
        canSeeARewardAdd = false;
        if (earnCoinsButton != null) earnCoinsButton.interactable = false;
        Log.Info($"Coins earned: {amount}");
        SetFPs();
    }

    /// <summary>An advertisement asked for from this screen ended without its reward: closed before the
    /// end, or none could be loaded or shown. Called once its curtain has lifted.</summary>
    public void AdNotRewarded(bool closedBeforeTheEnd) => notice?.Show(closedBeforeTheEnd ? AD_CLOSED_NOTICE : NO_AD_NOTICE);

    public void SetFPs()
    {
        var fps = SetFPSManager.Instance;
        if (IsAlive(fps)) fps!.StartCoroutine(fps.SetFPSCorroutine());
    }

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

    public IEnumerator EarnCoinsAnimation(int coinsEarned)
    {
        var sound = Sound();
        if (coinsEarnedScreen != null) coinsEarnedScreen.gameObject.SetActive(true);
        plusCoinsEarnedText?.SetText("+", coinsEarned, COINS_EARNED_TEXT);
        if (spinGlow != null)
        {
            _spinTween.Kill(); // a second overlay keeps one spin, not two at double speed
            _spinTween = Tween.RotateZBy(spinGlow.transform, 360f, SpinTurnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (coinsEarnedScreen != null) Tween.Fade(coinsEarnedScreen, 1f, OverlayFadeTime);
        sound?.PlaySound(rewardEearnedSound);
        yield return Wait(ref _waitSee, timeToSeeAnimation);

        sound?.PlaySound(coinsEarnedSound);
        ScaleOverlayParts(finalTextScale, timeToSeeText, Ease.OutElastic);
        yield return Wait(ref _waitClose, timeToCloseScreen);

        ScaleOverlayParts(Vector3.Zero, PopOutTime, Ease.InBack);
        yield return Wait(ref _waitPopOut, PopOutTime);

        if (coinsEarnedScreen != null) Tween.Fade(coinsEarnedScreen, 0f, OverlayFadeTime);
        MoneyAnimation(totalCoinsVariable);
        yield return Wait(ref _waitFade, OverlayFadeTime);

        if (coinsEarnedScreen != null) coinsEarnedScreen.gameObject.SetActive(false);
        sound?.LowMusicVolume();
    }

    private void ScaleOverlayParts(Vector3 to, float duration, Ease ease)
    {
        if (plusCoinsEarnedText != null) Tween.Scale(plusCoinsEarnedText.transform, to, duration).SetEase(ease);
        if (spinGlow != null) Tween.Scale(spinGlow.transform, to, duration).SetEase(ease);
    }

    public void SetMoneyAmount(int moneyAmount)
    {
        totalCoinsVariable = moneyAmount;
        FollowBalance(moneyAmount);
        StartCoroutine(MoneyAnimationDelay(moneyAmount, MoneyCountDelay));
    }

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

    public IEnumerator MoneyAnimationDelay(int moneyAmount, float timeDelay)
    {
        yield return Wait(ref _waitMoney, timeDelay);
        MoneyAnimation(moneyAmount);
    }

    /// <summary>Counts the coin label up from 0. A newer count replaces one still running, so the label
    /// never flickers between two totals.</summary>
    public void MoneyAnimation(int moneyAmount)
    {
        _moneyTween.Kill();
        _moneyTween = Tween.Value(gameObject, 0f, moneyAmount, MoneyCountTime, _writeMoney ??= WriteMoney).SetEase(Ease.OutQuint);
    }

    private void WriteMoney(float value)
    {
        moneyText?.SetText("", (int)Math.Round(value, MidpointRounding.AwayFromZero), COINS_EARNED_TEXT);
        CentreMoneyRow();
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    /// <summary>Makes the sequences' waits before the screen is first needed, so that its first slide-in
    /// and overlay make none in their frames; a length changed later gets a new wait when next used.</summary>
    private void PrepareWaits()
    {
        Wait(ref _waitActivate, activateMenuTime);
        Wait(ref _waitBetween, timeBtwnAnimations);
        Wait(ref _waitHalfBetween, timeBtwnAnimations * 0.5f);
        Wait(ref _waitAnimation, timeToCompleteAnimation);
        Wait(ref _waitSee, timeToSeeAnimation);
        Wait(ref _waitClose, timeToCloseScreen);
        Wait(ref _waitPopOut, PopOutTime);
        Wait(ref _waitFade, OverlayFadeTime);
        Wait(ref _waitMoney, MoneyCountDelay);
    }

    private static WaitForSeconds Wait(ref WaitForSeconds? cache, float seconds)
    {
        if (cache == null || cache.seconds != seconds) cache = new WaitForSeconds(seconds);
        return cache;
    }

    private static SoundManager? Sound() => IsAlive(SoundManager.Instance) ? SoundManager.Instance : null;

    private bool ShowsTutorialPlay() => playButtonTutorialObject != null && playButtonTutorialObject.activeSelf;

    private static bool IsTutorialScene() =>
        IsAlive(NewSceneManager.Instance) && NewSceneManager.Instance!.IsActiveSceneTutorial();
}
