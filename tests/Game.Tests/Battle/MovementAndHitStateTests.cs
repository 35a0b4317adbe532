/*
 * Drives two classic fighters through scripted input or direct hits and checks which state they
 * end in and how they move on the way. Movement tests hold or press buttons on a fixture input and
 * step the simulation; hit tests call OnGetHit and then watch the state's own fields, such as
 * hitSpeed, hitDirection and runStateTime. Starting positions choose the situation: about 7 either
 * side for close range, 60 for no contact, and beside the wall for the bounce. Many checks depend
 * on the exact number of steps taken since the last hit or input change.
 */
using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The movement and defence states' transitions, and the knock-back, bounce and stun of the hit states.</summary>
public sealed class MovementAndHitStateTests : ClassicFightTestBase
{
    /// <summary>
    /// Several inputs are given at once to expose the order: block beats attack, and KI beats
    /// attack. A matched input ends the search even if it leads nowhere, so the attack pressed
    /// along with KI is not started in that step.
    /// </summary>
    [Theory]
    // block, attack, ki, moveX, teleport: where idle goes
    [InlineData(true, true, false, 0f, false, StateID.BlockStateID)]
    [InlineData(false, true, true, 0f, false, StateID.IdleStateID)] // ki first: the blast cannot start, so idle stays
    [InlineData(false, true, false, 1f, false, StateID.AtkComboStateID)]
    [InlineData(false, false, false, -1f, false, StateID.MoveStateID)]
    [InlineData(false, false, false, 0f, true, StateID.IdleStateID)] // the teleport asks the side to switch instead
    public void Idle_transitions_first_match_wins(bool block, bool attack, bool ki, float moveX, bool teleport, StateID expected)
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var input = f.PlayerInput;
        input.HoldBlock = block;
        input.HoldMoveX = moveX;
        if (attack)
        {
            input.PressAttack();
        }

        if (ki)
        {
            input.PressKi();
        }

        if (teleport)
        {
            input.PressTeleport();
        }

        // Remembers how many lines exist so that only those logged during the step are searched.
        // The state stays idle on a teleport, so the log line is the evidence that the side was
        // asked.
        int infos = Log.RecentLines.Count;
        ClassicFightFixture.Step();
        Assert.Equal(expected, f.Player.stateID);
        if (teleport)
        {
            Assert.Contains(Log.RecentLines.Skip(infos), l => l.Contains("Exceed MaxChar", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_stick_up_jumps_with_the_horizontal_jump_speed_and_the_fighter_lands_back_in_idle()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        f.PlayerInput.HoldMoveX = -1;
        // The stick is not pushed fully, which shows that 0.6 is enough to jump.
        f.PlayerInput.HoldMoveY = 0.6f;
        ClassicFightFixture.Step(2);
        var physics = f.Player.physicHandler!;
        Assert.False(physics.IsGrounded);
        // With the stick held left the fighter gets the full jump speed in that direction, hence
        // the minus sign.
        Assert.Equal(-GlobalInfo.CharacterJump.X, physics.OnAirMovement.X);
        Assert.Contains("jump", f.Player.CurrentAnimationName, StringComparison.Ordinal);

        // The stick has to be let go, or the fighter would be given movement again on landing and
        // not come to rest in idle.
        f.PlayerInput.ReleaseAll();
        Assert.True(ClassicFightFixture.StepUntil(() => physics.IsGrounded && f.Player.stateID == StateID.IdleStateID, 120) > 0);
        Assert.False(f.Player.IsSpawnJumpFX);
    }

    [Fact]
    public void A_blocked_push_slides_the_blocker_back_and_stops_when_block_is_released()
    {
        var f = new ClassicFightFixture(-7, 7, GameMode.STORY, fight: TestFight);
        var enemy = f.Enemy;
        f.EnemyInput.HoldBlock = true;
        ClassicFightFixture.Step();
        Assert.Equal(StateID.BlockStateID, enemy.stateID);

        enemy.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1), enemy.Transform.Position);
        var block = (CharacterBlockState)enemy.blockState!;
        // The push of this hit is 90 for 0.15 s, so a block leaves 45 for 0.075 s.
        Assert.Equal(45f, block.hitSpeed.X); // half of the push
        Assert.Equal(0.075f, block.hitTime, 3); // for half its time
        float x = enemy.Transform.Position.X;
        ClassicFightFixture.Step(2);
        // The enemy stands to the right of the player, so away means a growing X.
        Assert.True(enemy.Transform.Position.X > x, "pushed away from the opponent");

        f.EnemyInput.HoldBlock = false;
        ClassicFightFixture.Step();
        Assert.Equal(StateID.IdleStateID, enemy.stateID);
        ClassicFightFixture.Step(); // the last frame's move lands with the next physics step
        x = enemy.Transform.Position.X;
        ClassicFightFixture.Step(3);
        Assert.Equal(x, enemy.Transform.Position.X);
    }

