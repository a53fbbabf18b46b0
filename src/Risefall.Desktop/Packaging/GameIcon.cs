using Risefall.Engine.Core;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;

namespace Risefall.Desktop.Packaging;

/// <summary>
/// The program's icon, from the game's own art: the first character's menu portrait on the shaft's night
/// colour, with rounded corners, scaled up by whole pixels so that it stays crisp at every size. No text.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/>, RGBA rows from the top.</summary>
    public static byte[] Pixels(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "An icon is at least 16 pixels wide.");
        var portrait = GameArt.characters[0].portrait;
        var back = MenuArt.coverColor;
        var rgba = new byte[size * size * 4];

        // The portrait fills about four fifths of the square at the largest whole scale.
        var r = portrait.rect;
        int scale = Math.Max(1, size * 4 / 5 / Math.Max(r.width, r.height));
        int left = (size - r.width * scale) / 2, top = (size - r.height * scale) / 2;
        int corner = size / 6;
        var texture = portrait.texture;

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int at = (y * size + x) * 4;
                if (OutsideCorner(x, y, size, corner)) continue; // transparent
                rgba[at] = Color.ToByte(back.r);
                rgba[at + 1] = Color.ToByte(back.g);
                rgba[at + 2] = Color.ToByte(back.b);
                rgba[at + 3] = 255;
                int px = (x - left) / scale, py = (y - top) / scale;
                if (x < left || y < top || px >= r.width || py >= r.height) continue;
                uint p = texture.pixels[(r.y + py) * texture.width + r.x + px];
                byte a = (byte)(p >> 24);
                if (a == 0) continue;
                // Over the opaque background.
                for (int c = 0; c < 3; c++)
                {
                    int src = (int)(p >> (8 * c)) & 0xFF;
                    rgba[at + c] = (byte)((src * a + rgba[at + c] * (255 - a) + 127) / 255);
                }
            }
        return rgba;
    }

    private static bool OutsideCorner(int x, int y, int size, int radius)
    {
        int cx = x < radius ? radius : x >= size - radius ? size - radius - 1 : x;
        int cy = y < radius ? radius : y >= size - radius ? size - radius - 1 : y;
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy > radius * radius;
    }
}
