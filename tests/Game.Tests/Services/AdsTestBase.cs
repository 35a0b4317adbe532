using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

/// <summary>An ads manager over the stand-in network: quick loads, a short ad, one unit of each kind asked for.</summary>
public abstract class AdsTestBase : ServicesTestBase
{
    protected const float Frame = 1f / 30f;

    // The daily mission the ad rules count toward comes from the mission table.
    protected AdsTestBase() => ConfigDataManager.I.Init(null);

    protected static BaseAdapterConfig Config(string rewarded = "r1", string interstitial = "i1", string banner = "") => new()
    {
        Android = new BaseAdapterConfig.PlatformConfig { RewardedVideoId = rewarded, InterstitialId = interstitial, BannerlId = banner },
    };

    protected GameAds StartAds(BaseAdapterConfig? config = null, string savedRecord = "", Action<GameAds>? beforeLoad = null)
    {
        Network.LoadSeconds = 0.5f;
        Network.ShowSeconds = 2f;
        var holder = new SceneObject("Services");
        holder.AddComponent<GameTracking>();
        var ads = holder.AddComponent<GameAds>();
        ads.CurrentConfig = config ?? Config();
        ads.SetData(savedRecord);
        beforeLoad?.Invoke(ads);
        ads.OnAllDataLoaded();
        return ads;
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    protected static void StepSeconds(float seconds)
    {
        float end = Time.ElapsedTime + seconds;
        while (Time.ElapsedTime < end - 0.0001f)
        {
            World.Tick(Frame);
        }
    }

    protected static void StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        float end = Time.ElapsedTime + maxSeconds;
        while (!condition())
        {
            Assert.True(Time.ElapsedTime < end, "timed out waiting");
            World.Tick(Frame);
        }
    }

    /// <summary>Clicks the ad panel's close button as a player would.</summary>
    protected void ClickClose()
    {
        UISystem.UpdateLayout();
        ClickAt(Network.Driver!.Panel.CloseButton.RectTransform.GetScreenRect().Center);
    }

    /// <summary>A mouse press and release at a screen point, one frame each.</summary>
    protected static void ClickAt(System.Numerics.Vector2 point)
    {
        Keyboard.InjectedMousePosition = point;
        Keyboard.InjectedMouseDown = true;
        InputSystem.Update(null, Time.FrameCount + 1);
        World.Tick(Frame);
        Keyboard.InjectedMouseDown = false;
        InputSystem.Update(null, Time.FrameCount + 1);
        World.Tick(Frame);
    }
}
