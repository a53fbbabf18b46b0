using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The coin and the three power-ups. Power-ups share one language, a bubble with an icon, and differ in
/// both icon shape and bubble colour: "x2" in pink, an hourglass in blue, a lightning bolt in green.
/// </summary>
internal static class PickupPainter
{
    public const int CoinSize = 12, PowerUpSize = 16;

    /// <summary>One turn of the coin: face on, turning to its edge and back round.</summary>
    public static PixelImage[] CoinSpin()
    {
        float[] halfWidths = [4.8f, 3.8f, 2.2f, 0.6f, 2.2f, 3.8f];
        var frames = new PixelImage[halfWidths.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Coin(halfWidths[i], mirrored: i > 3);
        return frames;
    }

    private static PixelImage Coin(float halfWidth, bool mirrored)
    {
        var c = new PixelCanvas(CoinSize, CoinSize);
        const float cx = (CoinSize - 1) / 2f, cy = (CoinSize - 1) / 2f, halfHeight = 4.8f;
        for (int y = 0; y < CoinSize; y++)
            for (int x = 0; x < CoinSize; x++)
            {
                float dx = (x - cx) / MathF.Max(halfWidth, 0.5f), dy = (y - cy) / halfHeight;
                float d = dx * dx + dy * dy;
                if (d > 1f) continue;
                bool rim = halfWidth < 1.5f || d > 0.55f;
                char key = rim ? 'Y' : 'y';
                // Light from the upper left; the highlight slides across as the coin turns.
                float lx = mirrored ? -dx : dx;
                if (!rim && lx < -0.1f && dy < -0.1f && lx + dy > -1.1f) key = 'w';
                c.Set(x, y, key);
            }
        // The slot in the middle of the face.
        if (halfWidth > 3f)
            for (int y = 4; y <= 7; y++) c.Set(CoinSize / 2, y, 'Y');
        return c.Outline('k').ToImage();
    }

    private const string IconDouble = """
        ....www
        w.w...w
        .w..www
        w.w.w..
        ....www
        """;

    // Dark on the slow-down's light bubble, where the other icons are light on dark.
    private const string IconHourglass = """
        nnnnnnn
        .nYYYn.
        ..nYn..
        ...n...
        ..nYn..
        .nYYYn.
        nnnnnnn
        """;

    private const string IconBolt = """
        ...yyw
        ..yyw.
        .yyw..
        yyyyyw
        ..yyw.
        .yyw..
        .yw...
        """;

    private static (char fill, char rim, string icon) Style(PowerUpKind kind) => kind switch
    {
        PowerUpKind.DoublePoints => ('m', 'u', IconDouble),
        PowerUpKind.SlowDown => ('c', 'i', IconHourglass),
        _ => ('h', 'g', IconBolt),
    };

    /// <summary>The bubble at full size, with its glint at one of four places round the rim.</summary>
    public static PixelImage PowerUp(PowerUpKind kind, int glint)
    {
        var (fill, rim, icon) = Style(kind);
        var c = Bubble(PowerUpSize, fill, rim);
        var iconImage = PixelArt.Parse($"{kind} icon", icon);
        c.Draw(iconImage, (PowerUpSize - iconImage.width) / 2, (PowerUpSize - iconImage.height) / 2);
        (int x, int y)[] glints = [(4, 4), (6, 3), (3, 6), (5, 4)];
        var (gx, gy) = glints[glint & 3];
        c.Set(gx, gy, 'w');
        if (glint % 2 == 0) c.Set(gx + 1, gy, 'w');
        return c.Outline('k').ToImage();
    }

    /// <summary>The frame of <see cref="PowerUpAppear"/> that flashes white.</summary>
    public const int AppearFlashFrame = 3;

    /// <summary>Appearing: a spark that swells into a bubble, flashes white, and shows its icon.</summary>
    public static PixelImage[] PowerUpAppear(PowerUpKind kind)
    {
        var (fill, rim, _) = Style(kind);
        var full = PowerUp(kind, 0);
        var spark = new PixelCanvas(PowerUpSize, PowerUpSize);
        spark.Fill(7, 6, 2, 4, 'w').Fill(6, 7, 4, 2, 'w');
        var small = new PixelCanvas(PowerUpSize, PowerUpSize).Draw(Bubble(8, rim, 'w').ToImage(), 4, 4).Outline('k');
        var large = new PixelCanvas(PowerUpSize, PowerUpSize).Draw(Bubble(12, fill, 'w').ToImage(), 2, 2).Outline('k');
        var flash = Bubble(PowerUpSize, 'w', rim).Outline('k');
        return [spark.ToImage(), small.ToImage(), large.ToImage(), flash.ToImage(), full];
    }

    /// <summary>A filled circle one pixel inside a square of <paramref name="size"/>, with a lighter rim.</summary>
    private static PixelCanvas Bubble(int size, char fill, char rim)
    {
        var c = new PixelCanvas(size, size);
        float centre = (size - 1) / 2f, radius = size / 2f - 1.2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                if (d <= radius) c.Set(x, y, d > radius - 1.1f ? rim : fill);
            }
        return c;
    }
}
