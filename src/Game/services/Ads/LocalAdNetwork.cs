/*
 * Simulates an ads service inside the game, where time passes only in Tick, called by
 * LocalAdNetworkDriver on its updates. The ad objects keep their own flags and events but pass
 * loading, showing and hiding to the LocalAdNetwork that made them, which holds the running loads,
 * the full-screen ad and the visible banner. A caller loads an ad, waits for Loaded, then calls
 * Show; presenting, the reward and the automatic close follow from Tick. Events run directly
 * inside these calls, so a handler may call back into the network, and the matching state is
 * changed before an event is raised.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The ads service of this desktop build. Loads take a set time and succeed (or fail, by a setting); a shown
/// interstitial or rewarded ad is a full-screen in-game panel labelled as an ad, with a countdown and a close
/// button, and a rewarded ad earns its reward when the countdown ends. It runs on real time, as an ad does while
/// the game is stopped, and ticks on the main thread through <see cref="LocalAdNetworkDriver"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdNetworkService
{
    private readonly List<LocalAdObject> loading = new();
    /// <summary>
    /// Callbacks collected since the last Tick; several Initialize calls before it are combined and
    /// run together.
    /// </summary>
    private Action? pendingInit;
    private LocalAdNetworkDriver? driver;

    public LocalAdNetwork(ServiceSettings settings)
    {
        // The settings are read once here; later changes go through the properties.
        LoadSeconds = settings.adLoadSeconds;
        FailLoads = settings.adFailLoads;
        ShowSeconds = settings.adShowSeconds;
    }

    /// <summary>
    /// Copied into an ad when its load starts, so a new value leaves running loads alone.
    /// </summary>
    public float LoadSeconds { get; set; }

    /// <summary>
    /// Read when a load's time runs out, so switching it also decides loads already under way.
    /// </summary>
    public bool FailLoads { get; set; }

    public float ShowSeconds { get; set; }

    /// <summary>Close the panel by itself once the countdown is over (headless and autoplay runs).</summary>
    public bool AutoClose { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalFullScreenAd? Showing { get; private set; }

    public LocalBannerView? VisibleBanner { get; private set; }

    public int LoadsStarted { get; private set; }

    /// <summary>The component that ticks the network and holds its panel, once anything asked for it.</summary>
    public LocalAdNetworkDriver? Driver => driver;

    public void Initialize(Action onComplete)
    {
        // The callback needs a Tick to run, and only the driver supplies one; it does not run
        // inside this call.
        EnsureDriver();
        pendingInit += onComplete;
    }

    public IBannerView CreateBanner(string unitId, int width, int height, BannerPosition position) =>
        new LocalBannerView(this, unitId, width, height, position);

    public IFullScreenAd CreateInterstitial(string unitId) => new LocalFullScreenAd(this, unitId, AdsType.Interstitial);

    public IFullScreenAd CreateRewarded(string unitId) => new LocalFullScreenAd(this, unitId, AdsType.RewardedVideo);

    public IFullScreenAd CreateRewardedInterstitial(string unitId) => new LocalFullScreenAd(this, unitId, AdsType.InterstitialRewardedVideo);

    /// <summary>The player pressed the panel's close button.</summary>
    public void PressClose()
    {
        var ad = Showing;
        if (ad == null)
        {
            return;
        }

        // Cleared before the event, so a Dismissed handler can show another loaded ad without
        // being refused. Closing before the countdown ends raises Dismissed with no reward event.
        Showing = null;
        ad.RaiseDismissed();
    }

    /// <summary>Advances loads and the shown ad by real seconds.</summary>
    public void Tick(float realDelta)
    {
        if (pendingInit != null)
        {
            var init = pendingInit;
            // Emptied before the call, so an Initialize made from inside a callback waits for the
            // next Tick instead of being lost.
            pendingInit = null;
            IsInitialized = true;
            init();
        }

        // Walked backwards because finished loads are removed on the way. A load started by a
        // handler is added at the end and is not advanced until the next Tick.
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var ad = loading[i];
            // With 1 second to load and ticks of 0.4, the values are 0.6, 0.2 and -0.2, so the
            // third tick finishes it. A load time of zero finishes on the first tick that reaches
            // it.
            ad.LoadRemaining -= realDelta;
            if (ad.LoadRemaining > 0)
            {
                continue;
            }

            loading.RemoveAt(i);
            // Destroy takes an ad out of the list, but Load on an already destroyed ad puts it
            // back; such a load ends here without an event.
            if (ad.IsDestroyed)
            {
                continue;
            }

            if (FailLoads)
            {
                ad.RaiseFailedToLoad("No fill (the stand-in network is set to fail)");
            }
            else
            {
                ad.IsLoaded = true;
                ad.RaiseLoaded();
            }
        }

        // Read after the loads, so an ad shown from a Loaded handler is presented in this same
        // Tick.
        var shown = Showing;
        if (shown == null)
        {
            return;
        }

        // The first tick only presents the ad; its delta is not taken off the countdown, which
        // starts on the next one.
        if (!shown.HasPresented)
        {
            shown.HasPresented = true;
            shown.RaisePresented();
            return;
        }

        shown.Remaining -= realDelta;
        // Remaining goes on falling below zero, so RewardGiven is what keeps the reward to one per
        // ad.
        if (shown.Remaining <= 0 && !shown.RewardGiven && shown.Kind != AdsType.Interstitial)
        {
            shown.RewardGiven = true;
            shown.RaiseEarnedReward();
        }

        // The extra half second leaves the finished state visible: with a 5 second countdown the
        // ad closes once 5.5 seconds have been counted.
        if (AutoClose && shown.Remaining <= -0.5f)
        {
            PressClose();
        }
    }

    internal void StartLoad(LocalAdObject ad)
    {
        EnsureDriver();
        LoadsStarted++;
        ad.LoadRemaining = LoadSeconds;
        loading.Add(ad);
    }

    internal void StartShow(LocalFullScreenAd ad)
    {
        EnsureDriver();
        // A refusal is reported at once, inside the caller's Show, and leaves the ad on screen
        // untouched. WasShown makes each ad good for one showing, since IsLoaded stays true
        // afterwards.
        if (Showing != null || !ad.IsLoaded || ad.IsDestroyed || ad.WasShown)
        {
            ad.RaiseFailedToPresent(Showing != null ? "Another ad is on screen" : "The ad is not ready");
            return;
        }

        ad.WasShown = true;
        ad.Remaining = ShowSeconds;
        Showing = ad;
    }

    /// <summary>
    /// A newly shown banner replaces the previous one. Hiding acts only when the caller is the
    /// visible banner, so an old banner cannot take down its successor.
    /// </summary>
    internal void SetBannerVisible(LocalBannerView banner, bool visible)
    {
        if (visible)
        {
            VisibleBanner = banner;
        }
        else if (VisibleBanner == banner)
        {
            VisibleBanner = null;
        }
    }

    internal void Forget(LocalAdObject ad)
    {
        loading.Remove(ad);
        if (VisibleBanner == ad)
        {
            VisibleBanner = null;
        }
    }

    /// <summary>
    /// Builds the ticking object on first need and keeps it across scene loads, so loads and
    /// countdowns survive a change of scene.
    /// </summary>
    private void EnsureDriver()
    {
        if (driver != null)
        {
            return;
        }

        var holder = new SceneObject("LocalAdNetwork");
        SceneObject.KeepAcrossLoads(holder);
        driver = holder.AddComponent<LocalAdNetworkDriver>();
        driver.Network = this;
    }
}

/// <summary>An ad object of the stand-in network.</summary>
public abstract class LocalAdObject : IAdObject
{
    protected LocalAdObject(LocalAdNetwork network, string unitId, AdsType kind)
    {
        Network = network;
        UnitId = unitId;
        Kind = kind;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action<long, string>? PaidValue;

    public string UnitId { get; }

    public AdsType Kind { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsDestroyed { get; private set; }

    internal float LoadRemaining { get; set; }

    protected LocalAdNetwork Network { get; }

    public void Load() => Network.StartLoad(this);

    public void Destroy()
    {
        IsDestroyed = true;
        Network.Forget(this);
    }

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    /// <summary>
    /// The amount is in millionths: 2,500,000 means 2.5 units of the currency.
    /// </summary>
    internal void RaisePaidValue(long micros, string currency) => PaidValue?.Invoke(micros, currency);
}

public sealed class LocalFullScreenAd : LocalAdObject, IFullScreenAd
{
    internal LocalFullScreenAd(LocalAdNetwork network, string unitId, AdsType kind)
        : base(network, unitId, kind)
    {
    }

    public event Action? Presented;

    public event Action<string>? FailedToPresent;

    public event Action? Dismissed;

    public event Action? UserEarnedReward;

    /// <summary>Real seconds left on the countdown (negative once it is over).</summary>
    public float Remaining { get; internal set; }

    internal bool HasPresented { get; set; }

    public bool RewardGiven { get; internal set; }

    internal bool WasShown { get; set; }

    public void Show() => Network.StartShow(this);

    internal void RaisePresented() => Presented?.Invoke();

    internal void RaiseFailedToPresent(string message) => FailedToPresent?.Invoke(message);

    internal void RaiseDismissed() => Dismissed?.Invoke();

    internal void RaiseEarnedReward() => UserEarnedReward?.Invoke();
}

public sealed class LocalBannerView : LocalAdObject, IBannerView
{
    internal LocalBannerView(LocalAdNetwork network, string unitId, int width, int height, BannerPosition position)
        : base(network, unitId, AdsType.Banner)
    {
        Width = width;
        Height = height;
        Position = position;
    }

    public event Action? Opened;

    public int Width { get; }

    public int Height { get; }

    public BannerPosition Position { get; private set; }

    /// <summary>
    /// Showing a banner that is not loaded counts as hiding it and is not remembered, so Show has
    /// to be called again after Loaded.
    /// </summary>
    public void Show() => Network.SetBannerVisible(this, IsLoaded && !IsDestroyed);

    public void Hide() => Network.SetBannerVisible(this, false);

    /// <summary>
    /// Takes effect on screen when the driver next refreshes the panel, which reads the position
    /// each time.
    /// </summary>
    public void SetPosition(BannerPosition position) => Position = position;

    internal void RaiseOpened() => Opened?.Invoke();
}
