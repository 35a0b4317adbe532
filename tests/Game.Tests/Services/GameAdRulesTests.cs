/*
 * Checks how watched reward ads unlock fighters. Each test installs a scripted host as
 * GameAds.Host, starts the ads service from a saved view count and reports views through
 * OnRewardAdsViewed. Unlocks and the shop refresh happen within that call, while the
 * congratulation popup is held until later frames find the host free of battle, popup and
 * unloading.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Tests.Services;

public sealed class GameAdRulesTests : AdsTestBase
{
    private sealed class Host : IGameAdsHost
    {
        public readonly HashSet<int> Owned = new();
        public readonly List<(int Id, string Text)> Popups = new();
        public int ShopRefreshes;

        public bool IsBattleRunning { get; set; }

        public bool IsPopupShown { get; set; }

        public bool IsUnloadingBattle { get; set; }

        /// <summary>
        /// Id and price are equal in both pairs, so fighter 10 is the one that costs ten ads.
        /// </summary>
        public IReadOnlyList<(int Id, int Price)> TotalAdsFighters() => new[] { (5, 5), (10, 10) };

        public bool IsUnlockedFighter(int id) => Owned.Contains(id);

        public void UnlockFighter(int id) => Owned.Add(id);

        public void ShowFighterRewardPopup(int fighterId, string reasonText) => Popups.Add((fighterId, reasonText));

        public void RefreshShopPacks() => ShopRefreshes++;

        public void ShowSystemLoading(bool show)
        {
        }
    }

    [Fact]
    public void The_tenth_ad_unlocks_every_fighter_reached_and_congratulates_for_the_dearest_once_the_game_is_calm()
    {
        var host = new Host { IsBattleRunning = true };
        GameAds.Host = host;
        int progressEvents = 0;
        GameAds.UpdateProgressADS += () => progressEvents++;
        // Nine saved views make the next one the tenth, which reaches both prices at once.
        var ads = StartAds(savedRecord: "{\"RewardAdsViewed\":9}");

        ads.OnRewardAdsViewed(true);
        Assert.Equal(new[] { 5, 10 }, host.Owned.Order());
        Assert.Equal(1, DailyTaskManager.I.GetMissionProgress(GameAds.WatchAdsMissionId));
        Assert.Equal(1, host.ShopRefreshes);

        // A fight of either rule set, then its result popup, then the leave: the popup waits through all of it.
        Step(10);
        host.IsBattleRunning = false;
        host.IsPopupShown = true;
        // Each stage gets ten frames with one blocking flag set, so a popup that ignored that flag
        // would land in Popups before the check for emptiness.
        Step(10);
        host.IsPopupShown = false;
        host.IsUnloadingBattle = true;
        Step(10);
        Assert.Empty(host.Popups);
        host.IsUnloadingBattle = false;
        Step(3);

        Assert.Equal((10, "Congratulation! You've watched 10 video ads!"), Assert.Single(host.Popups));
        Assert.Equal(2, progressEvents);
    }

    [Fact]
    public void A_skipped_ad_counts_for_nothing_and_owned_fighters_are_not_unlocked_again()
    {
        var host = new Host();
        host.Owned.Add(5);
        GameAds.Host = host;
        var ads = StartAds(savedRecord: "{\"RewardAdsViewed\":5}");

        ads.OnRewardAdsViewed(false);
        ads.OnRewardAdsViewed(true);
        Step(3);

        // Five saved views plus the one that counted give 6. Fighter 5 is already owned and
        // fighter 10 needs four more, so there is no popup and no shop refresh.
        Assert.Equal(6, ads.GetRewardAdsViewNumber());
        Assert.Equal(1, DailyTaskManager.I.GetMissionProgress(GameAds.WatchAdsMissionId));
        Assert.Empty(host.Popups);
        Assert.Equal(0, host.ShopRefreshes);
    }
}
