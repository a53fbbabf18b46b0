using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are the <see cref="Collider2D"/>s on the same object. A dynamic or
/// kinematic body owns its object's world position: physics writes it after every step, also when the
/// object is a child of another (a rider parented to a platform keeps the position its contacts give it).
/// Moving the transform by code teleports the body at the next step. Values set before the object first
/// runs are kept and applied when the body is made.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float _mass = 1f;
    private CollisionDetectionMode2D _collisionDetectionMode = CollisionDetectionMode2D.Discrete;

    internal PhysicsBody? body;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown body type.");
            if (_bodyType == value) return;
            _bodyType = value;
            if (body != null) Runtime.Current.physics.ApplyBodySettings(body);
        }
    }

    /// <summary>World units per second. Always zero for a static body.</summary>
    public Vector2 velocity
    {
        get
        {
            if (_bodyType == RigidbodyType2D.Static) return Vector2.Zero;
            return body != null ? body.body.LinearVelocity.ToNumerics() : _velocity;
        }
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentException($"Velocity must be finite, got {value} on '{name}'.", nameof(value));
            _velocity = value;
            if (body != null && _bodyType != RigidbodyType2D.Static) body.body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body; 0 makes it float.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"Gravity scale must be finite, got {value}.", nameof(value));
            _gravityScale = value;
        }
    }

    /// <summary>Keeps the body from turning under contacts.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (body != null) Runtime.Current.physics.ApplyBodySettings(body);
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its colliders.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            if (body != null) Runtime.Current.physics.ApplyMass(body);
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown detection mode.");
            if (_collisionDetectionMode == value) return;
            _collisionDetectionMode = value;
            if (body != null) Runtime.Current.physics.ApplyBodySettings(body);
        }
    }

    /// <summary>The body's world position. Setting it moves the object and the body at once.</summary>
    public Vector2 position
    {
        get
        {
            if (body != null) return body.body.Position.ToNumerics();
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentException($"Position must be finite, got {value} on '{name}'.", nameof(value));
            var t = transform;
            t.position = new Vector3(value.X, value.Y, t.position.Z);
            if (body != null) Runtime.Current.physics.SyncFromTransform(body);
        }
    }

    /// <summary>The velocity kept while no body exists yet (or after it was removed).</summary>
    internal Vector2 pendingVelocity => _velocity;

    internal override void InternalAwake() => Runtime.Current.physics.AdoptRigidbody(this);
    internal override void InternalBecameLive() => Runtime.Current.physics.EnableBody(Runtime.Current.physics.EnsureBody(this));

    internal override void InternalBecameNotLive()
    {
        if (body != null) Runtime.Current.physics.DisableBody(body);
    }

    internal override void InternalDestroy()
    {
        if (body == null) return;
        _velocity = velocity;
        Runtime.Current.physics.DestroyBody(body);
        body = null;
    }
}
