namespace Risefall.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, at what speed, where it can go, and the code
/// that runs when it is entered.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();
    private AnimationClip? _clip;
    private float _speed;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed)
    {
        _owner = owner;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        _clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public int nameHash { get; }
    internal AnimatorController owner => _owner;

    /// <summary>The clip played; none leaves the sprite as it is.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set { _clip = value; _owner.Changed(); }
    }

    /// <summary>Multiplies the animator's time in this state (negative plays backwards).</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{name}': the speed must be a finite number.");
            _speed = value;
            _owner.Changed();
        }
    }

    /// <summary>Transitions out of this state, checked in this order after those from any state.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal IReadOnlyList<Func<StateBehaviour>> behaviourFactories => _behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        _owner.CheckOwn(destination);
        var t = new AnimatorStateTransition(_owner, this, destination);
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }

    /// <summary>Attaches a behaviour; every animator playing the controller makes its own instance.</summary>
    public void AddBehaviour<T>() where T : StateBehaviour, new() => AddBehaviour(static () => new T());

    /// <summary>Attaches a behaviour made by <paramref name="factory"/>, once per animator.</summary>
    public void AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _behaviours.Add(factory);
        _owner.Changed();
    }

    public override string ToString() => name;
}
