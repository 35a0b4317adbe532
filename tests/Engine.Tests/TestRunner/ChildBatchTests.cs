using Inkclash.Tests.Shared;
using Inkclash.Tests.Shared.Runner;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>
/// A batch of test cases run in a child process comes back to xunit as it ran: passes, failures with their messages,
/// skips; a child that crashes or hangs fails every case it did not finish instead of dropping it.
/// </summary>
[OwnProcess]
public sealed class ChildBatchTests
{
    [Fact]
    public void What_a_child_process_ran_comes_back_as_it_was()
    {
        Assert.True(ChildHost.IsChild || ParallelAssemblyRunner.EverythingInProcess, "an [OwnProcess] class ran in the main test process");
        var (summary, bus) = Run(TimeSpan.FromMinutes(2), nameof(ChildFixture.Passes_in_a_child_with_fresh_statics), nameof(ChildFixture.Fails), nameof(ChildFixture.Is_skipped));

        Assert.Equal((3, 1, 1), (summary.Total, summary.Failed, summary.Skipped));
        Assert.Equal(nameof(ChildFixture.Passes_in_a_child_with_fresh_statics), Assert.Single(bus.OfType<ITestPassed>()).Test.DisplayName);
        var failed = Assert.Single(bus.OfType<ITestFailed>());
        Assert.Equal(nameof(ChildFixture.Fails), failed.Test.DisplayName);
        Assert.Contains("Assert.Equal() Failure", failed.Messages[0], StringComparison.Ordinal);
        Assert.Contains("ChildFixture.Fails", failed.StackTraces[0], StringComparison.Ordinal);
        Assert.Equal("left for later", Assert.Single(bus.OfType<ITestSkipped>()).Reason);
        Assert.Equal(3, bus.OfType<ITestCaseFinished>().Count());
    }

    public static TheoryData<string, string> Broken => new()
    {
        { nameof(ChildFixture.Crashes), "ended with exit code 3 before this test finished" },
        { nameof(ChildFixture.Hangs), "was stopped before this test finished: it ran past its limit of 3 s" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_child_that_crashes_or_hangs_fails_each_case_it_did_not_finish(string breaks, string why)
    {
        var (summary, bus) = Run(TimeSpan.FromSeconds(3), nameof(ChildFixture.Passes_in_a_child_with_fresh_statics), nameof(ChildFixture.Fails), breaks, nameof(ChildFixture.Comes_after_the_others));

        // What ran before the break keeps its outcome; the break and what never ran fail, saying why.
        Assert.Equal((4, 3), (summary.Total, summary.Failed));
        Assert.Equal(nameof(ChildFixture.Passes_in_a_child_with_fresh_statics), Assert.Single(bus.OfType<ITestPassed>()).Test.DisplayName);
        var failed = bus.OfType<ITestFailed>().ToList();
        Assert.Equal(new[] { nameof(ChildFixture.Fails), breaks, nameof(ChildFixture.Comes_after_the_others) }, failed.Select(static f => f.Test.DisplayName));
        Assert.Contains("Assert.Equal() Failure", failed[0].Messages[0], StringComparison.Ordinal);
        Assert.All(failed.Skip(1), f => Assert.Contains(why, f.Messages[0], StringComparison.Ordinal));
        Assert.Equal(4, bus.OfType<ITestCaseFinished>().Count());
    }

    private static (RunSummary Summary, List<IMessageSinkMessage> Bus) Run(TimeSpan timeout, params string[] methods)
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(ChildFixture).Assembly), null);
        var testClass = new TestClass(new TestCollection(assembly, null, "fixture"), Reflector.Wrap(typeof(ChildFixture)));
        var cases = methods.Select(m => (IXunitTestCase)new XunitTestCase(
            new NullMessageSink(), TestMethodDisplay.Method, TestMethodDisplayOptions.None,
            new TestMethod(testClass, Reflector.Wrap(typeof(ChildFixture).GetMethod(m)!)))).ToList();
        var bus = new RecordingBus();
        var summary = new ChildBatch(nameof(ChildFixture), cases).RunAsync(bus, timeout, CancellationToken.None).GetAwaiter().GetResult();
        return (summary, bus.Messages);
    }
}
