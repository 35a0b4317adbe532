/*
 * Checks when the two reward popups credit the player. The plain one pays on closing and then runs
 * its callback; the gift box grants when it opens, or on closing if it is closed sooner. Both are
 * pushed with a type, an amount and a callback, and the tests compare balances before and after
 * each step.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

public sealed class RewardPopupTests : MenuTestBase
{
    [Theory]
    [InlineData(RewardType.ZENIE, 120, 120, 0)]
    [InlineData(RewardType.DIAMOND, 15, 0, 15)]
    [InlineData(RewardType.ZENIE, 0, 0, 0)]
    public void Closing_credits_the_currency_once_before_the_callback(RewardType type, int amount, int coins, int gems)
    {
        StartAt();
        // The balances start at -1, so a callback that did not run cannot look like one that saw
        // zero.
        int seenCoins = -1, seenGems = -1, calls = 0;
        Action done = () =>
        {
            calls++;
            // Read inside the callback, which proves that the credit came first.
            seenCoins = Data.GetSoftCurrency();
            seenGems = Data.GetHardCurrency();
        };
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object[] { type, amount, done });
        Step();
        Assert.Equal(0, Data.GetSoftCurrency() + Data.GetHardCurrency());

        Click("UI/Popup/RewardPopup/OkButton");
        Assert.Equal((coins, gems, 1), (seenCoins, seenGems, calls));
        // A character reward adds no currency, and its null callback must not leave the previous
        // one in place: the call count stays at 1.
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object[] { RewardType.CHARACTER, 18, null! })!.Pop();
        Assert.Equal((coins, gems, 1), (Data.GetSoftCurrency(), Data.GetHardCurrency(), calls));
    }

    [Theory]
    [InlineData(GlobalInfo.UIPopupReward, RewardType.ZENIE)]
    [InlineData(GlobalInfo.UIPopupRewardGift, RewardType.ZENIE)]
    [InlineData(GlobalInfo.UIPopupRewardGift, RewardType.HPBOOST)]
    public void A_popup_pushed_with_too_few_entries_closes_without_paying(string popup, RewardType type)
    {
        StartAt();
        // The callback entry is missing, and a null in its place would not be the same case.
        CanvasManager.Push(popup, new object[] { type, 50 });
        // Waits past the box's opening time, converted at 30 frames a second, with five frames to
        // spare.
        Step((int)(RewardGiftPopup.OpenDuration * 30) + 5);
        Assert.Null(CanvasManager.IsSpecificUIShown(popup));
        Assert.Equal((0, 0), (Data.GetSoftCurrency(), Data.GetBoosterNum(BoosterType.HP)));
    }

    [Fact]
    public void A_gift_box_closed_by_a_menu_before_it_opens_still_grants_the_gift()
    {
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupRewardGift, new object[] { RewardType.KIBOOST, 3, null! });
        Step();
        // Pushing a menu closes the gift popup before its opening ends, so the grant has to happen
        // on the way out.
        CanvasManager.Push(GlobalInfo.UIMenuGameMode, null);
        Step();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupRewardGift));
        Assert.Equal(3, Data.GetBoosterNum(BoosterType.KI));
    }

    [Fact]
    public void The_gift_box_grants_when_it_opens_and_the_back_key_waits_until_then()
    {
        StartAt();
        var gift = Assert.IsType<RewardGiftPopup>(CanvasManager.Push(GlobalInfo.UIPopupRewardGift, new object[] { RewardType.HPBOOST, 2, null! }));
        Step();
        Assert.False(gift.CloseButton!.SceneObject.ActiveSelf);
        // The back key is ignored while the box is closed: the popup stays and nothing is granted
        // yet.
        gift.HandleSafeChoice();
        Step();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupRewardGift));
        Assert.Equal(0, Data.GetBoosterNum(BoosterType.HP));

        Step((int)(RewardGiftPopup.OpenDuration * 30) + 5);
        Assert.True(gift.Granted);
        Assert.Equal(2, Data.GetBoosterNum(BoosterType.HP));
        Assert.True(gift.CloseButton.SceneObject.ActiveSelf);
        gift.HandleSafeChoice();
        Step();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupRewardGift));
    }

    /// <summary>
    /// The cases sit on the borders: 10 is the last amount in tier 0 and 11 the first in tier 1,
    /// while 50 is still tier 2 and 51 is tier 3.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    public void Gold_icon_tiers(int amount, int tier) => Assert.Equal(tier, RewardPopup.GoldTier(amount).Tier);
}
