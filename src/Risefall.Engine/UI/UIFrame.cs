using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>
/// An element's laid-out placement: the affine map from its local space (origin at its pivot) to canvas
/// units, and its rectangle in that local space. Computed fresh from the hierarchy whenever it is needed,
/// so nothing has to track changes to the layout fields.
/// </summary>
internal struct UIFrame
{
    // Local to canvas: x' = a·x + b·y + tx, y' = c·x + d·y + ty.
    public float a, b, c, d, tx, ty;
    public float xMin, yMin, width, height;

    /// <summary>The reference rectangle itself, what a canvas object is: its pivot at the centre.</summary>
    public static UIFrame Canvas => new()
    {
        a = 1, d = 1,
        tx = DrawList.CanvasWidth * 0.5f, ty = DrawList.CanvasHeight * 0.5f,
        xMin = -DrawList.CanvasWidth * 0.5f, yMin = -DrawList.CanvasHeight * 0.5f,
        width = DrawList.CanvasWidth, height = DrawList.CanvasHeight,
    };

    public readonly Rect rect => new(xMin, yMin, width, height);

    public readonly Vector2 ToCanvas(float x, float y) => new(a * x + b * y + tx, c * x + d * y + ty);

    public readonly bool TryToLocal(Vector2 p, out Vector2 local)
    {
        float det = a * d - b * c;
        if (det == 0f || !float.IsFinite(det)) { local = default; return false; }
        float x = p.X - tx, y = p.Y - ty;
        local = new Vector2((d * x - b * y) / det, (-c * x + a * y) / det);
        return true;
    }

    /// <summary>Whether a canvas point lies on the element's rectangle (after scale and rotation).</summary>
    public readonly bool Contains(Vector2 canvasPoint)
    {
        if (!TryToLocal(canvasPoint, out var l)) return false;
        float x0 = Math.Min(xMin, xMin + width), x1 = Math.Max(xMin, xMin + width);
        float y0 = Math.Min(yMin, yMin + height), y1 = Math.Max(yMin, yMin + height);
        return l.X >= x0 && l.X < x1 && l.Y >= y0 && l.Y < y1;
    }

    /// <summary>Where the anchors put the pivot of <paramref name="rt"/> when its anchored position is zero,
    /// in this (parent) frame's local space.</summary>
    public readonly Vector2 AnchorReference(RectTransform rt)
    {
        float ax0 = xMin + width * rt.anchorMin.X, ax1 = xMin + width * rt.anchorMax.X;
        float ay0 = yMin + height * rt.anchorMin.Y, ay1 = yMin + height * rt.anchorMax.Y;
        return new Vector2(ax0 + (ax1 - ax0) * rt.pivot.X, ay0 + (ay1 - ay0) * rt.pivot.Y);
    }

    /// <summary>The frame of a child laid out in this one. An object without a rect transform simply
    /// shares its parent's frame.</summary>
    public readonly UIFrame Child(RectTransform? rt)
    {
        if (rt == null) return this;
        float w = width * (rt.anchorMax.X - rt.anchorMin.X) + rt.sizeDelta.X;
        float h = height * (rt.anchorMax.Y - rt.anchorMin.Y) + rt.sizeDelta.Y;
        Vector2 p = AnchorReference(rt) + rt.anchoredPosition;

        var t = rt.transform;
        Vector3 s = t.localScale;
        Mathf.CosSinDeg(t.localEulerAngles.Z, out float cz, out float sz);
        float la = cz * s.X, lb = -sz * s.Y, lc = sz * s.X, ld = cz * s.Y;

        return new UIFrame
        {
            a = a * la + b * lc,
            b = a * lb + b * ld,
            c = c * la + d * lc,
            d = c * lb + d * ld,
            tx = a * p.X + b * p.Y + tx,
            ty = c * p.X + d * p.Y + ty,
            xMin = -rt.pivot.X * w,
            yMin = -rt.pivot.Y * h,
            width = w,
            height = h,
        };
    }

    /// <summary>This frame drawn <paramref name="s"/> times larger about its rectangle's centre.</summary>
    public readonly UIFrame ScaledAboutCentre(float s)
    {
        float cx = xMin + width * 0.5f, cy = yMin + height * 0.5f;
        var f = this;
        f.a = a * s; f.b = b * s; f.c = c * s; f.d = d * s;
        f.tx = tx + (1f - s) * (a * cx + b * cy);
        f.ty = ty + (1f - s) * (c * cx + d * cy);
        return f;
    }

    /// <summary>The frame of any object from the hierarchy above it: a canvas object is the reference
    /// rectangle; a root without a canvas is laid out inside the reference rectangle.</summary>
    public static UIFrame Of(Transform t)
    {
        var go = t.gameObject;
        if (go.GetComponent<Canvas>() != null) return Canvas;
        UIFrame parent = t.parent == null ? Canvas : Of(t.parent);
        return parent.Child(go.GetComponent<RectTransform>());
    }

    /// <summary>The frame an object's layout is relative to (its parent's, or the reference rectangle).</summary>
    public static UIFrame ParentOf(Transform t) => t.parent == null ? Canvas : Of(t.parent);
}
