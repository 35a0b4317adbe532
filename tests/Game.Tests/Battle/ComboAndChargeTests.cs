/*
 * Plays one fighter's combo and KI charge in the fixture's arena, mostly by scripted input and
 * sometimes by entering a state directly. A test builds a ClassicFightFixture in the shared
 * TestFight, sets input, steps frames until the state changes, and reads the state the fighter
 * ended in. Some tests first move a step's changeTime and endTime, to open its chaining window
 * earlier or later than usual. The states are held by reference, so a test can compare
 * currentState with the very step it altered. StepUntil gives up after its frame budget without
 * failing, which leaves the assertion after it to catch a state that never changed.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The four-step combo's timing and queue, and the KI charge, played frame by frame.</summary>
public sealed class ComboAndChargeTests : ClassicFightTestBase
{
    /// <summary>
    /// Combo steps are named by their index and other states by their ID, so that one step can be
    /// told from the next.
    /// </summary>
    private static string Where(BaseCharacter f) => f.currentState switch
    {
        CharacterAtkComboState c => "step " + c.comboIndex,
        _ => f.stateID.ToString(),
    };

    [Theory]
    // press time, enemy in reach, what follows step 0
    [InlineData(0.08f, false, "IdleStateID")] // before changeTime: ignored, the step ends at endTime
    [InlineData(0.24f, false, "step 1")] // after changeTime: queued
    [InlineData(0.10f, true, "IdleStateID")] // queued, then the landed hit drops the queue
    public void A_press_after_change_time_queues_the_next_step_and_a_landed_hit_drops_it(float pressAt, bool near, string next)
    {
        // 14 units apart puts the enemy in reach of the blow; 120 units leaves the step to run
        // without a hit.
        var f = new ClassicFightFixture(near ? -7 : -60, near ? 7 : 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var step = (CharacterAtkComboState)me.atkComboState[0];
        if (near)
        {
            // Chaining opens before the blow lands (its event comes at 0.14 s).
            step.stateData.changeTime = 0.05f;
        }

        f.PlayerInput.PressAttack();
        ClassicFightFixture.Step();
        Assert.Equal("step 0", Where(me));
        // The second press is timed by the step's own clock, not by frames since the test began.
        // In the near case it comes at 0.10 s, after the lowered changeTime of 0.05 and before the
        // blow at 0.14. It is therefore queued first and then dropped by the hit, and the step
        // ends in idle.
        ClassicFightFixture.StepUntil(() => step.runStateTime >= pressAt);
        f.PlayerInput.PressAttack();
        ClassicFightFixture.StepUntil(() => me.currentState != step);
        Assert.Equal(next, Where(me));
    }

    [Fact]
    public void A_queued_step_waits_for_the_animation_to_end_even_past_end_time()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var step = (CharacterAtkComboState)me.atkComboState[0];
        // A frame is about 0.022 s, so one frame already passes changeTime, and the press on the
        // third frame comes around the early endTime of 0.06.
        step.stateData.changeTime = 0.02f;
        step.stateData.endTime = 0.06f;
        f.PlayerInput.PressAttack();
        ClassicFightFixture.Step(2);
        f.PlayerInput.PressAttack();
        ClassicFightFixture.Step();
        // nextState is the queue: the press fills it at once, while the fighter is still in the
        // first step.
        Assert.Same(me.atkComboState[1], step.nextState);

        // Well past endTime the step still runs, and the animation is shown to be unfinished. With
        // a step queued, the change therefore waits for the animation and not for endTime.
        ClassicFightFixture.StepUntil(() => step.runStateTime > 0.1f);
        Assert.Same(step, me.currentState);
        Assert.True(me.AnimatorNormalizedTime < 1f);

        ClassicFightFixture.StepUntil(() => me.currentState != step);
        Assert.Equal("step 1", Where(me));
    }

    /// <summary>
    /// The rows fix the order of choice: with block and charge both held, block wins. A charge held
    /// in the air is passed over and the step ends in idle, as it does for a KI press.
    /// </summary>
    [Theory]
    // blockHold, charge, ki, grounded: what the fourth step queues
    [InlineData(true, true, false, true, "BlockStateID")]
    [InlineData(false, true, false, true, "ChargeEnergyStateID")]
    [InlineData(false, true, false, false, "IdleStateID")] // charging needs the ground
    [InlineData(false, false, true, true, "IdleStateID")] // the KI blast is not available yet
    public void The_fourth_step_leads_into_block_before_charge_before_the_ki_blast(bool block, bool charge, bool ki, bool grounded, string next)
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var step = (CharacterAtkComboState)me.atkComboState[3];
        if (!grounded)
        {
            // High enough (under the arena's ceiling) that the step's chaining window passes before the landing.
            me.physicHandler!.Teleport(new Vector2(me.Transform.Position.X, 150));
            // Lets a frame run at the new height before the step is entered.
            ClassicFightFixture.Step();
            step.stateData.changeTime = 0.3f;
            step.stateData.endTime = 0.45f;
        }

        // Enters the last step directly, so the result does not depend on landing the three before
        // it.
        me.ChangeState(step);
        f.PlayerInput.HoldBlock = block;
        f.PlayerInput.HoldCharge = charge;
        if (ki)
        {
            f.PlayerInput.PressKi();
        }

        ClassicFightFixture.StepUntil(() => me.currentState != step);
        Assert.Equal(next, Where(me));
    }

    /// <summary>
    /// The attacker stands 14 units away and has 150 frames, about 3.3 s, to land all four steps.
    /// States are collected after each frame, as the test asks whether they occurred and not when.
    /// </summary>
    [Fact]
    public void A_combo_that_lands_knocks_the_enemy_down_and_its_ki_orbs_reach_the_attacker()
    {
        var f = new ClassicFightFixture(-7, 7, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var seen = new HashSet<string>();
        int hp = f.Enemy.HP;
        float ki = me.KI;
        for (int i = 0; i < 150; i++)
        {
            // The player presses again each time a blow lands, walking back into reach when pushed out of it.
            float gap = f.Enemy.Transform.Position.X - me.Transform.Position.X;
            // Walks only from idle, and only when the gap exceeds 16 units, to make up for the
            // push of earlier blows.
            f.PlayerInput.HoldMoveX = me.stateID == StateID.IdleStateID && gap > 16 ? 1 : 0;
            // Presses every fourth frame, often enough for one to fall inside a step's chaining
            // window without timing it.
            if (i % 4 == 0)
            {
                f.PlayerInput.PressAttack();
            }

            ClassicFightFixture.Step();
            seen.Add(Where(me));
            seen.Add("enemy " + f.Enemy.stateID);
        }

        Assert.Contains("step 3", seen);
        Assert.Contains("enemy HitNormalStateID", seen);
        Assert.Contains("enemy HitHardStateID", seen);
        // Three blows of 12 and a last one of 30 make 66, the least the enemy must lose. More is
        // accepted, since a second chain may begin within the 150 frames.
        Assert.True(hp - f.Enemy.HP >= 12 + 12 + 12 + 30, "the whole combo landed: " + (hp - f.Enemy.HP));
        Assert.True(me.KI > ki, "KI orbs came back");
        // No later entry may exceed the first: a chain can break off after any step, so later
        // steps are counted at most as often as the opening one.
        Assert.Equal(TestFight.Statistics.Battle_Combo[0], TestFight.Statistics.Battle_Combo.Max());
        Assert.True(TestFight.Statistics.Battle_Combo[3] >= 1);
    }

    /// <summary>
    /// The cases differ in the power level and KI the fighter has on entering the charge, which
    /// decide what entering it does.
    /// </summary>
    public enum Charge
    {
        FullAtTheLastLevel,
        FullBelowTheLastLevel,
        NotFull,
    }

    /// <summary>
    /// A full pool at the last level is kept, a full pool below it is spent on a level, and a
    /// partial pool starts to fill after a wait.
    /// </summary>
    [Theory]
    [InlineData(Charge.FullAtTheLastLevel)]
    [InlineData(Charge.FullBelowTheLastLevel)]
    [InlineData(Charge.NotFull)]
    public void Charging(Charge c)
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        // Must come before the charge starts, or the camera shake checked below would go
        // unrecorded.
        Listen();
        var me = f.Player;
        var charge = (CharacterChargeEnergyState)me.chargeEnergyState!;
        // One level up is enough to reach the last level.
        if (c == Charge.FullAtTheLastLevel)
        {
            me.PowerUpLevel();
        }

        // Set after the level-up, so the full pool is measured against the maximum that holds at
        // that level.
        me.KI = c == Charge.NotFull ? 50 : f.Left.TotalMaxKi;
        float before = me.KI;
        int level = me.currentPowerLevel;
        // The button is down before the state is entered, because a charge that is not held goes
        // back to idle.
        f.PlayerInput.HoldCharge = true;
        me.ChangeState(charge);

        switch (c)
        {
            case Charge.FullAtTheLastLevel:
                Assert.True(charge.isMaxKi);
                Assert.Equal(before, me.KI);
                Assert.Equal(level, me.currentPowerLevel);
                break;
            case Charge.FullBelowTheLastLevel:
                // No frame has been stepped yet, so the cost is taken and the level raised on
                // entry. The state's wait becomes the transformation's length, not the ordinary
                // charge delay.
                Assert.Equal(before - CharacterChargeEnergyState.PowerUpCost, me.KI);
                Assert.Equal(1, me.currentPowerLevel);
                Assert.Equal(me.currentPowerData!.chargeEnergyData.tranformTime, charge.waitTime);
                break;
            case Charge.NotFull:
                float wait = me.currentPowerData!.chargeEnergyData.waitTime;
                float speed = me.currentPowerData.chargeEnergyData.recoverySpd;
                // Stops a frame or so short of the wait, to show that no KI is gained before it is
                // over.
                ClassicFightFixture.Step((int)(wait * 45) - 1);
                Assert.Equal(before, me.KI);
                Assert.False(charge.isActiveCharge);
                ClassicFightFixture.StepUntil(() => charge.isActiveCharge);
                Assert.Contains("shake 0.7 0.3", Events);
                // 45 frames are one second, so the gain should equal the recovery speed, which is
                // per second. Both sides are rounded to whole numbers, which absorbs a small
                // fraction gained around the start.
                ClassicFightFixture.Step(45);
                Assert.Equal(before + speed, me.KI, 0);
                break;
        }

        // Held on, the state stays; released once the wait is over, it goes back to idle.
        ClassicFightFixture.Step(60);
        Assert.Same(charge, me.currentState);
        f.PlayerInput.HoldCharge = false;
        ClassicFightFixture.Step(2);
        Assert.Equal(StateID.IdleStateID, me.stateID);
    }

    [Fact]
    public void Charging_fills_the_pool_to_its_maximum_and_attack_starts_the_super_whatever_the_ki()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var charge = (CharacterChargeEnergyState)me.chargeEnergyState!;
        // 5 short of full, so the last gain could overshoot; the exact comparison below requires
        // the pool to stop at its maximum.
        me.KI = f.Left.TotalMaxKi - 5;
        f.PlayerInput.HoldCharge = true;
        me.ChangeState(charge);
        ClassicFightFixture.StepUntil(() => charge.isMaxKi, 200);
        Assert.Equal(f.Left.TotalMaxKi, me.KI);

        // Emptied while the charge is still held, to show that the super started from a charge
        // asks for no KI. One frame is enough for the change.
        me.KI = 0;
        f.PlayerInput.PressAttack();
        ClassicFightFixture.Step();
        Assert.Equal(StateID.SuperSkillStateID, me.stateID);
    }

    [Fact]
    public void A_combo_started_in_the_air_does_not_lunge()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        // The flag is set by hand and no frame is stepped before the checks, so physics has no
        // chance to work it out anew. This is enough because atkSpeed is decided on entering the
        // step.
        me.physicHandler!.IsGrounded = false;
        me.ChangeState(me.atkComboState[0]);
        Assert.Equal(0, ((CharacterAtkComboState)me.atkComboState[0]).atkSpeed);
        me.physicHandler.IsGrounded = true;
        // The grounded half uses the second step, so its speed cannot be left over from the
        // airborne entry.
        me.ChangeState(me.atkComboState[1]);
        Assert.True(((CharacterAtkComboState)me.atkComboState[1]).atkSpeed > 0);
    }
}
