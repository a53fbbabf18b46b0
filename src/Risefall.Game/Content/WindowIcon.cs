using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The window's icon: the first character's menu portrait, scaled up by whole pixels (the game's
/// point-filtered look) onto a square with a clear background.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary><see cref="Size"/> x <see cref="Size"/> pixels, rows from the top, each packed as
    /// <see cref="Texture2D.Pack"/> does (R8G8B8A8 in memory).</summary>
    public static uint[] Pixels() => Pixels(GameArt.characters[0].portrait);

    public static uint[] Pixels(Sprite sprite)
    {
        var r = sprite.rect;
        var source = sprite.texture.pixels;
        int scale = Math.Max(1, Math.Min(Size / r.width, Size / r.height));
        int w = r.width * scale, h = r.height * scale;
        int left = (Size - w) / 2, top = (Size - h) / 2;
        var icon = new uint[Size * Size];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                icon[(top + y) * Size + left + x] = source[(r.y + y / scale) * sprite.texture.width + r.x + x / scale];
        return icon;
    }
}
