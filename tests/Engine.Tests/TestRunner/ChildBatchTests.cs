using Inkclash.Tests.Shared.Runner;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>
/// Test cases run in a child process come back to xunit as they ran: passes, failures with their messages, skips; a
/// child that crashes or hangs fails every case it did not finish instead of dropping it, and a worker that lost its
/// process takes the next batch in a fresh one.
/// </summary>
public sealed class ChildBatchTests
{
    [Fact]
    public void What_a_child_process_ran_comes_back_as_it_was()
    {
        using var child = new ChildProcess("fixture");
        var bus = new RecordingBus();

        var summary = Run(child, bus, TimeSpan.FromMinutes(2), nameof(ChildFixture.Passes_on_its_first_run_in_a_process), nameof(ChildFixture.Fails), nameof(ChildFixture.Is_skipped));

        Assert.Equal((3, 1, 1), (summary.Total, summary.Failed, summary.Skipped));
        Assert.Equal(nameof(ChildFixture.Passes_on_its_first_run_in_a_process), Assert.Single(bus.Messages.OfType<ITestPassed>()).Test.DisplayName);
        var failed = Assert.Single(bus.Messages.OfType<ITestFailed>());
        Assert.Equal(nameof(ChildFixture.Fails), failed.Test.DisplayName);
        Assert.Contains("Assert.Equal() Failure", failed.Messages[0], StringComparison.Ordinal);
        Assert.Contains("ChildFixture.Fails", failed.StackTraces[0], StringComparison.Ordinal);
        Assert.Equal("left for later", Assert.Single(bus.Messages.OfType<ITestSkipped>()).Reason);
        Assert.Equal(3, bus.Messages.OfType<ITestCaseFinished>().Count());
    }

    // Each row: the case that breaks the child, the batch's time limit, and what the cases it did not finish say.
    public static TheoryData<string, int, string> Broken => new()
    {
        { nameof(ChildFixture.Crashes), 120, "ended with exit code 3 before this test finished" },
        { nameof(ChildFixture.Hangs), 10, "was stopped before this test finished: it ran past its limit of 10 s" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_child_that_crashes_or_hangs_fails_each_case_it_did_not_finish(string breaks, int limitSeconds, string why)
    {
        using var child = new ChildProcess("fixture");
        var bus = new RecordingBus();

        // The process is up before the batch, as a worker's is after its first turn: the limit is the batch's alone,
        // however long a busy machine takes to start a process.
        Assert.Equal(0, Run(child, new RecordingBus(), TimeSpan.FromMinutes(2), nameof(ChildFixture.Passes)).Failed);
        var summary = Run(child, bus, TimeSpan.FromSeconds(limitSeconds), nameof(ChildFixture.Passes), nameof(ChildFixture.Fails), breaks, nameof(ChildFixture.Comes_after_the_others));

        // What ran before the break keeps its outcome; the break and what never ran fail, saying why.
        Assert.Equal((4, 3), (summary.Total, summary.Failed));
        Assert.Equal(nameof(ChildFixture.Passes), Assert.Single(bus.Messages.OfType<ITestPassed>()).Test.DisplayName);
        var failed = bus.Messages.OfType<ITestFailed>().ToList();
        Assert.Equal(new[] { nameof(ChildFixture.Fails), breaks, nameof(ChildFixture.Comes_after_the_others) }, failed.Select(static f => f.Test.DisplayName));
        Assert.Contains("Assert.Equal() Failure", failed[0].Messages[0], StringComparison.Ordinal);
        Assert.All(failed.Skip(1), f => Assert.Contains(why, f.Messages[0], StringComparison.Ordinal));
        Assert.Equal(4, bus.Messages.OfType<ITestCaseFinished>().Count());
    }

    [Fact]
    public void A_worker_runs_batch_after_batch_in_one_process_and_a_fresh_one_after_a_crash()
    {
        using var worker = new ChildProcess("worker");
        var outcomes = new[]
        {
            nameof(ChildFixture.Passes_on_its_first_run_in_a_process),
            nameof(ChildFixture.Passes_on_its_first_run_in_a_process), // the same process: its second run fails
            nameof(ChildFixture.Crashes),
            nameof(ChildFixture.Passes_on_its_first_run_in_a_process), // a new process
        }.Select(m => Run(worker, new RecordingBus(), TimeSpan.FromMinutes(2), m).Failed).ToList();

        Assert.Equal(new[] { 0, 1, 1, 0 }, outcomes);
        Assert.Equal(2, worker.ProcessesStarted);
    }

    private static RunSummary Run(ChildProcess child, RecordingBus bus, TimeSpan timeout, params string[] methods)
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(ChildFixture).Assembly), null);
        var testClass = new TestClass(new TestCollection(assembly, null, "fixture"), Reflector.Wrap(typeof(ChildFixture)));
        var cases = methods.Select(m => (IXunitTestCase)new XunitTestCase(
            new NullMessageSink(), TestMethodDisplay.Method, TestMethodDisplayOptions.None,
            new TestMethod(testClass, Reflector.Wrap(typeof(ChildFixture).GetMethod(m)!)))).ToList();
        return child.RunAsync(bus, new ChildBatch(nameof(ChildFixture), cases), timeout, CancellationToken.None).GetAwaiter().GetResult();
    }
}
