using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The timed hit area and the charge pose, against a frozen enemy.</summary>
public sealed class HitAreaAndPoseTests : MeleeSkillTestBase
{
    private const float TimeToHit = 0.2f;

    /// <summary>An area over the enemy, 60 units ahead of the owner.</summary>
    private static string Area(float m0, float m1, float m2) => Skill<SkillHitDelay>("Area" + m2, s =>
    {
        s.minusSec = new[] { m0, m1, m2 };
        s.timeToHit = TimeToHit;
    }, new Vector2(30, 30), new Vector2(60, 15));

    /// <summary>
    /// Normal hits from the first entry, more than the rate limit apart, the big hit from the second, the end at the
    /// third less the first, or on the first frame after the big hit's phase when that comes out at zero or less.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, 2.0f, 1.5f)]
    [InlineData(0.5f, 1.0f, 1.2f, 1.0f)]
    public void The_area_hits_on_its_time_plan_and_goes(float m0, float m1, float m2, float end)
    {
        StartStanding();
        var times = new List<(float At, HitDataIndexName Slot)>();
        CastUltimate(Area(m0, m1, m2));
        Spawned<SkillHitDelay>();
        float start = Time.ElapsedTime - Dt;
        int seen = 0;
        float gone = -1;
        for (int i = 0; i < 150 && gone < 0; i++)
        {
            Tick();
            for (; seen < EnemyHits.Count; seen++)
            {
                times.Add((Time.ElapsedTime - start, EnemyHits[seen]!.index));
            }

            if (Live<SkillHitDelay>().Count == 0)
            {
                gone = Time.ElapsedTime - start;
            }
        }

        var normal = times.Where(t => t.Slot == HitDataIndexName.ULTIMATE_MOVE_1).Select(t => t.At).ToList();
        var big = times.Where(t => t.Slot == HitDataIndexName.ULTIMATE_MOVE_0).Select(t => t.At).ToList();
        Assert.True(normal.Count >= 2, normal.Count + " normal hits");
        Assert.InRange(normal[0], m0, m0 + (3 * Dt));
        for (int i = 1; i < normal.Count; i++)
        {
            Assert.True(normal[i] - normal[i - 1] > TimeToHit, "normal hits too close: " + (normal[i] - normal[i - 1]));
        }

        Assert.Single(big);
        Assert.InRange(big[0], m1, m1 + (3 * Dt));
        Assert.True(normal[^1] < big[0]);
        Assert.InRange(gone, end, end + (3 * Dt));

        // The area sends nothing: the ultimate runs on to its own end, and a paused enemy stays paused.
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        Assert.True(Enemy.isPause);
    }

    /// <summary>An owner knocked into a hit state ends the area at once, is back on its feet and frees the paused enemy.</summary>
    [Fact]
    public void An_owner_hit_during_the_area_is_put_back_and_frees_the_enemy()
    {
        StartStanding();
        CastUltimate(Area(0.5f, 1.0f, 2.0f));
        Spawned<SkillHitDelay>();
        Tick(5);
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Assert.Equal(StateID.HitNormalStateID, Player.stateID);
        Tick();
        Assert.Empty(Live<SkillHitDelay>());
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.False(Enemy.isPause);
        Assert.Empty(EnemyHits);
    }

    /// <summary>The charge sound comes <c>minusSec</c> before the pose ends, the object as long again later; a <c>minusSec</c> past the pose makes both next frames.</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void The_charge_pose_sounds_before_its_end_and_goes_as_long_after(float minusSec)
    {
        StartStanding();
        string path = Skill<SkillNavorControl>("Pose", s =>
        {
            s.animPhase01 = MeleeAnimations.ChargePose;
            s.minusSec = minusSec;
        }, new Vector2(4, 4));
        CastSuper(path);
        Spawned<SkillNavorControl>();
        float start = Time.ElapsedTime;
        float e = Player.CharacterRenderer!.AnimationState!.GetCurrent(0)!.AnimationEnd;
        Assert.Equal(MeleeAnimations.ChargePose, Player.CurrentAnimationName);
        int frames = StepUntil(() => Live<SkillNavorControl>().Count == 0, 200);
        float? sound = Sounds.Calls.Where(c => c.Play && c.Sound == SoundIndex.FINAL_SKILL_CHARGE && c.Time >= start).Select(c => (float?)c.Time).FirstOrDefault();
        Assert.NotNull(sound);
        float wait = MathF.Max(e - minusSec, 0f);
        Assert.InRange(sound!.Value - start, wait, wait + Dt + 0.001f);
        if (minusSec > e)
        {
            Assert.Equal(2, frames);
        }
        else
        {
            Assert.InRange((frames * Dt) - (2 * wait), -0.001f, 2 * Dt + 0.001f);
        }

        Assert.Empty(EnemyHits);
        Assert.True(Player.bodyCollider!.Enabled);
    }
}
