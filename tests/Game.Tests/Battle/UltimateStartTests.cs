using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// A classic ultimate's start (its charge window) cannot be broken: a blow that lands in it deals its damage and the
/// ultimate goes on, so the KI paid on entry always buys an ultimate that acts. After the start a blow ends it.
/// </summary>
public sealed class UltimateStartTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(0.1f, StateID.UltimateSkillStateID, 0)] // struck in its first frames: still casting
    [InlineData(0.55f, StateID.UltimateSkillStateID, 0)] // the last moments of the start
    [InlineData(0.8f, StateID.HitNormalStateID, 1)] // after the start the blow throws it out
    public void A_blow_in_the_start_hurts_but_the_ultimate_goes_on(float struckAt, StateID after, int interrupted)
    {
        StartBattle();
        Enemy.isPause = true; // the opponent does nothing of its own
        var ultimate = (CharacterUltimateSkillState)Player.ultimateSkillState!;
        var data = Player.currentPowerData!.ultimateMoveData;
        Assert.Equal(0.6f, data.chargeEnergyTime, 3);
        Player.KI = Player.maxKI;
        Player.ChangeState(ultimate);
        Assert.Equal(Player.maxKI - data.kiCost, Player.KI, 3);
        Tick((int)MathF.Round(struckAt / Dt));
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);

        int hp = Player.HP;
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Tick();
        Assert.True(Player.HP < hp, "the blow dealt no damage");
        Assert.Equal(after, Player.stateID);
        Tick((int)(1f / Dt));

        var tally = Director.PlayerInfo.Ultimates;
        Assert.Equal((1, 1, interrupted, 0f), (tally.Started, tally.Acted, tally.Interrupted, tally.KiSpentWithoutActing));
    }

    [Fact]
    public void The_ki_bar_says_when_a_charge_would_power_up_instead()
    {
        StartBattle();
        Enemy.isPause = true;
        var hint = Hud.P1.PowerUpHint!.SceneObject;
        Player.KI = Player.maxKI - 1f;
        Tick();
        Assert.False(hint.ActiveSelf);
        Player.KI = Player.maxKI;
        Tick();
        Assert.Equal(!Player.isMaxPowerLevel, hint.ActiveSelf);
        Assert.False(Hud.P2.PowerUpHint!.SceneObject.ActiveSelf);
    }
}
