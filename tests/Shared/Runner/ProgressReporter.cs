using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// Passes every message on to the test runner, counting finished and failed test cases on the way, and every
/// <see cref="Interval"/> prints one line of progress: how many are done and which classes are running. At the end
/// it says the processor time the run took and, for a worker in which a test failed, the turns it took in their
/// order, to replay a static one class left changed for the next.
/// </summary>
public sealed class ProgressReporter : LongLivedMarshalByRefObject, IMessageSink, IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(15);

    private readonly IMessageSink next;
    private readonly IMessageSink console;
    private readonly int total;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, int> running = new();
    private readonly Dictionary<string, (List<string> Classes, bool Failed)> workers = new();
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

    /// <summary>A worker took a turn, and a test of it failed or not.</summary>
    public void Ran(string worker, string turn, bool failedOne)
    {
        lock (workers)
        {
            var (classes, failedBefore) = workers.GetValueOrDefault(worker, (new List<string>(), false));
            classes.Add(turn);
            workers[worker] = (classes, failedBefore || failedOne);
        }
    }

    /// <summary>The run's last lines; called before its end is reported.</summary>
    public void Finish(int children, double childSeconds)
    {
        timer.Change(Timeout.Infinite, Timeout.Infinite);
        using (var self = Process.GetCurrentProcess())
        {
            Say($"{clock.Elapsed.TotalSeconds:0} s; processor time: {self.TotalProcessorTime.TotalSeconds:0} s in this process, {childSeconds:0} s in {children} child processes");
        }

        lock (workers)
        {
            foreach (var (worker, (classes, failedOne)) in workers.Where(static w => w.Value.Failed && w.Value.Classes.Count > 1))
            {
                // A class's cases taken one after another show once.
                var names = classes.Select(static c => Short(c.Split(' ')[0])).Where((c, i) => i == 0 || Short(classes[i - 1].Split(' ')[0]) != c);
                Say($"A test failed in {worker}, which took turns of these classes in this order (INKCLASH_TEST_REPLAY=… replays them): {string.Join(",", names)}");
            }
        }
    }

    public void Dispose() => timer.Dispose();

    /// <summary>A class without its namespace, and a child batch's label without its part number.</summary>
    private static string Short(string label)
    {
        int part = label.IndexOf(' ', StringComparison.Ordinal);
        string name = part > 0 ? label[..part] : label;
        return name[(name.LastIndexOf('.') + 1)..];
    }

    private void Say(string line) => console.OnMessage(new DiagnosticMessage(line));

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

        Say($"{done} of {total} test cases done, {failed} failed, after {clock.Elapsed.TotalSeconds:0} s; running: {now}");
    }
}
