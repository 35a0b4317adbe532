using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Sered's "rising fang": a fire orb from the palm; when it bursts on the opponent, Sered runs in, sets off a blaze on
/// contact, holds the opponent and drags it close, then throws it up with a rising uppercut.
/// </summary>
public static class SeredUltimate
{
    public const string Orb = "Skills/HitFlag/SeredOrb";
    public const string Partner = "Skills/HitFlag/SeredJump";
    public const string Blaze = "Skills/HitFlag/SeredBlaze";

    public const string AnimOrb = "ultimate/sered_orb";
    public const string AnimRun = "ultimate/sered_run";
    public const string AnimRise = "ultimate/sered_rise";

    public const float OrbAt = 0.35f;

    /// <summary>The lift begins this long before the rise's end, and the ultimate ends as long after.</summary>
    public const float LiftFor = 0.45f;

    /// <summary>The height the opponent is lifted to.</summary>
    public const float LiftTo = 32f;

    private static readonly Engine.Mathematics.Color Fire = Hex("#FF6060");
    private static readonly Engine.Mathematics.Color Glow = Hex("#FFE0C0");

    public static void Register()
    {
        Resources.RegisterTemplate(Orb, BuildOrb);
        Resources.RegisterTemplate(Partner, BuildPartner);
        Resources.RegisterTemplate(Blaze, p => FollowUpFx.Blast(p, "SeredBlaze", Fire, Glow, 13f, 0.05f, 0.7f));
    }

    private static SceneObject BuildOrb(Transform? parent)
    {
        var o = Root("SeredOrb", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Trail(body, Fire.WithAlpha(0.7f), 120, 3.5f, 0.35f, 30f, 8f);
        Disc(body, "Halo", Fire.WithAlpha(0.45f), 1, new Vector2(16), pulse: 16);
        Disc(body, "Core", Glow, 2, new Vector2(8));
        var b = o.AddComponent<BulletMoveDashSeredS3>();
        b.collider2D = Circle(o, 7f);
        b.moveSpeed = 230f;
        b.animFinish = UltimateMarks.Burst;
        UltimateMarks.Add(o, Fire, null, loop: false);
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("SeredJump", parent);
        var p = o.AddComponent<SkillJump>();
        p.collider2D = Box(o, new Vector2(16, 26), new Vector2(6, 14));
        p.animPhase01 = AnimRun;
        p.animPhase02 = AnimRise;
        p.moveSpeed = 210f;
        p.speed = 6f;
        p.minusSec = LiftFor;
        p.posHitX = 8f;
        p.posHitY = LiftTo;
        p.timeToStartRun = 0.15f;
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(Blaze), offset = new Vector2(10, 14) };
        return o;
    }
}
