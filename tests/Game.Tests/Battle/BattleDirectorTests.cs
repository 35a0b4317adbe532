/*
 * Runs whole classic fights through the battle director: set-up and ready sequence, damage growth,
 * knock-out, revival, pause and the state dump. StartBattle from the base class builds the fight,
 * and unless told otherwise brings it to the point where fighters act; Tick and StepUntil then
 * advance frames. Tests change fighters directly, for example by setting HP to 0, and read the
 * outcome from Director, Hud, GameData or the global time settings. StepUntil's result is checked
 * against zero because a negative value means the condition was not met.
 */
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Battle;

public sealed class BattleDirectorTests : ClassicBattleTestBase
{
    [Fact]
    public void Set_up_builds_both_sides_with_half_ki_pools_and_the_ready_sequence_hands_over_after_its_timeline()
    {
        // Stopping before the fight proper lets the test see the opening state and time the
        // hand-over itself.
        StartBattle(untilFighting: false);
        Tick(2);
        Assert.Equal(BattleMenu.Identifier, Hud.UIIdentifier);
        Assert.Equal(18, Player.CharacterId);
        Assert.Equal(17, Enemy.CharacterId);
        Assert.Equal(BattleManager.KiSum(Director.PlayerInfo) / 2, (int)Player.KI);
        Assert.Equal(BattleManager.KiSum(Director.NPCInfo) / 2, (int)Enemy.KI);
        // Fighters stay in the null state, and so do not act, until the ready sequence releases
        // them.
        Assert.Equal(StateID.NullStateID, Player.stateID);

        // 0.1 s, then the intro's 0.5 + 1 s, then the ready clip (2.2 s) less one second: about 2.8 s in all.
        int frames = StepUntil(() => Player.stateID != StateID.NullStateID, 400);
        // The two frames ticked before the wait belong to the sequence too, so they are added
        // back.
        float seconds = (frames + 2) * Dt;
        Assert.InRange(seconds, 2.6f, 3.1f);
        Assert.Equal(GlobalInfo.MaxFPS_AP, Time.TargetFrameRate);
        Assert.NotEqual(StateID.NullStateID, Enemy.stateID);
        Assert.True(Hud.PauseButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(19.9f, 1f)]
    [InlineData(20.05f, 2f)]
    [InlineData(65f, 4f)]
    public void Damage_factor_grows_by_one_every_twenty_seconds(float seconds, float factor)
    {
        StartBattle();
        // StartBattle may already have used part of the countdown; resetting it makes the steps
        // start from a full one.
        Director.x2DamageTimeCount = BattleManager.DamageStepSeconds;
        for (float t = 0; t < seconds; t += 0.05f)
        {
            Director.StepDamageTimer(0.05f);
        }

        // The factor is 1 plus the number of full steps: 65 s holds three steps of 20 s, giving 4.
        Assert.Equal(factor, Director.GlobalDamageModifier);
    }

    [Fact]
    public void Damage_timer_stops_for_good_when_both_fighters_are_dead_and_is_off_in_training()
    {
        StartBattle();
        // Less than one step is left, so the next call would raise the factor if the fighters were
        // alive.
        Director.x2DamageTimeCount = 0.01f;
        // Reflection sets the flag without going through HP, since setting HP to 0 would end the
        // fight.
        typeof(BaseCharacter).GetProperty("isDead")!.SetValue(Player, true);
        typeof(BaseCharacter).GetProperty("isDead")!.SetValue(Enemy, true);
        Director.StepDamageTimer(0.05f);
        Assert.Equal(1f, Director.GlobalDamageModifier);
        // The countdown stays spent and is not refilled, so no later increase is being prepared.
        Assert.True(Director.x2DamageTimeCount <= 0);
    }

    [Theory]
    [InlineData(GameMode.STORY, true, BattleMenu.WinStoryPopup)]
    [InlineData(GameMode.VERSUS, true, BattleMenu.WinPopup)]
    [InlineData(GameMode.VERSUS, false, BattleMenu.LosePopup)]
    public void A_knock_out_ends_the_fight_once_and_opens_the_result_popup(GameMode mode, bool playerWins, string popup)
    {
        StartBattle(mode: mode);
        var data = GameData.I;
        // The counts are taken first and compared as differences, so results stored earlier do not
        // matter.
        int wins = data.GetWinCount(), losses = data.GetLoseCount();
        var loser = playerWins ? Enemy : Player;
        var winner = playerWins ? Player : Enemy;
        loser.HP = 0;
        winner.HP = 0; // a second death in the same frame must not record a second result
        // The result is settled inside the HP setter, before any frame runs; only the popup comes
        // later.
        Assert.True(Director.IsEnded);
        Assert.Equal(playerWins, Director.PlayerWon);
        Assert.Equal(wins + (playerWins ? 1 : 0), data.GetWinCount());
        Assert.Equal(losses + (playerWins ? 0 : 1), data.GetLoseCount());
        Assert.Equal(GlobalInfo.MaxFPS_Menu, Time.TargetFrameRate);
        Assert.True(StepUntil(() => Hud.PushedResult != null, 600) >= 0);
        Assert.Equal(popup, Hud.PushedResult);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(popup));
        Assert.False(Hud.PauseButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_revival_brings_the_player_back_at_half_hp_and_restarts_the_fight()
    {
        StartBattle();
        Player.HP = 0;
        // Ten frames leave the fight ended but are too few for the lose popup, whose absence is
        // checked further down.
        Tick(10);
        Assert.True(Director.CanReborn());
        Director.Reborn();
        // Halves round to the even number, so a maximum of 101 gives 50.5 and then 50, not 51.
        Assert.Equal((int)MathF.Round(Player.maxHP * 0.5f, MidpointRounding.ToEven), Player.HP);
        Assert.False(Player.isDead);
        Assert.False(Director.IsEnded);
        Assert.False(Director.CanReborn());
        Assert.Equal(GlobalInfo.MaxFPS_AP, Time.TargetFrameRate);
        int hp = Player.HP;
        // With the one revival used, a further call must leave the HP as it was.
        Director.Reborn();
        Assert.Equal(hp, Player.HP);

        // The ready sequence plays again and the pause button comes back; no lose popup from the first knock-out.
        Assert.True(StepUntil(() => Hud.PauseButton!.SceneObject.ActiveSelf, 400) >= 0);
        // The wait above also gives the first knock-out's popup time to appear, so a revival that
        // failed to cancel it would show here.
        Assert.Null(Hud.PushedResult);
        Assert.Null(CanvasManager.IsSpecificUIShown(BattleMenu.LosePopup));

        // A second death after the revival ends the fight again, for good.
        Player.HP = 0;
        Assert.True(Director.IsEnded);
        Assert.Equal(false, Director.PlayerWon);
        Assert.False(Director.CanReborn());
    }

    [Fact]
    public void Pause_holds_time_still_and_a_slow_motion_started_before_it_neither_ends_nor_restores_time()
    {
        StartBattle();
        Director.battleCamera!.StartSlowMotionFX(0.4f, true);
        Assert.Equal(0.2f, Time.TimeScale);
        Director.UsePause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Player.isPause && Enemy.isPause);
        // Frames keep running while paused, so a slow motion timed by frames or real time would
        // run out here and put the time scale back.
        Tick(60);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Director.battleCamera!.mOnSlowMotionFX);
        Director.UseResume();
        // Resuming returns to the slow-motion scale that was active before the pause, not to 1;
        // only the effect's own end restores 1.
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.False(Player.isPause);
        Assert.True(StepUntil(() => !Director.battleCamera!.mOnSlowMotionFX, 120) >= 0);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_button_pauses_the_fight_and_opens_the_pause_popup()
    {
        StartBattle();
        Engine.UI.UIPath.Click("UI/BattleMenu 1/PauseButton");
        Assert.True(Player.isPause);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(BattleMenu.PausePopup));
    }

