/*
 * Walks the loaded configuration tables and collects a readable sentence for each broken
 * cross-reference, instead of stopping at the first. Check is the entry point: it registers the
 * templates, walks each roster row and its levels, then runs the whole-table checks, handing one
 * problems list through the private methods. Levels with the same skeleton share a dictionary
 * entry, so a skeleton is loaded once and its animations are judged once, after the roster walk
 * has filled the dictionary. A static cache of template verdicts outlives a call, so each run
 * begins by clearing it.
 */
using System.Reflection;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Menus.Main;

namespace Inkclash.Game.Content;

/// <summary>
/// The cross-references of the roster the fight and menu code rely on: every row's level assets, their skins and
/// sounds, every animation name the animation-name tables play (with the impact events the states wait for, and
/// none where an event would open a hit window), the story and chapter lists against the roster, and the unlock
/// routes the menus show. Heavier than <see cref="ContentRules"/> (it reads every level asset and skeleton), so the
/// content test runs it rather than the start-up.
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

    /// <summary>Classic animations whose event strikes (the combo steps, teleport strikes and the counter lunge).</summary>
    public static readonly string[] ClassicStrikes =
    {
        "attack_basic/attack_basic_01", "attack_basic/attack_basic_02", "attack_basic/attack_basic_03", "attack_basic/attack_basic_04",
        "attack_basic/basic_attack_03", "attack_basic/counter_prepare", "basic_attack_01", "basic_attack_02", "counter_prepare",
    };

    /// <summary>Classic animations of states that are not strikes: any event in them would open the attack box.</summary>
    public static readonly string[] ClassicQuiet =
    {
        "basic_anim/idle", "basic_anim/guard", "attack_basic/counter", "basic_anim/charge", "basic_anim/run", "basic_anim/run_back",
        "basic_anim/jump", "fireball_attack_01", "fireball_attack_02", "basic_anim/hit_01", "basic_anim/hit_02", "basic_anim/hit_knock",
        "basic_anim/die", "basic_anim/stun", "basic_anim/teleport_in", "basic_anim/teleport_out", "idle", "guard", "counter", "charge",
        "run", "run_back", "dash_forward", "dash_backward", "jump", "basic_attack_throw_01", "hit_01", "hit_02", "hit_03", "hit_knock",
        "die", "stun", "teleport_in", "teleport_out", "ultimate_skill_start", "ultimate_ki_ball",
    };

    /// <summary>Second rule set slots whose "Hit" event picks a hit record; every other slot's animation must not raise one.</summary>
    public static readonly AnimationIndex.eAnimationIndex[] SecondSetStrikes =
    {
        AnimationIndex.eAnimationIndex.COUNTER_PREPARE, AnimationIndex.eAnimationIndex.ATK_COMBO_0, AnimationIndex.eAnimationIndex.ATK_COMBO_1,
        AnimationIndex.eAnimationIndex.ATK_COMBO_2, AnimationIndex.eAnimationIndex.ATK_COMBO_3, AnimationIndex.eAnimationIndex.SUPER_ATK,
        AnimationIndex.eAnimationIndex.SUPER_ATK_DASH, AnimationIndex.eAnimationIndex.TELEPORT_ATK_UP, AnimationIndex.eAnimationIndex.TELEPORT_ATK_DOWN,
        AnimationIndex.eAnimationIndex.TELEPORT_ATK_FORWARD, AnimationIndex.eAnimationIndex.TELEPORT_ATK_BACK,
    };

    /// <summary>
    /// An empty result means that the content passed. Problems come out in the order of the walk:
    /// levels first, then roster totals, skeletons, and the whole-table checks.
    /// </summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        // Templates are looked up by path further down, so registration has to come before the
        // roster walk; otherwise valid paths would be reported as not being templates.
        BattleEffectTemplates.RegisterAll();
        Game.Skills.Framework.SkillFramework.Install();
        Skills.Melee.MeleeSkillUses.RegisterAll();
        Battle.Second.SkillTemplatesGlimmerdrift.RegisterAll();
        Skills.UltimateEngine.UltimateEngineTemplates.RegisterAll();
        // Verdicts from an earlier call may describe templates as they were before this
        // registration, so they are dropped and worked out again.
        SkillTemplates.Clear();
        var fighters = ConfigDataManager.configFighter;
        // Keyed by animator controller name. A null value records a skeleton that failed to load,
        // so later levels naming it do not try again.
        var skeletons = new Dictionary<string, SkeletonData?>(StringComparer.Ordinal);
        int multiLevel = 0;
        foreach (var row in fighters.records)
        {
            var levels = row.GetLevelData();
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

        // Multiplying instead of dividing keeps the third exact in integers: with 41 fighters, 13
        // give 39 and fail, while 14 give 42 and pass.
        if (multiLevel * 3 < fighters.records.Count)
        {
            problems.Add("Only " + multiLevel + " fighters have a second power level, needs a third of the roster");
        }

        // This has to follow the roster walk, which fills the dictionary. Null entries were
        // already reported by CheckLevel against each level that names them.
        foreach (var skeleton in skeletons)
        {
            if (skeleton.Value != null)
            {
                CheckAnimations(skeleton.Key, skeleton.Value, problems);
            }
        }

        CheckReducedSet(problems);
        CheckRoutes(problems);
        CheckChapters(problems);
        CheckTables(problems);
        return problems;
    }

    /// <summary>
    /// Every template a level's skill records spawn is registered; a shot (a projectile) carries a skill, or it would
    /// hang in the air where it was spawned; effects carry none, since nothing starts them.
    /// </summary>
    private static void CheckTemplates(string who, CharacterInfo info, List<string> problems)
    {
        // Each template is paired with the name of the field it came from, so that a problem
        // points at the exact entry to correct. Array entries carry their index in that name.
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
        // A null prefab is accepted here for shots and effects alike; the two slots that must be
        // filled are tested at the end of the method.
        foreach (var (field, template) in shots.Concat(effects))
        {
            if (template != null && !Resources.HasTemplate(template.Path))
            {
                problems.Add(who + ": " + field + " names " + template.Path + ", which is not a template");
            }
        }

        foreach (var (field, template) in shots)
        {
            // The HasTemplate test comes before SpawnsSkill because that method instantiates the
            // template. An unregistered path was reported in the loop above and gets no second
            // message here.
            if (template != null && Resources.HasTemplate(template.Path) && !SpawnsSkill(template))
            {
                problems.Add(who + ": " + field + " " + template.Path + " is not a skill (no BaseSkill on it)");
            }
        }

        // Only the first projectile of the ultimate is mandatory; later entries may be null. The
        // length is tested first so that an empty array is reported rather than indexed.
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
    /// Maps a template path to whether its object carries a BaseSkill. Many levels can name the
    /// same template, and finding the answer means building an object.
    /// </summary>
    private static readonly Dictionary<string, bool> SkillTemplates = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds the answer by instantiating the template, looking for the component and destroying the
    /// object again, then remembers it by path. Callers must make sure that the path is registered.
    /// </summary>
    private static bool SpawnsSkill(Engine.Assets.Template template)
    {
        if (!SkillTemplates.TryGetValue(template.Path, out bool skill))
        {
            var o = Engine.Core.SceneObject.Instantiate(template);
            skill = o.GetComponent<Game.Skills.Framework.BaseSkill>() != null;
            Engine.Core.SceneObject.Destroy(o);
            SkillTemplates[template.Path] = skill;
        }

        return skill;
    }

    /// <summary>
    /// Checks one power level, whose name arrives already trimmed. A missing or unloadable asset
    /// ends the method, since everything after it reads the loaded info; any other problem lets the
    /// remaining checks go on.
    /// </summary>
    private static void CheckLevel(ConfigFighterRecord row, string level, Dictionary<string, SkeletonData?> skeletons, List<string> problems)
    {
        string who = "Fighter " + row.id + " level " + level;
        // Testing for the file before loading it lets the report tell a missing asset from one
        // that exists but does not load.
        if (!Resources.Exists(string.Format(System.Globalization.CultureInfo.InvariantCulture, CharacterInfo.ResourceFormat, level) + ".json"))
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

        if (info.skinFromGame != row.skinFromGame)
        {
            problems.Add(who + ": the asset's family " + info.skinFromGame + " is not the row's " + row.skinFromGame);
        }

        // The dictionary is filled here as a side effect, and Check later reads it to run the
        // animation checks. Presence of the key decides whether to load, not the value, because
        // null is a valid entry.
        if (!skeletons.TryGetValue(info.animatorController, out var skeleton))
        {
            skeleton = SkeletonData.Load("Skeletons/" + info.animatorController);
            skeletons[info.animatorController] = skeleton;
        }

        if (skeleton == null)
        {
            problems.Add(who + ": no skeleton " + info.animatorController);
        }
        else
        {
            // An empty skin name counts as no skin requested and passes.
            if (info.skinConfigs.Length > 0 && skeleton.FindSkin(info.skinConfigs) == null)
            {
                problems.Add(who + ": no skin " + info.skinConfigs);
            }

            // The ultimate's animation only has to exist. It is left out of the next loop, so it
            // may come without an impact event.
            foreach (string name in info.ComboAtkAnim.Append(info.ultimateMoveData.SkillAnimation))
            {
                if (skeleton.FindAnimation(name) == null)
                {
                    problems.Add(who + ": its skeleton has no animation " + name);
                }
            }

            foreach (string name in info.ComboAtkAnim)
            {
                // The pattern fails on a missing animation, which the loop above has already
                // reported, so one mistake does not produce two messages.
                if (skeleton.FindAnimation(name) is { } a && a.Events.Length == 0)
                {
                    problems.Add(who + ": combo animation " + name + " has no impact event");
                }
            }
        }

        // Nothing from here on needs the skeleton, so a level without one still has its templates,
        // hit records and sounds checked.
        CheckTemplates(who, info, problems);

        // Slot order from ATK_COMBO_1: position 4 is the KI blast, 13 the stun hit of an ultimate.
        if (info.hitDataList.Length < 15)
        {
            problems.Add(who + ": " + info.hitDataList.Length + " hit records, needs 15");
        }

        for (int i = 0; i < info.hitDataList.Length; i++)
        {
            // Position and slot value differ by one: position 0 must hold slot value 1, and
            // position 4 must hold 5.
            if ((int)info.hitDataList[i].index != i + 1)
            {
                problems.Add(who + ": hit record " + i + " is " + info.hitDataList[i].index + ", not in slot order");
                // One inserted or dropped record shifts all those after it, so only the first
                // mismatch is reported. Leaving the loop also ends the hit effect check for the
                // later records.
                break;
            }

            if (info.hitDataList[i].hitFx is { } fx && !Resources.HasTemplate(fx.Path))
            {
                problems.Add(who + ": hit effect " + fx.Path + " is not a template");
            }
        }

        // Gathers the indexes that have an entry, for the two checks below. An entry without a
        // clip still counts, so a deliberately silent sound is declared by listing it with no
        // clip.
        var sounds = new HashSet<SoundIndex>();
        foreach (var s in info.soundData)
        {
            sounds.Add(s.soundIndex);
            if (s.HasClip && !Resources.Exists(s.clip))
            {
                problems.Add(who + ": sound clip " + s.clip + " is missing");
            }
        }

        // Going through the enum itself means that a newly added SoundIndex value is demanded of
        // every level at once.
        foreach (SoundIndex index in Enum.GetValues<SoundIndex>())
        {
            if (index != SoundIndex.None && !sounds.Contains(index))
            {
                problems.Add(who + ": no sound for " + index);
            }
        }

        foreach (var step in info.atkData)
        {
            // None gets no exemption here, unlike in the loop above: a combo step set to None is
            // reported unless soundData has an entry for None.
            if (!sounds.Contains(step.atkSound))
            {
                problems.Add(who + ": combo sound " + step.atkSound + " has no clip entry");
            }
        }

        if (info.atkData.Length != 4)
        {
            problems.Add(who + ": " + info.atkData.Length + " combo steps, needs 4");
        }
    }

    /// <summary>Every name the animation-name table plays exists, and impact events sit exactly on the strikes.</summary>
    private static void CheckAnimations(string skeletonName, SkeletonData skeleton, List<string> problems)
    {
        // The table's fields hold hashes rather than names, so the skeleton's animation names are
        // hashed the same way to make them comparable.
        var hashes = new HashSet<int>();
        foreach (var a in skeleton.Animations)
        {
            hashes.Add(AnimationIndex.Hash(a.Name));
        }

        // Reflection picks up new public static fields of the table without a change here. Any int
        // or int array among them is taken for animation hashes, unless its name starts with
        // "Anim".
        foreach (var field in typeof(AnimationIndex).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.Name.StartsWith("Anim", StringComparison.Ordinal))
            {
                continue; // HUD animator states
            }

            // A field holds a single hash, a list of hashes or a plain name, and all three become
            // a list of hashes. Other types, such as a string array or an enum value, give an
            // empty list and are not checked.
            var values = field.GetValue(null) switch
            {
                int h => new[] { h },
                int[] list => list,
                string s when field.FieldType == typeof(string) => new[] { AnimationIndex.Hash(s) },
                _ => Array.Empty<int>(),
            };
            foreach (int h in values)
            {
                if (!hashes.Contains(h))
                {
                    problems.Add("Skeleton " + skeletonName + " lacks the animation of " + field.Name);
                }
            }
        }

        foreach (string name in ClassicStrikes)
        {
            // Names the skeleton lacks are passed over, because the list mixes names with a folder
            // prefix and names without, and a strike is judged only where it exists.
            if (skeleton.FindAnimation(name) is { } a && a.Events.Length == 0)
            {
                problems.Add("Skeleton " + skeletonName + ": strike " + name + " has no impact event");
            }
        }

        foreach (string name in ClassicQuiet)
        {
            // Any event at all is a problem here, whatever its name, while the second rule set
            // below looks only for events named "Hit".
            if (skeleton.FindAnimation(name) is { } a && a.Events.Length > 0)
            {
                problems.Add("Skeleton " + skeletonName + ": " + name + " raises an event, which would open the attack box");
            }
        }

        // Slots are turned into animation names because the loop below goes by name. If a strike
        // slot and another slot share a name, that animation counts as a strike.
        var strikes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var slot in SecondSetStrikes)
        {
            strikes.Add(AnimationIndex.FindAnimationName((int)slot));
        }

        foreach (string name in AnimationIndex.sAnimationName)
        {
            var a = skeleton.FindAnimation(name);
            if (a == null)
            {
                continue; // reported through the table's fields above
            }

            // Events with other names are ignored, so an animation outside the strike list may
            // still raise them.
            bool hit = Array.Exists(a.Events, e => e.Data.Name == "Hit");
            if (strikes.Contains(name) && !hit)
            {
                problems.Add("Skeleton " + skeletonName + ": " + name + " has no \"Hit\" event");
            }
            else if (!strikes.Contains(name) && hit)
            {
                problems.Add("Skeleton " + skeletonName + ": " + name + " raises \"Hit\" but no hit record is mapped to it");
            }
        }
    }

    /// <summary>The reduced fighter table (before the content date) has level assets and covers its story table.</summary>
    private static void CheckReducedSet(List<string> problems)
    {
        // Loaded straight from its own path, because the roster that Check walks is the one in
        // ConfigDataManager.configFighter.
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
                // Only the existence of the asset is tested; it is not loaded, and its skins,
                // sounds and templates are not looked at here.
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

        // Fighters listed in NamedFighters must be present in the reduced table too, whichever of
        // the two tables is in use.
        foreach (int id in ContentRules.NamedFighters)
        {
            if (!simple.records.Exists(r => r.id == id))
            {
                problems.Add("The reduced fighter table lacks fighter " + id);
            }
        }
    }

    /// <summary>
    /// Checks that each unlock route shown in the menus leads to at least one fighter, and that the
    /// prices on those routes can be reached.
    /// </summary>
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
        // Both ends of the range are allowed: in a chapter of 10 missions, prices 1 to 10 pass,
        // while 0 and 11 are reported.
        foreach (var row in rows.Where(r => r.price_type == CurrencyType.STORY_MAP && (r.unlock_price < 1 || r.unlock_price > missions)))
        {
            problems.Add("Fighter " + row.id + " unlocks after " + row.unlock_price + " story missions, a chapter has " + missions);
        }

        // One fighter priced 0 or 1 is enough; dearer ADS fighters may exist beside it.
        if (!rows.Exists(r => r.price_type == CurrencyType.ADS && r.unlock_price < 2))
        {
            problems.Add("No ADS fighter priced below 2 for the free-heroes offer");
        }

        for (int chapter = 0; chapter < GlobalInfo.LimitChapter; chapter++)
        {
            // The numeric value of skinFromGame doubles as the chapter number, so reordering that
            // enum would move fighters to other chapters. Each chapter below LimitChapter needs
            // its own fighter on this route.
            if (!rows.Exists(r => (int)r.skinFromGame == chapter && r.price_type == CurrencyType.FREE_RANDOM_ADS))
            {
                problems.Add("Chapter " + chapter + " has no FREE_RANDOM_ADS fighter for its random card");
            }
        }
    }

    /// <summary>
    /// Checks the chapter lists of the menus, then the story missions, against the full fighter
    /// table. In both, a fighter's family number has to equal its chapter's number.
    /// </summary>
    private static void CheckChapters(List<string> problems)
    {
        var fighters = ConfigDataManager.configFighter;
        var info = GlobalInfo.I;
        var art = Resources.Load<ImageCharacterConfig>(ImageCharacterConfig.DataPath);
        foreach (var sort in info.configSortChapter.sortChapter)
        {
            // If the art config does not load, the list is null for each chapter, so the failure
            // shows up as one problem per chapter instead of an exception.
            var list = art?.ForChapter(sort.indexChapter);
            if (list == null)
            {
                problems.Add("Chapter " + sort.indexChapter + " has no fighter list");
                continue;
            }

            // The tests form a chain, so a fighter gets at most one message: missing row first,
            // then wrong family, then wrong block.
            foreach (int id in list.ArrayIndexChar)
            {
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
                    // Integer division gives the block: with indexStart 2, ids 20 to 29 pass, and
                    // 30 gives 3 and is reported.
                    problems.Add("Chapter " + sort.indexChapter + " lists fighter " + id + " outside its block of ten from " + (sort.indexStart * 10));
                }
            }

            // The default fighter must be in the chapter's own list and cost 0 ZENIE. The null
            // test stands before the price tests, so a missing row is reported rather than
            // dereferenced.
            var fallback = fighters.GetRecord(sort.indexCharDefault);
            if (Array.IndexOf(list.ArrayIndexChar, sort.indexCharDefault) < 0 || fallback == null
                || fallback.price_type != CurrencyType.ZENIE || fallback.unlock_price != 0)
            {
                problems.Add("Chapter " + sort.indexChapter + "'s default fighter " + sort.indexCharDefault + " is not a free fighter of its list");
            }
        }

        // The position in listConfigStory is itself the chapter number, so the order of that list
        // matters.
        for (int chapter = 0; chapter < info.listConfigStory.Count; chapter++)
        {
            var missions = info.listConfigStory[chapter].Data;
            for (int position = 0; position < missions.Length; position++)
            {
                var m = missions[position];
                foreach (int id in m.CharacterIds)
                {
                    if (fighters.GetRecord(id) is { } row && (int)row.skinFromGame != chapter)
                    {
                        problems.Add("Chapter " + chapter + " mission " + position + " fights " + id + " of family " + row.skinFromGame);
                    }
                }

                // A fighter reward keeps its id in _Amount. Both an id without a row and a reward
                // at positions 0 to 2 lead to the same message, so check the position as well as
                // the id.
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
        // The count is tested first, so an empty list never reaches the index from the end. The
        // last entry keeps its fighter id in _Amount.
        if (daily.Count != 7 || daily[^1].Type != RewardType.CHARACTER || ConfigDataManager.configFighter.GetRecord(daily[^1]._Amount) == null)
        {
            problems.Add("The daily gift needs seven entries ending in a fighter of the table");
        }

        if (ConfigDataManager.configBattlePass.data.Length < 30)
        {
            problems.Add("The battle pass has " + ConfigDataManager.configBattlePass.data.Length + " tiers, needs 30");
        }

        // Missions 1 to 5 are looked up by id, so gaps are reported one by one, and records with
        // other ids are ignored.
        for (int id = 1; id <= 5; id++)
        {
            if (ConfigDataManager.configDailyMission.GetRecord(id) == null)
            {
                problems.Add("Daily mission " + id + " is missing");
            }
        }
    }
}
