/*
 * Follows ultimate bullets from spawn to removal: how they take up or share a record, how they fly
 * straight, curved, returning or falling, and what ends them. A test sets the fighters with Arena,
 * then Cast starts a named fixture, with a lambda to change its records where needed, and Run or
 * RunUntil lets frames pass before Bullets, Damage or the player's state is read. Unless a
 * template opts out, a bullet works on the caster's own record object, so a change made through
 * one shows in the other. Before a second cast the earlier bullets must be gone, because Bullets
 * returns what is live in the scene.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>An ultimate bullet's life (taking up its records, sharing them, ending) and its flights.</summary>
public sealed class UltimateBulletFlightTests : UltimateEngineTestBase
{
    [Fact]
    public void Each_bullet_takes_up_its_own_spawn_records_and_a_template_that_asks_for_none_runs_on_its_own()
    {
        Arena(enemyX: 80);
        var caster = Cast("spawn-bullet");
        Run(Seconds(0.3f));
        var records = caster.ControlStates[0].CheckSpawnBullet.bullet.Select(b => b.CheckStateManager).ToList();
        // Copies come from the pool built ahead, in no set order: each of the first three records (the fourth comes
        // later) is taken up by exactly one bullet.
        var bullets = Bullets().ToList();
        Assert.Equal(3, bullets.Count);
        foreach (var record in records.Take(3))
        {
            Assert.Single(bullets, b => ReferenceEquals(b.CheckStateManager, record));
        }

        // Ends the first cast and returns its bullets to the pool; otherwise Assert.Single below
        // would count them too.
        caster.ReloadStateIde();
        foreach (var left in Bullets())
        {
            TemplatePool.Despawn(left.SceneObject);
        }

        Run(2);
        Resources.RegisterTemplate("Tests/OwnRecordsBullet", parent =>
        {
            var o = UltimateEngineTemplates.BuildBullet(UltimateBulletKind.Orb, parent);
            var own = o.GetComponent<UltimateSkillBulletMove>()!;
            // With isStartRun off the bullet does not take up the caster's record and runs on the
            // one set here, so the cast's speed must not reach it.
            own.CheckStateManager.CheckBasicState.isStartRun = false;
            own.CheckStateManager.CheckMove = new UltimateCheckMove { isMove = true, moveSpeed = 30, percentMoveSlow = 1 };
            return o;
        });
        Cast("move", d => d.ControlStates[0].CheckSpawnBullet.bullet[0].projectile.prefab = Template.ByPath("Tests/OwnRecordsBullet"));
        Run(2);
        var bullet = Assert.Single(Bullets());
        Assert.NotSame(LiveCaster()!.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager, bullet.CheckStateManager);
        float x = bullet.Transform.Position.X;
        Run(Seconds(1f));
        Assert.InRange(bullet.Transform.Position.X - x, 28f, 32f); // its own 30 a second, not the record's 90 × 0.5
    }

    [Fact]
    public void Bullets_of_one_record_share_it_so_one_single_hit_stops_every_sibling_hitting()
    {
        Arena(enemyX: 0);
        var set = Fixture("move").ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
        set.CheckBasicState.isCheckHit = true;
        set.CheckMove.percentMoveSlow = 1f;
        var projectile = new Projectile { prefab = Template.ByPath(UltimateBulletKind.Orb.Path) };
        // The bullets start 20 apart and reach the enemy one after the other. The first hit clears
        // isCheckHit in the shared record, so the second finds it off and does no damage.
        foreach (float x in new[] { -25f, -45f })
        {
            var anchor = new SceneObject("Anchor");
            anchor.Transform.Position = new Vector2(x, 15);
            SpawnPrefabsHitFX.SpawnProjectilesFX(Player, projectile, anchor.Transform);
            // Raised right after each spawn, this gives the new bullet the shared record.
            Player.CheckOwnerEvent.RaiseCheckTheStateBullet(set);
        }

        Run(Seconds(1.2f));
        Assert.Equal((1, 0, 0), Hits());
        Assert.False(set.CheckBasicState.isCheckHit);
    }

    [Fact]
    public void When_the_owner_is_hit_a_beam_goes_and_any_other_bullet_flies_on()
    {
        Arena(enemyX: 80);
        Cast("radiant");
        Run(2);
        var beam = Assert.Single(Bullets());
        Assert.True(beam.CheckStateManager.CheckRadiant.isRadiant);
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Run(1);
        Assert.Empty(Bullets());

        Run(Seconds(1f));
        Player.ChangeState(Player.idleState!);
        Cast("move");
        Run(2);
        var orb = Assert.Single(Bullets());
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Run(5);
        Assert.Single(Bullets());
        Assert.True(orb.CheckStateManager.CheckMove.isMove);
    }

    /// <summary>
    /// With the enemy's collider off the bullet leaves without damage and the ultimate ends; with
    /// it on the bullet hits, flies through and leaves, and the ultimate goes on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_deciding_bullet_that_leaves_untouched_ends_the_ultimate_one_that_touched_does_not(bool touches, bool ends)
    {
        Arena(enemyX: 10);
        Enemy.bodyCollider!.Enabled = touches;
        Cast("move", d =>
        {
            // The caster's flag here and isBulletCheckHit on the bullet together make this bullet
            // the one that decides whether the ultimate goes on.
            d.CheckStateManager.CheckBasicState = new UltimateCheckBasicState { isBulletCheckHitEnemyControl = true };
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            m.CheckBasicState.isBulletCheckHit = true;
            m.CheckBasicState.isCheckHit = true;
            m.CheckBasicState.isMoveThrough = true;
            m.CheckMove.moveSpeed = 500;
            m.CheckMove.percentMoveSlow = 1;
            // Adds a second state, so the ultimate has something left to play after the bullet has
            // touched.
            d.ControlStates = new[] { d.ControlStates[0], new ControlStateUltimate { CheckNameAnim = new UltimateCheckNameAnim { nameAnim = "ult_engine/gather" } } };
        });
        // Switched off by hand, so the last assertion proves that it is turned on again in both
        // cases.
        Player.IsTakeShield = false;
        Run(2);
        Assert.Single(Bullets());
        // RunUntil gives the number of frames waited, or -1 when the time runs out first.
        Assert.True(RunUntil(() => Bullets().Count == 0, 4f) >= 0, "the bullet never left");
        Assert.Equal(touches, Damage.Count > 0);
        Assert.Equal(ends, Player.stateID != StateID.UltimateSkillStateID);
        Assert.True(Player.IsTakeShield);
    }

    /// <summary>
    /// The record's speed 90 times its factor 0.5 gives 45 in one second, along X or, with
    /// isMoveAmplitudeY set, downwards.
    /// </summary>
    [Theory]
    [InlineData(false, 45f, 0f)]
    [InlineData(true, 0f, -45f)]
    public void A_straight_bullet_flies_its_speed_times_the_factor_along_its_right_or_down_axis(bool down, float dx, float dy)
    {
        Arena(enemyX: 80);
        Cast("move", d => d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckMove.isMoveAmplitudeY = down);
        Run(2);
        var bullet = Assert.Single(Bullets());
        var from = bullet.Transform.Position;
        Run(Seconds(1f));
        var moved = bullet.Transform.Position - from;
        Assert.InRange(moved.X, dx - 2f, dx + 2f);
        Assert.InRange(moved.Y, dy - 2f, dy + 2f);
    }

    [Fact]
    public void A_curve_to_the_opponent_draws_its_middle_height_with_a_sign_and_flies_on_past_its_end()
    {
        Arena(enemyX: 40);
        // Without a collider the enemy cannot stop the bullet, which has to fly past it.
        Enemy.bodyCollider!.Enabled = false;
        var signs = new HashSet<int>();
        for (int seed = 0; seed < 6; seed++)
        {
            // The sign of the middle height is drawn at random; fixed seeds make the six draws
            // repeatable, and between them both signs must come up.
            Core.Framework.GameRandom.Reseed(seed);
            Cast("bezier");
            Run(2);
            var b = Bullets()[0];
            var basic = b.CheckStateManager.CheckBasicState;
            Assert.InRange(MathF.Abs(basic.Pos2.Y), 100f, 200f);
            Assert.Equal((basic.Pos1.X + basic.Pos3.X) * 0.5f, basic.Pos2.X, 2);
            Assert.Equal(UltimateControlSkill.BodyPosition(Enemy), basic.Pos3);
            signs.Add(MathF.Sign(basic.Pos2.Y));
            if (seed == 0)
            {
                // journeyLength / 90 is the time to the curve's end at speed 90; 1.3 times that
                // puts the bullet well past Pos3.
                float t1 = b.journeyLength / 90f;
                Run(Seconds(t1 * 1.3f));
                Assert.True(b.Transform.Position.X > basic.Pos3.X, "stopped at the curve's end");
            }

            LiveCaster()?.ReloadStateIde();
            foreach (var left in Bullets())
            {
                TemplatePool.Despawn(left.SceneObject);
            }

            Run(2);
        }

        Assert.Equal(2, signs.Count);
    }

    /// <summary>
    /// At 2 s of age 299 is still inside and 301 is out. At 0.5 s even 301 stays, since the 0.2 s
    /// run below brings the age only to 0.7, under the one second needed.
    /// </summary>
    [Theory]
    [InlineData(299f, 2f, false)]
    [InlineData(301f, 2f, true)]
    [InlineData(301f, 0.5f, false)]
    public void A_bullet_leaves_the_play_area_300_past_the_views_edge_after_a_second_of_flight(float past, float age, bool ends)
    {
        Arena(enemyX: 80);
        Cast("move");
        Run(2);
        var bullet = Assert.Single(Bullets());
        Assert.True(UltimateControlSkill.TryView(Player.Fight, out float cx, out float half));
        bullet.CheckTimeDelta.timeDeltaToReloadStateId = age;
        // Stops the flight, so the bullet stays at the distance the row asks for while frames
        // pass.
        bullet.CheckStateManager.CheckMove.currentMoveSpeed = 0;
        bullet.Transform.Position = new Vector2(cx + half + past, UltimateControlSkill.BodyPosition(Player).Y);
        Run(Seconds(0.2f));
        Assert.Equal(ends, Bullets().Count == 0);
        // X is in the middle of the view here, so height alone decides, with the same limit of 300
        // upwards and downwards.
        Assert.False(UltimateSkillBulletMove.OutsidePlayArea(new Vector2(0, 299), 0, 100, 0));
        Assert.True(UltimateSkillBulletMove.OutsidePlayArea(new Vector2(0, -301), 0, 100, 0));
    }

    [Fact]
    public void A_returning_bullet_hits_then_curves_back_and_hands_back_on_the_owners_body()
    {
        Arena(enemyX: 20);
        Cast("return-back");
        Assert.True(RunUntil(() => Damage.Count > 0, 2f) >= 0, "no hit");
        var bullet = Bullets()[0];
        // The hit turns the bullet round: it loses its tag and its animation runs at double speed
        // on the way back.
        Assert.True(bullet.isMoveBezierReturnBack);
        Assert.Equal("Untagged", bullet.SceneObject.Tag);
        Assert.Equal(2f, bullet.GetComponent<Engine.Animation.SkeletonAnimation>()!.TimeScale);
        Player.IsTakeShield = false;
        Assert.True(RunUntil(() => !bullet.CheckStateManager.CheckMove.isMove, 3f) >= 0, "it never came back");
        // An exact match: on arrival the bullet is put on the body point, not merely near it.
        Assert.Equal(UltimateControlSkill.BodyPosition(Player), bullet.Transform.Position);
        Assert.True(Player.IsTakeShield);
    }

    [Fact]
    public void A_forced_curve_ends_its_bullet_once_it_leaves_300_above_or_below_the_owner()
    {
        Arena(enemyX: 20);
        Cast("bezier-force");
        Assert.True(RunUntil(() => Damage.Count > 0, 2f) >= 0, "no hit");
        var bullet = Bullets()[0];
        Assert.True(bullet.isMoveBezierForce);
        var b = bullet.CheckStateManager.CheckBasicState;
        Assert.Equal(UltimateControlSkill.BodyPosition(Enemy).X - 30f, b.Pos3.X, 2); // 30 in front, on the owner's side
        Assert.True(RunUntil(() => Bullets().Count == 0, 20f) >= 0, "it never left");
    }

    [Fact]
    public void A_falling_bullet_explodes_at_height_minus_one_not_above()
    {
        Arena(enemyX: 20);
        Cast("explosion");
        Run(2);
        var bomb = Bullets()[0];
        // Stops the fall, so the heights set by hand hold: -0.5 must leave the collider alone and
        // -1 must explode it to radius 1.5.
        bomb.CheckStateManager.CheckMove.currentMoveSpeed = 0;
        var circle = (CircleCollider2D)bomb.collider2D!;
        float radius = circle.Radius;
        bomb.Transform.Position = new Vector2(bomb.Transform.Position.X, -0.5f);
        Run(1);
        Assert.Equal(radius, circle.Radius);
        bomb.Transform.Position = new Vector2(UltimateControlSkill.BodyPosition(Enemy).X, -1f);
        Run(1);
        Assert.Equal(1.5f, circle.Radius);
        Assert.False(bomb.CheckStateManager.CheckMove.isMove);
        Assert.Equal("bomb_boom", bomb.GetComponent<Engine.Animation.SkeletonAnimation>()!.CurrentAnimationName);
        Assert.Single(Damage); // it hits in the frame it explodes
        Assert.True(RunUntil(() => Bullets().Count == 0, 2f) >= 0, "the explosion never ended");
    }

    [Fact]
    public void A_curve_of_no_length_is_already_over_and_an_aimed_bullet_on_its_target_keeps_its_axis()
    {
        // A curve of no length gives 1, its end, where a division by zero would otherwise arise.
        // In other cases time × speed / length has no upper limit at 1, so 1 × 90 / 45 gives 2 and
        // a bullet can go on past the end.
        Assert.Equal(1f, UltimateSkillBulletMove.CurveParameter(0.3f, 90f, 0f));
        Assert.Equal(2f, UltimateSkillBulletMove.CurveParameter(1f, 90f, 45f));
        Assert.Equal(Vector2.UnitX, UltimateSkillBulletMove.DirectionOrKeep(Vector2.One, Vector2.One, Vector2.UnitX));

        Arena(enemyX: 20);
        Cast("move-direction", d =>
        {
            var b = d.ControlStates[0].CheckSpawnBullet.bullet[0];
            b.CheckStateManager.CheckMoveDirection.directionTargetOffset = Vector2.Zero;
            b.CheckStateManager.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy { isSpawnProjectileInEnemy = true };
            // Body position plus this offset is the centre of the body bounds, the very point
            // aimed at with a zero target offset. Start and target coincide, so there is no
            // direction to work out and the axis must stay.
            b.projectile.offset = Enemy.BodyBoundsCenter - UltimateControlSkill.BodyPosition(Enemy);
            b.CheckStateManager.CheckBasicState.isCheckHit = false;
        });
        Run(3);
        var bullet = Bullets()[0];
        Assert.False(float.IsNaN(bullet.Transform.Position.X));
        Assert.Equal(Vector2.UnitX, bullet.CheckStateManager.CheckBasicState.moveDirection);
    }
}
