using System.Text.Json.Serialization;

namespace Inkclash.Game.Progression;

/// <summary>
/// The "dailytask" save record: what starts afresh each UTC day (missions, trials, lucky spins) and the daily gift's
/// progress. Day values are whole UTC days since 1970-01-01 from version 2 on; version 1 stored the day of the year,
/// which repeats after a year, so its day values are read as unknown.
/// </summary>
public sealed class DailyTaskSaveData
{
    public const int CurrentVersion = 2;

    /// <summary>No day change has happened yet, or the stored day cannot be trusted.</summary>
    public const int UnknownDay = -1;

    [JsonPropertyName("SAVE_VERSION")]
    public int SaveVersion { get; set; } = CurrentVersion;

    /// <summary>UTC day number of the last day change.</summary>
    [JsonPropertyName("CurrentDay")]
    public int CurrentDay { get; set; } = UnknownDay;

    /// <summary>Days on which the game ran, counted from 0; -1 before the first day change.</summary>
    [JsonPropertyName("PlayedDate")]
    public int PlayedDate { get; set; } = -1;

    [JsonPropertyName("DailyMissionProgress")]
    public DailyTaskProgress? DailyMissionProgress { get; set; } = new();

    [JsonPropertyName("DailyMissionClaimed")]
    public DailyTaskClaimed? DailyMissionClaimed { get; set; } = new();

    /// <summary>Missions claimed since the last reset.</summary>
    [JsonPropertyName("DailyMissionClaimTime")]
    public int DailyMissionClaimTime { get; set; }

    [JsonPropertyName("FreeTryUsed")]
    public int FreeTryUsed { get; set; }

    [JsonPropertyName("CasinoSpinPerDay")]
    public int CasinoSpinPerDay { get; set; }

    /// <summary>The "CurrentDay" on which the last daily gift was claimed.</summary>
    [JsonPropertyName("DailyRewardDayChecked")]
    public int DailyRewardDayChecked { get; set; } = UnknownDay;

    /// <summary>Daily gifts claimed so far, which is the index of the next gift.</summary>
    [JsonPropertyName("DailyRewardClaimedTime")]
    public int DailyRewardClaimedTime { get; set; }
}
