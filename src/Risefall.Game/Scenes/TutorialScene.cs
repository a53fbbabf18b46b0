using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// The tutorial scene: the main scene's objects with the tutorial generator in place of the ordinary
/// one, solid walls inside the screen edges, the tutorial's prompt, controls and hints, and the
/// <see cref="TutorialManager"/> that leads the player right, left, right, then lets go.
/// </summary>
public static class TutorialScene
{
    /// <summary>The direction asked for before the start platform has gone: none, so standing still runs on.</summary>
    public const float InitialExpectedDirection = 0f;

    /// <summary>Built in stages, as the main scene is.</summary>
    public static SceneDefinition definition { get; } = new(SceneNames.Tutorial, BuildStages);

    public static void Build()
    {
        foreach (var _ in BuildStages()) { }
    }

    private static IEnumerable<float> BuildStages()
    {
        GameSceneObjects? built = null;
        foreach (float done in MainGameScene.BuildStages(AddTutorialGenerator, o => built = o)) yield return 0.9f * done;
        var game = built!;
        game.generator.platformPatterns = TutorialScenePatterns.All();
        // The main screen's own prompt would ask for the start a second time.
        HideStandInPrompt(game.startScreen);
        // The game over shows its tutorial layout to a player who has not finished the tutorial yet.
        SceneFlowBuilder.FindInScene<GameOverMenu>(game.player.gameObject)?.gameObject.AddComponent<GameOverTutorial>();
        var (right, left) = TutorialSceneWalls.Build();
        var ui = TutorialSceneInterface.Build();

        var manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        manager.tapToPlayTutorialObject = ui.startPrompt;
        manager.tapToPlayTutorialAnimationObject = ui.startAnimation;
        manager.tapToPlayUI = game.startScreen;
        manager.rightControl = ui.rightControl;
        manager.leftControl = ui.leftControl;
        manager.initialPlatform = game.startPlatform;
        manager.horizontalLimitsTutorialRight = right;
        manager.horizontalLimitsTutorialLeft = left;
        manager.tutorialInfoRight = ui.hintRight;
        manager.tutorialInfoLeft = ui.hintLeft;
        manager.playerMovement = game.player;
        manager.playerExpectedDirection = InitialExpectedDirection;
        ui.startButton.onClick += manager.ActivateGameTutorial;
        yield return 1f;
    }

    private static PlatformGenerator AddTutorialGenerator(GameObject go)
    {
        var generator = go.AddComponent<PlatformGeneratorTutorial>();
        generator.isTutorialEnabled = true;
        generator.tutorialPlatformStateIndex = 0;
        return generator;
    }

    private static void HideStandInPrompt(TapToPlayUI? startScreen)
    {
        if (startScreen == null) return;
        foreach (var o in startScreen.objectsToDisableList)
            if (o.name == "StartScreen") o.SetActive(false);
    }
}
