using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The main scene's settings holder: story, game-mode, daily-gift and chapter tables, the menus' shared sprites and
/// colours, the fighters' layer numbers and the offer-pack order. Its data come from "DataTable/GlobalInfo" and
/// the story tables it names; a missing file is logged and leaves empty tables.
/// </summary>
public sealed partial class GlobalInfo : SingletonComponent<GlobalInfo>
{
    public const string DataPath = "DataTable/GlobalInfo";

    public static int PlayerMask;
    public static int NPCMask;
    public static int IgnoreRaycastMask;

    /// <summary>The story screen identifier per chapter 0 to 3.</summary>
    public static readonly string[] listUIMenuStoryMode =
    {
        "StoryModeMenu/StoryModeMenu_Zephrane_New 1",
        "StoryModeMenu/StoryModeMenu_Zephrane_New 1",
        "StoryModeMenu/StoryModeMenu_Zephrane_New 1",
        "StoryModeMenu/StoryModeMenu_Zephrane_New 1",
    };

    /// <summary>Story progress from which the "coming soon" note is due; the map-style story screens set it to the chapter's mission count.</summary>
    public static int MissionCommingSoon = 36;

    public static readonly System.Numerics.Vector3 CharacterOffset = new(0, -9, 0);
    public static readonly System.Numerics.Vector2 CharacterJump = new(150, 250);

    public int lengthMoneyObject = 5;
    public string GreyMaterial = "";
    public string GhostMaterial = "";
    public string UIGrayForggyScale = "";
    public ConfigDailyReward _ConfigDailyReward = new();
    public ConfigStoryMode _ConfigStoryMode = new();
    public ConfigStoryMode _ConfigStoryModeSimple = new();
    public ConfigGameMode[] _ConfigGameMode = Array.Empty<ConfigGameMode>();
    public List<ConfigStoryMode> listConfigStory = new();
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
    public Color TournamentWinColor = Color.White;
    public Color TournamentLoseColor = Color.White;
    public Color TournamentNodeColor = Color.White;
    public Color ColorChangeImageADS = Color.White;
    public Color[] HeroBackgroundColor = Array.Empty<Color>();
    public Color[] HeroBorderColor = Array.Empty<Color>();
    public Color[] CasinoLineColor = Array.Empty<Color>();
    public Color[] BattlePassRewardColor = Array.Empty<Color>();
    public Color[] TitleShopPackColor = Array.Empty<Color>();
    public string OrbKI = "";
    public int OrbKILength = 1;
    public float OrbKIOnFloor;
    public string[] PackList = Array.Empty<string>();

    private bool loaded;

    static GlobalInfo()
    {
        Singletons.Track(static () => MissionCommingSoon = 36);
    }

    /// <summary>The story screen identifier of the chapter in play (chapters 0 to 3).</summary>
    public static string UIMenuStoryMode => listUIMenuStoryMode[Math.Clamp(GameManager.indexChapter, 0, listUIMenuStoryMode.Length - 1)];

    public static string GetUIMenuGameMode() => UIMenuStoryMode;

    /// <summary>True once the data file was read and every table it names was found.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Why the data could not be read whole (the start-up shows it), or null.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>The current story table: the full one while the date gate is open, else always the reduced one.</summary>
    public ConfigStoryMode GetConfigStoryMode() => GameServices.Remote.IsSafeDate() ? _ConfigStoryMode : _ConfigStoryModeSimple;

    /// <summary>Makes the chapter's story table the current one and numbers its missions.</summary>
    public void SetConfigStory(int indexChapter)
    {
        if (indexChapter < 0 || indexChapter >= listConfigStory.Count)
        {
            Log.Error("GlobalInfo", "No story table for chapter " + indexChapter);
            return;
        }

        _ConfigStoryMode = listConfigStory[indexChapter];
        _ConfigStoryMode.SetID();
    }

    /// <summary>The mode's settings; an empty record for a mode the data do not cover.</summary>
    public ConfigGameMode GetConfigGameMode(GameMode mode)
    {
        int i = (int)mode;
        return i >= 0 && i < _ConfigGameMode.Length ? _ConfigGameMode[i] : new ConfigGameMode();
    }

    public ConfigDailyReward GetConfigDailyReward() => _ConfigDailyReward;

    /// <summary>Replaces the pack order by the text split at ';' (empty pieces kept); an absent or empty text changes nothing.</summary>
    public void SortPack(string? namePack)
    {
        if (!string.IsNullOrEmpty(namePack))
        {
            PackList = namePack.Split(';');
        }
    }

    /// <summary>The longest mission count among the story tables: saved star arrays are sized to it.</summary>
    public int LongestStoryTable()
    {
        int n = Math.Max(_ConfigStoryMode.Data.Length, _ConfigStoryModeSimple.Data.Length);
        foreach (var t in listConfigStory)
        {
            n = Math.Max(n, t.Data.Length);
        }

        return n;
    }

    /// <summary>Reads the data (once); every later call does nothing.</summary>
    public void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        PlayerMask = Layers.NameToLayer("PLAYER");
        NPCMask = Layers.NameToLayer("NPC");
        IgnoreRaycastMask = Layers.NameToLayer("Ignore Raycast");
        var data = Resources.Load<GlobalInfoData>(DataPath);
        if (data == null)
        {
            Log.Error("GlobalInfo", "Cannot read " + DataPath);
            LoadFailure = "Cannot load table " + DataPath;
            return;
        }

        var holes = new List<string>();
        ContentShape.Check(data, ContentRules.FileOf(DataPath), holes);
        if (holes.Count > 0)
        {
            foreach (string hole in holes)
            {
                Log.Error("GlobalInfo", hole);
            }

            LoadFailure = "Broken game data: " + holes[0] + (holes.Count > 1 ? " (and " + (holes.Count - 1) + " more problems; see log.txt)" : "");
            return;
        }

        IsComplete = Apply(data);
        LoadFailure ??= IsComplete ? null : "Cannot load every table " + DataPath + " names (see log.txt)";
        _ConfigStoryMode.SetID();
        _ConfigStoryModeSimple.SetID();
    }

    protected override void OnCreate() => EnsureLoaded();
}
