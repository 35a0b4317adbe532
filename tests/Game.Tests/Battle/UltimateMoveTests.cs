using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Tests.Battle;

public sealed class UltimateMoveTests : GameTestBase
{
    [Theory]
    [InlineData(-40f, 0f, 40f + 12f)] // opponent to the right: the offset carries the owner past it
    [InlineData(90f, 0f, 40f - 12f)] // opponent to the left: the offset is mirrored
    [InlineData(40f, 25f, 40f)] // same x: no side, lands on the opponent's x; its own height kept
    public void A_teleport_lands_beside_the_opponent_mirrored_by_side_at_the_owners_height(float ownerX, float ownerY, float expectX)
    {
        var (player, _) = BattleFixture.TwoFighters(); // the enemy stands at x 40
        player.Transform.Position = new Vector2(ownerX, ownerY);
        var follower = new SceneObject("Caster");
        UltimateMove.Teleport(new Vector2(12, 30), player, follower.Transform);
        Assert.Equal(new Vector2(expectX, ownerY), player.Transform.Position);
        Assert.Equal(player.Transform.Position, follower.Transform.Position);
        Assert.Contains("play TELEPORT", BattleFixture.Sounds(player).Played);
    }

    [Fact]
    public void A_bullet_dash_follows_its_own_axis_and_a_fighter_dash_goes_through_the_physics()
    {
        var (player, _) = BattleFixture.TwoFighters();
        player.physicHandler = player.SceneObject.AddComponent<Inkclash.Game.Battle.Classic.Fighters.FighterPhysicController>();
        var bullet = new SceneObject("Bullet");
        bullet.Transform.LocalScale = new Vector2(-1, 1); // faces left
        Step(1);
        UltimateMove.DashMoveYarrowmede(Vector2.UnitX, player, bullet.Transform, 60f, isBullet: true);
        Assert.Equal(-2f, bullet.Transform.Position.X, 3); // 60 × 1/30 s along its right axis

        var follower = new SceneObject("Follower");
        UltimateMove.DashMoveYarrowmede(Vector2.UnitX, player, follower.Transform, 60f, isBullet: false);
        Assert.Equal(2f, player.physicHandler.NextMovement.X, 3);
        Assert.Equal(player.bodyTrans!.Position, follower.Transform.Position);
    }
}
