using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Behaviors;
using Risefall.Game.Characters;
using Risefall.Game.Manager;
using Risefall.Game.Platforms;
using Risefall.Game.Player;

namespace Risefall.Tests.Game;

/// <summary>
/// A small game scene in a headless host: sound manager (four channels), vibration manager, camera with
/// a shaking virtual camera, the player and the game manager with its slider and start platform. The
/// player floats (no gravity) so that velocities stay as the code sets them. Frames are one physics step
/// long unless a test says otherwise. <paramref name="configure"/> runs at the end of the build, before
/// any creation step, to change what the editor would set; <paramref name="game"/> changes what the game
/// manager is made with. The scene has run one frame when the fixture
/// is made, unless <paramref name="started"/> is false.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    /// <summary>
    /// The player's groundLayer mask holds this one layer, so an object that is to count as ground
    /// has to be put on it.
    /// </summary>
    public const int GroundLayer = 3;

    public readonly HeadlessHost host;

    /// <summary>
    /// The fields from here to initialPlatform are filled by the Build methods while the
    /// constructor loads the scene. They are null before that, but configure already finds them
    /// set.
    /// </summary>
    public SoundManager sound = null!;
    public AudioSource soundFX = null!, music = null!, bounce = null!, crack = null!;
    public VibrationManager vibration = null!;
    public Camera mainCamera = null!;
    public CameraMovement shaker = null!;
    public CameraNoise noise = null!;

    public GameObject playerObject = null!;
    public PlayerMovement player = null!;
    public Rigidbody2D body = null!;
    public TrailRenderer trail = null!;
    public Animator animator = null!;
    public PolygonCollider2D normalCollider = null!, bigCollider = null!;
    public AnimatorController playerController = null!;
    public CharacterSO character = null!;

    public GameManager gm = null!;
    public Slider slider = null!;
    public GameObject initialPlatformObject = null!;
    public InitialPlatform initialPlatform = null!;

    /// <summary>Objects made by the death effect template, in order.</summary>
    public readonly List<GameObject> effects = new();

    public static readonly AudioClip DeathClip = Clip("PlayerDeath"), BounceClip = Clip("PlayerBounce"),
        EnemyHitClip = Clip("PlayerBounceEnemy"), MusicClip = Clip("Music"), CrackClip = Clip("Crack"),
        BackClip = Clip("UIBack"), SelectClip = Clip("UISelect"), ForwardClip = Clip("UIForward"),
        RewardClip = Clip("UIReward");

    public GameFixture(Action<GameFixture>? configure = null, float frameTime = Time.fixedDeltaTime,
        IPreferenceStore? preferences = null, IRandomSource? random = null, bool started = true, string? dataFolder = null,
        SoundManagerSetup? sounds = null, Func<GameFixture, GameManagerSetup, GameManagerSetup>? game = null)
    {
        GameStatics.Reset();
        host = new HeadlessHost(frameTime: frameTime, preferenceStore: preferences, random: random, dataFolder: dataFolder);
        host.LoadScene("game", () =>
        {
            BuildSound(sounds);
            vibration = VibrationManager.Create();
            BuildCameras();
            BuildPlayer();
            BuildGameManager(game);
            configure?.Invoke(this);
        });
        if (started) host.Step(); // every behaviour has had its first frame
    }

    public Runtime runtime => host.runtime;
    /// <summary>
    /// The cast relies on the host being set up with recording haptics; with any other
    /// implementation it would throw.
    /// </summary>
    public RecordingHaptics haptics => (RecordingHaptics)host.runtime.services.haptics;
    public IPreferenceStore preferences => host.runtime.services.preferences;

    /// <summary>Recorded events of one channel.</summary>
    public List<AudioEvent> Events(AudioSource channel) =>
        host.runtime.audio.events.Where(e => e.sourceName == channel.gameObject.name).ToList();

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Frames of the host's frame time covering <paramref name="seconds"/>.</summary>
    public int Frames(float seconds) => (int)Math.Round(seconds / host.frameTime);

    /// <summary>
    /// The time is rounded to whole frames: at a frame time of 1/60 s, 0.5 s becomes 30 frames, and
    /// anything under half a frame becomes none.
    /// </summary>
    public void StepSeconds(float seconds) => host.Step(Frames(seconds));

    /// <summary>
    /// 441 zero samples at 44100 Hz make 0.01 s of silence, so a clip that does not loop is over
    /// almost at once.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 44100);

    /// <summary>The sound manager's clips and levels unless a test passes its own.</summary>
    public static readonly SoundManagerSetup Sounds = new()
    {
        music = MusicClip, uiBack = BackClip, uiSelect = SelectClip, uiForward = ForwardClip, uiReward = RewardClip,
        effectsVolume = 1f, normalMusicVolume = 0.8f, minMusicVolume = 0.3f,
        timeBtwnBounceSound = 0.5f, pitchBounceFactor = 0.1f, maxPitchBounceSound = 1.5f, maxPitchCrackSound = 1.5f,
    };

    private void BuildSound(SoundManagerSetup? setup)
    {
        sound = SoundManager.Create(setup ?? Sounds);
        (soundFX, music, bounce, crack) = (sound.soundFXSource!, sound.musicSource!, sound.bounceSound!, sound.crackSound!);
    }

    private void BuildCameras()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        mainCamera = cam.AddComponent<Camera>();
        // The orthographic size is half the height of the view: with the camera at y = 0, it shows
        // y from -8 to 8.
        mainCamera.orthographicSize = 8f;
        var vcam = new GameObject("Virtual Camera");
        noise = vcam.AddComponent<VirtualCamera>().noise;
        shaker = vcam.AddComponent<CameraMovement>();
    }

    private void BuildPlayer()
    {
        playerObject = new GameObject("Player") { tag = "Player", layer = GameManager.PlayerLayer };
        body = playerObject.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        var shape = new[] { new Vector2(-0.35f, -0.45f), new Vector2(0.35f, -0.45f), new Vector2(0.35f, 0.45f), new Vector2(-0.35f, 0.45f) };
        normalCollider = playerObject.AddComponent<PolygonCollider2D>();
        normalCollider.points = shape;
        normalCollider.enabled = false;
        bigCollider = playerObject.AddComponent<PolygonCollider2D>();
        bigCollider.points = shape;
        bigCollider.enabled = false;
        trail = playerObject.AddComponent<TrailRenderer>();
        trail.emitting = false;

        var controller = playerController = new AnimatorController("player");
        controller.AddState("Idle");
        controller.AddFloat("HorizontalSpeed");
        controller.AddFloat("VerticalSpeed");
        controller.AddBool("isGrounded");
        animator = playerObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        character = new CharacterSO { characterId = 0, characterName = "Base", animatorController = new AnimatorOverrideController(controller, "base") };

        var feet = new GameObject("GroundCheck");
        feet.transform.SetParent(playerObject.transform, false);
        feet.transform.localPosition = new Vector3(0f, -0.45f, 0f);

        // The game's speeds, fall limit and knock-back.
        player = PlayerMovement.Create(playerObject, new PlayerMovementSetup
        {
            rb2D = body,
            speedUpTrail = trail,
            animator = animator,
            groundController = feet.transform,
            groundLayer = LayerMask.Of(GroundLayer),
            normalPolygonCollider = normalCollider,
            bigPolygonCollider = bigCollider,
            playerDeath = DeathClip,
            playerBounce = BounceClip,
            playerBounceEnemy = EnemyHitClip,
            particleEffect = new Prefab("DeathEffect", () =>
            {
                var fx = new GameObject("DeathEffect");
                effects.Add(fx);
                onEffectBuilt?.Invoke();
                return fx;
            }),
        });
    }

    /// <summary>Runs while the death effect is being made, to see what had happened by then.</summary>
    public Action? onEffectBuilt;

    private void BuildGameManager(Func<GameFixture, GameManagerSetup, GameManagerSetup>? game)
    {
        var sliderObject = new GameObject("SlowDownSlider");
        slider = sliderObject.AddComponent<Slider>();
        initialPlatformObject = new GameObject("InitialPlatform");
        initialPlatform = initialPlatformObject.AddComponent<InitialPlatform>();

        var setup = new GameManagerSetup
        {
            roster = new[] { character },
            slowDownTimeSlider = slider,
            initialPlatform = initialPlatformObject,
            minSpeed = 2f, maxSpeed = 6f, maxSpeedTime = 120f,
            initialDistanceFactor = 2.5f, amountOfDistanceFactor = 1f, unitIncreaseFactor = 0.25f,
            minBounceSpeed = 12.5f, maxBounceSpeed = 15f, minTimeToDisapear = 0.4f, maxTimeToDisapear = 0.75f,
            speedUpTime = 1f, slowdownPlatformsTime = 1f, scoreMultiplierTime = 1f,
        };
        gm = GameManager.Create(game?.Invoke(this, setup) ?? setup);
    }

    /// <summary>An object whose per-frame step runs <paramref name="onUpdate"/> (step 3 of the frame).</summary>
    public Probe AddProbe(Action onUpdate)
    {
        var probe = new GameObject("Probe").AddComponent<Probe>();
        probe.onUpdate = onUpdate;
        return probe;
    }

    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// May be null: until AddProbe has assigned it, the per-frame step does nothing.
        /// </summary>
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    public void Dispose()
    {
        host.Dispose();
        // Runs after the host is gone, so that it also clears whatever the teardown leaves in
        // static state.
        GameStatics.Reset();
    }
}
