using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The free gift: a red box tied with a gold ribbon and bow, and its shake, in which the box jiggles and
/// the lid jumps as if something inside wanted out.
/// </summary>
internal static class GiftPainter
{
    public const int Size = 24;

    /// <summary>Box shift, lid lift and how long each pose is shown; the last pose rests.</summary>
    public static readonly (int boxDx, int lidLift, float seconds)[] Shake =
    [
        (-1, 1, 0.06f), (1, 2, 0.06f), (-1, 1, 0.06f), (1, 2, 0.06f), (0, 1, 0.06f), (0, 0, 0.7f),
    ];

    public static PixelImage Closed() => Pose(0, 0);

    public static PixelImage[] ShakeFrames()
    {
        var frames = new PixelImage[Shake.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Pose(Shake[i].boxDx, Shake[i].lidLift);
        return frames;
    }

    private static PixelImage Pose(int boxDx, int lidLift)
    {
        var c = new PixelCanvas(Size, Size);
        const int left = 4, width = 16, boxTop = 12, boxBottom = 22;
        int x0 = left + boxDx;
        // The box: red with a darker right side, a gold band down the middle.
        c.Fill(x0, boxTop, width, boxBottom - boxTop, 'r');
        c.Fill(x0 + width - 3, boxTop, 3, boxBottom - boxTop, 'R');
        c.Fill(x0, boxTop, width, 1, 'R');
        c.Fill(x0 + 7, boxTop, 3, boxBottom - boxTop, 'y');
        c.Fill(x0 + 9, boxTop, 1, boxBottom - boxTop, 'Y');
        // The lid overhangs the box by a pixel on each side.
        int lidTop = 8 - lidLift, lx = x0 - 1;
        c.Fill(lx, lidTop, width + 2, 4, 'r');
        c.Fill(lx, lidTop, width + 2, 1, 'o');
        c.Fill(lx + width - 1, lidTop + 1, 3, 3, 'R');
        c.Fill(lx + 8, lidTop, 3, 4, 'y');
        c.Fill(lx + 10, lidTop, 1, 4, 'Y');
        // The bow: two loops and a knot on the lid.
        int bx = lx + 9, by = lidTop - 1;
        c.Fill(bx - 5, by - 2, 4, 3, 'y').Fill(bx + 2, by - 2, 4, 3, 'y');
        c.Fill(bx - 4, by - 1, 2, 1, 'Y').Fill(bx + 3, by - 1, 2, 1, 'Y');
        c.Fill(bx - 1, by - 1, 3, 2, 'Y').Set(bx - 1, by - 1, 'y');
        c.Set(bx - 5, by - 2, 'w');
        return c.Outline('k').ToImage();
    }
}
