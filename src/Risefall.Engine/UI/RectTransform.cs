using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle, in canvas units (y up).
/// The element's rectangle spans from anchorMin to anchorMax of the parent's rectangle, grown by
/// <see cref="sizeDelta"/>; its <see cref="pivot"/> sits at <see cref="anchoredPosition"/> from the anchor
/// reference point. Scale and rotation come from the object's <see cref="Transform"/> (localScale,
/// localEulerAngles.z) and apply about the pivot, composing down the tree; Transform.localPosition plays
/// no part in the layout. The object that carries a <see cref="Canvas"/> is the whole reference
/// rectangle with its pivot at the centre, whatever its own fields say.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's position on the canvas (canvas units, y up); setting it moves
    /// <see cref="anchoredPosition"/> so that the pivot lands there. A canvas object cannot move: setting
    /// its position does nothing.</summary>
    public Vector2 position
    {
        get
        {
            var f = UIFrame.Of(transform);
            return new Vector2(f.tx, f.ty);
        }
        set
        {
            if (gameObject.GetComponent<Canvas>() != null) return;
            var parent = UIFrame.ParentOf(transform);
            if (!parent.TryToLocal(value, out var local)) return; // a parent scaled to nothing: no place maps there
            anchoredPosition = local - parent.AnchorReference(this);
        }
    }

    public float anchoredX { get => anchoredPosition.X; set => anchoredPosition = new Vector2(value, anchoredPosition.Y); }
    public float anchoredY { get => anchoredPosition.Y; set => anchoredPosition = new Vector2(anchoredPosition.X, value); }

    /// <summary>The element's rectangle in its own space: origin at the pivot, before scale and rotation.</summary>
    public Rect rect => UIFrame.Of(transform).rect;

    /// <summary>The four corners on the canvas, clockwise from the bottom-left: bottom-left, top-left,
    /// top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var f = UIFrame.Of(transform);
        float x0 = f.xMin, y0 = f.yMin, x1 = f.xMin + f.width, y1 = f.yMin + f.height;
        corners[0] = f.ToCanvas(x0, y0);
        corners[1] = f.ToCanvas(x0, y1);
        corners[2] = f.ToCanvas(x1, y1);
        corners[3] = f.ToCanvas(x1, y0);
    }

    /// <summary>As <see cref="GetWorldCorners(Span{Vector2})"/>, with z = 0.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(c[i], 0f);
    }

    /// <summary>The centre of the rectangle on the canvas (where a shortcut "presses" a button).</summary>
    public Vector2 worldCenter
    {
        get
        {
            var f = UIFrame.Of(transform);
            return f.ToCanvas(f.xMin + f.width * 0.5f, f.yMin + f.height * 0.5f);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no size difference, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }
}
