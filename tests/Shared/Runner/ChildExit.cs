namespace Inkclash.Tests.Shared.Runner;

/// <summary>How a child test process ended: its exit code, the time limit it ran into (if it did), its last output.</summary>
public sealed record ChildExit(int ExitCode, TimeSpan? TimedOutAfter, string OutputTail);
