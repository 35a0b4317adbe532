/*
 * Plays the tournament and shop input scripts through GameProgram.Run in this process, then checks
 * the dumped state and the menus that were pushed on the way. Walk makes two runs over one data
 * folder: the first-fight tutorial, then the script under test, which goes on from what the
 * tutorial left there. OnPushed gathers menu identifiers from CanvasManager's static event, and
 * Reached compares them with the expected road. Since the runs share the process, the statics are
 * reset before each one and again at disposal.
 */
using System.Text.Json;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The whole program, headless, walked by the tournament and shop scripts on a data folder taken past the first
/// fight: a won first round that moves the bracket on, and the shop's free coin tile and diamond ad tile paid.
/// </summary>
public sealed class ShopRoadScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-shoproad-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> pushed = new();

    public ShopRoadScriptTests() => InProcessRun.ResetStatics();

    [Fact]
    public void The_tournament_script_wins_the_first_round_through_the_booster_popup_and_returns_to_the_hub()
    {
        var root = Walk("tournament.jsonl", "--autoplay");
        Assert.True(Reached("MainMenu 1", "GameModeMenu", "ChooseFighter", "TournamentMenu", "Popup/BoosterPopup", "PreBattle", "TournamentMenu", "GameModeMenu", "MainMenu 1"), string.Join(", ", pushed));
        var tournament = root.GetProperty("progression").GetProperty("tournament");
        Assert.True(tournament.GetProperty("running").GetBoolean());
        Assert.Equal(1, tournament.GetProperty("round").GetInt32());
        Assert.False(tournament.GetProperty("eliminated").GetBoolean());
    }

    [Fact]
    public void The_shop_script_takes_the_free_coins_and_the_diamonds_of_one_ad()
    {
        var root = Walk("shop.jsonl");
        Assert.True(Reached("MainMenu 1", "ShopMenu 1", "Popup/RewardPopup", "Popup/RewardPopup", "MainMenu 1"), string.Join(", ", pushed));
        var player = root.GetProperty("player");
        Assert.Equal(20, player.GetProperty("softCurrency").GetInt32());
        Assert.Equal(10, player.GetProperty("hardCurrency").GetInt32());
    }

    public void Dispose()
    {
        CanvasManager.EventOnMenuPushed -= OnPushed;
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private JsonElement Walk(string script, params string[] extra)
    {
        // The returned state is dropped: this run matters for the data folder it leaves, and Run
        // itself fails on a non-zero exit code.
        Run("--seed", "1", "--frames", "1400", "--input", MainRoadScriptTests.RepoFile("tools/scripts/first-fight-tutorial.jsonl"));
        // Without this the tutorial's menus would count towards the road that the second run has
        // to cover.
        pushed.Clear();
        var root = Run(new[] { "--seed", "3", "--frames", "9000", "--input", MainRoadScriptTests.RepoFile("tools/scripts/" + script) }.Concat(extra).ToArray());
        var progress = root.GetProperty("inputScript");
        Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The script stopped: " + progress);
        Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0, root.GetProperty("warningsLogged").GetInt32());
        Assert.Equal("MainMenu 1", root.GetProperty("player").GetProperty("topScreen").GetString());
        return root;
    }

    private bool Reached(params string[] road)
    {
        // Matches the road as an ordered subsequence, so other menus may come in between. For the
        // road A, B the pushes A, X, B take the index to 1, 1, 2 and match, while B, A stops at 1.
        // A name listed twice, such as the reward popup, needs two separate pushes.
        int at = 0;
        foreach (var screen in pushed)
        {
            if (at < road.Length && screen == road[at])
            {
                at++;
            }
        }

        return at == road.Length;
    }

    private JsonElement Run(params string[] extra)
    {
        InProcessRun.ResetStatics();
        // Removing a handler that is not attached does nothing, so this pair leaves one
        // subscription however often Run is called; a second one would record each menu twice.
        CanvasManager.EventOnMenuPushed -= OnPushed;
        CanvasManager.EventOnMenuPushed += OnPushed;
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump }.Concat(extra).ToArray()));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    private void OnPushed(BaseUIMenu menu) => pushed.Add(menu.UIIdentifier);
}
