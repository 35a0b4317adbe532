using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Builders.Skills.Flying;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>The small helpers the flying skills stand on: the two collider guards and the curves.</summary>
public sealed class HelperTests : ClassicFightTestBase
{
    /// <summary>The guard takes the owner's hurt box away for its time, gives it back and goes; removed early, it gives it back then.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_timed_guard_gives_the_collider_back_when_its_time_is_up_or_it_is_removed(bool removedEarly)
    {
        var t = new FlyingSkillFixture();
        var guard = Spawn<AutoDisableBodyCollider>(t, FlyingSkillTemplates.Guard);
        guard.timeToEnableBodyCollider = 0.5f;
        guard.ForceOwner(t.Player);
        FlyingSkillFixture.Step(2);
        Assert.False(t.Player.bodyCollider!.Enabled);
        if (removedEarly)
        {
            TemplatePool.Despawn(guard.SceneObject);
            FlyingSkillFixture.Step();
            Assert.True(t.Player.bodyCollider.Enabled);
            return;
        }

        FlyingSkillFixture.Step(15);
        Assert.False(t.Player.bodyCollider.Enabled);
        FlyingSkillFixture.Step(10);
        Assert.True(t.Player.bodyCollider.Enabled);
        Assert.True(guard == null || !guard.SceneObject.ActiveInHierarchy, "the guard stayed after its work");
    }

    /// <summary>The animation guard keeps the hurt box off until the owner's animation completes; with its "off" switch it stays off.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_animation_guard_holds_until_the_owners_animation_completes(bool isOff, bool onAfter)
    {
        var t = new FlyingSkillFixture();
        var guard = Spawn<ManagerTurnOnOffCollider>(t, FlyingSkillTemplates.GuardUntilDone);
        guard.isOff = isOff;
        guard.StartSkill(t.Player);
        Assert.False(t.Player.bodyCollider!.Enabled);
        FlyingSkillFixture.Step(5);
        Assert.False(t.Player.bodyCollider.Enabled);
        // The standing fighter's idle loop completes after 1.4 s.
        Assert.True(FlyingSkillFixture.StepUntil(() => !guard.SceneObject.ActiveInHierarchy, 90) >= 0, "the guard never went");
        Assert.Equal(onAfter, t.Player.bodyCollider.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 10f, 5f)]
    [InlineData(1f, 20f, 0f)]
    [InlineData(2f, 40f, -40f)] // past the end it flies on along the curve
    public void The_quadratic_curve_runs_from_its_start_through_its_bend_to_its_end_and_on(float t, float x, float y)
    {
        var p = BezierMove.CalculateQuadraticBezier03Point(t, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 0));
        Assert.Equal(new Vector2(x, y), p);
    }

    private static T Spawn<T>(FlyingSkillFixture t, string template)
        where T : BaseSkill
    {
        var o = t.Player.effectSpam!.SpawnPrefab(Resources.LoadTemplate(template))!;
        o.Transform.Position = t.Player.Transform.Position;
        return o.GetComponent<T>()!;
    }
}
