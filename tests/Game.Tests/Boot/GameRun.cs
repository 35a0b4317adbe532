namespace Inkclash.Game.Tests.Boot;

/// <summary>How a run of the built game ended: its exit code and what it wrote to standard output and error.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}\n--- output ---\n{Output}\n--- errors ---\n{Errors}";
}
