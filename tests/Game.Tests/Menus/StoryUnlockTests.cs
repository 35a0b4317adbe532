/*
 * Runs the story menu's unlock routes and checks the balance, the ownership and the screen left
 * showing. Open brings up the menu for a chapter, and CardFor points a card at the fighter under
 * test. The ad tests also start an AdStandIn, whose Watch completes an ad the menu has asked for,
 * so the menu's request must come first.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Menus;

/// <summary>
/// The live story menu's unlock routes: diamonds, ads counted towards a price, the random-fighter ad. Each ends on
/// the fighter-unlocked screen only when a fighter was really unlocked.
/// </summary>
public sealed class StoryUnlockTests : MenuTestBase
{
    private const int DiamondFighter = 14; // 80 diamonds, chapter 2

    private static StoryModeMenuNew Open(int chapter = 2, int indexStart = 1)
    {
        GameManager.indexChapter = chapter;
        GameManager.indexStart = indexStart;
        GlobalInfo.I.SetConfigStory(chapter);
        Data.CurrentGameMode = GameMode.STORY;
        StartAt(GlobalInfo.UIMenuStoryMode);
        return Top<StoryModeMenuNew>(eUILayer.Menu);
    }

    /// <summary>
    /// The first card is re-aimed at the wanted id, so a test can try any fighter, even 999, which
    /// has no card of its own.
    /// </summary>
    private static CharacterItemNew CardFor(StoryModeMenuNew menu, int fighter)
    {
        var card = menu.arrayCharacterItemNew[0];
        card.indexCharacterInConfig = fighter;
        return card;
    }

    /// <summary>
    /// The price is 80: a balance of 79 is one short and opens the diamond popup, while exactly 80
    /// is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(DiamondFighter, 79, false, 79, false, GlobalInfo.UIPopupDiamondIAP)]
    [InlineData(DiamondFighter, 80, false, 0, true, GlobalInfo.UIMenuUnlockCharacterMenu)]
    [InlineData(DiamondFighter, 200, true, 200, true, null)] // owned already: refused, nothing spent
    [InlineData(999, 200, false, 200, false, null)] // no such fighter
    public void Diamonds_buy_a_fighter_only_when_it_can_be_unlocked(int fighter, int balance, bool ownedBefore, int left, bool ownedAfter, string? opens)
    {
        if (ownedBefore)
        {
            Data.UnlockFighter(fighter, FighterUnlockReason.CHEAT, "test");
        }

        // The expected remainders assume the balance was zero before this call.
        Data.AddHardCurrency(balance, "test");
        var menu = Open();
        menu.UnlockCharByDiamond(CardFor(menu, fighter));
        Step(2);
        Assert.Equal(left, Data.GetHardCurrency());
        Assert.Equal(ownedAfter, Data.IsUnlockedFighter(fighter));
        bool celebrated = opens == GlobalInfo.UIMenuUnlockCharacterMenu;
        // The unlocked screen takes the story menu's place, so exactly one of the two is showing.
        // In the other rows, the diamond popup's included, the story menu stays.
        Assert.Equal(celebrated, CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuUnlockCharacterMenu) != null);
        Assert.Equal(celebrated, CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuStoryMode) == null);
        Assert.Equal(opens == GlobalInfo.UIPopupDiamondIAP, CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDiamondIAP) != null);
    }

    [Fact]
    public void Ads_count_towards_the_price_and_the_last_one_unlocks()
    {
        using var ads = AdStandIn.Start();
        const int maru = 3; // 3 ads, chapter 0
        var menu = Open(0, 0);
        var card = CardFor(menu, maru);
        // The card is given its own label so the watched count can be read back from it.
        card.textAmountAds = new[] { Engine.UI.UIFactory.Text(card, "AdsCount", "") };
        // Ads one and two show 1/3 and 2/3 and unlock nothing; the third reaches the price. The
        // next ad must be ready before the button is used again, hence WaitReady.
        for (int watched = 1; watched <= 3; watched++)
        {
            menu.ShowAdsBuyButton(card);
            ads.Watch();
            if (watched < 3)
            {
                Assert.Equal(watched + "/3", card.textAmountAds[0].Value);
                Assert.Equal(watched, Data.GetAdsUnlockProgress(maru));
                Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuUnlockCharacterMenu));
                ads.WaitReady();
            }
        }

        Assert.True(Data.IsUnlockedFighter(maru));
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuUnlockCharacterMenu));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuStoryMode));
    }

    [Fact]
    public void An_owned_fighter_is_not_offered_an_ad_and_counts_nothing()
    {
        using var ads = AdStandIn.Start();
        Data.UnlockFighter(3, FighterUnlockReason.CHEAT, "test");
        var menu = Open(0, 0);
        menu.ShowAdsBuyButton(CardFor(menu, 3));
        // Ten frames give an ad time to appear, so finding none afterwards means something.
        Step(10);
        Assert.Null(ads.Network.Showing);
        Assert.Equal(0, Data.GetAdsUnlockProgress(3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_random_ad_unlocks_the_fighter_picked_before_it_and_only_if_still_locked(bool boughtMeanwhile)
    {
        using var ads = AdStandIn.Start();
        var menu = Open();
        // Exactly one fighter is eligible here, so the random pick is known before the ad starts.
        var candidate = Assert.Single(menu.listAdsRandom);
        Assert.True(menu.characterItemRandom!.SceneObject.ActiveSelf);
        menu.ClickButtonRandom();
        Assert.True(menu.RandomButton!.SceneObject.ActiveSelf);
        menu.UseAdsRandomButton();
        if (boughtMeanwhile)
        {
            // The fighter becomes owned after the ad was requested but before it finishes, so
            // ownership has to be checked again when the ad ends.
            Data.UnlockFighter(candidate.id, FighterUnlockReason.CHEAT, "test");
        }

        ads.Watch();
        // This holds in both cases, since the fighter is owned either way; the screen showing
        // tells whether the ad did it.
        Assert.True(Data.IsUnlockedFighter(candidate.id));
        Assert.Equal(!boughtMeanwhile, CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuUnlockCharacterMenu) != null);
        Assert.Equal(boughtMeanwhile, CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuStoryMode) != null);
    }
}
