using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.UI;

namespace Risefall.Engine.Animation;

/// <summary>
/// Plays a controller on its object. Each frame (frame step 4) it advances the current state's time,
/// takes the first transition whose conditions hold (any-state transitions first, then the state's own,
/// in order; at most one a frame, and none in the frame a state is entered), and shows the state's clip:
/// the frame's sprite on the object's <see cref="SpriteRenderer"/> or UI <see cref="Image"/>, the curves
/// on the renderer's visual-only values (values the clip does not animate go back to rest).
/// Parameters are read and written by name or hash; an unknown one is ignored and logged once.
/// An animator that stops being live keeps its parameters and starts over at the default state when it
/// is live again.
/// </summary>
public sealed class Animator : Component
{
    private struct ParameterValue
    {
        public float f;
        public int i;
        public bool b;
    }

    private RuntimeAnimatorController? _controller;
    private CompiledController? _c;
    private int _seenChange;
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    private AnimationClip?[] _clips = Array.Empty<AnimationClip?>();
    private StateBehaviour[][] _behaviours = Array.Empty<StateBehaviour[]>();
    private int _state = -1;
    private double _time;
    private bool _pendingEnter;
    private Renderer? _renderer;
    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private HashSet<string>? _reported;
    private HashSet<int>? _reportedHashes;
    internal int _systemIndex = -1;

