using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

/// <summary>Sends the engine log to memory for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public MemoryLogSink sink { get; } = new();

    public LogCapture() { Log.SetSinks(sink); }

    public string[] Errors() => sink.Messages(LogLevel.Error).ToArray();

    public void Dispose() => Log.SetSinks(new StderrLogSink(LogLevel.Info));
}
