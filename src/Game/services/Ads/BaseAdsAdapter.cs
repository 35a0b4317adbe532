/*
 * Runs ad loading and availability checks for a network subclass, which overrides the virtual
 * download and show methods. mConfig has to be set before Init builds the unit lists, and
 * StartAdsThread belongs after Init because each loop copies its units once. A loop passes a unit
 * to DownloadAd, then polls the state array until AdDownloadCallback, called with the network's
 * result or by the loop's own time-out, settles it as Loaded or Error. The state and
 * current-download arrays are indexed by AdsType and shared by loops and callbacks, so one
 * download per kind is tracked.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The network-independent half of the ad adapter. It builds one <see cref="AdStatusHandler"/> per configured ad
/// unit and keeps them loaded: one download loop per kind picks a unit that is not usable, waits while a
/// full-screen ad is up, loads it with a time-out and backs off after failures (3, 5, 7, 9 s by default).
/// </summary>
public class BaseAdsAdapter : Component
{
    public const float BANNER_RATIO = 6.4f;
    /// <summary>
    /// Passed to IsAvailable by the public availability checks, while the download loops pass 0.
    /// </summary>
    public const float AdsAvailableSafeTime = 1.0f;

    /// <summary>
    /// Extra seconds on top of the retry interval, indexed by the number of failures in a row and
    /// held at the last entry.
    /// </summary>
    public static readonly float[] sAdsErrorDelayTime = { 0f, 2f, 4f, 6f };

    /// <summary>The order in which kinds are visited when the unit lists are built.</summary>
    private static readonly AdsType[] ListOrder = { AdsType.RewardedVideo, AdsType.OfferWall, AdsType.Interstitial, AdsType.Banner, AdsType.InterstitialRewardedVideo };

    /// <summary>
    /// Indexed by the numeric value of AdsType, so the order must follow the enum: entry 2 is
    /// RewardedVideo. A new kind needs an entry at its own index both here and in AdValueEvents.
    /// </summary>
    private static readonly string[] DownloadEvents = { "ADS_BANNER_DOWNLOAD", "ADS_INTERSTITIAL_DOWNLOAD", "ADS_REWARDEDVIDEO_DOWNLOAD", "ADS_INTERSTITIALREWARDEDVIDEO_DOWNLOAD", "ADS_OFFERWALL_DOWNLOAD" };
    private static readonly string[] AdValueEvents = { "ADS_BANNER_ADVALUE", "ADS_INTERSTITIAL_ADVALUE", "ADS_REWARDEDVIDEO_ADVALUE", "ADS_INTERSTITIALREWARDEDVIDEO_ADVALUE", "ADS_OFFERWALL_ADVALUE" };

    protected bool mInited;
    protected BaseAdapterConfig? mConfig;
    protected BannerPosition mBannerPosition = BannerPosition.Bottom;
    protected Action<bool>? mRewardAdCallback;
    protected Action<Dictionary<string, object>>? mOfferWallCallback;
    protected Action<bool>? mInterstitialAdCallback;
    protected Routine? mAdsThreadHolder;
    protected bool mBannerAdVisibility;
    protected bool mFullScreenAdShowing;
    /// <summary>
    /// Holds the units by id. The list builder checks it before adding, which keeps an id from
    /// being registered twice, even under different kinds.
    /// </summary>
    protected readonly Dictionary<string, AdStatusHandler> mAdDownloadHandler = new(StringComparer.Ordinal);
    protected readonly List<AdStatusHandler> mAdHighPriorityList = new();
    protected readonly List<AdStatusHandler> mAdLowPriorityList = new();
    protected readonly List<AdStatusHandler> mDefaultBannerAdList = new();
    protected readonly List<AdStatusHandler> mDefaultInterstitialAdList = new();
    protected readonly List<AdStatusHandler> mDefaultRewardAdList = new();
    protected readonly List<AdStatusHandler> mDefaultOfferWallAdList = new();
    protected readonly List<AdStatusHandler> mDefaultInterstitialRewardAdList = new();
    protected readonly AdsLoadState[] mAdsLoadStateArray = new AdsLoadState[(int)AdsType.NUM];
    protected readonly AdStatusHandler?[] mCurrentDownloadArray = new AdStatusHandler?[(int)AdsType.NUM];
    protected AdStatusHandler? mCurrentFullscreenAd;

    /// <summary>
    /// Static, so a subscription is not tied to one adapter instance and lasts until the subscriber
    /// removes it.
    /// </summary>
    public static event Action? InternalEventOnBannerAdsChanged;

    public static event Action? InternalEventOnInterstitialAdsChanged;

    public static event Action? InternalEventOnRewardAdsChanged;

    public static event Action? InternalEventOnOfferWallChanged;

    /// <summary>The ads manager that owns this adapter; asked which kinds are enabled and for the saved time-out.</summary>
    public AdsManager? Manager { get; set; }

    public bool IsInited => mInited;

    /// <summary>
    /// Setting this to false clears only the flag; the getter stays true while mCurrentFullscreenAd
    /// is set, and the download loops keep waiting.
    /// </summary>
    public bool FullscreenAdShowing
    {
        get => mFullScreenAdShowing || mCurrentFullscreenAd != null;
        set => mFullScreenAdShowing = value;
    }

    public IReadOnlyCollection<AdStatusHandler> Units => mAdDownloadHandler.Values;

    public IReadOnlyList<AdStatusHandler> HighPriorityUnits => mAdHighPriorityList;

    public IReadOnlyList<AdStatusHandler> LowPriorityUnits => mAdLowPriorityList;

    protected override void OnCreate() => StartRoutine(CRWaitForTrackingId());

    /// <summary>
    /// The lists are built before mInited is raised, so a true IsInited means the build step has
    /// run. It can still have produced no units, as when there is no platform record.
    /// </summary>
    public virtual void Init(object[] parameters)
    {
        UpdateDownloadList();
        mInited = true;
    }

    public virtual void StartAdsThread()
    {
        if (mConfig == null || mAdsThreadHolder is { IsRunning: true })
        {
            return;
        }

        // Start delays of 0 to 4 seconds spread out the first requests, with rewarded video going
        // first.
        if (mConfig.Platform?.LoadMultipleAds ?? true)
        {
            mAdsThreadHolder = StartRoutine(CRAutoRequestThread(AdsType.RewardedVideo, 0f));
            StartRoutine(CRAutoRequestThread(AdsType.Interstitial, 1f));
            StartRoutine(CRAutoRequestThread(AdsType.Banner, 2f));
            StartRoutine(CRAutoRequestThread(AdsType.OfferWall, 3f));
            StartRoutine(CRAutoRequestThread(AdsType.InterstitialRewardedVideo, 4f));
        }
        else
        {
            // NUM acts as a wildcard in Of, so this one loop covers the units of every kind and
            // settles each download before picking the next.
            mAdsThreadHolder = StartRoutine(CRAutoRequestThread(AdsType.NUM, 0f));
        }
    }

    public virtual void SetBannerPosition(BannerPosition position) => mBannerPosition = position;

    public virtual void ShowAdsBanner() => mBannerAdVisibility = true;

    public virtual void HideAdsBanner() => mBannerAdVisibility = false;

    public virtual bool ShowAdsInterstitial(Action<bool> callback, string? adId)
    {
        // Assignment replaces a pending callback, whereas AddInterstitialCallback appends to it.
        // The base class shows nothing, hence the false result.
        mInterstitialAdCallback = callback;
        return false;
    }

    public virtual bool ShowAdsReward(Action<bool> callback, string? adId)
    {
        mRewardAdCallback = callback;
        return false;
    }

    public virtual bool ShowAdsInterstitialReward(Action<bool> callback, string? adId)
    {
        // Shares its field with ShowAdsReward, so a request of either kind replaces the other's
        // pending callback, and ClearRewardCallback drops it for both.
        mRewardAdCallback = callback;
        return false;
    }

    public virtual bool ShowOfferWall(string? placementName) => false;

    public virtual void CheckOfferwallReward()
    {
    }

    public virtual bool IsInterstitialAdAvailable(string? adId) => IsKindAvailable(mDefaultInterstitialAdList, adId);

    public virtual bool IsRewardAdAvailable(string? adId) => IsKindAvailable(mDefaultRewardAdList, adId);

    public virtual bool IsInterstitialRewardAdAvailable(string? adId) => IsKindAvailable(mDefaultInterstitialRewardAdList, adId);

    public virtual bool IsOfferWallAvailable(string? adId) => IsKindAvailable(mDefaultOfferWallAdList, adId);

    public virtual AdStatusHandler CreateAdHandler(AdsType type, string id) => new(type, id);

    /// <summary>Builds the unit lists from the configured ids and placements; a unit id occurs once.</summary>
    public virtual void UpdateDownloadList()
    {
        var platform = mConfig?.Platform;
        if (platform == null)
        {
            return;
        }

        // Without a manager every kind counts as enabled. The filtered list keeps the order of
        // ListOrder, which decides who gets an id that two kinds share.
        var enabled = new List<AdsType>(ListOrder.Length);
        foreach (var kind in ListOrder)
        {
            if (Manager == null || Manager.IsAdEnabled(kind))
            {
                enabled.Add(kind);
            }
        }

        // First pass: the first id of each enabled kind becomes its high-priority unit. A kind
        // whose first id is empty or already taken gets none.
        foreach (var kind in enabled)
        {
            string[] ids = Split(platform.UnitIds(kind));
            if (ids.Length > 0 && ids[0].Length > 0 && !mAdDownloadHandler.ContainsKey(ids[0]))
            {
                var unit = Register(kind, ids[0]);
                mAdHighPriorityList.Add(unit);
                DefaultList(kind).Add(unit);
            }
        }

        // These are only upper bounds over all kinds, disabled ones included; the passes below
        // check each kind's own length before indexing.
        int pairs = 0;
        int pieces = 0;
        foreach (var kind in ListOrder)
        {
            pairs = Math.Max(pairs, Split(platform.Placements(kind)).Length / 2);
            pieces = Math.Max(pieces, Split(platform.UnitIds(kind)).Length);
        }

        // Second pass: pair index outside, kind inside, so the low-priority list alternates
        // between kinds instead of listing one kind in full. These units do not join a default
        // list, so an availability check finds them only by explicit id.
        for (int k = 0; k < pairs; k++)
        {
            foreach (var kind in enabled)
            {
                string[] placement = Split(platform.Placements(kind));
                if (placement.Length > (2 * k) + 1)
                {
                    string id = placement[(2 * k) + 1];
                    if (id.Length > 0 && !mAdDownloadHandler.ContainsKey(id))
                    {
                        mAdLowPriorityList.Add(Register(kind, id));
                    }
                }
            }
        }

        // Third pass: the remaining unit ids. With "u1;u2;u3", u1 was handled in the first pass,
        // and u2 and u3 are added here at i = 1 and 2. An id already registered as a placement is
        // skipped and so stays out of the default list.
        for (int i = 1; i < pieces; i++)
        {
            foreach (var kind in enabled)
            {
                string[] ids = Split(platform.UnitIds(kind));
                if (ids.Length > i && ids[i].Length > 0 && !mAdDownloadHandler.ContainsKey(ids[i]))
                {
                    var unit = Register(kind, ids[i]);
                    mAdLowPriorityList.Add(unit);
                    DefaultList(kind).Add(unit);
                }
            }
        }
    }

    /// <summary>Marks the kind downloading with <paramref name="ad"/> as its current download; the network half loads it.</summary>
    public virtual void DownloadAd(AdStatusHandler ad)
    {
        // The state must be Downloading by the time this returns, because the loop tests it
        // straight away; otherwise it would skip its wait, time-out and back-off.
        mAdsLoadStateArray[(int)ad._Type] = AdsLoadState.Downloading;
        mCurrentDownloadArray[(int)ad._Type] = ad;
    }

    public virtual void AdDownloadCallback(AdsType adType, bool result, string? message)
    {
        if (!IsKind(adType))
        {
            return;
        }

        var unit = mCurrentDownloadArray[(int)adType];
        // A result that arrives while the slot is empty, such as after a time-out and before the
        // next download starts, is dropped here.
        if (unit == null || unit._Type != adType)
        {
            return;
        }

        if (result)
        {
            mAdsLoadStateArray[(int)adType] = AdsLoadState.Loaded;
        }
        else
        {
            mAdsLoadStateArray[(int)adType] = AdsLoadState.Error;
            Tracker.TrackAdsDownloadFail(adType, message);
        }

        // The unit is told before the slot is cleared, so GetCurrentDownload still returns it
        // during this call.
        unit.OnAdAvailabilityUpdate(result);
        mCurrentDownloadArray[(int)adType] = null;
    }

    public virtual void SetCustomUserId(string userId)
    {
    }

    public bool IsAnyAdsDownload()
    {
        foreach (var unit in mCurrentDownloadArray)
        {
            if (unit != null)
            {
                return true;
            }
        }

        return false;
    }

    public AdStatusHandler? GetCurrentDownload(AdsType type) => IsKind(type) ? mCurrentDownloadArray[(int)type] : null;

    public AdsLoadState GetCurrentAdsLoadState(AdsType type) => IsKind(type) ? mAdsLoadStateArray[(int)type] : AdsLoadState.Idle;

    /// <summary>
    /// Going back to Idle ends the loop's wait the next time it runs. As the state is then neither
    /// Error nor Loaded, the loop sends no event, adds no back-off and moves on after a frame.
    /// </summary>
    public void ForceFreeCurrentDownload(AdsType type)
    {
        if (IsKind(type))
        {
            mCurrentDownloadArray[(int)type] = null;
            mAdsLoadStateArray[(int)type] = AdsLoadState.Idle;
        }
    }

    public void AddRewardCallback(Action<bool> callback) => mRewardAdCallback += callback;

    public void AddInterstitialCallback(Action<bool> callback) => mInterstitialAdCallback += callback;

    /// <summary>Forgets the pending rewarded callback (a request that did not come up must not pay later).</summary>
    public void ClearRewardCallback() => mRewardAdCallback = null;

    public void SetOfferWallCallback(Action<Dictionary<string, object>>? callback) => mOfferWallCallback = callback;

    public void TrackAdRevenue(AdsType adType, object revenue, string? network, string? currency)
    {
        if (!IsKind(adType))
        {
            return;
        }

        var p = new Dictionary<string, object>(StringComparer.Ordinal) { ["value"] = revenue };
        if (network != null)
        {
            p["network"] = network;
        }

        if (currency != null)
        {
            p["currency"] = currency;
        }

        Tracker.TrackEvent(AdValueEvents[(int)adType], p);
    }

    /// <summary>The download loop of one kind (<see cref="AdsType.NUM"/>: every unit, one at a time).</summary>
    public IEnumerator CRAutoRequestThread(AdsType adsType, float delayTime)
    {
        if (delayTime > 0)
        {
            yield return new WaitSeconds(delayTime);
        }

        // Taken once, after the start delay; units registered later are not seen by a loop that is
        // already running.
        var high = Of(mAdHighPriorityList, adsType);
        var low = Of(mAdLowPriorityList, adsType);
        // A kind without a high-priority unit is not loaded by its own loop, even if it has
        // low-priority ones. With NUM, one high-priority unit of any kind is enough to go on.
        if (high.Length == 0)
        {
            yield break;
        }

        int offset = 0;
        int errors = 0;
        AdStatusHandler? last = null;
        while (true)
        {
            while (!ServicePlatform.DelayHasInternet())
            {
                yield return null;
            }

            // The unit picked last is passed over once, so a failing unit cannot block the others.
            // With high A and low B and C, none of them loading, the picks run A, B, A, C: A is
            // skipped on every second round, and offset moves the low-priority start from B to C.
            AdStatusHandler? unit = null;
            foreach (var h in high)
            {
                if (h != last && !h.IsAvailable(0))
                {
                    unit = h;
                    break;
                }
            }

            if (unit != null)
            {
                last = unit;
            }
            else
            {
                for (int i = 0; i < low.Length; i++)
                {
                    var candidate = low[(i + offset) % low.Length];
                    if (candidate != last && !candidate.IsAvailable(0))
                    {
                        unit = candidate;
                        break;
                    }
                }

                // When nothing was found this resets last to null, so a lone failing unit becomes
                // eligible again on the next round.
                last = unit;
                offset++;
            }

            if (unit == null)
            {
                // Gives up the frame when no unit needs loading; without it the loop would spin
                // and never hand back control.
                yield return null;
                continue;
            }

            while (FullscreenAdShowing)
            {
                yield return null;
            }

            // The wait for a full-screen ad can be long, so the unit chosen before it is checked
            // again to avoid loading one that has become usable.
            unit.ForceCheckAvailable();
            if (unit.IsAvailable(0))
            {
                yield return null;
                continue;
            }

            // Taken from the unit and not from adsType, which may be NUM and would then index past
            // the end of the arrays.
            int kind = (int)unit._Type;
            DownloadAd(unit);
            float elapsed = 0f;
            float timeout = DownloadTimeout();
            // If the result came in during DownloadAd itself, the state is already settled and no
            // frame is spent here.
            while (mAdsLoadStateArray[kind] == AdsLoadState.Downloading)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                // The state is tested again after the yield, so a result that arrives in the same
                // frame as the time-out wins.
                if (elapsed >= timeout && mAdsLoadStateArray[kind] == AdsLoadState.Downloading)
                {
                    // Set directly as well, because AdDownloadCallback returns early when the slot
                    // is empty, and the wait must end in that case too.
                    mAdsLoadStateArray[kind] = AdsLoadState.Error;
                    AdDownloadCallback(unit._Type, false, "timeout");
                }
            }

            if (mAdsLoadStateArray[kind] == AdsLoadState.Error)
            {
                // The index uses the count before it is raised: with a 3 s interval, failures 1 to
                // 5 wait 3, 5, 7, 9 and 9 s. The count belongs to the loop, not to a unit, and one
                // successful load resets it.
                float retry = (mConfig?.AdsErrorRetryInterval ?? 3f) + sAdsErrorDelayTime[Math.Min(errors, sAdsErrorDelayTime.Length - 1)];
                yield return new WaitSeconds(retry);
                errors++;
            }
            else if (mAdsLoadStateArray[kind] == AdsLoadState.Loaded)
            {
                errors = 0;
                Tracker.TrackEvent(DownloadEvents[kind], new Dictionary<string, object>(StringComparer.Ordinal) { ["value"] = elapsed });
            }

            yield return null;
        }
    }

    /// <summary>The saved time-out when it is 31 s or more, else the configured one.</summary>
    public float DownloadTimeout()
    {
        // Without a manager the -1 fails the test below, so the configured value applies, or 30 if
        // there is no config either. A saved 30 is passed over too, while a saved 45 is used.
        int saved = Manager?.GetAdsDownloadTimeout() ?? -1;
        return saved >= 31 ? saved : mConfig?.AdsDownloadTimeout ?? 30f;
    }

    /// <summary>Hands the analytics installation id to the network once it is known.</summary>
    public IEnumerator CRWaitForTrackingId()
    {
        while (!Tracker.IsInited)
        {
            yield return null;
        }

        while (!ServiceInstance.HasInstance)
        {
            yield return null;
        }

        var request = ServicePlatform.Analytics.GetAnalyticsInstanceIdAsync();
        while (!request.IsCompleted)
        {
            yield return null;
        }

        // A failed or cancelled task also counts as completed, and reading its Result would throw,
        // so success is tested first.
        if (request.IsCompletedSuccessfully && !string.IsNullOrEmpty(request.Result))
        {
            SetCustomUserId(request.Result);
        }
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so subclasses announce changes through
    /// these methods.
    /// </summary>
    protected static void RaiseRewardAdsChanged() => InternalEventOnRewardAdsChanged?.Invoke();

    protected static void RaiseInterstitialAdsChanged() => InternalEventOnInterstitialAdsChanged?.Invoke();

    protected static void RaiseBannerAdsChanged() => InternalEventOnBannerAdsChanged?.Invoke();

    protected static void RaiseOfferWallChanged() => InternalEventOnOfferWallChanged?.Invoke();

    /// <summary>
    /// Any value other than the four named kinds ends up in the offer-wall list, so callers must
    /// pass a real kind.
    /// </summary>
    protected List<AdStatusHandler> DefaultList(AdsType kind) => kind switch
    {
        AdsType.Banner => mDefaultBannerAdList,
        AdsType.Interstitial => mDefaultInterstitialAdList,
        AdsType.RewardedVideo => mDefaultRewardAdList,
        AdsType.InterstitialRewardedVideo => mDefaultInterstitialRewardAdList,
        _ => mDefaultOfferWallAdList,
    };

    /// <summary>
    /// Guards the arrays indexed by kind: 0 to 4 pass, while NUM and undefined values such as -1 do
    /// not.
    /// </summary>
    protected static bool IsKind(AdsType t) => t is >= AdsType.Banner and < AdsType.NUM;

    /// <summary>The scene's tracking manager (the game's <see cref="GameTracking"/>).</summary>
    protected static TrackingManager Tracker => TrackingManager.I;

    private bool IsKindAvailable(List<AdStatusHandler> defaults, string? adId)
    {
        // An explicit id is answered by that one unit alone, and an unknown id gives false.
        // Without an id, one usable unit in the kind's default list is enough.
        if (!string.IsNullOrEmpty(adId))
        {
            return mAdDownloadHandler.TryGetValue(adId, out var unit) && unit.IsAvailable(AdsAvailableSafeTime);
        }

        foreach (var unit in defaults)
        {
            if (unit.IsAvailable(AdsAvailableSafeTime))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Overwrites an existing entry with the same id, so callers check ContainsKey first.
    /// </summary>
    private AdStatusHandler Register(AdsType kind, string id)
    {
        var unit = CreateAdHandler(kind, id);
        mAdDownloadHandler[id] = unit;
        return unit;
    }

    private static AdStatusHandler[] Of(List<AdStatusHandler> list, AdsType kind)
    {
        var result = new List<AdStatusHandler>(list.Count);
        foreach (var unit in list)
        {
            if (kind == AdsType.NUM || unit._Type == kind)
            {
                result.Add(unit);
            }
        }

        return result.ToArray();
    }

    /// <summary>
    /// Empty pieces are kept so that positions hold: "a;;b" gives three pieces, which is why
    /// callers test each id's length.
    /// </summary>
    private static string[] Split(string? text) => string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(';');
}
