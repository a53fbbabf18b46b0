using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Icons set on button faces: centred on the face (not the lip), and the wiggles that rock an
/// icon on its foot. A small icon rocks by leaning its rows over whole pixels, which keeps its pixels
/// clean where turning it would break them up.</summary>
internal static class IconButtonPainter
{
    /// <summary>Leans of the unlock wiggles (how many pixels the top moves, left negative) and how long
    /// each is shown; it ends at rest.</summary>
    public static readonly (int lean, float seconds)[] Wiggle =
    [
        (-2, 0.07f), (2, 0.07f), (-2, 0.07f), (2, 0.07f), (-1, 0.07f), (0, 0.65f),
    ];

    public static PixelImage Round(ButtonStyle style, PixelImage icon, int size = ButtonPainter.RoundSize) =>
        OnFace(ButtonPainter.Round(style, size), size, icon);

    public static PixelImage Square(ButtonStyle style, PixelImage icon) =>
        OnFace(ButtonPainter.Square(style), ButtonPainter.SquareSize, icon);

    /// <summary>The round unlock button with its egg leaning by each pose of <see cref="Wiggle"/>.</summary>
    public static PixelImage[] RoundWiggle(ButtonStyle style, string iconName, string iconGrid)
    {
        var frames = new PixelImage[Wiggle.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Round(style, LeaningIcon(iconName, iconGrid, Wiggle[i].lean));
        return frames;
    }

    /// <summary>The icon with its top rows moved <paramref name="lean"/> pixels sideways, its middle rows
    /// half as far and its foot not at all, then given its shadow (which stays below).</summary>
    public static PixelImage LeaningIcon(string name, string grid, int lean)
    {
        var plain = PixelArt.Parse(name, grid.Replace('#', 'w'));
        const int room = 2;
        var c = new PixelCanvas(plain.width + 2 * room, plain.height);
        for (int y = 0; y < plain.height; y++)
        {
            int third = y * 3 / plain.height;                  // 0 top, 1 middle, 2 foot
            int dx = third == 0 ? lean : third == 1 ? lean / 2 : 0;
            for (int x = 0; x < plain.width; x++)
                if (plain[x, y] != 0) c[x + room + dx, y] = plain[x, y];
        }
        return c.ToImage().WithShadow('k');
    }

    private static PixelImage OnFace(PixelImage button, int faceSize, PixelImage icon)
    {
        var c = button.ToCanvas();
        var (x, y) = ButtonPainter.IconPlace(faceSize, faceSize, icon);
        c.Draw(icon, x, y);
        return c.ToImage();
    }
}
