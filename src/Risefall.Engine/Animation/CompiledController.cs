/*
 * Turns an AnimatorController into flat arrays in which transitions refer to states and parameters
 * by index, so playing needs no name lookups. The constructor does all the work in a fixed order:
 * parameters first, then the state index, then each state's transitions and those from any state
 * through Compile, which asks Suits whether a test fits its parameter. The arrays are a snapshot:
 * later edits to the controller's states do not reach them, and a bad condition throws before the
 * caller gets an instance.
 */
namespace Risefall.Engine.Animation;

/// <summary>A controller resolved to indices for playing: names looked up once, conditions checked
/// against their parameters' types.</summary>
internal sealed class CompiledController
{
    internal readonly struct Condition
    {
        public readonly AnimatorConditionMode mode;
        public readonly int parameter;
        public readonly float threshold;
        /// <summary>
        /// True for a tested trigger in either mode, If or IfNot, so the trigger can be cleared
        /// without looking up the parameter's type.
        /// </summary>
        public readonly bool isTrigger;

        public Condition(AnimatorConditionMode mode, int parameter, float threshold, bool isTrigger)
        {
            this.mode = mode; this.parameter = parameter; this.threshold = threshold; this.isTrigger = isTrigger;
        }
    }

    internal sealed class Transition
    {
        public int destination;
        public Condition[] conditions = Array.Empty<Condition>();
        public bool hasExitTime;
        public float exitTime;
        public bool canTransitionToSelf;
    }

    internal sealed class State
    {
        public string name = "";
        public int nameHash;
        /// <summary>
        /// The state's own clip, taken without asking Resolve, so an override's replacement is not
        /// reflected here.
        /// </summary>
        public AnimationClip? clip;
        public float speed;
        public Transition[] transitions = Array.Empty<Transition>();
        public Func<StateBehaviour>[] behaviours = Array.Empty<Func<StateBehaviour>>();
    }

    public readonly int version;
    public readonly AnimatorController source;
    public readonly AnimatorControllerParameter[] parameters;
    public readonly Dictionary<string, int> parameterByName = new();
    public readonly Dictionary<int, int> parameterByHash = new();
    public readonly State[] states;
    public readonly Transition[] anyState;
    public readonly int defaultState;

    public CompiledController(AnimatorController c, int version)
    {
        this.version = version;
        source = c;
        if (c.states.Count == 0) throw new InvalidOperationException($"Controller '{c.name}' has no states.");

        parameters = c.parameters.ToArray();
        for (int i = 0; i < parameters.Length; i++)
        {
            parameterByName[parameters[i].name] = i;
            parameterByHash[parameters[i].nameHash] = i;
        }

        // Keyed by the state object, since AnimatorState defines no equality of its own. It must
        // hold all states before any transition compiles, because a transition may lead forward:
        // one from state 0 to state 2, say, gets destination 2.
        var index = new Dictionary<AnimatorState, int>();
        for (int i = 0; i < c.states.Count; i++) index[c.states[i]] = i;

        states = new State[c.states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = c.states[i];
            var compiled = new State
            {
                name = s.name,
                nameHash = s.nameHash,
                clip = s.clip,
                speed = s.speed,
                behaviours = s.behaviourFactories.ToArray(),
            };
            compiled.transitions = new Transition[s.transitions.Count];
            for (int t = 0; t < s.transitions.Count; t++) compiled.transitions[t] = Compile(c, s.transitions[t], index);
            states[i] = compiled;
        }
        anyState = new Transition[c.anyStateTransitions.Count];
        for (int t = 0; t < anyState.Length; t++) anyState[t] = Compile(c, c.anyStateTransitions[t], index);
        // With no default set the first state is used, index 0; the check for an empty controller
        // guarantees that it exists.
        defaultState = index[c.defaultState ?? c.states[0]];
    }

    /// <summary>
    /// Needs parameters, parameterByName and index filled beforehand. An unknown parameter name or
    /// an unsuitable mode throws with the transition's text; a transition without conditions gets
    /// an empty array.
    /// </summary>
    private Transition Compile(AnimatorController c, AnimatorStateTransition t, Dictionary<AnimatorState, int> index)
    {
        var conditions = new Condition[t.conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var cond = t.conditions[i];
            if (!parameterByName.TryGetValue(cond.parameter, out int p))
                throw new InvalidOperationException($"Controller '{c.name}', transition {t}: no parameter named '{cond.parameter}'.");
            var type = parameters[p].type;
            if (!Suits(cond.mode, type))
                throw new InvalidOperationException($"Controller '{c.name}', transition {t}: a {cond.mode} test cannot read the {type} parameter '{cond.parameter}'.");
            conditions[i] = new Condition(cond.mode, p, cond.threshold, type == AnimatorControllerParameterType.Trigger);
        }
        return new Transition
        {
            destination = index[t.destinationState],
            conditions = conditions,
            hasExitTime = t.hasExitTime,
            exitTime = t.exitTime,
            canTransitionToSelf = t.canTransitionToSelf,
        };
    }

    /// <summary>
    /// Greater on a Bool or Equals on a Float yields false and makes Compile throw; so does any
    /// mode not listed.
    /// </summary>
    private static bool Suits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot =>
            type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less =>
            type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int,
        _ => false,
    };
}
