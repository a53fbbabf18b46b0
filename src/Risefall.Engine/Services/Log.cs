namespace Risefall.Engine.Services;

/// <summary>Logging at debug, info and error level to the sinks the host installed.</summary>
public static class Log
{
    private static ILogSink[] s_sinks = { new StderrLogSink(LogLevel.Info) };

    /// <summary>Replaces every sink (the host does this at start-up).</summary>
    public static void SetSinks(params ILogSink[] sinks) => s_sinks = sinks;

    public static void AddSink(ILogSink sink) => s_sinks = [.. s_sinks, sink];

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = s_sinks;
        for (int i = 0; i < sinks.Length; i++)
        {
            try { sinks[i].Write(level, message); }
            catch { /* a failing sink must not take the game down */ }
        }
    }
}

/// <summary>Writes lines at or above a level to standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly LogLevel _min;
    public StderrLogSink(LogLevel min) { _min = min; }

    public void Write(LogLevel level, string message)
    {
        if (level < _min) return;
        Console.Error.WriteLine($"[{LevelName(level)}] {message}");
    }

    internal static string LevelName(LogLevel l) => l switch { LogLevel.Debug => "debug", LogLevel.Info => "info", _ => "error" };
}

/// <summary>Keeps every line in memory (tests, scripted runs waiting for a line).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel level, string message)> _lines = new();
    public event Action<LogLevel, string>? lineWritten;

    public IReadOnlyList<(LogLevel level, string message)> lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        lineWritten?.Invoke(level, message);
    }

    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.message.Contains(text, StringComparison.Ordinal)); }
    public IEnumerable<string> Messages(LogLevel? level = null) { lock (_lines) return _lines.Where(l => level == null || l.level == level).Select(l => l.message).ToList(); }
    public void Clear() { lock (_lines) _lines.Clear(); }
}
