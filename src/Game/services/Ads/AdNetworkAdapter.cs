/*
 * Loads banner, interstitial and rewarded ads through the platform's ad service and shows them
 * when AdsManager asks. Init starts the service; from then on DownloadAd creates a service object
 * for a unit, stores it in the AdNetworkStatusHandler, subscribes to its notices and starts the
 * load. ShowFullScreen picks a loaded unit and keeps the caller's callback, which the closed or
 * failed notice later takes out and runs. The current unit, the two callbacks, mHaveRewarded and
 * mFullScreenAdShowing are shared between these steps without locks, so the handler of a new
 * notice must be enqueued too.
 */
using System.Collections;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The adapter over the ads service. Every notice of the service, the initialisation notice included, is first
/// moved to the main thread through <see cref="MainThreadDispatcher"/>; only there does it touch the units, the
/// callbacks of the shown ad, the banner and the audio, which is silent while a full-screen ad is up.
/// </summary>
public sealed class AdNetworkAdapter : BaseAdsAdapter
{
    /// <summary>
    /// Paid values arrive in millionths, so 2,500,000 is tracked as 2.5 of the reported currency.
    /// </summary>
    public const double ADS_BALUE_UNIT = 1_000_000d;

    /// <summary>How long, in real seconds, a reward notice may trail the close of its ad.</summary>
    public const float LateRewardWindow = 1f;

    /// <summary>
    /// Poll step of CRWaitForReward. Counting 1 s down by 0.03 s leaves about 0.01 after 33 steps,
    /// so the 34th ends the wait.
    /// </summary>
    private const float LateRewardStep = 0.03f;

    private IAdNetworkService? client;
    /// <summary>
    /// Set by the reward notice and read when the ad closes. It is cleared before a show and again
    /// on opening, so an earlier reward cannot pay for a later ad.
    /// </summary>
    private bool mHaveRewarded;
    private Routine? mRewardedVideoDelayEventChanged;
    private Routine? mDelayRewardCheckThread;

    public BaseAdapterConfig? Config { get; private set; }

    public override void Init(object[] parameters)
    {
        // Without a configuration in slot 0 nothing is started and mInited is not raised, so
        // AdsManager goes on waiting and starts no loads.
        if (parameters.Length < 1 || parameters[0] is not BaseAdapterConfig config)
        {
            Log.Error("AdNetworkAdapter", "Init needs the ads configuration");
            return;
        }

        Config = config;
        mConfig = config;
        client ??= ServicePlatform.AdNetwork;
        client.Initialize(() => MainThreadDispatcher.Enqueue(AdNetworkInitCallback));
    }

    private void AdNetworkInitCallback()
    {
        // A repeated notice must not rebuild the download list under loads already running.
        if (mInited)
        {
            return;
        }

        UpdateDownloadList();
        // Raised last, so code that waits for the flag finds the list already updated.
        mInited = true;
    }

    /// <summary>
    /// DownloadAd, ShowFullScreen and FirstBanner ignore units of another class, so units have to
    /// be created here.
    /// </summary>
    public override AdStatusHandler CreateAdHandler(AdsType type, string id) => new AdNetworkStatusHandler(type, id);

    public override void DownloadAd(AdStatusHandler ad)
    {
        base.DownloadAd(ad);
        // No request goes out before Init has set the client, nor for a kind without a case below,
        // such as the offer wall.
        if (client == null || ad is not AdNetworkStatusHandler unit)
        {
            return;
        }

        switch (unit._Type)
        {
            case AdsType.Banner:
                LoadBanner(unit);
                break;
            case AdsType.Interstitial:
            case AdsType.RewardedVideo:
            case AdsType.InterstitialRewardedVideo:
                LoadFullScreen(unit);
                break;
        }
    }

    /// <summary>The banner size in density-independent pixels: the short screen side, and a sixth and a bit of it.</summary>
    public static (int Width, int Height) GetBannerSize(int screenWidth, int screenHeight, float dpi)
    {
        // A 1080 x 1920 screen at 480 dpi has density 3 and gives a width of 360, in either
        // orientation. A dpi of zero or less counts as density 1, so pixels are used as they are.
        float density = dpi > 0 ? dpi / 160f : 1f;
        int width = (int)Math.Round(Math.Min(screenWidth, screenHeight) / density);
        int height = (int)Math.Round(width / BANNER_RATIO);
        return (width, height);
    }

