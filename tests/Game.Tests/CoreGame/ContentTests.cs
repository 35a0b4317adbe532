/*
 * Runs the game's own content check, ContentRules.Check, on the loaded tables and expects no
 * problems, then damages tables or a screen list in memory and expects each damage to be reported.
 * One more test guards the list of screens which that check works from: it searches the game's
 * source text for screen pushes and compares the ids with GlobalInfo.PushedScreens.
 * ScreenIdConstants supplies the values for pushes that name a constant.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>The shipped tables hold every rule the code relies on.</summary>
public sealed class ContentTests : CoreGameTestBase
{
    [Fact]
    public void Every_table_loads_and_holds_the_rules_the_code_relies_on()
    {
        Assert.Empty(ContentRules.Check());
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(GlobalInfo.I.IsComplete);
    }

    [Fact]
    public void The_first_fight_and_a_versus_fight_have_their_fighters()
    {
        var fighters = ConfigDataManager.configFighter;
        Assert.Equal(SkinFromGame.Zephrane, fighters.GetRecord(GlobalInfo.DefaultCharacter0)!.skinFromGame);
        Assert.Equal(SkinFromGame.Zephrane, fighters.GetRecord(GlobalInfo.DefaultCharacterNPC)!.skinFromGame);
        // At least one fighter of this family must cost nothing.
        Assert.Contains(fighters.records, r => r.skinFromGame == SkinFromGame.Glimmerdrift && r.price_type == CurrencyType.ZENIE && r.unlock_price == 0);
        foreach (int id in new[] { 1, 5, 12, 17, 18, 19, 22 })
        {
            Assert.NotNull(fighters.GetRecord(id));
        }

        // The level assets of the first fight exist, so its fighters have stats on the cards.
        Assert.True(fighters.GetRecord(18)!.ConfigHp > 0);
        Assert.True(fighters.GetRecord(17)!.ConfigHp > 0);
    }

    [Fact]
    public void A_table_that_does_not_break_a_rule_is_reported()
    {
        // Three separate damages are made before a single check, so the assertions also show that
        // the check does not stop at the first problem.
        ConfigDataManager.configAI.records.RemoveAll(r => r.diffcult == 2);
        // Keeps the first four maps, so position 5 is the first one missing.
        ConfigDataManager.configBattleMap.records.RemoveRange(4, ConfigDataManager.configBattleMap.records.Count - 4);
        GlobalInfo.I.listConfigStory[1].Data = GlobalInfo.I.listConfigStory[1].Data[..10];

        var problems = ContentRules.Check();

        Assert.Contains(problems, p => p.Contains("difficulty 2"));
        Assert.Contains(problems, p => p.Contains("position 5"));
        Assert.Contains(problems, p => p.Contains("differ in length"));
    }

    /// <summary>A story screen switched to one nobody builds (a chapter's entry, as the developer menus switch them).</summary>
    [Fact]
    public void A_screen_the_game_opens_without_a_builder_is_reported()
    {
        // The list is static and outlives the test, so the entry is put back in the finally block
        // even if the assertion fails.
        string kept = GlobalInfo.listUIMenuStoryMode[3];
        GlobalInfo.listUIMenuStoryMode[3] = "StoryModeMenu/Unbuilt";
        try
        {
            Assert.Contains("UI/StoryModeMenu/Unbuilt: no screen builder, and the game opens this screen", ContentRules.Check(checkAssets: false));
        }
        finally
        {
            GlobalInfo.listUIMenuStoryMode[3] = kept;
        }
    }

    /// <summary>
    /// The list the start-up checks holds every screen the code pushes by name: each push of a screen-id constant
    /// or a quoted identifier in the game's code (pushes of a variable take their value from those constants).
    /// </summary>
    [Fact]
    public void Every_screen_the_code_pushes_by_name_is_on_the_checked_list()
    {
        var listed = GlobalInfo.PushedScreens().ToHashSet(StringComparer.Ordinal);
        var constants = ScreenIdConstants();
        // Matches a push whose argument starts with a member of one of four types or with a quoted
        // text. A push of GlobalInfo.Name fills the groups type and name, a quoted id fills text,
        // and a push of a plain variable is not matched.
        var push = new Regex(@"\.Push\(\s*(?:Core\.Game\.)?(?:(?<type>GlobalInfo|BattleMenu|SpecialAdsPromoPopup|FlashScreen)\.(?<name>\w+)|""(?<text>[^""]+)"")", RegexOptions.CultureInvariant);
        var missing = new List<string>();
        int seen = 0;
        foreach (string file in Directory.EnumerateFiles(Path.GetDirectoryName(Boot.InProcessRun.RepoFile("src/Game/Game.csproj"))!, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in push.Matches(File.ReadAllText(file)))
            {
                seen++;
                // A quoted id is used as it stands and a constant is looked up by type and name.
                // UIMenuStoryMode and GetUIMenuGameMode are no constants, so both take the current
                // story menu. What is left gets a question mark in front, which makes it show up
                // as missing and not pass unseen.
                string id = m.Groups["text"].Success ? m.Groups["text"].Value
                    : constants.TryGetValue(m.Groups["type"].Value + "." + m.Groups["name"].Value, out var value) ? value
                    : m.Groups["name"].Value is nameof(GlobalInfo.UIMenuStoryMode) or nameof(GlobalInfo.GetUIMenuGameMode) ? GlobalInfo.UIMenuStoryMode : "?" + m.Value;
                if (!listed.Contains(id))
                {
                    missing.Add(Path.GetFileName(file) + ": " + m.Value + " (" + id + ")");
                }
            }
        }

        // If the pattern or the folder no longer fitted, nothing would be found and the missing
        // list would be empty; this count keeps the test from passing that way.
        Assert.True(seen > 50, "the pushes were not found in the code");
        Assert.True(missing.Count == 0, "pushed but not on the list:\n" + string.Join("\n", missing));
    }

    private static Dictionary<string, string> ScreenIdConstants()
    {
        // These must be the same four types as in the pattern above; a type added to only one of
        // the two leaves its pushes unresolved or unseen.
        var types = new[] { typeof(GlobalInfo), typeof(Game.Battle.Hud.BattleMenu), typeof(Game.Services.Ads.SpecialAdsPromoPopup), typeof(Core.UI.FlashScreen) };
        // IsLiteral keeps const fields and drops static readonly ones. The key, type name, dot and
        // field name, is the one the test builds from its match groups.
        return types.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (t.Name + "." + f.Name, (string)f.GetRawConstantValue()!)))
            .ToDictionary(p => p.Item1, p => p.Item2);
    }
}
