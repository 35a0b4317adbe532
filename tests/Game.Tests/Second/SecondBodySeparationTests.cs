/*
 * Checks the body separation at two levels. The theory feeds offsets and box sizes straight to
 * FighterMoveController2D.SeparationPush, with no battle loaded, while the two facts run a battle
 * and look at where the fighters end up. The last one also ties the fighters' distance to the
 * camera's MaxSpan and to the clear zones around the HUD.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Tests.Second;

/// <summary>Flying fighters that fly into each other are pushed apart sideways, and never apart past the camera.</summary>
public sealed class SecondBodySeparationTests : SecondBattleTestBase
{
    [Theory]
    [InlineData(2f, 0f, 1f)] // side by side, deep inside: half the depth, away from the other
    [InlineData(-3f, 0f, -1f)]
    [InlineData(0f, 10f, -1f)] // stacked: pushed sideways, the way it faces away from
    [InlineData(15.8f, 0f, 0f)] // all but touching: left alone
    [InlineData(2f, 31f, 0f)] // one above the other, apart
    public void The_push_points_out_sideways_by_half_the_depth(float dx, float dy, float sign)
    {
        var size = new Vector2(16, 30);
        // The first body's offset from the second comes first. With both boxes 16 wide, an offset
        // of 2 overlaps by 14 and gives a push of 7, leaving the other 7 to the opponent; the
        // stacked case overlaps by 16 and gives 8.
        var push = FighterMoveController2D.SeparationPush(new Vector2(dx, dy), size, Vector2.Zero, size, aFacesRight: true);
        Assert.Equal(0f, push.Y);
        Assert.Equal(sign, MathF.Sign(push.X));
        if (sign != 0)
        {
            Assert.Equal((16f - MathF.Abs(dx)) / 2f, MathF.Abs(push.X), 3);
        }
    }

    [Fact]
    public void A_dash_that_lands_on_the_opponent_ends_side_by_side()
    {
        StartBattle(1, 2);
        Player.isPause = true;
        Enemy.isPause = true;
        // An offset of 3 and 4 starts the two bodies overlapping; ten frames must be enough to
        // part them.
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(3f, 4f);
        Tick(10);
        Assert.False(FightMeasures.Overlapping(Player.BodyCollider!.Bounds, Enemy.BodyCollider!.Bounds));
    }

    [Fact]
    public void A_fighter_flying_away_stops_where_the_widest_view_still_holds_both()
    {
        StartBattle(1, 2);
        Enemy.isPause = true;
        Player.isPause = true;
        var span = Director.Fight.LiveCamera!.MaxSpan;
        Assert.True(span.Y < 200f, "the arena's height fits the view: nothing to hold");
        for (int i = 0; i < 200; i++)
        {
            // Both are sent opposite ways along Y on every frame, so only the limit on their
            // distance can stop them.
            Player.moveHandler!.move(new Vector2(0f, 3f));
            Enemy.moveHandler!.move(new Vector2(0f, -3f));
            Tick();
            var view = Engine.Rendering.Camera2D.Main!.ViewRect();
            var zones = Director.Fight.LiveCamera!.Clearance.Zones;
            Assert.True(HudClearance.IsClear(Player.BodyCollider!.Bounds, view, zones) && HudClearance.IsClear(Enemy.BodyCollider!.Bounds, view, zones), "a fighter left the clear view on frame " + i);
        }

        // The final distance must lie between span.Y - 1 and span.Y + 0.01: the lower bound
        // catches a limit that acts too early, the upper one a limit that lets go.
        float apart = MathF.Abs(Player.Transform.Position.Y - Enemy.Transform.Position.Y);
        Assert.True(apart <= span.Y + 0.01f, $"{apart:0.0} apart, the view holds {span.Y:0.0}");
        Assert.True(apart >= span.Y - 1f, $"{apart:0.0} apart: the leash held them closer than the view needs");
    }
}
