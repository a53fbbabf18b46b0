using nkast.Aether.Physics2D.Dynamics;
using Risefall.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>
/// Trigger overlaps, found by the adapter itself: Aether (like Box2D) never pairs two non-dynamic bodies,
/// yet a kinematic platform entering a static trigger must be seen. Every step each live trigger queries
/// the broadphase and tests the candidates' outlines; a pair seen for the first time reports an entry to
/// both sides. Two static bodies never report, nor do colliders of one body, of an object and its
/// children's static colliders, or of layers that ignore each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Runtime _rt;
    private readonly PhysicsSystem _physics;
    private readonly ColliderPairSet _set = new();
    private readonly QueryReportFixtureDelegate _onCandidate;
    private readonly Vector2[] _triggerOutline = new Vector2[ConvexPolygon.MaxPoints];
    private readonly Vector2[] _otherOutline = new Vector2[ConvexPolygon.MaxPoints];
    private Collider2D? _trigger;
    private int _triggerCount;
    private int _step;

    public TriggerTracker(Runtime rt, PhysicsSystem physics)
    {
        _rt = rt;
        _physics = physics;
        _onCandidate = OnCandidate;
    }

    public void Detect(int step)
    {
        _step = step;
        var live = _physics.liveColliders;
        for (int i = 0; i < live.Count; i++)
        {
            var t = live[i];
            if (!t.isTrigger || !t.inWorld) continue;
            _trigger = t;
            _triggerCount = _physics.GetWorldOutline(t, _triggerOutline);
            var box = PhysicsSystem.Bounds(_triggerOutline.AsSpan(0, _triggerCount));
            _physics.world.QueryAABB(_onCandidate, ref box);
        }
        _trigger = null;
    }

    public void Deliver(int step)
    {
        var pairs = _set.pairs;
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pairs[i];
            if (p.lastStep != step || !p.isNew) continue;
            PhysicsCallbacks.TriggerEnter(_rt, p.a.gameObject, p.b);
            PhysicsCallbacks.TriggerEnter(_rt, p.b.gameObject, p.a);
        }
        _set.RemoveEnded(step);
    }

    private bool OnCandidate(Fixture f)
    {
        var t = _trigger!;
        if (f.Tag is not Collider2D other || other == t) return true;
        var bodyT = t.attachedBody!;
        var bodyO = other.attachedBody!;
        if (bodyT == bodyO || (bodyT.isStatic && bodyO.isStatic) || PhysicsBody.AreJoined(bodyT, bodyO)) return true;
        // Two triggers find each other twice; the one with the lower id keeps the pair.
        if (other.isTrigger && other.id < t.id) return true;
        if (_physics.layers.Ignores(t.gameObject.layer, other.gameObject.layer)) return true;
        int n = _physics.GetWorldOutline(other, _otherOutline);
        if (!ConvexOverlap.Test(_triggerOutline.AsSpan(0, _triggerCount), _otherOutline.AsSpan(0, n))) return true;
        _set.Mark(t, other, _step);
        return true;
    }
}
