using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// The engine and the game keep their state in statics, so the test classes that share a process take turns in it.
/// A few workers (<see cref="WorkerCount"/>: this process and child test processes, <see cref="ChildProcess"/>) each
/// take the next class from one list, in the order <see cref="ClassOrder"/> gives, whenever they finish one; so a
/// long class holds up no one else's. The classes marked <see cref="OwnProcessAttribute"/> run meanwhile in fresh
/// child processes of their own, those that took longest last time first (<see cref="BatchDurations"/>), at most
/// <see cref="ChildProcessLimit"/> children at once. With <c>INKCLASH_TEST_IN_PROCESS=1</c>, or a debugger attached,
/// every class takes its turn in this process instead, as a child would not be debugged.
/// </summary>
public sealed class ParallelAssemblyRunner : XunitTestAssemblyRunner
{
    public const string InProcessVariable = "INKCLASH_TEST_IN_PROCESS";
    public const string ProcessLimitVariable = "INKCLASH_TEST_PROCESSES";
    public const string WorkerVariable = "INKCLASH_TEST_WORKERS";
    public static readonly TimeSpan BatchTimeout = TimeSpan.FromMinutes(10);

    // A worker for fewer cases than this does not pay for starting its process.
    private const int CasesPerWorker = 250;

    private readonly ProgressReporter progress;
    private readonly List<ChildProcess> children = new();

    public ParallelAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions, ProgressReporter progress)
        : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        this.progress = progress;
    }

    /// <summary>How many child test processes run at once: all but two of the machine's cores, at least two.</summary>
    public static int ChildProcessLimit =>
        int.TryParse(Environment.GetEnvironmentVariable(ProcessLimitVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit) && limit > 0
            ? limit
            : Math.Max(2, Environment.ProcessorCount - 2);

    /// <summary>How many workers take the classes' turns, this process among them: a third of the children, at most four.</summary>
    public static int WorkerCount =>
        int.TryParse(Environment.GetEnvironmentVariable(WorkerVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int workers) && workers > 0
            ? workers
            : Math.Clamp(ChildProcessLimit / 3, 1, 4);

    public static bool EverythingInProcess => Debugger.IsAttached || Environment.GetEnvironmentVariable(InProcessVariable) == "1";

    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        var takingTurns = new List<Tuple<ITestCollection, List<IXunitTestCase>>>();
        var ownProcesses = new List<ChildBatch>();
        foreach (var collection in OrderTestCollections())
        {
            var byClass = collection.Item2.GroupBy(static c => c.TestMethod.TestClass.Class.ToRuntimeType()).ToList();
            var marks = byClass.Select(static g => g.Key.GetCustomAttribute<OwnProcessAttribute>(inherit: true)).ToList();
            if (EverythingInProcess || marks.Any(static m => m == null))
            {
                takingTurns.Add(collection);
                continue;
            }

            for (int i = 0; i < byClass.Count; i++)
            {
                ownProcesses.AddRange(ChildBatch.Split(byClass[i].Key.Name, byClass[i].ToList(), marks[i]!.TestsPerProcess));
            }
        }

        var cancellation = cancellationTokenSource.Token;
        var turns = new ConcurrentQueue<Tuple<ITestCollection, List<IXunitTestCase>>>(takingTurns);
        int workers = EverythingInProcess ? 1 : Math.Clamp(takingTurns.Sum(static c => c.Item2.Count) / CasesPerWorker, 1, WorkerCount);
        var elsewhere = new List<Task<RunSummary>>();
        for (int k = 2; k <= workers; k++)
        {
            var worker = Child("worker " + k);
            elsewhere.Add(Task.Run(() => TakeTurnsAsync(worker, turns, messageBus, cancellation)));
        }

        if (ownProcesses.Count > 0)
        {
            int slots = Math.Max(1, ChildProcessLimit - (workers - 1));
            elsewhere.Add(Task.Run(() => RunOwnProcessesAsync(ownProcesses, slots, messageBus, cancellation)));
        }

        var summary = new RunSummary();
        while (!cancellation.IsCancellationRequested && turns.TryDequeue(out var collection))
        {
            var ran = await RunTestCollectionAsync(messageBus, collection.Item1, collection.Item2, cancellationTokenSource);
            progress.Ran("this process", ClassOf(collection), ran.Failed > 0);
            summary.Aggregate(ran);
        }

        foreach (var ran in await Task.WhenAll(elsewhere))
        {
            summary.Aggregate(ran);
        }

        return summary;
    }

    protected override Task BeforeTestAssemblyFinishedAsync()
    {
        lock (children)
        {
            progress.Finish(!EverythingInProcess, children.Sum(static c => c.ProcessesStarted), children.Sum(static c => c.ProcessorSeconds));
        }

        return base.BeforeTestAssemblyFinishedAsync();
    }

    private static string ClassOf(Tuple<ITestCollection, List<IXunitTestCase>> collection) =>
        string.Join(", ", collection.Item2.Select(static c => c.TestMethod.TestClass.Class.Name).Distinct());

    private ChildProcess Child(string label)
    {
        var child = new ChildProcess(label);
        lock (children)
        {
            children.Add(child);
        }

        return child;
    }

    private async Task<RunSummary> TakeTurnsAsync(ChildProcess worker, ConcurrentQueue<Tuple<ITestCollection, List<IXunitTestCase>>> turns, IMessageBus messageBus, CancellationToken cancellation)
    {
        var summary = new RunSummary();
        using (worker)
        {
            while (!cancellation.IsCancellationRequested && turns.TryDequeue(out var collection))
            {
                string name = ClassOf(collection);
                var batch = new ChildBatch(name, collection.Item2) { ClassFinished = progress.TookTurns };
                progress.Began(name);
                try
                {
                    var ran = await worker.RunAsync(messageBus, batch, BatchTimeout, cancellation);
                    progress.Ran(worker.Label, name, ran.Failed > 0);
                    summary.Aggregate(ran);
                }
                finally
                {
                    progress.Ended(name);
                }
            }
        }

        return summary;
    }

    private async Task<RunSummary> RunOwnProcessesAsync(List<ChildBatch> batches, int slots, IMessageBus messageBus, CancellationToken cancellation)
    {
        var durations = new BatchDurations(BatchDurations.DefaultPath(TestAssembly.Assembly.Name.Split(',')[0]));
        using var free = new SemaphoreSlim(slots);
        var runs = durations.LongestFirst(batches).Select(async batch =>
        {
            try
            {
                await free.WaitAsync(cancellation);
            }
            catch (OperationCanceledException)
            {
                return new RunSummary(); // the run was stopped; xunit reports no result for what did not start
            }

            var clock = Stopwatch.StartNew();
            progress.Began(batch.Label);
            try
            {
                using var child = Child(batch.Label);
                return await child.RunAsync(messageBus, batch, BatchTimeout, cancellation);
            }
            finally
            {
                durations.Record(batch.Label, clock.Elapsed.TotalSeconds);
                progress.Ended(batch.Label);
                free.Release();
            }
        }).ToList();

        var summary = new RunSummary();
        foreach (var ran in await Task.WhenAll(runs))
        {
            summary.Aggregate(ran);
        }

        durations.Save();
        return summary;
    }
}
