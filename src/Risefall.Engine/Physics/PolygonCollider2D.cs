using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>A convex polygon of 3 to 8 points in the object's local space, in either winding.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    private Vector2[] _counterClockwise = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline as given (a copy). Setting a concave, degenerate or oversized outline throws
    /// and keeps the previous one.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            string? problem = ConvexPolygon.Problem(value);
            if (problem != null)
                throw new ArgumentException($"Invalid polygon collider on '{(_go?.name ?? "?")}': {problem}.", nameof(value));
            _points = (Vector2[])value.Clone();
            _counterClockwise = ConvexPolygon.CounterClockwise(value);
            ShapeChanged();
        }
    }

    internal override int GetLocalOutline(Span<Vector2> points)
    {
        var o = offset;
        for (int i = 0; i < _counterClockwise.Length; i++) points[i] = _counterClockwise[i] + o;
        return _counterClockwise.Length;
    }
}
