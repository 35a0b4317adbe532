using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Progression;

/// <summary>
/// The rules of the one battle-pass season, kept apart from the scene component so they can be driven by a test
/// clock: the season starts once, lasts a fixed number of UTC days and then ends for good; points climb tiers; each
/// reached tier can be claimed once on the free track and once on the premium track. It pays nothing itself.
/// </summary>
public sealed class BattlePass
{
    private readonly Func<DateTime> clock;
    private int[] targets = Array.Empty<int>();
    private int durationDays;

    public BattlePass(Func<DateTime> clock)
    {
        this.clock = clock;
        Data = NewRecord(0);
    }

    /// <summary>A tier was reached (also tier 1 at the season start); the value is the new level.</summary>
    public event Action<int>? TierReached;

    /// <summary>A tier was claimed: "free" or "premium", and the 0-based tier index.</summary>
    public event Action<string, int>? TierClaimed;

    public BattlePassSaveData Data { get; private set; }

    public bool DataChanged { get; set; }

    public DateTime BPStartTime { get; private set; }

    public DateTime BPEndTime { get; private set; }

    public BattlePassManager.eBPState BPState => Data.CurrentState;

    public int CurrentLv => Data.CurrentLv;

    public int CurrentPoint => Data.CurrentPoint;

    /// <summary>Number of tiers of the season table.</summary>
    public int TierCount => targets.Length;

    /// <summary>
    /// Takes the tier table: the season length and, per tier, the points that reach it from the tier below (the
    /// first tier's target is never used for climbing, since the season starts on it).
    /// </summary>
    public void Configure(int seasonDays, IReadOnlyList<int> tierTargets)
    {
        durationDays = seasonDays;
        targets = tierTargets.ToArray();
    }

    public bool IsNormalRewardClaimed(int lv) => IsClaimed(Data.NormalRewardClaimed, lv);

    public bool IsVipRewardClaimed(int lv) => IsClaimed(Data.VipRewardClaimed, lv);

    public bool IsVipActivated() => Data.VipPurchased;

    public bool IsFirstShowBattlePass() => Data.IsFirstShowBattlePass;

    /// <summary>A reached tier whose free reward has not been taken.</summary>
    public bool CanClaimNormal(int lv) => IsReachable(Data.NormalRewardClaimed, lv) && !Data.NormalRewardClaimed![lv];

    /// <summary>A reached tier whose premium rewards have not been taken (the premium track is the caller's test).</summary>
    public bool CanClaimVip(int lv) => IsReachable(Data.VipRewardClaimed, lv) && !Data.VipRewardClaimed![lv];

    /// <summary>Starts the season now, on tier 1. Does nothing once a season has started, ended or not.</summary>
    public bool Activate()
    {
        if (Data.CurrentState != BattlePassManager.eBPState.None)
        {
            return false;
        }

        Data.CurrentState = BattlePassManager.eBPState.Activated;
        BPStartTime = clock();
        BPEndTime = BPStartTime.AddDays(durationDays);
        Data.ActivateDay = BPStartTime.ToFileTimeUtc();
        Data.CurrentLv = 1;
        DataChanged = true;
        TierReached?.Invoke(Data.CurrentLv);
        return true;
    }

    /// <summary>Adds points and climbs as many tiers as they pay for; past the last tier they only accumulate.</summary>
    public void AddPoint(int point)
    {
        Data.CurrentPoint += point;
        while (Data.CurrentLv < targets.Length && Data.CurrentPoint >= targets[Data.CurrentLv])
        {
            Data.CurrentPoint -= targets[Data.CurrentLv];
            Data.CurrentLv++;
            TierReached?.Invoke(Data.CurrentLv);
        }

        DataChanged = true;
    }

    /// <summary>Marks the free reward of a reached tier as taken; false (nothing changes) when it is not claimable.</summary>
    public bool ClaimNormal(int lv)
    {
        if (!CanClaimNormal(lv))
        {
            return false;
        }

        Data.NormalRewardClaimed![lv] = true;
        DataChanged = true;
        TierClaimed?.Invoke("free", lv);
        return true;
    }

