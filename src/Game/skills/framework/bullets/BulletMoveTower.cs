using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A homing bullet that may first wait for its charging animation. Single-hit: it stops on the first hurt box it
/// touches, strikes once (no effect) and plays its finishing animation. Multi-hit: at the first contact it slows to a
/// sixth for good, strikes <see cref="numHit"/> times (more than <see cref="timeToHit"/> apart), then lands the big
/// hit; with <see cref="isMoveAcross"/> it flies on to a point pushed past and below the opponent instead of chasing
/// the opponent's centre.
/// </summary>
public sealed class BulletMoveTower : TravellingSkill
{
    public const float SlowDivisor = 6f;

    public const float AfterFinish = 0.5f;

    /// <summary>Seconds a multi-hit pass-through bullet flies on after its big hit.</summary>
    public const float PassThroughAfterBigHit = 5f;

    public string animLoop = string.Empty;
    public string animFinish = string.Empty;

    public int numHit;
    public int hitTime;
    public float moveSpeed = 60f;
    public float timeToHit = 0.15f;
    public float valueToEndPoint;

    public bool isBigHit;
    public bool isHitBroken;
    public bool isAnimCharger;
    public bool isMoveAcross;

    public bool isHitMove;
    public bool isMoveOneTime = true;
    public bool isOneHit = true;

    public HitData? hitBroken;
    public HitData? hitNormal;
    public HitData? hitHard;

    public Vector2 targetpos;

    /// <summary>The speed now: <see cref="moveSpeed"/>, or a sixth of it from the first multi-hit contact.</summary>
    public float currentSpeed;

    private float chargeLeft = -1f;
    private float finishLeft = -1f;

    protected override void ResetRun()
    {
        hitTime = 0;
        lastHitTime = 0.5f;
        isMove = false;
        isHitMove = false;
        isMoveOneTime = true;
        isOneHit = true;
        targetpos = Vector2.Zero;
        currentSpeed = moveSpeed;
        chargeLeft = finishLeft = -1f;
        hitBroken = hitNormal = hitHard = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        currentSpeed = moveSpeed;
        if (isAnimCharger)
        {
            // The charging animation the template plays: the bullet waits for its end.
            var entry = skeletonAnimation?.AnimationState?.GetCurrent(0);
            chargeLeft = entry != null ? MathF.Max(0f, entry.AnimationEnd - entry.AnimationTime) : 0f;
        }
        else
        {
            isMove = true;
        }

        owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    protected override void Step()
    {
        if (owner == null)
        {
            return;
        }

        if (finishLeft >= 0f)
        {
            finishLeft -= Dt;
            if (finishLeft < 0f)
            {
                HideAndRemoveAfter(AfterFinish);
            }
        }

        if (chargeLeft >= 0f)
        {
            chargeLeft -= Dt;
            if (chargeLeft < 0f)
            {
                PlayOwn(animLoop, true);
                isMove = true;
            }
        }

        if (!isMove)
        {
            return;
        }

        var op = Opponent;
        if (isMoveAcross)
        {
            if (!isHitMove && op != null)
            {
                targetpos = SkillContact.BodyCentre(op);
            }

            MoveTowards(targetpos, Dt * currentSpeed);

            // Through and out at the far point with the series unfinished (the blows pushed the opponent off its
            // line): nothing is left to strike, and it finishes there.
            if (isHitMove && isOneHit && finishLeft < 0f && Vector2.DistanceSquared(Transform.Position, targetpos) < 1e-4f)
            {
                isOneHit = false;
                PlayAnimFinish();
            }
        }
        else if (op != null)
        {
            FaceMovement(MoveTowards(SkillContact.BodyCentre(op), Dt * currentSpeed));
        }

        CheckHit();
    }

    private void CheckHit()
    {
        if (owner?.bodyTrans == null)
        {
            return;
        }

        SkillContact.Box(collider2D, SkillContact.BodyAngle(owner), targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (!isOneHit || SkillContact.IsSelf(hit, Transform) || SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            if (isMultiHit)
            {
                MultiHit(Opponent ?? target, hit.Point);
                continue;
            }

            isMove = false;
            if (isBigHit)
            {
                SkillContact.Strike(this, target, hitHard, hit.Point, SkillContact.BigShake, SoundIndex.HIT_SKILL_FINAL, spawnFx: false);
            }
            else
            {
                SkillContact.Strike(this, target, isHitBroken ? hitBroken : hitNormal, hit.Point, SkillContact.NormalShake, SoundIndex.HIT_SKILL, spawnFx: false);
            }

            if (!isMoveAcross)
            {
                PlayAnimFinish();
            }

            isOneHit = false;
        }
    }

    private void MultiHit(BaseCharacter victim, Vector2 point)
    {
        if (hitTime < numHit)
        {
            if (isMoveOneTime)
            {
                isMoveOneTime = false;
                isHitMove = true;
                bool ownerLeft = SkillContact.BodyPosition(owner!).X < SkillContact.BodyPosition(victim).X;
                targetpos = new Vector2(targetpos.X + (ownerLeft ? valueToEndPoint : -valueToEndPoint), targetpos.Y - valueToEndPoint);
                currentSpeed /= SlowDivisor;
            }

            if (GameTime - lastHitTime > timeToHit)
            {
                hitTime++;
                lastHitTime = GameTime;
                SkillContact.Strike(this, victim, hitNormal, point, SkillContact.NormalShake, SoundIndex.HIT_SKILL);
            }

            return;
        }

        SkillContact.Strike(this, victim, hitHard, point, SkillContact.BigShake, SoundIndex.HIT_SKILL_FINAL);
        isOneHit = false;
        if (isMoveAcross)
        {
            RemoveAfter(PassThroughAfterBigHit);
        }
        else
        {
            PlayAnimFinish();
        }
    }

    /// <summary>The finishing animation, then the bullet hides and goes half a second later.</summary>
    private void PlayAnimFinish()
    {
        PlayOwn(animFinish, false);
        finishLeft = OwnLength(animFinish);
    }
}
