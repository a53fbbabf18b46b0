/*
 * Gives every kind of tweened property one Vector3 form, so that TweenCore can interpolate without
 * knowing what it animates. TweenCore reads once, when the delay is over, and then writes on its
 * steps and once more at the end. The property kind decides which of the tween's target fields
 * must already be set, as none is checked here.
 */
using System.Numerics;

namespace Risefall.Engine.Tweening;

/// <summary>Reads and writes the property a tween animates. A world move of an interface element
/// (an object carrying a <see cref="RectTransform"/>) goes through its canvas position.</summary>
internal static class TweenPropertyAccess
{
    public static Vector3 Read(TweenCore c)
    {
        switch (c.property)
        {
            // Single-axis kinds carry their number in X even when it comes from Y or Z; Write
            // expects the same packing.
            case TweenProperty.WorldX: return new Vector3(World(c).X, 0f, 0f);
            case TweenProperty.WorldY: return new Vector3(World(c).Y, 0f, 0f);
            case TweenProperty.World: return World(c);
            case TweenProperty.LocalX: return new Vector3(c.transform!.localPosition.X, 0f, 0f);
            case TweenProperty.LocalY: return new Vector3(c.transform!.localPosition.Y, 0f, 0f);
            case TweenProperty.AnchorX: return new Vector3(c.rect!.anchoredPosition.X, 0f, 0f);
            case TweenProperty.AnchorY: return new Vector3(c.rect!.anchoredPosition.Y, 0f, 0f);
            case TweenProperty.Anchor: return new Vector3(c.rect!.anchoredPosition, 0f);
            case TweenProperty.Scale: return c.transform!.localScale;
            case TweenProperty.GroupAlpha: return new Vector3(c.group!.alpha, 0f, 0f);
            case TweenProperty.GraphicAlpha: return new Vector3(c.graphic!.alpha, 0f, 0f);
            case TweenProperty.RotateZ: return new Vector3(c.transform!.localEulerAngles.Z, 0f, 0f);
            // Begin assigns this result back to from, so from must be filled in before the first
            // step.
            default: return c.from; // a value tween starts where it was told to
        }
    }

    public static void Write(TweenCore c, Vector3 v)
    {
        switch (c.property)
        {
            // The position is read afresh on each write, so changes others make to the remaining
            // axes survive.
            case TweenProperty.WorldX: { var p = World(c); p.X = v.X; SetWorld(c, p); break; }
            case TweenProperty.WorldY: { var p = World(c); p.Y = v.X; SetWorld(c, p); break; }
            case TweenProperty.World: SetWorld(c, v); break;
            case TweenProperty.LocalX: { var t = c.transform!; var p = t.localPosition; p.X = v.X; t.localPosition = p; break; }
            case TweenProperty.LocalY: { var t = c.transform!; var p = t.localPosition; p.Y = v.X; t.localPosition = p; break; }
            case TweenProperty.AnchorX: c.rect!.anchoredX = v.X; break;
            case TweenProperty.AnchorY: c.rect!.anchoredY = v.X; break;
            case TweenProperty.Anchor: c.rect!.anchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: c.transform!.localScale = v; break;
            case TweenProperty.GroupAlpha: c.group!.alpha = v.X; break;
            case TweenProperty.GraphicAlpha: c.graphic!.alpha = v.X; break;
            // Angles are interpolated as plain numbers, without seeking the shorter turn: from 350
            // to 10, the halfway value is 180.
            case TweenProperty.RotateZ:
                {
                    var t = c.transform!;
                    var e = t.localEulerAngles;
                    e.Z = v.X;
                    t.localEulerAngles = e;
                    break;
                }
            // An exception from this callback leaves through Step or Kill, and TweenSystem then
            // ends the tween and reports it.
            case TweenProperty.Value: c.onUpdate!(v.X); break;
        }
    }

    private static Vector3 World(TweenCore c)
    {
        if (c.rect != null)
        {
            var p = c.rect.position;
            // Canvas positions have no depth, so Z reads as 0 and SetWorld drops it.
            return new Vector3(p.X, p.Y, 0f);
        }
        return c.transform!.position;
    }

    private static void SetWorld(TweenCore c, Vector3 v)
    {
        if (c.rect != null) c.rect.position = new Vector2(v.X, v.Y);
        else c.transform!.position = v;
    }
}
