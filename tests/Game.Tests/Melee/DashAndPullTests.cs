using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The running strike and the pull, against a frozen enemy.</summary>
public sealed class DashAndPullTests : MeleeSkillTestBase
{
    private static string Dash() => Skill<SkillDashAndHit>("Dash", s =>
    {
        s.animPhase01 = MeleeAnimations.DashStart;
        s.animPhase02 = MeleeAnimations.DashRun;
        s.animPhase03 = MeleeAnimations.Uppercut;
        s.moveSpeed = 160f;
        s.explosionHitHard = Explosion();
    }, new Vector2(16, 30), new Vector2(6, 15));

    private static string Pull() => Skill<SkillPull>("Pull", s =>
    {
        s.animFinish = MeleeAnimations.PullFinish;
        s.moveSpeed = 90f;
        s.minusSec = 0.4f;
        s.offsetX = 14;
        s.offsetY = 15;
        s.sizeX = 20;
        s.sizeY = 30;
        s.explosionHitHard = Explosion();
    }, new Vector2(8, 8), new Vector2(8, 15));

    [Fact]
    public void The_run_strikes_the_enemy_once_then_finishes_and_ends()
    {
        StartStanding(-60f, 40f);
        CastUltimate(Dash());
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Single(EnemyHits);
        Assert.Equal(1, NewExplosions);
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.InRange(Player.Transform.Position.X, 10f, 40f);
        Assert.Contains(Sounds.Calls, c => c.Sound == SoundIndex.WALK && !c.Play);
        AssertLeftAsTheyWere();
    }

    /// <summary>
    /// With nothing to strike the run goes on to 20 units short of the camera's edge and ends there, in the
    /// direction taken at the start even when the opponent crosses to the other side meanwhile.
    /// </summary>
    [Theory]
    [InlineData(-20f, 20f, false, 1f)]
    [InlineData(20f, -20f, false, -1f)]
    [InlineData(-20f, 20f, true, 1f)]
    public void A_run_that_meets_nothing_ends_at_the_camera_edge_in_its_first_direction(float playerX, float enemyX, bool cross, float way)
    {
        StartStanding(playerX, enemyX);
        Enemy.bodyCollider!.Enabled = false;
        CastUltimate(Dash());
        Spawned<SkillDashAndHit>();
        if (cross)
        {
            Place(Enemy, playerX - 40f);
        }

        float x0 = Player.Transform.Position.X;
        float camX = 0, left = 0, right = 0;
        var cam = Director.battleCamera!;
        int frames = StepUntil(() =>
        {
            (camX, left, right) = (cam.Transform.Position.X, cam.GetLeft(), cam.GetRight());
            return Player.stateID != StateID.UltimateSkillStateID;
        }, 600);
        Assert.True(frames > 0, "the run never ended");
        Enemy.bodyCollider.Enabled = true;
        float x = Player.Transform.Position.X;
        Assert.True((x - x0) * way > 20f, $"the owner ran the wrong way: {x0} to {x} in {frames} frames, camera {camX} {left} {right}");
        float edge = way > 0 ? camX + right - 20f : camX + left + 20f;
        Assert.InRange((x - edge) * way, -4f, 4f);
        Assert.Empty(EnemyHits);
        Assert.Empty(Live<SkillDashAndHit>());
        AssertLeftAsTheyWere();
    }

    /// <summary>
    /// The first thing the box meets takes the strike for the enemy even when it is no hurt box, long before the
    /// enemy is near; the enemy is then pulled in until its hurt box reaches the grown box, which stops the pull.
    /// </summary>
    [Fact]
    public void The_pull_strikes_on_first_contact_and_stops_when_the_enemy_reaches_the_box()
    {
        StartStanding(-40f, 70f);
        CastUltimate(Pull(), animation: MeleeAnimations.PullReach);
        var skill = Spawned<SkillPull>();
        var plain = new SceneObject("Plain") { Layer = Layers.NameToLayer("NPC") };
        plain.Transform.Position = skill.Transform.Position + new Vector2(8, 15);
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        float far = Enemy.Transform.Position.X;
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 200) >= 0, "the first contact never struck");
        Assert.True(Enemy.Transform.Position.X > far - 10f, $"the strike should come before the enemy is near: {far} {Enemy.Transform.Position.X}");
        Assert.True(StepUntil(() => NewExplosions > 0, 300) >= 0, "the enemy never reached the box");
        float stopped = Enemy.Transform.Position.X;
        Assert.True(stopped < far - 40f, "the enemy was not pulled in");
        Tick(10);
        // The last frame's pull is applied in the next physics step; nothing comes after it.
        Assert.True(Enemy.Transform.Position.X >= stopped - 2.5f, "the pull went on after the explosion");
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Single(EnemyHits);
        Assert.Equal(1, NewExplosions);
        SceneObject.Destroy(plain);
        AssertLeftAsTheyWere();
    }

    [Fact]
    public void A_pull_that_never_reaches_a_hurt_box_pulls_until_the_state_ends()
    {
        StartStanding(-40f, 70f);
        Enemy.bodyCollider!.Enabled = false;
        CastUltimate(Pull(), endTime: 2.5f, animation: MeleeAnimations.PullReach);
        Spawned<SkillPull>();
        float far = Enemy.Transform.Position.X;
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        float at = Enemy.Transform.Position.X;
        Assert.True(at < far - 30f, "the enemy was not pulled in");
        Tick(10);

        // Pulled no further; at most pushed out of the puller's body beside it.
        Assert.InRange(Enemy.Transform.Position.X, at - Player.physicHandler!.CapsuleSize.X, at + Player.physicHandler.CapsuleSize.X);
        Assert.Empty(Live<SkillPull>());
        Enemy.bodyCollider.Enabled = true;
        AssertLeftAsTheyWere();
    }
}
