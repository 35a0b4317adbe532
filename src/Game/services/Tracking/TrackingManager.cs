/*
 * Collects events from the game, holds them back until the installation id is known, then hands
 * them to two lists of sinks. InitTracking creates the sinks, loads the queue left by the last run
 * and starts a routine that waits for the id; IsTrackingReady is the switch that routine flips
 * before it replays the queue. The Track and Analytics methods funnel into TrackEvent or
 * TrackLimitedEvent, the two places that choose between queueing and sending. TrackEvent also runs
 * the custom rules, which may raise extra limited events. Pausing and quitting write the queue
 * back to the preferences.
 */
using System.Collections;
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// The one entry point for analytics. Normal events go to the analytics sink, attribution events to the
/// attribution sink. Until the analytics installation id is known every event waits in a queue of at most
/// <see cref="OfflineEventHandler.MAX_EVENT"/>, kept in the preferences across runs; once the id arrives the queue
/// is replayed in order, exactly once. On the way out normal events meet the custom rules and get the two id
/// parameters.
/// </summary>
public class TrackingManager : SingletonComponent<TrackingManager>
{
    /// <summary>
    /// Preferences key shared by SaveOfflineEvent and LoadOfflineEvent; changing it would strand a
    /// queue saved by an earlier run.
    /// </summary>
    public const string OFFLINE_EVENT_SAVE = "afofflineevent";

    /// <summary>More rules than this in one remote text is not a rule list but a mistake.</summary>
    public const int MaxCustomRules = 200;

    /// <summary>
    /// Static, so it outlives a single manager; OnDestroy clears it only for the manager that
    /// created it.
    /// </summary>
    public static AttributionAnalytics? attributionObject;

    /// <summary>
    /// Sinks for normal events. They receive the same dictionary one after the other.
    /// </summary>
    public readonly List<IAnalytic> Analytics = new();
    public readonly List<IAnalytic> LimitedAnalytics = new();
    /// <summary>
    /// Rules by the name of the event that triggers them, case-sensitive. An accepted rule text
    /// swaps in a whole new map.
    /// </summary>
    public Dictionary<string, List<CustomRuleEvent>> attributionCustomEventList = new(StringComparer.Ordinal);

    /// <summary>
    /// True while the queue differs from what the preferences hold; SaveOfflineEvent does nothing
    /// otherwise.
    /// </summary>
    protected bool hasNewOfflineEvent;
    protected OfflineEventHandler offlineEventData = new();
    /// <summary>
    /// Arguments of the latest rewarded ad, kept by reference so that a later skip or click can
    /// repeat them. Null means no such arguments are held.
    /// </summary>
    protected Dictionary<string, object>? mRewardAdsTrackingCacheData;

    /// <summary>
    /// Null when the attribution sink did not initialise; events then go out without that
    /// parameter.
    /// </summary>
    public string? AttributionID { get; private set; }

    public string? AnalyticsID { get; private set; }

    public bool IsInited { get; private set; }

    /// <summary>
    /// False sends events into the queue, true sends them to the sinks.
    /// </summary>
    public bool IsTrackingReady { get; private set; }

    /// <summary>Events waiting for the installation id (tests and the state dump read it).</summary>
    public int OfflineEventCount => offlineEventData.events.Count;

    /// <summary>The attribution developer key: empty unless the local settings or the environment supply one.</summary>
    public virtual string AttributionKey => ServicePlatform.Settings.attributionKey;

    public virtual string AttributionAppId => DeviceInfo.AppIdentifier;

    protected override void OnStart()
    {
        // Service threads (a push token) queue their notices on the dispatcher; it must exist first.
        _ = MainThreadDispatcher.I;
        // Both ids are cleared before InitTracking, which sets the first at once and leaves the
        // second to the waiting routine.
        AttributionID = null;
        AnalyticsID = null;
        InitTracking();
    }

    public virtual void InitTracking()
    {
        // A second run would add each sink again and report events twice.
        if (IsInited)
        {
            return;
        }

        // The sink is a component, so it needs a scene object of its own, placed under this one.
        var holder = new SceneObject("AttributionAnalytics");
        holder.Transform.SetParent(Transform, false);
        attributionObject = holder.AddComponent<AttributionAnalytics>();
        LimitedAnalytics.Add(attributionObject);
        attributionObject.Init(new[] { AttributionKey, AttributionAppId });
        // Read straight after Init, so a sink that succeeds only later does not supply an id here.
        AttributionID = attributionObject.InitSuccess ? attributionObject.UDID : null;

        var analytics = new EventAnalytics();
        Analytics.Add(analytics);
        analytics.Init(Array.Empty<string>());

        IsTrackingReady = false;
        // Has to run before the routine starts, so that the replay covers the stored events as
        // well as those of this run.
        LoadOfflineEvent();
        IsInited = true;
        StartRoutine(CRWaitForAnalyticsId());
    }

