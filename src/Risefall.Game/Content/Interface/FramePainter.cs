using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The frames the menus stretch to size (nine-sliced): a sunken inset for readouts, a ribbon for titles,
/// the portrait frames of the selection grid and the slider. Each has its border in
/// <see cref="Border"/> pixels, and every row and column between the borders is the same, so any size is
/// drawn without smearing.
/// </summary>
internal static class FramePainter
{
    /// <summary>A dark sunken box: readouts (score, coins, the frame rate) and card backs.</summary>
    public static PixelImage Inset()
    {
        var c = new PixelCanvas(12, 12);
        c.Fill(1, 1, 10, 10, 'n');
        c.Fill(1, 1, 10, 1, 'k');                 // shadow under the top edge: it is sunken
        c.Fill(1, 10, 10, 1, 'p');                // light catching the bottom lip
        ButtonPainter.Frame(c, 'k');
        c.Set(1, 10, 'k').Set(10, 10, 'k');
        return c.ToImage();
    }

    /// <summary>A red ribbon with folded tails for titles ("OPTIONS", the revealed character's name).</summary>
    public static PixelImage Ribbon()
    {
        const int w = 40, h = 22, tail = 10;
        var c = new PixelCanvas(w, h);
        // Tails: lower and darker, cut with a notch at the far end.
        for (int side = 0; side < 2; side++)
            for (int y = 5; y < h - 1; y++)
                for (int i = 0; i < tail; i++)
                {
                    int x = side == 0 ? i : w - 1 - i;
                    int notch = Math.Abs(y - (5 + h - 2) / 2);
                    if (i < 4 - notch / 2 - 1) continue;
                    c.Set(x, y, y >= h - 4 ? 'B' : 'R');
                }
        // The fold where band meets tail.
        c.Fill(tail - 3, h - 5, 3, 3, 'B').Fill(w - tail, h - 5, 3, 3, 'B');
        // The band.
        c.Fill(tail - 3, 1, w - 2 * (tail - 3), h - 6, 'r');
        c.Fill(tail - 3, 1, w - 2 * (tail - 3), 1, 'o');
        c.Fill(tail - 3, h - 7, w - 2 * (tail - 3), 2, 'R');
        return c.Outline('k').ToImage();
    }

    public static readonly Border RibbonBorder = new(12, 9, 12, 12);

    /// <summary>The frame round a character's portrait; selected, it turns gold with bright corners.
    /// The middle is left clear: the frame lies over the portrait.</summary>
    public static PixelImage PortraitFrame(bool selected)
    {
        var c = new PixelCanvas(16, 16);
        char ring = selected ? 'y' : 'q', inner = selected ? 'o' : 'p';
        c.Fill(1, 1, 14, 14, ring);
        c.Fill(3, 3, 10, 10, inner);
        c.Fill(4, 4, 8, 8, 'k');
        c.Fill(5, 5, 6, 6, Palette.Transparent);
        ButtonPainter.Frame(c, 'k');
        if (selected)
        {
            c.Set(2, 2, 'w').Set(13, 2, 'w').Set(2, 13, 'Y').Set(13, 13, 'Y');
            c.Fill(2, 13, 12, 1, 'Y').Fill(13, 2, 1, 12, 'Y');
            c.Set(2, 2, 'w').Set(13, 2, 'w');
        }
        else c.Fill(2, 13, 12, 1, 'v').Fill(13, 2, 1, 12, 'v');
        return c.ToImage();
    }

    public static readonly Border PortraitBorder = new(5, 5, 5, 5);

    /// <summary>The slider's trough.</summary>
    public static PixelImage SliderFrame()
    {
        var c = new PixelCanvas(12, 10);
        c.Fill(1, 1, 10, 8, 'p');
        c.Fill(2, 2, 8, 6, 'k');
        c.Fill(2, 7, 8, 1, 'n');
        ButtonPainter.Frame(c, 'k');
        return c.ToImage();
    }

    /// <summary>The slider's fill: sky blue with a lit top and a shaded foot.</summary>
    public static PixelImage SliderFill()
    {
        var c = new PixelCanvas(8, 6);
        c.Fill(0, 0, 8, 6, 'c');
        c.Fill(0, 0, 8, 1, 'w');
        c.Fill(0, 5, 8, 1, 'C');
        return c.ToImage();
    }

    /// <summary>A dim veil over a portrait (three pixels in four ink) with a padlock in the middle.</summary>
    public static PixelImage LockOverlay(int size, PixelImage padlock)
    {
        var c = new PixelCanvas(size, size);
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                if (d <= centre - 1.5f && Dither.Hides(x, y, 0.75f)) c.Set(x, y, 'k');
            }
        c.Draw(padlock, (size - padlock.width) / 2, (size - padlock.height) / 2 + 1);
        return c.ToImage();
    }
}
