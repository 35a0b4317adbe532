/*
 * Drives the enemy's AIControl inside a started battle with its random draws replaced, so a
 * decision can be traced from a row of rates to a task and on to a fighter state. A test starts
 * the battle, fetches the AI from the enemy, scripts the draws it depends on, and then calls the
 * AI directly or lets frames run with Tick. The two tables cover the choice of a new task and what
 * follows a finished combo step, while the facts cover the delays between a task and its state
 * change.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.AI;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The computer's task choice as a table: distance, KI and the difficulty row's rates, with scripted draws.</summary>
public sealed class AiTaskChoiceTests : ClassicBattleTestBase
{
    /// <summary>
    /// Every rate defaults to 0, which no draw passes, so a case names only the rates it wants to
    /// matter. The table's distances sit clear of the ranges: 10 is inside the melee range of 20,
    /// and 60 is beyond all three ranges.
    /// </summary>
    private static ConfigAIRecord Row(int melee = 0, int combo = 0, int strong = 0, int shot = 0, int super = 0, int charge = 0, int transform = 0) => new()
    {
        melee_range = 20,
        strong_atk_range = 40,
        defend_move_range = 30,
        think_delay = 1f,
        melee_rate = melee,
        atk_combo_rate = combo,
        atk_strong_rate = strong,
        normal_skill_rate = shot,
        super_skill_rate = super,
        charge_rate = charge,
        transorm_rate = transform,
    };

    /// <summary>
    /// A rate passes when the draw modulo 100 is below it, and draws are used up in the order the
    /// AI asks. With KI 50 the charge rate is tested first: 40 fails against 40, and the later 9949
    /// counts as 49 and passes the shot rate of 50. With KI 150 there is no charge test, so 50
    /// fails the shot and 29 passes the ultimate's 30. Near the player one draw is split into
    /// bands: below 40 combos, 40 to 69 strikes, and 70 upwards counters.
    /// </summary>
    public static TheoryData<string, float, float, ConfigAIRecord, int[], TaskIndex> Cases => new()
    {
        // name, distance, KI, row, draws (each taken modulo 100), expected task
        { "far with little KI walks in to attack", 60, 20, Row(), new int[0], TaskIndex.WantToAtk },
        { "far, KI under 100, charge rate passes", 60, 50, Row(charge: 40), new[] { 39 }, TaskIndex.WantToAtk },
        { "far, charge rate fails, shot passes", 60, 50, Row(charge: 40, shot: 50), new[] { 40, 9999, 9949 }, TaskIndex.WantToNormalMove },
        { "far, shot fails, ultimate passes", 60, 150, Row(shot: 50, super: 30), new[] { 99, 50, 29 }, TaskIndex.WantToUltimateMove },
        { "far, every rate fails: no task", 60, 150, Row(shot: 50, super: 30), new[] { 99, 50, 30 }, TaskIndex.None },
        { "near, melee passes, low draw combos", 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 39 }, TaskIndex.WantToAtk },
        { "near, melee passes, middle draw strikes", 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 69 }, TaskIndex.WantToStrongAtk },
        { "near, melee passes, high draw counters", 10, 150, Row(melee: 100, combo: 40, strong: 30), new[] { 0, 70 }, TaskIndex.WantToCounter },
        { "near, melee fails: nothing (shots are for range)", 10, 150, Row(melee: 50, shot: 100), new[] { 50 }, TaskIndex.None },
        { "rate 100 always passes, 0 never", 10, 150, Row(melee: 0, shot: 100), new[] { 0 }, TaskIndex.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Task_by_distance_ki_and_row(string name, float distance, float ki, ConfigAIRecord row, int[] draws, TaskIndex expected)
    {
        // The name only labels the case in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        ai.InitData(row);
        var queue = new Queue<int>(draws);
        // Once the script runs out, 9999 counts as 99, which fails every rate below 100. A case
        // therefore has to list draws only up to the last one that decides it.
        ai.Draw = (_, _) => queue.Count > 0 ? queue.Dequeue() : 9999;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(distance, 0);
        Enemy.BattleInfo!.TotalMaxKi = 200;
        Enemy.BattleInfo.TotalKI = ki;
        // Clears any task taken since the battle started, so the assertion sees only what
        // GetNewTask leaves.
        ai.currentTask = TaskIndex.None;
        ai.GetNewTask();
        Assert.Equal(expected, ai.currentTask);
    }

    /// <summary>
    /// The pairs sit on the boundary: 9949 gives 49, which is below 50, while 9950 gives 50, which
    /// is not. Rate 0 fails even on draw 0, and rate 100 passes even on 99.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(99, 100, true)]
    [InlineData(9949, 50, true)]
    [InlineData(9950, 50, false)]
    public void Rate_test_is_the_draw_modulo_100_below_the_rate(int draw, int rate, bool passes)
    {
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        ai.Draw = (_, _) => draw;
        Assert.Equal(passes, ai.WillActive(rate));
    }

    [Fact]
    public void An_attack_task_acts_after_the_think_delay_and_walks_in_when_out_of_range()
    {
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        ai.InitData(Row());
        // Random spans come out at their upper end, which keeps the timing below the same on every
        // run.
        ai.DrawFloat = (_, max) => max;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(60, 0);
        Enemy.BattleInfo!.TotalKI = 10;
        Enemy.ChangeState(Enemy.idleState!);
        Tick();
        Assert.Equal(TaskIndex.WantToAtk, ai.currentTask);
        // The cast drops any part frame. About 0.9 s falls short of the row's think delay of 1 s,
        // so the enemy is still idle; the further 0.2 s passes it, and at distance 60 the attack
        // begins with a walk.
        Tick((int)(0.9f / Dt));
        Assert.Equal(StateID.IdleStateID, Enemy.stateID);
        Tick((int)(0.2f / Dt));
        Assert.Equal(StateID.MoveStateID, Enemy.stateID);
    }

    [Fact]
    public void A_near_attack_waits_the_action_delay_a_stopped_task_never_acts_and_decisions_share_one_routine()
    {
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        var row = Row(melee: 100, combo: 100);
        row.action_delay = 0.3f;
        ai.InitData(row);
        // Distance 10 is within melee range, so the attack can start where the enemy stands and
        // only the action delay holds it back.
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(10, 0);

        // Forces a decision at once: the task is set by hand and the think delay is zeroed,
        // leaving the action delay of 0.3 s as the only wait.
        void Decide()
        {
            ai.currentTask = TaskIndex.WantToAtk;
            ai.mDelayThink = 0f;
            ai.IdleStateThinking();
        }

        Enemy.ChangeState(Enemy.idleState!);
        Decide();
        Assert.True(ai.isChangingState);
        var first = ai.changeRoutine;
        // 0.25 s is still inside the action delay; the 0.1 s that follows brings the total to
        // about 0.35 s and the combo starts.
        Tick((int)(0.25f / Dt));
        Assert.Equal(StateID.IdleStateID, Enemy.stateID);
        Assert.True(ai.isChangingState, "no new decision is taken while one waits");
        Tick((int)(0.1f / Dt));
        Assert.Equal(StateID.AtkComboStateID, Enemy.stateID);
        Assert.False(ai.isChangingState);

        // The combo has taken the enemy out of idle, so it is put back before the idle thinking is
        // run again.
        Enemy.ChangeState(Enemy.idleState!);
        Decide();
        Assert.Same(first, ai.changeRoutine); // the same routine carries the next decision
        ai.ForceStopTask();
        Assert.False(ai.isChangingState);
        Tick((int)(0.4f / Dt)); // past the stopped decision's time, before any new think delay and action delay
        Assert.NotEqual(StateID.AtkComboStateID, Enemy.stateID);
    }

    /// <summary>
    /// Draw 49 passes a rate of 50 and draw 50 fails it. The first row's draw of 0 would pass the
    /// stop test, yet the combo goes on, so a hit is not subject to that test.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, bool, TaskIndex, string, string> FollowUps => new()
    {
        // finished step, hit, blocked, draw for the rate test, answer, task after, state on that frame, a frame later
        // (the row: counter_block_rate 50, stop_atk_rate 50, dash_atk_combo_rate 100; "step N" is combo step N)
        { "a hit goes straight on", 0, true, false, 0, true, TaskIndex.WantToAtk, "step 1", "step 1" },
        { "a miss the stop test passes ends the task", 1, false, false, 49, true, TaskIndex.None, "idle", "idle" },
        { "a miss that carries on starts the next step a frame later", 1, false, false, 50, true, TaskIndex.WantToAtk, "step 1 (switch pending)", "step 2" },
        { "a block the counter test passes turns to a strong attack", 0, false, true, 49, true, TaskIndex.WantToStrongAtk, "idle", "super" },
        { "a block that carries on waits 0.05 s", 0, false, true, 50, true, TaskIndex.WantToAtk, "step 0 (switch pending)", "step 0 (switch pending)" },
        { "the last step ends the task (no teleport in this rule set)", 3, true, false, 0, false, TaskIndex.None, "step 3", "step 3" },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void A_finished_combo_step_is_followed_as_the_row_and_the_step_say(string name, int step, bool hit, bool blocked, int draw, bool answer, TaskIndex task, string now, string later)
    {
        _ = name;
        StartBattle();
        var ai = Enemy.SceneObject.GetComponent<AIControl>()!;
        var row = Row();
        row.counter_block_rate = 50;
        row.stop_atk_rate = 50;
        row.dash_atk_combo_rate = 100;
        ai.InitData(row);
        ai.Draw = (_, _) => draw;
        ai.DrawFloat = (_, max) => max;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(10, 0);
        // Puts the enemy in the very step that is reported as finished, so a step that does not
        // change stays visible as "step N".
        Enemy.ChangeState(Enemy.atkComboState[step]);
        ai.currentTask = TaskIndex.WantToAtk;

        Assert.Equal(answer, ai.AtkComboThinking(step, hit, blocked));
        Assert.Equal(task, ai.currentTask);
        Assert.Equal(now, Shown(ai));
        Tick();
        Assert.Equal(later, Shown(ai));
        // Only the blocked row is still waiting after one frame. Asking again must not start a
        // second switch, and once the 0.05 s has run the next step is entered, step 0 giving "step
        // 1".
        if (later.EndsWith("(switch pending)", StringComparison.Ordinal))
        {
            Assert.False(ai.AtkComboThinking(step, hit, blocked), "a pending switch answers false");
            Tick((int)(0.05f / Dt));
            Assert.Equal("step " + (step + 1), Shown(ai));
        }
    }

    /// <summary>
    /// The pending suffix is added to combo steps only, so an idle enemy reads "idle" even if a
    /// switch is waiting. The strong attack is recognised by its instance, not its class.
    /// </summary>
    private string Shown(AIControl ai) => Enemy.currentState switch
    {
        NPCAtkComboState combo => "step " + combo.comboIndex + (ai.isChangingState ? " (switch pending)" : ""),
        NPCIdleState => "idle",
        var s when ReferenceEquals(s, Enemy.superSkillState) => "super",
        var s => s?.GetType().Name ?? "none",
    };
}
