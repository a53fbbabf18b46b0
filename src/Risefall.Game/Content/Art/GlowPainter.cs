using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The sunburst that spins behind a revealed character and behind coins earned: tapering rays round a
/// bright heart, thinning out toward the edge by ordered dither, so it stays in the palette and still
/// fades. Its rays are even in number and alike, so a spin looks the same every step between rays.
/// </summary>
internal static class GlowPainter
{
    public const int Size = 128, Rays = 14;

    public static PixelImage Sunburst()
    {
        var c = new PixelCanvas(Size, Size);
        const float centre = Size / 2f, heart = 9f, ring = 15f, edge = Size / 2f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre, r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > edge) continue;
                if (r <= heart) { c.Set(x, y, 'w'); continue; }
                if (r <= ring) { c.Set(x, y, r < heart + 3f ? 'e' : 'y'); continue; }
                float turn = (MathF.Atan2(dy, dx) / (2f * MathF.PI) + 1f) * Rays % 1f;
                // The lit share of a turn narrows from half near the heart to a quarter at the edge.
                float along = (r - ring) / (edge - ring);
                float share = 0.5f - 0.25f * along;
                float off = MathF.Abs(turn - 0.5f);
                if (off >= share / 2f) continue;
                if (Dither.Hides(x, y, MathF.Pow(along, 1.2f) * 1.05f)) continue;
                c.Set(x, y, off < share / 5f && along < 0.5f ? 'e' : along < 0.65f ? 'y' : 'Y');
            }
        return c.ToImage();
    }
}