    /// <summary>
    /// Checks once per step of the routine, first for the service and then for the id request, so
    /// nothing blocks while waiting.
    /// </summary>
    private IEnumerator CRWaitForAnalyticsId()
    {
        while (!ServiceInstance.HasInstance)
        {
            yield return null;
        }

        var request = ServicePlatform.Analytics.GetAnalyticsInstanceIdAsync();
        while (!request.IsCompleted)
        {
            yield return null;
        }

        // A failed or cancelled request ends the routine with IsTrackingReady still false: events
        // keep queueing up to the cap and are saved for a later run.
        if (!request.IsCompletedSuccessfully)
        {
            yield break;
        }

        // Set before the replay so that the replayed normal events carry it.
        AnalyticsID = request.Result;
        if (IsTrackingReady)
        {
            yield break;
        }

        // Must come before the loop; otherwise TrackEvent would put each replayed event back into
        // the queue.
        IsTrackingReady = true;
        // Works on a copy and empties the queue first, so the loop does not depend on a list that
        // tracking calls can change.
        var queued = offlineEventData.events.ToArray();
        offlineEventData.events.Clear();
        foreach (var e in queued)
        {
            var map = e.GetParams();
            if (e.normal)
            {
                TrackEvent(e.eName, map);
            }
            else
            {
                // Replay uses the overload with parameters, so an event queued without any arrives
                // with an empty dictionary.
                TrackLimitedEvent(e.eName, map);
            }
        }

        // Written at once: a run that ends without a pause must not replay these again next time.
        hasNewOfflineEvent = true;
        // The queue is normally empty by now, which stores "" over the old text.
        SaveOfflineEvent();
    }

