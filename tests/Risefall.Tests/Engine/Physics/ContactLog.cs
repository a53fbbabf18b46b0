/*
 * Counts and writes down the contact reports of one object, then hands begins, continues and
 * triggers on to an optional hook. The hook comes last in each callback, so a hook that throws or
 * changes the world leaves the record of its own report complete. The log field can be replaced,
 * which lets several objects write to one list in order.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Tests.Engine.Physics;

/// <summary>Records the collision and trigger reports its object receives, into a list it may share
/// with others so the order across objects shows.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> log = new();
    public string label = "?";
    public readonly List<Vector2> enterNormals = new();
    public readonly List<string> others = new();
    public int enters, stays, exits, triggers;
    public Action<Collision2D>? onEnter;
    public Action<Collision2D>? onStay;
    public Action<Collider2D>? onTrigger;

    protected override void OnCollisionEnter2D(Collision2D c)
    {
        enters++;
        // A report without contact points stores NaN, which keeps enterNormals in step with others
        // and fails any range check, where a zero vector could pass for a real value.
        enterNormals.Add(c.contactCount > 0 ? c.GetContact(0).normal : new Vector2(float.NaN));
        others.Add(c.gameObject.name);
        log.Add($"{label} enter {c.gameObject.name}");
        onEnter?.Invoke(c);
    }

    protected override void OnCollisionStay2D(Collision2D c)
    {
        stays++;
        log.Add($"{label} stay {c.gameObject.name}");
        onStay?.Invoke(c);
    }

    protected override void OnCollisionExit2D(Collision2D c)
    {
        exits++;
        log.Add($"{label} exit {c.gameObject.name}");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        triggers++;
        log.Add($"{label} trigger {other.name}");
        onTrigger?.Invoke(other);
    }
}
