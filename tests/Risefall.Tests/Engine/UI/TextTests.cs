using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using static Risefall.Tests.Engine.UI.UIHarness;

namespace Risefall.Tests.Engine.UI;

/// <summary>The fixture font's glyphs are 6 x 8 pixels with an advance of 6 and a line height of 8, so
/// a font size of 80 makes every glyph 60 x 80 canvas units.</summary>
public class TextTests
{
    private static readonly BitmapFont Mono = BuildMonoFont();

    /// <summary>A monospace font of boxes in 6-pixel cells for ASCII 32..126 (space draws nothing).</summary>
    private static BitmapFont BuildMonoFont()
    {
        const int w = 6, h = 8, first = 32, last = 126;
        int count = last - first + 1;
        var tex = new Texture2D("mono-fixture", w * count, h);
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
        return new BitmapFont("mono-fixture", tex, h, glyphs);
    }

    private static (UIHarness h, Text text) Label(string value, TextAnchor alignment, Vector2 size)
    {
        var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var text = canvas.CreateText("Label", Vector2.Zero, size, value, 80, alignment);
        text.font = Mono;
        return (h, text);
    }

    // "AB\nC" in a 600 x 400 box spanning x 240..840, y 760..1160: lines 120 and 60 wide, block 160 high.
    // A space ending a line ("UNLOCKED CHARACTERS \n3 / 8") does not shift the visible text.
    [Theory]
    [InlineData("AB\nC", TextAnchor.UpperLeft, 240f, 1080f, 240f, 1000f)]
    [InlineData("AB\nC", TextAnchor.UpperCenter, 480f, 1080f, 510f, 1000f)]
    [InlineData("AB\nC", TextAnchor.MiddleCenter, 480f, 960f, 510f, 880f)]
    [InlineData("AB \nC", TextAnchor.MiddleCenter, 480f, 960f, 510f, 880f)]
    [InlineData("AB  \nC", TextAnchor.MiddleRight, 720f, 960f, 780f, 880f)]
    [InlineData("AB\nC", TextAnchor.LowerLeft, 240f, 840f, 240f, 760f)]
    [InlineData("AB\nC", TextAnchor.LowerRight, 720f, 840f, 780f, 760f)]
    public void Lines_break_at_newlines_and_the_block_aligns_in_its_rectangle(string value, TextAnchor alignment,
        float ax, float ay, float cx, float cy)
    {
        var (h, _) = Label(value, alignment, new Vector2(600, 400));
        using var _h = h;
        var cmds = h.Draw();
        Assert.Equal(3, cmds.Count);
        Assert.Equal((ax, ay, ax + 60, ay + 80), Bounds(cmds[0]));
        Assert.Equal((ax + 60, ay, ax + 120, ay + 80), Bounds(cmds[1]));
        Assert.Equal((cx, cy, cx + 60, cy + 80), Bounds(cmds[2]));
        // Glyph pictures come from the font atlas: 'A' is the 34th cell of 6-pixel cells.
        Assert.Same(Mono.atlas, cmds[0].texture);
        Assert.Equal((198f, 0f, 6f, 8f), (cmds[0].srcX, cmds[0].srcY, cmds[0].srcW, cmds[0].srcH));
    }

    [Fact]
    public void Line_spacing_spreads_lines_and_spaces_advance_without_drawing()
    {
        var (h, text) = Label("A B\nC", TextAnchor.UpperLeft, new Vector2(600, 400));
        using var _h = h;
        text.lineSpacing = 1.5f;
        var cmds = h.Draw();
        Assert.Equal(3, cmds.Count);
        Assert.Equal(360f, Bounds(cmds[1]).xMin);                       // after A and a space
        Assert.Equal((240f, 960f, 300f, 1040f), Bounds(cmds[2]));       // second line 120 lower
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_to_fit_the_width_and_splits_words_that_cannot_fit()
    {
        // 300 wide: five glyphs to a line.
        var (h, text) = Label("AAA BBB CC", TextAnchor.UpperLeft, new Vector2(300, 400));
        using var _h = h;
        var tops = new Func<List<DrawCommand>, float[]>(cs => cs.Select(c => Bounds(c).yMax).Distinct().ToArray());
        Assert.Single(tops(h.Draw()));                                   // no wrapping unless asked

        text.wordWrap = true;
        var cmds = h.Draw();
        Assert.Equal(8, cmds.Count);
        Assert.Equal(new[] { 1160f, 1080f, 1000f }, tops(cmds));
        Assert.Equal(390f, Bounds(cmds[3]).xMin);                        // "BBB" starts the second line

        text.text = "ABCDEFGH";
        cmds = h.Draw();
        Assert.Equal(new[] { 1160f, 1080f }, tops(cmds));
        Assert.Equal(390f, Bounds(cmds[5]).xMin);                        // "F" heads the second line
    }

    [Fact]
    public void Shadow_and_outline_draw_copies_behind_the_glyphs_in_the_effect_colour()
    {
        var (h, text) = Label("AB", TextAnchor.UpperLeft, new Vector2(600, 400));
        using var _h = h;
        text.color = new Color(1, 1, 1, 0.5f);
        text.effect = TextEffect.Shadow;
        text.effectColor = new Color(0, 0, 0, 0.8f);
        text.effectDistance = new Vector2(5, -5);

        var cmds = h.Draw();
        Assert.Equal(4, cmds.Count);
        Assert.Equal((245f, 1075f), (Bounds(cmds[0]).xMin, Bounds(cmds[0]).yMin));
        Assert.Equal(new Color(0, 0, 0, 0.4f), cmds[0].color);            // fades with the text
        Assert.Equal((240f, 1080f), (Bounds(cmds[2]).xMin, Bounds(cmds[2]).yMin));
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmds[2].color);

        text.effect = TextEffect.Outline;
        Assert.Equal(10, h.Draw().Count);
    }

    [Fact]
    public void Numbers_fill_the_buffer_without_allocating_and_the_text_is_built_only_when_read()
    {
        var (h, text) = Label("", TextAnchor.MiddleCenter, new Vector2(600, 100));
        using var _h = h;
        text.SetText("+", 1234567, "G"); // grows the buffer once
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = -500; i < 500; i++)
        {
            text.SetNumber(i);
            text.SetText("", i * 7919, "G");
            text.SetText("BEST ", i, "");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        Assert.Equal("BEST 499", text.text);
        Assert.Same(text.text, text.text);
        text.SetText("", -42, " COINS LEFT");
        Assert.Equal("-42 COINS LEFT", text.text);
        text.SetNumber(int.MinValue);
        Assert.Equal("-2147483648", text.text);
        Assert.Equal(11, h.Draw().Count);                                 // drawn from the buffer
        text.text = "NEW BEST";
        Assert.Equal("NEW BEST", text.text);
        Assert.Equal(7, h.Draw().Count);
    }
}
