using System.Globalization;
using Risefall.Engine.Services;

namespace Risefall.Tests.Game.Platforms;

/// <summary>
/// A random source that plays a script of answers in order and notes every range it is asked for
/// ("int [0, 3)", "float [10, 20]"). An answer outside the asked range fails the draw, so a script
/// also checks what the code asks. Once the script is spent, draws come from a seeded source.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _script = new();
    private readonly SeededRandom _fallback = new(2024);

    public readonly List<string> asked = new();

    public ScriptedRandom(params double[] answers) => Then(answers);

    public ScriptedRandom Then(params double[] answers)
    {
        foreach (var a in answers) _script.Enqueue(a);
        return this;
    }

    public int pending => _script.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        asked.Add($"int [{minInclusive}, {maxExclusive})");
        if (!_script.TryDequeue(out double a)) return _fallback.Range(minInclusive, maxExclusive);
        int v = (int)a;
        if (v != a || v < minInclusive || (v >= maxExclusive && maxExclusive > minInclusive))
            throw new InvalidOperationException($"Scripted answer {a} does not fit int [{minInclusive}, {maxExclusive}).");
        return v;
    }

    public float Range(float min, float max)
    {
        asked.Add(string.Create(CultureInfo.InvariantCulture, $"float [{min}, {max}]"));
        if (!_script.TryDequeue(out double a)) return _fallback.Range(min, max);
        float v = (float)a;
        if (v < min || v > max)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"Scripted answer {a} does not fit float [{min}, {max}]."));
        return v;
    }
}
