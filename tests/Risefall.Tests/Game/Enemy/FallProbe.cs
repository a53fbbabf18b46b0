using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Tests.Game.Enemy;

/// <summary>Notes the body's vertical velocity in every physics step, after the behaviours before it on
/// the object have had their step: what the world step starts from.</summary>
internal sealed class FallProbe : Behaviour
{
    public readonly List<float> velocities = new();

    protected override void FixedUpdate() => velocities.Add(gameObject.GetComponent<Rigidbody2D>()!.velocity.Y);
}
