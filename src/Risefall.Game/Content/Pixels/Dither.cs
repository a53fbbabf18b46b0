namespace Risefall.Game.Content.Pixels;

/// <summary>A 4 x 4 ordered-dither threshold: which pixels go first when a picture fades out.</summary>
internal static class Dither
{
    private static readonly byte[] s_bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Whether the pixel at (x, y) is gone at fade <paramref name="amount"/> (0 none, 1 all).</summary>
    public static bool Hides(int x, int y, float amount) => s_bayer[(y & 3) * 4 + (x & 3)] < amount * 16f;
}
