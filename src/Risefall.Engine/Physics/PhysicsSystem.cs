using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Risefall.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Transform = Risefall.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Risefall.Engine.Physics;

/// <summary>
/// The physics world of one runtime: an adapter over Aether.Physics2D. The frame loop calls
/// <see cref="Step"/> once per fixed step, after the behaviours' FixedUpdate. A step:
/// 1. transforms that code moved since physics last wrote them teleport their bodies;
/// 2. gravity, scaled per body, is added to dynamic velocities, and the Aether world steps;
/// 3. dynamic and kinematic poses are written to their transforms, parents first;
/// 4. collision begins, continues and ends, then trigger entries, go to the live behaviours of both sides.
/// Game code only ever runs after the Aether step has returned, so the world is never locked when game
/// code changes velocities, colliders, parents or activation from inside a callback.
/// </summary>
public sealed class PhysicsSystem
{
    internal World world;
    internal readonly LayerCollisionMatrix layers = new();
    internal Vector2 gravity = new(0f, -9.81f);
    internal bool queriesHitTriggers = true;

    /// <summary>Colliders enabled on active objects, attached to a body.</summary>
    internal readonly List<Collider2D> liveColliders = new();

    private readonly List<PhysicsBody> _active = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private int _step;
    private bool _proxiesTouched;

    private readonly QueryReportFixtureDelegate _onQueryCandidate;
    private readonly Vector2[] _queryBox = new Vector2[4];
    private readonly Vector2[] _candidateOutline = new Vector2[ConvexPolygon.MaxPoints];
    private int _queryMask;
    private int _queryCount;
    private List<Collider2D>? _queryResults;
    private Collider2D? _queryFirst;

    /// <summary>Bytes Aether's own step allocated during the last <see cref="Step"/>.</summary>
    internal long lastWorldStepAllocatedBytes;

    /// <summary>Bytes Aether's own steps allocated since the runtime started (its share of a frame's total).</summary>
    internal long totalWorldStepAllocatedBytes;

    internal PhysicsSystem(Runtime rt)
    {
        world = NewWorld();
        _contacts = new ContactTracker(rt);
        _triggers = new TriggerTracker(rt, this);
        _onQueryCandidate = OnQueryCandidate;
    }

    private static World NewWorld()
    {
        var w = new World(AVec.Zero); // gravity is added per body, scaled by its gravity scale
        w.ContactManager.ContactFilter = (a, b) => !PhysicsBody.AreJoined((PhysicsBody)a.Body.Tag, (PhysicsBody)b.Body.Tag);
        return w;
    }

    /// <summary>A world that no body is left in is made anew: its search tree and contact lists keep the
    /// shape of what went before, and a scene must step the same whatever ran before it.</summary>
    internal void RenewIfEmpty()
    {
        if (world.BodyList.Count == 0) world = NewWorld();
    }

    /// <summary>One fixed step: transforms into bodies, the world step, bodies into transforms, callbacks.</summary>
    internal void Step(float dt)
    {
        _step++;
        SyncMovedTransforms();
        PairTouchedProxies();
        PrepareVelocities(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt);
        lastWorldStepAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        totalWorldStepAllocatedBytes += lastWorldStepAllocatedBytes;
        WriteBack();
        SyncMovedTransforms(); // static bodies under objects that physics just moved follow them now
        _contacts.Detect(world, _step);
        _triggers.Detect(_step);
        _contacts.Deliver(_step);
        _triggers.Deliver(_step);
    }

