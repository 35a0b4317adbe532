/*
 * Drives AIControlGlimmerdrift.GetNewTask with scripted random draws and checks which TaskIndex it
 * leaves in currentTask. Each case pairs a config row from Row with a distance, a KI value and a
 * queue of draws; Arrange starts a battle, puts these in place and clears the task, so the result
 * comes from the one decision under test. The draws must stand in the order in which the AI asks
 * for them, so reordering its rolls breaks the cases. The last test instead lets frames run, to
 * time how a chosen attack becomes a state.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.AI;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// The computer's task choice in the flying rule set, laid out like the classic table: where the two differ (far with
/// little KI, the transformation, the first fight before the tutorial) the classic answer is noted beside it.
/// </summary>
public sealed class SecondAiTaskChoiceTests : SecondBattleTestBase
{
    /// <summary>
    /// Rates left out are 0, so a case names just the rolls that may pass. The ranges are fixed:
    /// distance 60 lies beyond both the melee range of 20 and the strong range of 40, and distance
    /// 10 lies inside them.
    /// </summary>
    private static ConfigAIRecord Row(int melee = 0, int combo = 0, int strong = 0, int shot = 0, int super = 0, int charge = 0, int transform = 0) => new()
    {
        melee_range = 20,
        strong_atk_range = 40,
        defend_move_range = 30,
        think_delay = 1f,
        action_delay = 2f,
        melee_rate = melee,
        atk_combo_rate = combo,
        atk_strong_rate = strong,
        normal_skill_rate = shot,
        super_skill_rate = super,
        charge_rate = charge,
        transorm_rate = transform,
    };

    /// <summary>
    /// A roll passes when the draw is below the rate: 39 passes a charge rate of 40 and 40 fails
    /// it. In the near rows the first draw decides on melee and the second picks the blow from
    /// stacked bands: with combo 40 and strong 30, 39 is a combo, 69 a strong attack and 70 a
    /// counter.
    /// </summary>
    public static TheoryData<string, int, float, float, ConfigAIRecord, int[], TaskIndex> Cases => new()
    {
        // name, computer's fighter, distance, KI, row, draws (each taken modulo 100), expected task
        { "far with 20 KI charges (classic: attacks)", 3, 60, 20, Row(), new int[0], TaskIndex.WantToChargeEnergy },
        { "far, KI under 100, charge rate passes (classic: attacks)", 3, 60, 50, Row(charge: 40), new[] { 39 }, TaskIndex.WantToChargeEnergy },
        { "far, charge rate fails, shot passes", 3, 60, 50, Row(charge: 40, shot: 50), new[] { 40, 9999, 9949 }, TaskIndex.WantToNormalMove },
        { "far, shot fails, ultimate passes", 3, 60, 150, Row(shot: 50, super: 30), new[] { 99, 50, 29 }, TaskIndex.WantToUltimateMove },
        { "far, every rate fails: no task", 3, 60, 150, Row(shot: 50, super: 30), new[] { 99, 50, 30 }, TaskIndex.None },
        { "far below the top level, transformation passes", 6, 60, 150, Row(transform: 30), new[] { 29 }, TaskIndex.WantToTransform },
        { "full KI below the top level transforms anywhere", 6, 10, 200, Row(melee: 100, transform: 100), new[] { 0 }, TaskIndex.WantToTransform },
        { "near, melee passes, low draw combos", 3, 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 39 }, TaskIndex.WantToAtk },
        { "near, melee passes, middle draw strikes", 3, 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 69 }, TaskIndex.WantToStrongAtk },
        { "near, melee passes, high draw counters", 3, 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 70 }, TaskIndex.WantToCounter },
        { "near, melee fails: nothing (shots are for range)", 3, 10, 150, Row(melee: 50, shot: 100), new[] { 50 }, TaskIndex.None },
    };

    private AIControlGlimmerdrift Arrange(int enemyFighter, float distance, float ki, ConfigAIRecord row, int[] draws)
    {
        StartBattle(0, enemyFighter);
        var ai = Enemy.SceneObject.GetComponent<AIControlGlimmerdrift>()!;
        ai.InitData(Enemy, row);
        var queue = new Queue<int>(draws);
        // Once the script is used up, each further draw is 9999, which is 99 modulo 100 and so
        // fails any rate below 100.
        ai.Draw = (_, _) => queue.Count > 0 ? queue.Dequeue() : 9999;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(distance, 0);
        Enemy.KI = ki;
        // The fight has already run some frames, so a task picked meanwhile is cleared before the
        // test asks for one.
        ai.currentTask = TaskIndex.None;
        return ai;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Task_by_distance_ki_and_row(string name, int enemyFighter, float distance, float ki, ConfigAIRecord row, int[] draws, TaskIndex expected)
    {
        _ = name;
        var ai = Arrange(enemyFighter, distance, ki, row, draws);
        ai.GetNewTask();
        Assert.Equal(expected, ai.currentTask);
    }

    [Theory]
    [InlineData(94, TaskIndex.None)] // nineteen idle decisions in twenty pass without a task
    [InlineData(95, TaskIndex.WantToAtk)] // and every melee task is a plain attack, whatever the draw
    public void Before_the_first_tutorial_few_decisions_yield_a_task_and_all_are_plain_attacks(int gate, TaskIndex expected)
    {
        // The gate is the first draw, 0 then passes melee, and 50 would pick the strong attack
        // from this row, so WantToAtk shows that the row's blow rates are ignored.
        var ai = Arrange(3, 10, 150, Row(melee: 100, combo: 0, strong: 100), new[] { gate, 0, 50 });
        GameData.I.IsDoneTutorial = false;
        ai.GetNewTask();
        Assert.Equal(expected, ai.currentTask);
        GameData.I.IsDoneTutorial = true;
    }

    [Fact]
    public void An_attack_in_range_starts_half_a_second_after_the_decision_whatever_the_action_delay()
    {
        var ai = Arrange(3, 10, 150, Row(melee: 100, combo: 100), new[] { 0, 0 });
        // Taking the upper bound makes the think delay its longest, which the frame counts below
        // rely on.
        ai.DrawFloat = (_, max) => max;
        Enemy.ChangeState(Enemy.idleState);
        Tick(); // the decision: an attack, the think delay drawn
        Assert.Equal(TaskIndex.WantToAtk, ai.currentTask);
        // One second is about 45 frames, plus one for rounding.
        Tick((int)(1f / Dt) + 1); // the think delay runs out and the delayed change is set up
        Assert.Equal(StateID.IdleStateID, Enemy.stateID);
        // This is 24 frames, a little over half a second and far short of the 90 frames that the
        // row's action delay of 2 seconds would take.
        Tick((int)(0.5f / Dt) + 2);
        Assert.Equal(StateID.AtkComboStateID, Enemy.stateID);
    }
}
