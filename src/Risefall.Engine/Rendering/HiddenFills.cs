using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Drops from a frame's draw list what a later opaque quad hides completely: everything drawn before the
/// last world quad that fills the camera's view with opaque texels (the camera's background colour
/// among them), and the whole world and interface under an opaque interface quad over the canvas. On a
/// software renderer every full-view fill costs as much as the rest of the frame; the picture is the same.
/// </summary>
internal static class HiddenFills
{
    public static void Drop(DrawList list)
    {
        var view = ViewBounds.Of(list.camera);
        // A view without a size is fitted to the window by the host: nothing here can tell what it shows.
        bool sized = list.camera.halfHeight > 0f && list.camera.aspect > 0f;
        int worldCover = sized ? LastCover(list.world, view.minX, view.minY, view.maxX, view.maxY) : -1;
        int uiCover = LastCover(list.ui, 0f, 0f, DrawList.CanvasWidth, DrawList.CanvasHeight);
        if (uiCover >= 0)
        {
            list.ui.RemoveRange(0, uiCover);
            list.world.Clear();
            list.camera.background = Color.clear;
        }
        else if (worldCover >= 0)
        {
            list.world.RemoveRange(0, worldCover);
            list.camera.background = Color.clear;
        }
    }

    private static int LastCover(List<DrawCommand> commands, float minX, float minY, float maxX, float maxY)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
            if (Covers(commands[i], minX, minY, maxX, maxY)) return i;
        return -1;
    }

    /// <summary>An unrotated quad of full opacity (a solid colour, or a fully opaque texture) that holds
    /// the whole rectangle.</summary>
    internal static bool Covers(in DrawCommand c, float minX, float minY, float maxX, float maxY)
    {
        if (c.color.a < 1f || c.m01 != 0f || c.m10 != 0f) return false;
        if (c.texture is { isOpaque: false }) return false;
        float x0 = MathF.Min(c.m02, c.m02 + c.m00), x1 = MathF.Max(c.m02, c.m02 + c.m00);
        float y0 = MathF.Min(c.m12, c.m12 + c.m11), y1 = MathF.Max(c.m12, c.m12 + c.m11);
        return x0 <= minX && x1 >= maxX && y0 <= minY && y1 >= maxY;
    }
}
