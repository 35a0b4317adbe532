/*
 * Builds in memory the skeleton, level records and map that a fight of the second rule set needs,
 * and assembles them into a running fight. Start is the way in: it makes the arena, one skeleton
 * shared by both fighters and the two roots from their templates, then initialises, places, links
 * and starts the fighters in that order. It returns a Fight, through which a test reaches both
 * controls, the scripted AI, both sides' information and the map. Hit and Level can also be called
 * alone to prepare level arrays for Start, and each call makes new records, so a change to one
 * does not reach another.
 */
using System.Numerics;
using System.Text;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// An arena (-200..200 by 0..160) and the two fighters of the second rule set made from their templates, with level
/// assets built here and a skeleton that has every animation name, attacks carrying a "Hit" event at 0.1 s.
/// </summary>
internal static class SecondFixture
{
    public const float HitEventTime = 0.1f;

    public static readonly string[] AttackNames = { "Atk_Combo_0", "Atk_Combo_7", "Atk_Combo_2", "Atk_Combo_3", "Atk_Combo_1", "Atk_Combo_4", "Atk_Combo_5", "Counter_prepare", "Atk_Strong_1", "Atk_Strong_Dash", "Normal_Skill_0" };

    public static SkeletonData Skeleton()
    {
        // The set drops repeated names, so each animation becomes one key of the JSON object.
        var names = new HashSet<string>(AnimationIndex.sAnimationName);
        var sb = new StringBuilder("{\"bones\":[{\"name\":\"root\"},{\"name\":\"body\",\"parent\":\"root\",\"length\":10}],");
        sb.Append("\"slots\":[{\"name\":\"body\",\"bone\":\"body\",\"attachment\":\"body\"}],");
        sb.Append("\"skins\":{\"default\":{\"body\":{\"body\":{\"thickness\":3}}},\"lv1\":{\"body\":{\"body\":{\"thickness\":4}}}},\"animations\":{");
        bool first = true;
        foreach (var n in names)
        {
            // The comma goes before each entry except the first, which leaves no trailing comma to
            // break the JSON.
            sb.Append(first ? string.Empty : ",");
            first = false;
            bool attack = Array.IndexOf(AttackNames, n) >= 0;
            sb.Append('"').Append(n).Append("\":{\"duration\":0.5");
            if (attack)
            {
                // The invariant culture keeps the decimal point; under a comma culture the time
                // would be written 0,1 and the JSON would be malformed.
                sb.Append(",\"events\":[{\"time\":").Append(HitEventTime.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",\"name\":\"Hit\"}]");
            }

            sb.Append('}');
        }

        sb.Append("}}");
        return SkeletonJson.Read(sb.ToString(), "test_fighter")!;
    }

    /// <summary>
    /// Apart from index, type and damage the values are fixed, so a test that depends on push, stun
    /// or countering must set them on the returned record.
    /// </summary>
    public static HitData Hit(HitDataIndexName index, HitType type = HitType.Normal, int dame = 10) => new()
    {
        index = index,
        hitType = type,
        hitDirection = HitDirection.Horizontal,
        dame = dame,
        pushForce = 100,
        friction = 5,
        moveTime = 0.2f,
        stunTime = 0.4f,
        canCounter = true,
    };

    public static CharacterInfoGlimmerdrift Level(string name, int maxHP = 1000, float maxKI = 100, string skin = "default")
    {
        // One record for each enum value, so a look-up by any index has an entry to find. They all
        // take Hit's defaults: a normal hit of 10 damage.
        var hits = new List<HitData>();
        foreach (HitDataIndexName i in Enum.GetValues<HitDataIndexName>())
        {
            hits.Add(Hit(i));
        }

        var steps = new AtkStateData[4];
        for (int i = 0; i < 4; i++)
        {
            // The 0.1 s hit event falls before changeTime, and endTime (0.45 s) comes before the
            // 0.5 s animation runs out, so a step can strike, chain or end within one play of its
            // clip.
            steps[i] = new AtkStateData { spdMax = 200, friction = 400, moveTime = 0.2f, changeTime = 0.2f, endTime = 0.45f, atkSound = SoundIndex.ATK_1 };
        }

        return new CharacterInfoGlimmerdrift
        {
            fighterName = name,
            animatorController = skin,
            maxHP = maxHP,
            def = 5,
            maxKI = maxKI,
            moveSpd = new Vector2(120, 90),
            hitDataList = hits.ToArray(),
            atkData = steps,
            dashStateData = new DashStateDataGlimmerdrift { waitTime = 0.1f, changeTime = 0.3f, endTime = 0.6f, kiCost = 20 },
            chargeEnergyData = new ChargeEnergyData { recoverySpd = 100, waitTime = 0.2f, tranformTime = 0.5f },
            counterStateData = new CounterStateData { spd = 100, moveTime = 0.2f, friction = 0.9f, endTime = 0.8f, counterTime = 0.5f },
        };
    }

