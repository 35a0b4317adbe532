using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// How the computer meets a string of blows: it answers the opponent's combo step while standing as well as on the
/// move, the alert lasts while the step lasts, and each alert is rolled for once (a failed roll is not taken again
/// on every frame of the step, which made even a low rate certain). The player's fighter is driven by the test.
/// </summary>
public sealed class SecondAiMashAnswerTests : SecondBattleTestBase
{
    [Theory]
    [InlineData(new[] { 0 }, StateID.BlockStateID)] // the roll passes: the standing computer guards
    [InlineData(new[] { 99, 0, 0, 0 }, StateID.IdleStateID)] // it fails: the later frames of the same step roll no more
    public void A_standing_computer_rolls_once_for_each_step_of_a_string(int[] draws, StateID after)
    {
        StartBattle(0, 3);
        var ai = Enemy.SceneObject.GetComponent<AIControlGlimmerdrift>()!;
        ai.InitData(Enemy, new ConfigAIRecord { melee_range = 20, defend_move_range = 30, think_delay = 5f, action_delay = 5f, counter_atk_rate = 50 });
        var queue = new Queue<int>(draws);
        ai.Draw = (_, _) => queue.Count > 0 ? queue.Dequeue() : 0;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(15, 0);
        Enemy.ChangeState(Enemy.idleState);
        Player.ChangeState(Player.atkComboState[0]);
        for (int i = 0; i < 4 && Player.stateID == StateID.AtkComboStateID; i++)
        {
            Tick();
        }

        Assert.Equal(after, Enemy.stateID);
    }
}
