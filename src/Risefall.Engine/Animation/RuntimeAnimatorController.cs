namespace Risefall.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override of one.</summary>
public abstract class RuntimeAnimatorController
{
    public string name { get; }

    protected RuntimeAnimatorController(string name)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>The clips the states play (after any overrides), each once.</summary>
    public abstract IReadOnlyList<AnimationClip> animationClips { get; }

    /// <summary>The controller whose states, parameters and transitions run.</summary>
    internal abstract AnimatorController stateMachine { get; }

    /// <summary>The clip played where the state machine names <paramref name="original"/>.</summary>
    internal abstract AnimationClip? Resolve(AnimationClip? original);

    /// <summary>Grows with every change that animators playing this must notice.</summary>
    internal abstract int changeCount { get; }

    public override string ToString() => name;
}
