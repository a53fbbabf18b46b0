namespace Risefall.Engine.Animation;

/// <summary>
/// Code attached to an animator state. Each animator that plays the controller gets its own instance,
/// made when the controller is installed, so an instance may keep per-animator data.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>Called when the state is entered: at the start (the default state), after every
    /// transition into it, and when a re-enabled animator starts over.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }
}
