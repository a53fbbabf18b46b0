using System.Numerics;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The four doors of the unlock reveal. Each pair is painted as one closed picture of the whole canvas and
/// cut in two, so closed doors meet without a seam: the top and bottom doors meet on a hazard band, and
/// the side doors, which close over them, join into one gold "?" medallion.
/// Closed, the top and bottom doors (180 x 160 pixels: the canvas width and half its height) meet at the
/// middle of the canvas, and so do the side doors (90 x 320), which belong over the other two. Give each
/// door's element the pivot on its meeting edge (<see cref="TopPivot"/> ...) at the canvas centre, so
/// anchored 0 closes it.
/// </summary>
internal static class ShutterPainter
{
    public const int Width = 180, Height = 320;

    public static readonly Vector2 TopPivot = new(0.5f, 0f);
    public static readonly Vector2 BottomPivot = new(0.5f, 1f);
    public static readonly Vector2 LeftPivot = new(1f, 0.5f);
    public static readonly Vector2 RightPivot = new(0f, 0.5f);

    /// <summary>Top door (its meeting edge along its bottom) and bottom door (along its top).</summary>
    public static (PixelImage top, PixelImage bottom) Vertical()
    {
        var c = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            int fromMiddle = y < Height / 2 ? Height / 2 - 1 - y : y - Height / 2;
            for (int x = 0; x < Width; x++) c[x, y] = Palette.IndexOf(PlateKey(x, fromMiddle));
        }
        for (int x = 0; x < Width; x++)
            for (int d = 0; d < 12; d++)
            {
                // The hazard band: 10 rows either side of the middle, stripes leaning one way.
                int yTop = Height / 2 - 1 - d, yBottom = Height / 2 + d;
                char key = d == 0 || d == 11 ? 'k' : d == 10 ? 'n' : ((x + yTop) / 6 % 2 == 0 ? 'y' : 'k');
                c[x, yTop] = Palette.IndexOf(key);
                c[x, yBottom] = Palette.IndexOf(d == 0 || d == 11 ? 'k' : d == 10 ? 'n' : ((x + yBottom) / 6 % 2 == 0 ? 'y' : 'k'));
            }
        var whole = c.ToImage();
        return (whole.Cropped(0, 0, Width, Height / 2), whole.Cropped(0, Height / 2, Width, Height / 2));
    }

    /// <summary>Left door (its meeting edge along its right side) and right door (along its left).</summary>
    public static (PixelImage left, PixelImage right) Horizontal()
    {
        var c = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int fromMiddle = x < Width / 2 ? Width / 2 - 1 - x : x - Width / 2;
                c[x, y] = Palette.IndexOf(SideKey(fromMiddle, y));
            }
        Medallion(c, Width / 2f, Height / 2f);
        var whole = c.ToImage();
        return (whole.Cropped(0, 0, Width / 2, Height), whole.Cropped(Width / 2, 0, Width / 2, Height));
    }

    /// <summary>Riveted violet plates in courses of 20 rows, counted out from the meeting edge.</summary>
    private static char PlateKey(int x, int fromMiddle)
    {
        int inCourse = fromMiddle % 20;
        if (inCourse == 19) return 'k';
        if (inCourse == 18) return 'q';
        if (x % 45 == 44) return 'n';
        if (x % 45 == 0) return 'p';
        bool rivet = (x % 45 == 4 || x % 45 == 40) && (inCourse == 3 || inCourse == 14);
        if (rivet) return 'l';
        return inCourse < 2 ? 'v' : 'p';
    }

    /// <summary>Upright plum panels with a trim of ink and lit edge along the meeting side.</summary>
    private static char SideKey(int fromMiddle, int y)
    {
        if (fromMiddle == 0) return 'k';
        if (fromMiddle == 1) return 'y';
        if (fromMiddle == 2) return 'Y';
        if (fromMiddle == 3) return 'k';
        int inPanel = (fromMiddle - 4) % 28;
        if (inPanel == 27) return 'k';
        if (inPanel == 26) return 'l';
        bool rivet = (inPanel == 4 || inPanel == 22) && y % 40 == 8;
        if (rivet) return 'i';
        if (y % 80 == 79) return 'n';
        return inPanel < 3 ? 'q' : 'v';
    }

    /// <summary>A gold ring round a wine disc with a big "?" in it.</summary>
    private static void Medallion(PixelCanvas c, float cx, float cy)
    {
        const float outer = 34f;
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > outer + 1f) continue;
                char key = d > outer ? 'k' : d > outer - 2f ? (dy < 0 ? 'y' : 'Y') : d > outer - 5f ? 'Y' : d > outer - 6f ? 'k' : 'R';
                if (d <= outer - 6f && dx < -4f && dy < -4f && d > outer - 9f) key = 'M';
                c[x, y] = Palette.IndexOf(key);
            }
        var mark = PixelText.RenderLarge("?", 'y').Scale2x();
        var lettering = mark.Placed(mark.width + 2, mark.height + 2, 1, 1).ToCanvas().OutlineAround('k').ToImage();
        int lx = (int)(cx - lettering.width / 2f), ly = (int)(cy - lettering.height / 2f);
        c.Draw(lettering.Silhouette('B'), lx, ly + 2);
        c.Draw(lettering, lx, ly);
    }
}
