/*
 * Checks the fight rules of the second rule set: movement limits, HP and KI, combos, hits,
 * counters, deaths and level data. The fighter tests build a small fight through SecondFixture,
 * put the fighters into a chosen position or state, then either call one method directly or step
 * frames with scripted buttons. Plain calculations, such as maximum HP and damage rounding, are
 * called without a fight. Where the end of a battle matters, a recording director is attached
 * before the killing blow, and the order of its calls is compared.
 */
using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Xunit;

namespace Inkclash.Game.Tests.Second;

public sealed class SecondFighterTests : GameTestBase
{
    /// <summary>
    /// Frame counts below rest on this step: 9 frames make 0.2 s, 45 make one second.
    /// </summary>
    private const float Dt = 1f / 45f;

    public override void Dispose()
    {
        // A death slows the static time scale, which would otherwise carry over into the next
        // test's steps.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// The cases give a body reaching 8 units to either side of its position and 15 above and
    /// below. From x -185 the left edge is at -193, so a step of -10 keeps only 7 of its units.
    /// </summary>
    [Theory]
    [InlineData(185f, 50f, 10f, 0f, 7f, 0f)] // right edge at 193: 3 units past 200 → shortened by 3
    [InlineData(180f, 50f, 0f, 0f, 0f, 0f)] // a zero axis is never clamped
    [InlineData(-185f, 50f, -10f, 0f, -7f, 0f)]
    [InlineData(0f, 17f, 0f, -10f, 0f, -2f)] // bottom at 2 meets the ground
    [InlineData(0f, 140f, 0f, 10f, 0f, 5f)] // top at 155 meets the sky at 160
    [InlineData(0f, 60f, 5f, -5f, 5f, -5f)] // inside: unchanged
    public void Flight_is_clamped_to_the_arena(float x, float y, float dx, float dy, float ex, float ey)
    {
        var f = SecondFixture.Start();
        var mover = f.Player.moveHandler!;
        f.Player.Transform.Position = new Vector2(x, y);
        // Clamp is asked first because move changes the position the limit is measured from; the
        // second check then shows that move applies the same limit.
        Assert.Equal(new Vector2(ex, ey), mover.Clamp(new Vector2(dx, dy)));
        mover.move(new Vector2(dx, dy));
        Assert.Equal(new Vector2(x + ex, y + ey), f.Player.Transform.Position);
    }

    [Theory]
    [InlineData(16f, true)] // body bottom 1 unit above the ground
    [InlineData(17f, false)] // exactly 2 units: not touching
    public void Ground_flag_has_a_two_unit_threshold(float y, bool grounded)
    {
        var f = SecondFixture.Start();
        f.Player.Transform.Position = new Vector2(0, y);
        // Called by hand, since the position was written directly and no frame is stepped to
        // refresh the flag.
        f.Player.moveHandler!.UpdateCollisionState();
        Assert.Equal(grounded, f.Player.moveHandler.isGrounded);
    }

    [Fact]
    public void Dash_offset_is_15_units_and_mirrored_away_from_the_ground()
    {
        var f = SecondFixture.Start();
        var mover = f.Player.moveHandler!;
        // The target is at height 10, so an offset of -11.18 would end at -1.18, below the ground;
        // its Y is flipped and its X kept. The length stays 15, as 100 + 125 = 225.
        Assert.Equal(new Vector2(10, 11.18034f), mover.MirrorDashOffset(new Vector2(0, 10), new Vector2(10, -11.18034f)));
        for (int i = 0; i < 20; i++)
        {
            // Only the length is compared, so the check holds whichever way the offset points.
            Assert.Equal(15f, mover.CalDashPosition(new Vector2(0, 80)).Length(), 3);
        }
    }

    [Theory]
    [InlineData(false, 1000, 200, 1000)] // training refills at a fifth
    [InlineData(false, 1000, 201, 201)]
    public void Training_refills_HP_at_a_fifth(bool unused, int max, int set, int expected)
    {
        _ = unused;
        var f = SecondFixture.Start();
        f.Player.trainingMode = true;
        // The maximum is written before HP because the refill compares with a fifth of it: 1000 /
        // 5 = 200, so 200 jumps back to 1000 and 201 stays.
        f.Player.maxHP = max;
        f.Player.HP = set;
        Assert.Equal(expected, f.Player.HP);
        Assert.False(f.Player.isDead);
    }

    [Fact]
    public void OnDead_runs_once_and_decided_fighters_take_no_damage()
    {
        var f = SecondFixture.Start();
        var director = new RecordingDirector();
        f.Player.Fight.Attach(director);
        {
            f.Player.HP = 0;
            f.Player.HP = -50; // a later write on a dead fighter
            // The third attempt to die, after two HP writes; together they may report only one end
            // and one HUD call.
            f.Player.OnDead();
            Assert.Equal(new[] { "end False", "hud False" }, director.Calls);
            Assert.True(f.Player.isDead);
            Assert.Same(f.Npc.winState, f.Npc.currentState);

            int hp = f.Npc.HP;
            f.Player.hitOpponent(Vector3.Zero); // nothing lands on the winner
            // The line above goes through the attacker, this one straight to the winner's own hit
            // handler, so both ways in are covered.
            f.Npc.OnGetHit(SecondFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 5000), Vector3.Zero);
            Assert.Equal(hp, f.Npc.HP);
            Assert.Equal(2, director.Calls.Count);
        }
    }

