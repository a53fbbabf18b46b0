/*
 * Checks the menu's bitmap font through its glyph records and atlas pixels. Letter faces are pure
 * white and the outline is the palette's ink colour, and the layout tests tell the two apart by
 * that. One test measures where a capital sits in the line, and another lays out whole strings as
 * a label would to find letters that cover each other.
 */
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuFontTests
{
    private static BitmapFont Font => MenuFont.font;

    private static uint At(Texture2D t, int x, int y) => t.pixels[y * t.width + x];

    [Fact]
    public void Every_character_of_the_engine_font_is_there_and_menu_texts_need_no_stand_in()
    {
        // Runs over printable ASCII and compares both answers, so a glyph the engine font lacks
        // must be missing here too.
        for (char c = ' '; c <= '~'; c++)
            Assert.Equal(BitmapFont.Default.HasGlyph(c), Font.HasGlyph(c));
        foreach (string text in new[] { "TAP TO PLAY", "+73G", "3", "NEW BEST", "BEST 57", "FREE GIFT IN 05:07H", "3 / 8", "40 COINS LEFT" })
            foreach (char c in text) Assert.True(Font.HasGlyph(c), $"'{c}' of \"{text}\"");
    }

    [Fact]
    public void Letters_are_white_to_take_the_label_colour_and_everything_else_is_ink()
    {
        uint white = Texture2D.Pack(255, 255, 255), ink = Palette.Pixel(Palette.IndexOf('k'));
        // Fully transparent pixels are dropped first; any third visible colour, such as a softened
        // edge, would fail the comparison.
        var seen = Font.atlas.pixels.Where(p => p >> 24 != 0).Distinct().ToHashSet();
        Assert.Equal(new HashSet<uint> { white, ink }, seen);
    }

    [Fact]
    public void Capitals_sit_in_the_middle_of_the_line_so_labels_centre_on_them()
    {
        var g = Font.GetGlyph('H');
        // Lines on which the face of the H has a white pixel. The outline is ignored, and the
        // break records each row once.
        var rows = new List<int>();
        for (int y = 0; y < g.source.height; y++)
            for (int x = 0; x < g.source.width; x++)
                if (At(Font.atlas, g.source.x + x, g.source.y + y) == Texture2D.Pack(255, 255, 255)) { rows.Add(y + g.yOffset); break; }
        // The 1 is added because a row has thickness: rows 3 to 9 span 3 to 10, so the middle is
        // 6.5, not 6.
        float middle = (rows.Min() + rows.Max() + 1) / 2f;
        Assert.Equal(MenuFont.LineHeight / 2f, middle);
    }

    [Theory]
    [InlineData("+73G")]
    [InlineData("NEW BEST")]
    [InlineData("WMW 0123456789")]
    public void Neighbouring_letters_never_cover_each_others_faces(string text)
    {
        // Lay the text out as a label does and record which glyph owns each letter pixel.
        var owner = new Dictionary<(int x, int y), int>();
        // Ink is set aside until all letters are placed, because an outline may also run into the
        // face of a letter that comes after it.
        var inkAt = new List<(int x, int y, int glyph)>();
        int pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var g = Font.GetGlyph(text[i]);
            for (int y = 0; y < g.source.height; y++)
                for (int x = 0; x < g.source.width; x++)
                {
                    uint p = At(Font.atlas, g.source.x + x, g.source.y + y);
                    if (p >> 24 == 0) continue;
                    var at = (pen + g.xOffset + x, g.yOffset + y);
                    if (p == Texture2D.Pack(255, 255, 255))
                    {
                        Assert.False(owner.ContainsKey(at), $"letters {owner.GetValueOrDefault(at)} and {i} overlap at {at}");
                        owner[at] = i;
                    }
                    else inkAt.Add((at.Item1, at.Item2, i));
                }
            pen += g.advance;
        }
        foreach (var (x, y, glyph) in inkAt)
            Assert.False(owner.TryGetValue((x, y), out int o) && o != glyph, $"the outline of letter {glyph} covers letter {o} at ({x}, {y})");
        // The advances added up here must equal the font's own measurement, or labels would be
        // aligned by a different width from the one they draw.
        Assert.Equal(Font.MeasureLine(text), pen);
    }
}
