namespace Risefall.Game.Content.Pixels;

/// <summary>
/// Turns a drawing written as rows of palette keys (see <see cref="Palette"/>; '.' is transparent) into a
/// <see cref="PixelImage"/>. A mistake in a drawing names the drawing, the row and the column, since the
/// only other way to find it would be to stare at a preview.
/// </summary>
public static class PixelArt
{
    /// <summary>Parses a grid given as one text, one row per line (a raw string literal reads best).</summary>
    public static PixelImage Parse(string name, string grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var rows = grid.Replace("\r", "").Split('\n');
        // A raw literal may end in a newline; one trailing empty line is not a row.
        int count = rows.Length;
        if (count > 0 && rows[count - 1].Length == 0) count--;
        return Parse(name, rows.AsSpan(0, count));
    }

    public static PixelImage Parse(string name, ReadOnlySpan<string> rows)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (rows.Length == 0) throw new FormatException($"Drawing '{name}' has no rows.");
        int width = rows[0].TrimEnd(' ').Length;
        if (width == 0) throw new FormatException($"Drawing '{name}': row 1 is empty.");
        var canvas = new PixelCanvas(width, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        {
            string row = rows[y].TrimEnd(' ');
            if (row.Length != width)
                throw new FormatException($"Drawing '{name}': row {y + 1} is {row.Length} wide, the first row is {width}.");
            for (int x = 0; x < width; x++)
            {
                if (!Palette.TryIndexOf(row[x], out byte index))
                    throw new FormatException($"Drawing '{name}': '{row[x]}' at row {y + 1}, column {x + 1} is not a palette key (keys: \"{Palette.Keys()}\").");
                canvas[x, y] = index;
            }
        }
        return canvas.ToImage();
    }
}