    internal void OnLayerChanged(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.fixtureInBody) SetFilter(c);
    }

    internal void SetIgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (!layers.Set(a, b, ignore)) return;
        // Aether refilters the touched fixtures' contacts at its next step: ignored pairs lose their
        // contacts (and so end), pairs switched back on are paired again where they overlap.
        for (int i = 0; i < liveColliders.Count; i++)
        {
            var c = liveColliders[i];
            int layer = c.gameObject.layer;
            if (c.fixtureInBody && !c.isTrigger && (layer == a || layer == b)) SetFilter(c);
        }
    }

    // ---- bodies -----------------------------------------------------------------------------------

    internal PhysicsBody EnsureBody(Rigidbody2D rb)
    {
        if (rb.body != null) return rb.body;
        var t = rb.transform;
        ReadPose(t, out var pos, out float angle, out var map);
        var body = world.CreateBody(pos.ToAether(), angle, ToAether(rb.bodyType));
        body.Enabled = false;
        body.SleepingAllowed = false; // a resting body must still feel a platform that leaves or a wall that moves
        body.IgnoreGravity = true;
        var pb = new PhysicsBody(body, rb.gameObject, rb)
        {
            shapeMap = map, syncedPosition = pos, syncedAngle = angle, syncedStamp = t.worldStamp,
        };
        rb.body = pb;
        if (rb.bodyType != RigidbodyType2D.Static) body.LinearVelocity = rb.pendingVelocity.ToAether();
        ApplyBodySettings(pb);
        return pb;
    }

    /// <summary>A rigid body added to an object whose colliders already run on implicit static bodies
    /// takes them over.</summary>
    internal void AdoptRigidbody(Rigidbody2D rb)
    {
        EnsureBody(rb);
        var comps = rb.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D c || c.attachedBody == null || c.attachedBody.rigidbody != null) continue;
            DetachCollider(c);
            RemoveImplicitBody(c);
            AttachCollider(c);
        }
    }

    internal void EnableBody(PhysicsBody pb)
    {
        if (pb.activeIndex >= 0) return;
        SyncFromTransform(pb); // placed before it joins the broadphase, so no contact starts at the old place
        pb.body.Enabled = true;
        pb.activeIndex = _active.Count;
        _active.Add(pb);
    }

    internal void DisableBody(PhysicsBody pb)
    {
        if (pb.activeIndex < 0) return;
        pb.body.Enabled = false; // Aether drops its contacts; the pairs end at the next step
        int last = _active.Count - 1;
        var moved = _active[last];
        _active[pb.activeIndex] = moved;
        moved.activeIndex = pb.activeIndex;
        _active.RemoveAt(last);
        pb.activeIndex = -1;
    }

    internal void DestroyBody(PhysicsBody pb)
    {
        DisableBody(pb);
        for (int i = pb.colliders.Count - 1; i >= 0; i--) DetachCollider(pb.colliders[i]);
        world.Remove(pb.body);
    }

    internal void ApplyBodySettings(PhysicsBody pb)
    {
        var rb = pb.rigidbody!;
        var body = pb.body;
        var type = ToAether(rb.bodyType);
        if (body.BodyType != type) body.BodyType = type;
        body.FixedRotation = rb.freezeRotation;
        // Aether sweeps a pair unless one side ignores CCD; static and kinematic bodies always do, so only
        // bodies flagged continuous (as bullets) are swept, against everything.
        bool continuous = type == BodyType.Dynamic && rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
        ApplyMass(pb);
    }

    internal void ApplyMass(PhysicsBody pb)
    {
        var rb = pb.rigidbody;
        var body = pb.body;
        if (rb == null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass, i0 = body.Inertia;
        body.Mass = rb.mass;
        if (!body.FixedRotation && m0 > 0f) body.Inertia = i0 * (rb.mass / m0);
    }

    /// <summary>Moves the body to its transform now (a teleport), rebuilding shapes when the transform's
    /// scale or mirroring changed.</summary>
    internal void SyncFromTransform(PhysicsBody pb)
    {
        var t = pb.owner.transform;
        ReadPose(t, out var pos, out float angle, out var map);
        if (!map.NearlyEquals(pb.shapeMap))
        {
            pb.shapeMap = map;
            for (int i = 0; i < pb.colliders.Count; i++) PutFixture(pb.colliders[i]);
            ApplyMass(pb);
        }
        var body = pb.body;
        if (body.Position.ToNumerics() != pos || body.Rotation != angle) body.SetTransform(pos.ToAether(), angle);
        pb.syncedPosition = pos;
        pb.syncedAngle = angle;
        pb.syncedStamp = t.worldStamp;
    }

    private void SyncMovedTransforms()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var pb = _active[i];
            if (pb.owner.transform.worldStamp != pb.syncedStamp) SyncFromTransform(pb);
        }
    }

    /// <summary>A continuous body is swept only in steps where it moves further than this (world units):
    /// slower, a step cannot carry it through anything, and Aether's sweep allocates.</summary>
    internal const float SweepDistance = 0.1f;

    private void PrepareVelocities(float dt)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var pb = _active[i];
            var body = pb.body;
            var v = body.LinearVelocity;
            var rb = pb.rigidbody;
            if (rb == null || body.BodyType != BodyType.Dynamic) continue;
            if (rb.gravityScale != 0f)
            {
                var g = gravity * (rb.gravityScale * dt);
                v = new AVec(v.X + g.X, v.Y + g.Y);
                body.LinearVelocity = v;
            }
            if (rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous)
            {
                bool sweep = (v.X * v.X + v.Y * v.Y) * dt * dt > SweepDistance * SweepDistance;
                if (body.IsBullet != sweep) { body.IsBullet = sweep; body.IgnoreCCD = !sweep; }
            }
        }
    }

    /// <summary>Dynamic and kinematic poses into transforms, shallow objects first, so a child's world
    /// position is written after its parent moved it.</summary>
    private void WriteBack()
    {
        _moving.Clear();
        for (int i = 0; i < _active.Count; i++)
        {
            var pb = _active[i];
            if (pb.isStatic) continue;
            pb.depth = Depth(pb.owner.transform);
            _moving.Add(pb);
        }
        for (int i = 1; i < _moving.Count; i++) // insertion sort: stable, and nearly sorted step to step
        {
            var x = _moving[i];
            int j = i - 1;
            while (j >= 0 && _moving[j].depth > x.depth) { _moving[j + 1] = _moving[j]; j--; }
            _moving[j + 1] = x;
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            var pb = _moving[i];
            var t = pb.owner.transform;
            var pos = pb.body.Position.ToNumerics();
            float angle = pb.body.Rotation;
            if (pos == pb.syncedPosition && angle == pb.syncedAngle && t.worldStamp == pb.syncedStamp) continue;
            var p = t.position;
            if (pos.X != p.X || pos.Y != p.Y) t.position = new Vector3(pos.X, pos.Y, p.Z);
            if (angle != pb.syncedAngle)
            {
                var e = t.localEulerAngles;
                float turn = (angle - pb.syncedAngle) * Mathf.Rad2Deg * RotationSense(t);
                t.localEulerAngles = new Vector3(e.X, e.Y, e.Z + turn);
            }
            pb.syncedPosition = pos;
            pb.syncedAngle = angle;
            pb.syncedStamp = t.worldStamp;
        }
    }

    // ---- colliders --------------------------------------------------------------------------------

    internal void AttachCollider(Collider2D c)
    {
        if (c.attachedBody != null) return;
        var rb = c.gameObject.GetComponent<Rigidbody2D>();
        var pb = rb != null ? EnsureBody(rb) : c.implicitBody ??= CreateImplicitBody(c);
        c.attachedBody = pb;
        pb.colliders.Add(c);
        c.liveIndex = liveColliders.Count;
        liveColliders.Add(c);
        if (rb == null) EnableBody(pb);
        else if (pb.activeIndex >= 0 && pb.owner.transform.worldStamp != pb.syncedStamp) SyncFromTransform(pb);
        PutFixture(c);
        ApplyMass(pb);
    }

    internal void DetachCollider(Collider2D c)
    {
        var pb = c.attachedBody;
        if (pb == null) return;
        if (c.fixtureInBody)
        {
            pb.body.Remove(c.fixture!);
            c.fixtureInBody = false;
        }
        pb.colliders.Remove(c);
        c.attachedBody = null;
        int last = liveColliders.Count - 1;
        var moved = liveColliders[last];
        liveColliders[c.liveIndex] = moved;
        moved.liveIndex = c.liveIndex;
        liveColliders.RemoveAt(last);
        c.liveIndex = -1;
        if (pb.rigidbody == null) DisableBody(pb);
        else ApplyMass(pb);
    }

    internal void ForgetCollider(Collider2D c)
    {
        DetachCollider(c);
        RemoveImplicitBody(c);
        c.fixture = null;
    }

    internal void RebuildFixture(Collider2D c)
    {
        if (c.attachedBody == null) return; // built when it is attached
        PutFixture(c);
        ApplyMass(c.attachedBody);
    }

    internal void RefreshFilter(Collider2D c)
    {
        if (c.fixtureInBody) SetFilter(c); // a detached fixture gets its filter when it is put back
    }

    internal void RefreshMaterial(Collider2D c)
    {
        var f = c.fixture;
        if (f == null) return;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        if (!c.fixtureInBody) return;
        // Aether keeps the mixed values in existing contacts.
        for (var e = c.attachedBody!.body.ContactList; e != null; e = e.Next)
        {
            var contact = e.Contact;
            if (contact.FixtureA != f && contact.FixtureB != f) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }

    /// <summary>Makes sure the collider's fixture fits the body's current shape map and sits in its body.</summary>
    private void PutFixture(Collider2D c)
    {
        var pb = c.attachedBody!;
        bool stale = c.fixture == null || c.shapeChanged || !c.fixtureMap.NearlyEquals(pb.shapeMap);
        if (!stale && c.fixtureInBody) return;
        if (c.fixtureInBody)
        {
            pb.body.Remove(c.fixture!);
            c.fixtureInBody = false;
        }
        if (stale)
        {
            if (c.shapeChanged) c.spareFixture = null;
            if (c.spareFixture != null && c.spareFixtureMap.NearlyEquals(pb.shapeMap))
            {
                // Turning back (a mirror, say) reuses the fixture built for that map before.
                (c.fixture, c.spareFixture) = (c.spareFixture, c.fixture);
                (c.fixtureMap, c.spareFixtureMap) = (c.spareFixtureMap, c.fixtureMap);
            }
            else
            {
                c.spareFixture = c.fixture;
                c.spareFixtureMap = c.fixtureMap;
                c.fixture = BuildFixture(c, pb.shapeMap);
                c.fixtureMap = pb.shapeMap;
            }
            c.shapeChanged = false;
        }
        if (c.fixture == null) return; // squashed to nothing (a zero scale): no shape until it grows again
        c.fixture.Friction = c.friction;
        c.fixture.Restitution = c.bounciness;
        pb.body.Add(c.fixture);
        c.fixtureInBody = true;
        SetFilter(c); // Aether refilters through the fixture's body, so only once it has one
    }

    private static Fixture? BuildFixture(Collider2D c, in LinearMap2 map)
    {
        Span<Vector2> local = stackalloc Vector2[ConvexPolygon.MaxPoints];
        int n = c.GetLocalOutline(local);
        bool mirrored = map.determinant < 0f; // a mirror turns the outline clockwise; Aether needs it counter-clockwise
        Span<Vector2> body = stackalloc Vector2[ConvexPolygon.MaxPoints];
        for (int i = 0; i < n; i++) body[i] = map.Apply(local[mirrored ? n - 1 - i : i]);
        var outline = body[..n];
        float area = ConvexPolygon.TwiceSignedArea(outline) * 0.5f;
        if (!(area > 1e-6f)) return null;
        for (int i = 0; i < n; i++)
            if (Vector2.Distance(outline[i], outline[i + 1 == n ? 0 : i + 1]) < Settings.LinearSlop) return null;
        var verts = new Vertices(n);
        for (int i = 0; i < n; i++) verts.Add(outline[i].ToAether());
        return new Fixture(new PolygonShape(verts, 1f)) { Tag = c };
    }

    private void SetFilter(Collider2D c)
    {
        var f = c.fixture!;
        if (c.isTrigger)
        {
            // Triggers are paired by the adapter itself; Aether never makes contacts for them.
            f.IsSensor = true;
            f.CollisionCategories = Category.None;
            f.CollidesWith = Category.None;
            return;
        }
        int layer = c.gameObject.layer;
        var categories = (Category)(1 << layer);
        var collidesWith = (Category)layers.CollidesWith(layer);
        if (!f.IsSensor && f.CollisionCategories == categories && f.CollidesWith == collidesWith) return;
        f.IsSensor = false;
        f.CollisionCategories = categories;
        f.CollidesWith = collidesWith;
        // Aether drops contacts that no longer pass the filter, but pairs it may now make are only found
        // for proxies that moved: touch them so overlapping shapes pair up at the next step.
        var broadPhase = world.ContactManager.BroadPhase;
        var proxies = f.Proxies;
        for (int i = 0; i < f.ProxyCount; i++) broadPhase.TouchProxy(proxies[i].ProxyId);
        _proxiesTouched |= f.ProxyCount > 0;
    }

    /// <summary>Pairs touched proxies before the step (Aether itself would only after it, a step late).</summary>
    private void PairTouchedProxies()
    {
        if (!_proxiesTouched) return;
        _proxiesTouched = false;
        var contacts = world.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
    }

    private PhysicsBody CreateImplicitBody(Collider2D c)
    {
        var t = c.transform;
        ReadPose(t, out var pos, out float angle, out var map);
        var body = world.CreateBody(pos.ToAether(), angle, BodyType.Static);
        body.Enabled = false;
        body.IgnoreCCD = true;
        return new PhysicsBody(body, c.gameObject, null)
        {
            shapeMap = map, syncedPosition = pos, syncedAngle = angle, syncedStamp = t.worldStamp,
        };
    }

    private void RemoveImplicitBody(Collider2D c)
    {
        var pb = c.implicitBody;
        if (pb == null) return;
        DisableBody(pb);
        world.Remove(pb.body);
        c.implicitBody = null;
        c.fixture = null; // rebuilt for the body it goes to next
        c.fixtureInBody = false;
    }

    /// <summary>The collider's outline in world space; returns the number of points.</summary>
    internal int GetWorldOutline(Collider2D c, Span<Vector2> points)
    {
        var verts = ((PolygonShape)c.fixture!.Shape).Vertices;
        c.attachedBody!.body.GetTransform(out AXf xf);
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            points[i] = AXf.Multiply(ref v, ref xf).ToNumerics();
        }
        return verts.Count;
    }

    internal static AABB Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new AABB(min.ToAether(), max.ToAether());
    }

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>Colliders whose shapes overlap a box (centre, size, angle in degrees) on the mask's layers.
    /// Fills <paramref name="results"/> when given, else stops at the first; returns the number found.</summary>
    internal int OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D>? results, out Collider2D? first)
    {
        if (!AetherMath.IsFinite(point)) throw new ArgumentException($"Query point must be finite, got {point}.", nameof(point));
        if (!AetherMath.IsFinite(size) || size.X < 0f || size.Y < 0f)
            throw new ArgumentOutOfRangeException(nameof(size), size, "Query box size must be finite and not negative.");
        if (!float.IsFinite(angle)) throw new ArgumentOutOfRangeException(nameof(angle), angle, "Query angle must be finite.");
        SyncMovedTransforms(); // code may have moved objects since the last step

        Mathf.CosSinDeg(angle, out float cos, out float sin);
        var h = size * 0.5f;
        var ax = new Vector2(cos * h.X, sin * h.X);
        var ay = new Vector2(-sin * h.Y, cos * h.Y);
        _queryBox[0] = point - ax - ay;
        _queryBox[1] = point + ax - ay;
        _queryBox[2] = point + ax + ay;
        _queryBox[3] = point - ax + ay;

        _queryMask = layerMask;
        _queryResults = results;
        _queryFirst = null;
        _queryCount = 0;
        var box = Bounds(_queryBox);
        world.QueryAABB(_onQueryCandidate, ref box);
        first = _queryFirst;
        _queryResults = null;
        _queryFirst = null;
        return _queryCount;
    }

    private bool OnQueryCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c) return true;
        if ((_queryMask & (1 << c.gameObject.layer)) == 0) return true;
        if (c.isTrigger && !queriesHitTriggers) return true;
        int n = GetWorldOutline(c, _candidateOutline);
        if (!ConvexOverlap.Test(_queryBox, _candidateOutline.AsSpan(0, n))) return true;
        _queryCount++;
        _queryFirst ??= c;
        if (_queryResults == null) return false; // the first hit is all that was asked
        _queryResults.Add(c);
        return true;
    }

    // ---- helpers ----------------------------------------------------------------------------------

    /// <summary>Body position, body angle, and the rest of the object's linear map (scale, mirror) for
    /// the shapes. Shapes take an x or y angle only as a mirror (a y angle past 90 degrees mirrors x), so
    /// a spin about y never squeezes a collider, nor rebuilds it every step.</summary>
    private static void ReadPose(Transform t, out Vector2 position, out float angle, out LinearMap2 shapeMap)
    {
        var p = t.position;
        position = new Vector2(p.X, p.Y);
        float a = 1f, b = 0f, c = 0f, d = 1f;
        for (var x = t; x != null; x = x.parent) // leaf to root: M = L(x) * M
        {
            var e = x.localEulerAngles;
            var s = x.localScale;
            Mathf.CosSinDeg(e.Z, out float cz, out float sz);
            Mathf.CosSinDeg(e.X, out float cx, out _);
            Mathf.CosSinDeg(e.Y, out float cy, out _);
            float my = cy < 0f ? -1f : 1f, mx = cx < 0f ? -1f : 1f;
            float la = my * cz * s.X, lb = -my * sz * s.Y, lc = mx * sz * s.X, ld = mx * cz * s.Y;
            (a, b, c, d) = (la * a + lb * c, la * b + lb * d, lc * a + ld * c, lc * b + ld * d);
        }
        // A mirrored map keeps its rotation in the column it did not mirror.
        angle = a * d - b * c >= 0f ? MathF.Atan2(c, a) : MathF.Atan2(-c, -a);
        angle += 0f;
        float cos = 1f, sin = 0f;
        if (angle != 0f) { cos = MathF.Cos(angle); sin = MathF.Sin(angle); }
        shapeMap = new LinearMap2(cos * a + sin * c, cos * b + sin * d, -sin * a + cos * c, -sin * b + cos * d);
    }

    /// <summary>+1 when raising the local z angle turns the object counter-clockwise on screen, -1 when a
    /// mirror above the rotation (a parent's, or the object's own x or y angle) reverses it.</summary>
    private static float RotationSense(Transform t)
    {
        float sense = 1f;
        var parent = t.parent;
        if (parent != null)
        {
            parent.GetWorldMatrix(out float a, out float b, out float c, out float d, out _, out _);
            if (a * d - b * c < 0f) sense = -sense;
        }
        var e = t.localEulerAngles;
        Mathf.CosSinDeg(e.X, out float cx, out _);
        Mathf.CosSinDeg(e.Y, out float cy, out _);
        return cx * cy < 0f ? -sense : sense;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
