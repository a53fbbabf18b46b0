using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Behaviors;
using Risefall.Game.Characters;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Player;

namespace Risefall.Tests.Game.Platforms;

/// <summary>
/// A cut-down game scene in the headless host, one physics step per frame: the sound, vibration, score
/// and game managers, optionally a player, and whatever the test builds next to them (platform
/// generator, enemy spawner, floors, spikes, the top limit). The ramp is off (tests set the speed), so
/// nothing moves the numbers but the test itself.
/// </summary>
internal sealed class Shaft : IDisposable
{
    public const int SurfaceLayer = 3, PlayerLayer = 6, EnemyLayer = 7, PlatformLayer = 10, WallLayer = 11;
    public const float Gravity = 30f;
    public const float PlatformHeight = 0.3f;
    public static readonly Vector2 PlayerSize = new(0.7f, 0.9f);

    // Channels of the sound manager, by object name, as the recorded audio events show them.
    public const string FxChannel = SoundManager.EffectsChannel, BounceChannel = SoundManager.BounceChannel, CrackChannel = SoundManager.CrackChannel;

    public static readonly AudioClip PlayerDeath = Clip("playerDeath"), PlayerBounce = Clip("playerBounce"),
        PlayerBounceEnemy = Clip("playerBounceEnemy"), EnemyDeath = Clip("enemyDeath"), EnemyBounce = Clip("enemyBounce"),
        ShroomHop = Clip("shroomHop"), Crack = Clip("crack"), SpawnEnemySound = Clip("spawnEnemy");

    public readonly HeadlessHost host;
    public GameManager gm = null!;
    public ScoreManager score = null!;
    public SoundManager sound = null!;
    public PlayerMovement? player;

    /// <param name="build">Builds the rest of the scene; runs inside the scene build, after the managers.</param>
    /// <param name="playerAt">Where the player starts; none when null.</param>
    /// <param name="playerOutline">A polygon for the player's collider instead of the usual box.</param>
    public Shaft(Action<Shaft>? build = null, Vector3? playerAt = null, IRandomSource? random = null,
        Vector2[]? playerOutline = null, float frameTime = 0f)
    {
        GameStatics.Reset();
        host = new HeadlessHost(frameTime: frameTime > 0f ? frameTime : Time.fixedDeltaTime, random: random);
        host.LoadScene("shaft", () =>
        {
            Physics2D.gravity = new Vector2(0f, -Gravity);
            if (playerAt is { } at) player = MakePlayer(at, playerOutline);
            sound = MakeSoundManager();
            VibrationManager.Create();
            score = ScoreManager.Create();
            gm = MakeGameManager();
            build?.Invoke(this);
        });
    }

