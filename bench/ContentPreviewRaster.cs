/*
 * Paints a list of interface draw commands into a 540 x 960 pixel array without a graphics device.
 * Draw finds the window pixels each quad may cover, maps each pixel centre back into the quad,
 * samples the texture there, and passes the result through Tint and Over. Commands are painted in
 * list order, so later ones cover earlier ones.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Bench;

/// <summary>Draws a frame's interface commands the way the desktop host does, in software, at the
/// default window size: point-sampled textured quads, tinted and blended over a backdrop.</summary>
internal static class ContentPreviewRaster
{
    public const int Width = 540, Height = 960;

    public static uint[] Draw(IReadOnlyList<DrawCommand> commands, uint[] backdrop)
    {
        // Working on a copy lets callers use one backdrop for many pictures.
        var pixels = (uint[])backdrop.Clone();
        const float sx = DrawList.CanvasWidth / Width, sy = DrawList.CanvasHeight / Height;
        foreach (var c in commands)
        {
            // A zero determinant means a quad without area, whose matrix cannot be inverted below.
            float det = c.m00 * c.m11 - c.m01 * c.m10;
            if (det == 0f || c.color.a <= 0f) continue;
            // The matrix carries the unit square to the quad, so negative terms extend the box to
            // the left or down: m00 = 0 and m01 = -50 span m02 - 50 to m02.
            float minX = c.m02 + Math.Min(0f, c.m00) + Math.Min(0f, c.m01), maxX = c.m02 + Math.Max(0f, c.m00) + Math.Max(0f, c.m01);
            float minY = c.m12 + Math.Min(0f, c.m10) + Math.Min(0f, c.m11), maxY = c.m12 + Math.Max(0f, c.m10) + Math.Max(0f, c.m11);
            int x0 = Math.Max(0, (int)MathF.Floor(minX / sx)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX / sx));
            // Canvas y grows upwards and window rows downwards, so maxY gives the first row.
            int y0 = Math.Max(0, (int)MathF.Floor((DrawList.CanvasHeight - maxY) / sy)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling((DrawList.CanvasHeight - minY) / sy));
            for (int py = y0; py <= y1; py++)
                for (int px = x0; px <= x1; px++)
                {
                    float cx = (px + 0.5f) * sx - c.m02, cy = DrawList.CanvasHeight - (py + 0.5f) * sy - c.m12;
                    float u = (c.m11 * cx - c.m01 * cy) / det, v = (-c.m10 * cx + c.m00 * cy) / det;
                    // Leaving out 1 keeps quads that share an edge from both painting it.
                    if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                    uint src;
                    if (c.texture is { } t)
                    {
                        int tx = (int)MathF.Floor(c.srcX + u * c.srcW), ty = (int)MathF.Floor(c.srcY + (1f - v) * c.srcH);
                        // The second remainder handles negatives: -1 in a width of 16 becomes 15.
                        tx = ((tx % t.width) + t.width) % t.width;
                        ty = ((ty % t.height) + t.height) % t.height;
                        src = t.pixels[ty * t.width + tx];
                    }
                    else src = 0xFFFFFFFF;
                    pixels[py * Width + px] = Over(Tint(src, c.color), pixels[py * Width + px]);
                }
        }
        return pixels;
    }

    private static uint Tint(uint p, Color c)
    {
        uint Channel(int shift, float f) => (uint)MathF.Round((p >> shift & 0xFF) * Math.Clamp(f, 0f, 1f));
        return Channel(0, c.r) | Channel(8, c.g) << 8 | Channel(16, c.b) << 16 | Channel(24, c.a) << 24;
    }

    /// <summary>
    /// Blends with unpremultiplied alpha: 200 over 100 at alpha 51 gives (200 * 51 + 100 * 204) /
    /// 255 = 120.
    /// </summary>
    private static uint Over(uint src, uint dst)
    {
        uint a = src >> 24;
        if (a == 0) return dst;
        if (a == 255) return src;
        uint Mix(int shift) => ((src >> shift & 0xFF) * a + (dst >> shift & 0xFF) * (255 - a)) / 255;
        return Mix(0) | Mix(8) << 8 | Mix(16) << 16 | 0xFFu << 24;
    }
}
