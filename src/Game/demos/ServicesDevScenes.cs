using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scenes of the services (--scene NAME): "ads:rewarded", "ads:interstitial" and "ads:banner" load the
/// stand-in network and show that kind of ad as soon as one is usable; "ads:promo" opens the watch-ads pack, and
/// "screen:Popup/SpecialAdsPromoPopup" the same offer without the ads behind it.
/// </summary>
public static class ServicesDevScenes
{
    public static void RegisterAll()
    {
        DeveloperScenes.Register("ads:rewarded", _ => Build(AdsType.RewardedVideo));
        DeveloperScenes.Register("ads:interstitial", _ => Build(AdsType.Interstitial));
        DeveloperScenes.Register("ads:banner", _ => Build(AdsType.Banner));
        DeveloperScenes.Register("ads:promo", _ =>
        {
            Build(AdsType.NUM);
            Promo();
        });
        DeveloperScenes.Register("screen:" + SpecialAdsPromoPopup.Identifier, _ => Promo());
    }

    /// <summary>The watch-ads pack of a fighter with coins and diamonds on top, over the splash.</summary>
    private static void Promo()
    {
        ConfigDataManager.I.Init(null);
        CanvasManager.Init("UI/", FlashScreen.Identifier);
        var entry = new SpecialAdsPromoData { charId = 22, bonusGold = 500, bonusDiamond = 10, fakePrice = 10, realPrice = 6, percentPromo = 40 };
        CanvasManager.Push(SpecialAdsPromoPopup.Identifier, new object[] { entry });
    }

    private static void Build(AdsType kind)
    {
        var holder = new SceneObject(ServicesBootstrap.ObjectName);
        holder.AddComponent<GameTracking>().SetData("");
        var ads = holder.AddComponent<GameAds>();
        ads.SetData("");
        ads.OnAllDataLoaded();
        holder.AddComponent<AdsDemo>().Kind = kind;
    }

    /// <summary>Asks for one ad of its kind once one is usable.</summary>
    private sealed class AdsDemo : Component
    {
        private bool asked;

        public AdsType Kind { get; set; }

        protected override void OnUpdate()
        {
            if (asked)
            {
                return;
            }

            var ads = AdsManager.I;
            switch (Kind)
            {
                case AdsType.RewardedVideo when ads.IsRewardAvailable("DevScene"):
                    asked = ads.ShowRewardVideo(r => Log.Info("AdsDemo", "Rewarded ad closed, reward " + r), "DevScene", "demo");
                    break;
                case AdsType.Interstitial when ads.IsInterstitialAvailabie():
                    asked = ads.ShowInterstitial(r => Log.Info("AdsDemo", "Interstitial closed: " + r), "end");
                    break;
                case AdsType.Banner:
                    ads.ShowBanner();
                    asked = true;
                    break;
            }
        }
    }
}
