using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Progression;

/// <summary>The progression screens' calls into the ads manager; without one running there is simply no ad.</summary>
public static class ProgressionAds
{
    // The manager is looked up (and found on the main scene) rather than only tested: until something first asks
    // for it, its slot is empty even while it runs. Where none runs, the one made here has no network: no ad.
    public static bool IsRewardAvailable(string? location, string? placement = null) => AdsManager.I.IsRewardAvailable(location, placement, false);

    /// <summary>Shows a rewarded ad; false (and no callback) when none can show.</summary>
    public static bool ShowRewardVideo(Action<bool> callback, string? location, string? itemType, string? placement = null) =>
        AdsManager.I.ShowRewardVideo(callback, location, itemType, placement, false);

    public static bool IsAdsRemoved() => AdsManager.I.IsAdsRemoved();

    /// <summary>The "No Reward Ads" notice with its OK button.</summary>
    public static void NoAdsMessage(string text = GlobalInfo.NoRewardADS) =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { GlobalInfo.NoAdsPopupTitle, text, null! });

    /// <summary>The offer of a doubled reward for an ad; the answer runs one of the two actions.</summary>
    public static void OfferDouble(RewardType type, int amount, Action normal, Action watch)
    {
        var popup = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object[] { "ADS", "<#6DE3FF>WATCH ADS VIDEO TO</color> X2 REWARD!", normal, watch });
        (popup as Popups.AdsMessagePopup)?.SetReward(type, amount);
    }
}
