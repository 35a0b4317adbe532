using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

/// <summary>
/// A game world with the services' stand-ins recording to memory, a reachable network and a clean preferences
/// store. <see cref="Restart"/> starts a new run over the same data folder, as quitting and launching again would.
/// </summary>
public abstract class ServicesTestBase : GameTestBase
{
    protected ServicesTestBase()
    {
        ResetServices();
    }

    protected MemoryEventRecorder AnalyticsEvents { get; private set; } = null!;

    protected MemoryEventRecorder AttributionEvents { get; private set; } = null!;

    /// <summary>The stand-in network of this run (kept even when a test puts another service in front of it).</summary>
    protected LocalAdNetwork Network { get; private set; } = null!;

    /// <summary>Names of the analytics events recorded so far, the login left out.</summary>
    protected List<string> EventNames => AnalyticsEvents.Events.Select(e => e.Name).Where(n => n != "login").ToList();

    /// <summary>Ends this run and starts another in the same data folder (the stand-ins start afresh).</summary>
    protected void Restart(ServiceSettings? settings = null)
    {
        World.Reset();
        Singletons.ResetAll();
        ResetServices(settings);
        SceneManager.Register(0, "Main", _ => { });
        SceneManager.LoadScene(0);
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetServices();
        Preferences.Reload();
        GC.SuppressFinalize(this);
    }

    private void ResetServices(ServiceSettings? settings = null)
    {
        Preferences.Reload();
        (AnalyticsEvents, AttributionEvents) = ServicePlatform.UseForTests(settings);
        Network = (LocalAdNetwork)ServicePlatform.AdNetwork;
        GameAds.ResetStatics();
        AdsManager.ResetEvents();
        PushMessaging.Reset();
        RemoteConfigService.ResetStatics();
        GameTracking.State = new NullGameTrackingState();
        GameRemoteConfig.Host = new NullRemoteConfigHost();
        TrackingManager.attributionObject = null;
        AudioListener.Reset();
        Inkclash.Engine.UI.UISystem.Reset();
    }
}
