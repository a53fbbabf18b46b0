using System.Collections;
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Options;

namespace Risefall.Game.Menus.MainMenu;

/// <summary>
/// The game scene's main menu: the coin total, the buttons to the character selection, unlock and
/// options menus, and the tap-to-play control that starts the run and brings the walls of the playable
/// area into place one piece at a time. The unlock button wiggles while an unlock is affordable. The back
/// action asks whether to quit the game.
/// </summary>
public sealed class TapToPlayUI : Behaviour
{
    public const string CoinSuffix = "G";
    public const string CanUnlock = "CanUnlock";
    public const float HiddenOffset = 600f;

    public GameObject[] objectsToActivateList = Array.Empty<GameObject>();
    public GameObject[] objectsToDisableList = Array.Empty<GameObject>();
    public Text? moneyAmountText;
    public event Action? OnGameStart;

    public GameObject[] playableAreaParts = Array.Empty<GameObject>();
    public Transform[] transformSpotsPlayableArea = Array.Empty<Transform>();
    public float timeBtwnActivations;
    public float timeToReachGoal;

    public OptionsMenu? optionsMenu;
    public CharacterSelectionMenuUI? characterSelectionCanvas;
    public CharacterUnlockMenu? characterUnlockMenu;

    public RectTransform? characterSelectionButton;
    public RectTransform? characterUnlockButton;
    public RectTransform? coinAmountText;
    public float timeToCompleteAnimation;
    public Ease tweenTypeIn = Ease.OutQuart;

    public AudioClip? WallLock;
    public AudioClip? WallLock2;

    // The tap-to-play prompt pulses while it shows; the start input acts only then.
    public RectTransform? tapToPlayPrompt;

    /// <summary>The play area's button: the menu's main action, so the focus starts on it.</summary>
    public Button? playButton;

    /// <summary>The menu's screen root (its buttons are the screen's).</summary>
    public GameObject? screenRoot;

    // The main menu's back action asks before the game ends.
    public GameObject? quitPanel;
    public Button? quitNoButton;
    public float promptPulseScale = 1f;
    public float promptPulseTime;

    private bool _activated;
    private Action? _closeQuit;
    private Func<Button?>? _quitFocus;
    private ScoreManager? _score;
    private Action? _enableAnimations;
    private Action<int>? _setCoinsText;
    // The close events subscribed to, kept so that exactly those are left again.
    private CharacterSelectionMenuUI? _selectionListened;
    private CharacterUnlockMenu? _unlockListened;
    private OptionsMenu? _optionsListened;
    private TweenHandle _selectionSlide, _unlockSlide, _coinSlide, _pulse;

    protected override void Start()
    {
        if (IsAlive(CharacterSelectionMenuUI.Instance)) characterSelectionCanvas = CharacterSelectionMenuUI.Instance;
        if (IsAlive(CharacterUnlockMenu.Instance)) characterUnlockMenu = CharacterUnlockMenu.Instance;

        _enableAnimations = EnableAnimations;
        _setCoinsText = SetCoinsText;
        if (IsAlive(characterSelectionCanvas))
        {
            _selectionListened = characterSelectionCanvas;
            _selectionListened!.OnCharacterSelectionMenuClose += _enableAnimations;
        }
        if (IsAlive(characterUnlockMenu))
        {
            _unlockListened = characterUnlockMenu;
            _unlockListened!.OnCharacterUnlockMenuClose += _enableAnimations;
        }
        if (IsAlive(optionsMenu))
        {
            _optionsListened = optionsMenu;
            _optionsListened!.OnOptionsMenuClose += _enableAnimations;
        }
        _score = ScoreManager.Instance;
        if (IsAlive(_score)) _score!.OnMoneyChange += _setCoinsText;
        else _score = null;

        SetCoinsText();
        StartPromptPulse();
        if (!_activated && screenRoot != null) Screens.Push("MainMenu", screenRoot, OpenQuitMenu, () => playButton);
    }

    /// <summary>A subscription ends with its subscriber: the kept menus outlive this scene.</summary>
    protected override void OnDestroy()
    {
        if (_selectionListened != null) _selectionListened.OnCharacterSelectionMenuClose -= _enableAnimations;
        if (_unlockListened != null) _unlockListened.OnCharacterUnlockMenuClose -= _enableAnimations;
        if (_optionsListened != null) _optionsListened.OnOptionsMenuClose -= _enableAnimations;
        if (_score != null) _score.OnMoneyChange -= _setCoinsText;
        _selectionListened = null;
        _unlockListened = null;
        _optionsListened = null;
        _score = null;
    }

    // ---- coin label ---------------------------------------------------------------------------------

