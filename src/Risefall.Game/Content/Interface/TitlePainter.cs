/*
 * Builds the game's title as one palette-indexed picture. Mask parses the letter grids and joins
 * them into a single shape, and Title stamps that shape in several colours, moving it down for the
 * depth and shading it row by row for the face. Only zero or non-zero matters in the mask; its own
 * colour never reaches the result. Nothing is cached, so each call to Title parses and draws
 * again.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// "RISEFALL" in big block letters: a face that warms from yellow at the top to red at the foot, a lit
/// top-left edge, a deep umber extrusion below and an ink outline round it all.
/// </summary>
internal static class TitlePainter
{
    public const string Word = "RISEFALL";
    /// <summary>
    /// Mask makes its canvas LetterHeight rows tall, so every grid below needs 15 rows; the colour
    /// bands in Title are also written for that height.
    /// </summary>
    public const int LetterHeight = 15, Gap = 2, Depth = 3;

    /// <summary>
    /// '#' is a covered pixel and '.' an empty one. Widths may differ between letters, but
    /// PixelArt.Parse throws if the rows within one letter do.
    /// </summary>
    private static readonly Dictionary<char, string> s_letters = new()
    {
        ['R'] = """
            #########..
            ##########.
            ###....####
            ###.....###
            ###.....###
            ###....####
            ##########.
            #########..
            ###..####..
            ###...####.
            ###....####
            ###.....###
            ###.....###
            ###.....###
            ###.....###
            """,
        ['I'] = """
            #######
            #######
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            ..###..
            #######
            #######
            """,
        ['S'] = """
            ..########.
            .##########
            ####.....##
            ###........
            ###........
            ####.......
            .########..
            ..########.
            .......####
            ........###
            ........###
            ........###
            ##.....####
            ##########.
            .########..
            """,
        ['E'] = """
            ##########
            ##########
            ###.......
            ###.......
            ###.......
            ###.......
            ########..
            ########..
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ##########
            ##########
            """,
        ['F'] = """
            ##########
            ##########
            ###.......
            ###.......
            ###.......
            ###.......
            ########..
            ########..
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            """,
        ['A'] = """
            ...#####...
            ..#######..
            .####.####.
            ####...####
            ###.....###
            ###.....###
            ###.....###
            ###########
            ###########
            ###.....###
            ###.....###
            ###.....###
            ###.....###
            ###.....###
            ###.....###
            """,
        ['L'] = """
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ##########
            ##########
            """,
    };

    public static PixelImage Title()
    {
        var mask = Mask(Word);
        // One pixel is left free on each side for the first outline, plus Depth rows below. The 94
        // x 15 mask gives a 96 x 20 canvas. The copies go from deepest to nearest, so 'B' shows
        // only where no 'b' copy covers it.
        var c = new PixelCanvas(mask.width + 2, mask.height + Depth + 2);
        // Extrusion first, then the face over it, then the outline round both.
        for (int d = Depth; d >= 1; d--)
            c.Draw(mask.Silhouette(d == Depth ? 'B' : 'b'), 1, 1 + d);
        var face = new PixelCanvas(mask.width, mask.height);
        for (int y = 0; y < mask.height; y++)
        {
            char row = y < 4 ? 'y' : y < 8 ? 'o' : y < 12 ? 'r' : 'R';
            for (int x = 0; x < mask.width; x++)
            {
                if (mask[x, y] == 0) continue;
                // An edge pixel has nothing to its left or above it, inside a letter's holes too.
                // At x = 0 or y = 0 this reads coordinate -1, so the image's indexer must accept
                // that and give 0.
                bool edge = mask[x - 1, y] == 0 || mask[x, y - 1] == 0;
                // In row 5 of the 'R', x = 0 is an edge and turns 'y', while x = 1 keeps the row's
                // 'o'. From row 10 down edges get no highlight.
                face.Set(x, y, edge && y < 10 ? (y < 4 ? 'w' : 'y') : row);
            }
        }
        c.Draw(face.ToImage(), 1, 1);
        // The first outline uses up the margin, so Placed adds a new one for the second, making
        // the ink two pixels thick and the title 98 x 22.
        return c.OutlineAround('k').ToImage().Placed(c.width + 2, c.height + 2, 1, 1).ToCanvas().OutlineAround('k').ToImage();
    }

    /// <summary>The word's letter shapes side by side, <see cref="Gap"/> pixels apart.</summary>
    internal static PixelImage Mask(string word)
    {
        var letters = new List<PixelImage>();
        foreach (char ch in word)
        {
            if (!s_letters.TryGetValue(ch, out var grid)) throw new ArgumentException($"The title has no letter '{ch}'.", nameof(word));
            // '#' is not a palette key and Parse would reject it, hence the swap to 'w'.
            letters.Add(PixelArt.Parse($"title {ch}", grid.Replace('#', 'w')));
        }
        // Starting at -Gap cancels the gap added after the last letter: -2 + 80 + 8 x 2 = 94 for
        // the title. The word needs at least one letter, or the width stays negative.
        int width = -Gap;
        foreach (var l in letters) width += l.width + Gap;
        var c = new PixelCanvas(width, LetterHeight);
        int pen = 0;
        foreach (var l in letters)
        {
            c.Draw(l, pen, 0);
            pen += l.width + Gap;
        }
        return c.ToImage();
    }
}
