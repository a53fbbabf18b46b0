using Risefall.Engine.Services;

namespace Risefall.Bench;

/// <summary>A log sink that raises a flag when a line starting with one of its prefixes is written, so a
/// benchmark can tell the frames in which something was logged. It allocates nothing itself.</summary>
internal sealed class LogLineFlag(params string[] prefixes) : ILogSink
{
    public bool raised;

    public void Write(LogLevel level, string message)
    {
        foreach (string p in prefixes)
            if (message.StartsWith(p, StringComparison.Ordinal)) raised = true;
    }
}
