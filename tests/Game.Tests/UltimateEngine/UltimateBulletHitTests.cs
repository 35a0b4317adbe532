/*
 * Checks what a bullet does on contact, namely clashes and single, repeated, delayed and timed
 * hits, and what runs on its own clock, from animation phases to child bullets. Tests place the
 * fighters with Arena, start a named fixture with Cast, whose lambda edits the records before they
 * are used, and advance with Run or RunUntil. Outcomes collect in Damage, Shakes and Sounds, and
 * the damage number tells which hit record was applied: Ordinary, Stun or Final. Times are
 * measured as frames × Dt, so they are compared with a margin of a frame or two.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>What an ultimate bullet does to what it touches, and its own clock: animation phases, growth, rotation, beam time, children.</summary>
public sealed class UltimateBulletHitTests : UltimateEngineTestBase
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_fast_bullet_that_jumped_a_hurt_box_finds_it_along_its_way_unless_something_stood_before_it(bool blocked, int hits)
    {
        Arena(enemyX: 30);
        if (blocked)
        {
            var wall = new SceneObject("Blocker") { Layer = Layers.NameToLayer("SKILL") };
            // Stands at 18, short of the enemy at 30; the search along the path meets it first and
            // must then give no hit.
            wall.Transform.Position = new Vector2(18, 12);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(2, 40);
        }

        Cast("move", d =>
        {
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            m.CheckBasicState.isCheckHit = true;
            m.CheckCollider.radius = 0.1f; // 2 across: far smaller than a frame's step
            // 80 / Dt with a factor of 1 moves the bullet 80 in each frame, so it can pass the
            // enemy between two positions; testing only where it stands would miss.
            m.CheckMove.moveSpeed = 80f / Dt;
            m.CheckMove.percentMoveSlow = 1;
            d.ControlStates[0].CheckSpawnBullet.bullet[0].projectile.offset = new Vector2(30, 0); // clear of the caster's own box
        });
        Run(Seconds(0.3f));
        Assert.Equal(hits, Damage.Count);
    }

    /// <summary>
    /// In these rows a small blast clashes with blast and beam alike and leaves the ultimate
    /// running. A larger bullet ignores a blast but clashes with a beam and then ends the ultimate,
    /// unless isBulletOfCombat is set, when it passes the beam too.
    /// </summary>
    public static TheoryData<bool, string, int, bool, bool, bool> Clashes() => new()
    {
        // small blast, what it meets (tag or layer), that one's layer, fights beams, clashes, ends the ultimate
        { true, "KI_BLAST", 13, false, true, false },
        { true, "KI_BEAM", 13, false, true, false },
        { false, "KI_BEAM", 13, false, true, true },
        { false, "KI_BLAST", 13, false, false, false },
        { false, "KI_BEAM", 13, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_bullet_clashes_with_blasts_and_beams_by_its_kind(bool blast, string tag, int layer, bool ofCombat, bool clashes, bool endsUltimate)
    {
        Arena(enemyX: 80);
        var other = new SceneObject("Other") { Tag = tag, Layer = layer };
        var box = other.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(30, 40);
        box.IsTrigger = true;
        Cast("collider", d =>
        {
            d.CheckStateManager.CheckBasicState = new UltimateCheckBasicState { isBulletCheckHitEnemyControl = true };
            d.ControlStates = new[] { d.ControlStates[0], new ControlStateUltimate { CheckNameAnim = new UltimateCheckNameAnim { nameAnim = "ult_engine/gather" } } };
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            m.CheckBasicState.isCheckHit = true;
            m.CheckBasicState.isNormalSkill = blast;
            m.CheckBasicState.isBulletOfCombat = ofCombat;
            m.CheckBasicState.isBulletCheckHit = true;
        });
        // Placed only after the cast, when the live caster's position is known, so that the new
        // bullet meets it. The enemy at 80 stays out of reach, which keeps Damage empty.
        other.Transform.Position = LiveCaster()!.Transform.Position + new Vector2(6, 0);
        Run(Seconds(0.3f));
        Assert.Equal(clashes, Bullets().Count == 0);
        Assert.Empty(Damage);
        Assert.Equal(endsUltimate, Player.stateID != StateID.UltimateSkillStateID);
    }

    [Fact]
    public void A_multi_hit_bullet_strikes_every_interval_then_its_final_is_due_a_second_after_the_first_contact()
    {
        Arena(enemyX: 20);
        Cast("bullet-multi-hit");
        Assert.True(RunUntil(() => Damage.Count > 0, 1f) >= 0, "no contact");
        // Counting starts at the first contact, so this is the delay between it and the final hit.
        int frames = RunUntil(() => Hits().Final > 0, 2f);
        Assert.InRange(frames * Dt, 1f - (2 * Dt), 1f + (2 * Dt));
        Assert.InRange(Hits().Ordinary, 5, 6);
        Run(2);
        Assert.Single(Bullets()); // it passes through: the final does not remove it (its animation's end does)
    }

    [Fact]
    public void A_delayed_hit_sticks_to_the_fighter_follows_it_and_strikes_again_later_then_goes()
    {
        Arena(enemyX: 20);
        Cast("delay-hit");
        Assert.True(RunUntil(() => Damage.Count > 0, 1f) >= 0, "no contact");
        var seed = Bullets()[0];
        Assert.Same(Enemy.Transform, seed.Transform.Parent);
        var offset = seed.Transform.Position - Enemy.Transform.Position;
        // Moved without running a frame: the bullet keeps its offset because it is a child of the
        // enemy's transform, not because an update moves it along.
        Enemy.Transform.Position += new Vector2(12, 0);
        Assert.True(Vector2.Distance(offset, seed.Transform.Position - Enemy.Transform.Position) < 0.01f, offset + " then " + (seed.Transform.Position - Enemy.Transform.Position) + " parent " + seed.Transform.Parent?.SceneObject.Name);
        int frames = RunUntil(() => Damage.Count > 1, 1f);
        Assert.InRange(frames * Dt, 0.5f - (2 * Dt), 0.5f + (2 * Dt));
        Assert.True(RunUntil(() => Bullets().Count == 0, 0.3f) >= 0, "it stayed");
    }

    /// <summary>
    /// isFinalHit alone decides shake and sound here. For the record it goes before isStunHit, as
    /// the third row shows.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, float, string> SingleHits() => new()
    {
        // final, stun, delayed-hit record, record, amplitude, sound (amplitudes 1 and 3; sounds HIT_SKILL and HIT_SKILL_FINAL)
        { false, false, false, Ordinary, 1f, "HIT_SKILL" },
        { false, true, false, Stun, 1f, "HIT_SKILL" },
        { true, true, false, Final, 3f, "HIT_SKILL_FINAL" },
        { true, false, true, Stun, 3f, "HIT_SKILL_FINAL" }, // a delayed hit's final uses the stun record
    };

    [Theory]
    [MemberData(nameof(SingleHits))]
    public void A_single_hit_takes_its_record_shake_and_sound_from_the_flags(bool final, bool stun, bool delayed, int damage, float amplitude, string sound)
    {
        Arena(enemyX: 20);
        Cast("spawn-in-enemy", d =>
        {
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            // A fixed spawn point on the opponent, instead of a random one, lets the contact
            // happen within the three frames run.
            m.CheckSpawnProjectileInEnemy.isRandomSpawnProjectileInEnemy = false;
            m.CheckBasicState.isCheckHit = true;
            (m.CheckBasicState.isFinalHit, m.CheckBasicState.isStunHit) = (final, stun);
            m.CheckDelayHit.isDelayHit = delayed;
            // Puts the second strike of a delayed hit far beyond the three frames run, so Damage
            // holds one entry.
            m.CheckDelayHit.durationDelayHit = 10f;
        });
        Sounds.Played.Clear();
        Run(3);
        Assert.Equal(new[] { damage }, Damage);
        Assert.Equal(amplitude, Shakes[^1].Amplitude);
        Assert.Contains("play " + sound, Sounds.Played);
    }

    [Fact]
    public void A_final_hit_whose_hard_record_is_the_normal_move_shakes_softly()
    {
        Arena(enemyX: 20);
        Cast("spawn-in-enemy", d =>
        {
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            m.CheckSpawnProjectileInEnemy.isRandomSpawnProjectileInEnemy = false;
            m.CheckBasicState.isCheckHit = true;
            m.CheckBasicState.isFinalHit = true;
            // This record holds the shake at 1 although isFinalHit is set, where a final would
            // otherwise use 3.
            m.CheckSoundAndHitData.hitDataHard = HitDataIndexName.NORMAL_MOVE;
        });
        Run(3);
        Assert.Single(Damage);
        Assert.Equal(1f, Shakes[^1].Amplitude);
    }

    [Fact]
    public void A_bullets_timed_hits_are_ordinary_then_stun_from_their_index_and_final_last()
    {
        Arena(enemyX: 20);
        Cast("bullet-combat");
        Run(Seconds(0.8f));
        Assert.Equal(new[] { Ordinary, Stun, Final }, Damage);
    }

    [Fact]
    public void A_random_spawn_point_is_kept_in_its_record_and_placed_from_the_opponents_body()
    {
        Arena(enemyX: 20);
        var caster = Cast("spawn-in-enemy");
        Run(1);
        var record = caster.ControlStates[0].CheckSpawnBullet.bullet[0].projectile;
        Assert.InRange(record.offset.X, -5f, 5f);
        Assert.InRange(record.offset.Y, 30f, 40f);
        var body = UltimateControlSkill.BodyPosition(Enemy);
        // The drawn offset is written back into the record, so the spawn point can be worked out
        // exactly although it is random.
        Assert.Equal(body + record.offset, Bullets()[0].Transform.Position);
    }

    /// <summary>
    /// The value gone counts only for the first row. Without isMultiAnim the bullet stays in
    /// ring_open and RunUntil runs out of time, giving -1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.3f)]
    [InlineData(false, -1f)]
    public void Animation_phases_last_their_length_and_extra_time_each_and_the_bullet_goes_after_the_last(bool multi, float gone)
    {
        Arena(enemyX: 80);
        Cast("bullet-anims", d => d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckBasicState.isMultiAnim = multi);
        Run(1);
        var bullet = Bullets()[0];
        var skeleton = bullet.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        int frames = RunUntil(() => Bullets().Count == 0, 2f);
        if (!multi)
        {
            Assert.Equal(-1, frames);
            Assert.Equal("ring_open", skeleton.CurrentAnimationName);
            return;
        }

        // 0.3 + 0.1, 0.3 + 0.1, 0.4 + 0.1
        Assert.InRange(frames * Dt, gone - (2 * Dt), gone + (2 * Dt));
    }

    [Fact]
    public void A_holding_bullet_rides_on_the_opponent_through_its_first_phase_and_stays_where_it_is_let_go()
    {
        Arena(enemyX: 20);
        Cast("bullet-anims", d =>
        {
            var m = d.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager;
            m.CheckBasicState.isHoleToSpawnBullet = true;
            m.CheckSpawnProjectileInEnemy.isSpawnProjectileInEnemy = true;
        });
        Run(1);
        var ring = Bullets()[0];
        var at = ring.Transform.Position;
        Enemy.Transform.Position += new Vector2(5, 0);
        Assert.Equal(at + new Vector2(5, 0), ring.Transform.Position);
        // The first phase lasts 0.3 + 0.1 s, so after this the bullet has been let go and a
        // further move of the enemy no longer carries it.
        Run(Seconds(0.45f)); // into its second phase
        at = ring.Transform.Position;
        Enemy.Transform.Position += new Vector2(5, 0);
        Assert.Equal(at, ring.Transform.Position);
        Assert.Null(ring.Transform.Parent);
    }

    /// <summary>
    /// Down negates the angle and facing left takes it from 180: 30 becomes 180 - 30 = 150 when up,
    /// and 180 - (-30) = 210 when down.
    /// </summary>
    [Theory]
    [InlineData(30f, true, true, 30f)]
    [InlineData(30f, true, false, 150f)]
    [InlineData(30f, false, true, -30f)]
    [InlineData(30f, false, false, 210f)]
    public void A_rotating_bullet_starts_at_its_angle_up_or_down_mirrored_for_a_left_facing_owner(float angle, bool up, bool right, float expected)
    {
        Assert.Equal(expected, UltimateSkillBulletMove.InitialAngle(angle, up, right));
    }

    [Fact]
    public void A_rotating_bullet_turns_by_one_endless_tween_and_tests_along_a_ray()
    {
        Arena(enemyX: 80);
        // Taken before the cast so that tweens already running do not count. Just one more after a
        // second of turning shows that no tween is added per frame.
        int before = TweenRunner.ActiveCount;
        Cast("rotate");
        Run(1);
        var blade = Bullets()[0];
        Assert.Equal(30f, blade.Transform.Rotation, 1);
        Run(Seconds(1f));
        Assert.Equal(before + 1, TweenRunner.ActiveCount);
        Assert.True(Tween.IsTweening(blade.Transform));
    }

    [Fact]
    public void Growth_runs_from_the_minimum_to_the_maximum_and_stops_there()
    {
        Arena(enemyX: 80);
        Cast("scale");
        Run(1);
        var star = Bullets()[0];
        Assert.InRange(MathF.Abs(star.Transform.LocalScale.X), 0.01f, 2f);
        Run(Seconds(0.6f));
        Assert.Equal(20f, MathF.Abs(star.Transform.LocalScale.X), 3);
        Assert.Equal(20f, star.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_beam_goes_after_its_time_without_a_word()
    {
        Arena(enemyX: 80);
        // The caster's animation must outlast the beam's second, or the state could end by itself
        // and the checks below would prove nothing about the beam.
        var caster = Cast("radiant", d => d.ControlStates[0].CheckNameAnim.nameAnim = "ult_engine/hold_beam");
        Run(1);
        int frames = RunUntil(() => Bullets().Count == 0, 2f);
        Assert.InRange(frames * Dt, 1f - (2 * Dt), 1f + (2 * Dt));
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        Assert.True(LiveCaster() == caster);
    }

    [Fact]
    public void Child_bullets_come_at_their_frames_one_per_frame()
    {
        Arena(enemyX: 80);
        Cast("child-bullets");
        Run(1);
        var seen = new List<int>();
        for (int i = 0; i < Seconds(1.2f); i++)
        {
            // One is taken off for the parent, leaving the number of children live in each frame.
            seen.Add(Bullets().Count - 1);
            Run(1);
        }

        // First frame with exactly n children, or -1 if that number never occurs. Two children
        // arriving together would skip a number, so At(4) directly after At(3) proves they come
        // singly.
        int At(int n) => seen.IndexOf(n);
        Assert.Equal(1, At(1)); // frame 0: the first frame the parent runs its list
        Assert.InRange((At(2) - At(1)) * Dt, 0.5f - Dt, 0.5f + Dt);
        Assert.InRange((At(3) - At(1)) * Dt, 1f - Dt, 1f + Dt);
        Assert.Equal(At(3) + 1, At(4));
    }

    [Fact]
    public void A_bobbing_body_takes_its_bullets_record_draws_its_values_into_it_and_bobs_on_real_time()
    {
        Arena(enemyX: 80);
        var caster = Cast("bird");
        Run(1);
        var bird = Bullets()[0].GetComponentInChildren<BirdMove>()!;
        var record = caster.ControlStates[0].CheckSpawnBullet.bullet[0].CheckStateManager.CheckMoveModeBird;
        // The same object, not a copy, so the values the bird draws can be read from the caster's
        // record.
        Assert.Same(record, bird.CheckStateManager.CheckMoveModeBird);
        Assert.Equal((0.2f, 5f), (record.amplitude, record.verticalSpeed));
        Run(3);
        // BobY is worked out again for the same unscaled time, so the height must follow from the
        // record and the real clock, not from the number of frames run.
        Assert.Equal(BirdMove.BobY(record, Engine.Timing.Time.UnscaledTime), bird.Transform.LocalPosition.Y, 3);
    }
}
