using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Pixels;

/// <summary>
/// The one palette every picture of the game is drawn in. Each colour has a single-character key used
/// in the pixel grids; '.' is transparent. The shaft lives in the deep blues and purples, everything the
/// player must read (characters, platforms, hazards, pickups) in the warm and bright colours.
/// </summary>
public static class Palette
{
    /// <summary>Index 0: no pixel.</summary>
    public const byte Transparent = 0;

    private static readonly (char key, string name, uint rgb)[] s_entries =
    [
        ('.', "transparent", 0x000000),
        // The shaft, darkest to lightest.
        ('k', "ink", 0x120e22),
        ('n', "night", 0x1c1836),
        ('v', "violet", 0x2a2450),
        ('p', "plum", 0x3c3468),
        ('q', "dusk", 0x574b8a),
        ('l', "lilac", 0x7f72b6),
        ('i', "haze", 0xaab4e8),
        ('w', "white", 0xf6f2e6),
        // Stone and metal.
        ('s', "slate", 0x4d5577),
        ('S', "stone", 0x8590b0),
        // Warm colours.
        ('R', "wine", 0x8c2840),
        ('r', "red", 0xdc4a3e),
        ('o', "orange", 0xf28c3a),
        ('Y', "amber", 0xc98a1c),
        ('y', "yellow", 0xffd84e),
        ('e', "peach", 0xf7c89b),
        ('E', "tan", 0xc78869),
        ('b', "brown", 0x7d4b33),
        ('B', "umber", 0x472a24),
        // Cool accents.
        ('h', "moss", 0x2f7d47),
        ('g', "green", 0x86dc5a),
        ('T', "sea", 0x1e7479),
        ('t', "teal", 0x43c2b0),
        ('C', "blue", 0x3b6fd6),
        ('c', "sky", 0x66cdf4),
        ('M', "berry", 0x963a7c),
        ('m', "pink", 0xe65d9e),
        ('u', "blush", 0xf6a8c4),
    ];

    private static readonly uint[] s_pixels = BuildPixels();
    private static readonly sbyte[] s_indexByKey = BuildKeyIndex();

    /// <summary>Number of entries, the transparent one included.</summary>
    public static int count => s_entries.Length;

    /// <summary>The packed RGBA pixel of an entry (as <see cref="Texture2D"/> stores it).</summary>
    public static uint Pixel(byte index) => s_pixels[index];

    public static char Key(byte index) => s_entries[index].key;

    public static string Name(byte index) => s_entries[index].name;

    public static Color ColorOf(byte index) => index == Transparent ? Color.clear : Color.FromHex(s_entries[index].rgb);

    /// <summary>The entry a grid key names, or false when the key is not in the palette.</summary>
    public static bool TryIndexOf(char key, out byte index)
    {
        index = 0;
        if (key >= s_indexByKey.Length || s_indexByKey[key] < 0) return false;
        index = (byte)s_indexByKey[key];
        return true;
    }

    /// <summary>The entry a grid key names; throws with the list of valid keys for an unknown one.</summary>
    public static byte IndexOf(char key)
    {
        if (TryIndexOf(key, out byte index)) return index;
        throw new ArgumentException($"'{key}' is not a palette key; the keys are \"{Keys()}\".", nameof(key));
    }

    /// <summary>Every key, in palette order.</summary>
    public static string Keys()
    {
        var chars = new char[s_entries.Length];
        for (int i = 0; i < chars.Length; i++) chars[i] = s_entries[i].key;
        return new string(chars);
    }

    private static uint[] BuildPixels()
    {
        var pixels = new uint[s_entries.Length];
        for (int i = 1; i < pixels.Length; i++)
        {
            uint rgb = s_entries[i].rgb;
            pixels[i] = Texture2D.Pack((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }
        return pixels;
    }

    private static sbyte[] BuildKeyIndex()
    {
        var map = new sbyte[128];
        Array.Fill(map, (sbyte)-1);
        for (int i = 0; i < s_entries.Length; i++)
        {
            char key = s_entries[i].key;
            if (key >= map.Length) throw new InvalidOperationException($"Palette key '{key}' must be plain ASCII.");
            if (map[key] >= 0) throw new InvalidOperationException($"Palette key '{key}' is used twice.");
            map[key] = (sbyte)i;
        }
        return map;
    }
}
