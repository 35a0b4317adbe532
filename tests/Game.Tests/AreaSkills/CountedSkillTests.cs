using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Counted;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>The counted multi-target skills: grinding balls, the wisp and the growing circle, each cast at a frozen enemy.</summary>
public sealed class CountedSkillTests : AreaSkillTestBase
{
    /// <summary>
    /// A ball held on the enemy, frames 0.1 s apart: normal hits on frames 0, 2, 4, 6 and 8 (a gap of 0.1 s is not
    /// more than 0.15 s), the big hit on the very next contact frame, then nothing. The speed is a sixth while the
    /// enemy has normal hits left, hit or not, and full again from the big hit on.
    /// </summary>
    [Fact]
    public void A_nova_grinds_five_normal_hits_apart_then_the_big_hit_at_once_and_flies_on_at_full_speed()
    {
        var nova = Skill<Nova>(EnemyBody, setup: n =>
        {
            n.moveSpeed = 6f;
            n.amplitudeNormalHit = 1f;
            n.durationNormalHit = 0.3f;
            n.amplitudeBigHit = 1.5f;
            n.durationBigHit = 0.5f;
        });
        nova.StartSkill(Player);
        var normal = new List<int>();
        var big = new List<int>();
        var speeds = new List<float>();
        for (int frame = 0; frame < 14; frame++)
        {
            var log = Frame(0.1f);
            if (log.Shook(1f, 0.3f))
            {
                normal.Add(frame);
            }

            if (log.Shook(1.5f, 0.5f))
            {
                big.Add(frame);
            }

            speeds.Add(nova.currentSpeed);
        }

        Assert.Equal(new[] { 0, 2, 4, 6, 8 }, normal);
        Assert.Equal(new[] { 9 }, big);
        Assert.All(speeds.Take(9), s => Assert.Equal(1f, s, 3));
        Assert.All(speeds.Skip(9), s => Assert.Equal(6f, s, 3));
        Assert.True(nova.isEndSkill);
    }

    [Theory]
    [InlineData(true, 20f)]
    [InlineData(false, 0f)]
    public void A_nova_aims_at_the_opponent_and_flies_level_without_direction_opp(bool directionOpp, float rises)
    {
        Enemy.Transform.Position += new Vector2(0, 60);
        var start = Player.Transform.Position + new Vector2(0, 15);
        var nova = Skill<Nova>(start, setup: n =>
        {
            n.moveSpeed = 100f;
            n.DirectionOPP = directionOpp;
        });
        nova.StartSkill(Player);
        Frame();
        Assert.True(nova.moveDirection.X > 0);
        Assert.Equal(directionOpp, nova.moveDirection.Y > 0.1f);
        Assert.Equal(rises > 0, nova.Transform.Position.Y > start.Y);
    }

    [Fact]
    public void A_nova_destroys_a_ki_ball_it_touches_and_flies_on()
    {
        var ki = Skill<KiBlast>(Player.Transform.Position + new Vector2(12, 15));
        ki.SceneObject.Tag = KiBall.KiBlastTag;
        ki.moveSpeed = 0;
        var nova = Skill<Nova>(ki.Transform.Position, setup: n => n.moveSpeed = 40f);
        nova.StartSkill(Player);
        Frame();
        Frame();
        Assert.True(ki == null || ki.IsRemoved);
        Assert.True(nova != null && !nova.IsRemoved);
        Assert.False(nova.isEndSkill);
    }

    /// <summary>Every hurt box under the ball on its big-hit frame is struck: a fighter with two takes two big hits.</summary>
    [Fact]
    public void Two_hurt_boxes_under_a_nova_or_a_ghost_on_the_big_hit_frame_take_two_big_hits()
    {
        AddSecondHurtBox();
        var nova = Skill<Nova>(EnemyBody, setup: n =>
        {
            n.moveSpeed = 0f;
            n.MaxNormalHit = 0;
            n.amplitudeBigHit = 1.5f;
            n.durationBigHit = 0.5f;
        });
        nova.StartSkill(Player);
        Assert.Equal(2, Frame().Shakes(1.5f, 0.5f));

        var ghost = Skill<GhostSkill>(EnemyBody);
        ghost.StartSkill(Player);
        var log = Frame();
        Assert.Equal(2, log.Shakes(1.5f, 0.5f));
        Assert.Equal(2, log.Hits);
        Frame();
        Assert.True(ghost == null);
    }

