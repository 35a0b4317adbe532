using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// The engine and the game keep their state in statics, so test classes that share a process take turns in it. A
/// few workers (this process and child test processes, <see cref="ChildProcess"/>, as many as the work calls for
/// up to <see cref="WorkerLimit"/>) each take the next turn from one list whenever they finish one: a class's
/// cases, or one case of a class that took <see cref="SplitSeconds"/> or more last time (<see cref="TurnTimes"/>),
/// so that its cases run side by side; the longest turns come first. An <see cref="OwnProcessAttribute"/> class's
/// turns run in fresh processes. With <c>INKCLASH_TEST_ORDER_SEED</c> set the list keeps <see cref="ClassOrder"/>'s
/// shuffled order; with <c>INKCLASH_TEST_IN_PROCESS=1</c>, or a debugger attached, every class takes its turn in this
/// process, one after another, as before the runner spread them.
/// </summary>
public sealed class ParallelAssemblyRunner : XunitTestAssemblyRunner
{
    public const string InProcessVariable = "INKCLASH_TEST_IN_PROCESS";
    public const string ProcessLimitVariable = "INKCLASH_TEST_PROCESSES";
    public const string ReplayVariable = "INKCLASH_TEST_REPLAY";
    public const double SplitSeconds = 4;
    public static readonly TimeSpan TurnTimeout = TimeSpan.FromMinutes(10);

    // One more worker for every this many seconds of work (a case not timed yet counts as a twentieth of a second).
    private const double SecondsPerWorker = 5;

    private readonly ProgressReporter progress;
    private readonly List<ChildProcess> children = new();

