using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>Overlap of two convex outlines in world space by separating axes. Touching counts as
/// overlapping, so a zero-size query box still finds the shape it lies in.</summary>
internal static class ConvexOverlap
{
    public static bool Test(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
        => !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> poly, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var edge = poly[i + 1 == poly.Length ? 0 : i + 1] - poly[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-24f) continue; // a degenerate edge separates nothing
            Project(poly, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(poly[0], axis);
        for (int i = 1; i < poly.Length; i++)
        {
            float d = Vector2.Dot(poly[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }
}
