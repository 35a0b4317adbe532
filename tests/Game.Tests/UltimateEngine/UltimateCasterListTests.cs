using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>The caster's step lists (bullets, teleports, flights) and its long moves (dash, run-through).</summary>
public sealed class UltimateCasterListTests : UltimateEngineTestBase
{
    [Fact]
    public void Bullets_come_one_per_frame_at_their_times_and_an_unfinished_list_goes_on_in_the_next_phase()
    {
        Arena(enemyX: 80);
        var caster = Cast("spawn-bullet");
        var counts = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            counts.Add(Bullets().Count);
            Run(1);
        }

        // Frame 0 in the list's first frame (the frame after the caster's start); the two at frame 6 (0.2 s) one frame apart.
        Assert.Equal((0, 1), (counts[0], counts[1]));
        int second = counts.IndexOf(2);
        Assert.Equal(3, counts[second + 1]);
        Assert.InRange((second - 1) * Dt, 0.2f - Dt, 0.2f + Dt);
        Assert.Equal((3, true), (caster.cacheBulletIndex, caster.isSpawnBullet));

        // A report moves on before the fourth bullet: the next phase's list starts at index 3 and its own times.
        Player.CheckOwnerEvent.RaiseCheckHitEnemy();
        Run(4);
        Assert.Equal(1, caster.cacheAnimPhaseIndex);
        Assert.Equal(3 + 2, Bullets().Count);
        Assert.False(caster.isSpawnBullet);
    }

    [Theory]
    [InlineData(false, new[] { 0f, 5f, 15f })]
    [InlineData(true, new[] { 0f, -3f, -3f })] // from the spawn point, then from the body each frame: no climb
    public void The_casters_rising_offset_stacks_its_bullets_v_3v_unless_it_rides_on_the_body(bool normalSkill, float[] above)
    {
        Arena(enemyX: 80);
        var caster = Cast("amplitude-y", d => d.CheckStateManager.CheckBasicState.isNormalSkill = normalSkill);
        Run(4);

        // In spawn order: each bullet takes up its own record (pooled copies come in no set order).
        var records = caster.ControlStates[0].CheckSpawnBullet.bullet.Select(b => b.CheckStateManager).ToList();
        var ys = Bullets().OrderBy(b => records.IndexOf(b.CheckStateManager)).Select(b => b.Transform.Position.Y).ToArray();
        Assert.Equal(3, ys.Length);
        Assert.True(above.SequenceEqual(ys.Select(y => MathF.Round(y - ys[0], 2))), string.Join(",", ys));
    }

    [Fact]
    public void A_spawned_bullet_takes_its_records_before_it_is_told_whether_it_decides_the_ultimate()
    {
        Arena(enemyX: 80);
        Cast("collider", d => d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckBasicState.isBulletCheckHit = true);
        Run(1);
        var bullet = Assert.Single(Bullets());
        var record = LiveCaster()!.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
        Assert.Same(record, bullet.CheckStateManager);
        Assert.True(record.CheckBasicState.isBulletCheckHitEnemyControl);
    }

    [Fact]
    public void Teleports_wait_from_one_to_the_next_and_land_beside_the_opponent_at_the_owners_height()
    {
        Arena(enemyX: 40);
        var caster = Cast("teleport", d => d.CheckStateManager.CheckBasicState.isTeleport = false);
        Player.CheckOwnerEvent.RaiseCheckHitEnemy(); // straight on to the teleport phase (timed sequencing)
        caster.cacheAnimPhaseIndex = 1;
        caster.CheckSpawnBulletOrCombatOrTeleport();
        float enemyX = UltimateControlSkill.BodyPosition(Enemy).X;
        float y = Player.Transform.Position.Y;
        int first = RunUntil(() => MathF.Abs(Player.Transform.Position.X - (enemyX - 15)) < 0.5f, 1f);
        Assert.InRange(first * Dt, 0.2f - Dt, 0.2f + (2 * Dt));
        Assert.Equal(y, Player.Transform.Position.Y, 2);
        int second = RunUntil(() => Player.Transform.Position.X > enemyX, 1f);
        Assert.InRange(second * Dt, 0.3f - (2 * Dt), 0.3f + (2 * Dt));
        Assert.Equal(enemyX + 15, Player.Transform.Position.X, 1);
    }

    [Fact]
    public void A_flight_goes_where_the_opponent_was_when_it_started_and_the_opponent_floats_until_the_list_is_done_or_the_ultimate_ends()
    {
        Arena(enemyX: 30);
        var caster = Cast("fly-move");
        var startEnemy = Enemy.Transform.Position;
        Assert.True(RunUntil(() => Enemy.physicHandler!.IsAirMovement, 0.5f) >= 0, "the opponent never floated");
        Enemy.Transform.Position += new Vector2(25, 0); // moves after the first flight started
        Run(Seconds(0.25f));
        Assert.Equal(startEnemy + new Vector2(0, 30), Player.Transform.Position, new Near(1f));
        Assert.Equal(Player.Transform.Position, caster.Transform.Position);
        Assert.True(RunUntil(() => !Enemy.physicHandler!.IsAirMovement, 1f) >= 0, "the opponent floats after the last flight");
        caster.ReloadStateIde();
        Run(2);

        // Ended halfway through its flights, an ultimate leaves the opponent's air movement as it found it.
        caster = Cast("fly-move");
        Assert.True(RunUntil(() => Enemy.physicHandler!.IsAirMovement, 0.5f) >= 0);
        caster.ReloadStateIde();
        Assert.False(Enemy.physicHandler!.IsAirMovement);
    }

    [Fact]
    public void A_dash_that_meets_nobody_ends_at_the_views_edge_but_not_before_a_second()
    {
        Arena(playerX: -20, enemyX: 400);
        Enemy.bodyCollider!.Enabled = false;
        Cast("multi-hit", d => d.CheckStateManager.CheckMove.moveSpeed = 400);
        // The view as the dash saw it on its last frame: once the ultimate ends the opponent's body is back, and the
        // camera turns to frame it too.
        float cx = 0f, half = 0f;
        int frames = RunUntil(() => Player.stateID != StateID.UltimateSkillStateID || !UltimateControlSkill.TryView(Player.Fight, out cx, out half), 4f);
        Assert.True(frames >= 0, "the dash never ended");
        Assert.True(frames * Dt >= UltimateControlSkill.DashEdgeAge - Dt, "ended after " + (frames * Dt) + " s");
        Assert.True(UltimateControlSkill.BodyPosition(Player).X > cx + half - UltimateControlSkill.DashEdgeMargin - 10f);
    }

    [Fact]
    public void A_run_through_with_two_turns_left_lands_ordinary_stun_and_final_hits_then_ends_back_at_its_start()
    {
        Arena(enemyX: 10);
        var caster = Cast("run-through");
        float start = caster.ControlStates[0].CheckRunThrough.backupPos.X;
        Assert.True(RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 5f) >= 0, "the run never ended");
        Assert.Equal((1, 1, 1), Hits());
        Assert.InRange(Player.Transform.Position.X - start, -4f, 4f);
    }

    [Fact]
    public void A_run_through_whose_phase_has_timed_hits_hands_over_to_the_next_phase_past_the_opponent()
    {
        Arena(enemyX: 10);
        var caster = Cast("run-through", d =>
        {
            d.ControlStates[0].CheckRunThrough.runTurnTime = 0;
            d.ControlStates[0].CheckCombatEnemy = new UltimateCheckCombatEnemy { isCombatEnemy = true, frameToCombatEnemy = new[] { 300 } };
            d.ControlStates = new[] { d.ControlStates[0], new ControlStateUltimate { CheckNameAnim = new UltimateCheckNameAnim { nameAnim = "ult_engine/strike" } } };
        });
        Assert.True(RunUntil(() => caster.cacheAnimPhaseIndex == 1, 3f) >= 0, "the run never handed over");
        Assert.False(caster.isRunThrough);
        Assert.True(Player.Transform.Position.X < Enemy.Transform.Position.X - 15f); // through, turned once, and past it again
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        private readonly float tolerance;

        public Near(float tolerance) => this.tolerance = tolerance;

        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
