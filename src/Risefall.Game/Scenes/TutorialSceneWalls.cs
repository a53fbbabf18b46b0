using System.Numerics;
using Risefall.Engine.Physics;
using Risefall.Game.Tutorial;

namespace Risefall.Game.Scenes;

/// <summary>
/// The tutorial's solid side walls, just inside the screen edges where the wall pieces rest: the player
/// can never leave the view, so the screen wrap never fires, and each wall tells when it is touched.
/// They stop the player only; enemies enter through them from their spawn points.
/// </summary>
internal static class TutorialSceneWalls
{
    /// <summary>A layer of its own that meets only the player.</summary>
    public const int Layer = 12;
    /// <summary>Distance of a wall's inner face from the centre line: where the wall pieces' faces rest.</summary>
    public const float InnerFaceX = MainSceneTuning.CameraHalfHeight * MainSceneTuning.CameraAspect - 0.5f;
    private const float Thickness = 1f;
    private const float Height = 2f * MainSceneTuning.CameraHalfHeight + 4f;

    public static (HorizontalLimitsTutorialInfo right, HorizontalLimitsTutorialInfo left) Build()
    {
        for (int other = 0; other < 32; other++)
            Physics2D.IgnoreLayerCollision(Layer, other, other != SceneLayers.Player);
        return (Wall("TutorialWallRight", 1f), Wall("TutorialWallLeft", -1f));
    }

    private static HorizontalLimitsTutorialInfo Wall(string name, float side)
    {
        var go = SceneParts.Root(name, side * (InnerFaceX + Thickness / 2f), 0f, Layer);
        SceneParts.Box(go, new Vector2(Thickness, Height));
        return go.AddComponent<HorizontalLimitsTutorialInfo>();
    }
}
