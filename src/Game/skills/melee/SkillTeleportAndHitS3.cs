using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// Teleport-and-hit that opens with a strike in place near the end of its first phase: the first thing the box
/// meets decides it. Only a landed strike (which turns the owner's Normal broken-hit record Broken for good) leads to
/// the teleport beside the opponent, with the offset's height, and the explosion in the second or third phase.
/// </summary>
public sealed class SkillTeleportAndHitS3 : MeleeSkill
{
    public Projectile explosionHitHard = new();

    public string animPhase01 = string.Empty;

    public string animPhase02 = string.Empty;

    public string animPhase03 = string.Empty;

    /// <summary>The opening strike's window opens this long before the end of phase 1.</summary>
    public float minusSec;

    /// <summary>The box the explosion window tests, written after the opening strike.</summary>
    public float offsetX;

    public float offsetY;

    public float sizeX;

    public float sizeY;

    /// <summary>Play phase 3 and hold the explosion window back until it.</summary>
    public bool isPlayPhase03;

    public Vector2 targetPosTele;

    public bool isOneHit;

    public bool isHit;

    public bool isMiss = true;

    public bool isBroken;

    public HitData? hitBroken;

    public Vector2 offsetBoxCollider;

    public Vector2 sizetBoxCollider;

    protected override void ResetRun()
    {
        isOneHit = isHit = isBroken = false;
        isMiss = true;
        hitBroken = null;
        offsetBoxCollider = sizetBoxCollider = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        TakeOwnerSkeleton();
        SetOwnerCollider(false);
        Wait(PlayPhase(animPhase01) - minusSec, 2);
    }

    protected override void RunStage(int stage)
    {
        switch (stage)
        {
            case 2:
                PlaySound(SoundIndex.START_SKILL);
                isBroken = isHit = true;
                Wait(minusSec, 3);
                break;
            case 3:
                offsetBoxCollider = new Vector2(offsetX, offsetY);
                sizetBoxCollider = new Vector2(sizeX, sizeY);
                if (collider2D is BoxCollider2D box)
                {
                    box.Offset = offsetBoxCollider;
                    box.Size = sizetBoxCollider;
                }

                if (isMiss)
                {
                    EndSkill();
                    return;
                }

                if (!isPlayPhase03)
                {
                    isOneHit = true;
                }

                TeleportBeside(targetPosTele, keepOwnY: false);
                float e = PlayPhase(animPhase02);
                PlaySound(SoundIndex.TELEPORT);
                PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
                Wait(e, 4);
                break;
            case 4:
                if (!isPlayPhase03)
                {
                    EndSkill();
                    return;
                }

                isOneHit = true;
                Wait(PlayPhase(animPhase03), 5);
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
            if (IsSelf(r))
            {
                continue;
            }

            if (isBroken)
            {
                if (HitboxParent(r) is { } struck)
                {
                    if (hitBroken is { hitType: HitType.Normal })
                    {
                        hitBroken.hitType = HitType.Broken;
                    }

                    Strike(struck, hitBroken, r.Point);
                    SpawnHitFx(hitBroken, r.Point, onOpponent: true);
                    Shake(BigShake, BigShakeSeconds);
                    PlaySound(SoundIndex.HIT_SKILL);
                    isMiss = false;
                }

                isBroken = false;
            }

            if (isOneHit && IsHitbox(r))
            {
                SpawnExplosion(explosionHitHard);
                isOneHit = false;
            }
        }
    }
}
