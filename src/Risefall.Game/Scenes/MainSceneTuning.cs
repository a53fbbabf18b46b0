using System.Numerics;

namespace Risefall.Game.Scenes;

/// <summary>
/// Every value of the main game scene that a player feels, in one place. Tuned by playing: a run of the
/// normal mode should be fair at the start and hard after two minutes.
/// </summary>
public static class MainSceneTuning
{
    // ---- shaft and camera -----------------------------------------------------------------------------
    /// <summary>Half of the visible height (the view is 16 units tall).</summary>
    public const float CameraHalfHeight = 8f;
    /// <summary>Visible width over height (9 units wide).</summary>
    public const float CameraAspect = 9f / 16f;
    /// <summary>Downward acceleration of every dynamic body, units/s².</summary>
    public const float Gravity = 30f;
    /// <summary>Strength of the camera shake profile at gain 1, units.</summary>
    public const float ShakeAmplitude = 0.06f;
    /// <summary>Frequency of the camera shake profile at gain 1, hertz.</summary>
    public const float ShakeFrequency = 2.5f;

    // ---- player ---------------------------------------------------------------------------------------
    /// <summary>Width and height of the normal body.</summary>
    public static readonly Vector2 PlayerSize = new(0.7f, 0.9f);
    /// <summary>Width and height of the big body, centred like the normal one.</summary>
    public static readonly Vector2 BigPlayerSize = new(0.9f, 1.2f);
    /// <summary>Ground-test box of the big body: tall enough to reach below its lower feet from the
    /// shared ground point.</summary>
    public static readonly Vector2 BigGroundBox = new(0.7f, 0.4f);
    /// <summary>Horizontal speed, units/s.</summary>
    public const float BaseMoveSpeed = 6f;
    /// <summary>Horizontal speed during the speed-up, units/s.</summary>
    public const float IncreasedMoveSpeed = 9f;
    /// <summary>Fastest fall, units/s (negative is down).</summary>
    public const float MaxFallSpeed = -14f;
    /// <summary>Knock-back of an enemy hit: x away from the enemy, y upward, units/s.</summary>
    public static readonly Vector2 BounceEnemySpeed = new(6f, 8f);
    /// <summary>Seconds without control after a side hit by an enemy.</summary>
    public const float LoseControlBounceTime = 0.35f;
    /// <summary>Viewport x where a body that left through one side comes back in.</summary>
    public const float WrapPushValue = 0.05f;

    // ---- platforms ------------------------------------------------------------------------------------
    /// <summary>Lane width; lane centres at -3.2 .. 3.2.</summary>
    public const float PlatformSize = 1.6f;
    /// <summary>Width and height of a single platform.</summary>
    public static readonly Vector2 SinglePlatformSize = new(1.5f, 0.3f);
    /// <summary>Width and height of a double platform.</summary>
    public static readonly Vector2 DoublePlatformSize = new(3.1f, 0.3f);
    /// <summary>Width and height of the start platform.</summary>
    public static readonly Vector2 StartPlatformSize = new(3.1f, 0.3f);
    /// <summary>Seconds the start platform takes to vanish.</summary>
    public const float StartPlatformVanishTime = 0.5f;
    /// <summary>Spawn and parking height, just below the bottom edge.</summary>
    public const float SpawnHeight = -8.6f;
    /// <summary>Bottom edge of the trigger that retires platforms, just above the ceiling.</summary>
    public const float TopLimitHeight = 8.5f;
    /// <summary>Copies of each platform template made at start.</summary>
    public const int PlatformPoolSize = 8;
    /// <summary>Chance that a spawn lays out a pattern instead of one platform.</summary>
    public const float PatternProbability = 0.3f;
    /// <summary>Contact normal y below which a bounce platform throws.</summary>
    public const float BounceNormalY = -0.5f;
    /// <summary>Contact normal y below which a breakable platform cracks.</summary>
    public const float CrackNormalY = -0.5f;
    /// <summary>Seconds from breaking to retiring.</summary>
    public const float DisablePlatformTime = 0.3f;

    // ---- speed ramp (mode row 0) and distance ------------------------------------------------------------
    /// <summary>Platform speed at the start of the ramp, units/s.</summary>
    public const float MinSpeed = 2f;
    /// <summary>Platform speed at the end of the ramp, units/s.</summary>
    public const float MaxSpeed = 6f;
    /// <summary>Seconds of play from the minimum to the maximum speed.</summary>
    public const float MaxSpeedTime = 120f;
    /// <summary>Bounce speed at the start and at the end of the ramp, units/s.</summary>
    public const float MinBounceSpeed = 12.5f, MaxBounceSpeed = 15f;
    /// <summary>Seconds a cracked platform lasts at the end and at the start of the ramp.</summary>
    public const float MinTimeToDisapear = 0.4f, MaxTimeToDisapear = 0.75f;
    /// <summary>Distance between platform rows at the minimum speed, units.</summary>
    public const float InitialDistanceFactor = 2.5f;
    /// <summary>Speed step that adds one unit increase to the distance, units/s.</summary>
    public const float AmountOfDistanceFactor = 1f;
    /// <summary>Extra distance per speed step, units.</summary>
    public const float UnitIncreaseFactor = 0.25f;

