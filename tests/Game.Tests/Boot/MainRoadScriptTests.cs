using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The whole program, headless and self-playing, walked by the committed main-road scripts: from the hub into a
/// versus fight or a story mission and back, with the reward credited on the way.
/// </summary>
public sealed class MainRoadScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-road-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> pushed = new();

    public MainRoadScriptTests()
    {
        Log.EchoToConsole = false;
        World.Reset();
        Log.ResetCounters();
    }

    public static TheoryData<string, string[], int, string> Roads => new()
    {
        {
            "menu-versus.jsonl",
            new[] { "MainMenu 1", "GameModeMenu", "ChooseFighter", "PreBattle", "Popup/WinPopup", "Popup/RewardPopup", "ChooseFighter", "MainMenu 1" },
            200, // versus on easy
            "MainMenu 1"
        },
        {
            "menu-story.jsonl",
            new[] { "MainMenu 1", "GameModeMenu", "StoryModeMenu/StoryModeMenu_Zephrane_New 1", "PreBattle", "Popup/WinStoryPopup", "Popup/RewardPopup", "StoryModeMenu/StoryModeMenu_Zephrane_New 1" },
            100, // the first mission's first clear
            "StoryModeMenu/StoryModeMenu_Zephrane_New 1"
        },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_script_walks_from_the_hub_through_a_fight_and_back_with_the_reward_credited(string script, string[] road, int coins, string last)
    {
        string data = Path.Combine(dir, "data");

        // A new folder's first run hands the first fight over; the next run opens the hub.
        Run("--frames", "60");
        pushed.Clear();
        var root = Run("--autoplay", "--seed", "3", "--frames", "6000", "--input", RepoFile("tools/scripts/" + script));

        var progress = root.GetProperty("inputScript");
        Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The script stopped: " + progress);
        Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        Assert.True(root.GetProperty("frame").GetInt32() < 6000); // the script's last line quit
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());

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
        Assert.Equal(1, player.GetProperty("winCount").GetInt32());
        Assert.Equal("Main", root.GetProperty("activeScene").GetString());
        Assert.Single(root.GetProperty("scenes").EnumerateArray()); // the battle scene was unloaded

        JsonElement Run(params string[] args)
        {
            World.Reset();
            Singletons.ResetAll();
            Log.ResetCounters();
            CanvasManager.EventOnMenuPushed -= OnPushed;
            CanvasManager.EventOnMenuPushed += OnPushed;
            string dump = Path.Combine(dir, "state.json");
            Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", data, "--dump-state", dump }.Concat(args).ToArray()));
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            return doc.RootElement.Clone();
        }
    }

    public void Dispose()
    {
        CanvasManager.EventOnMenuPushed -= OnPushed;
        InputSystem.Script = null;
        TouchRig.Reset();
        World.Reset();
        Singletons.ResetAll();
        Application.Reset();
        Application.Autoplay = false;
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private static string RepoFile(string relative)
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
