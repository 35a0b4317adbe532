using System.Numerics;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// The easiest computer gives a player who charges KI room, so a new player reaches a super or an ultimate; a harder
/// one presses on and breaks the charge. The player is held in its charge by the test.
/// </summary>
public sealed class ChargeRoomTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(GameDifficult.EASY, false)]
    [InlineData(GameDifficult.MEDIUM, true)]
    [InlineData(GameDifficult.HARD, true)]
    public void Only_the_easiest_computer_lets_a_charge_run(GameDifficult level, bool broken)
    {
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        ai.InitData(new ConfigAIRecord
        {
            diffcult = (int)level,
            melee_range = 17,
            strong_atk_range = 22,
            defend_move_range = 30,
            think_delay = 0.2f,
            action_delay = 0.1f,
            melee_rate = 100,
            atk_combo_rate = 100,
        });
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(50, 0);
        Enemy.ChangeState(Enemy.idleState!);
        Player.ChangeState(Player.chargeEnergyState!);
        Player.isPause = true; // it goes on charging
        int hp = Player.HP;

        Tick((int)(4f / Dt));

        Assert.Equal(broken, Player.HP < hp);
    }
}
