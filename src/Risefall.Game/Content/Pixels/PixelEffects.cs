namespace Risefall.Game.Content.Pixels;

/// <summary>Changes of whole pictures the interface art needs beyond <see cref="PixelImage"/>'s own:
/// turning, shifting, a drop shadow and an eight-way outline.</summary>
internal static class PixelEffects
{
    /// <summary>Turned by <paramref name="degrees"/> (positive turns clockwise on screen) about the
    /// pixel point (<paramref name="pivotX"/>, <paramref name="pivotY"/>), by nearest neighbour, on a
    /// picture of the same size. Small turns of small pictures keep their pixel look.</summary>
    public static PixelImage Rotated(this PixelImage image, float degrees, float pivotX, float pivotY)
    {
        if (degrees == 0f) return image;
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        var c = new PixelCanvas(image.width, image.height);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                // Where this pixel's centre came from before the turn.
                float dx = x + 0.5f - pivotX, dy = y + 0.5f - pivotY;
                float sx = cos * dx + sin * dy + pivotX, sy = -sin * dx + cos * dy + pivotY;
                c[x, y] = image[(int)MathF.Floor(sx), (int)MathF.Floor(sy)];
            }
        return c.ToImage();
    }

    /// <summary>Moved by whole pixels on a picture of the same size (what leaves the edge is cut).</summary>
    public static PixelImage Shifted(this PixelImage image, int dx, int dy) =>
        dx == 0 && dy == 0 ? image : image.Placed(image.width, image.height, dx, dy);

    /// <summary>A copy of the picture's shape in <paramref name="key"/>, <paramref name="dy"/> pixels lower,
    /// laid under it: icons stay readable on any button face.</summary>
    public static PixelImage WithShadow(this PixelImage image, char key, int dy = 1)
    {
        byte ink = Palette.IndexOf(key);
        var c = new PixelCanvas(image.width, image.height + dy);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
                if (image[x, y] != 0) c[x, y + dy] = ink;
        c.Draw(image, 0, 0);
        return c.ToImage();
    }

    /// <summary>Every transparent pixel touching a drawn one, diagonals included, painted in
    /// <paramref name="key"/>: the outline lettering needs, where the four-way one leaves notches.</summary>
    public static PixelCanvas OutlineAround(this PixelCanvas c, char key)
    {
        byte ink = Palette.IndexOf(key);
        var rim = new List<(int x, int y)>();
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
            {
                if (c[x, y] != 0) continue;
                bool touches = false;
                for (int oy = -1; oy <= 1 && !touches; oy++)
                    for (int ox = -1; ox <= 1; ox++)
                        if (c[x + ox, y + oy] != 0) { touches = true; break; }
                if (touches) rim.Add((x, y));
            }
        foreach (var (x, y) in rim) c[x, y] = ink;
        return c;
    }

    /// <summary>Each pixel of <paramref name="image"/> that is drawn, painted in <paramref name="key"/>.</summary>
    public static PixelImage Silhouette(this PixelImage image, char key)
    {
        byte ink = Palette.IndexOf(key);
        var c = new PixelCanvas(image.width, image.height);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
                if (image[x, y] != 0) c[x, y] = ink;
        return c.ToImage();
    }

    /// <summary>A filled ellipse centred on (cx, cy) with radii (rx, ry), in pixel coordinates.</summary>
    public static PixelCanvas Ellipse(this PixelCanvas c, float cx, float cy, float rx, float ry, char key)
    {
        byte ink = Palette.IndexOf(key);
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) c[x, y] = ink;
            }
        return c;
    }

    /// <summary>Twice the size by the Scale2x rule: every pixel becomes four, and a corner takes its
    /// neighbours' colour where two of them agree, so staircases become smooth diagonals instead of
    /// the big steps of a plain doubling. Lettering made bigger this way still looks drawn at its size.</summary>
    public static PixelImage Scale2x(this PixelImage image)
    {
        var c = new PixelCanvas(image.width * 2, image.height * 2);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                byte p = image[x, y], a = image[x, y - 1], b = image[x + 1, y], l = image[x - 1, y], d = image[x, y + 1];
                c[2 * x, 2 * y] = l == a && l != d && a != b ? a : p;
                c[2 * x + 1, 2 * y] = a == b && a != l && b != d ? b : p;
                c[2 * x, 2 * y + 1] = d == l && d != b && l != a ? l : p;
                c[2 * x + 1, 2 * y + 1] = b == d && b != a && d != l ? d : p;
            }
        return c.ToImage();
    }
}
