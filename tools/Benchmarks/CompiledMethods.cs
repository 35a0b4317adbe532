using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Inkclash.Benchmarks;

/// <summary>
/// Names the methods the runtime compiles on the thread that made it, with when each compile began, from the
/// runtime's own events, so a slow frame can say what was compiled in it. The events arrive on a thread of their own a
/// moment later; <see cref="Between"/> is asked once the fight is over.
/// </summary>
public sealed partial class CompiledMethods : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly object gate = new();
    private readonly List<(DateTime At, string Name)> compiled = new();
    private readonly ulong thread = OperatingSystem.IsLinux() ? (ulong)gettid() : 0;

    /// <summary>The methods whose compiling on this thread began between the two times, in order.</summary>
    public List<string> Between(DateTime from, DateTime to)
    {
        lock (gate)
        {
            return compiled.Where(c => c.At >= from && c.At <= to).Select(c => c.Name).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" || e.Payload == null || e.PayloadNames == null || (thread != 0 && (ulong)e.OSThreadId != thread))
        {
            return;
        }

        string type = Field(e, "MethodNamespace"), method = Field(e, "MethodName");
        lock (gate)
        {
            compiled.Add((e.TimeStamp.ToUniversalTime(), type + ":" + method));
        }
    }

    private static string Field(EventWrittenEventArgs e, string name)
    {
        int at = e.PayloadNames!.IndexOf(name);
        return at >= 0 ? e.Payload![at]?.ToString() ?? string.Empty : string.Empty;
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int gettid();
}
