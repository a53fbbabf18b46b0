using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>Two colliders that touch or overlap, with the contact as last seen. <see cref="a"/> has the
/// lower id; the normal points from <see cref="a"/> toward <see cref="b"/>.</summary>
internal sealed class ColliderPair
{
    public Collider2D a = null!, b = null!;
    public int lastStep;
    public bool isNew;

    public int pointCount;
    public Vector2 normal;
    public Vector2 point0, point1;
    public float separation0, separation1;

    public void Reset()
    {
        a = null!;
        b = null!;
        pointCount = 0;
    }
}
