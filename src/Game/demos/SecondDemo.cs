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
/// The developer scene "demo-flight": two fighters of the second rule set in an arena, framed by their camera. A
/// short script plays: the player flies up and across, the computer's fighter closes in and lands a combo, the
/// player drops to the ground, charges at full KI and transforms, then teleports above the opponent and throws it
/// down into a hard knockback that ends in a ground smash.
/// </summary>
public static class FlightDemo
{
    public const string SceneName = "demo-flight";

    public static void Build()
    {
        Time.TargetFrameRate = 45;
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
        player.InitFighter(1, new[] { Level("Aren", "aren", 900, 100, new(1f, 0.88f, 0.44f)), Level("Aren", "aren_1", 1300, 150, new(1f, 0.5f, 0.2f)) }, null, left, right);
        npc.InitFighter(2, new[] { Level("Varek", "varek", 900, 100, new(0.5f, 0.7f, 1f)) }, null, right, left);
        player.Transform.Position = new Vector2(-60, 20);
        npc.Transform.Position = new Vector2(60, 60);
        (player._opponent, npc._opponent) = (npc, player);
        var input = player.inputCtr!;
        player.Fight.PlayerInput = () => input;
        handle.SetP(player.Transform, npc.Transform);
        player.StartFight();
        npc.StartFight();
        new SceneObject("FlightDemo").AddComponent<FlightDemoScript>().Init(player, npc, ai);
    }

    private static CharacterInfoGlimmerdrift Level(string name, string skin, int hp, float ki, Engine.Mathematics.Color color)
    {
        var hits = new List<HitData>();
        foreach (HitDataIndexName i in Enum.GetValues<HitDataIndexName>())
        {
            hits.Add(new HitData { index = i, hitType = HitType.Normal, hitDirection = HitDirection.Horizontal, dame = 30, pushForce = 120, friction = 6, moveTime = 0.25f, stunTime = 0.45f, canCounter = true, hitFx = Template.ByPath(BattleEffectTemplates.HitSpark), nameAnim = "hit_spark" });
        }

        var steps = new AtkStateData[4];
        for (int i = 0; i < 4; i++)
        {
            steps[i] = new AtkStateData { spdMax = 160, friction = 500, moveTime = 0.2f, changeTime = 0.25f, endTime = 0.5f };
        }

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

/// <summary>
/// Plays the demo's timeline: by frame until the combo ends, then from the moment the player touches the ground
/// (windowed runs step real frame time, so a fixed frame would find the player at a different height each run).
/// </summary>
public sealed class FlightDemoScript : Component
{
    private PlayerControlGlimmerdrift player = null!;
    private NpcControlGlimmerdrift npc = null!;
    private ScriptedAIGlimmerdrift ai = null!;
    private int frame;
    private int landedAt = -1;

    /// <summary>The frame the player touched the ground after the combo; -1 before.</summary>
    public int LandedAt => landedAt;

    public void Init(PlayerControlGlimmerdrift p, NpcControlGlimmerdrift n, ScriptedAIGlimmerdrift brain) => (player, npc, ai) = (p, n, brain);

    protected override void OnUpdate()
    {
        frame++;
        switch (frame)
        {
            case 2:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 1f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0.8f);
                break;
            case 40:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
                ai.Plan = ScriptedAIGlimmerdrift.Intent.Combo;
                break;
            case 120:
                // Down to the ground, where the charge raises dust as well as the aura.
                ai.Plan = ScriptedAIGlimmerdrift.Intent.Stand;
                TouchRig.SetScriptAxis(TouchRig.Horizontal, -0.3f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, -1f);
                break;
        }

        if (frame > 120 && landedAt < 0 && player.IsGrounded)
        {
            landedAt = frame;
        }

        if (landedAt < 0)
        {
            return;
        }

        switch (frame - landedAt)
        {
            case 0:
                // A short run on the ground kicks up its streaks.
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 1f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
                break;
            case 15:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
                break;
            case 20:
                player.KI = player.maxKI;
                TouchRig.SetScriptButton("CHARGE", true);
                break;
            case 100:
                TouchRig.SetScriptButton("CHARGE", false);
                break;
            case 102:
                // A teleport strike from above throws the opponent down into the ground.
                npc.canBeDashAtk = true;
                player.KI = player.maxKI;
                player.ChangeState(player.dashState);
                break;
            case 112:
                player.Transform.Position = npc.Transform.Position + new Vector2(-14f, 16f);
                player.UpdateFacingEnemy();
                var hard = new HitData { index = HitDataIndexName.ATK_COMBO_4, hitType = HitType.Hard, hitDirection = HitDirection.Horizontal, dame = 80, pushForce = 420, friction = 1.2f, moveTime = 1.2f, stunTime = 1.6f };
                npc.OnGetHit(hard, new Vector3(npc.Transform.Position, 0));
                break;
        }
    }
}
