using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The game-over screen's pictures in the game's palette: reward rows with a shaking gift box, the
/// wiggling egg of the unlock shortcut, the advertisement mark, the glow behind earned coins, the
/// countdown panel and the big play button, and the curtain of the advertisements. They lie on an atlas
/// of their own (see <see cref="MenuArtBuilder"/>).
/// </summary>
public static class GameOverPainter
{
    /// <summary>Canvas units per art pixel: every picture here is drawn at this one scale.</summary>
    public const float Scale = 8f;

    public const int RowWidth = 95, RowHeight = 21;
    public const int UnlockButtonWidth = 80;
    public const int PlayWidth = 80, PlayHeight = 25;
    public const int GlowSize = 41;

    private static readonly string[] s_gift =
    [
        "...yy..yy...",
        "..y..yy..y..",
        "..y..yy..y..",
        "...yyyyyy...",
        "rrrrryyrrrrr",
        "rrrrryyrrrrr",
        "RRRRRyyRRRRR",
        ".rrrryyrrrr.",
        ".rrrryyrrrr.",
        ".rrrryyrrrr.",
        ".rrrryyrrrr.",
        ".RRRRyyRRRR.",
    ];

    private static readonly string[] s_egg =
    [
        "...eeee...",
        "..ewweee..",
        ".ewweeeee.",
        ".eweeeeee.",
        "eeeeeeeeee",
        "eeeMeeeMee",
        "eeMeMeMeMe",
        "eMeeeMeeeM",
        "eeeeeeeeee",
        ".eeeeeeee.",
        ".eEeeeeee.",
        "..eEEeee..",
        "...eeee...",
    ];

    private static readonly string[] s_adMark =
    [
        ".kkkkkkkkkkk.",
        "kCCCCCCCCCCCk",
        "kCCCwCCCCCCCk",
        "kCCCwwwCCCCCk",
        "kCCCwwwwwCCCk",
        "kCCCwwwCCCCCk",
        "kCCCwCCCCCCCk",
        "kCCCCCCCCCCCk",
        ".kkkkkkkkkkk.",
    ];

    // Where the shaking gift sits in its row, frame by frame: a rattle, a hop, then a rest.
    private static readonly (int dx, int dy)[] s_shake = [(0, 0), (-1, 0), (1, 0), (-1, 0), (1, 0), (0, -1), (0, 0), (0, 0)];
    private static readonly int[] s_lean = [0, -1, 0, 1, 0, 0];

    /// <summary>A plain reward row, the face of the unlock shortcut and the big play button.</summary>
    public static PixelImage Row() => InterfacePainter.Button(RowWidth, RowHeight, pressed: false);
    public static PixelImage UnlockButton() => InterfacePainter.Button(UnlockButtonWidth, RowHeight, pressed: false);
    public static PixelImage Play() => InterfacePainter.Button(PlayWidth, PlayHeight, pressed: false);

    private static PixelImage GiftBox() => PixelArt.Parse("gift", s_gift);

    public static PixelImage AdMark() => PixelArt.Parse("ad-mark", s_adMark);

    /// <summary>The gift row shaking; its first frame is the row at rest.</summary>
    public static PixelImage[] GiftRowShake()
    {
        var frames = new PixelImage[s_shake.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = GiftRow(GiftBox(), s_shake[i].dx, s_shake[i].dy);
        return frames;
    }

    /// <summary>The unlock shortcut's egg wiggling; its first frame is the egg at rest.</summary>
    public static PixelImage[] EggWiggle()
    {
        var egg = PixelArt.Parse("egg", s_egg);
        var frames = new PixelImage[s_lean.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = EggBeside(egg, s_lean[i]);
        return frames;
    }

    public static PixelImage Countdown() => CountdownPanel(GiftBox());

    /// <summary>A reward row with the gift box at its left, moved by (dx, dy) pixels.</summary>
    private static PixelImage GiftRow(PixelImage gift, int dx, int dy)
    {
        var c = InterfacePainter.Button(RowWidth, RowHeight, pressed: false).ToCanvas();
        var outlined = Outlined(gift);
        c.Draw(outlined, 4 + dx, (RowHeight - 3 - outlined.height) / 2 + 1 + dy);
        return c.ToImage();
    }

    /// <summary>The egg on a row-sized transparent picture, at the row's left, its top leaning by
    /// <paramref name="lean"/> pixels.</summary>
    private static PixelImage EggBeside(PixelImage egg, int lean)
    {
        var c = new PixelCanvas(RowWidth, RowHeight);
        int x0 = 2, y0 = (RowHeight - egg.height) / 2;
        for (int y = 0; y < egg.height; y++)
        {
            int shift = y < egg.height / 2 ? lean : 0;
            for (int x = 0; x < egg.width; x++)
            {
                byte b = egg[x, y];
                if (b != 0) c[x0 + x + shift, y0 + y] = b;
            }
        }
        return c.Outline('k').ToImage();
    }

    /// <summary>The countdown's panel: a dim gift box waiting at the left.</summary>
    private static PixelImage CountdownPanel(PixelImage gift)
    {
        var c = InterfacePainter.Panel(RowWidth, RowHeight).ToCanvas();
        var dim = Outlined(gift.Recolor("rqRvyl"));
        c.Draw(dim, 4, (RowHeight - dim.height) / 2);
        return c.ToImage();
    }

    /// <summary>Eight soft rays around a bright centre.</summary>
    public static PixelImage Glow()
    {
        var c = new PixelCanvas(GlowSize, GlowSize);
        float mid = (GlowSize - 1) * 0.5f;
        for (int y = 0; y < GlowSize; y++)
            for (int x = 0; x < GlowSize; x++)
            {
                float dx = x - mid, dy = y - mid;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > mid) continue;
                float a = MathF.Atan2(dy, dx) / (MathF.PI / 4f);
                float ray = MathF.Abs(a - MathF.Round(a));
                if (r < mid * 0.3f) c[x, y] = Palette.IndexOf('y');
                else if (ray < 0.16f * (1f - r / mid) + 0.04f) c[x, y] = Palette.IndexOf(r < mid * 0.65f ? 'y' : 'Y');
            }
        return c.ToImage();
    }

    /// <summary>The curtain that covers the screen while an advertisement is fetched: night stripes.</summary>
    public static PixelImage Curtain()
    {
        const int w = 27, h = 48;
        var c = new PixelCanvas(w, h);
        for (int x = 0; x < w; x++) c.Fill(x, 0, 1, h, (x % 9) < 4 ? 'n' : 'v');
        c.Fill(0, h - 2, w, 2, 'k');
        return c.ToImage();
    }

    private static PixelImage Outlined(PixelImage image)
    {
        var c = new PixelCanvas(image.width + 2, image.height + 2);
        c.Draw(image, 1, 1);
        return c.Outline('k').ToImage();
    }
}
