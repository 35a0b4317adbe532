/*
 * Moves a fighter sideways at a constant speed until a button or the clock ends the dash.
 * EnterState fixes direction and speed in forceVector from the facing and the stick, so later
 * stick movement does not steer it. ExecuteState applies that vector, CheckNextState picks the way
 * out, and ExitState turns the dash effect off.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>A weightless dash forward (or a shorter one back); no classic transition enters it today.</summary>
public class CharacterDashState(BaseCharacter fighter)
    : FighterState(fighter, StateID.DashStateID)
{
    public DashStateData stateData = new();

    public float runStateTime;

    public Vector2 forceVector;

    public override void LoadData() => stateData = parent.currentPowerData?.dashStateData ?? new DashStateData();

    public override void EnterState()
    {
        StopWalk();
        PlaySound(SoundIndex.DASH);
        float x = Input.moveX;
        bool right = parent.isFacingRight;
        float signed = right ? stateData.speed : -stateData.speed;
        // A centred stick counts as forward. Facing left at speed 10, signed is -10; stick right
        // makes it a back dash with x = -0.8 * -10 = 8, to the right.
        bool forward = (right && x >= 0) || (!right && x <= 0);
        forceVector = new Vector2(forward ? signed : -0.8f * signed, 0);
        parent.PlayAnimation(forward ? Anim.GetMoveForwardLink(skinFromGame) : Anim.GetMoveBackLink(skinFromGame), true, false);
        parent.effectSpam?.ShowDash(true, forward);
        runStateTime = 0;
    }

    public override void ExecuteState()
    {
        runStateTime += dt;
        Move(forceVector * dt);
    }

    public override void CheckNextState()
    {
        var input = Input;
        if (input.blockHold && IsGrounded)
        {
            Change(parent.blockState);
        }
        else if (input.charge && IsGrounded)
        {
            Change(parent.chargeEnergyState);
        }
        else if (input.ki)
        {
            if (parent.normalSkillState != null && parent.normalSkillState.CanEnterState())
            {
                Change(parent.normalSkillState);
            }
        }
        else if (input.attack)
        {
            Change(parent.atkComboState[0]);
        }
        else if (runStateTime > stateData.endTime)
        {
            Change(HasMoveInput ? parent.moveState : parent.idleState);
        }
    }

    public override void ExitState() => parent.effectSpam?.ShowDash(false, true);
}
