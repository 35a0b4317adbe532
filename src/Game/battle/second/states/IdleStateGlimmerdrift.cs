/*
 * Holds a fighter still by replaying the idle animation on entry and re-turning it to the opponent
 * each time the state executes. The two sealed classes differ only in how they leave: the player's
 * maps input to the fighter's other states, while the computer's hands the choice to its AI.
 */
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>Standing (floating) still, turned to the opponent.</summary>
public abstract class IdleStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.IdleStateID)
{
    public override void EnterState() => Play(AnimIndex.IDLE);

    public override void ExecuteState() => _parent.UpdateFacingEnemy();
}

public sealed class PlayerIdleStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : IdleStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        // The first matching input wins, so block beats charge, which beats the shots, and so on
        // down. A ki or ultimate press whose state refuses entry still uses up its branch: ki plus
        // attack with too little KI starts nothing this frame.
        var input = Input;
        if (input.blockHold)
        {
            Change(_parent.blockState);
        }
        else if (input.charge)
        {
            Change(_parent.chargeEnergyState);
        }
        else if (input.ki)
        {
            if (_parent.normalMoveState.CanEnterState())
            {
                Change(_parent.normalMoveState);
            }
        }
        else if (input.ultimate)
        {
            if (_parent.ultimateMoveState.CanEnterState())
            {
                Change(_parent.ultimateMoveState);
            }
        }
        else if (input.attack)
        {
            Change(_parent.atkComboState[0]);
        }
        else if (MoveInput)
        {
            Change(_parent.moveState);
        }
        else if (input.teleport && _parent.dashState.CanEnterState())
        {
            Change(_parent.dashState);
        }
    }
}

public sealed class NPCIdleStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : IdleStateGlimmerdrift(fighter)
{
    /// <summary>
    /// Without an AI the fighter simply stays idle.
    /// </summary>
    public override void CheckNextState() => AI?.IdleStateThinking();
}
