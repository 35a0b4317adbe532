using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The caster of a data-described ultimate. The owner's ultimate state spawns it and starts it; from then on it plays
/// its phases (each an owner animation with bullet, timed-hit, teleport, run-through and flight lists) frame by frame
/// and reports the end to the state. Its start holds the one-time set-up, the start rules of the modes and the
/// prepare freeze of the opponent.
/// </summary>
public partial class UltimateControlSkill : SkillVariable, IReusable, ISpawnsAtOnce
{
    /// <summary>Length of the opponent's prepare freeze.</summary>
    public float durationToTimeScale = 3f;

    /// <summary>The opponent's AI, taken at start when the opponent is the computer's fighter.</summary>
    public AIControl? aIControl;

    /// <summary>The records a use starts from; every use of a pooled copy starts from records equal to a fresh copy of them.</summary>
    public UltimateCasterData? template;

    /// <summary>The template's records as read, never run on: a reused copy's records are reset from them in place.</summary>
    internal UltimateCasterData? pristineRecords;

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);
    private Action? boundHitEnemy;
    private Action? boundReload;
    private Action? boundHide;
    private Action<bool>? boundStayHold;

    /// <summary>The fighter whose opponent <see cref="CheckStayHold"/> releases (kept across uses: the hub keeps the first binding of a fight).</summary>
    private BaseCharacter? stayHoldOwner;

    /// <summary>The fighter this use froze and has not released yet.</summary>
    private BaseCharacter? frozenOpponent;

    /// <summary>The fighter whose air movement a flight list switched on and has not switched off yet.</summary>
    private BaseCharacter? airMovedOpponent;

    private bool ended;

    public UltimateControlSkill()
    {
        // The handlers a use binds and its freeze are made with the skill, as the fight loads, not at its first use:
        // a copy may be made outside a pool (the prewarm's), where nothing else makes them ahead.
        boundHitEnemy = EventCheckHitEnemy;
        boundReload = ReloadStateIde;
        boundHide = EventHideChar;
        boundStayHold = CheckStayHold;
        prepareFreezeBody = new PrepareFreeze(this);
        prepareFreeze = IdleRoutine();
    }

    public ControlStateUltimate CurrentPhase => ControlStates[Math.Clamp(cacheAnimPhaseIndex, 0, ControlStates.Length - 1)];

    /// <summary>Whether the phases after the first wait for contacts or reports instead of following their lengths.</summary>
    public bool IsWaitingMode
    {
        get
        {
            var b = CheckStateManager.CheckBasicState;
            return (b.isFirstPrepare && b.isDash) || b.isTeleport || b.isBulletCheckHitEnemyControl || b.isFirstFire;
        }
    }

    /// <summary>True from the start of this use until the opponent is released from the prepare freeze.</summary>
    public bool IsHoldingOpponent => frozenOpponent != null && frozenOpponent.isPause;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        ended = false;
        owner_.audioHandle?.PlaySound(CheckStateManager.CheckSoundAndHitData.startSound);
        if (aIControl == null && owner_.Opponent is NpcControl npc)
        {
            aIControl = npc.GetComponent<AIControl>();
        }

        SetOriginalVariable();
        SetOriginalVariableTimeDelta();
        SetOriginalVariable(CheckStateManager, ControlStates, cacheAnimPhaseIndex, cacheBulletIndex);
        CheckControlStates();
    }

    /// <summary>The start rules: which mode freezes the opponent, moves, tests hits or runs the phase sequencer.</summary>
    public void CheckControlStates()
    {
        if (ControlStates.Length == 0 || owner == null)
        {
            return;
        }

        SetDataStarRun();
        var b = CheckStateManager.CheckBasicState;
        var move = CheckStateManager.CheckMove;
        b.moveDirection = owner.GetOpDirection();
        move.currentMoveSpeed = move.moveSpeed * move.percentMoveSlow;
        PlayPhase(0);
        CheckSpawnBulletOrCombatOrTeleport();
        if (CheckStateManager.CheckMultiHit.isMultiHit)
        {
            ResetAllIsNextPhase(b.isNextActionDelayHit);
        }

        bool freeze = false;
        if ((b.isFirstPrepare || b.isDash) && !b.isFirstFire && !b.isPullEnemy)
        {
            freeze = true;
            if (b.isDash && ControlStates.Length > 1)
            {
                cacheAnimPhaseIndex = 1;
            }
        }

        if (!b.isFirstPrepare && (b.isDash || isRunThrough) && !b.isFirstFire && !b.isPullEnemy)
        {
            freeze = true;
            if (b.isDash)
            {
                move.isMove = true;
            }
            else
            {
                CurrentPhase.CheckRunThrough.backupPos = thisTrans.Position;
            }

            b.isCheckHit = true;
            b.isPlayAnim = false;
            owner.audioHandle?.PlaySound(SoundIndex.WALK);
        }

        if (b.isPullEnemy && !b.isDash && !b.isFirstFire && !b.isFirstPrepare)
        {
            move.isMove = true;
            b.isCheckHit = true;
            b.isPlayAnim = true;
        }

        if (b.isHideMove)
        {
            SetBodyCollider(owner, false);
            b.isPlayAnim = false;
        }

        freeze |= b.isTeleport;
        freeze |= !(b.isFirstPrepare || b.isFirstFire || b.isDash || b.isTeleport || b.isPullEnemy || b.isNormalSkill || b.isHideMove);
        if (freeze)
        {
            CheckEnemySlowMotionWhenUltimatePrepare(durationToTimeScale);
        }
    }

    /// <summary>The one-time set-up of the first start: hub handlers, skeletons, frames to seconds, the ghost trail.</summary>
    public void SetDataStarRun()
    {
        var b = CheckStateManager.CheckBasicState;
        b.isPlayAnim = true;
        if (!b.isStartRun || owner == null)
        {
            return;
        }

        var hub = owner.CheckOwnerEvent;
        boundHitEnemy ??= EventCheckHitEnemy;
        boundReload ??= ReloadStateIde;
        boundHide ??= EventHideChar;
        hub.eventCheckHitEnemy = boundHitEnemy;
        hub.eventReloadStateIdle = boundReload;
        hub.eventHideCharacter = boundHide;
        skeletonAnim ??= SkeletonOf(owner);
        skeletonEnemy ??= SkeletonOf(owner.Opponent);
        foreach (var phase in ControlStates)
        {
            phase.CheckNameAnim.durationOfAnim = GetDurationOfAnim(phase.CheckNameAnim.nameAnim, skeletonAnim);
            if (phase.CheckCombatEnemy.isCombatEnemy)
            {
                phase.CheckCombatEnemy.timeToCombatEnemy = FramesToSeconds(phase.CheckCombatEnemy.frameToCombatEnemy);
            }

            if (phase.CheckSpawnBullet.isSpawnBullet)
            {
                SpawnTimes(phase.CheckSpawnBullet);
                PrewarmBullets(owner, phase.CheckSpawnBullet);
            }
        }

        if (CheckStateManager.checkSpamEffect.isSpawnFX)
        {
            owner.effectSpam?.AddNewPrefab(CheckStateManager.checkSpamEffect.PrefabEffect, 0, DebrisPoolLimit);
        }

        // The record comes with its flags: cleared, not made again, at a copy's first start in a fight.
        if (b.isNextActionDelayHit.Length == 3)
        {
            Array.Clear(b.isNextActionDelayHit);
        }
        else
        {
            b.isNextActionDelayHit = new bool[3];
        }

        var ghost = CheckStateManager.CheckSkeletonGhost;
        if (ghost.isEnableSkeleGhost)
        {
            SetGhost(skeletonAnim, ghost, !ghost.isIndexPhase);
        }

        b.isStartRun = false;
    }

    /// <summary>Arms the current phase: its hit data and sounds, and the switches of its step lists (indices and timers stay).</summary>
    public void CheckSpawnBulletOrCombatOrTeleport()
    {
        if (ControlStates.Length == 0 || owner == null)
        {
            return;
        }

        var p = CurrentPhase;
        var h = p.CheckCombatEnemy.isCombatEnemy ? p.CheckCombatEnemy.CheckSoundAndHitData : CheckStateManager.CheckSoundAndHitData;
        hitNormal = owner.GetHitData(h.hitDataNormal);
        hitHard = owner.GetHitData(h.hitDataHard);
        hitStun = owner.GetHitData(h.hitDataStun);
        startSound = h.startSound;
        hitSoundNormal = h.hitSoundNormal;
        hitSoundHard = h.hitSoundHard;
        if (p.CheckCombatEnemy.isCombatEnemy)
        {
            isSpawnHitFxInEnemy = p.CheckCombatEnemy.isSpawnHitFxInEnemy;
        }

        isSpawnBullet = p.CheckSpawnBullet.isSpawnBullet;
        isCombatEnemy = p.CheckCombatEnemy.isCombatEnemy;
        isTeleportToEnemy = p.CheckTeleportToEnemy.isTeleportToEnemy;
        isRunThrough = p.CheckRunThrough.isRunThrough;
        isFlyMove = p.CheckFlyMove.isFlyMove;
        runTurnTime = p.CheckRunThrough.runTurnTime;
        CheckStateManager.CheckBasicState.isPullEnemy = p.isPullEnemy;
        var ghost = CheckStateManager.CheckSkeletonGhost;
        if (ghost.isEnableSkeleGhost && ghost.isIndexPhase)
        {
            SetGhost(skeletonAnim, ghost, p.isGhostingEnabled);
        }
    }

    /// <summary>The prepare freeze: the opponent paused and its skeleton stopped, released at the latest after <paramref name="duration"/>.</summary>
    public Routine CheckEnemySlowMotionWhenUltimatePrepare(float duration)
    {
        prepareFreezeBody ??= new PrepareFreeze(this);
        prepareFreeze = RestartRoutine(prepareFreeze, prepareFreezeBody.Arm(duration));
        return prepareFreeze;
    }

    /// <summary>The freeze's first step: binds the release, stops the opponent and its skeleton.</summary>
    private void BeginPrepareFreeze()
    {
        var hub = owner!.CheckOwnerEvent;
        if (!hub.HasCheckStayHold)
        {
            boundStayHold ??= CheckStayHold;
            stayHoldOwner = owner;
            hub.BindCheckStayHold(boundStayHold);
        }

        var op = owner.Opponent;
        if (op != null)
        {
            op.isPause = true;
            op.GetComponent<AudioHandle>()?.StopCurrentSound();
            frozenOpponent = op;
        }

        if (skeletonEnemy != null)
        {
            skeletonEnemy.TimeScale = 0f;
        }
    }

    /// <summary>The freeze's end: the opponent's skeleton runs again and the opponent is released.</summary>
    private void EndPrepareFreeze()
    {
        if (skeletonEnemy != null)
        {
            skeletonEnemy.TimeScale = 1f;
        }

        CheckStayHold(false);
        frozenOpponent = null;
    }

    /// <summary>Releases the opponent from the freeze; with <paramref name="isHitKill"/> its AI also drops its task. Then one AI decision.</summary>
    public void CheckStayHold(bool isHitKill)
    {
        var op = (owner ?? stayHoldOwner)?.Opponent;
        if (op == null || !op.isPause)
        {
            return;
        }

        op.isPause = false;

        // Read afresh: the hub keeps the first caster's handler for the whole fight, and the opponent may have changed.
        var ai = op is NpcControl ? op.GetComponent<AIControl>() : null;
        if (ai != null)
        {
            if (isHitKill)
            {
                ai.ForceStopTask();
            }

            ai.IdleStateThinking();
        }
    }

    /// <summary>A bullet reported its contact: the phase sequencer replays or advances the phase.</summary>
    public void EventCheckHitEnemy() => CheckStateManager.CheckBasicState.isPlayAnimOnHitEnemy = true;

    /// <summary>A bullet showed the hidden owner again: its body takes hits, the phase sequencer runs.</summary>
    public void EventHideChar()
    {
        if (owner != null)
        {
            SetBodyCollider(owner, true);
        }

        CheckStateManager.CheckBasicState.isPlayAnim = true;
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // Built with the copy, so a use in the fight starts its freeze without making a routine.
        prepareFreezeBody ??= new PrepareFreeze(this);
        prepareFreeze ??= IdleRoutine();
    }

    /// <summary>A reused copy starts from a fresh copy of the template's records, with nothing of the last use.</summary>
    public void RestoreBuiltState()
    {
        LeaveHub();
        RestoreSkillBuiltState();
        if (pristineRecords != null)
        {
            UltimateCasterData.ResetRecords(this, pristineRecords);
        }
        else if (template != null)
        {
            template.ApplyTo(this);
        }

        ClearTimeDelta();
        SetOriginalVariable();
        skeletonAnim = null;
        skeletonEnemy = null;
        aIControl = null;
        frozenOpponent = null;
        airMovedOpponent = null;
        ended = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            ReleaseAll();
            LeaveHub();
        }
    }

    /// <summary>However the caster goes (its own end, the ultimate state removing it, the scene unloading), nobody stays frozen.</summary>
    protected override void OnDestroy()
    {
        ReleaseAll();
        LeaveHub();
    }

    /// <summary>Frames of 30 per second to seconds.</summary>
    public static float[] FramesToSeconds(int[] frames)
    {
        var times = new float[frames.Length];
        for (int j = 0; j < frames.Length; j++)
        {
            times[j] = frames[j] / 30f;
        }

        return times;
    }

    /// <summary>Writes each spawn frame of a list, in seconds, into its spawn record's time.</summary>
    public static void SpawnTimes(UltimateCheckSpawnBullet list)
    {
        int n = Math.Min(list.frameToSpawnBullet.Length, list.bullet.Length);
        for (int j = 0; j < n; j++)
        {
            list.bullet[j].projectile.timeCreate = list.frameToSpawnBullet[j] / 30f;
        }
    }

    /// <summary>A fighter's skeleton through its animation wrapper (its renderer otherwise).</summary>
    public static SkeletonAnimation? SkeletonOf(BaseCharacter? fighter) =>
        fighter == null ? null : (fighter.Animator as SkeletonAnimatorWrapper)?.SkeletionAni ?? fighter.CharacterRenderer;

    public static Vector2 BodyPosition(BaseCharacter fighter) => (fighter.bodyTrans ?? fighter.Transform).Position;

    /// <summary>Turns an object's afterimage trail on or off with a record's settings (an interval of 1/30 s is one frame).</summary>
    public static void SetGhost(SkeletonAnimation? skeleton, UltimateCheckSkeletonGhost ghost, bool on)
    {
        if (skeleton == null)
        {
            return;
        }

        if (!on)
        {
            skeleton.StopGhostTrail();
            return;
        }

        int between = Math.Max(0, (int)MathF.Round(ghost.spawnInterval * 30f) - 1);
        int life = Math.Max(1, Math.Min(ghost.maximumGhosts * (between + 1), ghost.fadeSpeed * 2));
        var c = ghost.skeleGhostColor;
        skeleton.StartGhostTrail(Engine.Mathematics.Color.FromBytes(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)), between, life);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void SetBodyCollider(BaseCharacter fighter, bool on)
    {
        if (fighter.bodyCollider != null && (!on || !fighter.isDead))
        {
            fighter.bodyCollider.Enabled = on;
        }
    }

    /// <summary>Empties the hub slots this caster bound (a newer caster's bindings stay).</summary>
    private void LeaveHub()
    {
        if (owner == null)
        {
            return;
        }

        var hub = owner.CheckOwnerEvent;
        if (boundHitEnemy != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref hub.eventCheckHitEnemy, boundHitEnemy);
        }

        if (boundReload != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref hub.eventReloadStateIdle, boundReload);
        }

        if (boundHide != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref hub.eventHideCharacter, boundHide);
        }
    }
}
