/*
 * Turns a row of rates, ranges and delays into state changes for one fighter. InitData must come
 * first, as it finds the fighter and loads the row. IdleStateThinking then picks a task through
 * GetNewTask and starts it; currentTask carries the intention into movement, where
 * MoveStateThinking strikes once the range fits. Decisions with a delay go through Deferred, which
 * raises isChangingState until WaitForPending makes the switch or ForceStopTask drops it. Opponent
 * moves reported through Alert are answered by AlertReactions while the fighter walks or charges.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.AI;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.AI;

/// <summary>
/// Decides what a computer-steered classic fighter does. It has no loop of its own: the fighter's states call its
/// thinking. It picks a task, waits a think delay, switches the fighter into the state that carries the task out,
/// and the states hand back when they are done. Its aggressiveness is one row of the AI table.
/// </summary>
public sealed class AIControl : Component
{
    public BaseCharacter? parent;

    public ConfigAIRecord aiParam = new();

    public TaskIndex currentTask;

    /// <summary>
    /// True while a delayed switch waits. The idle, combo, dash, move and charge thinking return
    /// early on it; the block, normal move, strong attack and counter thinking do not look at it.
    /// </summary>
    public bool isChangingState;

    /// <summary>
    /// Either a routine of ExecuteState stored here by its starter or the shared watcher;
    /// ForceStopTask treats the two differently.
    /// </summary>
    public Routine? changeRoutine;

    /// <summary>
    /// The alert flags stay up after a reaction, so a failed roll is tried again on the next call;
    /// in this class only ResetAlertData lowers them.
    /// </summary>
    public bool alertNormalMove;
    public bool alertUltimateMove;
    public bool alertAtkCombo;
    public bool alertAtkStrong;
    public bool alertCounter;

    /// <summary>
    /// Seconds left before the chosen task is acted on. At zero or below, IdleStateThinking draws a
    /// new delay the next time it has no task.
    /// </summary>
    public float mDelayThink = -1f;

    // The decision waiting out its think delay. Decisions are not taken while one waits, so there is one at most;
    // one routine that lives as long as the AI carries them all instead of a new routine per decision.
    private BasicState? pendingState;
    private float pendingEnd;
    private int pendingFrame;
    /// <summary>
    /// Kept apart from pendingState because a waiting decision may carry a null state, which still
    /// has to run out and lower isChangingState.
    /// </summary>
    private bool pending;
    private Routine? waitRoutine;
    private IEnumerator? waitBody;

    /// <summary>
    /// Copied from the row by InitData. The rolls for an ultimate read this value and not the
    /// row's, so a change to aiParam alone does not reach them.
    /// </summary>
    public int current_Super_skill_rate;

    /// <summary>Draws a uniform integer in [min, max); tests replace it to script the draws.</summary>
    public Func<int, int, int> Draw = GameRandom.Range;

    /// <summary>Draws a uniform float in [min, max].</summary>
    public Func<float, float, float> DrawFloat = GameRandom.Range;

    private bool IsTutorial => parent?.Fight.OnTutorial ?? false;

    public void InitData(ConfigAIRecord? row = null)
    {
        // A parent that is already set is kept; otherwise the search goes up the hierarchy.
        // Without a row a random level picks one, and a missing record falls back to a default
        // ConfigAIRecord, so aiParam is not null afterwards.
        parent ??= GetComponentInParent<BaseCharacter>() ?? GetComponent<BaseCharacter>();
        currentTask = TaskIndex.None;
        if (row == null)
        {
            int id = GameManager.RandomAILevel();
            row = ConfigDataManager.configAI.GetRecord(id);
        }

        aiParam = row ?? new ConfigAIRecord();
        mDelayThink = -1f;
        current_Super_skill_rate = aiParam.super_skill_rate;

        // The watcher that carries the decisions is built with the fighter, not on its first decision in the fight.
        waitBody ??= WaitForPending();
        waitRoutine ??= IdleRoutine();
    }

    /// <summary>(uniform 0..9999) mod 100 below the rate.</summary>
    public bool WillActive(int rate) => Draw(0, 10000) % 100 < rate;

    public void ChangeTask(TaskIndex task) => currentTask = task;

    /// <summary>
    /// Entering idle hands the task to IdleStateThinking. No new think delay is drawn, so if the
    /// last one has run out the task is acted on at the next idle think.
    /// </summary>
    public void ForceChangeTask(TaskIndex task)
    {
        currentTask = task;
        Switch(parent?.idleState);
    }

    /// <summary>
    /// Does nothing until it is started as a routine. The starter has to keep the handle in
    /// changeRoutine, or ForceStopTask cannot stop it.
    /// </summary>
    public IEnumerator ExecuteState(BasicState? state, float delay)
    {
        isChangingState = true;
        yield return new WaitSeconds(delay);
        isChangingState = false;
        Switch(state);
    }

    public void ForceExecuteState(BasicState? state) => Switch(state);

    public void ForceStopTask()
    {
        currentTask = TaskIndex.None;
        if (isChangingState)
        {
            // The shared watcher is left running, since clearing pending is enough to disarm it.
            // Any other routine must be stopped, or it would still switch state after its wait.
            if (!ReferenceEquals(changeRoutine, waitRoutine))
            {
                StopRoutine(changeRoutine);
            }

            changeRoutine = null;
            pending = false;
            pendingState = null;
            // A stopped ExecuteState never reaches its own reset, so without this line the
            // thinking that checks the flag would stay blocked.
            isChangingState = false;
        }
    }

    public void EndCurrentTask()
    {
        currentTask = TaskIndex.None;
        Switch(parent?.idleState);
    }

    public void CompleteTask() => currentTask = TaskIndex.None;

    /// <summary>
    /// With no opponent the distance is the largest float, so every "closer than" test fails and
    /// the fighter counts as out of range.
    /// </summary>
    public float GetOpDistance()
    {
        var op = parent?.Opponent;
        return op == null ? float.MaxValue : Vector2.Distance(Transform.Position, op.Transform.Position);
    }

    /// <summary>
    /// One draw is split into bands. With a combo rate of 50 and a strong rate of 30, 0 to 49 gives
    /// a combo, 50 to 79 a strong attack and 80 to 99 a counter.
    /// </summary>
    public TaskIndex ChooseMeleeTask()
    {
        int r = Draw(0, 10000) % 100;
        if (r < aiParam.atk_combo_rate)
        {
            return TaskIndex.WantToAtk;
        }

        return r < aiParam.atk_combo_rate + aiParam.atk_strong_rate ? TaskIndex.WantToStrongAtk : TaskIndex.WantToCounter;
    }

    public void IdleStateThinking()
    {
        var p = parent;
        if (p == null || IsTutorial || p.isTraining || isChangingState)
        {
            return;
        }

        if (p.Opponent is { isDead: true })
        {
            Switch(p.winState);
            return;
        }

        // Choosing and acting fall in separate calls. If GetNewTask finds nothing, the drawn delay
        // is kept and the next call chooses again.
        if (currentTask == TaskIndex.None)
        {
            if (mDelayThink <= 0)
            {
                mDelayThink = DrawFloat(0.3f * aiParam.think_delay, aiParam.think_delay);
            }

            GetNewTask();
            return;
        }

        // Each call takes off one frame's time, so the delay is only right when the idle state
        // calls this once per frame. While the fighter gives room to charge, the task is kept and
        // the delay goes on running down, so the blow can start as soon as the charge ends.
        mDelayThink -= Time.DeltaTime;
        if (mDelayThink > 0 || (GivesRoomToCharge && currentTask is TaskIndex.WantToAtk or TaskIndex.WantToStrongAtk or TaskIndex.WantToCounter))
        {
            return;
        }

        float d = GetOpDistance();
        var side = p.BattleInfo;
        switch (currentTask)
        {
            case TaskIndex.WantToAtk:
                if (d < aiParam.melee_range)
                {
                    Delayed(Combo0, aiParam.action_delay);
                }
                else if (side != null && side.CanRequestAssist() && Draw(0, 100) < (aiParam.diffcult * 8) + 7)
                {
                    // The chance grows with the difficulty value: at 2 it is 2 * 8 + 7 = 23, so
                    // draws 0 to 22 of 0 to 99 pass. The attack task is kept, so the fighter goes
                    // on closing in after the call for help.
                    ForceChangeTask(TaskIndex.WantToAtk);
                    side.RequestAssist();
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToStrongAtk:
                if (d < aiParam.strong_atk_range)
                {
                    Delayed(p.superSkillState, aiParam.action_delay);
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToCounter:
                if (d < aiParam.melee_range)
                {
                    Delayed(p.counterState, aiParam.action_delay);
                }
                else
                {
                    Switch(p.moveState);
                }

                break;
            case TaskIndex.WantToUltimateMove:
                if (CanEnter(p.ultimateSkillState))
                {
                    if (side != null && side.CanRequestAssist() && Draw(0, 100) <= 69)
                    {
                        // Draws 0 to 69 pass, so in 70 of 100 cases an available assist replaces
                        // the ultimate and the fighter goes for a plain attack.
                        ForceChangeTask(TaskIndex.WantToAtk);
                        side.RequestAssist();
                    }
                    else
                    {
                        Switch(p.ultimateSkillState);
                        side?.AssistPerson();
                    }
                }
                else
                {
                    // The task stays set during the charge, but ChargeEnergyStateThinking clears
                    // it at full KI, so the ultimate has to be chosen afresh.
                    Switch(p.chargeEnergyState);
                }

                break;
            case TaskIndex.WantToTransform:
            case TaskIndex.WantToChargeEnergy:
                Switch(p.chargeEnergyState);
                break;
            case TaskIndex.WantToNormalMove:
                Switch(CanEnter(p.normalSkillState) ? p.normalSkillState : p.chargeEnergyState);
                break;
        }
    }

    /// <summary>Picks the next task from the distance, the KI and the row's rates; the first rule that applies wins.</summary>
    public void GetNewTask()
    {
        var p = parent;
        if (p == null)
        {
            return;
        }

        float d = GetOpDistance();
        // Needs full KI and a fighter below the maximum power level. An opponent already at that
        // level makes the choice certain; otherwise it takes a roll.
        if (p.IsMaxKi() && !p.isMaxPowerLevel && (WillActive(aiParam.transorm_rate) || (p.Opponent?.isMaxPowerLevel ?? false)))
        {
            currentTask = TaskIndex.WantToTransform;
            return;
        }

        if (d > aiParam.melee_range)
        {
            // Beyond melee range each of these three rules gives an attack task, which walks the
            // fighter in. KI 20 does so without a roll, KI 60 rolls charge_rate first, and KI 120
            // goes straight to the last rule.
            if (p.KI < 30)
            {
                currentTask = TaskIndex.WantToAtk;
                return;
            }

            if (p.KI < 100 && WillActive(aiParam.charge_rate))
            {
                currentTask = TaskIndex.WantToAtk;
                return;
            }

            if (!p.isMaxPowerLevel && WillActive(aiParam.transorm_rate))
            {
                currentTask = TaskIndex.WantToAtk;
                return;
            }
        }

        if (WillActive(aiParam.melee_rate))
        {
            currentTask = ChooseMeleeTask();
            return;
        }

        if (d > aiParam.melee_range)
        {
            // The second rate is rolled only after the first fails. With rates of 40 and 50, a
            // skill comes up in 40% of cases, an ultimate in 30%, and in the other 30% the task
            // stays None until the next think.
            if (WillActive(aiParam.normal_skill_rate))
            {
                currentTask = TaskIndex.WantToNormalMove;
            }
            else if (WillActive(current_Super_skill_rate))
            {
                currentTask = TaskIndex.WantToUltimateMove;
            }
        }
    }

    /// <summary>
    /// Returns true when this method has settled what follows the blow, and false when it leaves
    /// that to the caller. The index counts from zero, so 0 to 2 may chain onward and a higher one
    /// can only lead to a teleport or end the task.
    /// </summary>
    public bool AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard)
    {
        var p = parent;
        if (p == null || IsTutorial || isChangingState)
        {
            return false;
        }

        if (comboIndex > 2)
        {
            if (isHitOp && CanEnter(p.teleportState) && WillActive(aiParam.dash_atk_combo_rate))
            {
                Delayed(p.teleportState, 0.2f);
                return true;
            }

            currentTask = TaskIndex.None;
            return false;
        }

        // Null when the combo has no further step, as with index 2 of a three-step combo; Switch
        // ignores a null state.
        var next = comboIndex + 1 < p.atkComboState.Length ? p.atkComboState[comboIndex + 1] : null;
        if (isHitOp)
        {
            Switch(next);
            return true;
        }

        // A guarded blow either turns into a strong attack by way of idle or continues the combo
        // after a short pause. Below, a blow that met nothing may end the task instead.
        if (isHitGuard)
        {
            if (WillActive(aiParam.counter_block_rate))
            {
                ForceChangeTask(TaskIndex.WantToStrongAtk);
            }
            else
            {
                Delayed(next, 0.05f);
            }

            return true;
        }

        if (WillActive(aiParam.stop_atk_rate))
        {
            EndCurrentTask();
        }
        else
        {
            // A delayed switch even with no delay: the next step starts a frame later, after this one's idle moment.
            Deferred(next, 0f);
        }

        return true;
    }

    public bool DashAtkThinking()
    {
        var p = parent;
        if (p == null || IsTutorial || isChangingState)
        {
            return false;
        }

        // Cleared first, so a teleport or a false result leaves no old task behind; only the
        // ultimate branch sets a new one.
        currentTask = TaskIndex.None;
        if (CanEnter(p.ultimateSkillState) && WillActive(current_Super_skill_rate))
        {
            ForceChangeTask(TaskIndex.WantToUltimateMove);
            return true;
        }

        if (CanEnter(p.teleportState))
        {
            // Entered directly and not through Switch, so ChangeState is not run here. CanEnter
            // has already ruled out null.
            p.teleportState!.EnterState();
            return true;
        }

        return false;
    }

    public void MoveStateThinking()
    {
        if (IsTutorial || isChangingState || parent == null)
        {
            return;
        }

        // Reactions come before the walk, so an answer to the opponent's move overrides the
        // current task. Giving room to charge comes next and drops the task before any range is
        // tested.
        if (AlertReactions())
        {
            return;
        }

        if (GivesRoomToCharge)
        {
            EndCurrentTask();
            return;
        }

        var p = parent;
        float d = GetOpDistance();
        // Null when the fighter's move state is of another type; then only the steering is skipped
        // and attacks can still start.
        var move = p.moveState as NPCMoveState;
        // The nearest band is tested first, so from a walk a strong attack starts only between the
        // two ranges. With ranges 10 and 25, a distance of 18 starts it, while 8 clears that task.
        if (d < aiParam.melee_range)
        {
            if (move != null)
            {
                move.moveDirection = Vector2.Zero;
            }

            if (currentTask == TaskIndex.WantToCounter)
            {
                Switch(p.counterState);
            }
            else if (currentTask == TaskIndex.WantToAtk)
            {
                Switch(Combo0);
            }
            else
            {
                EndCurrentTask();
            }
        }
        else if (d < aiParam.strong_atk_range)
        {
            if (currentTask == TaskIndex.WantToStrongAtk)
            {
                if (move != null)
                {
                    move.moveDirection = Vector2.Zero;
                }

                Switch(p.superSkillState);
            }
            else if (move != null)
            {
                move.moveDirection = p.GetOpDirection();
            }
        }
        else if (move != null)
        {
            move.moveDirection = p.GetOpDirection();
        }
    }

    public void ChargeEnergyStateThinking(bool isMaxKi)
    {
        if (IsTutorial || isChangingState || parent == null)
        {
            return;
        }

        // Full KI is checked before the alerts, so a finished charge goes back to idle even when
        // the opponent has just started a move.
        if (isMaxKi)
        {
            EndCurrentTask();
            return;
        }

        if (AlertReactions())
        {
            return;
        }

        if (!GivesRoomToCharge && GetOpDistance() < aiParam.defend_move_range && AiChance.EachFrame(aiParam.melee_rate, Engine.Timing.Time.DeltaTime, Draw))
        {
            ForceChangeTask(ChooseMeleeTask());
        }
    }

    /// <summary>
    /// The easiest computer gives an opponent who gathers KI room: it walks no closer and starts no blow while the
    /// charge lasts, so a new player can fill the bar for a super or an ultimate. The harder rows press on.
    /// </summary>
    private bool GivesRoomToCharge => aiParam.diffcult == (int)GameDifficult.EASY && parent?.Opponent?.stateID == StateID.ChargeEnergyStateID;

    public void BlockStateThinking()
    {
        if (IsTutorial || parent == null)
        {
            return;
        }

        // Sets the block time again on every call while the combo alert is up, so ResetAlertData
        // has to run before the block time is left alone.
        if (alertAtkCombo && parent.blockState is NPCBlockState block)
        {
            block.SetBlockTime(0.4f);
        }

        if (GetOpDistance() < aiParam.melee_range && AiChance.EachFrame(aiParam.block_counter_rate, Engine.Timing.Time.DeltaTime, Draw))
        {
            ForceChangeTask(ChooseMeleeTask());
        }
    }

    public void NormalMoveThinking()
    {
        var p = parent;
        // Remainders 0 to 59 pass: 4259 fires again, 4260 ends the task. The repeat resets the
        // skill within the running state and makes no switch. In the tutorial the task is ended,
        // where the other thinking methods simply return.
        if (p != null && CanEnter(p.normalSkillState) && Draw(0, 10000) % 100 < 60 && !IsTutorial && p.normalSkillState is NPCNormalSkillState shot)
        {
            shot.ResetSkill();
        }
        else
        {
            EndCurrentTask();
        }
    }

    public void StrongAtkThinking()
    {
        var p = parent;
        if (p == null || IsTutorial)
        {
            return;
        }

        // The teleport branch keeps currentTask, which DashAtkThinking clears when it is called.
        if (CanEnter(p.teleportState) && WillActive(aiParam.dash_atk_strong_rate))
        {
            Switch(p.teleportState);
        }
        else
        {
            currentTask = TaskIndex.None;
            Switch(p.idleState);
        }
    }

    public void CounterThinking()
    {
        var p = parent;
        if (p == null || IsTutorial)
        {
            return;
        }

        // Within melee range the counter is followed by an attack without a roll; the teleport is
        // considered only when the opponent is farther away.
        if (GetOpDistance() < aiParam.melee_range)
        {
            ForceChangeTask(TaskIndex.WantToAtk);
        }
        else if (CanEnter(p.teleportState) && WillActive(aiParam.dash_atk_counter_rate))
        {
            Switch(p.teleportState);
        }
        else
        {
            currentTask = TaskIndex.None;
            Switch(p.idleState);
        }
    }

    /// <summary>
    /// Other states are ignored. An ultimate has no case here and is reported through
    /// AlertUltimateMoveStarted.
    /// </summary>
    public void Alert(StateID stateID)
    {
        switch (stateID)
        {
            case StateID.AtkComboStateID: alertAtkCombo = true; break;
            case StateID.SuperSkillStateID: alertAtkStrong = true; break;
            case StateID.NormalSkillStateID: alertNormalMove = true; break;
            case StateID.CounterStateID: alertCounter = true; break;
        }
    }

    public void AlertUltimateMoveStarted() => alertUltimateMove = true;

    public void ResetAlertData()
    {
        alertNormalMove = false;
        alertUltimateMove = false;
        alertAtkCombo = false;
        alertAtkStrong = false;
        alertCounter = false;
    }

    /// <summary>Steps 2 to 6 of the move thinking: reactions to what the opponent started. True when one acted.</summary>
    private bool AlertReactions()
    {
        // Callers must have checked parent for null.
        var p = parent!;
        if (alertNormalMove && WillActive(aiParam.defend_rate))
        {
            Block(1.5f);
            return true;
        }

        // Three answers are tried in order: teleport, a long block, an ultimate in return. If none
        // passes, the remaining alerts are still tried, and those count only within
        // defend_move_range.
        if (alertUltimateMove)
        {
            if (CanEnter(p.teleportState) && WillActive(aiParam.dash_counter_rate))
            {
                Switch(p.teleportState);
                return true;
            }

            if (WillActive(aiParam.defend_rate))
            {
                Block(3.5f);
                return true;
            }

            if (CanEnter(p.ultimateSkillState) && WillActive(current_Super_skill_rate))
            {
                ForceChangeTask(TaskIndex.WantToUltimateMove);
                return true;
            }
        }

        float d = GetOpDistance();
        if (alertAtkCombo && d < aiParam.defend_move_range && WillActive(aiParam.counter_atk_rate))
        {
            Block(1.0f);
            return true;
        }

        if (alertAtkStrong && d < aiParam.defend_move_range && WillActive(aiParam.counter_strong_atk_rate))
        {
            ForceChangeTask(TaskIndex.WantToAtk);
            return true;
        }

        if (alertCounter && d < aiParam.defend_move_range && WillActive(aiParam.counter_counter_rate))
        {
            ForceChangeTask(TaskIndex.WantToStrongAtk);
            return true;
        }

        return false;
    }

    private void Block(float seconds)
    {
        // The length is set before the switch, so the block state already has it on entry. A block
        // state of another type is entered without one.
        if (parent!.blockState is NPCBlockState block)
        {
            block.SetBlockTime(seconds);
        }

        Switch(parent.blockState);
    }

    private BasicState? Combo0 => parent != null && parent.atkComboState.Length > 0 ? parent.atkComboState[0] : null;

    /// <summary>A switch after <paramref name="delay"/> seconds; at once when there is no delay.</summary>
    private void Delayed(BasicState? state, float delay)
    {
        if (delay <= 0)
        {
            Switch(state);
        }
        else
        {
            Deferred(state, delay);
        }
    }

    /// <summary>
    /// What ExecuteState does, without a routine per decision: changing at once, and the switch in the routine
    /// phase of the first later frame whose game time has reached the end of the delay (so never this frame).
    /// </summary>
    private void Deferred(BasicState? state, float delay)
    {
        // Everything is armed before the watcher is restarted, so its body finds a complete
        // decision whenever it first runs. Asked for at 12.0 s with a delay of 0.2, the switch
        // skips a frame at 12.19 and happens in one at 12.21.
        isChangingState = true;
        pendingState = state;
        pendingEnd = Time.ElapsedTime + delay;
        pendingFrame = Time.FrameCount;
        pending = true;
        if (waitRoutine == null || !waitRoutine.IsRunning)
        {
            // The watcher has no state of its own between frames: a stopped one resumes at its loop's top, so
            // one routine and one body serve the whole fight.
            waitBody ??= WaitForPending();
            waitRoutine = RestartRoutine(waitRoutine, waitBody);
        }

        // Marks the wait as the watcher's, which lets ForceStopTask cancel the decision without
        // stopping the routine.
        changeRoutine = waitRoutine;
    }

    private IEnumerator WaitForPending()
    {
        while (true)
        {
            if (pending && Time.FrameCount > pendingFrame && Time.ElapsedTime >= pendingEnd)
            {
                // The decision is copied and cleared before the switch. If ChangeState leads to
                // another call of Deferred, clearing afterwards would wipe out that new decision.
                var state = pendingState;
                pending = false;
                pendingState = null;
                isChangingState = false;
                changeRoutine = null;
                Switch(state);
            }

            yield return null;
        }
    }

    /// <summary>
    /// A null state or a missing parent leaves the fighter in its current state; currentTask is not
    /// touched either way.
    /// </summary>
    private void Switch(BasicState? state)
    {
        if (state != null && parent != null)
        {
            parent.ChangeState(state);
        }
    }

    /// <summary>
    /// A state the fighter lacks counts as one it cannot enter, so callers need no null check of
    /// their own.
    /// </summary>
    private static bool CanEnter(BasicState? state) => state != null && state.CanEnterState();
}
