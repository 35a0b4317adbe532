/*
 * Plays the lucky-spin screen from the hub through button clicks and simulated seconds. A spin
 * starts from a button or from RequestSpin, turns for SpinDuration and only then shows its reward,
 * the doubling offer or the ten-spin popup. The free and ten-spin tests read the balance right at
 * the click, to prove that winnings are credited before the wheel stops. UnderPointer works out
 * the landed slot from positions alone, so the picture is checked against the payout. Cooldowns
 * are passed with GameClock.Advance.
 */
using System.Numerics;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Progression.Spin;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The lucky-spin screen as a player uses it: spins bought four ways, the wheel coming to rest, the payouts and the milestones.</summary>
public sealed class LuckySpinScreenTests : ProgressionScreenTestBase
{
    private CasinoMenu Open()
    {
        Click("UI/MainMenu 1/CasinoButtonNew");
        return Assert.IsType<CasinoMenu>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuCasino));
    }

    /// <summary>The slot whose cell sits nearest the pointer at the top of the wheel, and how far off (degrees).</summary>
    private static (int Slot, float Off) UnderPointer(CasinoMenu menu)
    {
        int best = -1;
        float bestOff = float.MaxValue;
        var centre = menu.RotateObject!.Position;
        for (int i = 0; i < menu.RewardItem.Length; i++)
        {
            var d = menu.RewardItem[i]!.Transform.Position - centre;
            // Atan2 measures from the positive X axis, so straight up is 90 degrees, and the
            // distance from there is what counts.
            float off = MathF.Abs((MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) - 90f);
            // The distance is taken the short way round: a cell at -170 degrees gives 260 at
            // first, which becomes 100.
            off = MathF.Min(off, 360f - off);
            if (off < bestOff)
            {
                (best, bestOff) = (i, off);
            }
        }

        return (best, bestOff);
    }

    [Fact]
    public void A_free_spin_counts_and_pays_at_once_eases_onto_the_drawn_slot_and_shows_that_slot()
    {
        var menu = Open();
        Click("UI/CasinoMenu 1/FreeButton");
        // Read before the wheel has moved, and compared at the end with the amount the reward
        // popup shows.
        int coinsAtTheClick = Data.GetSoftCurrency();
        Assert.True(menu.IsSpinning);
        Assert.Equal(1, Tasks.GetMissionProgress(DailyMissionId.LuckySpin));
        Assert.Equal(1, Tasks.CasinoSpinPerDay);
        Assert.Equal(1, Data.CasinoSpinTime);

        // The back key and the other spins are ignored while the wheel turns.
        menu.HandleSafeChoice();
        Click("UI/CasinoMenu 1/AdsButton");
        Assert.True(Shown(GlobalInfo.UIMenuCasino));
        // Three readings two seconds apart give two equal spans. The first has to cover a larger
        // angle than the second.
        Seconds(2f);
        float early = menu.RotateObject!.LocalRotation;
        Seconds(2f);
        float mid = menu.RotateObject.LocalRotation;
        Seconds(2f);
        float late = menu.RotateObject.LocalRotation;
        Assert.True(early - mid > mid - late, "the wheel slows down"); // it turns clockwise, so angles fall

        // Six seconds have already run, so only the rest of the spin is waited for, then the claim
        // delay and a small margin.
        Seconds(CasinoMenu.SpinDuration - 6f + CasinoMenu.ClaimDelay + 0.2f);
        Assert.False(menu.IsSpinning);
        var (slot, off) = UnderPointer(menu);
        Assert.InRange(off, 0f, 22.5f);
        // The slot found from the geometry indexes the wheel's rewards, which ties what the player
        // sees to what was paid.
        var landed = menu.Wheel.Current[slot];
        var paid = TakeReward(); // no ad to double it: paid at once
        Assert.Equal((landed.type, landed.amount), paid);
        // The slot is drawn, so the reward need not be coins. For any other type the coin balance
        // has to stay at zero.
        int expected = paid.Type == RewardType.ZENIE ? paid.Amount : 0;
        Assert.Equal(expected, Data.GetSoftCurrency());
        Assert.Equal(expected, coinsAtTheClick); // paid as the spin was spent: a quit while the wheel turns keeps it
    }

    [Fact]
    public void After_a_free_spin_the_coin_spin_takes_its_place_with_a_ten_minute_countdown_and_needs_30_coins()
    {
        var menu = Open();
        Click("UI/CasinoMenu 1/FreeButton");
        Seconds(CasinoMenu.SpinDuration + 0.5f);
        TakeReward();
        Assert.False(menu.FreeButton!.SceneObject.ActiveSelf);
        Assert.True(menu.SoftCurrencyButton!.SceneObject.ActiveSelf);
        Assert.Equal("Free on 00:10:00", menu.FreeCountdown!.Value);

        int coins = Data.GetSoftCurrency();
        // The refusal below only means something if the free spin's winnings do not already cover
        // the price.
        Assert.True(coins < LuckyWheel.CasinoSpinCost);
        Click("UI/CasinoMenu 1/SoftCurrencyButton");
        Assert.False(menu.IsSpinning);
        Assert.True(Shown(GlobalInfo.UIPopupGoldIAP));
        ClosePopups();

        Data.AddSoftCurrency(LuckyWheel.CasinoSpinCost, "test");
        Click("UI/CasinoMenu 1/SoftCurrencyButton");
        Assert.True(menu.IsSpinning);
        // The top-up equals the price, so spending it brings the balance back to where it was.
        Assert.Equal(coins, Data.GetSoftCurrency());
        Assert.Equal(2, Data.CasinoSpinTime);

        // The cooldown is passed while the wheel still turns, so the free button can return once
        // the spin and its reward are done.
        Core.Framework.GameClock.Advance(TimeSpan.FromSeconds(LuckyWheel.FreeCooldownTime));
        Seconds(CasinoMenu.SpinDuration + 0.5f);
        TakeReward();
        Step(2);
        Assert.True(menu.FreeButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_won_coin_slot_is_doubled_for_a_watched_ad_and_paid_once_when_no_ad_shows_after_the_notice()
    {
        using var ads = AdStandIn.Start();
        var menu = Open();
        // Naming the slot replaces the random draw, so the amounts below are known in advance.
        menu.RequestSpin(SpinType.FreeSpin, 5, false); // 100 coins
        Seconds(CasinoMenu.SpinDuration + 0.5f);
        Assert.True(Shown(GlobalInfo.UIPopupAdsMessage));
        Click("UI/AdsMessagePopup 1/ButtonYesOld");
        ads.Watch();
        Assert.Equal((RewardType.ZENIE, 200), TakeReward());
        Assert.Equal(200, Data.GetSoftCurrency());

        // The offer is made while an ad is ready; by the time it is answered there is none.
        ads.WaitReady();
        // A ready ad is waited for first, because the offer opens only when there is one to show.
        menu.RequestSpin(SpinType.FreeSpin, 5, false);
        Seconds(CasinoMenu.SpinDuration + 0.5f);
        Inkclash.Game.Services.ServicePlatform.SetInternet(false);
        Click("UI/AdsMessagePopup 1/ButtonYesOld");
        Assert.Equal(GlobalInfo.NoAdsPopupTitle, Assert.IsType<Inkclash.Game.Popups.MessagePopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage)).TitleText!.Value);
        Assert.False(Shown(GlobalInfo.UIPopupReward));
        Click("UI/MessagePopup/OkButton");
        Assert.Equal((RewardType.ZENIE, 100), TakeReward());
        // The doubled 200 from the first win and the single 100 from the second.
        Assert.Equal(300, Data.GetSoftCurrency());
    }

    [Fact]
    public void A_ten_spin_counts_and_pays_ten_at_once_and_its_popup_shows_the_totals()
    {
        var menu = Open();
        Click("UI/CasinoMenu 1/HardCurrencyButton");
        Assert.False(menu.IsSpinning); // too few diamonds: the diamond store opens instead
        Assert.True(Shown(GlobalInfo.UIPopupDiamondIAP));
        ClosePopups();

        Data.AddHardCurrency(LuckyWheel.CasinoSpin10XCost, "test");
        Click("UI/CasinoMenu 1/HardCurrencyButton");
        // Exactly the price was added and then spent, so both balances now hold nothing but the
        // winnings.
        var wonAtTheClick = (Data.GetSoftCurrency(), Data.GetHardCurrency());
        Assert.Equal(10, Tasks.GetMissionProgress(DailyMissionId.LuckySpin));
        Assert.Equal(10, Data.CasinoSpinTime);
        // Ten spins are enough to open the first milestone, and its button shows while the wheel
        // is still turning.
        Assert.True(Visible("UI/CasinoMenu 1/SpecialRewardClaimButton"));
        // One second before the end the popup must not be open yet. The next wait ends half a
        // second after the wheel stops.
        Seconds(CasinoMenu.SpinDuration - 1f);
        Assert.True(menu.IsSpinning);
        Assert.False(Shown(GlobalInfo.UIPopupCasino10XSpin));
        Seconds(1.5f);

        var popup = Assert.IsType<Casino10XSpinPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupCasino10XSpin));
        Assert.False(menu.IsSpinning);
        Assert.Equal(10, Tasks.CasinoSpinPerDay);
        var results = menu.LastRewards;
        Assert.Equal(10, results.Count);
        // Coins and diamonds are summed separately, since the ten results can mix reward types.
        int coins = results.Where(r => r.Type == RewardType.ZENIE).Sum(r => r.Amount);
        int diamonds = results.Where(r => r.Type == RewardType.DIAMOND).Sum(r => r.Amount);
        Assert.Equal((coins, diamonds), wonAtTheClick); // paid as the diamonds were spent, not when the popup shows
        Assert.Equal((coins, diamonds), (Data.GetSoftCurrency(), Data.GetHardCurrency()));
        popup.HandleSafeChoice();
        Step(2);
        Assert.Equal((coins, diamonds), (Data.GetSoftCurrency(), Data.GetHardCurrency()));
        popup.Pop(); // a second close pays nothing more
        Assert.Equal((coins, diamonds), (Data.GetSoftCurrency(), Data.GetHardCurrency()));
    }

    [Fact]
    public void Milestones_are_claimed_in_order_and_the_last_pays_diamonds_once_its_fighter_is_owned()
    {
        var menu = Open();
        var fighter = menu.MilestoneFighter!;
        Assert.Equal(8, fighter.id);
        Data.AddCasinoSpinTime(35);
        // The spins were added straight to the player's data, so the menu has to be told to redraw
        // its progress.
        menu.UpdateSpecialRewardProgressOld();
        // Each of the four milestones fills a quarter of the bar. With 35 spins the first two are
        // full, and 5 of the 50 spins between 30 and 80 are done, which gives 0.5 + 0.025.
        Assert.Equal(0.5f + (5f / 50f / 4f), menu.BonusProgressFill!.FillAmount, 3);
        Click("UI/CasinoMenu 1/SpecialRewardClaimButton");
        Assert.Equal((RewardType.DIAMOND, 20), TakeReward());
        Click("UI/CasinoMenu 1/SpecialRewardClaimButton");
        Assert.Equal((RewardType.DIAMOND, 50), TakeReward());
        Assert.False(Visible("UI/CasinoMenu 1/SpecialRewardClaimButton"));
        // The third milestone lies at 80 spins, and 80 less the 35 made leaves 45.
        Assert.Equal("SPIN <#AA49EA>45 TIMES</color>\nTO GET REWARD", menu.SpecialRewardProgressText!.Value);

        Data.AddCasinoSpinTime(200);
        // Owning the fighter beforehand makes the last milestone pay diamonds in its place.
        Data.UnlockFighter(fighter.id, FighterUnlockReason.CHEAT, "test");
        menu.UpdateSpecialRewardProgressOld();
        Click("UI/CasinoMenu 1/SpecialRewardClaimButton");
        Assert.Equal((RewardType.DIAMOND, 100), TakeReward());
        Click("UI/CasinoMenu 1/SpecialRewardClaimButton");
        Assert.Equal((RewardType.DIAMOND, 200), TakeReward());
        // The four payouts add up: 20 + 50 + 100 + 200.
        Assert.Equal(370, Data.GetHardCurrency());
        Assert.Equal(4, Data.CasinoSpecialStepClaim);
        // With the last step claimed the whole milestone panel goes, and it sits two levels above
        // the button.
        Assert.False(menu.SpecialRewardClaimButton!.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_free_spin_badge_shows_while_the_free_spin_is_ready()
    {
        // This badge is shown by enabling its Image component, so the check reads Enabled and not
        // the object's active state.
        var badge = Engine.UI.UIPath.Find("UI/MainMenu 1/CasinoButtonNew/Badge")!.GetComponent<Engine.UI.Image>()!;
        Step(2);
        Assert.True(badge.Enabled);
        Data.UseFreeCasino(LuckyWheel.FreeCooldownTime);
        // A few frames must run before the badge catches up with the changed cooldown.
        Seconds(0.1f);
        Assert.False(badge.Enabled);
        // Advancing by exactly the cooldown is enough, so the spin is ready at the moment it runs
        // out.
        Core.Framework.GameClock.Advance(TimeSpan.FromSeconds(LuckyWheel.FreeCooldownTime));
        Seconds(0.1f);
        Assert.True(badge.Enabled);
    }
}
