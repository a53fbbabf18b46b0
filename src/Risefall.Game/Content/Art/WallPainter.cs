using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The walls of the play area: stone pillars of brick courses with a lit trim on the side that faces the
/// shaft. A piece is a whole number of courses tall, so pieces stacked end to end join without a seam.
/// </summary>
internal static class WallPainter
{
    public const int Width = 16, Height = 64, Course = 8;

    /// <summary>The left wall's piece (trim on its right); the right wall uses the mirror image.</summary>
    public static PixelImage LeftPiece()
    {
        var c = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            int course = y / Course, inCourse = y % Course;
            int joint = course % 2 == 0 ? 6 : 2;
            for (int x = 0; x < Width - 3; x++)
            {
                char key;
                if (inCourse == Course - 1) key = 'n';                        // mortar under the course
                else if (x % 8 == joint) key = 'n';                           // mortar between bricks
                else if (inCourse == 0) key = 'q';                            // lit top of a brick
                else key = (x + course) % 8 == 0 ? 'p' : inCourse > 4 ? 'v' : 'p';
                c.Set(x, y, key);
            }
            // Trim facing the shaft: dark groove, lit edge, outline.
            c.Set(Width - 3, y, 'k');
            c.Set(Width - 2, y, y % Course == 3 ? 'i' : 'l');
            c.Set(Width - 1, y, 'k');
        }
        return c.ToImage();
    }
}
