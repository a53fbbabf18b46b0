using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Game.Menus.Options;

/// <summary>
/// The settings screen opened from the main menu: sound and vibration toggles, replaying the tutorial
/// behind a confirmation, and erasing all player data behind two steps whose final button becomes usable
/// only after a delay. The main panel and each confirmation have their own game state and their own
/// screen, so the back action closes the innermost one. It also opens over a paused run and closes back to
/// it. On the desktop it also toggles full screen and the frame-rate label.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    /// <summary>How far left the close button waits while the menu is closed.</summary>
    public const float HiddenOffset = 600f;

    public string tutorialSceneName = "";
    public string initialSceneName = "";

    /// <summary>The menu's root; inactive while closed.</summary>
    public GameObject? optionsMenuCanvas;

    public Image? muteSoundsImage;
    public Sprite? soundOn;
    public Sprite? soundOff;

    public Image? vibrationImage;
    public Sprite? vibrationOn;
    public Sprite? vibrationOff;

    public CanvasGroup? tutorialConfirmationPanel;
    public RectTransform? tutorialConfirmationButtonContainer;
    /// <summary>The confirmation's safe choice, where its focus starts.</summary>
    public Button? tutorialDeclineButton;

    public string initialResetDataText = "";
    public string confirmationDataText = "";
    public CanvasGroup? resetPlayerDataConfirmationPanel;
    public RectTransform? resetPlayerDataConfirmationButtonContainer;
    public Text? resetPlayerConfirmationText;
    public GameObject? resetPlayerDataInitialConfimationButton;
    public Button? resetPlayerDataConfimationButton;
    /// <summary>The confirmation's safe choice, where its focus starts.</summary>
    public Button? resetCancelButton;
    public float timeToActivateResetPlayerDataButton = 3f;

    /// <summary>Shown instead of restarting when nothing could be erased.</summary>
    public string resetFailedText = "";

    /// <summary>The reset panel is at its final step.</summary>
    public bool waitingForAnswerResetData;

    public float timeToCompleteAnimation = 0.3f;
    public RectTransform? closeOptionsMenuButton;
    public CanvasGroup? optionsMenuPanel;
    public Ease tweenTypeIn = Ease.OutQuart;
    public Ease tweenTypeOut = Ease.InQuart;

    // The desktop's window and frame-rate label; absent where there is no such choice.
    public Image? fullScreenImage;
    public Sprite? fullScreenOn;
    public Sprite? fullScreenOff;
    public Image? frameRateImage;
    public Sprite? frameRateOn;
    public Sprite? frameRateOff;

    /// <summary>The desktop page of volumes, speed, motion and keys; none where there is no such page.</summary>
    public DesktopOptionsPage? desktopPage;

    /// <summary>Fired when the menu closes; the main menu brings its buttons back.</summary>
    public event Action? OnOptionsMenuClose;

    private bool _isOpen;
    // The state the menu was opened from (the main menu, or a paused run): closing returns there.
    private GameStateEnum _openerState = GameStateEnum.MainMenu;
    private Action? _close, _closeTutorial, _closeReset;
    private Func<Button?>? _soundFocus;
    private Func<Button?>? _tutorialFocus, _resetFocus;

    private Action? _deactivateRoot, _deactivateTutorialPanel, _deactivateResetPanel, _refreshDisplayImages;

    /// <summary>Open: shown, and not closed since (it may still be fading in).</summary>
    public bool isOpen => _isOpen;

    protected override void Awake()
    {
        _deactivateRoot = DeactivateRoot;
        _deactivateTutorialPanel = DeactivateTutorialPanel;
        _deactivateResetPanel = DeactivateResetPanel;
        _refreshDisplayImages = ChangeDisplayImages;
    }

    protected override void OnEnable() => DisplaySettings.OnDisplaySettingsChange += _refreshDisplayImages;
    protected override void OnDisable() => DisplaySettings.OnDisplaySettingsChange -= _refreshDisplayImages;

    protected override void Start()
    {
        ChangeMuteButtonImages();
        ChangeVibrationImages();
        ChangeDisplayImages();
    }


    // ---- the main panel --------------------------------------------------------------------------

    public void OpenOptionsMenu()
    {
        _isOpen = true;
        var gm = GameManager.Instance;
        _openerState = IsAlive(gm) && gm!.gameState == GameStateEnum.MainGame ? GameStateEnum.MainGame : GameStateEnum.MainMenu;
        optionsMenuCanvas?.SetActive(true);
        // Opens on SOUND, the first setting, not on the MORE button above the panel.
        if (optionsMenuCanvas != null) Screens.Push("Options", optionsMenuCanvas, _close ??= CloseOptionsMenu, _soundFocus ??= () => muteSoundsImage?.GetComponent<Button>());
        ChangeGameState(GameStateEnum.OptionsMenu);
        EnableAnimations();
    }

    /// <summary>Closes once: a second press while the panel fades out does nothing.</summary>
    public void CloseOptionsMenu()
    {
        if (!_isOpen) return;
        _isOpen = false;
        desktopPage?.Close(quiet: true);
        PopConfirmations();
        Screens.Pop(optionsMenuCanvas);
        OnOptionsMenuClose?.Invoke();
        SoundManager.Instance?.UIBackSound();
        ChangeGameState(_openerState);
        DisableAnimations();
    }

    public void OpenDesktopPage()
    {
        if (_isOpen) desktopPage?.Open();
    }

    public void CheckButtonsStates()
    {
        ChangeMuteButtonImages();
        ChangeVibrationImages();
    }

    public void ChangeMuteButtonImages()
    {
        var sound = SoundManager.Instance;
        if (muteSoundsImage != null) muteSoundsImage.sprite = IsAlive(sound) && sound!.allSoundsMuted ? soundOff : soundOn;
    }

    public void ChangeVibrationImages()
    {
        if (vibrationImage != null) vibrationImage.sprite = VibrationManager.vibrationEnabled ? vibrationOn : vibrationOff;
    }

    public void MuteAllSoundButton()
    {
        var sound = SoundManager.Instance;
        if (!IsAlive(sound)) return;
        sound!.MuteAllSounds(!sound.allSoundsMuted);
        ChangeMuteButtonImages();
        sound.UIForwardSound(); // on the effects channel, so heard only when the sound is now on
    }

    public void ChangeVibrationStateButton()
    {
        var haptics = VibrationManager.Instance;
        if (IsAlive(haptics))
        {
            haptics!.SetVibrationState();
            haptics.VibrateAndroid(); // only when vibration is now on
        }
        ChangeVibrationImages();
        SoundManager.Instance?.UIForwardSound();
    }

    // ---- the desktop's display choices ----------------------------------------------------------

    public void FullScreenButton()
    {
        DisplaySettings.ToggleFullScreen();
        SoundManager.Instance?.UIForwardSound();
    }

    public void FrameRateButton()
    {
        DisplaySettings.ToggleFrameRate();
        SoundManager.Instance?.UIForwardSound();
    }

    public void ChangeDisplayImages()
    {
        if (fullScreenImage != null) fullScreenImage.sprite = DisplaySettings.fullScreen ? fullScreenOn : fullScreenOff;
        if (frameRateImage != null) frameRateImage.sprite = DisplaySettings.showFrameRate ? frameRateOn : frameRateOff;
    }

    // ---- the tutorial confirmation ----------------------------------------------------------------

    public void OpenTutorialConfirmationButton()
    {
        tutorialConfirmationPanel?.gameObject.SetActive(true);
        if (tutorialConfirmationPanel != null)
            Screens.Push("TutorialConfirmation", tutorialConfirmationPanel.gameObject,
                _closeTutorial ??= CloseTutorialConfirmationButton, _tutorialFocus ??= () => tutorialDeclineButton);
        SoundManager.Instance?.UISelectSound();
        ChangeGameState(GameStateEnum.PlayTutorialMenu);
        EnableTutorialSubMenuAnimations();
    }

    public void CloseTutorialConfirmationButton()
    {
        Screens.Pop(tutorialConfirmationPanel?.gameObject);
        DisableTutorialSubMenuAnimations();
        ChangeGameState(GameStateEnum.OptionsMenu);
        SoundManager.Instance?.UIBackSound();
    }

    /// <summary>Replays the tutorial; the save is not touched, so the tutorial-played flag stays.</summary>
    public void PlayTutorialButton()
    {
        if (!_isOpen) return;
        DisableTutorialSubMenuAnimations();
        CloseOptionsMenu();
        LoadScene(tutorialSceneName);
    }

    // ---- the reset confirmation -----------------------------------------------------------------

    public void OpenResetDataButton()
    {
        ChangeGameState(GameStateEnum.ResetPlayerDataMenu);
        resetPlayerDataConfirmationPanel?.gameObject.SetActive(true);
        if (resetPlayerDataConfirmationPanel != null)
            Screens.Push("ResetConfirmation", resetPlayerDataConfirmationPanel.gameObject,
                _closeReset ??= CloseResetDataButton, _resetFocus ??= () => resetCancelButton);
        SoundManager.Instance?.UISelectSound();
        ResetConfimationRestarPlayerData();
        EnableResetDataSubMenuAnimations();
    }

    /// <summary>The first step: the first button shows, the final one is hidden and disabled.</summary>
    public void ResetConfimationRestarPlayerData()
    {
        resetPlayerDataInitialConfimationButton?.SetActive(true);
        if (resetPlayerDataConfimationButton != null)
        {
            resetPlayerDataConfimationButton.gameObject.SetActive(false);
            resetPlayerDataConfimationButton.interactable = false;
        }
        if (resetPlayerConfirmationText != null) resetPlayerConfirmationText.text = initialResetDataText;
        waitingForAnswerResetData = false;
    }

    /// <summary>The final step: the final button shows, still disabled, until the delay has passed (in real
    /// time: the menu also opens over a paused run). The enabling call is not cancelled by a cancel: a
    /// return within the delay finds it still coming.</summary>
    public void ConfirmResetPlayerDataButton()
    {
        resetPlayerDataInitialConfimationButton?.SetActive(false);
        resetPlayerDataConfimationButton?.gameObject.SetActive(true);
        if (resetPlayerConfirmationText != null) resetPlayerConfirmationText.text = confirmationDataText;
        waitingForAnswerResetData = true;
        SoundManager.Instance?.UISelectSound();
        StartCoroutine(ActivateResetButtonAfterDelay());
    }

    private IEnumerator ActivateResetButtonAfterDelay()
    {
        yield return new WaitForSecondsRealtime(timeToActivateResetPlayerDataButton);
        ResetPlayerDataButtonActivationTimer();
    }

    protected override void DeclareDelayedCalls(DelayedCallTable calls) =>
        calls.Add(nameof(ResetPlayerDataButtonActivationTimer), ResetPlayerDataButtonActivationTimer);

    public void ResetPlayerDataButtonActivationTimer()
    {
        if (waitingForAnswerResetData && resetPlayerDataConfimationButton != null)
            resetPlayerDataConfimationButton.interactable = true;
    }

    public void CloseResetDataButton()
    {
        Screens.Pop(resetPlayerDataConfirmationPanel?.gameObject);
        ChangeGameState(GameStateEnum.OptionsMenu);
        ResetConfimationRestarPlayerData();
        DisableResetDataSubMenuAnimations();
        SoundManager.Instance?.UIBackSound();
    }

    /// <summary>Erases all player data and starts again from the splash, which then sends the player to
    /// the tutorial. The kept menus and the sound manager go, so the next scenes build them afresh.</summary>
    public void ResetPlayerDataButton()
    {
        if (!_isOpen || !waitingForAnswerResetData) return;
        if (!SaveSystem.TryResetPlayerData())
        {
            // Nothing was erased: say so rather than start over as if it had been.
            ResetConfimationRestarPlayerData();
            if (resetPlayerConfirmationText != null) resetPlayerConfirmationText.text = resetFailedText;
            SoundManager.Instance?.UIBackSound();
            return;
        }
        waitingForAnswerResetData = false;
        if (resetPlayerDataConfimationButton != null) resetPlayerDataConfimationButton.interactable = false;
        SoundManager.Instance?.UIForwardSound();
        DestroyKept(CharacterSelectionMenuUI.Instance);
        DestroyKept(CharacterUnlockMenu.Instance);
        DestroyKept(SoundManager.Instance);
        CloseOptionsMenu();
        LoadScene(initialSceneName);
        SoundManager.Instance?.UIForwardSound();
    }

    // ---- tweens ---------------------------------------------------------------------------------

    public void EnableAnimations()
    {
        if (closeOptionsMenuButton != null)
        {
            Tween.Kill(closeOptionsMenuButton);
            Tween.AnchorMoveX(closeOptionsMenuButton, 0f, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale();
        }
        if (optionsMenuPanel != null)
        {
            Tween.Kill(optionsMenuPanel);
            Tween.Fade(optionsMenuPanel, 1f, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale();
        }
    }

    public void DisableAnimations()
    {
        if (closeOptionsMenuButton != null)
        {
            Tween.Kill(closeOptionsMenuButton);
            Tween.AnchorMoveX(closeOptionsMenuButton, -HiddenOffset, timeToCompleteAnimation).SetEase(tweenTypeOut).SetIgnoreTimeScale();
        }
        if (optionsMenuPanel == null)
        {
            DeactivateRoot();
            return;
        }
        Tween.Kill(optionsMenuPanel);
        Tween.Fade(optionsMenuPanel, 0f, timeToCompleteAnimation).SetEase(tweenTypeOut).SetIgnoreTimeScale().OnComplete(_deactivateRoot!);
    }

    public void EnableTutorialSubMenuAnimations() =>
        ShowSubPanel(tutorialConfirmationPanel, tutorialConfirmationButtonContainer);

    public void DisableTutorialSubMenuAnimations() =>
        HideSubPanel(tutorialConfirmationPanel, tutorialConfirmationButtonContainer, _deactivateTutorialPanel!);

    public void EnableResetDataSubMenuAnimations() =>
        ShowSubPanel(resetPlayerDataConfirmationPanel, resetPlayerDataConfirmationButtonContainer);

    public void DisableResetDataSubMenuAnimations() =>
        HideSubPanel(resetPlayerDataConfirmationPanel, resetPlayerDataConfirmationButtonContainer, _deactivateResetPanel!);

    private void ShowSubPanel(CanvasGroup? panel, RectTransform? container)
    {
        if (panel != null)
        {
            Tween.Kill(panel);
            Tween.Fade(panel, 1f, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale();
        }
        if (container != null)
        {
            Tween.Kill(container.transform);
            Tween.Scale(container.transform, Vector3.One, timeToCompleteAnimation).SetEase(tweenTypeIn).SetIgnoreTimeScale();
        }
    }

    private void HideSubPanel(CanvasGroup? panel, RectTransform? container, Action deactivate)
    {
        if (panel != null)
        {
            Tween.Kill(panel);
            Tween.Fade(panel, 0f, timeToCompleteAnimation).SetEase(tweenTypeOut).SetIgnoreTimeScale();
        }
        if (container == null)
        {
            deactivate();
            return;
        }
        Tween.Kill(container.transform);
        Tween.Scale(container.transform, Vector3.Zero, timeToCompleteAnimation).SetEase(tweenTypeOut).SetIgnoreTimeScale().OnComplete(deactivate);
    }

    private void PopConfirmations()
    {
        Screens.Pop(tutorialConfirmationPanel?.gameObject);
        Screens.Pop(resetPlayerDataConfirmationPanel?.gameObject);
    }

    private void DeactivateRoot() => optionsMenuCanvas?.SetActive(false);
    private void DeactivateTutorialPanel() => tutorialConfirmationPanel?.gameObject.SetActive(false);
    private void DeactivateResetPanel() => resetPlayerDataConfirmationPanel?.gameObject.SetActive(false);

    // ---- collaborators --------------------------------------------------------------------------

    private static void ChangeGameState(GameStateEnum state)
    {
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(state);
    }

    private static void DestroyKept(Behaviour? instance)
    {
        if (IsAlive(instance)) GameObject.Destroy(instance!.gameObject);
    }

    private static void LoadScene(string sceneName)
    {
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes)) scenes!.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
