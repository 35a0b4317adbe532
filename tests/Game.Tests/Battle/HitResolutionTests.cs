/*
 * Checks classic-fight hits from the pure arithmetic up to whole exchanges between two fighters.
 * The first two theories call static formulas directly; the other tests build a
 * ClassicFightFixture, put the fighters into chosen states, and either deliver a hit by hand or
 * step the simulation. Hit data is swapped into the attacker's slot list through Replace, because
 * hitOpponent finds its hit by the current slot index. Shakes and HUD counts are read from the
 * Events list, which only fills after Listen and must be cleared before the blow under test.
 */
using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

/// <summary>Dealing and taking hits: the damage formula, the attack box and how a hit resolves on its target.</summary>
public sealed class HitResolutionTests : ClassicFightTestBase
{
    /// <summary>
    /// The ties pin the rounding rule: 5 x 0.5 = 2.5 must give 2 and 7 x 0.5 = 3.5 must give 4, so
    /// neither truncating nor rounding halves up would pass the whole table.
    /// </summary>
    [Theory]
    [InlineData(10, 0.2f, 1f, 2)] // the first-match handicap
    [InlineData(5, 0.5f, 1f, 2)] // 2.5: halves go to even
    [InlineData(7, 0.5f, 1f, 4)] // 3.5
    [InlineData(10, 0.15f, 1f, 2)] // 1.5 in single precision is 1.5000001
    [InlineData(3, 1f, 1.5f, 4)] // 4.5 from the global factor, applied last
    [InlineData(12, 1f, 1f, 12)]
    [InlineData(0, 3f, 2f, 0)]
    public void Damage_is_the_attacker_multiplier_times_the_base_times_the_global_factor_rounded_half_even(int dame, float m, float g, int expected) =>
        Assert.Equal(expected, BaseCharacter.ComputeDamage(dame, m, g));

    /// <summary>
    /// Width starts as the distance to the point plus 0.5, and the offset is half of the final
    /// width. The weapon value of 30 replaces a narrow box and is not a minimum, since 20.5 stays
    /// 20.5. The dash row takes 13.5 x 1.4 = 18.9, so the offset becomes 9.45.
    /// </summary>
    [Theory]
    [InlineData(0f, 13f, false, false, 13.5f, 6.75f)] // reaching right: from the fighter to 0.5 past the point
    [InlineData(0f, -13f, false, false, 13.5f, 6.75f)] // reaching left: the offset still points forward
    [InlineData(0f, 0f, false, false, 7f, 3.5f)] // a point at the fighter counts as reaching left; widened to 7
    [InlineData(10f, 12f, false, false, 7f, 3.5f)] // too narrow: grows forward from its near edge
    [InlineData(10f, 12f, true, false, 30f, 15f)] // a weapon fighter's narrow box becomes 30
    [InlineData(0f, 20f, true, false, 20.5f, 10.25f)] // wide enough stays, weapon or not
    [InlineData(0f, 13f, false, true, 18.9f, 9.45f)] // a dash attack is 40 % wider, forward
    public void The_attack_box_spans_to_just_past_the_farthest_reach_point(float x, float p, bool weapon, bool dash, float width, float offset)
    {
        var (w, o) = BaseCharacter.SizeAttackBox(x, p, weapon, dash);
        Assert.Equal(width, w, 3);
        Assert.Equal(offset, o, 3);
    }

    /// <summary>
    /// Each value selects both the hit's flags and the two fighters' starting states in
    /// Hit_resolution, so a new one needs a branch there as well as a row in Cases.
    /// </summary>
    public enum Case
    {
        LandedNormal,
        LandedHard,
        BrokenThroughBlock,
        Blocked,
        Countered,
        SuperAgainstCombo,
        CounterAgainstCounter,
    }

