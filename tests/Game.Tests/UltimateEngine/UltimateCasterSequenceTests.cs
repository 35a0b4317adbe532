/*
 * Follows a caster from phase to phase and checks how it ends. With sequencing by lengths a phase
 * gives way when its time is over, while a caster waiting for reports stays put until the owner's
 * hit event is raised, which the tests do by hand in place of a bullet. The end is seen as the
 * owner leaving the ultimate state, or as no caster being live. The last two tests cover the
 * watchers, where the opponent's death or a blow to the owner removes the caster without its usual
 * end.
 */
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>The caster's phase sequencer (by lengths, or waiting for contacts and reports), its end, and its two watchers.</summary>
public sealed class UltimateCasterSequenceTests : UltimateEngineTestBase
{
    [Fact]
    public void By_lengths_a_one_phase_ultimate_ends_when_its_length_and_extra_time_are_over()
    {
        Arena(enemyX: 60);
        var caster = Cast("name-anims");
        var anim = caster.ControlStates[0].CheckNameAnim;
        // The extra time is added to the animation's length, so an ultimate that ended with its
        // animation would fall short of the range below.
        float length = anim.durationOfAnim + anim.plusTimeOnCompleteUltimateSkill;
        int frames = RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 3f);
        Assert.InRange(frames * Dt, length - Dt, length + Dt);
        Assert.False(Enemy.isPause);
    }

    [Fact]
    public void By_lengths_a_contact_replays_the_phase_and_a_pull_that_catches_nobody_ends_the_ultimate()
    {
        Arena(enemyX: 60);
        var caster = Cast("basic-state");
        float d0 = caster.ControlStates[0].CheckNameAnim.durationOfAnim;
        // Half the phase passes first so that a restart shows: without one the timer would read
        // about half of d0 after the report, not under two frames.
        Run(Seconds(d0 * 0.5f));
        Player.CheckOwnerEvent.RaiseCheckHitEnemy();
        Run(1);
        Assert.Equal(0, caster.cacheAnimPhaseIndex);
        Assert.True(caster.CheckTimeDelta.timeDeltaToAnimOnComplete < 2 * Dt, "the phase did not restart");
        Run(Seconds(d0) + 1);
        Assert.Equal(1, caster.cacheAnimPhaseIndex);
        // Lets the first ultimate finish before the arena is set up again for the pull.
        RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 3f);

        Arena(enemyX: 120);
        // At this distance the pull touches nobody. The fixture has a second phase, yet the
        // ultimate ends after d0 with the index still 0, so a missed pull does not move on.
        caster = Cast("basic-state", d => d.ControlStates[0].isPullEnemy = true);
        int frames = RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 3f);
        Assert.InRange(frames * Dt, d0 - Dt, d0 + (2 * Dt));
        Assert.Equal(0, caster.cacheAnimPhaseIndex);
    }

    [Fact]
    public void Waiting_for_reports_each_report_advances_one_phase_never_past_the_last()
    {
        Arena(enemyX: 60);
        var caster = Cast("basic-state", d =>
        {
            d.CheckStateManager.CheckBasicState.isBulletCheckHitEnemyControl = true;
            // Phase 0's record serves again as the third phase, which leaves room for two advances
            // before the last index, 2.
            d.ControlStates = new[] { d.ControlStates[0], d.ControlStates[1], d.ControlStates[0] };
        });
        Run(Seconds(caster.ControlStates[0].CheckNameAnim.durationOfAnim + 0.3f));
        Assert.Equal(0, caster.cacheAnimPhaseIndex); // phase 0 is over, nothing has reported
        // Three reports are raised but only two phases remain, so the index goes 1, 2, 2. The
        // owner is still in its ultimate state afterwards, so a surplus report does not end it
        // either.
        for (int expect = 1; expect <= 3; expect++)
        {
            Player.CheckOwnerEvent.RaiseCheckHitEnemy();
            Run(1);
            Assert.Equal(Math.Min(expect, 2), caster.cacheAnimPhaseIndex);
        }

        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
    }

    [Fact]
    public void A_teleport_ultimate_moves_to_phase_one_when_phase_zero_is_over_then_follows_the_lengths()
    {
        Arena(enemyX: 60);
        var caster = Cast("teleport");
        float d0 = caster.ControlStates[0].CheckNameAnim.durationOfAnim;
        float d1 = caster.ControlStates[1].CheckNameAnim.durationOfAnim;
        // No report is raised in this test. Time alone takes the caster to phase 1, unlike the
        // waiting caster above, which stays at 0 after its phase is over.
        Run(Seconds(d0) + 2);
        Assert.Equal(1, caster.cacheAnimPhaseIndex);
        Run(Seconds(d1) + 1);
        Assert.Equal(2, caster.cacheAnimPhaseIndex);
    }

    [Fact]
    public void Two_ends_in_one_frame_leave_the_owner_idle_once_and_the_opponent_free()
    {
        Arena(enemyX: 60);
        var caster = Cast("basic-state");
        Run(3);
        // Both calls come with no frame between them, so the second meets a caster that has
        // already ended. It must neither disturb the idle state nor log an error.
        caster.ReloadStateIde();
        caster.ReloadStateIde();
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.False(Enemy.isPause);
        Run(2);
        Assert.Empty(Live<UltimateControlSkill>());
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }

    [Fact]
    public void When_the_opponent_dies_the_caster_goes_silently_and_the_owner_stands_still_until_its_ultimate_state_ends_however_it_ends()
    {
        Arena(enemyX: 60, mode: Core.Game.GameMode.SURVIVAL); // the fight goes on with the next opponent
        Cast("basic-state", d => d.ControlStates[0].CheckNameAnim.nameAnim = "ult_engine/gather");
        // Keeps the owner's state going for 1.5 s, far longer than the few frames run here, so the
        // state is still on when the caster has gone.
        Player.currentPowerData!.ultimateMoveData.endTime = 1.5f;
        Run(3);
        Enemy.OnDead();
        Run(2);
        Assert.Empty(Live<UltimateControlSkill>());
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID); // no end message
        Assert.False(Enemy.isPause);
        var skeleton = UltimateControlSkill.SkeletonOf(Player)!;
        // The owner's pose is held by a time scale of 0. Whatever ends the state has to set it
        // back to 1, or the owner would stay frozen in its next state.
        Assert.Equal(0f, skeleton.TimeScale);

        // The ultimate state ends otherwise than by its time (the next opponent's blow): the pose moves again.
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Run(2);
        Assert.Equal(StateID.HitNormalStateID, Player.stateID);
        Assert.Equal(1f, skeleton.TimeScale);
    }

    [Fact]
    public void When_the_owner_is_hit_the_caster_goes_silently_and_the_opponent_is_released()
    {
        Arena(enemyX: 60);
        Cast("basic-state");
        Run(3);
        // The freeze is confirmed first. Otherwise the release checked at the end would also pass
        // if the opponent had never been frozen.
        Assert.True(Enemy.isPause);
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Run(2);
        Assert.Equal(StateID.HitNormalStateID, Player.stateID);
        Assert.Empty(Live<UltimateControlSkill>());
        Assert.False(Enemy.isPause);
    }
}
