/*
 * Connects the player state and the services through one object that implements both sides'
 * interfaces. Install puts the same instance into the core's service slots and into the hosts that
 * tracking, remote configuration and ads read. The bridge has no fields of its own: members look
 * up the managers, player state or fighter table when called, so callers get current values. A few
 * members do more than forward, such as repricing a fighter row or building the list of
 * ad-unlocked fighters.
 */
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// Joins the core and the services at start-up, both ways: the player state reports to the tracking manager, asks
/// the ads manager and reads the remote configuration; the services read the player state and the fighter table
/// through the hosts they declare.
/// </summary>
public sealed class ServicesBridge : IGameAnalytics, IGameAds, IGameRemoteValues, IGameProgression, IGameTrackingState, IRemoteConfigHost, IGameAdsHost
{
    /// <summary>Installs the bridge in every seam.</summary>
    public static void Install()
    {
        // One instance serves all the slots. Calling Install again swaps in a new one without
        // losing data, because the bridge stores none.
        var b = new ServicesBridge();
        CoreServices.Analytics = b;
        CoreServices.Ads = b;
        CoreServices.Remote = b;
        CoreServices.Progression = b;
        GameTracking.State = b;
        GameRemoteConfig.Host = b;
        GameAds.Host = b;
    }

    // ---- what the core asks of the services ----
    public bool IsReady => Services.ServiceInstance.HasInstance;

    /// <summary>
    /// Handlers go straight onto the ads manager's static event, so they stay attached even if the
    /// bridge is replaced; whoever subscribes must remove the same handler.
    /// </summary>
    public event Action<bool>? BannerChanged
    {
        add => AdsManager.EventOnBannerAdsChanged += value;
        remove => AdsManager.EventOnBannerAdsChanged -= value;
    }

    public bool RemoveInterstitial => GameRemoteConfig.I.RemoveInterstitial;

    public bool SpecialAdsPromoAvailable => GameRemoteConfig.I.SpecialAdsPromoAvailable;

    public int SpecialAdsPromoAvailableDay => GameRemoteConfig.I.SpecialAdsPromoAvailableDay;

    public int SpecialAdsPromoHourLimit => GameRemoteConfig.I.SpecialAdsPromoHourLimit;

    public IReadOnlyList<SpecialAdsPromoData>? SpecialAdsPromoList => GameRemoteConfig.I.SpecialAdsPromoList;

    public bool AdsPackFeatureAvailable => GameRemoteConfig.I.AdsPackFeatureAvailable;

    public int AdsPackAvailableDay => GameRemoteConfig.I.AdsPackAvailableDay;

    public int AdsPackHourLimit => GameRemoteConfig.I.AdsPackHourLimit;

    public IReadOnlyDictionary<string, int>? AdsPackPrice => GameRemoteConfig.I.AdsPackPrice;

    /// <summary>
    /// Unlike the values above, this day count comes from the daily task manager, not from the
    /// remote configuration.
    /// </summary>
    public int PlayedDay => DailyTaskManager.I.PlayedDay;

    public bool IsSafeDate() => GameRemoteConfig.IsSafeDate();

    public void EarnVirtualCurrency(string type, int amount, string reason) => TrackingManager.I.AnalyticsEarnVirtualCurrency(type, amount, reason);

    public void SpendVirtualCurrency(string type, int amount, string reason) => TrackingManager.I.AnalyticsSpendVirtualCurrency(type, amount, reason);

    /// <summary>
    /// Only reports the unlock to tracking. The one-argument overload further down is the one that
    /// unlocks the fighter in the player state.
    /// </summary>
    public void UnlockFighter(int id, FighterUnlockReason reason, string location) => GameTracking.TrackUnlockFighter(id, reason, location);

    public void UITutorial(int step, string status) => GameTracking.TrackUITutorial(step, status);

    public void TutorialComplete() => TrackingManager.I.AnalyticsTutorialComplete();

    /// <summary>
    /// Hands over a copy with ordinal key comparison, so entries the tracker adds or removes do not
    /// reach the caller's dictionary; null stays null.
    /// </summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        TrackingManager.I.TrackEvent(name, parameters == null ? null : new Dictionary<string, object>(parameters, StringComparer.Ordinal));

    public void AdsPack(string packName) => GameTracking.TrackAdsPack(packName);

    public void FirstOpen() => GameTracking.TrackingFirstOpen();

    public void GameSession() => GameTracking.TrackGameSession();

    public void PurchaseRemoveAds() => AdsManager.I.PurchaseRemoveAds();

