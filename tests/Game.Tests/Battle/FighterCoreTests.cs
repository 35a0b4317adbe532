/*
 * Builds fighters through ClassicFightFixture, or through ClassicFighters.Create where a test
 * needs its own sides, levels or ids, and then drives them by direct calls and single frames.
 * Results are read in three places: the fighter, its side's BattleInformation, which holds the KI
 * total, and lists filled by the side's UpdateHP and UpdateKI callbacks. Probe states write into
 * one shared log, so the order of calls can be compared as a list. Tests that skip the fixture
 * must call FighterTemplates.RegisterAll before they create a fighter.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The fighter core: its frame, state switching, HP and KI, levels and visual.</summary>
public sealed class FighterCoreTests : ClassicFightTestBase
{
    private sealed class Probe : BasicState
    {
        private readonly List<string> log;
        private readonly string name;

        public Probe(string name, List<string> log, StateID id = StateID.IdleStateID)
            : base(id)
        {
            this.name = name;
            this.log = log;
        }

        /// <summary>
        /// Runs after the state has logged its own action, so a state change made here shows up in
        /// the log behind that entry.
        /// </summary>
        public Action? OnExecute { get; set; }

        public override void EnterState() => log.Add(name + " enter");

        public override void ExitState() => log.Add(name + " exit");

        public override void ExecuteState()
        {
            log.Add(name + " excuse");
            OnExecute?.Invoke();
        }

        public override void CheckNextState() => log.Add(name + " check");
    }

    [Fact]
    public void A_frame_reads_input_then_runs_the_state_action_then_the_check_of_whatever_state_is_then_current()
    {
        var f = new ClassicFightFixture(fight: TestFight);
        var log = new List<string>();
        var b = new Probe("B", log);
        var a = new Probe("A", log) { OnExecute = () => f.Player.ChangeState(b) };
        // Set directly rather than through ChangeState, so the log has no "A enter". During the
        // frame A's action switches to B, and the check then goes to B, which is why "A check" is
        // missing from the expected list.
        f.Player.currentState = a;
        f.PlayerInput.Script = _ => log.Add("input");
        ClassicFightFixture.Step();
        Assert.Equal(new[] { "input", "A excuse", "A exit", "B enter", "B check" }, log);
    }

    [Fact]
    public void Forced_states_run_in_order_hits_break_in_without_using_them_and_a_dead_fighter_stays_put()
    {
        var f = new ClassicFightFixture(fight: TestFight);
        var me = f.Player;
        var log = new List<string>();
        var a = new Probe("A", log);
        var b = new Probe("B", log);
        var asked = new Probe("asked", log);

        // The first state is entered at once and b stays queued, giving a ForcedStateCount of 1.
        me.SwitchToMultipleState(new BasicState[] { a, b });
        Assert.Same(a, me.currentState);

        me.ChangeState(me.hitNormalState!);
        Assert.Same(me.hitNormalState, me.currentState);
        Assert.Equal(1, me.ForcedStateCount);

        // An ordinary request uses up the queue: b is entered in place of the requested state,
        // which is not remembered. It has to be asked for again once the count is 0.
        me.ChangeState(asked);
        Assert.Same(b, me.currentState);
        Assert.Equal(0, me.ForcedStateCount);

        me.ChangeState(asked);
        Assert.Same(asked, me.currentState);

        me.OnDead();
        Assert.Same(me.deadState, me.currentState);
        me.ChangeState(me.idleState!);
        // Hits broke into the forced queue above, but even they cannot move a fighter out of
        // deadState.
        me.ChangeState(me.hitHardState!);
        Assert.Same(me.deadState, me.currentState);
    }

    public static TheoryData<string, GameMode, bool, int, int, bool> HpCases => new()
    {
        // case, mode, tutorial, start HP, damage, ends dead
        { "a hit that leaves HP", GameMode.STORY, false, 1000, 300, false },
        { "lethal outside training", GameMode.STORY, false, 1000, 1000, true },
        { "training refills at 0", GameMode.TRAINING, false, 1000, 1000, false },
        { "the tutorial takes no HP", GameMode.STORY, true, 1000, 5000, false },
    };

    [Theory]
    [MemberData(nameof(HpCases))]
    public void Hp_table(string name, GameMode mode, bool tutorial, int start, int damage, bool dead)
    {
        var f = new ClassicFightFixture(mode: mode, fight: TestFight);
        Listen();
        Director.OnTutorial = tutorial;
        var shares = new List<float>();
        f.Left.UpdateHP = shares.Add;
        Assert.Equal(start, f.Player.HP);

        f.Player.OnGetDame(damage);

        Assert.True(dead == f.Player.isDead, name);
        // The four rows give 700 for the plain hit, 0 for the lethal one, maxHP for training,
        // where 1000 - 1000 reaches 0 and refills, and the untouched 1000 for the tutorial.
        int expected = tutorial ? start : dead ? start - damage : Math.Max(start - damage, 0) == 0 ? f.Player.maxHP : start - damage;
        Assert.Equal(expected, f.Player.HP);
        if (!tutorial)
        {
            // The last share reported must match the HP after any refill, so training ends on a
            // full bar. Indexing from the end needs at least one report, and the tutorial row is
            // left out.
            Assert.Equal(Math.Clamp((float)expected / f.Player.maxHP, 0, 1), shares[^1]);
        }
    }

    [Fact]
    public void Ki_is_capped_has_no_floor_ignores_drops_in_the_tutorial_and_reaches_the_hud_shortly_after()
    {
        var f = new ClassicFightFixture(fight: TestFight);
        Listen();
        var hud = new List<float>();
        f.Left.UpdateKI = (ki, _) => hud.Add(ki);
        f.Player.KI = 999;
        Assert.Equal(f.Left.TotalMaxKi, f.Player.KI);
        // Setting KI does not call the HUD by itself; the new value arrives with the next frame.
        Assert.Empty(hud);
        ClassicFightFixture.Step();
        Assert.Equal(f.Left.TotalMaxKi, hud[^1]);

        f.Player.KI = -30;
        Assert.Equal(-30, f.Player.KI);

        Director.OnTutorial = true;
        // From -30, -50 is a drop and is refused; the 40 that follows is a rise and goes through.
        f.Player.KI = -50;
        Assert.Equal(-30, f.Player.KI);
        f.Player.KI = 40;
        Assert.Equal(40, f.Player.KI);
    }

    [Fact]
    public void An_assist_changes_its_side_but_not_the_hud()
    {
        var f = new ClassicFightFixture(fight: TestFight);
        var shares = new List<float>();
        f.Left.UpdateHP = shares.Add;
        var kis = new List<float>();
        f.Left.UpdateKI = (ki, _) => kis.Add(ki);
        var bench = (PlayerControl)ClassicFighters.Create(18, true, f.Left, f.Right, new Vector2(-60, 0))!;
        // Lets any reports caused by the set-up come out before the lists are cleared. The two
        // steps after the changes matter as well: KI reaches the HUD a frame late, so an empty
        // list checked at once would prove nothing.
        ClassicFightFixture.Step(2);
        shares.Clear();
        kis.Clear();

        bench.HP -= 10;
        bench.KI = 10;
        ClassicFightFixture.Step(2);

        Assert.Equal(10, f.Left.TotalKI);
        Assert.Empty(shares);
        Assert.Empty(kis);
    }

    [Fact]
    public void Loading_a_level_raises_the_side_ki_to_half_its_maximum_but_never_lowers_it()
    {
        var low = new BattleInformation { TotalKI = 10, TotalMaxKi = 100 };
        var high = new BattleInformation { TotalKI = 180, TotalMaxKi = 100 };
        FighterTemplates.RegisterAll();
        var a = ClassicFighters.Create(17, false, low, high, Vector2.Zero)!;
        var b = ClassicFighters.Create(17, false, high, low, new Vector2(50, 0))!;
        // The level brings a maximum of 200, so half is 100: the side at 10 is raised to it, while
        // the side at 180 is already above and keeps its KI.
        Assert.Equal(200, low.TotalMaxKi);
        Assert.Equal(100, a.KI);
        Assert.Equal(180, b.KI);
    }

    [Fact]
    public void A_power_up_keeps_the_damage_taken_and_answers_false_at_the_last_level()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        var me = f.Player;
        me.HP -= 250;
        // HP stands at 750 of 1000 here. The new maximum is 1200, and taking off the same 250
        // gives 950.
        Assert.True(me.PowerUpLevel());
        Assert.Equal(1200, me.maxHP);
        Assert.Equal(950, me.HP);
        Assert.Equal(250, f.Left.TotalMaxKi);

        Assert.False(me.PowerUpLevel());
        Assert.Equal(1, me.currentPowerLevel);
        Assert.Equal(950, me.HP);
    }

    [Fact]
    public void A_power_up_to_another_visual_replaces_the_old_one_and_its_reach_points()
    {
        FighterTemplates.RegisterAll();
        Resources.RegisterTemplate("ghostfighter_Zephrane", p =>
        {
            var o = new SceneObject("ghostfighter", p?.SceneObject);
            o.AddComponent<SkeletonAnimation>().SetSkeleton("Skeletons/stickfighter");
            _ = new SceneObject(BaseCharacter.HitPointName, o);
            return o;
        });
        var levels = ClassicFighters.LoadLevels(18)!;
        // The level is cloned before its controller is changed, so the record LoadLevels returned
        // keeps its own.
        levels[1] = levels[1].CloneForFighter();
        levels[1].animatorController = "ghostfighter";
        var left = new BattleInformation();
        var right = new BattleInformation();
        var me = ClassicFighters.Create(18, levels, true, left, right, Vector2.Zero)!;
        ClassicFighters.Create(17, false, right, left, new Vector2(30, 0));
        var firstVisual = me.AnimatorHolder!;

        Assert.True(me.PowerUpLevel());
        ClassicFightFixture.Step();

        // The local is never reassigned; it compares equal to null once the engine has destroyed
        // the object, which is checked after a frame has run.
        Assert.True(firstVisual == null, "the old visual is gone");
        // The new template carries one reach point, so a second entry would be left over from the
        // old visual.
        Assert.Single(me.mHitObjectList);
        var skeletons = new List<SkeletonAnimation>();
        me.bodyTrans!.SceneObject.GetComponentsInChildren(skeletons);
        Assert.Single(skeletons);
        Assert.Equal("ghostfighter", me.AnimatorHolder!.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void Each_fighter_changes_its_own_copy_of_the_hit_records()
    {
        FighterTemplates.RegisterAll();
        var left = new BattleInformation();
        var right = new BattleInformation();
        var a = ClassicFighters.Create(17, true, left, right, Vector2.Zero)!;
        var b = ClassicFighters.Create(17, false, right, left, new Vector2(30, 0))!;
        // Copied out as a number before the change, so it cannot follow the record. The checks
        // below cover both ways a change could leak: into the other fighter and into a later load.
        int asset = CharacterInfo.Load("Zephrane/Brakka_0")!.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame;

        a.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame = 999;

        Assert.Equal(asset, b.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);
        Assert.Equal(asset, CharacterInfo.Load("Zephrane/Brakka_0")!.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);
    }

    [Fact]
    public void Facing_follows_the_opponent_on_the_ground_only()
    {
        var f = new ClassicFightFixture(playerX: -20, enemyX: 20, fight: TestFight);
        Assert.True(f.Player.isFacingRight);
        Assert.False(f.Enemy.isFacingRight);
        Assert.Equal(-1, f.Enemy.bodyTrans!.LocalScale.X);

        // Jump over: in the air the facing holds; once down it turns.
        f.Player.physicHandler!.Teleport(new Vector2(40, 60));
        f.Player.physicHandler.IsGrounded = false;
        // The player is now at 40, past the enemy at 20. Calling the update directly tests the
        // airborne case before any frame can move the fighter.
        f.Player.UpdateFacingEnemy();
        Assert.True(f.Player.isFacingRight);
        // Waits for a grounded frame that is not the landing frame itself, then runs one more
        // before the turn is checked. A negative result means it never landed.
        int landed = ClassicFightFixture.StepUntil(() => f.Player.physicHandler.IsGrounded && !f.Player.physicHandler.BecameGroundedThisFrame);
        Assert.True(landed >= 0);
        ClassicFightFixture.Step();
        Assert.False(f.Player.isFacingRight);
        Assert.Equal(-1, f.Player.bodyTrans!.LocalScale.X);
    }
}
