using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The computer's teleport strike: once it is over the AI may chain another (or an ultimate), else the task ends.</summary>
public sealed class NPCTeleportState : CharacterTeleportState
{
    private readonly AIControl aiControl;

    public NPCTeleportState(BaseCharacter parent, AIControl ai)
        : base(parent) => aiControl = ai;

    public override void CheckNextState()
    {
        if (runStateTime > stateData.endTime && !aiControl.DashAtkThinking())
        {
            aiControl.EndCurrentTask();
        }
    }

    /// <summary>A new teleport at once, paid again.</summary>
    public void ResetTeleport() => EnterState();
}
