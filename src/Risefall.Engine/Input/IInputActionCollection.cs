namespace Risefall.Engine.Input;

/// <summary>Actions that are read, masked, switched on and off and looked up together.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    /// <summary>When set, only the bindings it picks (<see cref="InputBinding.Matches"/>) are read.</summary>
    InputBinding? bindingMask { get; set; }

    /// <summary>When set, only holds by these devices are read; none means every device.</summary>
    IReadOnlyList<InputSources>? devices { get; set; }

    /// <summary>The names of the control schemes.</summary>
    IReadOnlyList<string> controlSchemes { get; }

    bool Contains(InputAction action);
    void Enable();
    void Disable();
}
