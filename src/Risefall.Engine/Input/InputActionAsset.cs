using System.Collections;

namespace Risefall.Engine.Input;

/// <summary>
/// A set of action maps built from an input-action definition text (see <see cref="FromJson"/>).
/// Enumerates the actions of all its maps in order.
/// </summary>
public sealed class InputActionAsset : IInputActionCollection, IDisposable
{
    public string name { get; }
    public IReadOnlyList<InputActionMap> actionMaps { get; }
    public IReadOnlyList<InputControlScheme> controlSchemes { get; }
    public bool isDestroyed { get; private set; }

    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;

    internal InputActionAsset(string name, IReadOnlyList<InputActionMap> maps, IReadOnlyList<InputControlScheme> schemes)
    {
        this.name = name;
        actionMaps = maps;
        controlSchemes = schemes;
        foreach (var m in maps) m.asset = this;
    }

    /// <summary>Parses a definition in the input-action JSON layout: asset "name", "maps" (each with
    /// "name", "id", "actions" and "bindings") and "controlSchemes". A definition that cannot be used
    /// (bad JSON, an unknown control path, composite or action type, a part outside a composite, ...)
    /// is an <see cref="InputDefinitionException"/> saying where.</summary>
    public static InputActionAsset FromJson(string json) => InputDefinitionReader.Read(json);

    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            for (int i = 0; i < actionMaps.Count; i++) actionMaps[i].ApplyMasks();
        }
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => _devices;
        set
        {
            _devices = value;
            for (int i = 0; i < actionMaps.Count; i++) actionMaps[i].ApplyDevices();
        }
    }

    /// <summary>Whether any action of any map is enabled.</summary>
    public bool enabled
    {
        get
        {
            for (int i = 0; i < actionMaps.Count; i++) if (actionMaps[i].enabled) return true;
            return false;
        }
    }

    public IEnumerable<InputBinding> bindings
    {
        get
        {
            foreach (var map in actionMaps)
                foreach (var b in map.bindings) yield return b;
        }
    }

    public void Enable()
    {
        if (isDestroyed) throw new ObjectDisposedException(name, $"Input action asset '{name}' was destroyed.");
        for (int i = 0; i < actionMaps.Count; i++) actionMaps[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < actionMaps.Count; i++) actionMaps[i].Disable();
    }

    /// <summary>"Map/Action", a bare action name (first map that has it) or an action id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(actionNameOrId);
        int slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            var map = FindActionMap(actionNameOrId[..slash]);
            var action = map?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action != null) return action;
        }
        else
        {
            for (int i = 0; i < actionMaps.Count; i++)
            {
                var action = actionMaps[i].FindAction(actionNameOrId);
                if (action != null) return action;
            }
        }
        return throwIfNotFound
            ? throw new ArgumentException($"Cannot find action '{actionNameOrId}' in input action asset '{name}'.", nameof(actionNameOrId))
            : null;
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        for (int i = 0; i < actionMaps.Count; i++)
            if (InputNames.Names(nameOrId, actionMaps[i].name, actionMaps[i].id)) return actionMaps[i];
        return throwIfNotFound
            ? throw new ArgumentException($"Cannot find action map '{nameOrId}' in input action asset '{name}'.", nameof(nameOrId))
            : null;
    }

    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        for (int i = 0; i < actionMaps.Count; i++)
        {
            int at = actionMaps[i].FindBinding(bindingMask, out action);
            if (at >= 0) return at;
        }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action?.actionMap != null && ReferenceEquals(action.actionMap.asset, this);

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in actionMaps)
            foreach (var action in map.actions) yield return action;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action (canceling the actuated ones) and retires the asset: it cannot be
    /// enabled again. Lookups still answer.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        Disable();
        isDestroyed = true;
    }

    public void Dispose() => Destroy();

    public override string ToString() => name;
}
