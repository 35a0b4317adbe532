/*
 * Covers a caster's life up to its first moments: reading its records from a template, copying
 * them, and applying the start rules. Tests pass Cast an edit of the template's data, often
 * through SetMode, and then read the caster's records and the opponent's pause straight after the
 * start. The one-time set-up matters to several of them, because it turns authored frames into
 * seconds and then clears isStartRun. The freeze laid on the opponent at the start must be lifted
 * whichever way the cast ends, so each such way has its own row.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>The caster's records as read from a template, its start rules by mode, and the prepare freeze of the opponent.</summary>
public sealed class UltimateCasterStartTests : UltimateEngineTestBase
{
    /// <summary>
    /// Only parses, with no arena or cast, so the values are those the records hold before any
    /// set-up has run. A record filled with zeros would fail here, for instance with a maxScale of
    /// 0 in place of 20.
    /// </summary>
    [Fact]
    public void Fields_a_template_leaves_out_keep_the_records_constructor_defaults_not_zeros()
    {
        var data = Fixture("basic-state");
        var s = data.CheckStateManager;
        Assert.True(s.CheckBasicState.isStartRun);
        Assert.True(s.CheckBasicState.isPlayAnimOnHitEnemy);
        Assert.Equal(3, s.CheckBasicState.isNextActionDelayHit.Length);
        var h = s.CheckSoundAndHitData;
        Assert.Equal((HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0, HitDataIndexName.ULTIMATE_MOVE_2), (h.hitDataNormal, h.hitDataHard, h.hitDataStun));
        Assert.Equal((SoundIndex.START_SKILL, SoundIndex.HIT_SKILL, SoundIndex.HIT_SKILL_FINAL), (h.startSound, h.hitSoundNormal, h.hitSoundHard));
        Assert.Equal((1f, 0.25f, 3f, 0.3f), (h.normalAmplitude, h.normalDuration, h.hardAmplitude, h.hardDuration));
        Assert.Equal((0.01f, 20f), (s.CheckScale.minScale, s.CheckScale.maxScale));
        Assert.Equal(1f, s.CheckMoveBezierForce.timeScaleAnim);
        var ghost = s.CheckSkeletonGhost;
        Assert.Equal((1f / 30f, 10, 10, Color.White), (ghost.spawnInterval, ghost.maximumGhosts, ghost.fadeSpeed, ghost.skeleGhostColor), new Tolerant());
        Assert.True(Fixture("collider").ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckNameAnims[0].isLoop);
        // Text that cannot be parsed gives null and one logged error, not an exception, so a
        // caller has to check the result.
        Assert.Null(UltimateCasterData.Parse("{ not json", "broken"));
        Assert.Equal(1, Engine.Platform.Log.ErrorCount);
    }

    [Fact]
    public void Two_copies_of_a_template_own_their_records_and_a_copy_used_again_starts_from_the_template()
    {
        Arena();
        string path = Register("spawn-bullet");
        var a = SceneObject.Instantiate(Resources.LoadTemplate(path)!).GetComponent<UltimateControlSkill>()!;
        var b = SceneObject.Instantiate(Resources.LoadTemplate(path)!).GetComponent<UltimateControlSkill>()!;
        // The first copy is changed only after both exist. If the copies shared record objects,
        // the second would show the offset of 99 and the dash flag too.
        a.ControlStates[0].CheckSpawnBullet.bullet[0].projectile.offset = new Vector2(99, 99);
        a.CheckStateManager.CheckBasicState.isDash = true;
        Assert.Equal(new Vector2(6, 0), b.ControlStates[0].CheckSpawnBullet.bullet[0].projectile.offset);
        Assert.False(b.CheckStateManager.CheckBasicState.isDash);
        SceneObject.Destroy(a.SceneObject);
        SceneObject.Destroy(b.SceneObject);
        Run(1);

        // A cast writes its run-time values into its records; the pooled copy's next use has none of them.
        var first = CastPath(path);
        Run(Seconds(0.3f));
        // A cleared flag marks the set-up as done. If it stayed cleared in the pooled copy, the
        // next cast would skip its set-up.
        Assert.False(first.CheckStateManager.CheckBasicState.isStartRun);
        first.ReloadStateIde();
        Run(2);
        var second = CastPath(path);
        // Being the same object proves that the pool handed the used copy back, so the two checks
        // below really test the reset. The bullet's time is again frame 6 at 30 a second, 0.2 s,
        // and the list index is back at 0.
        Assert.Same(first, second);
        Assert.Equal(6 / 30f, second.ControlStates[0].CheckSpawnBullet.bullet[1].projectile.timeCreate, 4);
        Assert.Equal(0, second.cacheBulletIndex);
    }

    /// <summary>
    /// Dash, run and pull move and test for hits from the start, and dash, run and hide-move start
    /// with the sequencer off. A dash with first prepare also starts at index 1, but stands still
    /// with its hit test off and the sequencer on. Pull, first fire, hide-move and normal skill
    /// leave the opponent unfrozen.
    /// </summary>
    public static TheoryData<string, bool, int, string, bool, bool> Modes() => new()
    {
        // mode, freeze, phase index after the start, moving from the start, hit test from the start, phase sequencer
        { "none", true, 0, "-", false, true },
        { "isFirstPrepare", true, 0, "-", false, true },
        { "isFirstPrepare+isDash", true, 1, "-", false, true },
        { "isDash", true, 1, "dash", true, false },
        { "run", true, 0, "run", true, false },
        { "pull", false, 0, "pull", true, true },
        { "isTeleport", true, 0, "-", false, true },
        { "isFirstFire", false, 0, "-", false, true },
        { "isBulletCheckHitEnemyControl", true, 0, "-", false, true },
        { "isHideMove", false, 0, "-", false, false },
        { "isNormalSkill", false, 0, "-", false, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_start_rules_decide_freeze_phase_movement_hit_test_and_sequencer_by_mode(string mode, bool freeze, int phase, string moving, bool hitTest, bool sequencer)
    {
        Arena(enemyX: 60);
        var caster = Cast("basic-state", d => SetMode(d, mode));
        var b = caster.CheckStateManager.CheckBasicState;
        Assert.Equal(freeze, Enemy.isPause);
        // The freeze has two halves, the pause flag and the skeleton's time scale, and both must
        // agree.
        Assert.Equal(freeze ? 0f : 1f, UltimateControlSkill.SkeletonOf(Enemy)!.TimeScale);
        Assert.Equal(phase, caster.cacheAnimPhaseIndex);
        Assert.Equal("ult_engine/push", Player.CurrentAnimationName); // phase 0 plays whatever the index
        // A pull moves by the same isMove flag as a dash. The run-through does not set it and has
        // a flag of its own on the caster.
        Assert.Equal(moving is "dash" or "pull", caster.CheckStateManager.CheckMove.isMove);
        Assert.Equal(moving == "run", caster.isRunThrough);
        Assert.Equal(hitTest, b.isCheckHit);
        Assert.Equal(sequencer, b.isPlayAnim);
        Assert.Equal(mode != "isHideMove", Player.bodyCollider!.Enabled);
        Assert.False(b.isPlayAnimOnHitEnemy); // a caster never starts with a pending contact
    }

    /// <summary>
    /// These names only mean something to the test below. "timeout" and "bullet contact" act
    /// through the data edited before the cast, three others through the switch, and "end" has no
    /// step of its own: the ultimate simply runs out.
    /// </summary>
    public static TheoryData<string> ReleasePaths() => new() { "timeout", "bullet contact", "end", "state ends the caster", "owner hit", "end outside the ultimate state" };

    [Theory]
    [MemberData(nameof(ReleasePaths))]
    public void However_the_freeze_ends_the_opponent_moves_again(string path)
    {
        Arena(enemyX: path == "bullet contact" ? 20 : 60);
        var caster = CastPath(Register(path == "bullet contact" ? "move" : "basic-state", d =>
        {
            d.CheckStateManager.CheckBasicState.isFirstFire = false;
            // Only the timeout row lets the freeze run out by itself, after 0.3 s. Elsewhere it
            // would last 10 s, longer than the 3 s allowed below, so a release within that time
            // must come from the row's own path.
            d.durationToTimeScale = path == "timeout" ? 0.3f : 10f;
            if (path == "bullet contact")
            {
                d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckBasicState.isCheckHit = true;
                d.ControlStates[0].CheckNameAnim.nameAnim = "ult_engine/gather";
            }

            if (path == "end outside the ultimate state")
            {
                d.ControlStates[0].CheckNameAnim.nameAnim = "ult_engine/gather";
            }
        }), untracked: path == "end outside the ultimate state");
        Assert.True(Enemy.isPause);
        switch (path)
        {
            case "state ends the caster":
                // Ends the owner's ultimate state after 0.3 s, so the state is what stops the
                // caster, not the caster's own phases.
                Player.currentPowerData!.ultimateMoveData.endTime = 0.3f;
                break;
            case "owner hit":
                Run(3);
                Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
                break;
            case "end outside the ultimate state":
                // The owner left the ultimate with the caster running (the state lets go of the opponent itself; the
                // freeze is put back to see that the caster's own end releases it whatever the owner's state).
                Player.ChangeState(Player.idleState!);
                Enemy.isPause = true;
                caster.ReloadStateIde();
                break;
        }

        Assert.True(RunUntil(() => !Enemy.isPause, 3f) >= 0, path + ": the opponent stays frozen");
        // Runs on for 3 s after the release, so that a freeze put back later, or a caster left
        // behind, would still be caught.
        Run(Seconds(3f));
        Assert.Equal(1f, UltimateControlSkill.SkeletonOf(Enemy)!.TimeScale);
        Assert.False(Enemy.isPause);
        Assert.Empty(Live<UltimateControlSkill>());
    }

    [Fact]
    public void The_one_time_set_up_converts_frames_once_and_only_for_a_template_that_asks_for_it()
    {
        Arena();
        var caster = Cast("combat-enemy");
        // Frames 6, 12 and 18 at 30 a second become 0.2, 0.4 and 0.6 s. A second conversion would
        // divide them again, to about 0.007 s for the first.
        Assert.Equal(new[] { 6 / 30f, 12 / 30f, 18 / 30f }, caster.ControlStates[0].CheckCombatEnemy.timeToCombatEnemy!);
        Assert.Equal(1.2f, caster.ControlStates[0].CheckNameAnim.durationOfAnim, 3);
        caster.ReloadStateIde();
        Run(2);

        // With the flag off the set-up is skipped altogether: the hit times stay null and the
        // length stays 0, so a template that opts out has to bring its own values.
        var bare = Cast("combat-enemy", d => d.CheckStateManager.CheckBasicState.isStartRun = false);
        Assert.Null(bare.ControlStates[0].CheckCombatEnemy.timeToCombatEnemy);
        Assert.Equal(0f, bare.ControlStates[0].CheckNameAnim.durationOfAnim);
        // Null here shows two things: the caster without set-up did not subscribe to the owner's
        // event, and the one that ended before it left no handler behind.
        Assert.Null(Player.CheckOwnerEvent.eventReloadStateIdle);
    }

    [Fact]
    public void A_phase_with_timed_hits_brings_its_own_hit_data_and_sounds_while_others_use_the_casters()
    {
        Arena();
        var caster = Cast("sound-and-hit-data", d => d.CheckStateManager.CheckBasicState.isFirstFire = true);
        Assert.Equal((HitDataIndexName.ULTIMATE_MOVE_1, SoundIndex.HIT_3, false), (caster.hitNormal!.index, caster.hitSoundNormal, caster.isSpawnHitFxInEnemy));
        // The report moves the caster to phase 1, whose timed hits carry their own hit data. The
        // three values must switch together, as a mix would play one phase's sound with the
        // other's damage.
        Player.CheckOwnerEvent.RaiseCheckHitEnemy();
        Run(1);
        Assert.Equal(1, caster.cacheAnimPhaseIndex);
        Assert.Equal((HitDataIndexName.ULTIMATE_MOVE_2, SoundIndex.HIT_4, true), (caster.hitNormal!.index, caster.hitSoundNormal, caster.isSpawnHitFxInEnemy));
    }

    /// <summary>Sets the caster's mode flags by a table row's name.</summary>
    internal static void SetMode(UltimateCasterData d, string mode)
    {
        var b = d.CheckStateManager.CheckBasicState;
        // Replaced for each mode, even "none", so that modes which move have the same known speed
        // whatever the fixture says.
        d.CheckStateManager.CheckMove = new UltimateCheckMove { moveSpeed = 60, percentMoveSlow = 1 };
        foreach (var flag in mode.Split('+'))
        {
            switch (flag)
            {
                case "none":
                    break;
                // Run and pull are set on phase 0, not among the basic state's flags, so they
                // cannot go through the field lookup below.
                case "run":
                    d.ControlStates[0].CheckRunThrough = new UltimateCheckRunThrough { isRunThrough = true, runTurnTime = 1, targetDistance = 10 };
                    break;
                case "pull":
                    d.ControlStates[0].isPullEnemy = true;
                    break;
                default:
                    // Any other name must match a public field of the record exactly. For an
                    // unknown name GetField returns null and the call throws, so a misspelt row
                    // fails instead of quietly testing the default mode.
                    typeof(UltimateCheckBasicState).GetField(flag)!.SetValue(b, true);
                    break;
            }
        }
    }

    /// <summary>
    /// Allows the spawn interval an error of 1e-5, as 1/30 has no exact float value, while the two
    /// counts and the colour must match exactly.
    /// </summary>
    private sealed class Tolerant : IEqualityComparer<(float, int, int, Color)>
    {
        public bool Equals((float, int, int, Color) x, (float, int, int, Color) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-5f && x.Item2 == y.Item2 && x.Item3 == y.Item3 && x.Item4 == y.Item4;

        /// <summary>
        /// Values that count as equal must share a hash, and two floats within the tolerance could
        /// hash differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, int, int, Color) obj) => 0;
    }
}
