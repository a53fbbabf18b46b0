using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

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
        isOpaque = TextureCoverage.AllOpaque(this.pixels);
    }

    /// <summary>Every texel has full alpha: drawn untinted, the texture hides whatever lies under it.
    /// Recorded when the texture is made and whenever its pixels are marked changed.</summary>
    public bool isOpaque { get; private set; }

    private PixelRect[]? _visibleRects;
    private int _visibleRectsVersion = -1;
    private int _visibleArea;

    /// <summary>Rectangles (pixels from the top-left) that hold every texel with any alpha; the rest of
    /// the texture is fully transparent.</summary>
    public ReadOnlySpan<PixelRect> visibleRects
    {
        get
        {
            if (_visibleRectsVersion != version || _visibleRects == null)
            {
                _visibleRects = TextureCoverage.VisibleRects(this);
                _visibleRectsVersion = version;
                _visibleArea = 0;
                foreach (var r in _visibleRects) _visibleArea += r.width * r.height;
            }
            return _visibleRects;
        }
    }

    /// <summary>Whether <see cref="visibleRects"/> cover at most half the texture, so drawing them costs
    /// less fill than drawing it whole.</summary>
    public bool isSparse
    {
        get
        {
            _ = visibleRects;
            return 2 * _visibleArea <= width * height;
        }
    }

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);

    public static uint Pack(Color c) => Pack(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    public void MarkChanged()
    {
        version++;
        isOpaque = TextureCoverage.AllOpaque(pixels);
    }
}
