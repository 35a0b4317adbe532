using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// Teleports the owner beside the opponent (keeping its height) with a one-hit window, then makes two shadow clones
/// appear on either side of it. The owner's ultimate is switched to the gathering kind while the skill runs and to
/// the beam kind when the clones appear; neither is put back.
/// </summary>
public sealed class SkillTeleportAndFireBullet : MeleeSkill
{
    /// <summary>How far the two clones stand from the owner.</summary>
    public const float CloneDistance = 20f;

    public Template? cloneShadow01;

    public Template? cloneShadow02;

    public Projectile explosionHitHard = new();

    public string AnimPhase01 = string.Empty;

    public string AnimPhase02 = string.Empty;

    /// <summary>The clones appear this long before the end of phase 2.</summary>
    public float minusSec;

    /// <summary>The skill ends this long plus <see cref="minusSec"/> after the clones appear.</summary>
    public float plusSec;

    public bool isOneHit;

    public bool isHit;

    public Vector2 targetPosTele;

    public HitData? hitBroken;

    protected override void ResetRun()
    {
        isOneHit = isHit = false;
        hitBroken = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        TakeOwnerSkeleton();
        SetUltimateType(UltimateSKillType.Nova);
        float e = PlayPhase(AnimPhase01);
        SetOwnerCollider(false);
        Wait(e, 2);
    }

    private void SetUltimateType(UltimateSKillType type)
    {
        if (owner?.currentPowerData is { } data)
        {
            data.ultimateMoveData.SkillType = type;
        }
    }

    protected override void RunStage(int stage)
    {
        switch (stage)
        {
            case 2:
                isOneHit = isHit = true;
                TeleportBeside(targetPosTele, keepOwnY: true);
                Wait(PlayPhase(AnimPhase02) - minusSec, 3);
                break;
            case 3:
                SetUltimateType(UltimateSKillType.Radiant);
                var at = owner?.Transform.Position ?? Transform.Position;
                var a = MakeClone(cloneShadow01, at + new Vector2(CloneDistance, 0), mirrored: false);
                var b = MakeClone(cloneShadow02, at - new Vector2(CloneDistance, 0), mirrored: false);
                var op = Opponent;
                if (owner?.bodyTrans != null && op?.bodyTrans != null && owner.bodyTrans.Position.X > op.bodyTrans.Position.X)
                {
                    Mirror(a, true);
                    Mirror(b, true);
                }

                Wait(minusSec + plusSec, 4);
                break;
            default:
                EndSkill();
                break;
        }
    }

    protected override void FrameStep()
    {
        if (!isHit)
        {
            return;
        }

        CastHits();
        foreach (var r in raycastHit)
        {
            if (IsSelf(r) || !isOneHit || !IsHitbox(r))
            {
                continue;
            }

            Strike(Opponent, hitBroken, r.Point);
            SpawnHitFx(hitBroken, r.Point, onOpponent: true);
            SpawnExplosion(explosionHitHard);
            isOneHit = false;
        }
    }
}