    // ---- power-ups ----------------------------------------------------------------------------------
    /// <summary>Seconds of double points.</summary>
    public const float ScoreMultiplierTime = 8f;
    /// <summary>Seconds of speed-up.</summary>
    public const float SpeedUpTime = 6f;
    /// <summary>Seconds of slow-down.</summary>
    public const float SlowdownPlatformsTime = 5f;

    // ---- pickups ------------------------------------------------------------------------------------
    /// <summary>Where power-ups and coins appear: on the lane centres, spread over the heights a run
    /// passes through, none where the player starts or under the ceiling spikes.</summary>
    public static readonly Vector2[] PickupLocations =
    {
        new(-3.2f, 3.5f), new(-1.6f, -1.5f), new(-3.2f, -4.5f), new(0f, 4.5f),
        new(0f, -3f), new(1.6f, 1.5f), new(3.2f, -2.5f), new(3.2f, 5f),
    };
    /// <summary>Range of seconds of play between a power-up taken and the next (the first coin too).</summary>
    public const float MinimumTimeToPowerUp = 9f, MaximumTimeToPowerUp = 16f;
    /// <summary>Seconds of play from one coin's appearing to the next, while none waits.</summary>
    public const float TimeBtwnCoins = 3.5f;
    /// <summary>Seconds a power-up takes to appear, untouchable; its appearing frames last 0.5 s.</summary>
    public const float PowerUpCreatingTime = 0.75f;
    /// <summary>Bobbing amplitude, units, and angular speed, radians/s.</summary>
    public const float LevitationHeight = 0.15f, LevitationSpeed = 3f;
    /// <summary>Touch areas: a little inside the pictures, so a graze is not a pickup.</summary>
    public static readonly Vector2 PowerUpSize = new(0.7f, 0.7f), CoinSize = new(0.5f, 0.5f);
    /// <summary>Height of the "+N" text, units.</summary>
    public const float FeedbackTextSize = 0.55f;

    // ---- enemies ------------------------------------------------------------------------------------
    /// <summary>Range of seconds between two enemy spawns.</summary>
    public static readonly Vector2 TimeBtwnSpawns = new(9f, 16f);
    /// <summary>Seconds the spawn effect shows before the enemy comes in.</summary>
    public const float TimeToSpawnEnemy = 0.8f;
    /// <summary>Heights of the spawn points on each side.</summary>
    public static readonly float[] SpawnPointHeights = { 1.5f, 3.5f, 5.5f };
    /// <summary>Distance of the spawn points from the centre line: the spawn swirl (1.2 units wide) shows
    /// whole inside the walls, whose inner faces stand 4 units out.</summary>
    public const float SpawnPointX = 3.3f;
    /// <summary>Body of the walker, units.</summary>
    public static readonly Vector2 WalkerSize = new(0.7f, 0.6f);
    /// <summary>Body of the mushroom, units.</summary>
    public static readonly Vector2 MushroomSize = new(0.8f, 0.8f);
    /// <summary>Walking speed of the walker, units/s.</summary>
    public const float WalkerSpeed = 1.8f;
    /// <summary>Walking speed of the mushroom, units/s.</summary>
    public const float MushroomSpeed = 1.4f;
    /// <summary>Fastest fall of an enemy, units/s.</summary>
    public const float EnemyMaxFallSpeed = -12f;
    /// <summary>Hop speed of the mushroom at zero and at full progress, units/s.</summary>
    public const float MinBounceWalkSpeed = 6f, MaxBounceWalkSpeed = 9f;
    /// <summary>Contact normal y above which the mushroom counts as landed.</summary>
    public const float ShroomNormalY = 0.7f;

    // ---- sound ----------------------------------------------------------------------------------------
    /// <summary>Bounces closer together than this raise the pitch, seconds.</summary>
    public const float TimeBtwnBounceSound = 0.6f;
    /// <summary>Pitch step per quick bounce.</summary>
    public const float PitchBounceFactor = 0.08f;
    /// <summary>Highest bounce pitch step.</summary>
    public const float MaxPitchBounceSound = 1.6f;
    /// <summary>Highest crack pitch, relative to the general pitch.</summary>
    public const float MaxPitchCrackSound = 1.3f;
    /// <summary>Music volume in play and lowered behind menus.</summary>
    public const float NormalMusicVolume = 0.5f, MinMusicVolume = 0.2f;
    /// <summary>Base volume of the effect channels.</summary>
    public const float EffectsVolume = 0.8f;

    // ---- start screen -------------------------------------------------------------------------------
    /// <summary>Seconds between two wall pieces locking into place.</summary>
    public const float TimeBtwnWallActivations = 0.12f;
    /// <summary>Seconds one wall piece takes to slide into place.</summary>
    public const float TimeWallReachGoal = 0.25f;
}
