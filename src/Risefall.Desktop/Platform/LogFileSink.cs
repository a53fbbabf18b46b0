/*
 * Moves the last run's log aside, opens a fresh one, then appends messages that pass the level
 * filter. Writing and disposing lock the writer, so lines from different threads cannot
 * interleave.
 */
using System.Globalization;
using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>The run's log file: every line at or above a level, with the time since start. The previous
/// run's file is kept beside it.</summary>
internal sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "risefall.log";
    public const string PreviousFileName = "risefall.previous.log";

    private readonly StreamWriter _writer;
    private readonly LogLevel _min;
    private readonly long _start = Environment.TickCount64;

    public string path { get; }

    public LogFileSink(string folder, LogLevel min)
    {
        _min = min;
        path = Path.Combine(folder, FileName);
        // Must come before the writer opens, since FileMode.Create would empty the old log. The
        // folder must already exist.
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        // AutoFlush hands each line to the system at once, so a crash of the process keeps what
        // was logged.
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        if (level < _min) return;
        // 1500 ms since construction prints as 1.500, padded to nine characters.
        double seconds = (Environment.TickCount64 - _start) / 1000.0;
        lock (_writer)
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds,9:0.000} [{LevelName(level)}] {message}"));
    }

    private static string LevelName(LogLevel l) => l switch { LogLevel.Debug => "debug", LogLevel.Info => "info", _ => "error" };

    public void Dispose()
    {
        lock (_writer) _writer.Dispose();
    }
}
