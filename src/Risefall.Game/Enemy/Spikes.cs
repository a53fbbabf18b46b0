using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The deadly hazard: whatever bounce-and-death body touches it dies.</summary>
public sealed class Spikes : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        other.gameObject.GetComponent<IInteractions>()?.Death();
    }
}
