/*
 * Lists the tasks the computer AI can hold; an unset value is None, being zero.
 */
namespace Inkclash.Game.Battle.Common.AI;

/// <summary>The computer AI's task.</summary>
public enum TaskIndex
{
    None = 0,
    WantToAtk = 1,
    WantToStrongAtk = 2,
    WantToCounter = 3,
    WantToUltimateMove = 4,
    WantToTransform = 5,
    WantToChargeEnergy = 6,
    WantToNormalMove = 7,
}
