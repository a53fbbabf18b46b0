using System.Collections;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Stand-in for the main menu: a start screen that starts the run on Space, Enter, a click or a tap,
/// once and only in the main menu; after a death it offers to play again and reloads the scene. It also
/// keeps a small score label current and logs each score and the final result.
/// </summary>
public sealed class TapToPlayUI : Behaviour
{
    public const string StartPrompt = "PRESS SPACE OR TAP TO PLAY";
    public const string ReplayPrompt = "PRESS SPACE TO PLAY AGAIN";

    public GameObject[] objectsToActivateList = Array.Empty<GameObject>();
    public GameObject[] objectsToDisableList = Array.Empty<GameObject>();
    public event Action? OnGameStart;

    // "Game start effects"
    public GameObject[] playableAreaParts = Array.Empty<GameObject>();
    public Transform[] transformSpotsPlayableArea = Array.Empty<Transform>();
    public float timeBtwnActivations;
    public float timeToReachGoal;

    // "Sounds"
    public AudioClip? WallLock;
    public AudioClip? WallLock2;

    // Stand-in screen
    public Text? promptText;
    public GameObject? replayScreen;
    public Text? scoreText;
    /// <summary>Seconds after a death before a key plays again.</summary>
    public float replayDelay;

    private bool _activated;
    private float _waitingSince = -1f;
    private ScoreManager? _score;

    protected override void Start()
    {
        if (replayScreen != null) replayScreen.SetActive(false);
        _score = ScoreManager.Instance;
        if (_score != null)
        {
            _score.OnScoreChange += ShowScore;
            _score.OnScoreSet += LogResult;
        }
        ShowScore(0);
    }

    protected override void OnDestroy()
    {
        if (_score == null) return;
        _score.OnScoreChange -= ShowScore;
        _score.OnScoreSet -= LogResult;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        bool pressed = StartPressed();
        if (!_activated && gm.gameState == GameStateEnum.MainMenu && !gm.isGameActivated && pressed)
            ActivateGame();
        else if (gm.isGameWaiting) UpdateReplay(pressed);
        else if (_waitingSince >= 0f) HideReplay();

        if (promptText != null && promptText.gameObject.activeInHierarchy)
            promptText.alpha = 0.6f + 0.4f * MathF.Sin(Time.unscaledTime * 5f);
    }

    /// <summary>Starts the run: what the main menu's tap-to-play control does.</summary>
    public void ActivateGame()
    {
        if (_activated) return;
        _activated = true;
        OnGameStart?.Invoke();
        var gm = GameManager.Instance!;
        gm.isGameActivated = true;
        gm.ChangeGameState(GameStateEnum.MainGame);
        foreach (var o in objectsToActivateList) o.SetActive(true);
        foreach (var o in objectsToDisableList) o.SetActive(false);
        StartCoroutine(StartGameLimitsAnimations());
        Log.Info("Run started");
    }

    public IEnumerator StartGameLimitsAnimations()
    {
        for (int i = 0; i < playableAreaParts.Length; i++)
        {
            Tween.Move(playableAreaParts[i].transform, transformSpotsPlayableArea[i].position, timeToReachGoal).SetEase(Ease.Linear);
            yield return new WaitForSeconds(timeBtwnActivations);
            SoundManager.Instance?.PlaySound(i == playableAreaParts.Length - 1 ? WallLock2 : WallLock);
        }
    }

    /// <summary>Reloads the scene for a new run.</summary>
    public void PlayAgain()
    {
        Log.Info("Play again");
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    private void UpdateReplay(bool pressed)
    {
        if (_waitingSince < 0f) _waitingSince = Time.unscaledTime;
        if (Time.unscaledTime - _waitingSince < replayDelay) return;
        if (replayScreen != null && !replayScreen.activeSelf) replayScreen.SetActive(true);
        if (pressed) PlayAgain();
    }

    private void HideReplay()
    {
        _waitingSince = -1f;
        if (replayScreen != null) replayScreen.SetActive(false);
    }

    private static bool StartPressed()
    {
        if (Keyboard.WasPressedThisFrame(Key.Space) || Keyboard.WasPressedThisFrame(Key.Enter)) return true;
        var events = Runtime.Current.input.pointerEvents;
        for (int i = 0; i < events.Count; i++)
            if (events[i].kind == PointerEventKind.Down) return true;
        return false;
    }

    private void ShowScore(int score)
    {
        scoreText?.SetNumber(score);
        if (score > 0) Log.Info($"Score {score}");
    }

    private void LogResult(int finalScore, int maxScore, int coins, bool isNewHighScore) =>
        Log.Info($"Run over: score {finalScore}, best {maxScore}, coins {coins}{(isNewHighScore ? ", a new best" : "")}");
}
