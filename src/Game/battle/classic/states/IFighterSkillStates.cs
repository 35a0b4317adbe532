using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The skill layer's states for a classic fighter: its KI blast, its ultimate and its super.</summary>
public interface IFighterSkillStates
{
    BasicState Normal(BaseCharacter fighter);

    BasicState Ultimate(BaseCharacter fighter);

    BasicState Super(BaseCharacter fighter);
}
