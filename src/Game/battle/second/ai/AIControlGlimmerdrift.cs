using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Common.AI;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Second.AI;

/// <summary>
/// The computer fighter's brain in the second rule set. It has no loop of its own: the fighter's states call its
/// thinking. Its tuning is the AI row at the position of the fight's difficulty; alerts from the opponent are live.
/// </summary>
public sealed class AIControlGlimmerdrift : Component, IAIControlGlimmerdrift, ISkillAIGlimmerdrift
{
    public NpcControlGlimmerdrift? _parent;

    public ConfigAIRecord aiParam = new();

    public TaskIndex currentTask;

    public bool isChangingState;

    public Routine? changeRoutine;

    private Routine? executeRoutine;
    private readonly DelayedCall executeBody = new();
    private Action? executeDone;
    private BasicState? executeState;

    public bool alertNormalMove;
    public bool alertUltimate;
    public bool alertAtkCombo;
    public bool alertAtkStrong;
    public bool alertCounter;

    public float mDelayThink = -1f;

    /// <summary>Uniform integer in [min, max); tests script it.</summary>
    public Func<int, int, int> Draw = GameRandom.Range;

    public Func<float, float, float> DrawFloat = GameRandom.Range;

    private bool Tutorial => _parent?.Fight.OnTutorial ?? false;

    private static bool BeforeTutorial => !GameData.I.IsDoneTutorial;

    public void InitData(NpcControlGlimmerdrift owner) => InitData(owner, null);

    public void InitData(NpcControlGlimmerdrift owner, ConfigAIRecord? row)
    {
        _parent = owner;
        currentTask = TaskIndex.None;
        mDelayThink = -1f;
        row ??= ConfigDataManager.configAI.GetRecord(GameManager.GetAILevel());
        aiParam = row ?? new ConfigAIRecord();

        // The decisions' routine and callback are built with the fighter, not on its first decision in the fight.
        executeDone ??= FinishExecute;
        executeRoutine ??= IdleRoutine();
    }

    public bool WillActive(int rate) => Draw(0, 10000) % 100 < rate;

    public float GetOpDistance() => _parent?._opponent == null ? float.MaxValue : Vector2.Distance(Transform.Position, _parent._opponent.Transform.Position);

    private void Switch(BasicState? s)
    {
        if (_parent != null && s != null)
        {
            _parent.ChangeState(s);
        }
    }

    public void ExecuteState(BasicState? state, float delay)
    {
        if (changeRoutine != null)
        {
            StopRoutine(changeRoutine);
        }

        // One routine and one body for every decision: the AI decides many times a second.
        isChangingState = true;
        executeState = state;
        executeDone ??= FinishExecute;
        executeRoutine = RestartRoutine(executeRoutine, executeBody.Arm(delay, executeDone));
        changeRoutine = executeRoutine;
    }

    private void FinishExecute()
    {
        var state = executeState;
        executeState = null;
        isChangingState = false;
        changeRoutine = null;

        // The wait may have closed the way in (a dash needs an opponent still reeling, long enough to be reached):
        // then the task ends.
        if (state != null && (!state.CanEnterState() || (state == _parent?.dashState && !DashArrivesInTime())))
        {
            EndCurrentTask();
            return;
        }

        Switch(state);
    }

    public void ForceChangeTask(TaskIndex task)
    {
        currentTask = BeforeTutorial && task == TaskIndex.WantToStrongAtk ? TaskIndex.WantToAtk : task;
        Switch(_parent?.idleState);
    }

    public void ForceStopTask()
    {
        currentTask = TaskIndex.None;
        if (isChangingState && changeRoutine != null)
        {
            StopRoutine(changeRoutine);
        }

        changeRoutine = null;
        isChangingState = false;
    }

    public void EndCurrentTask()
    {
        currentTask = TaskIndex.None;
        Switch(_parent?.idleState);
    }

    public void CompleteTask() => currentTask = TaskIndex.None;

    public TaskIndex ChooseMeleeTask()
    {
        if (BeforeTutorial)
        {
            return TaskIndex.WantToAtk;
        }

        int r = Draw(0, 10000) % 100;
        return r < aiParam.atk_combo_rate ? TaskIndex.WantToAtk
            : r < aiParam.atk_combo_rate + aiParam.atk_strong_rate ? TaskIndex.WantToStrongAtk
            : TaskIndex.WantToCounter;
    }

