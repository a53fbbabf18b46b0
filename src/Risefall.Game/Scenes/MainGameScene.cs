using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Scenes;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.Menus.AdCurtain;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;

namespace Risefall.Game.Scenes;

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

    /// <summary>Built in stages: in the background behind the splash, a stage a frame, so the splash
    /// keeps its frame rate (the first build also compiles the builders).</summary>
    public static SceneDefinition definition { get; } = new(SceneNames.MainGame, () => BuildStages(null, null));

    public static void Build() => BuildGameScene(null);

    /// <summary>Everything the main scene holds, at once.</summary>
    internal static GameSceneObjects BuildGameScene(Func<GameObject, PlatformGenerator>? addTutorialGenerator)
    {
        GameSceneObjects? built = null;
        foreach (var _ in BuildStages(addTutorialGenerator, o => built = o)) { }
        return built!;
    }

    /// <summary>Everything the main scene holds, stage by stage, handed to <paramref name="built"/> at the
    /// end; the tutorial scene builds the same with its own platform generator added by
    /// <paramref name="addTutorialGenerator"/>, then adds its own objects.</summary>
    internal static IEnumerable<float> BuildStages(Func<GameObject, PlatformGenerator>? addTutorialGenerator, Action<GameSceneObjects>? built)
    {
        var art = SceneArt.current;
        Physics2D.gravity = new Vector2(0f, -MainSceneTuning.Gravity);
        SceneLayers.ConfigureCollisions();

        SceneServices.Sound(art.sounds);
        SceneServices.Vibration();
        yield return 0.05f;

        // ---- Character menus: selection (holding the mode selector) and unlock, kept across loads;
        // a reload's copies give way to the first ones. ----
        CharacterSelectionMenuBuilder.Build(MenuArt.art);
        yield return 0.15f;
        CharacterUnlockMenuBuilder.Build(MenuArt.art, CharacterUnlockSounds.FromMenuSounds(MenuSounds.set), SceneNames.MainGame);
        // ---- end of the character menus ----
        yield return 0.3f;

        ShaftBuilder.Camera();
        ShaftBuilder.Backgrounds(art);
        var player = PlayerBuilder.Build(art, SceneParts.Effect("PlayerDeathEffect", art.playerDeath, SortingOrders.Effect));
        var start = PlatformTemplates.StartPlatform(art);
        var walls = ShaftBuilder.Walls(art);
        yield return 0.4f;
        var slider = SceneInterface.Build(art.sounds, walls.parts, walls.spots);
        yield return 0.5f;

        GameManagerObject(art, slider, start.gameObject);
        SceneServices.Score();
        var generator = Generator(art, addTutorialGenerator);
        Spawner(art);
        PickupBuilder.Build(art);
        ShaftBuilder.TopLimit();
        ShaftBuilder.Spikes(art);
        yield return 0.7f;
        GameOverAndAds(slider);
        yield return 0.9f;

        // Scene flow: the cover, the title and the scene manager; then the frame-rate objects.
        var startScreen = SceneFlowBuilder.FindInScene<TapToPlayUI>(slider.gameObject);
        var flow = SceneFlowBuilder.Build(startScreen);
        FrameRateBuilder.Build();
        built?.Invoke(new GameSceneObjects(player, start, generator, startScreen, flow));
        yield return 1f;
    }

    // ---- game over and rewarded ads --------------------------------------------------------------------

    /// <summary>The game-over screen on a canvas above the scene's interface, the ad manager with its
    /// curtain (kept across loads; a later scene's copy gives way). The HUD is hidden while the screen
    /// shows.</summary>
    private static void GameOverAndAds(Slider slider)
    {
        var canvas = UIBuilder.CreateCanvas("GameOverCanvas", CanvasLayer.Scene, sortingOrder: 10);
        var gameCanvas = slider.transform.parent;
        // The HUD (score and pause button) hides while the screen shows.
        var score = gameCanvas?.Find(HudBuilder.RootName)?.gameObject;
        GameOverMenuBuilder.Build(canvas, SceneNames.MainGame, score == null ? Array.Empty<GameObject>() : new[] { score });
        AdCurtainBuilder.Build();
    }

    private static void GameManagerObject(SceneArt art, Slider slider, GameObject startPlatform) =>
        // Mode row 0; the mode selector installs it again on the first frame.
        GameManager.Create(new GameManagerSetup { roster = art.characters, slowDownTimeSlider = slider, initialPlatform = startPlatform });

    private static PlatformGenerator Generator(SceneArt art, Func<GameObject, PlatformGenerator>? addTutorialGenerator)
    {
        var templates = PlatformTemplates.All(art);
        var patterns = PlatformPatternLibrary.All();
        var leftLimit = SceneParts.Root("LeftLimit", -2f * MainSceneTuning.PlatformSize, MainSceneTuning.SpawnHeight).transform;
        return PlatformGenerator.Create(templates, patterns, leftLimit, MainSceneTuning.PlatformPoolSize, MainSceneTuning.PlatformSize,
            MainSceneTuning.PatternProbability, addTutorialGenerator);
    }

    private static void Spawner(SceneArt art)
    {
        var elimination = SceneParts.Effect("EliminationEffect", art.elimination, SortingOrders.Effect);
        var enemies = new[] { EnemyTemplates.Walker(art, elimination), EnemyTemplates.Mushroom(art, elimination) };
        var spawnEffect = EnemyTemplates.SpawnEffect(art);
        var heights = MainSceneTuning.SpawnPointHeights;
        var left = new Transform[heights.Length];
        var right = new Transform[heights.Length];
        for (int i = 0; i < heights.Length; i++)
        {
            // Left points face right (0°), right points face left (180° about y).
            left[i] = SceneParts.Root("LeftSpawnPoint", -MainSceneTuning.SpawnPointX, heights[i]).transform;
            right[i] = SceneParts.Root("RightSpawnPoint", MainSceneTuning.SpawnPointX, heights[i]).transform;
            right[i].eulerAngles = new Vector3(0f, 180f, 0f);
        }
        EnemySpawner.Create(enemies, spawnEffect, left, right, MainSceneTuning.TimeBtwnSpawns);
    }
}
