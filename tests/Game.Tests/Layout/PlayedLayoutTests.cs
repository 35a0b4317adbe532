using System.Text.Json;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// The layout check in the states a new player reaches by playing, the whole program headless on a narrow and a
/// wide window: the first fight's tutorial over the HUD and the on-screen pad, the hub under its first-visit
/// tutorials, and fighter select with locked fighters focused (trial, unlock route, the banner ad below).
/// </summary>
public sealed class PlayedLayoutTests : IDisposable
{
    private const string HubWalk = """
        {"wait":"UI/MainMenu 1/StartButton"}
        {"after":40,"layout":"hub tutorial, daily gift"}
        {"after":20,"click":"TutorialCanvas/SkipButton"}
        {"after":40,"layout":"hub tutorial, lucky spin"}
        {"after":20,"click":"TutorialCanvas/SkipButton"}
        {"after":40,"layout":"hub"}
        {"after":1,"click":"UI/MainMenu 1/StartButton"}
        {"wait":"UI/GameModeMenu/NextButton"}
        {"after":15,"click":"UI/GameModeMenu/ModeButton1"}
        {"after":30,"layout":"mode, versus"}
        {"after":1,"click":"UI/GameModeMenu/NextButton"}
        {"wait":"UI/ChooseFighter/FightButton"}
        {"after":15,"click":"UI/ChooseFighter/Fighter5"}
        {"after":30,"layout":"fighter select, a trial fighter"}
        {"after":15,"click":"UI/ChooseFighter/Fighter30"}
        {"after":30,"layout":"fighter select, a story fighter"}
        {"after":1,"quit":true}
        """;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-played-layout-" + Guid.NewGuid().ToString("N"));

    public PlayedLayoutTests() => InProcessRun.ResetStatics();

    private string Data => Path.Combine(dir, "data");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_first_fight_keeps_its_tutorial_hud_and_pad_apart(int width, int height)
    {
        // Each step of the tutorial (move, attack with the combo counter up, block, KI, ultimate) and the real fight.
        string script = File.ReadAllText(InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl")) + "\n"
            + string.Join("\n", new[] { 340, 470, 512, 560, 680, 760, 820, 1300, 1390 }.Select(f => "{\"frame\":" + f + ",\"layout\":\"first fight, frame " + f + "\"}"));
        var problems = Run(script, 1400, width, height);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_hub_tutorials_and_fighter_select_hold_their_layout(int width, int height)
    {
        Run(File.ReadAllText(InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl")), 1400, 1280, 720);
        var problems = Run(HubWalk, 3000, width, height, expectAll: true);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The escape walk: every hub entry, tab and popup opened, its layout checked, left with Escape, back to the hub
    /// with nothing left open, no error logged, and not a coin or diamond more or less than before.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_escape_walk_leaves_every_hub_entry_with_escape(int width, int height)
    {
        Run(File.ReadAllText(InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl")), 1400, 1280, 720);
        var before = Dump().GetProperty("player");
        var problems = Run(File.ReadAllText(InProcessRun.RepoFile("tools/scripts/escape-walk.jsonl")), 3000, width, height, expectAll: true);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var after = Dump();
        Assert.Equal(0, after.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(new[] { "MainMenu 1" }, after.GetProperty("screens").GetProperty("Menu").EnumerateArray().Select(m => m.GetString()));
        Assert.Equal(0, after.GetProperty("screens").GetProperty("Popup").GetArrayLength());
        foreach (string currency in new[] { "softCurrency", "hardCurrency" })
        {
            Assert.Equal(before.GetProperty(currency).GetInt32(), after.GetProperty("player").GetProperty(currency).GetInt32());
        }
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private JsonElement Dump() => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "state.json"))).RootElement.Clone();

    private List<string> Run(string script, int frames, int width, int height, bool expectAll = false)
    {
        InProcessRun.ResetStatics();
        Directory.CreateDirectory(dir);
        string input = Path.Combine(dir, "walk.jsonl");
        File.WriteAllText(input, script);
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[]
        {
            "--headless", "--data-dir", Data, "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", input, "--dump-state", dump,
        }));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var progress = doc.RootElement.GetProperty("inputScript");
        if (expectAll)
        {
            Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The walk stopped: " + progress);
            Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        }

        return progress.GetProperty("layoutProblems").EnumerateArray().Select(p => width + "x" + height + " " + p.GetString()).ToList();
    }
}