    /// <summary>
    /// A second blow during the answer must restart it from time zero, including its projectile
    /// list, and not queue a second answer.
    /// </summary>
    [Fact]
    public void The_counter_stance_answers_again_within_its_answer_and_spawns_each_projectile_once()
    {
        var f = new ClassicFightFixture(-7, 7, GameMode.STORY, fight: TestFight);
        var enemy = f.Enemy;
        var counter = (CharacterCounterState)enemy.counterState!;
        counter.stateData = new CounterStateData
        {
            endTime = 0.8f,
            counterTime = 0.5f,
            projectile = new[] { new Projectile { prefab = Inkclash.Engine.Assets.Resources.LoadTemplate("Effects/JumpDust"), timeCreate = 0.05f } },
        };
        // Block held together with stick down is the input for the stance. Down is released
        // afterwards while block stays held for the rest of the test.
        f.EnemyInput.HoldBlock = true;
        f.EnemyInput.HoldMoveY = -1;
        ClassicFightFixture.Step(2);
        Assert.Equal(StateID.CounterStateID, enemy.stateID);
        f.EnemyInput.HoldMoveY = 0;

        var blow = ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, canCounter: true);
        enemy.OnGetHit(blow, enemy.Transform.Position);
        Assert.True(counter.counterActive);
        ClassicFightFixture.Step(5);
        // The index counts entries of the projectile list already created, so 1 means that the
        // only one is out.
        Assert.Equal(1, counter.spawnProjectileIndex);

        enemy.OnGetHit(blow, enemy.Transform.Position);
        // The restart puts the clock back to zero. The index reads 1 again five steps later and
        // not 2, so it was reset too.
        Assert.Equal(0, counter.runStateTime);
        ClassicFightFixture.Step(5);
        Assert.Equal(1, counter.spawnProjectileIndex);
        Assert.Equal(StateID.CounterStateID, enemy.stateID);

