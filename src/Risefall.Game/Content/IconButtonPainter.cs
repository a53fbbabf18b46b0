namespace Risefall.Game;

/// <summary>Icons set on button faces: centred on the face (not the lip), and the wiggles that tilt an
/// icon about its foot.</summary>
internal static class IconButtonPainter
{
    /// <summary>Tilts of the unlock wiggles in degrees, and how long each is shown; it ends at rest.</summary>
    public static readonly (float degrees, float seconds)[] Wiggle =
    [
        (-14f, 0.07f), (14f, 0.07f), (-14f, 0.07f), (14f, 0.07f), (-7f, 0.07f), (0f, 0.65f),
    ];

    public static PixelImage Round(ButtonStyle style, PixelImage icon, int size = ButtonPainter.RoundSize) =>
        OnFace(ButtonPainter.Round(style, size), size, icon);

    public static PixelImage Square(ButtonStyle style, PixelImage icon) =>
        OnFace(ButtonPainter.Square(style), ButtonPainter.SquareSize, icon);

    /// <summary>The round unlock button with its egg tilted by each pose of <see cref="Wiggle"/>.</summary>
    public static PixelImage[] RoundWiggle(ButtonStyle style, string iconName, string iconGrid)
    {
        var frames = new PixelImage[Wiggle.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Round(style, TiltedIcon(iconName, iconGrid, Wiggle[i].degrees));
        return frames;
    }

    /// <summary>The bare icon tilted by each pose of <see cref="Wiggle"/>, with room round it to tilt in.</summary>
    public static PixelImage[] IconWiggle(string iconName, string iconGrid)
    {
        var frames = new PixelImage[Wiggle.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Padded(TiltedIcon(iconName, iconGrid, Wiggle[i].degrees));
        return frames;
    }

    public static PixelImage IconAtRest(string iconName, string iconGrid) => Padded(TiltedIcon(iconName, iconGrid, 0f));

    /// <summary>The icon turned about the middle of its foot, then given its shadow (which stays below).</summary>
    public static PixelImage TiltedIcon(string name, string grid, float degrees)
    {
        var plain = PixelArt.Parse(name, grid.Replace('#', 'w'));
        var room = plain.Placed(plain.width + 4, plain.height + 2, 2, 2);
        return room.Rotated(degrees, room.width / 2f, room.height).WithShadow('k');
    }

    private static PixelImage Padded(PixelImage icon) =>
        icon.Placed(icon.width + 2, icon.height + 2, 1, 1).ToCanvas().Outline('v').ToImage();

    private static PixelImage OnFace(PixelImage button, int faceSize, PixelImage icon)
    {
        var c = button.ToCanvas();
        var (x, y) = ButtonPainter.IconPlace(faceSize, faceSize, icon);
        c.Draw(icon, x, y);
        return c.ToImage();
    }
}
