using Inkclash.Tests.Shared.Runner;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>
/// A run's turn times come from the last run in this build folder; only a folder that has none (a fresh clone) or a
/// damaged one falls back to the times committed with the project, and a run's times never overwrite those.
/// </summary>
public sealed class TurnTimesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-turn-times-" + Guid.NewGuid().ToString("N"));

    public TurnTimesTests() => Directory.CreateDirectory(dir);

    private string LastRun => Path.Combine(dir, "last.json");

    private string FirstRun => Path.Combine(dir, "first.json");

    // Each row: the last run's file as found (null: none), and the seconds the class is expected to take.
    [Theory]
    [InlineData(null, 30)]
    [InlineData("{\"Slow\": 5}", 5)]
    [InlineData("{\"Slow\": 5", 30)] // cut short by a run stopped mid-write
    public void A_build_folder_without_times_of_its_own_takes_the_committed_ones(string? lastRun, double expected)
    {
        File.WriteAllText(FirstRun, "{\"Slow\": 30}");
        if (lastRun != null)
        {
            File.WriteAllText(LastRun, lastRun);
        }

        var times = new TurnTimes(LastRun, FirstRun);
        Assert.Equal(expected, times.Of("Slow"));
        Assert.Equal(0, times.Of("Unseen"));

        times.Record("Slow", 7);
        times.Save();
        Assert.Equal(7, new TurnTimes(LastRun, FirstRun).Of("Slow"));
        Assert.Equal("{\"Slow\": 30}", File.ReadAllText(FirstRun));
    }

    public void Dispose() => Directory.Delete(dir, true);
}
