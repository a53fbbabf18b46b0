using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

/// <summary>
/// Every scene change after the splash, with a cover transition: on entering a scene an opaque cover
/// fades away while the title slides in; on leaving, the cover fades back in, the title slides out, and
/// after a pause the next scene loads. With reduced motion the title fades in and out in place. It also answers whether the active scene is the tutorial.
/// </summary>
public sealed class NewSceneManager : Behaviour
{
    private const float TitleSlideTime = 1f;
    private const float CoverFadeTime = 0.5f;

    public static NewSceneManager? Instance;

    static NewSceneManager() => GameStatics.Register(typeof(NewSceneManager));

    private TapToPlayUI? tapToPlayUI;
    /// <summary>The cover over every interface.</summary>
    public Image? backgroundImage { get; private set; }
    /// <summary>The title that slides across the cover.</summary>
    public RectTransform? gameTitleText { get; private set; }
    private float titleXDistance;
    private float titleYDistance;
    private float sceneEnterTransitionWaitTime;
    private float sceneExitTransitionWaitTime;
    public string tutorialSceneName = "";

    /// <summary>The scene manager of a scene: the cover and title it drives (none in a test that needs only
    /// the scene changes), the main menu whose start sends the title away, and the distances and pauses
    /// of the transition.</summary>
    public static NewSceneManager Create(string tutorialSceneName, TapToPlayUI? tapToPlayUI = null, Image? cover = null,
        RectTransform? title = null, float titleXDistance = 0f, float titleYDistance = 0f,
        float sceneEnterTransitionWaitTime = 0f, float sceneExitTransitionWaitTime = 0f) =>
        new GameObject("NewSceneManager").AddComponent<NewSceneManager>(manager =>
    {
        manager.tapToPlayUI = tapToPlayUI;
        manager.backgroundImage = cover;
        manager.gameTitleText = title;
        manager.titleXDistance = titleXDistance;
        manager.titleYDistance = titleYDistance;
        manager.sceneEnterTransitionWaitTime = sceneEnterTransitionWaitTime;
        manager.sceneExitTransitionWaitTime = sceneExitTransitionWaitTime;
        manager.tutorialSceneName = tutorialSceneName;
    });

    /// <summary>Set by the first load request of this scene; from then on the cover takes every hit and
    /// later requests are ignored.</summary>
    public bool isLeaving { get; private set; }

    private TweenHandle _coverFade;
    private TweenHandle _titleSlide;

    protected override void Awake()
    {
        // Each scene has its own; the one of a scene that has gone is destroyed and does not count.
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        // Both are global: a clock frozen by a pause or by the tutorial would stall the transition.
        Time.timeScale = 1f;
        PauseMenu.isGamePaused = false;
        if (tapToPlayUI != null) tapToPlayUI.OnGameStart += GameTextExit;
    }

    protected override void OnDestroy()
    {
        if (tapToPlayUI != null) tapToPlayUI.OnGameStart -= GameTextExit;
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(EnterSceneTransition());

    public void LoadScene(string sceneName)
    {
        if (!BeginLeaving($"scene {sceneName}")) return;
        GameTextExit();
        StartCoroutine(LoadSceneCoroutine(sceneName));
    }

    public void LoadScene(int sceneIndex)
    {
        if (!BeginLeaving($"build index {sceneIndex}")) return;
        StartCoroutine(LoadSceneCoroutine(sceneIndex));
    }

    public void ReloadScene()
    {
        int index = SceneManager.GetActiveScene().buildIndex;
        if (!BeginLeaving($"a reload of build index {index}")) return;
        GameTextExit();
        StartCoroutine(LoadSceneCoroutine(index));
    }

    public bool IsActiveSceneTutorial() => SceneManager.GetActiveScene().name == tutorialSceneName;

    /// <summary>Slides the title out to the right and hides it.</summary>
    public void GameTextExit()
    {
        if (gameTitleText == null) return;
        _titleSlide.Kill();
        var title = gameTitleText.gameObject;
        _titleSlide = (TitleImage() is { } image && ReducedMotion.on
                ? Tween.Fade(image, 0f, TitleSlideTime)
                : Tween.AnchorMoveX(gameTitleText, titleXDistance, TitleSlideTime).SetEase(Ease.InOutBack))
            .OnComplete(() => title.SetActive(false));
    }

    public IEnumerator EnterSceneTransition()
    {
        SetInitialValuesOnEnter();
        if (gameTitleText != null && TitleImage() is { } image && ReducedMotion.on)
        {
            // In place from the start, faded in over the time the slide would take.
            gameTitleText.anchoredPosition = new System.Numerics.Vector2(0f, titleYDistance);
            image.alpha = 0f;
            _titleSlide = Tween.Fade(image, 1f, TitleSlideTime);
        }
        else if (gameTitleText != null)
            _titleSlide = Tween.AnchorMoveX(gameTitleText, 0f, TitleSlideTime).SetEase(Ease.OutQuart);
        yield return new WaitForSeconds(sceneEnterTransitionWaitTime);
        if (backgroundImage != null && !isLeaving)
            _coverFade = Tween.Fade(backgroundImage, 0f, CoverFadeTime).OnComplete(SetImageRaycastTarget);
    }

    /// <summary>Fades the cover back in. It already takes every hit (see <see cref="isLeaving"/>).</summary>
    public void ExitSceneTransition()
    {
        if (backgroundImage == null) return;
        _coverFade.Kill();
        backgroundImage.raycastTarget = true;
        _coverFade = Tween.Fade(backgroundImage, 1f, CoverFadeTime);
    }

    private Image? TitleImage() => gameTitleText?.GetComponent<Image>();

    public IEnumerator LoadSceneCoroutine(int sceneIndex)
    {
        LeaveMenus();
        yield return new WaitForSeconds(sceneExitTransitionWaitTime);
        SceneManager.LoadScene(sceneIndex);
    }

    public IEnumerator LoadSceneCoroutine(string sceneName)
    {
        LeaveMenus();
        yield return new WaitForSeconds(sceneExitTransitionWaitTime);
        SceneManager.LoadScene(sceneName);
    }

    public void SetInitialValuesOnEnter()
    {
        if (gameTitleText != null)
        {
            gameTitleText.gameObject.SetActive(true);
            gameTitleText.anchoredPosition = new System.Numerics.Vector2(-titleXDistance, titleYDistance);
            if (TitleImage() is { } image) image.alpha = 1f;
        }
        if (backgroundImage != null)
        {
            backgroundImage.alpha = 1f;
            backgroundImage.raycastTarget = true;
        }
    }

    /// <summary>The cover stops taking touches, so the scene's buttons become usable; never while the
    /// scene is being left.</summary>
    public void SetImageRaycastTarget()
    {
        if (backgroundImage != null && !isLeaving) backgroundImage.raycastTarget = false;
    }

    private bool BeginLeaving(string what)
    {
        if (isLeaving)
        {
            Log.Info($"Scene change to {what} ignored: this scene is already being left");
            return false;
        }
        isLeaving = true;
        // Nothing is pressed in a scene being left: the cover takes every hit from this request on.
        if (backgroundImage != null) backgroundImage.raycastTarget = true;
        Log.Info($"Leaving {SceneManager.GetActiveScene().name} for {what}");
        return true;
    }

    private void LeaveMenus()
    {
        ExitSceneTransition();
        // The selection menu survives scene loads and its play button reloads without closing it.
        var menu = CharacterSelectionMenuUI.Instance;
        if (IsAlive(menu) && menu!.characterSelectionCanvas != null) menu.characterSelectionCanvas.SetActive(false);
    }
}
