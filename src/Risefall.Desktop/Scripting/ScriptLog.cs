using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>The lines logged during a scripted run, for the script's waits.</summary>
public sealed class ScriptLog : ILogSink
{
    private readonly List<string> _lines = new();

    public int count => _lines.Count;

    public void Write(LogLevel level, string message) => _lines.Add(message);

    /// <summary>The index of the first line at or after <paramref name="from"/> that contains
    /// <paramref name="text"/>, or -1.</summary>
    public int Find(string text, int from)
    {
        for (int i = Math.Max(0, from); i < _lines.Count; i++)
            if (_lines[i].Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }
}
