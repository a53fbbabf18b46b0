using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The back key as the game's screens take it: not while the scene's cover is up, which takes
/// every press while a scene is entered or left, and not in a frame whose screen has already changed (a
/// click opened or closed one, or another screen took the key): the state each screen reads changes only at
/// the end of the frame, so it would act on the screen that was.</summary>
internal static class BackPress
{
    public static bool wasPressedThisFrame => BackKey.wasPressedThisFrame && !IsCovered() && !IsScreenChanging();

    private static bool IsScreenChanging() =>
        GameManager.Instance is { } gm && Component.IsAlive(gm) && gm.isGameStateChanging;

    private static bool IsCovered() =>
        NewSceneManager.Instance is { } scenes && Component.IsAlive(scenes) && scenes.backgroundImage is { raycastTarget: true };
}
