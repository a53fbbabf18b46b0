namespace Risefall.Engine;

/// <summary>The built-in pixel font's glyph pictures (placeholder boxes until the real glyphs are drawn).</summary>
internal static class DefaultFontData
{
    public static BitmapFont Build()
    {
        const int w = 6, h = 8, first = 32, last = 126;
        int count = last - first + 1;
        var tex = new Texture2D("default-font", w * count, h);
        var glyphs = new Dictionary<char, Glyph>();
        for (int i = 0; i < count; i++)
        {
            char c = (char)(first + i);
            if (c != ' ')
                for (int y = 1; y < h - 1; y++)
                    for (int x = 0; x < w - 1; x++)
                        tex.pixels[y * tex.width + i * w + x] = Texture2D.Pack(255, 255, 255);
            glyphs[c] = new Glyph(new PixelRect(i * w, 0, w, h), w, 0, 0);
        }
        return new BitmapFont("default", tex, h, glyphs);
    }
}
