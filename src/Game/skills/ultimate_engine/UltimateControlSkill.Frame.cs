using System.Collections;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>The caster's frame: its twelve steps in a fixed order, the phase sequencer, the end and the two watchers.</summary>
public partial class UltimateControlSkill
{
    protected override void OnUpdate()
    {
        if (!IsStarted || owner == null || ended)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        if (b.isPlayAnim)
        {
            PlayAnim();
        }

        if (s.CheckMultiHit.isMultiHit)
        {
            DurationMultiHit();
        }

        if (s.CheckMove.isMove)
        {
            MovingDash();
        }

        if (isCombatEnemy)
        {
            HitCombatEnemy();
        }

        if (isSpawnBullet)
        {
            SpawnBullet();
        }

        if (isTeleportToEnemy)
        {
            TeleportInEnemy();
        }

        if (isRunThrough)
        {
            RunThrough();
        }

        if (isFlyMove)
        {
            FlyMove();
        }

        if (b.isNormalSkill)
        {
            thisTrans.Position = BodyPosition(owner);
        }

        if (b.isCheckHit)
        {
            CheckHit();
        }

        CheckEnemyDead();
        CheckInterruptSkill();
    }

    /// <summary>The phase sequencer: when the owner moves on to the next phase, replays one, or the ultimate is over.</summary>
    public void PlayAnim()
    {
        int count = ControlStates.Length;
        if (count == 0)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        var timers = CheckTimeDelta;
        timers.timeDeltaToAnimOnComplete += Time.DeltaTime;
        float t = timers.timeDeltaToAnimOnComplete;
        int last = count - 1;
        var lastAnim = ControlStates[last].CheckNameAnim;
        bool overLast = cacheAnimPhaseIndex >= last && t >= lastAnim.durationOfAnim + lastAnim.plusTimeOnCompleteUltimateSkill;
        if (IsWaitingMode)
        {
            if (t >= ControlStates[0].CheckNameAnim.durationOfAnim && !b.isHitOnEnemy && !b.isPlayAnimOnHitEnemy && !b.isFirstFire)
            {
                if (b.isBulletCheckHitEnemyControl)
                {
                    return;
                }

                PlayPhase(cacheAnimPhaseIndex);
                if (b.isDash)
                {
                    CheckStateManager.CheckMove.isMove = true;
                    owner?.audioHandle?.PlaySound(SoundIndex.WALK);
                }

                b.isCheckHit = true;
                CheckSpawnBulletOrCombatOrTeleport();
                timers.timeDeltaToAnimOnComplete = 0;
                b.isPlayAnim = false;
                if (b.isTeleport)
                {
                    CheckStateManager.CheckMove.isMove = false;
                    b.isHitOnEnemy = true;
                    b.isPlayAnimOnHitEnemy = true;
                    b.isPlayAnim = true;
                }

                return;
            }

            if (overLast)
            {
                ReloadStateIde();
                timers.timeDeltaToAnimOnComplete = 0;
                return;
            }

            if (b.isPlayAnimOnHitEnemy)
            {
                if (cacheAnimPhaseIndex < last)
                {
                    cacheAnimPhaseIndex++;
                }

                PlayPhase(cacheAnimPhaseIndex);
                CheckSpawnBulletOrCombatOrTeleport();
                b.isPlayAnimOnHitEnemy = false;
                if (b.isFirstFire && b.isDash)
                {
                    // The owner dashes again for the next contact.
                    CheckStateManager.CheckMove.isMove = true;
                    b.isCheckHit = true;
                    b.isHitOnEnemy = false;
                }
                else
                {
                    timers.timeDeltaToAnimOnComplete = 0;
                }

                return;
            }

            if (cacheAnimPhaseIndex >= last || t < CurrentPhase.CheckNameAnim.durationOfAnim || !b.isHitOnEnemy)
            {
                return;
            }

            Advance();
            return;
        }

        if (overLast)
        {
            ReloadStateIde();
            timers.timeDeltaToAnimOnComplete = 0;
            return;
        }

        if (cacheAnimPhaseIndex < last && t >= CurrentPhase.CheckNameAnim.durationOfAnim && b.isPullEnemy && !b.isHitOnEnemy)
        {
            // The pull caught nobody.
            ReloadStateIde();
            timers.timeDeltaToAnimOnComplete = 0;
            return;
        }

        if (b.isPlayAnimOnHitEnemy)
        {
            ReplayPhase(cacheAnimPhaseIndex);
            CheckSpawnBulletOrCombatOrTeleport();
            b.isPlayAnimOnHitEnemy = false;
            timers.timeDeltaToAnimOnComplete = 0;
            return;
        }

        if (cacheAnimPhaseIndex >= last || t < CurrentPhase.CheckNameAnim.durationOfAnim)
        {
            return;
        }

        Advance();
    }