    public void Dispose() => host.Dispose();

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 500) => host.StepUntil(condition, maxFrames);

    public float now => Time.time;

    /// <summary>The run's score, as the score manager keeps it.</summary>
    public int runScore => score.actualScore;

    public RecordingHaptics haptics => (RecordingHaptics)host.runtime.services.haptics;

    /// <summary>One-shots of this clip, oldest first.</summary>
    public List<AudioEvent> Sounds(AudioClip clip) =>
        host.runtime.audio.events.Where(e => e.kind == AudioEventKind.OneShot && e.clipName == clip.name).ToList();

    /// <summary>Whether the trigger was fired since it was last taken, and takes it.</summary>
    public static bool Take(Animator animator, string trigger)
    {
        bool fired = animator.GetBool(trigger);
        animator.ResetTrigger(trigger);
        return fired;
    }

    public static Rigidbody2D Body(Component c) => c.gameObject.GetComponent<Rigidbody2D>()!;

    // ---- the fixed cast ---------------------------------------------------------------------------

    private static PlayerMovement MakePlayer(Vector3 at, Vector2[]? outline)
    {
        var go = new GameObject("Player") { tag = "Player", layer = PlayerLayer };
        go.transform.position = at;
        if (outline != null) go.AddComponent<PolygonCollider2D>().points = outline;
        else go.AddComponent<BoxCollider2D>().size = PlayerSize;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        // The game's speeds, fall limit and knock-back.
        return PlayerMovement.Create(go, new PlayerMovementSetup
        {
            rb2D = rb, playerDeath = PlayerDeath, playerBounce = PlayerBounce, playerBounceEnemy = PlayerBounceEnemy,
        });
    }

    private static SoundManager MakeSoundManager() => SoundManager.Create(new SoundManagerSetup
    {
        effectsVolume = 1f, timeBtwnBounceSound = 0.5f, pitchBounceFactor = 0.1f, maxPitchBounceSound = 2f, maxPitchCrackSound = 1.3f,
    });

    private static GameManager MakeGameManager()
    {
        var gm = GameManager.Create(new GameManagerSetup
        {
            roster = new[] { new CharacterSO { characterId = 0, characterName = "Base" } },
            minSpeed = 2f, maxSpeed = 6f,
            maxSpeedTime = 0f, // the ramp stays off: tests set actualSpeed and timeBtwPlatforms themselves
            minBounceSpeed = 12.5f, maxBounceSpeed = 17.5f, minTimeToDisapear = 0.5f, maxTimeToDisapear = 1.5f,
        });
        // At rest until a test sets the speed: nothing spawns or moves on its own.
        gm.actualSpeed = gm.distanceFactor = gm.timeBtwPlatforms = 0f;
        return gm;
    }

    // ---- scene pieces -------------------------------------------------------------------------------

    public static GameObject Block(string name, float x, float y, float w, float h, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
        return go;
    }

    public static GameObject Trigger(string name, float x, float y, float w, float h)
    {
        var go = Block(name, x, y, w, h, 0);
        go.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return go;
    }

    public static Spikes AddSpikes(float x, float y, float w = 12f, float h = 0.5f) =>
        Trigger("Spikes", x, y, w, h).AddComponent<Spikes>();

    public static PlatformTopLimit AddTopLimit(float y) =>
        Trigger("TopLimit", 0f, y, 12f, 0.5f).AddComponent<PlatformTopLimit>();

    /// <summary>A generator with one template per kind 0..5 (or the given ones), lanes 1.5 wide,
    /// parking at y = <paramref name="leftLimitY"/>.</summary>
    public static PlatformGenerator AddGenerator(int initialPoolSize = 2, float leftLimitY = -8f, float patternProbability = 0f,
        List<PlatformPatternsSO>? patterns = null, List<Prefab>? templates = null)
    {
        var limit = new GameObject("LeftLimit");
        limit.transform.position = new Vector3(-4f, leftLimitY, 0f);
        return PlatformGenerator.Create(templates ?? Enumerable.Range(0, 6).Select(k => PlatformTemplate((PlatformType)k)).ToList(),
            patterns ?? new List<PlatformPatternsSO>(), limit.transform, initialPoolSize, platformSize: 1.5f, patternProbability);
    }

    /// <summary>A platform template of a kind: kinematic body, a box (or the given convex outline, or two
    /// boxes side by side), an animator with the kinds' triggers, and the kind's behaviours.</summary>
    public static Prefab PlatformTemplate(PlatformType kind, Vector2[]? outline = null, bool twoBoxes = false,
        float normalYValue = -0.5f, float disablePlatformTime = 0.5f) =>
        new(kind.ToString(), () =>
        {
            var go = new GameObject(kind.ToString()) { layer = PlatformLayer };
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            Collider2D? main = null;
            bool wide = kind >= PlatformType.NormalDoublePlatform;
            if (outline != null) go.AddComponent<PolygonCollider2D>().points = outline;
            else if (twoBoxes)
            {
                foreach (float side in new[] { -0.75f, 0.75f })
                {
                    var b = go.AddComponent<BoxCollider2D>();
                    b.size = new Vector2(1.5f, PlatformHeight);
                    b.offset = new Vector2(side, 0f);
                    main ??= b;
                }
            }
            else
            {
                var b = go.AddComponent<BoxCollider2D>();
                b.size = new Vector2(wide ? 3.1f : 1.5f, PlatformHeight);
                main = b;
            }
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = TriggerController(kind + "Controller", "Bounce", "Enable", "Disable", "Destroy");
            var mp = go.AddComponent<MovingPlatform>();
            mp.rb2D = rb;
            mp.platformType = kind;
            switch ((int)kind % 3)
            {
                case 1:
                    var bounce = go.AddComponent<BouncePlatform>();
                    bounce.animator = animator;
                    bounce.normalYValue = normalYValue;
                    break;
                case 2:
                    var temporal = go.AddComponent<TemporalPlatform>();
                    temporal.movingPlatform = mp;
                    temporal.normalYValue = normalYValue;
                    temporal.animator = animator;
                    temporal.boxCollider2D = main as BoxCollider2D;
                    temporal.disablePlatformTime = disablePlatformTime;
                    temporal.temporalPlatformCrack = Crack;
                    break;
            }
            return go;
        });

    /// <summary>A controller with one still state and these triggers, so a test can read what was fired.</summary>
    public static AnimatorController TriggerController(string name, params string[] triggers)
    {
        var c = new AnimatorController(name);
        foreach (var t in triggers) c.AddTrigger(t);
        c.AddState("Idle");
        return c;
    }

    /// <summary>An enemy template: a 0.6 box (or the outline) on the enemy layer, walking at
    /// <paramref name="moveSpeed"/>, turning at walls, with a front and a ground check point as children.
    /// <paramref name="between"/> runs after the walking behaviour is added and before the mushroom's.</summary>
    public static Prefab EnemyTemplate(string name, float moveSpeed = 2f, bool shroom = false, float gravityScale = 1f,
        Vector2[]? outline = null, int frontLayers = 1 << WallLayer, Action<GameObject, RuningBaseEnemy>? between = null) =>
        new(name, () =>
        {
            var go = new GameObject(name) { layer = EnemyLayer };
            if (outline != null) go.AddComponent<PolygonCollider2D>().points = outline;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            rb.gravityScale = gravityScale;
            var animator = go.AddComponent<Animator>();
            var c = TriggerController(name + "Controller", "ElementTouched");
            c.AddFloat("VerticalSpeed");
            c.AddBool("isGrounded");
            animator.runtimeAnimatorController = c;
            var front = new GameObject("Front");
            front.transform.SetParent(go.transform, false);
            front.transform.localPosition = new Vector3(0.4f, 0f, 0f);
            var ground = new GameObject("Ground");
            ground.transform.SetParent(go.transform, false);
            ground.transform.localPosition = new Vector3(0f, -0.35f, 0f);
            var e = go.AddComponent<RuningBaseEnemy>();
            e.rb2D = rb;
            e.moveSpeed = moveSpeed;
            e.maxFallSpeed = -10f;
            e.frontController = front.transform;
            e.boxDimentions = new Vector2(0.1f, 0.3f);
            e.frontLayerMask = frontLayers;
            e.groundController = ground.transform;
            e.boxDimentionsGround = new Vector2(0.5f, 0.1f);
            e.groundLayerMask = (1 << SurfaceLayer) | (1 << PlatformLayer);
            e.animator = animator;
            e.eliminationEffect = EliminationTemplate;
            e.enemyDeath = EnemyDeath;
            e.enemyBounce = EnemyBounce;
            between?.Invoke(go, e);
            if (shroom)
            {
                var s = go.AddComponent<BigShroom>();
                s.runingBaseEnemy = e;
                s.minBounceWalkSpeed = 4f;
                s.maxBounceWalkSpeed = 8f;
                s.normalYValue = 0.5f;
                s.bounceWalkSound = ShroomHop;
            }
            return go;
        });

    public static readonly Prefab EliminationTemplate = new("Elimination", () =>
    {
        var go = new GameObject("Elimination");
        go.AddComponent<LifeTime>().lifeTime = 0.5f;
        return go;
    });

    public static Prefab SpawnEffectTemplate(float timeToSpawnEnemy) => new("SpawnEffect", () =>
    {
        var go = new GameObject("SpawnEffect");
        var e = go.AddComponent<EnemySpawnObject>();
        e.timeToSpawnEnemy = timeToSpawnEnemy;
        e.spawnEnemySound = SpawnEnemySound;
        return go;
    });

    /// <summary>A spawner with these templates and spawn points (position, y angle in degrees).</summary>
    public static EnemySpawner AddSpawner(Prefab[] enemies, (Vector3 at, float yAngle)[] left, (Vector3 at, float yAngle)[] right,
        Vector2 timeBtwnSpawns, float timeToSpawnEnemy = 0.5f)
    {
        return EnemySpawner.Create(enemies, SpawnEffectTemplate(timeToSpawnEnemy),
            left.Select((p, i) => Point("Left" + i, p.at, p.yAngle)).ToArray(),
            right.Select((p, i) => Point("Right" + i, p.at, p.yAngle)).ToArray(), timeBtwnSpawns);
    }

    private static Transform Point(string name, Vector3 at, float yAngle)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0f, yAngle, 0f);
        return go.transform;
    }

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[64], 8000);
}
