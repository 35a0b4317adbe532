/*
 * Runs the battle pass, daily task and tournament owners against the game clock and the save
 * manager. StartUp creates and registers them and then loads; Restart throws the world and
 * singletons away, so a following StartUp must get its state from the save. Tests move the clock
 * first and then step the world, because the owners notice passed time only in their periodic
 * checks.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Tests.CoreGame;
using State = Inkclash.Game.Progression.BattlePassManager.eBPState;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The progression owners on a running main scene: their timed checks and a save file written and read back.</summary>
public sealed class ProgressionOwnersTests : CoreGameTestBase
{
    private static (BattlePassManager Pass, DailyTaskManager Tasks, TournamentManager Tournament) StartUp()
    {
        var pass = new SceneObject("BattlePassManager").AddComponent<BattlePassManager>();
        var tasks = DailyTaskManager.I;
        var tournament = TournamentManager.I;
        // The registration order is what MandatoryNames reports, and it comes before Load so that
        // the load reaches all three owners.
        tournament.RegisterSaveData();
        tasks.RegisterSaveData();
        pass.RegisterSaveData();
        SaveGameManager.I.Load(true, false, true);
        return (pass, tasks, tournament);
    }

    /// <summary>
    /// Drops scene objects and singletons, then puts back an empty main scene and the configuration
    /// that StartUp relies on. Saved data is left alone, which is what lets progress come back.
    /// </summary>
    private static void Restart()
    {
        World.Reset();
        Singletons.ResetAll();
        Inkclash.Engine.Scenes.SceneManager.Register(0, "Main", _ => { });
        Inkclash.Engine.Scenes.SceneManager.LoadScene(0);
        ConfigDataManager.I.Init(null);
    }

    [Fact]
    public void The_owners_register_in_start_up_order_and_start_their_checks_after_loading()
    {
        var (pass, tasks, _) = StartUp();

        Assert.Equal(new[] { "tournament", "dailytask", "battlepass" }, SaveGameManager.I.MandatoryNames);
        Assert.Same(pass, BattlePassManager.I);
        // The daily check runs from loading on, while the season check waits for ActivateBP, as no
        // season is active yet.
        Assert.True(tasks.IsCheckingReset);
        Assert.False(pass.IsCheckingSeason);
        Assert.Equal(0, tasks.PlayedDay);
    }

    [Fact]
    public void A_running_season_ends_within_a_second_of_its_end()
    {
        var (pass, _, _) = StartUp();
        pass.ActivateBP();
        Assert.True(pass.IsCheckingSeason);

        // Moves the clock to half a second before the end, where the season must still be active
        // after a few steps.
        GameClock.Advance(pass.BPEndTime - GameClock.UtcNow - TimeSpan.FromSeconds(0.5));
        Step(15);
        Assert.Equal(State.Activated, pass.BPState);

        GameClock.Advance(TimeSpan.FromSeconds(0.5));
        // At 30 steps a second, 31 steps last just over one second, so a check made every second
        // falls within them.
        Step(31);
        Assert.Equal(State.Ended, pass.BPState);
        Assert.False(pass.IsCheckingSeason);
    }

    [Fact]
    public void Midnight_passing_during_play_resets_the_day_within_a_minute()
    {
        // The clock is set before StartUp so the save belongs to 31 December; 20 seconds later it
        // is 00:00:10 on 1 January, which also crosses a year.
        GameClock.UseFixed(new DateTime(2026, 12, 31, 23, 59, 50, DateTimeKind.Utc));
        var (_, tasks, _) = StartUp();
        tasks.UseFreeTry();
        Assert.False(tasks.CanFreeTry());

        GameClock.Advance(TimeSpan.FromSeconds(20));
        // 61 seconds of steps, one more than the minute the reset may take.
        Step(30 * 61);

        Assert.Equal(1, tasks.PlayedDay);
        Assert.True(tasks.CanFreeTry());
    }

    [Fact]
    public void Progress_survives_a_save_and_a_restart_and_a_season_that_ended_meanwhile_ends_at_once()
    {
        var (pass, tasks, tournament) = StartUp();
        pass.ActivateBP();
        pass.AddPoint(4);
        pass.ClaimNormal(0);
        pass.PurchaseVIP();
        tasks.UpdateMissionProgress(1, 2);
        tasks.UseFreeTry();
        tournament.EnterTournament(new[] { 3 }, Enumerable.Range(1, 20).ToArray(), GameDifficult.HARD);
        tournament.OnMatchResult(true);
        // Copied to an array so it can be compared after the tournament owner has been replaced.
        var bracket = tournament.GetRoundFighters(1).ToArray();
        var end = pass.BPEndTime;
        SaveGameManager.I.Save(true, false, true);
        // Saving must clear every owner's changed mark.
        Assert.False(pass.DataChanged || tasks.DataChanged || tournament.DataChanged);

        Restart();
        GameClock.Advance(TimeSpan.FromHours(1));
        var again = StartUp();
        Assert.Equal(State.Activated, again.Pass.BPState);
        // The old pass object still holds its values after Restart, so it serves as the expected
        // side.
        Assert.Equal((pass.CurrentLv, pass.CurrentPoint), (again.Pass.CurrentLv, again.Pass.CurrentPoint));
        Assert.True(again.Pass.IsNormalRewardClaimed(0));
        Assert.True(again.Pass.IsVipActivated());
        Assert.Equal(end, again.Pass.BPEndTime);
        Assert.Equal(2, again.Tasks.GetMissionProgress(1));
        Assert.False(again.Tasks.CanFreeTry());
        Assert.Equal(bracket, again.Tournament.GetRoundFighters(1));
        Assert.Equal(1, again.Tournament.CurrentRound());

        again.Pass.AddPoint(1);
        SaveGameManager.I.Save(true, false, true);
        Restart();
        // Several days away count as one played day, while the daily progress starts again from
        // zero.
        GameClock.UseFixed(end.AddDays(3));
        var late = StartUp();
        // One step is enough: a season that ran out while the game was closed does not wait for
        // the next timed check.
        Step(1);
        Assert.Equal(State.Ended, late.Pass.BPState);
        Assert.Equal(1, late.Tasks.PlayedDay);
        Assert.Equal(0, late.Tasks.GetMissionProgress(1));
    }
}
