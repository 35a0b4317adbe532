/*
 * Swaps a fighter's states for versions whose CheckNextState consults the shared AIControl instead
 * of the controller. Install creates them and then loads their data. From then on a state runs its
 * frame and asks the AI what follows, either through a thinking method for that state or by
 * reporting the end of the current task. The hit states still go to deadState on their own.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// Gives a fighter the computer's states: what each state does per frame stays the fighter's own, but the
/// transitions are the AI's. The director calls it right after the fighter is set up (the computer's fighter, and
/// the player's one too when the computer plays it).
/// </summary>
public static class NpcStates
{
    /// <summary>
    /// Makes no state change itself, and states not assigned here, such as deadState, stay as they
    /// were.
    /// </summary>
    public static void Install(BaseCharacter f, AIControl ai)
    {
        ai.parent = f;
        f.idleState = new NPCIdleState(f, ai);
        f.moveState = new NPCMoveState(f, ai);
        f.atkComboState = new BasicState[4];
        for (int i = 0; i < 4; i++)
        {
            // The index, 0 to 3, is the step of the combo that the state later reports to the AI.
            f.atkComboState[i] = new NPCAtkComboState(f, i, ai);
        }

        f.teleportState = new NPCTeleportState(f, ai);
        f.dashState = new NPCDashState(f);

        f.blockState = new NPCBlockState(f, ai);
        f.counterState = new NPCCounterState(f, ai);
        f.chargeEnergyState = new NPCChargeEnergyState(f, ai);
        f.normalSkillState = new NPCNormalSkillState(f, ai);
        f.ultimateSkillState = new NPCUltimateSkillState(f, ai);
        f.superSkillState = new NPCSuperSkillState(f, ai);
        f.hitNormalState = new NPCHitNormalState(f, ai);
        f.hitHardState = new NPCHitHardState(f, ai);
        // Comes last because the new objects hold none of the fighter's tuning yet; without it the
        // move state, for one, would keep a speed of zero.
        LoadAll(f);
    }

    private static void LoadAll(BaseCharacter f)
    {
        f.idleState?.LoadData();
        f.moveState?.LoadData();
        foreach (var s in f.atkComboState)
        {
            s.LoadData();
        }

        f.teleportState?.LoadData();
        f.dashState?.LoadData();
        f.blockState?.LoadData();
        f.counterState?.LoadData();
        f.chargeEnergyState?.LoadData();
        f.normalSkillState?.LoadData();
        f.ultimateSkillState?.LoadData();
        f.superSkillState?.LoadData();
        f.hitNormalState?.LoadData();
        f.hitHardState?.LoadData();
    }
}

/// <summary>
/// Stands as the player's idle state does, but leaves the choice of what follows to the AI.
/// </summary>
public sealed class NPCIdleState : CharacterIdleState
{
    private readonly AIControl aiControl;

    public NPCIdleState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    public override void CheckNextState() => aiControl.IdleStateThinking();
}

/// <summary>Walks (or now and then jumps) along the direction the AI set last frame.</summary>
public sealed class NPCMoveState : CharacterMoveState
{
    private readonly AIControl aiControl;

    public Vector2 moveDirection;

    public NPCMoveState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    /// <summary>
    /// Replaces the player's version entirely, so the walk sound is never started here.
    /// </summary>
    public override void ExecuteState()
    {
        // Rolled again on each frame, so the longer a walk lasts, the likelier a jump becomes.
        if (aiControl.Draw(0, 100) < 5)
        {
            Physics?.Jump(new Vector2(moveDirection.X * GlobalInfo.CharacterJump.X, GlobalInfo.CharacterJump.Y));
        }
        else if (IsGrounded)
        {
            float v = moveDirection.X * moveSpeed.X * dt;
            // Stores the step, not a stick position: direction 1 at speed 10 over 0.02 s writes
            // 0.2. The animation needs only its sign and whether it is zero. Frames that jump or
            // are airborne leave the last value in place.
            Input.moveX = v;
            Move(new Vector2(v, 0));
        }

        parent.UpdateFacingEnemy();
        PlayWalkAnimation();
    }

    public override void CheckNextState() => aiControl.MoveStateThinking();

    private void PlayWalkAnimation()
    {
        if (!IsGrounded)
        {
            return;
        }

        bool forward = (Input.moveX > 0) == parent.isFacingRight;
        if (Input.moveX == 0)
        {
            parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
        }
        else
        {
            parent.PlayAnimation(forward ? Anim.GetMoveForwardLink(skinFromGame) : Anim.GetMoveBackLink(skinFromGame), true, false);
        }
    }
}

/// <summary>
/// Attacks like the player's combo step, with the AI deciding whether another action follows.
/// </summary>
public sealed class NPCAtkComboState : CharacterAtkComboState
{
    private readonly AIControl aiControl;

    public bool isAiThinking;

    public NPCAtkComboState(BaseCharacter parent, int comboIndex, AIControl ai)
        : base(parent, comboIndex) => aiControl = ai;

    public override void EnterState()
    {
        isAiThinking = false;
        base.EnterState();
    }

    public override void CheckNextState()
    {
        // A hit or blocked strike may move on after changeTime, a miss only after endTime. With
        // 0.3 and 0.5, contact frees the fighter 0.2 s sooner.
        bool over = runStateTime > stateData.endTime || (runStateTime > stateData.changeTime && (isHitOP || isHitBlock));
        // The animation must also have played through before the AI is asked. When it answers
        // false, the fighter returns to idle.
        if (over && parent.AnimatorNormalizedTime >= 1f && !aiControl.AtkComboThinking(comboIndex, isHitOP, isHitBlock))
        {
            Change(parent.idleState);
        }
    }
}

public sealed class NPCBlockState : CharacterBlockState
{
    private readonly AIControl aiControl;

    public float blockTime;

    public NPCBlockState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    /// <summary>
    /// Extends but never shortens or adds up: with 0.4 s left, asking for 0.2 keeps 0.4 and asking
    /// for 0.6 gives 0.6.
    /// </summary>
    public void SetBlockTime(float time) => blockTime = MathF.Max(blockTime, time);

    public override void ReloadState(Skills.Framework.ReloadStateParam? reloadData)
    {
        base.ReloadState(reloadData);
        aiControl.BlockStateThinking();
    }

    /// <summary>
    /// The countdown is the whole frame's work; the base state's own step is not run.
    /// </summary>
    public override void ExecuteState() => blockTime -= dt;

    public override void CheckNextState()
    {
        // The time starts at zero, so a block entered without SetBlockTime is over after its first
        // counted frame.
        if (blockTime < 0)
        {
            aiControl.EndCurrentTask();
        }
    }
}

public sealed class NPCCounterState : CharacterCounterState
{
    private readonly AIControl aiControl;

    public NPCCounterState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    public override void CheckNextState()
    {
        // While the counter is active, endTime is ignored; past counterTime the AI is asked on
        // each check until the state or the flag changes.
        if (counterActive)
        {
            if (runStateTime > stateData.counterTime)
            {
                aiControl.CounterThinking();
            }
        }
        else if (runStateTime > stateData.endTime)
        {
            aiControl.EndCurrentTask();
        }
    }
}

public sealed class NPCChargeEnergyState : CharacterChargeEnergyState
{
    private readonly AIControl aiControl;

    public NPCChargeEnergyState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    /// <summary>
    /// Asked on each check, full or not, so the AI can also break off a charge early.
    /// </summary>
    public override void CheckNextState() => aiControl.ChargeEnergyStateThinking(isMaxKi);
}

public sealed class NPCHitNormalState : CharacterHitNormalState
{
    private readonly AIControl aiControl;

    public NPCHitNormalState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    /// <summary>
    /// Death bypasses the AI. A survivor reports the end of its task after the stun, where the
    /// player's version goes to idle; a null hitData counts as no stun.
    /// </summary>
    public override void CheckNextState()
    {
        if (parent.isDead)
        {
            Change(parent.deadState);
        }
        else if (runStateTime > (hitData?.stunTime ?? 0f))
        {
            aiControl.EndCurrentTask();
        }
    }
}

/// <summary>
/// Keeps the knock-down, slide and ground slam of the player's version and changes only who decides
/// after the stun.
/// </summary>
public sealed class NPCHitHardState : CharacterHitHardState
{
    private readonly AIControl aiControl;

    public NPCHitHardState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    public override void CheckNextState()
    {
        if (parent.isDead)
        {
            Change(parent.deadState);
        }
        else if (runStateTime > (hitData?.stunTime ?? 0f))
        {
            // Getting up is left to the AI, which is told on each check past the stun until the
            // state changes.
            aiControl.EndCurrentTask();
        }
    }
}
