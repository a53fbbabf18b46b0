/*
 * Reads the geometry of Aether's touching contacts into pooled collider pairs, then sends each
 * pair to both of its objects through PhysicsCallbacks. Detect must run first, after the world
 * step, and Deliver then takes the same step number. That number, stamped on a pair when it is
 * marked, tells the cases apart: a current stamp means begin or continue, depending on isNew, and
 * an older one means the pair has ended.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Risefall.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Risefall.Engine.Physics;

/// <summary>
/// Turns Aether's touching contacts into begin, continue and end reports per pair of colliders. After a
/// step it reads every touching contact, then reports: all begins, then all continues, then all ends.
/// A pair ends when its contact is gone for any reason (separation, a disabled collider, a deactivated or
/// destroyed object, a layer switched off).
/// </summary>
internal sealed class ContactTracker
{
    private readonly Runtime _rt;
    private readonly ColliderPairSet _set = new();
    /// <summary>
    /// One report serves every callback, so Send refills it before each side's call.
    /// </summary>
    private readonly Collision2D _report = new();

    public ContactTracker(Runtime rt) { _rt = rt; }

    public void Detect(World world, int step)
    {
        var head = world.ContactList;
        // The list is a ring: the walk starts after the head and stops on coming back to it.
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D colA || c.FixtureB.Tag is not Collider2D colB) continue;
            Read(c, colA, _set.Mark(colA, colB, step));
        }
    }

    public void Deliver(int step)
    {
        // Game code runs inside these loops, but only Detect and RemoveEnded change the list. A
        // collider disabled by a callback therefore keeps its pair until a later step finds no
        // contact for it.
        var pairs = _set.pairs;
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
            if (pairs[i].lastStep == step && pairs[i].isNew) Send(pairs[i], PhysicsCallbacks.Phase.Enter);
        for (int i = 0; i < count; i++)
            if (pairs[i].lastStep == step && !pairs[i].isNew) Send(pairs[i], PhysicsCallbacks.Phase.Stay);
        for (int i = 0; i < count; i++)
            if (pairs[i].lastStep != step) Send(pairs[i], PhysicsCallbacks.Phase.Exit);
        // Must follow the exit loop: removal resets a and b to null, and Send still needs them.
        _set.RemoveEnded(step);
    }

    private void Send(ColliderPair pair, PhysicsCallbacks.Phase phase)
    {
        bool points = phase != PhysicsCallbacks.Phase.Exit;
        _report.Fill(pair, pair.a, points);
        PhysicsCallbacks.Collision(_rt, pair.a.gameObject, phase, _report);
        _report.Fill(pair, pair.b, points);
        PhysicsCallbacks.Collision(_rt, pair.b.gameObject, phase, _report);
    }

    /// <summary>World points, normal and separations of a contact (Box2D's world manifold).</summary>
    private static void Read(Contact c, Collider2D colA, ColliderPair pair)
    {
        ref Manifold m = ref c.Manifold;
        var fA = c.FixtureA;
        var fB = c.FixtureB;
        fA.Body.GetTransform(out AXf xfA);
        fB.Body.GetTransform(out AXf xfB);
        float rA = fA.Shape.Radius, rB = fB.Shape.Radius;
        int n = Math.Min(m.PointCount, 2);
        AVec normal = new(1f, 0f);
        Span<AVec> pts = stackalloc AVec[2];
        Span<float> seps = stackalloc float[2];

        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                // Example: radii of 1 with centres 1.5 apart along x put cA at 1 and cB at 0.5
                // from A's centre, giving point 0.75 and separation -0.5. Centres that coincide
                // have no direction, so the normal stays (1, 0).
                AVec pA = AXf.Multiply(ref m.LocalPoint, ref xfA);
                AVec local0 = m.Points[0].LocalPoint;
                AVec pB = AXf.Multiply(ref local0, ref xfB);
                AVec d = pB - pA;
                if (d.LengthSquared() > 1e-12f) { normal = d; normal.Normalize(); }
                AVec cA = pA + rA * normal, cB = pB - rB * normal;
                pts[0] = 0.5f * (cA + cB);
                seps[0] = Dot(cB - cA, normal);
                break;
            }
            case ManifoldType.FaceA:
            {
                normal = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                AVec plane = AXf.Multiply(ref m.LocalPoint, ref xfA);
                for (int i = 0; i < n; i++)
                {
                    AVec local = m.Points[i].LocalPoint;
                    AVec clip = AXf.Multiply(ref local, ref xfB);
                    // Slides the clip point, a corner of B, along the normal onto A's rounded
                    // face. The separation comes to the distance from the plane minus both radii:
                    // -0.03 with radii of 0.01 gives -0.05.
                    AVec cA = clip + (rA - Dot(clip - plane, normal)) * normal;
                    AVec cB = clip - rB * normal;
                    pts[i] = 0.5f * (cA + cB);
                    seps[i] = Dot(cB - cA, normal);
                }
                break;
            }
            default: // FaceB
            {
                normal = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                AVec plane = AXf.Multiply(ref m.LocalPoint, ref xfB);
                for (int i = 0; i < n; i++)
                {
                    AVec local = m.Points[i].LocalPoint;
                    AVec clip = AXf.Multiply(ref local, ref xfA);
                    AVec cB = clip + (rB - Dot(clip - plane, normal)) * normal;
                    AVec cA = clip - rA * normal;
                    pts[i] = 0.5f * (cA + cB);
                    // The operands are swapped against FaceA because the normal still points from
                    // B to A here; it is flipped only after the loop.
                    seps[i] = Dot(cA - cB, normal);
                }
                normal = -normal; // keep it pointing from A to B
                break;
            }
        }

        // Aether's fixture order need not follow the ids. If colA has id 7 and colB id 3, pair.a
        // is colB, so the normal is negated to point from 3 to 7.
        bool aIsPairA = colA == pair.a;
        var nn = normal.ToNumerics();
        pair.normal = aIsPairA ? nn : -nn;
        pair.pointCount = n;
        pair.point0 = pts[0].ToNumerics();
        pair.point1 = pts[1].ToNumerics();
        pair.separation0 = seps[0];
        pair.separation1 = seps[1];
    }

    private static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;
}