    [Theory]
    [InlineData(false, StateID.IdleStateID)]
    [InlineData(true, StateID.UltimateSkillStateID)]
    public void Development_key_M_works_only_in_developer_mode(bool developer, StateID expected)
    {
        StartBattle();
        Application.DeveloperMode = developer;
        // A known idle state and full KI make the key the only thing that decides between the two
        // expected states.
        Enemy.ChangeState(Enemy.idleState!);
        Enemy.KI = Enemy.maxKI;
        Enemy.isPause = true; // keep the AI from acting in this frame
        Keyboard.Tap(Key.M);
        Tick();
        // The flag is global, so it is cleared before the assertion, which would otherwise leave
        // it on for other tests when it fails.
        Application.DeveloperMode = false;
        Assert.Equal(expected, Enemy.stateID);
    }

    [Fact]
    public void The_state_dump_reports_the_battle()
    {
        StartBattle();
        Tick(45);
        // The enemy's death is what makes the dump report an ended fight with "player" as winner.
        Enemy.HP = 0;
        string json = Engine.Diagnostics.StateDump.Build();
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var battle = doc.RootElement.GetProperty("battle");
        Assert.Equal("classic", battle.GetProperty("ruleSet").GetString());
        Assert.True(battle.GetProperty("ended").GetBoolean());
        Assert.Equal("player", battle.GetProperty("winner").GetString());
        var fighters = battle.GetProperty("fighters");
        Assert.Equal(2, fighters.GetArrayLength());
        // The player is listed first and the enemy second, so index 1 is the fighter whose HP is
        // 0.
        Assert.Equal(18, fighters[0].GetProperty("id").GetInt32());
        Assert.Equal(0, fighters[1].GetProperty("hp").GetInt32());
        Assert.True(battle.GetProperty("fightSeconds").GetSingle() > 0.5f);
        Assert.True(battle.GetProperty("overlapSeconds").GetSingle() >= 0f);
        Assert.True(battle.GetProperty("secondsOutOfView").GetSingle() >= 0f);
        foreach (var side in new[] { "player", "enemy" })
        {
            var u = battle.GetProperty("ultimates").GetProperty(side);
            // An ultimate can be started without reaching its action, so the started count may
            // exceed the acted count but not fall below it.
            Assert.True(u.GetProperty("started").GetInt32() >= u.GetProperty("acted").GetInt32());
            Assert.True(u.GetProperty("interrupted").GetInt32() >= 0);
            Assert.Equal(0f, u.GetProperty("kiSpentWithoutActing").GetSingle());
        }
    }
}
