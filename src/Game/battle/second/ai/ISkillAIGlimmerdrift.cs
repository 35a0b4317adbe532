namespace Inkclash.Game.Battle.Second.AI;

/// <summary>What the skill states hand back to the computer's brain when their move ends.</summary>
public interface ISkillAIGlimmerdrift
{
    void CompleteTask();

    void EndCurrentTask();

    void NormalMoveThinking();

    void StrongAtkThinking();
}
