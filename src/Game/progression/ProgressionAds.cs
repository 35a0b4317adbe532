using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Progression;

/// <summary>The progression screens' calls into the ads manager; without one running there is simply no ad.</summary>
public static class ProgressionAds
{
    public static bool IsRewardAvailable(string? location, string? placement = null) =>
        AdsManager.IsInstanceValid() && AdsManager.I.IsRewardAvailable(location, placement, false);

    /// <summary>Shows a rewarded ad; false (and no callback) when none can show.</summary>
    public static bool ShowRewardVideo(Action<bool> callback, string? location, string? itemType, string? placement = null) =>
        AdsManager.IsInstanceValid() && AdsManager.I.ShowRewardVideo(callback, location, itemType, placement, false);

    public static bool IsAdsRemoved() => AdsManager.IsInstanceValid() && AdsManager.I.IsAdsRemoved();

    /// <summary>The "No Reward Ads" notice with its OK button.</summary>
    public static void NoAdsMessage(string text = GlobalInfo.NoRewardADS) =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { GlobalInfo.NoAdsPopupTitle, text, null! });

    /// <summary>The offer of a doubled reward for an ad; the answer runs one of the two actions.</summary>
    public static void OfferDouble(RewardType type, int amount, Action normal, Action watch)
    {
        var popup = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object[] { "ADS", "<#6DE3FF>WATCH ADS VIDEO TO</color> X2 REWARD!", normal, watch });
        (popup as Popups.Offers.AdsMessagePopup)?.SetReward(type, amount);
    }
}
