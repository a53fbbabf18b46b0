/*
 * Culls draw commands against the camera. Of turns the camera view into an axis-aligned world
 * rectangle, and WorldBatch.Add then keeps a command only if Overlaps accepts it. Both sides are
 * reduced to boxes, so a slanted quad near a corner may pass without being visible.
 */
using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>The world rectangle the camera can see this frame (axis-aligned, grown to hold a rotated view).</summary>
internal readonly struct ViewBounds
{
    public readonly float minX, minY, maxX, maxY;

    public ViewBounds(float minX, float minY, float maxX, float maxY)
    {
        this.minX = minX; this.minY = minY; this.maxX = maxX; this.maxY = maxY;
    }

    public static ViewBounds Of(in CameraView v)
    {
        float hh = v.halfHeight, hw = v.halfHeight * v.aspect;
        float ex = hw, ey = hh;
        if (v.rotation != 0f)
        {
            Mathf.CosSinDeg(v.rotation, out float cos, out float sin);
            cos = MathF.Abs(cos); sin = MathF.Abs(sin);
            // A turned view needs a larger box: half extents 16 by 9 at 90 degrees give ex 9 and
            // ey 16.
            ex = hw * cos + hh * sin;
            ey = hw * sin + hh * cos;
        }
        return new ViewBounds(v.centerX - ex, v.centerY - ey, v.centerX + ex, v.centerY + ey);
    }

    /// <summary>Whether the command's parallelogram can touch the view.</summary>
    public bool Overlaps(in DrawCommand c)
    {
        // Corners come from the origin plus either edge vector or both; taking min and max lets
        // edges point in negative directions.
        float x0 = c.m02, x1 = c.m02 + c.m00, x2 = c.m02 + c.m01, x3 = x1 + c.m01;
        float y0 = c.m12, y1 = c.m12 + c.m10, y2 = c.m12 + c.m11, y3 = y1 + c.m11;
        float lox = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3));
        float hix = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        float loy = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3));
        float hiy = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        return hix >= minX && lox <= maxX && hiy >= minY && loy <= maxY;
    }
}
