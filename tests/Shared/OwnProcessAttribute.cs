namespace Inkclash.Tests.Shared;

/// <summary>
/// Runs each test of the class in a fresh test process of its own, several such processes at a time, alongside the
/// tests that take turns in the main test process. For a test that runs the whole program or a long fight: it starts
/// from the statics a new process has, leaves nothing behind for the next test, and no longer holds up the others.
/// The test's body is unchanged; it checks what it checked in the main process. <see cref="TestsPerProcess"/> lets a
/// class of many short tests share a few processes instead (in the class's own order, as in the main process).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OwnProcessAttribute : Attribute
{
    /// <summary>How many of the class's test cases run one after another in one process (1: each its own).</summary>
    public int TestsPerProcess { get; set; } = 1;
}
