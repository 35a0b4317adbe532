using System.Collections;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Boot;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// Loads the five balance tables at start-up, one after another, checks them and what they lead to against the
/// <see cref="ContentRules"/>, and derives the roster, the fighter lists per unlock route and the stat ranges. A table
/// that cannot be read, or content that breaks a rule, stops the loading with logged errors (each naming its file and
/// field) and a <see cref="LoadFailure"/> text the start-up shows, rather than crashing or stalling later.
/// </summary>
public sealed class ConfigDataManager : SingletonComponent<ConfigDataManager>
{
    public const string BattleMapPath = "DataTable/ConfigBattleMap";
    public const string BattlePassPath = "DataTable/ConfigBattlePass";
    public const string FighterPath = "DataTable/ConfigFighter";
    public const string FighterSimplePath = "DataTable/ConfigFighterSimple";
    public const string AIPath = "DataTable/ConfigAI";
    public const string DailyMissionPath = "DataTable/ConfigDailyMission";

    public static ConfigBattleMap configBattleMap = new();
    public static ConfigFighter configFighter = new();
    public static ConfigAI configAI = new();
    public static ConfigDailyMission configDailyMission = new();
    public static ConfigBattlePass configBattlePass = new();

    /// <summary>Ids of the fighters with an unlock route, in table order: the roster of random picks, the tournament and survival.</summary>
    public static int[] availableFighters = Array.Empty<int>();

    /// <summary>Per unlock route, its fighters by unlock price ascending.</summary>
    public static Dictionary<CurrencyType, List<ConfigFighterRecord>> fightertypeList = new();

    private bool mInitDone;

    /// <summary>Put before every table path (tests point it at a folder without tables).</summary>
    internal static string TablePrefix { get; set; } = "";

    static ConfigDataManager()
    {
        Singletons.Track(ResetTables);
    }

    public bool InitDone => mInitDone;

    /// <summary>Why loading stopped ("Cannot load table …", or the first broken rule), or null.</summary>
    public static string? LoadFailure { get; private set; }

    /// <summary>The fighter table in use: the full one while the content date gate is open, else the reduced one.</summary>
    public static string FighterTablePath { get; private set; } = FighterPath;

    /// <summary>Loads the tables (over the coming frames at most) and then calls <paramref name="callBack"/>; at once when already loaded.</summary>
    public void Init(Action? callBack) => StartRoutine(ProgressLoadConfig(callBack));

    /// <summary>The loading as a routine; the callback runs in the frame of the last load.</summary>
    public IEnumerator ProgressLoadConfig(Action? callBack)
    {
        if (mInitDone)
        {
            callBack?.Invoke();
            yield break;
        }

        LoadFailure = null;
        var battleMap = Load<ConfigBattleMap>(BattleMapPath);
        var battlePass = Load<ConfigBattlePass>(BattlePassPath);
        FighterTablePath = GameServices.Remote.IsSafeDate() ? FighterPath : FighterSimplePath;
        var fighter = Load<ConfigFighter>(FighterTablePath);
        var ai = Load<ConfigAI>(AIPath);
        var daily = Load<ConfigDailyMission>(DailyMissionPath);
        if (battleMap == null || battlePass == null || fighter == null || ai == null || daily == null)
        {
            yield break;
        }

        // Holes first: the derivations below would trip over a null list or record.
        var holes = new List<string>();
        ContentShape.Check(battleMap, ContentRules.FileOf(BattleMapPath), holes);
        ContentShape.Check(battlePass, ContentRules.FileOf(BattlePassPath), holes);
        ContentShape.Check(fighter, ContentRules.FileOf(FighterTablePath), holes);
        ContentShape.Check(ai, ContentRules.FileOf(AIPath), holes);
        ContentShape.Check(daily, ContentRules.FileOf(DailyMissionPath), holes);
        if (Refuse(holes))
        {
            yield break;
        }

        configBattleMap = battleMap;
        configBattlePass = battlePass;
        configFighter = fighter;
        configFighter.UpdateGlobalStat();
        UpdateCharacterType();
        configAI = ai;
        configDailyMission = daily;
        availableFighters = BuildRoster(configFighter);
        if (Refuse(ContentCheckStamp.CheckAtStart()))
        {
            yield break;
        }

        mInitDone = true;
        callBack?.Invoke();
    }

    /// <summary>Rebuilds the per-route fighter lists (also after the remote configuration changes prices).</summary>
    public static void UpdateCharacterType()
    {
        var map = new Dictionary<CurrencyType, List<ConfigFighterRecord>>();
        foreach (CurrencyType t in Enum.GetValues<CurrencyType>())
        {
            if (t is not CurrencyType.Invalid and not CurrencyType.NUM)
            {
                map[t] = new List<ConfigFighterRecord>();
            }
        }

        foreach (var r in configFighter.records)
        {
            if (map.TryGetValue(r.price_type, out var list))
            {
                list.Add(r);
            }
        }

        foreach (var list in map.Values)
        {
            var sorted = list.OrderBy(r => r.unlock_price).ToList();
            list.Clear();
            list.AddRange(sorted);
        }

        fightertypeList = map;
    }

    /// <summary>The route's fighters, or an empty list.</summary>
    public static List<ConfigFighterRecord> FightersOfRoute(CurrencyType route) =>
        fightertypeList.TryGetValue(route, out var list) ? list : new List<ConfigFighterRecord>();

    private static int[] BuildRoster(ConfigFighter table)
    {
        var ids = new List<int>();
        foreach (var r in table.records)
        {
            if (r.price_type != CurrencyType.Invalid)
            {
                ids.Add(r.id);
            }
        }

        return ids.ToArray();
    }

    private static T? Load<T>(string path)
        where T : class
    {
        var t = Resources.Load<T>(TablePrefix + path);
        if (t == null)
        {
            path = TablePrefix + path;
            LoadFailure ??= "Cannot load table " + path;
            Log.Error("ConfigDataManager", "Cannot load table " + path + "; the game cannot start without it");
        }

        return t;
    }

    /// <summary>Logs every problem as an error and makes the first (with a count of the rest) the failure the start-up shows.</summary>
    private static bool Refuse(List<string> problems)
    {
        if (problems.Count == 0)
        {
            return false;
        }

        foreach (string problem in problems)
        {
            Log.Error("ConfigDataManager", problem);
        }

        LoadFailure = "Broken game data: " + problems[0] + (problems.Count > 1 ? " (and " + (problems.Count - 1) + " more problems; see log.txt)" : "");
        return true;
    }

    private static void ResetTables()
    {
        configBattleMap = new ConfigBattleMap();
        configFighter = new ConfigFighter();
        configAI = new ConfigAI();
        configDailyMission = new ConfigDailyMission();
        configBattlePass = new ConfigBattlePass();
        availableFighters = Array.Empty<int>();
        fightertypeList = new Dictionary<CurrencyType, List<ConfigFighterRecord>>();
        LoadFailure = null;
        FighterTablePath = FighterPath;
        TablePrefix = "";
        ConfigFighter.ResetRanges();
    }
}
