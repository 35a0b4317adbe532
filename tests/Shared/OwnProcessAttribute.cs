namespace Inkclash.Tests.Shared;

/// <summary>
/// Runs each test of the class in a fresh test process of its own, for a test that needs what only a new process has
/// (statics never set, a process-wide setting it changes and cannot put back). Other tests need no mark: the runner
/// spreads them over the processes it shares out (docs/testing.md). The test's body is unchanged; it checks what it
/// checked in the test process. <see cref="TestsPerProcess"/> lets a class of many short tests share a few processes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OwnProcessAttribute : Attribute
{
    /// <summary>How many of the class's test cases run one after another in one process (1: each its own).</summary>
    public int TestsPerProcess { get; set; } = 1;
}
