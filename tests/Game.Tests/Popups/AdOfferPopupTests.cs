/*
 * Drives the diamond popup and the gift popup from a click to the credited balance. A test starts
 * AdStandIn, opens the menu with StartAt, pushes a popup, clicks it and then lets Watch or
 * CloseEarly finish the ad. Payment takes a second step, since ClaimReward has to confirm the
 * reward popup before the balances are checked. WaitReady has to run between two ads, because the
 * next one needs time to load.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

/// <summary>The diamond and gift offers, paid for rewarded ads watched on the stand-in network.</summary>
public sealed class AdOfferPopupTests : MenuTestBase
{
    // Claims pay through the reward popup, which the game data pushes onto the screen stack.
    public AdOfferPopupTests() => ScreenStackLink.Connect();

    /// <summary>
    /// Fails at once if no reward popup came up, so a missing payout is not mistaken for a failed
    /// click on OkButton.
    /// </summary>
    private static void ClaimReward()
    {
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Click("UI/Popup/RewardPopup/OkButton");
    }

    [Fact]
    public void The_first_diamond_ad_pays_15_later_ones_5_and_an_ad_closed_early_pays_nothing_but_closes()
    {
        using var ads = AdStandIn.Start();
        StartAt();
        var popup = Assert.IsType<AdsDiamondPopup>(CanvasManager.Push(GlobalInfo.UIPopupAdsDiamond, null));
        Step();
        // The bonus label marks the first ad, worth 15; it is gone on the second push, when the ad
        // is worth 5.
        Assert.True(popup.FirstTimeBonus_Amount!.SceneObject.ActiveSelf);
        Click("UI/AdsDiamondPopup/ButtonYesOld");
        ads.Watch();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsDiamond));
        ClaimReward();
        Assert.Equal(15, Data.GetHardCurrency());

        ads.WaitReady();
        CanvasManager.Push(GlobalInfo.UIPopupAdsDiamond, null);
        Step();
        // Reads the instance from the first push, so this relies on the second push reusing the
        // same popup object.
        Assert.False(popup.FirstTimeBonus_Amount.SceneObject.ActiveSelf);
        Click("UI/AdsDiamondPopup/ButtonYesOld");
        ads.Watch();
        ClaimReward();
        // 15 from the first ad plus 5 from the second.
        Assert.Equal(20, Data.GetHardCurrency());

        ads.WaitReady();
        CanvasManager.Push(GlobalInfo.UIPopupAdsDiamond, null);
        Step();
        Click("UI/AdsDiamondPopup/ButtonYesOld");
        // The ad closes before its reward is given: the offer still goes away, no reward popup
        // follows and the balance stays at 20.
        ads.CloseEarly();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsDiamond));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Assert.Equal(20, Data.GetHardCurrency());
    }

    /// <summary>
    /// Each row lists the three gifts in order. With one claimed, gift 0 reads CLAIMED, gift 1 can
    /// be tapped and gift 2 reads LOCK; with three claimed nothing is left to tap.
    /// </summary>
    [Theory]
    [InlineData(0, "tap LOCK LOCK")]
    [InlineData(1, "CLAIMED tap LOCK")]
    [InlineData(3, "CLAIMED CLAIMED CLAIMED")]
    public void Only_the_next_gift_takes_a_tap(int claimed, string rows) =>
        Assert.Equal(rows, string.Join(" ", Enumerable.Range(0, 3).Select(i => AdsGiftPopup.GiftState(i, claimed) is (true, _) ? "tap" : AdsGiftPopup.GiftState(i, claimed).Status)));

    [Fact]
    public void The_gift_ladder_pays_its_gifts_in_order_one_ad_each()
    {
        using var ads = AdStandIn.Start();
        StartAt();
        var popup = Assert.IsType<AdsGiftPopup>(CanvasManager.Push(GlobalInfo.UIPopupAdsGift, null));
        Step();
        Assert.False(popup.UseButton[1]!.Interactable);
        Click("UI/AdsGiftPopup/Gift0/UseButton");
        ads.Watch();
        ClaimReward();
        Assert.Equal(1, Data.GetAdsGiftClaimed());
        Assert.Equal(popup.RewardConfig[0].CurrentAmount, Data.GetSoftCurrency());
        Assert.Equal("CLAIMED", popup.StatusText[0]!.Value);
        Assert.True(popup.StatusText[0]!.SceneObject.ActiveInHierarchy);
        Assert.False(popup.UseButton[0]!.Interactable);
        Assert.True(popup.UseButton[1]!.Interactable);
        Assert.True(popup.UseText[1]!.SceneObject.ActiveInHierarchy);

        // The gift popup stays open after a claim, so the second gift is clicked without another
        // push.
        ads.WaitReady();
        Click("UI/AdsGiftPopup/Gift1/UseButton");
        ads.Watch();
        ClaimReward();
        // Gift 0 paid soft currency and gift 1 pays hard currency, so each balance equals a single
        // gift's amount.
        Assert.Equal(popup.RewardConfig[1].CurrentAmount, Data.GetHardCurrency());
        Assert.Equal(2, Data.GetAdsGiftClaimed());
        popup.HandleSafeChoice();
        Step();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsGift));
    }
}