    public ParallelAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions, ProgressReporter progress)
        : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        this.progress = progress;
    }

    /// <summary>
    /// At most this many workers: this process and as many children as <c>INKCLASH_TEST_PROCESSES</c> says (on a
    /// machine shared with other runs), else as the machine has cores less two, at least two.
    /// </summary>
    public static int WorkerLimit => 1 + (int.TryParse(Environment.GetEnvironmentVariable(ProcessLimitVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int children) && children >= 0
        ? children
        : Math.Max(2, Environment.ProcessorCount - 2));

    public static bool EverythingInProcess => Debugger.IsAttached || Environment.GetEnvironmentVariable(InProcessVariable) == "1" || Replay != null;

    /// <summary>
    /// <c>INKCLASH_TEST_REPLAY=A,B,C</c>: only these classes (by name, with or without namespace), in this order, in
    /// this process: the turns a failing worker took, which the run names, to see which class left a static changed.
    /// </summary>
    public static IReadOnlyList<string>? Replay =>
        Environment.GetEnvironmentVariable(ReplayVariable) is { Length: > 0 } list ? list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : null;

    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        string assemblyName = TestAssembly.Assembly.Name.Split(',')[0];
        var times = new TurnTimes(TurnTimes.DefaultPath(assemblyName), TurnTimes.FirstRunPath(assemblyName));
        var turns = Turns(times);
        double work = turns.Sum(static t => t.Expected > 0 ? t.Expected : t.Cases.Count / 20.0);
        int workers = EverythingInProcess ? 1 : Math.Clamp((int)Math.Ceiling(work / SecondsPerWorker), 1, WorkerLimit);
        var list = new ConcurrentQueue<Turn>(turns);
        var cancellation = cancellationTokenSource.Token;

        var elsewhere = Enumerable.Range(2, workers - 1)
            .Select(k => Task.Run(() => WorkAsync(Child("worker " + k), list, times, messageBus, cancellationTokenSource)))
            .ToList();
        var summary = await WorkAsync(null, list, times, messageBus, cancellationTokenSource);
        foreach (var ran in await Task.WhenAll(elsewhere))
        {
            summary.Aggregate(ran);
        }

        // A split class's time is its cases' together, for the next run to split it again.
        foreach (var split in turns.Where(static t => t.Label != t.ClassName).GroupBy(static t => t.ClassName))
        {
            times.Record(split.Key, split.Sum(t => times.Of(t.Label)));
        }

        times.Save();
        return summary;
    }

    protected override Task BeforeTestAssemblyFinishedAsync()
    {
        lock (children)
        {
            progress.Finish(children.Sum(static c => c.ProcessesStarted), children.Sum(static c => c.ProcessorSeconds));
        }

        return base.BeforeTestAssemblyFinishedAsync();
    }

    private static bool SeedGiven => Environment.GetEnvironmentVariable(ClassOrder.SeedVariable) != null;

    /// <summary>The run's turns, the longest last time first (in the collection order for those not timed, or under a seed).</summary>
    private List<Turn> Turns(TurnTimes times)
    {
        var turns = new List<Turn>();
        foreach (var (collection, cases) in OrderTestCollections())
        {
            var classes = cases.Select(static c => c.TestMethod.TestClass.Class.ToRuntimeType()).Distinct().ToList();
            string name = string.Join(", ", classes.Select(static c => c.FullName));
            var mark = classes.Count == 1 ? classes[0].GetCustomAttribute<OwnProcessAttribute>(inherit: true) : null;
            if (EverythingInProcess || classes.Count > 1)
            {
                turns.Add(new Turn(name, name, collection, cases, freshProcess: false) { Expected = times.Of(name) });
            }
            else if (mark != null)
            {
                turns.AddRange(ChildBatch.Split(name, cases, mark.TestsPerProcess).Select(b => new Turn(b.Label, name, collection, b.Cases, freshProcess: true) { Expected = times.Of(b.Label) }));
            }
            else if (cases.Count > 1 && times.Of(name) >= SplitSeconds)
            {
                // A case not timed yet (the class is split for the first time) is expected to take its share.
                double share = times.Of(name) / cases.Count;
                turns.AddRange(cases.Select(c => name + " " + c.DisplayName).Zip(cases, (label, c) =>
                    new Turn(label, name, collection, [c], freshProcess: false) { Expected = times.Of(label) is > 0 and var took ? took : share }));
            }
            else
            {
                turns.Add(new Turn(name, name, collection, cases, freshProcess: false) { Expected = times.Of(name) });
            }
        }

        if (Replay is { } replay)
        {
            return replay.SelectMany(r => turns.Where(t => t.ClassName == r || t.ClassName.EndsWith("." + r, StringComparison.Ordinal))).ToList();
        }

        return SeedGiven || EverythingInProcess ? turns : turns.OrderByDescending(static t => t.Expected).ToList();
    }

    private ChildProcess Child(string label)
    {
        var child = new ChildProcess(label);
        lock (children)
        {
            children.Add(child);
        }

        return child;
    }

    /// <summary>One worker: this process (<paramref name="own"/> null) or a child, taking turns until none is left.</summary>
    private async Task<RunSummary> WorkAsync(ChildProcess? own, ConcurrentQueue<Turn> list, TurnTimes times, IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        var cancellation = cancellationTokenSource.Token;
        string worker = own?.Label ?? "this process";
        var summary = new RunSummary();
        try
        {
            while (!cancellation.IsCancellationRequested && list.TryDequeue(out var turn))
            {
                var clock = Stopwatch.StartNew();
                RunSummary ran;
                if (turn.FreshProcess || own != null)
                {
                    progress.Began(turn.Label);
                    try
                    {
                        using var fresh = turn.FreshProcess ? Child(turn.Label) : null;
                        ran = await (fresh ?? own)!.RunAsync(messageBus, new ChildBatch(turn.Label, turn.Cases), TurnTimeout, cancellation);
                    }
                    finally
                    {
                        progress.Ended(turn.Label);
                    }
                }
                else
                {
                    ran = await RunTestCollectionAsync(messageBus, turn.Collection, turn.Cases, cancellationTokenSource);
                }

                times.Record(turn.Label, clock.Elapsed.TotalSeconds);
                progress.Ran(worker, turn.Label, ran.Failed > 0);
                summary.Aggregate(ran);
            }
        }
        finally
        {
            own?.Dispose();
        }

        return summary;
    }
}
