using System.Text.Json.Serialization;

namespace Inkclash.Game.Progression;

/// <summary>The "battlepass" save record: the one season's state, points, reached tiers and claim flags.</summary>
public sealed class BattlePassSaveData
{
    /// <summary>Moment the season started as a UTC file time; this value means it never started.</summary>
    public const long NeverActivated = -1;

    [JsonPropertyName("SAVE_VERSION")]
    public short SaveVersion { get; set; } = 1;

    [JsonPropertyName("currentState")]
    public BattlePassManager.eBPState CurrentState { get; set; } = BattlePassManager.eBPState.None;

    /// <summary>Windows file time (100 ns ticks since 1601-01-01 UTC) of the season start.</summary>
    [JsonPropertyName("activateDay")]
    public long ActivateDay { get; set; } = NeverActivated;

    /// <summary>Points collected toward the next tier.</summary>
    [JsonPropertyName("currentPoint")]
    public int CurrentPoint { get; set; }

    /// <summary>Number of reached tiers; tier index i is reached while i is below it.</summary>
    [JsonPropertyName("currentLv")]
    public int CurrentLv { get; set; }

    [JsonPropertyName("vipPurchased")]
    public bool VipPurchased { get; set; }

    [JsonPropertyName("normalRewardClaimed")]
    public bool[]? NormalRewardClaimed { get; set; }

    /// <summary>One flag per tier covers both premium rewards of that tier.</summary>
    [JsonPropertyName("vipRewardClaimed")]
    public bool[]? VipRewardClaimed { get; set; }

    [JsonPropertyName("isFirstShowBattlePass")]
    public bool IsFirstShowBattlePass { get; set; }
}
