/*
 * Checks the skills that act on a list of times or at one set time: the controls that spawn
 * bullets, the explosion that tests once, and the multi-hit effect. The constructor registers an
 * inert bullet and a multi-hit with three test times. Control builds and starts a bullet control,
 * while Spawn takes a template copy through the player's effect spawner and leaves starting it to
 * the test. Tests then step frames of chosen lengths, so that it is known which listed times fall
 * in which frame, and compare the logged hit records. Since a pooled copy may be parked rather
 * than destroyed, Gone accepts either as the end of a skill.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>The controls that spawn bullets on a list of times, the one-test explosion and the delayed multi-hit.</summary>
public sealed class TimedSkillTests : AreaSkillTestBase
{
    private const string Bullet = "Test/Bullet";
    private const string MultiHit = "Test/MultiHit";

    public TimedSkillTests()
    {
        // A bullet that stays and never strikes, so only the spawning is seen.
        Resources.RegisterTemplate(Bullet, _ =>
        {
            // Bullets() selects by this name.
            var o = new SceneObject("Bullet") { Layer = Layers.NameToLayer("SKILL") };
            o.Transform.LocalScale = new Vector2(0.05f);
            o.AddComponent<CircleCollider2D>().Radius = 2f;
            var e = o.AddComponent<ExplosionSkill>();
            // Both times lie far beyond the length of the tests here, so a bullet that disappears
            // was removed by its control and did not run out by itself.
            e.checkHitTime = 100f;
            e.DestroyTime = 100f;
            return o;
        });
        Resources.RegisterTemplate(MultiHit, _ =>
        {
            var o = new SceneObject("MultiHit") { Layer = Layers.NameToLayer("SKILL") };
            o.Transform.LocalScale = new Vector2(0.05f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(12, 12);
            // Default times; tests that need others replace the array before they call StartSkill.
            o.AddComponent<DelayMultiHitSkill>().HitCheckTime = new[] { 0.1f, 0.3f, 0.5f };
            return o;
        });
    }

    /// <summary>Entries at or below the clock spawn in list order, several in one frame, each once.</summary>
    [Theory]
    [InlineData(typeof(ImmuteSkillControl))]
    [InlineData(typeof(ThunderSkillControl))]
    public void A_bullet_list_spawns_every_entry_at_or_below_the_clock_once(Type control)
    {
        // With frames of 0.125 s the clock reads 0.125 after the first, which covers the entries
        // at 0, 0.0625 and both at 0.125, giving 4. The entry at 0.5 follows on the fourth frame,
        // giving 5. These values are exact in binary, so the entries that equal the clock do not
        // depend on rounding.
        var list = Control(control, 0f, 0.0625f, 0.125f, 0.125f, 0.5f);
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Frame(0.125f);
            counts.Add(Bullets().Count);
        }

        Assert.Equal(new[] { 4, 4, 4, 5, 5, 5 }, counts);
        Assert.All(list.bulletSpammed, Assert.True);
    }

    [Fact]
    public void An_untouchable_owner_gets_its_collider_back_however_the_control_goes()
    {
        // The rounds share one Player, so each also relies on the previous one having given the
        // collider back.
        foreach (string ending in new[] { "destroyed", "parked", "life cap" })
        {
            var control = Control(typeof(ImmuteSkillControl), 0.5f);
            // The cap of 10 s keeps the life cap from being what ends the control in the other two
            // rounds.
            control.lifeCap = ending == "life cap" ? 0.3f : 10f;
            Frame();
            Assert.False(Player.bodyCollider!.Enabled);
            if (ending == "destroyed")
            {
                SceneObject.Destroy(control.SceneObject);
            }
            else if (ending == "parked")
            {
                // This control was put together by hand and not handed out by a pool, so
                // despawning it is expected to end in its destruction, and the null check below
                // holds for it too.
                TemplatePool.Despawn(control.SceneObject);
            }

            FramesUntil(() => control == null, 30);
            Assert.True(control == null, ending);
            Assert.True(Player.bodyCollider.Enabled, ending);
        }
    }

    /// <summary>A delayed bullet turns with its owner until it starts; an auto-destroyed one outlives the control, a kept one goes with it.</summary>
    [Fact]
    public void Immute_bullets_turn_with_the_owner_until_they_start_and_kept_ones_go_with_the_control()
    {
        var control = (ImmuteSkillControl)Control(typeof(ImmuteSkillControl), 0f, 0f);
        // Control has already started the skill, but its entries spawn during a frame, so changes
        // made to them before the first Frame still count.
        control.BulletConfig[0].startDelay = 0.5f;
        control.BulletConfig[1].isAutoDestroy = true;
        Frame();
        // The bullet list follows the order of BulletConfig: index 0 is the delayed entry, index 1
        // the one that starts at once.
        var delayed = control.bulletList[0];
        Assert.False(delayed.IsStarted);
        Assert.True(control.bulletList[1].IsStarted);
        // The sign of the world scale's x shows which way the bullet faces: positive for right,
        // negative after the turn.
        Assert.True(delayed.Transform.LossyScale.X > 0);

        // The player has to be unpaused to turn towards the enemy, which is moved to its left.
        Player.isPause = false;
        Enemy.Transform.Position = Player.Transform.Position - new Vector2(40, 0); // the owner turns to face left
        Frame();
        Frame();
        Assert.True(delayed.Transform.LossyScale.X < 0, "the waiting bullet turned with its owner");
        // FramesUntil gives back one log per frame stepped, so a count below the limit of 40 means
        // that the condition was met and the wait did not run out.
        Assert.True(FramesUntil(() => delayed.IsStarted, 40).Count < 40, "the delayed start never came");

        var survivor = control.bulletList[1];
        SceneObject.Destroy(control.SceneObject);
        Frame();
        Frame();
        Assert.True(Gone(delayed));
        Assert.False(Gone(survivor));
    }

    [Fact]
    public void Thunder_strikes_at_the_opponents_x_at_the_records_height_and_moves_its_owner()
    {
        // Raising the enemy tells the two axes apart: the bullet must take its x from the
        // opponent, plus 4, but stand at the offset's own height of 30 and not at 30 above the
        // enemy.
        Enemy.Transform.Position += new Vector2(0, 25);
        var control = (ThunderSkillControl)Control(typeof(ThunderSkillControl), 0f);
        control.BulletConfig[0].offset = new Vector2(4, 30);
        control.MoveData = new[] { new SequenceMoveData { MoveOffset = new Vector2(0, 40), MoveTime = 0.2f } };
        var start = Player.Transform.Position;
        // Control started the skill before it had any MoveData, so it is started again now that
        // the moves are set.
        control.StartSkill(Player);
        Frame();
        var bullet = Bullets().Single();
        Assert.Equal(new Vector2(Enemy.Transform.Position.X + 4, 30), bullet.Transform.Position);
        FramesUntil(() => !control.moveSeq.IsRunning, 30);
        Assert.Equal(start.Y + 40, Player.Transform.Position.Y, 1);
        // The bullet was not marked for auto-destroy, so it has to go together with its control.
        SceneObject.Destroy(control.SceneObject);
        Frame();
        Frame();
        Assert.Empty(Bullets());
    }

    /// <summary>The explosion tests once, on the frame its clock reaches the test time, and goes at its destroy time; a destroy time first means no test.</summary>
    [Theory]
    [InlineData(0.5f, 1f, 0, 4)]
    [InlineData(1f, 1f, 1, 9)]
    public void An_explosion_tests_once_at_its_time_and_goes_at_its_destroy_time(float destroyTime, float checkTime, int hits, int goneAfterFrames)
    {
        // Frames last 0.125 s. A destroy time of 0.5 is reached on the fourth, before the test
        // time of 1, so nothing is struck. When both times are 1, the eighth frame reaches them
        // together: the test is still made, and the explosion is gone after the ninth.
        var blast = Skill<ExplosionSkill>(EnemyBody, 4f, e =>
        {
            e.DestroyTime = destroyTime;
            e.checkHitTime = checkTime;
        });
        blast.StartSkill(Player);
        int struck = 0, frames = 0;
        // The limit of 20 frames, 2.5 s, ends the loop if the explosion does not go, and the frame
        // count below then fails the test.
        while (blast != null && frames < 20)
        {
            var log = Frame(0.125f);
            struck += log.Hits;
            frames++;
            if (log.Hits > 0)
            {
                Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_0 }, log.Records);
                Assert.True(log.Shook(1.5f, 0.5f));
            }
        }

        Assert.Equal(hits, struck);
        Assert.Equal(goneAfterFrames, frames);
    }

    /// <summary>The last test's treatment by the flags: the stun first, then the big hit, else an ordinary normal hit.</summary>
    [Theory]
    [InlineData(false, false, false, 0, HitDataIndexName.ULTIMATE_MOVE_1, 1f, 0.25f, SoundIndex.HIT_SKILL)]
    [InlineData(true, false, false, 2, HitDataIndexName.ULTIMATE_MOVE_0, 3f, 0.3f, SoundIndex.HIT_SKILL_FINAL)]
    [InlineData(true, true, false, 2, HitDataIndexName.ULTIMATE_MOVE_2, 3f, 0.3f, SoundIndex.HIT_SKILL)]
    [InlineData(false, true, false, 2, HitDataIndexName.ULTIMATE_MOVE_2, 3f, 0.3f, SoundIndex.HIT_SKILL)]
    [InlineData(false, false, false, 2, HitDataIndexName.ULTIMATE_MOVE_1, 1f, 0.25f, SoundIndex.HIT_SKILL)]
    [InlineData(true, false, true, 2, HitDataIndexName.SUPER_ATK_2, 1.5f, 0.15f, SoundIndex.HIT_SKILL_FINAL)]
    [InlineData(true, false, true, 0, HitDataIndexName.SUPER_ATK_1, 0.5f, 0.25f, SoundIndex.HIT_SKILL)]
    public void The_multi_hit_chooses_its_record_shake_and_sound_by_its_flags(bool bigAtLast, bool stunAtLast, bool superCombo, int test, HitDataIndexName record, float amplitude, float duration, SoundIndex sound)
    {
        var effect = Skill<DelayMultiHitSkill>(EnemyBody, setup: d =>
        {
            // Three times make index 2 the last test, where the flags apply; the rows with index 0
            // show what an earlier test gives under the same flags.
            d.HitCheckTime = new[] { 0.1f, 0.2f, 0.3f };
            d.BigHitAtLast = bigAtLast;
            d.HitStunAtLast = stunAtLast;
            d.isHitSupperComboAtLast = superCombo;
        });
        effect.StartSkill(Player);
        // HitFor is asked directly, with no frames stepped, so the choice is checked apart from
        // timing and collisions.
        var (hit, a, d, s) = effect.HitFor(test);
        Assert.Equal(record, hit!.index);
        Assert.Equal((amplitude, duration, sound), (a, d, s));
    }

    /// <summary>
    /// With two times, index 0 is the normal hit and index 1 the big one. The combo flag alone
    /// changes both sounds and the final flag alone changes the normal one. With both set, the
    /// final flag decides the normal sound and the combo flag the big one.
    /// </summary>
    [Theory]
    [InlineData(false, false, SoundIndex.HIT_SKILL, SoundIndex.HIT_SKILL_FINAL)]
    [InlineData(true, false, SoundIndex.HIT_1, SoundIndex.HIT_4)]
    [InlineData(false, true, SoundIndex.HIT_SKILL_FINAL, SoundIndex.HIT_SKILL_FINAL)]
    [InlineData(true, true, SoundIndex.HIT_SKILL_FINAL, SoundIndex.HIT_4)]
    public void The_multi_hit_sound_flags_pick_the_normal_and_the_big_hits_sounds(bool combo, bool final, SoundIndex normal, SoundIndex big)
    {
        var effect = Skill<DelayMultiHitSkill>(EnemyBody, setup: d =>
        {
            d.HitCheckTime = new[] { 0.1f, 0.2f };
            d.IsPlaySoundHitCombo = combo;
            d.IsPlaySoundHitFinal = final;
        });
        effect.StartSkill(Player);
        Assert.Equal((normal, big), (effect.HitFor(0).Sound, effect.HitFor(1).Sound));
    }

    /// <summary>Tests at 0.1, 0.3 and 0.5 s: two normal hits and the big hit, and the effect is gone 0.6 s after its start.</summary>
    [Fact]
    public void The_multi_hit_strikes_at_each_listed_time_and_goes_a_tenth_after_the_last()
    {
        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.StartSkill(Player);
        // Frames are counted from 0 and last 0.05 s, so frame n ends at (n + 1) × 0.05: frame 1
        // reaches 0.1, frame 5 reaches 0.3 and frame 9 reaches 0.5.
        var at = new List<(int Frame, HitDataIndexName Record)>();
        int frames = 0;
        while (!Gone(effect) && frames < 20)
        {
            foreach (var r in Frame(0.05f).Records)
            {
                at.Add((frames, r));
            }

            frames++;
        }

        Assert.Equal(new[] { (1, HitDataIndexName.ULTIMATE_MOVE_1), (5, HitDataIndexName.ULTIMATE_MOVE_1), (9, HitDataIndexName.ULTIMATE_MOVE_0) }, at);
        // 0.6 s is twelve frames of 0.05; one more is allowed because 0.05 is not exact in binary
        // and the summed clock may fall just short.
        Assert.InRange(frames, 12, 13);
    }

    /// <summary>Two times inside one long frame are both tested in it, in index order.</summary>
    [Fact]
    public void Two_times_inside_one_long_frame_are_both_tested_in_it()
    {
        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.HitCheckTime = new[] { 0.1f, 0.3f, 0.35f };
        effect.StartSkill(Player);
        // The first frame takes the clock to 0.2 and uses up the time at 0.1. The second takes it
        // to 0.4, past both 0.3 and 0.35, so the normal hit and the closing big hit share one log.
        Frame(0.2f);
        Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0 }, Frame(0.2f).Records);
    }

    /// <summary>The super skill hands the effect its own pair of records after starting it.</summary>
    [Fact]
    public void A_multi_hit_thrown_by_the_super_skill_strikes_with_the_super_records()
    {
        Player.isPause = false;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(20, 0);
        var info = Player.currentPowerData!;
        // The projectile has to be in place before LoadData, which in turn comes before the state
        // change that throws it.
        info.superMoveData.Projectiles = new[] { new Projectile { prefab = Resources.LoadTemplate(MultiHit), timeCreate = 0f, offset = new Vector2(18, 15) } };
        Player.superSkillState!.LoadData();
        Player.ChangeState(Player.superSkillState);
        // Gathers the records of the whole super skill, up to the frame in which the player leaves
        // its state or the limit of 90 is reached.
        var records = FramesUntil(() => Player.stateID != StateID.SuperSkillStateID, 90).SelectMany(l => l.Records).ToList();
        Assert.Contains(HitDataIndexName.SUPER_ATK_PUSH, records);
        Assert.DoesNotContain(HitDataIndexName.ULTIMATE_MOVE_1, records);
        Assert.DoesNotContain(HitDataIndexName.ULTIMATE_MOVE_0, records);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_multi_hit_removes_ki_balls_only_with_its_tag_rules(bool hitOtherBlast, bool ballRemoved)
    {
        var ball = Skill<KiBlast>(EnemyBody, 2f, b => b.moveSpeed = 0f);
        ball.SceneObject.Tag = KiBall.KiBlastTag;
        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.HitOtherBlast = hitOtherBlast;
        effect.StartSkill(Player);
        // Long enough for the test at 0.1 s but short of the next one at 0.3 s.
        Frame(0.15f);
        Frame();
        // A ball that is destroyed and one that is merely marked as removed both count as gone.
        Assert.Equal(ballRemoved, ball == null || ball.IsRemoved);
    }

    /// <summary>A level without the normal record deals no normal hits, logs no error and still lands its big hit.</summary>
    [Fact]
    public void A_missing_record_is_skipped_not_dereferenced()
    {
        var info = Player.currentPowerData!;
        // FindAll makes a new array without the normal record. The tests at 0.1 and 0.3 s then
        // have nothing to deal, which leaves the big hit at 0.5 s as the one record expected.
        info.hitDataList = Array.FindAll(info.hitDataList, h => h.index != HitDataIndexName.ULTIMATE_MOVE_1);
        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.StartSkill(Player);
        var records = FramesUntil(() => Gone(effect), 40, 0.05f).SelectMany(l => l.Records).ToList();
        Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_0 }, records);
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }

    [Fact]
    public void A_following_multi_hit_keeps_its_offset_from_the_fighter()
    {
        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.StartSkill(Player);
        var offset = effect.Transform.Position - Enemy.Transform.Position;
        // Called by hand, so that following is checked without the effect having to strike first.
        // The offset was measured beforehand and must survive the enemy's move.
        effect.FollowHitTarget(Enemy.SceneObject);
        Enemy.Transform.Position += new Vector2(15, 20);
        Frame();
        Assert.Equal(Enemy.Transform.Position + offset, effect.Transform.Position);
    }

    [Fact]
    public void A_multi_hit_goes_when_its_owner_is_struck_or_when_the_enemy_it_struck_dies()
    {
        var first = Spawn(MultiHit, Player.bodyCollider!.Bounds.Center + new Vector2(30, 0)).GetComponent<DelayMultiHitSkill>()!;
        first.StartSkill(Player);
        Player.isPause = false;
        // The blow is delivered directly with one of the enemy's own records, so no attack has to
        // be played out.
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Frame();
        Frame();
        Assert.True(Gone(first), "still there after its owner was struck");

        var effect = Spawn(MultiHit, EnemyBody).GetComponent<DelayMultiHitSkill>()!;
        effect.AutoDestroyIfEnemyDie = true;
        // The second time of 5 s keeps the effect from running out by itself, so its early end can
        // be put down to the enemy's death.
        effect.HitCheckTime = new[] { 0.1f, 5f };
        effect.StartSkill(Player);
        // With 1 HP left, the first test at 0.1 s is enough to kill.
        Enemy.HP = 1;
        Frame(0.1f);
        Frame();
        Assert.True(Enemy.isDead);
        Assert.True(Gone(effect), "still there after the enemy died");
    }

    /// <summary>
    /// Builds a control of the given type with one bullet entry per time, all at the same offset,
    /// and starts it for the player. The entries are set before the start; a test that adds
    /// something the start itself needs, such as MoveData, has to start the control again.
    /// </summary>
    private TimedListControl Control(Type type, params float[] times)
    {
        var o = new SceneObject(type.Name) { Layer = Layers.NameToLayer("SKILL") };
        // The type is known only at run time, so the instance is made by reflection. It needs a
        // parameterless constructor, and the cast throws for a type that is not a
        // TimedListControl.
        var control = (TimedListControl)o.AddComponent((Component)Activator.CreateInstance(type)!);
        control.BulletConfig = times.Select(t => new Projectile { prefab = Resources.LoadTemplate(Bullet), timeCreate = t, offset = new Vector2(10, 15) }).ToArray();
        control.StartSkill(Player);
        return control;
    }

    /// <summary>
    /// Places a copy from the player's effect spawner but does not start it, which lets a test
    /// change its settings first. Such a copy can end up parked, so its end is checked with Gone.
    /// </summary>
    private SceneObject Spawn(string template, Vector2 at)
    {
        var o = Player.effectSpam!.SpawnPrefab(Resources.LoadTemplate(template))!;
        o.Transform.Position = at;
        return o;
    }

    /// <summary>Destroyed, or parked by its pool.</summary>
    private static bool Gone(Component? c) => c == null || TemplatePool.IsParked(c.SceneObject) || c.SceneObject.IsDestroyPending;

    /// <summary>
    /// Leaves out bullets that are parked or waiting to be destroyed, so the count covers those
    /// still in play.
    /// </summary>
    private static List<ExplosionSkill> Bullets()
    {
        var all = new List<ExplosionSkill>();
        SceneObject.FindAll(all);
        return all.Where(b => b.SceneObject.Name == "Bullet" && !Gone(b)).ToList();
    }
}
