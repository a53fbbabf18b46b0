using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Behaviors;
using Risefall.Game.Manager;

namespace Risefall.Game.Platforms;

/// <summary>Throws whatever lands on it upward at the ramp's bounce speed.</summary>
public sealed class BouncePlatform : Behaviour
{
    private static readonly string BounceTrigger = "Bounce";

    internal Animator? animator;
    /// <summary>Bounce threshold for the contact normal's y (authoring range -1..0).</summary>
    internal float normalYValue;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.gameObject.GetComponent<IInteractions>();
        if (body == null) return;
        if (collision.GetContact(0).normal.Y < normalYValue)
        {
            body.Bounce(GameManager.Instance!.GetBounceSpeed());
            animator?.SetTrigger(BounceTrigger);
        }
    }
}
