using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Tutorial;

namespace Risefall.Game.Scenes;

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
        // The game over shows its tutorial layout to a player who has not finished the tutorial yet.
        SceneFlowBuilder.FindInScene<GameOverMenu>(game.player.gameObject)?.gameObject.AddComponent<GameOverTutorial>();
        var (right, left) = TutorialSceneWalls.Build();
        var ui = TutorialSceneInterface.Build();

        var manager = TutorialManager.Create(game, ui, right, left);
        StartThroughTheTutorial(game.startScreen, manager, ui.startPrompt.GetComponent<RectTransform>());
        yield return 1f;
    }

    private static PlatformGenerator AddTutorialGenerator(GameObject go)
    {
        var generator = go.AddComponent<PlatformGeneratorTutorial>();
        generator.isTutorialEnabled = true;
        generator.tutorialPlatformStateIndex = 0;
        return generator;
    }

    /// <summary>The main menu's start input starts the tutorial's run instead (which also hides the
    /// tutorial's prompt and controls), and only from the menu, as it would start a run; the tutorial's
    /// own prompt takes the place of the menu's.</summary>
    private static void StartThroughTheTutorial(TapToPlayUI? menu, TutorialManager manager, RectTransform? prompt)
    {
        if (menu == null) return;
        var playArea = Find(menu.transform, MainMenuBuilder.PlayAreaName)?.GetComponent<Button>();
        if (playArea != null)
        {
            playArea.focusFrame = prompt;
            playArea.onClick -= menu.TapToPlay;
            playArea.onClick += () =>
            {
                var gm = GameManager.Instance;
                if (Component.IsAlive(gm) && gm!.gameState == GameStateEnum.MainMenu && !gm.isGameActivated) manager.ActivateGameTutorial();
            };
        }
        Find(menu.transform, MainMenuBuilder.PromptName)?.gameObject.SetActive(false);
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
