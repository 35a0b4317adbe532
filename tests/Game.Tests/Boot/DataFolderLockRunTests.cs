namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// A data folder belongs to one running copy of the game: a second copy started on it says so and writes nothing
/// (two copies used to save over each other's wins); a copy that was killed leaves nothing that blocks the next.
/// </summary>
public sealed class DataFolderLockRunTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "inkclash-two-copies-" + Guid.NewGuid().ToString("N"));

    private string LogFile => Path.Combine(data, "log.txt");

    [Fact]
    public void A_second_copy_on_a_held_folder_is_refused_and_a_killed_copy_holds_nothing()
    {
        using var first = GameProcess.Start("--headless", "--frames", "10000000", "--data-dir", data);
        Assert.True(GameProcess.WaitFor(() => Starts() == 1), "the first copy started");

        var (exit, stderr, _) = GameProcess.Run("--headless", "--frames", "300", "--data-dir", data, "--seed", "1", "--fight", "p1=25,p2=31,chapter=0,mode=VERSUS", "--autoplay");

        Assert.Equal(2, exit);
        Assert.Equal(GameProgram.SecondCopyMessage(data), Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(first.HasExited);
        first.Kill();
        Assert.Equal(1, Starts()); // the second copy did not even open the log

        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "30", "--data-dir", data).Exit);
        Assert.Equal(2, Starts());
    }

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>How many runs opened the folder's log.</summary>
    private int Starts()
    {
        try
        {
            return File.Exists(LogFile) ? File.ReadAllLines(LogFile).Count(l => l.Contains("[GameProgram] Data folder", StringComparison.Ordinal)) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
