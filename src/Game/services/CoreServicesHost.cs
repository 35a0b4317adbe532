using System.Globalization;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services;

/// <summary>
/// The rest of the game as the services see it: the player state, the fighter table and the screen stack of the
/// application core. What belongs to layers built later (the story menu's mission, the battles, the result
/// popups) comes in through the settable hooks below, which those layers fill when they start.
/// </summary>
public sealed class CoreServicesHost : IGameTrackingState, IGameAdsHost, IRemoteConfigHost
{
    /// <summary>The story mission being played (its id), or -1.</summary>
    public static Func<int>? CurrentStoryMission { get; set; }

    /// <summary>Stars of the last won fight.</summary>
    public static Func<int>? LastMissionStar { get; set; }

    /// <summary>The running (or last) fight of the rule set in use.</summary>
    public static Func<BattleStatistics?>? Battle { get; set; }

    /// <summary>A fight of either rule set runs.</summary>
    public static Func<bool>? BattleRunning { get; set; }

    /// <summary>The result popups are leaving the battle scene.</summary>
    public static Func<bool>? UnloadingBattle { get; set; }

    /// <summary>Opens the reward popup for a fighter with a reason text.</summary>
    public static Action<int, string>? FighterRewardPopup { get; set; }

    /// <summary>Refreshes the shop's packs tab when the shop is open.</summary>
    public static Action? ShopPacksRefresh { get; set; }

    // ---- Tracking ----
    public string GameModeName => GameData.I.CurrentGameMode.ToString();

    public string DifficultyName => GameData.I.GetDifficulty(GameData.I.CurrentGameMode).ToString();

    public int StoryStage => GameData.I.CurrentGameMode == GameMode.STORY ? CurrentStoryMission?.Invoke() ?? -1 : -1;

    public int PlayerFighterId => GameManager.P1FighterID.Length > 0 ? GameManager.P1FighterID[0] : -1;

    public int StoryProgress => GameData.I.GetStoryModeProgress();

    public int MissionStar => LastMissionStar?.Invoke() ?? 0;

    public BattleStatistics? CurrentBattle => Battle?.Invoke();

    public int IncreaseCurrentSession()
    {
        GameData.I.IncreaseCurrentSession();
        return GameData.I.SessionNumber;
    }

    public int UnlockPrice(int fighterId) => ConfigDataManager.configFighter.GetRecord(fighterId)?.unlock_price ?? 0;

    // ---- Ad rules ----
    public bool IsBattleRunning => BattleRunning?.Invoke() ?? false;

    public bool IsPopupShown => CanvasManager.IsPopupShown();

    public bool IsUnloadingBattle => UnloadingBattle?.Invoke() ?? false;

    public IReadOnlyList<(int Id, int Price)> TotalAdsFighters()
    {
        var list = new List<(int, int)>();
        foreach (var row in ConfigDataManager.FightersOfRoute(CurrencyType.ADS_TOTAL))
        {
            list.Add((row.id, row.unlock_price));
        }

        list.Sort(static (a, b) => a.Item2.CompareTo(b.Item2));
        return list;
    }

    public bool IsUnlockedFighter(int id) => GameData.I.IsUnlockedFighter(id);

    public void UnlockFighter(int id) => GameData.I.UnlockFighter(id, FighterUnlockReason.REWARD, "totalads");

    public void ShowFighterRewardPopup(int fighterId, string reasonText)
    {
        if (FighterRewardPopup != null)
        {
            FighterRewardPopup(fighterId, reasonText);
            return;
        }

        // The reward popup takes its three entries; its reason text is set by the popups layer's hook above.
        CanvasManager.Push("Popup/RewardPopup", new object[] { RewardType.CHARACTER, fighterId, null! });
    }

    public void RefreshShopPacks() => ShopPacksRefresh?.Invoke();

    public void ShowSystemLoading(bool show) => CanvasManager.ShowSystemLoadingPopup(show);

    // ---- Remote configuration ----
    public bool SetFighterPrice(int fighterId, int currencyType, int price)
    {
        var table = ConfigDataManager.configFighter;
        int index = table.GetRecordIndex(fighterId);
        if (index < 0 || table.records[index] is not { } row)
        {
            return false;
        }

        row.price_type = (CurrencyType)currencyType;
        row.unlock_price = price;
        row.UpdateUIInfo(index);
        return true;
    }

    public void UpdateCharacterType() => ConfigDataManager.UpdateCharacterType();

    public void RecheckSpecialAdPromo() => GameData.I.RecheckSpecialAdPromo();

    public void RecheckAdPack() => GameData.I.RecheckAdPack();

    public bool IsAdsPromoRunning() => GameData.I.IsAdsPromoRunning();

    public void SortPack(string namePacks) => GlobalInfo.I.SortPack(namePacks);

    public override string ToString() => "CoreServicesHost " + PlayerFighterId.ToString(CultureInfo.InvariantCulture);
}
