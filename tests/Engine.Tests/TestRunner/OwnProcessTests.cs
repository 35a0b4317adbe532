using Inkclash.Tests.Shared;
using Inkclash.Tests.Shared.Runner;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>Each case of an [OwnProcess] class is the first test its process runs.</summary>
[OwnProcess]
public sealed class OwnProcessTests
{
    private static int runs;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_case_runs_first_in_a_fresh_child_process(int _)
    {
        runs++;
        if (!ParallelAssemblyRunner.EverythingInProcess)
        {
            Assert.True(ChildHost.IsChild);
            Assert.Equal(1, runs);
        }
    }
}
