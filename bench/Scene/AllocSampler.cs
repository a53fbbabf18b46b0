using System.Diagnostics.Tracing;

namespace Risefall.Bench;

/// <summary>The runtime's sampled allocation events (about one per 100 KB allocated), counted by type,
/// while <see cref="on"/> is set.</summary>
internal sealed class AllocSampler : EventListener
{
    public readonly Dictionary<string, int> counts = new();
    public volatile bool on;
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (counts) counts[t] = counts.GetValueOrDefault(t) + 1;
    }
}
