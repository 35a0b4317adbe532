using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The computer's dash: the player's own, the AI adds nothing to it.</summary>
public sealed class NPCDashState(BaseCharacter fighter)
    : CharacterDashState(fighter)
{
}
