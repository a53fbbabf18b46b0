namespace Risefall.Engine.UI;

/// <summary>Where a text block sits: in its rectangle (interface labels), or which of its points sits on
/// its object's position (world text). Lines are aligned to the same side.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
