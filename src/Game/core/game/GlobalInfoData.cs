using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The settings <see cref="GlobalInfo"/> carries, as stored in "DataTable/GlobalInfo": the tables that are not
/// loaded by their own path (story, game modes, daily gift, chapters), the shared sprite names and colours of
/// the menus, and the pack order. Story tables are named by resource path.
/// </summary>
public sealed class GlobalInfoData
{
    public int lengthMoneyObject = 5;
    public string GreyMaterial = "grey";
    public string GhostMaterial = "ghost";
    public string UIGrayForggyScale = "grey_foggy";
    public string ConfigDailyReward = "DataTable/ConfigDailyReward";

    /// <summary>The full story table shown before any chapter is picked.</summary>
    public string ConfigStoryMode = "DataTable/ConfigStoryMode";

    /// <summary>The reduced story table used when the date gate is closed.</summary>
    public string ConfigStoryModeSimple = "DataTable/ConfigStoryModeSimple";

    /// <summary>One story table per chapter 0 to 3.</summary>
    public string[] listConfigStory = Array.Empty<string>();
    public ConfigGameMode[] ConfigGameMode = Array.Empty<ConfigGameMode>();
    public ConfigChapter configChapter = new();
    public ConfigSortChapter configSortChapter = new();
    public string[] RewardIcon = Array.Empty<string>();
    public string[] IconRewardGold = Array.Empty<string>();
    public string[] IconRewardDiamond = Array.Empty<string>();
    public string[] IconBooster = Array.Empty<string>();
    public string[] IconBattlePass = Array.Empty<string>();
    public string[] ImageADS = Array.Empty<string>();
    public string[] Hits = Array.Empty<string>();
    public string[] TournamentNodeStatus = Array.Empty<string>();
    public string[] spriteForMissionBoss = Array.Empty<string>();
    public string TournamentWinColor = "#FFFFFF";
    public string TournamentLoseColor = "#FFFFFF";
    public string TournamentNodeColor = "#FFFFFF";
    public string ColorChangeImageADS = "#FFFFFF";
    public string[] HeroBackgroundColor = Array.Empty<string>();
    public string[] HeroBorderColor = Array.Empty<string>();
    public string[] CasinoLineColor = Array.Empty<string>();
    public string[] BattlePassRewardColor = Array.Empty<string>();
    public string[] TitleShopPackColor = Array.Empty<string>();

    /// <summary>Template path of the KI orb.</summary>
    public string OrbKI = "Effects/OrbKI";
    public int OrbKILength = 1;
    public float OrbKIOnFloor;
    public string[] PackList = Array.Empty<string>();
}
