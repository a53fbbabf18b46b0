using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// Buttons in every <see cref="ButtonStyle"/>: rectangular faces that slice to any size, round icon
/// buttons and the big square option buttons. All share one build: an ink outline, the face with its lit
/// top edge, and a lip of <see cref="LipRows"/> rows under it.
/// </summary>
internal static class ButtonPainter
{
    public const int LipRows = 3;

    /// <summary>Diameter of a round icon button's face, and the side of an option button.</summary>
    public const int RoundSize = 28, SquareSize = 40;

    /// <summary>A rectangular button with cut corners. Its middle row and column repeat, so it slices.</summary>
    public static PixelImage Rect(int width, int height, ButtonStyle style)
    {
        if (width < 10 || height < 12)
            throw new ArgumentOutOfRangeException(nameof(width), $"A button must be at least 10 x 12 pixels, not {width} x {height}.");
        var c = new PixelCanvas(width, height);
        int faceBottom = height - 1 - LipRows;
        c.Fill(1, 1, width - 2, height - 2, style.lip);
        c.Fill(1, 1, width - 2, faceBottom - 1, style.face);
        c.Fill(2, 1, width - 4, 1, style.lit);
        c.Fill(1, 2, 1, faceBottom - 3, style.lit);           // light from the top left
        Frame(c, 'k');
        return c.ToImage();
    }

    /// <summary>A round button with room for a centred icon of up to 14 pixels.</summary>
    public static PixelImage Round(ButtonStyle style, int size = RoundSize)
    {
        var c = new PixelCanvas(size, size + LipRows - 1);
        float centre = size / 2f, radius = size / 2f - 1f;
        c.Ellipse(centre, centre + LipRows - 1, radius, radius, style.lip);
        c.Ellipse(centre, centre, radius, radius, style.face);
        // A crescent of light along the top.
        byte lit = Palette.IndexOf(style.lit), face = Palette.IndexOf(style.face);
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
            {
                if (c[x, y] != face) continue;
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float below = dy - 1.6f;
                if (dx * dx + below * below > radius * radius) c[x, y] = lit;
            }
        c.Set((int)(centre - radius * 0.55f), (int)(centre - radius * 0.55f), 'w');
        return c.Outline('k').ToImage();
    }

    /// <summary>A square button with rounded corners, for the big option toggles.</summary>
    public static PixelImage Square(ButtonStyle style, int size = SquareSize)
    {
        var c = new PixelCanvas(size, size + LipRows - 1);
        RoundedBox(c, 1, LipRows, size - 2, size - 2, 3, style.lip);
        RoundedBox(c, 1, 1, size - 2, size - 2, 3, style.face);
        RoundedBox(c, 3, 1, size - 6, 1, 0, style.lit);
        RoundedBox(c, 1, 3, 1, size - 7, 0, style.lit);
        c.Set(3, 3, 'w');
        return c.Outline('k').ToImage();
    }

    /// <summary>Where an icon's top-left goes to sit centred on a face of this button.</summary>
    public static (int x, int y) IconPlace(int faceWidth, int faceHeight, PixelImage icon, int dy = 0) =>
        ((faceWidth - icon.width + 1) / 2, (faceHeight - icon.height + 1) / 2 + dy);

    /// <summary>An ink frame one pixel in from the edge, corners cut.</summary>
    internal static void Frame(PixelCanvas c, char key)
    {
        byte ink = Palette.IndexOf(key);
        int w = c.width, h = c.height;
        for (int x = 1; x < w - 1; x++) { c[x, 0] = ink; c[x, h - 1] = ink; }
        for (int y = 1; y < h - 1; y++) { c[0, y] = ink; c[w - 1, y] = ink; }
        c[1, 1] = ink; c[w - 2, 1] = ink; c[1, h - 2] = ink; c[w - 2, h - 2] = ink;
    }

    /// <summary>A box with corners rounded by <paramref name="corner"/> pixels.</summary>
    internal static void RoundedBox(PixelCanvas c, int x0, int y0, int w, int h, int corner, char key)
    {
        byte ink = Palette.IndexOf(key);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int cx = x < corner ? corner - x : x >= w - corner ? x - (w - corner - 1) : 0;
                int cy = y < corner ? corner - y : y >= h - corner ? y - (h - corner - 1) : 0;
                if (cx * cx + cy * cy <= corner * corner) c[x0 + x, y0 + y] = ink;
            }
    }
}
