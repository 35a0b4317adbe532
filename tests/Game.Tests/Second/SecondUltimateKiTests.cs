using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.States;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// A second rule set ultimate pays its KI when it first acts (its shot leaves), so a fighter struck out of the
/// charge keeps its bar; the side's tally says which uses acted and which were thrown out.
/// </summary>
public sealed class SecondUltimateKiTests : SecondBattleTestBase
{
    [Theory]
    [InlineData(0.3f, true, 0, 1)] // struck in the charge: the beam never left, the bar is kept
    [InlineData(1.0f, false, 1, 1)] // struck after the launch: the beam acted and is paid for
    [InlineData(-1f, false, 1, 0)] // never struck: it runs to its end
    public void The_bar_is_paid_when_the_beam_leaves(float struckAt, bool barKept, int acted, int interrupted)
    {
        StartBattle(1, 2);
        Enemy.isPause = true; // the opponent does nothing of its own
        var beam = Assert.IsType<UltimateMoveStateGlimmerdrift>(Player.ultimateMoveState);
        Assert.True(beam.stateData.projectile.timeCreate is > 0.3f and < 1.0f);
        Player.KI = Player.maxKI;
        float full = Player.KI;
        Player.ChangeState(beam);
        Assert.Equal(full, Player.KI, 3); // nothing paid on entry
        if (struckAt >= 0)
        {
            Tick((int)MathF.Round(struckAt / SecondBattleTestBase.Dt));
            Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1)!, new Vector3(Player.Transform.Position, 0));
        }

        Tick((int)(4f / SecondBattleTestBase.Dt));
        Assert.NotEqual(StateID.UltimateSkillStateID, Player.stateID);
        Assert.Equal(barKept ? full : full - beam.stateData.kiCost, Player.KI, 3);
        var tally = Director.PlayerInfo.Ultimates;
        Assert.Equal((1, acted, interrupted, 0f), (tally.Started, tally.Acted, tally.Interrupted, tally.KiSpentWithoutActing));
    }
}