        // The answer lasts counterTime from the latest restart, then idle, which goes back to block while it is held.
        int frames = ClassicFightFixture.StepUntil(() => enemy.stateID != StateID.CounterStateID);
        // Five steps have already run since the restart, so only counterTime less those five
        // remains. The upper bound leaves room for the step in which the limit is crossed.
        Assert.InRange(frames * ClassicFightFixture.Dt, counter.stateData.counterTime - (5 * ClassicFightFixture.Dt), counter.stateData.counterTime);
    }

    [Fact]
    public void An_unanswered_stance_goes_back_to_block_while_block_is_held()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        f.PlayerInput.HoldBlock = true;
        f.PlayerInput.HoldMoveY = -1;
        ClassicFightFixture.Step(2);
        f.PlayerInput.HoldMoveY = 0;
        Assert.Equal(StateID.CounterStateID, me.stateID);
        // The flag that lets blows be answered is up only during the stance. It has to fall on
        // leaving, or a plain block would go on countering.
        Assert.True(me.canCounterAtk);
        ClassicFightFixture.StepUntil(() => me.stateID != StateID.CounterStateID);
        Assert.Equal(StateID.BlockStateID, me.stateID);
        Assert.False(me.canCounterAtk);
    }

    [Theory]
    [InlineData(HitDataIndexName.ATK_COMBO_4, -1f)] // full bounce
    [InlineData(HitDataIndexName.SUPER_ATK_2, -1f)]
    [InlineData(HitDataIndexName.ATK_COMBO_1, -0.5f)] // half
    public void A_hard_knock_into_a_wall_bounces_back(HitDataIndexName slot, float factor)
    {
        // The enemy stands by the left wall with the player on its right: the knock drives it into the wall.
        var f = new ClassicFightFixture(-180, -205, GameMode.TRAINING, fight: TestFight);
        var enemy = f.Enemy;
        var hard = (CharacterHitHardState)enemy.hitHardState!;
        var hit = ClassicFightFixture.Hit(slot, HitType.Hard, dame: 1);
        hit.pushVector = new Vector2(260, 0);
        hit.moveTime = 0.5f;
        hit.stunTime = 0.8f;
        enemy.OnGetHit(hit, enemy.Transform.Position);
        // Knocked away from a player on its right, the enemy travels left at first; the bounce is
        // therefore seen as X turning positive.
        Assert.Equal(-1f, hard.hitDirection.X);

        ClassicFightFixture.StepUntil(() => hard.hitDirection.X > 0, 40);
        // The start direction -1 times the factor gives 1 for a full bounce and 0.5 for the half
        // one.
        Assert.Equal(-1f * factor, hard.hitDirection.X, 3);
    }

    /// <summary>
    /// Both conditions are needed: the slot must be a finisher and the hit must ask for slow
    /// motion. ATK_COMBO_3 asks for it and still gets none.
    /// </summary>
    [Theory]
    [InlineData(HitDataIndexName.ATK_COMBO_4, true, true)]
    [InlineData(HitDataIndexName.SUPER_ATK_2, true, true)]
    [InlineData(HitDataIndexName.ATK_COMBO_4, false, false)]
    [InlineData(HitDataIndexName.ATK_COMBO_3, true, false)]
    public void The_critical_close_up_comes_for_finishers_that_ask_for_it_about_a_third_of_the_time(HitDataIndexName slot, bool slowMotion, bool fires)
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.TRAINING, fight: TestFight);
        Listen();
        var hit = ClassicFightFixture.Hit(slot, HitType.Hard, dame: 1);
        hit.showSlowMotion = slowMotion;
        int closeUps = 0;
        for (int i = 0; i < 60; i++)
        {
            Events.Clear();
            // Back to idle before each blow, so that all 60 tries begin from the same state and
            // not from the last reaction.
            f.Enemy.ChangeToIdle();
            f.Enemy.OnGetHit(hit, Vector2.Zero);
            closeUps += Events.Contains("slowmotion 1") ? 1 : 0;
        }

        if (fires)
        {
            // A third of 60 is 20; the wide range leaves room for chance while still ruling out
            // never and always.
            Assert.InRange(closeUps, 8, 35);
        }
        else
        {
            Assert.Equal(0, closeUps);
        }
    }

    [Fact]
    public void A_normal_hit_slides_the_fighter_back_stuns_it_and_a_second_hit_restarts_the_reaction()
    {
        var f = new ClassicFightFixture(-7, 7, GameMode.TRAINING, fight: TestFight);
        var enemy = f.Enemy;
        var state = (CharacterHitNormalState)enemy.hitNormalState!;
        var hit = ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 1);
        float x = enemy.Transform.Position.X;
        enemy.OnGetHit(hit, Vector2.Zero);
        ClassicFightFixture.Step(4);
        Assert.True(enemy.Transform.Position.X > x);
        Assert.True(state.hitSpeed.X < hit.pushVector.X, "the slide slows by its friction");

        enemy.OnGetHit(hit, Vector2.Zero);
        Assert.Equal(0, state.runStateTime);
        // By now the slide had slowed, so finding the full push again shows that the second hit
        // starts the reaction anew.
        Assert.Equal(hit.pushVector, state.hitSpeed);
        ClassicFightFixture.StepUntil(() => enemy.stateID != StateID.HitNormalStateID);
        // The clock is read after the state has been left and still holds its last value. It may
        // overshoot the stun time slightly because time moves in whole steps.
        Assert.InRange(state.runStateTime, hit.stunTime, hit.stunTime + 0.05f);
        Assert.Equal(StateID.IdleStateID, enemy.stateID);
    }

    [Fact]
    public void A_knock_down_with_the_dying_fall_slams_into_the_ground_only_after_landing()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.TRAINING, fight: TestFight);
        var enemy = f.Enemy;
        var hard = (CharacterHitHardState)enemy.hitHardState!;
        var hit = ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_4, HitType.Hard, dame: 1);
        // Long stun and move times keep the hard hit state running through the whole fall, and
        // zero friction keeps the slide speed constant for the comparison at the end.
        hit.stunTime = 2f;
        hit.moveTime = 2f;
        hit.friction = 0;
        // The dying fall is picked at random, so seeds are tried in turn until one yields it. Each
        // try lifts the enemy to 150 again so that it is in the air when hit.
        for (int seed = 0; !hard.IsDyingAnimation; seed++)
        {
            Inkclash.Game.Core.Framework.GameRandom.Reseed(seed);
            enemy.ChangeToIdle();
            enemy.physicHandler!.Teleport(new Vector2(60, 150));
            ClassicFightFixture.Step();
            enemy.OnGetHit(hit, Vector2.Zero);
        }

        Assert.NotNull(hard.mBreakGroundEffect);
        // The delay alone must not trigger the slam: once it has passed, the fighter is still
        // falling and the effect is still waiting.
        ClassicFightFixture.StepUntil(() => hard.runStateTime > CharacterHitHardState.BreakGroundDelay + 0.05f);
        Assert.False(enemy.physicHandler!.IsGrounded);
        Assert.NotNull(hard.mBreakGroundEffect);

        float slide = hard.hitSpeed.X;
        ClassicFightFixture.StepUntil(() => hard.mBreakGroundEffect == null, 90);
        Assert.True(enemy.physicHandler.IsGrounded);
        // The slam cuts the slide to a tenth. The speed was taken before landing, which works
        // because friction is zero.
        Assert.Equal(slide / 10f, hard.hitSpeed.X, 2);
    }
}
