using Inkclash.Engine.Assets;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// The data constraints the game's code relies on: rows it addresses by position, AI rows per difficulty, story
/// tables of one length that name fighters and arenas the tables hold, the fixed fighters of the first fight, prices
/// and unlock routes, and every fighter's level assets and skeleton (<see cref="FighterAssetRules"/>). The start-up
/// runs them over what it loaded and refuses to go on when one is broken (content that breaks them crashes or
/// stalls a fight later); the content test runs them over the shipped data. Each problem names its file and field.
/// </summary>
public static class ContentRules
{
    /// <summary>Arena rows the battle directors pick by position.</summary>
    public static readonly int[] ArenaRowsByPosition = { 1, 2, 3, 5 };

    /// <summary>Fighters the code names.</summary>
    public static readonly int[] NamedFighters =
    {
        GlobalInfo.DefaultCharacter0, GlobalInfo.DefaultCharacter1, GlobalInfo.DefaultCharacter2, GlobalInfo.DefaultCharacterNPC,
    };

    /// <summary>The file a table was read from, as the messages name it.</summary>
    public static string FileOf(string resourcePath) => resourcePath + ".json";

    /// <summary>Every broken rule as "file: field problem"; empty when the data hold.</summary>
    public static List<string> Check() => Check(checkAssets: true);

    /// <summary>
    /// The rules over the loaded tables, and over the level assets and skeletons the fighter table leads to when
    /// <paramref name="checkAssets"/> (the start-up skips those files when they are the ones it checked before:
    /// <see cref="ContentCheckStamp"/>).
    /// </summary>
    public static List<string> Check(bool checkAssets)
    {
        var problems = new List<string>();
        CheckArenas(problems);
        CheckAI(problems);
        CheckFighters(problems);
        CheckStory(problems);
        CheckGlobal(problems);
        CheckScreens(problems);
        if (checkAssets)
        {
            FighterAssetRules.Check(ConfigDataManager.configFighter, FileOf(ConfigDataManager.FighterTablePath), problems);
        }

        return problems;
    }

    /// <summary>A screen the game opens without a builder would leave the player on the screen before it.</summary>
    private static void CheckScreens(List<string> problems)
    {
        var built = new HashSet<string>(Core.UI.TemplateCatalog.Paths, StringComparer.Ordinal);
        foreach (string id in GlobalInfo.PushedScreens())
        {
            if (!built.Contains(GlobalInfo.UIDefaultPath + id))
            {
                problems.Add(GlobalInfo.UIDefaultPath + id + ": no screen builder, and the game opens this screen");
            }
        }
    }

