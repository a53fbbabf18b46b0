using System.Collections;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Characters;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.CharacterUnlock;

/// <summary>
/// The screen on which coins buy a random locked character: the balance, the owned count, an unlock
/// button and a close button. Too few coins show a short notice of the coins missing; a purchase plays
/// the reveal (four shutters close over the egg, drums, the shutters open on the new character with a
/// spinning glow and a button to play it at once). It returns to the screen it was opened from. One
/// instance lives for the whole app; its object survives scene loads.
/// </summary>
public sealed class CharacterUnlockMenu : Behaviour
{
    public const float HiddenOffset = 600f;
    public const float ShutterOpenOffset = 1800f;
    public const float NoticeFadeInTime = 0.1f;
    public const float NoticeShowTime = 3f;
    public const float NoticeFadeOutTime = 0.15f;
    public const float DrumsDelay = 0.15f;
    public const float GlowTurnTime = 10f;
    public const string OwnedCountPrefix = "UNLOCKED CHARACTERS \n";
    public const string ALL_CHARACTERS_UNLOCKED = "ALL CHARACTERS UNLOCKED";
    public const string CoinsLeftSuffix = " COINS LEFT";

    public static CharacterUnlockMenu? Instance;

    static CharacterUnlockMenu() => GameStatics.Register(typeof(CharacterUnlockMenu));

    /// <summary>The menu's root; inactive while the menu is closed.</summary>
    public GameObject? characterUnlockCanvas;
    public RectTransform? characterUnlockButtonContainer;
    public Button? characterUnlockButton;
    /// <summary>Shown where the unlock button is once every character is owned.</summary>
    public Text? allCharactersUnlockedText;
    public Button? playWithUnlockedCharacterButton;
    public Text? amountCharacterUnlockedText;
    public Text? notEnoughtMoneyText;
    public GameObject? centerImageObject;
    public string mainGameSceneName = "";

    /// <summary>A purchase and its reveal are running; the menu refuses to close meanwhile.</summary>
    public bool unlockingCharacter;

    public RectTransform? topImage;
    public RectTransform? botImage;
    public RectTransform? rightImage;
    public RectTransform? leftImage;
    public RectTransform? spinGlow;

    public float timeToCompleteAnimation = 0.4f;
    public float timeOpenAnimation = 1f;
    public float timeBtwnAniamtions = 0.6f;

    public GameObject? characterUnlockedObject;
    public Text? characterUnlockedText;
    public Image? characterImage;

    public int totalCharacters;
    public int characterOwnedAmount;

    public RectTransform? characterUnlockPanel;
    public RectTransform? closeCharacterUnlockButton;
    public CanvasGroup? CharacterUnlockInfo;
    public float timeToCompleteEnableAnimation = 0.35f;
    public Ease tweenTypeIn = Ease.OutQuart;
    public Ease tweenTypeOut = Ease.InBack;
    public Text? moneyAmountText;

    public AudioClip? buyCharacterSound;
    public AudioClip? notEnoughtMoneySound;
    public AudioClip? characterUnlockedSound;
    public AudioClip? drumsSound;

    private readonly MenuCloseEvent _onClose = new();
    private bool _isOpen;
    private bool _musicMuted;
    // The screen the menu was opened from, and in which scene: closing returns there.
    private GameManager? _openerManager;
    private GameStateEnum _openerState = GameStateEnum.MainMenu;
    private Coroutine? _notice;
    private Func<Button?>? _mainAction;
    private Action? _close;
    private TweenHandle _glowSpin;
    // Made once, so that the stages of a reveal make no garbage.
    private WaitForSeconds? _waitBetween, _waitOpen, _waitNotice;
    private Action? _hideCloseButton, _hideCoinLabel, _hideNotice, _hideRoot;

    /// <summary>Fired each time the menu closes. Subscribers from a scene remove themselves when destroyed.</summary>
    public event Action? OnCharacterUnlockMenuClose
    {
        add => _onClose.Add(value);
        remove => _onClose.Remove(value);
    }

    internal int closeListenerCount => _onClose.listenerCount;

