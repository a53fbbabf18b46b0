namespace Risefall.Engine.Rendering;

/// <summary>Builds a <see cref="BitmapFont"/> from glyph pictures written as rows of text ('#' ink,
/// '.' empty), so fonts live in code and diff like code.</summary>
public static class PixelFontBuilder
{
    private const int AtlasColumns = 16;

    /// <summary>
    /// Builds the font. Every glyph has at most <paramref name="rowsPerGlyph"/> rows (shorter ones are
    /// padded below) of one width; it is drawn <paramref name="topOffset"/> pixels below the top of a line
    /// of <paramref name="lineHeight"/> pixels, and the pen advances by its width plus
    /// <paramref name="letterSpacing"/>. A glyph without ink (a space) only advances.
    /// </summary>
    public static BitmapFont Build(string name, IReadOnlyList<(char character, string[] rows)> glyphs,
        int rowsPerGlyph, int lineHeight, int topOffset, int letterSpacing = 1, char fallback = '?')
    {
        if (glyphs.Count == 0) throw new ArgumentException("A font needs at least one glyph.", nameof(glyphs));
        if (rowsPerGlyph <= 0 || topOffset < 0 || topOffset + rowsPerGlyph > lineHeight)
            throw new ArgumentOutOfRangeException(nameof(rowsPerGlyph), $"Glyphs of {rowsPerGlyph} rows at {topOffset} do not fit a line of {lineHeight}.");

        int maxWidth = 1;
        foreach (var (c, rows) in glyphs) maxWidth = Math.Max(maxWidth, Validate(c, rows, rowsPerGlyph));

        int cellW = maxWidth + 1, cellH = rowsPerGlyph + 1; // a clear pixel between cells
        int atlasRows = (glyphs.Count + AtlasColumns - 1) / AtlasColumns;
        var atlas = new Texture2D(name + "-font", AtlasColumns * cellW, atlasRows * cellH);
        uint ink = Texture2D.Pack(255, 255, 255);
        var table = new Dictionary<char, Glyph>(glyphs.Count);

        for (int i = 0; i < glyphs.Count; i++)
        {
            var (c, rows) = glyphs[i];
            if (table.ContainsKey(c)) throw new ArgumentException($"Glyph {Describe(c)} is defined twice.", nameof(glyphs));
            int width = rows[0].Length;
            int ox = i % AtlasColumns * cellW, oy = i / AtlasColumns * cellH;
            bool anyInk = false;
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < width; x++)
                    if (rows[y][x] == '#')
                    {
                        atlas.pixels[(oy + y) * atlas.width + ox + x] = ink;
                        anyInk = true;
                    }
            var source = anyInk ? new PixelRect(ox, oy, width, rowsPerGlyph) : new PixelRect(ox, oy, 0, 0);
            table[c] = new Glyph(source, width + letterSpacing, 0, topOffset);
        }
        if (!table.ContainsKey(fallback)) throw new ArgumentException($"The fallback glyph {Describe(fallback)} is not defined.", nameof(fallback));
        return new BitmapFont(name, atlas, lineHeight, table, fallback);
    }

    private static int Validate(char c, string[] rows, int rowsPerGlyph)
    {
        if (rows == null || rows.Length == 0) throw new ArgumentException($"Glyph {Describe(c)} has no rows.");
        if (rows.Length > rowsPerGlyph) throw new ArgumentException($"Glyph {Describe(c)} has {rows.Length} rows; at most {rowsPerGlyph} fit.");
        int width = rows[0].Length;
        if (width == 0) throw new ArgumentException($"Glyph {Describe(c)} has empty rows.");
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width)
                throw new ArgumentException($"Glyph {Describe(c)}: row {y} is {rows[y].Length} wide, row 0 is {width}.");
            foreach (char p in rows[y])
                if (p != '#' && p != '.') throw new ArgumentException($"Glyph {Describe(c)}: row {y} holds '{p}'; only '#' and '.' are allowed.");
        }
        return width;
    }

    private static string Describe(char c) => c is >= ' ' and <= '~' ? $"'{c}'" : $"U+{(int)c:X4}";
}
