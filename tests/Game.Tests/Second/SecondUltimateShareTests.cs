using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Tests.Content;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// An ultimate that lands is worth its bar in flight too: every fighter's flying ultimate (beam, aimed shot, volley
/// or ring), cast at an opponent that hovers still at blow range, takes between 15 and 30 % of its full bar.
/// </summary>
public sealed class SecondUltimateShareTests : SecondBattleTestBase
{
    public const float Range = 25f;

    [Fact]
    public void Every_flying_ultimate_takes_between_15_and_30_percent_of_the_bar()
    {
        var shares = new List<string>();
        bool allWithin = true;
        foreach (var (p1, p2, _) in RosterSweep.Pairs(RosterSweep.AllFighters))
        {
            GameRandom.Reseed(1); // some shots fly by chance
            StartBattle(p1, p2);
            Enemy.isPause = true;
            Enemy.maxHP = Enemy.currentPowerData.maxHP; // without the first match's lighter bar
            Enemy.HP = Enemy.maxHP;
            Enemy.Transform.Position = Player.Transform.Position + new Vector2(Range, 0);
            Tick();
            Player.KI = Player.maxKI;
            Player.ChangeState(Player.ultimateMoveState);
            for (int i = 0; i < 45 * 12 && Player.stateID == StateID.UltimateSkillStateID; i++)
            {
                Tick();
            }

            Tick(60); // a shot still on its way
            float share = 1f - ((float)Enemy.HP / Enemy.maxHP);
            allWithin &= share is >= 0.15f and <= 0.3f;
            shares.Add($"{p1} {Player.currentPowerData.Variant}: {share:P0}");
            EndBattle();
        }

        Assert.True(allWithin, string.Join(", ", shares));
    }
}
