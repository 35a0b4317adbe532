using System.Collections;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Progression;

/// <summary>
/// Daily tasks on the main scene: the save owner "dailytask" and the minute-by-minute day check around the
/// <see cref="DailyTasks"/> rules, plus the payouts of missions and of the daily gift.
/// </summary>
public sealed class DailyTaskManager : SingletonComponent<DailyTaskManager>, ISaveData
{
    public const string SaveName = "dailytask";

    /// <summary>Seconds between two day checks while the game runs.</summary>
    public const float ResetCheckInterval = 60f;

    private readonly DailyTasks tasks = new(static () => TimeServer.CurrentDateTime);
    private Routine? resetCheck;

    static DailyTaskManager()
    {
        // A fresh world (a test, a second in-process run) starts without the previous run's listeners.
        Singletons.Track(static () =>
        {
            EventOnDailyMissionUpdated = null;
            EventDailyRewardUpdated = null;
        });
    }

    public DailyTaskManager()
    {
        tasks.MissionsUpdated += RaiseMissionsUpdated;
    }

    /// <summary>Missions were reset or claimed, or reported progress leaves a mission claimable.</summary>
    public static event Action? EventOnDailyMissionUpdated;

    /// <summary>A daily gift was claimed.</summary>
    public static event Action? EventDailyRewardUpdated;

    /// <summary>The rules and record behind this manager.</summary>
    public DailyTasks Tasks => tasks;

    /// <summary>Days on which the game ran, from 0; -1 before the first day check of a new record.</summary>
    public int PlayedDay => tasks.PlayedDay;

    public int CasinoSpinPerDay
    {
        get => tasks.CasinoSpinPerDay;
        set => tasks.CasinoSpinPerDay = value;
    }

    public bool DataChanged
    {
        get => tasks.DataChanged;
        set => tasks.DataChanged = value;
    }

    internal bool IsCheckingReset => resetCheck is { IsRunning: true };

    public void CheckReset()
    {
        if (TimeServer.IsServerTime)
        {
            tasks.CheckReset();
        }
    }

    public double NextResetRemainSeconds() => tasks.NextResetRemainSeconds();

    /// <summary>A fight starts with a fighter the player does not own.</summary>
    public void UseFreeTry() => tasks.UseFreeTry();

    /// <summary>A free trial is left today (the remote configuration sets how many a day).</summary>
    public bool CanFreeTry() => tasks.CanFreeTry(GameRemoteConfig.I.MaxTrialPerDay);

    /// <summary>
    /// Counts a fight the pre-battle loader starts: a versus or a tournament fight toward its daily mission; other
    /// modes count nothing here.
    /// </summary>
    public void CountFightStarted(GameMode mode)
    {
        if (mode == GameMode.VERSUS)
        {
            UpdateMissionProgress(DailyMissionId.VersusFight, 1);
        }
        else if (mode == GameMode.TOURNAMENT)
        {
            UpdateMissionProgress(DailyMissionId.TournamentFight, 1);
        }
    }

    public void UpdateMissionProgress(int id, int amount) => tasks.UpdateMissionProgress(id, amount);

    public int GetMissionProgress(int id) => tasks.GetMissionProgress(id);

    public bool CanClaimMission(int id) => tasks.CanClaimMission(id);

    public bool IsMissionClaimed(int id) => tasks.IsMissionClaimed(id);

    public void ResetDailyMission() => tasks.ResetDailyMission();

    /// <summary>
    /// Pays a claimable mission with its reward popup, doubled (or more) by an ad except for a fighter, and marks it
    /// claimed; <paramref name="afterPopup"/> runs once the reward popup has closed. False, and nothing paid, when it
    /// is not claimable.
    /// </summary>
    public bool ClaimMisson(int id, int multiplier, Action? afterPopup = null)
    {
        string reason = multiplier < 2 ? "dailytask_normal" : "dailytask_ads";
        bool claimed = tasks.ClaimMission(id, () =>
        {
            var reward = ConfigDataManager.configDailyMission.GetRecord(id)!.reward_info;
            int times = reward._Type == RewardType.CHARACTER ? 1 : multiplier;
            GameData.I.ClaimReward(reward._Type, times * reward.CurrentAmount, reason, GlobalInfo.UIPopupDailyTask, true, afterPopup);
        });
        if (claimed)
        {
            GameTracking.TrackDailyMission(id, tasks.Data.DailyMissionClaimTime);
        }

        return claimed;
    }

