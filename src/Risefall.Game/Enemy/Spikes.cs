using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Behaviors;

namespace Risefall.Game.Enemy;

/// <summary>The deadly hazard: whatever bounce-and-death body touches it dies.</summary>
public sealed class Spikes : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        other.gameObject.GetComponent<IInteractions>()?.Death();
    }
}
