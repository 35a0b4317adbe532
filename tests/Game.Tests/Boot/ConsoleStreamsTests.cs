namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// Where the log's lines go: every line to log.txt in the data folder; warnings and errors to standard error as
/// well; routine lines to standard output only with --verbose. Run as the built program, whose streams these are.
/// </summary>
public sealed class ConsoleStreamsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Warnings_reach_standard_error_and_routine_lines_only_the_log_unless_verbose(bool verbose)
    {
        // A script line the game ignores is a warning.
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "walk.jsonl");
        File.WriteAllText(script, "{\"frame\":2,\"hop\":\"ATK\"}\n");
        var args = new List<string> { "--headless", "--frames", "10", "--data-dir", Path.Combine(dir, "data"), "--input", script };
        if (verbose)
        {
            args.Add("--verbose");
        }

        var (exit, stderr, stdout) = GameProcess.Run([.. args]);

        Assert.Equal(0, exit);
        string warning = Assert.Single(StartWithoutTests.Lines(stderr));
        Assert.StartsWith("WARN  [InputScript] " + script + ":1: no down, up, click", warning, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(dir, "data", "log.txt"));
        Assert.Contains("WARN  [InputScript]", log, StringComparison.Ordinal);
        Assert.Contains("INFO  [GameProgram] Data folder ", log, StringComparison.Ordinal);
        if (verbose)
        {
            Assert.Contains("INFO  [GameProgram] Data folder ", stdout, StringComparison.Ordinal);
            Assert.DoesNotContain("WARN", stdout, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(stdout);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
