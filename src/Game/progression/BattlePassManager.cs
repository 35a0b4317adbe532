using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Progression;

/// <summary>
/// The battle pass on the main scene: the save owner "battlepass" and the once-a-second season-end check around
/// the <see cref="BattlePass"/> rules. The screens pay the rewards; this only keeps the season, points and claims.
/// </summary>
public sealed class BattlePassManager : ManualSingletonComponent<BattlePassManager>, ISaveData
{
    public const string SaveName = "battlepass";

    private readonly BattlePass pass = new(static () => TimeServer.CurrentDateTime);
    private readonly WaitSeconds oneSecond = new(1f);
    private Routine? seasonCheck;

    public BattlePassManager()
    {
        pass.TierReached += static level => GameTracking.TrackBattlePass(level);
        pass.TierClaimed += static (track, tier) => GameTracking.TrackBattlePassClaim(track, tier);
    }

    public enum eBPState
    {
        None = 0,
        Activated = 1,
        Ended = 2,
    }

    /// <summary>The rules and record behind this manager (the screens read tier state through it).</summary>
    public BattlePass Pass => pass;

    public eBPState BPState => pass.BPState;

    public int CurrentLv => pass.CurrentLv;

    public int CurrentPoint => pass.CurrentPoint;

    public DateTime BPStartTime => pass.BPStartTime;

    public DateTime BPEndTime => pass.BPEndTime;

    public bool DataChanged
    {
        get => pass.DataChanged;
        set => pass.DataChanged = value;
    }

    /// <summary>The season-end check is running.</summary>
    internal bool IsCheckingSeason => seasonCheck is { IsRunning: true };

    public bool IsNormalRewardClaimed(int lv) => pass.IsNormalRewardClaimed(lv);

    public bool IsVipRewardClaimed(int lv) => pass.IsVipRewardClaimed(lv);

    public bool IsVipActivated() => pass.IsVipActivated();

    public bool IsFirstShowBattlePass() => pass.IsFirstShowBattlePass();

    /// <summary>The manager on the scene being built (the main scene at start-up), made when there is none.</summary>
    public static BattlePassManager Create() =>
        I ?? new SceneObject("BattlePassManager").AddComponent<BattlePassManager>();

    /// <summary>
    /// The story menus' opening rule: with the battle pass switched on, the season starts once the story progress
    /// reaches the unlock level. True when it started now (the menu then shows the season notice).
    /// </summary>
    public bool ActivateIfUnlocked()
    {
        var remote = GameRemoteConfig.I;
        if (!remote.IsBattlePass || BPState != eBPState.None || GameData.I.GetStoryModeProgress() < remote.BattlePassUnlockLevel)
        {
            return false;
        }

        ActivateBP();
        return true;
    }

    /// <summary>Starts the one season (the story menus call it on every opening once the unlock level is reached).</summary>
    public void ActivateBP()
    {
        if (pass.Activate())
        {
            StartSeasonCheck();
        }
    }

    /// <summary>Adds points and climbs tiers; callers test that the season runs (see <see cref="AddWinPoint"/>).</summary>
    public void AddPoint(int point) => pass.AddPoint(point);

    /// <summary>
    /// Whether the battle-pass buttons open the pass: once its season has started it stays open, whichever chapter
    /// is in play now (reaching the unlock level in one chapter opens the next, whose progress starts at 0); before
    /// that, the chapter in play must have reached the unlock level.
    /// </summary>
    public static bool IsOpenToPlayer()
    {
        if (IsInstanceValid() && I!.BPState != eBPState.None)
        {
            return true;
        }

        int unlock = GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;
        return GameData.I.GetStoryModeProgress() >= unlock;
    }

    /// <summary>Points are collected: the season runs and the battle pass is switched on.</summary>
    public static bool IsCollectingPoints() =>
        IsInstanceValid() && I!.BPState == eBPState.Activated && GameRemoteConfig.I.IsBattlePass;

    /// <summary>
    /// The point of a won fight, for the win popups: one point while points are collected, reported with the mode
    /// and the story mission (-1 outside the story). False when nothing was added.
    /// </summary>
    public static bool AddWinPoint(GameMode mode, int stage)
    {
        if (!IsCollectingPoints())
        {
            return false;
        }

        I!.AddPoint(1);
        GameTracking.TrackBattlePassEarnPoint(mode, stage);
        return true;
    }

    /// <summary>Marks the free reward of a reached tier taken; false when it was taken already or is not reached.</summary>
    public bool ClaimNormal(int lv) => pass.ClaimNormal(lv);

    /// <summary>Marks the premium rewards of a reached tier taken; false when taken already or not reached.</summary>
    public bool ClaimVip(int lv) => pass.ClaimVip(lv);

    public void ClaimAll() => pass.ClaimAll();

    public void PurchaseVIP() => pass.PurchaseVIP();

    public void OnFirstShowBattlePass() => pass.OnFirstShowBattlePass();

    public object GetData() => pass.Data;

    public void SetData(string data)
    {
        ConfigureFromTable();
        pass.Load(data);
    }

    public void OnAllDataLoaded()
    {
        pass.RebuildTimes();
        if (pass.BPState == eBPState.Activated)
        {
            StartSeasonCheck();
        }
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    protected override void OnCreate()
    {
        base.OnCreate();
        ConfigureFromTable();
    }

    private void StartSeasonCheck()
    {
        if (!IsCheckingSeason)
        {
            seasonCheck = StartRoutine(CRBattlepassTimeCheck());
        }
    }

    private IEnumerator CRBattlepassTimeCheck()
    {
        while (pass.BPState == eBPState.Activated && !pass.CheckSeasonEnd())
        {
            yield return oneSecond;
        }
    }

    private void ConfigureFromTable()
    {
        var table = ConfigDataManager.configBattlePass;
        var targets = new int[table.data.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = table.data[i]?.target ?? 0;
        }

        pass.Configure(table.duration_day, targets);
    }
}
