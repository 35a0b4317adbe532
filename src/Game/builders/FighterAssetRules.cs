using System.Globalization;
using System.Reflection;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Builders;

/// <summary>
/// What a fight would crash or stall on in the files the fighter table leads to: a row without level assets, a level
/// asset that is missing or unreadable, of another family, or without its skeleton, skin, combo and ultimate
/// animations, hit records in slot order or four combo steps; a skeleton without bones or animations, without an
/// animation the animation-name tables play, with a strike that raises no impact event or a quiet clip that raises
/// one. Light enough for the start-up (it reads the level assets with the JSON reader alone); the content test runs
/// it too, through <see cref="FighterContentRules"/>.
/// </summary>
public static class FighterAssetRules
{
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

    /// <summary>Hit records a level needs: slot order from ATK_COMBO_1, position 4 is the KI blast, 13 the stun hit of an ultimate.</summary>
    public const int HitRecords = 15;

    public const int ComboSteps = 4;

    /// <summary>The content file of a level ("Zephrane/Rynn_0" is "CharacterInfo/Zephrane/Rynn_0.json").</summary>
    public static string LevelFile(string level) => string.Format(CultureInfo.InvariantCulture, CharacterInfo.ResourceFormat, level) + ".json";

    public static string SkeletonFile(string name) => "Skeletons/" + name + ".json";

    /// <summary>Every level asset of every row of <paramref name="table"/> (read from <paramref name="tableFile"/>) and the skeletons they use.</summary>
    public static void Check(ConfigFighter table, string tableFile, List<string> problems)
    {
        var skeletons = new Dictionary<string, SkeletonData?>(StringComparer.Ordinal);
        for (int i = 0; i < table.records.Count; i++)
        {
            var row = table.records[i];
            string at = tableFile + ": records[" + i + "] (fighter " + row.id + ").level_data";
            if (string.IsNullOrWhiteSpace(row.level_data))
            {
                problems.Add(at + " is empty: the fighter has no level asset");
                continue;
            }

            foreach (string entry in row.GetLevelData())
            {
                string level = entry.Trim();
                if (level.Length == 0 || level.EndsWith('/'))
                {
                    problems.Add(at + " \"" + row.level_data + "\" has an empty entry");
                    continue;
                }

                string file = LevelFile(level);
                if (!Resources.Exists(file))
                {
                    problems.Add(at + " names " + level + ", which has no level asset " + file);
                    continue;
                }

                string who = WhoOf(row, level);
                if (LevelAssetFacts.Read(file, who, problems) is { } facts)
                {
                    CheckLevel(row, facts, who, skeletons, problems);
                }
            }
        }

        foreach (var (name, skeleton) in skeletons)
        {
            if (skeleton != null)
            {
                CheckSkeleton(name, skeleton, problems);
            }
        }
    }

    /// <summary>How a level is named in the messages: the fighter, the level and its file.</summary>
    public static string WhoOf(ConfigFighterRecord row, string level) => "Fighter " + row.id + " level " + level + " (" + LevelFile(level) + ")";

