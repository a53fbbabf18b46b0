/*
 * Holds an editable graph of parameters, states and transitions, and turns it into the compiled
 * form that an Animator plays. Edits made here end in Changed(), which raises a version number,
 * and Compile() reuses its last result until that number moves. An Animator compares changeCount
 * with the value it last saw on each advance, and binds again when the version differs from that
 * of its compiled form. A state remembers its owning controller, so one from elsewhere is refused
 * as the default or as an any-state destination.
 */
namespace Risefall.Engine.Animation;

/// <summary>
/// A state machine of animation: parameters with their defaults, states, and transitions from a state or
/// from any state. The first state added is the default unless <see cref="defaultState"/> is set.
/// Built in code; mistakes that need the whole controller to see (a condition on a missing parameter, a
/// test that does not suit the parameter's type) are reported when an animator first plays it.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _defaultState;
    /// <summary>
    /// Raised by edits and stamped on the compiled form, so equal numbers mean that form is
    /// current.
    /// </summary>
    private int _version;
    private CompiledController? _compiled;

    public AnimatorController(string name) : base(name) { }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    public AnimatorState? defaultState
    {
        get => _defaultState;
        // Null clears the choice, and the next state added then becomes the default, because
        // AddState fills an empty slot.
        set
        {
            if (value != null) CheckOwn(value);
            _defaultState = value;
            Changed();
        }
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type) =>
        Add(parameterName, type, 0f, 0, false);

    public AnimatorControllerParameter AddFloat(string parameterName, float defaultValue = 0f) =>
        Add(parameterName, AnimatorControllerParameterType.Float, defaultValue, 0, false);

    public AnimatorControllerParameter AddInt(string parameterName, int defaultValue = 0) =>
        Add(parameterName, AnimatorControllerParameterType.Int, 0f, defaultValue, false);

    public AnimatorControllerParameter AddBool(string parameterName, bool defaultValue = false) =>
        Add(parameterName, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorControllerParameter AddTrigger(string parameterName) =>
        Add(parameterName, AnimatorControllerParameterType.Trigger, 0f, 0, false);

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        // Names are compared exactly, so "Run" and "run" are two states. A duplicate throws before
        // the list or the version changes.
        foreach (var s in _states)
            if (s.name == stateName) throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        var state = new AnimatorState(this, stateName, clip, speed);
        _states.Add(state);
        _defaultState ??= state;
        Changed();
        return state;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states) if (s.name == stateName) return s;
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwn(destination);
        var t = new AnimatorStateTransition(this, null, destination);
        _anyState.Add(t);
        Changed();
        return t;
    }

    public override IReadOnlyList<AnimationClip> animationClips
    {
        get
        {
            // Built anew on every read, in state order: two states sharing a clip give one entry,
            // and states without a clip give none.
            var list = new List<AnimationClip>();
            foreach (var s in _states)
                if (s.clip != null && !list.Contains(s.clip)) list.Add(s.clip);
            return list;
        }
    }

    internal override AnimatorController stateMachine => this;
    internal override AnimationClip? Resolve(AnimationClip? original) => original;
    /// <summary>
    /// The same number as version, so a change an Animator notices here leads it to rebind, not
    /// merely to look up its clips again.
    /// </summary>
    internal override int changeCount => _version;
    internal int version => _version;

    internal void Changed() => _version++;

    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.owner != this) throw new ArgumentException($"State '{state.name}' belongs to controller '{state.owner.name}', not '{name}'.", nameof(state));
    }

    /// <summary>The runnable form, made again after any change.</summary>
    internal CompiledController Compile()
    {
        // Edits cost nothing until the next call: a form built at version 5 and followed by two
        // edits is rebuilt once, at 7. If the constructor throws, the field keeps the older form,
        // whose version still differs, so the next call tries again.
        if (_compiled == null || _compiled.version != _version) _compiled = new CompiledController(this, _version);
        return _compiled;
    }

    private AnimatorControllerParameter Add(string parameterName, AnimatorControllerParameterType type, float f, int i, bool b)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        // One name space serves all types, so a float and a trigger cannot share a name.
        foreach (var p in _parameters)
            if (p.name == parameterName) throw new ArgumentException($"Controller '{name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        var param = new AnimatorControllerParameter(parameterName, type, f, i, b);
        _parameters.Add(param);
        Changed();
        return param;
    }
}
