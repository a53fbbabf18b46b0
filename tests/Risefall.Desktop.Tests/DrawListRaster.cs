/*
 * Paints the whole picture in the constructor and leaves it in public fields. Fill covers whole
 * rectangles, Draw maps each command's unit square into the window and tests pixels against it,
 * and both hand their colours to Blend, which writes the pixels. Later layers go over earlier
 * ones, so the order of the calls decides what shows. Differences then compares two finished
 * pictures, which must have the same size.
 */
using System.Runtime.InteropServices;
using Risefall.Desktop.Drawing;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Desktop.Tests;

/// <summary>
/// A software picture of a draw list as the host lays it out in a window: bars, the camera's background
/// in the letterbox, the world, then the interface, every quad point-sampled at pixel centres and blended
/// by its alpha. Slow and plain, to compare two lists by what they show. Also sums the pixels each quad
/// covers, the fill a rasterizer pays for.
/// </summary>
internal sealed class DrawListRaster
{
    public readonly int width, height;
    /// <summary>
    /// Rows run from the top of the window with three floats a pixel, so pixel (x, y) starts at (y
    /// * width + x) * 3.
    /// </summary>
    public readonly float[] rgb;
    /// <summary>
    /// Overlapping quads each add their pixels, and a texel with zero alpha still counts.
    /// </summary>
    public long filled;

    public DrawListRaster(DrawList list, int width = 540, int height = 960)
    {
        this.width = width;
        this.height = height;
        rgb = new float[width * height * 3];
        var box = Letterbox.Fit(width, height);
        Fill(0, 0, width, height, DrawListRenderer.BarColor);
        if (list.camera.background.a > 0f) Fill(box.x, box.y, box.width, box.height, list.camera.background);
        Draw(CollectionsMarshal.AsSpan(list.world), Affine2.WorldToWindow(list.camera, box), box);
        Draw(CollectionsMarshal.AsSpan(list.ui), Affine2.CanvasToWindow(box), box);
    }

    private void Fill(int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Blend(x, y, c.r, c.g, c.b, c.a);
        filled += (long)w * h;
    }

    private void Draw(ReadOnlySpan<DrawCommand> commands, Affine2 toWindow, Letterbox box)
    {
        foreach (var c in commands)
        {
            if (c.color.a <= 0f) continue;
            // The right-hand factor acts first: the command places the unit square, then toWindow
            // takes it to pixels.
            var m = toWindow * Affine2.Of(c);
            float det = m.m00 * m.m11 - m.m01 * m.m10;
            // A quad squashed to a line has no area, and u and v below divide by det.
            if (det == 0f) continue;
            Span<System.Numerics.Vector2> corners = [m.Apply(0, 0), m.Apply(1, 0), m.Apply(0, 1), m.Apply(1, 1)];
            float lx = float.MaxValue, ly = float.MaxValue, hx = float.MinValue, hy = float.MinValue;
            foreach (var p in corners) { lx = MathF.Min(lx, p.X); ly = MathF.Min(ly, p.Y); hx = MathF.Max(hx, p.X); hy = MathF.Max(hy, p.Y); }
            // Rounding outward keeps every candidate pixel: edges at 2.3 and 5.6 give columns 2 to
            // 5. Clamping to the box keeps the bars clear and Blend's index in range.
            int x0 = Math.Max(box.x, (int)MathF.Floor(lx)), x1 = Math.Min(box.x + box.width, (int)MathF.Ceiling(hx));
            int y0 = Math.Max(box.y, (int)MathF.Floor(ly)), y1 = Math.Min(box.y + box.height, (int)MathF.Ceiling(hy));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float px = x + 0.5f - m.m02, py = y + 0.5f - m.m12;
                    // Inverts the 2x2 part of m to find where in the unit square the pixel centre
                    // lies.
                    float u = (m.m11 * px - m.m01 * py) / det;
                    float v = (-m.m10 * px + m.m00 * py) / det;
                    // The far edges are excluded, so quads that share an edge do not both paint a
                    // centre lying on it.
                    if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                    filled++;
                    float r = c.color.r, g = c.color.g, b = c.color.b, a = c.color.a;
                    if (c.texture is { } t)
                    {
                        int tx = Texel(c.srcX + u * c.srcW, t.width, t.repeat);
                        // v grows upwards while texture rows grow downwards, hence 1 - v.
                        int ty = Texel(c.srcY + (1f - v) * c.srcH, t.height, t.repeat);
                        uint texel = t.pixels[ty * t.width + tx];
                        r *= (texel & 0xFF) / 255f;
                        g *= (texel >> 8 & 0xFF) / 255f;
                        b *= (texel >> 16 & 0xFF) / 255f;
                        a *= (texel >> 24) / 255f;
                    }
                    Blend(x, y, r, g, b, a);
                }
        }
    }

    private static int Texel(float coordinate, int size, bool repeat)
    {
        int i = (int)MathF.Floor(coordinate);
        // With size 4, index -1 wraps to 3 when repeating and clamps to 0 otherwise; % alone would
        // leave it negative.
        return repeat ? ((i % size) + size) % size : Math.Clamp(i, 0, size - 1);
    }

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        int i = (y * width + x) * 3;
        rgb[i] = r * a + rgb[i] * (1f - a);
        rgb[i + 1] = g * a + rgb[i + 1] * (1f - a);
        rgb[i + 2] = b * a + rgb[i + 2] * (1f - a);
    }

    /// <summary>Pixels whose colour differs by more than <paramref name="step"/> (0..1) in any channel.</summary>
    public int Differences(DrawListRaster other, float step)
    {
        int n = 0;
        for (int p = 0; p < width * height; p++)
        {
            int i = p * 3;
            if (MathF.Abs(rgb[i] - other.rgb[i]) > step || MathF.Abs(rgb[i + 1] - other.rgb[i + 1]) > step
                || MathF.Abs(rgb[i + 2] - other.rgb[i + 2]) > step) n++;
        }
        return n;
    }
}