    private void LoadBanner(AdNetworkStatusHandler unit)
    {
        var (w, h) = GetBannerSize(Screen.Width, Screen.Height, Screen.Dpi);
        var view = client!.CreateBanner(unit._Id, w, h, mBannerPosition);
        // The view is stored and its handlers attached before Load, so an early answer finds both
        // in place.
        unit.AssignData(view);
        view.Opened += () => MainThreadDispatcher.Enqueue(() =>
        {
            // The banner may have been hidden while it loaded; the flag is read when the notice
            // runs, and an unwanted banner is hidden again.
            if (!mBannerAdVisibility)
            {
                HideAdsBanner();
            }
        });
        view.Loaded += () => MainThreadDispatcher.Enqueue(() => BannerAdLoadedEvent(unit, true, null));
        view.FailedToLoad += message => MainThreadDispatcher.Enqueue(() => BannerAdLoadedEvent(unit, false, message));
        view.PaidValue += (micros, currency) => MainThreadDispatcher.Enqueue(() => TrackAdRevenue(AdsType.Banner, micros / ADS_BALUE_UNIT, null, currency));
        view.Load();
    }

    private void LoadFullScreen(AdNetworkStatusHandler unit)
    {
        var kind = unit._Type;
        var ad = kind switch
        {
            AdsType.Interstitial => client!.CreateInterstitial(unit._Id),
            AdsType.RewardedVideo => client!.CreateRewarded(unit._Id),
            _ => client!.CreateRewardedInterstitial(unit._Id),
        };
        unit.AssignData(ad);
        ad.Loaded += () => MainThreadDispatcher.Enqueue(() => FullScreenLoaded(unit, true, null));
        ad.FailedToLoad += message => MainThreadDispatcher.Enqueue(() => FullScreenLoaded(unit, false, message));
        ad.PaidValue += (micros, currency) => MainThreadDispatcher.Enqueue(() => TrackAdRevenue(kind, micros / ADS_BALUE_UNIT, null, currency));
        // Both rewarded kinds share their handlers, mHaveRewarded and the reward callback;
        // interstitials have a separate set and no reward notice.
        if (kind == AdsType.Interstitial)
        {
            ad.Presented += () => MainThreadDispatcher.Enqueue(InterstitialAdOpenedEvent);
            ad.FailedToPresent += _ => MainThreadDispatcher.Enqueue(InterstitialAdFailedToDisplayEvent);
            ad.Dismissed += () => MainThreadDispatcher.Enqueue(InterstitialAdClosedEvent);
        }
        else
        {
            ad.Presented += () => MainThreadDispatcher.Enqueue(RewardedVideoAdOpenedEvent);
            ad.FailedToPresent += _ => MainThreadDispatcher.Enqueue(RewardedVideoAdFailedToDisplayEvent);
            ad.Dismissed += () => MainThreadDispatcher.Enqueue(RewardedVideoAdClosedEvent);
            if (kind == AdsType.RewardedVideo)
            {
                ad.UserEarnedReward += () => MainThreadDispatcher.Enqueue(RewardedVideoAdRewardedEvent);
            }
            else
            {
                // The rewarded interstitial's reward lands one frame later, as it always has.
                ad.UserEarnedReward += () => MainThreadDispatcher.Enqueue(() => MainThreadDispatcher.Enqueue(RewardedVideoAdRewardedEvent));
            }
        }

        ad.Load();
    }

    /// <summary>
    /// Hands the answer to the download loop if this unit is the one it waits for. Otherwise a late
    /// success still makes the unit available, and a late failure destroys its ad object.
    /// </summary>
    private void ResolveLoad(AdNetworkStatusHandler unit, bool success, string? message)
    {
        var kind = unit._Type;
        if (GetCurrentDownload(kind) == unit)
        {
            AdDownloadCallback(kind, success, message);
        }
        else
        {
            // A late answer, after the loop gave up on this load.
            unit.OnAdAvailabilityUpdate(success);
            ForceFreeCurrentDownload(kind);
        }
    }

