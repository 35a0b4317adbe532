using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Main;

/// <summary>
/// The hub's bonus button, shared by both hub classes: which free reward is most pressing, how the button shows it
/// and where a tap leads. Each hub keeps its own per-run switches and passes them in.
/// </summary>
public static class HubBonus
{
    public const int SwitchCount = 7;

    /// <summary>The first due reward in priority order; NUM when nothing is offered.</summary>
    public static PromoBonusType Choose(bool[] switches)
    {
        var now = Utility.GetCurrentTime();
        if (DailyTaskManager.I.HasDailyReward())
        {
            return PromoBonusType.DailyReward;
        }

        if (GameData.I.NextFreeZenieTime <= now)
        {
            return PromoBonusType.FreeCoin;
        }

        if (GameData.I.NextFreeDiamondTime <= now)
        {
            return PromoBonusType.FreeDiamond;
        }

        if (AdsManager.IsInstanceValid() && AdsManager.I.IsRewardAvailable(null) && switches[(int)PromoBonusType.AdsDiamond])
        {
            return PromoBonusType.AdsDiamond;
        }

        if (switches[(int)PromoBonusType.AdsCharacter] && FreeAdsFighter(switches) >= 0)
        {
            return PromoBonusType.AdsCharacter;
        }

        return GameData.I.CanClaimAdsGift() ? PromoBonusType.AdsGift : PromoBonusType.NUM;
    }

    /// <summary>
    /// The first fighter of the table, not owned, that one rewarded ad unlocks; -1 when none is left, which also
    /// switches the one-ad fighter offer off for the run.
    /// </summary>
    public static int FreeAdsFighter(bool[] switches)
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (row.price_type == CurrencyType.ADS && row.unlock_price < 2 && !GameData.I.IsUnlockedFighter(row.id))
            {
                return row.id;
            }
        }

        switches[(int)PromoBonusType.AdsCharacter] = false;
        return -1;
    }

    /// <summary>
    /// Shows the offer: only its picture, and its label in the old layout (two labels) or, when
    /// <paramref name="newLabel"/> is set, the new one (one label and a badge).
    /// </summary>
    public static void Show(PromoBonusType type, SceneObject? area, SceneObject[] pictures, Text? label, Text? adsLabel, Text? newLabel, SceneObject? badge)
    {
        if (type == PromoBonusType.NUM)
        {
            area?.SetActive(false);
            return;
        }

        area?.SetActive(true);
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i].SetActive(i == (int)type);
        }

        if (newLabel != null)
        {
            ShowNewLabel(type, newLabel, badge);
            return;
        }

        bool ads = type is PromoBonusType.AdsDiamond or PromoBonusType.AdsCharacter or PromoBonusType.AdsGift;
        string text = type switch
        {
            PromoBonusType.DailyReward => "Daily Gift",
            PromoBonusType.FreeCoin => "Free Coin",
            PromoBonusType.AdsCharacter => "Free Heroes",
            PromoBonusType.AdsGift => "Super Gift",
            _ => "Free Diamond",
        };
        label?.SceneObject.SetActive(!ads);
        adsLabel?.SceneObject.SetActive(ads);
        var shown = ads ? adsLabel : label;
        if (shown != null)
        {
            shown.Value = text;
        }
    }

    /// <summary>The bonus button's tap: opens the offer's screen. The hub refreshes the button afterwards.</summary>
    public static void OnBonusTapped(PromoBonusType type, BaseUIMenu hub, bool[] switches)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (OpenShopFor(type, hub))
        {
            return;
        }

        switch (type)
        {
            case PromoBonusType.DailyReward:
                CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
                break;
            case PromoBonusType.AdsDiamond:
                CanvasManager.Push(GlobalInfo.UIPopupAdsDiamond, null);
                break;
            case PromoBonusType.AdsCharacter:
                int id = FreeAdsFighter(switches);
                if (id >= 0)
                {
                    CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object[] { id });
                }

                break;
            case PromoBonusType.AdsGift:
                CanvasManager.Push(GlobalInfo.UIPopupAdsGift, null);
                break;
        }
    }

    /// <summary>The daily-gift button's tap: the free currency gifts lead to the shop, anything else to the daily gift.</summary>
    public static void OnDailyGiftTapped(PromoBonusType type, BaseUIMenu hub)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!OpenShopFor(type, hub))
        {
            CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
        }
    }

    private static void ShowNewLabel(PromoBonusType type, Text label, SceneObject? badge)
    {
        label.FontSize = 29;
        badge?.SetActive(false);
        switch (type)
        {
            case PromoBonusType.DailyReward:
                label.Value = "DAILY GIFT";
                badge?.SetActive(true);
                break;
            case PromoBonusType.FreeCoin:
                label.Value = "FREE COIN";
                badge?.SetActive(true);
                break;
            case PromoBonusType.FreeDiamond:
                label.Value = "FREE DIAMOND";
                label.FontSize = 25;
                badge?.SetActive(true);
                break;
            default:
                label.Value = "DAILY GIFT";
                break;
        }
    }

    /// <summary>A free currency gift: the hub closes and the shop opens on its tab (its back button returns to the hub).</summary>
    private static bool OpenShopFor(PromoBonusType type, BaseUIMenu hub)
    {
        if (type is not (PromoBonusType.FreeCoin or PromoBonusType.FreeDiamond))
        {
            return false;
        }

        hub.Pop();
        var tab = type == PromoBonusType.FreeCoin ? eShopMenuType.Gold : eShopMenuType.Diamond;
        (CanvasManager.Push(GlobalInfo.UIMenuShop, new object[] { tab }) as ShopMenu)?.SetBackMenu(GlobalInfo.UIMenuMain);
        return true;
    }
}
