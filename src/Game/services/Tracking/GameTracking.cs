/*
 * Turns moments of the game into named analytics events and keeps the custom rule text across
 * runs. The static methods take a value from their arguments or from State, pack it into a fresh
 * dictionary and send it through M, the shared instance, whose base class queues or delivers it.
 * The application core reaches the same methods through the explicit IGameAnalytics members at the
 * end. As save owner, the class reads its record in SetData and puts the stored rules to work in
 * OnAllDataLoaded, so those two must run in that order.
 */
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// The game's tracking manager: its events with their exact names and parameters, and the save owner "tracking",
/// which keeps the last accepted custom rules.
/// </summary>
public sealed class GameTracking : TrackingManager, ISaveData, IGameAnalytics
{
    /// <summary>
    /// RegisterSaveData hands this name over with the instance, so it is what identifies the record
    /// to the save manager.
    /// </summary>
    public const string SaveName = "tracking";

    public const string X2REWARD_PARAM = "x2_";
    public const string HERO_PARAM = "hero_";
    public const string TRIAL_PARAM = "trial_";
    public const string BOOSTER_PARAM = "booster_";
    public const string REBORD_PARAM = "reborn";
    public const string REFRESHTASK_PARAM = "refresh_dailytask";
    public const string ADSPACK_PARAM = "ads_pack";
    public const string SPECIALADSPROMO_PARAM = "special_ads_promo";
    public const string HERO_BUY = "hero_buy_";
    public const string HERO_UPGRADE = "hero_upgrade_";
    public const string HERO_EVOLVE = "hero_evolve_";
    public const string CASINO_SPIN = "spin";
    public const string CASINO_SPIN10X = "spin10x";

    /// <summary>
    /// Null until a load, a GetData call or an accepted rule text creates it; code that reads it
    /// before then has to allow for null.
    /// </summary>
    private GameTrackingSaveData? mSaveData;

    /// <summary>The player state and battle the events read; the application core sets it at start-up.</summary>
    public static IGameTrackingState State { get; set; } = new NullGameTrackingState();

    /// <summary>
    /// Raised when an accepted rule text enters the record. This class does not lower it; that is
    /// left to whoever uses the public setter.
    /// </summary>
    public bool DataChanged { get; set; }

    /// <summary>
    /// Shows the record as it is, null included, whereas GetData creates one on demand.
    /// </summary>
    public GameTrackingSaveData? Record => mSaveData;

    /// <summary>
    /// Typed as the base class, yet virtual calls still land in the overrides below when the
    /// instance is a GameTracking.
    /// </summary>
    private static TrackingManager M => I;

    /// <summary>Becomes the analytics of the application core and the screen stack's menu-time reporter.</summary>
    protected override void OnCreate()
    {
        // From here on, calls made through IGameAnalytics arrive at the explicit members at the
        // end of this class.
        GameServices.Analytics = this;
        CanvasManager.MenuActiveTimeReporter = static (menu, time) => I.TrackMenuActiveTime(menu, time);
    }

