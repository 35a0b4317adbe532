using System.Globalization;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// The ads-pack promotion as the pack screens use it: whether a pack can be earned by ads now, how far the player
/// is, and one watched ad toward it, which grants the pack once its count reaches the price.
/// </summary>
public static class AdsPackRoute
{
    /// <summary>The feature is on, the promotion runs and the pack has an ad price.</summary>
    public static bool IsAvailable(string packName) => GameRemoteConfig.IsInstanceValid() && GameRemoteConfig.I.IsAdsPackAvailable(packName);

    public static int Price(string packName) => GameServices.Remote.AdsPackPrice?.GetValueOrDefault(packName, 0) ?? 0;

    public static int Watched(string packName) => GameData.I.GetAdsPromoPackWatched(packName);

    /// <summary>"{watched}/{price}".</summary>
    public static string Progress(string packName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Watched(packName), Price(packName));

    /// <summary>Watched share of the price, 0 to 1.</summary>
    public static float Fill(string packName)
    {
        int p = Price(packName);
        return p <= 0 ? 0f : Math.Clamp(Watched(packName) / (float)p, 0f, 1f);
    }

    /// <summary>
    /// One rewarded ad toward <paramref name="packName"/>. Each watched ad counts, then <paramref name="onProgress"/>
    /// runs; the ad that reaches the price grants the pack, shows the loading popup's thank-you panel and runs
    /// <paramref name="onGranted"/>. No ad available: the no-ads notice; an ad closed early changes nothing.
    /// </summary>
    public static void Watch(string packName, string location, Action? onProgress, Action? onGranted)
    {
        GameTracking.TrackAdsPackRequest(packName, location);
        if (!AdsLink.IsRewardAvailable(location))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        bool shown = AdsLink.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                GameData.I.OnWatchAdsPromoPack(packName);
                onProgress?.Invoke();
                if (GameData.I.ClaimAdsPromoPack(packName, location))
                {
                    CanvasManager.Push(GlobalInfo.UIPopupLoading, new object[] { true });
                    onGranted?.Invoke();
                }
            },
            location,
            "ads_pack");
        if (shown)
        {
            GameTracking.TrackAdsPackImpression(packName, location);
        }
    }
}
