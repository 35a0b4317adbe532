/*
 * Plays the daily-gift calendar through UI paths, simulated seconds and a fixed game clock, then
 * checks the wallet, the claimed count and the reward shown. Open goes through the hub's button,
 * while Reopen pushes the popup directly. A claim test clicks, waits out the box animation and
 * calls TakeReward, whose result is compared with the configured gift. The claimed count doubles
 * as the index of the next gift, so tests set or read it to know which one is due.
 */
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Gift;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The daily-gift calendar: its cells, the claim paths (the box opening first), the countdown and the day change.</summary>
public sealed class DailyGiftPopupTests : ProgressionScreenTestBase
{
    private static ConfigDailyReward Gifts => GlobalInfo.I.GetConfigDailyReward();

    private static DailyGiftPopup Open()
    {
        Click("UI/MainMenu 1/DailyGiftButton");
        return Assert.IsType<DailyGiftPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyGift));
    }

    /// <summary>Opens the calendar whatever the hub's gift button offers (once the gift is taken it may lead to the shop).</summary>
    private static void Reopen()
    {
        CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
        Step();
    }

    [Theory]
    [InlineData(2, true, "check check CURRENT glow glow")]
    [InlineData(2, false, "check check glow glow glow")]
    [InlineData(0, true, "CURRENT glow glow glow glow")]
    public void A_cell_shows_claimed_due_and_coming_days(int claimed, bool due, string cells)
    {
        string Look(int i)
        {
            // Days below the claimed count are checked, and the day equal to it is current only
            // while a gift is due. With 2 claimed and one due, 0 and 1 are checked, 2 is current,
            // and 3 and 4 glow. With none due, 2 glows as well.
            var s = GiftCellState.Of(i, claimed, due);
            // Exactly one of the two looks applies to a cell, whatever its other flags are.
            Assert.NotEqual(s.Normal, s.Current);
            return s.Checked ? "check" : s.Current ? "CURRENT" : s.Effect ? "glow" : "plain";
        }

        Assert.Equal(cells, string.Join(" ", Enumerable.Range(0, 5).Select(Look)));
    }

    [Fact]
    public void The_plain_claim_opens_the_box_then_pays_the_gift_once_and_closes()
    {
        var popup = Open();
        var box = popup.DailyGift[0].Box!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Click("UI/DailyGiftPopup/ButtonClaimOld");
        // The second click lands while the box is opening and must not start another claim. The
        // count is still 0 below and ends at 1.
        Click("UI/DailyGiftPopup/ButtonClaimOld");
        Assert.True(box.IsOpening);
        Assert.Equal(0, Tasks.GetDailyRewardClaimedTime());
        // Half as long again as the animation leaves room for the payment and for the popup to
        // close itself.
        Seconds(GiftBox.OpenSeconds * 1.5f);
        Assert.False(Shown(GlobalInfo.UIPopupDailyGift));
        Assert.Equal((RewardType.ZENIE, Gifts.OriginReward[0].CurrentAmount), TakeReward());
        Assert.Equal(Gifts.OriginReward[0].CurrentAmount, Data.GetSoftCurrency());
        Assert.Equal(1, Tasks.GetDailyRewardClaimedTime());

        // Nothing more is due today: the countdown stands in for the claim row.
        Reopen();
        Assert.False(Visible("UI/DailyGiftPopup/ButtonClaimOld"));
        // The popup variable from Open is read after Reopen, so the test relies on the canvas
        // showing the same instance again.
        Assert.True(popup.CountdownText!.SceneObject.ActiveInHierarchy);
        Step();
        // Fourteen hours are left until midnight, so the game clock stands at ten in the morning
        // here.
        Assert.Equal("14:00:00", popup.CountdownText.Value);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void The_ad_claim_triples_the_gift_for_a_watched_ad_and_pays_it_once_for_a_failed_one(bool watched, int times)
    {
        using var ads = AdStandIn.Start();
        var popup = Open();
        int amount = Gifts.OriginReward[0].CurrentAmount;
        // The ad button's label promises the tripled amount before any ad has been watched.
        Assert.Equal((amount * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.Amount[0]!.Value);
        Click("UI/DailyGiftPopup/ButtonClaimAdsOld");
        if (watched)
        {
            ads.Watch();
        }
        else
        {
            // An ad closed early still pays the gift, but only at its single amount.
            ads.CloseEarly();
        }

        Seconds(GiftBox.OpenSeconds * 1.5f);
        Assert.Equal((RewardType.ZENIE, amount * times), TakeReward());
        Assert.Equal(amount * times, Data.GetSoftCurrency());
    }

    [Fact]
    public void A_fighter_gift_offers_no_ad_and_one_already_owned_pays_its_alternative()
    {
        int last = Gifts.OriginReward.Count - 1;
        var fighter = Gifts.OriginReward[last];
        Assert.Equal(RewardType.CHARACTER, fighter._Type);
        // Setting the claimed count directly makes the last gift the due one without claiming
        // those before it.
        Tasks.Tasks.Data.DailyRewardClaimedTime = last;
        var popup = Open();
        Assert.False(popup.ButtonClaimAdsOld!.SceneObject.ActiveSelf);
        Assert.Same(fighter, popup.CurrentReward);
        ClosePopups();

        // For a CHARACTER reward _Amount holds the fighter's id, not a quantity.
        Data.UnlockFighter(fighter._Amount, FighterUnlockReason.CHEAT, "test");
        Reopen();
        // Ownership is looked at again on opening: the entry at the same index of the alternative
        // list replaces the fighter, and the ad button returns with it.
        Assert.Same(Gifts.AlternativeReward[last], popup.CurrentReward);
        Assert.True(popup.ButtonClaimAdsOld.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_countdown_passing_midnight_makes_the_next_gift_due_even_a_year_to_the_day_later()
    {
        var popup = Open();
        Click("UI/DailyGiftPopup/ButtonClaimOld");
        Seconds(GiftBox.OpenSeconds * 1.5f);
        TakeReward();
        Reopen();
        Assert.False(Tasks.HasDailyReward());

        // Two seconds before midnight, then past it, with the calendar open: the day change is applied at once.
        var now = Utility.GetCurrentTime();
        GameClock.UseFixed(now.Date.AddDays(1).AddSeconds(-0.5));
        // This step runs half a second before midnight and the next one two seconds after it, so
        // the day changes between two frames of an open calendar.
        Step();
        GameClock.UseFixed(now.Date.AddDays(1).AddSeconds(2));
        Step();
        // Nothing in the test has called CheckReset at this point, so the open popup must have
        // applied the change itself.
        Assert.True(Tasks.HasDailyReward());

        // Claimed that day, then back exactly a year later: the same day of the year is still a new day.
        ClosePopups();
        Reopen();
        Click("UI/DailyGiftPopup/ButtonClaimOld");
        Seconds(GiftBox.OpenSeconds * 1.5f);
        TakeReward();
        GameClock.UseFixed(now.Date.AddDays(1).AddYears(1).AddHours(9));
        // The calendar is closed during this jump, so the reset is requested by hand before it
        // opens again.
        Tasks.CheckReset();
        Reopen();
        Assert.True(Visible("UI/DailyGiftPopup/ButtonClaimOld"));
        // Two gifts have been taken by now, which makes index 2 the next one.
        Assert.Same(Gifts.OriginReward[2], popup.CurrentReward);
    }
}