    public void GetNewTask()
    {
        var p = _parent;
        if (p == null)
        {
            return;
        }

        float d = GetOpDistance();
        if (BeforeTutorial && Draw(0, 100) < 95)
        {
            return;
        }

        bool opTop = p._opponent is { isMaxPowerLevel: true };
        if (p.IsMaxKi() && !p.isMaxPowerLevel && (WillActive(aiParam.transorm_rate) || opTop))
        {
            currentTask = TaskIndex.WantToTransform;
            return;
        }

        if (d > aiParam.melee_range)
        {
            if (p.KI < 30f || (p.KI < 100f && WillActive(aiParam.charge_rate)))
            {
                currentTask = TaskIndex.WantToChargeEnergy;
                return;
            }

            if (!p.isMaxPowerLevel && WillActive(aiParam.transorm_rate))
            {
                currentTask = TaskIndex.WantToTransform;
                return;
            }
        }

        if (WillActive(aiParam.melee_rate))
        {
            currentTask = ChooseMeleeTask();
        }
        else if (d > aiParam.melee_range)
        {
            currentTask = WillActive(aiParam.normal_skill_rate) ? TaskIndex.WantToNormalMove
                : WillActive(aiParam.super_skill_rate) ? TaskIndex.WantToUltimateMove
                : TaskIndex.None;
        }
    }

