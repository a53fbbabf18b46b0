/*
 * Checks the default bitmap font by reading its atlas texels back, then the font builder by
 * handing it faulty glyph rows. Ink decides whether one texel of a glyph is drawn, and Picture
 * builds on it to turn a glyph into text that can be compared. The metric tests rely on a cap
 * height of 7 rows, with anything from row 7 down counted as a descender. The builder test expects
 * an ArgumentException whose message names the fault.
 */
using Risefall.Engine.Rendering;

namespace Risefall.Tests.Engine.Rendering;

public class PixelFontTests
{
    private static readonly BitmapFont s_font = BitmapFont.Default;

    /// <summary>
    /// Coordinates are relative to the glyph's own rectangle, with y counted down from its top row.
    /// An x at or past the glyph's width would read a neighbouring atlas texel, so callers stay
    /// inside source. A nonzero top byte counts as ink.
    /// </summary>
    private static bool Ink(BitmapFont font, Glyph g, int x, int y)
    {
        var p = font.atlas.pixels[(g.source.y + y) * font.atlas.width + g.source.x + x];
        return p >> 24 != 0;
    }

    /// <summary>
    /// The '|' between rows keeps shapes apart that hold the same texels: a 2 x 1 glyph reads "##",
    /// a 1 x 2 glyph "#|#".
    /// </summary>
    private static string Picture(BitmapFont font, char c)
    {
        var g = font.GetGlyph(c);
        var rows = new List<string>();
        for (int y = 0; y < g.source.height; y++)
            rows.Add(new string(Enumerable.Range(0, g.source.width).Select(x => Ink(font, g, x, y) ? '#' : '.').ToArray()));
        return string.Join("|", rows);
    }

    [Fact]
    public void Every_printable_ascii_character_has_its_own_picture()
    {
        var pictures = new Dictionary<string, char>();
        for (char c = '!'; c <= '~'; c++)
        {
            Assert.True(s_font.HasGlyph(c), $"'{c}' is missing");
            var g = s_font.GetGlyph(c);
            Assert.True(g.source.width > 0, $"'{c}' has no ink");
            string pic = Picture(s_font, c);
            Assert.Contains('#', pic);
            Assert.False(pictures.TryGetValue(pic, out char twin), $"'{c}' looks exactly like '{twin}'");
            pictures[pic] = c;
            // Strictly greater, so at least one blank column follows the ink.
            Assert.True(g.advance > g.source.width, $"'{c}' would touch its neighbour");
        }
        Assert.True(s_font.HasGlyph(' '));
        Assert.Equal(0, s_font.GetGlyph(' ').source.width);
        Assert.InRange(s_font.GetGlyph(' ').advance, 3, 5);
        // The ink is white so the text colour tints it.
        Assert.All(s_font.atlas.pixels.Where(p => p != 0), p => Assert.Equal(Texture2D.Pack(255, 255, 255), p));
    }

    [Fact]
    public void Narrow_characters_advance_less_and_the_wide_ones_share_one_advance()
    {
        int wide = s_font.GetGlyph('m').advance;
        foreach (char c in "il1 .!:'")
            Assert.True(s_font.GetGlyph(c).advance < wide, $"'{c}' should be narrower than 'm'");
        foreach (char c in "ABMWmw0234567890")
            Assert.Equal(wide, s_font.GetGlyph(c).advance);
        // The measured width is three full advances, so the spacing after the last character
        // counts too.
        Assert.Equal(s_font.GetGlyph('1').advance * 3, s_font.MeasureLine("111"));
    }

    [Fact]
    public void Descenders_hang_below_the_baseline_and_capitals_sit_on_it()
    {
        // 7 rows from the cap line to the baseline, 2 below.
        static bool Below(char c)
        {
            var g = s_font.GetGlyph(c);
            // Rows 0 to 6 lie above the baseline. A glyph of 7 rows or fewer never enters the loop
            // and so counts as not descending.
            for (int y = 7; y < g.source.height; y++)
                for (int x = 0; x < g.source.width; x++)
                    if (Ink(s_font, g, x, y)) return true;
            return false;
        }
        foreach (char c in "gjpqy,;") Assert.True(Below(c), $"'{c}' should descend");
        foreach (char c in "ABCHOXZabcox0123456789+-/:%!?.'\"") Assert.False(Below(c), $"'{c}' should sit on the baseline");
        Assert.All("AHXbdhkl0189".Select(c => s_font.GetGlyph(c)), g => Assert.True(Ink(s_font, g, 0, 0) || Ink(s_font, g, g.source.width - 1, 0) || Ink(s_font, g, g.source.width / 2, 0)));
        // A line's box centres on the capitals: as much room above them as below the baseline.
        var a = s_font.GetGlyph('A');
        // Equivalent to lineHeight = 2 * yOffset + 7.
        Assert.Equal(s_font.lineHeight - (a.yOffset + 7), a.yOffset);
    }

    [Theory]
    [InlineData("uneven", "row 1 is 1 wide")]
    [InlineData("stray", "only '#' and '.'")]
    [InlineData("tall", "at most 2 fit")]
    [InlineData("twice", "defined twice")]
    [InlineData("no fallback", "fallback glyph '?'")]
    public void The_font_builder_names_the_glyph_it_cannot_use(string fault, string message)
    {
        // Starts with a valid fallback, so the added glyph is the only fault. The builder is
        // called with 2 rows per glyph, which makes the three rows of "tall" one too many.
        var glyphs = new List<(char, string[])> { ('?', new[] { "#", "#" }) };
        switch (fault)
        {
            case "uneven": glyphs.Add(('x', new[] { "##", "#" })); break;
            case "stray": glyphs.Add(('x', new[] { "#o" })); break;
            case "tall": glyphs.Add(('x', new[] { "#", "#", "#" })); break;
            case "twice": glyphs.Add(('?', new[] { "#" })); break;
            // Another glyph replaces the fallback, so the list is not empty and the complaint has
            // to be about '?'.
            case "no fallback": glyphs.RemoveAt(0); glyphs.Add(('x', new[] { "#" })); break;
        }
        var e = Assert.Throws<ArgumentException>(() => PixelFontBuilder.Build("bad", glyphs, 2, 4, 1));
        Assert.Contains(message, e.Message);
        if (fault is "uneven" or "stray" or "tall") Assert.Contains("'x'", e.Message);
    }
}
