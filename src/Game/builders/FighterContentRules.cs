/*
 * Gathers the faults it finds in the loaded game tables as lines of text in one shared list, so an
 * empty result means that nothing was found. Check registers the templates, walks the levels of
 * the fighter table, then looks at the skeletons met on the way and at the table-wide rules. Each
 * helper appends to the list it is given and returns nothing. The skeleton dictionary lives for
 * one run, while the answers about skill templates sit in a static cache that Check empties first.
 * The tables are read through ConfigDataManager and GlobalInfo.I, so they have to be loaded before
 * Check is called.
 */
using System.Reflection;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Menus.Main.Story;

namespace Inkclash.Game.Builders;

/// <summary>
/// The cross-references of the roster the fight and menu code rely on: every row's level assets, their skins and
/// sounds, every animation name the animation-name tables play (with the impact events the states wait for, and
/// none where an event would open a hit window), the story and chapter lists against the roster, and the unlock
/// routes the menus show, and the looks against each other and the arenas (<see cref="FighterLookRules"/>). It
/// holds the start-up's <see cref="FighterAssetRules"/> and adds what needs the loaded records (it builds every
/// skill template to see what it is) or only shapes the roster, so the content test runs it rather than the
/// start-up.
/// </summary>
public static class FighterContentRules
{
    /// <summary>The routes the fighter select, shop and progression screens show.</summary>
    public static readonly CurrencyType[] MenuRoutes =
    {
        CurrencyType.ZENIE, CurrencyType.DIAMOND, CurrencyType.ADS, CurrencyType.WIN, CurrencyType.CASINO, CurrencyType.TOURNAMENT,
        CurrencyType.STORY_MAP, CurrencyType.DAILY_GIFT, CurrencyType.ADS_TOTAL, CurrencyType.FREE_RANDOM_ADS,
        CurrencyType.CASINO_RANDOM, CurrencyType.BATTLE_PASS,
    };

    /// <summary>
    /// Runs the rules in one pass and returns the faults in the order they were found. It also
    /// registers templates with the global Resources, an effect that outlasts the call.
    /// </summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        // Registration has to come before the first row is read: CheckTemplates and the hit effect
        // test ask Resources.HasTemplate, and a template registered later would be reported as
        // missing.
        BattleEffectTemplates.RegisterAll();
        Game.Skills.Framework.SkillFramework.Install();
        Skills.Melee.MeleeSkillUses.RegisterAll();
        Battle.Second.Moves.SkillTemplatesGlimmerdrift.RegisterAll();
        Skills.UltimateEngine.UltimateEngineTemplates.RegisterAll();
        // The cache is static, so without this a second run would reuse answers from the first,
        // even for a path whose template has since been registered anew.
        SkillTemplates.Clear();
        var fighters = ConfigDataManager.configFighter;
        // Shared by the levels of the whole roster and handed down to
        // FighterAssetRules.CheckLevel, so a skeleton used by many fighters has one entry and is
        // checked once below. A null value is passed over there.
        var skeletons = new Dictionary<string, SkeletonData?>(StringComparer.Ordinal);
        int multiLevel = 0;
        foreach (var row in fighters.records)
        {
            var levels = row.GetLevelData();
            // Counts fighters, not levels: a row with three levels adds one, the same as a row
            // with two.
            if (levels.Length > 1)
            {
                multiLevel++;
            }

            foreach (string level in levels)
            {
                CheckLevel(row, level.Trim(), skeletons, problems);
            }
        }

        if (fighters.records.Count < 40)
        {
            problems.Add("The roster has " + fighters.records.Count + " fighters, needs at least 40");
        }

        // Multiplying instead of dividing keeps the third exact. With 40 fighters, 13 give 39 and
        // fail while 14 give 42 and pass; 40 / 3 in whole numbers would have let 13 through.
        if (multiLevel * 3 < fighters.records.Count)
        {
            problems.Add("Only " + multiLevel + " fighters have a second power level, needs a third of the roster");
        }

        // Must follow the roster loop, since the dictionary is still empty before the levels have
        // been checked.
        foreach (var skeleton in skeletons)
        {
            if (skeleton.Value != null)
            {
                FighterAssetRules.CheckSkeleton(skeleton.Key, skeleton.Value, problems);
            }
        }

