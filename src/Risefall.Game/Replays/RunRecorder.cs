using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Player;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Game.Replays;

/// <summary>
/// Records every run of the game scene: from the scene's activation (the random numbers start there
/// from a seed of their own) every frame's time step, steering and keyboard and pointer reports, until
/// the run's game over; a continue carries on the same recording and the next game over replaces it.
/// Each game over hands the replay to <see cref="finished"/> at the start of the next frame (or when the
/// recorder is flushed), once the frame of the death is whole.
/// </summary>
public sealed class RunRecorder : IInputObserver, IDisposable
{
    internal readonly Runtime runtime;
    private readonly Action<Replay> _finished;
    private readonly Func<string> _gameVersion;
    private readonly Action<float> _onFrame;
    private readonly Action<Scene> _onActivating, _onLoaded;
    private readonly Action _onRunStart;
    private readonly Action<int, int, int, bool> _onGameOver;
    private readonly Action _onDeath;

    private Replay? _replay;
    private bool _inFrame, _runStarted, _writeDue;
    private float _step, _steer;
    private bool? _focusDue;
    private double _runStartClock;
    // Scaled seconds of play (the run on, not paused or over), the ghost's clock.
    private double _playTime;
    private GameObject? _player;
    private PlayerMovement? _movement;
    private InputReport[] _reports = new InputReport[32];
    private int _reportCount;

    /// <summary>Replays handed over since start-up.</summary>
    public int written { get; private set; }

    public RunRecorder(Runtime runtime, Action<Replay> finished, Func<string> gameVersion)
    {
        this.runtime = runtime;
        _finished = finished;
        _gameVersion = gameVersion;
        _onFrame = FrameBeginning;
        _onActivating = SceneActivating;
        _onLoaded = SceneLoaded;
        _onRunStart = RunStarted;
        _onGameOver = GameOver;
        _onDeath = PlayerDied;
        runtime.frameBeginning += _onFrame;
        runtime.input.observer = this;
        SceneManager.sceneActivating += _onActivating;
        SceneManager.sceneLoaded += _onLoaded;
        RunInput.recorder = this;
    }

    /// <summary>The recording under way, if the game scene is active.</summary>
    public Replay? current => _replay;

    /// <summary>Chooses the seed of a run in the given mode (a ghost's, to race it on its platforms);
    /// none: a fresh one.</summary>
    public Func<int, int?>? seedFor { get; set; }

