using System.Collections;

namespace Risefall.Engine.Input;

/// <summary>A named group of actions with their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap : IInputActionCollection
{
    public string name { get; }
    public Guid id { get; }
    public InputActionAsset asset { get; internal set; } = null!;
    public IReadOnlyList<InputAction> actions { get; }

    /// <summary>Every binding of the map in definition order, including ones bound to no action.</summary>
    public IReadOnlyList<InputBinding> bindings { get; }
    IEnumerable<InputBinding> IInputActionCollection.bindings => bindings;

    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;
    internal int deviceBits { get; private set; } = InputDevice.allBits;

    internal InputActionMap(string name, Guid id, IReadOnlyList<InputAction> actions, IReadOnlyList<InputBinding> bindings)
    {
        this.name = name;
        this.id = id;
        this.actions = actions;
        this.bindings = bindings;
        foreach (var a in actions) a.actionMap = this;
    }

    /// <summary>Whether any action of the map is enabled.</summary>
    public bool enabled
    {
        get
        {
            for (int i = 0; i < actions.Count; i++) if (actions[i].enabled) return true;
            return false;
        }
    }

    /// <summary>Applies on top of the asset's mask: a binding is read only when it matches both.</summary>
    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set { _bindingMask = value; ApplyMasks(); }
    }

    /// <summary>The map's own device list; when null the asset's applies.</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get => _devices ?? asset.devices;
        set { _devices = value; ApplyDevices(); }
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public void Enable()
    {
        for (int i = 0; i < actions.Count; i++) actions[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < actions.Count; i++) actions[i].Disable();
    }

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(actionNameOrId);
        string wanted = actionNameOrId;
        int slash = wanted.IndexOf('/');
        if (slash >= 0)
        {
            if (!InputNames.Names(wanted[..slash], name, id)) return NotFound(actionNameOrId, throwIfNotFound);
            wanted = wanted[(slash + 1)..];
        }
        for (int i = 0; i < actions.Count; i++)
            if (InputNames.Names(wanted, actions[i].name, actions[i].id)) return actions[i];
        return NotFound(actionNameOrId, throwIfNotFound);
    }

    private InputAction? NotFound(string nameOrId, bool throwIfNotFound) => throwIfNotFound
        ? throw new ArgumentException($"Cannot find action '{nameOrId}' in action map '{name}'.", "actionNameOrId")
        : null;

    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            var b = actions[i].bindings;
            for (int j = 0; j < b.Count; j++)
                if (bindingMask.Matches(b[j])) { action = actions[i]; return j; }
        }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action != null && ReferenceEquals(action.actionMap, this);

    public IEnumerator<InputAction> GetEnumerator() => actions.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool PassesMasks(in InputBinding binding) =>
        (asset.bindingMask is not { } a || a.Matches(binding)) && (_bindingMask is not { } m || m.Matches(binding));

    internal void ApplyMasks()
    {
        for (int i = 0; i < actions.Count; i++) actions[i].ApplyMasks();
    }

    internal void ApplyDevices() => deviceBits = InputDevice.BitsOf(devices);

    public override string ToString() => asset == null ? name : $"{asset.name}:{name}";
}
