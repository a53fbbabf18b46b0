/*
 * Holds the icons as text grids, one character per pixel, where a letter names a palette colour
 * and a dot leaves the pixel empty. Icon and LargeIcon turn a grid into a picture through
 * PixelArt.Parse and add the shadow last, LargeIcon after doubling the size. StruckOut works a
 * step earlier, on the text itself, so its result can go to either of them. MenuArtBuilder picks
 * the grids and the button faces they are set on.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The interface's icons, 12 x 12 drawings mostly in white so they read on any button face; a few carry
/// a colour of their own (the red of "off", the gold of a coin). <see cref="Icon"/> adds the shadow.
/// </summary>
internal static class MenuIcons
{
    /// <summary>
    /// The side of a grid in cells. Changing it redraws nothing here: the grids are literal text,
    /// and StruckOut counts the rows itself.
    /// </summary>
    public const int Size = 12;

    /// <summary>
    /// The one grid drawn with '#', which Icon and LargeIcon replace with 'w' before parsing. Its
    /// columns run 2 empty, 3 ink, 2 empty, 3 ink, 2 empty, so the bars sit centred.
    /// </summary>
    public const string Pause = """
        ............
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ..###..###..
        ............
        """;

    /// <summary>
    /// The triangle fills columns 3 to 8, with three empty columns on each side, so its box is
    /// centred on a face. The same grid serves the round button and the bare icon.
    /// </summary>
    public const string Play = """
        ...w........
        ...ww.......
        ...www......
        ...wwww.....
        ...wwwww....
        ...wwwwww...
        ...wwwwww...
        ...wwwww....
        ...wwww.....
        ...www......
        ...ww.......
        ...w........
        """;

    public const string Close = """
        ............
        .ww......ww.
        .www....www.
        ..www..www..
        ...wwwwww...
        ....wwww....
        ....wwww....
        ...wwwwww...
        ..www..www..
        .www....www.
        .ww......ww.
        ............
        """;

    public const string Back = """
        ............
        .....ww.....
        ....www.....
        ...www......
        ..www.......
        .wwwwwwwwww.
        .wwwwwwwwww.
        ..www.......
        ...www......
        ....www.....
        .....ww.....
        ............
        """;

    /// <summary>
    /// The hub is made of empty cells, so the button face shows through it except where the shadow
    /// of the ink above falls.
    /// </summary>
    public const string Gear = """
        .....ww.....
        ..w.wwww.w..
        .wwwwwwwwww.
        ..wwwwwwww..
        .wwww..wwww.
        wwww....wwww
        wwww....wwww
        .wwww..wwww.
        ..wwwwwwww..
        .wwwwwwwwww.
        ..w.wwww.w..
        .....ww.....
        """;

    /// <summary>
    /// The speaker in columns 0 to 4 is the same, cell for cell, in SoundOff, so switching the
    /// sound changes only what is to its right. Edit both grids together.
    /// </summary>
    public const string SoundOn = """
        ....w.......
        ...ww....w..
        ..www.....w.
        wwwww..w..w.
        wwwww...w..w
        wwwww...w..w
        wwwww...w..w
        wwwww...w..w
        wwwww..w..w.
        ..www.....w.
        ...ww....w..
        ....w.......
        """;

    /// <summary>
    /// The red cross takes the place of the sound waves, in columns 6 to 11. It is part of the grid
    /// and does not come from StruckOut.
    /// </summary>
    public const string SoundOff = """
        ....w.......
        ...ww.......
        ..www.......
        wwwww.......
        wwwww.rr..rr
        wwwww..rrrr.
        wwwww...rr..
        wwwww..rrrr.
        wwwww.rr..rr
        ..www.......
        ...ww.......
        ....w.......
        """;

    public const string VibrationOn = """
        ...wwwwww...
        ...w....w...
        .w.w.cc.w.w.
        w..w.cc.w..w
        .w.w....w.w.
        w..w....w..w
        .w.w....w.w.
        w..w....w..w
        .w.w....w.w.
        ...w.ww.w...
        ...w....w...
        ...wwwwww...
        """;

    /// <summary>
    /// The ripples at the sides are left out and the red stroke is part of the grid. The stroke
    /// stays in columns 7 and 8 for both rows 3 and 4, so StruckOut on VibrationOn would not give
    /// this picture.
    /// </summary>
    public const string VibrationOff = """
        ...wwwwww.rr
        ...w....wrr.
        ...w.cc.rr..
        ...w.ccrrw..
        ...w...rrw..
        ...w..rr.w..
        ...w.rr..w..
        ...wrr...w..
        ...rr....w..
        ..rr.ww.ww..
        .rr.....w...
        rr.wwwwww...
        """;

    public const string Help = """
        ...wwwwww...
        ..wwwwwwww..
        .www....www.
        .www....www.
        ........www.
        ......wwww..
        .....wwww...
        .....www....
        .....www....
        ............
        .....www....
        .....www....
        """;

    /// <summary>
    /// The empty row under the lid is where the lid's shadow falls, which separates it from the bin
    /// with a dark line.
    /// </summary>
    public const string Erase = """
        ....wwww....
        .wwwwwwwwww.
        .wwwwwwwwww.
        ............
        ..wwwwwwww..
        ..ww.ww.ww..
        ..ww.ww.ww..
        ..ww.ww.ww..
        ..ww.ww.ww..
        ..ww.ww.ww..
        ..wwwwwwww..
        ...wwwwww...
        """;

    public const string Character = """
        ....wwww....
        ...wwwwww...
        ...wwwwww...
        ...wwwwww...
        ....wwww....
        ............
        ..wwwwwwww..
        .wwwwwwwwww.
        .wwwwwwwwww.
        .wwwwwwwwww.
        .wwwwwwwwww.
        ............
        """;

    /// <summary>
    /// Also drawn by IconButtonPainter.LeaningIcon, which cuts the 12 rows into thirds: 0 to 3, 4
    /// to 7 and 8 to 11. A lean of -2 moves them 2, 1 and 0 pixels to the left; a lean of -1 moves
    /// only the top third, since -1 / 2 is 0 in whole numbers.
    /// </summary>
    public const string Egg = """
        ....wwww....
        ...wwwwww...
        ..wwwwtwww..
        ..wwwwwwww..
        .wwtwwwwiw..
        .wwwwwwwwiw.
        .wwwwwwtwiw.
        .wwtwwwwwiw.
        .wwwwwwwiiw.
        ..wwwwwwiw..
        ...wwiiww...
        ....wwww....
        """;

    public const string Mode = """
        ............
        ....wwww....
        ..ww....ww..
        .w.......ww.
        .w......ww..
        w......ww..w
        w.....ww...w
        w....ww....w
        w...www....w
        w...www....w
        wwwwwwwwwwww
        ............
        """;

    public const string Check = """
        ............
        ..........ww
        .........www
        ........www.
        .......www..
        ww....www...
        www..www....
        .wwwwww.....
        ..wwww......
        ...ww.......
        ............
        ............
        """;

    public const string Heart = """
        ............
        .rrr....rrr.
        rrwrr..rrrrr
        rwrrrrrrrrrr
        rrrrrrrrrrrr
        rrrrrrrrrrrr
        .rrrrrrrrrr.
        ..rrrrrrrr..
        ...rrrrrr...
        ....rrrr....
        .....rr.....
        ............
        """;

    public const string Clock = """
        ....wwww....
        ..ww....ww..
        .w...w....w.
        .w...w....w.
        w....w.....w
        w....w.....w
        w....wwww..w
        w..........w
        .w........w.
        .w........w.
        ..ww....ww..
        ....wwww....
        """;

    public const string Coins = """
        ....yyyyy...
        ...ywwyyyy..
        ...YyyyyyY..
        ...YYYYYYY..
        .yyyyy.YY...
        ywwyyyy.....
        YyyyyyY.....
        YYYYYYYyyyy.
        .yyyyywwyyyy
        ywwyyyYyyyyY
        YyyyyyYYYYYY
        YYYYYYY.YYY.
        """;

    /// <summary>
    /// The keyhole is inked, so nothing behind the body shows through it, while the opening of the
    /// shackle is empty. MenuArtBuilder hands this icon to the lock overlay.
    /// </summary>
    public const string Lock = """
        ....iiii....
        ...ii..ii...
        ..ii....ii..
        ..i......i..
        ..i......i..
        .yyyyyyyyyy.
        .ywyyyyyyyY.
        .yyyyBByyyY.
        .yyyyBByyyY.
        .yyyyyByyyY.
        .YyyyyByyYY.
        .YYYYYYYYYY.
        """;

    /// <summary>Four corners pushed out to the monitor's edges.</summary>
    public const string FullScreen = """
        wwww....wwww
        www......www
        ww.w....w.ww
        w...w..w...w
        ............
        ............
        ............
        ............
        w...w..w...w
        ww.w....w.ww
        www......www
        wwww....wwww
        """;

    /// <summary>A gauge with its needle high.</summary>
    public const string FrameRate = """
        ............
        ....wwww....
        ..ww....ww..
        .w..w..w..w.
        .w.......yw.
        w.......y..w
        w.w....y.w.w
        w.....y....w
        w....ww....w
        .w...ww...w.
        ..wwwwwwww..
        ............
        """;

    /// <summary>The drawing with a red stroke from its top-right to its bottom-left corner, two pixels
    /// wide, as the other "off" icons have.</summary>
    public static string StruckOut(string grid)
    {
        // Trimming drops the carriage return that a raw string carries when its source has Windows
        // line ends; otherwise it would count as a cell. Grids use dots for empty cells, so no
        // cell is lost with it.
        var rows = grid.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Copies each row into an array that can be written to; the grid passed in stays as it
        // was.
        var cells = Array.ConvertAll(rows, r => r.ToCharArray());
        // The row count serves as the width too, so the grid must be square. Row y needs at least
        // n - y cells, or the write below throws; in wider rows the stroke would miss the right
        // edge.
        int n = cells.Length;
        for (int y = 0; y < n; y++)
        {
            // Runs from the last column in row 0 to column 0 in the last row: with n = 12, row 0
            // gives 11, row 5 gives 6 and row 11 gives 0.
            int x = n - 1 - y;
            // Replaces whatever is there, ink or empty, so the stroke is unbroken: the top row of
            // FullScreen, "wwww....wwww", becomes "wwww....wwrr".
            cells[y][x] = 'r';
            // The second pixel lies to the left. In the last row x is 0 and has no left neighbour,
            // so the stroke ends there one pixel wide.
            if (x > 0) cells[y][x - 1] = 'r';
        }
        // Gives back text in the same form as the constants. LargeIcon doubles it afterwards, so
        // the stroke then measures about four pixels across.
        return string.Join('\n', Array.ConvertAll(cells, c => new string(c)));
    }

    /// <summary>The drawing with its ink shadow one pixel below.</summary>
    public static PixelImage Icon(string name, string grid, char shadow = 'k') =>
        PixelArt.Parse(name, grid.Replace('#', 'w')).WithShadow(shadow);

    /// <summary>The drawing at twice its size, smoothed, for the big square buttons.</summary>
    public static PixelImage LargeIcon(string name, string grid) =>
        PixelArt.Parse(name, grid.Replace('#', 'w')).Scale2x().WithShadow('k', 2);
}
