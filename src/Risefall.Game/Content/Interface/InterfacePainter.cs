using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// Interface frames at any pixel size, so menus get a panel or button that fits instead of a stretched
/// one: a dusky panel with a lit rim, and a warm button with a pressed state.
/// </summary>
public static class InterfacePainter
{
    /// <summary>A panel: outline, lilac rim, plum face with a darker band inside the rim.</summary>
    public static PixelImage Panel(int width, int height)
    {
        CheckSize(width, height, 8);
        var c = new PixelCanvas(width, height);
        c.Fill(1, 1, width - 2, height - 2, 'l');
        c.Fill(2, 2, width - 4, height - 4, 'v');
        c.Fill(3, 3, width - 6, height - 6, 'p');
        // A highlight along the top inside edge gives the panel a lit top.
        c.Fill(3, 3, width - 6, 1, 'q');
        RoundCorners(c, 'k');
        // Studs in the corners of the rim.
        c.Set(3, 3, 'i').Set(width - 4, 3, 'i').Set(3, height - 4, 'l').Set(width - 4, height - 4, 'l');
        return c.ToImage();
    }

    /// <summary>A button: warm face with a lit top and a shaded lip; pressed, the face drops onto the lip.</summary>
    public static PixelImage Button(int width, int height, bool pressed)
    {
        CheckSize(width, height, 6);
        var c = new PixelCanvas(width, height);
        int top = pressed ? 3 : 1, lipRows = pressed ? 1 : 3;
        int faceBottom = height - 1 - lipRows;
        c.Fill(1, top, width - 2, height - 1 - top, 'R');                       // lip
        c.Fill(1, top, width - 2, faceBottom - top, 'o');                          // face
        c.Fill(2, top, width - 4, 1, pressed ? 'e' : 'y');                         // lit top
        RoundCorners(c, 'k', top);
        return c.ToImage();
    }

    private static void RoundCorners(PixelCanvas c, char outline, int top = 1)
    {
        byte ink = Palette.IndexOf(outline);
        int w = c.width, h = c.height;
        for (int x = 1; x < w - 1; x++) { c[x, top - 1] = ink; c[x, h - 1] = ink; }
        for (int y = top; y < h - 1; y++) { c[0, y] = ink; c[w - 1, y] = ink; }
        // Cut the corners one pixel in.
        c[1, top] = ink; c[w - 2, top] = ink; c[1, h - 2] = ink; c[w - 2, h - 2] = ink;
    }

    private static void CheckSize(int width, int height, int min)
    {
        if (width < min || height < min)
            throw new ArgumentOutOfRangeException(nameof(width), $"An interface frame must be at least {min} x {min} pixels, not {width} x {height}.");
    }
}
