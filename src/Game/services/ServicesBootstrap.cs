using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.CrossPromo;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services;

/// <summary>
/// Puts the game's services on the main scene: one object "Services" carrying the ads manager, the tracking
/// manager, the remote configuration and the cross-promotion (there from the start, so a promotion list the
/// configuration delivers is never missed). The start-up sequencer registers the three save owners in its order
/// ("ads" first, "tracking" and "remote_config" later) and then loads the save.
/// </summary>
public static class ServicesBootstrap
{
    public const string ObjectName = "Services";

    public static GameAds? Ads { get; private set; }

    public static GameTracking? Tracking { get; private set; }

    public static GameRemoteConfig? RemoteConfig { get; private set; }

    public static CrossPromoManager? CrossPromo { get; private set; }

    /// <summary>
    /// Creates the services in the scene being built (or the active scene), once per run. The local stand-ins start
    /// afresh over the current data folder unless <paramref name="useLocalServices"/> is false (tests that set their own).
    /// </summary>
    public static SceneObject Create(bool useLocalServices = true)
    {
        if (useLocalServices)
        {
            ServicePlatform.UseLocal();
        }

        _ = MainThreadDispatcher.I;
        var host = new CoreServicesHost();
        GameAds.Host = host;
        GameTracking.State = host;
        GameRemoteConfig.Host = host;
        var holder = new SceneObject(ObjectName);
        Tracking = holder.AddComponent<GameTracking>();
        Ads = holder.AddComponent<GameAds>();
        RemoteConfig = holder.AddComponent<GameRemoteConfig>();
        CrossPromo = holder.AddComponent<CrossPromoManager>();
        CrossPromo.Policy = new PromoDownloadPolicy { Urls = ServicePlatform.Settings.UrlPolicy };
        StateDump.Register("services", WriteState);
        return holder;
    }

    /// <summary>The services' part of --dump-state.</summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        if (Ads != null)
        {
            w.WriteBoolean("adapterInited", Ads.IsAdapterInited());
            w.WriteBoolean("fullscreenAdShowing", Ads.IsFullscreenAdShowing());
            w.WriteBoolean("adsRemoved", Ads.IsAdsRemoved());
            w.WriteNumber("rewardAdsViewed", Ads.GetRewardAdsViewNumber());
        }

        if (Tracking != null)
        {
            w.WriteBoolean("trackingReady", Tracking.IsTrackingReady);
            w.WriteNumber("queuedEvents", Tracking.OfflineEventCount);
        }

        if (RemoteConfig != null)
        {
            w.WriteBoolean("remoteConfigFetched", RemoteConfig.LastLoadTime > 0);
            w.WriteBoolean("battlePass", RemoteConfig.IsBattlePass);
            w.WriteBoolean("adsPackFeature", RemoteConfig.AdsPackFeatureAvailable);
            w.WriteBoolean("specialAdsPromo", RemoteConfig.SpecialAdsPromoAvailable);
        }

        if (CrossPromo != null)
        {
            w.WriteBoolean("crossPromoData", CrossPromo.allPromoData != null);
            w.WriteBoolean("crossPromoDownloading", CrossPromo.IsDownloading);
            w.WriteNumber("crossPromoDownloads", CrossPromo.DownloadsStarted);
        }

        w.WriteEndObject();
    }
}
