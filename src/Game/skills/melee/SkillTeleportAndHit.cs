using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The plainest melee skill: the owner plays a first phase, teleports beside the opponent (keeping its own height)
/// and plays a second phase while the skill's box lands one broken hit and sets off the explosion; then it ends.
/// </summary>
public sealed class SkillTeleportAndHit : MeleeSkill
{
    public Projectile explosionHitHard = new();

    public string animPhase01 = string.Empty;

    public string animPhase02 = string.Empty;

    /// <summary>Teleport offset from the opponent, mirrored by the side; its y has no effect here.</summary>
    public Vector2 targetPosTele;

    public bool isOneHit = true;

    public bool isHit;

    public HitData? hitBroken;

    protected override void ResetRun()
    {
        isOneHit = true;
        isHit = false;
        hitBroken = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        TakeOwnerSkeleton();
        SetOwnerCollider(false);
        Wait(PlayPhase(animPhase01), 2);
    }

    protected override void RunStage(int stage)
    {
        if (stage == 2)
        {
            isHit = true;
            TeleportBeside(targetPosTele, keepOwnY: true);
            Wait(PlayPhase(animPhase02), 3);
        }
        else
        {
            EndSkill();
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

            var c = r.Point;
            Strike(Opponent, hitBroken, c);
            SpawnHitFx(hitBroken, c, onOpponent: false);
            Shake(HitShake, HitShakeSeconds);
            PlaySound(SoundIndex.HIT_SKILL);
            SpawnExplosion(explosionHitHard);
            isOneHit = false;
        }
    }
}
