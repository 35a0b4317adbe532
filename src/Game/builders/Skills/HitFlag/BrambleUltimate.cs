using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Bramble's "thorn gale": a shove of both palms sends a whirling gust of leaves; when it catches the opponent,
/// Bramble gathers the wind, steps through it beside the opponent and crashes down in a burst of thorns.
/// </summary>
public static class BrambleUltimate
{
    public const string Gust = "Skills/HitFlag/BrambleGust";
    public const string Partner = "Skills/HitFlag/BrambleFollowUp";
    public const string Thorns = "Skills/HitFlag/BrambleThorns";

    public const string AnimShove = "ultimate/bramble_shove";
    public const string AnimGather = "ultimate/bramble_gather";
    public const string AnimCrash = "ultimate/bramble_crash";

    public const float ShoveAt = 0.4f;

    /// <summary>Seconds into the crash (it opens with the step through the wind) at which the fists land.</summary>
    public const float CrashAt = 0.35f;

    private static readonly Engine.Mathematics.Color Leaf = Hex("#8ED040");
    private static readonly Engine.Mathematics.Color Light = Hex("#E8FFB8");

    public static void Register()
    {
        Resources.RegisterTemplate(Gust, BuildGust);
        Resources.RegisterTemplate(Partner, BuildPartner);
        Resources.RegisterTemplate(Thorns, p => FollowUpFx.Blast(p, "BrambleThorns", Leaf, Light, 15f, CrashAt, 0.9f));
    }

    private static SceneObject BuildGust(Transform? parent)
    {
        var o = Root("BrambleGust", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Trail(body, Leaf.WithAlpha(0.7f), 80, 3f, 0.35f, 40f, 10f);
        Disc(body, "Swirl", Leaf.WithAlpha(0.35f), 1, new Vector2(16, 20), pulse: 10);
        var blades = Polygon(body, "Leaves", Light.WithAlpha(0.9f), 2, Star(5, 8, 3));
        blades.SceneObject.AddComponent<Scripted.Spin>().speed = -720f;
        UltimateMarks.Add(o, Leaf, UltimateMarks.Spin, loop: true);
        var b = o.AddComponent<BulletMoveTeleportBramble>();
        b.collider2D = Circle(o, 8f);
        b.moveSpeed = 150f;
        b.animFinish = UltimateMarks.Burst;
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("BrambleFollowUp", parent);
        var p = o.AddComponent<SkillFireBulletAndTeleport>();
        p.isBulletWind = true;
        p.isEndPhase02 = true;
        p.animPhase01 = AnimGather;
        p.animPhase02 = AnimCrash;
        p.plusSecPhase01 = 0.05f;
        p.targetPosTele01 = new Vector2(-12, 0);
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(Thorns), offset = new Vector2(12, 12) };
        return o;
    }
}
