/*
 * Follows rewarded and interstitial ads from request to callback against the local ad network.
 * Each test starts the ads, steps time until units have loaded, requests an ad and closes its
 * panel with a simulated click. The shared calls list records every reward callback with its
 * thread and the view count at that moment, so the tests can check order as well as outcome. Other
 * tests cover clicks around the panel, placement parsing and the saved ads record.
 */
using System.Numerics;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Tests.Services;

public sealed class RewardedAdTests : AdsTestBase
{
    private readonly List<(bool Result, int Thread, int CountSeen)> calls = new();

    /// <summary>
    /// The view count is read inside the callback, which reveals whether the ad is counted before
    /// or after the reward is paid.
    /// </summary>
    private Action<bool> Callback(GameAds ads) =>
        result => calls.Add((result, Environment.CurrentManagedThreadId, ads.GetRewardAdsViewNumber()));

    [Fact]
    public void A_watched_ad_pays_once_on_the_main_thread_and_then_counts()
    {
        var ads = StartAds();
        StepUntil(() => ads.Adapter!.Units.Any(u => u._Type == AdsType.RewardedVideo && u._Available));
        // The answer trails the unit: it is still false when the unit first becomes available and
        // turns true within the next 1.1 seconds.
        Assert.False(ads.IsRewardAvailable("ShopMenu 1", null, false));
        StepSeconds(1.1f);
        Assert.True(ads.IsRewardAvailable("ShopMenu 1", null, false));

        Assert.True(ads.ShowRewardVideo(Callback(ads), "ShopMenu 1", "hero_5", null, false));
        Assert.Empty(calls);
        // A second request is refused while the first is pending, and it must not replace the
        // stored type: the impression below still carries hero_5.
        Assert.False(ads.ShowRewardVideo(Callback(ads), "ShopMenu 1", "hero_6", null, false));
        Step(2);
        Assert.Equal(0f, AudioListener.Volume);
        StepUntil(() => Network.Showing!.RewardGiven);
        // Earning the reward does not pay it; the callback waits until the ad is closed.
        Assert.Empty(calls);

        ClickClose();
        Step(3);
        var call = Assert.Single(calls);
        Assert.True(call.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, call.Thread);
        // The callback saw 0 and the count is 1 afterwards, so counting follows payment.
        Assert.Equal(0, call.CountSeen);
        Assert.Equal(1, ads.GetRewardAdsViewNumber());
        Assert.True(ads.DataChanged);
        Assert.Equal(1, DailyTaskManager.I.GetMissionProgress(GameAds.WatchAdsMissionId));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Null(Network.Showing);

        var impression = AnalyticsEvents.Last("ADS_REWARD_IMPRESSION")!;
        Assert.Equal(("ShopMenu 1", "hero_5"), (impression["location"], impression["type"]));
        Assert.Equal("ShopMenu 1", AnalyticsEvents.Last("ADS_REWARD_REQUEST")!["location"]);
        // Extra time passes to show that no second payment follows late.
        StepSeconds(2f);
        Assert.Single(calls);
    }

    [Fact]
    public void An_ad_closed_before_its_countdown_reports_a_skip_and_pays_nothing()
    {
        var ads = StartAds();
        StepSeconds(2f);
        Assert.True(ads.ShowRewardVideo(Callback(ads), "Popup/DailyGiftPopup", "x2_ZENIE"));
        Step(2);
        ClickClose();
        // Closing early is not reported at once. The ad still counts as showing and the false
        // result follows within 1.2 seconds, so a test that checks right after the click sees no
        // call.
        Assert.Empty(calls);
        Assert.True(ads.IsFullscreenAdShowing());

        StepSeconds(1.2f);
        Assert.Equal(new[] { false }, calls.Select(c => c.Result));
        Assert.Equal(0, ads.GetRewardAdsViewNumber());
        var skip = AnalyticsEvents.Last("ADS_REWARD_SKIP")!;
        Assert.Equal(("Popup/DailyGiftPopup", "x2_ZENIE"), (skip["location"], skip["type"]));
        Assert.False(ads.IsFullscreenAdShowing());
    }

    [Fact]
    public void A_skip_with_nothing_cached_reports_unknown()
    {
        var ads = StartAds();
        Step();
        // No request came first, so there is no stored location or type to report.
        ads.OnRewardAdsViewed(false);
        var skip = AnalyticsEvents.Last("ADS_REWARD_SKIP")!;
        Assert.Equal(("unknown", "unknown"), (skip["location"], skip["type"]));
    }

