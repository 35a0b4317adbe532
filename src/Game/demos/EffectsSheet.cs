using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Demos;

/// <summary>
/// The developer scene "effects-sheet": the classic effects as a fight spawns them, over and over in one arena. The
/// left fighter has powered up (its aura), gathers KI in its hands, flashes a KI blast and pushes a beam at the
/// right one, who vanishes in a teleport flash; the right one raises an ultimate KI ball. For looking, not playing.
/// </summary>
public static class EffectsSheet
{
    public const string SceneName = "effects-sheet";

    public static void Build()
    {
        Time.TargetFrameRate = 45;
        ArenaTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        SkillFramework.Install();
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 40;
        var map = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!).GetComponent<MapInfo>()!;
        cam.BackgroundColor = map.BackgroundColor;
        map.CameraTransform = cam.Transform;
        cam.Transform.Position = new Vector2(0, map.ground + 28f);
        var left = ClassicFighters.Create(12, true, new BattleInformation(), new BattleInformation(), new Vector2(-45, map.ground));
        var right = ClassicFighters.Create(13, false, new BattleInformation(), new BattleInformation(), new Vector2(45, map.ground));
        if (left == null || right == null)
        {
            return;
        }

        new SceneObject("EffectsSheet").AddComponent<EffectsSheetLoop>().Init(left, right);
    }
}

/// <summary>Spawns the sheet's effects through the fighters' own spawners, once a cycle.</summary>
public sealed class EffectsSheetLoop : Component
{
    private const float Cycle = 2f;
    private BaseCharacter left = null!;
    private BaseCharacter right = null!;
    private float clock = Cycle - 0.1f;

    public void Init(BaseCharacter l, BaseCharacter r)
    {
        (left, right) = (l, r);
        left.effectSpam?.ActiveSuperAuraFX();
    }

    protected override void OnUpdate()
    {
        float before = clock;
        clock += Time.DeltaTime;
        bool At(float t) => before < t && clock >= t;
        if (At(0.05f))
        {
            Spawn(left, BattleEffectTemplates.ChargeGlow, new Vector2(16, 14), BattleEffectTemplates.ChargeGlowSeconds);
            Spawn(right, BattleEffectTemplates.ChargeGlow, new Vector2(4, 34), BattleEffectTemplates.ChargeGlowSeconds);
        }

        if (At(0.8f))
        {
            Spawn(left, BattleEffectTemplates.UltimateKiBeam, new Vector2(16, 14), 0.9f);
            Spawn(right, SkillFramework.UltimateKiBallTemplate, new Vector2(4, 34), 0.9f);
        }

        if (At(1.2f))
        {
            Spawn(left, BattleEffectTemplates.KiFlash, new Vector2(12, 16), 1f);
            Spawn(right, BattleEffectTemplates.TeleportFlash, Vector2.Zero, 1f);
        }

        if (clock >= Cycle)
        {
            clock -= Cycle;
        }
    }

    private static void Spawn(BaseCharacter owner, string path, Vector2 offset, float life)
    {
        var o = owner.effectSpam?.SpawnPrefab(Resources.LoadTemplate(path));
        if (o == null)
        {
            return;
        }

        o.Transform.Position = owner.CalculatorSpawnPosition(offset);
        if (!owner.isFacingRight)
        {
            var s = o.Transform.LocalScale;
            o.Transform.LocalScale = new Vector2(-MathF.Abs(s.X), s.Y);
        }

        SceneObject.Destroy(o, life);
    }
}
