using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Progression;

/// <summary>
/// The rules of the things that start afresh each UTC day (mission counters, fighter trials, lucky spins) and of
/// the daily gift's progress, kept apart from the scene component so a test clock can cross midnight. Payouts are
/// the caller's: a claim hands over a payment action that runs once the mission is known to be claimable.
/// </summary>
public sealed class DailyTasks
{
    private static readonly int EpochDayNumber = new DateOnly(1970, 1, 1).DayNumber;

    private readonly Func<DateTime> clock;
    private DailyMissionGoal[] missions = Array.Empty<DailyMissionGoal>();

    public DailyTasks(Func<DateTime> clock)
    {
        this.clock = clock;
        Data = new DailyTaskSaveData();
    }

    /// <summary>Missions were reset or claimed, or a report left a mission claimable.</summary>
    public event Action? MissionsUpdated;

    public DailyTaskSaveData Data { get; private set; }

    public bool DataChanged { get; set; }

    public int PlayedDay => Data.PlayedDate;

    public int FreeTryUsed => Data.FreeTryUsed;

    /// <summary>Lucky spins made today. Writing it does not mark the record changed: the spin's own save carries it.</summary>
    public int CasinoSpinPerDay
    {
        get => Data.CasinoSpinPerDay;
        set => Data.CasinoSpinPerDay = value;
    }

    public IReadOnlyList<DailyMissionGoal> Missions => missions;

    /// <summary>UTC days since 1970-01-01 of a moment of the UTC clock.</summary>
    public static int DayNumber(DateTime utc) => DateOnly.FromDateTime(utc).DayNumber - EpochDayNumber;

    public void Configure(IEnumerable<DailyMissionGoal> table) => missions = table.ToArray();

    /// <summary>Applies the day change when the UTC date differs from the last one seen; true when it did.</summary>
    public bool CheckReset()
    {
        int today = DayNumber(clock());
        if (today == Data.CurrentDay)
        {
            return false;
        }

        Data.CurrentDay = today;
        Data.PlayedDate++;
        ResetDailyMission();
        Data.FreeTryUsed = 0;
        Data.CasinoSpinPerDay = 0;
        DataChanged = true;
        return true;
    }

    /// <summary>Seconds from now to the next UTC midnight.</summary>
    public double NextResetRemainSeconds()
    {
        var now = clock();
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    public void UseFreeTry()
    {
        Data.FreeTryUsed++;
        DataChanged = true;
    }

    public bool CanFreeTry(long maxTrialsPerDay) => Data.FreeTryUsed < maxTrialsPerDay;

    /// <summary>Puts every mission of the table back to 0 and unclaimed; entries of other ids are dropped.</summary>
    public void ResetDailyMission()
    {
        var progress = Data.DailyMissionProgress ??= new DailyTaskProgress();
        var claimed = Data.DailyMissionClaimed ??= new DailyTaskClaimed();
        progress.Clear();
        claimed.Clear();
        Data.DailyMissionClaimTime = 0;
        foreach (var m in missions)
        {
            progress[m.Id] = 0;
            claimed[m.Id] = false;
        }

        MissionsUpdated?.Invoke();
        DataChanged = true;
    }

    /// <summary>Adds progress; it keeps growing past the target and after the claim.</summary>
    public void UpdateMissionProgress(int id, int amount)
    {
        if (!IsKnown(id))
        {
            return;
        }

        var progress = Data.DailyMissionProgress!;
        progress[id] = progress.GetValueOrDefault(id) + amount;
        if (CanClaimMission(id))
        {
            MissionsUpdated?.Invoke();
        }

        DataChanged = true;
    }

    public int GetMissionProgress(int id) => Data.DailyMissionProgress?.GetValueOrDefault(id) ?? 0;

    public bool IsMissionClaimed(int id) => IsKnown(id) && Data.DailyMissionClaimed!.GetValueOrDefault(id);

    public bool CanClaimMission(int id)
    {
        if (!IsKnown(id) || Data.DailyMissionClaimed!.GetValueOrDefault(id))
        {
            return false;
        }

        return GetMissionProgress(id) >= TargetOf(id);
    }

    /// <summary>
    /// Claims a claimable mission: runs <paramref name="pay"/>, marks the mission, counts the claim toward the
    /// claim-count mission and tells listeners. False, and nothing paid, when it is not claimable.
    /// </summary>
    public bool ClaimMission(int id, Action pay)
    {
        if (!CanClaimMission(id))
        {
            return false;
        }

        pay();
        Data.DailyMissionClaimed![id] = true;
        Data.DailyMissionClaimTime++;
        UpdateMissionProgress(DailyMissionId.MissionClaimed, 1);
        MissionsUpdated?.Invoke();
        DataChanged = true;
        return true;
    }

    /// <summary>A gift is due: gifts remain and none was claimed on today's date.</summary>
    public bool HasDailyReward(int giftCount) =>
        Data.DailyRewardClaimedTime < giftCount && Data.CurrentDay != Data.DailyRewardDayChecked;

    /// <summary>Moves the gift list on by one and remembers today as the day of the last gift.</summary>
    public void MarkDailyRewardClaimed()
    {
        Data.DailyRewardClaimedTime++;
        Data.DailyRewardDayChecked = Data.CurrentDay;
        DataChanged = true;
    }

    /// <summary>
    /// Takes a stored record back ("" = none; an unreadable text is logged and read as none); every
    /// mission of the table gets an entry; then the day change is applied at once.
    /// </summary>
    public void Load(string json)
    {
        Data = SaveJson.TryRead<DailyTaskSaveData>(json, "DailyTaskManager") ?? new DailyTaskSaveData();
        if (Data.SaveVersion < DailyTaskSaveData.CurrentVersion)
        {
            // Older records kept the day of the year, which cannot tell this year from the next.
            Data.CurrentDay = DailyTaskSaveData.UnknownDay;
            Data.DailyRewardDayChecked = DailyTaskSaveData.UnknownDay;
            Data.SaveVersion = DailyTaskSaveData.CurrentVersion;
        }

        var progress = Data.DailyMissionProgress ??= new DailyTaskProgress();
        var claimed = Data.DailyMissionClaimed ??= new DailyTaskClaimed();
        foreach (var m in missions)
        {
            progress.TryAdd(m.Id, 0);
            claimed.TryAdd(m.Id, false);
        }

        CheckReset();
        DataChanged = true;
    }

    private bool IsKnown(int id)
    {
        if (IndexOf(id) >= 0)
        {
            return true;
        }

        Log.Error("DailyTaskManager", "Input mission id is invalid!!!");
        return false;
    }

    private int TargetOf(int id) => missions[IndexOf(id)].Target;

    private int IndexOf(int id)
    {
        for (int i = 0; i < missions.Length; i++)
        {
            if (missions[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
