namespace Risefall.Game.Content.Pixels;

/// <summary>A picture being drawn: palette indices that can still change. <see cref="ToImage"/> freezes a copy.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] _indices;

    public int width { get; }
    public int height { get; }

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
        _indices = new byte[width * height];
    }

    /// <summary>Reads 0 outside; writes outside are dropped, so shapes may overhang the edge.</summary>
    public byte this[int x, int y]
    {
        get => Inside(x, y) ? _indices[y * width + x] : (byte)0;
        set
        {
            if (Inside(x, y)) _indices[y * width + x] = value;
        }
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>Lays <paramref name="image"/> over this canvas with its top-left at (x, y); its transparent pixels leave what is below.</summary>
    public PixelCanvas Draw(PixelImage image, int x, int y)
    {
        for (int iy = 0; iy < image.height; iy++)
            for (int ix = 0; ix < image.width; ix++)
            {
                byte b = image[ix, iy];
                if (b != 0) this[x + ix, y + iy] = b;
            }
        return this;
    }

    public PixelCanvas Fill(int x, int y, int w, int h, byte index)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) this[xx, yy] = index;
        return this;
    }

    public PixelCanvas Fill(int x, int y, int w, int h, char key) => Fill(x, y, w, h, Palette.IndexOf(key));

    public PixelCanvas Set(int x, int y, char key)
    {
        this[x, y] = Palette.IndexOf(key);
        return this;
    }

    /// <summary>Paints every transparent pixel that touches a drawn one (4-neighbour) in <paramref name="key"/>:
    /// the dark rim that keeps a sprite readable against any background.</summary>
    public PixelCanvas Outline(char key)
    {
        byte ink = Palette.IndexOf(key);
        var rim = new List<int>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (this[x, y] == 0 && (this[x - 1, y] != 0 || this[x + 1, y] != 0 || this[x, y - 1] != 0 || this[x, y + 1] != 0))
                    rim.Add(y * width + x);
        foreach (int i in rim) _indices[i] = ink;
        return this;
    }

    public PixelImage ToImage() => new(width, height, (byte[])_indices.Clone());
}
