namespace Risefall.Game.Content.Pixels;

/// <summary>
/// A small picture of palette indices (0 is transparent), rows from the top. Immutable: every change
/// makes a new image, so frames derived from one drawing never disturb it.
/// </summary>
public sealed class PixelImage
{
    private readonly byte[] _indices;

    public int width { get; }
    public int height { get; }

    internal PixelImage(int width, int height, byte[] indices)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        if (indices.Length != width * height) throw new ArgumentException("Index count does not match the size.", nameof(indices));
        this.width = width;
        this.height = height;
        _indices = indices;
    }

    /// <summary>The palette index at (x, y), y from the top; 0 outside the picture.</summary>
    public byte this[int x, int y] => x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : _indices[y * width + x];

    public ReadOnlySpan<byte> indices => _indices;

    /// <summary>Number of pixels that are not transparent.</summary>
    public int OpaqueCount()
    {
        int n = 0;
        foreach (byte b in _indices) if (b != 0) n++;
        return n;
    }

    /// <summary>A copy to draw on.</summary>
    public PixelCanvas ToCanvas()
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Draw(this, 0, 0);
        return canvas;
    }

    /// <summary>Mirrored left to right (a sprite facing the other way).</summary>
    public PixelImage FlipX()
    {
        var c = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) c[width - 1 - x, y] = this[x, y];
        return c.ToImage();
    }

    /// <summary>Mirrored top to bottom (floor spikes become ceiling spikes).</summary>
    public PixelImage FlipY()
    {
        var c = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) c[x, height - 1 - y] = this[x, y];
        return c.ToImage();
    }

    /// <summary>Each key of <paramref name="map"/> (pairs of palette keys, from then to) swapped for the other.</summary>
    public PixelImage Recolor(string map)
    {
        if (map.Length % 2 != 0) throw new ArgumentException($"A recolour map is pairs of keys; \"{map}\" has an odd length.", nameof(map));
        var lookup = new byte[Palette.count];
        for (int i = 0; i < lookup.Length; i++) lookup[i] = (byte)i;
        for (int i = 0; i < map.Length; i += 2) lookup[Palette.IndexOf(map[i])] = Palette.IndexOf(map[i + 1]);
        var c = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) c[x, y] = lookup[this[x, y]];
        return c.ToImage();
    }

    /// <summary>This picture placed at (x, y) on a transparent picture of the given size (cut where it overhangs).</summary>
    public PixelImage Placed(int canvasWidth, int canvasHeight, int x, int y)
    {
        var c = new PixelCanvas(canvasWidth, canvasHeight);
        c.Draw(this, x, y);
        return c.ToImage();
    }

    /// <summary>The rectangle at (x, y) of the given size (transparent where it runs past the picture).</summary>
    public PixelImage Cropped(int x, int y, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++) c[xx, yy] = this[x + xx, y + yy];
        return c.ToImage();
    }

    /// <summary>Scaled by nearest neighbour to <paramref name="newWidth"/> x <paramref name="newHeight"/>.</summary>
    public PixelImage Resized(int newWidth, int newHeight)
    {
        var c = new PixelCanvas(newWidth, newHeight);
        for (int y = 0; y < newHeight; y++)
            for (int x = 0; x < newWidth; x++)
                c[x, y] = this[x * width / newWidth, y * height / newHeight];
        return c.ToImage();
    }

    /// <summary>
    /// The picture with a share of its pixels removed in an ordered-dither pattern: 0 keeps all, 1 removes all.
    /// The pixel-art way to fade without leaving the palette.
    /// </summary>
    public PixelImage Dissolved(float amount)
    {
        var c = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (!Dither.Hides(x, y, amount)) c[x, y] = this[x, y];
        return c.ToImage();
    }
}
