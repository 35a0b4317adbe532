/*
 * Checks when GameRemoteConfig asks its backend for values again, and when callbacks held back by
 * a failed dependency check run. The scripted backend counts each fetch and completes it inside
 * the call, so one step covers the first fetch, and a simulated loss and return of focus can
 * trigger the next. Between resumes the tests move the game clock by hand instead of waiting.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

public sealed class RemoteConfigScheduleTests : ServicesTestBase
{
    /// <summary>A service that answers every fetch with the status it is told.</summary>
    private sealed class ScriptedBackend : IRemoteConfigBackend
    {
        public int Fetches;

        public LastFetchStatus LastFetchStatus { get; set; }

        public FetchFailureReason LastFetchFailureReason { get; set; }

        public DateTime ThrottledEndTime { get; set; }

        public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onComplete) => onComplete();

        public void Fetch(Action onComplete)
        {
            Fetches++;
            onComplete();
        }

        public void Activate(Action<bool> onComplete) => onComplete(false);

        public ConfigValue GetValue(string key) => ConfigValue.Static;
    }

    private static void Resume()
    {
        Application.SimulateFocus(false);
        Application.SimulateFocus(true);
    }

    /// <summary>
    /// Each row brackets the wait after one outcome with a second on either side: 43,200 seconds
    /// after a success, 43,500 while pending, 300 after an error. For throttling the wait runs to
    /// the end time the backend names, 1,800 seconds ahead.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Success, FetchFailureReason.Invalid, 43_199, 43_201)]
    [InlineData(LastFetchStatus.Pending, FetchFailureReason.Invalid, 43_499, 43_501)]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Error, 299, 301)]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Throttled, 1_799, 1_801)]
    public void Resumes_fetch_again_only_once_the_status_allows(LastFetchStatus status, FetchFailureReason reason, int notYet, int due)
    {
        var backend = new ScriptedBackend { LastFetchStatus = status, LastFetchFailureReason = reason };
        backend.ThrottledEndTime = GameClock.UtcNow.AddSeconds(1_800);
        ServicePlatform.RemoteConfig = backend;
        var holder = new SceneObject("Services");
        holder.AddComponent<GameTracking>();
        holder.AddComponent<GameRemoteConfig>();
        Step();
        Assert.Equal(1, backend.Fetches);

        var start = GameClock.UtcNow;
        GameClock.UseFixed(start.AddSeconds(notYet));
        Resume();
        Assert.Equal(1, backend.Fetches);
        GameClock.UseFixed(start.AddSeconds(due));
        Resume();
        Assert.Equal(2, backend.Fetches);
        // Both fetches of a failing row report an event, the first one included; success and
        // pending report none.
        Assert.Equal(status == LastFetchStatus.Failure ? 2 : 0, AnalyticsEvents.Named("REMOTE_CONFIG_FAIL").Count());
    }

    [Fact]
    public void An_invalid_answer_leaves_the_schedule_as_it_was()
    {
        var backend = new ScriptedBackend { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Invalid };
        ServicePlatform.RemoteConfig = backend;
        var holder = new SceneObject("Services");
        holder.AddComponent<GameTracking>();
        holder.AddComponent<GameRemoteConfig>();
        Step();
        // The clock is not moved here, so a second fetch shows that the Invalid answer imposed no
        // new wait.
        Resume();
        Assert.Equal(2, backend.Fetches);
        Assert.Equal("Invalid", AnalyticsEvents.Last("REMOTE_CONFIG_FAIL")!["reason"]);
    }

    [Fact]
    public void Callbacks_wait_for_a_successful_dependency_check()
    {
        // While the check fails, each call logs an error and its callback is kept. Once the check
        // passes, the held a and b run ahead of c and d, with no frame stepped.
        ServicePlatform.DependencyCheckResult = DependencyStatus.UnavailableMissing;
        var order = new List<string>();
        ServiceInstance.ChecAndTryInit(() => order.Add("a"));
        ServiceInstance.ChecAndTryInit(() => order.Add("b"));
        Assert.False(ServiceInstance.HasInstance);
        Assert.Equal(2, Log.ErrorCount);

        ServicePlatform.DependencyCheckResult = DependencyStatus.Available;
        ServiceInstance.ChecAndTryInit(() => order.Add("c"));
        ServiceInstance.ChecAndTryInit(() => order.Add("d"));
        Assert.Equal(new[] { "a", "b", "c", "d" }, order);
    }
}
