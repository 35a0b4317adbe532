using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// Passes every message on to the test runner, counting finished and failed test cases on the way, and every
/// <see cref="Interval"/> prints one line of progress: how many are done and which classes are running. At the end
/// it names the classes that held up a shard for <see cref="SlowTurn"/> or more, which are better off marked
/// <see cref="OwnProcessAttribute"/>.
/// </summary>
public sealed class ProgressReporter : LongLivedMarshalByRefObject, IMessageSink, IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(15);
    public const decimal SlowTurn = 10;

    private readonly IMessageSink next;
    private readonly IMessageSink console;
    private readonly int total;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, int> running = new();
    private readonly List<(string Name, decimal Seconds)> slowTurns = new();
    private readonly Timer timer;
    private int done;
    private int failed;

    public ProgressReporter(IMessageSink next, IMessageSink console, int total)
    {
        this.next = next;
        this.console = console;
        this.total = total;
        timer = new Timer(_ => Print(), null, Interval, Interval);
    }

    public bool OnMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestCaseFinished:
                Interlocked.Increment(ref done);
                break;
            case ITestFailed:
                Interlocked.Increment(ref failed);
                break;
            case ITestClassStarting starting:
                Began(starting.TestClass.Class.Name);
                break;
            case ITestClassFinished finished:
                Ended(finished.TestClass.Class.Name);
                TookTurns(finished.TestClass.Class.Name, finished.ExecutionTime);
                break;
        }

        return next.OnMessage(message);
    }

    public void Began(string label)
    {
        lock (running)
        {
            running[label] = running.GetValueOrDefault(label) + 1;
        }
    }

    public void Ended(string label)
    {
        lock (running)
        {
            if (running.TryGetValue(label, out int count) && count > 1)
            {
                running[label] = count - 1;
            }
            else
            {
                running.Remove(label);
            }
        }
    }

    /// <summary>A class that took its turn in a shard (here or in a child) ran this long.</summary>
    public void TookTurns(string className, decimal seconds)
    {
        if (seconds >= SlowTurn)
        {
            lock (slowTurns)
            {
                slowTurns.Add((className, seconds));
            }
        }
    }

    /// <summary>Says which classes held up their shard; called before the run's end is reported.</summary>
    public void Finish(bool sayWhichHeldUpAShard, int children, double childSeconds)
    {
        timer.Change(Timeout.Infinite, Timeout.Infinite);
        using (var self = Process.GetCurrentProcess())
        {
            console.OnMessage(new DiagnosticMessage($"{done} test cases in {clock.Elapsed.TotalSeconds:0} s; processor time: {self.TotalProcessorTime.TotalSeconds:0} s in this process, {childSeconds:0} s in {children} child processes"));
        }

        lock (slowTurns)
        {
            if (sayWhichHeldUpAShard && slowTurns.Count > 0)
            {
                string list = string.Join(", ", slowTurns.OrderByDescending(static s => s.Seconds).Take(5).Select(static s => $"{Short(s.Name)} ({s.Seconds:0} s)"));
                console.OnMessage(new DiagnosticMessage($"Classes that held up their shard for {SlowTurn} s or more: {list}. A test of the whole program or a long fight runs alongside the others when its class is [OwnProcess] (docs/testing.md)."));
            }
        }
    }

    public void Dispose() => timer.Dispose();

    /// <summary>A class without its namespace, and a child batch's label without its part number.</summary>
    private static string Short(string label)
    {
        int part = label.IndexOf(' ', StringComparison.Ordinal);
        string name = part > 0 && !label.StartsWith("shard", StringComparison.Ordinal) ? label[..part] : label;
        return name[(name.LastIndexOf('.') + 1)..];
    }

    private void Print()
    {
        string now;
        lock (running)
        {
            // A class split over several processes shows once, with how many of its parts are running.
            now = string.Join(", ", running
                .GroupBy(static r => Short(r.Key), static r => r.Value)
                .Select(static g => g.Sum() > 1 ? $"{g.Key} ×{g.Sum()}" : g.Key)
                .Order(StringComparer.Ordinal));
        }

        console.OnMessage(new DiagnosticMessage($"{done} of {total} test cases done, {failed} failed, after {clock.Elapsed.TotalSeconds:0} s; running: {now}"));
    }
}
