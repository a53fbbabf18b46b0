using Risefall.Engine.Scenes;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Game;

/// <summary>What every host does before the game's first scene: the build list and fresh statics.</summary>
public static class GameBootstrap
{
    /// <summary>The scenes of the build, in index order: the program starts in the splash.</summary>
    public static SceneDefinition[] BuildScenes() => new[] { SplashScene.definition, MainGameScene.definition, TutorialScene.definition };

    /// <summary>The build index of a scene of <see cref="BuildScenes"/>.</summary>
    public static int IndexOf(string sceneName) => Array.FindIndex(BuildScenes(), s => s.name == sceneName);

    /// <summary>Resets the game's statics, registers the build list on the current runtime and makes the
    /// kept display settings, which answer F11 and F3 in every scene.</summary>
    public static void Register()
    {
        GameStatics.Reset();
        SceneManager.SetBuildScenes(BuildScenes());
        DisplaySettings.Install();
        _ = ControlBindings.current; // the back key follows its binding from the first frame
        ReducedMotion.Apply();
    }
}
