using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>
/// The remote configuration client: registers defaults once the analytics app object exists, fetches at start-up
/// and on each resume at most every 12 h after a success (300 s after an error, at the throttle end after
/// throttling, 43,500 s after a pending answer), activates what it fetched and applies it one frame later.
/// </summary>
public class RemoteConfigService : Component
{
    public const string AF_CUSTOM_EVENT = "af_custom_event_v2";
    public const string ADS_INTERSTITIAL_FOR_REWARD = "ads_interstitial_for_reward";
    public const string ADS_DOWNLOAD_TIMEOUT = "ads_download_timeout";
    public const string ACROSS_PROMO = "across_promo";
    public const int LoadSuccessCooldownTime = 43200;
    public const int ErrorRetryDelay = 300;

    protected bool mInited;
    protected bool mIsLoading;
    protected double mLastLoadTime = -999999999;

    /// <summary>The cross-promotion's receiver of the "across_promo" value, when one exists.</summary>
    public static event Action<string>? AcrossPromoReceived;

    public bool IsInited => mInited;

    public bool IsLoading => mIsLoading;

    public double LastLoadTime => mLastLoadTime;

    protected static IRemoteConfigBackend Backend => ServicePlatform.RemoteConfig;

    protected override void OnStart()
    {
        // The apply step is queued on the dispatcher, which must exist before anything is queued.
        _ = MainThreadDispatcher.I;
        ServiceInstance.ChecAndTryInit(Init);
    }

    public void Init() => SetupDefaultConfig(new Dictionary<string, object>(StringComparer.Ordinal));

    public virtual void SetupDefaultConfig(Dictionary<string, object> defaults) =>
        Backend.SetDefaults(defaults, () =>
        {
            mInited = true;
            FetchDataAsync();
        });

    public void FetchDataAsync()
    {
        if (!mInited || mIsLoading)
        {
            return;
        }

        if (mLastLoadTime + LoadSuccessCooldownTime > Utility.GetCurrentTimeSecond())
        {
            return;
        }

        mIsLoading = true;
        Backend.Fetch(FetchComplete);
    }

    public void FetchComplete()
    {
        double now = Utility.GetCurrentTimeSecond();
        switch (Backend.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                mIsLoading = false;
                mLastLoadTime = now + ErrorRetryDelay;
                break;
            case LastFetchStatus.Failure:
                var reason = Backend.LastFetchFailureReason;
                TrackingManager.I.TrackEvent("REMOTE_CONFIG_FAIL", new Dictionary<string, object>(StringComparer.Ordinal) { ["reason"] = reason.ToString() });
                if (reason == FetchFailureReason.Throttled)
                {
                    var end = Backend.ThrottledEndTime.ToUniversalTime();
                    mLastLoadTime = (end.Ticks / (double)TimeSpan.TicksPerSecond) - LoadSuccessCooldownTime;
                }
                else if (reason == FetchFailureReason.Error)
                {
                    mLastLoadTime = now + ErrorRetryDelay - LoadSuccessCooldownTime;
                }

                mIsLoading = false;
                break;
            case LastFetchStatus.Success:
                Backend.Activate(_ =>
                {
                    mIsLoading = false;
                    MainThreadDispatcher.Enqueue(UpdateGameParams);
                    mLastLoadTime = Utility.GetCurrentTimeSecond();
                });
                break;
            default:
                mIsLoading = false;
                break;
        }
    }

    /// <summary>Applies the framework's keys to the managers that exist; nothing is created for them.</summary>
    public virtual void UpdateGameParams()
    {
        var ads = FindLive<AdsManager>();
        if (GetValue(ADS_INTERSTITIAL_FOR_REWARD) is { } forReward && ads != null)
        {
            ads.SetUseInterstitialForReward(forReward.GetBooleanValue());
        }

        var tracking = FindLive<TrackingManager>();
        if (GetValue(AF_CUSTOM_EVENT) is { } rules && tracking != null)
        {
            tracking.UpdateCustomRuleData(rules.GetStringValue());
        }

        if (GetValue(ADS_DOWNLOAD_TIMEOUT) is { } timeout && ads?.Record != null)
        {
            ads.SetAdsDownloadTimeout((int)Math.Clamp(timeout.GetLongValue(), int.MinValue, int.MaxValue));
        }

        ApplyAcrossPromo();
    }

    /// <summary>Hands a fetched "across_promo" value to the cross-promotion.</summary>
    protected void ApplyAcrossPromo()
    {
        if (GetValue(ACROSS_PROMO) is { } promo)
        {
            AcrossPromoReceived?.Invoke(promo.GetStringValue());
        }
    }

    /// <summary>The fetched value of <paramref name="key"/>; null when it is only a default or static value.</summary>
    public RemoteConfigDataHelper? GetValue(string key)
    {
        var value = Backend.GetValue(key);
        return value.Source == ValueSource.RemoteValue ? new RemoteConfigDataHelper(value) : null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            FetchDataAsync();
        }
    }

    internal static void ResetStatics() => AcrossPromoReceived = null;

    private static T? FindLive<T>()
        where T : SingletonComponent<T>, new()
    {
        if (SingletonComponent<T>.IsInstanceValid())
        {
            return SingletonComponent<T>.I;
        }

        // Found in the scene, never created: a key without its manager is skipped.
        return Inkclash.Engine.Scenes.SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(o => o.GetComponentInChildren<T>())
            .FirstOrDefault(c => c != null);
    }
}