    /// <summary>
    /// Needs a new dictionary per call, because the id parameters are written into it.
    /// </summary>
    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, object>());

    public void TrackEvent(string eventName, string Key, string value) =>
        TrackEvent(eventName, new Dictionary<string, object> { [Key] = value });

    /// <summary>
    /// Reads the array as alternating keys and values. A last key without a value is ignored and a
    /// repeated key keeps its last value: { "a", "1", "b" } gives only a = 1.
    /// </summary>
    public void TrackEvent(string eventName, string[] list)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < list.Length; i += 2)
        {
            map[list[i]] = list[i + 1];
        }

        TrackEvent(eventName, map);
    }

    /// <summary>Reports a normal event. The id parameters are added to <paramref name="parameters"/> itself.</summary>
    public void TrackEvent(string eventName, Dictionary<string, object>? parameters)
    {
        parameters ??= new Dictionary<string, object>(StringComparer.Ordinal);
        // Queued events get neither rules nor ids here; both are applied when the replay calls
        // this method again.
        if (!IsTrackingReady)
        {
            // The queue stores names and values as text, so later changes to the dictionary do not
            // reach it.
            offlineEventData.AddEvent(true, eventName, parameters);
            hasNewOfflineEvent = true;
            return;
        }

        // Rules run before this call adds the ids, so they judge the event by the parameters it
        // came with.
        TrackCustomRuleLimitedEvent(eventName, parameters);
        if (!string.IsNullOrEmpty(AttributionID))
        {
            parameters["attribution_id"] = AttributionID;
        }

        if (!string.IsNullOrEmpty(AnalyticsID))
        {
            parameters["af_analytics_id"] = AnalyticsID;
        }

        for (int i = 0; i < Analytics.Count; i++)
        {
            Analytics[i].TrackEvent(eventName, parameters);
        }
    }

    /// <summary>Reports an attribution event: no rules, no id parameters.</summary>
    public void TrackLimitedEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (!IsTrackingReady)
        {
            offlineEventData.AddEvent(false, eventName, parameters);
            hasNewOfflineEvent = true;
            return;
        }

        // Only needed for sending; the queue accepts null.
        parameters ??= new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < LimitedAnalytics.Count; i++)
        {
            LimitedAnalytics[i].TrackEvent(eventName, parameters);
        }
    }

    /// <summary>
    /// Calls the sinks' overload without parameters, unlike passing null above, which gives them an
    /// empty dictionary.
    /// </summary>
    public void TrackLimitedEvent(string eventName)
    {
        if (!IsTrackingReady)
        {
            offlineEventData.AddEvent(false, eventName, null);
            hasNewOfflineEvent = true;
            return;
        }

        for (int i = 0; i < LimitedAnalytics.Count; i++)
        {
            LimitedAnalytics[i].TrackEvent(eventName);
        }
    }

    /// <summary>
    /// Lets each rule for this event turn it into an attribution event. The result goes to
    /// TrackLimitedEvent, which runs no rules, so one rule cannot set off another.
    /// </summary>
    public void TrackCustomRuleLimitedEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (!attributionCustomEventList.TryGetValue(eventName, out var rules))
        {
            return;
        }

        foreach (var rule in rules)
        {
            string? name = rule.ProcessEvent(parameters);
            // A null or empty name is a rule's way of saying that it does not fire this time.
            if (!string.IsNullOrEmpty(name))
            {
                TrackLimitedEvent(name);
            }
        }
    }

    /// <summary>Replaces the custom rules by those of a JSON array; text that is not such an array changes nothing.</summary>
    public virtual void UpdateCustomRuleData(string? data) => ApplyCustomRuleData(data);

    /// <summary>True when the rules were replaced (an empty text clears them); false when the text was refused.</summary>
    protected bool ApplyCustomRuleData(string? data)
    {
        // Empty text is a valid order to clear the rules, hence true.
        if (string.IsNullOrEmpty(data))
        {
            attributionCustomEventList = new Dictionary<string, List<CustomRuleEvent>>(StringComparer.Ordinal);
            return true;
        }

        CustomRuleEvent?[]? records;
        try
        {
            // A text holding one object instead of an array throws here and is refused like broken
            // JSON.
            records = JsonSerializer.Deserialize<CustomRuleEvent?[]>(data);
        }
        catch (JsonException e)
        {
            Log.Error("TrackingManager", "Custom event rules are not a JSON array of rules, ignored: " + e.Message);
            return false;
        }

        // The JSON text null parses without an exception but yields no array.
        if (records == null)
        {
            Log.Error("TrackingManager", "Custom event rules are not a JSON array of rules, ignored");
            return false;
        }

        // The whole text is refused, not cut: 200 rules pass, 201 change nothing.
        if (records.Length > MaxCustomRules)
        {
            Log.Error("TrackingManager", "Too many custom event rules (" + records.Length + "), ignored");
            return false;
        }

        // Built apart and swapped in at the end, so the old rules stay in force until the new set
        // is complete.
        var map = new Dictionary<string, List<CustomRuleEvent>>(StringComparer.Ordinal);
        foreach (var rule in records)
        {
            // Entries that are null or fail to build are skipped without refusing the rest. An
            // array of three with one null still replaces the rules, with at most two. The code
            // below relies on a successful Build for a non-null eventName.
            if (rule == null || !rule.Build())
            {
                continue;
            }

            if (!map.TryGetValue(rule.eventName!, out var list))
            {
                list = new List<CustomRuleEvent>();
                map[rule.eventName!] = list;
            }

            // Rules for the same event keep the order of the array, which is the order they are
            // tried in.
            list.Add(rule);
        }

        attributionCustomEventList = map;
        return true;
    }

    /// <summary>Writes the queue to the preferences when it changed since the last write.</summary>
    public void SaveOfflineEvent()
    {
        if (!hasNewOfflineEvent)
        {
            return;
        }

        hasNewOfflineEvent = false;
        // An empty queue is stored as "", which LoadOfflineEvent reads as nothing stored.
        Preferences.SetString(OFFLINE_EVENT_SAVE, offlineEventData.events.Count == 0 ? "" : offlineEventData.ToJson());
        Preferences.Save();
    }

    /// <summary>
    /// Reads the stored queue. Events tracked earlier in this run, before start-up, follow the stored ones instead of
    /// being dropped; the cap still holds. A store that does not parse is logged and forgotten.
    /// </summary>
    public void LoadOfflineEvent()
    {
        string text = Preferences.GetString(OFFLINE_EVENT_SAVE, "");
        if (string.IsNullOrEmpty(text))
        {
            // Leaves the events already queued in this run in place.
            return;
        }

        var stored = OfflineEventHandler.FromJson(text);
        if (stored == null)
        {
            // Marks the queue as changed, so the next save overwrites the damaged text even if no
            // event was added.
            hasNewOfflineEvent = true;
            return;
        }

        // Stored events are older, so this run's go behind them and the queue stays oldest first.
        foreach (var early in offlineEventData.events)
        {
            stored.events.Add(early);
        }

        // Cuts from the front, losing the oldest: 45 stored and 10 early events make 55, so the
        // first 5 go.
        if (stored.events.Count > OfflineEventHandler.MAX_EVENT)
        {
            stored.events.RemoveRange(0, stored.events.Count - OfflineEventHandler.MAX_EVENT);
        }

        // The changed flag needs no update here, since queueing an early event has already raised
        // it.
        offlineEventData = stored;
    }

    /// <summary>
    /// Saves whichever value paused has, as a paused application may be ended without a quit
    /// notice.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        for (int i = 0; i < Analytics.Count; i++)
        {
            Analytics[i].ApplicationOnPause(paused);
        }

        SaveOfflineEvent();
    }

    protected override void OnApplicationQuit() => SaveOfflineEvent();

    protected override void OnDestroy()
    {
        // Another manager may have put its own sink in the static field; only one found in this
        // manager's list is cleared.
        if (attributionObject is { } sink && LimitedAnalytics.Contains(sink))
        {
            attributionObject = null;
        }
    }

    // ---- Ad events ----
    private static readonly string[] RequestEvents = { "ADS_BANNER_REQUEST", "ADS_INTERSTITIAL_REQUEST", "ADS_REWARD_REQUEST", "ADS_REWARD_INTERSTITIAL_REQUEST", "ADS_OFFERWALL_REQUEST" };
    /// <summary>
    /// Indexed by the numeric AdsType value, as are the other two tables. Their order must follow
    /// the enum, and a new kind before NUM needs an entry in each.
    /// </summary>
    private static readonly string[] ImpressionEvents = { "ADS_BANNER_IMPRESSION", "ADS_INTERSTITIAL_IMPRESSION", "ADS_REWARD_IMPRESSION", "ADS_REWARD_INTERSTITIAL_IMPRESSION", "ADS_OFFERWALL_IMPRESSION" };
    private static readonly string[] LoadFailEvents = { "ADS_BANNER_LOADFAIL", "ADS_INTERSTITIAL_LOADFAIL", "ADS_REWARD_LOADFAIL", "ADS_REWARD_INTERSTITIAL_LOADFAIL", "ADS_OFFERWALL_LOADFAIL" };

    /// <summary>
    /// Guards the table lookups: the lower bound is included, NUM itself is not.
    /// </summary>
    private static bool IsKind(AdsType t) => t >= AdsType.Banner && t < AdsType.NUM;

    public virtual void TrackAdsReady(AdsType adsType, Dictionary<string, object>? args)
    {
        if (adsType == AdsType.RewardedVideo)
        {
            // Replaces the cache even with null, so details of an earlier rewarded ad do not
            // linger. It happens for RewardedVideo only, not for the rewarded interstitial.
            mRewardAdsTrackingCacheData = args;
        }

        if (IsKind(adsType))
        {
            TrackEvent(RequestEvents[(int)adsType], args);
        }
    }

    public virtual void TrackAdsView(AdsType adsType, Dictionary<string, object>? args)
    {
        // Cleared for any kind, so after a banner or plain interstitial no rewarded details are
        // left; the rewarded case below fills it again.
        mRewardAdsTrackingCacheData = null;
        switch (adsType)
        {
            case AdsType.Banner:
            case AdsType.OfferWall:
                TrackEvent(ImpressionEvents[(int)adsType], args);
                break;
            case AdsType.Interstitial:
                TrackEvent(ImpressionEvents[(int)adsType], args);
                TrackLimitedEvent("af_ad_view_interstitial");
                break;
            case AdsType.RewardedVideo:
            case AdsType.InterstitialRewardedVideo:
                // Created here and not left to TrackEvent, so that the cached dictionary is the
                // one that was sent.
                args ??= new Dictionary<string, object>(StringComparer.Ordinal);
                mRewardAdsTrackingCacheData = args;
                TrackEvent(ImpressionEvents[(int)adsType], args);
                TrackLimitedEvent("af_ad_view_rewarded");
                break;
        }
    }

    public virtual void TrackAdsRewardSkip(Dictionary<string, object>? args)
    {
        args ??= new Dictionary<string, object>(StringComparer.Ordinal);
        // With nothing cached the event still carries both keys, so skips without a known ad can
        // be told apart.
        if (mRewardAdsTrackingCacheData == null || mRewardAdsTrackingCacheData.Count == 0)
        {
            args["location"] = "unknown";
            args["type"] = "unknown";
        }
        else
        {
            // Cached values win over those the caller passed under the same key.
            foreach (var (k, v) in mRewardAdsTrackingCacheData)
            {
                args[k] = v;
            }
        }

        TrackEvent("ADS_REWARD_SKIP", args);
    }

    public virtual void TrackAdsClick(AdsType adsType)
    {
        switch (adsType)
        {
            case AdsType.Banner:
                TrackEvent("ADS_BANNER_CLICK");
                break;
            case AdsType.Interstitial:
                // Cached rewarded details make this click count as one on a rewarded interstitial,
                // with those details attached; without them it is a plain interstitial click.
                if (mRewardAdsTrackingCacheData != null)
                {
                    TrackEvent("ADS_REWARD_INTERSTITIAL_CLICK", mRewardAdsTrackingCacheData);
                }
                else
                {
                    TrackEvent("ADS_INTERSTITIAL_CLICK");
                }

                break;
            case AdsType.RewardedVideo:
                // Passes the cache itself, so id parameters added on sending stay in it for later
                // events.
                TrackEvent("ADS_REWARD_CLICK", mRewardAdsTrackingCacheData ?? new Dictionary<string, object>());
                break;
            case AdsType.InterstitialRewardedVideo:
                TrackEvent("ADS_REWARD_INTERSTITIAL_CLICK", mRewardAdsTrackingCacheData ?? new Dictionary<string, object>());
                break;
        }

        // Sent for any kind, including one that has no case above.
        TrackLimitedEvent("af_ad_click", new Dictionary<string, object> { ["af_adrev_ad_type"] = adsType.ToString() });
    }

    public virtual void TrackAdsDownloadFail(AdsType adsType, string? errorMessage)
    {
        if (IsKind(adsType))
        {
            // A null message is reported as "unknown", since null values are not sent on; an empty
            // message stays empty.
            TrackEvent(LoadFailEvents[(int)adsType], new Dictionary<string, object> { ["error"] = errorMessage ?? "unknown" });
        }
    }

    // ---- The analytics service's standard events ----
    public virtual void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams = null)
    {
        var p = new Dictionary<string, object>(StringComparer.Ordinal) { ["name"] = menuName, ["time"] = time };
        SendStandard("MENU", p, additionalParams);
    }

    /// <summary>
    /// Hands the caller's own dictionary to TrackEvent, so the ids are added to it, whereas events
    /// sent through SendStandard leave it unchanged.
    /// </summary>
    public virtual void AnalyticsTutorialBegin(Dictionary<string, object>? additionalParams = null) =>
        TrackEvent("tutorial_begin", additionalParams ?? new Dictionary<string, object>());

    public virtual void AnalyticsTutorialComplete(Dictionary<string, object>? additionalParams = null) =>
        TrackEvent("tutorial_complete", additionalParams ?? new Dictionary<string, object>());

    public virtual void AnalyticsLevelUp(string character, int level, Dictionary<string, object>? additionalParams = null) =>
        SendStandard("level_up", new Dictionary<string, object>(StringComparer.Ordinal) { ["character"] = character, ["level"] = level }, additionalParams);

    public virtual void AnalyticsPostScore(string character, int level, int score, Dictionary<string, object>? additionalParams = null) =>
        SendStandard("post_score", new Dictionary<string, object>(StringComparer.Ordinal) { ["character"] = character, ["level"] = level, ["score"] = score }, additionalParams);

    public virtual void AnalyticsEarnVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams = null) =>
        SendStandard("earn_virtual_currency", new Dictionary<string, object>(StringComparer.Ordinal) { ["virtual_currency_name"] = _type, ["value"] = _amount, ["reason"] = _reason }, additionalParams);

    public virtual void AnalyticsSpendVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams = null) =>
        SendStandard("spend_virtual_currency", new Dictionary<string, object>(StringComparer.Ordinal) { ["virtual_currency_name"] = _type, ["value"] = _amount, ["item_name"] = _reason }, additionalParams);

    public virtual void AnalyticsSelectContent(string contentType, string itemId, Dictionary<string, object>? additionalParams = null) =>
        SendStandard("select_content", new Dictionary<string, object>(StringComparer.Ordinal) { ["content_type"] = contentType, ["item_id"] = itemId }, additionalParams);

    /// <summary>
    /// Merges the additional parameters into the event's own dictionary and sends that. Additional
    /// values win: a level_up with level 3 and an additional level of 7 reports 7.
    /// </summary>
    private void SendStandard(string eventName, Dictionary<string, object> own, Dictionary<string, object>? additional)
    {
        if (additional != null)
        {
            foreach (var (k, v) in additional)
            {
                own[k] = v;
            }
        }

        TrackEvent(eventName, own);
    }

    // Tracking-permission prompts do not exist on this platform.
    public bool CanRequestATTracking() => false;

    /// <summary>
    /// A fixed answer to go with CanRequestATTracking's false; RequestATTracking likewise does
    /// nothing, so calling it has no effect.
    /// </summary>
    public int GetATState() => 0;

    public void RequestATTracking()
    {
    }
}
