using Risefall.Engine;

namespace Risefall.Game;

/// <summary>What every host does before the game's first scene: the build list and fresh statics.</summary>
public static class GameBootstrap
{
    /// <summary>The scenes of the build, in index order.</summary>
    public static SceneDefinition[] BuildScenes() => new[] { MainGameScene.definition };

    /// <summary>Resets the game's statics, registers the build list on the current runtime and makes the
    /// kept display settings, which answer F11 and F3 in every scene.</summary>
    public static void Register()
    {
        GameStatics.Reset();
        SceneManager.SetBuildScenes(BuildScenes());
        DisplaySettings.Install();
    }
}