    [Fact]
    public void The_npc_death_gives_the_player_the_win_before_the_battle_end()
    {
        var f = SecondFixture.Start();
        // Watching the player makes the director note whether the win state was already set at the
        // moment the battle end arrived.
        var director = new RecordingDirector { Watch = f.Player };
        f.Player.Fight.Attach(director);
        {
            f.Npc.HP = 0;
            f.Npc.HP = 0;
            Assert.Equal(new[] { "end True (player won already)", "hud True" }, director.Calls);
            Assert.Equal(BaseCharacterGlimmerdrift.DeathTimeScale, Time.TimeScale);
        }
    }

    /// <summary>
    /// The booster multiplies by 1.5 and easy by 1.2, so both give 1000 × 1.8 = 1800. Fractions are
    /// cut off: 999 × 1.2 = 1198.8 becomes 1198.
    /// </summary>
    [Theory]
    [InlineData(1000, false, false, 1000)]
    [InlineData(1000, true, false, 1500)]
    [InlineData(1000, true, true, 1800)]
    [InlineData(999, false, true, 1198)]
    public void Player_max_HP_takes_booster_and_easy_factors(int level, bool booster, bool easy, int expected) =>
        Assert.Equal(expected, PlayerControlGlimmerdrift.PlayerMaxHP(level, booster, easy));

    /// <summary>
    /// The booster factor is 1.3. The two halves are both needed: rounding up would turn 6.5 into
    /// 7, and cutting off would turn 19.5 into 19.
    /// </summary>
    [Theory]
    [InlineData(10, true, 13)]
    [InlineData(5, true, 6)] // 6.5 → 6
    [InlineData(15, true, 20)] // 19.5 → 20
    [InlineData(15, false, 15)]
    public void Npc_damage_rounds_halves_to_even(int dame, bool booster, int expected) =>
        Assert.Equal(expected, NpcControlGlimmerdrift.NpcDamage(dame, booster));

    [Fact]
    public void Charging_at_full_KI_transforms_keeping_lost_HP_then_charges_to_the_new_maximum()
    {
        var f = SecondFixture.Start();
        GameData.I.SetDifficulty(GameMode.STORY, GameDifficult.MEDIUM);
        // Loads the level after the difficulty is set, since easy would raise the maximum HP, and
        // before HP and KI are written, so that loading cannot overwrite them.
        f.Player.LoadLevelPower();
        f.Player.HP = 700;
        f.Player.KI = 100;
        f.Player.ChangeState(f.Player.chargeEnergyState);
        Assert.Equal(1, f.Player.currentPowerLevel);
        // 700 becomes 1200: HP rises by the 500 the maximum gains, so the lost part stays lost.
        // The transformation also takes 50 of the 100 KI.
        Assert.Equal(1200, f.Player.HP);
        Assert.Equal(50f, f.Player.KI);
        Assert.Equal(150f, f.Player.maxKI);
        Assert.True(f.Player.isMaxPowerLevel);
        Assert.Equal(AnimationIndex.eAnimationIndex.TRANSFORM, f.Player.animator!.mCurrentAnimationIndex);

        TouchRig.SetScriptButton("CHARGE", true);
        // Two seconds with the button held, enough to charge from 50 to the new maximum of 150.
        for (int i = 0; i < 90; i++)
        {
            Step(1, Dt);
        }

        Assert.True(f.Player.KI >= 150f);
        Assert.True(((ChargeEnergyStateGlimmerdrift)f.Player.chargeEnergyState).isMaxKi);

        // At the last level full KI leaves nothing to charge, and releasing CHARGE leaves at once.
        TouchRig.SetScriptButton("CHARGE", false);
        Step(2, Dt);
        Assert.Same(f.Player.idleState, f.Player.currentState);
    }

