using System.Text.Json;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The whole program, headless, walked by the hub and story scripts on a folder taken past the first fight and
/// prepared as their prep scripts do: the hub's bonus offer taken, a story fighter bought with diamonds.
/// </summary>
public sealed class HubAndStoryScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-hubroad-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> pushed = new();

    public HubAndStoryScriptTests() => InProcessRun.ResetStatics();

    private string Data => Path.Combine(dir, "data");

    [Fact]
    public void The_bonus_script_takes_the_diamond_ad_offer_and_the_hub_moves_on_to_the_next()
    {
        PastTheFirstFight();

        // As hub-bonus.prep.sh: no daily gift left and the free coin and diamond gifts a day away.
        string tomorrow = JsonSerializer.Serialize(DateTime.UtcNow.AddDays(1).ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture));
        Edit("dailytask", "DailyRewardClaimedTime", "7");
        Edit("SaveGameData", "NextFreeZenieTime", tomorrow);
        Edit("SaveGameData", "NextFreeDiamondTime", tomorrow);

        var root = Run("hub-bonus.jsonl");
        Assert.Equal(15, root.GetProperty("player").GetProperty("hardCurrency").GetInt32());
        Assert.Equal("MainMenu 1", root.GetProperty("player").GetProperty("topScreen").GetString());
        Assert.Contains("Popup/AdsDiamondPopup", pushed);
        Assert.Equal(1, root.GetProperty("services").GetProperty("rewardAdsViewed").GetInt32());
    }

    [Fact]
    public void The_unlock_script_buys_a_locked_story_fighter_with_diamonds_and_sees_the_celebration()
    {
        PastTheFirstFight();
        Edit("SaveGameData", "HardCurrency", "100"); // as story-unlock.prep.sh

        var root = Run("story-unlock.jsonl", "--developer", "--menus", "map");
        var player = root.GetProperty("player");
        Assert.Equal(20, player.GetProperty("hardCurrency").GetInt32());
        Assert.Contains(14, player.GetProperty("unlockedFighters").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(StoryMenuVariants.MapMenuIdentifier, player.GetProperty("topScreen").GetString());
        int celebration = pushed.IndexOf(GlobalInfo.UIMenuUnlockCharacterMenu);
        Assert.True(celebration >= 0, string.Join(", ", pushed));
        Assert.Equal(StoryMenuVariants.MapMenuIdentifier, pushed[celebration + 1]);
    }

    [Theory]
    [InlineData(StoryMenuVariants.Map1, StoryMenuVariants.MapMenu1Identifier)]
    [InlineData(StoryMenuVariants.Map, StoryMenuVariants.MapMenuIdentifier)]
    public void A_map_style_chapter_is_played_from_a_node_to_the_win_popup_and_back(string variant, string screen)
    {
        PastTheFirstFight();
        // A seed whose self-played fight is won with HP to spare on both menu classes: the road needs the win popup.
        var root = Run("story-map.jsonl", 4, "--developer", "--menus", variant, "--autoplay");
        var player = root.GetProperty("player");
        Assert.Equal(1, player.GetProperty("storyProgress")[2].GetInt32());
        Assert.Equal(100, player.GetProperty("softCurrency").GetInt32()); // the first mission's first clear
        Assert.Equal(screen, player.GetProperty("topScreen").GetString());
        string[] road = { GlobalInfo.UIMenuMain, screen, GlobalInfo.UIMenuPreBattle, GlobalInfo.UIPopupWinStory, GlobalInfo.UIPopupReward, screen };
        int at = 0;
        foreach (string s in pushed)
        {
            if (at < road.Length && s == road[at])
            {
                at++;
            }
        }

        Assert.True(at == road.Length, "pushed: " + string.Join(", ", pushed));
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

    /// <summary>A new folder through the first fight's tutorial, as every hub script expects.</summary>
    private void PastTheFirstFight() =>
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", Data, "--seed", "1", "--frames", "1400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl") }));

    private void Edit(string record, string field, string json)
    {
        InProcessRun.ResetStatics();
        Assert.True(SaveFileEditor.Set(Data, record, field, json, out string error), error);
    }

    /// <summary>Runs the script to its end and checks it finished cleanly; the dump at exit.</summary>
    private JsonElement Run(string script, params string[] extra) => Run(script, 3, extra);

    private JsonElement Run(string script, int seed, params string[] extra)
    {
        InProcessRun.ResetStatics();
        pushed.Clear();
        CanvasManager.EventOnMenuPushed -= OnPushed;
        CanvasManager.EventOnMenuPushed += OnPushed;
        string dump = Path.Combine(dir, "state.json");
        var args = new[] { "--headless", "--data-dir", Data, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "9000", "--dump-state", dump, "--input", InProcessRun.RepoFile("tools/scripts/" + script) };
        Assert.Equal(0, GameProgram.Run(args.Concat(extra).ToArray()));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement.Clone();
        var progress = root.GetProperty("inputScript");
        Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The script stopped: " + progress);
        Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        Assert.True(root.GetProperty("frame").GetInt32() < 9000); // the script's last line quit
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0, root.GetProperty("warningsLogged").GetInt32());
        return root;
    }

    private void OnPushed(BaseUIMenu menu) => pushed.Add(menu.UIIdentifier);
}
