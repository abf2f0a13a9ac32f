using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace AeroAces.ServerBench;

/// <summary>
/// The runtime's allocation samples (one event per ~100 KB allocated, naming the type that crossed it), counted
/// by type: a rough picture of where a save's bytes go.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> _samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null)
            return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        if (at >= 0 && e.Payload[at] is string type)
            _samples.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    public void Print(int top)
    {
        int total = _samples.Values.Sum();
        foreach (var (type, n) in _samples.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine($"  {100.0 * n / total,5:F1} %  {type}");
    }
}