    [Fact]
    public void Combo_steps_chain_only_on_a_press_after_change_time_and_a_landed_step_pays_5_KI()
    {
        var f = SecondFixture.Start();
        f.Npc.Transform.Position = new Vector2(-10, 40); // within reach of the first step's box
        f.Player.KI = 10;
        TouchRig.SetScriptButton("ATK", true);
        Step(1, Dt);
        TouchRig.SetScriptButton("ATK", false);
        Assert.Same(f.Player.atkComboState[0], f.Player.currentState);

        // A press before changeTime (0.2 s) is not remembered.
        Step(2, Dt);
        TouchRig.SetScriptButton("ATK", true);
        Step(1, Dt);
        TouchRig.SetScriptButton("ATK", false);
        // Four frames after the state was entered, about 0.09 s, the early press has had a frame
        // to take effect and has not.
        Step(1, Dt);
        Assert.Same(f.Player.atkComboState[0], f.Player.currentState);

        // Six frames after entry make 0.13 s: past the hit event, still short of the change time.
        Step(2, Dt);

        // The "Hit" event at 0.1 s opened the box; the blow landed on the computer's fighter.
        Assert.True(f.Player.atkComboState[0]._isHitOP);
        Assert.Same(f.Npc.hitNormalState, f.Npc.currentState);

        // Ten frames, 0.22 s, so the next press counts.
        Step(4, Dt); // past changeTime
        TouchRig.SetScriptButton("ATK", true);
        Step(1, Dt);
        TouchRig.SetScriptButton("ATK", false);
        Assert.Same(f.Player.atkComboState[1], f.Player.currentState);
        // 10 + 5: the first step paid for its landed blow, and the second has only begun.
        Assert.Equal(15f, f.Player.KI);
    }

    /// <summary>
    /// The long frame is the critical case. Decay from 100 at 5 for 0.5 s would give 100 - 250,
    /// which must stop at 0; at 1/45 s it gives about 88.9.
    /// </summary>
    [Theory]
    [InlineData(1f / 45f)]
    [InlineData(0.5f)]
    public void Lunge_and_knockback_friction_never_reverse(float dt)
    {
        Assert.True(AtkComboStateGlimmerdrift.Friction(10f, 400f, dt) >= 0f);
        Assert.True(HitStateGlimmerdrift.Decay(100f, 5f, dt) >= 0f);
        Assert.Equal(MathF.Max(0, 100f - (5f * 100f * dt)), HitStateGlimmerdrift.Decay(100f, 5f, dt), 4);
    }

    [Fact]
    public void A_hard_hit_flies_bounces_off_the_sky_and_smashes_on_landing()
    {
        var f = SecondFixture.Start();
        f.Npc.Transform.Position = new Vector2(30, 130);
        var hard = SecondFixture.Hit(HitDataIndexName.ATK_COMBO_4, HitType.Hard);
        hard.pushForce = 400;
        hard.friction = 0.5f;
        hard.moveTime = 2f;
        hard.stunTime = 3f;
        f.Player.Transform.Position = new Vector2(10, 110); // below-left: the push goes up and right
        f.Npc.OnGetHit(hard, Vector3.Zero);
        Assert.Same(f.Npc.hitHardState, f.Npc.currentState);
        // Open to a dash attack while flying; landing must take this away again, as checked at the
        // end.
        Assert.True(f.Npc.canBeDashAtk);
        float startY = f.Npc.hitHardState.hitDirection.Y;
        Assert.True(startY > 0);
        bool bounced = false, landed = false;
        for (int i = 0; i < 200 && !landed; i++)
        {
            Step(1, Dt);
            // Latched with an or, because the downward direction need not last until the landing
            // that ends the loop.
            bounced |= f.Npc.hitHardState.hitDirection.Y < 0;
            landed = f.Npc.animator!.mCurrentAnimationIndex == AnimationIndex.eAnimationIndex.DEAD;
        }

        Assert.True(bounced);
        Assert.True(landed);
        Assert.False(f.Npc.canBeDashAtk);
        Assert.Equal(0f, f.Npc.hitHardState.hitDirection.X);
    }

    /// <summary>
    /// The order of the AI and the fighters within a frame decides whether an alert is raised
    /// before or after the AI's decision, so both orders are run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_alert_is_seen_by_exactly_one_npc_decision_in_either_update_order(bool aiFirst)
    {
        var f = SecondFixture.Start(aiFirst: aiFirst);
        f.Npc.Transform.Position = new Vector2(150, 40);
        Step(1, Dt);
        TouchRig.SetScriptButton("ATK", true);
        Step(1, Dt);
        TouchRig.SetScriptButton("ATK", false);
        // Further frames inside the same attack give the AI the chance to see the alert a second
        // time.
        Step(3, Dt);
        Assert.Same(f.Player.atkComboState[0], f.Player.currentState);
        // Zero would mean the alert was cleared before a decision read it, two or more that it
        // outlived its decision.
        Assert.Equal(1, f.Ai.DecisionsWithComboAlert);
        Assert.False(f.Ai.AlertCombo);
    }

