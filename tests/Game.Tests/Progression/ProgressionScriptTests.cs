/*
 * Plays recorded input scripts through the complete program and checks the state it dumps at the
 * end. Walk first runs the first-fight script to create a save, applies the optional prep file to
 * it, then runs the script under test and checks that it finished cleanly on the hub. Each test
 * then looks only at what its own script should have changed. Run is the single place that starts
 * the program; it also collects the opened menus in a list, which the tutorial test reads.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Progression;

/// <summary>
/// The whole program, headless, walked by the committed progression scripts from the hub and back, each on a data
/// folder past the first fight (and prepared as the script's prep file says, through the save format).
/// </summary>
public sealed partial class ProgressionScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-progression-road-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by OnPushed during a run and emptied between the two runs of a walk, so it ends up
    /// holding the tested script's menus.
    /// </summary>
    private readonly List<BaseUIMenu> pushed = new();

    public ProgressionScriptTests() => InProcessRun.ResetStatics();

    private string Data => Path.Combine(dir, "data");

    [Fact]
    public void The_daily_gift_is_claimed_tripled_for_an_ad()
    {
        var root = Walk("daily-gift");
        var tasks = root.GetProperty("progression").GetProperty("dailyTasks");
        Assert.Equal(1, tasks.GetProperty("giftsClaimed").GetInt32());
        Assert.False(tasks.GetProperty("giftDue").GetBoolean());
        // Exact equality works because this player has no other coins: the first gift, tripled, is
        // the whole balance.
        Assert.Equal(GlobalInfo.I.GetConfigDailyReward().OriginReward[0].CurrentAmount * 3, root.GetProperty("player").GetProperty("softCurrency").GetInt32());
    }

    [Fact]
    public void A_daily_mission_made_claimable_by_a_spin_is_claimed()
    {
        var root = Walk("daily-tasks");
        var tasks = root.GetProperty("progression").GetProperty("dailyTasks");
        // Only mission 4 may be claimed, and its 150 coins must be the whole balance.
        Assert.Equal(new[] { 4 }, tasks.GetProperty("claimed").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, tasks.GetProperty("missions").GetProperty("5").GetInt32());
        Assert.Equal(150, root.GetProperty("player").GetProperty("softCurrency").GetInt32());
    }

    [Fact]
    public void A_free_spin_and_a_ten_spin_reach_the_first_milestone()
    {
        var root = Walk("lucky-spin");
        var spin = root.GetProperty("progression").GetProperty("luckySpin");
        // One free spin and ten paid ones; the first milestone is at 10, so 11 spins reach it.
        Assert.Equal(11, spin.GetProperty("spins").GetInt32());
        Assert.Equal(1, spin.GetProperty("milestonesClaimed").GetInt32());
        Assert.Equal("DiamondSpin", spin.GetProperty("lastSpin").GetString());
        var results = spin.GetProperty("lastRewards").EnumerateArray().ToList();
        Assert.Equal(10, results.Count);
        int coins = results.Where(r => r.GetProperty("type").GetString() == "ZENIE").Sum(r => r.GetProperty("amount").GetInt32());
        // Only a lower bound, since lastRewards holds just the ten-spin and the free spin or the
        // milestone may have paid coins too.
        Assert.True(root.GetProperty("player").GetProperty("softCurrency").GetInt32() >= coins);
    }

    [Fact]
    public void The_premium_track_is_bought_and_every_reached_tier_collected()
    {
        var root = Walk("battle-pass");
        var pass = root.GetProperty("progression").GetProperty("battlePass");
        Assert.True(pass.GetProperty("premium").GetBoolean());
        // Both tracks must hold the same three tiers, in claiming order and with none left out.
        Assert.Equal(new[] { 1, 2, 3 }, pass.GetProperty("claimedFree").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { 1, 2, 3 }, pass.GetProperty("claimedPremium").EnumerateArray().Select(e => e.GetInt32()));

        // The pack's 1000 coins once, tiers 2 and 3 free (120 + 140) and their first two second premium rewards (120 + 140).
        Assert.Equal(1000 + 260 + 260, root.GetProperty("player").GetProperty("softCurrency").GetInt32());
        Assert.Equal(5 + 6 + 7, root.GetProperty("player").GetProperty("hardCurrency").GetInt32());
    }

    [Fact]
    public void A_new_player_follows_the_menu_tutorial_to_its_end_on_the_real_screens()
    {
        var root = Walk("menu-tutorial");
        // Read from the live game data, which stays in place after the run until Dispose resets
        // it.
        Assert.Equal(2, GameData.I.GetTutorialStep());
        var progression = root.GetProperty("progression");
        Assert.Equal(1, progression.GetProperty("dailyTasks").GetProperty("giftsClaimed").GetInt32());
        Assert.Equal(1, progression.GetProperty("luckySpin").GetProperty("spins").GetInt32());
        // The dump shows only the final state, so the menus opened on the way are checked through
        // the recorded pushes.
        Assert.Contains(pushed, m => m.UIIdentifier == GlobalInfo.UIPopupDailyGift);
        Assert.Contains(pushed, m => m.UIIdentifier == GlobalInfo.UIMenuCasino);
    }

    public void Dispose()
    {
        // The event is static, so the handler is removed or this finished test would keep
        // receiving menus.
        CanvasManager.EventOnMenuPushed -= OnPushed;
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The RECORD FIELD VALUE triples of a prep file's save-tool call (its words after "set", quotes taken off), with
    /// "$now" as the current time in the save's FILETIME form.
    /// </summary>
    private static List<(string Record, string Field, string Value)> PrepFields(string prepFile)
    {
        // A backslash at a line end continues a shell command; replacing the pair with a space
        // puts the whole call on one line.
        string text = File.ReadAllText(prepFile).Replace("\\\n", " ", StringComparison.Ordinal);
        // The 5 skips the length of " set ", so the text starts at the first record name; the next
        // line cuts it at the end of the joined line.
        string call = text[(text.IndexOf(" set ", StringComparison.Ordinal) + 5)..];
        call = call[..call.IndexOf('\n', StringComparison.Ordinal)];
        string now = DateTime.UtcNow.ToFileTimeUtc().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Exactly one group matches for each word, and Success is tested instead of the length so
        // that a quoted empty value stays a word. "$now" is replaced after splitting, also inside
        // quotes.
        var words = ShellWord().Matches(call).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value)
            .Select(w => w.Replace("$now", now, StringComparison.Ordinal)).ToList();
        // A count that is not a multiple of three means a word was lost or split, which would
        // shift all later fields.
        Assert.True(words.Count % 3 == 0, "prep words: " + string.Join(" | ", words));
        // Six words give two triples, from words 0 to 2 and 3 to 5.
        return Enumerable.Range(0, words.Count / 3).Select(k => (words[3 * k], words[(3 * k) + 1], words[(3 * k) + 2])).ToList();
    }

    /// <summary>
    /// The quoted forms come first; otherwise the bare form would take the opening quote and stop
    /// at the first space inside.
    /// </summary>
    [GeneratedRegex("'([^']*)'|\"([^\"]*)\"|(\\S+)")]
    private static partial Regex ShellWord();

    /// <summary>
    /// Climbs from the test binaries' folder until the relative path exists, so the tests do not
    /// depend on the working directory.
    /// </summary>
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

    /// <summary>A folder past the first fight, prepared, then the script: it ran to its end on the hub with nothing logged.</summary>
    private JsonElement Walk(string script)
    {
        // Creates the save in the data folder that the prep fields and the second run build on.
        Run("--seed", "1", "--frames", "1400", "--input", RepoFile("tools/scripts/first-fight-tutorial.jsonl"));
        // The prep file lies beside its script and is optional; without one the save is used as
        // the first fight left it.
        string prep = Path.Combine(Path.GetDirectoryName(RepoFile("tools/scripts/" + script + ".jsonl"))!, script + ".prep.sh");
        if (File.Exists(prep))
        {
            InProcessRun.ResetStatics();
            foreach (var (record, field, value) in PrepFields(prep))
            {
                // Each field is written separately, and a refused one fails the test with the
                // editor's own message.
                Assert.True(SaveFileEditor.Set(Data, record, field, value, out string error), error);
            }
        }

        // Drops the menus opened during the first fight, so a test cannot pass on one of those.
        pushed.Clear();
        var root = Run("--seed", "3", "--frames", "9000", "--input", RepoFile("tools/scripts/" + script + ".jsonl"));
        var progress = root.GetProperty("inputScript");
        // A script can stop halfway without any failure being counted, so the lines done are
        // compared with the lines it has.
        Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The script stopped: " + progress);
        Assert.Equal(0, progress.GetProperty("failures").GetInt32());
        // Staying under the frame limit shows that the run ended by itself and was not cut off.
        Assert.True(root.GetProperty("frame").GetInt32() < 9000);
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0, root.GetProperty("warningsLogged").GetInt32());
        Assert.Equal(GlobalInfo.UIMenuMain, root.GetProperty("player").GetProperty("topScreen").GetString());
        return root;
    }

    private JsonElement Run(params string[] extra)
    {
        InProcessRun.ResetStatics();
        // Removing before adding keeps one subscription although a walk runs the program twice; a
        // second one would record each menu double.
        CanvasManager.EventOnMenuPushed -= OnPushed;
        CanvasManager.EventOnMenuPushed += OnPushed;
        string dump = Path.Combine(dir, "state.json");
        // Both runs of a walk share the data folder and overwrite the same dump, so the file read
        // below belongs to the latest run.
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", Data, "--dump-state", dump }.Concat(extra).ToArray()));
        Log.EchoToConsole = false;
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The copy outlives the document, which is disposed when the method returns.
        return doc.RootElement.Clone();
    }

    private void OnPushed(BaseUIMenu menu) => pushed.Add(menu);
}
