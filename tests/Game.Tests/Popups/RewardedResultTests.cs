using Inkclash.Engine.Input;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Tests.Select;

namespace Inkclash.Game.Tests.Popups;

/// <summary>The result popups' rewarded ads, watched on the stand-in network: doubled rewards and the continue.</summary>
public sealed class RewardedResultTests : ResultTestBase
{
    /// <summary>The doubled reward is paid through the reward popup, and it spares the player the interstitial on the way out.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_versus_fight_pays_double_for_an_ad_and_then_shows_no_interstitial(bool doubled)
    {
        using var ads = AdStandIn.Start();
        Fight(GameMode.VERSUS);
        Assert.True(GameManager.CanShowInterstitial());
        var win = Assert.IsType<WinPopup>(CanvasManager.Push(GlobalInfo.UIPopupWin, null));
        Step();
        int amount = win.RewardAmount;
        Click("UI/WinPopup/" + (doubled ? "ButtonAds" : "ButtonNormal"));
        if (doubled)
        {
            ads.Watch();
        }

        var reward = Assert.IsType<RewardPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Assert.Equal(doubled ? 2 * amount : amount, reward.ShownAmount);
        Click("UI/Popup/RewardPopup/OkButton");
        Assert.Equal(!doubled, ads.SitThroughInterstitial());
        Step(10);
        Assert.Equal(doubled ? 2 * amount : amount, Data.GetSoftCurrency());
        Assert.Null(SceneManager.GetByBuildIndex(2));
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void A_story_win_doubles_its_coins_for_an_ad_and_saves_the_progress()
    {
        using var ads = AdStandIn.Start();
        Fight(GameMode.STORY, 2);
        var mission = GlobalInfo.I.GetConfigStoryMode().Data[0];
        mission.Reward = new RewardData(RewardType.ZENIE, 120);
        StoryModeMenu.SetCurrentMission(mission);
        CanvasManager.Push(GlobalInfo.UIPopupWinStory, null);
        Step();
        Click("UI/WinStoryPopup/AdsButton");
        ads.Watch();
        Click("UI/Popup/RewardPopup/OkButton");
        Step(10);
        Assert.Equal(240, Data.GetSoftCurrency());
        Assert.Equal(mission.MissionID + 1, Data.GetStoryModeProgress());
        Assert.Null(SceneManager.GetByBuildIndex(1));
    }

    /// <summary>
    /// Either continue button plays the ad; a paid continue always revives, even when the player presses Escape
    /// while the ad plays (the back key is the ad's then, not the popup's way out).
    /// </summary>
    [Theory]
    [InlineData("ButtonReborn", false)]
    [InlineData("ButtonReborn02", false)]
    [InlineData("ButtonReborn", true)]
    public void The_lose_popup_continues_the_fight_for_an_ad_within_its_countdown(string button, bool escapeDuringAd)
    {
        using var ads = AdStandIn.Start();
        Fight(GameMode.VERSUS);
        CanvasManager.Push(GlobalInfo.UIPopupLose, null);
        Step(30);
        Click("UI/LosePopup/" + button);
        if (escapeDuringAd)
        {
            Step(2);
            Assert.NotNull(ads.Network.Showing);
            Keyboard.Tap(Key.Escape);
            Step(3);
        }

        ads.Watch();

        // Past the 2.5 s a way out would have taken to leave the fight.
        Step(100);
        Assert.Equal(1, FakeBattle.Running!.Reborns);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupLose));
        Assert.NotNull(SceneManager.GetByBuildIndex(2));
        Assert.False(PausePopup.sIsUnloadScene);

        // The continue is spent: the next defeat only offers the way out.
        var lose = Assert.IsType<LosePopup>(CanvasManager.Push(GlobalInfo.UIPopupLose, null));
        Step();
        Assert.False(lose.ButtonReborn!.SceneObject.ActiveSelf);
    }
}