    [Fact]
    public void A_ghost_flies_at_the_opponent_strikes_once_with_the_big_hit_and_vanishes()
    {
        var ghost = Skill<GhostSkill>(Player.Transform.Position + new Vector2(10, 15), setup: g => g.moveSpeed = 150f);
        ghost.StartSkill(Player);
        var logs = FramesUntil(() => ghost == null, 90);
        Assert.True(ghost == null, "the ghost never struck");
        Assert.Equal(1, logs.Sum(l => l.Hits));
        Assert.Equal(StateID.HitHardStateID, Enemy.stateID);
    }

    /// <summary>
    /// The circle grows to its target radius in the target time, reaching one unit further right than left; a fighter
    /// in it takes two normal hits more than 0.15 s apart, then the big hit on its next contact frame; the ultimate's
    /// end is reported once it is grown; it goes at its life cap.
    /// </summary>
    [Fact]
    public void Kill_self_grows_strikes_twice_then_hard_and_ends_the_ultimate_when_grown()
    {
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(14, 0);
        var circle = Skill<KillSelf>(Player.bodyCollider!.Bounds.Center, radius: 1f, setup: k => k.lifeCap = 1.5f);
        circle.StartSkill(Player);
        var logs = new List<FrameLog>();
        for (int i = 0; i < 10; i++)
        {
            logs.Add(Frame(0.1f));
        }

        Assert.Equal(20f, circle.CastRadius, 3);
        var normals = logs.Select((l, i) => (l, i)).Where(x => x.l.Shook(1f, 0.3f)).Select(x => x.i).ToList();
        var bigs = logs.Select((l, i) => (l, i)).Where(x => x.l.Shook(1.5f, 0.5f)).Select(x => x.i).ToList();
        Assert.Equal(2, normals.Count);
        Assert.True(normals[1] - normals[0] >= 2, "more than 0.15 s apart");
        Assert.Equal(new[] { normals[1] + 1 }, bigs);
        Assert.True(circle.isEndSkill);
        FramesUntil(() => circle == null, 20, 0.1f);
        Assert.True(circle == null, "the circle outlived its life cap");
    }

    [Fact]
    public void Kill_self_reaches_one_unit_further_right_than_left()
    {
        var centre = EnemyBody;
        foreach (var (side, strikes) in new[] { (-1f, false), (1f, true) })
        {
            // The enemy's hurt box edge sits 20.5 units from the circle's centre, on one side then the other.
            var at = centre - new Vector2(side * (5f + 20.5f), 0);
            var circle = Skill<KillSelf>(at, radius: 20f);
            circle.StartSkill(Player);
            Assert.Equal(strikes, Enumerable.Range(0, 10).Sum(_ => Frame().Hits) > 0);
            SceneObject.Destroy(circle.SceneObject);
            Frame();
        }
    }

    [Fact]
    public void A_nova_vanishes_when_its_owner_is_struck()
    {
        var nova = Skill<NovaSimple>(Player.Transform.Position + new Vector2(10, 15), setup: n => n.moveSpeed = 10f);
        nova.StartSkill(Player);
        Frame();
        Player.isPause = false;
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Frame();
        Frame();
        Assert.True(nova == null);
    }

    [Fact]
    public void Lyra_nova_shows_its_effect_only_while_it_grinds()
    {
        var effect = new SceneObject("HitEffect");
        var nova = Skill<LyraNova>(EnemyBody - new Vector2(30, 0), setup: n =>
        {
            n.moveSpeed = 120f;
            n.MaxNormalHit = 3;
            n.HitEffect = effect;
            effect.Transform.SetParent(n.Transform);
        });
        nova.SceneObject.SetActive(false);
        nova.SceneObject.SetActive(true);
        Assert.False(effect.ActiveSelf);
        nova.StartSkill(Player);
        var shown = new List<bool>();
        for (int i = 0; i < 40 && nova != null; i++)
        {
            Frame();
            shown.Add(effect.ActiveSelf);
        }

        Assert.Contains(true, shown);
        Assert.False(shown[^1], "hidden again once the ball flies at full speed");
    }
}
