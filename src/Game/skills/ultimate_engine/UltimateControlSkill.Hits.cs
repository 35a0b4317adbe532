using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>The caster's own hits: the first contact, single and multi-hits, debris, and the timed hits of a phase.</summary>
public partial class UltimateControlSkill
{
    /// <summary>Debris pieces of one caster kept for reuse: a multi-hit throws one every frame of contact.</summary>
    public const int DebrisPoolLimit = 40;

    /// <summary>The hit test: every hurt box the caster's collider overlaps, in cast order.</summary>
    public void CheckHit()
    {
        if (owner == null || collider2D == null)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var bounds = collider2D.Bounds;
        float angle = owner.bodyTrans?.Rotation ?? 0f;
        int n = Physics2D.BoxCastNonAlloc(bounds.Center, new Vector2(bounds.Width, bounds.Height), angle, Vector2.Zero, raycastHit, 0f, targetMask);
        for (int i = 0; i < n; i++)
        {
            var contact = raycastHit[i];
            if (contact.Collider == null || contact.SceneObject == SceneObject)
            {
                continue;
            }

            var target = HurtBoxOwner(contact.Collider);
            if (target == null)
            {
                continue;
            }

            if (!b.isHitOnEnemy && FirstContact())
            {
                // The first contact lets the opponent go in every mode, also where it lands nothing.
                ReleaseOnContact();
                return;
            }

            Land(target, contact.Point);
            ThrowDebris(b.isFinalHit);
            if (target.isDead)
            {
                ReloadStateIde();
                b.isCheckHit = false;
            }

            ReleaseOnContact();
        }
    }

    private void ReleaseOnContact()
    {
        var b = CheckStateManager.CheckBasicState;
        if (b.isTurnSkeleTimeScale)
        {
            return;
        }

        if (skeletonEnemy != null)
        {
            skeletonEnemy.TimeScale = 1f;
        }

        CheckStayHold(true);
        frozenOpponent = null;
        b.isTurnSkeleTimeScale = true;
    }

