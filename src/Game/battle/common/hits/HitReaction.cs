using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>How a fighter of either rule set goes into its reaction to a blow that landed.</summary>
public static class HitReaction
{
    /// <summary>
    /// Whether a melee blow that reached the opponent passes it by: the opponent is out of its combo's reach, or the
    /// blow is a strong one and the opponent is in a combo step.
    /// </summary>
    public static bool PassesBy(StateID attacker, StateID opponent, ComboEnd opponentCombo) =>
        opponentCombo.OutOfReach || (attacker == StateID.SuperSkillStateID && opponent == StateID.AtkComboStateID);

    /// <summary>
    /// Into <paramref name="reaction"/>, which holds the blow already: a hard blow is one more knock-down of the
    /// combo; a fighter already in that reaction starts it again, any other switches to it.
    /// </summary>
    public static void Enter(IHitReceiver fighter, BasicState reaction, bool hard)
    {
        if (hard)
        {
            fighter.ComboEnd.KnockedDown();
        }

        if (fighter.CurrentState == reaction)
        {
            reaction.ReloadState(null);
        }
        else
        {
            fighter.ChangeState(reaction);
        }
    }
}