    /// <summary>Open: the root is showing and no close has begun since it was opened.</summary>
    public bool isOpen => _isOpen && characterUnlockCanvas != null && characterUnlockCanvas.activeSelf;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return;
        if (isOpen && gm != _openerManager) AdoptNewScene(gm!);
    }

    /// <summary>A scene loaded while the menu stayed open (play pressed during a reveal, say): the new scene's
    /// screens wait under the menu, which owns the back key and the music until it closes.</summary>
    private void AdoptNewScene(GameManager gm)
    {
        _openerManager = gm;
        _openerState = GameStateEnum.MainMenu;
        PushScreen(); // back over the new scene's screens
        gm.ChangeGameState(GameStateEnum.CharacterUnlockMenu);
        var sound = SoundManager.Instance;
        if (!IsAlive(sound)) return;
        if (_musicMuted) sound!.ChangeMuteMusic();
        else sound!.LowMusicVolume();
    }

    // ---- open and close -----------------------------------------------------------------------------

    public void OpenCharacterUnlockMenu()
    {
        // Opening again while open would record this menu as the screen to return to.
        if (isOpen) return;
        var gm = GameManager.Instance;
        _isOpen = true;
        _openerManager = IsAlive(gm) ? gm : null;
        _openerState = IsAlive(gm) ? gm!.gameState : GameStateEnum.MainMenu;
        SetCharacterUnlockMenuMenuValues();
        characterUnlockCanvas?.SetActive(true);
        PushScreen();
        if (IsAlive(gm)) gm!.ChangeGameState(GameStateEnum.CharacterUnlockMenu);
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.LowMusicVolume();
        EnableAnimations();
        Log.Info("Character unlock menu opened");
    }

    public void CloseCharacterUnlockedMenu()
    {
        if (unlockingCharacter || !isOpen) return;
        _isOpen = false;
        Screens.Pop(characterUnlockCanvas);
        SetCharacterUnlockMenuMenuValues();
        var sound = SoundManager.Instance;
        if (IsAlive(sound)) sound!.UIBackSound();
        DisableAnimations();
        var state = _openerState;
        _musicMuted = false;
        if (IsAlive(sound))
        {
            if (state == GameStateEnum.GameOverMenu) sound!.LowMusicVolume();
            else if (state == GameStateEnum.MainMenu) sound!.ReturnMusicNormalVolume();
        }
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(state);
        _onClose.Invoke();
    }

    private void PushScreen()
    {
        if (characterUnlockCanvas != null)
            Screens.Push("CharacterUnlock", characterUnlockCanvas, _close ??= CloseCharacterUnlockedMenu, _mainAction ??= MainAction);
    }

    /// <summary>Where the focus starts: the revealed character's play button once it shows, else unlock.</summary>
    private Button? MainAction() =>
        playWithUnlockedCharacterButton != null && playWithUnlockedCharacterButton.gameObject.activeInHierarchy
            ? playWithUnlockedCharacterButton
            : characterUnlockButton;

    // ---- purchase --------------------------------------------------------------------------------------

    public void UnlockCharacter()
    {
        // One purchase at a time, and none from a menu that is closing.
        if (unlockingCharacter || !isOpen) return;
        var score = ScoreManager.Instance;
        var gm = GameManager.Instance;
        if (!IsAlive(score) || !IsAlive(gm)) return;
        if (score!.CanBuyCharacter())
        {
            unlockingCharacter = true;
            CharacterSO? character;
            // The character and its price reach the disk in one save.
            using (SaveSystem.BeginChange())
            {
                character = gm!.UnlockNewRandomCharacter();
                if (character != null) score.BuyCharacter();
            }
            if (character == null)
            {
                unlockingCharacter = false;
                return;
            }
            SetCharacterUnlockedValues(character);
            var sound = SoundManager.Instance;
            if (IsAlive(sound)) sound!.PlaySound(buyCharacterSound);
            SetCoinsText();
            if (IsAlive(sound)) sound!.ChangeMuteMusic();
            _musicMuted = true;
            StartCoroutine(UnlockCharacterAnimation());
            return;
        }
        if (notEnoughtMoneyText != null && notEnoughtMoneyText.gameObject.activeSelf) return;
        _notice = StartCoroutine(NotEnoughtMoneyAnimation());
    }

    public void PlayWithUnlockedCharacter()
    {
        int unlocked = GameSettings.characterUnlocked.number;
        int selected = GameSettings.characterSelected.number;
        var selection = CharacterSelectionMenuUI.Instance;
        if (IsAlive(selection)) selection!.ChangeSelectedCharacter(selected);
        GameSettings.characterSelected.Set(unlocked);
        if (IsAlive(selection)) selection!.ChangeSelectedCharacterBorder(unlocked);
        CloseCharacterUnlockedMenu();
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes)) scenes!.LoadScene(mainGameSceneName);
        else SceneManager.LoadScene(mainGameSceneName);
    }

    // ---- values and texts --------------------------------------------------------------------------

    /// <summary>The idle layout, so that every opening starts from it.</summary>
    public void SetCharacterUnlockMenuMenuValues()
    {
        SetCharacterInfo();
        SetCoinsText();
        characterUnlockButtonContainer?.gameObject.SetActive(true);
        playWithUnlockedCharacterButton?.gameObject.SetActive(false);
        characterUnlockedObject?.SetActive(false);
        _glowSpin.Kill();
        HideNotice();
        SetAmountCharactersLeftText();
        centerImageObject?.SetActive(true);
    }

    public void SetCharacterInfo()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return;
        totalCharacters = gm!.GetTotalCharacters();
        characterOwnedAmount = gm.GetAmountUnlockedCharacters();
        // Never switched back on here: a data reset makes a fresh menu.
        bool full = totalCharacters == characterOwnedAmount;
        if (full && characterUnlockButton != null) characterUnlockButton.interactable = false;
        // A full roster says so instead of showing a button that can do nothing.
        characterUnlockButton?.gameObject.SetActive(!full);
        allCharactersUnlockedText?.gameObject.SetActive(full);
    }

    public void SetAmountCharactersLeftText()
    {
        if (amountCharacterUnlockedText == null) return;
        amountCharacterUnlockedText.text = $"{OwnedCountPrefix}{characterOwnedAmount} / {totalCharacters}";
        amountCharacterUnlockedText.gameObject.SetActive(true);
    }

    public void SetCoinsText()
    {
        var score = ScoreManager.Instance;
        if (moneyAmountText != null && IsAlive(score)) moneyAmountText.SetText("", score!.fullMoneyAmount, "G");
    }

    public void SetCharacterUnlockedValues(CharacterSO characterSO)
    {
        if (characterImage != null) characterImage.sprite = characterSO.baseCharacterSprite;
        if (characterUnlockedText != null) characterUnlockedText.text = characterSO.characterName;
        GameSettings.characterUnlocked.Set(characterSO.characterId);
    }

    // ---- sequences -------------------------------------------------------------------------------------

    public IEnumerator NotEnoughtMoneyAnimation()
    {
        var notice = notEnoughtMoneyText;
        if (notice == null) yield break;
        var group = notice.GetComponent<CanvasGroup>();
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.PlaySound(notEnoughtMoneySound);
        int balance = IsAlive(ScoreManager.Instance) ? ScoreManager.Instance!.fullMoneyAmount : 0;
        notice.SetText("", ScoreManager.CHARACTER_UNLOCK_PRICE - balance, CoinsLeftSuffix);
        notice.gameObject.SetActive(true);
        if (group != null) Tween.Fade(group, 1f, NoticeFadeInTime).SetEase(tweenTypeIn);
        yield return WaitForSeconds.Reuse(ref _waitNotice, NoticeShowTime);
        if (group != null) Tween.Fade(group, 0f, NoticeFadeOutTime).SetEase(tweenTypeOut).OnComplete(_hideNotice ??= HideNoticeObject);
        else HideNoticeObject();
        _notice = null;
    }

    public IEnumerator UnlockCharacterAnimation()
    {
        float t = timeToCompleteAnimation;
        // 1: the close button and the coin label leave, the top and bottom shutters close.
        if (closeCharacterUnlockButton != null)
            Tween.AnchorMoveX(closeCharacterUnlockButton, -HiddenOffset, t).SetEase(tweenTypeOut).OnComplete(_hideCloseButton ??= HideCloseButton);
        var coins = CoinLabel();
        if (coins != null) Tween.AnchorMoveX(coins, HiddenOffset, t).SetEase(tweenTypeOut).OnComplete(_hideCoinLabel ??= HideCoinLabel);
        characterUnlockButtonContainer?.gameObject.SetActive(false);
        MoveVerticalElements(0f);
        yield return WaitForSeconds.Reuse(ref _waitBetween, timeBtwnAniamtions);

        // 2: drums, the side shutters close; behind them the egg gives way to the character.
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.PlaySound(drumsSound, DrumsDelay);
        MoveHorizontalElements(0f);
        if (spinGlow != null)
        {
            _glowSpin.Kill();
            _glowSpin = Tween.RotateZBy(spinGlow.transform, -360f, GlowTurnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        characterUnlockedObject?.SetActive(true);
        playWithUnlockedCharacterButton?.gameObject.SetActive(true);
        amountCharacterUnlockedText?.gameObject.SetActive(false);
        centerImageObject?.SetActive(false);
        yield return WaitForSeconds.Reuse(ref _waitOpen, timeOpenAnimation);

        // 3: the side shutters open.
        MoveHorizontalElements(ShutterOpenOffset);
        yield return WaitForSeconds.Reuse(ref _waitBetween, timeBtwnAniamtions);

        // 4: the top and bottom shutters open on the character; the close button and coins come back.
        MoveVerticalElements(ShutterOpenOffset);
        if (closeCharacterUnlockButton != null)
        {
            closeCharacterUnlockButton.gameObject.SetActive(true);
            Tween.AnchorMoveX(closeCharacterUnlockButton, 0f, t).SetEase(tweenTypeIn);
        }
        if (coins != null)
        {
            coins.gameObject.SetActive(true);
            Tween.AnchorMoveX(coins, 0f, t).SetEase(tweenTypeIn);
        }
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.PlaySound(characterUnlockedSound);
        unlockingCharacter = false;
    }

    public void MoveVerticalElements(float finalYPosition)
    {
        if (topImage != null) Tween.AnchorMoveY(topImage, finalYPosition, timeToCompleteAnimation).SetEase(Ease.OutQuart);
        if (botImage != null) Tween.AnchorMoveY(botImage, -finalYPosition, timeToCompleteAnimation).SetEase(Ease.OutQuart);
    }

    public void MoveHorizontalElements(float finalXPosition)
    {
        if (rightImage != null) Tween.AnchorMoveX(rightImage, finalXPosition, timeToCompleteAnimation).SetEase(Ease.OutQuart);
        if (leftImage != null) Tween.AnchorMoveX(leftImage, -finalXPosition, timeToCompleteAnimation).SetEase(Ease.OutQuart);
    }

    // ---- open and close tweens ---------------------------------------------------------------------

    public void EnableAnimations()
    {
        KillMenuTweens(); // an opening during the closing slide must not be put away when that slide ends
        float t = timeToCompleteEnableAnimation;
        var panel = PanelImage();
        if (panel != null) Tween.Fade(panel, 1f, t).SetEase(tweenTypeIn);
        if (CharacterUnlockInfo != null) Tween.Fade(CharacterUnlockInfo, 1f, t).SetEase(tweenTypeIn);
        if (characterUnlockButtonContainer != null) Tween.AnchorMoveY(characterUnlockButtonContainer, 0f, t).SetEase(tweenTypeIn);
        var coins = CoinLabel();
        if (coins != null) Tween.AnchorMoveX(coins, 0f, t).SetEase(tweenTypeIn);
        if (closeCharacterUnlockButton != null) Tween.AnchorMoveX(closeCharacterUnlockButton, 0f, t).SetEase(tweenTypeIn);
    }

    public void DisableAnimations()
    {
        KillMenuTweens();
        float t = timeToCompleteEnableAnimation;
        var panel = PanelImage();
        if (panel != null) Tween.Fade(panel, 0f, t).SetEase(tweenTypeOut);
        if (CharacterUnlockInfo != null) Tween.Fade(CharacterUnlockInfo, 0f, t).SetEase(tweenTypeOut);
        // A move on the canvas itself, not anchored: the container leaves below the canvas's bottom edge.
        if (characterUnlockButtonContainer != null) Tween.MoveY(characterUnlockButtonContainer.transform, -HiddenOffset, t).SetEase(tweenTypeOut);
        var coins = CoinLabel();
        if (coins != null) Tween.AnchorMoveX(coins, HiddenOffset, t).SetEase(tweenTypeIn);
        if (closeCharacterUnlockButton != null)
            Tween.AnchorMoveX(closeCharacterUnlockButton, -HiddenOffset, t).SetEase(tweenTypeOut).OnComplete(_hideRoot ??= HideRoot);
        else HideRoot();
    }

    // ---- helpers -------------------------------------------------------------------------------------

    private void HideNotice()
    {
        if (_notice != null) StopCoroutine(_notice);
        _notice = null;
        if (notEnoughtMoneyText == null) return;
        var group = notEnoughtMoneyText.GetComponent<CanvasGroup>();
        if (group != null)
        {
            Tween.Kill(group);
            group.alpha = 0f;
        }
        notEnoughtMoneyText.gameObject.SetActive(false);
    }

    private void HideNoticeObject() => notEnoughtMoneyText?.gameObject.SetActive(false);
    private void HideCloseButton() => closeCharacterUnlockButton?.gameObject.SetActive(false);
    private void HideCoinLabel() => moneyAmountText?.gameObject.SetActive(false);
    private void HideRoot() => characterUnlockCanvas?.SetActive(false);

    private RectTransform? CoinLabel() => moneyAmountText?.rectTransform;

    private Image? PanelImage() => characterUnlockPanel != null ? characterUnlockPanel.GetComponent<Image>() : null;

    private void KillMenuTweens()
    {
        var panel = PanelImage();
        if (panel != null) Tween.Kill(panel);
        if (CharacterUnlockInfo != null) Tween.Kill(CharacterUnlockInfo);
        if (characterUnlockButtonContainer != null)
        {
            Tween.Kill(characterUnlockButtonContainer);
            Tween.Kill(characterUnlockButtonContainer.transform);
        }
        var coins = CoinLabel();
        if (coins != null) Tween.Kill(coins);
        if (closeCharacterUnlockButton != null) Tween.Kill(closeCharacterUnlockButton);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
