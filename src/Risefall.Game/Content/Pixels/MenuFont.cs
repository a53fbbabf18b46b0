using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;

namespace Risefall.Game.Content.Pixels;

/// <summary>
/// The big face for numbers and headings ("3", "+73G", "NEW BEST", the score): the engine font's letters
/// at twice the size, smoothed by <see cref="PixelEffects.Scale2x"/>, with an ink outline and a drop
/// shadow baked in so they read over the busy shaft. The letters are white: a label's colour tints them
/// and leaves the outline dark. <see cref="Size"/> and its multiples draw every font pixel as one pixel
/// of the interface art.
/// </summary>
public static class MenuFont
{
    /// <summary>Height of a line in font pixels; the capitals sit in its middle.</summary>
    public const int LineHeight = 26;

    /// <summary>A font size at which one font pixel covers <see cref="MenuArt.UnitsPerPixel"/> canvas units.</summary>
    public const float Size = LineHeight * MenuArt.UnitsPerPixel;

    /// <summary>Rows above the capitals, the outline's row among them.</summary>
    private const int CapTop = 6;

    private const int Columns = 16;

    private static readonly Lazy<BitmapFont> s_font = new(Build);

    public static BitmapFont font => s_font.Value;

    /// <summary>Builds the font afresh (the cached <see cref="font"/> is made this way once).</summary>
    public static BitmapFont Build()
    {
        var source = BitmapFont.Default;
        var cells = new List<(char ch, PixelImage? cell, int advance)>();
        int cellW = 1, cellH = 1;
        for (char ch = ' '; ch <= '~'; ch++)
        {
            if (!source.HasGlyph(ch)) continue;
            var g = source.GetGlyph(ch);
            int advance = g.advance * 2;
            if (g.source.width == 0 || g.source.height == 0) { cells.Add((ch, null, advance)); continue; }
            var glyph = PixelText.RenderLarge(ch.ToString(), 'w', descenders: true);
            var cell = Outlined(glyph);
            cells.Add((ch, cell, advance));
            cellW = Math.Max(cellW, cell.width);
            cellH = Math.Max(cellH, cell.height);
        }
        int rows = (cells.Count + Columns - 1) / Columns;
        var atlas = new Texture2D("menu-font", Columns * (cellW + 1), rows * (cellH + 1));
        var glyphs = new Dictionary<char, Glyph>(cells.Count);
        uint white = Texture2D.Pack(255, 255, 255), ink = Palette.Pixel(Palette.IndexOf('k'));
        for (int i = 0; i < cells.Count; i++)
        {
            var (ch, cell, advance) = cells[i];
            int ox = i % Columns * (cellW + 1), oy = i / Columns * (cellH + 1);
            if (cell == null) { glyphs[ch] = new Glyph(new PixelRect(ox, oy, 0, 0), advance, 0, 0); continue; }
            for (int y = 0; y < cell.height; y++)
                for (int x = 0; x < cell.width; x++)
                {
                    byte b = cell[x, y];
                    if (b != 0) atlas.pixels[(oy + y) * atlas.width + ox + x] = b == Palette.IndexOf('w') ? white : ink;
                }
            // The outline hangs one pixel left of the pen and one row above the capitals.
            glyphs[ch] = new Glyph(new PixelRect(ox, oy, cell.width, cell.height), advance, -1, CapTop - 1);
        }
        atlas.MarkChanged();
        return new BitmapFont("menu", atlas, LineHeight, glyphs);
    }

    /// <summary>The glyph with an eight-way ink outline and a shadow row under it.</summary>
    private static PixelImage Outlined(PixelImage glyph)
    {
        var c = glyph.Placed(glyph.width + 2, glyph.height + 3, 1, 1).ToCanvas().OutlineAround('k');
        var shadow = new List<(int x, int y)>();
        for (int y = 0; y + 1 < c.height; y++)
            for (int x = 0; x < c.width; x++)
                if (c[x, y] != 0 && c[x, y + 1] == 0) shadow.Add((x, y + 1));
        byte ink = Palette.IndexOf('k');
        foreach (var (x, y) in shadow) c[x, y] = ink;
        return c.ToImage();
    }
}
