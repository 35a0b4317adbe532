namespace Inkclash.Game.Progression;

/// <summary>The mission ids the game reports progress for; the mission table is expected to hold each of them.</summary>
public static class DailyMissionId
{
    /// <summary>A fight started in VERSUS mode (+1, the pre-battle loader).</summary>
    public const int VersusFight = 1;

    /// <summary>A fight started in TOURNAMENT mode (+1, the pre-battle loader).</summary>
    public const int TournamentFight = 2;

    /// <summary>A rewarded ad watched to the end, whatever it was for (+1).</summary>
    public const int RewardedAd = 3;

    /// <summary>A lucky spin (+1) or a ten-spin (+10).</summary>
    public const int LuckySpin = 4;

    /// <summary>A daily mission claimed (+1, counted by the claim itself).</summary>
    public const int MissionClaimed = 5;
}