    public void IdleStateThinking()
    {
        var p = _parent;
        if (p == null || Tutorial || p.isTraining || isChangingState)
        {
            return;
        }

        if (p._opponent is { isDead: true })
        {
            Switch(p.winState);
            return;
        }

        // Standing still is no excuse: what the opponent starts is answered as it is on the move.
        if (Defend())
        {
            return;
        }

        if (currentTask == TaskIndex.None)
        {
            if (mDelayThink <= 0f)
            {
                mDelayThink = DrawFloat(0.3f * aiParam.think_delay, aiParam.think_delay);
            }

            GetNewTask();
            return;
        }

        if (mDelayThink > 0f)
        {
            mDelayThink -= Engine.Timing.Time.DeltaTime;
            return;
        }

        float d = GetOpDistance();
        switch (currentTask)
        {
            case TaskIndex.WantToAtk:
                if (d < aiParam.melee_range && p.atkComboState.Length > 0)
                {
                    ExecuteState(p.atkComboState[0], MathF.Min(0.5f, aiParam.action_delay));
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToStrongAtk:
                if (d < aiParam.strong_atk_range && OpponentInStep())
                {
                    // The strong blow passes a fighter in a combo step: the stance that answers one goes instead.
                    ExecuteState(p.counterState, aiParam.action_delay);
                }
                else if (d < aiParam.strong_atk_range)
                {
                    ExecuteState(p.superMoveState, aiParam.action_delay);
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToCounter:
                if (d < aiParam.melee_range)
                {
                    ExecuteState(p.counterState, aiParam.action_delay);
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToUltimateMove:
                if (!UltimateHasRoom())
                {
                    EndCurrentTask();
                }
                else
                {
                    Switch(p.ultimateMoveState.CanEnterState() ? p.ultimateMoveState : p.chargeEnergyState);
                }

                break;
            case TaskIndex.WantToNormalMove:
                Switch(p.normalMoveState.CanEnterState() ? p.normalMoveState : p.chargeEnergyState);
                break;
            default:
                Switch(p.chargeEnergyState);
                break;
        }
    }

    private void Block(float time)
    {
        if (_parent?.blockState is NPCBlockStateGlimmerdrift block)
        {
            block.SetBlockTime(time);
            Switch(block);
        }
    }

    /// <summary>
    /// The alert and defence answers the idle, move and charge states share; true when one was taken. Each alert is
    /// answered once: its roll uses it up, taken or not (a combo, strong or counter alert waits while it is out of
    /// reach).
    /// </summary>
    private bool Defend()
    {
        var p = _parent!;
        if (alertNormalMove)
        {
            alertNormalMove = false;
            if (WillActive(aiParam.defend_rate))
            {
                Block(1.5f);
                return true;
            }
        }

        if (alertUltimate)
        {
            alertUltimate = false;
            if (p.dashState.CanEnterState() && WillActive(aiParam.dash_counter_rate))
            {
                Switch(p.dashState);
                return true;
            }

            if (WillActive(aiParam.defend_rate))
            {
                Block(3.5f);
                return true;
            }

            if (p.ultimateMoveState.CanEnterState() && WillActive(aiParam.super_skill_rate))
            {
                ForceChangeTask(TaskIndex.WantToUltimateMove);
                return true;
            }
        }

        if (GetOpDistance() < aiParam.defend_move_range)
        {
            if (alertAtkCombo)
            {
                alertAtkCombo = false;
                if (WillActive(aiParam.counter_atk_rate))
                {
                    Block(1f);
                    return true;
                }
            }

            if (alertAtkStrong)
            {
                alertAtkStrong = false;
                if (WillActive(aiParam.counter_strong_atk_rate))
                {
                    ForceChangeTask(TaskIndex.WantToAtk);
                    return true;
                }
            }

            if (alertCounter)
            {
                alertCounter = false;
                if (WillActive(aiParam.counter_counter_rate))
                {
                    ForceChangeTask(TaskIndex.WantToStrongAtk);
                    return true;
                }
            }
        }

        return false;
    }

    public void MoveStateThinking()
    {
        var p = _parent;
        if (p == null || isChangingState || Defend())
        {
            return;
        }

        var move = p.moveState as NPCMoveStateGlimmerdrift;
        float d = GetOpDistance();
        if (d < aiParam.melee_range)
        {
            if (move != null)
            {
                move.moveDirection = Vector2.Zero;
            }

            Switch(currentTask == TaskIndex.WantToCounter ? p.counterState
                : currentTask == TaskIndex.WantToAtk && p.atkComboState.Length > 0 ? p.atkComboState[0]
                : p.idleState);
        }
        else if (d < aiParam.strong_atk_range && currentTask == TaskIndex.WantToStrongAtk)
        {
            if (move != null)
            {
                move.moveDirection = Vector2.Zero;
            }

            Switch(OpponentInStep() ? p.counterState : p.superMoveState);
        }
        else if (move != null)
        {
            move.moveDirection = p.GetOpDirection();
        }
    }

    public void ChargeEnergyStateThinking(bool isMaxKi)
    {
        if (_parent == null || isChangingState)
        {
            return;
        }

        if (isMaxKi)
        {
            EndCurrentTask();
            return;
        }

        if (!Defend() && GetOpDistance() < aiParam.defend_move_range && AiChance.EachFrame(aiParam.melee_rate, Engine.Timing.Time.DeltaTime, Draw))
        {
            ForceChangeTask(ChooseMeleeTask());
        }
    }

    public void BlockStateThinking()
    {
        if (alertAtkCombo && _parent?.blockState is NPCBlockStateGlimmerdrift block)
        {
            block.SetBlockTime(0.4f);
        }

        // Striking back into a string that goes on only meets its next blow: wait for the closing one.
        if (GetOpDistance() < aiParam.melee_range && !OpponentStringGoesOn() && AiChance.EachFrame(aiParam.block_counter_rate, Engine.Timing.Time.DeltaTime, Draw))
        {
            // The blow is answered: the alert it raised must not send the fighter back into its guard.
            alertAtkCombo = false;
            ForceChangeTask(ChooseMeleeTask());
        }
    }

    /// <summary>
    /// An ultimate's start can be broken: it is begun out of the opponent's reach, or while the opponent reels
    /// from a hard blow, never beside a fighter free to strike.
    /// </summary>
    private bool UltimateHasRoom() =>
        GetOpDistance() > aiParam.defend_move_range || _parent?._opponent?.stateID == StateID.HitHardStateID;

    /// <summary>Seconds from a dash's start to its strike beyond the reappearance: the strike's wind-up.</summary>
    public const float DashStrikeLead = 0.1f;

    /// <summary>A dash at a reeling opponent strikes before it recovers (one not reeling is the dash's own rule).</summary>
    private bool DashArrivesInTime()
    {
        if (_parent?._opponent is not FighterControlGlimmerdrift op || op.currentState != op.hitHardState)
        {
            return true;
        }

        float left = op.hitHardState.hitData.stunTime - op.hitHardState._runStateTime;
        return left > _parent.dashState.stateData.waitTime + DashStrikeLead;
    }

    private bool OpponentInStep() => _parent?._opponent?.stateID == StateID.AtkComboStateID;

    /// <summary>The opponent is in a combo step that another step may follow.</summary>
    private bool OpponentStringGoesOn() =>
        _parent?._opponent?.currentState is AtkComboStateGlimmerdrift step && step._comboIndex < 3;

    public void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard)
    {
        var p = _parent;
        if (p == null || Tutorial || isChangingState)
        {
            return;
        }

        if (BeforeTutorial)
        {
            ForceChangeTask(TaskIndex.None);
            return;
        }

        if (comboIndex < 3 && comboIndex + 1 < p.atkComboState.Length)
        {
            var next = p.atkComboState[comboIndex + 1];
            if (isHitOp)
            {
                Switch(next);
            }
            else if (isHitGuard)
            {
                if (WillActive(aiParam.counter_block_rate))
                {
                    ForceChangeTask(TaskIndex.WantToStrongAtk);
                }
                else
                {
                    ExecuteState(next, 0.05f);
                }
            }
            else if (WillActive(aiParam.stop_atk_rate))
            {
                EndCurrentTask();
            }
            else
            {
                ExecuteState(next, 0.1f);
            }

            return;
        }

        if (isHitOp && p.dashState.CanEnterState() && WillActive(aiParam.dash_atk_combo_rate))
        {
            ExecuteState(p.dashState, 0.2f);
        }
        else
        {
            currentTask = TaskIndex.None;
        }
    }

    public void DashAtkThinking()
    {
        var p = _parent;
        if (p == null || isChangingState)
        {
            return;
        }

        currentTask = TaskIndex.None;
        if (p.ultimateMoveState.CanEnterState() && UltimateHasRoom() && WillActive(aiParam.super_skill_rate))
        {
            ForceChangeTask(TaskIndex.WantToUltimateMove);
        }
        else if (p.dashState is NPCDashStateGlimmerdrift dash && dash.CanEnterState())
        {
            dash.ResetDash();
        }
    }

    public void NormalMoveThinking()
    {
        if (_parent?.normalMoveState is NormalMoveStateGlimmerdrift shot && shot.CanEnterState() && Draw(0, 10000) % 100 < 60)
        {
            shot.ResetMove();
        }
        else
        {
            EndCurrentTask();
        }
    }

    public void StrongAtkThinking()
    {
        if (_parent != null && _parent.dashState.CanEnterState() && WillActive(aiParam.dash_atk_strong_rate))
        {
            Switch(_parent.dashState);
        }
        else
        {
            EndCurrentTask();
        }
    }

    public void CounterThinking()
    {
        var p = _parent;
        if (p == null)
        {
            return;
        }

        if (GetOpDistance() < aiParam.melee_range)
        {
            ForceChangeTask(TaskIndex.WantToAtk);
        }
        else if (p.dashState.CanEnterState() && WillActive(aiParam.dash_atk_counter_rate))
        {
            Switch(p.dashState);
        }
        else
        {
            EndCurrentTask();
        }
    }

    public void Alert(StateID id)
    {
        switch (id)
        {
            case StateID.AtkComboStateID: alertAtkCombo = true; break;
            case StateID.SuperSkillStateID: alertAtkStrong = true; break;
            case StateID.NormalSkillStateID: alertNormalMove = true; break;
            case StateID.CounterStateID: alertCounter = true; break;
        }
    }

    public void AlertUltimateMove() => alertUltimate = true;

    /// <summary>
    /// The end of the fighter's frame: an alert lasts while the move it reports lasts, so a fighter that comes out
    /// of a stun, a stance or a block in the middle of a string still sees the blow that is coming.
    /// </summary>
    public void ResetAlertData()
    {
        var op = _parent?._opponent?.stateID ?? StateID.NullStateID;
        alertNormalMove &= op == StateID.NormalSkillStateID;
        alertUltimate &= op == StateID.UltimateSkillStateID;
        alertAtkCombo &= op == StateID.AtkComboStateID;
        alertAtkStrong &= op == StateID.SuperSkillStateID;
        alertCounter &= op == StateID.CounterStateID;
    }
}
