namespace Inkclash.Game.Skills.Sweep;

/// <summary>Where a fighter's level asset holds a skill: the skill state that casts it.</summary>
public enum SkillSweepSlot
{
    /// <summary>The KI key: <c>normalMoveData</c>.</summary>
    Normal = 0,

    /// <summary>The dashing strike: <c>superMoveData</c>.</summary>
    Super = 1,

    /// <summary><c>ultimateMoveData</c>.</summary>
    Ultimate = 2,

    /// <summary>
    /// Anywhere else (hit effects, the counter, the fourth combo step): the sweep casts all three slots and lands a
    /// combo blow.
    /// </summary>
    Other = 3,

    /// <summary>
    /// What every classic fighter's landed combo blow releases by the game's settings rather than its level asset
    /// (the KI orbs): the sweep plays the first combo step into the standing opponent.
    /// </summary>
    Combo = 4,
}
