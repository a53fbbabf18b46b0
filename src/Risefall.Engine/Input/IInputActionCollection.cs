namespace Risefall.Engine.Input;

/// <summary>Something holding input actions: an asset, a map, or a typed wrapper over an asset.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    /// <summary>When set, only bindings matching it are read.</summary>
    InputBinding? bindingMask { get; set; }

    /// <summary>When set, the actions see only presses of these devices.</summary>
    IReadOnlyList<InputDevice>? devices { get; set; }

    IReadOnlyList<InputControlScheme> controlSchemes { get; }
    IEnumerable<InputBinding> bindings { get; }

    bool Contains(InputAction action);
    void Enable();
    void Disable();

    /// <summary>An action by "Map/Action", by name or by id; null when missing, or an error with
    /// <paramref name="throwIfNotFound"/>.</summary>
    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    /// <summary>The index in its action's bindings of the first binding matching the mask, or -1.</summary>
    int FindBinding(InputBinding bindingMask, out InputAction? action);
}
