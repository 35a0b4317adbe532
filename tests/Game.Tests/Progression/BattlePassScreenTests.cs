/*
 * Plays through the battle pass from the start of a season to claiming tiers, buying the premium
 * track and entering from the hub or a story menu. The claim tests write known rewards into the
 * shared tier table and use OpenOn to reach some tiers and open the screen through the hub's
 * button. They then compare three things: the claim flags in Pass, the balances and unlocks in
 * Data, and the reward popups that TakeReward reads. Payment and popup are separate steps, so both
 * are checked.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Progression.Pass;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The battle-pass screen and its popups, driven by their buttons over a running season.</summary>
public sealed class BattlePassScreenTests : ProgressionScreenTestBase
{
    /// <summary>
    /// Rows are numbered from 1 but the arrays from 0: Row(1) is the row of Tiers[0] and
    /// RewardItemFree[0].
    /// </summary>
    private static string Row(int tier) => "UI/BattlePassMenu/BattlePassParentItem: " + tier;

    /// <summary>
    /// This is the table the game itself pays from, so a reward written here is the one a claim
    /// gives.
    /// </summary>
    private static ConfigBattlePassRecord[] Tiers => ConfigDataManager.configBattlePass.data;

    /// <summary>A running season on <paramref name="tiers"/> tiers reached, the help already read, the screen open.</summary>
    private BattlePassMenu OpenOn(int tiers, bool premium = false)
    {
        Pass.ActivateBP();
        int points = 0;
        // The first tier needs no points, so its target is left out: OpenOn(1) adds 0 points, and
        // OpenOn(5) adds the targets of Tiers[1] to Tiers[4].
        for (int lv = 1; lv < tiers; lv++)
        {
            points += Tiers[lv].target;
        }

        Pass.AddPoint(points);
        // Marks the help as shown; otherwise it would open together with the screen and lie over
        // it.
        Pass.OnFirstShowBattlePass();
        if (premium)
        {
            Pass.PurchaseVIP();
        }

        Data.SetStoryModeProgress(5);
        // Clicked last, so that the screen opens on the finished state: points, premium track and
        // story progress.
        Click("UI/MainMenu 1/BattlePassButton");
        return Assert.IsType<BattlePassMenu>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuBattlePass));
    }

    [Fact]
    public void A_tier_pays_once_however_fast_its_button_is_pressed_and_its_button_goes_at_once()
    {
        Tiers[0].normal_reward[0] = new RewardData(RewardType.ZENIE, 100);
        var menu = OpenOn(1);
        var button = menu.RewardItemFree[0].CollectButton!;
        button.Click();
        // No Step comes between the click and this check, because the button has to go within the
        // click itself.
        Assert.False(button.SceneObject.ActiveSelf);
        button.Click();
        // Called directly, since a hidden button alone would not prove that the claim refuses a
        // second payment. Of the three attempts only the first may pay, which leaves one popup and
        // 100 coins.
        menu.CollectFree(0);
        Step(3);
        Assert.Equal((RewardType.ZENIE, 100), TakeReward());
        Step(3);
        Assert.False(Shown(GlobalInfo.UIPopupReward));
        Assert.Equal(100, Data.GetSoftCurrency());
        Assert.True(menu.RewardItemFree[0].Item!.IconTick!.SceneObject.ActiveSelf);
        // Only the first tier is reached and its premium rewards are locked, so nothing is left to
        // collect.
        Assert.False(menu.CollectAllButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fighter_cell_shows_the_fighter_the_claim_unlocks_whatever_its_place_in_the_table()
    {
        // Rows out of id order: the fighter at place 30 is not fighter 30.
        ConfigDataManager.configFighter.records.Reverse();
        Tiers[0].normal_reward[0] = new RewardData(RewardType.CHARACTER, 30);
        var menu = OpenOn(1);
        // For a fighter the cell shows the name in capitals; the 30 in the reward is the fighter's
        // id, looked up with GetRecord, and not an amount.
        Assert.Equal(ConfigDataManager.configFighter.GetRecord(30)!.name.ToUpperInvariant(), menu.RewardItemFree[0].Item!.Amount!.Value);

        Click(Row(1) + "/Free/CollectButton");
        Step(3);
        Assert.True(Data.IsUnlockedFighter(30));
        Assert.Equal((RewardType.CHARACTER, 30), TakeReward());
    }

    [Fact]
    public void Premium_rewards_without_the_track_offer_it_and_with_it_come_one_popup_after_the_other()
    {
        var menu = OpenOn(1);
        Assert.True(menu.RewardItemVip[0].Item01!.IconLock!.SceneObject.ActiveSelf);
        // Without the premium track the same button opens the offer and must leave the reward
        // unclaimed.
        Click(Row(1) + "/Premium/CollectButton");
        var offer = Assert.IsType<BattlePassBuyPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBattlePassBuy));
        Assert.True(offer.isVip);
        Assert.False(Pass.IsVipRewardClaimed(0));
        ClosePopups();

        Pass.PurchaseVIP();
        // The track is bought on Pass directly here, past the popup, so the screen has to be told
        // to refresh.
        menu.UpdateUI();
        Assert.False(menu.PremiumFadeAll!.ActiveSelf);
        // Set after the refresh: the claim pays what the table holds at the click, not what the
        // screen last drew.
        Tiers[0].vip_reward[0] = new RewardData(RewardType.CHARACTER, 30);
        Tiers[0].vip_reward[1] = new RewardData(RewardType.DIAMOND, 50);
        Click(Row(1) + "/Premium/CollectButton");
        Assert.Equal(50, Data.GetHardCurrency()); // both paid with the click; the popups only show them
        Step(2);
        Assert.True(Data.IsUnlockedFighter(30));
        Assert.Equal((RewardType.CHARACTER, 30), TakeReward());
        Step(2);
        Assert.Equal((RewardType.DIAMOND, 50), TakeReward());
        Assert.Equal(50, Data.GetHardCurrency());
    }

    [Fact]
    public void Collect_all_pays_every_fighter_and_custom_reward_of_the_tiers_it_takes()
    {
        // Five tiers with two fighters, one custom reward and two coin rewards, so that both
        // merging and order can be checked in one claim.
        Tiers[0].normal_reward[0] = new RewardData(RewardType.CHARACTER, 30);
        Tiers[1].normal_reward[0] = new RewardData(RewardType.CHARACTER, 7);
        Tiers[2].normal_reward[0] = new RewardData(RewardType.CUSTOM, 1);
        Tiers[3].normal_reward[0] = new RewardData(RewardType.ZENIE, 10);
        Tiers[4].normal_reward[0] = new RewardData(RewardType.ZENIE, 20);
        OpenOn(5);
        using var ads = AdStandIn.Start();
        Click("UI/BattlePassMenu/CollectAllButton");
        Click("UI/BattlePassAllClaim/AllClaimButton");
        Assert.False(Shown(GlobalInfo.UIPopupBattlePassAllClaim));
        var paid = new List<(RewardType, int)>();
        // The limit of 40 steps makes a missing popup end in a failed comparison instead of an
        // endless loop.
        for (int i = 0; i < 40 && paid.Count < 3; i++)
        {
            Step();
            if (Shown(GlobalInfo.UIPopupReward))
            {
                paid.Add(TakeReward());
            }
        }

        // The coins of both tiers are merged into one popup, 10 + 20 = 30, which comes first; the
        // fighters follow in tier order. The custom reward is not in this list: its effect is that
        // ads are removed.
        Assert.Equal(new[] { (RewardType.ZENIE, 30), (RewardType.CHARACTER, 30), (RewardType.CHARACTER, 7) }, paid);
        Assert.True(Data.IsUnlockedFighter(30) && Data.IsUnlockedFighter(7));
        Assert.True(ads.Ads.IsAdsRemoved());
        Assert.Equal(30, Data.GetSoftCurrency());
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Pass.IsNormalRewardClaimed(i)));
        Assert.False(Pass.IsVipRewardClaimed(0)); // no premium track: its rewards wait
    }

    [Fact]
    public void The_premium_track_is_bought_with_ads_and_the_screen_unlocks_its_column()
    {
        using var ads = AdStandIn.Start();
        // The pack services and the host are put in place before the promotion arrives, as the
        // steps below go through them.
        GameServices.Progression = new ProgressionLink();
        GameServices.Packs = PackCatalogue.Load();
        GameRemoteConfig.Host = new Inkclash.Game.Services.CoreServicesHost();
        Assert.Same(GameRemoteConfig.I, GameServices.Remote);

        // The promotion as the remote configuration delivers it: every pack of the table at 2 ads, from day 0.
        Assert.True(GameRemoteConfig.I.UpdateAdsPackData("0;9999999;" + BattlePassBuyPopup.PackName + ";2"));
        // Rechecked once the new data is in and before the screen opens, so that the popup finds
        // the promotion and starts at 0 of 2.
        GameRemoteConfig.Host.RecheckAdPack();
        var menu = OpenOn(1);
        Click("UI/BattlePassMenu/BuyBattlePassButton");
        var popup = Assert.IsType<BattlePassBuyPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBattlePassBuy));
        Assert.Equal("Watch 0/2", popup.AdsPriceText!.Value);
        Click("UI/BattlePassBuyPopup/PackAdsButton");
        ads.Watch();
        Assert.Equal("Watch 1/2", popup.AdsPriceText.Value);
        Assert.False(Pass.IsVipActivated());

        // The second click needs another ad ready to play, so the test waits for it.
        ads.WaitReady();
        Click("UI/BattlePassBuyPopup/PackAdsButton");
        ads.Watch();
        // The second ad completes the price: the track is active, the popup closes and the screen
        // refreshes without a call to UpdateUI from the test.
        Assert.True(Pass.IsVipActivated());
        Assert.False(Shown(GlobalInfo.UIPopupBattlePassBuy));
        Assert.False(menu.PremiumFadeAll!.ActiveSelf);
        Assert.False(menu.BuyBattlePassButton!.SceneObject.ActiveSelf);

        // The pack's coins were paid with it: the popup that shows them credits nothing more.
        int coins = Data.GetSoftCurrency();
        // With no coins paid, the comparison after the popup would pass without proving anything.
        Assert.True(coins > 0);
        TakeReward();
        Assert.Equal(coins, Data.GetSoftCurrency());
    }

    /// <summary>
    /// Level 5 of the first chapter starts the season and opens the next chapter, which the hub then plays (its
    /// progress 0): the season is running, so the button still leads to the pass, not to "will be activated".
    /// </summary>
    [Fact]
    public void A_running_season_opens_from_the_hub_while_a_new_chapter_is_in_play()
    {
        Pass.ActivateBP();
        Pass.OnFirstShowBattlePass();
        Data.SetStoryModeProgress(5);
        GameManager.indexChapter++;
        // Progress is kept for each chapter, so the 5 stored above belongs to the previous one and
        // the new chapter reads 0.
        Assert.Equal(0, Data.GetStoryModeProgress());
        Click("UI/MainMenu 1/BattlePassButton");
        Assert.True(Shown(GlobalInfo.UIMenuBattlePass));
        Assert.False(Shown(GlobalInfo.UIPopupBattlePassActive));
    }

    [Fact]
    public void The_help_opens_by_itself_the_first_time_only()
    {
        // OpenOn is not used here because it marks the help as already shown.
        Pass.ActivateBP();
        Data.SetStoryModeProgress(5);
        Click("UI/MainMenu 1/BattlePassButton");
        Assert.True(Shown(GlobalInfo.UIPopUpBattlePassHelp));
        Click("UI/BattlePassHelpPopup/OkButton");
        Click("UI/BattlePassMenu/BackButton");
        Assert.True(Shown(GlobalInfo.UIMenuMain));
        // Second visit in the same season: the help was shown on the first, so only the screen
        // opens.
        Click("UI/MainMenu 1/BattlePassButton");
        Assert.False(Shown(GlobalInfo.UIPopUpBattlePassHelp));
    }

    [Fact]
    public void Opening_a_story_menu_at_the_unlock_level_starts_the_season_and_its_button_leads_to_the_pass()
    {
        GameRemoteConfig.I.SetData("");
        Assert.True(GameRemoteConfig.I.IsBattlePass);
        CanvasManager.Push(GlobalInfo.UIMenuStoryMode, null);
        Step(2);
        // Below the unlock level, opening the menu leaves the season unstarted, and the button
        // leads to the popup in its inactive form.
        Assert.Equal(BattlePassManager.eBPState.None, Pass.BPState);
        Assert.True(Visible("UI/StoryModeMenu_Zephrane_New 1/BattlePassButton"));
        Click("UI/StoryModeMenu_Zephrane_New 1/BattlePassButton");
        Assert.False(Assert.IsType<BattlePassActivePopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBattlePassActive)).isActive);
        ClosePopups();
        // The menu is closed and opened again because the season starts on opening, not when the
        // progress changes.
        CanvasManager.Pop(GlobalInfo.UIMenuStoryMode);

        Data.SetStoryModeProgress(5);
        CanvasManager.Push(GlobalInfo.UIMenuStoryMode, null);
        Step(2);
        Assert.Equal(BattlePassManager.eBPState.Activated, Pass.BPState);
        Assert.True(Assert.IsType<BattlePassActivePopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBattlePassActive)).isActive);
        ClosePopups();
        Click("UI/StoryModeMenu_Zephrane_New 1/BattlePassButton");
        Assert.True(Shown(GlobalInfo.UIMenuBattlePass));
        Assert.False(Shown(GlobalInfo.UIMenuStoryMode));
    }

    /// <summary>
    /// The fill is points over target, 4 / 20 = 0.2. A target of 0 or below counts as done, which
    /// also keeps the division away from zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0f, "0/5 <sprite=8>")]
    [InlineData(4, 20, 0.2f, "4/20 <sprite=8>")]
    [InlineData(20, 20, 1f, "Done")]
    [InlineData(3, 0, 1f, "Done")]
    [InlineData(3, -1, 1f, "Done")]
    public void The_bar_shows_the_way_to_the_next_tier(int points, int target, float fill, string label)
    {
        Assert.Equal(fill, BattlePassMenu.ProgressFill(points, target), 3);
        Assert.Equal(label, BattlePassMenu.ProgressLabel(points, target));
    }

    [Fact]
    public void The_badge_shows_something_to_collect_only_once_the_pass_is_unlocked()
    {
        var badge = Engine.UI.UIPath.Find("UI/MainMenu 1/BattlePassButton/Badge")!.GetComponent<Engine.UI.Image>()!;
        Pass.ActivateBP();
        // The badge does not have to follow at once, so each change is given 1.2 seconds before it
        // is checked.
        Seconds(1.2f);
        Assert.False(badge.Enabled);
        // The first tier was there to collect from the start; raising the progress to 5 is the
        // only change that lights the badge.
        Data.SetStoryModeProgress(5);
        Seconds(1.2f);
        Assert.True(badge.Enabled);
        // No points were added and the premium track is not bought, so this claim takes the last
        // thing to collect.
        Pass.ClaimNormal(0);
        Seconds(1.2f);
        Assert.False(badge.Enabled);
    }
}
