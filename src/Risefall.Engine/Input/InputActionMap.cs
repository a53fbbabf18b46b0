namespace Risefall.Engine.Input;

/// <summary>A named set of actions of an asset, switched on and off together.</summary>
public sealed class InputActionMap
{
    public string name { get; }
    public Guid id { get; }
    public IReadOnlyList<InputAction> actions { get; }
    public InputActionAsset asset { get; internal set; } = null!;

    internal InputActionMap(string name, Guid id, IReadOnlyList<InputAction> actions)
    {
        this.name = name;
        this.id = id;
        this.actions = actions;
        foreach (var action in actions) action.actionMap = this;
    }

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool enabled
    {
        get
        {
            foreach (var action in actions) if (action.enabled) return true;
            return false;
        }
    }

    public void Enable() { foreach (var action in actions) action.Enable(); }

    public void Disable() { foreach (var action in actions) action.Disable(); }

    /// <summary>The action of this map with this name (in any case) or id; none, or with
    /// <paramref name="throwIfNotFound"/> an <see cref="ArgumentException"/>, when it has no such action.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(actionNameOrId);
        bool isId = Guid.TryParse(actionNameOrId, out var id);
        foreach (var action in actions)
            if (isId ? action.id == id : string.Equals(action.name, actionNameOrId, StringComparison.OrdinalIgnoreCase)) return action;
        return throwIfNotFound
            ? throw new ArgumentException($"Action map '{name}' has no action '{actionNameOrId}'.", nameof(actionNameOrId))
            : null;
    }

    public override string ToString() => name;
}
