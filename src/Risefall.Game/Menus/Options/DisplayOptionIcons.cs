using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus.Options;

/// <summary>
/// The big square buttons of the desktop's display choices, drawn like the options menu's sound and
/// vibration buttons (blue when on; grey and struck out in red when off), on an atlas of their own.
/// </summary>
internal static class DisplayOptionIcons
{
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

    private static readonly Lazy<(Sprite fullScreenOn, Sprite fullScreenOff, Sprite frameRateOn, Sprite frameRateOff)> s_sprites = new(Build);

    public static (Sprite fullScreenOn, Sprite fullScreenOff, Sprite frameRateOn, Sprite frameRateOff) sprites => s_sprites.Value;

    /// <summary>The drawing with a red stroke from its top-right to its bottom-left corner, two pixels
    /// wide, as the other "off" icons have.</summary>
    public static string StruckOut(string grid)
    {
        var rows = grid.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var cells = Array.ConvertAll(rows, r => r.ToCharArray());
        int n = cells.Length;
        for (int y = 0; y < n; y++)
        {
            int x = n - 1 - y;
            cells[y][x] = 'r';
            if (x > 0) cells[y][x - 1] = 'r';
        }
        return string.Join('\n', Array.ConvertAll(cells, c => new string(c)));
    }

    private static (Sprite, Sprite, Sprite, Sprite) Build()
    {
        // Room for two by two square buttons and their gutters.
        const int side = 2 * (ButtonPainter.SquareSize + ButtonPainter.LipRows + 4);
        var atlas = new AtlasPacker("display-options-atlas", side, side, GameArt.PixelsPerUnit);
        Sprite Square(string name, ButtonStyle style, string grid) =>
            atlas.Add("menu/option/" + name, IconButtonPainter.Square(style, MenuIcons.LargeIcon(name, grid)));
        var sprites = (
            Square("full-screen-on", ButtonStyle.Secondary, FullScreen),
            Square("full-screen-off", ButtonStyle.Disabled, StruckOut(FullScreen)),
            Square("frame-rate-on", ButtonStyle.Secondary, FrameRate),
            Square("frame-rate-off", ButtonStyle.Disabled, StruckOut(FrameRate)));
        atlas.Finish();
        return sprites;
    }
}
