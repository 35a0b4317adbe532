using System.Collections;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;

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

    public DailyTaskManager()
    {
        tasks.MissionsUpdated += RaiseMissionsUpdated;
    }

    /// <summary>Missions were reset or claimed, or reported progress leaves a mission claimable.</summary>
    public static event Action? EventOnDailyMissionUpdated;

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

    public bool CanFreeTry() => tasks.CanFreeTry(MaxTrialPerDay);

    /// <summary>Free fighter trials per day (the remote configuration's default).</summary>
    private static long MaxTrialPerDay => 1;

    public void UpdateMissionProgress(int id, int amount) => tasks.UpdateMissionProgress(id, amount);

    public int GetMissionProgress(int id) => tasks.GetMissionProgress(id);

    public bool CanClaimMission(int id) => tasks.CanClaimMission(id);

    public bool IsMissionClaimed(int id) => tasks.IsMissionClaimed(id);

    public void ResetDailyMission() => tasks.ResetDailyMission();

    public int GetDailyRewardClaimedTime() => tasks.Data.DailyRewardClaimedTime;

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

    private static void RaiseMissionsUpdated() => EventOnDailyMissionUpdated?.Invoke();

    private void ConfigureFromTable()
    {
        tasks.Configure(new DailyMissionGoal[] { new(1, 3), new(2, 3), new(3, 2), new(4, 5), new(5, 3) });
    }
}
