/*
 * Turns a processor text into an array of steps once, then runs values through it. Parse takes its
 * items from NameAndParameters.ParseList, maps each name to a step kind and throws
 * InputDefinitionException for an unknown name, an unknown parameter or a bad number. Apply only
 * reads the array, so one instance can serve many callers.
 */
namespace Risefall.Engine.Input;

/// <summary>
/// The value processors of a binding or an action, applied in order: "invert", "scale(factor=f)",
/// "clamp(min=a,max=b)". Parsed once; applying them allocates nothing.
/// </summary>
internal sealed class InputProcessors
{
    public static readonly InputProcessors none = new(Array.Empty<Step>());

    private readonly Step[] _steps;
    private InputProcessors(Step[] steps) { _steps = steps; }

    public bool isEmpty => _steps.Length == 0;

    public static InputProcessors Parse(string? text, string where)
    {
        var items = NameAndParameters.ParseList(text, where);
        if (items.Count == 0) return none;
        var steps = new Step[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.name.ToLowerInvariant())
            {
                case "invert":
                    item.RejectUnknownParameters(where);
                    // Inverting is scaling by -1, so Apply needs no case of its own for it.
                    steps[i] = new Step(Kind.Scale, -1f, 0f);
                    break;
                case "scale":
                    item.RejectUnknownParameters(where, "factor");
                    steps[i] = new Step(Kind.Scale, item.GetFloat("factor", 1f, where), 0f);
                    break;
                case "clamp":
                    item.RejectUnknownParameters(where, "min", "max");
                    float min = item.GetFloat("min", 0f, where), max = item.GetFloat("max", 0f, where);
                    // Math.Clamp throws when min is above max, so the check here fails at parse
                    // time instead of in Apply. A missing bound is 0: "clamp(max=1)" gives 0..1,
                    // while "clamp(min=1)" is rejected.
                    if (min > max) throw new InputDefinitionException($"{where}: clamp min {min} is above max {max}.");
                    steps[i] = new Step(Kind.Clamp, min, max);
                    break;
                default:
                    throw new InputDefinitionException($"{where}: unknown processor '{item.name}' (known: invert, scale, clamp).");
            }
        }
        return new InputProcessors(steps);
    }

    public float Apply(float value)
    {
        var steps = _steps;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var s = ref steps[i];
            // Order matters: 0.8 through "scale(factor=2),clamp(max=1)" becomes 1.6, then 1; with
            // the two swapped it ends at 1.6.
            value = s.kind == Kind.Scale ? value * s.a : Math.Clamp(value, s.a, s.b);
        }
        return value == 0f ? 0f : value; // no -0 from "invert" at rest

    }

    private enum Kind { Scale, Clamp }
    /// <summary>
    /// For Scale, a is the factor and b is not read; for Clamp they are min and max.
    /// </summary>
    private readonly record struct Step(Kind kind, float a, float b);
}