    // ---- Overrides ----
    public override void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams = null) =>
        base.TrackMenuActiveTime(menuName == "BattleMenu 1" ? "in_game_menu" : menuName, time, additionalParams);

    /// <summary>
    /// The level travels as an additional parameter, and the base merges those last, so it also
    /// replaces a "level" the caller supplied.
    /// </summary>
    public override void AnalyticsEarnVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams = null) =>
        base.AnalyticsEarnVirtualCurrency(_type, _amount, _reason, WithLevel(additionalParams));

    /// <summary>
    /// Same route as earning, but the base files the reason under "item_name" instead of "reason".
    /// </summary>
    public override void AnalyticsSpendVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams = null) =>
        base.AnalyticsSpendVirtualCurrency(_type, _amount, _reason, WithLevel(additionalParams));

    /// <summary>
    /// Takes a new rule text into use and remembers it for the next run.
    /// </summary>
    public override void UpdateCustomRuleData(string? data)
    {
        // Applying comes first because it is also the validation: a refused text leaves the
        // running rules, the record and DataChanged as they were.
        if (!ApplyCustomRuleData(data))
        {
            return;
        }

        // Rules can arrive before any save was loaded, so the record may have to be made here.
        mSaveData ??= new GameTrackingSaveData();
        // Null counts as an accepted, clearing text. It is stored as "", which OnAllDataLoaded
        // later skips.
        mSaveData.CustomEventData = data ?? "";
        DataChanged = true;
    }

    /// <summary>
    /// Writes into the dictionary it is given and returns that same object, so the caller sees the
    /// added key. With null and a StoryProgress of 12 the result is a new dictionary holding only
    /// level = 12.
    /// </summary>
    private static Dictionary<string, object> WithLevel(Dictionary<string, object>? additional)
    {
        additional ??= new Dictionary<string, object>(StringComparer.Ordinal);
        additional["level"] = State.StoryProgress;
        return additional;
    }

    // ---- Save record ----
    public object GetData() => mSaveData ??= new GameTrackingSaveData();

    /// <summary>
    /// Replaces the record with the stored one without touching the active rules; OnAllDataLoaded
    /// does that step.
    /// </summary>
    public void SetData(string data)
    {
        // Empty text and a read that yields null both end in a blank record, so mSaveData is not
        // null after this line.
        mSaveData = (string.IsNullOrEmpty(data) ? null : SaveJson.TryRead<GameTrackingSaveData>(data, "GameTracking")) ?? new GameTrackingSaveData();
        // A record read from text may carry a null here despite the field's initial "", and the
        // record's type promises a non-null string.
        mSaveData.CustomEventData ??= "";
    }

    /// <summary>
    /// Puts the loaded rules to work. It calls ApplyCustomRuleData directly, not
    /// UpdateCustomRuleData, so restoring what is already saved does not mark the record as
    /// changed.
    /// </summary>
    public void OnAllDataLoaded()
    {
        // Without a record or a stored text, rules already in force stay; passing an empty text on
        // would clear them.
        if (!string.IsNullOrEmpty(mSaveData?.CustomEventData))
        {
            ApplyCustomRuleData(mSaveData.CustomEventData);
        }
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    // ---- Game events ----

    /// <summary>A fight starts (the pre-battle loader).</summary>
    public static void TrackPlayMode()
    {
        // Read once, so both events describe the same state object even if State is replaced
        // meanwhile.
        var s = State;
        // The id is sent as invariant text because item_id is a string; before a real state is set
        // it reads "-1".
        M.AnalyticsSelectContent("fighter", s.PlayerFighterId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        M.TrackEvent("START_PLAY", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["StartPlay_mode"] = s.GameModeName,
            ["StartPlay_difficultly"] = s.DifficultyName,
            ["StartPlay_stage"] = s.StoryStage,
            ["StartPlay_character0"] = s.PlayerFighterId,
            ["StartPlay_max_stage"] = s.StoryProgress,
        });
        // Goes to the attribution sinks only, without parameters.
        M.TrackLimitedEvent("af_play_battle");
    }

    /// <summary>
    /// The result words matter: TrackPlayEnd compares with exactly "win" to decide on the stars.
    /// </summary>
    public static void TrackWinMode() => TrackPlayEnd("win");

    public static void TrackLoseMode() => TrackPlayEnd("lose");

    public static void TrackExitMode() => TrackPlayEnd("exit");

    /// <summary>A fight ended with "win", "lose" or "exit": END_PLAY, then BATTLE_ACTIONS.</summary>
    public static void TrackPlayEnd(string result)
    {
        var s = State;
        // When no fight ran, a blank one stands in: time 0, revive "No" and every action count 0.
        var battle = s.CurrentBattle ?? new BattleStatistics();
        // Time is rounded to whole seconds with halves going to the even number, so 62.5 reports
        // 62 and 63.5 reports 64. Stars are forced to 0 unless the result is "win", since
        // MissionStar still holds the value of the last won fight.
        M.TrackEvent("END_PLAY", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["EndPlay_mode"] = s.GameModeName,
            ["EndPlay_time"] = (int)Math.Round(battle.FightTime, MidpointRounding.ToEven),
            ["EndPlay_difficultly"] = s.DifficultyName,
            ["EndPlay_stage"] = s.StoryStage,
            ["EndPlay_revive"] = battle.RebornUsed ? "Yes" : "No",
            ["EndPlay_character0"] = s.PlayerFighterId,
            ["EndPlay_result"] = result,
            ["EndPlay_stars"] = result == "win" ? s.MissionStar : 0,
        });
        // The field is public and may be null or shorter than four. Each slot is checked by
        // length, so { 5, 3 } reports 5, 3, 0, 0.
        var combo = battle.Battle_Combo ?? Array.Empty<int>();
        M.TrackEvent("BATTLE_ACTIONS", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Battle_Combo1"] = combo.Length > 0 ? combo[0] : 0,
            ["Battle_Combo2"] = combo.Length > 1 ? combo[1] : 0,
            ["Battle_Combo3"] = combo.Length > 2 ? combo[2] : 0,
            ["Battle_Combo4"] = combo.Length > 3 ? combo[3] : 0,
            ["Battle_Shot_skill"] = battle.Battle_Shot_skill,
            ["Battle_Ulti_skill"] = battle.Battle_Ulti_skill,
            ["Battle_Enemy_combo"] = battle.Battle_Enemy_combo,
            ["Battle_Enemy_shot_skill"] = battle.Battle_Enemy_shot_skill,
            ["Battle_Enemy_Ulti_skill"] = battle.Battle_Enemy_Ulti_skill,
            ["Battle_Enemy_Defend"] = battle.Battle_Enemy_Defend,
        });
    }

    /// <summary>A fighter was unlocked; fighters that cost nothing send nothing.</summary>
    public static void TrackUnlockFighter(int fighterID, Enum reason, string location)
    {
        // An unknown fighter has price 0 as well, and so does each fighter under the null state,
        // so neither sends an event.
        int price = State.UnlockPrice(fighterID);
        if (price <= 0)
        {
            return;
        }

        // The enum member's name is both the reported value and what the check below compares, so
        // renaming a member changes both.
        string way = reason.ToString();
        var p = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Unlock_character_id"] = fighterID,
            ["Unlock_way"] = way,
        };
        // The price is a detail of these three ways only. "DIAMOND" at price 300 adds
        // Unlock_detail = 300; any other way leaves the key out.
        if (way is "ZENIE" or "DIAMOND" or "ADS")
        {
            p["Unlock_detail"] = price;
        }

        p["screen"] = location;
        M.TrackEvent("UNLOCK_CHARACTER", p);
    }

    public static void TrackTrialChar(int fighterId) =>
        M.TrackEvent("TRIAL", new Dictionary<string, object>(StringComparer.Ordinal) { ["character"] = fighterId });

    /// <summary>
    /// Enums are reported by member name, so reordering members leaves the reports alone while
    /// renaming one alters them.
    /// </summary>
    public static void TrackDailyReward(int day, Enum rewardType, int rewardNumber) =>
        M.TrackEvent("DAILY_REWARD", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["DailyReward_day"] = day,
            ["DailyReward_reward"] = rewardType.ToString(),
            ["DailyReward_detail"] = rewardNumber,
        });

    public static void TrackDailyMission(int id, int num) =>
        M.TrackEvent("DAILY_QUEST", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["DailyQuest_quest_ID_finish"] = id,
            ["DailyQuest_number_of_quest"] = num,
        });

    public static void TrackCasino(Enum spinType, int num, Enum rewardType, int rewardNumber) =>
        M.TrackEvent("CASINO", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Casino_times_in_day"] = num,
            ["Casino_type"] = spinType.ToString(),
            ["Casino_reward"] = rewardType.ToString(),
            ["Casino_reward_detail"] = rewardNumber,
        });

    public static void TrackUITutorial(int step, string status) =>
        M.TrackEvent("TUTORIAL_UI", new Dictionary<string, object>(StringComparer.Ordinal) { ["current_step"] = step, ["status"] = status });

    public static void SkipTutorial(string tuorial_name, int step) =>
        M.TrackEvent("TUTORIAL_SKIP", new Dictionary<string, object>(StringComparer.Ordinal) { ["type"] = tuorial_name, ["current_step"] = step });

    /// <summary>Counts a new session and reports it.</summary>
    public static void TrackGameSession()
    {
        // This call changes the player record, so each call of the method counts one more session.
        // It belongs once at the start of a session.
        int num = State.IncreaseCurrentSession();
        M.TrackEvent("game_session", new Dictionary<string, object>(StringComparer.Ordinal) { ["num"] = num });
    }

    /// <summary>The first-run fight started; sent only once the analytics app object exists.</summary>
    public static void TrackingFirstOpen() => SendWhenServiceExists("FIRST_LAUNCH");

    public static void EnterPolicy() => SendWhenServiceExists("ENTER_POLICY");

    public static void ExitPolicy() => SendWhenServiceExists("EXIT_POLICY");

    /// <summary>
    /// Checks for the service itself, not for the installation id.
    /// </summary>
    private static void SendWhenServiceExists(string eventName)
    {
        // Without the service the event is dropped, not queued. With the service but no id yet,
        // TrackEvent queues it as usual.
        if (ServiceInstance.HasInstance)
        {
            M.TrackEvent(eventName);
        }
    }

    /// <summary>
    /// Request and impression carry the place of the offer; the purchase event carries only the
    /// pack name.
    /// </summary>
    public static void TrackAdsPackRequest(string packName, string location) =>
        M.TrackEvent("ADS_PACK_REQUEST", new Dictionary<string, object>(StringComparer.Ordinal) { ["name"] = packName, ["location"] = location });

    public static void TrackAdsPackImpression(string packName, string location) =>
        M.TrackEvent("ADS_PACK_IMPRESSION", new Dictionary<string, object>(StringComparer.Ordinal) { ["name"] = packName, ["location"] = location });

    public static void TrackAdsPack(string packName) =>
        M.TrackEvent("ADS_PACK_PURCHASE", new Dictionary<string, object>(StringComparer.Ordinal) { ["name"] = packName });

    public static void TrackSpecialAdsPromoPurchase() => M.TrackEvent("SPECIAL_ADS_PROMO_PURCHASE");

    public static void TrackBattlePass(int tier) =>
        M.TrackEvent("BATTLE_PASS", new Dictionary<string, object>(StringComparer.Ordinal) { ["tier"] = tier });

    public static void TrackBattlePassEarnPoint(Enum mode, int stage) =>
        M.TrackEvent("WIN_BATTLE_PASS", new Dictionary<string, object>(StringComparer.Ordinal) { ["mode"] = mode.ToString(), ["stage"] = stage });

    public static void TrackBattlePassClaim(string type, int tier) =>
        M.TrackEvent("BATTLE_PASS_CLAIM", new Dictionary<string, object>(StringComparer.Ordinal) { ["tier"] = tier, ["type"] = type });

    public static void TrackLunchFromLocalPush(Enum fromType) =>
        M.TrackEvent("launch_localnotice", new Dictionary<string, object>(StringComparer.Ordinal) { ["type"] = fromType.ToString() });

    // ---- The application core's view ----
    bool IGameAnalytics.IsReady => ServiceInstance.HasInstance;

    /// <summary>
    /// Runs the override above, so amounts reported by the core get the level too.
    /// </summary>
    void IGameAnalytics.EarnVirtualCurrency(string type, int amount, string reason) => AnalyticsEarnVirtualCurrency(type, amount, reason);

    void IGameAnalytics.SpendVirtualCurrency(string type, int amount, string reason) => AnalyticsSpendVirtualCurrency(type, amount, reason);

    void IGameAnalytics.UnlockFighter(int id, FighterUnlockReason reason, string location) => TrackUnlockFighter(id, reason, location);

    void IGameAnalytics.UITutorial(int step, string status) => TrackUITutorial(step, status);

    void IGameAnalytics.TutorialComplete() => AnalyticsTutorialComplete();

    /// <summary>
    /// Copies the caller's parameters, because TrackEvent adds the id parameters to the dictionary
    /// it receives and this one was handed over as read-only.
    /// </summary>
    void IGameAnalytics.TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        TrackEvent(name, parameters == null ? new Dictionary<string, object>(StringComparer.Ordinal) : new Dictionary<string, object>(parameters, StringComparer.Ordinal));

    void IGameAnalytics.AdsPack(string packName) => TrackAdsPack(packName);

    /// <summary>
    /// Inherits the service check, so a call made before the service exists sends nothing.
    /// </summary>
    void IGameAnalytics.FirstOpen() => TrackingFirstOpen();

    void IGameAnalytics.GameSession() => TrackGameSession();
}
