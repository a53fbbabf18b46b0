using System.Numerics;

namespace Risefall.Engine;

/// <summary>
/// The layout of an interface element inside its parent's rectangle, in canvas units (y up).
/// The element's rectangle spans from anchorMin to anchorMax of the parent's rectangle, grown by
/// <see cref="sizeDelta"/>; its <see cref="pivot"/> sits at <see cref="anchoredPosition"/> from the anchor
/// reference point. Scale and rotation come from the object's <see cref="Transform"/> (localScale,
/// localEulerAngles.z) and apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's position on the canvas (canvas units, y up); setting it moves
    /// <see cref="anchoredPosition"/> so that the pivot lands there.</summary>
    public Vector2 position
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public float anchoredX { get => anchoredPosition.X; set => anchoredPosition = new Vector2(value, anchoredPosition.Y); }
    public float anchoredY { get => anchoredPosition.Y; set => anchoredPosition = new Vector2(anchoredPosition.X, value); }
}
