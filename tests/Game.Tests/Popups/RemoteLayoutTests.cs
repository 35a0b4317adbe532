/*
 * Covers the win, story win and fighter offer popups when remote switches choose their layout. A
 * test reaches a fight or a menu first, then sets the switches, then pushes the popup and checks
 * which buttons are active in the hierarchy. The later steps click through to the result: balance,
 * unlocked fighter, unloaded battle scene and story progress. The last test also runs AdStandIn to
 * count watched ads toward a fighter's price.
 */
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Tests.Popups;

/// <summary>The result popups' second layouts, switched on by the remote configuration's developer toggles.</summary>
public sealed class RemoteLayoutTests : ResultTestBase
{
    [Fact]
    public void The_new_win_layout_offers_the_doubling_ad_and_a_skip_that_pays_nothing()
    {
        Fight(GameMode.VERSUS);
        AdsMessagePopupTests.SetNoThanks(true);
        var win = Assert.IsType<WinPopup>(CanvasManager.Push(GlobalInfo.UIPopupWin, null));
        Step();
        // With the switch on, neither plain reward button is visible; the ad button is the one on
        // offer.
        Assert.False(win.ButtonNormalOld!.SceneObject.ActiveInHierarchy);
        Assert.False(win.ButtonNormalNew!.SceneObject.ActiveInHierarchy);
        Assert.True(win.ButtonAdsNew!.SceneObject.ActiveInHierarchy);
        Assert.False(win.ButtonRequireAdsNew!.SceneObject.ActiveInHierarchy);
        // The label promises twice the plain reward, so a RewardAmount of 100 would read 200.
        Assert.Equal("<size=80>GET</size> " + (2 * win.RewardAmount) + " " + GlobalInfo.IconCoin2, win.AdsRewardTextNew!.Value);

        // The back key acts as the skip: it leaves for fighter select with no coins and unloads
        // the battle scene.
        win.HandleSafeChoice();
        Step(10);
        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.Null(SceneManager.GetByBuildIndex(2));
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
    }

    /// <summary>
    /// Both reward types exit with CLAIM on mission 1. A fighter on mission 12 gives EXIT, since
    /// leaving without the ad does not grant it.
    /// </summary>
    [Theory]
    [InlineData(RewardType.ZENIE, 1, "CLAIM")]
    [InlineData(RewardType.CHARACTER, 1, "CLAIM")]
    [InlineData(RewardType.CHARACTER, 12, "EXIT")]
    public void The_new_story_win_layout_shows_its_way_out_after_two_seconds(RewardType type, int missionId, string exit)
    {
        Fight(GameMode.STORY, 2);
        AdsMessagePopupTests.SetNoThanks(true);
        // A fighter that is still locked is needed, or the unlock check at the end would pass
        // without the popup doing anything.
        var locked = ConfigDataManager.configFighter.records.First(r => !Data.IsUnlockedFighter(r.id));
        // Edits the first mission's config object in place and hands that same object to the story
        // menu as the current mission.
        var mission = GlobalInfo.I.GetConfigStoryMode().Data[0];
        mission.MissionID = missionId;
        mission.Reward = type == RewardType.ZENIE ? new RewardData(RewardType.ZENIE, 150) : new RewardData(RewardType.CHARACTER, locked.id);
        StoryModeMenu.SetCurrentMission(mission);
        var win = Assert.IsType<WinStoryPopup>(CanvasManager.Push(GlobalInfo.UIPopupWinStory, null));
        Step();
        Assert.False(win.ExitButtonOld!.SceneObject.ActiveInHierarchy);
        Assert.True(win.AdsButtonNew!.SceneObject.ActiveInHierarchy);
        Assert.False(win.ExitButtonNew!.SceneObject.ActiveInHierarchy);
        // At 30 frames a second this is about one second, too early for the exit button; the 32
        // frames after it pass the two-second mark.
        Step(30);
        Assert.False(win.ExitButtonNew.SceneObject.ActiveInHierarchy);
        Step(32);
        Assert.True(win.ExitButtonNew.SceneObject.ActiveInHierarchy);
        Assert.Equal(exit, win.TextExitButtonNew!.Value);

        // The way out takes the plain reward where there is one and leaves to the story menu.
        Click("UI/WinStoryPopup/ExitButtonNew");
        // EXIT brings no reward popup, so there is nothing to confirm in that case.
        if (exit == "CLAIM")
        {
            Click("UI/Popup/RewardPopup/OkButton");
        }

        Step(10);
        Assert.Equal(type == RewardType.ZENIE ? 150 : 0, Data.GetSoftCurrency());
        // A fighter is granted on the plain way out only below AdOnlyFighterMission; from that
        // mission on it stays locked.
        Assert.Equal(type == RewardType.CHARACTER && missionId < WinStoryPopup.AdOnlyFighterMission, Data.IsUnlockedFighter(locked.id));
        Assert.Null(SceneManager.GetByBuildIndex(1));
        // Progress moves past the mission even when its reward was left behind: mission 12 gives
        // 13.
        Assert.Equal(missionId + 1, Data.GetStoryModeProgress());
    }

