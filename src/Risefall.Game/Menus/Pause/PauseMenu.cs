using System.Collections;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Options;
using Risefall.Game.Scenes;

namespace Risefall.Game.Menus.Pause;

/// <summary>
/// Pauses and resumes the run. A pause stops the game's time at once and shows the panel; resuming
/// counts whole seconds down in real time (the time scale is 0 meanwhile) before play goes on. The back
/// action pauses a run outside the tutorial scene and resumes a paused one.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The run is paused, the countdown included. The player controller ignores steering meanwhile.</summary>
    public static bool isGamePaused;

    static PauseMenu() => GameStatics.Register(typeof(PauseMenu));

    public GameObject? pauseMenu;
    public GameObject? pauseButton;
    public GameObject? resumeButton;
    public Text? timeText;
    public OptionsMenu? optionsMenu;
    public int secondsToResumeGame;
    public bool resumingGame;

    // Each digit of the countdown ticks, and play resumes with a "go".
    public AudioClip? countdownSound;
    public AudioClip? resumeSound;

    // One real second, reused by every countdown.
    private static readonly WaitForSecondsRealtime s_second = new(1f);

    /// <summary>The run's own screen, under every menu of the scene: on top of the stack while the run is
    /// played, where the back action pauses it (not in the tutorial) and nothing takes the focus.</summary>
    public GameObject? runScreenRoot;

    public const string LostFocusInfo = "Paused: the window lost focus";

    private Button? _resume;
    private Action<bool>? _onFocus;
    private bool _leaving;
    private Action? _resumeButton;
    private Func<Button?>? _resumeFocus;

    protected override void Awake()
    {
        _resume = resumeButton != null ? resumeButton.GetComponentInChildren<Button>() : null;
        if (runScreenRoot != null) Screens.Push("Run", runScreenRoot, BackDuringRun, takesFocus: false);
    }

    protected override void OnEnable() => App.focusChanged += _onFocus ??= OnFocusChanged;
    protected override void OnDisable() => App.focusChanged -= _onFocus;

    /// <summary>A run played while the window goes to the background pauses as the player would pause it; a
    /// countdown under way stops and waits for the player again. Menus stay as they are.</summary>
    private void OnFocusChanged(bool focused)
    {
        if (focused) return;
        var gm = GameManager.Instance;
        if (!IsAlive(gm) || gm!.gameState != GameStateEnum.MainGame) return;
        if (!isGamePaused)
        {
            PauseGame();
            if (isGamePaused) Log.Info(LostFocusInfo);
            return;
        }
        if (!resumingGame) return;
        StopAllCoroutines();
        resumingGame = false;
        resumeButton?.SetActive(true);
        timeText?.gameObject.SetActive(false);
        Log.Info(LostFocusInfo);
    }

    private void BackDuringRun()
    {
        if (!IsTutorialScene()) PauseGame();
    }

    /// <summary>Only during play: a pause button still on screen as a run ends does nothing.</summary>
    public void PauseGame()
    {
        var gm = GameManager.Instance;
        if (isGamePaused || !IsAlive(gm) || gm!.gameState != GameStateEnum.MainGame) return;
        isGamePaused = true;
        Time.timeScale = 0f;
        pauseButton?.SetActive(false);
        pauseMenu?.SetActive(true);
        resumeButton?.SetActive(true);
        timeText?.gameObject.SetActive(false);
        if (pauseMenu != null) Screens.Push("Pause", pauseMenu, _resumeButton ??= ResumeGameButton, _resumeFocus ??= () => _resume);
        var sound = Sound();
        sound?.UISelectSound();
        sound?.LowMusicVolume();
    }

    /// <summary>The pause panel's OPTIONS: the options menu over the paused run; closing it comes back here.</summary>
    public void OpenOptions()
    {
        if (!isGamePaused || resumingGame || _leaving || !IsAlive(optionsMenu)) return;
        optionsMenu!.OpenOptionsMenu();
    }

    /// <summary>The pause panel's MAIN MENU: the run ends as a death would end it for the save (its coins
    /// kept, its score counted toward the best), and the main menu comes back without the game over.</summary>
    public void MainMenuButton()
    {
        var gm = GameManager.Instance;
        if (!isGamePaused || resumingGame || _leaving || !IsAlive(gm)) return;
        _leaving = true;
        if (IsAlive(ScoreManager.Instance)) ScoreManager.Instance!.EndRunWithoutGameOver();
        gm!.StopGame();
        gm.playerGameObject?.SetActive(false); // nothing more can happen to the run while the scene is left
        Screens.Pop(pauseMenu);
        isGamePaused = false;
        Time.timeScale = 1f; // the scene change runs on the game's time
        var sound = Sound();
        sound?.UIForwardSound();
        sound?.ReturnMusicNormalVolume();
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes)) scenes!.LoadScene(SceneNames.MainGame);
        else SceneManager.LoadScene(SceneNames.MainGame);
    }

    public void ResumeGameButton()
    {
        if (resumingGame || _leaving) return;
        resumingGame = true;
        Sound()?.UIForwardSound();
        resumeButton?.SetActive(false);
        timeText?.gameObject.SetActive(true);
        StartCoroutine(ResumeText());
    }

    public IEnumerator ResumeText()
    {
        for (int i = secondsToResumeGame; i > 0; i--)
        {
            timeText?.SetNumber(i);
            Sound()?.PlaySound(countdownSound);
            yield return s_second;
        }
        ResumeGame();
    }

    public void ResumeGame()
    {
        isGamePaused = false;
        Time.timeScale = 1f;
        pauseButton?.SetActive(true);
        resumeButton?.SetActive(true);
        timeText?.gameObject.SetActive(false);
        pauseMenu?.SetActive(false);
        Screens.Pop(pauseMenu);
        resumingGame = false;
        var sound = Sound();
        sound?.PlaySound(resumeSound);
        sound?.ReturnMusicNormalVolume();
    }

    // The flag and the time scale outlive the scene: a pause must not carry into the next one.
    protected override void OnDestroy()
    {
        if (!isGamePaused) return;
        isGamePaused = false;
        Time.timeScale = 1f;
    }

    private static bool IsTutorialScene()
    {
        var scenes = NewSceneManager.Instance;
        return IsAlive(scenes) && scenes!.IsActiveSceneTutorial();
    }

    private static SoundManager? Sound() => IsAlive(SoundManager.Instance) ? SoundManager.Instance : null;
}
