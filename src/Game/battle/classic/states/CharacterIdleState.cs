/*
 * Keeps a fighter without orders turned to its opponent and hands it over when input arrives.
 * ExecuteState picks the animation from the ground contact, and CheckNextState reads the
 * controller. Its if chain is a priority order with block first and teleport last, so one input is
 * served per check.
 */
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>Standing (or falling) still; the hub from which the attack, skill and defence states are reached.</summary>
public class CharacterIdleState(BaseCharacter fighter)
    : FighterState(fighter, StateID.IdleStateID)
{
    /// <summary>
    /// Runs a frame's work at once, so the previous state's animation is replaced on entry.
    /// </summary>
    public override void EnterState() => ExecuteState();

    public override void ExecuteState()
    {
        parent.UpdateFacingEnemy();
        if (IsGrounded && !BecameGrounded)
        {
            parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
            SpawnPendingLandingFx();
            return;
        }

        // Reached in the air and on the landing frame. A falling fighter keeps its current
        // animation, and touching down switches it to idle.
        PlayJumpWhenRising();
        if (IsGrounded || BecameGrounded)
        {
            parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
            if (IsGrounded)
            {
                SpawnPendingLandingFx();
            }
        }
    }

    public override void CheckNextState()
    {
        var input = Input;
        var side = parent.BattleInfo;
        if (input.blockHold)
        {
            Change(parent.blockState);
        }
        else if (input.ultimate && IsGrounded && parent.ultimateSkillState != null && parent.ultimateSkillState.CanEnterState())
        {
            Change(parent.ultimateSkillState);
            side?.AssistPerson();
        }
        else if (input.assist_ultimate && IsGrounded && side != null && side.CanRequestAssist())
        {
            side.RequestAssist();
        }
        else if (input.ki)
        {
            // A refused KI blast still uses up the check: attack, movement and teleport are not
            // looked at.
            if (parent.normalSkillState != null && parent.normalSkillState.CanEnterState())
            {
                Change(parent.normalSkillState);
            }
        }
        else if (input.attack)
        {
            // Change ignores null, so a fighter without combo states simply stays idle.
            Change(parent.atkComboState.Length > 0 ? parent.atkComboState[0] : null);
        }
        else if (HasMoveInput)
        {
            Change(parent.moveState);
        }
        else if (input.teleport)
        {
            if (parent.teleportState != null && parent.teleportState.CanEnterState())
            {
                Change(parent.teleportState);
            }
            else
            {
                side?.SwitchCharacter(0, true);
            }
        }
    }
}
