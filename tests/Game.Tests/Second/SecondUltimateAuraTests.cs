/*
 * Starts a battle, puts the player straight into the beam ultimate with full KI and, three ticks
 * into the charge, compares the emission colour of the one active aura with the fighter's KI
 * colour.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.States;

namespace Inkclash.Game.Tests.Second;

/// <summary>The beam ultimate's charge aura, built white, burns in the casting fighter's KI colour.</summary>
public sealed class SecondUltimateAuraTests : SecondBattleTestBase
{
    [Theory]
    [InlineData(1)] // Sol and Aren fly the beam
    [InlineData(6)]
    public void The_charge_aura_takes_the_fighters_ki_colour(int fighter)
    {
        StartBattle(fighter, 2);
        Assert.IsType<UltimateMoveStateGlimmerdrift>(Player.ultimateMoveState);
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateMoveState);
        Tick(3);
        var flames = new List<ChargeColorControl>();
        SceneObject.FindAll(flames, false);
        var aura = Assert.Single(flames);
        Assert.Equal(Player.currentPowerData.kiColor, aura.Effect1!.GetColor("_EmisColor"));
        // Makes sure the KI colour is not white itself, since the equality above would then also
        // hold for an aura that was never coloured.
        Assert.NotEqual(Engine.Mathematics.Color.White, aura.Effect1.GetColor("_EmisColor"));
    }
}