    private void BannerAdLoadedEvent(AdNetworkStatusHandler unit, bool success, string? message)
    {
        // The unit is settled first, because ShowAdsBanner below finds a banner only once it is
        // available.
        ResolveLoad(unit, success, message);
        if (!mBannerAdVisibility)
        {
            AdsManager.RaiseBannerAdsChanged(false);
            HideAdsBanner();
        }
        else
        {
            ShowAdsBanner();
        }
    }

    /// <summary>
    /// Of the full-screen kinds, rewarded videos alone announce a change from here: at once after a
    /// failure, but after the safe time on success, since AdStatusHandler.IsAvailable refuses a
    /// fresh ad until then.
    /// </summary>
    private void FullScreenLoaded(AdNetworkStatusHandler unit, bool success, string? message)
    {
        ResolveLoad(unit, success, message);
        if (unit._Type != AdsType.RewardedVideo)
        {
            return;
        }

        // A newer answer replaces a notice still waiting, so two loads in quick succession end in
        // one notice, timed from the later.
        StopRoutine(mRewardedVideoDelayEventChanged);
        mRewardedVideoDelayEventChanged = null;
        if (success)
        {
            mRewardedVideoDelayEventChanged = StartRoutine(CRDelayInternalEventOnRewardAdsChanged());
        }
        else
        {
            RaiseRewardAdsChanged();
        }
    }

    private IEnumerator CRDelayInternalEventOnRewardAdsChanged()
    {
        yield return new WaitSeconds(AdsAvailableSafeTime);
        yield return null;
        mRewardedVideoDelayEventChanged = null;
        RaiseRewardAdsChanged();
    }

    public override void SetBannerPosition(BannerPosition position)
    {
        base.SetBannerPosition(position);
        if (FirstBanner() is { } unit)
        {
            unit.bannerData?.SetPosition(position);
        }
    }

    /// <summary>
    /// With no available banner this raises no event; BannerAdLoadedEvent calls it again after a
    /// load while mBannerAdVisibility is set.
    /// </summary>
    public override void ShowAdsBanner()
    {
        base.ShowAdsBanner();
        if (FirstBanner() is { bannerData: { } view })
        {
            view.Show();
            AdsManager.RaiseBannerAdsChanged(true);
        }
    }

    public override void HideAdsBanner()
    {
        AdsManager.RaiseBannerAdsChanged(false);
        base.HideAdsBanner();
        FirstBanner()?.bannerData?.Hide();
    }

    /// <summary>
    /// The banner calls work on entry 0 of the list alone, and get null while the list is empty or
    /// that unit is unavailable.
    /// </summary>
    private AdNetworkStatusHandler? FirstBanner() =>
        mDefaultBannerAdList.Count > 0 && mDefaultBannerAdList[0] is AdNetworkStatusHandler { _Available: true } unit ? unit : null;

    public override bool ShowAdsInterstitial(Action<bool> callback, string? adId) => ShowFullScreen(AdsType.Interstitial, callback, adId);

    public override bool ShowAdsReward(Action<bool> callback, string? adId) => ShowFullScreen(AdsType.RewardedVideo, callback, adId);

    public override bool ShowAdsInterstitialReward(Action<bool> callback, string? adId) => ShowFullScreen(AdsType.InterstitialRewardedVideo, callback, adId);

    private bool ShowFullScreen(AdsType kind, Action<bool> callback, string? adId)
    {
        // With no unit named, the first one marked available is taken; if there is none, adId
        // stays null and the request is refused below.
        if (string.IsNullOrEmpty(adId))
        {
            adId = null;
            foreach (var u in DefaultList(kind))
            {
                if (u._Available)
                {
                    adId = u._Id;
                    break;
                }
            }
        }

        bool usable = kind switch
        {
            AdsType.Interstitial => IsInterstitialAdAvailable(adId),
            AdsType.RewardedVideo => IsRewardAdAvailable(adId),
            _ => IsInterstitialRewardAdAvailable(adId),
        };
        // The null test has to precede TryGetValue, which throws on a null key. Refusing here,
        // before the callback is stored, means the caller's callback will not run.
        if (!usable || adId == null || !mAdDownloadHandler.TryGetValue(adId, out var found) || found is not AdNetworkStatusHandler unit)
        {
            return false;
        }

        var ad = kind switch
        {
            AdsType.Interstitial => unit.interstitialData,
            AdsType.RewardedVideo => unit.rewardedVideoData,
            _ => unit.interstitiaRewardedVideoData,
        };
        if (ad == null)
        {
            return false;
        }

        // Callback, reward flag and unit are written before Show, so the notices it causes find
        // them in place.
        if (kind == AdsType.Interstitial)
        {
            mInterstitialAdCallback = callback;
        }
        else
        {
            mRewardAdCallback = callback;
            mHaveRewarded = false;
        }

        mCurrentFullscreenAd = unit;
        ad.Show();
        // True means the service was asked to show; mFullScreenAdShowing rises later, with the
        // opened notice.
        return true;
    }

