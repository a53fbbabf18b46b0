using System.Numerics;
using Risefall.Engine.UI;

namespace Risefall.Tests.Game;

/// <summary>Where an interface element reaches across the canvas, for layout checks.</summary>
internal static class WorldSpan
{
    public static (float left, float right) Horizontal(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        float l = float.MaxValue, r = float.MinValue;
        foreach (var p in c) { l = MathF.Min(l, p.X); r = MathF.Max(r, p.X); }
        return (l, r);
    }

    /// <summary>Width of a label's text as drawn, canvas units.</summary>
    public static float TextWidth(Text t) => t.font.MeasureLine(t.chars) * t.fontSize / t.font.lineHeight;
}
