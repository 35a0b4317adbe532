using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.AI;

/// <summary>Reaches the brain of a computer fighter from its skill states; nothing for the player's fighter.</summary>
public static class SkillAI
{
    public static ISkillAIGlimmerdrift? Of(FighterControlGlimmerdrift fighter) =>
        (fighter as NpcControlGlimmerdrift)?.aiControl as ISkillAIGlimmerdrift;

    public static void CompleteTask(FighterControlGlimmerdrift fighter) => Of(fighter)?.CompleteTask();
}
