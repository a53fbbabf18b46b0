using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// Draws the platforms at any width from end caps and a repeating middle, so single and double platforms
/// share one look. Each kind has its own outline so the three read apart by shape, not colour alone:
/// a flat stone slab, a pad on two springs, and planks with notches over a thin beam.
/// </summary>
internal static class PlatformPainter
{
    /// <summary>Rows of the platform's body (its collider's height).</summary>
    public const int BodyHeight = 6;

    private const string SlabCap = """
        .kk
        kii
        kSS
        kss
        kss
        .kk
        """;

    private const string SlabTile = """
        kkkkkkkk
        iiiiiiii
        SSSSSSSs
        sssssSss
        ssssssss
        kkkkkkkk
        """;

    public static PixelImage Slab(int width) => Strip(width, PixelArt.Parse("slab cap", SlabCap), PixelArt.Parse("slab tile", SlabTile));

    /// <summary>A spring pad on a frame <see cref="BodyHeight"/> + 2 tall (room to stretch up).</summary>
    /// <param name="padTop">Row of the pad's top edge: 2 at rest, more to squash, less to stretch.</param>
    public static PixelImage SpringPad(int width, int padTop)
    {
        const int height = BodyHeight + 2, baseRow = height - 1, padRows = 3;
        var c = new PixelCanvas(width, height);
        // Base plate.
        c.Fill(1, baseRow, width - 2, 1, 's');
        c.Set(0, baseRow, 'k').Set(width - 1, baseRow, 'k');
        // Two coils between pad and base: wide lit turns over narrow dark ones.
        int springTop = padTop + padRows;
        foreach (int centre in new[] { width / 4, width - 1 - width / 4 })
            for (int y = springTop; y < baseRow; y++)
            {
                bool front = ((baseRow - 1 - y) & 1) == 0;
                int half = front ? 3 : 2;
                for (int dx = -half; dx <= half; dx++)
                    c.Set(centre + dx, y, dx == -half || dx == half ? 'k' : front ? 'w' : 'i');
            }
        // The pad: rounded, bright, with a dark lip.
        for (int x = 0; x < width; x++)
        {
            bool end = x == 0 || x == width - 1;
            c.Set(x, padTop, end ? '.' : 'k');
            c.Set(x, padTop + 1, end ? 'k' : x < 3 || x > width - 4 ? 'u' : (x % 3 == 1 ? 'w' : 'u'));
            c.Set(x, padTop + 2, end ? '.' : 'm');
        }
        return c.ToImage();
    }

    private const string PlankCap = """
        .kkk
        kEEE
        kBbB
        kBBB
        .kBB
        ....
        """;

    private const string PlankTile = """
        kkkkkk..
        EEEEEEk.
        bbBbbbBk
        BBBBBBBk
        BBBBBBBB
        .k..k...
        """;

    /// <summary>Planks over a beam. <paramref name="cracks"/> 0..3 draws that many stages of splitting.</summary>
    public static PixelImage Planks(int width, int cracks)
    {
        var image = Strip(width, PixelArt.Parse("plank cap", PlankCap), PixelArt.Parse("plank tile", PlankTile)).ToCanvas();
        // Each stage opens another crack across the planks, a zigzag from the top edge down, and the
        // cracks already there chip the edge where they start.
        for (int stage = 0; stage < cracks; stage++)
            for (int x = 6 + stage * 8; x < width - 4; x += 24)
            {
                image.Set(x, 1, 'k').Set(x + 1, 2, 'k').Set(x, 3, 'k').Set(x - 1, 3, 'k');
                image.Set(x + 1, 1, 'e');
                if (cracks - stage >= 2) image[x, 0] = Palette.Transparent;
            }
        return image.ToImage();
    }

    /// <summary>The planks coming apart: pieces spread, drop and fade over <paramref name="stage"/> 1..4 of 4,
    /// on a frame <see cref="BodyHeight"/> + 6 tall (room to fall).</summary>
    public static PixelImage PlanksBreaking(int width, int stage)
    {
        var whole = Planks(width, 3);
        var c = new PixelCanvas(width, BodyHeight + 6);
        int pieces = Math.Max(2, width / 10);
        int pieceWidth = width / pieces;
        for (int p = 0; p < pieces; p++)
        {
            int x0 = p * pieceWidth, x1 = p == pieces - 1 ? width : x0 + pieceWidth;
            float side = (p + 0.5f) / pieces - 0.5f; // -0.5 .. 0.5: outer pieces fly out further
            int dx = (int)MathF.Round(side * 2 * stage);
            int dy = stage * stage / 2 + (p % 2) * (stage > 1 ? 1 : 0);
            for (int y = 0; y < whole.height; y++)
                for (int x = x0; x < x1; x++)
                {
                    byte b = whole[x, y];
                    if (b != 0 && !Dither.Hides(x + dx, y + dy, (stage - 1) / 4f)) c[x + dx, y + dy] = b;
                }
        }
        return c.ToImage();
    }

    /// <summary>The start platform: a gold-trimmed launch deck with a row of lights, <see cref="BodyHeight"/> + 2 tall.</summary>
    public static PixelImage LaunchDeck(int width, bool lightsOn)
    {
        const int height = BodyHeight + 2;
        var c = new PixelCanvas(width, height);
        for (int x = 0; x < width; x++)
        {
            bool end = x == 0 || x == width - 1;
            bool nearEnd = x == 1 || x == width - 2;
            c.Set(x, 0, end ? '.' : 'k');
            c.Set(x, 1, end ? 'k' : 'y');
            c.Set(x, 2, end ? 'k' : 'Y');
            c.Set(x, 3, end ? 'k' : 'p');
            c.Set(x, 4, end ? 'k' : 'p');
            c.Set(x, 5, end ? 'k' : 'v');
            c.Set(x, 6, end || nearEnd ? '.' : x % 6 == 3 ? 'Y' : 'k');
            c.Set(x, 7, end || nearEnd ? '.' : x % 6 == 3 ? 'k' : '.');
        }
        // Chevrons and lights along the deck.
        for (int x = 4; x < width - 4; x += 6)
        {
            c.Set(x, 3, lightsOn ? 'c' : 's');
            c.Set(x + 1, 4, lightsOn ? 'C' : 'v');
        }
        return c.ToImage();
    }

    /// <summary>Left cap, middle tiles cut to fit, mirrored right cap.</summary>
    private static PixelImage Strip(int width, PixelImage cap, PixelImage tile)
    {
        if (width < cap.width * 2 + 1) throw new ArgumentOutOfRangeException(nameof(width), width, "A platform must be wider than its two end caps.");
        var c = new PixelCanvas(width, cap.height);
        for (int x = cap.width; x < width - cap.width; x += tile.width) c.Draw(tile, x, 0);
        c.Draw(cap, 0, 0);
        var right = cap.FlipX();
        // Clear what the last tile drew under the right cap, then put the cap on.
        c.Fill(width - cap.width, 0, cap.width, cap.height, Palette.Transparent);
        c.Draw(right, width - cap.width, 0);
        return c.ToImage();
    }
}
