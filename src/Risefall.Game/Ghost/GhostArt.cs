/*
 * Paints the death marker from a grid of palette keys on first use and keeps that one sprite for
 * later deaths, beside the tints RunGhost gives the ghost's figure and its markers.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Ghost;

/// <summary>The ghost's tint and the small cross left where it died.</summary>
internal static class GhostArt
{
    /// <summary>A pale blue wash at half strength: plainly not the player.</summary>
    public static readonly Color Tint = new(0.7f, 0.85f, 1f, 0.5f);
    public static readonly Color MarkerTint = new(1f, 1f, 1f, 0.9f);

    private const string Cross = """
        kk...kk
        krk.krk
        .krkrk.
        ..krk..
        .krkrk.
        krk.krk
        kk...kk
        """;

    private static Sprite? s_marker;

    public static Sprite deathMarker => s_marker ??= Paint("ghost/death-marker", Cross);

    private static Sprite Paint(string name, string rows)
    {
        var lines = rows.Split('\n');
        // The first row sets the width: a longer row would be cut off, a shorter one indexed past
        // its end.
        int h = lines.Length, w = lines[0].Length;
        var texture = new Texture2D(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char key = lines[y][x];
                // A '.' leaves its pixel untouched; the 'k' at x 2, y 1 goes to index w + 2.
                if (key != '.') texture.pixels[y * w + x] = Palette.Pixel(Palette.IndexOf(key));
            }
        texture.MarkChanged();
        return new Sprite(name, texture, GameArt.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }
}
