using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Small pieces with words baked in: the "NEW BEST" flash.</summary>
internal static class BadgePainter
{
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
}
