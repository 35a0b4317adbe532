/*
 * Checks how the adapter turns notices from the ads service into rewards, banner changes and main
 * thread work. The tests start the manager over a local network, raise a notice late, early or
 * from another thread, and then step frames, since work handed over by a service thread is only
 * carried out when a frame runs. Banner changes are recorded through a static event to which the
 * tests subscribe before the manager starts.
 */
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
        // The ad is held here because its reward notice is raised after the close.
        var ad = Network.Showing!;
        Time.TimeScale = timeScale;
        ClickClose();

        // The wait is counted in unscaled time because game time stands still at a time scale of
        // 0, where a loop on ElapsedTime would not end.
        float until = Time.UnscaledTime + lateBy;
        while (Time.UnscaledTime < until)
        {
            World.Tick(Frame);
        }

        ad.RaiseEarnedReward();
        // 45 frames are 1.5 s, enough to outlast the one-second grace even when no reward counts,
        // so the callback has given its single answer by then.
        for (int i = 0; i < 45; i++)
        {
            World.Tick(Frame);
        }

        Assert.Equal(new[] { paid }, results);
        Assert.Equal(paid ? 1 : 0, ads.GetRewardAdsViewNumber());
        Assert.False(ads.IsFullscreenAdShowing());
    }

    /// <summary>An ads service that answers on a thread of its own, as a real one does.</summary>
    private sealed class ThreadedNetwork : IAdNetworkService
    {
        private readonly LocalAdNetwork inner;

        public ThreadedNetwork(LocalAdNetwork inner) => this.inner = inner;

        public int? InitThread { get; private set; }

        /// <summary>
        /// OnOtherThread joins its thread, so onComplete has already run there when this returns.
        /// The test can therefore look at the adapter before the next frame without a race.
        /// </summary>
        public void Initialize(Action onComplete) => OnOtherThread(() =>
        {
            InitThread = Environment.CurrentManagedThreadId;
            onComplete();
        });

        public IBannerView CreateBanner(string unitId, int width, int height, BannerPosition position) => inner.CreateBanner(unitId, width, height, position);

        public IFullScreenAd CreateInterstitial(string unitId) => inner.CreateInterstitial(unitId);

        public IFullScreenAd CreateRewarded(string unitId) => inner.CreateRewarded(unitId);

        public IFullScreenAd CreateRewardedInterstitial(string unitId) => inner.CreateRewardedInterstitial(unitId);
    }

    [Fact]
    public void The_services_initialisation_notice_is_handled_on_the_main_thread_at_the_next_frame()
    {
        var network = new ThreadedNetwork(Network);
        Game.Services.ServicePlatform.AdNetwork = network;
        var ads = StartAds();

        Assert.NotEqual(Environment.CurrentManagedThreadId, network.InitThread);
        // The notice has arrived by now but is still waiting for a frame, so there are no units
        // yet. The two that appear later are r1 and i1 from the default configuration.
        Assert.False(ads.Adapter!.IsInited);
        Assert.Empty(ads.Adapter.Units);
        Step(2);
        Assert.True(ads.IsAdapterInited());
        Assert.Equal(2, ads.Adapter.Units.Count);
    }

    [Fact]
    public void A_push_token_from_a_service_thread_reaches_attribution_on_the_main_thread()
    {
        Restart(new Game.Services.Platform.ServiceSettings { attributionKey = "key42" });
        new SceneObject("Services").AddComponent<GameTracking>();
        Step();
        OnOtherThread(() => PushMessaging.OnTokenReceived("token-1"));
        // The token is stored at once on the calling thread; only passing it on to attribution
        // waits for a frame.
        Assert.Equal("token-1", PushMessaging.PushMessagingToken);
        Assert.Null(Game.Services.ServicePlatform.Attribution.UninstallToken);
        Step(2);
        Assert.Equal("token-1", Game.Services.ServicePlatform.Attribution.UninstallToken);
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
        // The second hide finds no banner on screen and is announced all the same, so listeners
        // must cope with repeated false values.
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
        // ShowBanner was not called, yet two false notices arrive; listeners cannot take a false
        // to mean that a banner was visible before.
        Assert.Equal(new[] { false, false }, changes);
        Assert.Null(Network.VisibleBanner);
    }

    /// <summary>
    /// A density-independent pixel is 1/160 inch, so the width is the short side * 160 / dpi: 720 *
    /// 160 / 96 = 1200. The expected heights match 5/32 of the width, rounded: 1200 gives 187.5, so
    /// 188, and 360 gives 56.25, so 56.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 160f, 1080, 169)]
    [InlineData(1280, 720, 96f, 1200, 188)]
    [InlineData(720, 1280, 320f, 360, 56)]
    public void The_banner_is_as_wide_as_the_short_side_in_density_independent_pixels(int w, int h, float dpi, int width, int height) =>
        Assert.Equal((width, height), AdNetworkAdapter.GetBannerSize(w, h, dpi));

    /// <summary>
    /// The join makes the action finish before the caller goes on. An exception inside it would go
    /// unhandled on that thread and end the test process.
    /// </summary>
    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }
}
