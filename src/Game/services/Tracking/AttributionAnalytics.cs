using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// The sink of attribution events. Without a developer key or app id it never starts, so the service drops
/// everything it is sent and no attribution id exists.
/// </summary>
public sealed class AttributionAnalytics : Component, IAnalytic
{
    public bool InitSuccess { get; set; }

    /// <summary>The attribution service's own user id, null while it is not started.</summary>
    public string? UDID => InitSuccess ? ServicePlatform.Attribution.UserId : null;

    public void Init(string[] args)
    {
        string key = args.Length > 0 ? args[0] : "";
        string appId = args.Length > 1 ? args[1] : "";
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(appId))
        {
            return;
        }

        ServicePlatform.Attribution.Start(key, appId);
        InitSuccess = ServicePlatform.Attribution.IsStarted;
        if (!InitSuccess)
        {
            return;
        }

        string? token = PushMessaging.PushMessagingToken;
        if (!string.IsNullOrEmpty(token))
        {
            ServicePlatform.Attribution.UpdateServerUninstallToken(token);
        }
        else
        {
            PushMessaging.EventOnTokenReceived += OnPushMessagingTokenReceived;
        }
    }

    public void OnPushMessagingTokenReceived(string token) => ServicePlatform.Attribution.UpdateServerUninstallToken(token);

    public void TrackEvent(string eventName) => ServicePlatform.Attribution.SendEvent(eventName, new Dictionary<string, string>());

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        var texts = new Dictionary<string, string>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            texts[key] = value is null ? "" : OfflineEvent.TextOf(value);
        }

        ServicePlatform.Attribution.SendEvent(eventName, texts);
    }

    public void ApplicationOnPause(bool Paused)
    {
    }

    /// <summary>A store link from the attribution service: opened only when it is an https link to an allowed host (then true).</summary>
    public bool onOpenStoreLinkGenerated(string link) => CrossPromo.PromoActions.OpenWebLink(link, "AttributionAnalytics");

    public void onConversionDataSuccess(string conversionData)
    {
    }

    public void onConversionDataFail(string error)
    {
    }

    public void onAppOpenAttribution(string attributionData)
    {
    }

    public void onAppOpenAttributionFailure(string error)
    {
    }

    protected override void OnDestroy() => PushMessaging.EventOnTokenReceived -= OnPushMessagingTokenReceived;
}
