using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services;

namespace Inkclash.Game.Tests.Services;

public sealed class ServiceRecordsTests : AdsTestBase
{
    private static void RegisterAndLoad()
    {
        GameServices.Create();
        GameServices.Ads!.CurrentConfig = Config();
        GameServices.Ads.RegisterSaveData();
        GameServices.Tracking!.RegisterSaveData();
        GameServices.RemoteConfig!.RegisterSaveData();
        SaveGameManager.I.Load(true, false, true);
    }

    [Fact]
    public void The_ads_tracking_and_remote_config_records_are_saved_and_read_back()
    {
        RegisterAndLoad();
        Assert.Equal(new[] { "ads", "tracking", "remote_config" }, SaveGameManager.I.MandatoryNames);
        Step(2);
        GameServices.Ads!.OnRewardAdsViewed(true);
        GameServices.Ads.SetAdsDownloadTimeout(40);
        GameServices.Tracking!.UpdateCustomRuleData("[{\"eventName\":\"TRIAL\",\"attributionEventName\":\"af_trial\"}]");
        GameServices.RemoteConfig!.Record!.adsPackData = "1;24;removeads;3";
        SaveGameManager.I.Save(true, false, true);

        Restart();
        RegisterAndLoad();
        Assert.Equal(1, GameServices.Ads!.GetRewardAdsViewNumber());
        Assert.Equal(40, GameServices.Ads.GetAdsDownloadTimeout());
        Assert.Single(GameServices.Tracking!.attributionCustomEventList["TRIAL"]);
        Assert.Equal(3, GameServices.RemoteConfig!.AdsPackPrice!["removeads"]);
        Assert.True(GameServices.RemoteConfig.IsBattlePass);
    }
}
