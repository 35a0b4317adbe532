/*
 * Opens fighter select in versus mode and follows its ad offers, unlock routes and trial countdown
 * through real button clicks. Tests that watch an ad start AdStandIn before opening the menu,
 * click the offer, call Watch and then compare the saved data with the labels. The route test
 * starts no such network and checks where each unlock button leads. The countdown test moves the
 * game clock instead.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Popups;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Tests.Menus;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Select;

/// <summary>Fighter select's rewarded-ad offers, watched on the stand-in network, and the trial countdown.</summary>
public sealed class ChooseFighterAdsTests : MenuTestBase
{
    /// <summary>
    /// Common start of the click paths; an unlock button's path ends in the number of its
    /// CurrencyType.
    /// </summary>
    private const string Screen = "UI/ChooseFighter/";

    /// <summary>
    /// The mode is set before the screen opens, so that the menu is built for versus.
    /// </summary>
    private static ChooseFighterMenu Open()
    {
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        StartAt(GlobalInfo.UIMenuChooseFighter);
        return Top<ChooseFighterMenu>(eUILayer.Menu);
    }

    /// <summary>
    /// Cells of hidden fighters are left out and the menu's order is kept. The query is lazy, so it
    /// reflects the cells at the moment it is read.
    /// </summary>
    private static IEnumerable<ConfigFighterRecord> Shown(ChooseFighterMenu menu) =>
        menu.Order.Where(c => c.SceneObject.ActiveSelf).Select(c => c.FighterData!);

    [Fact]
    public void A_booster_ad_gives_three_and_switches_one_on()
    {
        using var ads = AdStandIn.Start();
        var menu = Open();
        Assert.Equal("Remain:0", menu.BoosterRemainText[(int)BoosterType.POWER]!.Value);
        Click(Screen + "Boosters/POWER/AdButton");
        ads.Watch();
        // The ad pays three and switching the booster on uses one, which leaves 2.
        Assert.Equal(2, Data.GetBoosterNum(BoosterType.POWER));
        Assert.True(Data.IsBoosterEnabled(BoosterType.POWER));
        Assert.Equal("Remain:2", menu.BoosterRemainText[(int)BoosterType.POWER]!.Value);
        // Buttons and their labels come in pairs per booster: slot 2 × type is the ad offer and
        // slot 2 × type + 1 is the use button.
        Assert.Equal("Enabled", menu.BoosterButtonText[(2 * (int)BoosterType.POWER) + 1]!.Value);
        Assert.False(menu.BoosterUseButton[(2 * (int)BoosterType.POWER) + 1]!.Interactable);
        Assert.False(menu.BoosterUseButton[2 * (int)BoosterType.POWER]!.SceneObject.ActiveSelf);

        // The other boosters still offer their ad.
        Assert.True(menu.BoosterUseButton[2 * (int)BoosterType.HP]!.SceneObject.ActiveSelf);
        Assert.Equal("Free Boost", menu.BoosterButtonText[2 * (int)BoosterType.HP]!.Value);
    }

    [Fact]
    public void An_ad_priced_fighter_counts_each_watched_ad_until_it_is_unlocked()
    {
        using var ads = AdStandIn.Start();
        // The price must be exactly 3, because the loop and the expected labels below are written
        // for three ads.
        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ADS && r.unlock_price == 3);
        var menu = Open();
        menu.OnAvatarClicked(row.id);
        Step();
        var label = menu.PriceText[(int)CurrencyType.ADS]!;
        Assert.Equal("0/3 Ads", label.Value);
        for (int watched = 1; watched <= 3; watched++)
        {
            Click(Screen + "BuyHolder/BuyButton" + (int)CurrencyType.ADS);
            ads.Watch();
            Assert.Equal(watched, Data.GetAdsUnlockProgress(row.id));
            // After the first ad the label reads 1/3 and the fighter is still locked. The third ad
            // unlocks it, so the label is not checked then and no further ad is awaited.
            if (watched < 3)
            {
                Assert.Equal(watched + "/3 Ads", label.Value);
                Assert.False(Data.IsUnlockedFighter(row.id));
                ads.WaitReady();
            }
        }

        Assert.True(Data.IsUnlockedFighter(row.id));
        var reward = Assert.IsType<RewardPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        // For a character reward the amount field carries the fighter's id, not a quantity.
        Assert.Equal((RewardType.CHARACTER, row.id), (reward.ShownType, reward.ShownAmount));
        Assert.True(menu.FightButton!.SceneObject.ActiveSelf);
    }

    /// <summary>Every locked fighter's unlock button leads somewhere: a screen of its route or a notice that explains it.</summary>
    [Theory]
    [InlineData(CurrencyType.CASINO, GlobalInfo.UIMenuCasino, null)]
    [InlineData(CurrencyType.CASINO_RANDOM, GlobalInfo.UIMenuCasino, null)]
    [InlineData(CurrencyType.DAILY_GIFT, GlobalInfo.UIPopupDailyGift, null)]
    [InlineData(CurrencyType.BATTLE_PASS, GlobalInfo.UIPopupBattlePassActive, null)]
    [InlineData(CurrencyType.TOURNAMENT, GlobalInfo.UIPopupMessage, "Tournament Reward!")]
    [InlineData(CurrencyType.STORY_MAP, GlobalInfo.UIPopupMessage, "Story Mode Reward!")]
    [InlineData(CurrencyType.ADS_TOTAL, GlobalInfo.UIPopupMessage, "Total Video Reward!")]
    [InlineData(CurrencyType.ADS, GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle)]
    [InlineData(CurrencyType.FREE_RANDOM_ADS, GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle)]
    [InlineData(CurrencyType.DIAMOND, GlobalInfo.UIPopupDiamondIAP, null)]
    public void Each_locked_route_leads_to_its_screen_or_notice(CurrencyType route, string opens, string? title)
    {
        ScreenStackLink.Connect();
        TemplateCatalog.EnsureRegistered();
        // Done before the menu opens, so that the roster is built with these fighters shown.
        // Developer mode is a static switch, needed only for the activation and turned off again
        // at once.
        if (route == CurrencyType.BATTLE_PASS && !GameRemoteConfig.I.IsBattlePass)
        {
            // Battle-pass fighters show only while the battle pass is switched on.
            Application.DeveloperMode = true;
            GameRemoteConfig.I.TrytoActiveBattlePass();
            Application.DeveloperMode = false;
        }

        var menu = Open();
        // Only a visible and still locked fighter will do; First throws if the table has none for
        // this route.
        var row = Shown(menu).First(r => r.price_type == route && !Data.IsUnlockedFighter(r.id));
        menu.OnAvatarClicked(row.id);
        Step();
        Assert.True(menu.BuyButton[(int)route]!.SceneObject.ActiveInHierarchy);
        Click(Screen + "BuyHolder/BuyButton" + (int)route);
        // No AdStandIn is running in this test, so the two ad-priced routes are expected to end at
        // the no-ads notice.
        Assert.NotNull(CanvasManager.IsSpecificUIShown(opens));
        if (title != null)
        {
            Assert.Equal(title, Top<MessagePopup>().TitleText!.Value);
        }

        // Following a route only opens something; it must not unlock the fighter by itself.
        Assert.False(Data.IsUnlockedFighter(row.id));
    }

    [Fact]
    public void The_random_gift_route_pays_a_gift_for_each_watched_ad()
    {
        using var ads = AdStandIn.Start();
        var menu = Open();
        var row = Shown(menu).First(r => r.price_type == CurrencyType.FREE_RANDOM_ADS && !Data.IsUnlockedFighter(r.id));
        menu.OnAvatarClicked(row.id);
        Step();
        Click(Screen + "BuyHolder/BuyButton" + (int)CurrencyType.FREE_RANDOM_ADS);
        // A single watched ad is enough for the gift popup; this route has no counter to fill
        // first.
        ads.Watch();
        Assert.IsType<RewardGiftPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupRewardGift));
    }

    [Fact]
    public void With_the_trials_spent_the_trial_button_counts_down_to_the_daily_reset()
    {
        // Spent before the menu opens, so that selecting a locked fighter shows the countdown
        // rather than a usable trial.
        DailyTaskManager.I.UseFreeTry();
        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ZENIE && !Data.IsUnlockedFighter(r.id));
        var menu = Open();
        menu.OnAvatarClicked(row.id);
        Step();
        var text = menu.TrialCooldownText!;
        Assert.True(text.SceneObject.ActiveInHierarchy);
        string before = text.Value;
        // The expected time is worked out from the task manager at the moment of the check, so the
        // test does not depend on the time of day at which it runs.
        Assert.Contains(Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds()), before);

        // More than a full minute, so the text has to change even if its format leaves out the
        // seconds. The steps after it give the menu time to refresh the label.
        GameClock.Advance(TimeSpan.FromSeconds(61));
        Step(31);
        Assert.NotEqual(before, text.Value);
        Assert.Contains(Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds()), text.Value);
    }
}
