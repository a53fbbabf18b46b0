namespace Risefall.Engine.Input;

/// <summary>What one binding (or one composite with its parts) of an action reads, resolved at parse time.</summary>
internal abstract class ResolvedBinding
{
    /// <summary>Index of the binding (the composite's own entry for a composite) in the action's bindings.</summary>
    public readonly int bindingIndex;
    protected ResolvedBinding(int bindingIndex) { this.bindingIndex = bindingIndex; }

    /// <summary>The value under the current control state; <paramref name="magnitude"/> is its actuation 0..1.</summary>
    public abstract float Read(InputSystem input, int deviceBits, out float magnitude);

    /// <summary>Re-applies the map's and asset's binding masks: bindings outside them read nothing.</summary>
    public abstract void ApplyMask(InputActionMap map, IReadOnlyList<InputBinding> bindings);
}
