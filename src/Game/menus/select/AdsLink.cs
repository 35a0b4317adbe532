using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Select;

/// <summary>The fight screens' calls into the ads manager, answering "no ad" while no ads manager runs.</summary>
public static class AdsLink
{
    public static bool IsRewardAvailable(string location) => AdsManager.IsInstanceValid() && AdsManager.I.IsRewardAvailable(location);

    /// <summary>Shows a rewarded ad; false (and no callback) when none can show.</summary>
    public static bool ShowRewardVideo(Action<bool> callback, string location, string itemType) =>
        AdsManager.IsInstanceValid() && AdsManager.I.ShowRewardVideo(callback, location, itemType);

    /// <summary>Shows an interstitial; the callback always runs (false at once when none can show).</summary>
    public static void ShowInterstitial(Action<bool> callback, string reason, string? placement = null)
    {
        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.ShowInterstitial(callback, reason, placement);
        }
        else
        {
            callback(false);
        }
    }

    public static void ShowBanner()
    {
        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.ShowBanner();
        }
    }

    public static void HideBanner()
    {
        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.HideBanner();
        }
    }

    public static int GetRewardAdsViewNumber() => AdsManager.IsInstanceValid() ? AdsManager.I.GetRewardAdsViewNumber() : 0;

    /// <summary>The standard "no reward ads" notice with one OK button.</summary>
    public static void NoAdsMessage(string text = GlobalInfo.NoRewardADS) =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { GlobalInfo.NoAdsPopupTitle, text, null! });
}
