/*
 * Exercises BattlePass against a clock the tests move by hand, checking levels, claims, the
 * season's end and reloading. A pass is set up by Configure with a season length and tier targets,
 * then Load, and only then Activate, or RebuildTimes for a stored season. The handlers attached in
 * NewPass fill two lists, so the tests can compare what was announced as well as what was stored.
 * Reload tests carry the record as JSON into a second pass that may have a different table.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Progression;
using State = Inkclash.Game.Progression.BattlePassManager.eBPState;

namespace Inkclash.Game.Tests.Progression;

public sealed class BattlePassTests
{
    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda given to the pass reads this field on each call, so assigning it moves time for a
    /// pass that already exists. xUnit builds a new instance per test case, which puts it back to
    /// Start.
    /// </summary>
    private DateTime now = Start;
    private readonly List<int> tiersReached = new();
    private readonly List<string> claims = new();

    public BattlePassTests()
    {
        Log.EchoToConsole = false;
        // The counters are static and outlive a test instance, so without this reset the
        // ErrorCount checks below would see errors logged by earlier tests.
        Log.ResetCounters();
    }

    private BattlePass NewPass(int days = 30, params int[] targets)
    {
        var pass = new BattlePass(() => now);
        // Leaving out targets gives an empty params array, not null, and that selects the default
        // four-tier table.
        pass.Configure(days, targets.Length == 0 ? new[] { 9, 3, 5, 4 } : targets);
        pass.Load("");
        // The handlers are attached after Load, so the lists hold only what happens from then on.
        pass.TierReached += tiersReached.Add;
        pass.TierClaimed += (track, tier) => claims.Add(track + tier);
        return pass;
    }

    [Fact]
    public void A_new_pass_has_no_season_and_no_reached_tier()
    {
        var pass = NewPass();
        Assert.Equal(State.None, pass.BPState);
        Assert.Equal(0, pass.CurrentLv);
        Assert.False(pass.ClaimNormal(0));
        Assert.False(pass.CheckSeasonEnd());
    }

    [Fact]
    public void Activating_starts_on_tier_one_once()
    {
        var pass = NewPass(days: 30);
        Assert.True(pass.Activate());
        // Five hours pass before the second call, so an activation that restarted the season would
        // show up as a later BPStartTime.
        now = now.AddHours(5);
        Assert.False(pass.Activate());

        Assert.Equal(State.Activated, pass.BPState);
        Assert.Equal(1, pass.CurrentLv);
        Assert.Equal(Start, pass.BPStartTime);
        Assert.Equal(Start.AddDays(30), pass.BPEndTime);
        Assert.Equal(Start.ToFileTimeUtc(), pass.Data.ActivateDay);
        Assert.Equal(new[] { 1 }, tiersReached);
        Assert.True(pass.DataChanged);
    }

    // Targets (9, 3, 5, 4): the first target is never climbed, the season starts on tier 1.
    [Theory]
    [InlineData(new[] { 2 }, 1, 2)]
    [InlineData(new[] { 3 }, 2, 0)]
    [InlineData(new[] { 1, 1, 1 }, 2, 0)]
    [InlineData(new[] { 10 }, 3, 2)]
    [InlineData(new[] { 3, 5, 4 }, 4, 0)]
    [InlineData(new[] { 12, 7 }, 4, 7)]
    public void Points_climb_tiers_and_stay_once_the_last_tier_is_reached(int[] wins, int level, int points)
    {
        // Climbing spends the target at the index of the current level. A win of 10 from level 1
        // spends 3 and then 5, ending on level 3 with 2 left. Wins of 12 and 7 spend 3, 5 and 4 to
        // reach level 4, where the 7 just accumulate.
        var pass = NewPass();
        pass.Activate();
        foreach (int p in wins)
        {
            pass.AddPoint(p);
        }

        Assert.Equal(level, pass.CurrentLv);
        Assert.Equal(points, pass.CurrentPoint);
        // A win that crosses several tiers must still announce each one in order: 10 points give
        // 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, level), tiersReached);
    }

    [Fact]
    public void A_tier_pays_once_per_track_and_only_when_reached()
    {
        var pass = NewPass();
        pass.Activate();
        // Three points reach level 2. Claims use zero-based tiers, so 0 and 1 are now open and 2
        // is not.
        pass.AddPoint(3);

        Assert.True(pass.ClaimNormal(1));
        Assert.False(pass.ClaimNormal(1));
        Assert.True(pass.ClaimVip(1));
        Assert.False(pass.ClaimVip(1));
        Assert.False(pass.ClaimNormal(2));
        // Indexes outside the table are refused with false instead of throwing.
        Assert.False(pass.ClaimVip(-1));
        Assert.False(pass.ClaimNormal(99));

        // Only tier 0 is left on both tracks, so the first call adds two claims and the second
        // adds none.
        pass.ClaimAll();
        pass.ClaimAll();

        Assert.Equal(new[] { "free1", "premium1", "free0", "premium0" }, claims);
        Assert.True(pass.IsNormalRewardClaimed(0) && pass.IsVipRewardClaimed(0));
        Assert.False(pass.IsNormalRewardClaimed(2));
    }

    [Fact]
    public void The_season_ends_at_its_end_across_a_year_boundary()
    {
        now = new DateTime(2026, 12, 20, 18, 0, 0, DateTimeKind.Utc);
        var pass = NewPass(days: 14);
        pass.Activate();
        Assert.Equal(new DateTime(2027, 1, 3, 18, 0, 0, DateTimeKind.Utc), pass.BPEndTime);

        // The end moment itself belongs to the ended side: one tick earlier the season still runs.
        now = pass.BPEndTime.AddTicks(-1);
        Assert.False(pass.CheckSeasonEnd());
        now = pass.BPEndTime;
        Assert.True(pass.CheckSeasonEnd());
        Assert.Equal(State.Ended, pass.BPState);
        Assert.False(pass.Activate());
    }

    [Fact]
    public void A_saved_pass_reloads_with_its_times_rebuilt_from_the_current_table()
    {
        var pass = NewPass(days: 30);
        pass.PurchaseVIP();
        pass.Activate();
        pass.AddPoint(4);
        pass.ClaimNormal(1);
        string json = SaveJson.Write(pass.Data);

        var reloaded = new BattlePass(() => now);
        // The second pass gets 10 days instead of 30. The record keeps the activation time, so the
        // end is worked out again from whatever table is configured.
        reloaded.Configure(10, new[] { 9, 3, 5, 4 });
        reloaded.Load(json);
        reloaded.RebuildTimes();

        Assert.Equal(State.Activated, reloaded.BPState);
        // Of the 4 points, 3 paid for level 2 and 1 remains.
        Assert.Equal((2, 1), (reloaded.CurrentLv, reloaded.CurrentPoint));
        Assert.True(reloaded.IsVipActivated());
        Assert.True(reloaded.IsNormalRewardClaimed(1));
        Assert.Equal(Start, reloaded.BPStartTime);
        Assert.Equal(Start.AddDays(10), reloaded.BPEndTime);
        Assert.False(reloaded.DataChanged);
    }

    [Fact]
    public void A_season_that_ended_while_the_game_was_closed_ends_at_the_first_check()
    {
        var pass = NewPass(days: 7);
        pass.Activate();
        string json = SaveJson.Write(pass.Data);

        now = Start.AddDays(8);
        var reloaded = new BattlePass(() => now);
        reloaded.Configure(7, new[] { 9, 3, 5, 4 });
        reloaded.Load(json);
        reloaded.RebuildTimes();

        Assert.True(reloaded.CheckSeasonEnd());
        Assert.Equal(State.Ended, reloaded.BPState);
    }

    [Theory]
    [InlineData("[true,true]", 4, "TTFF")]
    [InlineData("[true,false,true,true,true,true]", 4, "TFTT")]
    [InlineData("null", 4, "FFFF")]
    [InlineData("[true,true,true]", 2, "TT")]
    [InlineData("[true,true]", 0, "TT")]
    public void Claim_flags_follow_the_tier_count_of_the_table(string stored, int tiers, string expected)
    {
        // The JSON is written by hand so that the flag array can disagree with the table. Level 9
        // is above every tier count used here, and that must not be logged as an error.
        string json = "{\"currentState\":1,\"activateDay\":" + Start.ToFileTimeUtc() + ",\"currentLv\":9,"
            + "\"normalRewardClaimed\":" + stored + "}";
        var pass = new BattlePass(() => now);
        pass.Configure(30, Enumerable.Repeat(1, tiers).ToArray());
        pass.Load(json);

        // Two stored flags in a table of four are padded with false, six are cut to four, and null
        // becomes all false. A table with no tiers leaves the stored flags as they were.
        Assert.Equal(expected, string.Concat(pass.Data.NormalRewardClaimed!.Select(f => f ? 'T' : 'F')));
        // The premium flags are missing from the JSON, yet they still come out as an array with
        // one entry per tier.
        Assert.Equal(tiers, pass.Data.VipRewardClaimed!.Length);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"currentLv\":\"many\"}")]
    [InlineData("{\"currentState\":7}")]
    [InlineData("{\"currentState\":1,\"activateDay\":-55}")]
    public void A_damaged_record_is_logged_and_never_throws(string json)
    {
        // The rows cover broken syntax, a wrong value type, an unknown state number and a negative
        // file time. The full start-up sequence runs because none of its three calls may throw on
        // them.
        var pass = new BattlePass(() => now);
        pass.Configure(30, new[] { 1, 2 });
        pass.Load(json);
        pass.RebuildTimes();
        pass.CheckSeasonEnd();

        Assert.True(Log.ErrorCount > 0);
        Assert.NotEqual(State.Activated, pass.BPState);
        Assert.Equal(2, pass.Data.NormalRewardClaimed!.Length);
    }
}
