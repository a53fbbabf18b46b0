namespace Risefall.Engine.Rendering;

/// <summary>One character of a bitmap font: its rectangle in the atlas and how far the pen moves.
/// Offsets and sizes are in font pixels; yOffset is from the top of the line.</summary>
public readonly record struct Glyph(PixelRect source, int advance, int xOffset, int yOffset);

/// <summary>A pixel font: glyphs on one atlas texture, measured in font pixels. Text drawn at a font
/// size of S canvas (or world) units scales one font pixel to S ÷ <see cref="lineHeight"/>.</summary>
public sealed class BitmapFont
{
    private readonly Dictionary<char, Glyph> _glyphs;
    private readonly Glyph _fallback;

    public string name { get; }
    public Texture2D atlas { get; }

    /// <summary>Height of one line in font pixels.</summary>
    public int lineHeight { get; }

    public BitmapFont(string name, Texture2D atlas, int lineHeight, Dictionary<char, Glyph> glyphs, char fallback = '?')
    {
        this.name = name;
        this.atlas = atlas;
        this.lineHeight = lineHeight;
        _glyphs = glyphs;
        _fallback = glyphs.TryGetValue(fallback, out var f) ? f : default;
    }

    public Glyph GetGlyph(char c) => _glyphs.TryGetValue(c, out var g) ? g : _fallback;

    public bool HasGlyph(char c) => _glyphs.ContainsKey(c);

    /// <summary>Width of a single line in font pixels.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int w = 0;
        foreach (char c in line) w += GetGlyph(c).advance;
        return w;
    }

    // Thread-safe: content made ahead on a worker reads it too.
    private static readonly Lazy<BitmapFont> s_default = new(DefaultFontData.Build);

    /// <summary>The engine's built-in pixel font.</summary>
    public static BitmapFont Default => s_default.Value;
}