        CheckReducedSet(problems);
        CheckRoutes(problems);
        CheckChapters(problems);
        CheckTables(problems);
        // Loads the levels again for their colours and silently skips those without a level,
        // skeleton or skin, so it relies on the level checks above to report them.
        FighterLookRules.Check(problems);
        return problems;
    }

    /// <summary>
    /// Every template a level's skill records spawn is registered; a shot (a projectile) carries a skill, or it would
    /// hang in the air where it was spawned; effects carry none, since nothing starts them.
    /// </summary>
    private static void CheckTemplates(string who, CharacterInfo info, List<string> problems)
    {
        // Each template is paired with the name of its field, index included, so that a report
        // points at the exact entry. Shots and effects stay in separate lists because only shots
        // must carry a skill.
        var shots = new List<(string Field, Engine.Assets.Template? Template)>
        {
            ("projectileCombo4", info.projectileCombo4.prefab),
            ("normalMoveData.projectile", info.normalMoveData.projectile.prefab),
        };
        shots.AddRange(info.ultimateMoveData.projectiles.Select((p, i) => ("ultimateMoveData.projectiles[" + i + "]", p.prefab)));
        shots.AddRange(info.superMoveData.Projectiles.Select((p, i) => ("superMoveData.Projectiles[" + i + "]", p.prefab)));
        shots.AddRange(info.counterStateData.projectile.Select((p, i) => ("counterStateData.projectile[" + i + "]", p.prefab)));
        var effects = new List<(string Field, Engine.Assets.Template? Template)> { ("normalMoveData.particleFx", info.normalMoveData.particleFx.prefab) };
        effects.AddRange(info.ultimateMoveData.prepareFx.Select((p, i) => ("ultimateMoveData.prepareFx[" + i + "]", p.prefab)));
        effects.AddRange(info.ultimateMoveData.auraFx.Select((p, i) => ("ultimateMoveData.auraFx[" + i + "]", p.prefab)));
        effects.AddRange(info.superMoveData.PrepareFx.Select((p, i) => ("superMoveData.PrepareFx[" + i + "]", p.prefab)));
        effects.AddRange(info.counterStateData.particleFx.Select((p, i) => ("counterStateData.particleFx[" + i + "]", p.prefab)));
        // An empty prefab is passed over here. It counts as a fault only for the first ultimate
        // projectile and the KI blast, which are tested at the end.
        foreach (var (field, template) in shots.Concat(effects))
        {
            if (template != null && !Resources.HasTemplate(template.Path))
            {
                problems.Add(who + ": " + field + " names " + template.Path + ", which is not a template");
            }
        }

        // The HasTemplate test is repeated so that an unregistered path, already reported above,
        // is neither instantiated nor reported a second time.
        foreach (var (field, template) in shots)
        {
            if (template != null && Resources.HasTemplate(template.Path) && !SpawnsSkill(template))
            {
                problems.Add(who + ": " + field + " " + template.Path + " is not a skill (no BaseSkill on it)");
            }
        }

        // The length is tested first, so an empty array is reported rather than indexed. Only
        // entry 0 has to be filled; a later entry without a prefab passes.
        if (info.ultimateMoveData.projectiles.Length == 0 || info.ultimateMoveData.projectiles[0].prefab == null)
        {
            problems.Add(who + ": the ultimate fires nothing");
        }

        if (info.normalMoveData.projectile.prefab == null)
        {
            problems.Add(who + ": the KI blast fires nothing");
        }
    }

    /// <summary>
    /// Whether the template at a path carries a BaseSkill, kept because many levels can name the
    /// same shot and finding out means building the object.
    /// </summary>
    private static readonly Dictionary<string, bool> SkillTemplates = new(StringComparer.Ordinal);

    /// <summary>
    /// Callers check that the path is registered first, as a path not yet in the cache is
    /// instantiated here.
    /// </summary>
    private static bool SpawnsSkill(Engine.Assets.Template template)
    {
        if (!SkillTemplates.TryGetValue(template.Path, out bool skill))
        {
            // The component can only be seen on a built object, so one is made, inspected and
            // destroyed at once to leave nothing behind in the scene.
            var o = Engine.Core.SceneObject.Instantiate(template);
            skill = o.GetComponent<Game.Skills.Framework.BaseSkill>() != null;
            Engine.Core.SceneObject.Destroy(o);
            SkillTemplates[template.Path] = skill;
        }

        return skill;
    }

    /// <summary>
    /// Checks one level of one row. A level whose file is missing or does not load gets that single
    /// report and returns, since the later checks all read the loaded record.
    /// </summary>
    private static void CheckLevel(ConfigFighterRecord row, string level, Dictionary<string, SkeletonData?> skeletons, List<string> problems)
    {
        string who = FighterAssetRules.WhoOf(row, level);
        if (!Resources.Exists(FighterAssetRules.LevelFile(level)))
        {
            problems.Add(who + ": no level asset");
            return;
        }

        var info = CharacterInfo.Load(level);
        if (info == null)
        {
            problems.Add(who + ": the level asset does not load");
            return;
        }

        // The loaded record, which a test may have changed in memory, rather than the file.
        FighterAssetRules.CheckLevel(row, LevelAssetFacts.Of(info), who, skeletons, problems);
        CheckTemplates(who, info, problems);

        // The cards' DMG stat: a hand-made asset keeps it by the same rule as the generated ones, or its fighter
        // reads several times stronger than the rest of the roster.
        int damage = info.hitDataList.Sum(static h => h?.dame ?? 0) / 10;
        // The hits are summed before the whole-number division, so remainders add up: two hits of
        // 15 give 30 / 10 = 3, not 1 + 1. A null hit counts as zero.
        if (info.TotalDamage != damage)
        {
            problems.Add(who + ": TotalDamage " + info.TotalDamage + " is not its hits' damage / 10 (" + damage + ")");
        }

        foreach (var hit in info.hitDataList)
        {
            if (hit?.hitFx is { } fx && !Resources.HasTemplate(fx.Path))
            {
                problems.Add(who + ": hit effect " + fx.Path + " is not a template");
            }
        }

        var sounds = new HashSet<SoundIndex>();
        foreach (var s in info.soundData)
        {
            // Added before the clip is looked at, so an entry without a clip still counts as
            // covering its index in the two checks below.
            sounds.Add(s.soundIndex);
            if (s.HasClip && !Resources.Exists(s.clip))
            {
                problems.Add(who + ": sound clip " + s.clip + " is missing");
            }
        }

        // Walks the enum itself, so a value added to SoundIndex at once demands an entry in each
        // level asset.
        foreach (SoundIndex index in Enum.GetValues<SoundIndex>())
        {
            if (index != SoundIndex.None && !sounds.Contains(index))
            {
                problems.Add(who + ": no sound for " + index);
            }
        }

        foreach (var step in info.atkData)
        {
            // Not fully covered by the loop above, which skips None: a combo step set to None is
            // reported here unless the level has an entry for None.
            if (!sounds.Contains(step.atkSound))
            {
                problems.Add(who + ": combo sound " + step.atkSound + " has no clip entry");
            }
        }
    }

    /// <summary>The reduced fighter table (before the content date) has level assets and covers its story table.</summary>
    private static void CheckReducedSet(List<string> problems)
    {
        // Loaded from its own path, because ConfigDataManager.configFighter may hold a different
        // table. Without it there is nothing to compare, hence the early return.
        var simple = Resources.Load<ConfigFighter>(ConfigDataManager.FighterSimplePath);
        if (simple == null)
        {
            problems.Add("The reduced fighter table does not load");
            return;
        }

        foreach (var row in simple.records)
        {
            foreach (string level in row.GetLevelData())
            {
                if (!Resources.Exists(string.Format(System.Globalization.CultureInfo.InvariantCulture, CharacterInfo.ResourceFormat, level.Trim()) + ".json"))
                {
                    problems.Add("Reduced table fighter " + row.id + ": no level asset " + level);
                }
            }
        }

        foreach (var m in GlobalInfo.I._ConfigStoryModeSimple.Data)
        {
            foreach (int id in m.CharacterIds)
            {
                if (!simple.records.Exists(r => r.id == id))
                {
                    problems.Add("The reduced story table fights " + id + ", which the reduced fighter table lacks");
                }
            }
        }

        foreach (int id in ContentRules.NamedFighters)
        {
            if (!simple.records.Exists(r => r.id == id))
            {
                problems.Add("The reduced fighter table lacks fighter " + id);
            }
        }
    }

    private static void CheckRoutes(List<string> problems)
    {
        var rows = ConfigDataManager.configFighter.records;
        foreach (var route in MenuRoutes)
        {
            if (!rows.Exists(r => r.price_type == route))
            {
                problems.Add("No fighter unlocks by " + route);
            }
        }

        // Fighter select hands a story fighter over once the chapter in play has passed unlock_price missions; the
        // progress stops at the chapter's length, so a higher price could never be met.
        int missions = GlobalInfo.I.GetConfigStoryMode().Data.Length;
        // The valid prices run from 1 to the mission count, both included: with 10 missions, 10
        // passes while 0 and 11 are reported.
        foreach (var row in rows.Where(r => r.price_type == CurrencyType.STORY_MAP && (r.unlock_price < 1 || r.unlock_price > missions)))
        {
            problems.Add("Fighter " + row.id + " unlocks after " + row.unlock_price + " story missions, a chapter has " + missions);
        }

        // Stricter than the route loop above, which a lone ADS fighter priced 2 would satisfy.
        if (!rows.Exists(r => r.price_type == CurrencyType.ADS && r.unlock_price < 2))
        {
            problems.Add("No ADS fighter priced below 2 for the free-heroes offer");
        }

        for (int chapter = 0; chapter < GlobalInfo.LimitChapter; chapter++)
        {
            // Relies on the number behind skinFromGame being the chapter index, counted from 0.
            // Reordering that enum would move fighters to other chapters.
            if (!rows.Exists(r => (int)r.skinFromGame == chapter && r.price_type == CurrencyType.FREE_RANDOM_ADS))
            {
                problems.Add("Chapter " + chapter + " has no FREE_RANDOM_ADS fighter for its random card");
            }
        }
    }

    private static void CheckChapters(List<string> problems)
    {
        var fighters = ConfigDataManager.configFighter;
        var info = GlobalInfo.I;
        var art = Resources.Load<ImageCharacterConfig>(ImageCharacterConfig.DataPath);
        foreach (var sort in info.configSortChapter.sortChapter)
        {
            var list = art?.ForChapter(sort.indexChapter);
            if (list == null)
            {
                problems.Add("Chapter " + sort.indexChapter + " has no fighter list");
                continue;
            }

            foreach (int id in list.ArrayIndexChar)
            {
                // The tests form a chain, so an id gets at most one report. The last uses
                // whole-number division: with indexStart 3, ids 30 to 39 pass, as 37 / 10 is 3,
                // and 40 fails.
                var row = fighters.GetRecord(id);
                if (row == null)
                {
                    problems.Add("Chapter " + sort.indexChapter + " lists fighter " + id + ", which the table lacks");
                }
                else if ((int)row.skinFromGame != sort.indexChapter)
                {
                    problems.Add("Chapter " + sort.indexChapter + " lists fighter " + id + " of family " + row.skinFromGame);
                }
                else if (id / 10 != sort.indexStart)
                {
                    problems.Add("Chapter " + sort.indexChapter + " lists fighter " + id + " outside its block of ten from " + (sort.indexStart * 10));
                }
            }

            // The default must be in the chapter's own list, exist in the table and cost 0 ZENIE.
            // The null test comes before the price tests, which read the row.
            var fallback = fighters.GetRecord(sort.indexCharDefault);
            if (Array.IndexOf(list.ArrayIndexChar, sort.indexCharDefault) < 0 || fallback == null
                || fallback.price_type != CurrencyType.ZENIE || fallback.unlock_price != 0)
            {
                problems.Add("Chapter " + sort.indexChapter + "'s default fighter " + sort.indexCharDefault + " is not a free fighter of its list");
            }
        }

        for (int chapter = 0; chapter < info.listConfigStory.Count; chapter++)
        {
            var missions = info.listConfigStory[chapter].Data;
            for (int position = 0; position < missions.Length; position++)
            {
                var m = missions[position];
                foreach (int id in m.CharacterIds)
                {
                    // An id the table lacks is passed over here; only a known fighter of another
                    // family is reported.
                    if (fighters.GetRecord(id) is { } row && (int)row.skinFromGame != chapter)
                    {
                        problems.Add("Chapter " + chapter + " mission " + position + " fights " + id + " of family " + row.skinFromGame);
                    }
                }

                // For a CHARACTER reward _Amount holds a fighter id, not a quantity. Positions
                // count from 0, so such a reward is refused on the first three missions and
                // allowed from position 3.
                if (m.Reward.Type == RewardType.CHARACTER && (fighters.GetRecord(m.Reward._Amount) == null || position < 3))
                {
                    problems.Add("Chapter " + chapter + " mission " + position + " rewards fighter " + m.Reward._Amount + ", which the fallback cannot reach");
                }
            }
        }
    }

    private static void CheckTables(List<string> problems)
    {
        var daily = GlobalInfo.I.GetConfigDailyReward().OriginReward;
        // The count is tested first, so the last entry is never read from an empty list. As with
        // mission rewards, its _Amount is looked up as a fighter id.
        if (daily.Count != 7 || daily[^1].Type != RewardType.CHARACTER || ConfigDataManager.configFighter.GetRecord(daily[^1]._Amount) == null)
        {
            problems.Add("The daily gift needs seven entries ending in a fighter of the table");
        }

        if (ConfigDataManager.configBattlePass.data.Length < 30)
        {
            problems.Add("The battle pass has " + ConfigDataManager.configBattlePass.data.Length + " tiers, needs 30");
        }

        for (int id = 1; id <= 5; id++)
        {
            // Looks up by record id, not by place in the table, so the order of the rows does not
            // matter and further missions are allowed.
            if (ConfigDataManager.configDailyMission.GetRecord(id) == null)
            {
                problems.Add("Daily mission " + id + " is missing");
            }
        }
    }
}
