using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// The main game scene, built object by object with the values an editor would hold. Objects are made
/// in the order their creation steps need: the services first, the player before the game manager that
/// looks for it.
/// </summary>
public static class MainGameScene
{
    /// <summary>The pick-up effect, for the pickups to leave where they are taken.</summary>
    public static Prefab pickUpEffect => s_pickUp ??= SceneParts.Effect("PickUpEffect", SceneArt.current.pickUp, SortingOrders.Effect);
    private static Prefab? s_pickUp;

    public static SceneDefinition definition { get; } = new(SceneNames.MainGame, Build);

    public static void Build()
    {
        var art = SceneArt.current;
        Physics2D.gravity = new Vector2(0f, -MainSceneTuning.Gravity);
        SceneLayers.ConfigureCollisions();

        SceneServices.Sound(art.sounds);
        SceneServices.Vibration();

        // ---- Character menus: selection (holding the mode selector) and unlock, kept across loads;
        // a reload's copies give way to the first ones. ----
        CharacterSelectionMenuBuilder.Build(CharacterSelectionArt.FromMenuArt(MenuArt.set));
        CharacterUnlockMenuBuilder.Build(CharacterUnlockArt.FromMenuArt(MenuArt.set), CharacterUnlockSounds.FromMenuSounds(MenuSounds.set), SceneNames.MainGame);
        // ---- end of the character menus ----

        ShaftBuilder.Camera();
        ShaftBuilder.Backgrounds(art);
        PlayerBuilder.Build(art, SceneParts.Effect("PlayerDeathEffect", art.playerDeath, SortingOrders.Effect));
        var start = PlatformTemplates.StartPlatform(art);
        var walls = ShaftBuilder.Walls(art);
        var slider = SceneInterface.Build(art.sounds, walls.parts, walls.spots);

        GameManagerObject(art, slider, start.gameObject);
        SceneServices.Score();
        Generator(art);
        Spawner(art);
        PickupBuilder.Build(art);
        ShaftBuilder.TopLimit();
        ShaftBuilder.Spikes(art);
        GameOverAndAds(slider);
    }

    // ---- game over and rewarded ads --------------------------------------------------------------------

    /// <summary>The game-over screen on a canvas above the scene's interface, the ad manager with its
    /// curtain (kept across loads; a later scene's copy gives way) and the scene manager they reload
    /// through. The HUD is hidden while the screen shows.</summary>
    private static void GameOverAndAds(Slider slider)
    {
        if (!Component.IsAlive(NewSceneManager.Instance)) new GameObject("NewSceneManager").AddComponent<NewSceneManager>();
        var canvas = UIBuilder.CreateCanvas("GameOverCanvas", CanvasLayer.Scene, sortingOrder: 10);
        var gameCanvas = slider.transform.parent;
        // The HUD (score and pause button) hides while the screen shows.
        var score = gameCanvas?.Find(HudBuilder.RootName)?.gameObject;
        GameOverMenuBuilder.Build(canvas, SceneNames.MainGame, score == null ? Array.Empty<GameObject>() : new[] { score });
        AdCurtainBuilder.Build();
    }

    private static void GameManagerObject(SceneArt art, Slider slider, GameObject startPlatform)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        // Mode row 0; the mode selector installs it again on the first frame.
        gm.ChangeGameMode(MainSceneTuning.MaxSpeed, MainSceneTuning.MinSpeed, MainSceneTuning.MaxSpeedTime,
            MainSceneTuning.MinBounceSpeed, MainSceneTuning.MaxBounceSpeed,
            MainSceneTuning.MinTimeToDisapear, MainSceneTuning.MaxTimeToDisapear);
        gm.initialDistanceFactor = MainSceneTuning.InitialDistanceFactor;
        gm.amountOfDistanceFactor = MainSceneTuning.AmountOfDistanceFactor;
        gm.unitIncreaseFactor = MainSceneTuning.UnitIncreaseFactor;
        gm.actualSpeed = MainSceneTuning.MinSpeed;
        gm.distanceFactor = MainSceneTuning.InitialDistanceFactor;
        gm.timeBtwPlatforms = MainSceneTuning.InitialDistanceFactor / MainSceneTuning.MinSpeed;
        gm.slowDownTimeSlider = slider;
        gm.scoreMultiplierTime = MainSceneTuning.ScoreMultiplierTime;
        gm.speedUpTime = MainSceneTuning.SpeedUpTime;
        gm.slowdownPlatformsTime = MainSceneTuning.SlowdownPlatformsTime;
        gm.initialPlatform = startPlatform;
        gm.characterSOs = art.characters;
    }

    private static void Generator(SceneArt art)
    {
        var go = new GameObject("PlatformGenerator");
        var generator = go.AddComponent<PlatformGenerator>();
        generator.platformList = PlatformTemplates.All(art);
        generator.platformPatterns = PlatformPatternLibrary.All();
        generator.leftLimit = SceneParts.Root("LeftLimit", -2f * MainSceneTuning.PlatformSize, MainSceneTuning.SpawnHeight).transform;
        generator.initialPoolSize = MainSceneTuning.PlatformPoolSize;
        generator.platformSize = MainSceneTuning.PlatformSize;
        generator.patternProbability = MainSceneTuning.PatternProbability;
    }

    private static void Spawner(SceneArt art)
    {
        var go = new GameObject("EnemySpawner");
        var spawner = go.AddComponent<EnemySpawner>();
        var elimination = SceneParts.Effect("EliminationEffect", art.elimination, SortingOrders.Effect);
        spawner.enemyPrefabArray = new[] { EnemyTemplates.Walker(art, elimination), EnemyTemplates.Mushroom(art, elimination) };
        spawner.enemySpawnEffectPrefab = EnemyTemplates.SpawnEffect(art);
        var heights = MainSceneTuning.SpawnPointHeights;
        spawner.leftSpawnPoints = new Transform[heights.Length];
        spawner.rightSpawnPoints = new Transform[heights.Length];
        for (int i = 0; i < heights.Length; i++)
        {
            // Left points face right (0°), right points face left (180° about y).
            spawner.leftSpawnPoints[i] = SceneParts.Root("LeftSpawnPoint", -MainSceneTuning.SpawnPointX, heights[i]).transform;
            var right = SceneParts.Root("RightSpawnPoint", MainSceneTuning.SpawnPointX, heights[i]).transform;
            right.eulerAngles = new Vector3(0f, 180f, 0f);
            spawner.rightSpawnPoints[i] = right;
        }
        spawner.timeBtwnSpawns = MainSceneTuning.TimeBtwnSpawns;
    }
}