    public static MapInfo Arena()
    {
        // Ground is 0, so a fighter's Y position is also its height above the ground.
        var o = new SceneObject("Map") { Tag = "MAP" };
        var map = o.AddComponent<MapInfo>();
        (map.left, map.right, map.sky, map.ground) = (-200f, 200f, 160f, 0f);
        return map;
    }

    public sealed class Fight
    {
        public PlayerControlGlimmerdrift Player = null!;
        public NpcControlGlimmerdrift Npc = null!;
        public ScriptedAIGlimmerdrift Ai = null!;
        public Fight()
        {
            // Property initialisers run before the constructor body, so Battle already exists here
            // and both sides receive the same SecondFight.
            Left = new BattleInformation_Glimmerdrift(Battle);
            Right = new BattleInformation_Glimmerdrift(Battle);
        }

        /// <summary>The fight both sides are in.</summary>
        public SecondFight Battle { get; } = new();

        public BattleInformation_Glimmerdrift Left, Right;
        public MapInfo Map = null!;
    }

    /// <summary>Both fighters built, linked and started; the player at -30, the computer at +30, both 40 above the ground.</summary>
    public static Fight Start(CharacterInfoGlimmerdrift[]? playerLevels = null, CharacterInfoGlimmerdrift[]? npcLevels = null, bool aiFirst = false)
    {
        var f = new Fight { Map = Arena() };
        var skeleton = Skeleton();
        // With aiFirst the computer's root is built before the player's, which lets a test check
        // that creation order does not matter. The line after the player's build makes it only if
        // it is still missing, so Ai is set exactly once either way.
        var ai = aiFirst ? MakeNpcRoot(skeleton, out f.Ai) : null;
        var p = FighterTemplatesGlimmerdrift.BuildPlayer(null, skeleton);
        var n = ai ?? MakeNpcRoot(skeleton, out f.Ai);
        f.Player = p.GetComponent<PlayerControlGlimmerdrift>()!;
        f.Npc = n.GetComponent<NpcControlGlimmerdrift>()!;
        f.Left.TotalMaxKi = 100;
        f.Right.TotalMaxKi = 100;
        // Both lists are filled before either InitFighter call, because each fighter is handed its
        // own side and the opposing one.
        f.Left.CharacterList.Add(f.Player);
        f.Right.CharacterList.Add(f.Npc);
        // By default each fighter has two levels; the second raises health to 1500 and KI to 150
        // and wears the "lv1" skin, so a change of level shows in all three.
        f.Player.InitFighter(1, playerLevels ?? new[] { Level("P"), Level("P+", 1500, 150, "lv1") }, null, f.Left, f.Right);
        f.Npc.InitFighter(2, npcLevels ?? new[] { Level("N"), Level("N+", 1500, 150, "lv1") }, null, f.Right, f.Left);
        p.Transform.Position = new Vector2(-30, 40);
        n.Transform.Position = new Vector2(30, 40);
        f.Player._opponent = f.Npc;
        f.Npc._opponent = f.Player;
        // The control is captured once, so PlayerInput goes on returning this object even if
        // inputCtr is replaced later.
        var input = f.Player.inputCtr!;
        f.Player.Fight.PlayerInput = () => input;
        f.Player.StartFight();
        f.Npc.StartFight();
        return f;
    }

    private static SceneObject MakeNpcRoot(SkeletonData skeleton, out ScriptedAIGlimmerdrift ai)
    {
        var n = FighterTemplatesGlimmerdrift.BuildAi(null, skeleton);
        ai = n.AddComponent<ScriptedAIGlimmerdrift>();
        return n;
    }
}
