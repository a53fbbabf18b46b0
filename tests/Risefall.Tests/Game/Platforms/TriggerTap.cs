using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Tests.Game.Platforms;

/// <summary>Counts how often an animation trigger is fired from collision begins. Placed after each
/// behaviour that may fire it on the same object, it takes the trigger as soon as that behaviour has run,
/// so two firings for one contact count as two.</summary>
internal sealed class TriggerTap : Behaviour
{
    public sealed class Counter { public int count; }

    public Animator? animator;
    public string trigger = "";
    public Counter counter = new();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (animator == null || !animator.GetBool(trigger)) return;
        counter.count++;
        animator.ResetTrigger(trigger);
    }
}
