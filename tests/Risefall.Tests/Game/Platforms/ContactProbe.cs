using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Tests.Game.Platforms;

/// <summary>Notes the collision begins and trigger entries its object hears of: who, and the first
/// contact's normal. Lets a test check that its fixture really produced the contact it means to test.</summary>
internal sealed class ContactProbe : Behaviour
{
    public readonly List<(GameObject other, Vector2 normal)> enters = new();
    public readonly List<Collider2D> triggerEntries = new();

    public int EntersWith(GameObject other) => enters.Count(e => e.other == other);

    public Vector2 FirstNormalWith(GameObject other) => enters.First(e => e.other == other).normal;

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        enters.Add((collision.gameObject, collision.GetContact(0).normal));

    protected override void OnTriggerEnter2D(Collider2D other) => triggerEntries.Add(other);
}
