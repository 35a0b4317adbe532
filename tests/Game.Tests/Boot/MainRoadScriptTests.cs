using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The whole program, headless and self-playing, walked by the committed main-road scripts: from the hub into a
/// versus fight or a story mission and back, with the reward credited on the way (or a pause and quit).
/// </summary>
public sealed class MainRoadScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-road-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> pushed = new();

    public MainRoadScriptTests() => InProcessRun.ResetStatics();

    /// <summary>A new folder's first run, cut short: the first fight is handed over, the next run opens the hub.</summary>
    private static readonly string[] OpenedOnce = { "--frames", "60" };

    /// <summary>The first fight's tutorial skipped and the fight left: the hub's own tutorials come next.</summary>
    private static readonly string[] PastTheFirstFight = { "--seed", "1", "--frames", "700", "--input", RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl") };

    private static readonly string[] VersusWon = { "MainMenu 1", "GameModeMenu", "ChooseFighter", "PreBattle", "Popup/WinPopup", "Popup/RewardPopup", "ChooseFighter", "MainMenu 1" };

    public static TheoryData<string, string[], bool, string[], int, string> Roads => new()
    {
        // Self-playing, the player's fighter wins: versus on easy pays 200 coins, the first mission's first clear 100.
        { "menu-versus.jsonl", OpenedOnce, true, VersusWon, 200, "MainMenu 1" },
        {
            "menu-story.jsonl", OpenedOnce, true,
            new[] { "MainMenu 1", "GameModeMenu", "StoryModeMenu/StoryModeMenu_Zephrane_New 1", "PreBattle", "Popup/WinStoryPopup", "Popup/RewardPopup", "StoryModeMenu/StoryModeMenu_Zephrane_New 1" },
            100, "StoryModeMenu/StoryModeMenu_Zephrane_New 1"
        },

        // Paused, resumed, paused again and quit: back to fighter select and the hub, nothing paid.
        {
            "menu-pause.jsonl", OpenedOnce, true,
            new[] { "MainMenu 1", "GameModeMenu", "ChooseFighter", "PreBattle", "Popup/PausePopup", "Popup/PausePopup", "ChooseFighter", "MainMenu 1" },
            0, "MainMenu 1"
        },

        // Past the first fight the hub opens under its tutorials, which the script skips; left alone, the player's
        // fighter is beaten and the lose popup leaves for fighter select by itself, paying nothing.
        { "menu-versus.jsonl", PastTheFirstFight, true, VersusWon, 200, "MainMenu 1" },
        {
            "menu-versus.jsonl", PastTheFirstFight, false,
            new[] { "MainMenu 1", "GameModeMenu", "ChooseFighter", "PreBattle", "Popup/LosePopup", "ChooseFighter", "MainMenu 1" },
            0, "MainMenu 1"
        },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_script_walks_from_the_hub_through_a_fight_and_back_with_the_reward_credited(string script, string[] prepare, bool autoplay, string[] road, int coins, string last)
    {
        string data = Path.Combine(dir, "data");
        Run(prepare);
        pushed.Clear();
        var args = new List<string> { "--seed", "3", "--frames", "8000", "--input", RepoFile("tools/scripts/" + script) };
        if (autoplay)
        {
            args.Add("--autoplay");
        }

        var root = Run(args.ToArray());

        var progress = root.GetProperty("inputScript");
        Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The script stopped: " + progress);
        Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        Assert.True(root.GetProperty("frame").GetInt32() < 8000); // the script's last line quit
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0, root.GetProperty("warningsLogged").GetInt32()); // every click landed on a clickable element

        int at = 0;
        foreach (var screen in pushed)
        {
            if (at < road.Length && screen == road[at])
            {
                at++;
            }
        }

        Assert.True(at == road.Length, "Reached " + string.Join(" → ", road.Take(at)) + "; pushed: " + string.Join(", ", pushed));
        var player = root.GetProperty("player");
        Assert.Equal(coins, player.GetProperty("softCurrency").GetInt32());
        Assert.Equal(last, player.GetProperty("topScreen").GetString());
        string lastName = last[(last.LastIndexOf('/') + 1)..];
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), UIPath.Find<Text>("UI/" + lastName + "/CurrencyBar/Coins/Amount")?.Value);
        Assert.Equal(coins > 0 ? 1 : 0, player.GetProperty("winCount").GetInt32());
        Assert.Equal("Main", root.GetProperty("activeScene").GetString());
        Assert.Single(root.GetProperty("scenes").EnumerateArray()); // the battle scene was unloaded

        JsonElement Run(params string[] extra)
        {
            InProcessRun.ResetStatics();
            CanvasManager.EventOnMenuPushed -= OnPushed;
            CanvasManager.EventOnMenuPushed += OnPushed;
            string dump = Path.Combine(dir, "state.json");
            Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", data, "--dump-state", dump }.Concat(extra).ToArray()));
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            return doc.RootElement.Clone();
        }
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

    internal static string RepoFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(relative);
    }

    private void OnPushed(BaseUIMenu menu) => pushed.Add(menu.UIIdentifier);
}
