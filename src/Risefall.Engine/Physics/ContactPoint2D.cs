using System.Numerics;

namespace Risefall.Engine.Physics;

/// <summary>One point of a contact. The normal points from the other body toward the body whose report
/// this is; a negative separation is how far the shapes overlap there.</summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; }
    public Vector2 normal { get; }
    public float separation { get; }

    public ContactPoint2D(Vector2 point, Vector2 normal, float separation)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
    }

    public override string ToString() => $"point {point}, normal {normal}, separation {separation}";
}
