/*
 * Sets LC_ALL to a restricted locale, runs the game headless in this process, and checks through
 * the state dump, the log and the data folder that it stayed on the gate. The variable belongs to
 * the whole process, so its earlier value is saved and put back.
 */
using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Tests.Boot;

/// <summary>The whole program started on a machine whose locale the region gate restricts.</summary>
public sealed class RegionGateRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-gate-" + Guid.NewGuid().ToString("N"));
    private readonly string? localeWas = Environment.GetEnvironmentVariable("LC_ALL");

    public RegionGateRunTests()
    {
        InProcessRun.ResetStatics();
    }

    [Fact]
    public void A_restricted_locale_keeps_the_game_on_the_gate_with_its_message_and_the_run_ends_cleanly()
    {
        // Must be set before the run starts, since the run takes its locale from this process.
        Environment.SetEnvironmentVariable("LC_ALL", "zh_CN.UTF-8");
        string dump = Path.Combine(dir, "state.json");

        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", "60", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump }));

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("RegionGate", doc.RootElement.GetProperty("activeScene").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("errorsLogged").GetInt32());
        // The log is static and is read before Dispose resets it.
        Assert.Contains(Log.RecentLines, l => l.Contains("[RegionGate] The game does not load here (language)", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(dir, "data", "analytics.jsonl")), "nothing of the game started");
    }

    public void Dispose()
    {
        // A null localeWas removes the variable, which restores a machine where it was unset.
        Environment.SetEnvironmentVariable("LC_ALL", localeWas);
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
