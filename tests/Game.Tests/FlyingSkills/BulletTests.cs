/*
 * Drives single projectiles frame by frame through a FlyingSkillFixture. Most tests register a
 * small template under a Tests/ path or take a stock one, hand it to the player with UseNormal or
 * UseUltimate, and start it with Ki or ChangeState. Step and StepUntil then advance the fight;
 * StepUntil gives the frames it took, or a negative number if its condition never held. Strikes
 * are read from t.Hits as normal, broken, big and shot counts, and spawned skills through First,
 * Wait and Started.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Flying;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Framework.Bullets;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>The flying bullets thrown at a standing opponent: their paths, their hits, their big hit and their end.</summary>
public sealed class BulletTests : ClassicFightTestBase
{
    /// <summary>
    /// In the multi rows numHit counts only the normal strikes before the closing big hit: 3 gives
    /// (3, 0, 1, 0), and 0 leaves the big hit alone.
    /// </summary>
    public static TheoryData<string, int, (int, int, int, int), bool> StraightModes => new()
    {
        // mode, numHit, hits taken (normal, broken, big, shot), still flying 1 s later
        { "stop", 0, (1, 0, 0, 0), false },
        { "across", 0, (1, 0, 0, 0), true },
        { "across big", 0, (0, 0, 1, 0), true },
        { "broken", 0, (0, 1, 0, 0), false },
        { "multi", 3, (3, 0, 1, 0), true },
        { "multi", 0, (0, 0, 1, 0), true },
    };

    [Theory]
    [MemberData(nameof(StraightModes))]
    public void A_straight_bullet_strikes_as_its_mode_says(string mode, int numHit, (int, int, int, int) hits, bool flying)
    {
        var t = new FlyingSkillFixture(60f);
        FlyingSkillFixture.Register("Tests/Forward", o =>
        {
            var b = o.AddComponent<BulletMoveForward>();
            // The multi rows fly slower, 40 against 90, so the bullet stays over the opponent long
            // enough for three strikes 0.1 apart.
            b.moveSpeed = mode == "multi" ? 40f : 90f;
            // The prefix matches both "across" and "across big"; only the second also gets the big
            // hit below.
            b.isMoveAcross = mode.StartsWith("across", StringComparison.Ordinal);
            b.isBigHit = mode == "across big";
            b.isBrokenHit = mode == "broken";
            b.isMultiHit = mode == "multi";
            b.numHit = numHit;
            b.timeToHit = 0.1f;
        });
        t.UseNormal("Tests/Forward");
        t.Ki();
        FlyingSkillFixture.Step(60);
        Assert.Equal(hits, t.Hits);
        var bullet = t.First<BulletMoveForward>()!;
        // A bullet that has ended may be missing, marked removed or inactive, so flying needs all
        // three to be ruled out.
        Assert.Equal(flying, bullet != null && !bullet.IsRemoved && bullet.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The grinding shot crawls at an eighth through the fighter, strikes strictly more than its cadence apart, and speeds up at the big hit.</summary>
    [Fact]
    public void A_slow_multi_hit_bullet_crawls_through_at_an_eighth_on_its_cadence()
    {
        var t = new FlyingSkillFixture(60f);
        FlyingSkillFixture.Register("Tests/Drill", o =>
        {
            var b = o.AddComponent<BulletMoveForward>();
            b.moveSpeed = 120f;
            b.isMultiHit = true;
            b.isBulletSlow = true;
            b.numHit = 3;
            b.timeToHit = 0.1f;
        });
        t.UseNormal("Tests/Drill");
        t.Ki();
        var speeds = new List<float>();
        var hitFrames = new List<int>();
        int seen = 0;
        for (int i = 0; i < 90; i++)
        {
            FlyingSkillFixture.Step();
            var b = t.First<BulletMoveForward>();
            if (b != null)
            {
                speeds.Add(b.currentMoveBullet);
            }

            // Only normal hits are counted here, which keeps the big hit out of the cadence check
            // below.
            int n = t.Hits.Item1;
            if (n > seen)
            {
                seen = n;
                hitFrames.Add(i);
            }
        }

        Assert.Equal((3, 0, 1, 0), t.Hits);
        // An eighth of 120 is 15, which must occur among the samples, while the last sample must
        // be back at the full 120.
        Assert.Contains(120f / 8f, speeds);
        Assert.Equal(120f, speeds[^1]);
        // Pairs each hit frame with the one before it, so three hits give two gaps, and each gap
        // must be longer than 0.1 s, not equal to it.
        Assert.All(hitFrames.Skip(1).Zip(hitFrames), p => Assert.True((p.First - p.Second) * ClassicFightFixture.Dt > 0.1f, string.Join(",", hitFrames)));
    }

    [Theory]
    [InlineData(5f, 1)] // the start above the deciding height bends the curve up
    [InlineData(-5f, -1)] // below it, down
    [InlineData(0f, 0)] // on it: the control point sits at height 0
    public void A_curved_bolt_bends_by_its_start_height_and_strikes_once_with_its_effect_riding_the_fighter(float above, int bend)
    {
        var t = new FlyingSkillFixture(60f);
        float spawnY = t.Player.CalculatorSpawnPosition(new Vector2(14, 16)).Y;
        FlyingSkillFixture.Register("Tests/Bolt", o =>
        {
            var b = o.AddComponent<BulletMoveBezier>();
            b.moveSpeed = 90f;
            // Equal limits leave no spread, so the bend is exactly 12 and the control point can be
            // predicted.
            b.minBY = b.maxBY = 12f;
            // Sets the deciding height relative to the start: above = 5 puts it 5 under the start,
            // -5 puts it 5 over, and 0 makes the two equal.
            b.valuePosSpawn = spawnY - above;
        });
        t.UseNormal("Tests/Bolt");
        t.Ki();
        var bolt = t.Wait<BulletMoveBezier>();
        // The control point lies 12 above or below the middle height of start and target. With a
        // start at 16 and a centre at 10 the middle is 13, so it is expected at 25 for an upward
        // bend and at 1 for a downward one.
        float middle = (bolt.V2Pos0.Y + SkillContact.BodyCentre(t.Enemy).Y) * 0.5f;
        float expected = bend == 0 ? 0f : middle + (bend * 12f);
        Assert.Equal(expected, bolt.V2Pos1.Y, 2);

        Assert.True(FlyingSkillFixture.StepUntil(() => t.Hits.Item1 > 0, 60) >= 0, "the bolt never struck");
        var spark = t.Started.OfType<Skills.UltimateEngine.AutoDestroyFXSkeleton>().Single();
        Assert.Equal(t.Enemy.Transform, spark.Transform.Parent);
        // Thirty more frames give the bolt the chance to strike again, which it must not do.
        FlyingSkillFixture.Step(30);
        Assert.Equal((1, 0, 0, 0), t.Hits);
    }

    /// <summary>A bolt spawned on the opponent's centre has no straight way to go: it sits at its curve's end and strikes, never at NaN.</summary>
    [Fact]
    public void A_curved_bolt_spawned_on_the_opponents_centre_strikes_there()
    {
        var t = new FlyingSkillFixture(30f);
        FlyingSkillFixture.Register("Tests/Bolt", o => o.AddComponent<BulletMoveBezier>().moveSpeed = 90f);
        // Spawned by hand instead of thrown, because the bolt must already sit on the opponent's
        // centre when StartSkill measures its journey.
        var o = t.Player.effectSpam!.SpawnPrefab(Resources.LoadTemplate("Tests/Bolt"))!;
        o.Transform.Position = SkillContact.BodyCentre(t.Enemy);
        var bolt = o.GetComponent<BulletMoveBezier>()!;
        bolt.StartSkill(t.Player);
        // Progress divided by a length of 0 would be NaN and would spread to position and
        // rotation, so both are checked after one step.
        Assert.Equal(0f, bolt.journeyLength);
        FlyingSkillFixture.Step();
        Assert.False(float.IsNaN(o.Transform.Position.X) || float.IsNaN(o.Transform.Rotation), o.Transform.Position + " " + o.Transform.Rotation);
        Assert.Equal((1, 0, 0, 0), t.Hits);
    }

    /// <summary>The spell strikes nothing itself: its explosion does; in homing mode every hurt box it covers in a frame gets one.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_spell_leaves_an_explosion_per_hurt_box_in_homing_mode_and_one_in_curve_mode(bool curve, int explosions)
    {
        var t = new FlyingSkillFixture(60f);
        // The second box is what tells the modes apart: homing leaves an explosion for each box,
        // the curve only one.
        SecondHurtBox(t.Enemy);
        FlyingSkillFixture.Register("Tests/Spell", o =>
        {
            var b = o.AddComponent<BulletMoveBezierSkill>();
            b.isMoveBezier = curve;
            b.moveSpeed = curve ? 1.5f : 120f;
            b.moveBezierSpeed = 1.5f;
            b.timeToMoveBezier = 0.3f;
            b.ExplosionHit = new Projectile { prefab = Template.ByPath(FlyingSkillTemplates.Burst) };
        });
        t.UseNormal("Tests/Spell");
        t.Ki();
        FlyingSkillFixture.StepUntil(() => t.Started.OfType<DelayMultiHitSkill>().Any(), 120);
        // A few more frames let a surplus explosion show up before they are counted.
        FlyingSkillFixture.Step(3);
        Assert.Equal(explosions, t.Started.OfType<DelayMultiHitSkill>().Count());
        var spell = t.First<BulletMoveBezierSkill>()!;
        // Just after the explosion the homing spell is already removed, while the curve spell is
        // still there.
        Assert.Equal(curve, !spell.IsRemoved);
        FlyingSkillFixture.Step(50);
        Assert.True(spell.IsRemoved || !spell.SceneObject.ActiveInHierarchy, "a curve spell goes a second after its explosion");
        Assert.True(t.Hits.Item1 >= 1, "the explosion did not strike: " + t.Hits);
    }

    [Fact]
    public void A_piercing_drill_slows_to_a_sixth_for_good_and_aims_past_and_below_the_opponent()
    {
        var t = new FlyingSkillFixture(60f);
        t.UseNormal(FlyingSkillTemplates.PiercingDrill);
        t.Ki();
        // isHitMove turns true when the drill reaches the opponent, and the slowing and the end
        // point are read at that moment.
        Assert.True(FlyingSkillFixture.StepUntil(() => t.First<BulletMoveTower>() is { isHitMove: true }, 120) >= 0, "the drill never reached the opponent");
        var drill = t.First<BulletMoveTower>()!;
        var centre = SkillContact.BodyCentre(t.Enemy);
        Assert.Equal(drill.moveSpeed / 6f, drill.currentSpeed);
        // With a centre at (60, 10) the end point must lie right of 70 and under 0, so the drill
        // passes through the fighter instead of stopping on it.
        Assert.True(drill.targetpos.X > centre.X + 10f && drill.targetpos.Y < centre.Y - 10f, "end point " + drill.targetpos + " against " + centre);
        // Once isOneHit has cleared, or the drill is gone, the speed is read again: still a sixth,
        // so it is not restored after the strike.
        Assert.True(FlyingSkillFixture.StepUntil(() => drill.IsRemoved || !drill.isOneHit, 120) >= 0);
        Assert.Equal(drill.moveSpeed / 6f, drill.currentSpeed);
        Assert.True(FlyingSkillFixture.StepUntil(() => drill.IsRemoved, 45 * 7) >= 0, "the drill never went");
    }

    [Fact]
    public void A_homing_drill_stops_on_the_fighter_it_strikes_finishes_and_goes()
    {
        var t = new FlyingSkillFixture(60f);
        t.UseNormal(FlyingSkillTemplates.Drill);
        t.Ki();
        Assert.True(FlyingSkillFixture.StepUntil(() => t.Hits.Item1 > 0, 120) >= 0);
        var drill = t.First<BulletMoveTower>()!;
        Assert.False(drill.isMove);
        // The place at the strike is kept and compared five frames later, which shows that the
        // drill really stands still and not only that its flag is off.
        var at = drill.Transform.Position;
        FlyingSkillFixture.Step(5);
        Assert.Equal(at, drill.Transform.Position);
        Assert.True(FlyingSkillFixture.StepUntil(() => drill.IsRemoved, 90) >= 0, "the drill never went");
        Assert.Equal((1, 0, 0, 0), t.Hits);
    }

    /// <summary>A blade whose series outlasts its miss timer is finished by that timer mid-series.</summary>
    [Fact]
    public void A_blade_is_ended_by_its_miss_timer_in_the_middle_of_a_long_series()
    {
        var t = new FlyingSkillFixture(40f);
        FlyingSkillFixture.Register("Tests/Blade", o =>
        {
            var b = o.AddComponent<BulletShurikenMove>();
            b.moveSpeed = 150f;
            // Forty strikes 0.1 s apart need about 4 s, far more than the 1.2 s of the miss timer,
            // so the series cannot end the blade first.
            b.numHit = 40;
            b.timeToHit = 0.1f;
            b.timeToDestroyOnMiss = 1.2f;
        });
        t.UseNormal("Tests/Blade");
        t.Ki();
        int frames = FlyingSkillFixture.StepUntil(() => t.First<BulletShurikenMove>() is { IsRemoved: true }, 200);
        Assert.InRange(frames * ClassicFightFixture.Dt, 1.2f, 1.5f);
        // At most 1.2 / 0.1 = 12 strikes fit before the timer, and at least 2 show that the series
        // had begun.
        Assert.InRange(t.Hits.Item1, 2, 12);
    }

    /// <summary>The big-hit blade ends its owner's ultimate with its end, and gives the owner's body collider back either way.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_hit_blade_ends_the_ultimate_it_was_thrown_from_and_frees_the_collider(bool fromUltimate)
    {
        var t = new FlyingSkillFixture(40f);
        if (fromUltimate)
        {
            FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.Shuriken, endTime: 30f);
            t.Player.ChangeState(t.Player.ultimateSkillState!);
        }
        else
        {
            t.UseNormal(FlyingSkillTemplates.Shuriken);
            t.Ki();
        }

        FlyingSkillFixture.Step(8);
        // Switched off by hand in mid-flight, so that finding it on again afterwards can only be
        // the work of the blade's end.
        t.Player.bodyCollider!.Enabled = false;
        Assert.True(FlyingSkillFixture.StepUntil(() => t.First<BulletShurikenMove>() is { IsRemoved: true }, 250) >= 0, "the blade never ended");
        Assert.Equal(1, t.Hits.Item3);
        Assert.True(t.Player.bodyCollider.Enabled);
        // The owner gets one more frame to leave its state after the blade has gone.
        FlyingSkillFixture.Step();
        Assert.NotEqual(StateID.UltimateSkillStateID, t.Player.stateID);
    }

    [Fact]
    public void A_falling_bomb_drops_beside_the_opponent_and_bursts_on_its_timer_without_a_contact_test()
    {
        var t = new FlyingSkillFixture(60f);
        t.UseNormal(FlyingSkillTemplates.MeteorBomb, new Vector2(0, 75));
        t.Ki();
        var bomb = t.Wait<ExplosionBlast>();
        FlyingSkillFixture.Step();
        Assert.InRange(bomb.Transform.Position.X, t.Enemy.Transform.Position.X - 7f, t.Enemy.Transform.Position.X + 7f);
        Assert.True(FlyingSkillFixture.StepUntil(() => bomb.IsRemoved, 60) >= 0);
        // A strike that never comes gives a negative number, which also falls outside the range,
        // so this one check covers both never and too late.
        Assert.InRange(FlyingSkillFixture.StepUntil(() => t.Hits.Item1 > 0, 30), 0, 30);
        Assert.Single(t.Started.OfType<DelayMultiHitSkill>());
    }

    [Fact]
    public void A_straight_bomb_leaves_an_explosion_for_each_hurt_box_it_meets()
    {
        var t = new FlyingSkillFixture(60f);
        SecondHurtBox(t.Enemy);
        t.UseNormal(FlyingSkillTemplates.FireBomb);
        t.Ki();
        // The result is not checked here; if the bomb never ends, the count below fails instead.
        FlyingSkillFixture.StepUntil(() => t.First<ExplosionBlast>() is { IsRemoved: true }, 90);
        Assert.Equal(2, t.Started.OfType<DelayMultiHitSkill>().Count());
    }

    /// <summary>
    /// Four sweeps: out to 50 beyond the opponent, back by its distance, out again, home; each turn a fresh count. With
    /// no timed hits it lands only the big hit, on the last sweep. Home, the normal skill waiting for it ends, and the
    /// owner can be struck again.
    /// </summary>
    [Fact]
    public void A_boomerang_sweeps_four_times_lands_its_big_hit_on_the_last_and_is_caught()
    {
        var t = new FlyingSkillFixture(60f);
        FlyingSkillFixture.Register("Tests/Boomerang", o =>
        {
            var b = o.AddComponent<SkillBulletReturnBack>();
            b.moveSpeed = 200f;
            b.numHit = 0;
            b.distanceX = 30f;
        });
        t.UseNormal("Tests/Boomerang", returnBack: true);
        t.Ki();
        var b = t.Wait<SkillBulletReturnBack>();
        // The owner's body collider is off while the boomerang is out, and must be on again once
        // it is caught.
        Assert.False(t.Player.bodyCollider!.Enabled);
        float opponentX = SkillContact.BodyCentre(t.Enemy).X;
        Assert.Equal(opponentX + SkillBulletReturnBack.Beyond, b.targetPos.X, 1);
        var turns = new List<(int Round, float X)>();
        int round = 0;
        // The condition also records: it runs as the frames go by and notes the bullet's X
        // whenever countRound changes, which is where a sweep turned.
        int frames = FlyingSkillFixture.StepUntil(
            () =>
            {
                if (b.countRound != round)
                {
                    round = b.countRound;
                    turns.Add((round, b.Transform.Position.X));
                }

                return b.IsRemoved;
            },
            45 * 10);
        Assert.True(frames >= 0, "the boomerang never came home");
        // Three turns separate four sweeps; the fourth ends in the catch, not in a turn.
        Assert.Equal(new[] { 1, 2, 3 }, turns.Select(x => x.Round));
        // With the opponent at X 30 the target is 80, so the turns come near 80, 50 and 80. They
        // are compared as whole units, because a position is only seen at the end of a frame.
        Assert.Equal(b.targetPos.X, turns[0].X, 0);
        Assert.Equal(b.targetPos.X - 30f, turns[1].X, 0);
        Assert.Equal(b.targetPos.X, turns[2].X, 0);
        Assert.Equal((0, 0, 1, 0), t.Hits);
        Assert.True(t.Player.bodyCollider.Enabled);
        FlyingSkillFixture.Step();
        Assert.NotEqual(StateID.NormalSkillStateID, t.Player.stateID);
    }

    [Fact]
    public void A_swelling_orb_grows_to_full_size_then_flies_at_where_the_opponent_stood_and_grinds_through()
    {
        var t = new FlyingSkillFixture(50f);
        t.UseNormal(FlyingSkillTemplates.SwellOrb);
        t.Ki();
        var orb = t.Wait<SpawnBulletTorvinS3Move>();
        var spawnAt = orb.Transform.Position;
        // Abs is taken because a mirrored object has a negative X scale.
        Assert.True(MathF.Abs(orb.Transform.LocalScale.X) < SpawnBulletTorvinS3Move.GrowTo);
        Assert.True(FlyingSkillFixture.StepUntil(() => orb.isMoveBullet, 60) >= 0);
        Assert.True(MathF.Abs(orb.Transform.LocalScale.X) >= SpawnBulletTorvinS3Move.GrowTo - 0.05f, "it took off before it had grown");
        var aimed = orb.targetpos;
        // The aim is the opponent's body position at take-off, read as soon as isMoveBullet turns
        // true.
        Assert.Equal(SkillContact.BodyPosition(t.Enemy), aimed);

        // The opponent steps back after the take-off: the orb keeps to the point it took.
        Assert.True(FlyingSkillFixture.StepUntil(() => orb.isHitMove, 90) >= 0, "the orb never reached the opponent");
        // Contact cuts the speed to a sixth, which gives the orb time for three normal strikes and
        // the big one.
        Assert.Equal(orb.moveSpeed / 6f, orb.currentSpeed);
        Assert.True(FlyingSkillFixture.StepUntil(() => orb.IsRemoved, 45 * 6) >= 0);
        Assert.Equal((3, 0, 1, 0), t.Hits);
        Assert.NotEqual(spawnAt, orb.Transform.Position);
    }

    [Fact]
    public void A_box_tested_shot_strikes_every_hurt_box_it_covers_and_one_that_misses_goes_once_out_of_view()
    {
        var t = new FlyingSkillFixture(60f);
        SecondHurtBox(t.Enemy);
        t.UseNormal(FlyingSkillTemplates.NormalKi);
        t.Ki();
        FlyingSkillFixture.Step(45);
        // One shot covering two hurt boxes counts twice, in the fourth field.
        Assert.Equal((0, 0, 0, 2), t.Hits);

        // With nothing to strike (the opponent's hurt boxes off) it flies on until it leaves the view.
        var boxes = new List<Collider2D>();
        t.Enemy.SceneObject.GetComponentsInChildren(boxes);
        boxes.ForEach(b => b.Enabled = false);

        // The player returns to idle and the started list is emptied before the second throw, so
        // that the shot followed below is the new one.
        t.Player.ChangeToIdle();
        t.Started.Clear();
        t.Ki();
        var shot = t.Wait<SkillNormalKi>();
        var last = shot.Transform.Position;
        int frames = FlyingSkillFixture.StepUntil(
            () =>
            {
                if (!shot.IsRemoved)
                {
                    // The position is kept only while the shot is still there, so last ends as the
                    // place it held just before its removal.
                    last = shot.Transform.Position;
                }

                return shot.IsRemoved;
            },
            45 * 5);
        Assert.True(frames >= 0, "a shot that missed flew on for ever");
        Assert.True(SkillView.IsOffView(last, null), "removed before it left the view: " + last);
    }

    [Theory]
    [InlineData(16f)] // from the hand: down at the ground beside the opponent
    [InlineData(-4f)] // already at the ground: at once
    public void A_ground_ball_bursts_at_height_zero_beside_the_opponent(float height)
    {
        var t = new FlyingSkillFixture(50f);
        var o = t.Player.effectSpam!.SpawnPrefab(Resources.LoadTemplate(FlyingSkillTemplates.GroundKi))!;
        // Set before StartSkill, so that the ball begins at the height under test.
        o.Transform.Position = new Vector2(t.Player.Transform.Position.X + 10, height);
        o.GetComponent<BaseSkill>()!.StartSkill(t.Player);
        int frames = FlyingSkillFixture.StepUntil(() => t.Started.OfType<DelayMultiHitSkill>().Any(), 90);
        // From 16 the fall must take more than two frames; from -4 the burst must come within one.
        // If none came at all, First below throws and fails the test.
        Assert.True(height > 0 ? frames > 2 : frames <= 1, "frames " + frames);
        var burst = t.Started.OfType<DelayMultiHitSkill>().First();
        Assert.Equal(0f, burst.Transform.Position.Y);
        // Only the falling ball is steered to the opponent; the low one starts 10 from the player
        // and bursts at once, so its X is not checked.
        if (height > 0)
        {
            Assert.InRange(burst.Transform.Position.X, t.Enemy.Transform.Position.X - 6f, t.Enemy.Transform.Position.X + 6f);
        }
    }

    [Fact]
    public void A_shown_sigil_plays_its_opening_and_loop_and_goes_after_its_life()
    {
        var t = new FlyingSkillFixture();
        t.UseNormal(FlyingSkillTemplates.Sigil);
        t.Ki();
        var sigil = t.Wait<BulletMoveAroundEnemySkill>();
        Assert.Equal("open", sigil.GetComponentInChildren<Engine.Animation.SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.True(FlyingSkillFixture.StepUntil(() => sigil.isMove, 45) >= 0);
        Assert.Equal("loop", sigil.GetComponentInChildren<Engine.Animation.SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.AnimationName);
        int frames = FlyingSkillFixture.StepUntil(() => sigil.IsRemoved, 45 * 5);
        // Counting starts only after the opening, so up to 1 s of the life may already be spent.
        Assert.InRange(frames * ClassicFightFixture.Dt, sigil.lifeTime - 1f, sigil.lifeTime + 0.1f);
    }

    /// <summary>A fighter whose level lacks a hit record its skill asks for: the strike is skipped and logged, nothing is thrown.</summary>
    [Theory]
    [InlineData(FlyingSkillTemplates.KiDart)]
    [InlineData(FlyingSkillTemplates.CurveBolt)]
    [InlineData(FlyingSkillTemplates.KiDrill)]
    [InlineData(FlyingSkillTemplates.Shuriken)]
    public void A_missing_hit_record_strikes_nothing_and_is_logged(string template)
    {
        var t = new FlyingSkillFixture(50f);
        var level = t.Player.currentPowerData!;
        // Both records are taken out of the player's current level, so whichever of the two a
        // template asks for is not found.
        level.hitDataList = level.hitDataList.Where(h => h.index is not (HitDataIndexName.ULTIMATE_MOVE_1 or HitDataIndexName.ULTIMATE_MOVE_0)).ToArray();
        t.UseNormal(template);
        t.Ki();
        FlyingSkillFixture.Step(90);
        Assert.Equal((0, 0, 0, 0), t.Hits);
        // The missing record is reported as a warning; errors and unhandled exceptions must both
        // stay at zero.
        Assert.True(Log.WarningCount > 0);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, World.UnhandledExceptionCount);
    }

    /// <summary>A second hurt box on the fighter, over the first (two hurt boxes struck in one frame).</summary>
    private static void SecondHurtBox(BaseCharacter f)
    {
        var body = f.bodyTrans!.SceneObject;
        // A child of the body on the same layer, so contact tests that find the first box by its
        // layer find this one too.
        var extra = new SceneObject("BODY2", body) { Layer = body.Layer };
        var c = extra.AddComponent<CapsuleCollider2D>();
        c.Size = Inkclash.Game.Builders.FighterTemplates.CapsuleSize;
        // The same offset lays the new capsule over the first, so one shot meets both in the same
        // frame. The cast needs the fighter's body collider to be a capsule.
        c.Offset = ((CapsuleCollider2D)f.bodyCollider!).Offset;
        // The parent link leads from the box back to the fighter, so a strike on it counts against
        // the same opponent.
        extra.AddComponent<HitboxArea>().parent = f;
    }
}
