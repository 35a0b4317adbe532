using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The running classic fight as its fighters see it: the director (when one runs) and the fight's statistics.</summary>
public static class ClassicBattle
{
    /// <summary>Set by the battle director when its scene starts, cleared when it goes.</summary>
    public static IClassicBattleDirector? Director { get; set; }

    /// <summary>Counters of the running fight; the director replaces them at the start of each fight.</summary>
    public static BattleStatistics Statistics { get; set; } = new();

    public static float GlobalDamageModifier => Director?.GlobalDamageModifier ?? 1f;

    public static bool OnTutorial => Director?.OnTutorial ?? false;

    public static StoryModeMission? CurrentMission => Director?.CurrentMission;

    public static void Reset()
    {
        Director = null;
        Statistics = new BattleStatistics();
    }
}

/// <summary>The counters a classic fight keeps for its result and the daily tasks.</summary>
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
}
