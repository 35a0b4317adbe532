/*
 * Tests the fighter's movement step: landing, jumping, gravity, walls, pushing against the
 * opponent, and the shadow. Arena builds a fighter whose controller casts its rays against a list
 * of boxes, so distances can be worked out by hand. A test sets the state or the flags, queues
 * movement with Move, Jump or Teleport, and calls Step, which applies it; then it reads the
 * position, the flags and the number of casts. The opponent's controller is not stepped in the
 * trimming test, so a shove shows up only in its NextMovement.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The collision pass against a hand-made arena of axis-aligned boxes, independent of the physics engine.</summary>
public sealed class FighterPhysicsTests : GameTestBase
{
    /// <summary>
    /// Seconds per physics step, so 50 steps make one second.
    /// </summary>
    private const float Dt = 0.02f;

    private sealed record Box(string Name, int Layer, float MinX, float MinY, float MaxX, float MaxY);

    /// <summary>A controller whose rays hit a list of boxes, counting the casts of each step.</summary>
    private sealed class BoxArenaPhysics : FighterPhysicController
    {
        public List<Box> Boxes { get; } = new();

        /// <summary>
        /// Counts up until a test sets it back to 0, as the falling test does before each step.
        /// </summary>
        public int Casts { get; set; }

        /// <summary>
        /// Handles rays going down, right or left, judged by the sign of the direction; an upward
        /// ray hits nothing. A ray starting inside a box misses it, because the origin must lie on
        /// or outside the face it meets. From (0, 40) straight down, the floor with its top at 0
        /// gives distance 40 and point (0, 0).
        /// </summary>
        protected override bool Raycast(Vector2 origin, Vector2 direction, float length, int layerMask, out FighterRayHit hit)
        {
            Casts++;
            hit = default;
            float best = float.MaxValue;
            foreach (var b in Boxes)
            {
                // Layers are bit positions in the mask, so layer 9 is tested with 1 << 9.
                if ((layerMask & (1 << b.Layer)) == 0)
                {
                    continue;
                }

                float dist;
                Vector2 point;
                if (direction.Y < 0 && origin.X >= b.MinX && origin.X <= b.MaxX && origin.Y >= b.MaxY)
                {
                    dist = origin.Y - b.MaxY;
                    point = new Vector2(origin.X, b.MaxY);
                }
                else if (direction.X > 0 && origin.Y >= b.MinY && origin.Y <= b.MaxY && origin.X <= b.MinX)
                {
                    dist = b.MinX - origin.X;
                    point = new Vector2(b.MinX, origin.Y);
                }
                else if (direction.X < 0 && origin.Y >= b.MinY && origin.Y <= b.MaxY && origin.X >= b.MaxX)
                {
                    dist = origin.X - b.MaxX;
                    point = new Vector2(b.MaxX, origin.Y);
                }
                else
                {
                    continue;
                }

                // A box exactly at the ray's full length still counts. On equal distances the box
                // listed first wins, because the comparison with best is strict.
                if (dist <= length && dist < best)
                {
                    best = dist;
                    hit = new FighterRayHit(b.Name, b.Layer, point, b.MinX, b.MaxX);
                }
            }

            return best < float.MaxValue;
        }
    }

    /// <summary>
    /// Carries only a state id, so the controller's rules for that state apply without any
    /// behaviour of a real state.
    /// </summary>
    private sealed class FixedState : BasicState
    {
        public FixedState(StateID id)
            : base(id)
        {
        }
    }

    private const int Map = 10;
    private const int Wall = 11;
    private const int Npc = 9;

    /// <summary>
    /// The floor's top is at y 0 and the walls' inner faces are at x -200 and 200. The body is 10
    /// wide, so its centre stops 5 short of a face. The enemy's box is 10 wide as well and stays
    /// where it was created, even if the enemy object moves. The default enemyX of 1000 puts it
    /// behind the right wall, out of reach.
    /// </summary>
    private static (BaseCharacter Me, BoxArenaPhysics Physics, BaseCharacter Enemy) Arena(Vector2 start, float enemyX = 1000f)
    {
        var enemyObj = new SceneObject("Enemy") { Layer = Npc };
        enemyObj.Transform.Position = new Vector2(enemyX, 0);
        var enemy = enemyObj.AddComponent<BaseCharacter>();
        enemy.physicHandler = enemyObj.AddComponent<FighterPhysicController>();

        var obj = new SceneObject("Me");
        obj.Transform.Position = start;
        var me = obj.AddComponent<BaseCharacter>();
        var physics = obj.AddComponent<BoxArenaPhysics>();
        physics.mCharacter = me;
        physics.CapsuleSize = new Vector2(10, 30);
        physics.CapsuleOffset = new Vector2(0, 15); // the root stands at the feet
        physics.mOpponentLayerMask = 1 << Npc;
        me._opponent = new BattleInformation { CharacterList = { enemy } };
        physics.Boxes.Add(new Box("bottom", Map, -700, -100, 700, 0));
        physics.Boxes.Add(new Box("leftWall", Wall, -1200, -100, -200, 300));
        physics.Boxes.Add(new Box("rightWall", Wall, 200, -100, 1200, 300));
        physics.Boxes.Add(new Box("Enemy", Npc, enemyX - 5, 0, enemyX + 5, 30));
        return (me, physics, enemy);
    }

    [Fact]
    public void A_falling_body_lands_on_the_floor_once_and_may_not_jump_on_the_landing_step()
    {
        var (_, physics, _) = Arena(new Vector2(0, 40));
        int landings = 0;
        // Two simulated seconds, long enough to fall 40 units and to show that lying on the floor
        // does not count as landing again.
        for (int i = 0; i < 100; i++)
        {
            physics.Casts = 0;
            physics.Step(Dt);
            Assert.True(physics.Casts <= 3, "casts in one step: " + physics.Casts);
            if (physics.BecameGroundedThisFrame)
            {
                landings++;
                physics.Jump(new Vector2(0, 300));
                Assert.True(physics.IsGrounded, "a jump on the landing step is refused");
            }
        }

        Assert.Equal(1, landings);
        Assert.True(physics.IsGrounded);
        Assert.Equal(0f, physics.Transform.Position.Y, 3); // feet on the floor: neither sunk nor floating

        // The landing step is over, so the same jump is now accepted.
        physics.Jump(new Vector2(0, 300));
        physics.Step(Dt);
        Assert.False(physics.IsGrounded);
        Assert.True(physics.Transform.Position.Y > 5f);
    }

    /// <summary>
    /// Untrimmed travel is 40 times the push. From 150 the right-wall row would reach 310, but
    /// stops at 200 - 5 = 195. With the opponent at 105 the body stops at 105 - 5 - 5 = 95, while
    /// the hard-hit row runs its full 160 straight through.
    /// </summary>
    public static TheoryData<string, float, float, StateID, float, float, bool> Trims => new()
    {
        // case, start x, push x per step, own state, expected x after 40 steps, enemy shove, wall flag
        { "free walk", 0, 2, StateID.MoveStateID, 80, 0, false },
        { "right wall", 150, 4, StateID.MoveStateID, 195, 0, true },
        { "left wall", -150, -4, StateID.MoveStateID, -195, 0, true },
        { "stops at the opponent", 0, 4, StateID.MoveStateID, 95, 0, false },
        { "a dash shoves the opponent", 60, 4, StateID.DashStateID, 95, 2, false },
        { "a hard-hit body passes the opponent", 0, 4, StateID.HitHardStateID, 160, 0, false },
    };

    [Theory]
    [MemberData(nameof(Trims))]
    public void Horizontal_movement_is_trimmed_at_walls_and_the_opponent(string name, float startX, float push, StateID state, float expectX, float shove, bool wall)
    {
        // The case name decides the arena: a row must contain "opponent" to get the enemy at 105,
        // so renaming a row can change what it tests.
        bool withEnemy = name.Contains("opponent", StringComparison.Ordinal);
        var (me, physics, enemy) = Arena(new Vector2(startX, 0), withEnemy ? 105 : 1000);
        me.currentState = new FixedState(state);
        physics.IsGrounded = true;
        float enemyStart = enemy.Transform.Position.X;
        Vector2 enemyShove = Vector2.Zero;
        for (int i = 0; i < 40; i++)
        {
            physics.Move(new Vector2(push, 0));
            physics.Step(Dt);
            // The shove is read before GetHit is called on the enemy's controller, and summed over
            // all 40 steps.
            enemyShove += enemy.physicHandler!.NextMovement;
            enemy.physicHandler.GetHit(Vector2.Zero); // the enemy does not move in this test
            // The flag is checked on the last step only, since the body needs about a dozen steps
            // to cover the 45 units to the wall.
            if (i == 39)
            {
                Assert.Equal(wall, physics.IsHitWall);
            }
        }

        Assert.Equal(expectX, physics.Transform.Position.X, 2);
        Assert.Equal(enemyStart, enemy.Transform.Position.X);
        if (shove > 0)
        {
            Assert.True(enemyShove.X >= shove, name + ": the opponent got " + enemyShove.X);
        }
        else
        {
            Assert.Equal(0f, enemyShove.X);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floor_piece_not_named_bottom_neither_grounds_nor_ungrounds(bool groundedBefore)
    {
        // At x 300 the body is inside the right wall's box, which its rays therefore miss. The
        // platform's top is at 10 and the push of -12 from height 20 would end at 8, so the step
        // does meet the platform.
        var (_, physics, _) = Arena(new Vector2(300, 20));
        physics.Boxes.Add(new Box("platform", Map, 250, 0, 350, 10));
        physics.IsGrounded = groundedBefore;
        physics.IsAirMovement = true;
        physics.Move(new Vector2(0, -12));
        physics.Step(Dt);
        Assert.Equal(groundedBefore, physics.IsGrounded);
        Assert.False(physics.BecameGroundedThisFrame);
    }

    [Fact]
    public void No_gravity_in_the_dash_and_ultimate_states_nor_while_flying()
    {
        // Two states suspend gravity on their own; the third case uses an ordinary state with the
        // flying flag set.
        foreach (var (state, air) in new[] { (StateID.DashStateID, false), (StateID.UltimateSkillStateID, false), (StateID.IdleStateID, true) })
        {
            var (me, physics, _) = Arena(new Vector2(0, 60));
            me.currentState = new FixedState(state);
            physics.IsAirMovement = air;
            // A leftover air speed must be zeroed, not merely ignored, or it would act once
            // gravity returns.
            physics.OnAirMovement = new Vector2(50, 50);
            physics.Step(Dt);
            Assert.Equal(Vector2.Zero, physics.OnAirMovement);
            Assert.Equal(60f, physics.Transform.Position.Y);
        }
    }

    [Fact]
    public void Without_movement_the_collision_pass_is_skipped_until_forced()
    {
        var (_, physics, _) = Arena(new Vector2(0, 0));
        physics.IsGrounded = true;
        // Set by hand although no wall is near: it can stay true only if the collision pass, which
        // would recompute it, does not run.
        physics.IsHitWall = true;
        physics.Casts = 0;
        physics.Step(Dt);
        Assert.Equal(0, physics.Casts);
        Assert.True(physics.IsHitWall);

        physics.Teleport(new Vector2(-50, 0));
        physics.Step(Dt);
        Assert.True(physics.Casts > 0);
        // The body ends 0.1 beyond the requested -50, in the direction of the teleport.
        Assert.Equal(-50.1f, physics.Transform.Position.X, 3);
    }

    /// <summary>
    /// The scale falls in a straight line from ShadowMaxScale at the ground to 0 at height 100: at
    /// 50 it is 2 * (1 - 0.5) = 1. Above 100 it stays 0 and does not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(50f, 1f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    public void The_shadow_shrinks_with_height(float height, float scale)
    {
        var (_, physics, _) = Arena(new Vector2(0, 0));
        var shadow = new SceneObject("Shadow");
        physics.mShadow = shadow.Transform;
        physics.ShadowMaxScale = 2f;
        physics.mGroundYPos = 0f;
        physics.IsAirMovement = true;
        physics.Transform.Position = new Vector2(0, height);
        // This is the test base's frame step, not the controller's Step(Dt). IsAirMovement keeps
        // the body at its height meanwhile.
        Step(1);
        Assert.Equal(scale, shadow.Transform.LocalScale.X, 3);
        Assert.Equal(0f, shadow.Transform.Position.Y);
    }
}
