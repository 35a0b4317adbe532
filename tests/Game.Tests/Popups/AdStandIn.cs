using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Popups;

/// <summary>
/// The ads manager over the services' stand-in network, for screens that offer rewarded ads: quick loads, a short
/// ad, and <see cref="Watch"/> to sit through one and close it as a player would.
/// </summary>
internal sealed class AdStandIn : IDisposable
{
    private AdStandIn(LocalAdNetwork network, GameAds ads)
    {
        Network = network;
        Ads = ads;
    }

    public LocalAdNetwork Network { get; }

    public GameAds Ads { get; }

    /// <summary>Starts the ads and waits until a rewarded ad may be shown.</summary>
    public static AdStandIn Start()
    {
        ServicePlatform.UseForTests();
        GameAds.ResetStatics();
        AdsManager.ResetEvents();
        var network = (LocalAdNetwork)ServicePlatform.AdNetwork;
        network.LoadSeconds = 0.2f;
        network.ShowSeconds = 0.5f;
        var holder = new SceneObject("Services");
        holder.AddComponent<GameTracking>();
        var ads = holder.AddComponent<GameAds>();
        ads.CurrentConfig = new BaseAdapterConfig
        {
            Android = new BaseAdapterConfig.PlatformConfig { RewardedVideoId = "r1", InterstitialId = "i1", BannerlId = "" },
        };
        ads.SetData("");
        ads.OnAllDataLoaded();
        Assert.Same(ads, AdsManager.I);
        var standIn = new AdStandIn(network, ads);
        standIn.WaitReady();
        return standIn;
    }

    /// <summary>Steps until the next rewarded ad can show.</summary>
    public void WaitReady() => StepUntil(() => Ads.IsRewardAvailable("test", null, false));

    /// <summary>Sits through the rewarded ad on screen and closes it once its reward is given.</summary>
    public void Watch()
    {
        StepUntil(() => Network.Showing is { RewardGiven: true });
        Close();
    }

    /// <summary>Closes the rewarded ad as soon as it shows, before it has paid, and waits until it has gone.</summary>
    public void CloseEarly()
    {
        StepUntil(() => Network.Showing != null);
        Tick(2);
        Close();
        StepUntil(() => !Ads.IsFullscreenAdShowing());
        Tick(3);
    }

    /// <summary>Steps until an interstitial is on screen (false if none came within the time), then sits through it.</summary>
    public bool SitThroughInterstitial(float withinSeconds = 3f)
    {
        float end = Time.ElapsedTime + withinSeconds;
        while (Network.Showing is not { Kind: AdsType.Interstitial })
        {
            if (Time.ElapsedTime >= end && Time.TimeScale > 0f)
            {
                return false;
            }

            Tick(1);
        }

        StepUntil(() => Network.Showing is { Remaining: <= 0f });
        Close();
        return true;
    }

    private void Close()
    {
        UISystem.UpdateLayout();
        Assert.True(UIInput.ClickObject(Network.Driver!.Panel.CloseButton.SceneObject));
        StepUntil(() => Network.Showing == null);
        Tick(3);
    }

    public void Dispose()
    {
        GameAds.ResetStatics();
        AdsManager.ResetEvents();
        ServicePlatform.SetInternet(null);
    }

    private static void StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float end = Time.ElapsedTime + maxSeconds;
        while (!condition())
        {
            Assert.True(Time.ElapsedTime < end, "timed out waiting for the ad");
            Tick(1);
        }
    }

    private static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(1f / 30f);
        }
    }
}
