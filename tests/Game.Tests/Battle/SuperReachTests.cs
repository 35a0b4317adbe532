using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Tests.Content;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// A super reaches the opponent at the ranges the computer keeps: every classic fighter's super, cast at an opponent
/// that stands still at the computer's striking range and at its guarding range, lands.
/// </summary>
public sealed class SuperReachTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(15f)] // where the computer strikes
    [InlineData(30f)] // where it guards
    public void Every_classic_super_lands_at_the_range_the_computer_keeps(float range)
    {
        var missed = new List<int>();
        foreach (var (p1, p2, _) in RosterSweep.Pairs(r => RosterSweep.AllFighters(r) && r.skinFromGame != SkinFromGame.Glimmerdrift))
        {
            GameRandom.Reseed(1);
            StartBattle(p1, p2, GameMode.VERSUS);
            Enemy.isPause = true;
            Enemy.Transform.Position = Player.Transform.Position + new Vector2(range, 0);
            Tick();
            int hp = Enemy.HP;
            Player.ChangeState(Player.superSkillState!);
            StepUntil(() => Player.stateID != StateID.SuperSkillStateID, 45 * 8);
            Tick(30);
            if (Enemy.HP >= hp)
            {
                missed.Add(p1);
            }

            UnloadBattle();
        }

        Assert.Empty(missed);
    }
}
