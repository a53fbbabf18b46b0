using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>Checks and normalises the convex outlines that colliders are made of.</summary>
internal static class ConvexPolygon
{
    /// <summary>Most corners one collider may have (Aether's polygon limit).</summary>
    public const int MaxPoints = 8;

    /// <summary>Twice the signed area: positive for counter-clockwise outlines.</summary>
    public static float TwiceSignedArea(ReadOnlySpan<Vector2> p)
    {
        float sum = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var u = p[i];
            var v = p[i + 1 == p.Length ? 0 : i + 1];
            sum += u.X * v.Y - v.X * u.Y;
        }
        return sum;
    }

    /// <summary>Returns why the points do not make a convex polygon, or null when they do.</summary>
    public static string? Problem(ReadOnlySpan<Vector2> p)
    {
        if (p.Length < 3 || p.Length > MaxPoints)
            return $"a polygon collider needs 3 to {MaxPoints} points, got {p.Length}";
        for (int i = 0; i < p.Length; i++)
        {
            if (!AetherMath.IsFinite(p[i])) return $"point {i} is not a finite number";
            for (int j = 0; j < i; j++)
                if (Vector2.DistanceSquared(p[i], p[j]) < 1e-12f) return $"points {j} and {i} are the same";
        }
        float area2 = TwiceSignedArea(p);
        float extent = 0f;
        foreach (var v in p) extent = MathF.Max(extent, MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)));
        if (MathF.Abs(area2) <= 1e-6f * MathF.Max(extent * extent, 1e-6f))
            return InLine(p, extent) ? "the points are in a line and enclose no area" : "the outline is not convex (it crosses itself)";
        float sign = MathF.Sign(area2);
        // Every point on the inner side of every edge: rejects dents and outlines that cross themselves.
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var edge = p[i + 1 == p.Length ? 0 : i + 1] - a;
            float tolerance = 1e-6f * edge.Length() * MathF.Max(extent, 1f);
            for (int j = 0; j < p.Length; j++)
            {
                var w = p[j] - a;
                if (sign * (edge.X * w.Y - edge.Y * w.X) < -tolerance)
                    return $"the outline is not convex (point {j} lies outside edge {i})";
            }
        }
        return null;
    }

    private static bool InLine(ReadOnlySpan<Vector2> p, float extent)
    {
        var dir = p[1] - p[0];
        for (int i = 2; i < p.Length && dir.LengthSquared() == 0f; i++) dir = p[i] - p[0];
        float tolerance = 1e-6f * MathF.Max(extent, 1f) * dir.Length();
        for (int i = 1; i < p.Length; i++)
        {
            var w = p[i] - p[0];
            if (MathF.Abs(dir.X * w.Y - dir.Y * w.X) > tolerance) return false;
        }
        return true;
    }

    /// <summary>Copies the points counter-clockwise.</summary>
    public static Vector2[] CounterClockwise(ReadOnlySpan<Vector2> p)
    {
        var r = p.ToArray();
        if (TwiceSignedArea(r) < 0f) Array.Reverse(r);
        return r;
    }
}