    private void SceneActivating(Scene scene)
    {
        Flush();
        _replay = null;
        if (scene.name != SceneNames.MainGame) return;
        int fresh = Rng.Range(int.MinValue, int.MaxValue);
        int mode = Prefs.GetInt(GameModifierUI.GAME_MODE_ID, 0);
        int seed = seedFor?.Invoke(mode) ?? fresh;
        if (runtime.services.random is not SeededRandom random)
        {
            Log.Error("Runs are not recorded: the random numbers cannot be seeded.");
            return;
        }
        random.Reseed(seed);
        _replay = new Replay
        {
            gameVersion = _gameVersion(),
            seed = seed,
            physicsRemainder = runtime.physicsRemainder,
            scaledClock = runtime.clocks.scaled,
            realClock = runtime.clocks.real,
            gameMode = mode,
            gameSpeedPercent = GameSpeed.percent,
            characterId = Prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, 0),
            save = ReadSave(),
        };
        _inFrame = _runStarted = _writeDue = false;
        _focusDue = null;
        _playTime = 0;
        _player = null;
        _movement = null;
    }

    private static byte[] ReadSave()
    {
        try { return File.Exists(SaveSystem.savePath) ? File.ReadAllBytes(SaveSystem.savePath) : Array.Empty<byte>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save could not be read for the run's recording: {e.Message}");
            return Array.Empty<byte>();
        }
    }

    private void SceneLoaded(Scene scene)
    {
        if (_replay == null) return;
        var start = GameObject.FindFirstObjectByType<TapToPlayUI>();
        if (start != null) start.OnGameStart += _onRunStart;
        var score = ScoreManager.Instance;
        if (score != null && !score.isDestroyed) score.OnScoreSet += _onGameOver;
        _player = GameObject.FindWithTag("Player");
        _movement = _player?.GetComponent<PlayerMovement>();
        if (_movement != null) _movement.OnPlayerDeath += _onDeath;
        _replay.characterName = CharacterName(_replay.characterId);
    }

    private static string CharacterName(int id)
    {
        var gm = GameManager.Instance;
        return gm != null && !gm.isDestroyed ? gm.characterSOs.FirstOrDefault(c => c.characterId == id)?.characterName ?? "" : "";
    }

    private void RunStarted()
    {
        if (_replay == null || _runStarted) return;
        _runStarted = true;
        _replay.runStartFrame = _replay.frames.count;
        // The menus may have changed the mode or the character since the scene started.
        _replay.runGameMode = Prefs.GetInt(GameModifierUI.GAME_MODE_ID, 0);
        _replay.runCharacterId = Prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, 0);
        _replay.runCharacterName = CharacterName(_replay.runCharacterId);
        _replay.startedUtc = Clock.Now.ToUniversalTime();
        _runStartClock = Time.timeAsDouble;
    }

    private void PlayerDied()
    {
        if (_replay == null || !_runStarted || _player == null) return;
        var p = _player.transform.position;
        _replay.ghost.NoteDeath(_playTime, new System.Numerics.Vector2(p.X, p.Y));
    }

    /// <summary>Notes where the player is after the frame just ended, if the run was on in it.</summary>
    private void NotePlayer()
    {
        if (_replay == null || !_runStarted || _player == null || _player.isDestroyed) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.isDestroyed || !gm.isGameActivated || !_player.activeInHierarchy) return;
        _playTime += Time.deltaTime;
        var p = _player.transform.position;
        _replay.ghost.Note(_playTime, new System.Numerics.Vector2(p.X, p.Y), _movement?.isGrounded ?? false);
    }

    private void GameOver(int finalScore, int maxScore, int totalCoins, bool isNewHighScore)
    {
        if (_replay == null || !_runStarted) return;
        _replay.score = finalScore;
        _replay.coins = ScoreManager.Instance?.moneyCollected ?? 0;
        _replay.durationSeconds = (float)(Time.timeAsDouble - _runStartClock);
        _writeDue = true;
    }

    private void FrameBeginning(float step)
    {
        if (_replay == null) return;
        CommitFrame();
        NotePlayer();
        if (_writeDue) Write();
        _inFrame = true;
        _step = step;
        _steer = 0f;
        _reportCount = 0;
        // A focus change comes between frames: it belongs to the frame it comes before, first.
        if (_focusDue is { } focused) Add(InputReport.Focus(focused));
        _focusDue = null;
        if (_runStarted && (GameSpeed.assisted || Autopilot.current is { } pilot && !pilot.isDestroyed && pilot.enabled)) _replay.assisted = true;
    }

    private void CommitFrame()
    {
        if (!_inFrame || _replay == null) return;
        _inFrame = false;
        _replay.frames.Add(_step, _steer, _reports.AsSpan(0, _reportCount));
    }

    internal void NoteSteer(float value)
    {
        if (_inFrame) _steer = value;
    }

    void IInputObserver.KeyReported(Key key, bool down)
    {
        // The window's own keys change nothing in the run; a replay must not press them in the watcher's window.
        if (!_inFrame || key is Key.F11 or Key.F3) return;
        Add(InputReport.ForKey(key, down));
    }

    // The focus pauses a run through the game's own pause, so a replay must lose it where the run did.
    void IInputObserver.FocusReported(bool focused)
    {
        if (_replay != null) _focusDue = focused;
    }

    void IInputObserver.PointerReported(PointerEvent e)
    {
        if (_inFrame) Add(InputReport.Pointer(e));
    }

    private void Add(in InputReport r)
    {
        if (_reportCount == _reports.Length) Array.Resize(ref _reports, _reports.Length * 2);
        _reports[_reportCount++] = r;
    }

    private void Write()
    {
        _writeDue = false;
        if (_replay == null) return;
        written++;
        try { _finished(_replay); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run's replay could not be kept: {e.Message}");
        }
    }

    /// <summary>Hands over a game over not yet handed over (the program is ending).</summary>
    public void Flush()
    {
        if (!_writeDue) return;
        CommitFrame();
        Write();
    }

    public void Dispose()
    {
        Flush();
        runtime.frameBeginning -= _onFrame;
        if (ReferenceEquals(runtime.input.observer, this)) runtime.input.observer = null;
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current, runtime))
        {
            SceneManager.sceneActivating -= _onActivating;
            SceneManager.sceneLoaded -= _onLoaded;
        }
        if (ReferenceEquals(RunInput.recorder, this)) RunInput.recorder = null;
    }
}
