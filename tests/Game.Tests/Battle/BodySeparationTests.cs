using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Tests.Battle;

/// <summary>Two classic fighters that stand inside each other are pushed apart, and never out of the arena.</summary>
public sealed class BodySeparationTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(false, 1f)] // in the open, one a unit from the other's centre
    [InlineData(false, 0f)] // one exactly on the other: each goes to the side it faces away from
    [InlineData(true, 1f)] // one held by the wall: the other takes the whole push
    public void Bodies_inside_each_other_stand_apart_within_a_few_steps(bool atWall, float offset)
    {
        StartBattle();
        Player.isPause = true; // neither does anything of its own
        Enemy.isPause = true;
        if (atWall)
        {
            // Both walked to the arena's end, where the view and the wall that follows it stop.
            for (int i = 0; i < 240; i++)
            {
                Player.physicHandler!.Move(new Vector2(-4f, 0f));
                Enemy.physicHandler!.Move(new Vector2(-4f, 0f));
                Tick();
            }

            Assert.True(Player.physicHandler!.IsHitWall, "the player never reached the wall");
        }

        Enemy.physicHandler!.Teleport(Player.Transform.Position + new Vector2(offset, 0f));
        Tick(10);
        float width = Player.physicHandler!.CapsuleSize.X;
        float apart = MathF.Abs(Enemy.Transform.Position.X - Player.Transform.Position.X);
        Assert.True(apart >= width - FighterPhysicController.SeparationSlack - 0.01f, $"still {apart:0.00} apart");
        var arena = Director.currentMap!.MapBound;
        Assert.True(Player.bodyCollider!.Bounds.X >= arena.X && Enemy.bodyCollider!.Bounds.X >= arena.X, "pushed out of the arena");
        Assert.False(FightMeasures.Overlapping(Player.bodyCollider!.Bounds, Enemy.bodyCollider!.Bounds));
    }
}
