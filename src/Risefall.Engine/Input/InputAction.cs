using System.Runtime.CompilerServices;
using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>
/// A named input of an action map, read through its bindings.
/// <para>Phases: enabling puts the action in <see cref="InputActionPhase.Waiting"/>; it is first evaluated
/// at the next frame (or at once with <see cref="initialStateCheck"/>). A button is started and performed
/// when its actuation leaves 0 (performed at the press point), and canceled when it comes back to 0;
/// while it stays actuated a change of value (left to right) fires nothing, though the value follows.
/// Disabling an actuated action cancels it. A disabled action reads 0.</para>
/// </summary>
public sealed partial class InputAction
{
    /// <summary>Actuation at which a button counts as pressed.</summary>
    public const float defaultPressPoint = 0.5f;

    public string name { get; }
    public Guid id { get; }
    public InputActionType type { get; }
    public string expectedControlType { get; }
    public string processors { get; }
    public string interactions { get; }
    public bool initialStateCheck { get; }

    /// <summary>The map this action belongs to.</summary>
    public InputActionMap actionMap { get; internal set; } = null!;

    /// <summary>This action's bindings, composites followed by their parts, in definition order.</summary>
    public IReadOnlyList<InputBinding> bindings { get; }

    public bool enabled => _input != null;
    public InputActionPhase phase => _phase;

    public event Action<CallbackContext>? started { add => _started.Add(value); remove => _started.Remove(value); }
    public event Action<CallbackContext>? performed { add => _performed.Add(value); remove => _performed.Remove(value); }
    public event Action<CallbackContext>? canceled { add => _canceled.Add(value); remove => _canceled.Remove(value); }

    private readonly CallbackList<Action<CallbackContext>> _started = new();
    private readonly CallbackList<Action<CallbackContext>> _performed = new();
    private readonly CallbackList<Action<CallbackContext>> _canceled = new();

    private readonly ResolvedBinding[] _sources;
    private readonly InputProcessors _processors;

    private InputSystem? _input;
    private InputActionPhase _phase = InputActionPhase.Disabled;
    private float _value;
    private float _magnitude;
    private bool _isPressed;
    private int _pressedFrame = -1;
    private int _releasedFrame = -1;

    internal InputAction(string name, Guid id, InputActionType type, string expectedControlType, string processors,
        string interactions, bool initialStateCheck, IReadOnlyList<InputBinding> bindings,
        ResolvedBinding[] sources, InputProcessors processorSteps)
    {
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.processors = processors;
        this.interactions = interactions;
        this.initialStateCheck = initialStateCheck;
        this.bindings = bindings;
        _sources = sources;
        _processors = processorSteps;
    }

    // ---- reading ----------------------------------------------------------------------------------

    /// <summary>The current value: float or double as is, int rounded, bool whether pressed. 0 while disabled.</summary>
    public T ReadValue<T>() where T : struct => ConvertValue<T>(_value, _magnitude, this);

    /// <summary>Whether the actuation is at or past the press point.</summary>
    public bool IsPressed() => _isPressed;

    public bool WasPressedThisFrame() => _pressedFrame >= 0 && Runtime.HasCurrent && _pressedFrame == Runtime.Current.time.frameCount;
    public bool WasReleasedThisFrame() => _releasedFrame >= 0 && Runtime.HasCurrent && _releasedFrame == Runtime.Current.time.frameCount;

    internal static T ConvertValue<T>(float value, float magnitude, InputAction action) where T : struct
    {
        if (typeof(T) == typeof(float)) return Unsafe.As<float, T>(ref value);
        if (typeof(T) == typeof(double)) { double d = value; return Unsafe.As<double, T>(ref d); }
        if (typeof(T) == typeof(int)) { int i = (int)MathF.Round(value, MidpointRounding.AwayFromZero); return Unsafe.As<int, T>(ref i); }
        if (typeof(T) == typeof(bool)) { bool b = magnitude >= defaultPressPoint; return Unsafe.As<bool, T>(ref b); }
        throw new InvalidOperationException(
            $"Cannot read a {typeof(T).Name} from input action '{action}': it reads as float, double, int or bool.");
    }

