namespace Risefall.Game;

/// <summary>Names of the scenes in the build list.</summary>
public static class SceneNames
{
    /// <summary>The main game scene.</summary>
    public const string MainGame = "MainGame";
}
