/*
 * Supplies one test for each way a child process can end a case, including two that do not return;
 * the order matters because a crash or hang cuts off what follows.
 */
using Inkclash.Tests.Shared.Runner;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>Tests of every outcome, for <see cref="ChildBatchTests"/> to run in child processes, in this order.</summary>
[TestCaseOrderer("Inkclash.Engine.Tests.TestRunner.DeclarationOrder", "Inkclash.Engine.Tests")]
public sealed class ChildFixture
{
    /// <summary>
    /// Static, so it counts within one process and starts at 0 in a fresh one.
    /// </summary>
    private static int runs;

    [FixtureCase]
    public void Passes_on_its_first_run_in_a_process()
    {
        Assert.True(ChildHost.IsChild);
        Assert.Equal(1, ++runs);
    }

    [FixtureCase]
    public void Passes()
    {
    }

    [FixtureCase]
    public void Fails() => Assert.Equal("expected", "actual");

    [FixtureCase(Skip = "left for later")]
    public void Is_skipped()
    {
    }

    [FixtureCase]
    public void Crashes() => Environment.Exit(3);

    [FixtureCase]
    public void Hangs() => Thread.Sleep(Timeout.Infinite);

    [FixtureCase]
    public void Comes_after_the_others()
    {
    }
}
