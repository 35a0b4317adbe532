namespace Inkclash.Game.Battle.Common.States;

/// <summary>
/// A fighter state's identifier, compared by number throughout the battle code. The teleport state reports
/// <see cref="DashStateID"/>; the dead, win and null states report <see cref="NullStateID"/>.
/// </summary>
public enum StateID
{
    NullStateID = 0,
    IdleStateID = 1,
    MoveStateID = 2,
    BlockStateID = 3,
    ChargeEnergyStateID = 4,
    DashStateID = 5,
    AtkComboStateID = 6,
    SuperSkillStateID = 7,
    NormalSkillStateID = 8,
    CounterStateID = 9,
    UltimateSkillStateID = 10,
    HitNormalStateID = 11,
    HitHardStateID = 12,
    AssitJumpInID = 13,
    AssitJumpOutID = 14,
}
