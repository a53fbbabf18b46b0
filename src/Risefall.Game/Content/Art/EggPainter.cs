using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The mystery egg at the centre of the unlock menu: a white egg with teal spots and a small face, and
/// its two idle turns, a rocking wobble and a blink with a hop. It rocks about its base, like an egg on
/// a table.
/// </summary>
internal static class EggPainter
{
    public const int Width = 48, Height = 56;

    private const float CentreX = Width / 2f, Top = 6f, Bottom = Height - 3f;

    /// <summary>Tilts of the wobble, in degrees, and how long each is shown.</summary>
    public static readonly (float degrees, float seconds)[] Wobble =
    [
        (0f, 0.35f), (-5f, 0.08f), (-10f, 0.14f), (-5f, 0.08f), (0f, 0.08f), (5f, 0.08f), (10f, 0.14f),
        (5f, 0.08f), (0f, 0.08f), (-4f, 0.08f), (0f, 0.08f), (4f, 0.08f), (0f, 0.3f),
    ];

    /// <summary>Eyes (1 open, 0.5 half shut, 0 shut), the hop in pixels, and how long each is shown.</summary>
    public static readonly (float eyes, int hop, float seconds)[] Blink =
    [
        (1f, 0, 0.5f), (0.5f, 0, 0.05f), (0f, 0, 0.1f), (0.5f, 0, 0.05f), (1f, 0, 0.35f),
        (0f, 0, 0.08f), (1f, 2, 0.08f), (1f, 4, 0.1f), (1f, 2, 0.08f), (1f, 0, 0.08f), (0.5f, 0, 0.05f), (1f, 0, 0.4f),
    ];

    public static PixelImage[] WobbleFrames()
    {
        var frames = new PixelImage[Wobble.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Frame(Wobble[i].degrees, 1f, 0);
        return frames;
    }

    public static PixelImage[] BlinkFrames()
    {
        var frames = new PixelImage[Blink.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Frame(0f, Blink[i].eyes, Blink[i].hop);
        return frames;
    }

    public static PixelImage Rest() => Frame(0f, 1f, 0);

    private static PixelImage Frame(float degrees, float eyes, int hop)
    {
        var egg = Body(eyes).Rotated(degrees, CentreX, Bottom).Shifted(0, -hop).ToCanvas();
        egg.Outline('k');
        // A soft shadow on the table stays put while the egg rocks and hops.
        var c = new PixelCanvas(Width, Height);
        int shadowHalf = 13 - hop;
        c.Fill((int)CentreX - shadowHalf, Height - 2, shadowHalf * 2, 2, 'n');
        c.Fill((int)CentreX - shadowHalf + 3, Height - 1, shadowHalf * 2 - 6, 1, 'k');
        return c.Draw(egg.ToImage(), 0, 0).ToImage();
    }

    /// <summary>The upright egg with its face, not yet outlined.</summary>
    private static PixelImage Body(float eyes)
    {
        var c = new PixelCanvas(Width, Height);
        float half = (Bottom - Top) / 2f, midY = Top + half;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float v = (y + 0.5f - midY) / half;            // -1 top .. 1 bottom
                if (v < -1f || v > 1f) continue;
                float halfWidth = 16.5f * MathF.Sqrt(1f - v * v) * (1f + 0.16f * v);
                float u = (x + 0.5f - CentreX) / MathF.Max(halfWidth, 0.01f);
                if (MathF.Abs(u) > 1f) continue;
                // Light from the upper left: haze toward the lower right edge.
                float shade = u * 0.6f + v * 0.55f + (u * u + v * v) * 0.35f;
                char key = shade > 1.12f ? 'l' : shade > 0.78f ? 'i' : 'w';
                c.Set(x, y, key);
            }
        Spot(c, 17, 15, 3.2f);
        Spot(c, 31, 12, 2.2f);
        Spot(c, 34, 27, 3.6f);
        Spot(c, 12, 33, 2.6f);
        Spot(c, 27, 44, 3f);
        c.Set(15, 10, 'w').Set(16, 9, 'w').Set(14, 11, 'w');
        Face(c, eyes);
        return c.ToImage();
    }

    private static void Spot(PixelCanvas c, float cx, float cy, float r)
    {
        byte t = Palette.IndexOf('t'), T = Palette.IndexOf('T');
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                if (c[x, y] == 0) continue;
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                if (d <= r) c[x, y] = d > r - 1.1f && x + 0.5f > cx && y + 0.5f > cy ? T : t;
            }
    }

    private static void Face(PixelCanvas c, float eyes)
    {
        const int eyeY = 30, leftEye = 18, rightEye = 28;
        foreach (int ex in new[] { leftEye, rightEye })
        {
            if (eyes >= 1f)
            {
                c.Fill(ex, eyeY, 2, 4, 'k');
                c.Set(ex, eyeY, 'w');
            }
            else if (eyes > 0f) c.Fill(ex, eyeY + 2, 2, 2, 'k');
            else c.Fill(ex - 1, eyeY + 3, 4, 1, 'k');
        }
        c.Fill(leftEye - 4, eyeY + 5, 3, 1, 'u');
        c.Fill(rightEye + 3, eyeY + 5, 3, 1, 'u');
        c.Fill(22, eyeY + 5, 4, 1, 'k').Set(21, eyeY + 4, 'k').Set(26, eyeY + 4, 'k');
    }
}
