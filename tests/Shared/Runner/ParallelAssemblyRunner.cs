using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// The engine and the game keep their state in statics, so test classes that share a process must take turns in it,
/// in the order <see cref="ClassOrder"/> gives. They are dealt to a few shards (<see cref="ShardCount"/>): the first
/// takes its turns in this process, each other one in a child test process (<see cref="ChildBatch"/>). The classes
/// marked <see cref="OwnProcessAttribute"/> run meanwhile in child processes of their own. At most
/// <see cref="ChildProcessLimit"/> children run at once. With <c>INKCLASH_TEST_IN_PROCESS=1</c>, or a debugger
/// attached, every class takes its turn in this process instead, as the runner's shards would not be debugged.
/// </summary>
public sealed class ParallelAssemblyRunner : XunitTestAssemblyRunner
{
    public const string InProcessVariable = "INKCLASH_TEST_IN_PROCESS";
    public const string ProcessLimitVariable = "INKCLASH_TEST_PROCESSES";
    public const string ShardVariable = "INKCLASH_TEST_SHARDS";
    private const int CasesPerShard = 250;

    private readonly ProgressReporter progress;
    private readonly List<ChildBatch> children = new();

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

    /// <summary>How many shards the classes that take turns are dealt to: a third of the child processes, at most four.</summary>
    public static int ShardCount =>
        int.TryParse(Environment.GetEnvironmentVariable(ShardVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int shards) && shards > 0
            ? shards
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

        // A shard of fewer cases than a few hundred does not pay for starting its process.
        int turns = takingTurns.Sum(static c => c.Item2.Count);
        var shards = Shard(takingTurns, EverythingInProcess ? 1 : Math.Clamp(turns / CasesPerShard, 1, ShardCount));
        children.AddRange(shards.Skip(1)
            .Select((shard, i) => new ChildBatch($"shard {i + 2} of {shards.Count}", shard.SelectMany(static c => c.Item2).ToList()) { ClassFinished = progress.TookTurns })
            .Concat(ownProcesses));
        var elsewhere = children.Count == 0
            ? Task.FromResult(new RunSummary())
            : Task.Run(() => RunChildrenAsync(children, messageBus, cancellationTokenSource.Token));

        var summary = new RunSummary();
        foreach (var (collection, cases) in shards[0])
        {
            if (cancellationTokenSource.IsCancellationRequested)
            {
                break;
            }

            summary.Aggregate(await RunTestCollectionAsync(messageBus, collection, cases, cancellationTokenSource));
        }

        summary.Aggregate(await elsewhere);
        return summary;
    }

    protected override Task BeforeTestAssemblyFinishedAsync()
    {
        progress.Finish(!EverythingInProcess, children.Count, children.Sum(static c => c.ProcessorSeconds));
        return base.BeforeTestAssemblyFinishedAsync();
    }

    /// <summary>
    /// Deals the classes that take turns out to <paramref name="count"/> shards, in their order, each to the shard
    /// with the fewest test cases so far; the first shard runs in this process, the others in a child each.
    /// </summary>
    public static List<List<Tuple<ITestCollection, List<IXunitTestCase>>>> Shard(IReadOnlyList<Tuple<ITestCollection, List<IXunitTestCase>>> collections, int count)
    {
        var shards = Enumerable.Range(0, Math.Max(1, count)).Select(static _ => new List<Tuple<ITestCollection, List<IXunitTestCase>>>()).ToList();
        var sizes = new int[shards.Count];
        foreach (var collection in collections)
        {
            int least = Array.IndexOf(sizes, sizes.Min());
            shards[least].Add(collection);
            sizes[least] += collection.Item2.Count;
        }

        return shards;
    }

    private async Task<RunSummary> RunChildrenAsync(List<ChildBatch> batches, IMessageBus messageBus, CancellationToken cancellation)
    {
        var durations = new BatchDurations(BatchDurations.DefaultPath(TestAssembly.Assembly.Name.Split(',')[0]));
        using var slots = new SemaphoreSlim(ChildProcessLimit);
        var runs = durations.LongestFirst(batches).Select(async batch =>
        {
            try
            {
                await slots.WaitAsync(cancellation);
            }
            catch (OperationCanceledException)
            {
                return new RunSummary(); // the run was stopped; xunit reports no result for what did not start
            }

            var clock = Stopwatch.StartNew();
            try
            {
                progress.Began(batch.Label);
                return await batch.RunAsync(messageBus, ChildBatch.DefaultTimeout, cancellation);
            }
            finally
            {
                durations.Record(batch.Label, clock.Elapsed.TotalSeconds);
                progress.Ended(batch.Label);
                slots.Release();
            }
        }).ToList();

        var summary = new RunSummary();
        foreach (var run in await Task.WhenAll(runs))
        {
            summary.Aggregate(run);
        }

        durations.Save();
        return summary;
    }
}