    /// <summary>The multi-hit's clock: the final hit becomes due <c>durationToHit</c> after the first contact.</summary>
    public void DurationMultiHit()
    {
        if (ControlStates.Length == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToHitCombatMultiEnemy += Time.DeltaTime;
        var progress = CheckStateManager.CheckBasicState.isNextActionDelayHit;
        if (CheckTimeDelta.timeDeltaToHitCombatMultiEnemy >= CheckStateManager.CheckMultiHit.durationToHit && progress.Length > 2 && progress[1])
        {
            currentFinalHit = true;
            cacheCombatIndex++;
            IsNextPhase(ref cacheCombatIndex, ref CheckTimeDelta.timeDeltaToHitCombatMultiEnemy, progress);
        }
    }

    /// <summary>The timed hits of the current phase: each listed time arms the hit test once, stun from a given step, the last final.</summary>
    public void HitCombatEnemy()
    {
        var times = CurrentPhase.CheckCombatEnemy.timeToCombatEnemy;
        if (times == null || times.Length == 0)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        CheckTimeDelta.timeDeltaToHitCombatEnemy += Time.DeltaTime;
        int n = times.Length;
        if (cacheCombatIndex < n && CheckTimeDelta.timeDeltaToHitCombatEnemy >= times[cacheCombatIndex])
        {
            b.isStunHit = cacheCombatIndex >= CurrentPhase.CheckCombatEnemy.IndexToStunHit;
            b.isFinalHit = cacheCombatIndex >= n - 1;
            b.isCheckHit = true;
            cacheCombatIndex++;
        }

        if (cacheCombatIndex >= n)
        {
            isCombatEnemy = false;
            CheckTimeDelta.timeDeltaToHitCombatEnemy = 0;
            cacheCombatIndex = 0;
        }
    }

    /// <summary>The first contact: marked once; most modes hand it to the phase sequencer instead of landing a hit (true: the test stops).</summary>
    private bool FirstContact()
    {
        var s = CheckStateManager;
        var b = s.CheckBasicState;
        b.isHitOnEnemy = true;
        if (b.isFirstFire)
        {
            s.CheckMove.isMove = false;
        }

        if (s.CheckMultiHit.isMultiHit)
        {
            s.CheckMove.currentMoveSpeed *= s.CheckMultiHit.percentMoveSlow;
            cacheCombatIndex++;
            IsNextPhase(ref cacheCombatIndex, ref CheckTimeDelta.timeDeltaToHitCombatMultiEnemy, b.isNextActionDelayHit);
        }

        if (collider2D != null)
        {
            collider2D.Offset += new Vector2(0.1f, 0f);
        }

        if (b.isFirstPrepare || b.isTeleport)
        {
            Hold();
            return HandOver();
        }

        if (isRunThrough)
        {
            return HandOver();
        }

        if (!b.isFirstPrepare && !b.isFirstFire && (b.isDash || b.isPullEnemy))
        {
            Hold();
            return HandOver();
        }

        if (b.isDash && b.isFirstFire)
        {
            owner?.audioHandle?.StopSound(SoundIndex.WALK);
            b.isCheckHit = false;

            // The sequencer moves on next frame; on the last phase there is no next one, so its own length serves.
            int next = Math.Min(cacheAnimPhaseIndex + 1, ControlStates.Length - 1);
            CheckTimeDelta.timeDeltaToAnimOnComplete = ControlStates[next].CheckNameAnim.durationOfAnim;
            return true;
        }

        return false;
    }

    private void Hold()
    {
        if (isRunThrough)
        {
            return;
        }

        var s = CheckStateManager;
        bool multi = s.CheckMultiHit.isMultiHit;
        s.CheckMove.isMove = multi;
        s.CheckBasicState.isPlayAnim = !multi;
        s.CheckBasicState.isCheckHit = multi;
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
    }

    private bool HandOver()
    {
        var b = CheckStateManager.CheckBasicState;
        if (b.isDash)
        {
            owner?.audioHandle?.StopSound(SoundIndex.WALK);
        }

        b.isPlayAnimOnHitEnemy = true;
        return true;
    }

    private void Land(BaseCharacter target, Vector2 point)
    {
        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var shake = s.CheckSoundAndHitData;
        if (!s.CheckMultiHit.isMultiHit)
        {
            var data = b.isFinalHit ? hitHard : b.isStunHit ? hitStun : hitNormal;
            target.OnGetHit(data, point);
            SpawnPrefabsHitFX.SpawnHitFX(owner!, data, point, b.isFinalHit ? shake.hardAmplitude : shake.normalAmplitude, b.isFinalHit ? shake.hardDuration : shake.normalDuration, b.isFinalHit ? hitSoundHard : hitSoundNormal, isSpawnHitFxInEnemy, true, true);
            b.isCheckHit = false;
            return;
        }

        if (currentFinalHit)
        {
            target.OnGetHit(hitHard, point);
            SpawnPrefabsHitFX.SpawnHitFX(owner!, hitHard, point, shake.hardAmplitude, shake.hardDuration, hitSoundNormal, isSpawnHitFxInEnemy, true, true);
            s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed;
            ReloadStateIde();
            b.isCheckHit = false;
            return;
        }

        var multi = s.CheckMultiHit;
        if (Time.ElapsedTime - multi.lastHitTime > multi.timeToHit)
        {
            multi.lastHitTime = Time.ElapsedTime;
            target.OnGetHit(hitNormal, point);
            SpawnPrefabsHitFX.SpawnHitFX(owner!, hitNormal, point, shake.normalAmplitude, shake.normalDuration, hitSoundNormal, isSpawnHitFxInEnemy, true, true);
        }
    }

    /// <summary>One debris piece per contact, or the record's count on a final hit.</summary>
    /// <summary>Debris out at once at most: one per hit of a rush and a burst at its end, each tumbling out of view.</summary>
    public const int DebrisAtOnce = 32;

    public void CopiesAtOnce(Action<Engine.Assets.Template, int> need)
    {
        var spam = CheckStateManager.checkSpamEffect;
        if (spam.isSpawnFX && spam.PrefabEffect != null)
        {
            need(spam.PrefabEffect, DebrisAtOnce);
        }

        // The bullets its phases fire, as many of a template as its records name: built with the fighter, where the
        // first cast's set-up built one of each and the cast the rest.
        var counts = new Dictionary<string, (Engine.Assets.Template Template, int Count)>();
        foreach (var phase in ControlStates)
        {
            if (phase.CheckSpawnBullet.isSpawnBullet)
            {
                CountBullets(phase.CheckSpawnBullet, counts);
            }
        }

        foreach (var (template, count) in counts.Values)
        {
            need(template, Math.Min(count, BulletPoolLimit));
        }
    }

    private static void CountBullets(UltimateCheckSpawnBullet list, Dictionary<string, (Engine.Assets.Template Template, int Count)> counts)
    {
        foreach (var record in list.bullet)
        {
            if (record.projectile.prefab is { } template)
            {
                counts[template.Path] = (template, counts.TryGetValue(template.Path, out var c) ? c.Count + 1 : 1);
            }

            if (record.CheckStateManager.CheckSpawnBullet.isSpawnBullet)
            {
                CountBullets(record.CheckStateManager.CheckSpawnBullet, counts);
            }
        }
    }

    private void ThrowDebris(bool final)
    {
        var spam = CheckStateManager.checkSpamEffect;
        if (owner == null || !spam.isSpawnFX || spam.PrefabEffect == null)
        {
            return;
        }

        int count = final ? spam.LengthToSpawn : 1;
        for (int k = 0; k < count; k++)
        {
            if (SpawnPrefabsHitFX.SpawnHitFXPhysic(spam.PrefabEffect, owner) != null)
            {
                owner.CheckOwnerEvent.RaiseSpamEffect(spam);
            }
        }
    }
}
