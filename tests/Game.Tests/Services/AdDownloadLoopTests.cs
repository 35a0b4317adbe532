/*
 * Checks when the ad loops start loads, by stepping game time frame by frame and reading the
 * network's count of started loads. Each test starts the manager through StartAds, then makes
 * loads fail, hang or wait behind a shown ad. WatchLoads gathers the start times and AssertGaps
 * compares them with the expected waits. One test looks instead at how the configured unit ids are
 * sorted.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Tests.Services;

public sealed class AdDownloadLoopTests : AdsTestBase
{
    /// <summary>Steps <paramref name="seconds"/> and returns the game times at which loads started.</summary>
    private List<float> WatchLoads(float seconds)
    {
        var starts = new List<float>();
        int seen = Network.LoadsStarted;
        float end = Time.ElapsedTime + seconds;
        while (Time.ElapsedTime < end)
        {
            World.Tick(Frame);
            if (Network.LoadsStarted != seen)
            {
                seen = Network.LoadsStarted;
                starts.Add(Time.ElapsedTime);
            }
        }

        return starts;
    }

    /// <summary>
    /// N back-offs need N + 1 starts, hence the strict comparison. Gaps run from start to start, so
    /// the 0.5 s of the failed load comes off first: starts at 10.0 and 13.6 s with a 3 s back-off
    /// leave 0.1 s, within the seven frames (about 0.23 s) allowed.
    /// </summary>
    private static void AssertGaps(IReadOnlyList<float> starts, params float[] backOffs)
    {
        Assert.True(starts.Count > backOffs.Length, "loads at " + string.Join(", ", starts));
        for (int i = 0; i < backOffs.Length; i++)
        {
            // A load takes 0.5 s; its failure reaches the loop a few frames later (the dispatcher, the skip of the last unit).
            float gap = starts[i + 1] - starts[i] - 0.5f - backOffs[i];
            Assert.InRange(gap, 0f, 7 * Frame);
        }
    }

    [Fact]
    public void Failed_loads_back_off_3_5_7_and_9_seconds_and_a_success_starts_over()
    {
        Network.FailLoads = true;
        var ads = StartAds(Config(interstitial: ""));
        // Six starts fit in 44 s, near 0, 3.5, 9, 16.5, 26 and 35.5 s plus a few frames of delay.
        // The wait stays at 9 s once it gets there.
        var starts = WatchLoads(44f);
        AssertGaps(starts, 3f, 5f, 7f, 9f, 9f);
        Assert.All(AnalyticsEvents.Named("ADS_REWARD_LOADFAIL"), e => Assert.StartsWith("No fill", (string)e["error"]!));

        // A load succeeds; once its ad has been shown the unit loads again, and failures start over at 3 s.
        StepUntil(() => ads.Adapter!.GetCurrentAdsLoadState(AdsType.RewardedVideo) == AdsLoadState.Downloading);
        // The back-off stands at 9 s here, so a success within the next 2 s can only come from the
        // load already under way.
        Network.FailLoads = false;
        StepSeconds(2f);
        var loaded = AnalyticsEvents.Last("ADS_REWARDEDVIDEO_DOWNLOAD")!;
        Assert.InRange((double)loaded["value"]!, 0.5, 0.7);
        Assert.True(ads.ShowRewardVideo(null, "ShopMenu 1", null));
        Step(2);
        Network.FailLoads = true;
        // The ad runs for 2 s, so after these 3 s it has played out but is still open, and that
        // alone keeps the next load back.
        Assert.Empty(WatchLoads(3f));
        Network.PressClose();
        AssertGaps(WatchLoads(12f), 3f, 5f);
    }

    [Theory]
    [InlineData(-1, 30f)]
    [InlineData(30, 30f)]
    [InlineData(45, 45f)]
    public void A_load_that_never_answers_is_abandoned_after_the_time_out(int saved, float limit)
    {
        Network.LoadSeconds = 1000f;
        // StartAds sets LoadSeconds to 0.5, so the callback sets it again just before loading
        // begins. A saved -1 ends in the 30 s limit.
        StartAds(Config(interstitial: ""), "{\"AdsDownloadTimeout\":" + saved + "}", _ => Network.LoadSeconds = 1000f);
        StepSeconds(limit - 0.2f);
        Assert.Empty(AnalyticsEvents.Named("ADS_REWARD_LOADFAIL"));
        StepSeconds(0.4f);
        Assert.Equal("timeout", Assert.Single(AnalyticsEvents.Named("ADS_REWARD_LOADFAIL"))["error"]);
    }

    [Fact]
    public void No_load_starts_while_a_full_screen_ad_is_up()
    {
        var ads = StartAds();
        StepSeconds(3f);
        Assert.True(ads.ShowInterstitial(null, "end"));
        Step(2);
        int before = Network.LoadsStarted;
        StepSeconds(5f);
        Assert.Equal(before, Network.LoadsStarted);
        ClickClose();
        StepSeconds(0.3f);
        Assert.Equal(before + 1, Network.LoadsStarted);
    }

    [Fact]
    public void Unit_lists_keep_each_id_once_in_kind_order()
    {
        var config = new BaseAdapterConfig
        {
            Android = new BaseAdapterConfig.PlatformConfig
            {
                RewardedVideoId = "r1;r2",
                InterstitialId = "i1;r2;i3",
                BannerlId = "b1",
                RewardAdPlacementConfig = "casino;r9;shop;r1",
                InterstitialAdPlacementConfig = "start;i7",
            },
        };
        var ads = StartAds(config);
        Step(2);
        var adapter = ads.Adapter!;
        // The first id of each kind goes to the high list. The low list takes the placement ids,
        // then the remaining ids; the repeated r1 and r2 are dropped, which leaves 3 + 4 = 7
        // units.
        Assert.Equal(new[] { "r1", "i1", "b1" }, adapter.HighPriorityUnits.Select(u => u._Id));
        Assert.Equal(new[] { "r9", "i7", "r2", "i3" }, adapter.LowPriorityUnits.Select(u => u._Id));
        Assert.Equal(7, adapter.Units.Count);
    }

    [Fact]
    public void Calling_for_the_loops_again_starts_them_once()
    {
        var ads = StartAds(Config(interstitial: ""));
        ads.UpdateAdThread();
        Step(2);
        ads.UpdateAdThread();
        ads.PurchaseRemoveAds();
        Step(2);
        Assert.Equal(1, Network.LoadsStarted);
    }
}
