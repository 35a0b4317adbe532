/*
 * Saves the ads, tracking and remote config records together and reads them back in a new run over
 * the same data folder. A restart discards the objects in memory, so the services are created and
 * registered again before the second load, and what they then hold has come from the save.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Services;

namespace Inkclash.Game.Tests.Services;

public sealed class ServiceRecordsTests : AdsTestBase
{
    private static void RegisterAndLoad()
    {
        // Registration comes before the load so that the save manager knows the records, and its
        // order is the order of the mandatory names checked below.
        ServicesBootstrap.Create(useLocalServices: false);
        ServicesBootstrap.Ads!.CurrentConfig = Config();
        ServicesBootstrap.Ads.RegisterSaveData();
        ServicesBootstrap.Tracking!.RegisterSaveData();
        ServicesBootstrap.RemoteConfig!.RegisterSaveData();
        SaveGameManager.I.Load(true, false, true);
    }

    [Fact]
    public void The_ads_tracking_and_remote_config_records_are_saved_and_read_back()
    {
        RegisterAndLoad();
        Assert.Equal(new[] { "ads", "tracking", "remote_config" }, SaveGameManager.I.MandatoryNames);
        Step(2);
        ServicesBootstrap.Ads!.OnRewardAdsViewed(true);
        ServicesBootstrap.Ads.SetAdsDownloadTimeout(40);
        ServicesBootstrap.Tracking!.UpdateCustomRuleData("[{\"eventName\":\"TRIAL\",\"attributionEventName\":\"af_trial\"}]");
        // Only the raw text is set here. The price of 3 read after the restart shows that loading
        // parses it again.
        ServicesBootstrap.RemoteConfig!.Record!.adsPackData = "1;24;removeads;3";
        SaveGameManager.I.Save(true, false, true);

        Restart();
        RegisterAndLoad();
        Assert.Equal(1, ServicesBootstrap.Ads!.GetRewardAdsViewNumber());
        Assert.Equal(40, ServicesBootstrap.Ads.GetAdsDownloadTimeout());
        Assert.Single(ServicesBootstrap.Tracking!.attributionCustomEventList["TRIAL"]);
        Assert.Equal(3, ServicesBootstrap.RemoteConfig!.AdsPackPrice!["removeads"]);
        Assert.True(ServicesBootstrap.RemoteConfig.IsBattlePass);
    }
}
