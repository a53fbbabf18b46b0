namespace Risefall.Engine;

/// <summary>
/// Pixels in memory, RGBA with 8 bits a channel, packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, rows from the top.
/// The host uploads a texture once per <see cref="version"/> and draws it with point filtering.
/// </summary>
public sealed class Texture2D
{
    private static int s_nextId;

    public int id { get; } = Interlocked.Increment(ref s_nextId);
    public string name { get; }
    public int width { get; }
    public int height { get; }
    public uint[] pixels { get; }

    /// <summary>Repeat (wrap) outside 0..1, for scrolling backgrounds.</summary>
    public bool repeat { get; set; }

    /// <summary>Bumped when the pixels change, so the host uploads them again.</summary>
    public int version { get; private set; }

    public Texture2D(string name, int width, int height, uint[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new uint[width * height];
        if (this.pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
    }

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);

    public static uint Pack(Color c) => Pack(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    public void MarkChanged() => version++;
}
