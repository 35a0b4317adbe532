using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Skills.Scripted.HitFlag;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>
/// What a skill does to the fighters it undoes however it goes, removed from outside included; a controller's first
/// dash has a time limit; a report from an ended use reaches no later one.
/// </summary>
public sealed class UltimateUndoTests : ClassicFightTestBase
{
    public enum Hold
    {
        Lift,
        Freeze,
        Colliders,
    }

    public static TheoryData<int, Type, Hold> Holds => new()
    {
        // fighter, the skill removed while it holds the fighters, and what it holds
        { 25, typeof(ControlSkillMirel), Hold.Lift }, // the opponent floats in the lift
        { 35, typeof(SkillJump), Hold.Lift }, // the jump-dash's lift
        { 27, typeof(ControlSkillVashan), Hold.Freeze }, // the phantom's combo froze the opponent
        { 26, typeof(ControlSkillKaelith), Hold.Colliders }, // both body colliders off for the dash
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_skill_removed_from_outside_lets_go_of_the_fighters_at_once(int fighter, Type skill, Hold hold)
    {
        var f = new ScriptedFightFixture(fighter, casterX: -30, opponentX: 30, fight: TestFight);
        ScriptedFightFixture.Cast(f.Caster);
        bool Held() => hold switch
        {
            Hold.Lift => f.Enemy.physicHandler!.IsAirMovement,
            Hold.Freeze => f.Enemy.isPause,
            _ => !f.Caster.bodyCollider!.Enabled && !f.Enemy.bodyCollider!.Enabled,
        };

        Assert.True(ScriptedFightFixture.StepUntil(Held, 8 * 45) >= 0, "the skill never took hold");
        var running = ScriptedFightFixture.Find<BaseSkill>(f.Caster, s => s.GetType() == skill);
        Assert.NotNull(running);

        // Removed by something else in the fight; the ultimate state is still running, so its exit has not helped.
        SceneObject.Destroy(running!.SceneObject);
        ScriptedFightFixture.Step();
        Assert.Equal(StateID.UltimateSkillStateID, f.Caster.stateID);
        Assert.False(Held());
        Assert.False(f.Enemy.isPause || f.Enemy.physicHandler!.IsAirMovement);
        Assert.True(f.Enemy.bodyCollider!.Enabled);
    }

    [Fact]
    public void Kaeliths_first_dash_ends_on_its_time_limit_when_it_cannot_reach_the_view_edge()
    {
        var f = new ScriptedFightFixture(26, casterX: -30, opponentX: 30, fight: TestFight);
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillKaelith>(f.Caster);
        Assert.True(ScriptedFightFixture.StepUntil(() => c.isDash, 60) >= 0);

        // Held in the middle of the view (a wall, the camera's framing): the band by the edge is never reached.
        c.DashSpeed = 0f;
        int frames = ScriptedFightFixture.StepUntil(() => !c.isDash, 200);
        float seconds = frames * ScriptedFightFixture.Dt;
        Assert.InRange(seconds, c.timeToEndFirstDash - (2 * ScriptedFightFixture.Dt), c.timeToEndFirstDash + (2 * ScriptedFightFixture.Dt));
        Assert.False(c.CollidersOff);
        Assert.True(f.Caster.bodyCollider!.Enabled && f.Enemy.bodyCollider!.Enabled);
        ScriptedFightFixture.Step();
        Assert.Equal(2, c.CurrentPhase); // the ultimate goes on with the burst
    }

    [Fact]
    public void The_first_bullet_of_an_interrupted_Mirel_ultimate_does_not_advance_the_next_one()
    {
        var f = new ScriptedFightFixture(25, casterX: -40, opponentX: 40, fight: TestFight);
        ScriptedFightFixture.Cast(f.Caster);
        var first = ScriptedFightFixture.WaitForController<ControlSkillMirel>(f.Caster);
        SkillBulletMirel? dart = null;
        Assert.True(ScriptedFightFixture.StepUntil(() => (dart = ScriptedFightFixture.Find<SkillBulletMirel>(f.Caster)) != null, 60) >= 0);

        // The owner is struck while the dart flies: the controller goes without a word; the owner casts again at once.
        f.Caster.ChangeState(f.Caster.hitNormalState!);
        ScriptedFightFixture.Step();
        Assert.True(first.IsEnded);
        ScriptedFightFixture.Cast(f.Caster);
        var second = ScriptedFightFixture.WaitForController<ControlSkillMirel>(f.Caster);

        // The old dart lands before the new one leaves: the new ultimate still waits for its own dart.
        Assert.True(ScriptedFightFixture.StepUntil(() => dart!.IsRemoved, 90) >= 0, "the first dart never landed");
        Assert.False(second.IsEnemyHit);
        Assert.True(second.CurrentPhase <= 1);
        Assert.True(ScriptedFightFixture.StepUntil(() => second.CurrentPhase >= 2, 120) >= 0, "the second ultimate's own dart did not carry it on");
    }
}