    public void SetCoinsText()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return;
        SetCoinsText(gm!.playerData.totalCoins);
    }

    public void SetCoinsText(int moneyAmount)
    {
        moneyAmountText?.SetText("", moneyAmount, CoinSuffix);
        CheckCharacterUnlockButtonAnimation(moneyAmount);
    }

    /// <summary>Sets "CanUnlock" while an unlock is affordable; with every character owned there is nothing
    /// left to buy, so the button rests whatever the balance.</summary>
    public void CheckCharacterUnlockButtonAnimation(int moneyAmount)
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return;
        bool canUnlock = !gm!.allCharactersUnlocked && moneyAmount >= ScoreManager.CHARACTER_UNLOCK_PRICE;
        characterUnlockButton?.GetComponent<Animator>()?.SetBool(CanUnlock, canUnlock);
    }

    // ---- start of the run -----------------------------------------------------------------------------

    /// <summary>The play area's click, Space and Enter: start the run, only from the main menu while the
    /// prompt shows, once per scene.</summary>
    public void TapToPlay()
    {
        var gm = GameManager.Instance;
        if (_activated || !IsAlive(gm) || gm!.gameState != GameStateEnum.MainMenu || gm.isGameActivated) return;
        if (tapToPlayPrompt != null && !tapToPlayPrompt.gameObject.activeInHierarchy) return;
        ActivateGame();
    }

    /// <summary>Starts the run: a one-way step for the scene, so a second call does nothing.</summary>
    public void ActivateGame()
    {
        if (_activated) return;
        _activated = true;
        Screens.Pop(screenRoot);
        OnGameStart?.Invoke();
        var gm = GameManager.Instance!;
        gm.isGameActivated = true;
        gm.ChangeGameState(GameStateEnum.MainGame);
        foreach (var o in objectsToActivateList) o.SetActive(true);
        foreach (var o in objectsToDisableList) o.SetActive(false);
        _pulse.Kill();
        StartCoroutine(StartGameLimitsAnimations());
        Log.Info("Run started");
    }

    public IEnumerator StartGameLimitsAnimations()
    {
        var wait = new WaitForSeconds(timeBtwnActivations);
        for (int i = 0; i < playableAreaParts.Length; i++)
        {
            Tween.Move(playableAreaParts[i].transform, transformSpotsPlayableArea[i].position, timeToReachGoal).SetEase(Ease.Linear);
            yield return wait;
            SoundManager.Instance?.PlaySound(i == playableAreaParts.Length - 1 ? WallLock2 : WallLock);
        }
    }

    // ---- side menus ---------------------------------------------------------------------------------

    public void CharacterSelectionOpenMenu()
    {
        DisableAnimations();
        SoundManager.Instance?.UISelectSound();
        characterSelectionCanvas?.OpenCharacterSelectionMenu();
    }

    public void OpenCharacterUnlockMenu()
    {
        DisableAnimations();
        SoundManager.Instance?.UISelectSound();
        characterUnlockMenu?.OpenCharacterUnlockMenu();
    }

    public void OpenOptionsMenu()
    {
        DisableAnimations();
        SoundManager.Instance?.UISelectSound();
        optionsMenu?.OpenOptionsMenu();
    }

    public void DisableAnimations() => Slide(-HiddenOffset, HiddenOffset);

    public void EnableAnimations() => Slide(0f, 0f);

    private void Slide(float buttonsY, float coinsX)
    {
        // A slide replaces the one still running on the same element.
        _selectionSlide.Kill();
        _unlockSlide.Kill();
        _coinSlide.Kill();
        if (characterSelectionButton != null)
            _selectionSlide = Tween.AnchorMoveY(characterSelectionButton, buttonsY, timeToCompleteAnimation).SetEase(tweenTypeIn);
        if (characterUnlockButton != null)
            _unlockSlide = Tween.AnchorMoveY(characterUnlockButton, buttonsY, timeToCompleteAnimation).SetEase(tweenTypeIn);
        if (coinAmountText != null)
            _coinSlide = Tween.AnchorMoveX(coinAmountText, coinsX, timeToCompleteAnimation).SetEase(tweenTypeIn);
    }

    // ---- back key -----------------------------------------------------------------------------------

    /// <summary>Asks "QUIT RISEFALL?", the focus on NO. Without the question's panel it quits at once.</summary>
    public void OpenQuitMenu()
    {
        if (quitPanel == null)
        {
            QuitGame();
            return;
        }
        if (Screens.IsOpen(quitPanel)) return;
        quitPanel.SetActive(true);
        Screens.Push("QuitQuestion", quitPanel, _closeQuit ??= CloseQuitMenu, _quitFocus ??= () => quitNoButton);
        SoundManager.Instance?.UISelectSound();
    }

    /// <summary>NO, and the back action on the question: back to the menu as it was.</summary>
    public void CloseQuitMenu()
    {
        if (quitPanel == null || !quitPanel.activeSelf) return;
        quitPanel.SetActive(false);
        Screens.Pop(quitPanel);
        SoundManager.Instance?.UIBackSound();
    }

    /// <summary>YES: the game ends.</summary>
    public void QuitGame()
    {
        Log.Info("Quit from the main menu");
        App.Quit();
    }

    private void StartPromptPulse()
    {
        if (tapToPlayPrompt == null || !(promptPulseTime > 0f)) return;
        // Grows and shrinks for ever, on real time: it breathes whatever the game's time does.
        _pulse = Tween.Scale(tapToPlayPrompt.transform, new Vector3(promptPulseScale, promptPulseScale, 1f), promptPulseTime)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }
}
