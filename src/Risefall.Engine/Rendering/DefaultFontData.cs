namespace Risefall.Engine.Rendering;

/// <summary>The built-in pixel font: 9-row glyphs (7 above the baseline, 2 below) on lines of 11 pixels,
/// 2 clear rows above the caps so a line's box centres on the capitals.</summary>
internal static class DefaultFontData
{
    public const int RowsPerGlyph = 9;
    public const int LineHeight = 11;
    public const int TopOffset = 2;

    public static BitmapFont Build() =>
        PixelFontBuilder.Build("default", DefaultFontGlyphs.all, RowsPerGlyph, LineHeight, TopOffset);
}
