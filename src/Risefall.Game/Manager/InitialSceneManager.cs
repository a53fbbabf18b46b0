using System.Collections;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Game.Manager;

/// <summary>
/// The splash scene: plays the studio splash (the logo slides in, the studio name fades in, both fade
/// out) while the scene the save chooses loads in the background, held back until both are done: the
/// main game once the tutorial was played, else the tutorial. After the first start (a save was there), a
/// press of anything skips the rest of the splash: the next scene comes as soon as it has loaded.
/// </summary>
public sealed class InitialSceneManager : Behaviour
{
    private const int PollMilliseconds = 100;
    private const int SettleMilliseconds = 1000;

    private string mainGameSceneName = "";
    private string tutorialSceneName = "";
    private PlayerData? playerData;

    private CanvasGroup? zantrelText;
    private RectTransform? zantrelLogo;
    private float timeToEnterLogo;
    private float timeToEnterText;
    private float timeBtwnLogoText;
    private float timeToExitInitialScene;
    private float timeToDisapearObjects;
    private Ease logoTweenType;
    /// <summary>The splash animation has run to its end.</summary>
    public bool animationEnded { get; private set; }
    private float timeToActivateScene;

    private AudioClip? logoEnterSound;
    private float timeDelayLogoEnterSound;
    private AudioClip? textEnterSound;
    private float timeDelayTextEnterSound;

    /// <summary>The splash's manager, animating the studio's <paramref name="logo"/> and <paramref name="name"/>
    /// with their sounds at the splash's timings, and loading the main game or the tutorial.</summary>
    public static InitialSceneManager Create(RectTransform logo, CanvasGroup name, AudioClip? logoEnterSound, AudioClip? textEnterSound) =>
        new GameObject("InitialSceneManager").AddComponent<InitialSceneManager>(manager =>
    {
        manager.mainGameSceneName = SceneNames.MainGame;
        manager.tutorialSceneName = SceneNames.Tutorial;
        manager.zantrelText = name;
        manager.zantrelLogo = logo;
        manager.timeToEnterLogo = SplashScene.TimeToEnterLogo;
        manager.timeToEnterText = SplashScene.TimeToEnterText;
        manager.timeBtwnLogoText = SplashScene.TimeBtwnLogoText;
        manager.timeToExitInitialScene = SplashScene.TimeToExitInitialScene;
        manager.timeToDisapearObjects = SplashScene.TimeToDisapearObjects;
        manager.logoTweenType = SplashScene.LogoTweenType;
        manager.timeToActivateScene = SplashScene.TimeToActivateScene;
        manager.logoEnterSound = logoEnterSound;
        manager.timeDelayLogoEnterSound = SplashScene.TimeDelayLogoEnterSound;
        manager.textEnterSound = textEnterSound;
        manager.timeDelayTextEnterSound = SplashScene.TimeDelayTextEnterSound;
    });

    /// <summary>A save was there when the splash began, so the player has seen it whole before.</summary>
    public bool canSkip { get; private set; }

    /// <summary>The player pressed something to skip the splash.</summary>
    public bool skipRequested { get; private set; }

    /// <summary>The background load, once started (tests and benchmarks watch it).</summary>
    public AsyncOperation? loadOperation { get; private set; }

    protected override void Awake()
    {
        // Both are global: a clock a previous scene froze would stall the splash.
        Time.timeScale = 1f;
        PauseMenu.isGamePaused = false;
    }

    protected override void Start()
    {
        canSkip = File.Exists(SaveSystem.savePath);
        playerData = SaveSystem.LoadData();
        StartCoroutine(InitialSceneAnimations());
        string next = playerData.tutorialPlayed ? mainGameSceneName : tutorialSceneName;
        Log.Info($"Splash loads {next} (tutorial {(playerData.tutorialPlayed ? "played" : "not played")})");
        LoadAsyncScene(next);
    }

    protected override void Update()
    {
        if (canSkip && !skipRequested && Keyboard.anythingPressedThisFrame)
        {
            skipRequested = true;
            Log.Info("Splash skipped");
        }
        // The scene comes in as soon as it has loaded, whatever the animation and the settling second.
        if (skipRequested && loadOperation is { allowSceneActivation: false } op && op.progress >= AsyncOperation.HeldProgress)
            op.allowSceneActivation = true;
    }

    public void LoadPlayerData() => playerData = SaveSystem.LoadData();

    /// <summary>Loads the scene in the background with its activation held until the load has reached
    /// 0.9, a second more has passed and the splash animation is over; polls every 100 ms. A skip lets the
    /// scene in earlier (see <see cref="Update"/>). An exception
    /// here is fatal to the run (the host ends it) rather than an endless splash.</summary>
    public async void LoadAsyncScene(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        loadOperation = op;
        op.allowSceneActivation = false;
        // 0.9 as a float: the double 0.9 lies above the float the load stops at.
        do await Awaitable.Delay(PollMilliseconds);
        while (op.progress < AsyncOperation.HeldProgress);
        await Awaitable.Delay(SettleMilliseconds);
        do await Awaitable.Delay(PollMilliseconds);
        while (!animationEnded);
        op.allowSceneActivation = true;
    }

    public IEnumerator InitialSceneAnimations()
    {
        yield return new WaitForSeconds(1f);
        if (zantrelLogo != null) Tween.AnchorMoveX(zantrelLogo, 0f, timeToEnterLogo).SetEase(logoTweenType);
        SoundManager.Instance?.PlaySound(logoEnterSound, timeDelayLogoEnterSound);
        yield return new WaitForSeconds(timeBtwnLogoText);

        if (zantrelText != null) Tween.Fade(zantrelText, 1f, timeToEnterText);
        SoundManager.Instance?.PlaySound(textEnterSound, timeDelayTextEnterSound);
        yield return new WaitForSeconds(timeToDisapearObjects);

        if (zantrelText != null) Tween.Fade(zantrelText, 0f, timeToExitInitialScene);
        var logoGroup = zantrelLogo?.GetComponent<CanvasGroup>();
        if (logoGroup != null) Tween.Fade(logoGroup, 0f, timeToExitInitialScene);
        yield return new WaitForSeconds(timeToActivateScene);

        animationEnded = true;
    }

    public IEnumerator ResetAnimation()
    {
        if (zantrelText != null)
        {
            Tween.Kill(zantrelText);
            zantrelText.alpha = 0f;
        }
        if (zantrelLogo != null)
        {
            Tween.Kill(zantrelLogo.gameObject);
            zantrelLogo.anchoredPosition = new System.Numerics.Vector2(SplashScene.LogoStartX, 0f);
            // The first run faded the logo out; without this the replay would slide in nothing.
            if (zantrelLogo.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
        }
        yield return new WaitForSeconds(1f);
        StartCoroutine(InitialSceneAnimations());
    }

    public void Test() => StartCoroutine(ResetAnimation());
}
