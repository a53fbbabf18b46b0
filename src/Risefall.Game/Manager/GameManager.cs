using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Player;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

/// <summary>
/// The coordinator of a game scene: the game state, the difficulty ramp, the power-up timers and the
/// slow-down itself, the player-enemy collision window, the end and continuation of a run, the save record
/// loaded at scene start and the character roster.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const int PlayerLayer = 6;
    public const int EnemyLayer = 7;
    private const float SlowDownFactor = 0.65f;
    private const float SlowDownPitch = 0.7f;
    private const float EnemyCollisionWindow = 0.5f;
    // Summed frame times fall a hair short of whole seconds (60 frames of 1/60 s add up to 0.9999997 s);
    // a remainder this small means the ramp has run its time, as the engine's waits count it.
    private const float RampEndTolerance = 1e-5f;

    public static GameManager? Instance;

    static GameManager() => GameStatics.Register(typeof(GameManager));

    public GameObject? playerGameObject;
    public GameStateEnum gameState;
    public GameStateEnum previousGameState;

    internal float minSpeed { get; private set; }
    internal float maxSpeed { get; private set; }
    internal float maxSpeedTime { get; private set; }

    internal float actualTime;
    internal float timeFraction;

    /// <summary>The initial value of the distance at minimun speed.</summary>
    private float initialDistanceFactor;
    /// <summary>Amount of extra distance between platforms for each amountOfDistanceFactor variable.</summary>
    private float unitIncreaseFactor;
    /// <summary>Amount of distance between platforms to add unit increase factor.</summary>
    private float amountOfDistanceFactor;

    public float actualSpeed;
    public float timeBtwPlatforms;
    public float distanceFactor;
    public bool isGameActivated;
    public bool isGameWaiting;

    public float maxBounceSpeed { get; private set; }
    public float minBounceSpeed { get; private set; }
    public float deltaBounceSpeed { get; private set; }
    public float maxTimeToDisapear { get; private set; }
    public float minTimeToDisapear { get; private set; }
    public float deltaTimeToDisapear { get; private set; }

    public Slider? slowDownTimeSlider { get; private set; }
    public bool isScoreMultiplierActive;
    public float scoreMultiplierTime { get; private set; }
    public bool isSpeedUpActive;
    public float speedUpTime { get; private set; }
    public bool isSlowMotionActive;
    public float slowdownPlatformsTime { get; private set; }

    // The ramp as the slow-down found it, put back when it ends.
    internal float lastActualSpeed { get; private set; }
    internal float lastTimeFraction { get; private set; }
    internal float lastActualTime { get; private set; }

    public GameObject? initialPlatform;
    public event Action? OnGameContinue;

    public PlayerData playerData = new();

    /// <summary>Some of this scene's run was played below full game speed: an assisted run.</summary>
    public bool runAssisted { get; private set; }

    private PlayerMovement? _playerMovement;
    private TweenHandle _slowDownTween;
    // Runs the work that must outlive a stop of all this manager's sequences: requested state changes
    // and the player-enemy collision window.
    private GameManagerTasks? _tasks;

    /// <summary>The game manager of a scene, made before the first frame: the mode of the setup installed,
    /// the run at its start (the minimum speed, the first distance between platform rows).</summary>
    public static GameManager Create(GameManagerSetup setup) => new GameObject("GameManager").AddComponent<GameManager>(gm =>
    {
        gm.ChangeGameMode(setup.maxSpeed, setup.minSpeed, setup.maxSpeedTime, setup.minBounceSpeed, setup.maxBounceSpeed,
            setup.minTimeToDisapear, setup.maxTimeToDisapear);
        gm.initialDistanceFactor = setup.initialDistanceFactor;
        gm.amountOfDistanceFactor = setup.amountOfDistanceFactor;
        gm.unitIncreaseFactor = setup.unitIncreaseFactor;
        gm.actualSpeed = setup.minSpeed;
        gm.distanceFactor = setup.initialDistanceFactor;
        gm.timeBtwPlatforms = setup.initialDistanceFactor / setup.minSpeed;
        gm.slowDownTimeSlider = setup.slowDownTimeSlider;
        gm.scoreMultiplierTime = setup.scoreMultiplierTime;
        gm.speedUpTime = setup.speedUpTime;
        gm.slowdownPlatformsTime = setup.slowdownPlatformsTime;
        gm.initialPlatform = setup.initialPlatform;
        gm.characterSOs = setup.roster;
    });

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        _tasks = gameObject.GetComponent<GameManagerTasks>() ?? gameObject.AddComponent<GameManagerTasks>();
        SetGameplayData();
        SetPlayerData();
        SetCharacterInfo(playerData);
        SetPLayerDataOnScene();
        InitializeSliderSlowDownTime();
        InitializeGameState();
        SetMusicState();
    }

    protected override void Start()
    {
        ModeSelector()?.InitializeGameMode();
    }

    protected override void Update()
    {
        if (!isGameActivated || !(actualTime < maxSpeedTime) || isSlowMotionActive) return;
        actualTime += Time.deltaTime;
        if (actualTime < maxSpeedTime && maxSpeedTime - actualTime <= RampEndTolerance) actualTime = maxSpeedTime;
        timeFraction = actualTime / maxSpeedTime;
        float c = Mathf.Clamp01(timeFraction);
        // min + (max - min) can round away from max; the ramp's last frame lands on max itself.
        actualSpeed = c >= 1f ? maxSpeed : minSpeed + (maxSpeed - minSpeed) * c;
        timeBtwPlatforms = distanceFactor / actualSpeed;
        distanceFactor = initialDistanceFactor + ((actualSpeed - initialDistanceFactor) / amountOfDistanceFactor) * unitIncreaseFactor;
    }

    private static GameModifierUI? ModeSelector()
    {
        var menu = CharacterSelectionMenuUI.Instance;
        return IsAlive(menu) ? menu!.gameModifierUI : null;
    }

    // ---- game state ---------------------------------------------------------------------------------

    public void ChangeGameState(GameStateEnum newGameState) => StartCoroutine(ChangeGameStateCoroutine(newGameState));

    /// <summary>Applies the state at the end of the current frame. The wait itself runs on the manager's
    /// task runner, so stopping every sequence of the manager never loses a requested state.</summary>
    public IEnumerator ChangeGameStateCoroutine(GameStateEnum newGameState)
    {
        Tasks.StartCoroutine(ApplyStateAtEndOfFrame(newGameState));
        yield break;
    }

    private IEnumerator ApplyStateAtEndOfFrame(GameStateEnum newGameState)
    {
        yield return WaitForEndOfFrame.instance;
        previousGameState = gameState;
        gameState = newGameState;
        Log.Info($"Game state {previousGameState} -> {gameState}");
        ApplyGameSpeed();
    }

    /// <summary>The player's game speed holds during play; menus, the game over and every other screen run
    /// at full speed.</summary>
    public void ApplyGameSpeed()
    {
        int percent = gameState == GameStateEnum.MainGame ? GameSpeed.percent : 100;
        if (percent < 100 && !runAssisted)
        {
            runAssisted = true;
            Log.Info($"Run assisted: game speed {percent} %");
        }
        Time.gameSpeed = percent / 100f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Time.gameSpeed = 1f;
    }

    public void InitializeGameState()
    {
        gameState = GameStateEnum.MainMenu;
        previousGameState = GameStateEnum.MainMenu;
    }

    // ---- creation steps -----------------------------------------------------------------------------

    public void SetGameplayData()
    {
        deltaBounceSpeed = maxBounceSpeed - minBounceSpeed;
        deltaTimeToDisapear = maxTimeToDisapear - minTimeToDisapear;
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyLayer, false);
    }

    public void SetPlayerData() => playerData = SaveSystem.LoadData();

    public void SetPLayerDataOnScene()
    {
        playerGameObject = GameObject.FindWithTag("Player");
        _playerMovement = playerGameObject?.GetComponent<PlayerMovement>();
        if (_playerMovement == null) return; // a scene without a player is a configuration fault
        _playerMovement.OnPlayerDeath += StopGame;
        characterSelectedId = GetCharacterSelected();
        var character = GetCharacterAssetById(characterSelectedId);
        _playerMovement.SetCharacterPlayableData(character);
        Log.Info($"Character played: {character.characterName} (id {character.characterId})");
    }

    public void InitializeSliderSlowDownTime()
    {
        lastActualSpeed = actualSpeed;
        lastActualTime = actualTime;
        lastTimeFraction = timeFraction;
        if (slowDownTimeSlider != null)
        {
            slowDownTimeSlider.gameObject.SetActive(false);
            slowDownTimeSlider.minValue = 0f;
            slowDownTimeSlider.maxValue = slowdownPlatformsTime;
        }
    }

    public void SetMusicState()
    {
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.PlayMusic();
    }

    // ---- ramp ---------------------------------------------------------------------------------------

    private float Progress()
    {
        float p = (actualSpeed - minSpeed) / (maxSpeed - minSpeed);
        return p > 1f || p < 0f || float.IsNaN(p) ? 0.5f : p;
    }

    public float GetGameProgresPercentage() => Progress();

    public float GetBounceSpeed() => minBounceSpeed + deltaBounceSpeed * Progress();

    public float GetTimeToDisapear()
    {
        float p = (actualSpeed - minSpeed) / (maxSpeed - minSpeed);
        float q = p >= 0f && p <= 1f ? 1f - p : 0.5f;
        return minTimeToDisapear + deltaTimeToDisapear * q;
    }

    public void ChangeGameMode(float maxSpeed, float minSpeed, float maxSpeedTime, float minBounceSpeed,
        float maxBounceSpeed, float minTimeToDisapear, float maxTimeToDisapear)
    {
        ChangeGameModeSpeed(maxSpeed, minSpeed, maxSpeedTime);
        ChangeGameModePlatform(minBounceSpeed, maxBounceSpeed, minTimeToDisapear, maxTimeToDisapear);
    }

    public void ChangeGameModeSpeed(float maxSpeed, float minSpeed, float maxSpeedTime)
    {
        this.minSpeed = minSpeed;
        this.maxSpeed = maxSpeed;
        this.maxSpeedTime = maxSpeedTime;
    }

    public void ChangeGameModePlatform(float minBounceSpeed, float maxBounceSpeed, float minTimeToDisapear, float maxTimeToDisapear)
    {
        this.maxBounceSpeed = maxBounceSpeed;
        this.minBounceSpeed = minBounceSpeed;
        deltaBounceSpeed = maxBounceSpeed - minBounceSpeed;
        this.maxTimeToDisapear = maxTimeToDisapear;
        this.minTimeToDisapear = minTimeToDisapear;
        deltaTimeToDisapear = maxTimeToDisapear - minTimeToDisapear;
    }

    // ---- slow-down power-up -------------------------------------------------------------------------

    public void SlowDownPlatformsPowerUp()
    {
        if (isSlowMotionActive) StopAllCoroutines();
        StartCoroutine(SlowDownPlatformsCoroutine());
    }

    public IEnumerator SlowDownPlatformsCoroutine()
    {
        lastActualSpeed = actualSpeed;
        lastActualTime = actualTime;
        lastTimeFraction = timeFraction;
        isSlowMotionActive = true;
        actualTime *= SlowDownFactor;
        timeFraction *= SlowDownFactor;
        actualSpeed *= SlowDownFactor;
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.ChangeGeneralPitch(SlowDownPitch);
        if (slowDownTimeSlider != null) slowDownTimeSlider.gameObject.SetActive(true);
        // A restarted slow-down replaces the bar's tween instead of leaving the old one writing into it.
        _slowDownTween.Kill();
        // Linear: the bar shows the effect's time as it passes.
        _slowDownTween = Tween.Value(gameObject, 0f, slowdownPlatformsTime, slowdownPlatformsTime, WriteSlider)
            .SetEase(Ease.Linear);
        yield return new WaitForSeconds(slowdownPlatformsTime);
        StopSlowDownPlatformsPowerUp();
    }

    private void WriteSlider(float v)
    {
        if (slowDownTimeSlider != null) slowDownTimeSlider.value = v;
    }

    public void StopSlowDownPlatformsPowerUp()
    {
        isSlowMotionActive = false;
        actualSpeed = lastActualSpeed;
        actualTime = lastActualTime;
        timeFraction = lastTimeFraction;
        if (slowDownTimeSlider != null) slowDownTimeSlider.gameObject.SetActive(false);
        // The ended effect's tween is removed, not kept paused.
        _slowDownTween.Kill();
        Tween.Kill(gameObject);
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.ChangeGeneralPitch(1f);
        StopAllCoroutines();
    }

    // ---- player-enemy collision window ---------------------------------------------------------------

    /// <summary>Switches player-enemy collisions off for half a second. The window runs on the task
    /// runner, so a stop of the manager's sequences cannot leave the two layers ignoring each other.</summary>
    public void IgnoreEnemyColision() => Tasks.StartCoroutine(IgnoreEnemyCollision());

    public IEnumerator IgnoreEnemyCollision()
    {
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyLayer, true);
        yield return new WaitForSeconds(EnemyCollisionWindow);
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyLayer, false);
    }

    // ---- end and continuation of a run -------------------------------------------------------------

    public void StopGame()
    {
        isGameActivated = false;
        isGameWaiting = true;
        StopSlowDownPlatformsPowerUp();
    }

    public void ContinueGame()
    {
        OnGameContinue?.Invoke();
        ChangeGameState(GameStateEnum.MainGame);
        if (actualSpeed > 2f * minSpeed)
        {
            actualSpeed *= 0.5f;
            actualTime *= 0.5f;
            timeFraction *= 0.5f;
        }
        initialPlatform?.SetActive(true);
        if (playerGameObject != null)
        {
            playerGameObject.transform.position = Vector3.Zero;
            playerGameObject.SetActive(true);
            // The body comes back with the motion it died with: rising from a ceiling death it would leave
            // the start platform on its own and fall through the cleared shaft. A continue starts at rest.
            var body = playerGameObject.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = Vector2.Zero;
            playerGameObject.GetComponent<PlayerMovement>()?.SetInitialValues();
        }
        isGameActivated = true;
        isGameWaiting = false;
        Log.Info("Run continued");
    }

    private GameManagerTasks Tasks => _tasks ??= gameObject.GetComponent<GameManagerTasks>() ?? gameObject.AddComponent<GameManagerTasks>();
}
