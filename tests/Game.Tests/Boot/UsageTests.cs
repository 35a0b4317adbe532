/*
 * Calls GameProgram.Run in this process with the usage options and checks its exit code and what
 * it writes to the console. Run swaps Console.Out for a StringWriter during the call and adds a
 * data folder under dir. The tests never create dir themselves, so a data folder found there would
 * mean that the game had started.
 */
namespace Inkclash.Game.Tests.Boot;

/// <summary>--help and --version answer on standard output and start nothing, whatever else the line holds.</summary>
public sealed class UsageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public UsageTests() => InProcessRun.ResetStatics();

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    public void Help_lists_every_option_on_its_own_line_with_the_exit_codes_and_the_readme(string options)
    {
        var (exit, stdout) = Run(options.Split(' '));

        Assert.Equal(0, exit);
        string[] lines = stdout.Split('\n');
        foreach (string name in CommandLineOptions.Names)
        {
            // The space after the name keeps an option from matching a longer one that begins with
            // it; an option listed twice fails like a missing one.
            Assert.Single(lines, l => l.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
        }

        Assert.Contains(lines, static l => l.StartsWith("Exit codes: 0 ", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.StartsWith("More in the README: ", StringComparison.Ordinal) && l.TrimEnd().EndsWith("README.md", StringComparison.Ordinal));
        Assert.All(lines, static l => Assert.True(l.Length <= 120, "fits a terminal: " + l));
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
    }

    [Fact]
    public void Version_prints_the_name_and_the_version()
    {
        var (exit, stdout) = Run(new[] { "--version" });

        Assert.Equal(0, exit);
        Assert.Matches(@"^Inkclash \d+\.\d+\.\d+\S*\r?\n$", stdout);
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private (int Exit, string Stdout) Run(IEnumerable<string> options)
    {
        var before = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            // Tuple elements are evaluated left to right, so the captured text is read after the
            // program has returned.
            return (GameProgram.Run(options.Concat(new[] { "--data-dir", Path.Combine(dir, "data") }).ToList()), captured.ToString());
        }
        finally
        {
            // Console.Out is shared by the whole process, so it must be put back even when the run
            // throws, before anything else writes to the disposed writer.
            Console.SetOut(before);
        }
    }
}
