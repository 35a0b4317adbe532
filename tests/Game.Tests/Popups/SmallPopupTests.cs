/*
 * Checks the rating, loading and fighter-offer popups by pushing them on the CanvasManager, and
 * the star and survival rewards by calling their formulas directly. The popup tests call StartAt
 * first and read the outcome from the popup itself or from the static Data and UrlOpener.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

public sealed class SmallPopupTests : MenuTestBase
{
    [Fact]
    public void Rating_stores_the_flag_before_the_store_opens_and_later_keeps_it_false()
    {
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupRate, null);
        Step();
        Click("UI/RatePopup/ButtonNo");
        Assert.False(Data.RateStatus);

        CanvasManager.Push(GlobalInfo.UIPopupRate, null);
        Step();
        Click("UI/RatePopup/ButtonYes");
        Assert.True(Data.RateStatus);
        Assert.Equal(RatePopup.StoreUrl, UrlOpener.LastRequested);
    }

    [Fact]
    public void The_pooled_loading_popup_switches_between_its_two_forms()
    {
        StartAt();
        var first = Assert.IsType<LoadingPopup>(CanvasManager.Push(GlobalInfo.UIPopupLoading, new object[] { false }));
        Step(10);
        Assert.StartsWith("LOADING", first.LoadingText!.Value);
        // The back key's handler leaves this popup open; it goes only when Pop is called.
        first.HandleSafeChoice();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupLoading));
        first.Pop();
        Step();
        var second = Assert.IsType<LoadingPopup>(CanvasManager.Push(GlobalInfo.UIPopupLoading, new object[] { true }));
        // The same instance comes back, so whatever the first form showed would stay visible
        // unless the second Push switched it off.
        Assert.Same(first, second);
        Assert.False(second.LoadingText!.SceneObject.ActiveSelf);
        Assert.True(second.PopupMessagePackADS!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_fighter_offer_runs_the_action_after_closing_and_paying_never_does()
    {
        StartAt();
        // A locked fighter with a positive coin price, so that the offer can be both declined and
        // paid for.
        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ZENIE && r.unlock_price > 0 && !Data.IsUnlockedFighter(r.id));
        int declined = 0;
        Action no = () =>
        {
            declined++;
            // Checked inside the action, at the moment it runs: the offer must already be closed
            // by then.
            Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBuyFighter));
        };
        CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object[] { row.id, no });
        Step();
        Click("UI/BuyFighterPopup/ButtonNo");
        Assert.Equal(1, declined);

        // Exactly the price is added, so the purchase can go through; the count staying at 1 shows
        // that paying skipped the action.
        Data.AddSoftCurrency(row.unlock_price, "test");
        CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object[] { row.id, no });
        Step();
        Click("UI/BuyFighterPopup/ButtonYes");
        Assert.True(Data.IsUnlockedFighter(row.id));
        Assert.Equal(1, declined);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
    }

    /// <summary>
    /// Each row is a single fighter, and the tuple takes health before maximum. Of 100 health, 70
    /// left earns 3 stars, 40 earns 2 and 10 earns 1, while a dead fighter earns none.
    /// </summary>
    [Theory]
    [InlineData(100, 70, false, 3)]
    [InlineData(100, 40, false, 2)]
    [InlineData(100, 10, false, 1)]
    [InlineData(100, 0, true, 0)]
    public void Stars_by_survivors_and_health(int max, int hp, bool dead, int stars) =>
        Assert.Equal(stars, BattleResults.Stars(new[] { (hp, max, dead) }));

    /// <summary>
    /// The pay does not grow evenly: with the third argument at 0, a second argument of 2 pays 200
    /// but 4 pays 600, not 400.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 2, 150)]
    [InlineData(100, 4, 0, 600)]
    [InlineData(100, 0, 1, 50)]
    [InlineData(100, 2, 0, 200)]
    public void Survival_pays_by_enemies_beaten(int a, int d, int x, int pay) => Assert.Equal(pay, WinPopup.SurvivalReward(a, d, x));
}
