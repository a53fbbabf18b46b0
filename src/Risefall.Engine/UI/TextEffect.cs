namespace Risefall.Engine.UI;

/// <summary>A copy of the glyphs drawn behind a text, in its effect colour, for readability.</summary>
public enum TextEffect
{
    None,

    /// <summary>One copy offset by the effect distance.</summary>
    Shadow,

    /// <summary>Four copies offset diagonally by the effect distance, all around.</summary>
    Outline,
}
