namespace Risefall.Game.Scenes;

/// <summary>Names of the scenes in the build list, in build order: the program starts in the splash.</summary>
public static class SceneNames
{
    /// <summary>The studio splash, build index 0: it chooses and loads the first game scene.</summary>
    public const string Splash = "Splash";

    /// <summary>The main game scene.</summary>
    public const string MainGame = "MainGame";

    /// <summary>The guided first run.</summary>
    public const string Tutorial = "Tutorial";
}
