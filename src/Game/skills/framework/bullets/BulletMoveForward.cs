/*
 * Moves a projectile along its own right axis and turns what its collider box touches into blows.
 * StartSkill picks the hit data and speed for the run and starts the removal timer; Step then
 * grows, moves and tests contact, in that order. CheckHit settles a single-hit bullet itself and
 * passes the contacts of a multi-hit one to MultiHit. Both paths share isOneHit, which stays true
 * only while a blow may still land.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A bullet that flies straight along its facing, maybe growing as it goes. Single-hit: it strikes the first hurt box
/// and stops there (or, with <see cref="isMoveAcross"/>, flies on through). Multi-hit: it strikes <see cref="numHit"/>
/// times, more than <see cref="timeToHit"/> apart, then lands the big hit at once and flies on; with
/// <see cref="isBulletSlow"/> it crawls at an eighth of its speed through the first fighter it meets. It goes 5 s
/// after its start.
/// </summary>
public sealed class BulletMoveForward : TravellingSkill
{
    public const float Life = 5f;

    public const float SlowFactor = 0.125f;

    public int numHit;
    public int hitTime;
    public float moveSpeed = 100f;
    public float scaleSpeed;
    public float maxScale = 1f;
    public float timeToHit = 0.15f;
    public float currentMoveBullet;

    public bool isBigHit;
    public bool isMoveAcross;
    public bool isBulletSlow;
    public bool isBrokenHit;
    public bool isPlaySoundBulletToStart;
    public bool isPlaySoundBulletWindToStart;
    public bool isPlaySoundFinal;

    public bool isOneHit = true;
    public bool isRunOneTime = true;

    public HitData? hitData;
    public HitData? hitNormal;
    public HitData? hitBig;

    private bool growing;

    protected override void ResetRun()
    {
        hitTime = 0;
        // Compared with game time in MultiHit: with the default gap of 0.15, the first normal blow
        // needs a game time above 0.65.
        lastHitTime = 0.5f;
        currentMoveBullet = 0f;
        isMove = true;
        isOneHit = true;
        isRunOneTime = true;
        // A working copy, so that reaching full size ends the growth without changing the isScale
        // setting.
        growing = isScale;
        hitData = hitNormal = hitBig = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBig = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(isBrokenHit ? HitDataIndexName.ULTIMATE_MOVE_2 : HitDataIndexName.ULTIMATE_MOVE_1);
        // Read by the single-hit path only; MultiHit takes hitNormal and hitBig directly.
        hitData = isBigHit ? hitBig : hitNormal;
        currentMoveBullet = moveSpeed;
        if (isPlaySoundBulletToStart || isPlaySoundBulletWindToStart)
        {
            owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
        }

        RemoveAfter(Life);
    }

    protected override void Step()
    {
        if (!isMove || owner == null)
        {
            return;
        }

        if (growing)
        {
            var s = Transform.LocalScale;
            if (MathF.Abs(s.X) < maxScale)
            {
                float g = Dt * scaleSpeed;
                // X grows away from zero so a mirrored bullet keeps its facing: with g at 0.1,
                // -0.5 becomes -0.6, while Y simply gains 0.1.
                Transform.LocalScale = new Vector2(s.X + (MathF.Sign(s.X) * g), s.Y + g);
            }
            else
            {
                growing = false;
            }
        }

        Transform.Position += Right * (Dt * currentMoveBullet);
        CheckHit();
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, SkillContact.BodyAngle(owner), targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count && !IsRemoved; i++)
        {
            var hit = raycastHit[i];
            if (SkillContact.IsSelf(hit, Transform))
            {
                continue;
            }

            // May be null, and is still passed to MultiHit, which uses such a contact to restore
            // the speed.
            var target = SkillContact.HurtBoxOwner(hit);
            if (isMultiHit)
            {
                if (isOneHit)
                {
                    MultiHit(target, hit.Point);
                }

                continue;
            }

            if (!isOneHit || target == null)
            {
                continue;
            }

            if (!isMoveAcross)
            {
                isMove = false;
            }

            SkillContact.Strike(this, target, hitData, hit.Point, isBigHit ? SkillContact.BigShake : SkillContact.NormalShake, isBigHit || isPlaySoundFinal ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL);
            if (isBigHit && isPlaySoundBulletWindToStart)
            {
                owner?.audioHandle?.StopSound(SoundIndex.START_SKILL);
            }

            // A bullet that flies on keeps testing contact, but this stops it from striking again.
            isOneHit = false;
            if (!isMoveAcross)
            {
                Remove();
            }

            return;
        }
    }

    private void MultiHit(BaseCharacter? target, Vector2 point)
    {
        if (target == null)
        {
            if (isBulletSlow)
            {
                currentMoveBullet = moveSpeed;
            }

            return;
        }

        // The opponent takes the blow even if the touched hurt box has another owner; that owner
        // is struck only when there is no opponent.
        var victim = Opponent ?? target;
        // Counts normal blows. With numHit at 3, three land, each after the gap, and the next
        // contact goes past this block to the big hit, even within the same frame; with 0 the
        // first contact does.
        if (hitTime < numHit)
        {
            if (isBulletSlow && isRunOneTime)
            {
                isRunOneTime = false;
                // Guarded by isRunOneTime, so 100 drops to 12.5 once instead of shrinking at each
                // contact.
                currentMoveBullet *= SlowFactor;
            }

            if (GameTime - lastHitTime > timeToHit)
            {
                hitTime++;
                lastHitTime = GameTime;
                SkillContact.Strike(this, victim, hitNormal, point, SkillContact.NormalShake, isPlaySoundFinal ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL);
            }

            return;
        }

        if (isBulletSlow)
        {
            currentMoveBullet = moveSpeed;
        }

        SkillContact.Strike(this, victim, hitBig, point, SkillContact.BigShake, SoundIndex.HIT_SKILL_FINAL);
        if (isPlaySoundBulletWindToStart)
        {
            owner?.audioHandle?.StopSound(SoundIndex.START_SKILL);
        }

        // Closes the series; isMove stays true, so the bullet flies on until its timer removes it.
        isOneHit = false;
    }
}
