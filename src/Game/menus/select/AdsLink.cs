using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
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

    /// <summary>
    /// One rewarded ad toward fighter <paramref name="id"/>, priced in ads: the no-ads notice when none can show.
    /// Each watched ad counts; <paramref name="after"/> runs with true when this one reached the price and unlocked it.
    /// </summary>
    public static void WatchForFighter(int id, string location, Action<bool> after)
    {
        if (!IsRewardAvailable(location))
        {
            NoAdsMessage();
            return;
        }

        ShowRewardVideo(watched =>
        {
            if (watched)
            {
                after(GameData.I.AddAdsUnlockProgress(id, location));
            }
        }, location, "hero_" + id);
    }

    /// <summary>
    /// A rewarded ad for a gift drawn from <paramref name="table"/> (the default gift table when null), which the
    /// gift popup pays; <paramref name="after"/> runs with the gift once its popup is open.
    /// </summary>
    public static void WatchForRandomGift(IReadOnlyList<RandomGift>? table, string location, Action<RandomGift>? after)
    {
        if (!IsRewardAvailable(location))
        {
            NoAdsMessage();
            return;
        }

        ShowRewardVideo(watched =>
        {
            var gifts = table ?? RandomGift.DefaultTable;
            if (!watched || gifts.Count == 0)
            {
                return;
            }

            var gift = gifts[RandomGift.Pick(gifts)];
            CanvasManager.Push(GlobalInfo.UIPopupRewardGift, new object?[] { gift.type, gift.amount, null }!);
            after?.Invoke(gift);
        }, location, "");
    }

    /// <summary>The standard "no reward ads" notice with one OK button.</summary>
    public static void NoAdsMessage(string text = GlobalInfo.NoRewardADS) =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { GlobalInfo.NoAdsPopupTitle, text, null! });
}
