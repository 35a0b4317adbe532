using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.AI;

/// <summary>
/// What the computer fighter's states ask of its brain. The battle's AI component implements it; a fighter finds it
/// on its own object at set-up. Each call may change the fighter's state through its <c>ChangeState</c>.
/// </summary>
public interface IAIControlGlimmerdrift
{
    /// <summary>Binds the brain to its fighter before the fighter is built.</summary>
    void InitData(NpcControlGlimmerdrift owner);

    void IdleStateThinking();

    void MoveStateThinking();

    void DashAtkThinking();

    void BlockStateThinking();

    void ChargeEnergyStateThinking(bool isMaxKi);

    void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard);

    void CounterThinking();

    /// <summary>Clears the task and enters idle at once.</summary>
    void EndCurrentTask();

    /// <summary>Clears the task and cancels a pending delayed change.</summary>
    void ForceStopTask();

    /// <summary>The opponent entered a state; the brain raises the matching alert.</summary>
    void Alert(StateID id);

    void AlertUltimateMove();

    /// <summary>Clears every alert; runs at the end of the fighter's frame.</summary>
    void ResetAlertData();
}
