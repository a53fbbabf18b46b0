/*
 * Builds the demo's sprites from rows of text, where each character is one pixel looked up in
 * s_palette. Body, Platform and WallBrick only supply a name and rows; Make checks them, fills a
 * texture and wraps it in a new sprite on each call.
 */
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>The demo's pictures, drawn as small palette-indexed pixel grids.</summary>
internal static class DemoArt
{
    /// <summary>
    /// Ties the art to the sizes in DemoTuning: the 7-pixel body is 0.7 units wide and the 6-pixel
    /// brick 0.6, the wall's width. Colliders take their size from DemoTuning, so change both
    /// together.
    /// </summary>
    public const float PixelsPerUnit = 10f;

    /// <summary>
    /// Keys are case-sensitive ('T' and 't' are two shades), and a character without an entry makes
    /// Make throw.
    /// </summary>
    private static readonly Dictionary<char, Color> s_palette = new()
    {
        ['.'] = Color.clear,
        ['K'] = Color.FromHex(0x0B0A14),
        ['T'] = Color.FromHex(0x06D6A0),
        ['t'] = Color.FromHex(0x04A37A),
        ['W'] = Color.FromHex(0xFFFFFF),
        ['B'] = Color.FromHex(0x1B1F3B),
        ['L'] = Color.FromHex(0xFFD8A8),
        ['O'] = Color.FromHex(0xF4A261),
        ['D'] = Color.FromHex(0xB5651D),
        ['S'] = Color.FromHex(0x2A2F55),
        ['s'] = Color.FromHex(0x232846),
    };

    /// <summary>The steered box: 0.7 units square, with a face.</summary>
    public static Sprite Body() => Make("demo-body",
        ".KKKKK.",
        "KTTTTTK",
        "KTWTWTK",
        "KTBTBTK",
        "KTTTTTK",
        "KtTKTtK",
        ".KKKKK.");

    /// <summary>A rising platform: 2.4 x 0.3 units.</summary>
    public static Sprite Platform() => Make("demo-platform",
        "KLLLLLLLLLLLLLLLLLLLLLLK",
        "KOOOOOOOOOOOOOOOOOOOOOOK",
        "KDDDDDDDDDDDDDDDDDDDDDDK");

    /// <summary>One brick of the shaft's walls, drawn tiled.</summary>
    public static Sprite WallBrick() => Make("demo-wall",
        "SSSSSs",
        "SSSSSs",
        "ssssss",
        "SSsSSS",
        "SSsSSS",
        "ssssss");

    private static Sprite Make(string name, params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var texture = new Texture2D(name, w, h);
        for (int y = 0; y < h; y++)
        {
            // The width comes from the first row. Without this check a longer row would be
            // silently cut and a shorter one would fail with a bare index error.
            if (rows[y].Length != w) throw new ArgumentException($"Row {y} of '{name}' is not {w} wide.");
            // Pixels are stored row by row from the top: in the body, x = 2, y = 3 is the 'B' of
            // an eye and lands at 3 * 7 + 2 = 23.
            for (int x = 0; x < w; x++) texture.pixels[y * w + x] = Texture2D.Pack(s_palette[rows[y][x]]);
        }
        return new Sprite(name, texture, PixelsPerUnit);
    }
}
