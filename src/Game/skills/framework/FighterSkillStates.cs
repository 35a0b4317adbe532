using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// The skill states a classic fighter gets once the skill layer is installed: a fighter steered by an
/// <see cref="AIControl"/> gets the computer's variants, which hand control back to the AI.
/// </summary>
public sealed class FighterSkillStates : IFighterSkillStates
{
    public static readonly FighterSkillStates Instance = new();

    private FighterSkillStates()
    {
    }

    public BasicState Normal(BaseCharacter fighter) =>
        fighter.GetComponent<AIControl>() is { } ai ? new NPCNormalSkillState(fighter, ai) : new CharacterNormalSkillState(fighter);

    public BasicState Ultimate(BaseCharacter fighter) =>
        fighter.GetComponent<AIControl>() is { } ai ? new NPCUltimateSkillState(fighter, ai) : new CharacterUltimateSkillState(fighter);

    public BasicState Super(BaseCharacter fighter) =>
        fighter.GetComponent<AIControl>() is { } ai ? new NPCSuperSkillState(fighter, ai) : new CharacterSuperSkillState(fighter);
}
