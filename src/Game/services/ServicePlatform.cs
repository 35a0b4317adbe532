using Inkclash.Engine.Platform;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Services;

/// <summary>
/// The services behind the ads, analytics, attribution and remote configuration of this build: local stand-ins
/// by default (files in the data folder, an in-game ad panel), replaceable as a whole by tests.
/// </summary>
public static class ServicePlatform
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";

    private static bool? internetOverride;

    static ServicePlatform()
    {
        // The defaults, without reading any settings file: a run reads its own through UseLocal once its data folder is known.
        Use(new ServiceSettings(), new JsonLinesEventRecorder(AnalyticsFile), new JsonLinesEventRecorder(AttributionFile));
    }

    public static ServiceSettings Settings { get; private set; } = new();

    public static LocalAnalyticsService Analytics { get; private set; } = null!;

    public static LocalAttributionService Attribution { get; private set; } = null!;

    public static IRemoteConfigBackend RemoteConfig { get; set; } = null!;

    public static IAdNetworkService AdNetwork { get; set; } = null!;

    /// <summary>The answer of the dependency check (tests make it fail).</summary>
    public static DependencyStatus DependencyCheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>The local stand-ins, reading "services.json" of the current data folder.</summary>
    public static void UseLocal()
    {
        var settings = ServiceSettings.Load();
        DeviceInfo.ReachabilityOverride = settings.networkReachable;
        UrlOpener.AllowHost(LocalAttributionService.StoreHost);
        foreach (string host in settings.linkHosts)
        {
            UrlOpener.AllowHost(host);
        }

        Use(settings, new JsonLinesEventRecorder(AnalyticsFile), new JsonLinesEventRecorder(AttributionFile));
        ((LocalAdNetwork)AdNetwork).AutoClose = Application.IsHeadless || Application.Autoplay;
        internetOverride = null;
    }

    /// <summary>Stand-ins that record to memory and a network that is always reachable; returns the recorders.</summary>
    public static (MemoryEventRecorder Analytics, MemoryEventRecorder Attribution) UseForTests(ServiceSettings? settings = null)
    {
        var analytics = new MemoryEventRecorder();
        var attribution = new MemoryEventRecorder();
        Use(settings ?? new ServiceSettings(), analytics, attribution);
        internetOverride = true;
        return (analytics, attribution);
    }

    private static void Use(ServiceSettings settings, IEventRecorder analytics, IEventRecorder attribution)
    {
        Settings = settings;
        Analytics = new LocalAnalyticsService(analytics);
        Attribution = new LocalAttributionService(attribution);
        RemoteConfig = new LocalRemoteConfigBackend();
        AdNetwork = new LocalAdNetwork(settings);
        DependencyCheckResult = DependencyStatus.Available;
        ServiceInstance.Reset();
    }

    /// <summary>Forces the reachability the services see (tests); null goes back to the settings.</summary>
    public static void SetInternet(bool? reachable) => internetOverride = reachable;

    /// <summary>
    /// Whether the services' network is up. The stand-ins run on this machine and need none of its network: theirs
    /// is up unless "services.json" turns it off, so a machine without a network connection still loads and shows
    /// the stand-in ads.
    /// </summary>
    public static bool HasInternet() => internetOverride ?? Settings.networkReachable;

    /// <summary>The reachability the ad download loop polls.</summary>
    public static bool DelayHasInternet() => HasInternet();

    internal static void CheckDependencies(Action<DependencyStatus> onComplete) => onComplete(DependencyCheckResult);
}
