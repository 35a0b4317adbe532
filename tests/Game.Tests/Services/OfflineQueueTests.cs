/*
 * Checks that events tracked before the analytics platform is ready wait in a queue, survive a
 * restart and are sent once. StartTracking adds the component and runs one frame, which is when
 * the installation id arrives if the platform is available. Restart stands for a new run of the
 * game over the same preferences and data folder. Tests that need a waiting queue make the
 * dependency check fail before tracking starts.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

public sealed class OfflineQueueTests : ServicesTestBase
{
    private static GameTracking StartTracking()
    {
        var tracking = new SceneObject("Services").AddComponent<GameTracking>();
        Step();
        return tracking;
    }

    [Fact]
    public void Events_before_the_installation_id_are_capped_kept_across_a_restart_and_replayed_exactly_once()
    {
        // Run 1: the analytics platform never comes up, so everything waits in the queue.
        ServicePlatform.DependencyCheckResult = DependencyStatus.UnavailableOther;
        var first = StartTracking();
        // The bound is inclusive, so this queues E0 to E50, one more than the cap of 50. With
        // af_late that makes 52 events, and the two oldest, E0 and E1, are dropped.
        for (int i = 0; i <= OfflineEventHandler.MAX_EVENT; i++)
        {
            first.TrackEvent("E" + i, new Dictionary<string, object> { ["i"] = i, ["f"] = 1.5f, ["s"] = "5" });
        }

        first.TrackLimitedEvent("af_late");
        Assert.Equal(OfflineEventHandler.MAX_EVENT, first.OfflineEventCount);
        // Losing focus is what stores the queue here; without it the next run would have nothing
        // to replay.
        Application.SimulateFocus(false);
        Assert.Empty(EventNames);

        // Run 2: the id arrives on the first frame and the stored queue is replayed in order.
        Restart();
        StartTracking();
        var replayed = AnalyticsEvents.Events.Where(e => e.Name.StartsWith('E')).ToList();
        // 49 names, E2 to E50; the fiftieth place in the queue belongs to af_late, which the
        // filter on 'E' leaves out.
        Assert.Equal(Enumerable.Range(2, 49).Select(i => "E" + i), replayed.Select(e => e.Name));
        var last = replayed[^1];
        // Types must survive storage: the int comes back as a long, the float as a double, and the
        // text "5" stays text.
        Assert.Equal(50L, last["i"]);
        Assert.Equal(1.5, last["f"]);
        Assert.Equal("5", last["s"]);
        Assert.NotNull(last["af_analytics_id"]);
        // The default "missing" tells a key that was emptied from one that was never written.
        Assert.Equal("", Preferences.GetString(TrackingManager.OFFLINE_EVENT_SAVE, "missing"));

        // Run 3: no pause or resume happened after the replay, and still nothing comes back.
        Restart();
        StartTracking();
        Assert.DoesNotContain(EventNames, n => n.StartsWith('E'));
    }

    [Fact]
    public void Normal_events_get_both_ids_in_the_callers_map_and_attribution_stays_off_without_a_key()
    {
        var tracking = StartTracking();
        var map = new Dictionary<string, object> { ["x"] = 1 };
        tracking.TrackEvent("PING", map);
        tracking.TrackLimitedEvent("af_ping");

        Assert.True(tracking.IsTrackingReady);
        // The ids are written into the dictionary the caller passed in. Without an attribution key
        // only the analytics id is added; the run with a key below gets attribution_id as well.
        Assert.False(map.ContainsKey("attribution_id"));
        Assert.Equal(tracking.AnalyticsID, map["af_analytics_id"]);
        Assert.True(Guid.TryParse(tracking.AnalyticsID, out _));
        Assert.Empty(AttributionEvents.Events);

        Restart(new ServiceSettings { attributionKey = "abcDEF1234567890xyz12" });
        var keyed = StartTracking();
        var second = new Dictionary<string, object>();
        keyed.TrackEvent("PING", second);
        keyed.TrackLimitedEvent("af_ping");
        Assert.NotNull(second["attribution_id"]);
        Assert.Equal("af_ping", Assert.Single(AttributionEvents.Events).Name);
        // The attribution key must not show up in the log.
        Assert.DoesNotContain(Log.RecentLines, l => l.Contains("abcDEF1234567890xyz12", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_keeps_the_queue_for_the_next_run()
    {
        ServicePlatform.DependencyCheckResult = DependencyStatus.UnavailableOther;
        StartTracking().TrackEvent("BEFORE_QUIT");
        // No focus change happens here, so quitting alone has to store the queue.
        World.BroadcastQuit();
        Restart();
        StartTracking();
        Assert.Contains("BEFORE_QUIT", EventNames);
    }

    [Fact]
    public void A_damaged_stored_queue_is_logged_and_dropped()
    {
        // The JSON is cut off in the middle of an event. Tracking must log one error, start with
        // an empty queue and still send new events.
        Preferences.SetString(TrackingManager.OFFLINE_EVENT_SAVE, "{\"events\":[{\"eName\":");
        var tracking = StartTracking();
        tracking.TrackEvent("AFTER");

        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(new[] { "AFTER" }, EventNames);
    }

    [Fact]
    public void The_installation_id_is_kept_in_the_data_folder()
    {
        string id = StartTracking().AnalyticsID!;
        Restart();
        Assert.Equal(id, StartTracking().AnalyticsID);
        Assert.Equal(id, File.ReadAllText(Path.Combine(DataDir, LocalAnalyticsService.InstallationIdFile)).Trim());
    }

    [Fact]
    public void Sinks_append_json_lines_with_typed_values()
    {
        string line = JsonLinesEventRecorder.ToLine(
            "END_PLAY",
            new[] { new KeyValuePair<string, object>("EndPlay_time", 12L), new KeyValuePair<string, object>("EndPlay_result", "win"), new KeyValuePair<string, object>("v", 0.25) },
            new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        // Numbers are written without quotes and text with them, in the order given, and the UTC
        // time has three decimals and a Z.
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05.000Z\",\"event\":\"END_PLAY\",\"params\":{\"EndPlay_time\":12,\"EndPlay_result\":\"win\",\"v\":0.25}}", line);
    }
}