    // ---- enabling ---------------------------------------------------------------------------------

    public void Enable()
    {
        if (_input != null) return;
        if (actionMap.asset.isDestroyed)
            throw new ObjectDisposedException(actionMap.asset.name, $"Input action asset '{actionMap.asset.name}' was destroyed; '{this}' cannot be enabled.");
        var input = Runtime.Current.input;
        _input = input;
        _phase = InputActionPhase.Waiting;
        _value = 0f;
        _magnitude = 0f;
        input.Register(this);
        if (initialStateCheck) Evaluate(input);
    }

    public void Disable()
    {
        var input = _input;
        if (input == null) return;
        input.Unregister(this);
        _input = null;
        bool wasActive = _phase is InputActionPhase.Started or InputActionPhase.Performed;
        if (_isPressed) _releasedFrame = input.frame;
        _isPressed = false;
        _phase = InputActionPhase.Disabled;
        _value = 0f;
        _magnitude = 0f;
        if (wasActive) Fire(_canceled, InputActionPhase.Canceled, input);
    }

    // ---- evaluation (frame step 1) ----------------------------------------------------------------

    internal void EvaluateIfEnabledOn(InputSystem input)
    {
        if (ReferenceEquals(_input, input)) Evaluate(input);
    }

    private void Evaluate(InputSystem input)
    {
        int deviceBits = actionMap.deviceBits;
        float raw = 0f, magnitude = 0f;
        for (int i = 0; i < _sources.Length; i++)
        {
            float v = _sources[i].Read(input, deviceBits, out float m);
            if (i == 0 || m > magnitude) { raw = v; magnitude = m; } // the most actuated binding wins
        }
        float value = _processors.Apply(raw);

        bool pressed = magnitude >= defaultPressPoint;
        if (pressed != _isPressed)
        {
            if (pressed) _pressedFrame = input.frame;
            else _releasedFrame = input.frame;
            _isPressed = pressed;
        }

        switch (type)
        {
            case InputActionType.PassThrough:
                if (value == _value && _magnitude == magnitude) return;
                _value = value;
                _magnitude = magnitude;
                _phase = InputActionPhase.Performed;
                Fire(_performed, InputActionPhase.Performed, input);
                return;

            case InputActionType.Button:
            case InputActionType.Value:
            {
                bool changed = value != _value;
                _value = value;
                _magnitude = magnitude;
                if (magnitude <= 0f)
                {
                    if (_phase is InputActionPhase.Started or InputActionPhase.Performed)
                    {
                        _phase = InputActionPhase.Waiting;
                        Fire(_canceled, InputActionPhase.Canceled, input);
                    }
                    return;
                }
                if (_phase == InputActionPhase.Waiting)
                {
                    _phase = InputActionPhase.Started;
                    Fire(_started, InputActionPhase.Started, input);
                    if (!StillIn(input, InputActionPhase.Started)) return;
                    changed = true;
                }
                if (type == InputActionType.Button)
                {
                    if (_phase == InputActionPhase.Started && magnitude >= defaultPressPoint)
                    {
                        _phase = InputActionPhase.Performed;
                        Fire(_performed, InputActionPhase.Performed, input);
                    }
                }
                else if (changed)
                {
                    _phase = InputActionPhase.Performed;
                    Fire(_performed, InputActionPhase.Performed, input);
                }
                return;
            }
        }
    }

    // A listener may have disabled (or re-enabled) the action: go on only if nothing moved it.
    private bool StillIn(InputSystem input, InputActionPhase phase) => ReferenceEquals(_input, input) && _phase == phase;

    private void Fire(CallbackList<Action<CallbackContext>> list, InputActionPhase phase, InputSystem input)
    {
        var handlers = list.items;
        if (handlers.Length == 0) return;
        var context = new CallbackContext(this, phase, _value, _magnitude);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { handlers[i](context); }
            catch (Exception e) { input.ReportCallbackException(e, this, phase); }
        }
    }

    internal void ApplyMasks()
    {
        for (int i = 0; i < _sources.Length; i++) _sources[i].ApplyMask(actionMap, bindings);
    }

    public override string ToString() => actionMap == null ? name : $"{actionMap.name}/{name}";
}
