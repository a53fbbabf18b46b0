using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Physics;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Player;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Game.Manager;

/// <summary>
/// Plays the game for demos, soak runs and benchmarks: starts the run from the start screen, steers
/// toward a reachable platform below and away from the ceiling by holding the same arrow controls a
/// player holds, and after a death either continues the run (soak) or plays again. It lives across
/// scene loads.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float DeadZone = 0.12f;
    // Planning follows many falls; a human does not re-think every frame either, so a plan stands for a
    // tenth of a second unless the player lands or leaves the ground.
    private const float PlanInterval = 0.1f;

    /// <summary>Continue the run after each death, as the continue reward does, instead of playing again.</summary>
    public bool continueAfterDeath;
    /// <summary>Seconds in the menu, and after a death, before the autopilot acts.</summary>
    public float reactionDelay = 0.6f;
    public readonly LandingPlanner planner = new();

    public int runsStarted { get; private set; }
    public int deaths { get; private set; }

    private readonly List<MovingPlatform> _live = new();
    private readonly List<PlatformView> _views = new();
    private readonly List<TapToPlayUI> _screens = new();
    private GameOverMenu? _gameOver;
    private TutorialManager? _tutorial;
    private GameManager? _gm;
    private PlayerMovement? _player;
    private float _waitedSince = -1f;
    private int _held; // -1 left, 0 none, +1 right
    private float _feetBelowCentre = MainSceneTuning.PlayerSize.Y / 2f;
    private float _targetX = float.NaN;
    private float _nextPlanAt = float.NegativeInfinity;
    private bool _plannedGrounded;

    /// <summary>The autopilot installed in this run, if any.</summary>
    public static Autopilot? current;

    static Autopilot() => GameStatics.Register(typeof(Autopilot));

    /// <summary>Makes an autopilot that survives scene loads.</summary>
    public static Autopilot Install(bool continueAfterDeath)
    {
        var go = new GameObject("Autopilot");
        var pilot = go.AddComponent<Autopilot>();
        pilot.continueAfterDeath = continueAfterDeath;
        GameObject.DontDestroyOnLoad(go);
        current = pilot;
        Log.Info(continueAfterDeath ? "Autopilot on (continues after death)" : "Autopilot on");
        return pilot;
    }

    /// <summary>Hands the controls to the autopilot (installing one that plays again after a death) or
    /// takes them back; switched off, it holds no key and does nothing until switched on again.</summary>
    public static void Switch(bool on)
    {
        var pilot = current;
        if (!IsAlive(pilot))
        {
            if (on) Install(continueAfterDeath: false);
            return;
        }
        if (pilot!.enabled == on) return;
        pilot.enabled = on;
        Log.Info(on ? "Autopilot on" : "Autopilot off");
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.isDestroyed) { Hold(0); return; }
        if (!ReferenceEquals(gm, _gm))
        {
            _gm = gm;
            _player = gm.playerGameObject?.GetComponent<PlayerMovement>();
            MeasureBody();
            _gameOver = GameObject.FindFirstObjectByType<GameOverMenu>();
            _tutorial = GameObject.FindFirstObjectByType<TutorialManager>();
            _waitedSince = -1f;
        }
        if (gm.isGameActivated) { _waitedSince = -1f; Steer(gm); return; }
        Hold(0);
        // What it pressed is already leaving the scene: a second press would only be ignored.
        if (NewSceneManager.Instance is { } scenes && IsAlive(scenes) && scenes.isLeaving) return;
        if (!Waited()) return;
        if (gm.isGameWaiting) { if (GameOverShows() && !TookTutorialReward()) AfterDeath(gm); }
        else if (gm.gameState == GameStateEnum.MainMenu) StartRun();
    }

    private bool Waited()
    {
        if (_waitedSince < 0f) _waitedSince = Time.unscaledTime;
        return Time.unscaledTime - _waitedSince >= reactionDelay;
    }

    /// <summary>Starts the run as a player does: in the tutorial its start input starts the tutorial's
    /// run, elsewhere the main menu's play key is pressed (it takes effect in the next frame).</summary>
    private void StartRun()
    {
        // The play area takes no press while the scene is covered.
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes) && scenes!.backgroundImage is { raycastTarget: true }) return;
        if (IsAlive(_tutorial)) _tutorial!.ActivateGameTutorial();
        else
        {
            GameObject.FindObjectsByType(_screens);
            if (_screens.Count == 0) return;
            _screens.Clear();
            // The play control's own key, so that a recording of the run holds the press that started it.
            Runtime.Current.input.Tap(Key.Space);
            _waitedSince = -1f; // a press the screen did not take is tried again after the usual pause
        }
        runsStarted++;
    }

    /// <summary>The game-over screen is up (or the scene has none), so what is done next is not undone
    /// by the screen coming in afterwards.</summary>
    private bool GameOverShows() => _gameOver == null || _gameOver.gameOverMenu == null || _gameOver.gameOverMenu.activeSelf;

    /// <summary>The tutorial's game over offers its reward before its play button, as a newcomer meets it:
    /// taken first, and the next press comes after the usual pause.</summary>
    private bool TookTutorialReward()
    {
        var reward = _gameOver?.tutorialRewardButton;
        if (reward == null || !reward.gameObject.activeInHierarchy || !reward.interactable) return false;
        _gameOver!.TutorialRewardButton();
        _waitedSince = -1f;
        return true;
    }

    private void AfterDeath(GameManager gm)
    {
        deaths++;
        _waitedSince = -1f;
        if (continueAfterDeath) Continue(gm);
        else PlayAgain();
    }

    /// <summary>Goes on as the continue reward does, through the screen when there is one; the soak
    /// continues after every death, so the screen's one continue is given back each time.</summary>
    private void Continue(GameManager gm)
    {
        if (_gameOver == null) { gm.ContinueGame(); return; }
        _gameOver.canContinueGame = true;
        _gameOver.ContinueGame();
    }

    /// <summary>A new run through the game-over screen's play-again control, as a player would; without
    /// that screen the scene loads again directly.</summary>
    private void PlayAgain()
    {
        Log.Info("Play again");
        var tutorialPlay = _gameOver?.playButtonTutorial;
        if (tutorialPlay != null && tutorialPlay.gameObject.activeInHierarchy && tutorialPlay.interactable)
        {
            _gameOver!.PlayMainGameButton(); // the tutorial's layout: its own play button leads on
            return;
        }
        if (_gameOver != null) { _gameOver.PlayAgain(); return; }
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes)) scenes!.ReloadScene();
        else SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    private void Steer(GameManager gm)
    {
        // Until the tutorial lets go, it is played as a newcomer plays it: holding the way the hint shows.
        if (IsAlive(_tutorial) && TutorialManager.actualTutorialState != TutorialStateEnum.FreeMode)
        {
            Hold(MathF.Sign(_tutorial!.playerExpectedDirection));
            return;
        }
        var player = _player;
        if (player == null || !player.gameObject.activeInHierarchy || player.rb2D == null) { Hold(0); return; }
        var pos = player.transform.position;
        if (Time.time >= _nextPlanAt || player.isGrounded != _plannedGrounded)
        {
            var feet = new Vector2(pos.X, pos.Y - _feetBelowCentre);
            int support = CollectPlatforms(feet);
            _targetX = planner.Plan(feet, player.rb2D.velocity, player.actualMoveSpeed, MainSceneTuning.Gravity,
                MainSceneTuning.MaxFallSpeed, gm.actualSpeed, _views, support);
            _nextPlanAt = Time.time + PlanInterval;
            _plannedGrounded = player.isGrounded;
        }
        float targetX = _targetX;
        if (float.IsNaN(targetX)) { Hold(0); return; }
        float limit = 2f * MainSceneTuning.CameraHalfHeight * MainSceneTuning.CameraAspect / 2f - planner.playerHalfWidth;
        float dx = Math.Clamp(targetX, -limit, limit) - pos.X;
        Hold(MathF.Abs(dx) < DeadZone ? 0 : MathF.Sign(dx));
    }

    /// <summary>Fills the views of the live platforms; returns the index of the one the player stands on.</summary>
    private int CollectPlatforms(Vector2 feet)
    {
        _views.Clear();
        int support = -1;
        GameObject.FindObjectsByType(_live);
        for (int i = 0; i < _live.Count; i++)
        {
            var m = _live[i];
            var box = m.GetComponent<BoxCollider2D>();
            if (box == null || !box.enabled) continue;
            var temporal = m.GetComponent<TemporalPlatform>();
            AddView(m.transform.position, box.size, m.platformType, temporal != null && !temporal.platformEnabled, feet, ref support);
        }
        _live.Clear();
        var start = _gm?.initialPlatform;
        if (start != null && start.activeInHierarchy)
        {
            var box = start.GetComponent<BoxCollider2D>();
            if (box != null) AddView(start.transform.position, box.size, PlatformType.NormalPlatform, false, feet, ref support);
        }
        return support;
    }

    private void AddView(Vector3 centre, Vector2 size, PlatformType kind, bool cracked, Vector2 feet, ref int support)
    {
        var view = new PlatformView(centre.X, centre.Y + size.Y / 2f, size.X / 2f, kind, cracked);
        // Standing on it, or resting on its corner (which the ground check can miss).
        if (MathF.Abs(view.top - feet.Y) < 0.12f && MathF.Abs(view.x - feet.X) < view.halfWidth + planner.playerHalfWidth)
            support = _views.Count;
        _views.Add(view);
    }

    /// <summary>Takes the feet and the half width from the body shape the character uses.</summary>
    private void MeasureBody()
    {
        var go = _player?.gameObject;
        if (go == null) return;
        foreach (var shape in go.GetComponents<PolygonCollider2D>())
        {
            if (!shape.enabled) continue;
            float minY = 0f, maxX = 0f;
            foreach (var p in shape.points) { minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); }
            _feetBelowCentre = -minY;
            planner.playerHalfWidth = maxX;
            return;
        }
    }

    /// <summary>Holds the left or right arrow (or neither), telling the input system only of changes.</summary>
    private void Hold(int side)
    {
        if (side == _held) return;
        var input = Runtime.Current.input;
        if (_held < 0) input.SetVirtualControl(Key.LeftArrow, this, false);
        if (_held > 0) input.SetVirtualControl(Key.RightArrow, this, false);
        if (side < 0) input.SetVirtualControl(Key.LeftArrow, this, true);
        if (side > 0) input.SetVirtualControl(Key.RightArrow, this, true);
        _held = side;
    }

    protected override void OnDisable()
    {
        Runtime.Current.input.ReleaseVirtualControls(this);
        _held = 0;
    }
}
