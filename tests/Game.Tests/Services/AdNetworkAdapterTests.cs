using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

public sealed class AdNetworkAdapterTests : AdsTestBase
{
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 1.3f, false)]
    [InlineData(0f, 1.3f, false)]
    public void A_reward_notice_after_the_close_counts_within_a_second_of_real_time(float timeScale, float lateBy, bool paid)
    {
        var results = new List<bool>();
        var ads = StartAds();
        StepSeconds(3f);
        Assert.True(ads.ShowRewardVideo(results.Add, "Popup/LosePopup", GameTracking.REBORD_PARAM));
        Step(2);
        var ad = Network.Showing!;
        Time.TimeScale = timeScale;
        ClickClose();

        float until = Time.UnscaledTime + lateBy;
        while (Time.UnscaledTime < until)
        {
            World.Tick(Frame);
        }

        ad.RaiseEarnedReward();
        for (int i = 0; i < 45; i++)
        {
            World.Tick(Frame);
        }

        Assert.Equal(new[] { paid }, results);
        Assert.Equal(paid ? 1 : 0, ads.GetRewardAdsViewNumber());
        Assert.False(ads.IsFullscreenAdShowing());
    }

    [Fact]
    public void A_banner_is_shown_once_it_loads_and_every_hide_is_announced()
    {
        var changes = new List<bool>();
        AdsManager.EventOnBannerAdsChanged += changes.Add;
        var ads = StartAds(Config(rewarded: "r1", interstitial: "", banner: "b1"));
        ads.ShowBanner();
        Assert.Empty(changes);

        StepSeconds(4f);
        Assert.Equal(new[] { true }, changes);
        Assert.NotNull(Network.VisibleBanner);

        ads.HideBanner();
        ads.HideBanner();
        Assert.Equal(new[] { true, false, false }, changes);
        Assert.Null(Network.VisibleBanner);
    }

    [Fact]
    public void A_banner_that_loads_while_nobody_wants_it_stays_hidden()
    {
        var changes = new List<bool>();
        AdsManager.EventOnBannerAdsChanged += changes.Add;
        StartAds(Config(rewarded: "r1", interstitial: "", banner: "b1"));
        StepSeconds(4f);
        Assert.Equal(new[] { false, false }, changes);
        Assert.Null(Network.VisibleBanner);
    }

    [Theory]
    [InlineData(1920, 1080, 160f, 1080, 169)]
    [InlineData(1280, 720, 96f, 1200, 188)]
    [InlineData(720, 1280, 320f, 360, 56)]
    public void The_banner_is_as_wide_as_the_short_side_in_density_independent_pixels(int w, int h, float dpi, int width, int height) =>
        Assert.Equal((width, height), AdNetworkAdapter.GetBannerSize(w, h, dpi));
}