    public void UpdateAdThread() => AdsManager.I.UpdateAdThread();

    /// <summary>
    /// Does nothing when there is no battle pass manager.
    /// </summary>
    public void PurchaseVIP() => BattlePassManager.I?.PurchaseVIP();

    // ---- what the tracking events read ----
    public string GameModeName => GameData.I.CurrentGameMode.ToString();

    public string DifficultyName => GameData.I.GetDifficulty(GameData.I.CurrentGameMode).ToString();

    /// <summary>
    /// Gives -1 outside story mode, whereas StoryProgress ignores the mode: with progress 12 in
    /// another mode, this returns -1 and StoryProgress returns 12.
    /// </summary>
    public int StoryStage => GameData.I.CurrentGameMode == GameMode.STORY ? GameData.I.GetStoryModeProgress() : -1;

    /// <summary>
    /// Reports the first fighter in player one's selection, or -1 when the selection is empty.
    /// </summary>
    public int PlayerFighterId => GameManager.P1FighterID.Length > 0 ? GameManager.P1FighterID[0] : -1;

    public int StoryProgress => GameData.I.GetStoryModeProgress();

    public int MissionStar => 0;

    public BattleStatistics? CurrentBattle => null;

    public int IncreaseCurrentSession()
    {
        GameData.I.IncreaseCurrentSession();
        // Read after the increase, so the caller receives the number of the session just counted.
        return GameData.I.SessionNumber;
    }

    /// <summary>
    /// Zero also stands for a fighter the table does not list, so it does not prove that a listed
    /// fighter costs nothing.
    /// </summary>
    public int UnlockPrice(int fighterId) => ConfigDataManager.configFighter.GetRecord(fighterId)?.unlock_price ?? 0;

    // ---- what the remote configuration changes ----
    public bool SetFighterPrice(int fighterId, int currencyType, int price)
    {
        var table = ConfigDataManager.configFighter;
        int i = table.GetRecordIndex(fighterId);
        // An unknown fighter leaves the table untouched and returns false.
        if (i < 0)
        {
            return false;
        }

        var row = table.records[i];
        // The cast accepts any integer unchecked, so callers must pass a number that CurrencyType
        // defines.
        row.price_type = (CurrencyType)currencyType;
        row.unlock_price = price;
        // Runs after both assignments so it works on the new currency and price; it takes the
        // row's position in the table, not the fighter id.
        row.UpdateUIInfo(i);
        return true;
    }

    public void UpdateCharacterType() => ConfigDataManager.UpdateCharacterType();

    public void RecheckSpecialAdPromo() => GameData.I.RecheckSpecialAdPromo();

    public void RecheckAdPack() => GameData.I.RecheckAdPack();

    public bool IsAdsPromoRunning() => GameData.I.IsAdsPromoRunning();

    /// <summary>
    /// GlobalInfo splits the text at ';' and keeps empty pieces: "a;;b" gives three entries, the
    /// middle one empty. An empty text leaves the current order alone.
    /// </summary>
    public void SortPack(string namePacks) => GlobalInfo.I.SortPack(namePacks);

    // ---- what the ad rules read ----
    public bool IsBattleRunning => GameManager.IsBattleRunning();

    /// <summary>
    /// Calls whatever delegate Screens holds at that moment, so connecting or resetting the screen
    /// stack later takes effect here too.
    /// </summary>
    public bool IsPopupShown => Screens.PopupShown();

    public bool IsUnloadingBattle => GameManager.IsUnloadingBattle();

    public IReadOnlyList<(int Id, int Price)> TotalAdsFighters()
    {
        // Built afresh on each call, so a fighter that SetFighterPrice moves to or from the
        // ADS_TOTAL route is picked up by the next call.
        var list = new List<(int, int)>();
        foreach (var r in ConfigDataManager.FightersOfRoute(CurrencyType.ADS_TOTAL))
        {
            list.Add((r.id, r.unlock_price));
        }

        return list;
    }

    public bool IsUnlockedFighter(int id) => GameData.I.IsUnlockedFighter(id);

    public void UnlockFighter(int id) => GameData.I.UnlockFighter(id, FighterUnlockReason.REWARD, "totalads");

    public void ShowFighterRewardPopup(int fighterId, string reasonText) =>
        Screens.Push(GlobalInfo.UIPopupReward, new object?[] { RewardType.CHARACTER, fighterId, null, GameData.RewardPopupShowsOnly, reasonText });

    public void RefreshShopPacks() => CoreServices.Packs.RefreshOwned();

    public void ShowSystemLoading(bool show) => Screens.SystemLoading(show);
}
