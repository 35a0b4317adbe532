/*
 * Checks how the player state pays rewards, spends currencies, unlocks fighters and uses boosters.
 * Each test calls Data directly and then reads balances, recorded events and recorded popups from
 * RecordingServices. A claim with a popup applies the reward at once and holds the callback until
 * CloseRewardPopup, so several tests look at the state both before and after that call. The
 * remaining tests cover refusals and limits, where the state must stay unchanged or stop at a cap.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>Paying rewards, spending currencies, unlocking fighters and using boosters.</summary>
public sealed class RewardTests : CoreGameTestBase
{
    private readonly RecordingServices services;

    public RewardTests()
    {
        services = RecordingServices.Install();
    }

    [Theory]
    [InlineData(RewardType.ZENIE)]
    [InlineData(RewardType.DIAMOND)]
    public void Currency_with_the_popup_is_credited_at_the_claim_and_the_callback_runs_when_it_closes(RewardType type)
    {
        int calls = 0;
        // Starts at -1 so that a callback that did not run cannot be mistaken for one that saw a
        // balance of 0.
        int balanceAtCallback = -1;
        Data.ClaimReward(type, 100, "story_normal", "Popup/WinStoryPopup", true, () =>
        {
            calls++;
            balanceAtCallback = Balance(type);
        });

        // Paid before the popup shows it: a quit on the popup keeps it. The popup only shows it.
        Assert.Equal(100, Balance(type));
        Assert.Contains("earn " + type + " 100 story_normal", services.Events);
        Assert.Equal(0, calls);
        var (id, p) = Assert.Single(services.Pushed);
        Assert.Equal("Popup/RewardPopup", id);
        // The third slot is compared with itself, so only the type, the amount, the show-only
        // marker and the length of the list are really checked.
        Assert.Equal(new object?[] { type, 100, p![2], GameData.RewardPopupShowsOnly }, p);

        services.CloseRewardPopup();
        // One callback, and it sees 100. A popup that credited the amount again would give 200
        // here.
        Assert.Equal((1, 100), (calls, balanceAtCallback));
    }

    [Theory]
    [InlineData(RewardType.ZENIE)]
    [InlineData(RewardType.DIAMOND)]
    public void Currency_without_the_popup_is_left_to_the_caller_to_credit(RewardType type)
    {
        // The gift box and the ten-spin result claim this way and credit the amount themselves.
        int calls = 0;
        // With the popup flag false the callback runs before ClaimReward returns, and the balance
        // is left at 0. A caller that forgets to credit the amount loses it.
        Data.ClaimReward(type, 100, "casino_diamond", "CasinoMenu 1", false, () => calls++);

        Assert.Equal(0, Balance(type));
        Assert.Equal(1, calls);
        Assert.Empty(services.Pushed);
    }

    [Theory]
    [InlineData(RewardType.HPBOOST, BoosterType.HP)]
    [InlineData(RewardType.DMGBOOST, BoosterType.POWER)]
    [InlineData(RewardType.KIBOOST, BoosterType.KI)]
    public void Boosters_apply_at_once_and_still_show_the_popup(RewardType type, BoosterType booster)
    {
        int calls = 0;
        Data.ClaimReward(type, 2, "", "dailyreward", true, () => calls++);
        // The two boosters are in stock while the popup is still open; only the callback waits for
        // the close.
        Assert.Equal(2, Data.GetBoosterNum(booster));
        Assert.Equal(0, calls);
        Assert.Single(services.Pushed);
        services.CloseRewardPopup();
        Assert.Equal(1, calls);
        // Closing a booster's popup must not pay its amount out as coins.
        Assert.Equal(0, Data.GetSoftCurrency());
    }

    [Fact]
    public void Zero_coins_custom_and_unknown_rewards_show_no_popup_where_they_must_not()
    {
        int calls = 0;
        // Nothing to show for zero coins, so the callback runs straight away. Both custom claims
        // behave the same, and the pair together asks for ad removal once.
        Data.ClaimReward(RewardType.ZENIE, 0, "", "x", true, () => calls++);
        Data.ClaimReward(RewardType.CUSTOM, 1, "", "x", true, () => calls++);
        Data.ClaimReward(RewardType.CUSTOM, 2, "", "x", true, () => calls++);
        Assert.Equal(3, calls);
        Assert.Equal(1, services.RemoveAdsCount);
        Assert.Empty(services.Pushed);

        // A type outside the known ones still gets a popup, and a null callback is accepted.
        Data.ClaimReward((RewardType)42, 5, "", "x", true, null);
        Assert.Single(services.Pushed);
    }

    /// <summary>
    /// The exact location text picks the reason: "story_2" gives REWARD while "Story" gives FREE.
    /// Renaming a location can therefore change what analytics reports.
    /// </summary>
    [Theory]
    [InlineData("story_2", FighterUnlockReason.REWARD)]
    [InlineData("ads_pack", FighterUnlockReason.REWARD)]
    [InlineData("Story", FighterUnlockReason.FREE)]
    [InlineData("Popup/SpecialAdsPromoPopup", FighterUnlockReason.FREE)]
    public void A_fighter_reward_unlocks_with_the_reason_its_location_names(string location, FighterUnlockReason reason)
    {
        Data.ClaimReward(RewardType.CHARACTER, 22, "", location, true, null);
        Assert.True(Data.IsUnlockedFighter(22));
        Assert.Contains("unlock 22 " + reason + " " + location, services.Events);
        Assert.Single(services.Pushed);
    }

    [Fact]
    public void Several_rewards_are_paid_one_popup_after_another()
    {
        bool done = false;
        // The two lists are paired by index: 50 coins, fighter 22, 5 diamonds.
        Data.ClaimMultipleRewardWithPopup(new[] { RewardType.ZENIE, RewardType.CHARACTER, RewardType.DIAMOND }, new[] { 50, 22, 5 }, "", "casino", () => done = true);

        // One popup at a time: each close pushes the next, and the final callback waits for the
        // third close.
        Assert.Single(services.Pushed);
        services.CloseRewardPopup();
        Assert.Equal(50, Data.GetSoftCurrency());
        Assert.True(Data.IsUnlockedFighter(22));
        services.CloseRewardPopup();
        Assert.False(done);
        services.CloseRewardPopup();
        Assert.Equal(5, Data.GetHardCurrency());
        Assert.True(done);
    }

    [Fact]
    public void Mismatched_reward_lists_pay_nothing_but_still_call_back()
    {
        bool done = false;
        // One type against two amounts. Even the pair that would match is not paid, but the
        // callback still runs so the caller's flow can go on.
        Data.ClaimMultipleRewardWithPopup(new[] { RewardType.ZENIE }, new[] { 50, 60 }, "", "x", () => done = true);
        Assert.True(done);
        Assert.Empty(services.Pushed);
        Assert.Equal(0, Data.GetSoftCurrency());
    }

    [Fact]
    public void Spending_more_than_the_balance_opens_the_store_and_changes_nothing()
    {
        Data.AddSoftCurrency(30, "gift");
        // Adding the coins marked the data as changed. Clearing the mark here means a later true
        // could only come from the refused spends.
        Data.DataChanged = false;
        // 31 is one more than the 30 held, and there are no diamonds at all. Each refusal opens
        // the store of its own currency.
        Assert.False(Data.UseSoftCurrency(31, "shop"));
        Assert.False(Data.UseHardCurrency(1, "shop"));
        Assert.Equal(new[] { "Popup/GoldIAPPopup", "Popup/DiamondIAPPopup" }, services.Pushed.Select(p => p.Id));
        Assert.False(Data.DataChanged);

        // Spending the exact balance is allowed and leaves 0.
        Assert.True(Data.UseSoftCurrency(30, "shop"));
        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.Contains("spend ZENIE 30 shop", services.Events);
    }

    [Fact]
    public void Negative_amounts_are_refused_and_balances_saturate()
    {
        Data.AddSoftCurrency(-50, "bad");
        // A negative spend has to be refused, as subtracting it would raise the balance.
        Assert.False(Data.UseSoftCurrency(-50, "bad"));
        Assert.Equal(0, Data.GetSoftCurrency());
        Data.AddSoftCurrency(int.MaxValue, "a");
        // The sum would overflow an int, so the balance stops at int.MaxValue instead of turning
        // negative.
        Data.AddSoftCurrency(10, "b");
        Assert.Equal(int.MaxValue, Data.GetSoftCurrency());
    }

    [Fact]
    public void Unlock_routes_report_paid_fighters_and_refuse_owned_or_unknown_ones()
    {
        int unlocked = 0;
        GameData.EventOnCharacterUnlocked += () => unlocked++;

        Assert.True(Data.UnlockFighter(22, FighterUnlockReason.DIAMOND, "shop"));
        // A fighter already owned and an id missing from the table both return false. Neither
        // raises the event nor adds an analytics line, so both counts stay at one.
        Assert.False(Data.UnlockFighter(22, FighterUnlockReason.DIAMOND, "shop"));
        Assert.False(Data.UnlockFighter(999, FighterUnlockReason.FREE, "shop"));
        Assert.Equal(1, unlocked);
        Assert.Equal(new[] { "unlock 22 DIAMOND shop" }, services.Events);

        // The ads route: fighter 3 costs three ads.
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(0, 3).Select(_ => Data.AddAdsUnlockProgress(3, "shop")).ToArray());
        // Each call counted one ad, and only the third, which met the price, returned true. The
        // progress is not cleared by the unlock.
        Assert.True(Data.IsUnlockedFighter(3));
        Assert.Contains("unlock 3 ADS shop", services.Events);
        Assert.Equal(3, Data.GetAdsUnlockProgress(3));
    }

    [Fact]
    public void Looking_up_a_fighter_leaves_a_locked_entry_in_the_save()
    {
        Data.DataChanged = false;
        // The lookup is not a pure read: asking about 17 adds an entry at level 0 and marks the
        // save as changed. Level 0 means locked, so the list of unlocked fighters must leave it
        // out.
        Assert.False(Data.IsUnlockedFighter(17));
        Assert.True(Data.DataChanged);
        Assert.Contains(Data.Data.CharacterProgress, e => e._Id == 17 && e._CurrentLevel == 0);
        Assert.DoesNotContain(17, Data.GetUnlockedFighters());
    }

    [Fact]
    public void Boosters_are_spent_once_per_battle_refused_at_zero_and_permanent_at_the_cap()
    {
        // One KI booster, used twice in the same battle: the first use takes it and the second
        // costs nothing because it is already active.
        Data.GainBooster(BoosterType.KI, 1);
        Data.UseBooster(BoosterType.KI);
        Data.UseBooster(BoosterType.KI);
        Assert.Equal(0, Data.GetBoosterNum(BoosterType.KI));
        Assert.True(Data.IsBoosterEnabled(BoosterType.KI));
        Data.ResetCurrentBooster();
        Assert.False(Data.IsBoosterEnabled(BoosterType.KI));

        // The stock is empty in this new battle, so the use is refused and the count does not go
        // below 0.
        Data.UseBooster(BoosterType.KI);
        Assert.Equal(0, Data.GetBoosterNum(BoosterType.KI));
        Assert.False(Data.IsBoosterEnabled(BoosterType.KI));

        // The stock is cut to 999999, and a booster at that cap counts as permanent: using it
        // takes nothing off, and the reset between battles does not switch it off.
        Data.GainBooster(BoosterType.HP, 9999999);
        Data.UseBooster(BoosterType.HP);
        Data.ResetCurrentBooster();
        Assert.Equal(999999, Data.GetBoosterNum(BoosterType.HP));
        Assert.True(Data.IsPermanentBooster(BoosterType.HP));
        Assert.True(Data.IsBoosterEnabled(BoosterType.HP));
    }

    [Fact]
    public void The_last_free_chest_starts_a_day_of_cooldown()
    {
        Data.UseFreeChest(CharacterRarity.Common);
        Assert.Equal(0, Data.GetFreeChestAmount(CharacterRarity.Common));
        // 86400 seconds are exactly 24 hours, and the chest is back at that very moment, not a
        // second later.
        Inkclash.Game.Core.Framework.GameClock.Advance(TimeSpan.FromSeconds(86400));
        Assert.Equal(1, Data.GetFreeChestAmount(CharacterRarity.Common));
    }

    [Fact]
    public void Doubled_rewards_read_through_the_current_amount()
    {
        var coins = new RewardData(RewardType.ZENIE, 50);
        var gems = new RewardData(RewardType.DIAMOND, 50);
        // Set after both rewards were built, yet it counts, because the current amount is worked
        // out on each read: coins 50 x 2 = 100, diamonds stay at 50. The origin amount keeps the
        // plain value.
        Data.Data.DoubleGold = true;
        Assert.Equal((100, 50, 50), (coins.CurrentAmount, coins.OriginAmount, gems.CurrentAmount));
    }

    /// <summary>
    /// Any type other than ZENIE reads as diamonds, so use it only with the two currencies.
    /// </summary>
    private static int Balance(RewardType type) => type == RewardType.ZENIE ? Data.GetSoftCurrency() : Data.GetHardCurrency();
}
