/*
 * Reads one key for a composite or other reader: Read gives the processed value and its size,
 * while ApplyMask decides whether the key counts.
 */
namespace Risefall.Engine.Input;

/// <summary>A binding straight to one key control: 1 while held, 0 otherwise, then its processors.</summary>
internal sealed class ControlBinding : ResolvedBinding
{
    public readonly Key key;
    public readonly InputProcessors processors;
    public bool active = true;

    public ControlBinding(int bindingIndex, Key key, InputProcessors processors) : base(bindingIndex)
    {
        this.key = key;
        this.processors = processors;
    }

    public override float Read(InputSystem input, int deviceBits, out float magnitude)
    {
        // A masked-out key reads as 0 but still passes through the processors. AxisComposite
        // compares the resulting magnitude with the press point, so processors can affect whether
        // a part counts as pressed.
        float v = active && input.IsHeld(key, deviceBits) ? 1f : 0f;
        v = processors.Apply(v);
        magnitude = Math.Abs(v);
        return v;
    }

    public override void ApplyMask(InputActionMap map, IReadOnlyList<InputBinding> bindings) =>
        active = map.PassesMasks(bindings[bindingIndex]);
}
