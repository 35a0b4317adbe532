using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// A power-up mid-fight allocates nothing: every level's shots and effects and the power aura are built when the
/// fighter loads (the second level built at its power-up was hundreds of kilobytes in one frame), and its states keep
/// their flags. Both fighters are held still; the opponent powers up first, so the code the power-up runs has run once.
/// </summary>
public sealed class PowerUpAllocationTests : ClassicBattleTestBase
{
    [Fact]
    public void A_power_up_allocates_nothing()
    {
        StartBattle(32, 33);
        Player.isPause = true;
        Enemy.isPause = true;
        PowerUp(Enemy);
        Tick(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PowerUp(Player);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, Player.currentPowerLevel);
        Assert.NotNull(Player.effectSpam!.SuperFX);

        // Building the level was hundreds of kilobytes, the aura alone nine, and the states' new shot flags 64 bytes.
        Assert.True(allocated == 0, allocated + " bytes allocated by the power-up");
    }

    private static void PowerUp(BaseCharacter fighter)
    {
        fighter.KI = fighter.BattleInfo!.TotalMaxKi;
        fighter.ChangeState(fighter.chargeEnergyState!);
        Tick(2);
    }
}