    private static void CheckArenas(List<string> problems)
    {
        var records = ConfigDataManager.configBattleMap.records;
        foreach (int p in ArenaRowsByPosition)
        {
            if (p >= records.Count)
            {
                problems.Add(FileOf(ConfigDataManager.BattleMapPath) + ": records has no row at position " + p + " (the battle directors pick arenas by position)");
            }
        }

        var checkedFiles = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < records.Count; i++)
        {
            string file = FileOf(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConfig.MAP_PATH, records[i].prefab));
            if (checkedFiles.Add(file))
            {
                CheckArena(file, FileOf(ConfigDataManager.BattleMapPath) + ": records[" + i + "].prefab", problems);
            }
        }
    }

    /// <summary>An arena file a row names reads whole (a cut file used to stop the fight's start with an exception) and has room between its walls.</summary>
    private static void CheckArena(string file, string namedBy, List<string> problems)
    {
        string? text = Resources.LoadText(file);
        if (text == null)
        {
            problems.Add(namedBy + " names " + file + ", which is missing");
            return;
        }

        try
        {
            var arena = System.Text.Json.JsonSerializer.Deserialize<ArenaData>(text, Resources.JsonOptions);
            if (arena == null)
            {
                problems.Add(file + ": is null, not an arena");
            }
            else if (!(arena.left < arena.right) || !float.IsFinite(arena.left) || !float.IsFinite(arena.right))
            {
                problems.Add(file + ": left " + arena.left + " and right " + arena.right + " leave no room to fight");
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            problems.Add(file + ": not an arena (" + e.Message + ")");
        }
    }

    private static void CheckAI(List<string> problems)
    {
        var ai = ConfigDataManager.configAI;
        for (int d = 0; d < (int)GameDifficult.NUM; d++)
        {
            RequireAIRows(ai, d, "difficulty " + d, problems);
        }

        var levels = new SortedSet<int>();
        foreach (var (_, table) in StoryTables())
        {
            foreach (var m in table.Data)
            {
                levels.Add(m.AILevel);
            }
        }

        foreach (int level in levels)
        {
            RequireAIRows(ai, level, "story AI level " + level, problems);
        }
    }

    private static void RequireAIRows(ConfigAI ai, int d, string what, List<string> problems)
    {
        int n = ai.GetAiLevel(d).Count;
        if (n < d + 1)
        {
            problems.Add(FileOf(ConfigDataManager.AIPath) + ": records has " + n + " rows with diffcult " + d + " for " + what + ", needs at least " + (d + 1));
        }
    }

    private static void CheckFighters(List<string> problems)
    {
        var table = ConfigDataManager.configFighter;
        string file = FileOf(ConfigDataManager.FighterTablePath);
        foreach (int id in NamedFighters)
        {
            if (table.GetRecord(id) == null)
            {
                problems.Add(file + ": records has no fighter " + id + ", which the game names");
            }
        }

        bool free = false;
        var seen = new HashSet<int>();
        for (int i = 0; i < table.records.Count; i++)
        {
            var r = table.records[i];
            string row = file + ": records[" + i + "] (fighter " + r.id + ")";
            free |= r.price_type == CurrencyType.ZENIE && r.unlock_price == 0;
            if (!seen.Add(r.id))
            {
                problems.Add(row + ".id appears twice");
            }

            if (r.unlock_price < 0)
            {
                problems.Add(row + ".unlock_price is negative (" + r.unlock_price + ")");
            }

            if (!Enum.IsDefined(r.price_type) || r.price_type == CurrencyType.NUM)
            {
                problems.Add(row + ".price_type " + (int)r.price_type + " is not an unlock route");
            }

            if (!Enum.IsDefined(r.skinFromGame))
            {
                problems.Add(row + ".skinFromGame " + (int)r.skinFromGame + " is not a fighter family");
            }
        }

        if (!free)
        {
            problems.Add(file + ": records has no free fighter (price_type ZENIE, unlock_price 0)");
        }
    }

    private static void CheckStory(List<string> problems)
    {
        var info = GlobalInfo.I;
        string global = FileOf(GlobalInfo.DataPath);
        if (info.listConfigStory.Count < GlobalInfo.LimitChapter)
        {
            problems.Add(global + ": listConfigStory names " + info.listConfigStory.Count + " chapter story tables, needs " + GlobalInfo.LimitChapter);
        }

        int n = info._ConfigStoryMode.Data.Length;
        if (n == 0)
        {
            problems.Add(FileOf(StoryPaths()[0]) + ": Data is empty");
        }

        foreach (var (file, table) in StoryTables())
        {
            if (table.Data.Length != n)
            {
                problems.Add(file + ": Data has " + table.Data.Length + " missions; story tables differ in length (" + table.Data.Length + " and " + n + ")");
                break;
            }
        }

        var fighters = ConfigDataManager.configFighter;
        var maps = ConfigDataManager.configBattleMap;
        string fighterFile = FileOf(ConfigDataManager.FighterTablePath);
        foreach (var (file, table) in StoryTables())
        {
            for (int i = 0; i < table.Data.Length; i++)
            {
                var m = table.Data[i];
                string at = file + ": Data[" + i + "]";
                if (m.CharacterIds.Length == 0)
                {
                    problems.Add(at + ".CharacterIds is empty: a story mission has no enemy");
                }

                foreach (int id in m.CharacterIds)
                {
                    if (fighters.GetRecord(id) == null)
                    {
                        problems.Add(at + ".CharacterIds names fighter " + id + ", which " + fighterFile + " lacks");
                    }
                }

                if (maps.GetRecord(m.MapId) == null)
                {
                    problems.Add(at + ".MapId names arena " + m.MapId + ", which " + FileOf(ConfigDataManager.BattleMapPath) + " lacks");
                }
            }
        }
    }

    private static void CheckGlobal(List<string> problems)
    {
        var info = GlobalInfo.I;
        string global = FileOf(GlobalInfo.DataPath);
        if (info._ConfigGameMode.Length < 5)
        {
            problems.Add(global + ": ConfigGameMode covers " + info._ConfigGameMode.Length + " modes, needs 5");
        }

        for (int i = 0; i < info._ConfigGameMode.Length; i++)
        {
            if (info._ConfigGameMode[i].Rewards.Length < (int)GameDifficult.NUM)
            {
                problems.Add(global + ": ConfigGameMode[" + i + "].Rewards has fewer than 3 rewards, one per difficulty");
            }
        }

        var packs = PackCatalogue.Load();
        foreach (string pack in info.PackList)
        {
            if (packs.GetDefinition(pack) == null)
            {
                problems.Add(global + ": PackList names pack " + pack + ", which " + FileOf(PackCatalogue.DataPath) + " does not define");
            }
        }

        if (info.HeroBorderColor.Length < 5 || info.HeroBackgroundColor.Length < 5)
        {
            problems.Add(global + ": HeroBorderColor and HeroBackgroundColor need at least 5 entries");
        }
    }

    /// <summary>Resource paths of the story tables in the order of <see cref="StoryTables"/>.</summary>
    private static List<string> StoryPaths()
    {
        var d = Resources.Load<GlobalInfoData>(GlobalInfo.DataPath) ?? new GlobalInfoData();
        var paths = new List<string> { d.ConfigStoryMode, d.ConfigStoryModeSimple };
        paths.AddRange(d.listConfigStory);
        return paths;
    }

    private static IEnumerable<(string File, ConfigStoryMode Table)> StoryTables()
    {
        var info = GlobalInfo.I;
        var paths = StoryPaths();
        var tables = new List<ConfigStoryMode> { info._ConfigStoryMode, info._ConfigStoryModeSimple };
        tables.AddRange(info.listConfigStory);
        for (int i = 0; i < tables.Count; i++)
        {
            yield return (i < paths.Count ? FileOf(paths[i]) : "story table " + i, tables[i]);
        }
    }
}
