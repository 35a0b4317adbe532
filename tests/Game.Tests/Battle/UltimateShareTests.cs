using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Tests.Content;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// An ultimate that lands is worth its bar: every classic fighter's ultimate, cast at an opponent that stands still at
/// blow range, takes between 15 and 30 % of its full bar (the story's HP scales then move it a little either way).
/// </summary>
public sealed class UltimateShareTests : ClassicBattleTestBase
{
    public const float Range = 25f;

    [Fact]
    public void Every_classic_ultimate_takes_between_15_and_30_percent_of_the_bar()
    {
        var shares = new List<string>();
        bool allWithin = true;
        foreach (var (p1, p2, _) in RosterSweep.Pairs(r => RosterSweep.AllFighters(r) && r.skinFromGame != SkinFromGame.Glimmerdrift))
        {
            float share = Share(p1, p2);
            allWithin &= share is >= 0.15f and <= 0.3f;
            shares.Add($"{p1}: {share:P0}");
        }

        Assert.True(allWithin, string.Join(", ", shares));
    }

    private float Share(int p1, int p2)
    {
        GameRandom.Reseed(1); // some ultimates place their blows by chance
        StartBattle(p1, p2, GameMode.VERSUS);
        Enemy.isPause = true;

        // The full bar of the fighter's level, without the first match's lighter one.
        Enemy.maxHP = Enemy.currentPowerData!.maxHP;
        Enemy.HP = Enemy.maxHP;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(Range, 0);
        Tick();
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateSkillState!);
        StepUntil(() => Player.stateID != StateID.UltimateSkillStateID, 45 * 12);
        Tick(60); // a shot still on its way
        float share = 1f - ((float)Enemy.HP / Enemy.maxHP);
        UnloadBattle();
        return share;
    }
}