    /// <summary>
    /// The checks of one level asset; its skeleton is loaded into <paramref name="skeletons"/> (once per name) for
    /// <see cref="CheckSkeleton"/>, which reports an empty skeleton once rather than every level's names in it.
    /// </summary>
    public static void CheckLevel(ConfigFighterRecord row, LevelAssetFacts facts, string who, Dictionary<string, SkeletonData?> skeletons, List<string> problems)
    {
        if (facts.Family != row.skinFromGame)
        {
            problems.Add(who + ": skinFromGame " + facts.Family + " is not the row's " + row.skinFromGame);
        }

        bool first = !skeletons.TryGetValue(facts.Skeleton, out var skeleton);
        if (first)
        {
            skeleton = facts.Skeleton.Length == 0 ? null : SkeletonData.Load("Skeletons/" + facts.Skeleton);
            skeletons[facts.Skeleton] = skeleton;
        }

        if (skeleton == null)
        {
            // Once per skeleton: every level that shares it would say the same.
            if (first)
            {
                string file = SkeletonFile(facts.Skeleton);
                problems.Add(who + ": animatorController names " + file + ", which is " + (Resources.Exists(file) ? "unreadable (log.txt says why)" : "missing"));
            }
        }
        else if (skeleton.Bones.Length > 0 && skeleton.Animations.Count > 0)
        {
            if (facts.Skin.Length > 0 && skeleton.FindSkin(facts.Skin) == null)
            {
                problems.Add(who + ": skinConfigs names no skin " + facts.Skin + " of " + SkeletonFile(facts.Skeleton));
            }

            foreach (string name in facts.ComboAnimations.Append(facts.UltimateAnimation))
            {
                if (skeleton.FindAnimation(name) == null)
                {
                    problems.Add(who + ": its skeleton has no animation " + name + " (" + (name == facts.UltimateAnimation ? "ultimateMoveData.SkillAnimation" : "ComboAtkAnim") + ")");
                }
            }

            foreach (string name in facts.ComboAnimations)
            {
                if (skeleton.FindAnimation(name) is { } a && a.Events.Length == 0)
                {
                    problems.Add(who + ": ComboAtkAnim " + name + " has no impact event");
                }
            }
        }

        if (facts.HitSlots.Count < HitRecords)
        {
            problems.Add(who + ": hitDataList has " + facts.HitSlots.Count + " hit records, needs " + HitRecords);
        }

        for (int i = 0; i < facts.HitSlots.Count; i++)
        {
            if (facts.HitSlots[i] != i + 1)
            {
                problems.Add(who + ": hitDataList[" + i + "] is " + (HitDataIndexName)facts.HitSlots[i] + ", not in slot order");
                break;
            }
        }

        if (facts.ComboSteps != ComboSteps)
        {
            problems.Add(who + ": atkData has " + facts.ComboSteps + " combo steps, needs " + ComboSteps);
        }
    }

    /// <summary>Bones and animations, every name the animation-name tables play, and impact events exactly on the strikes.</summary>
    public static void CheckSkeleton(string name, SkeletonData skeleton, List<string> problems)
    {
        string file = SkeletonFile(name);
        if (skeleton.Bones.Length == 0)
        {
            problems.Add(file + ": bones is empty: a fighter would have nothing to draw or move");
        }

        if (skeleton.Animations.Count == 0)
        {
            problems.Add(file + ": animations is empty: a fighter would never finish an attack");
            return;
        }

        var hashes = new HashSet<int>();
        foreach (var a in skeleton.Animations)
        {
            hashes.Add(AnimationIndex.Hash(a.Name));
        }

        foreach (var field in typeof(AnimationIndex).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.Name.StartsWith("Anim", StringComparison.Ordinal))
            {
                continue; // HUD animator states
            }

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
                    problems.Add(file + ": animations lacks the animation of " + field.Name);
                }
            }
        }

        foreach (string clip in ClassicStrikes)
        {
            if (skeleton.FindAnimation(clip) is { } a && a.Events.Length == 0)
            {
                problems.Add(file + ": strike " + clip + " has no impact event");
            }
        }

        foreach (string clip in ClassicQuiet)
        {
            if (skeleton.FindAnimation(clip) is { } a && a.Events.Length > 0)
            {
                problems.Add(file + ": " + clip + " raises an event, which would open the attack box");
            }
        }

        var strikes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var slot in SecondSetStrikes)
        {
            strikes.Add(AnimationIndex.FindAnimationName((int)slot));
        }

        foreach (string clip in AnimationIndex.sAnimationName)
        {
            var a = skeleton.FindAnimation(clip);
            if (a == null)
            {
                continue; // reported through the table's fields above
            }

            bool hit = Array.Exists(a.Events, e => e.Data.Name == "Hit");
            if (strikes.Contains(clip) && !hit)
            {
                problems.Add(file + ": " + clip + " has no \"Hit\" event");
            }
            else if (!strikes.Contains(clip) && hit)
            {
                problems.Add(file + ": " + clip + " raises \"Hit\" but no hit record is mapped to it");
            }
        }
    }
}