    /// <summary>
    /// The two switches are set to opposite values in each case, to show which one counts. The ADS
    /// route follows the new ad image switch; ZENIE and DIAMOND follow the no-thanks switch.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.ADS, true, false, true)]
    [InlineData(CurrencyType.ZENIE, true, false, false)]
    [InlineData(CurrencyType.ADS, false, true, false)]
    [InlineData(CurrencyType.DIAMOND, false, true, true)]
    public void The_fighter_offer_picks_its_button_set_by_route_and_switch(CurrencyType route, bool newAdImage, bool noThanks, bool newSet)
    {
        StartAt();
        AdsMessagePopupTests.SetNoThanks(noThanks);
        Application.DeveloperMode = true;
        // The toggle flips the value, so it is called only when the wanted state differs.
        if (GameRemoteConfig.I.ChangeImageADS != newAdImage)
        {
            GameRemoteConfig.I.TryChangeADSImage();
        }

        Application.DeveloperMode = false;
        // Takes a fighter sold by this route that has a real price and is still locked, so that
        // buying it has a visible effect.
        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == route && r.unlock_price > 0 && !Data.IsUnlockedFighter(r.id));
        var popup = Assert.IsType<BuyFighterPopup>(CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object[] { row.id }));
        Step();
        Assert.Equal(newSet, popup.ShowsNewSet);
        Assert.Equal(newSet, popup.SetNew!.ActiveSelf);
        Assert.Equal(!newSet, popup.SetOld!.ActiveSelf);
        var shown = route == CurrencyType.ADS ? popup.AdsButtonYes : popup.ButtonYes;
        Assert.True(shown!.SceneObject.ActiveInHierarchy);
        if (route == CurrencyType.ADS)
        {
            // Both sets carry the same progress text, whichever of them is shown.
            Assert.Equal($"0/{row.unlock_price} Ads", popup.AdsPriceTextNew!.Value);
            Assert.Equal(popup.AdsPriceTextNew.Value, popup.AdsPriceTextOld!.Value);
        }
        else
        {
            // Paying works from either set.
            if (route == CurrencyType.DIAMOND)
            {
                // Credits exactly the price, so the purchase is just affordable.
                Data.AddHardCurrency(row.unlock_price, "test");
            }
            else
            {
                Data.AddSoftCurrency(row.unlock_price, "test");
            }

            Click("UI/BuyFighterPopup/" + (newSet ? "ButtonYesNew" : "ButtonYes"));
            Assert.True(Data.IsUnlockedFighter(row.id));
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void Each_watched_ad_counts_toward_an_ad_priced_fighter_and_the_last_one_unlocks_it(int price, bool newAdImage)
    {
        using var ads = AdStandIn.Start();
        // The reward popup at the end is pushed through this link.
        ScreenStackLink.Connect();
        StartAt();
        if (newAdImage)
        {
            Application.DeveloperMode = true;
            // Flips without checking the current value, so it relies on the switch being off at
            // this point.
            GameRemoteConfig.I.TryChangeADSImage();
            Application.DeveloperMode = false;
        }

        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ADS && r.unlock_price == price && !Data.IsUnlockedFighter(r.id));
        int declined = 0;
        var popup = Assert.IsType<BuyFighterPopup>(CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object[] { row.id, (Action)(() => declined++) }));
        Step();
        string button = "UI/BuyFighterPopup/" + (newAdImage ? "AdsButtonYesNew" : "AdsButtonYes");
        // With a price of 3, the first two ads read "1/3 Ads" and "2/3 Ads" and leave the offer
        // open. The third unlocks the fighter, so there is no further ad to wait for.
        for (int watched = 1; watched <= price; watched++)
        {
            Click(button);
            ads.Watch();
            if (watched < price)
            {
                Assert.Equal($"{watched}/{price} Ads", (newAdImage ? popup.AdsPriceTextNew : popup.AdsPriceTextOld)!.Value);
                Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBuyFighter));
                ads.WaitReady();
            }
        }

        Assert.True(Data.IsUnlockedFighter(row.id));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBuyFighter));
        // The fighter is already unlocked while the reward popup is still up; that popup announces
        // the fighter and is not confirmed here.
        var reward = Assert.IsType<RewardPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Assert.Equal((RewardType.CHARACTER, row.id), (reward.ShownType, reward.ShownAmount));
        // The callback passed with the push is for declining, so buying must not run it.
        Assert.Equal(0, declined);
    }
}
