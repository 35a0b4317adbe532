using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The winner stands frozen (its animations were stopped by OnWin).</summary>
public class CharacterWinState(BaseCharacter fighter)
    : FighterState(fighter, StateID.NullStateID)
{
    public override void EnterState()
    {
        StopWalk();
        parent.StopFacingEnemy();
    }
}
