/*
 * Contract through which Log hands lines to its outputs.
 */
namespace Risefall.Engine.Services;

/// <summary>
/// Keep values ascending by severity: sinks filter with "level &lt; minimum".
/// </summary>
public enum LogLevel { Debug = 0, Info = 1, Error = 2 }

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
