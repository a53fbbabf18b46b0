using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Physics;

/// <summary>
/// One side's view of a contact, handed to collision callbacks. <see cref="gameObject"/>,
/// <see cref="collider"/> and <see cref="rigidbody"/> are the OTHER side; <see cref="otherCollider"/> and
/// <see cref="otherRigidbody"/> are the side receiving the callback. The object is reused: read it during
/// the callback, do not keep it. An ended contact has no points.
/// </summary>
public sealed class Collision2D
{
    private Collider2D _other = null!;
    private Collider2D _own = null!;
    private int _count;
    private ContactPoint2D _p0, _p1;

    internal Collision2D() { }

    public GameObject gameObject => _other.gameObject;
    public Transform transform => _other.transform;
    public Collider2D collider => _other;
    public Rigidbody2D? rigidbody => _other.attachedRigidbody;
    public Collider2D otherCollider => _own;
    public Rigidbody2D? otherRigidbody => _own.attachedRigidbody;
    public int contactCount => _count;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"This contact has {_count} point(s).");
        return index == 0 ? _p0 : _p1;
    }

    /// <summary>Fills the view for one side of a pair; <paramref name="own"/> is the receiving side.</summary>
    internal void Fill(ColliderPair pair, Collider2D own, bool withPoints)
    {
        bool ownIsB = own == pair.b;
        _own = own;
        _other = ownIsB ? pair.a : pair.b;
        // The pair's normal points from a toward b: right as it is for b, reversed for a.
        var n = ownIsB ? pair.normal : -pair.normal;
        n = new Vector2(n.X + 0f, n.Y + 0f);
        _count = withPoints ? pair.pointCount : 0;
        _p0 = new ContactPoint2D(pair.point0, n, pair.separation0);
        _p1 = new ContactPoint2D(pair.point1, n, pair.separation1);
    }
}
