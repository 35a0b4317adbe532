using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Hollin's "frost march": a punch into the ground raises a line of ice spikes one after another toward the
/// opponent; the first that catches it freezes it in a crust, and Hollin braces, charges through a spray of ice
/// shards and brings a hammer blow down. If no spike catches it the last one ends the ultimate.
/// </summary>
public static class HollinUltimate
{
    /// <summary>The ice pieces, nearest first; the last is the final one.</summary>
    public static readonly string[] Pieces = { "Skills/HitFlag/HollinIce1", "Skills/HitFlag/HollinIce2", "Skills/HitFlag/HollinIce3", "Skills/HitFlag/HollinIce4" };

    public const string Partner = "Skills/HitFlag/HollinFollowUp";
    public const string Shards = "Skills/HitFlag/HollinShards";
    public const string Hammer = "Skills/HitFlag/HollinHammer";

    /// <summary>The crust on a caught fighter (the <c>ULTIMATE_MOVE_2</c> record shows it).</summary>
    public const string CrustHit = "Effects/HitFlag/HollinCrust";

    public const string AnimPunch = "ultimate/hollin_punch";
    public const string AnimBrace = "ultimate/hollin_brace";
    public const string AnimCharge = "ultimate/hollin_charge";
    public const string AnimHammer = "ultimate/hollin_hammer";

    /// <summary>Seconds into the punch at which the fist meets the ground and the first spike rises.</summary>
    public const float PunchAt = 0.3f;

    /// <summary>Seconds between two spikes and how far apart they rise.</summary>
    public const float PieceEvery = 0.14f;

    public const float PieceStep = 14f;

    /// <summary>Where the first spike rises, in front of the owner.</summary>
    public const float FirstPiece = 18f;

    public static readonly float[] ShardTimes = { 0.16f, 0.28f, 0.4f, 0.52f };

    public const float HammerAt = 0.2f;

    private static readonly Engine.Mathematics.Color Frost = Hex("#A8E8FF");
    private static readonly Engine.Mathematics.Color Snow = Hex("#F4FCFF");

    public static void Register()
    {
        for (int i = 0; i < Pieces.Length; i++)
        {
            bool final = i == Pieces.Length - 1;
            Resources.RegisterTemplate(Pieces[i], p => BuildPiece(p, final));
        }

        Resources.RegisterTemplate(Partner, BuildPartner);
        Resources.RegisterTemplate(Shards, p => FollowUpFx.Flurry(p, "HollinShards", Frost, Snow, 11f, ShardTimes, bigAtLast: false));
        Resources.RegisterTemplate(Hammer, p => FollowUpFx.Blast(p, "HollinHammer", Frost, Snow, 15f, HammerAt, 0.8f));
        Resources.RegisterTemplate(CrustHit, BuildCrust);
    }

    private static SceneObject BuildPiece(Transform? parent, bool final)
    {
        var o = Root(final ? "HollinIceFinal" : "HollinIce", parent);
        Flash(o, "Frost", Frost.WithAlpha(0.55f), 0, 0.6f, new Vector2(6, 2), new Vector2(26, 6));
        UltimateMarks.Add(o, Frost, UltimateMarks.IceRise, loop: false);
        var b = o.AddComponent<BulletMoveTeleportHollin>();
        b.collider2D = Box(o, new Vector2(14, 24), new Vector2(0, 12));
        b.isHitFinal = final;
        return o;
    }

    /// <summary>A crust of frost on the caught fighter: a pale shell that fades, with a few flakes.</summary>
    private static SceneObject BuildCrust(Transform? parent)
    {
        var o = Root("HollinCrust", parent);
        Fade(Disc(o, "Shell", Snow.WithAlpha(0.55f), 1, new Vector2(18, 30)), 0.6f);
        Flash(o, "Ring", Frost.WithAlpha(0.8f), 2, 0.35f, new Vector2(8), new Vector2(30));
        Sparks(o, Snow, 16, 40, 1.5f, 0.5f);
        o.AddComponent<Battle.Common.Effects.AutoDestroyFX>().lifeTime = 0.6f;
        return o;
    }

    private static SceneObject BuildPartner(Transform? parent)
    {
        var o = Root("HollinFollowUp", parent);
        var p = o.AddComponent<SkillFireBulletAndTeleport>();
        p.isBulletIce = true;
        p.animPhase01 = AnimBrace;
        p.animPhase02 = AnimCharge;
        p.animPhase03 = AnimHammer;
        p.plusSec = 0.05f;
        p.targetPosTele01 = new Vector2(-13, 0);
        p.targetPosTele02 = new Vector2(-12, 0);
        p.explosionHitNormal = new Projectile { prefab = Template.ByPath(Shards), offset = new Vector2(13, 15) };
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(Hammer), offset = new Vector2(12, 10) };
        return o;
    }
}
