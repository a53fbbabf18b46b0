/*
 * Describes a box by its size and the inherited offset, and supplies its four corners as the
 * collider's outline. A changed size goes through ShapeChanged, which marks the shape and has the
 * physics system rebuild the fixture.
 */
using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; both must be positive.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            // The negated comparisons also catch NaN, which "<= 0" would let through.
            if (!(value.X > 0f) || !(value.Y > 0f) || !AetherMath.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider size must be positive and finite on '{(_go?.name ?? "?")}'.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override int GetLocalOutline(Span<Vector2> points)
    {
        var h = _size * 0.5f;
        var o = offset;
        // Size (2, 1) with offset (1, 0) gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5).
        points[0] = new Vector2(o.X - h.X, o.Y - h.Y);
        points[1] = new Vector2(o.X + h.X, o.Y - h.Y);
        points[2] = new Vector2(o.X + h.X, o.Y + h.Y);
        points[3] = new Vector2(o.X - h.X, o.Y + h.Y);
        return 4;
    }
}