    /// <summary>
    /// Attacker and defender are named by who swings first. In the countered rows the blow is
    /// turned round: the defender loses nothing, the swinger loses 32 and ends in the hard hit
    /// state, and two shakes but only one HUD count are raised.
    /// </summary>
    public static TheoryData<Case, int, StateID, int, StateID, int, int> Cases => new()
    {
        // case, defender loses, defender state, attacker loses, attacker state, shakes, HUD counts (blows that land)
        { Case.LandedNormal, 10, StateID.HitNormalStateID, 0, StateID.AtkComboStateID, 1, 1 },
        { Case.LandedHard, 10, StateID.HitHardStateID, 0, StateID.AtkComboStateID, 1, 1 },
        { Case.BrokenThroughBlock, 10, StateID.HitNormalStateID, 0, StateID.AtkComboStateID, 1, 1 },
        { Case.Blocked, 0, StateID.BlockStateID, 0, StateID.AtkComboStateID, 1, 0 },
        { Case.Countered, 0, StateID.CounterStateID, 32, StateID.HitHardStateID, 2, 1 },
        { Case.SuperAgainstCombo, 0, StateID.AtkComboStateID, 0, StateID.SuperSkillStateID, 0, 0 },
        { Case.CounterAgainstCounter, 0, StateID.CounterStateID, 32, StateID.HitHardStateID, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hit_resolution(Case c, int defenderLoss, StateID defenderState, int attackerLoss, StateID attackerState, int shakes, int counted)
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        Listen();
        var me = f.Player;
        var op = f.Enemy;
        // Only the hard and broken cases change the hit type. A countered case differs from a
        // landed one by canCounter alone, and a block is passed only when canBreakBlock is set
        // along with the Broken type.
        var hit = ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1,
            c == Case.LandedHard ? HitType.Hard : c == Case.BrokenThroughBlock ? HitType.Broken : HitType.Normal,
            canCounter: c is Case.Countered or Case.CounterAgainstCounter, canBreakBlock: c == Case.BrokenThroughBlock);
        // The blow is not handed to hitOpponent, so it has to sit in the attacker's own slot list
        // before the call.
        Replace(me, hit);
        // The log sits on the attacker, so the sounds asserted below are those played through the
        // attacker's audio handle, even for a block.
        var sounds = new BattleFixture.SoundLog();
        me.audioHandle = me.SceneObject.AddComponent(sounds);

        // The attacker's state matters as much as the defender's: from the super state, a blow
        // against a combo must cost neither side HP and leave both states as they were.
        me.ChangeState(c == Case.SuperAgainstCombo ? me.superSkillState! : c == Case.CounterAgainstCounter ? me.counterState! : me.atkComboState[0]);
        switch (c)
        {
            case Case.BrokenThroughBlock or Case.Blocked:
                op.ChangeState(op.blockState!);
                break;
            case Case.Countered:
                op.ChangeState(op.counterState!);
                break;
            case Case.CounterAgainstCounter:
                // Both stances answer counterable hits and both answers are marked counterable.
                op.ChangeState(op.counterState!);
                // Both answers are made counterable to show that an answer is not answered in
                // turn. The expected row is the same as for a plain counter: one loss of 32, two
                // shakes and one count.
                op.GetHitData(HitDataIndexName.COUNTER)!.canCounter = true;
                me.GetHitData(HitDataIndexName.COUNTER)!.canCounter = true;
                break;
            case Case.SuperAgainstCombo:
                op.ChangeState(op.atkComboState[0]);
                break;
        }

        // Set after the state changes, so the slot in force is this one whatever entering those
        // states selected.
        me.currentHitDataIndex = HitDataIndexName.ATK_COMBO_1;
        int myHp = me.HP;
        int opHp = op.HP;
        // Anything raised while the states were being set up is dropped here, otherwise it would
        // be added to the counts of shakes and hits.
        Events.Clear();

        me.hitOpponent(op.Transform.Position + new Vector2(-5, 15));

        Assert.Equal(defenderLoss, opHp - op.HP);
        Assert.Equal(defenderState, op.stateID);
        Assert.Equal(attackerLoss, myHp - me.HP);
        Assert.Equal(attackerState, me.stateID);
        Assert.Equal(shakes, Events.Count(e => e.StartsWith("shake", StringComparison.Ordinal)));
        Assert.Equal(counted, Events.Count(e => e.StartsWith("hitcount", StringComparison.Ordinal)));
        // A blocked blow still reports back to both sides: the blocker gets a push time and the
        // combo step is flagged as blocked, not as having hit.
        if (c == Case.Blocked)
        {
            Assert.Contains("play HIT_3", sounds.Played);
            Assert.True(((CharacterBlockState)op.blockState!).hitTime > 0, "the block pushes back");
            Assert.True(((CharacterAtkComboState)me.atkComboState[0]).isHitBlock);
        }

        if (c is Case.LandedNormal or Case.LandedHard)
        {
            Assert.Contains("play " + hit.hitSound, sounds.Played);
            Assert.True(((CharacterAtkComboState)me.atkComboState[0]).isHitOP);
        }

        if (c is Case.Countered)
        {
            Assert.True(((CharacterCounterState)op.counterState!).counterActive);
        }
    }

