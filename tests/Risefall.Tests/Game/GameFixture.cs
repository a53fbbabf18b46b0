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
/// any creation step, to change what the editor would set. The scene has run one frame when the fixture
/// is made, unless <paramref name="started"/> is false.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const int GroundLayer = 3;

    public readonly HeadlessHost host;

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
        IPreferenceStore? preferences = null, IRandomSource? random = null, bool started = true, string? dataFolder = null)
    {
        GameStatics.Reset();
        host = new HeadlessHost(frameTime: frameTime, preferenceStore: preferences, random: random, dataFolder: dataFolder);
        host.LoadScene("game", () =>
        {
            BuildSound();
            vibration = new GameObject("VibrationManager").AddComponent<VibrationManager>();
            BuildCameras();
            BuildPlayer();
            BuildGameManager();
            configure?.Invoke(this);
        });
        if (started) host.Step(); // every behaviour has had its first frame
    }

    public Runtime runtime => host.runtime;
    public RecordingHaptics haptics => (RecordingHaptics)host.runtime.services.haptics;
    public IPreferenceStore preferences => host.runtime.services.preferences;

    /// <summary>Recorded events of one channel.</summary>
    public List<AudioEvent> Events(AudioSource channel) =>
        host.runtime.audio.events.Where(e => e.sourceName == channel.gameObject.name).ToList();

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Frames of the host's frame time covering <paramref name="seconds"/>.</summary>
    public int Frames(float seconds) => (int)Math.Round(seconds / host.frameTime);

    public void StepSeconds(float seconds) => host.Step(Frames(seconds));

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 44100);

    private void BuildSound()
    {
        var go = new GameObject("SoundManager");
        AudioSource Channel(string name)
        {
            var c = new GameObject(name);
            c.transform.SetParent(go.transform, false);
            return c.AddComponent<AudioSource>();
        }
        soundFX = Channel("SoundFX");
        music = Channel("Music");
        music.clip = MusicClip;
        music.loop = true;
        bounce = Channel("Bounce");
        crack = Channel("Crack");
        sound = go.AddComponent<SoundManager>();
        sound.soundFXSource = soundFX;
        sound.musicSource = music;
        sound.bounceSound = bounce;
        sound.crackSound = crack;
        sound.userInterfaceBackSound = BackClip;
        sound.userInterfaceSelectSound = SelectClip;
        sound.userInterfaceForwardSound = ForwardClip;
        sound.userInterfaceRewardButtonSound = RewardClip;
        sound.timeLastBounceSound = -100f;
        sound.timeBtwnBounceSound = 0.5f;
        sound.maxPitchBounceSound = 1.5f;
        sound.pitchBounceFactor = 0.1f;
        sound.actualPitchBounce = 1f;
        sound.maxPitchCrackSound = 1.5f;
        sound.normalMusicVolume = 0.8f;
        sound.minMusicVolume = 0.3f;
    }

    private void BuildCameras()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        mainCamera = cam.AddComponent<Camera>();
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

        player = playerObject.AddComponent<PlayerMovement>();
        player.rb2D = body;
        player.speedUpTrail = trail;
        player.animator = animator;
        player.groundController = feet.transform;
        player.groundLayer = LayerMask.Of(GroundLayer);
        player.normalPolygonCollider = normalCollider;
        player.bigPolygonCollider = bigCollider;
        player.baseMoveSpeed = 6f;
        player.increasedMoveSpeed = 9f;
        player.maxFallSpeed = -14f;
        player.loseControlBounceTime = 0.35f;
        player.bounceEnemySpeed = new Vector2(6f, 8f);
        player.playerDeath = DeathClip;
        player.playerBounce = BounceClip;
        player.playerBounceEnemy = EnemyHitClip;
        player.particleEffect = new Prefab("DeathEffect", () =>
        {
            var fx = new GameObject("DeathEffect");
            effects.Add(fx);
            onEffectBuilt?.Invoke();
            return fx;
        });
    }

    /// <summary>Runs while the death effect is being made, to see what had happened by then.</summary>
    public Action? onEffectBuilt;

    private void BuildGameManager()
    {
        var sliderObject = new GameObject("SlowDownSlider");
        slider = sliderObject.AddComponent<Slider>();
        initialPlatformObject = new GameObject("InitialPlatform");
        initialPlatform = initialPlatformObject.AddComponent<InitialPlatform>();

        var go = new GameObject("GameManager");
        gm = go.AddComponent<GameManager>();
        gm.characterSOs = new[] { character };
        gm.slowDownTimeSlider = slider;
        gm.initialPlatform = initialPlatformObject;
        gm.minSpeed = 2f;
        gm.maxSpeed = 6f;
        gm.maxSpeedTime = 120f;
        gm.actualSpeed = 2f;
        gm.distanceFactor = 3f;
        gm.timeBtwPlatforms = 1.5f;
        gm.initialDistanceFactor = 2.5f;
        gm.amountOfDistanceFactor = 1f;
        gm.unitIncreaseFactor = 0.25f;
        gm.minBounceSpeed = 12.5f;
        gm.maxBounceSpeed = 15f;
        gm.minTimeToDisapear = 0.4f;
        gm.maxTimeToDisapear = 0.75f;
        gm.speedUpTime = 1f;
        gm.slowdownPlatformsTime = 1f;
        gm.scoreMultiplierTime = 1f;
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
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }
}
