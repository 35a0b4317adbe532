/*
 * Cross-checks the loaded config tables against assumptions made elsewhere in the game and reports
 * each mismatch as text. Check hands one list through the five group checks, which only append to
 * it, so a failure in one group does not stop the next. The tables are read through
 * ConfigDataManager and GlobalInfo.I, so both must be loaded before the call. AllStoryTables
 * supplies the story tables to the AI and story checks.
 */
namespace Inkclash.Game.Core.Game;

/// <summary>
/// The data constraints the game's code relies on: rows it addresses by position, AI rows per difficulty, story
/// tables of one length, the fixed fighters of the first fight. Checked after loading (logged) and by a content test.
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

    /// <summary>Every broken rule as a sentence; empty when the data hold.</summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        CheckArenas(problems);
        CheckAI(problems);
        CheckFighters(problems);
        CheckStory(problems);
        CheckGlobal(problems);
        return problems;
    }

    private static void CheckArenas(List<string> problems)
    {
        // Positions count from 0, so the highest one, 5, needs six rows. With four rows only
        // position 5 is reported, since 1, 2 and 3 still exist.
        int rows = ConfigDataManager.configBattleMap.records.Count;
        foreach (int p in ArenaRowsByPosition)
        {
            if (p >= rows)
            {
                problems.Add("Arena table has no row at position " + p);
            }
        }
    }

    private static void CheckAI(List<string> problems)
    {
        var ai = ConfigDataManager.configAI;
        for (int d = 0; d < (int)GameDifficult.NUM; d++)
        {
            RequireAIRows(ai, d, "difficulty " + d, problems);
        }

        // Missions carry their own AI level, which GameManager uses in place of the chosen
        // difficulty in story mode. The set makes a level shared by many missions yield one
        // message.
        var levels = new HashSet<int>();
        foreach (var table in AllStoryTables())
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
        // GameManager.GetAILevel takes the row at position d among the rows of level d, so level 2
        // needs three rows. With only two it would log an error and fall back to the last one.
        int n = ai.GetAiLevel(d).Count;
        if (n < d + 1)
        {
            problems.Add("AI table has " + n + " rows for " + what + ", needs at least " + (d + 1));
        }
    }

    private static void CheckFighters(List<string> problems)
    {
        var table = ConfigDataManager.configFighter;
        foreach (int id in NamedFighters)
        {
            if (table.GetRecord(id) == null)
            {
                problems.Add("Fighter table has no fighter " + id);
            }
        }

        // One fighter priced 0 in ZENIE anywhere in the table is enough; a price of 0 in another
        // currency does not count.
        bool free = false;
        var seen = new HashSet<int>();
        foreach (var r in table.records)
        {
            free |= r.price_type == CurrencyType.ZENIE && r.unlock_price == 0;
            // Add returns false for an id already met, so an id on three rows is reported twice.
            if (!seen.Add(r.id))
            {
                problems.Add("Fighter id " + r.id + " appears twice");
            }
        }

        if (!free)
        {
            problems.Add("Fighter table has no free fighter (ZENIE, price 0)");
        }
    }

    private static void CheckStory(List<string> problems)
    {
        var info = GlobalInfo.I;
        if (info.listConfigStory.Count < GlobalInfo.LimitChapter)
        {
            problems.Add("Only " + info.listConfigStory.Count + " chapter story tables, needs " + GlobalInfo.LimitChapter);
        }

        // The main story table's length is the yardstick for the simple table and the chapter
        // tables.
        int n = info._ConfigStoryMode.Data.Length;
        if (n == 0)
        {
            problems.Add("The story table is empty");
        }

        foreach (var table in AllStoryTables())
        {
            if (table.Data.Length != n)
            {
                problems.Add("Story tables differ in length (" + table.Data.Length + " and " + n + ")");
                // One mismatch is enough to report; later tables of another length are not listed.
                break;
            }
        }

        var fighters = ConfigDataManager.configFighter;
        var maps = ConfigDataManager.configBattleMap;
        foreach (var table in AllStoryTables())
        {
            foreach (var m in table.Data)
            {
                // FightRequest.Apply takes the first id as the opponent when none was given, so an
                // empty list would leave it without one.
                if (m.CharacterIds.Length == 0)
                {
                    problems.Add("A story mission has no enemy");
                }

                foreach (int id in m.CharacterIds)
                {
                    if (fighters.GetRecord(id) == null)
                    {
                        problems.Add("A story mission names fighter " + id + ", which the fighter table lacks");
                    }
                }

                if (maps.GetRecord(m.MapId) == null)
                {
                    problems.Add("A story mission names arena " + m.MapId + ", which the arena table lacks");
                }
            }
        }
    }

    private static void CheckGlobal(List<string> problems)
    {
        var info = GlobalInfo.I;
        if (info._ConfigGameMode.Length < 5)
        {
            problems.Add("Game-mode settings cover " + info._ConfigGameMode.Length + " modes, needs 5");
        }

        foreach (var mode in info._ConfigGameMode)
        {
            // Rewards need one entry per difficulty, as NUM is the count of difficulties.
            if (mode.Rewards.Length < (int)GameDifficult.NUM)
            {
                problems.Add("A game mode has fewer than 3 rewards");
            }
        }

        var packs = PackCatalogue.Load();
        foreach (string pack in info.PackList)
        {
            if (packs.GetDefinition(pack) == null)
            {
                problems.Add("Pack " + pack + " of the pack order has no definition");
            }
        }

        if (info.HeroBorderColor.Length < 5 || info.HeroBackgroundColor.Length < 5)
        {
            problems.Add("Hero card colours need at least 5 entries");
        }
    }

    private static IEnumerable<ConfigStoryMode> AllStoryTables()
    {
        // Runs lazily and afresh for each foreach, so every caller walks the main table, the
        // simple one, then the chapters in list order.
        var info = GlobalInfo.I;
        yield return info._ConfigStoryMode;
        yield return info._ConfigStoryModeSimple;
        foreach (var t in info.listConfigStory)
        {
            yield return t;
        }
    }
}
