using nkast.Aether.Physics2D.Dynamics;
using Risefall.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>
/// A convex shape attached to an object. It belongs to the <see cref="Rigidbody2D"/> on its own object;
/// on an object without one it gets an implicit static body that follows the object's transform.
/// The object's z rotation, scale, mirroring (a negative scale, or an x or y angle past 90 degrees) and
/// layer apply to it; x and y angles never foreshorten it. A collider takes part in physics while it is
/// enabled and its object is active.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>Orders pairs of colliders; unique for the process.</summary>
    internal readonly int id = Interlocked.Increment(ref s_nextId);

    // Physics side, kept by PhysicsSystem.
    internal PhysicsBody? attachedBody;
    internal PhysicsBody? implicitBody;
    internal Fixture? fixture;            // built shape, kept while detached so reuse costs nothing
    internal bool fixtureInBody;
    internal LinearMap2 fixtureMap;       // the body-space map the fixture was built with
    internal Fixture? spareFixture;       // the fixture of the previous map (a body that turns back and forth)
    internal LinearMap2 spareFixtureMap;
    internal bool shapeChanged = true;
    internal int liveIndex = -1;

    /// <summary>Its shape is in the broadphase: attached, built, and on an enabled body.</summary>
    internal bool inWorld => fixtureInBody && attachedBody!.activeIndex >= 0;

    /// <summary>A trigger reports entries and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Physics?.RefreshFilter(this);
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentException($"Collider offset must be finite, got {value}.", nameof(value));
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient; two colliders combine theirs as the square root of the product.</summary>
    public float friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be 0 or more.");
            _friction = value;
            Physics?.RefreshMaterial(this);
        }
    }

    /// <summary>Restitution (0 = no bounce, 1 = elastic); two colliders combine to the larger.</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness must be 0 or more.");
            _bounciness = value;
            Physics?.RefreshMaterial(this);
        }
    }

    /// <summary>The body on this collider's own object, or none for a collider on a static object.</summary>
    public Rigidbody2D? attachedRigidbody => attachedBody?.rigidbody ?? (_go == null ? null : _go.GetComponent<Rigidbody2D>());

    /// <summary>Writes the outline in the object's local space, counter-clockwise, offset included;
    /// returns the number of points (at most <see cref="ConvexPolygon.MaxPoints"/>).</summary>
    internal abstract int GetLocalOutline(Span<Vector2> points);

    /// <summary>Subclasses call this when their outline changed.</summary>
    private protected void ShapeChanged()
    {
        shapeChanged = true;
        Physics?.RebuildFixture(this);
    }

    private static PhysicsSystem? Physics => Runtime.HasCurrent ? Runtime.Current.physics : null;

    internal override void InternalBecameLive() => Runtime.Current.physics.AttachCollider(this);
    internal override void InternalBecameNotLive() => Runtime.Current.physics.DetachCollider(this);
    internal override void InternalDestroy() => Runtime.Current.physics.ForgetCollider(this);
}
