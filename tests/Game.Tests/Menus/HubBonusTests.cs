/*
 * Checks how the hub picks one promotional offer from the rewards that are due, the ads available
 * and the fighters owned, then how it draws that offer and which screen a tap opens. Tests of the
 * choice prepare the state first, through Due and Data, and only then call StartAt, because the
 * hub is expected to come up with its offer decided. Tests of drawing and tapping skip the choice,
 * passing a type to HubBonus.Show or writing it into the hub. The last test follows one run
 * through a watched ad to see the offer move on.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Shop;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Progression;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Menus;

/// <summary>The hub's bonus button: which free reward it advertises, how it reads, and where a tap leads.</summary>
public sealed class HubBonusTests : MenuTestBase
{
    private const string BonusButton = "UI/MainMenu 1/PromoBonusArea/PromoBonusButton";

    /// <summary>The one fighter of the table that a single ad unlocks.</summary>
    private static readonly int OneAdFighter = ConfigDataManager.configFighter.records.Single(r => r.price_type == CurrencyType.ADS && r.unlock_price < 2).id;

    /// <summary>
    /// xUnit builds a new instance for each case, so the daily tasks are loaded anew before every
    /// row and a claim made by one row does not carry into the next through them.
    /// </summary>
    public HubBonusTests()
    {
        ScreenStackLink.Connect();
        DailyTaskManager.I.SetData("");
        DailyTaskManager.I.OnAllDataLoaded();
    }

    /// <summary>
    /// Looked up on each access, so it follows the menu on top after another StartAt instead of
    /// holding on to an earlier hub.
    /// </summary>
    private static MainMenu Hub => Top<MainMenu>(eUILayer.Menu);

    /// <summary>Sets which free rewards are due; a cooldown of 0 makes the gift due at exactly the current time.</summary>
    private static void Due(bool gift, bool coin, bool diamond)
    {
        // Nothing is done for a due gift: the daily reward counts as due until it is marked
        // claimed.
        if (!gift)
        {
            DailyTaskManager.I.Tasks.MarkDailyRewardClaimed();
        }

        // The 3600 cooldown keeps a reward from being due while the test runs.
        Data.UseFreeZenie(coin ? 0 : 3600);
        Data.UseFreeDiamond(diamond ? 0 : 3600);
    }

    /// <summary>
    /// The first rows remove one reward at a time, so each expected type is the next in priority.
    /// In the fourth, the gift is claimed and both currencies are cooling down, but an ad is ready
    /// and its offer is on, giving AdsDiamond. The last two own the one-ad fighter and differ only
    /// in gifts claimed: two still leave AdsGift, three leave NUM, which means no offer.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, false, 0, PromoBonusType.DailyReward)]
    [InlineData(false, true, true, true, true, false, 0, PromoBonusType.FreeCoin)]
    [InlineData(false, false, true, true, true, false, 0, PromoBonusType.FreeDiamond)]
    [InlineData(false, false, false, true, true, false, 0, PromoBonusType.AdsDiamond)]
    [InlineData(false, false, false, true, false, false, 0, PromoBonusType.AdsCharacter)] // the diamond ad has had its turn
    [InlineData(false, false, false, false, true, false, 0, PromoBonusType.AdsCharacter)] // no ad to show
    [InlineData(false, false, false, false, true, true, 2, PromoBonusType.AdsGift)]
    [InlineData(false, false, false, false, true, true, 3, PromoBonusType.NUM)]
    public void The_button_offers_the_most_pressing_free_reward(bool gift, bool coin, bool diamond, bool ads, bool adsDiamondOn, bool fighterOwned, int giftsClaimed, PromoBonusType expected)
    {
        using var standIn = ads ? AdStandIn.Start() : null;
        Due(gift, coin, diamond);
        // The status is static on MainMenu, so each row sets it explicitly before the hub opens.
        MainMenu.SetCurrentBonusPromoStatus(PromoBonusType.AdsDiamond, adsDiamondOn);
        if (fighterOwned)
        {
            Data.UnlockFighter(OneAdFighter, FighterUnlockReason.CHEAT, "test");
        }

        for (int i = 0; i < giftsClaimed; i++)
        {
            Data.ClaimOneAdsGift();
        }

        StartAt();
        var hub = Hub;
        Assert.Equal(expected, hub.mCurrentBonusPromoType);
        Assert.Equal(expected != PromoBonusType.NUM, hub.PromoBonusArea!.ActiveSelf);
        // The enum value doubles as the index of the offer's image, and FindIndex gives -1 when
        // none is active. The count below rules out a second image left on.
        Assert.Equal(expected == PromoBonusType.NUM ? -1 : (int)expected, Array.FindIndex(hub.PromoTypeImage, p => p.ActiveSelf));
        Assert.Equal(expected == PromoBonusType.NUM ? 0 : 1, hub.PromoTypeImage.Count(p => p.ActiveSelf));

        // Once every one-ad fighter is owned the offer is switched off for the run, even if one were locked again.
        Assert.Equal(!fighterOwned, MainMenu.GetCurrentBonusPromoStatus(PromoBonusType.AdsCharacter) || expected < PromoBonusType.AdsCharacter);
    }

    /// <summary>
    /// The ad offers use a separate label in the old layout, while the new one gives them the daily
    /// gift text without a badge. FREE DIAMOND alone is set at 25 instead of 29.
    /// </summary>
    [Theory]
    [InlineData(PromoBonusType.DailyReward, "Daily Gift", false, "DAILY GIFT", true, 29)]
    [InlineData(PromoBonusType.FreeCoin, "Free Coin", false, "FREE COIN", true, 29)]
    [InlineData(PromoBonusType.FreeDiamond, "Free Diamond", false, "FREE DIAMOND", true, 25)]
    [InlineData(PromoBonusType.AdsDiamond, "Free Diamond", true, "DAILY GIFT", false, 29)]
    [InlineData(PromoBonusType.AdsCharacter, "Free Heroes", true, "DAILY GIFT", false, 29)]
    [InlineData(PromoBonusType.AdsGift, "Super Gift", true, "DAILY GIFT", false, 29)]
    public void Each_offer_reads_by_the_layout(PromoBonusType type, string oldText, bool onAdsLabel, string newText, bool badge, float newSize)
    {
        StartAt();
        var hub = Hub;
        // The null arguments select the layout: here only the old pair of labels is passed, and
        // further down only the new label and badge.
        HubBonus.Show(type, hub.PromoBonusArea, hub.PromoTypeImage, hub.PromoBonusText, hub.AdsPromoBonusText, null, null);
        var shown = onAdsLabel ? hub.AdsPromoBonusText! : hub.PromoBonusText!;
        var hidden = onAdsLabel ? hub.PromoBonusText! : hub.AdsPromoBonusText!;
        Assert.Equal(oldText, shown.Value);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.False(hidden.SceneObject.ActiveSelf);

        var label = UIFactory.Text(hub, "NewLabel", "");
        var mark = UIFactory.Element(hub, "Badge").SceneObject;
        HubBonus.Show(type, hub.PromoBonusArea, hub.PromoTypeImage, null, null, label, mark);
        Assert.Equal(newText, label.Value);
        Assert.Equal(newSize, label.FontSize);
        Assert.Equal(badge, mark.ActiveSelf);
    }

    /// <summary>
    /// The two buttons differ only for ad offers, where the daily gift button still opens the gift
    /// popup. Only the shop closes the hub; popups open over it.
    /// </summary>
    [Theory]
    [InlineData(PromoBonusType.DailyReward, GlobalInfo.UIPopupDailyGift, GlobalInfo.UIPopupDailyGift, false)]
    [InlineData(PromoBonusType.FreeCoin, GlobalInfo.UIMenuShop, GlobalInfo.UIMenuShop, true)]
    [InlineData(PromoBonusType.FreeDiamond, GlobalInfo.UIMenuShop, GlobalInfo.UIMenuShop, true)]
    [InlineData(PromoBonusType.AdsDiamond, GlobalInfo.UIPopupAdsDiamond, GlobalInfo.UIPopupDailyGift, false)]
    [InlineData(PromoBonusType.AdsCharacter, GlobalInfo.UIPopupBuyFighter, GlobalInfo.UIPopupDailyGift, false)]
    [InlineData(PromoBonusType.AdsGift, GlobalInfo.UIPopupAdsGift, GlobalInfo.UIPopupDailyGift, false)]
    public void A_tap_opens_the_offer_and_the_daily_gift_button_opens_the_gift_or_the_shop(PromoBonusType type, string bonusOpens, string giftButtonOpens, bool hubCloses)
    {
        var pushed = new List<(string Id, object[]? Params)>();
        void OnPushed(BaseUIMenu m) => pushed.Add((m.UIIdentifier, null));
        // The event outlives this test, so the handler is removed in the finally block even when
        // an assertion throws.
        CanvasManager.EventOnMenuPushed += OnPushed;
        try
        {
            foreach (bool giftButton in new[] { false, true })
            {
                // Both buttons are tried in one case, so a popup opened by the first pass has to
                // go before the second.
                CanvasManager.PopAllLayer(eUILayer.Popup);
                StartAt();
                // StartAt may push menus itself; clearing afterwards makes the first entry the one
                // the tap opened.
                pushed.Clear();
                // Set after the hub is up, replacing whatever offer it chose by itself.
                Hub.mCurrentBonusPromoType = type;
                Click(giftButton ? "UI/MainMenu 1/DailyGiftButton" : BonusButton);
                Assert.Equal(giftButton ? giftButtonOpens : bonusOpens, pushed[0].Id);
                bool shop = pushed[0].Id == GlobalInfo.UIMenuShop;
                Assert.Equal(shop && hubCloses, CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) == null);
            }
        }
        finally
        {
            CanvasManager.EventOnMenuPushed -= OnPushed;
        }
    }

    [Theory]
    [InlineData(true, eShopMenuType.Gold)]
    [InlineData(false, eShopMenuType.Diamond)]
    public void A_free_currency_gift_opens_the_shop_on_its_tab_and_the_shop_returns_to_the_hub(bool coin, eShopMenuType tab)
    {
        // The diamond is due in both rows, yet the coin row must open the Gold tab because the
        // coin ranks higher.
        Due(false, coin, true);
        StartAt();
        Click(BonusButton);
        var shop = Top<ShopMenu>(eUILayer.Menu);
        Assert.Equal(tab, shop.mCurrentMenu);
        Assert.Equal(GlobalInfo.UIMenuMain, shop.mBackMenuName);
        shop.HandleSafeChoice();
        Step(3);
        Assert.Equal(GlobalInfo.UIMenuMain, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void After_the_diamond_ad_the_hub_offers_the_next_reward_for_the_rest_of_the_run()
    {
        using var ads = AdStandIn.Start();
        Due(false, false, false);
        StartAt();
        Assert.Equal(PromoBonusType.AdsDiamond, Hub.mCurrentBonusPromoType);
        Click(BonusButton);
        var popup = Top<AdsDiamondPopup>();
        // Only one of the two layouts' buttons needs to respond: the second is tried only if the
        // first click fails.
        Assert.True(UIPath.Click("UI/AdsDiamondPopup/ButtonYesOld") || UIPath.Click("UI/AdsDiamondPopup/ButtonYesNew"));
        ads.Watch();
        Click("UI/Popup/RewardPopup/OkButton");
        Step(5);
        // An exact balance, so the reward must be paid once and nothing else may add diamonds.
        Assert.Equal(AdsDiamondPopup.FirstTimeDiamonds, Data.GetHardCurrency());
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsDiamond));
        Assert.False(popup.SceneObject.ActiveSelf);

        // The ad is still available, but the diamond offer has had its turn; the one-ad fighter comes next.
        ads.WaitReady();
        Hub.UpdatePromoBonus();
        Assert.Equal(PromoBonusType.AdsCharacter, Hub.mCurrentBonusPromoType);
        Assert.Equal(OneAdFighter, Hub.HasPromoFreeChar());

        // Owning that fighter refreshes the button at once (the hub listens while it shows).
        Data.UnlockFighter(OneAdFighter, FighterUnlockReason.ADS, "test");
        // No UpdatePromoBonus call comes before this check, so the change must come from the
        // unlock itself. With the fighter owned and no ad gift claimed, AdsGift is next.
        Assert.Equal(PromoBonusType.AdsGift, Hub.mCurrentBonusPromoType);
    }
}
