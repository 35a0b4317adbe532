using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// The attribution service of this desktop build. It only runs once started with a developer key and an app id;
/// unstarted it drops what it is sent, which is the state of every build without a key.
/// </summary>
public sealed class LocalAttributionService
{
    public const string UserIdFile = "attribution-user-id";
    public const string CrossPromoImpressionEvent = "af_cross_promotion_impression";
    public const string CrossPromoClickEvent = "af_cross_promotion_click";

    /// <summary>The host of the store the game and the apps it promotes are in (the one the rate popup opens).</summary>
    public const string StoreHost = "store.inkclash.game";

    public LocalAttributionService(IEventRecorder recorder)
    {
        Recorder = recorder;
    }

    public IEventRecorder Recorder { get; }

    public bool IsStarted { get; private set; }

    public string? UninstallToken { get; private set; }

    /// <summary>The service's own user id, once started.</summary>
    public string? UserId { get; private set; }

    public void Start(string devKey, string appId)
    {
        if (string.IsNullOrEmpty(devKey) || string.IsNullOrEmpty(appId))
        {
            return;
        }

        IsStarted = true;
        UserId = LoadOrCreateUserId();
        // The key is a secret of the build: say that it started, never with what.
        Log.Info("LocalAttributionService", "Attribution started for " + appId);
    }

    public void SendEvent(string eventName, Dictionary<string, string> values)
    {
        if (!IsStarted)
        {
            return;
        }

        var list = new List<KeyValuePair<string, object>>(values.Count);
        foreach (var (k, v) in values)
        {
            list.Add(new KeyValuePair<string, object>(k, v));
        }

        Recorder.Record(eventName, list);
    }

    public void UpdateServerUninstallToken(string token) => UninstallToken = token;

    /// <summary>An impression of another app's promotion, recorded while the service runs.</summary>
    public void RecordCrossPromoteImpression(string appId, string campaign, Dictionary<string, string> parameters) =>
        SendEvent(CrossPromoImpressionEvent, WithPromo(appId, campaign, parameters));

    /// <summary>
    /// A click on another app's promotion: recorded while the service runs, then the app's store page is handed to
    /// <paramref name="callbackTarget"/> to open (the service makes the link whether or not it runs). True when it opened.
    /// </summary>
    public bool AttributeAndOpenStore(string appId, string campaign, Dictionary<string, string> parameters, Tracking.AttributionAnalytics? callbackTarget)
    {
        SendEvent(CrossPromoClickEvent, WithPromo(appId, campaign, parameters));
        string link = StorePageFor(appId);
        return callbackTarget != null ? callbackTarget.onOpenStoreLinkGenerated(link) : CrossPromo.PromoActions.OpenWebLink(link, "LocalAttributionService");
    }

    /// <summary>The store page of an app id (already checked to be a plain store id).</summary>
    public string StorePageFor(string appId) => "https://" + StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(appId);

    private static Dictionary<string, string> WithPromo(string appId, string campaign, Dictionary<string, string> parameters) =>
        new(parameters, StringComparer.Ordinal) { ["app_id"] = appId, ["campaign"] = campaign };

    private static string LoadOrCreateUserId()
    {
        string? path = DataFolder.FileIn(UserIdFile);
        try
        {
            if (path != null && File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (text.Length is > 0 and <= 64)
                {
                    return text;
                }
            }

            string fresh = Guid.NewGuid().ToString("N");
            if (path != null)
            {
                File.WriteAllText(path, fresh);
            }

            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LocalAttributionService", "Cannot keep the attribution id: " + e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}