    /// <summary>
    /// The end of the ultimate: sounds, colliders and trail back, the caster removed, the owner's state told while it
    /// is the ultimate. The opponent is released from the freeze and from a flight's air movement whatever the owner's
    /// state, so no end leaves it frozen.
    /// </summary>
    public void ReloadStateIde()
    {
        if (owner == null || ended)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        EndEffects();
        Despawn();
        if (owner.IsAssistUltimateSkillState)
        {
            owner.IsAssistUltimateSkillState = false;
        }

        b.isHitOnEnemy = false;
        if (owner.stateID == StateID.UltimateSkillStateID && owner.currentState != null)
        {
            endMessage.skillId = skillId;
            owner.currentState.ReloadState(endMessage);
        }

        ReleaseAll();
    }

    /// <summary>The opponent died: everything stops, the owner stands still in its pose until its ultimate state ends.</summary>
    public void CheckEnemyDead()
    {
        var op = owner?.Opponent;
        if (owner == null || op == null || !op.isDead)
        {
            return;
        }

        EndEffects();
        if (owner.IsAssistUltimateSkillState)
        {
            owner.IsAssistUltimateSkillState = false;
        }

        CheckStateManager.CheckBasicState.isHitOnEnemy = false;
        CheckStateManager.CheckMove.isMove = false;
        CheckStateManager.CheckBasicState.isCheckHit = false;
        ReleaseAll();
        if (skeletonAnim != null && skeletonAnim.TimeScale != 0f)
        {
            skeletonAnim.TimeScale = 0f;
            owner.StartRoutine(RestoreOwnerPose(owner, skeletonAnim));
        }

        Despawn();
    }

    /// <summary>The owner was hit: the caster goes without a word (the hit state ends the ultimate state) and the opponent is released.</summary>
    public void CheckInterruptSkill()
    {
        if (owner == null || (owner.stateID != StateID.HitNormalStateID && owner.stateID != StateID.HitHardStateID))
        {
            return;
        }

        EndEffects();
        if (owner.IsAssistUltimateSkillState)
        {
            owner.IsAssistUltimateSkillState = false;
        }

        CheckStateManager.CheckBasicState.isHitOnEnemy = false;
        Despawn();
        ReleaseAll();
    }

    /// <summary>Plays phase i's animation on the owner.</summary>
    public void PlayPhase(int i)
    {
        if (owner != null && i >= 0 && i < ControlStates.Length)
        {
            var anim = ControlStates[i].CheckNameAnim;
            owner.PlayAnimation(anim.nameAnim, anim.isLoop, false);
        }
    }

    /// <summary>Plays phase i again from its first frame (a request for the animation already playing would change nothing).</summary>
    private void ReplayPhase(int i)
    {
        owner?.ClearTrack0();
        PlayPhase(i);
    }

    private void Advance()
    {
        if (CheckStateManager.CheckBasicState.isPlayAnimOnHitEnemy)
        {
            return;
        }

        if (cacheAnimPhaseIndex < ControlStates.Length - 1)
        {
            cacheAnimPhaseIndex++;
        }

        PlayPhase(cacheAnimPhaseIndex);
        CheckSpawnBulletOrCombatOrTeleport();
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
    }

    /// <summary>The first three steps of every end: the walk sound, the hidden colliders, the afterimage trail.</summary>
    private void EndEffects()
    {
        if (owner == null)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        if (b.isDash || (ControlStates.Length > 0 && CurrentPhase.CheckRunThrough.isRunThrough))
        {
            owner.audioHandle?.StopSound(SoundIndex.WALK);
        }

        if (b.isHideMove)
        {
            SetBodyCollider(owner, true);
            if (owner.Opponent != null)
            {
                SetBodyCollider(owner.Opponent, true);
            }
        }

        if (CheckStateManager.CheckSkeletonGhost.isEnableSkeleGhost)
        {
            skeletonAnim?.StopGhostTrail();
        }
    }

    private void Despawn()
    {
        ended = true;
        if (owner?.effectSpam != null)
        {
            owner.effectSpam.DespawnPrefab(SceneObject);
        }
        else
        {
            Engine.Assets.TemplatePool.Despawn(SceneObject);
        }
    }

    /// <summary>Lets go of what this use holds of the opponent: the prepare freeze and a flight's air movement.</summary>
    private void ReleaseAll()
    {
        if (frozenOpponent != null)
        {
            if (skeletonEnemy != null)
            {
                skeletonEnemy.TimeScale = 1f;
            }

            if (frozenOpponent.isPause)
            {
                CheckStayHold(false);
            }

            frozenOpponent = null;
        }

        if (airMovedOpponent != null)
        {
            if (airMovedOpponent.physicHandler != null)
            {
                airMovedOpponent.physicHandler.IsAirMovement = false;
            }

            airMovedOpponent = null;
        }
    }

    /// <summary>The owner stood still in its pose when the opponent died; it moves again once its ultimate state is over.</summary>
    private static IEnumerator RestoreOwnerPose(BaseCharacter fighter, Engine.Animation.SkeletonAnimation skeleton)
    {
        while (fighter != null && fighter.stateID == StateID.UltimateSkillStateID)
        {
            yield return null;
        }

        // A winner's animations are stopped on purpose (its wrapper is off): only a fighter still playing moves again.
        var wrapper = fighter?.Animator;
        if (skeleton != null && skeleton.TimeScale == 0f && (wrapper == null || wrapper.status))
        {
            skeleton.TimeScale = wrapper?.playSpeed ?? 1f;
        }
    }
}
