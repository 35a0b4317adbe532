/*
 * Prepares what the menu tutorial tests share: recorded analytics, a tracking component, and an
 * installed tutorial manager with its overlay.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Tracking;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Tutorial;

/// <summary>A menu world with the tutorial overlay and manager installed and the analytics recorded.</summary>
public abstract class TutorialTestBase : MenuTestBase
{
    protected TutorialTestBase()
    {
        (Analytics, _) = ServicePlatform.UseForTests();
        GameTracking.State = new NullGameTrackingState();
        new SceneObject("Services").AddComponent<GameTracking>();
        Manager = TutorialManager.Install();
        Step();
        // Read only after a step has run since Install; the check below stops a test early if the
        // overlay was not created.
        Canvas = Manager.mTutorialCanvas!;
        Assert.NotNull(Canvas);
    }

    protected MemoryEventRecorder Analytics { get; }

    protected TutorialManager Manager { get; }

    protected TutorialCanvas Canvas { get; }

    /// <summary>
    /// Evaluated anew at each use, so it reflects events recorded since the last look.
    /// </summary>
    protected IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Looks at the latest event of that name only, and gives null if none was recorded.
    /// </summary>
    protected object? Param(string eventName, string key) =>
        Analytics.Last(eventName)?.Parameters.FirstOrDefault(p => p.Key == key).Value;

    public override void Dispose()
    {
        base.Dispose();
        ServicePlatform.UseForTests();
        GC.SuppressFinalize(this);
    }
}