    [Fact]
    public void A_counter_without_its_hit_record_answers_with_no_hit_and_a_log_line()
    {
        var npcLevel = SecondFixture.Level("N");
        // FindAll builds a new array without the counter record, leaving the stance itself intact
        // so that the blow still triggers it.
        npcLevel.hitDataList = Array.FindAll(npcLevel.hitDataList, h => h.index != HitDataIndexName.COUNTER_ATK);
        var f = SecondFixture.Start(npcLevels: new[] { npcLevel });
        f.Npc.ChangeState(f.Npc.counterState);
        int hp = f.Npc.HP, playerHp = f.Player.HP, errors = Log.ErrorCount;
        f.Player.ChangeState(f.Player.atkComboState[0]);
        f.Player.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        f.Player.hitOpponent(new Vector3(0, 40, 0));
        Assert.Equal(hp, f.Npc.HP);
        Assert.Equal(playerHp, f.Player.HP);
        // The counter does trigger; just the answering hit is missing, so neither side loses HP
        // and the attacker stays in its combo step.
        Assert.True(f.Npc.counterState.counterActive);
        Assert.Same(f.Player.atkComboState[0], f.Player.currentState);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 0)]
    public void Debug_key_V_works_only_in_developer_mode(bool developer, int expectedHp)
    {
        var f = SecondFixture.Start(new[] { SecondFixture.Level("P", 2000) });
        f.Player.HP = 1000;
        Application.DeveloperMode = developer;
        Keyboard.Tap(Key.V);
        Step(1, Dt);
        // A killing key may leave HP below zero, so the value is raised to 0 before comparing;
        // without developer mode the 1000 must be untouched.
        Assert.Equal(expectedHp, Math.Max(0, f.Player.HP));
        Assert.Equal(developer, f.Player.isDead);
    }

    [Fact]
    public void Each_fighter_works_on_its_own_copy_of_the_level_assets()
    {
        var shared = SecondFixture.Level("Same");
        // The same asset goes to both sides, so a write through the player's data would show up in
        // the computer's fighter or in the asset if any of them shared it.
        var f = SecondFixture.Start(new[] { shared }, new[] { shared });
        f.Player.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame = 999;
        f.Player.currentPowerData.atkData[0].spdMax = 1;
        Assert.Equal(10, f.Npc.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);
        Assert.Equal(10, shared.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);
        Assert.Equal(200f, shared.atkData[0].spdMax);
        Assert.NotSame(shared, f.Npc.currentPowerData);
    }

    /// <summary>
    /// Matching is case-sensitive, and a name without a match, the empty one included, falls back
    /// to the beam.
    /// </summary>
    [Theory]
    [InlineData("S2", UltimateVariant.S2)]
    [InlineData("s2", UltimateVariant.Beam)]
    [InlineData("", UltimateVariant.Beam)]
    [InlineData("S4", UltimateVariant.Beam)]
    public void Ultimate_variant_is_matched_exactly(string custom, UltimateVariant expected) =>
        Assert.Equal(expected, CharacterInfoGlimmerdrift.VariantOf(custom));

    /// <summary>
    /// Records the two end-of-fight calls as text in the order they arrive, so one list comparison
    /// checks count, order and outcome. The other callbacks do nothing.
    /// </summary>
    private sealed class RecordingDirector : ISecondBattleDirector
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Optional: while null, the end entry carries no remark about the win state.
        /// </summary>
        public FighterControlGlimmerdrift? Watch;

        public bool OnTutorial => false;

        /// <summary>
        /// A factor of 1 leaves damage as the fighters compute it.
        /// </summary>
        public float GlobalDamageModifier => 1f;

        public void SetBlockSuccess()
        {
        }

        public bool IsEnded { get; private set; }

        public void BattleEnd(bool isWin)
        {
            IsEnded = true;
            // The state is read during the call itself, so the remark proves that the win came
            // before the battle end, not merely in the same frame.
            Calls.Add("end " + isWin + (Watch != null && Watch.currentState == Watch.winState ? " (player won already)" : string.Empty));
        }

        public void ActEndFight(bool isWin) => Calls.Add("hud " + isWin);

        public void OnHitCount(bool left)
        {
        }

        public void ShakeBattleCamera(float amount, float duration)
        {
        }
    }
}
