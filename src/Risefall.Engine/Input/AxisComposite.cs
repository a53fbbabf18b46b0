namespace Risefall.Engine.Input;

/// <summary>
/// The "1DAxis" composite: its "negative" parts pull to <see cref="minValue"/>, its "positive" parts to
/// <see cref="maxValue"/>. With both sides held <see cref="whichSideWins"/> decides; by default neither
/// does and the axis rests at the midpoint. Every result is exactly min, max or the midpoint.
/// </summary>
internal sealed class AxisComposite : ResolvedBinding
{
    public enum Side { Neither = 0, Positive = 1, Negative = 2 }

    public readonly float minValue, maxValue;
    public readonly Side whichSideWins;
    public readonly InputProcessors processors;
    public readonly List<ControlBinding> negative = new(1);
    public readonly List<ControlBinding> positive = new(1);

    public AxisComposite(int bindingIndex, float minValue, float maxValue, Side whichSideWins, InputProcessors processors)
        : base(bindingIndex)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.whichSideWins = whichSideWins;
        this.processors = processors;
    }

    public override float Read(InputSystem input, int deviceBits, out float magnitude)
    {
        bool neg = AnyPressed(negative, input, deviceBits);
        bool pos = AnyPressed(positive, input, deviceBits);
        if (neg && pos)
        {
            if (whichSideWins == Side.Positive) neg = false;
            else if (whichSideWins == Side.Negative) pos = false;
            else neg = pos = false;
        }
        float v = neg ? minValue : pos ? maxValue : (minValue + maxValue) * 0.5f;
        magnitude = neg || pos ? 1f : 0f;
        return processors.Apply(v);
    }

    private static bool AnyPressed(List<ControlBinding> parts, InputSystem input, int deviceBits)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Read(input, deviceBits, out float m);
            if (m >= InputAction.defaultPressPoint) return true;
        }
        return false;
    }

    // A composite takes part when any of its parts passes the masks; the parts outside them read nothing.
    public override void ApplyMask(InputActionMap map, IReadOnlyList<InputBinding> bindings)
    {
        for (int i = 0; i < negative.Count; i++) negative[i].ApplyMask(map, bindings);
        for (int i = 0; i < positive.Count; i++) positive[i].ApplyMask(map, bindings);
    }
}
