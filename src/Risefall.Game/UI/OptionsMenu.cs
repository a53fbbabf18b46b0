using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Stand-in until the options menu exists: its panel opens in its own state with the close button
/// sliding in and the panel fading up, and closes on the button or the back key, telling the main
/// menu through its close event. The settings themselves come with the real menu.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    public const float HiddenOffset = 600f;

    public GameObject? optionsMenuCanvas;

    // "Animation objects"
    public float timeToCompleteAnimation;
    public RectTransform? closeOptionsMenuButton;
    public CanvasGroup? optionsMenuPanel;
    public Ease tweenTypeIn = Ease.OutQuart;
    public Ease tweenTypeOut = Ease.InQuart;

    public event Action? OnOptionsMenuClose;

    private bool _isOpen;
    private TweenHandle _closeSlide, _panelFade;
    private Action? _deactivateRoot;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (BackKey.wasPressedThisFrame && IsAlive(gm) && gm!.gameState == GameStateEnum.OptionsMenu) CloseOptionsMenu();
    }

    public void OpenOptionsMenu()
    {
        _isOpen = true;
        optionsMenuCanvas?.SetActive(true);
        GameManager.Instance?.ChangeGameState(GameStateEnum.OptionsMenu);
        EnableAnimations();
    }

    /// <summary>Closes once: a second press while the panel fades out does nothing.</summary>
    public void CloseOptionsMenu()
    {
        if (!_isOpen) return;
        _isOpen = false;
        OnOptionsMenuClose?.Invoke();
        SoundManager.Instance?.UIBackSound();
        GameManager.Instance?.ChangeGameState(GameStateEnum.MainMenu);
        DisableAnimations();
    }

    public void EnableAnimations()
    {
        _closeSlide.Kill();
        _panelFade.Kill();
        if (closeOptionsMenuButton != null)
            _closeSlide = Tween.AnchorMoveX(closeOptionsMenuButton, 0f, timeToCompleteAnimation).SetEase(tweenTypeIn);
        if (optionsMenuPanel != null)
            _panelFade = Tween.Fade(optionsMenuPanel, 1f, timeToCompleteAnimation).SetEase(tweenTypeIn);
    }

    public void DisableAnimations()
    {
        _closeSlide.Kill();
        _panelFade.Kill();
        if (closeOptionsMenuButton != null)
            _closeSlide = Tween.AnchorMoveX(closeOptionsMenuButton, -HiddenOffset, timeToCompleteAnimation).SetEase(tweenTypeOut);
        if (optionsMenuPanel != null)
            _panelFade = Tween.Fade(optionsMenuPanel, 0f, timeToCompleteAnimation).SetEase(tweenTypeOut)
                .OnComplete(_deactivateRoot ??= DeactivateRoot);
        else DeactivateRoot();
    }

    private void DeactivateRoot() => optionsMenuCanvas?.SetActive(false);
}
