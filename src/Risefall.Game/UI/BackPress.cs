using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The back key as the game's screens take it: not while the scene's cover is up, which takes
/// every press while a scene is entered or left.</summary>
internal static class BackPress
{
    public static bool wasPressedThisFrame => BackKey.wasPressedThisFrame && !IsCovered();

    private static bool IsCovered() =>
        NewSceneManager.Instance is { } scenes && Component.IsAlive(scenes) && scenes.backgroundImage is { raycastTarget: true };
}
