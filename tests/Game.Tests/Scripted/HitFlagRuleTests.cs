using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Builders.Skills.Scripted;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Falling;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Skills.Scripted.HitFlag;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>The timing and placement rules of the follow-ups: the shuriken waves and the seal, the pull, and the Vashan strike's window.</summary>
public sealed class HitFlagRuleTests : ClassicFightTestBase
{
    private const float Frame = ScriptedFightFixture.Dt;

    [Theory]
    [InlineData(false, new[] { 1, 1, -1, -1 })] // owner on the left: far side high, far low, near low, near high
    [InlineData(true, new[] { 1, 1, 1, 1 })] // the owner crosses after the second wave: the last two take the other set
    public void The_four_waves_come_every_half_second_each_on_the_side_the_owner_stands_on_then(bool crossAfterSecond, int[] sides)
    {
        var f = new ScriptedFightFixture(32, casterX: -35, opponentX: 35, fight: TestFight);
        var waves = new List<(float At, float DxFromEnemy, float Dy)>();
        float start = -1;
        f.Caster.BattleInfo!.Skills.Started += s =>
        {
            if (s is StarDustSkill)
            {
                var e = f.Enemy.Transform.Position;
                waves.Add((ScriptedFightFixture.Now - start, s.Transform.Position.X - e.X, s.Transform.Position.Y - e.Y));
            }
        };

        ScriptedFightFixture.Cast(f.Caster);
        Assert.True(ScriptedFightFixture.StepUntil(() => ScriptedFightFixture.Find<ManageBulletSpawn>(f.Caster) is { IsFollowingUp: true }, 120) >= 0, "the great shuriken never struck");
        start = ScriptedFightFixture.Now - Frame;
        Assert.True(ScriptedFightFixture.StepUntil(() => waves.Count >= 2, 90) >= 0);
        if (crossAfterSecond)
        {
            var e = f.Enemy.Transform.Position;
            f.Caster.Transform.Position = new Vector2(e.X + 20, f.Caster.Transform.Position.Y);
        }

        ScriptedFightFixture.StepUntil(() => waves.Count >= 4, 90);
        Assert.Equal(4, waves.Count);
        for (int k = 0; k < 4; k++)
        {
            // Each wait ends on the first frame past its time, so a wave may come one frame late per wait before it.
            Assert.InRange(waves[k].At, ((k + 1) * ShivaneUltimate.WaveEvery) - Frame, ((k + 1) * ShivaneUltimate.WaveEvery) + ((k + 2) * Frame));
            Assert.Equal(sides[k], Math.Sign(waves[k].DxFromEnemy));
        }

        Assert.True(waves[0].Dy > waves[1].Dy && waves[3].Dy > waves[2].Dy, "the first and last wave come from above, the others from below");
    }

    [Theory]
    [InlineData(0.7f, 0.45f, 1.8f - 0.45f)] // the toll 0.7 s before the sign's end, the seal 0.45 s before it
    [InlineData(0.2f, 0.45f, 1.8f - 0.2f)] // the toll comes after the seal's time: that wait is negative, the seal follows the toll
    [InlineData(2.5f, 0.45f, 2.5f - 0.45f)] // a toll before the sign began: the first wait is negative and ends at once
    public void The_seal_comes_its_time_before_the_signs_end_never_before_the_toll(float toll, float seal, float expected)
    {
        var f = new ScriptedFightFixture(34, casterX: -35, opponentX: 35, fight: TestFight);
        float start = -1, sealedAt = -1;
        f.Caster.BattleInfo!.Skills.Started += s =>
        {
            if (s is ManageBulletSpawn m)
            {
                m.timeToPlayHitKillSelfHedrik = toll;
                m.timeToSpawn = seal;
            }
            else if (s is DelayMultiHitSkill && start >= 0 && sealedAt < 0)
            {
                sealedAt = ScriptedFightFixture.Now - start;
            }
        };

        ScriptedFightFixture.Cast(f.Caster);
        Assert.True(ScriptedFightFixture.StepUntil(() => ScriptedFightFixture.Find<ManageBulletSpawn>(f.Caster) is { IsFollowingUp: true }, 120) >= 0, "the scythe never struck");
        start = ScriptedFightFixture.Now - Frame;
        ScriptedFightFixture.StepUntil(() => sealedAt >= 0, 150);
        Assert.InRange(sealedAt, expected - Frame, expected + (3 * Frame)); // two waits, each up to a frame late
    }

    [Theory]
    [InlineData(5f, 0.02f, 0.1f)] // a tenth of the remaining way a frame
    [InlineData(25f, 0.04f, 1f)] // exactly the whole way
    [InlineData(60f, 0.05f, 1f)] // more than the whole way: on the target, never past it
    [InlineData(0f, 0.05f, 0f)]
    public void A_pull_covers_its_rate_times_the_frame_of_the_way_and_never_overshoots(float rate, float dt, float fraction)
    {
        var from = new Vector2(10, 0);
        var to = new Vector2(10, 30);
        var expected = Vector2.Lerp(from, to, fraction);
        Assert.Equal(expected.Y, SkillJump.PullStep(from, to, rate, dt).Y, 3);
        Assert.Equal(expected.Y, ControlSkillMirel.LiftStep(from, to, rate, dt).Y, 3);
    }

    [Theory]
    [InlineData(0f, 0.3f)] // on the opponent from the start: the strike when the window opens
    [InlineData(0.4f, 0.4f)] // the opponent comes inside the window: the strike as it comes
    [InlineData(0.55f, -1f)] // the opponent comes after the window: no strike
    public void A_single_Vashan_cut_strikes_only_inside_its_window(float arrives, float strikesAt)
    {
        var f = new ScriptedFightFixture(27, casterX: -40, opponentX: 40, fight: TestFight);
        var e = f.Enemy.Transform.Position;
        var cut = f.Caster.effectSpam!.SpawnPrefab(Template.ByPath(VashanUltimate.Cut))!;
        var b = cut.GetComponent<SkillBulletVashan>()!;
        b.timeToStartHit = 0.3f;
        b.timeToEndHit = 0.2f;
        b.skeletonAnimation = cut.GetComponentInChildren<Engine.Animation.SkeletonAnimation>();
        b.skeletonAnimation!.TimeScale = 0.5f; // the cut's own animation outlasts the window
        cut.Transform.Position = f.Enemy.BodyBoundsCenter + new Vector2(0, arrives > 0 ? 60 : 0);
        b.StartSkill(f.Caster);
        int hp = f.Enemy.HP;
        float t = 0, struck = -1;
        while (t < 0.8f && !b.IsRemoved)
        {
            if (arrives > 0 && t >= arrives - 0.001f)
            {
                cut.Transform.Position = f.Enemy.BodyBoundsCenter;
                arrives = 0;
            }

            ScriptedFightFixture.Step();
            t += Frame;
            if (struck < 0 && f.Enemy.HP < hp)
            {
                struck = t;
            }
        }

        if (strikesAt < 0)
        {
            Assert.Equal(-1f, struck);
        }
        else
        {
            Assert.InRange(struck, strikesAt - Frame, strikesAt + (2 * Frame));
        }

        Assert.True(f.Enemy.Transform.Position.X >= e.X - 1, "the opponent was moved by something else");
    }
}
