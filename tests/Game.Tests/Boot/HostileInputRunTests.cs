namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// Input files a run is handed that are not scripts, or scripts that never end: the run stops with a clear line
/// instead of filling the memory or running for ever.
/// </summary>
public sealed class HostileInputRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileInputRunTests()
    {
        InProcessRun.ResetStatics();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "never.jsonl"), "{\"after\":5,\"key\":\"Escape\"}\n{\"wait\":\"UI/MainMenu 1/NoSuchButton\"}\n");
    }

    // Each row: the --input file ({dir} is this test's folder), the frame limit, the exit code and the one line on
    // standard error. Devices are refused before the run starts; a wait nobody ends fails the run at its limit.
    [Theory]
    [InlineData("/dev/zero", 600, 2, "Cannot read the input script /dev/zero: not a text file")]
    [InlineData("/dev/urandom", 600, 2, "Cannot read the input script /dev/urandom: not a text file")]
    [InlineData("{dir}/never.jsonl", 30_000, 1, "{dir}/never.jsonl:2: the wait for \"UI/MainMenu 1/NoSuchButton\" never ended (18000 frames)")]
    public void A_hostile_input_file_ends_the_run_with_one_line(string input, int frames, int code, string message)
    {
        string path = input.Replace("{dir}", dir, StringComparison.Ordinal);
        var before = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        int exit;
        try
        {
            exit = GameProgram.Run(new[] { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"), "--input", path });
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(code, exit);
        string line = Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message.Replace("{dir}", dir, StringComparison.Ordinal), line, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