    /// <summary>Multiplies the time every state advances by.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>The controller (or override) played. Setting another one resets the parameters to its
    /// defaults and starts over at its default state.</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            var compiled = value?.stateMachine.Compile(); // a faulty controller throws here and changes nothing
            _controller = value;
            Bind(compiled);
        }
    }

    /// <summary>A stable hash of a parameter or state name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return (int)h;
    }

    // ---- parameters ---------------------------------------------------------------------------------

    public void SetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger, out int p)) _values[p].b = true; }
    public void SetTrigger(int id) { if (Find(id, AnimatorControllerParameterType.Trigger, out int p)) _values[p].b = true; }
    public void ResetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger, out int p)) _values[p].b = false; }
    public void ResetTrigger(int id) { if (Find(id, AnimatorControllerParameterType.Trigger, out int p)) _values[p].b = false; }
    public void SetBool(string name, bool value) { if (Find(name, AnimatorControllerParameterType.Bool, out int p)) _values[p].b = value; }
    public void SetBool(int id, bool value) { if (Find(id, AnimatorControllerParameterType.Bool, out int p)) _values[p].b = value; }
    public void SetFloat(string name, float value) { if (Find(name, AnimatorControllerParameterType.Float, out int p)) _values[p].f = value; }
    public void SetFloat(int id, float value) { if (Find(id, AnimatorControllerParameterType.Float, out int p)) _values[p].f = value; }
    public void SetInteger(string name, int value) { if (Find(name, AnimatorControllerParameterType.Int, out int p)) _values[p].i = value; }
    public void SetInteger(int id, int value) { if (Find(id, AnimatorControllerParameterType.Int, out int p)) _values[p].i = value; }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Find(name, AnimatorControllerParameterType.Bool, out int p) && _values[p].b;
    public bool GetBool(int id) => Find(id, AnimatorControllerParameterType.Bool, out int p) && _values[p].b;
    public float GetFloat(string name) => Find(name, AnimatorControllerParameterType.Float, out int p) ? _values[p].f : 0f;
    public float GetFloat(int id) => Find(id, AnimatorControllerParameterType.Float, out int p) ? _values[p].f : 0f;
    public int GetInteger(string name) => Find(name, AnimatorControllerParameterType.Int, out int p) ? _values[p].i : 0;
    public int GetInteger(int id) => Find(id, AnimatorControllerParameterType.Int, out int p) ? _values[p].i : 0;

    /// <summary>Whether the played controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => _c != null && _c.parameterByName.ContainsKey(name);

    /// <summary>The current state (layer 0 is the only layer).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        _ = layerIndex;
        if (_c == null || _state < 0) return default;
        return Info(_state);
    }

    /// <summary>The first behaviour of this type on any state, as made for this animator.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    // ---- engine side ----------------------------------------------------------------------------------

    internal override void InternalBecameLive()
    {
        FindTarget();
        Restart();
        Runtime.Current.animation.Register(this);
    }

    internal override void InternalBecameNotLive() => Runtime.Current.animation.Unregister(this);

    /// <summary>One frame of animation.</summary>
    internal void Advance(float scaledDelta, float realDelta)
    {
        if (_controller == null || _c == null) return;
        if (_controller.changeCount != _seenChange)
        {
            if (_controller.stateMachine.version != _c.version) Rebind();
            else ResolveClips();
        }

        var c = _c;
        if (_pendingEnter)
        {
            // Like every entry, the start spends its frame in the state: transitions are checked from
            // the next frame, so what an enter callback sets is seen the same way for every state.
            _pendingEnter = false;
            Enter(c.defaultState);
        }
        else
        {
            double before = NormalizedTime(_state);
            float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? realDelta : scaledDelta;
            _time += (double)dt * speed * c.states[_state].speed;
            TryTransition(c, before);
        }
        if (Still(c)) Apply();
    }

    private bool Still(CompiledController c) => ReferenceEquals(_c, c) && _live;

    /// <summary>The controller changed after it was installed: play its new form, or, when the change
    /// broke it, report that once and go on with the old one.</summary>
    private void Rebind()
    {
        CompiledController compiled;
        try { compiled = _controller!.stateMachine.Compile(); }
        catch (InvalidOperationException e)
        {
            _seenChange = _controller!.changeCount;
            Log.Error($"Animator on '{SafeName()}' keeps playing the last good form of '{_controller.name}': {e.Message}");
            return;
        }
        Bind(compiled);
    }

    private void Bind(CompiledController? c)
    {
        _c = null;
        _seenChange = _controller?.changeCount ?? 0;
        _values = Array.Empty<ParameterValue>();
        _clips = Array.Empty<AnimationClip?>();
        _behaviours = Array.Empty<StateBehaviour[]>();
        _state = -1;
        if (_controller == null || c == null) return;

        _values = new ParameterValue[c.parameters.Length];
        for (int i = 0; i < _values.Length; i++)
        {
            var p = c.parameters[i];
            _values[i] = new ParameterValue { f = p.defaultFloat, i = p.defaultInt, b = p.defaultBool };
        }
        _clips = new AnimationClip?[c.states.Length];
        _behaviours = new StateBehaviour[c.states.Length][];
        for (int s = 0; s < c.states.Length; s++)
        {
            var factories = c.states[s].behaviours;
            var made = new StateBehaviour[factories.Length];
            for (int b = 0; b < made.Length; b++) made[b] = factories[b]() ?? throw new InvalidOperationException($"A behaviour factory of state '{c.states[s].name}' made nothing.");
            _behaviours[s] = made;
        }
        _c = c;
        ResolveClips();
        Restart();
    }

    private void ResolveClips()
    {
        _seenChange = _controller!.changeCount;
        var c = _c!;
        for (int s = 0; s < c.states.Length; s++) _clips[s] = _controller.Resolve(c.states[s].clip);
    }

    /// <summary>Back to the default state at time 0; its enter callbacks run at the next frame.</summary>
    private void Restart()
    {
        if (_c == null) return;
        _state = _c.defaultState;
        _time = 0;
        _pendingEnter = true;
    }

    private void FindTarget()
    {
        var go = gameObject;
        _renderer = go.GetComponent<Renderer>();
        _spriteRenderer = _renderer as SpriteRenderer;
        _image = _renderer == null ? go.GetComponent<Image>() : null;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        var list = _behaviours[state];
        if (list.Length == 0) return;
        var info = Info(state);
        var c = _c;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].OnStateEnter(this, info); }
            catch (Exception e) { Runtime.Current.ReportException(e, null, $"{list[i].GetType().Name}.OnStateEnter on '{name}'"); }
            if (!Still(c!)) return;
        }
    }

    private void TryTransition(CompiledController c, double normalizedBefore)
    {
        double now = NormalizedTime(_state);
        var any = c.anyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.destination == _state && !t.canTransitionToSelf) continue;
            if (Holds(t, normalizedBefore, now)) { Take(t); return; }
        }
        var own = c.states[_state].transitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i], normalizedBefore, now)) { Take(own[i]); return; }
    }

    private bool Holds(CompiledController.Transition t, double before, double now)
    {
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, before, now)) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            var k = conds[i];
            var v = _values[k.parameter];
            bool isInt = _c!.parameters[k.parameter].type == AnimatorControllerParameterType.Int;
            bool ok = k.mode switch
            {
                AnimatorConditionMode.If => v.b,
                AnimatorConditionMode.IfNot => !v.b,
                AnimatorConditionMode.Greater => (isInt ? v.i : v.f) > k.threshold,
                AnimatorConditionMode.Less => (isInt ? v.i : v.f) < k.threshold,
                AnimatorConditionMode.Equals => v.i == k.threshold,
                AnimatorConditionMode.NotEqual => v.i != k.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private bool ExitTimeReached(float exitTime, double before, double now)
    {
        var clip = _clips[_state];
        if (clip != null && clip.loop && exitTime < 1f)
        {
            // Every loop: inside [exitTime, 1) of the loop, or passed over exitTime during this frame.
            double frac = now - Math.Floor(now);
            return frac >= exitTime || Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
        }
        return now >= exitTime;
    }

    private void Take(CompiledController.Transition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Length; i++)
            if (conds[i].isTrigger) _values[conds[i].parameter].b = false;
        Enter(t.destination);
    }

    private double NormalizedTime(int state)
    {
        float length = _clips[state]?.length ?? 0f;
        return length > 0f ? _time / length : _time;
    }

    private AnimatorStateInfo Info(int state)
    {
        var s = _c!.states[state];
        var clip = _clips[state];
        return new AnimatorStateInfo(s.name, s.nameHash, (float)NormalizedTime(state), clip?.length ?? 0f, s.speed, clip?.loop ?? false);
    }

    /// <summary>Shows the current state's clip at its time.</summary>
    private void Apply()
    {
        if (_renderer == null && _image == null) FindTarget(); // one may have been added since
        var clip = _clips[_state];
        var sr = _renderer;
        if (clip == null)
        {
            sr?.ResetAnimatedValues();
            return;
        }
        float t = clip.WrapTime((float)_time);
        int frame = clip.FrameIndexAt(t);
        var curves = clip.curves;
        if (sr != null)
        {
            if (frame >= 0 && _spriteRenderer != null) _spriteRenderer.sprite = Flashes.Resolve(clip.frames[frame]);
            float sx = 1f, sy = 1f, ox = 0f, oy = 0f, rot = 0f, alpha = 1f;
            for (int i = 0; i < curves.Count; i++)
            {
                float v = curves[i].Evaluate(t);
                switch (curves[i].property)
                {
                    case AnimatedProperty.ScaleX: sx = v; break;
                    case AnimatedProperty.ScaleY: sy = v; break;
                    case AnimatedProperty.OffsetX: ox = v; break;
                    case AnimatedProperty.OffsetY: oy = v; break;
                    case AnimatedProperty.Rotation: rot = v; break;
                    case AnimatedProperty.Alpha: alpha = v; break;
                }
            }
            sr.animScale = new Vector2(sx, sy);
            sr.animOffset = new Vector2(ox, oy);
            sr.animRotation = rot;
            sr.animAlpha = alpha;
        }
        else if (_image != null)
        {
            if (frame >= 0) _image.sprite = Flashes.Resolve(clip.frames[frame]);
            for (int i = 0; i < curves.Count; i++)
                if (curves[i].property == AnimatedProperty.Alpha) _image.alpha = curves[i].Evaluate(t);
        }
    }

    private bool Find(string parameter, AnimatorControllerParameterType type, out int index)
    {
        index = -1;
        if (parameter == null) return false;
        if (_c == null || !_c.parameterByName.TryGetValue(parameter, out index)) { ReportUnknown(parameter, type); return false; }
        return Suits(index, type, parameter);
    }

    private bool Find(int hash, AnimatorControllerParameterType type, out int index)
    {
        index = -1;
        if (_c == null || !_c.parameterByHash.TryGetValue(hash, out index)) { ReportUnknown(hash, type); return false; }
        return Suits(index, type, _c.parameters[index].name);
    }

    private bool Suits(int index, AnimatorControllerParameterType wanted, string parameter)
    {
        var actual = _c!.parameters[index].type;
        if (actual == wanted) return true;
        if (wanted == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger) return true; // reading a trigger as a bool
        if (Once(parameter))
            Log.Error($"Animator on '{SafeName()}': parameter '{parameter}' of '{_controller!.name}' is a {actual}, not a {wanted}; ignored.");
        index = -1;
        return false;
    }

    private void ReportUnknown(string parameter, AnimatorControllerParameterType type)
    {
        if (!Once(parameter)) return;
        string where = _controller == null ? "no controller" : $"controller '{_controller.name}'";
        Log.Debug($"Animator on '{SafeName()}': {where} has no {type} parameter '{parameter}'; ignored.");
    }

    private void ReportUnknown(int hash, AnimatorControllerParameterType type)
    {
        // Hash look-ups stay allocation-free after the first report of each hash.
        _reportedHashes ??= new HashSet<int>();
        if (!_reportedHashes.Add(hash)) return;
        string where = _controller == null ? "no controller" : $"controller '{_controller.name}'";
        Log.Debug($"Animator on '{SafeName()}': {where} has no {type} parameter with hash {hash}; ignored.");
    }

    private bool Once(string parameter) => (_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(parameter);

    private string SafeName() => _go?.name ?? "?";
}