    public int GetDailyRewardClaimedTime() => tasks.Data.DailyRewardClaimedTime;

    /// <summary>A daily gift is due: gifts remain and none was claimed today.</summary>
    public bool HasDailyReward() => tasks.HasDailyReward(GiftList.OriginReward.Count);

    /// <summary>
    /// The gift the next claim gives, or null once every gift was given. A fighter the player owns, or one with no
    /// unlock route, gives the alternative at the same position.
    /// </summary>
    public RewardData? GetCurrentDailyReward()
    {
        var list = GiftList;
        int n = tasks.Data.DailyRewardClaimedTime;
        if (n < 0 || n >= list.OriginReward.Count)
        {
            return null;
        }

        var gift = list.OriginReward[n];
        if (gift._Type != RewardType.CHARACTER)
        {
            return gift;
        }

        var row = ConfigDataManager.configFighter.GetRecord(gift._Amount);
        if (row != null && row.price_type != CurrencyType.Invalid && !GameData.I.IsUnlockedFighter(gift._Amount))
        {
            return gift;
        }

        if (n < list.AlternativeReward.Count)
        {
            return list.AlternativeReward[n];
        }

        // Without an alternative the claim still moves the list on, so the gift cannot block every later day.
        Log.Error("DailyTaskManager", "Daily gift " + n + " has no alternative for fighter " + gift._Amount);
        return gift;
    }

    /// <summary>
    /// Pays the due gift with its popup (a multiplier above 1 after an ad; never for a fighter) and moves the list on;
    /// <paramref name="afterPopup"/> runs once its reward popup has closed.
    /// </summary>
    public void ClaimDailyReward(int rewardMultiplier, Action? afterPopup = null)
    {
        if (!HasDailyReward())
        {
            return;
        }

        var gift = GetCurrentDailyReward();
        if (gift is null)
        {
            return;
        }

        int amount = gift._Type == RewardType.CHARACTER ? gift.CurrentAmount : gift.CurrentAmount * rewardMultiplier;
        string reason = rewardMultiplier < 2 ? "dailyreward_normal" : "dailyreward_ads";
        GameData.I.ClaimReward(gift._Type, amount, reason, GlobalInfo.UIPopupDailyGift, true, afterPopup);
        GameTracking.TrackDailyReward(tasks.Data.DailyRewardClaimedTime, gift._Type, gift.OriginAmount);
        tasks.MarkDailyRewardClaimed();
        EventDailyRewardUpdated?.Invoke();
    }

    /// <summary>Opens the daily gift when one is due and it is not open already.</summary>
    public void CheckDailyReward()
    {
        if (HasDailyReward() && CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyGift) == null)
        {
            CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
        }
    }

    public object GetData() => tasks.Data;

    public void SetData(string data)
    {
        ConfigureFromTable();
        tasks.Load(data);
    }

    public void OnAllDataLoaded()
    {
        if (!IsCheckingReset)
        {
            resetCheck = StartRoutine(CRCheckReset(ResetCheckInterval));
        }
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    protected override void OnCreate()
    {
        base.OnCreate();
        ConfigureFromTable();
    }

    private IEnumerator CRCheckReset(float delay)
    {
        yield return new WaitUntil(static () => TimeServer.IsServerTime);
        var wait = new WaitSeconds(delay);
        while (true)
        {
            CheckReset();
            yield return wait;
        }
    }

    private static ConfigDailyReward GiftList => GlobalInfo.I.GetConfigDailyReward();

    private static void RaiseMissionsUpdated() => EventOnDailyMissionUpdated?.Invoke();

    private void ConfigureFromTable()
    {
        var records = ConfigDataManager.configDailyMission.records;
        var goals = new DailyMissionGoal[records.Count];
        for (int i = 0; i < goals.Length; i++)
        {
            goals[i] = new DailyMissionGoal(records[i].id, records[i].target);
        }

        tasks.Configure(goals);
    }
}
