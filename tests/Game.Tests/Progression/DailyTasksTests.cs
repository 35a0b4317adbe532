/*
 * Checks DailyTasks without any UI, using a five-mission table, a movable UTC clock and JSON
 * records. NewTasks configures, loads and only then subscribes, so the updates counter misses
 * whatever the load raises. Reload writes the record out and reads it into a second instance, as a
 * restart would. A day change is found by comparing the stored day number with the clock's, either
 * during Load or in CheckReset, and it clears the daily counters but not the gift progress.
 */
using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Tests.Progression;

public sealed class DailyTasksTests
{
    /// <summary>
    /// Each entry is a mission id and its target. Mission 5 is the one that counts claims, so
    /// claiming any of the others moves it on as well.
    /// </summary>
    private static readonly DailyMissionGoal[] Table =
    {
        new(1, 3), new(2, 2), new(3, 1), new(4, 10), new(5, 2),
    };

    /// <summary>
    /// The clock starts thirty seconds before UTC midnight, so a test can cross the day by adding
    /// 31 seconds.
    /// </summary>
    private DateTime now = new(2026, 3, 14, 23, 59, 30, DateTimeKind.Utc);
    private int updates;

    public DailyTasksTests()
    {
        Log.EchoToConsole = false;
        Log.ResetCounters();
    }

    private DailyTasks NewTasks(string json = "")
    {
        var tasks = new DailyTasks(() => now);
        tasks.Configure(Table);
        tasks.Load(json);
        tasks.MissionsUpdated += () => updates++;
        return tasks;
    }

    private static DailyTasks Reload(DailyTasks tasks, Func<DateTime> clock)
    {
        var again = new DailyTasks(clock);
        again.Configure(Table);
        again.Load(SaveJson.Write(tasks.Data));
        return again;
    }

    [Fact]
    public void The_first_load_is_a_day_change_that_starts_day_zero()
    {
        var tasks = NewTasks();
        Assert.Equal(DailyTasks.DayNumber(now), tasks.Data.CurrentDay);
        Assert.Equal(0, tasks.PlayedDay);
        Assert.All(Table, m => Assert.Equal(0, tasks.GetMissionProgress(m.Id)));
        Assert.True(tasks.HasDailyReward(7));
        Assert.True(tasks.DataChanged);
    }

    [Fact]
    public void Crossing_utc_midnight_resets_the_day_but_not_the_gift_list()
    {
        var tasks = NewTasks();
        tasks.UpdateMissionProgress(1, 3);
        tasks.UseFreeTry();
        tasks.CasinoSpinPerDay = 4;
        tasks.MarkDailyRewardClaimed();
        // It is still the same day, so nothing is reset and the gift just taken stays taken.
        Assert.False(tasks.CheckReset());
        Assert.False(tasks.HasDailyReward(7));
        Assert.Equal(30, tasks.NextResetRemainSeconds(), 6);

        now = now.AddSeconds(31);
        Assert.True(tasks.CheckReset());
        // The first check has stored the new day, so a second one on that day finds nothing to do.
        Assert.False(tasks.CheckReset());

        Assert.Equal(1, tasks.PlayedDay);
        Assert.Equal(0, tasks.GetMissionProgress(1));
        Assert.Equal(0, tasks.FreeTryUsed);
        Assert.Equal(0, tasks.CasinoSpinPerDay);
        Assert.Equal(1, tasks.Data.DailyRewardClaimedTime);
        Assert.True(tasks.HasDailyReward(7));
        // The argument is the length of the gift list. With one gift taken, a list of seven has
        // more to give and a list of one is used up.
        Assert.False(tasks.HasDailyReward(1));
    }

