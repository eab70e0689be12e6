/*
 * Listens to the runtime's garbage collector events and, while Recording is set, tallies the
 * sampled allocations by type name in Samples.
 */
using System.Diagnostics.Tracing;

namespace Manoir.Bench.House;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type name.</summary>
public sealed class AllocationTypes : EventListener
{
    public readonly Dictionary<string, int> Samples = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime adds a version suffix to the event's name.
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (i < 0) return;
        var name = e.Payload![i] as string ?? "?";
        // Events are raised on whichever thread allocates, so the update takes a lock.
        lock (Samples) Samples[name] = Samples.GetValueOrDefault(name) + 1;
    }
}
