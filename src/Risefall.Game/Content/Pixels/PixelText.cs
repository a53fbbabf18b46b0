using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Pixels;

/// <summary>
/// Lettering baked into pictures (the studio name, badges, the status pills) with the shapes of the
/// engine's own pixel font, so words in pictures and words in labels are one alphabet.
/// </summary>
internal static class PixelText
{
    /// <summary>Rows of a glyph: 7 from the cap line to the baseline and 2 below for descenders.</summary>
    public const int GlyphRows = 9;

    /// <summary>The text as ink in <paramref name="key"/> on a transparent picture just wide enough.</summary>
    public static PixelImage Render(string text, char key, bool descenders = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var font = BitmapFont.Default;
        int width = Width(text);
        if (width <= 0) throw new ArgumentException("Lettering needs at least one character.", nameof(text));
        var c = new PixelCanvas(width, descenders ? GlyphRows : GlyphRows - 2);
        byte ink = Palette.IndexOf(key);
        int pen = 0;
        foreach (char ch in text)
        {
            var g = font.GetGlyph(ch);
            var r = g.source;
            for (int y = 0; y < r.height; y++)
                for (int x = 0; x < r.width; x++)
                    if (font.atlas.pixels[(r.y + y) * font.atlas.width + r.x + x] >> 24 != 0)
                        c[pen + x, y] = ink;
            pen += g.advance;
        }
        return c.ToImage();
    }

    /// <summary>Pixels from the first glyph's left edge to the last glyph's right edge.</summary>
    public static int Width(string text)
    {
        var font = BitmapFont.Default;
        int pen = 0, right = 0;
        foreach (char ch in text)
        {
            var g = font.GetGlyph(ch);
            right = Math.Max(right, pen + g.source.width);
            pen += g.advance;
        }
        return right;
    }

    /// <summary>The text at twice the font's size, smoothed (<see cref="PixelEffects.Scale2x"/>).</summary>
    public static PixelImage RenderLarge(string text, char key, bool descenders = false) => Render(text, key, descenders).Scale2x();
}
