namespace Inkclash.Game.Battle.Common;

/// <summary>The counters a fight keeps for its result, the tracking and the daily tasks.</summary>
public sealed class BattleStatistics
{
    /// <summary>The player's combo steps started, per step.</summary>
    public readonly int[] Battle_Combo = new int[4];

    /// <summary>Combo hits the computer's fighter landed.</summary>
    public int Battle_Enemy_combo;

    /// <summary>KI blasts that struck the computer's fighter.</summary>
    public int Battle_Enemy_shot_skill;

    /// <summary>Enemy ultimate uses that struck the computer's fighter (once per use).</summary>
    public int Battle_Enemy_Ulti_skill;

    /// <summary>Hits the computer's fighter blocked.</summary>
    public int Battle_Enemy_Defend;

    /// <summary>KI shots the player's fighter fired.</summary>
    public int Battle_Shot_skill;

    /// <summary>Ultimates the player's fighter used.</summary>
    public int Battle_Ulti_skill;
}
