/*
 * Steers a computer fighter by one fixed plan instead of weighing up the fight. InitData binds the
 * fighter first; until then the thinking calls change no state. The fighter's states call the
 * thinking methods, which answer by calling ChangeState on the owner, so a plan unfolds as a loop
 * between idle, move and the action states. Alerts are latched as flags until ResetAlertData; here
 * they feed a counter and do not alter the chosen state.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;

namespace Inkclash.Game.Battle.Second.AI;

/// <summary>
/// A small stand-in brain for the computer's fighter where the battle's AI is not wanted (tests, developer scenes):
/// it records alerts, follows a plan the caller sets (<see cref="Plan"/>), and otherwise flies at the opponent and
/// strikes when close. Every task end returns the fighter to idle.
/// </summary>
public sealed class ScriptedAIGlimmerdrift : Engine.Core.Component, IAIControlGlimmerdrift
{
    public enum Intent
    {
        Stand,
        Approach,
        Combo,
        Charge,
        Block,
        Counter,
    }

    public NpcControlGlimmerdrift? owner;

    /// <summary>What the fighter does when it has to decide.</summary>
    public Intent Plan = Intent.Stand;

    /// <summary>Within this distance the fighter strikes.</summary>
    public float MeleeRange = 22f;

    public bool AlertCombo, AlertStrong, AlertNormalMove, AlertCounter, AlertUltimate;

    /// <summary>Decisions made with an alert raised (tests read it).</summary>
    public int DecisionsWithComboAlert;

    /// <summary>
    /// Rises on idle, move and charge thinking; block, combo and counter callbacks leave it alone.
    /// </summary>
    public int Decisions;

    public void InitData(NpcControlGlimmerdrift fighter) => owner = fighter;

    public void IdleStateThinking()
    {
        // Counted before the null checks, so a call without an owner or opponent still adds one.
        Decide();
        if (owner == null || owner._opponent == null)
        {
            return;
        }

        // Checked ahead of the plan, so a dead opponent leads to the win state even under Stand or
        // Block.
        if (owner._opponent.isDead)
        {
            owner.ChangeState(owner.winState);
            return;
        }

        float distance = Vector2.Distance(owner.Transform.Position, owner._opponent.Transform.Position);
        switch (Plan)
        {
            case Intent.Approach:
            case Intent.Combo:
                // At the default range of 22, a distance of 21 makes Combo strike while Approach
                // stays idle; exactly 22 sends both into the move state.
                if (distance < MeleeRange && Plan == Intent.Combo)
                {
                    owner.ChangeState(owner.atkComboState[0]);
                }
                else if (distance >= MeleeRange)
                {
                    owner.ChangeState(owner.moveState);
                }

                break;
            case Intent.Charge:
                owner.ChangeState(owner.chargeEnergyState);
                break;
            case Intent.Block:
                ((NPCBlockStateGlimmerdrift)owner.blockState).SetBlockTime(1f);
                owner.ChangeState(owner.blockState);
                break;
            case Intent.Counter:
                owner.ChangeState(owner.counterState);
                break;
        }
    }

    public void MoveStateThinking()
    {
        Decide();
        if (owner?._opponent == null)
        {
            return;
        }

        var move = (NPCMoveStateGlimmerdrift)owner.moveState;
        var d = owner._opponent.Transform.Position - owner.Transform.Position;
        // The plan is tested again because a caller may change it mid-flight; any plan other than
        // Approach or Combo then stops the fighter and returns it to idle.
        if (d.Length() < MeleeRange || Plan is not (Intent.Approach or Intent.Combo))
        {
            move.moveDirection = Vector2.Zero;
            owner.ChangeState(Plan == Intent.Combo ? owner.atkComboState[0] : owner.idleState);
        }
        else
        {
            // The range check above keeps d at least MeleeRange long, so with a positive range
            // this never normalizes a zero vector, which would give NaN.
            move.moveDirection = Vector2.Normalize(d);
        }
    }

    public void DashAtkThinking()
    {
    }

    public void BlockStateThinking() => ((NPCBlockStateGlimmerdrift?)owner?.blockState)?.SetBlockTime(0.4f);

    public void ChargeEnergyStateThinking(bool isMaxKi)
    {
        Decide();
        if (isMaxKi)
        {
            EndCurrentTask();
        }
    }

    public void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard)
    {
        // Index 2 leads to entry 3 and index 3 stops the chain, so atkComboState needs at least
        // four entries. Hit and guard results are ignored: a missed blow still chains.
        if (owner != null && comboIndex < 3 && Plan == Intent.Combo)
        {
            owner.ChangeState(owner.atkComboState[comboIndex + 1]);
        }
    }

    public void CounterThinking() => EndCurrentTask();

    public void EndCurrentTask() => owner?.ChangeState(owner.idleState);

    /// <summary>
    /// State changes here are made at once, so no delayed one is pending to cancel.
    /// </summary>
    public void ForceStopTask()
    {
    }

    public void Alert(StateID id)
    {
        switch (id)
        {
            case StateID.AtkComboStateID:
                AlertCombo = true;
                break;
            case StateID.SuperSkillStateID:
                AlertStrong = true;
                break;
            case StateID.NormalSkillStateID:
                AlertNormalMove = true;
                break;
            case StateID.CounterStateID:
                AlertCounter = true;
                break;
        }
    }

    public void AlertUltimateMove() => AlertUltimate = true;

    public void ResetAlertData() => AlertCombo = AlertStrong = AlertNormalMove = AlertCounter = AlertUltimate = false;

    private void Decide()
    {
        Decisions++;
        // Counts only if the combo alert came after the last reset.
        if (AlertCombo)
        {
            DecisionsWithComboAlert++;
        }
    }
}
