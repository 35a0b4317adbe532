using System.Text.Json;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// Whole runs one after another in one process, as the tests make them: what a run reports in its state dump is its
/// own, not something a run before it left behind.
/// </summary>
public sealed class RunAfterRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-run-after-run-" + Guid.NewGuid().ToString("N"));

    public RunAfterRunTests() => InProcessRun.ResetStatics();

    [Fact]
    public void A_run_that_fights_nothing_reports_no_fight_after_runs_that_fought_in_both_rule_sets()
    {
        string played = Path.Combine(dir, "played");
        var tutorial = Run(played, "--seed", "1", "--frames", "700", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        Assert.Equal("classic", RuleSet(tutorial));
        var versus = Run(Path.Combine(dir, "versus"), "--seed", "1", "--frames", "400", "--fight", "p1=25,p2=31,chapter=0,mode=VERSUS");
        Assert.Equal("second", RuleSet(versus));

        // The played folder's next start opens the hub and stays there.
        var hub = Run(played, "--frames", "60");
        Assert.Equal("MainMenu 1", hub.GetProperty("player").GetProperty("topScreen").GetString());
        Assert.Null(RuleSet(hub));
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private static string? RuleSet(JsonElement root) => root.GetProperty("battle").GetProperty("ruleSet").GetString();

    private JsonElement Run(string data, params string[] extra)
    {
        InProcessRun.ResetStatics();
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", data, "--dump-state", dump }.Concat(extra).ToArray()));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.Clone();
    }
}
