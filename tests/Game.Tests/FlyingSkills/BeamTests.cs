using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Flying;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Beams;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>The two beams on a standing opponent, and the clash of two beams.</summary>
public sealed class BeamTests : ClassicFightTestBase
{
    [Fact]
    public void A_beam_strikes_five_times_more_than_a_cadence_apart_then_hard_and_ends_its_ultimate()
    {
        var t = new FlyingSkillFixture();
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.RadiantBeam, endTime: 10f);
        var frames = new List<int>();
        int last = 0;
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        for (int i = 0; i < 200 && t.Player.stateID == StateID.UltimateSkillStateID; i++)
        {
            FlyingSkillFixture.Step();
            int n = t.Hits.Normal + t.Hits.Big;
            if (n > last)
            {
                frames.Add(i);
                last = n;
            }
        }

        Assert.Equal((5, 0, 1, 0), t.Hits);
        Assert.All(frames.Skip(1).Take(4).Zip(frames.Take(4)), p => Assert.True((p.First - p.Second) * ClassicFightFixture.Dt > Radiant.SmallHitInterval, "repeated hits " + string.Join(",", frames)));

        // The hard hit needs no wait; its end message, not the end time, ended the ultimate.
        Assert.True(frames[5] - frames[4] <= 1 + (int)(Radiant.SmallHitInterval / ClassicFightFixture.Dt), string.Join(",", frames));
        Assert.Equal(StateID.IdleStateID, t.Player.stateID);
        Assert.Null(t.First<Radiant>()!.SceneObject.ActiveInHierarchy ? t.First<Radiant>() : null);
    }

    /// <summary>
    /// Two Rynns fire their beams at each other. Equal speeds hold the meeting point; the player taps for a second,
    /// which makes its beam faster for good; the other beam is pushed back below its two end pieces, its caster takes
    /// the lose hit, and the player's beam, no longer pushed, reaches the loser and ends the player's ultimate.
    /// </summary>
    [Fact]
    public void A_clash_holds_at_equal_speeds_and_the_tapping_side_wins()
    {
        var t = new FlyingSkillFixture(60f, enemyId: 18);
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.RadiantBeam, endTime: 1f);
        FlyingSkillFixture.UseUltimate(t.Enemy, FlyingSkillTemplates.RadiantBeam, endTime: 1f);
        t.Enemy.KI = 1000;
        bool tap = false;
        t.F.PlayerInput.Script = c => c.screenTab = tap;
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        t.Enemy.ChangeState(t.Enemy.ultimateSkillState!);
        var mine = (CharacterUltimateSkillState)t.Player.ultimateSkillState!;
        Assert.True(FlyingSkillFixture.StepUntil(() => mine.IsClashing, 90) >= 0, "the beams never clashed");
        var a = t.First<Radiant>()!;
        var b = FindBeam(t.Enemy);
        Assert.True(a.IsClashing && b.IsClashing);

        // Past both end times, equal speeds: the meeting point holds.
        FlyingSkillFixture.Step(60);
        float held = a.currentDistance;
        FlyingSkillFixture.Step(20);
        Assert.Equal(held, a.currentDistance, 1);
        Assert.Equal(StateID.UltimateSkillStateID, t.Player.stateID);
        Assert.Equal(StateID.UltimateSkillStateID, t.Enemy.stateID);

        // Each frame with a tap adds the push speed for good; the other beam gives way.
        tap = true;
        FlyingSkillFixture.Step(3);
        tap = false;
        Assert.Equal(a.moveSpeed + (3 * 20f), a.currentSpeed, 1);
        FlyingSkillFixture.Step(5);
        Assert.True(a.currentDistance > held, "the tapping side's beam did not advance");
        tap = true;
        Assert.True(FlyingSkillFixture.StepUntil(() => t.Enemy.stateID != StateID.UltimateSkillStateID, 200) >= 0, "the pushed beam never lost");
        tap = false;
        Assert.Contains(t.Enemy.stateID, new[] { StateID.HitHardStateID, StateID.HitNormalStateID });
        Assert.True(FlyingSkillFixture.StepUntil(() => t.Player.stateID != StateID.UltimateSkillStateID, 200) >= 0, "the winner's ultimate never ended");
        Assert.True(t.Hits.Big == 1, "the winner's beam did not land its final hit: " + t.Hits);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_clash_is_judged_once_at_the_first_meeting()
    {
        var t = new FlyingSkillFixture(60f, enemyId: 18);
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.RadiantBeam, endTime: 3f);
        FlyingSkillFixture.UseUltimate(t.Enemy, FlyingSkillTemplates.RadiantBeam, endTime: 3f);

        // The player's hurt box is off when the beams meet: the enemy's beam sees no fighter on its line.
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        t.Enemy.ChangeState(t.Enemy.ultimateSkillState!);
        t.Player.bodyCollider!.Enabled = false;
        var a = FlyingSkillFixture.StepUntil(() => t.First<Radiant>() is { isCheckHitKiBeam: true }, 90);
        Assert.True(a >= 0, "the beams never met");
        t.Player.bodyCollider.Enabled = true;
        FlyingSkillFixture.Step(10);
        Assert.False(t.First<Radiant>()!.IsClashing);
        Assert.False(((CharacterUltimateSkillState)t.Player.ultimateSkillState!).IsClashing);
    }

    /// <summary>
    /// A clash whose other beam goes without deciding it (its caster is thrown out of its ultimate and steps off the
    /// line): the survivor's ultimate counts its whole end time again from then, instead of waiting for ever.
    /// </summary>
    [Fact]
    public void A_clash_whose_other_beam_goes_lets_the_ultimate_end_on_its_time()
    {
        var t = new FlyingSkillFixture(60f, enemyId: 18);
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.RadiantBeam, endTime: 2f);
        FlyingSkillFixture.UseUltimate(t.Enemy, FlyingSkillTemplates.RadiantBeam, endTime: 2f);
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        t.Enemy.ChangeState(t.Enemy.ultimateSkillState!);
        var mine = (CharacterUltimateSkillState)t.Player.ultimateSkillState!;
        Assert.True(FlyingSkillFixture.StepUntil(() => mine.IsClashing, 90) >= 0, "the beams never clashed");
        FlyingSkillFixture.Step(150); // well past the end time: the clash holds it

        t.Enemy.ChangeToIdle();
        t.Enemy.Transform.Position = t.Player.Transform.Position - new Vector2(120, 0);
        int frames = FlyingSkillFixture.StepUntil(() => t.Player.stateID != StateID.UltimateSkillStateID, 200);
        Assert.InRange(frames, (int)(2f / ClassicFightFixture.Dt), (int)(2f / ClassicFightFixture.Dt) + 4);
        Assert.Equal(0, t.Hits.Big);
    }

    [Fact]
    public void The_later_beam_strikes_each_fighter_four_times_then_hard_and_ends_its_ultimate()
    {
        var t = new FlyingSkillFixture();
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.TwinBeam, endTime: 10f);
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        Assert.True(FlyingSkillFixture.StepUntil(() => t.Player.stateID != StateID.UltimateSkillStateID, 200) >= 0);
        Assert.Equal((4, 0, 1, 0), t.Hits);
    }

    /// <summary>The later beam meets the other's clashing beam: it ends its own ultimate there, and never strikes.</summary>
    [Fact]
    public void The_later_beam_ends_its_ultimate_at_another_beam_without_a_clash()
    {
        var t = new FlyingSkillFixture(60f, enemyId: 18);
        FlyingSkillFixture.UseUltimate(t.Player, FlyingSkillTemplates.TwinBeam, endTime: 10f);
        FlyingSkillFixture.UseUltimate(t.Enemy, FlyingSkillTemplates.RadiantBeam, endTime: 10f);
        t.Player.ChangeState(t.Player.ultimateSkillState!);
        t.Enemy.ChangeState(t.Enemy.ultimateSkillState!);
        int frames = FlyingSkillFixture.StepUntil(() => t.Player.stateID != StateID.UltimateSkillStateID, 90);
        Assert.InRange(frames, 1, 40);
        Assert.Equal((0, 0, 0, 0), t.Hits);
    }

    private static Radiant FindBeam(BaseCharacter f)
    {
        var all = new List<Radiant>();
        Engine.Core.SceneObject.FindAll(all);
        return all.First(r => r.owner == f);
    }
}
