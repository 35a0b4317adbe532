/*
 * Builds a two-fighter battle entirely in code, with no menu or saved data behind it. Build
 * registers the templates, creates the camera and arena, instantiates both fighters, links them to
 * their sides and to each other, and only then starts the fight. Level supplies the fighter data,
 * with hits and attack steps uniform so that only name, skin, health, KI and colour vary. Build
 * ends by handing both fighters and the AI to SecondDemoScript, which drives everything from its
 * own frame count.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Demos;

/// <summary>
/// The developer scene "demo-second": two fighters of the second rule set in an arena, framed by their camera. A
/// short script plays: the player flies up and across, the computer's fighter closes in and lands a combo, the
/// player drops to the ground, charges at full KI and transforms, then teleports above the opponent and throws it
/// down into a hard knockback that ends in a ground smash.
/// </summary>
public static class SecondDemo
{
    public const string SceneName = "demo-second";

    public static void Build()
    {
        // The script counts frames while fighter data is in seconds, so this rate ties them
        // together: CHARGE is held for 80 frames, about 1.8 s at 45 frames a second, which
        // outlasts the 0.8 s tranformTime.
        Time.TargetFrameRate = 45;
        // Registration comes before the LoadTemplate calls below, whose results are used without a
        // null check.
        ArenaTemplates.RegisterAll();
        BattleEffectTemplates.RegisterAll();
        FighterTemplatesGlimmerdrift.RegisterAll();
        var camObject = new SceneObject("Main Camera");
        var cam = camObject.AddComponent<Camera2D>();
        cam.OrthographicSize = 60;
        var arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!);
        arena.Tag = "MAP";
        var map = arena.GetComponent<MapInfo>()!;
        cam.BackgroundColor = map.BackgroundColor;
        map.CameraTransform = cam.Transform;
        var handle = camObject.AddComponent<CameraFxHandle>();

        var left = new BattleInformation_Glimmerdrift { TotalMaxKi = 200 };
        var right = new BattleInformation_Glimmerdrift { TotalMaxKi = 200 };
        var player = SceneObject.Instantiate(Resources.LoadTemplate(FighterTemplatesGlimmerdrift.PlayerTemplate)!).GetComponent<PlayerControlGlimmerdrift>()!;
        var npcObject = SceneObject.Instantiate(Resources.LoadTemplate(FighterTemplatesGlimmerdrift.AiTemplate)!);
        var ai = npcObject.AddComponent<ScriptedAIGlimmerdrift>();
        var npc = npcObject.GetComponent<NpcControlGlimmerdrift>()!;
        left.CharacterList.Add(player);
        right.CharacterList.Add(npc);
        // Two entries give the player a second form, raising health from 900 to 1300 and KI from
        // 100 to 150. Each fighter gets its own side first and the opposing side second.
        player.InitFighter(1, new[] { Level("Aren", "aren", 900, 100, new(1f, 0.88f, 0.44f)), Level("Aren", "aren_1", 1300, 150, new(1f, 0.5f, 0.2f)) }, null, left, right);
        npc.InitFighter(2, new[] { Level("Varek", "varek", 900, 100, new(0.5f, 0.7f, 1f)) }, null, right, left);
        player.Transform.Position = new Vector2(-60, 20);
        npc.Transform.Position = new Vector2(60, 60);
        (player._opponent, npc._opponent) = (npc, player);
        var input = player.inputCtr!;
        // The delegate returns the object captured here, so replacing inputCtr later would not
        // reach Fight.
        player.Fight.PlayerInput = () => input;
        handle.SetP(player.Transform, npc.Transform);
        player.StartFight();
        npc.StartFight();
        new SceneObject("SecondDemo").AddComponent<SecondDemoScript>().Init(player, npc, ai);
    }

    private static CharacterInfoGlimmerdrift Level(string name, string skin, int hp, float ki, Engine.Mathematics.Color color)
    {
        var hits = new List<HitData>();
        // One entry per enum value, in the order GetValues returns them. All are Normal hits; the
        // script builds its own Hard hit for the final knockdown.
        foreach (HitDataIndexName i in Enum.GetValues<HitDataIndexName>())
        {
            hits.Add(new HitData { index = i, hitType = HitType.Normal, hitDirection = HitDirection.Horizontal, dame = 30, pushForce = 120, friction = 6, moveTime = 0.25f, stunTime = 0.45f, canCounter = true, hitFx = Template.ByPath(BattleEffectTemplates.HitSpark), nameAnim = "hit_spark" });
        }

        var steps = new AtkStateData[4];
        for (int i = 0; i < 4; i++)
        {
            // A new object for each step, so changing one leaves the other three alone.
            steps[i] = new AtkStateData { spdMax = 160, friction = 500, moveTime = 0.2f, changeTime = 0.25f, endTime = 0.5f };
        }

        // A dash costs 20 KI; the script refills KI to the maximum before it starts one.
        return new CharacterInfoGlimmerdrift
        {
            fighterName = name,
            animatorController = skin,
            maxHP = hp,
            maxKI = ki,
            def = 5,
            moveSpd = new Vector2(110, 80),
            kiColor = color,
            ghostColor = color,
            hitDataList = hits.ToArray(),
            atkData = steps,
            chargeEnergyData = new ChargeEnergyData { recoverySpd = 60, waitTime = 0.3f, tranformTime = 0.8f },
            dashStateData = new DashStateDataGlimmerdrift { waitTime = 0.15f, changeTime = 0.4f, endTime = 0.7f, kiCost = 20 },
            counterStateData = new CounterStateData { spd = 80, moveTime = 0.2f, friction = 0.9f, endTime = 0.8f, counterTime = 0.5f },
        };
    }
}
