using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Small pieces with words or pictures baked in: the "AD" badge of advertisement buttons, the
/// "NEW BEST" flash, the simulated advertisement's picture and its little close cross.</summary>
internal static class BadgePainter
{
    /// <summary>A yellow tag with a play triangle and "AD".</summary>
    public static PixelImage AdBadge()
    {
        var word = PixelText.Render("AD", 'k');
        int w = 2 + 4 + 1 + word.width + 2, h = word.height + 4;
        var c = new PixelCanvas(w + 2, h + 2);
        ButtonPainter.RoundedBox(c, 1, 1, w, h, 2, 'y');
        c.Fill(2, h, w - 2, 1, 'Y');
        // The play triangle: 4 wide, 7 tall.
        for (int y = 0; y < 7; y++)
        {
            int len = 4 - Math.Abs(y - 3);
            c.Fill(3, 3 + y, len, 1, 'k');
        }
        c.Draw(word, 3 + 4 + 1, 3);
        return c.Outline('k').ToImage();
    }

    /// <summary>"NEW BEST" in yellow on a pink flash with a sparkle at each end.</summary>
    public static PixelImage NewBest()
    {
        var words = StudioPainter.Lettering("NEW BEST", 'w', 'y', large: false);
        int w = words.width + 14, h = words.height + 6;
        var c = new PixelCanvas(w + 2, h + 2);
        ButtonPainter.RoundedBox(c, 1, 1, w, h, 4, 'm');
        c.Fill(3, 1, w - 4, 1, 'u');
        c.Fill(3, h - 1, w - 4, 2, 'M');
        c.Draw(words, (w + 2 - words.width) / 2, 3);
        var withRim = c.Outline('k');
        foreach (int sx in new[] { 4, w - 3 })
        {
            int sy = h / 2 + 1;
            withRim.Set(sx, sy, 'w').Set(sx - 1, sy, 'y').Set(sx + 1, sy, 'y').Set(sx, sy - 1, 'y').Set(sx, sy + 1, 'y');
        }
        return withRim.ToImage();
    }

    /// <summary>The made-up product of the test advertisement: a sunny hill with a tree and a kite.</summary>
    public static PixelImage AdPicture()
    {
        const int w = 72, h = 44;
        var c = new PixelCanvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) c.Set(x, y, Dither.Hides(x, y, y / (float)h) ? 'i' : 'c');
        c.Ellipse(56f, 12f, 7f, 7f, 'y');
        c.Ellipse(55f, 11f, 3f, 3f, 'w');
        for (int x = 0; x < w; x++)
        {
            int far = (int)(30 + 4 * MathF.Sin(x * 0.09f + 1f));
            int near = (int)(35 + 3 * MathF.Sin(x * 0.13f + 3f));
            for (int y = far; y < h; y++) c.Set(x, y, 'h');
            for (int y = near; y < h; y++) c.Set(x, y, y == near ? 'g' : Dither.Hides(x, y, 0.3f) ? 'h' : 'g');
        }
        c.Fill(17, 22, 2, 12, 'b');
        c.Ellipse(18f, 20f, 6f, 5f, 'h').Ellipse(17f, 19f, 3.5f, 3f, 'g');
        // A kite on a string.
        for (int i = 0; i < 5; i++) { c.Set(33 + i, 8 + i, 'm').Set(33 - i, 8 + i, 'm'); c.Set(33 + i, 16 - i, 'M').Set(33 - i, 16 - i, 'M'); }
        c.Fill(30, 10, 7, 5, 'm').Fill(33, 9, 1, 7, 'u');
        for (int i = 0; i < 12; i++) c.Set(33 - i / 2, 17 + i, 'k');
        var framed = c.ToImage().Placed(w + 2, h + 2, 1, 1).ToCanvas();
        ButtonPainter.Frame(framed, 'k');
        return framed.ToImage();
    }

    /// <summary>A small round grey close control, for a card that must not shout.</summary>
    public static PixelImage SmallClose()
    {
        var c = new PixelCanvas(18, 18);
        c.Ellipse(9f, 9f, 8f, 8f, 'S').Ellipse(9f, 9.8f, 7f, 7f, 's');
        for (int i = 0; i < 7; i++)
        {
            c.Set(6 + i, 6 + i, 'w');
            c.Set(12 - i, 6 + i, 'w');
        }
        return c.Outline('k').ToImage();
    }
}