    private void InterstitialAdOpenedEvent()
    {
        AudioListener.Volume = 0f;
        mFullScreenAdShowing = true;
    }

    private void InterstitialAdClosedEvent()
    {
        AudioListener.Volume = 1f;
        // The callback runs while the ad still counts as up, so AdsManager refuses a new one from
        // inside it. That matters because the drop that follows clears whatever unit is current.
        RunInterstitialCallback(true);
        DropCurrentFullscreenAd();
        mFullScreenAdShowing = false;
    }

    /// <summary>
    /// A failed ad is dropped as well, so its unit has to load a new one before the next show.
    /// </summary>
    private void InterstitialAdFailedToDisplayEvent()
    {
        AudioListener.Volume = 1f;
        RunInterstitialCallback(false);
        DropCurrentFullscreenAd();
        mFullScreenAdShowing = false;
    }

    private void RewardedVideoAdOpenedEvent()
    {
        AudioListener.Volume = 0f;
        mHaveRewarded = false;
        mFullScreenAdShowing = true;
    }

    private void RewardedVideoAdRewardedEvent() => mHaveRewarded = true;

    private void RewardedVideoAdFailedToDisplayEvent()
    {
        AudioListener.Volume = 1f;
        RunRewardCallback(false);
        DropCurrentFullscreenAd();
        mFullScreenAdShowing = false;
    }

    /// <summary>
    /// Unlike the interstitial handler, this drops the unit and lowers the flags before the
    /// callback, so the callback may ask for the next ad without its state being overwritten.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        AudioListener.Volume = 1f;
        DropCurrentFullscreenAd();
        if (mHaveRewarded)
        {
            mFullScreenAdShowing = false;
            mHaveRewarded = false;
            RunRewardCallback(true);
            return;
        }

        // The reward notice may trail the close; the ad still counts as up meanwhile.
        StopRoutine(mDelayRewardCheckThread);
        mDelayRewardCheckThread = StartRoutine(CRWaitForReward());
    }

    private IEnumerator CRWaitForReward()
    {
        // Falls by the nominal step, not by measured time, so slow frames stretch the window.
        float remaining = LateRewardWindow;
        while (true)
        {
            yield return new WaitRealSeconds(LateRewardStep);
            remaining -= LateRewardStep;
            if (mHaveRewarded || remaining <= 0f)
            {
                // Copied out because the fields are reset before the callback, which may start
                // another ad that uses them.
                bool result = mHaveRewarded;
                mFullScreenAdShowing = false;
                mHaveRewarded = false;
                mDelayRewardCheckThread = null;
                RunRewardCallback(result);
                yield break;
            }
        }
    }

    private void DropCurrentFullscreenAd()
    {
        // Marking the unit unavailable also destroys its service object, so a loaded ad is shown
        // once.
        mCurrentFullscreenAd?.OnAdAvailabilityUpdate(false);
        mCurrentFullscreenAd = null;
    }

    /// <summary>
    /// Takes the callback out before running it: it runs at most once, and one stored by a new show
    /// from inside it is kept.
    /// </summary>
    private void RunRewardCallback(bool result)
    {
        var callback = mRewardAdCallback;
        mRewardAdCallback = null;
        callback?.Invoke(result);
    }

    /// <summary>
    /// Same take-then-run order as RunRewardCallback; true means the ad closed, false that it
    /// failed to display.
    /// </summary>
    private void RunInterstitialCallback(bool result)
    {
        var callback = mInterstitialAdCallback;
        mInterstitialAdCallback = null;
        callback?.Invoke(result);
    }
}
