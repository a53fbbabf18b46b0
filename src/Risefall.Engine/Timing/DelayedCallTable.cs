namespace Risefall.Engine.Timing;

/// <summary>A behaviour's operations that can be called later by name, each kept as a delegate made once,
/// so that scheduling a call finds it without reflection and allocates nothing.</summary>
public sealed class DelayedCallTable
{
    private readonly List<(string name, Action call)> _calls = new(2);

    public void Add(string name, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (Find(name) != null) throw new ArgumentException($"The operation '{name}' is named twice for delayed calls.");
        _calls.Add((name, call));
    }

    internal Action? Find(string name)
    {
        foreach (var (n, call) in _calls) if (n == name) return call;
        return null;
    }
}