    /// <summary>Marks the premium rewards of a reached tier as taken; false when it is not claimable.</summary>
    public bool ClaimVip(int lv)
    {
        if (!CanClaimVip(lv))
        {
            return false;
        }

        Data.VipRewardClaimed![lv] = true;
        DataChanged = true;
        TierClaimed?.Invoke("premium", lv);
        return true;
    }

    public void ClaimAll()
    {
        for (int lv = 0; lv < Data.CurrentLv; lv++)
        {
            ClaimNormal(lv);
            ClaimVip(lv);
        }
    }

    public void PurchaseVIP()
    {
        Data.VipPurchased = true;
        DataChanged = true;
    }

    public void OnFirstShowBattlePass()
    {
        Data.IsFirstShowBattlePass = true;
        DataChanged = true;
    }

    /// <summary>Ends a running season whose end has come; true when it did.</summary>
    public bool CheckSeasonEnd()
    {
        if (Data.CurrentState != BattlePassManager.eBPState.Activated || clock() < BPEndTime)
        {
            return false;
        }

        Data.CurrentState = BattlePassManager.eBPState.Ended;
        DataChanged = true;
        return true;
    }

    /// <summary>
    /// Takes a stored record back ("" = none; a text that does not parse is logged and read as none);
    /// the claim arrays are brought to the tier count, keeping their leading flags.
    /// </summary>
    public void Load(string json)
    {
        Data = SaveJson.TryRead<BattlePassSaveData>(json, "BattlePassManager") ?? NewRecord(targets.Length);
        if (!Enum.IsDefined(Data.CurrentState))
        {
            Log.Error("BattlePassManager", "Unknown season state " + (int)Data.CurrentState + ", reading it as not started");
            Data.CurrentState = BattlePassManager.eBPState.None;
        }

        if (targets.Length == 0 && (Data.NormalRewardClaimed?.Length > 0 || Data.VipRewardClaimed?.Length > 0))
        {
            // No tier table means the content failed to load; cutting the flags to nothing would lose the player's claims.
            Log.Warning("BattlePassManager", "No battle pass tiers loaded; the stored claims are kept as they are");
            Data.NormalRewardClaimed ??= Array.Empty<bool>();
            Data.VipRewardClaimed ??= Array.Empty<bool>();
            return;
        }

        Data.NormalRewardClaimed = Resize(Data.NormalRewardClaimed, targets.Length);
        Data.VipRewardClaimed = Resize(Data.VipRewardClaimed, targets.Length);
    }

    /// <summary>Rebuilds the season times from the stored start and the table's current length.</summary>
    public void RebuildTimes()
    {
        if (Data.ActivateDay == BattlePassSaveData.NeverActivated)
        {
            return;
        }

        if (!TryFromFileTime(Data.ActivateDay, out var start))
        {
            Log.Error("BattlePassManager", "Season start " + Data.ActivateDay + " is not a valid time; the season ends now");
            start = DateTime.MinValue;
        }

        BPStartTime = start;
        BPEndTime = start.AddDays(durationDays);
    }

    internal static bool TryFromFileTime(long fileTime, out DateTime time)
    {
        if (fileTime < 0 || fileTime > DateTime.MaxValue.ToFileTimeUtc())
        {
            time = default;
            return false;
        }

        time = DateTime.FromFileTimeUtc(fileTime);
        return true;
    }

    private static BattlePassSaveData NewRecord(int tiers) => new()
    {
        NormalRewardClaimed = new bool[tiers],
        VipRewardClaimed = new bool[tiers],
    };

    private static bool[] Resize(bool[]? flags, int length)
    {
        if (flags is not null && flags.Length == length)
        {
            return flags;
        }

        var resized = new bool[length];
        if (flags is not null)
        {
            Array.Copy(flags, resized, Math.Min(flags.Length, length));
        }

        return resized;
    }

    private bool IsReachable(bool[]? flags, int lv) => flags is not null && lv >= 0 && lv < flags.Length && lv < Data.CurrentLv;

    private bool IsClaimed(bool[]? flags, int lv) => IsReachable(flags, lv) && flags![lv];
}