    // The day of the year repeats after 365 or 366 days; a full date does not.
    [Theory]
    [InlineData("2026-03-14T10:00:00", "2027-03-14T10:00:00")]
    [InlineData("2027-12-31T23:00:00", "2028-12-30T23:00:00")]
    [InlineData("2026-12-31T23:59:59", "2027-01-01T00:00:00")]
    public void A_player_back_after_a_year_gets_a_new_day(string first, string later)
    {
        // Parse leaves the kind unspecified, and SpecifyKind labels the value as UTC without
        // shifting its hours. The middle row pairs day 365 of an ordinary year with day 365 of a
        // leap year, which fall on different dates.
        now = DateTime.SpecifyKind(DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var tasks = NewTasks();
        tasks.UseFreeTry();
        tasks.MarkDailyRewardClaimed();

        now = DateTime.SpecifyKind(DateTime.Parse(later, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var back = Reload(tasks, () => now);

        // PlayedDay counts days on which the game was played, so a year away adds one and not 365.
        Assert.Equal(1, back.PlayedDay);
        Assert.Equal(0, back.FreeTryUsed);
        Assert.True(back.HasDailyReward(7));
    }

    [Fact]
    public void An_old_record_that_kept_the_day_of_the_year_changes_day_at_once()
    {
        int dayOfYear = now.DayOfYear;
        // Both day fields hold today's day of the year, so read the old way nothing would have
        // changed and the gift would be gone. Version 1 values must instead count as another day,
        // which takes PlayedDate from 4 to 5 and leaves the gift due.
        string old = "{\"SAVE_VERSION\":1,\"CurrentDay\":" + dayOfYear + ",\"PlayedDate\":4,\"FreeTryUsed\":2,"
            + "\"DailyRewardDayChecked\":" + dayOfYear + ",\"DailyRewardClaimedTime\":3}";
        var tasks = NewTasks(old);

        Assert.Equal(5, tasks.PlayedDay);
        Assert.Equal(0, tasks.FreeTryUsed);
        Assert.Equal(DailyTasks.DayNumber(now), tasks.Data.CurrentDay);
        Assert.Equal(DailyTaskSaveData.CurrentVersion, tasks.Data.SaveVersion);
        Assert.True(tasks.HasDailyReward(7));
    }

    [Fact]
    public void A_mission_counts_becomes_claimable_and_pays_once()
    {
        var tasks = NewTasks();
        // The counter is cleared so that only the progress calls below are measured.
        updates = 0;
        tasks.UpdateMissionProgress(1, 1);
        tasks.UpdateMissionProgress(1, 1);
        Assert.False(tasks.CanClaimMission(1));
        // Progress below the target raises no event: two of the three needed leave the counter at
        // 0.
        Assert.Equal(0, updates);

        tasks.UpdateMissionProgress(1, 1);
        tasks.UpdateMissionProgress(1, 1);
        // The third and the fourth call both raise the event, and progress is not capped at the
        // target, so it reads 4 of 3.
        Assert.Equal(2, updates);
        Assert.Equal(4, tasks.GetMissionProgress(1));

        int paid = 0;
        Assert.True(tasks.ClaimMission(1, () => paid++));
        Assert.False(tasks.ClaimMission(1, () => paid++));
        // Mission 2 has no progress, so the claim is refused and its payout callback does not run.
        Assert.False(tasks.ClaimMission(2, () => paid++));

        Assert.Equal(1, paid);
        Assert.True(tasks.IsMissionClaimed(1));
        Assert.Equal(1, tasks.Data.DailyMissionClaimTime);
        Assert.Equal(1, tasks.GetMissionProgress(DailyMissionId.MissionClaimed));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Unknown_mission_ids_are_logged_and_change_nothing()
    {
        var tasks = NewTasks();
        tasks.UpdateMissionProgress(42, 5);
        Assert.False(tasks.CanClaimMission(42));
        Assert.False(tasks.IsMissionClaimed(42));
        // Asking about an unknown id must not create an entry for it either.
        Assert.False(tasks.Data.DailyMissionProgress!.ContainsKey(42));
        Assert.Contains(Log.RecentLines, l => l.Contains("[DailyTaskManager] Input mission id is invalid!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_record_keeps_its_dictionaries_as_key_and_value_arrays()
    {
        var tasks = NewTasks();
        tasks.UpdateMissionProgress(4, 10);
        tasks.ClaimMission(4, () => { });
        string json = SaveJson.Write(tasks.Data);

        using var doc = JsonDocument.Parse(json);
        var progress = doc.RootElement.GetProperty("DailyMissionProgress");
        Assert.Equal("[1,2,3,4,5]", progress.GetProperty("_keys").GetRawText());
        // Values match the keys by position. The 10 belongs to mission 4, and the 1 comes from
        // mission 5 counting that claim.
        Assert.Equal("[0,0,0,10,1]", progress.GetProperty("_values").GetRawText());
        Assert.Equal("[false,false,false,true,false]", doc.RootElement.GetProperty("DailyMissionClaimed").GetProperty("_values").GetRawText());

        // Ten seconds later it is still the same day, so the reload keeps progress and claims.
        now = now.AddSeconds(10);
        var back = Reload(tasks, () => now);
        Assert.Equal(10, back.GetMissionProgress(4));
        Assert.True(back.IsMissionClaimed(4));
        Assert.Equal(0, back.PlayedDay);
    }

    [Fact]
    public void Missing_entries_are_added_and_short_value_arrays_read_as_zero()
    {
        // CurrentDay is today's number, which keeps the load from resetting the progress under
        // test. Key 2 has no value and reads as 0, missions 3 to 5 are absent and get added, and
        // key 9 is kept although the table does not know it.
        string json = "{\"SAVE_VERSION\":2,\"CurrentDay\":" + DailyTasks.DayNumber(now) + ",\"PlayedDate\":3,"
            + "\"DailyMissionProgress\":{\"_keys\":[1,2,9],\"_values\":[2]},\"DailyMissionClaimed\":null}";
        var tasks = NewTasks(json);

        Assert.Equal(3, tasks.PlayedDay);
        Assert.Equal(2, tasks.GetMissionProgress(1));
        Assert.Equal(0, tasks.GetMissionProgress(2));
        Assert.Equal(0, tasks.GetMissionProgress(5));
        Assert.False(tasks.IsMissionClaimed(3));
        Assert.True(tasks.Data.DailyMissionProgress!.ContainsKey(9));
    }

    [Fact]
    public void An_unreadable_record_starts_afresh()
    {
        // The text is cut off before its closing brace, so it cannot be parsed. The failure is
        // logged and play starts at day zero.
        var tasks = NewTasks("{\"DailyMissionProgress\":[1,2]");
        Assert.Equal(0, tasks.PlayedDay);
        Assert.True(Log.ErrorCount > 0);
    }
}
