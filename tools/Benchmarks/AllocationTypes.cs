/*
 * Listens to the runtime's garbage collector events, but tallies them only while Recording is set.
 * The event callback fills the per-type counts under a lock. Print reports the largest and empties
 * them all, so the next report starts from zero.
 */
using System.Diagnostics.Tracing;

namespace Inkclash.Benchmarks;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) and counts them by type name, so a benchmark
/// that allocates can say what it allocates.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> counts = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // Allocation ticks are raised only at verbose level; a lower one would leave the
            // counts empty.
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The runtime appends a version to the event's name, as in GCAllocationTick_V4, hence the
        // prefix match.
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (counts)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }

    public void Print(int top)
    {
        lock (counts)
        {
            foreach (var (type, n) in counts.OrderByDescending(p => p.Value).Take(top))
            {
                // An estimate from the sampling step: 7 ticks print as ~700 KB.
                Console.WriteLine("    ~" + (n * 100) + " KB  " + type);
            }

            counts.Clear();
        }
    }
}
