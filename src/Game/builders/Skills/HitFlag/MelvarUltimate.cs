/*
 * Registers four prefab builders under path keys: the thrown kunai, the partner skill that runs
 * the follow-up, and the two hit effects that skill sets off. Register must run before those paths
 * are looked up. The partner refers to the cuts and the cross by path through Template.ByPath, so
 * each constant has to match its registered key. Timing is shared through CutTimes and
 * CrossBeforeEnd, which tie the effects to the storm animation.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Melvar's "shadow kunai": a flick sends a violet kunai; when it sticks, Melvar vanishes into its shadow, appears
/// beside the opponent in a storm of cuts and finishes with a cross slash, then stands ready.
/// </summary>
public static class MelvarUltimate
{
    public const string Kunai = "Skills/HitFlag/MelvarKunai";
    public const string Partner = "Skills/HitFlag/MelvarFollowUp";
    public const string Cuts = "Skills/HitFlag/MelvarCuts";
    public const string Cross = "Skills/HitFlag/MelvarCross";

    public const string AnimFlick = "ultimate/melvar_flick";
    public const string AnimVanish = "ultimate/melvar_vanish";
    public const string AnimStorm = "ultimate/melvar_storm";

    public const float FlickAt = 0.3f;

    /// <summary>The storm's cuts from its start; the hard cross comes <see cref="CrossBeforeEnd"/> before the storm's end.</summary>
    public static readonly float[] CutTimes = { 0.16f, 0.28f, 0.4f, 0.52f, 0.64f };

    /// <summary>
    /// The cross strikes 0.05 s after it starts, so its hit lands about 0.3 s before the storm
    /// ends.
    /// </summary>
    public const float CrossBeforeEnd = 0.35f;

    private static readonly Engine.Mathematics.Color Violet = Hex("#B090FF");
    private static readonly Engine.Mathematics.Color Pale = Hex("#F0E8FF");

    public static void Register()
    {
        Resources.RegisterTemplate(Kunai, BuildKunai);
        Resources.RegisterTemplate(Partner, BuildPartner);
        // With bigAtLast off, all five cuts stay normal hits and the hard one is left to the
        // cross. The flurry's visuals are timed to 0.64 + 0.25 = 0.89 s.
        Resources.RegisterTemplate(Cuts, p => FollowUpFx.Flurry(p, "MelvarCuts", Violet, Pale, 10f, CutTimes, bigAtLast: false));
        Resources.RegisterTemplate(Cross, p => FollowUpFx.Blast(p, "MelvarCross", Violet, Pale, 12f, 0.05f, 0.5f));
    }

    private static SceneObject BuildKunai(Transform? parent)
    {
        var o = Root("MelvarKunai", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Trail(body, Violet.WithAlpha(0.6f), 90, 2f, 0.25f, 8f, 4f);
        Polygon(body, "Blade", Pale, 2, Teardrop(12, 2f), new Vector2(-4, 0));
        Bar(body, "Grip", Hex("#402860"), 1, new Vector2(6, 1.6f), new Vector2(-6, 0));
        var b = o.AddComponent<BulletMoveTeleportMelvar>();
        b.collider2D = Box(o, new Vector2(12, 5));
        b.moveSpeed = 300f;
        b.animFinish = UltimateMarks.Burst;
        UltimateMarks.Add(o, Violet, null, loop: false);
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("MelvarFollowUp", parent);
        var p = o.AddComponent<SkillFireBulletAndTeleport>();
        p.isKunaiHit = true;
        // The follow-up has two phases, so animPhase03 and targetPosTele02 stay unset.
        p.isEndPhase02 = true;
        p.isSpawnBullet = true;
        p.animPhase01 = AnimVanish;
        p.animPhase02 = AnimStorm;
        p.minusSec = CrossBeforeEnd;
        // The -12 mirrors the +12 x offset of both projectiles below; change them together or the
        // hits shift off the opponent.
        p.targetPosTele01 = new Vector2(-12, 0);
        p.explosionHitNormal = new Projectile { prefab = Template.ByPath(Cuts), offset = new Vector2(12, 15) };
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(Cross), offset = new Vector2(12, 15) };
        return o;
    }
}
