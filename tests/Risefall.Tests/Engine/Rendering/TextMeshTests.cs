using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.Rendering;

public class TextMeshTests
{
    // A font with known metrics: glyphs 2 rows tall drawn 1 pixel below the top of a 4-pixel line.
    private static readonly BitmapFont s_font = PixelFontBuilder.Build("test", new[]
    {
        ('a', new[] { "##", "##" }),        // advance 3
        ('b', new[] { "###", "#.#" }),      // advance 4
        (' ', new[] { "." }),               // advance 2, no ink
        ('?', new[] { "#", "#" }),          // advance 2
    }, rowsPerGlyph: 2, lineHeight: 4, topOffset: 1);

    private static (WorldFixture f, TextMesh text) Make(string s, TextAnchor anchor)
    {
        TextMesh text = null!;
        var f = new WorldFixture(() =>
        {
            var go = new GameObject("label");
            go.transform.position = new Vector3(1, 2, 0);
            text = go.AddComponent<TextMesh>();
            text.font = s_font;
            text.characterSize = 0.4f; // 0.1 world units per font pixel
            text.anchor = anchor;
            text.text = s;
        });
        return (f, text);
    }

    private static (float minX, float maxX, float minY, float maxY) Bounds(IEnumerable<DrawCommand> commands)
    {
        var pts = commands.SelectMany(c => new[] { WorldFixture.Map(c, 0, 0), WorldFixture.Map(c, 1, 1) }).ToList();
        return (pts.Min(p => p.X), pts.Max(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.Y));
    }

    [Theory]
    // "ab" is 7 pixels of advance with ink over 0..6; the line box is 4 pixels, the ink 1..3 below its top.
    [InlineData(TextAnchor.UpperLeft, 0f, 6f, -3f, -1f)]
    [InlineData(TextAnchor.MiddleCenter, -3.5f, 2.5f, -1f, 1f)]
    [InlineData(TextAnchor.LowerRight, -7f, -1f, 1f, 3f)]
    [InlineData(TextAnchor.UpperCenter, -3.5f, 2.5f, -3f, -1f)]
    public void The_anchor_puts_that_point_of_the_text_on_the_object(TextAnchor anchor, float minX, float maxX, float minY, float maxY)
    {
        var (f, _) = Make("ab", anchor);
        using var _f = f;
        var cmds = f.Draw();
        Assert.Equal(2, cmds.Count);
        var b = Bounds(cmds);
        Assert.Equal(1 + minX * 0.1f, b.minX, 4);
        Assert.Equal(1 + maxX * 0.1f, b.maxX, 4);
        Assert.Equal(2 + minY * 0.1f, b.minY, 4);
        Assert.Equal(2 + maxY * 0.1f, b.maxY, 4);
        Assert.Equal(new[] { s_font.GetGlyph('a').source, s_font.GetGlyph('b').source },
            cmds.Select(c => new PixelRect((int)c.srcX, (int)c.srcY, (int)c.srcW, (int)c.srcH)));
        Assert.All(cmds, c => Assert.Same(s_font.atlas, c.texture));
    }

    [Fact]
    public void Lines_stack_down_and_line_up_on_the_anchor_side()
    {
        var (f, text) = Make("ab\r\na b", TextAnchor.MiddleRight);
        using var _f = f;
        var cmds = f.Draw();
        Assert.Equal(4, cmds.Count); // the space draws nothing
        // Two lines make an 8-pixel block; its middle is on the object, so the first line's top is 4 above.
        var first = Bounds(cmds.Take(2));
        var second = Bounds(cmds.Skip(2));
        Assert.Equal(2 + 0.1f, first.minY, 4);
        Assert.Equal(2 - 0.3f, second.minY, 4);
        // Both lines end at the anchor: their last glyph's ink stops one pixel (the spacing) short of it.
        Assert.Equal(1 - 0.1f, first.maxX, 4);
        Assert.Equal(1 - 0.1f, second.maxX, 4);

        // Lines 8 pixels apart make a 12-pixel block: tops at +6 and -2, so the second line's ink ends at -5.
        text.lineSpacing = 2f;
        Assert.Equal(2 - 0.5f, Bounds(f.Draw().Skip(2)).minY, 4);
    }

    [Fact]
    public void A_character_the_font_lacks_draws_as_the_fallback_and_empty_text_draws_nothing()
    {
        var (f, text) = Make("a\u00e9", TextAnchor.UpperLeft);
        using var _f = f;
        var cmds = f.Draw();
        Assert.Equal(s_font.GetGlyph('?').source.x, (int)cmds[1].srcX);

        text.text = "";
        Assert.Empty(f.Draw());
        text.text = "a";
        text.color = Color.white.WithAlpha(0f);
        Assert.Empty(f.Draw());
    }
}
