/*
 * Guards, routes and records the game's ad requests. SetData restores the saved record, and
 * OnAllDataLoaded then runs Init, unless AutoInit already did; Init creates the adapter, reads the
 * placement tables and can start a routine that waits for the adapter before loading ads. A show
 * request passes the guards here, goes to the adapter with a unit id or null, and ends in the
 * caller's callback, followed by OnRewardAdsViewed for rewarded ads. Changes to the record set
 * DataChanged, and the adapter's change notices go out as static events carrying the current
 * availability.
 */
using System.Collections;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The one entry point for ads. It decides whether an ad may be shown at all (removed ads, reachability, a
/// full-screen ad already up), maps placements to ad units, hands requests to the network adapter, reports ad
/// events, and counts the rewarded ads watched in its record "ads".
/// </summary>
/// <remarks>
/// A rewarded caller asks <see cref="IsRewardAvailable"/> and then <see cref="ShowRewardVideo"/>; its callback runs
/// exactly once, on the main thread, after the ad closed, and only when <see cref="ShowRewardVideo"/> returned
/// true. An interstitial caller always gets its callback, false at once on refusal.
/// </remarks>
public class AdsManager : SingletonComponent<AdsManager>, ISaveData, IGameAds
{
    /// <summary>
    /// Key under which RegisterSaveData enters this record; changing it would cut the game off from
    /// records saved under the old key.
    /// </summary>
    public const string SaveName = "ads";

    // The static events would keep the listeners of a world that is gone (and call them in the next one).
    static AdsManager() => Singletons.Track(ResetEvents);

    public const string ConfigPath = "Services/AdsConfig";

    /// <summary>
    /// Runs Init at start instead of waiting for OnAllDataLoaded. Both may happen, since a second
    /// Init returns at once.
    /// </summary>
    public bool AutoInit;
    public bool AutoStartAdThread = true;
    /// <summary>
    /// Indexed by the number of the AdsType, so order and length must follow that enum; a shorter
    /// array throws in IsAdEnabled or OnAllDataLoaded.
    /// </summary>
    public bool[] SupportAdsType = { true, true, true, false, false };
    public string[] OfferwallCreditNames = { "Credits" };
    public BannerPosition _DefaultBannerPosition = BannerPosition.Bottom;
    public bool _ShowSimpleLoadingScreen;
    /// <summary>
    /// Lets a watched interstitial pay a reward when no rewarded ad can be shown. A loaded record
    /// overwrites this value, and a fresh record takes it over.
    /// </summary>
    public bool _UseInterstitialForRewardAd;

    protected AdNetworkAdapter? _Adapter;
    /// <summary>
    /// Null until SetData or GetData creates it. Until then ads count as not removed, and the
    /// setters below have no record to write to.
    /// </summary>
    protected AdsSaveData? mSaveData;

    private readonly Dictionary<string, string> mBannerAdPlacementConfig = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mInterstitialAdPlacementConfig = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mRewardAdPlacementConfig = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mInterstitialRewardAdPlacementConfig = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mOfferWallPlacementConfig = new(StringComparer.Ordinal);
    private BaseAdapterConfig? config;
    /// <summary>
    /// Tells "not looked up yet" from "looked up and absent", so a missing configuration is not
    /// searched for at each access.
    /// </summary>
    private bool configLoaded;
    private bool mInited;
    private Routine? updateAdThread;

    public static event Action<bool>? EventOnBannerAdsChanged;

    public static event Action<bool>? EventOnRewardAdsChanged;

    public static event Action<bool>? EventOnInterstitialAdsChanged;

    public static event Action<bool>? EventOnOfferWallChanged;

    public bool DataChanged { get; set; }

    /// <summary>The ads settings; read from content/Services/AdsConfig.json unless a test set its own.</summary>
    public BaseAdapterConfig? CurrentConfig
    {
        get
        {
            if (!configLoaded)
            {
                configLoaded = true;
                config ??= Resources.Load<BaseAdapterConfig>(ConfigPath);
            }

            return config;
        }

        set
        {
            // A null set here stays null, because the flag below keeps the getter from reading the
            // resource.
            config = value;
            configLoaded = true;
        }
    }

    public AdNetworkAdapter? Adapter => _Adapter;

    /// <summary>The saved record, or null before <see cref="SetData"/> ran.</summary>
    public AdsSaveData? Record => mSaveData;

    public IReadOnlyDictionary<string, string> RewardPlacements => mRewardAdPlacementConfig;

    public IReadOnlyDictionary<string, string> InterstitialPlacements => mInterstitialAdPlacementConfig;

    protected static TrackingManager Tracker => TrackingManager.I;

    /// <summary>
    /// Listeners added through the interface join the static event, so they hear the same raises
    /// and are dropped by ResetEvents too.
    /// </summary>
    event Action<bool>? IGameAds.BannerChanged
    {
        add => EventOnBannerAdsChanged += value;
        remove => EventOnBannerAdsChanged -= value;
    }

    /// <summary>Becomes the ads of the application core.</summary>
    protected override void OnCreate()
    {
        GameServices.Ads = this;
        ClaimInstance();
    }

    protected override void OnStart()
    {
        if (AutoInit)
        {
            Init();
        }
    }

    protected override void OnDestroy()
    {
        // The events are static and would keep calling a destroyed manager. Removing a handler
        // that Init did not get to add has no effect.
        BaseAdsAdapter.InternalEventOnRewardAdsChanged -= OnAdapterRewardChanged;
        BaseAdsAdapter.InternalEventOnInterstitialAdsChanged -= OnAdapterInterstitialChanged;
        BaseAdsAdapter.InternalEventOnOfferWallChanged -= OnAdapterOfferWallChanged;
    }

    /// <summary>Creates the adapter; runs once, also when it fails.</summary>
    public void Init()
    {
        if (mInited)
        {
            return;
        }

        // Set before the work, so a failed attempt is not repeated. IsAdapterInited also asks for
        // the adapter and stays false after such a failure.
        mInited = true;
        // Touches the dispatcher before the adapter starts the service, whose notices may come
        // from other threads and need it for Enqueue.
        _ = MainThreadDispatcher.I;
        var cfg = CurrentConfig;
        // The placements are read from the Android section, so without it no adapter is made and
        // the queries answer false.
        if (cfg?.Android == null)
        {
            Log.Error("AdsManager", "AdsManager does not have correct Ads Config");
            return;
        }

        var holder = new SceneObject("AdsAdapter");
        holder.Transform.SetParent(Transform, false);
        _Adapter = holder.AddComponent<AdNetworkAdapter>();
        // The adapter gets its manager before Init, so whatever Init sets off can already reach
        // it.
        _Adapter.Manager = this;
        _Adapter.Init(new object[] { cfg });
        _Adapter.SetBannerPosition(_DefaultBannerPosition);

        BaseAdsAdapter.InternalEventOnRewardAdsChanged += OnAdapterRewardChanged;
        BaseAdsAdapter.InternalEventOnInterstitialAdsChanged += OnAdapterInterstitialChanged;
        BaseAdsAdapter.InternalEventOnOfferWallChanged += OnAdapterOfferWallChanged;

        var p = cfg.Android;
        ParsePlacements(p.BannerAdPlacementConfig, mBannerAdPlacementConfig);
        ParsePlacements(p.InterstitialAdPlacementConfig, mInterstitialAdPlacementConfig);
        ParsePlacements(p.RewardAdPlacementConfig, mRewardAdPlacementConfig);
        ParsePlacements(p.InterstitialRewardedPlacementConfig, mInterstitialRewardAdPlacementConfig);
        ParsePlacements(p.OfferWallPlacementConfig, mOfferWallPlacementConfig);

        // When this is off, loads wait for an explicit UpdateAdThread call; PurchaseRemoveAds
        // makes one as well.
        if (AutoStartAdThread)
        {
            UpdateAdThread();
        }
    }

    /// <summary>Pairs of placement name and unit id separated by ";"; a later name wins, an odd last piece is ignored.</summary>
    public static void ParsePlacements(string? text, Dictionary<string, string> into)
    {
        // Cleared first, so an empty text leaves an empty table and not the entries of an earlier
        // call.
        into.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        string[] pieces = text.Split(';');
        // "shop;u1;revive;u2;x" splits into five pieces: shop gets u1, revive gets u2, and x is
        // dropped because index 5 does not exist. Pieces are not trimmed, so a space becomes part
        // of a name or id.
        for (int i = 0; i + 1 < pieces.Length; i += 2)
        {
            into[pieces[i]] = pieces[i + 1];
        }
    }

    /// <summary>Starts the download loops once the adapter is ready; calling it again changes nothing.</summary>
    public void UpdateAdThread()
    {
        if (_Adapter == null)
        {
            Log.Error("AdsManager", "AdsManager is not inited correctly!");
            return;
        }

        // Blocks a second routine while the first still waits for the adapter. Once that one has
        // ended, a later call runs it again and reaches StartAdsThread once more.
        if (updateAdThread is { IsRunning: true })
        {
            return;
        }

        updateAdThread = StartRoutine(CRUpdateAdThread());
    }

    /// <summary>
    /// Asks once per frame with no time limit, because the service's answer may take long or not
    /// come; loads start in the frame that sees the adapter ready.
    /// </summary>
    private IEnumerator CRUpdateAdThread()
    {
        while (!IsAdapterInited())
        {
            yield return null;
        }

        _Adapter!.StartAdsThread();
    }

    // ---- Queries ----
    public bool IsAdapterInited() => mInited && _Adapter != null && _Adapter.IsInited;

    public bool IsFullscreenAdShowing() => _Adapter != null && _Adapter.FullscreenAdShowing;

    /// <summary>
    /// Without a record the answer is false, so ads may show until the save data is in.
    /// </summary>
    public virtual bool IsAdsRemoved() => mSaveData is { RemoveAds: true };

    public int GetRewardAdsViewNumber() => mSaveData?.RewardAdsViewed ?? 0;

    /// <summary>
    /// Gives -1 without a record, the same value NewRecord writes, so callers need not tell the two
    /// apart.
    /// </summary>
    public int GetAdsDownloadTimeout() => mSaveData?.AdsDownloadTimeout ?? -1;

    public bool IsSafeState() => true;

    /// <summary>
    /// Removing ads switches off banners and interstitials, except while interstitials may stand in
    /// for rewards; the kinds the player asks for stay on. ShowBanner and ShowInterstitial test the
    /// removal themselves as well.
    /// </summary>
    public bool IsAdEnabled(AdsType type) => type switch
    {
        AdsType.Banner or AdsType.Interstitial => SupportAdsType[(int)type] && (!IsAdsRemoved() || _UseInterstitialForRewardAd),
        AdsType.RewardedVideo or AdsType.InterstitialRewardedVideo or AdsType.OfferWall => SupportAdsType[(int)type],
        _ => false,
    };

    public virtual bool IsRewardAvailable(string? location, string? placement = null, bool rewardAdOnly = false)
    {
        if (_Adapter == null || !ServicePlatform.HasInternet())
        {
            return false;
        }

        // The ready report goes out before availability is known. A caller that polls should pass
        // a null location, which sends nothing.
        ReportReady(AdsType.RewardedVideo, location);
        if (_Adapter.IsRewardAdAvailable(Unit(mRewardAdPlacementConfig, placement)))
        {
            return true;
        }

        return !rewardAdOnly && _UseInterstitialForRewardAd && _Adapter.IsInterstitialAdAvailable(null);
    }

    /// <summary>
    /// Answers for network and adapter alone; whether ads were removed is tested in
    /// ShowInterstitial.
    /// </summary>
    public virtual bool IsInterstitialAvailabie(string? placement = null) =>
        _Adapter != null && ServicePlatform.HasInternet() && _Adapter.IsInterstitialAdAvailable(Unit(mInterstitialAdPlacementConfig, placement));

    public virtual bool IsInterstitialRewardAvailable(string? location, string? placement = null, bool rewardAdOnly = false)
    {
        if (_Adapter == null || !ServicePlatform.HasInternet())
        {
            return false;
        }

        ReportReady(AdsType.InterstitialRewardedVideo, location);
        return _Adapter.IsInterstitialRewardAdAvailable(Unit(mInterstitialRewardAdPlacementConfig, placement));
    }

    public virtual bool IsOfferWallAvailable(string? location, string? placement = null)
    {
        if (_Adapter == null || !ServicePlatform.HasInternet())
        {
            return false;
        }

        ReportReady(AdsType.OfferWall, location);
        return _Adapter.IsOfferWallAvailable(Unit(mOfferWallPlacementConfig, placement));
    }

    // ---- Commands ----

    /// <summary>
    /// Shows a rewarded ad. False when it cannot (no adapter, an ad already up, no network, no usable ad): the
    /// callback then never runs. True: the callback runs once, on the main thread, after the ad closed, with
    /// whether the reward was earned; the watched count rises after it.
    /// </summary>
    public bool ShowRewardVideo(Action<bool>? callback, string? location, string? item_type, string? placement = null, bool rewardAdOnly = false)
    {
        if (_Adapter == null || IsFullscreenAdShowing() || !ServicePlatform.HasInternet())
        {
            return false;
        }

        // An empty callback replaces null, so the adapter holds one to which OnRewardAdsViewed can
        // be added.
        var caller = callback ?? (_ => { });
        bool asInterstitial = false;
        bool accepted = _Adapter.ShowAdsReward(caller, Unit(mRewardAdPlacementConfig, placement));
        if (!accepted)
        {
            // A request that did not come up must never pay later.
            _Adapter.ClearRewardCallback();
            if (!rewardAdOnly && _UseInterstitialForRewardAd)
            {
                // The same fallback IsRewardAvailable promised: an interstitial that is watched pays the reward.
                asInterstitial = _Adapter.ShowAdsInterstitial(caller, null);
                accepted = asInterstitial;
            }
        }

        if (!accepted)
        {
            return false;
        }

        // Raised only after a request was accepted, because OnRewardAdsViewed, which takes the
        // screen down, is attached to accepted requests alone.
        if (_ShowSimpleLoadingScreen)
        {
            GameAds.Host.ShowSystemLoading(true);
        }

        // The count must join the callback that will really run; on the other one it would not
        // fire for this ad and the loading screen would stay. Adding it after the show call is in
        // time, as the closing notice passes through the main-thread queue first.
        if (asInterstitial)
        {
            _Adapter.AddInterstitialCallback(OnRewardAdsViewed);
        }
        else
        {
            _Adapter.AddRewardCallback(OnRewardAdsViewed);
        }

        var args = new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = location ?? "" };
        if (item_type != null)
        {
            args["type"] = item_type;
        }

        // Tracked as a rewarded view even when an interstitial stood in, so the numbers follow
        // what the player asked for.
        Tracker.TrackAdsView(AdsType.RewardedVideo, args);
        return true;
    }

    /// <summary>As <see cref="ShowRewardVideo"/> for the rewarded interstitial; nothing in the game asks for one.</summary>
    public bool ShowInterstitialRewardVideo(Action<bool>? callback, string? location, string? item_type, string? placement = null)
    {
        if (_Adapter == null || IsFullscreenAdShowing() || !ServicePlatform.HasInternet())
        {
            return false;
        }

        if (!_Adapter.ShowAdsInterstitialReward(callback ?? (_ => { }), Unit(mInterstitialRewardAdPlacementConfig, placement)))
        {
            _Adapter.ClearRewardCallback();
            return false;
        }

        _Adapter.AddRewardCallback(OnRewardAdsViewed);
        var args = new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = location ?? "" };
        if (item_type != null)
        {
            args["type"] = item_type;
        }

        Tracker.TrackAdsView(AdsType.InterstitialRewardedVideo, args);
        return true;
    }

    /// <summary>Shows an interstitial. The callback always runs: false at once when refused, else when the ad is over.</summary>
    public bool ShowInterstitial(Action<bool>? callback, string? reason, string? placement = null)
    {
        if (ServicePlatform.HasInternet())
        {
            // Reports an interstitial opportunity before it is known whether an ad is loaded; a
            // null reason reports nothing.
            if (!IsAdsRemoved() && (_Adapter == null || !IsFullscreenAdShowing()) && reason != null)
            {
                Tracker.TrackAdsReady(AdsType.Interstitial, new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = reason });
            }

            // The adapter call comes last in the chain, so an ad is started only after the
            // removal, adapter and already-showing tests have passed.
            if (!IsAdsRemoved() && _Adapter != null && !IsFullscreenAdShowing()
                && _Adapter.ShowAdsInterstitial(callback ?? (_ => { }), Unit(mInterstitialAdPlacementConfig, placement)))
            {
                if (IsFullscreenAdShowing())
                {
                    Tracker.TrackAdsView(AdsType.Interstitial, new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = reason ?? "" });
                }

                // From here the adapter owns the callback; falling through to the refusal below
                // would run it a second time.
                return true;
            }
        }

        // Each refusal ends here, offline included. The callback runs before this method returns,
        // so the caller's own state must be ready beforehand.
        callback?.Invoke(false);
        return false;
    }

    public void ShowBanner()
    {
        if (!IsAdsRemoved() && _Adapter != null)
        {
            _Adapter.ShowAdsBanner();
        }
    }

    /// <summary>
    /// Does not ask whether ads were removed, so a banner still on screen after the purchase can be
    /// taken down.
    /// </summary>
    public void HideBanner() => _Adapter?.HideAdsBanner();

    public void SetBannerPosition(BannerPosition position) => _Adapter?.SetBannerPosition(position);

    /// <summary>Ads off for good (a reward or pack granted it); a banner on screen stays until the next hide.</summary>
    public void PurchaseRemoveAds()
    {
        if (mSaveData != null)
        {
            mSaveData.RemoveAds = true;
            DataChanged = true;
        }

        // Rewarded kinds stay enabled after the removal, so loading is still wanted. Without an
        // adapter this logs an error and does nothing more.
        UpdateAdThread();
    }

    /// <summary>
    /// Changes the live setting at once and the record if there is one; without a record the choice
    /// lasts until SetData loads another value.
    /// </summary>
    public void SetUseInterstitialForReward(bool allow)
    {
        _UseInterstitialForRewardAd = allow;
        if (mSaveData != null)
        {
            mSaveData.UseInterstitialForReward = allow;
            DataChanged = true;
        }
    }

    public void SetAdsDownloadTimeout(int time)
    {
        if (mSaveData != null)
        {
            mSaveData.AdsDownloadTimeout = time;
            DataChanged = true;
        }
    }

    public void ShowOfferWall(string? location, string? placement = null)
    {
        // The view is tracked only if the adapter accepted, which is tested last so that a
        // full-screen ad in progress blocks the request.
        if (_Adapter != null && !IsFullscreenAdShowing() && _Adapter.ShowOfferWall(Unit(mOfferWallPlacementConfig, placement)))
        {
            Tracker.TrackAdsView(AdsType.OfferWall, new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = location ?? "" });
        }
    }

    public void CheckOfferwallReward()
    {
        if (_Adapter != null && !IsFullscreenAdShowing())
        {
            _Adapter.CheckOfferwallReward();
        }
    }

    /// <summary>Runs after the caller's callback of every rewarded ad, with the same result.</summary>
    public virtual void OnRewardAdsViewed(bool result)
    {
        // A watched ad raises the saved count and marks the record as changed; a skipped or failed
        // one goes to tracking and leaves the record alone.
        if (result)
        {
            if (mSaveData != null)
            {
                mSaveData.RewardAdsViewed++;
                DataChanged = true;
            }
        }
        else
        {
            Tracker.TrackAdsRewardSkip(null);
        }

        // Counterpart of the raise in ShowRewardVideo; it runs for both results, so a failed ad
        // does not leave the screen up.
        if (_ShowSimpleLoadingScreen)
        {
            GameAds.Host.ShowSystemLoading(false);
        }
    }

    public virtual void HandleOfferwallReward() => Log.Warning("AdsManager", "Need to override and implement for each game!!!");

    // ---- Save record ----
    public object GetData() => mSaveData ??= NewRecord();

    public void SetData(string data)
    {
        // Empty text and text that yields no record both lead to a fresh one, marked as changed so
        // that it gets saved. A record that was read wins over the component's own interstitial
        // setting.
        AdsSaveData? record = string.IsNullOrEmpty(data) ? null : SaveJson.TryRead<AdsSaveData>(data, "AdsManager");
        if (record == null)
        {
            record = NewRecord();
            DataChanged = true;
        }
        else
        {
            _UseInterstitialForRewardAd = record.UseInterstitialForReward;
        }

        // Fills gaps without touching amounts: with "Credits" configured, a saved 40 stays 40,
        // while a record lacking the name gets 0.
        record.TotalOfferwallCreditRewarded ??= new OfferwallCreditRewardData();
        foreach (string name in OfferwallCreditNames)
        {
            if (!record.TotalOfferwallCreditRewarded.Contains(name))
            {
                record.TotalOfferwallCreditRewarded.Set(name, 0);
            }
        }

        // Assigned last, so other code does not see a record whose credit entries are still
        // missing.
        mSaveData = record;
    }

    public void OnAllDataLoaded()
    {
        // Comes after the saved values are in, so ad removal and the interstitial setting are
        // known before loads start here.
        Init();
        if (SupportAdsType[(int)AdsType.OfferWall])
        {
            StartRoutine(CRAutoCheckOfferwallReward());
        }
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    /// <summary>
    /// An event can be raised only from inside its own class, so the adapter reports banner changes
    /// through this method.
    /// </summary>
    internal static void RaiseBannerAdsChanged(bool shown) => EventOnBannerAdsChanged?.Invoke(shown);

    /// <summary>Forgets every listener of the static events (tests).</summary>
    internal static void ResetEvents()
    {
        // Drops listeners that are still alive too, so it belongs between two worlds and not
        // inside a running one.
        EventOnBannerAdsChanged = null;
        EventOnRewardAdsChanged = null;
        EventOnInterstitialAdsChanged = null;
        EventOnOfferWallChanged = null;
    }

    private IEnumerator CRAutoCheckOfferwallReward()
    {
        // Holds the first offer wall question back for about three seconds after the data is
        // loaded.
        for (int i = 0; i < 3; i++)
        {
            yield return new WaitSeconds(1f);
        }

        // The null location keeps this one-second polling from sending a ready report each time.
        while (!IsOfferWallAvailable(null))
        {
            yield return new WaitSeconds(1f);
        }

        // Below zero means a check is due, so the first online tick checks at once and sets 300.
        // The next 301 online ticks count down to -1 and the one after checks again, 302 ticks of
        // about a second apart. Offline ticks do not count.
        int countdown = -1;
        while (true)
        {
            if (ServicePlatform.HasInternet() && IsSafeState())
            {
                if (countdown < 0)
                {
                    CheckOfferwallReward();
                    countdown = 300;
                }
                else
                {
                    countdown--;
                }
            }

            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// Takes over the component's current interstitial setting, so a first save does not change how
    /// rewards behave.
    /// </summary>
    private AdsSaveData NewRecord() => new()
    {
        UseInterstitialForReward = _UseInterstitialForRewardAd,
        AdsDownloadTimeout = -1,
        TotalOfferwallCreditRewarded = new OfferwallCreditRewardData(),
    };

    private void ReportReady(AdsType kind, string? location)
    {
        // A null location means the caller does not want a report, and while an ad is up there is
        // no opportunity to report.
        if (location != null && !IsFullscreenAdShowing())
        {
            Tracker.TrackAdsReady(kind, new Dictionary<string, object>(StringComparer.Ordinal) { ["location"] = location });
        }
    }

    /// <summary>
    /// A missing or unknown placement gives null, not an error; for a full-screen show the adapter
    /// then picks the first available unit.
    /// </summary>
    private static string? Unit(Dictionary<string, string> map, string? placement) =>
        placement != null && map.TryGetValue(placement, out string? unit) ? unit : null;

    /// <summary>
    /// The adapter's notice carries no value, so availability is asked anew, with null for no
    /// particular unit. The two handlers below do the same for their kinds.
    /// </summary>
    private void OnAdapterRewardChanged() => EventOnRewardAdsChanged?.Invoke(_Adapter != null && _Adapter.IsRewardAdAvailable(null));

    private void OnAdapterInterstitialChanged() => EventOnInterstitialAdsChanged?.Invoke(_Adapter != null && _Adapter.IsInterstitialAdAvailable(null));

    private void OnAdapterOfferWallChanged() => EventOnOfferWallChanged?.Invoke(_Adapter != null && _Adapter.IsOfferWallAvailable(null));
}
