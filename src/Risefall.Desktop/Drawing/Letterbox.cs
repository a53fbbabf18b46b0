using System.Numerics;
using Risefall.Engine.Rendering;

namespace Risefall.Desktop.Drawing;

/// <summary>
/// The portrait 9:16 rectangle of the window that shows the game, centred, in whole pixels (window
/// coordinates, y down); the rest of the window is bars. Maps between window pixels and canvas units
/// (1080 x 1920, y up) both ways.
/// </summary>
public readonly record struct Letterbox(int x, int y, int width, int height)
{
    public const float ContentAspect = DrawList.CanvasWidth / DrawList.CanvasHeight;

    /// <summary>The largest 9:16 rectangle centred in a window of this size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        int w = (int)MathF.Round(windowHeight * ContentAspect);
        int h = windowHeight;
        if (w > windowWidth)
        {
            w = windowWidth;
            h = Math.Min(windowHeight, (int)MathF.Round(windowWidth / ContentAspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool isEmpty => width <= 0 || height <= 0;

    /// <summary>A window point (pixels, y down) in canvas units (y up); points in the bars land outside
    /// 0..1080 x 0..1920.</summary>
    public Vector2 WindowToCanvas(Vector2 p)
    {
        if (isEmpty) return new Vector2(-1f, -1f);
        float u = (p.X - x) / width;
        float v = (p.Y - y) / height;
        return new Vector2(u * DrawList.CanvasWidth, (1f - v) * DrawList.CanvasHeight);
    }

    /// <summary>A canvas point (y up) in window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 c) =>
        new(x + c.X / DrawList.CanvasWidth * width, y + (1f - c.Y / DrawList.CanvasHeight) * height);
}
