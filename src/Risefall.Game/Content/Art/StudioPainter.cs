using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The studio's splash: Bright Mole, a mole in a miner's helmet whose lamp shines up and to the right,
/// and the studio's name in warm lettering. The mole looks up the way Risefall's climbers do.
/// </summary>
internal static class StudioPainter
{
    public const string Name = "BRIGHT MOLE";
    public const string Subtitle = "GAMES";
    public const int LogoSize = 56;

    public static PixelImage Logo()
    {
        var c = new PixelCanvas(LogoSize, LogoSize);
        const float cx = 27f, cy = 34f;
        // Body: a round brown mole, lighter belly.
        c.Ellipse(cx, cy + 4f, 17f, 16f, 'b');
        c.Ellipse(cx + 1f, cy + 8f, 11f, 11f, 'E');
        c.Ellipse(cx - 5f, cy - 4f, 6f, 4f, 'E');
        // Paws.
        c.Ellipse(cx - 12f, cy + 14f, 5f, 3.2f, 'u').Ellipse(cx + 13f, cy + 14f, 5f, 3.2f, 'u');
        c.Fill((int)cx - 15, (int)cy + 13, 1, 2, 'M').Fill((int)cx - 12, (int)cy + 13, 1, 2, 'M');
        c.Fill((int)cx + 11, (int)cy + 13, 1, 2, 'M').Fill((int)cx + 14, (int)cy + 13, 1, 2, 'M');
        // Face: squinting happy eyes, a big pink nose, whiskers.
        c.Fill((int)cx - 8, (int)cy - 1, 4, 1, 'k').Set((int)cx - 9, (int)cy, 'k').Set((int)cx - 4, (int)cy, 'k');
        c.Fill((int)cx + 4, (int)cy - 1, 4, 1, 'k').Set((int)cx + 3, (int)cy, 'k').Set((int)cx + 8, (int)cy, 'k');
        c.Ellipse(cx, cy + 4f, 3.6f, 2.8f, 'm');
        c.Set((int)cx - 1, (int)cy + 2, 'u').Set((int)cx, (int)cy + 2, 'w');
        c.Fill((int)cx - 1, (int)cy + 8, 3, 1, 'B');
        c.Fill((int)cx - 12, (int)cy + 4, 5, 1, 'B').Fill((int)cx + 8, (int)cy + 4, 5, 1, 'B');
        c.Fill((int)cx - 11, (int)cy + 6, 4, 1, 'B').Fill((int)cx + 8, (int)cy + 6, 4, 1, 'B');
        // Helmet with a brim and the lamp on its front.
        for (int y = 0; y < LogoSize; y++)
            for (int x = 0; x < LogoSize; x++)
            {
                float dx = (x + 0.5f - cx) / 15f, dy = (y + 0.5f - (cy - 8f)) / 11f;
                if (dx * dx + dy * dy <= 1f && y + 0.5f < cy - 7f) c.Set(x, y, dx < -0.3f && dy < -0.2f ? 'y' : dx > 0.5f ? 'o' : 'Y');
            }
        c.Fill((int)cx - 17, (int)cy - 8, 34, 2, 'o').Fill((int)cx - 17, (int)cy - 7, 34, 1, 'b');
        c.Ellipse(cx + 6f, cy - 14f, 4f, 4f, 'k').Ellipse(cx + 6f, cy - 14f, 3f, 3f, 'w');
        c.Set((int)cx + 5, (int)cy - 16, 'y');
        c.Outline('k');
        // The lamp shines: three short rays up and to the right of it, light without an outline.
        foreach (float degrees in new[] { 15f, 42f, 69f })
        {
            float a = degrees * MathF.PI / 180f;
            for (float d = 6.5f; d <= 10.5f; d += 1f)
                c.Set((int)MathF.Round(cx + 6f + MathF.Cos(a) * d), (int)MathF.Round(cy - 14f - MathF.Sin(a) * d), d < 8.5f ? 'y' : 'e');
        }
        return c.ToImage();
    }

    /// <summary>"BRIGHT MOLE" in big warm letters and "GAMES" under it in small, spaced-out lilac ones.</summary>
    public static PixelImage NameArt()
    {
        var name = Lettering(Name, 'y', 'o');
        var spaced = Spaced(Subtitle, 'i');
        var sub = spaced.Placed(spaced.width + 2, spaced.height + 2, 1, 1).ToCanvas().Outline('k').ToImage();
        int width = Math.Max(name.width, sub.width);
        var c = new PixelCanvas(width, name.height + 2 + sub.height);
        c.Draw(name, (width - name.width) / 2, 0);
        c.Draw(sub, (width - sub.width) / 2, name.height + 2);
        return c.ToImage();
    }

    /// <summary>Lettering, <paramref name="top"/> over <paramref name="bottom"/>, with an ink outline and a
    /// drop shadow; <paramref name="large"/> at twice the font's size.</summary>
    internal static PixelImage Lettering(string text, char top, char bottom, bool large = true)
    {
        var mask = large ? PixelText.RenderLarge(text, 'w') : PixelText.Render(text, 'w');
        var c = new PixelCanvas(mask.width + 2, mask.height + 3);
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
                if (mask[x, y] != 0) c.Set(x + 1, y + 1, y < mask.height / 2 ? top : bottom);
        c.OutlineAround('k');
        // A shadow: the bottom edge one pixel thicker.
        var shadow = new List<int>();
        for (int y = 0; y < c.height - 1; y++)
            for (int x = 0; x < c.width; x++)
                if (c[x, y] != 0 && c[x, y + 1] == 0) shadow.Add(x + (y + 1) * c.width);
        foreach (int i in shadow) c[i % c.width, i / c.width] = Palette.IndexOf('k');
        return c.ToImage();
    }

    private static PixelImage Spaced(string text, char key)
    {
        var parts = new List<PixelImage>();
        foreach (char ch in text) parts.Add(PixelText.Render(ch.ToString(), key));
        int width = -3;
        foreach (var p in parts) width += p.width + 3;
        var c = new PixelCanvas(width, parts[0].height);
        int pen = 0;
        foreach (var p in parts) { c.Draw(p, pen, 0); pen += p.width + 3; }
        return c.ToImage();
    }
}
