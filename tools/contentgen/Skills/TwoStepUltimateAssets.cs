using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Builders.Skills.Scripted;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The ultimates of Mirel, Kaelith and Vashan (a scripted controller, spawned at once; it ends the ultimate itself) and
/// the two-step ultimates of Bramble, Melvar, Shivane, Hollin, Hedrik and Sered, on every level: the bullet (or the ice
/// pieces) at the moment of the opening animation's release, each ending itself, and right after the last of them the
/// partner skill, which takes up the bullets already out; the ultimate state keeps the partner (it goes when the state
/// ends) and waits for it while its bullet is out or its follow-up runs. Brakka's two-step ultimate (its trap) is written the
/// same way by hand in its asset.
/// </summary>
public static class TwoStepUltimateAssets
{
    /// <summary>How long after the last bullet the partner is spawned: it is the ultimate state's last projectile, so the state waits for it.</summary>
    public const float PartnerAfter = 0.01f;

    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        switch (f.Id)
        {
            case 25:
                Controller(info, MirelUltimate.Controller, MirelUltimate.AnimDraw);
                break;
            case 26:
                Controller(info, KaelithUltimate.Controller, KaelithUltimate.AnimCrouch);
                break;
            case 27:
                Controller(info, level == 0 ? VashanUltimate.Controller : VashanUltimate.ControllerHigh, VashanUltimate.AnimSummon);
                break;
            case 28:
                TwoStep(info, BrambleUltimate.AnimShove, BrambleUltimate.Partner, Bullet(BrambleUltimate.Gust, BrambleUltimate.ShoveAt, 16, 16));
                break;
            case 29:
                TwoStep(info, MelvarUltimate.AnimFlick, MelvarUltimate.Partner, Bullet(MelvarUltimate.Kunai, MelvarUltimate.FlickAt, 14, 19));
                break;
            case 32 when level == 0:
                TwoStep(info, ShivaneUltimate.AnimSummon, ShivaneUltimate.WavePartner, Bullet(ShivaneUltimate.GreatStar, ShivaneUltimate.SummonAt, 12, 19));
                break;
            case 32:
                TwoStep(info, ShivaneUltimate.AnimFling, ShivaneUltimate.FirePartner, Bullet(ShivaneUltimate.FireStar, ShivaneUltimate.FlingAt, 14, 19));
                break;
            case 33:
                TwoStep(info, HollinUltimate.AnimPunch, HollinUltimate.Partner, HollinPieces());
                info.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!.hitFx = Template.ByPath(HollinUltimate.CrustHit);
                break;
            case 34:
                TwoStep(info, HedrikUltimate.AnimHurl, HedrikUltimate.Partner, Bullet(HedrikUltimate.Scythe, HedrikUltimate.HurlAt, 14, 20));
                break;
            case 35:
                TwoStep(info, SeredUltimate.AnimOrb, SeredUltimate.Partner, Bullet(SeredUltimate.Orb, SeredUltimate.OrbAt, 15, 16));
                break;
        }
    }

    private static void Controller(CharacterInfo info, string controller, string firstAnim)
    {
        var data = Clear(info, firstAnim);
        data.projectiles = new[] { new Projectile { prefab = Template.ByPath(controller), timeCreate = 0f, isAutoDestroy = true } };
    }

    private static void TwoStep(CharacterInfo info, string anim, string partner, params Projectile[] bullets)
    {
        var data = Clear(info, anim);
        float at = bullets.Max(b => b.timeCreate) + PartnerAfter;
        data.projectiles = bullets.Append(new Projectile { prefab = Template.ByPath(partner), timeCreate = at, isAutoDestroy = false }).ToArray();
    }

    private static UltimateMoveData Clear(CharacterInfo info, string anim)
    {
        var data = info.ultimateMoveData;
        data.SkillType = UltimateSKillType.Radiant;
        data.SkillAnimation = anim;
        data.prepareFx = Array.Empty<ParticleEffect>();
        data.auraFx = Array.Empty<ParticleEffect>();
        return data;
    }

    private static Projectile Bullet(string template, float at, float x, float y) =>
        new() { prefab = Template.ByPath(template), timeCreate = at, offset = new Vector2(x, y), isAutoDestroy = true };

    /// <summary>Hollin's ice line: one piece after another, each further toward the opponent.</summary>
    private static Projectile[] HollinPieces() =>
        HollinUltimate.Pieces.Select((p, i) => Bullet(p, HollinUltimate.PunchAt + (i * HollinUltimate.PieceEvery), HollinUltimate.FirstPiece + (i * HollinUltimate.PieceStep), 0)).ToArray();
}