    /// <summary>
    /// Combo step index 2 owns slot ATK_COMBO_3. The current index is deliberately set to
    /// ATK_COMBO_1 first, and hitOpponent must overwrite it before looking up the damage.
    /// </summary>
    [Fact]
    public void A_combo_step_deals_its_own_slot_whatever_the_animation_announced()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        var me = f.Player;
        // Only the third slot is given 40 damage, so the HP loss shows which slot was really used.
        Replace(me, ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_3, dame: 40));
        me.ChangeState(me.atkComboState[2]);
        me.currentHitDataIndex = HitDataIndexName.ATK_COMBO_1;
        int hp = f.Enemy.HP;
        me.hitOpponent(f.Enemy.Transform.Position);
        Assert.Equal(HitDataIndexName.ATK_COMBO_3, me.currentHitDataIndex);
        Assert.Equal(40, hp - f.Enemy.HP);
    }

    [Fact]
    public void A_slot_the_fighter_lacks_is_ignored_with_a_log_line()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        var me = f.Player;
        // FindAll builds a new array without the dash slot, so the lookup by index finds nothing
        // while the other slots stay usable.
        me.currentPowerData!.hitDataList = Array.FindAll(me.currentPowerData.hitDataList, h => h.index != HitDataIndexName.DASH_ATK);
        me.currentHitDataIndex = HitDataIndexName.DASH_ATK;
        int hp = f.Enemy.HP;
        int warnings = Log.WarningCount;

        me.hitOpponent(f.Enemy.Transform.Position);
        // A null hit is the receiving side of the same problem. Together with the missing slot
        // above it accounts for the two warnings expected below, one from each call.
        f.Enemy.OnGetHit(null, Vector2.Zero);

        Assert.Equal(hp, f.Enemy.HP);
        Assert.Equal(StateID.IdleStateID, f.Enemy.stateID);
        Assert.Equal(warnings + 2, Log.WarningCount);
    }

    [Fact]
    public void Each_arming_of_the_attack_box_casts_once_at_the_next_update_hit_or_miss()
    {
        var f = new ClassicFightFixture(-7, 7, GameMode.STORY, fight: TestFight);
        var me = f.Player;
        var box = me.mHitColliderCheckScript!;
        int casts = box.CastCount;
        int hp = f.Enemy.HP;

        // Arming twice before an update must still lead to a single cast, so the HP check expects
        // the damage of one blow and not two.
        me.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        me.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        ClassicFightFixture.Step(3);

        Assert.Equal(casts + 1, box.CastCount);
        // The cast switches the box off, which is why the three steps above do not cast three
        // times.
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(hp - me.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame, f.Enemy.HP);

        // Out of reach: the cast misses and still disarms the box.
        f.Enemy.physicHandler!.Teleport(new Vector2(80, 0));
        // One step passes after the teleport before the box is armed again, so that the cast meets
        // the enemy at its new position.
        ClassicFightFixture.Step();
        me.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        ClassicFightFixture.Step();
        Assert.Equal(casts + 2, box.CastCount);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Enemy_statistics_count_blasts_and_each_ultimate_use_once()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        var blast = ClassicFightFixture.Hit(HitDataIndexName.NORMAL_MOVE, dame: 1);
        var ultimate = ClassicFightFixture.Hit(HitDataIndexName.ULTIMATE_MOVE_1, dame: 1);
        // The use of an ultimate is told apart by SkillId: five hits under id 7 count once, and
        // the hit after the change to 8 makes it two, though the state object stays the same.
        var use = new FakeUltimate { SkillId = 7 };
        f.Player.ultimateSkillState = use;

        f.Enemy.OnGetHit(blast, Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            f.Enemy.OnGetHit(ultimate, Vector2.Zero);
        }

        use.SkillId = 8;
        f.Enemy.OnGetHit(ultimate, Vector2.Zero);
        // The player being hit by a blast must leave the enemy's blast count at 1.
        f.Player.OnGetHit(blast, Vector2.Zero);

        Assert.Equal(1, TestFight.Statistics.Battle_Enemy_shot_skill);
        Assert.Equal(2, TestFight.Statistics.Battle_Enemy_Ulti_skill);
    }

    [Fact]
    public void The_power_booster_scales_the_damage_the_computer_fighter_takes_before_the_formula()
    {
        // One booster is put in stock and used before the fixture is built, so the fight starts
        // with it active.
        GameData.I.Data.BoosterNum![(int)BoosterType.POWER] = 1;
        GameData.I.UseBooster(BoosterType.POWER);
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        int npc = f.Enemy.HP;
        int player = f.Player.HP;
        // OnGetDame is called directly with the same 5 on both sides. The computer's fighter loses
        // 6 and the player 5, so the boost is applied on the receiving side and to that fighter
        // only.
        f.Enemy.OnGetDame(5);
        f.Player.OnGetDame(5);
        Assert.Equal(6, npc - f.Enemy.HP);
        Assert.Equal(5, player - f.Player.HP);
    }

    /// <summary>
    /// Writes into the fighter's live array, matching by slot index. The slot must already exist:
    /// FindIndex gives -1 otherwise and the assignment throws.
    /// </summary>
    private static void Replace(BaseCharacter f, HitData hit)
    {
        var list = f.currentPowerData!.hitDataList;
        int i = Array.FindIndex(list, h => h.index == hit.index);
        list[i] = hit;
    }

    /// <summary>
    /// Stands in for an ultimate in progress. The settable SkillId lets a test begin a new use
    /// without running a real skill.
    /// </summary>
    private sealed class FakeUltimate : BasicState, IUltimateSkillState
    {
        public FakeUltimate()
            : base(StateID.UltimateSkillStateID)
        {
        }

        public int SkillId { get; set; }
    }
}
