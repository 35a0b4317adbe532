namespace Inkclash.Game.Services.Tracking;

/// <summary>The numbers of the fight that just ended, as the end-of-play events report them.</summary>
public sealed class BattleStatistics
{
    /// <summary>Seconds the fight ran.</summary>
    public float FightTime;

    /// <summary>The fight's one continue has been used.</summary>
    public bool RebornUsed;

    public int[] Battle_Combo = new int[4];
    public int Battle_Shot_skill;
    public int Battle_Ulti_skill;
    public int Battle_Enemy_combo;
    public int Battle_Enemy_shot_skill;
    public int Battle_Enemy_Ulti_skill;
    public int Battle_Enemy_Defend;
}

/// <summary>
/// What the game events read of the player state and the running battle. The application core supplies it
/// through <see cref="GameTracking.State"/>.
/// </summary>
public interface IGameTrackingState
{
    /// <summary>Name of the current game mode ("STORY", "VERSUS", ...).</summary>
    string GameModeName { get; }

    /// <summary>Name of the current mode's difficulty ("EASY", ...).</summary>
    string DifficultyName { get; }

    /// <summary>The story mission id in story mode, else -1.</summary>
    int StoryStage { get; }

    /// <summary>The player's fighter, slot 0 of the hand-over.</summary>
    int PlayerFighterId { get; }

    /// <summary>Story progress of the current chapter.</summary>
    int StoryProgress { get; }

    /// <summary>Stars of the last won fight.</summary>
    int MissionStar { get; }

    /// <summary>The fight of whichever rule set is in use, or null when none ran.</summary>
    BattleStatistics? CurrentBattle { get; }

    /// <summary>Counts a new session in the player record and returns the new number.</summary>
    int IncreaseCurrentSession();

    /// <summary>A fighter's unlock price from the fighter table (0 when unknown).</summary>
    int UnlockPrice(int fighterId);
}

/// <summary>The state of a game that has not started: no mode, no fighter, no battle.</summary>
public sealed class NullGameTrackingState : IGameTrackingState
{
    private int session;

    public string GameModeName => "VERSUS";

    public string DifficultyName => "EASY";

    public int StoryStage => -1;

    public int PlayerFighterId => -1;

    public int StoryProgress => 0;

    public int MissionStar => 0;

    public BattleStatistics? CurrentBattle => null;

    public int IncreaseCurrentSession() => ++session;

    public int UnlockPrice(int fighterId) => 0;
}
