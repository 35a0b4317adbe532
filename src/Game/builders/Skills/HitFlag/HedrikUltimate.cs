using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Hedrik's "sealing scythe": the scythe is hurled spinning; when it cuts, Hedrik raises the sealing sign and, near
/// the sign's end, a seal of green chains closes on the opponent and strikes it again and again.
/// </summary>
public static class HedrikUltimate
{
    public const string Scythe = "Skills/HitFlag/HedrikScythe";
    public const string Partner = "Skills/HitFlag/HedrikSealing";
    public const string Seal = "Skills/HitFlag/HedrikSeal";

    public const string AnimHurl = "ultimate/hedrik_hurl";
    public const string AnimSign = "ultimate/hedrik_sign";

    public const float HurlAt = 0.35f;

    /// <summary>Before the sign's end: the toll (HIT_SKILL) and the seal.</summary>
    public const float TollBeforeEnd = 0.7f;

    public const float SealBeforeEnd = 0.45f;

    public const float AfterSeal = 1.1f;

    /// <summary>The seal's hits from its start; the last is the hard one.</summary>
    public static readonly float[] SealTimes = { 0.15f, 0.35f, 0.55f, 0.85f };

    private static readonly Engine.Mathematics.Color Jade = Hex("#60F0A0");
    private static readonly Engine.Mathematics.Color Mist = Hex("#E0FFF0");

    public static void Register()
    {
        Resources.RegisterTemplate(Scythe, BuildScythe);
        Resources.RegisterTemplate(Partner, BuildPartner);
        Resources.RegisterTemplate(Seal, BuildSeal);
    }

    private static SceneObject BuildScythe(Transform? parent)
    {
        var o = Root("HedrikScythe", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Trail(body, Jade.WithAlpha(0.55f), 90, 2.6f, 0.3f, 30f, 5f);
        var spin = new SceneObject("Spin", body) { Layer = o.Layer };
        spin.AddComponent<Scripted.Spin>().speed = -1000f;
        Bar(spin, "Haft", Hex("#48485A"), 1, new Vector2(20, 1.8f));
        Polygon(spin, "Blade", Mist, 2, new[] { new Vector2(8, 0), new Vector2(13, 6), new Vector2(9, 9), new Vector2(4, 8), new Vector2(7, 4) });
        Polygon(spin, "Blade2", Mist, 2, new[] { new Vector2(-8, 0), new Vector2(-13, -6), new Vector2(-9, -9), new Vector2(-4, -8), new Vector2(-7, -4) });
        var b = o.AddComponent<BulletMoveToSealed>();
        b.collider2D = Circle(o, 9f);
        b.moveSpeed = 220f;
        b.animFinish = UltimateMarks.Burst;
        UltimateMarks.Add(o, Jade, null, loop: false);
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("HedrikSealing", parent);
        var p = o.AddComponent<ManageBulletSpawn>();
        p.isScytheHit = true;
        p.animCharPhase02 = AnimSign;
        p.timeToPlayHitKillSelfHedrik = TollBeforeEnd;
        p.timeToSpawn = SealBeforeEnd;
        p.timeToDestroy = AfterSeal;
        p.V3SpawnCenter = Vector2.Zero;
        p.bullet = new[] { new Projectile { prefab = Template.ByPath(Seal) } };
        return o;
    }

    /// <summary>The seal: a ring of sigils on the ground, chains that close around the body, a flash at each strike.</summary>
    private static SceneObject BuildSeal(Transform? parent)
    {
        var o = FollowUpFx.Flurry(parent, "HedrikSeal", Jade, Mist, 13f, SealTimes);
        Flash(o, "Sigil", Jade.WithAlpha(0.8f), 0, SealTimes[^1] + 0.3f, new Vector2(40, 7), new Vector2(26, 5), new Vector2(0, -14));
        for (int i = 0; i < 4; i++)
        {
            float a = 45 + (i * 90);
            Fade(Bar(o, "Chain" + i, Jade.WithAlpha(0.85f), 3, new Vector2(22, 2.2f), rotation: a), SealTimes[^1] + 0.2f);
        }

        return o;
    }
}
