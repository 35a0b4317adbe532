/*
 * Turns physics contacts into hits: while isCheckHit is set, CheckHit fills raycastHit and passes
 * its entries to Examine, which settles clashes and hands a touched fighter to MultiHit or
 * SingleHit. OnUpdate fixes the order: the multi-hit and delayed-hit clocks run before CheckHit,
 * so what they arm can land in the same frame, while HitCombatEnemy runs after it, so a timed hit
 * lands a frame later at the earliest. Flags, speed and lastHitTime sit in step records that
 * several bullets can share, so a change made by one bullet is seen by the others.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// What a bullet touches and does to it: clashes with blasts and beams, the first contact's signals to the caster, and
/// its single, multi- and delayed hits; the timed hits and the clocks of the multi-hit and the delayed hit.
/// </summary>
public partial class UltimateSkillBulletMove
{
    /// <summary>Physics layer whose colliders a small blast clashes with.</summary>
    public const int BlastClashLayer = 12;

    /// <summary>Length of a rotating bullet's hit ray.</summary>
    public const float RayLength = 1000f;

    /// <summary>Game time a multi-hit's last hit is set to when the bullet takes up its records.</summary>
    public const float MultiHitStartTime = 0.5f;

    /// <summary>How far a delayed hit moves its collider into the fighter it sticks to.</summary>
    public const float StickNudge = 0.3f;

    /// <summary>The hit check: a box (or a ray while rotating), swept from the last position when only the bullet itself was found.</summary>
    public void CheckHit()
    {
        if (owner == null || collider2D == null)
        {
            return;
        }

        var s = CheckStateManager;
        var bounds = collider2D.Bounds;
        int n;
        if (s.CheckRotateAngle.isRotateAngle)
        {
            n = Physics2D.RaycastNonAlloc(thisTrans.Position, thisTrans.Right, raycastHit, RayLength, targetMask);
        }
        else
        {
            // The box takes the rotation of the owner's body, not the bullet's, or 0 without a
            // body transform. A cast of zero length tests only the place where the collider is
            // now.
            float angle = owner.bodyTrans?.Rotation ?? 0f;
            n = Physics2D.BoxCastNonAlloc(bounds.Center, new Vector2(bounds.Width, bounds.Height), angle, Vector2.Zero, raycastHit, 0f, targetMask);
        }

        // The position test also keeps the division by length below from dividing by zero.
        if (n == 1 && raycastHit[0].SceneObject == SceneObject && thisTrans.Position != lastPos)
        {
            // A fast bullet may have jumped over a hurt box this frame: look along the way it came, nearest first.
            var delta = thisTrans.Position - lastPos;
            var from = bounds.Center - delta;
            float length = delta.Length();
            // The sweep overwrites raycastHit but leaves n at 1, so the loop below examines just
            // the first swept entry.
            int m = Physics2D.RaycastNonAlloc(from, delta / length, raycastHit, length, targetMask);
            if (m == 0)
            {
                return;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (Examine(raycastHit[i]))
            {
                return;
            }
        }
    }

    /// <summary>The timed hits of the bullet: each listed time arms the hit check once.</summary>
    public void HitCombatEnemy()
    {
        var combat = CheckStateManager.CheckCombatEnemy;
        var times = combat.timeToCombatEnemy;
        if (times == null || times.Length == 0)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        int n = times.Length;
        CheckTimeDelta.timeDeltaToHitCombatEnemy += Time.DeltaTime;
        // The times count from one running clock, not from the previous hit, and at most one is
        // used per frame. With times 0.2, 0.5 and 0.9 and IndexToStunHit 1, the first hit is
        // normal, the second is a stun, and the third is both stun and final, which SingleHit
        // treats as final.
        if (cacheTeleportIndex < n && CheckTimeDelta.timeDeltaToHitCombatEnemy >= times[cacheTeleportIndex])
        {
            b.isStunHit = cacheTeleportIndex >= combat.IndexToStunHit;
            b.isFinalHit = cacheTeleportIndex >= n - 1;
            b.isCheckHit = true;
            cacheTeleportIndex++;
        }

        // Once the list is used up, the clock and index return to zero and isCombatEnemy stops
        // further calls from OnUpdate, while the last armed check stays set for the next frame.
        if (cacheTeleportIndex >= n)
        {
            isCombatEnemy = false;
            CheckTimeDelta.timeDeltaToHitCombatEnemy = 0;
            cacheTeleportIndex = 0;
        }
    }

    /// <summary>The multi-hit's clock: the final hit is armed <c>durationToHit</c> after the first contact.</summary>
    public void PlayActionMultiHit()
    {
        var flags = CheckStateManager.CheckBasicState.isNextActionMultiHit;
        CheckTimeDelta.timeDeltaToHitCombatEnemy += Time.DeltaTime;
        // The clock advances with or without a contact, so flags[1] is needed as well. The length
        // is tested first to keep that index in range.
        if (CheckTimeDelta.timeDeltaToHitCombatEnemy >= CheckStateManager.CheckMultiHit.durationToHit && flags.Length > 2 && flags[1])
        {
            // Nothing lands here: the flag makes the next MultiHit call take its final branch,
            // which needs the bullet to be touching a fighter.
            currentFinalHit = true;
            cacheCombatIndex++;
            IsNextPhase(ref cacheCombatIndex, ref CheckTimeDelta.timeDeltaToAnimOnComplete, flags);
        }
    }

    /// <summary>The delayed hit's clock: once due, one more hit check, then the bullet goes.</summary>
    public void PlayActionDelayHit()
    {
        var b = CheckStateManager.CheckBasicState;
        var flags = b.isNextActionDelayHit;
        CheckTimeDelta.timeDeltaToHitCombatMultiEnemy += Time.DeltaTime;
        if (CheckTimeDelta.timeDeltaToHitCombatMultiEnemy >= CheckStateManager.CheckDelayHit.durationDelayHit && flags.Length > 2 && flags[1])
        {
            cacheFlyIndex++;
            // CheckHit runs later in this same frame. Clearing currentDelayHit first keeps that
            // contact from sticking the bullet and starting the wait again, and the removal delay
            // leaves it time to land.
            b.isCheckHit = true;
            currentDelayHit = false;
            CheckTimeDelta.timeDeltaToHitCombatMultiEnemy = 0;
            b.isPlayAnimDelayHit = false;
            IsNextPhase(ref cacheFlyIndex, ref CheckTimeDelta.timeDeltaToHitCombatMultiEnemy, flags);
            Remove(RemoveDelay);
        }
    }

    private void SetupMultiHit()
    {
        var b = CheckStateManager.CheckBasicState;
        // The clocks read flags[1] only when the array has more than two entries, so a missing or
        // shorter array is replaced. A long enough one is kept and reset.
        if (b.isNextActionMultiHit == null || b.isNextActionMultiHit.Length < 3)
        {
            b.isNextActionMultiHit = new bool[3];
        }

        ResetAllIsNextPhase(b.isNextActionMultiHit);
        b.isMoveSlow = true;
        CheckStateManager.CheckMultiHit.lastHitTime = MultiHitStartTime;
        CheckTimeDelta.timeDeltaToHitCombatEnemy = 0;
        currentFinalHit = false;
    }

    private void SetupDelayHit()
    {
        var b = CheckStateManager.CheckBasicState;
        currentDelayHit = true;
        if (b.isNextActionDelayHit == null || b.isNextActionDelayHit.Length < 3)
        {
            b.isNextActionDelayHit = new bool[3];
        }

        ResetAllIsNextPhase(b.isNextActionDelayHit);
    }

    /// <summary>One entry of the hit list (true: the check ends for this frame).</summary>
    private bool Examine(RaycastHit2D entry)
    {
        var other = entry.Collider;
        // A null collider, the bullet itself and skills of the same owner are passed over, and the
        // loop goes on to the next entry.
        if (other == null || entry.SceneObject == SceneObject || IsOwnSkill(entry.SceneObject))
        {
            return false;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var shake = s.CheckSoundAndHitData;
        string tag = other.SceneObject.Tag;
        // Clashes are judged before hurt boxes. A small blast clashes with the blast layer, blasts
        // and beams; any other bullet clashes with beams alone, and not when isBulletOfCombat is
        // set.
        if (currentIsNormalMove)
        {
            if ((other != collider2D && other.SceneObject.Layer == BlastClashLayer) || tag == BlastTag || tag == BeamTag)
            {
                Clash(entry.Point, shake);
                return true;
            }
        }
        else if (tag == BeamTag && !b.isBulletOfCombat)
        {
            Clash(entry.Point, shake);
            // Besides the clash, this bullet hands back to the caster: if it still decides the
            // ultimate, having touched no fighter, ReloadStateIde raises the idle event.
            ReloadStateIde();
            return true;
        }

        var target = HurtBoxOwner(other);
        if (target == null)
        {
            return false;
        }

        var hub = owner!.CheckOwnerEvent;
        // The flag lets this run on the first contact only, although a multi-hit comes through
        // here on many frames.
        if (!b.isTurnSkeleTimeScale)
        {
            if (skeletonEnemy != null)
            {
                skeletonEnemy.TimeScale = 1f;
            }

            hub.RaiseCheckStayHold(true);
            b.isTurnSkeleTimeScale = true;
        }

        if (b.isBulletCheckHitEnemyControl)
        {
            hub.RaiseCheckHitEnemy();
            // Clearing the flag also tells ReloadStateIde that a fighter was touched, so a later
            // end of this bullet no longer ends the ultimate.
            b.isBulletCheckHitEnemyControl = false;
        }

        if (currentDelayHit)
        {
            // Movement stops before the bullet becomes the target's child; otherwise the flight
            // step would keep moving it away from the fighter it sticks to. The first hit still
            // lands below, and isPlayAnimDelayHit starts the clock for the second.
            s.CheckMove.isMove = false;
            thisTrans.SetParent(target.Transform, keepWorldPosition: true);
            if (collider2D != null)
            {
                collider2D.Offset += new Vector2(StickNudge, 0f);
            }

            cacheFlyIndex++;
            IsNextPhase(ref cacheFlyIndex, ref CheckTimeDelta.timeDeltaToHitCombatMultiEnemy, b.isNextActionDelayHit);
            b.isPlayAnimDelayHit = true;
        }

        if (s.CheckMultiHit.isMultiHit)
        {
            MultiHit(target, entry.Point);
        }
        else
        {
            SingleHit(target, entry.Point);
        }

        // A dead target removes the bullet at once, even with a multi-hit or delayed hit still
        // pending, and the speed is restored because a multi-hit may have slowed it in the record.
        if (target.isDead)
        {
            b.isCheckHit = false;
            Remove(0f);
            s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed;
        }

        return false;
    }

    /// <summary>
    /// Until the final hit isCheckHit stays set, so this runs on each frame of contact: the first
    /// slows the bullet, later ones hit at intervals, and the final branch disarms the check.
    /// </summary>
    private void MultiHit(BaseCharacter target, Vector2 point)
    {
        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var shake = s.CheckSoundAndHitData;
        if (currentFinalHit)
        {
            target.OnGetHit(hitHard, point);
            SpawnPrefabsHitFX.SpawnHitFX(owner!, hitHard, point, shake.hardAmplitude, shake.hardDuration, hitSoundHard, isSpawnHitFxInEnemy, true, true);
            b.isCheckHit = false;
            s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed;
            if (s.CheckMoveBezierReturnBack.isMoveBezierReturnBack)
            {
                ReturnBackBezier();
            }
            else if (s.CheckMoveBezierForce.isMoveBezierForce)
            {
                ForceBezier();
            }
            else if (!s.CheckBulletExplosionOnGround.isBulletExplosionOnGround && b.isHideMove)
            {
                owner!.CheckOwnerEvent.RaiseHideCharacter();
            }

            // A return or force curve started above plays on only for a move-through bullet that
            // is not radiant; the others are removed here.
            if (s.CheckRadiant.isRadiant || !b.isMoveThrough)
            {
                Remove(0f);
            }

            return;
        }

        if (b.isMoveSlow)
        {
            cacheCombatIndex++;
            IsNextPhase(ref cacheCombatIndex, ref CheckTimeDelta.timeDeltaToHitCombatEnemy, b.isNextActionMultiHit);
            // The slowed speed is taken from moveSpeed, not from the current speed, so it does not
            // compound: 10 with a factor of 0.3 gives 3. Clearing isMoveSlow keeps the phase step
            // from repeating.
            s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed * s.CheckMultiHit.percentMoveSlow;
            b.isMoveSlow = false;
            if (!b.isMoveThrough)
            {
                skeletonAnim?.AnimationState?.SetEmptyAnimation(0, 0f);
            }
        }

        var multi = s.CheckMultiHit;
        // With timeToHit 0.2 and a last hit at 10.0, contacts up to 10.2 do nothing and the next
        // one after it hits. The time is kept in the record, so bullets sharing it also share the
        // interval.
        if (Time.ElapsedTime - multi.lastHitTime > multi.timeToHit)
        {
            multi.lastHitTime = Time.ElapsedTime;
            target.OnGetHit(hitNormal, point);
            SpawnPrefabsHitFX.SpawnHitFX(owner!, hitNormal, point, shake.normalAmplitude, shake.normalDuration, hitSoundNormal, isSpawnHitFxInEnemy, true, true);
        }
    }

    private void SingleHit(BaseCharacter target, Vector2 point)
    {
        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var shake = s.CheckSoundAndHitData;
        HitData? data;
        float amplitude, duration;
        if (b.isFinalHit)
        {
            data = s.CheckDelayHit.isDelayHit ? hitStun : hitHard;
            // The shake follows the hard hit's index even when a delayed hit sends the stun data:
            // a NORMAL_MOVE index gives the normal shake on a final hit.
            bool soft = hitHard != null && hitHard.index == HitDataIndexName.NORMAL_MOVE;
            amplitude = soft ? shake.normalAmplitude : shake.hardAmplitude;
            duration = soft ? shake.normalDuration : shake.hardDuration;
        }
        else
        {
            data = b.isStunHit ? hitStun : hitNormal;
            amplitude = shake.normalAmplitude;
            duration = shake.normalDuration;
        }

        target.OnGetHit(data, point);
        SpawnPrefabsHitFX.SpawnHitFX(owner!, data, point, amplitude, duration, b.isFinalHit ? hitSoundHard : hitSoundNormal, isSpawnHitFxInEnemy, true, true);
        // One landed hit uses up the arming; a further one needs HitCombatEnemy or
        // PlayActionDelayHit to set the flag again.
        b.isCheckHit = false;
        s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed;
        if (s.CheckMoveBezierReturnBack.isMoveBezierReturnBack)
        {
            ReturnBackBezier();
        }
        else if (s.CheckMoveBezierForce.isMoveBezierForce)
        {
            ForceBezier();
        }
        else if (!s.CheckDelayHit.isDelayHit && !s.CheckBulletExplosionOnGround.isBulletExplosionOnGround && !b.isMoveThrough)
        {
            // A delayed hit, a ground explosion and a move-through bullet stay alive past this
            // point. For the rest, a final hit with isHideMove raises the hide event in place of
            // removal, but only if a handler is bound; without one the bullet is removed.
            if (b.isHideMove && b.isFinalHit && owner!.CheckOwnerEvent.eventHideCharacter != null)
            {
                owner.CheckOwnerEvent.RaiseHideCharacter();
            }
            else
            {
                Remove(0f);
            }
        }
    }

    /// <summary>A clash with a blast or a beam: its spark at the contact point, the bullet stops and goes shortly after.</summary>
    private void Clash(Vector2 point, UltimateCheckSoundAndHitData shake)
    {
        var s = CheckStateManager;
        // The spark uses the hard hit's data with the normal shake and sound, and no fighter's
        // OnGetHit is called, so a clash deals no hit.
        SpawnPrefabsHitFX.SpawnHitFX(owner!, hitHard, point, shake.normalAmplitude, shake.normalDuration, shake.hitSoundNormal, false, true, true);
        s.CheckMove.isMove = false;
        s.CheckBasicState.isCheckHit = false;
        Remove(RemoveDelay);
    }

    /// <summary>The owner's own skill objects (the caster, sibling bullets) are neither targets nor clashes.</summary>
    private bool IsOwnSkill(SceneObject? o) => o != null && o.GetComponent<BaseSkill>() is { } skill && skill.owner == owner;
}
