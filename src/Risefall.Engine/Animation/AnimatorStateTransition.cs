namespace Risefall.Engine.Animation;

/// <summary>
/// A move from a state (or from any state) to <see cref="destinationState"/>, taken at once when every
/// condition holds and, with <see cref="hasExitTime"/>, once the state's normalized time has reached
/// <see cref="exitTime"/> (on a looping clip an exit time below 1 comes round again every loop).
/// Taking it clears the triggers its conditions test.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorCondition> _conditions = new();
    private bool _hasExitTime;
    private float _exitTime = 1f;
    private bool _canTransitionToSelf = true;

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState? source, AnimatorState destination)
    {
        _owner = owner;
        this.source = source;
        destinationState = destination;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; _owner.Changed(); }
    }

    /// <summary>Normalized time of the state at which the transition may go (with <see cref="hasExitTime"/>).</summary>
    public float exitTime
    {
        get => _exitTime;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "An exit time is a normalized time of 0 or more.");
            _exitTime = value;
            _owner.Changed();
        }
    }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; _owner.Changed(); }
    }

    /// <summary>Adds a condition on a parameter (checked when the controller is first played).</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        _owner.Changed();
        return this;
    }

    /// <summary>Makes the transition wait for the state's normalized time to reach <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        hasExitTime = true;
        return this;
    }

    public override string ToString() => $"{source?.name ?? "Any State"} -> {destinationState.name}";
}