    /// <summary>
    /// The body compares these strings literally; a new reason needs its own branch there, or it
    /// runs as a plain request that succeeds.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "offline", "no config", "no ad loaded", "ad on screen" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_returns_false_and_never_calls_back(string why)
    {
        var config = why == "no config" ? new BaseAdapterConfig() : Config();
        var ads = StartAds(config);
        if (why != "no ad loaded")
        {
            StepSeconds(3f);
        }

        if (why == "offline")
        {
            // The connection is cut only after three seconds of loading, so the refusal comes from
            // being offline and not from a missing ad.
            ServicePlatform.SetInternet(false);
        }

        if (why == "ad on screen")
        {
            Assert.True(ads.ShowInterstitial(null, "end"));
        }

        // While an ad is up the loaded rewarded ad still counts as available; only the request is refused.
        Assert.Equal(why == "ad on screen", ads.IsRewardAvailable("ShopMenu 1"));
        Assert.False(ads.ShowRewardVideo(Callback(ads), "ShopMenu 1", "hero_5"));
        // The wait is longer than the delay of a skip report, so a late false would be caught as
        // well.
        StepSeconds(4f);
        Assert.Empty(calls);
        Assert.Equal(0, ads.GetRewardAdsViewNumber());
        Assert.Equal(why == "no config" ? 1 : 0, Log.ErrorCount);
    }

    [Fact]
    public void With_interstitials_for_rewards_an_interstitial_can_pay_the_reward()
    {
        // The empty rewarded placement leaves only interstitials to pay, and the saved record
        // permits that.
        var ads = StartAds(Config(rewarded: ""), "{\"UseInterstitialForReward\":true}");
        StepSeconds(3f);
        Assert.True(ads.IsRewardAvailable("ShopMenu 1", null, false));
        // With the last argument true an interstitial does not count, so the same moment gives the
        // opposite answer.
        Assert.False(ads.IsRewardAvailable("ShopMenu 1", null, true));

        Assert.True(ads.ShowRewardVideo(Callback(ads), "ShopMenu 1", "hero_5", null, false));
        StepSeconds(2.5f);
        ClickClose();
        Assert.Equal(new[] { true }, calls.Select(c => c.Result));
        Assert.Equal(1, ads.GetRewardAdsViewNumber());
    }

    [Fact]
    public void An_interstitial_caller_always_gets_its_callback()
    {
        var results = new List<bool>();
        var ads = StartAds(savedRecord: "{\"RemoveAds\":true}");
        StepSeconds(2f);
        Assert.False(ads.ShowInterstitial(results.Add, "end"));
        // Unlike a refused rewarded request, a refused interstitial still calls back, with false
        // and before the method returns. No request event is recorded.
        Assert.Equal(new[] { false }, results);
        Assert.Empty(AnalyticsEvents.Named("ADS_INTERSTITIAL_REQUEST"));

        Restart();
        var shown = StartAds();
        StepSeconds(3f);
        Assert.True(shown.ShowInterstitial(results.Add, "exit"));
        Step(2);
        Assert.Equal(0f, AudioListener.Volume);
        ClickClose();
        // The list spans both runs: false from the refusal, then true from the ad that was shown
        // and closed.
        Assert.Equal(new[] { false, true }, results);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal("exit", AnalyticsEvents.Last("ADS_INTERSTITIAL_REQUEST")!["location"]);
        Assert.Equal(0, shown.GetRewardAdsViewNumber());
    }

    [Fact]
    public void The_ad_panel_takes_the_clicks_meant_for_the_game_below_it()
    {
        int gameClicks = 0;
        var canvas = UIFactory.Canvas("GameCanvas");
        var button = UIFactory.Button(canvas, "Play", "Play", () => gameClicks++);
        // The button fills the canvas, so a click in the centre would reach it if the ad panel let
        // it through.
        button.RectTransform.Stretch();
        var ads = StartAds();
        StepSeconds(3f);
        Assert.True(ads.ShowInterstitial(null, "start", "start"));
        Step(2);

        ClickAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.Equal(0, gameClicks);
        ClickClose();

        // Past the half second after the close in which clicks go nowhere.
        StepSeconds(LocalAdPanel.ClickGuardSeconds + 0.1f);
        ClickAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Placement_strings_map_names_to_units_and_a_later_name_wins()
    {
        var map = new Dictionary<string, string>();
        // The text is read as name and unit pairs. The second a replaces u1 with u3, and the final
        // c has no unit and is left out.
        AdsManager.ParsePlacements("a;u1;b;u2;a;u3;c", map);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "u3", ["b"] = "u2" }, map);
    }

    [Fact]
    public void A_fresh_record_and_a_saved_one()
    {
        var ads = StartAds();
        var record = ads.Record!;
        Assert.Equal((false, 0, -1), (record.RemoveAds, record.RewardAdsViewed, record.AdsDownloadTimeout));
        Assert.Equal(new[] { "Credits" }, record.TotalOfferwallCreditRewarded!._keys);
        Assert.Equal(new[] { 0 }, record.TotalOfferwallCreditRewarded._values);

        // Loading a second record replaces the first on the running service. Removing ads turns
        // interstitials off but leaves rewarded videos enabled, and the saved timeout reaches the
        // adapter.
        ads.SetData("{\"RemoveAds\":true,\"RewardAdsViewed\":7,\"AdsDownloadTimeout\":45}");
        Assert.True(ads.IsAdsRemoved());
        Assert.Equal(7, ads.GetRewardAdsViewNumber());
        Assert.Equal(45f, ads.Adapter!.DownloadTimeout());
        Assert.False(ads.IsAdEnabled(AdsType.Interstitial));
        Assert.True(ads.IsAdEnabled(AdsType.RewardedVideo));
    }
}
