/*
 * Checks the wheel's rules without a running scene, by calling its functions with chosen numbers
 * and reading what comes back. RandomReward gets the draw as an argument, so no randomness enters.
 * One test keeps a LuckyWheel instance and changes the owned set between UpdateReward calls, so
 * its steps depend on their order. The ten-spin and milestone tests are tables of input against
 * expected result.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Progression.Spin;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The lucky spin's rules: the weighted draw, the slots replaced once they cannot be won, the ten-spin caps and the milestone bar.</summary>
public sealed class LuckyWheelRulesTests
{
    /// <summary>
    /// Order matters: 24 is offered first and 39 only once 24 is owned.
    /// </summary>
    private static readonly int[] TwoFighters = { 24, 39 };

    /// <summary>
    /// The draws sit on slot borders. 1999 is still slot 0 and 2000 is slot 1, so the first weight
    /// covers 0 to 1999. Slot 2 ends at 37899 and slot 4 starts at 37900, and 99900 to 99999 give
    /// the last slot its 100 chances.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1999, 0)]
    [InlineData(2000, 1)]
    [InlineData(37899, 2)]
    [InlineData(37900, 4)] // the remove-ads slot weighs 0 and is never drawn
    [InlineData(99899, 6)]
    [InlineData(99900, 7)]
    [InlineData(99999, 7)]
    public void The_draw_walks_the_character_wheel_by_weight(int draw, int slot) =>
        Assert.Equal(slot, LuckyWheel.RandomReward(LuckyWheel.CharacterCasino(5), draw));

    /// <summary>
    /// The weights add up to 20, so a draw of 500 passes both; the result is index 1, not an index
    /// past the end.
    /// </summary>
    [Fact]
    public void A_short_table_falls_through_to_its_last_slot() =>
        Assert.Equal(1, LuckyWheel.RandomReward(new[] { new CasinoRewardConfig(RewardType.ZENIE, 1, 10), new CasinoRewardConfig(RewardType.ZENIE, 2, 10) }, 500));

    [Fact]
    public void Won_fighters_give_way_to_the_next_then_to_coins_and_the_wheel_turns_to_currency_once_ads_are_removed()
    {
        var owned = new HashSet<int>();
        var wheel = new LuckyWheel(TwoFighters);
        // False means the slots stayed as they were; the call after fighter 24 is owned returns
        // true. The owned set is passed as a method, so later additions to it are seen by the next
        // call.
        Assert.False(wheel.UpdateReward(owned.Contains, false));
        Assert.Equal((RewardType.CHARACTER, 24), (wheel.Current[7].type, wheel.Current[7].originAmount));

        owned.Add(24);
        Assert.True(wheel.UpdateReward(owned.Contains, false));
        // The replacement keeps the chance of 100, so the other slots keep their share of the
        // draw.
        Assert.Equal((RewardType.CHARACTER, 39, 100), (wheel.Current[7].type, wheel.Current[7].originAmount, wheel.Current[7].chance));

        owned.Add(39);
        wheel.UpdateReward(owned.Contains, false);
        Assert.Equal((RewardType.ZENIE, 10, 100), (wheel.Current[7].type, wheel.Current[7].originAmount, wheel.Current[7].chance));
        Assert.False(wheel.OnCurrencyWheel); // the remove-ads slot keeps the character wheel

        wheel.UpdateReward(owned.Contains, true);
        Assert.True(wheel.OnCurrencyWheel);
        Assert.Equal(RewardType.DIAMOND, wheel.Current[2].type);
        Assert.Equal(100, wheel.Current[2].originAmount);
    }

    [Fact]
    public void The_wheel_offers_the_lucky_spin_route_fighters_and_its_own_fighter_when_there_are_none()
    {
        // One row for each route: only CASINO_RANDOM feeds the wheel, while ADS and plain CASINO
        // are left out. The slice below keeps just the ADS row, which forces the fallback fighter.
        var rows = new[]
        {
            new ConfigFighterRecord { id = 3, price_type = CurrencyType.ADS },
            new ConfigFighterRecord { id = 24, price_type = CurrencyType.CASINO_RANDOM },
            new ConfigFighterRecord { id = 8, price_type = CurrencyType.CASINO },
        };
        Assert.Equal(new[] { 24 }, LuckyWheel.WheelFighters(rows));
        Assert.Equal(new[] { LuckyWheel.RewardCharacterID }, LuckyWheel.WheelFighters(rows[..1]));
    }

    /// <summary>
    /// Each row holds a label, the slots drawn and the slots after capping; earlier results stay
    /// and later ones move. In the coin ladder ten 4s leave one 4, two 3s and four 1s, and the
    /// remaining three end on slot 7.
    /// </summary>
    public static TheoryData<string, int[], int[]> Caps => new()
    {
        // Ten 100-diamond draws: one stays, one 50, two 15, and the rest 5 diamonds.
        { "diamond ladder", new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 }, new[] { 2, 6, 0, 0, 5, 5, 5, 5, 5, 5 } },

        // The later of two 100s becomes 50; then the later of the two 50s moves on to 15.
        { "a run of caps", new[] { 6, 2, 2, 3, 3, 3, 1, 7, 7, 7 }, new[] { 6, 2, 0, 3, 3, 1, 1, 7, 7, 7 } },
        { "coin ladder", new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4 }, new[] { 4, 3, 3, 1, 1, 1, 1, 7, 7, 7 } },

        // The same slot numbers on the character wheel: a fifth 15-diamond result becomes slot 7, the fighter.
        { "character wheel", new[] { 1, 1, 1, 1, 1, 5, 5, 5, 5, 5 }, new[] { 1, 1, 1, 1, 7, 5, 5, 5, 5, 5 } },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_ten_spin_caps_the_big_slots_down_their_ladder(string name, int[] drawn, int[] capped)
    {
        _ = name;
        // CapTen rewrites the array it is given, so it works on a copy and the drawn row stays as
        // declared.
        var ids = (int[])drawn.Clone();
        LuckyWheel.CapTen(ids);
        Assert.Equal(capped, ids);
    }

    /// <summary>
    /// Fill follows the spins alone, while the spins to go and the claim follow the first unclaimed
    /// step. With steps at 10, 30 and 80, 15 spins give 0.25 + 0.25 * 5/20 = 0.3125, and 35 give
    /// 0.5 + 0.25 * 5/50 = 0.525. At 35 with two claimed, 80 - 35 leaves 45 to go.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 10, false)]
    [InlineData(9, 0, 0.225f, 1, false)]
    [InlineData(10, 0, 0.25f, 0, true)]
    [InlineData(15, 0, 0.3125f, 0, true)] // reached but not claimed: its quarter, then a share of the next
    [InlineData(35, 1, 0.525f, 0, true)]
    [InlineData(35, 2, 0.525f, 45, false)]
    [InlineData(200, 3, 1f, 0, true)]
    public void The_milestone_bar_fills_a_quarter_a_step(int spins, int claimed, float fill, int toGo, bool canClaim)
    {
        var bar = CasinoMilestones.Evaluate(spins, claimed);
        // The last argument is the number of decimals compared, which absorbs float rounding.
        Assert.Equal(fill, bar.Fill, 3);
        Assert.Equal(toGo, bar.SpinsToGo);
        Assert.Equal(canClaim, bar.CanClaim);
        Assert.True(bar.StepLeft);
    }

    [Fact]
    public void Every_milestone_claimed_leaves_no_step_and_no_claim()
    {
        var bar = CasinoMilestones.Evaluate(500, 4);
        Assert.False(bar.StepLeft);
        Assert.False(bar.CanClaim);
        Assert.All(bar.Steps, s => Assert.Equal(MilestoneStep.Claimed, s));
    }

    [Fact]
    public void The_milestone_fighter_is_the_first_spin_count_route_else_fighter_8_else_none()
    {
        var casino = new ConfigFighterRecord { id = 19, price_type = CurrencyType.CASINO };
        var eight = new ConfigFighterRecord { id = 8, price_type = CurrencyType.ZENIE };
        // Fighter 8 stands first in the array, so the choice must come from the CASINO route and
        // not from the position.
        Assert.Same(casino, CasinoMilestones.MilestoneFighter(new[] { eight, casino }));
        Assert.Same(eight, CasinoMilestones.MilestoneFighter(new[] { eight }));
        Assert.Null(CasinoMilestones.MilestoneFighter(Array.Empty<ConfigFighterRecord>()));
    }
}
