using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Skills.Framework;
using Xunit;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Tests.Second;

/// <summary>Camera framing, dash and counter timing, the death fall and the animator's no-restart rule.</summary>
public sealed class SecondFighterMotionTests : GameTestBase
{
    private const float Dt = 1f / 45f;

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Theory]
    [InlineData(100f, 0f, 60f)] // near: close up
    [InlineData(160f, 0f, CameraFxHandle.WidestHalfHeight)] // past the 150 minimum width: wide, a fighter an eighth of the view
    [InlineData(0f, 74f, CameraFxHandle.WidestHalfHeight)] // past the 73.125 minimum height (1920×1080)
    [InlineData(0f, 73f, 60f)]
    public void Camera_goes_wide_once_the_fighters_are_far_apart_on_either_axis(float dx, float dy, float expected) =>
        Assert.Equal(expected, CameraFxHandle.TargetSize(Vector2.Zero, new Vector2(dx, dy), 150f, (150f - 20f) * 1080f / 1920f, 16f / 9f), 3);

    /// <summary>View half-height 60 and half-width 100 in an arena of -200..200 by 0..160 (the view may reach 12 past the sky and the sides).</summary>
    [Theory]
    [InlineData(-20f, 40f, 20f, 60f, 0f, 0f, 0f, 50f)] // both in view: the midpoint
    [InlineData(0f, 20f, 0f, 30f, 0f, 0f, 0f, 40f)] // lifted so the view's bottom stops 20 below the ground
    [InlineData(0f, 80f, 150f, 80f, 0f, 80f, 95f, 80f)] // B out of view on the right: A kept 5 inside the left edge
    [InlineData(0f, 60f, 0f, 160f, 0f, 0f, 0f, 100f)] // B out of view above: A kept 20 inside the bottom edge
    [InlineData(180f, 150f, 190f, 150f, 180f, 150f, 112f, 112f)] // a corner: sky and right bound, each with the margin
    public void Camera_frames_the_midpoint_keeps_A_in_view_and_stays_in_the_arena(float ax, float ay, float bx, float by, float camX, float camY, float ex, float ey)
    {
        var map = SecondFixture.Arena();
        var centre = CameraFxHandle.Frame(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(camX, camY), 60f, 100f, map);
        Assert.Equal(ex, centre.X, 3);
        Assert.Equal(ey, centre.Y, 3);
    }

    [Fact]
    public void Camera_clamp_in_an_arena_smaller_than_the_view_lets_the_later_bound_win()
    {
        var map = SecondFixture.Arena();
        (map.left, map.right, map.sky, map.ground) = (-50f, 50f, 40f, 0f);
        var centre = CameraFxHandle.Frame(Vector2.Zero, Vector2.Zero, Vector2.Zero, 60f, 100f, map);
        Assert.Equal(50f + CameraFxHandle.EdgeMargin - 100f, centre.X, 3); // right after left
        Assert.Equal(40f + CameraFxHandle.EdgeMargin - 60f, centre.Y, 3); // sky after ground
    }

    [Fact]
    public void A_skill_cutscene_jumps_to_the_fighter_and_the_return_moves_at_most_10_units_a_frame()
    {
        var f = SecondFixture.Start();
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera2D>();
        var handle = cam.AddComponent<CameraFxHandle>();
        handle.SetP(f.Player.Transform, f.Npc.Transform);
        Step(60, Dt);
        var framed = cam.Transform.Position;

        handle.StartSkillCutscene(f.Player.Transform);
        Assert.Equal(f.Player.Transform.Position + new Vector2(0, 35), cam.Transform.Position);
        Assert.Equal(70f, camera.OrthographicSize);
        handle.StartSkillCutscene(f.Npc.Transform); // a second start while one runs is ignored
        Assert.Equal(f.Player.Transform.Position + new Vector2(0, 35), cam.Transform.Position);

        handle.EndSkillCutscene();
        var before = cam.Transform.Position;
        for (int i = 0; i < 20; i++)
        {
            Step(1, Dt);
            Assert.True(Vector2.Distance(before, cam.Transform.Position) <= CameraFxHandle.MaxStep + 1e-3f, "step " + Vector2.Distance(before, cam.Transform.Position));
            before = cam.Transform.Position;
        }

        Step(40, Dt); // the size eases back from 70 too, and the ground clamp follows it
        Assert.True(Vector2.Distance(framed, cam.Transform.Position) < 1f, framed + " vs " + cam.Transform.Position);
    }

    /// <summary>Frames of 1/16 s: the reappearance comes on the first frame whose clock has passed the wait, never at it.</summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.12f, 3)]
    [InlineData(0.125f, 4)] // exactly two frames' time: not yet on the third
    public void A_dash_reappears_beside_the_opponent_on_the_first_frame_past_its_wait(float wait, int frame)
    {
        var f = SecondFixture.Start();
        f.Player.currentPowerData.dashStateData.waitTime = wait;
        f.Player.currentPowerData.dashStateData.endTime = 5f;
        f.Player.dashState.LoadData();
        f.Npc.canBeDashAtk = true;
        f.Player.KI = f.Player.currentPowerData.dashStateData.kiCost; // exactly the cost is enough
        Assert.True(f.Player.dashState.CanEnterState());
        f.Player.ChangeState(f.Player.dashState);
        Assert.Equal(0f, f.Player.KI);
        var dash = (DashStateGlimmerdrift)f.Player.dashState;
        int seen = 0;
        for (int i = 1; i <= 6 && seen == 0; i++)
        {
            Step(1, 1f / 16f);
            seen = dash.isAtk ? i : 0;
        }

        Assert.Equal(frame, seen);
        Assert.True(Vector2.Distance(f.Npc.Transform.Position, f.Player.Transform.Position) < 20f);
    }

    [Fact]
    public void A_chained_dash_pays_again_and_vanishes_again()
    {
        var f = SecondFixture.Start();
        f.Npc.canBeDashAtk = true;
        f.Player.KI = 50;
        f.Player.ChangeState(f.Player.dashState);
        var dash = (DashStateGlimmerdrift)f.Player.dashState;
        Step(16, Dt); // past changeTime (0.3 s)
        Assert.True(dash.isAtk);
        TouchRig.SetScriptButton("TELEPORT", true);
        Step(1, Dt);
        TouchRig.SetScriptButton("TELEPORT", false);
        Assert.Same(dash, f.Player.currentState);
        Assert.Equal(10f, f.Player.KI);
        Assert.False(dash.isAtk);
    }

    /// <summary>
    /// Each counterable blow on the stance lands the counter again: the clock starts over (so the stance lasts
    /// its counter time from the last blow) but what the first landing spawned is not spawned a second time.
    /// </summary>
    [Fact]
    public void A_second_blow_on_a_landed_counter_restarts_its_clock_without_spawning_again()
    {
        // Shots out, not copies built: the fighter's pool builds its copies ahead at load and parks them.
        var built = new List<SceneObject>();
        Resources.RegisterTemplate("Test/CounterShot", parent =>
        {
            var o = new SceneObject("CounterShot", parent?.SceneObject);
            built.Add(o);
            return o;
        });
        int Out() => built.Count(o => !o.IsDestroyed && o.ActiveInHierarchy);
        var level = SecondFixture.Level("P");
        level.counterStateData.projectile = new[] { new Projectile { prefab = Template.ByPath("Test/CounterShot"), timeCreate = 0.05f } };
        var f = SecondFixture.Start(new[] { level });
        var counter = f.Player.counterState;
        f.Player.ChangeState(counter);
        Blow(f);
        Assert.True(counter.counterActive);
        Assert.Equal(AnimIndex.COUNTER, f.Player.animator!.mCurrentAnimationIndex);
        Step(9, Dt); // 0.2 s: the shot is out
        Assert.Equal(1, Out());

        Blow(f);
        Assert.Equal(0f, counter._runStateTime);
        Step(20, Dt); // 0.44 s after the second blow, 0.64 s after the first: past counterTime (0.5) from the first only
        Assert.Same(counter, f.Player.currentState);
        Assert.Equal(1, Out());
        Step(5, Dt);
        Assert.Same(f.Player.idleState, f.Player.currentState);
    }

    [Theory]
    [InlineData(-30f, -1)] // left of the opponent, facing right: drifts left
    [InlineData(60f, 1)] // right of it, facing left: drifts right
    public void A_fighter_dying_in_the_air_drifts_away_from_its_facing_slows_and_lies_down_on_landing(float x, int side)
    {
        var f = SecondFixture.Start();
        f.Player.Transform.Position = new Vector2(x, 60);
        f.Player.UpdateFacingEnemy();
        f.Player.HP = 0;
        var dead = (DeadStateGlimmerdrift)f.Player.deadState;
        Assert.Same(dead, f.Player.currentState);
        Assert.Equal(side * DeadStateGlimmerdrift.Drift, dead._velocity.X);
        float startX = f.Player.Transform.Position.X, lastSpeed = float.MaxValue;
        bool landed = false;
        for (int i = 0; i < 120 && !landed; i++)
        {
            Step(1, Dt);
            float speed = MathF.Abs(dead._velocity.X);
            Assert.True(speed <= lastSpeed);
            Assert.True(dead._velocity.X * side >= 0f); // the drift never turns back
            lastSpeed = speed;
            landed = f.Player.animator!.mCurrentAnimationIndex == AnimIndex.DEAD;
        }

        Assert.True(landed);
        Assert.True((f.Player.Transform.Position.X - startX) * side > 0f);
        Assert.Equal(DeadStateGlimmerdrift.Fall(new Vector2(100f, 0f), 900f, 300f, 0.5f), new Vector2(0f, -450f));
    }

    /// <summary>Two slots sharing one animation name: the second play keeps the running clip but takes the index.</summary>
    [Theory]
    [InlineData(AnimIndex.TELEPORT_ATK_FORWARD, AnimIndex.TELEPORT_ATK_UP, false)]
    [InlineData(AnimIndex.HIT_NORMAL_1, AnimIndex.HIT_HARD, false)]
    [InlineData(AnimIndex.FALL, AnimIndex.DEAD, false)]
    [InlineData(AnimIndex.HIT_NORMAL_0, AnimIndex.HIT_NORMAL_1, true)]
    public void The_animator_never_restarts_a_shared_animation_but_always_takes_the_index(AnimIndex first, AnimIndex second, bool restarts)
    {
        var f = SecondFixture.Start();
        var animator = f.Player.animator!;
        animator.Play(first, null);
        Step(3, Dt);
        var entry = animator.Active!.AnimationState!.GetCurrent(0)!;
        float time = entry.TrackTime;
        Assert.True(time > 0f);
        animator.Play(second, null);
        Assert.Equal(second, animator.mCurrentAnimationIndex);
        var now = animator.Active.AnimationState.GetCurrent(0)!;
        Assert.Equal(restarts, now.TrackTime < time);
    }

    [Fact]
    public void A_finished_animation_is_not_replayed_by_a_play_of_its_own_name()
    {
        var f = SecondFixture.Start();
        var animator = f.Player.animator!;
        animator.Play(AnimIndex.HIT_NORMAL_0, null);
        Step(45, Dt); // the 0.5 s clip is done
        var entry = animator.Active!.AnimationState!.GetCurrent(0)!;
        Assert.True(entry.IsComplete);
        animator.Play(AnimIndex.HIT_NORMAL_0, null);
        Assert.True(animator.Active.AnimationState.GetCurrent(0)!.IsComplete);
    }

    [Theory]
    [InlineData(AnimIndex.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3, 0)]
    [InlineData(AnimIndex.TELEPORT_ATK_BACK, HitDataIndexName.DASH_ATK, 0)]
    [InlineData(AnimIndex.IDLE, HitDataIndexName.ATK_COMBO_1, 1)] // unmapped: logged, the previous record stays, the box still opens
    public void A_hit_event_picks_the_record_of_the_animation_and_opens_the_box_until_the_next_start(AnimIndex playing, HitDataIndexName expected, int errors)
    {
        var f = SecondFixture.Start();
        var animator = f.Player.animator!;
        f.Player.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        animator.mCurrentAnimationIndex = playing;
        int before = Log.ErrorCount;
        animator.OnHitEvent();
        Assert.Equal(expected, f.Player.currentHitDataIndex);
        Assert.Equal(before + errors, Log.ErrorCount);
        Assert.True(animator.mAttackCollider!.ActiveSelf);

        animator.Play(AnimIndex.MOVE_UP, null);
        Step(1, Dt);
        Assert.False(animator.mAttackCollider.ActiveSelf);
    }

    /// <summary>Charging at exactly full KI transforms, a hair below it charges, and at the last level full KI has nothing to charge.</summary>
    [Theory]
    [InlineData(100f, 2, AnimIndex.TRANSFORM, 1, false)]
    [InlineData(99.99f, 2, AnimIndex.CHARGE, 0, false)]
    [InlineData(100f, 1, AnimIndex.IDLE, 0, true)]
    public void Charge_entry_follows_the_KI_and_level_thresholds(float ki, int levels, AnimIndex anim, int level, bool maxKi)
    {
        var all = new[] { SecondFixture.Level("P"), SecondFixture.Level("P+", 1500, 150, "lv1") };
        var f = SecondFixture.Start(all[..levels]);
        f.Player.KI = ki;
        f.Player.ChangeState(f.Player.chargeEnergyState);
        Assert.Equal(anim, f.Player.animator!.mCurrentAnimationIndex);
        Assert.Equal(level, f.Player.currentPowerLevel);
        Assert.Equal(maxKi, ((ChargeEnergyStateGlimmerdrift)f.Player.chargeEnergyState).isMaxKi);
    }

    /// <summary>The computer's fighter strikes the countering player with a counterable blow.</summary>
    private static void Blow(SecondFixture.Fight f)
    {
        f.Npc.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        f.Npc.hitOpponent(new Vector3(f.Player.Transform.Position, 0));
    }
}
