using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The fighter falls and stays down; the fighter core ignores every later switch.</summary>
public class CharacterDeadState(BaseCharacter fighter)
    : FighterState(fighter, StateID.NullStateID)
{
    public override void EnterState()
    {
        StopWalk();
        parent.PlayAnimation(Anim.GetDeadLink(skinFromGame), false, false);
        parent.UpdateFacingEnemy();
    }
}
