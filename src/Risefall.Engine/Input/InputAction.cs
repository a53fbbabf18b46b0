using System.Runtime.CompilerServices;
using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>
/// A named input of an action map: its 1D axis composites read as one <see cref="InputAxis"/> over their
/// "negative" and "positive" keys (-1, 0 or +1; 0 with both sides held).
/// <para>Notifications come in the input step at the start of a frame, as each report is applied (so a tap
/// between two frames still notifies): <see cref="started"/> then <see cref="performed"/> when the value leaves
/// 0, <see cref="canceled"/> when it comes back to 0, and also when an actuated action is disabled. Going from
/// one side to the other without passing 0 performs an action of any type but "Button" again; a button stays
/// pressed and hears nothing. Like the axis, an action first reads its keys in the frame after it is enabled;
/// a disabled one reads 0.</para>
/// </summary>
public sealed class InputAction
{
    public string name { get; }
    public Guid id { get; }
    /// <summary>The definition's action type ("Button", "Value", ...); every type reads alike, and only a
    /// "Button" is not performed again when the value goes from one side to the other.</summary>
    public string type { get; }
    public string expectedControlType { get; }

    /// <summary>The map this action belongs to.</summary>
    public InputActionMap actionMap { get; internal set; } = null!;

    /// <summary>Composites followed by their parts, in definition order.</summary>
    public IReadOnlyList<InputBinding> bindings { get; }

    /// <summary>The keys its bindings give each side, in order, whatever the binding mask.</summary>
    public IReadOnlyList<Key> negativeKeys { get; }
    public IReadOnlyList<Key> positiveKeys { get; }

    public event Action<CallbackContext> started { add => Add(ref _started, value); remove => Remove(ref _started, value); }
    public event Action<CallbackContext> performed { add => Add(ref _performed, value); remove => Remove(ref _performed, value); }
    public event Action<CallbackContext> canceled { add => Add(ref _canceled, value); remove => Remove(ref _canceled, value); }

    // Replaced, never changed, when a listener comes or goes: a notification runs over the listeners it began with.
    private Action<CallbackContext>[] _started = [], _performed = [], _canceled = [];

    /// <summary>A part's key, the part's binding and its composite's, as indices into <see cref="bindings"/>.</summary>
    internal readonly record struct Part(Key key, int binding, int composite);

    private readonly Part[] _negativeParts, _positiveParts;
    // What the axis reads: the parts' keys, with Key.None for those the binding mask leaves out.
    private readonly Key[] _negative, _positive;
    private readonly InputAxis _axis;
    private readonly bool _isButton;
    private InputSystem? _input;
    private float _value;

    internal InputAction(string name, Guid id, string type, string expectedControlType,
        IReadOnlyList<InputBinding> bindings, Part[] negative, Part[] positive)
    {
        this.name = name;
        this.id = id;
        this.type = type;
        _isButton = string.Equals(type, "Button", StringComparison.OrdinalIgnoreCase);
        this.expectedControlType = expectedControlType;
        this.bindings = bindings;
        _negativeParts = negative;
        _positiveParts = positive;
        negativeKeys = Array.ConvertAll(negative, p => p.key);
        positiveKeys = Array.ConvertAll(positive, p => p.key);
        _negative = Array.ConvertAll(negative, p => p.key);
        _positive = Array.ConvertAll(positive, p => p.key);
        _axis = new InputAxis(name, _negative, _positive);
    }

    public bool enabled => _input != null;

    /// <summary>The current value as a float (the only type an axis gives).</summary>
    public T ReadValue<T>() where T : struct => As<T>(_axis.ReadValue(), this);

    public void Enable()
    {
        if (_input != null) return;
        if (actionMap.asset.isDestroyed)
            throw new ObjectDisposedException(actionMap.asset.name, $"Input action asset '{actionMap.asset.name}' was disposed: '{this}' cannot be enabled.");
        _axis.Enable();
        _input = Runtime.Current.input;
        _input.Register(this);
    }

    public void Disable()
    {
        var input = _input;
        if (input == null) return;
        input.Unregister(this);
        _axis.Disable();
        _input = null;
        if (_value != 0f)
        {
            _value = 0f;
            Notify(_canceled, InputActionPhase.Canceled, input);
        }
    }

    // Frame step 1, after the frame's reports are applied.
    internal void Evaluate(InputSystem input)
    {
        if (!ReferenceEquals(_input, input)) return;
        float value = _axis.ReadValue();
        float was = _value;
        if (value == was) return;
        _value = value;
        if (value == 0f) { Notify(_canceled, InputActionPhase.Canceled, input); return; }
        if (was == 0f)
        {
            Notify(_started, InputActionPhase.Started, input);
            // A listener may have disabled the action, which canceled it.
            if (!ReferenceEquals(_input, input) || _value != value) return;
        }
        else if (_isButton) return;
        Notify(_performed, InputActionPhase.Performed, input);
    }

    private void Notify(Action<CallbackContext>[] listeners, InputActionPhase phase, InputSystem input)
    {
        var context = new CallbackContext(this, phase, _value);
        // Each listener on its own, so that one failing keeps none of the others from hearing.
        foreach (var listener in listeners)
        {
            try { listener(context); }
            catch (Exception e) { input.ReportListenerException(e, $"a {phase.ToString().ToLowerInvariant()} listener of input action '{this}'"); }
        }
    }

    private static void Add(ref Action<CallbackContext>[] listeners, Action<CallbackContext>? listener)
    {
        if (listener != null) listeners = [.. listeners, listener];
    }

    // Takes away the last subscription of the listener, as removing from an event does.
    private static void Remove(ref Action<CallbackContext>[] listeners, Action<CallbackContext>? listener)
    {
        int at = listener == null ? -1 : Array.LastIndexOf(listeners, listener);
        if (at >= 0) listeners = [.. listeners.AsSpan(0, at), .. listeners.AsSpan(at + 1)];
    }

    internal void ApplyMaskAndDevices(InputBinding? mask, InputSources sources)
    {
        Mask(_negative, _negativeParts, mask);
        Mask(_positive, _positiveParts, mask);
        _axis.sources = sources;
    }

    private void Mask(Key[] keys, Part[] parts, InputBinding? mask)
    {
        for (int i = 0; i < parts.Length; i++)
            keys[i] = mask == null || mask.Matches(bindings[parts[i].binding]) || mask.Matches(bindings[parts[i].composite])
                ? parts[i].key : Key.None;
    }

    private static T As<T>(float value, InputAction action) where T : struct =>
        typeof(T) == typeof(float) ? Unsafe.As<float, T>(ref value)
        : throw new InvalidOperationException($"Input action '{action}' reads as a float, not as {typeof(T).Name}.");

    /// <summary>
    /// The map is assigned after construction, so until then only the bare name is available.
    /// </summary>
    public override string ToString() => actionMap == null ? name : $"{actionMap.name}/{name}";

    /// <summary>What a listener receives: the action, the phase it entered and the value at that moment.</summary>
    public readonly struct CallbackContext
    {
        private readonly float _value;

        public InputAction action { get; }
        public InputActionPhase phase { get; }

        internal CallbackContext(InputAction action, InputActionPhase phase, float value)
        {
            this.action = action;
            this.phase = phase;
            _value = value;
        }

        public bool started => phase == InputActionPhase.Started;
        public bool performed => phase == InputActionPhase.Performed;
        public bool canceled => phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => As<T>(_value, action);

        public override string ToString() => $"{action} {phase} {_value}";
    }
}

public enum InputActionPhase { Started, Performed, Canceled }
