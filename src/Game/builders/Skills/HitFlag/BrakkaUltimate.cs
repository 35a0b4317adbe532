using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Brakka's "stone jaws": a stamp sets iron jaws in the ground under the opponent; when they bite, Brakka roars,
/// charges in under a hail of rocks and ends it with a ground-breaking smash.
/// </summary>
public static class BrakkaUltimate
{
    public const string Trap = "Skills/HitFlag/BrakkaTrap";
    public const string Partner = "Skills/HitFlag/BrakkaFollowUp";
    public const string Rocks = "Skills/HitFlag/BrakkaRocks";
    public const string Quake = "Skills/HitFlag/BrakkaQuake";

    /// <summary>The effect of the bite, stuck to the bitten fighter (the <c>ULTIMATE_MOVE_2</c> record shows it).</summary>
    public const string BiteHit = "Effects/HitFlag/BrakkaBite";

    public const string AnimStomp = "ultimate/brakka_stomp";
    public const string AnimRoar = "ultimate/brakka_roar";
    public const string AnimCharge = "ultimate/brakka_charge";
    public const string AnimSmash = "ultimate/brakka_smash";

    /// <summary>Seconds into the stamp at which the jaws are set.</summary>
    public const float StompAt = 0.35f;

    /// <summary>The rock hail's hits, from its start; the charge's blows land on them.</summary>
    public static readonly float[] RockTimes = { 0.16f, 0.3f, 0.44f, 0.58f };

    /// <summary>Seconds into the smash (it opens with the teleport) at which the fists meet the ground; the quake strikes then.</summary>
    public const float SmashAt = 0.12f;

    private static readonly Engine.Mathematics.Color Rust = Hex("#C8722A");
    private static readonly Engine.Mathematics.Color Sand = Hex("#FFE0A0");

    public static void Register()
    {
        Resources.RegisterTemplate(Trap, BuildTrap);
        Resources.RegisterTemplate(Partner, BuildPartner);
        Resources.RegisterTemplate(Rocks, p => FollowUpFx.Flurry(p, "BrakkaRocks", Rust, Sand, 11f, RockTimes, bigAtLast: false));
        Resources.RegisterTemplate(Quake, p => FollowUpFx.Blast(p, "BrakkaQuake", Rust, Sand, 14f, SmashAt, 0.8f));
        Resources.RegisterTemplate(BiteHit, p => FollowUpFx.HitMark(p, "BrakkaBite", Rust, Sand, 14f));
    }

    private static SceneObject BuildTrap(Transform? parent)
    {
        var o = Root("BrakkaTrap", parent);
        Flash(o, "Dust", Sand.WithAlpha(0.6f), 0, 0.5f, new Vector2(8, 3), new Vector2(34, 8));
        Polygon(o, "Plate", Hex("#5A3A20", 0.9f), 1, Star(10, 9, 7), new Vector2(0, 1));
        UltimateMarks.Add(o, Hex("#D0D0D8"), UltimateMarks.TrapIdle, loop: true).SceneObject.Transform.LocalPosition = new Vector2(0, 2);
        var b = o.AddComponent<BulletTrapBrakkaTeleport>();
        b.collider2D = Circle(o, 9f, new Vector2(0, 8));
        b.timeToDestroy = 2f;
        b.valueTrapPosX = 2f;
        b.valueTrapPosY = 0f;
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("BrakkaFollowUp", parent);
        var p = o.AddComponent<SkillFireBulletAndTeleport>();
        p.isTrapWave = true;
        p.animPhase01 = AnimRoar;
        p.animPhase02 = AnimCharge;
        p.animPhase03 = AnimSmash;
        p.plusSecPhase01 = 0.05f;
        p.plusSec = 0.05f;
        p.targetPosTele01 = new Vector2(-13, 0);
        p.targetPosTele02 = new Vector2(-12, 0);
        p.explosionHitNormal = new Projectile { prefab = Template.ByPath(Rocks), offset = new Vector2(13, 15) };
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(Quake), offset = new Vector2(12, 8) };
        return o;
    }
}
