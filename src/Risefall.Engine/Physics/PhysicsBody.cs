using nkast.Aether.Physics2D.Dynamics;
using Risefall.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>One Aether body and what the adapter remembers of it: its owner, the pose it last agreed on
/// with the owner's transform, and the linear map its fixtures were built with.</summary>
internal sealed class PhysicsBody
{
    public readonly Body body;
    public readonly GameObject owner;

    /// <summary>Null for the implicit static body of a collider on an object without a rigid body.</summary>
    public readonly Rigidbody2D? rigidbody;

    public readonly List<Collider2D> colliders = new(2);

    /// <summary>Index in the system's list of enabled bodies, or -1 while disabled.</summary>
    public int activeIndex = -1;

    /// <summary>The owner's <see cref="Transform.worldStamp"/> when body and transform last agreed.</summary>
    public long syncedStamp = -1;
    public Vector2 syncedPosition;
    public float syncedAngle;

    /// <summary>The owner's world linear map without the body's rotation.</summary>
    public LinearMap2 shapeMap = LinearMap2.Identity;

    public int depth;

    public PhysicsBody(Body body, GameObject owner, Rigidbody2D? rigidbody)
    {
        this.body = body;
        this.owner = owner;
        this.rigidbody = rigidbody;
        body.Tag = this;
    }

    public bool isStatic => body.BodyType == BodyType.Static;

    /// <summary>True when one is the implicit static body of a collider on a child of the other's object:
    /// it moves with its parent, so the two never touch or trigger each other.</summary>
    public static bool AreJoined(PhysicsBody x, PhysicsBody y) => IsPartOf(x, y) || IsPartOf(y, x);

    private static bool IsPartOf(PhysicsBody part, PhysicsBody whole) =>
        part.rigidbody == null && part.owner != whole.owner && part.owner.transform.IsChildOf(whole.owner.transform);
}
