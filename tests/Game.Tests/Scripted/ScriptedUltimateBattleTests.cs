using System.Numerics;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>Scripted ultimates in a battle the director runs (its arena and camera), the opponent frozen.</summary>
public sealed class ScriptedUltimateBattleTests : ClassicBattleTestBase
{
    [Fact]
    public void Ravoks_dashes_never_carry_it_out_of_the_arena()
    {
        StartBattle(16, 17, GameMode.STORY);
        Enemy.isPause = true;
        // The arena ends just behind the opponent: a dash running 30 units beyond it would leave the arena.
        var map = Director.currentMap!;
        Player.physicHandler!.Teleport(Enemy.Transform.Position - new Vector2(50, 0));
        Tick(3);
        map.right = Enemy.Transform.Position.X + 15;
        ScriptedFightFixture.Cast(Player);
        var c = ScriptedFightFixture.WaitForController<ControlSkillRavok>(Player);
        float farthest = float.MinValue;
        StepUntil(() =>
        {
            farthest = MathF.Max(farthest, Player.Transform.Position.X);
            return c.IsEnded;
        }, 500);

        Assert.True(c.IsEnded);
        Assert.Equal(11, c.CurrentPhase);
        Assert.InRange(farthest, Enemy.Transform.Position.X, map.right);
        Assert.True(Player.bodyCollider!.Enabled);
    }
}
