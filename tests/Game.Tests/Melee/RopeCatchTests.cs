using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The rope catch: the rope's own rule, the catch bullet, and the whole ultimate against a frozen enemy.</summary>
public sealed class RopeCatchTests : MeleeSkillTestBase
{
    private const float Forward = 60f;
    private const float Back = 90f;

    private static string Rope()
    {
        const string path = "Tests/Melee/Rope";
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject("Rope", parent?.SceneObject);
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var art = new SceneObject("Art", o).AddComponent<SpriteRenderer>();
            art.Shape = SpriteShape.Rectangle;
            art.Size = new Vector2(1f, 0.5f);
            var rope = o.AddComponent<RookRope>();
            rope.moveSpeedForward = Forward;
            rope.moveSpeedReturn = Back;
            return o;
        });
        return path;
    }

    private static string Bullet()
    {
        const string path = "Tests/Melee/Catch";
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject("Catch", parent?.SceneObject) { Layer = Layers.NameToLayer("TransparentFX") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(6, 6);
            var bullet = o.AddComponent<RookCatchSkill>();
            bullet.moveSpeed = 120f;
            return o;
        });
        return path;
    }

    private static string Controller(float timeToSpawn = 0.2f, bool bullet = true) => Skill<CatchAndHitSkillControl>("Controller" + bullet, s =>
    {
        s.bulletObject = bullet ? Template.ByPath(Bullet()) : null;
        s.PrepareAnim = MeleeAnimations.RopeThrow;
        s.DashAnim = MeleeAnimations.RopeReel;
        s.SkillAnim = MeleeAnimations.RopeFinish;
        s.DetectOffset = 14f;
        s.DashSpeed = 70f;
        s.timeToSpawn = timeToSpawn;
        s.pointSpawnBullet = new Vector2(8, 18);
    }, new Vector2(4, 4));

    /// <summary>
    /// Standing, the rope keeps its length and place; returning it shrinks (never below nothing) and its centre
    /// backs off at half the rate; stretching it grows with the centre forward at half the rate, so its rear end stays.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 0f, 0f)]
    [InlineData(false, true, 1f, -Back, -Back / 2)]
    [InlineData(false, false, 1f, Forward, Forward / 2)]
    [InlineData(false, false, -1f, Forward, Forward / 2)]
    public void The_rope_stands_returns_or_stretches_by_the_controllers_flags(bool stand, bool back, float facing, float grow, float move)
    {
        StartStanding();
        // A controller in its throw, with no bullet of its own: only its flags matter here.
        var control = SceneObject.Instantiate(Resources.LoadTemplate(Controller(bullet: false))!).GetComponent<CatchAndHitSkillControl>()!;
        control.StartSkill(Player);
        control.SetIsStand(stand);
        control.isRookRopeReturn = back;
        var rope = SceneObject.Instantiate(Resources.LoadTemplate(Rope())!).GetComponent<RookRope>()!;
        rope.Transform.Position = new Vector2(0, 20);
        SkillStateHelpers.Aim(rope.Transform, new Vector2(facing, 0));
        rope.StartSkill(Player);
        const int frames = 9;
        Tick(frames);
        float t = frames * Dt;
        float length = MathF.Max(0f, RookRope.StartScale + (grow * t));
        Assert.Equal(length, rope.Length, 2);
        Assert.Equal(facing * length, rope.Transform.LocalScale.X, 2);
        Assert.Equal(RookRope.StartScale, rope.Transform.LocalScale.Y);
        Assert.Equal(facing * move * t, rope.Transform.Position.X, 2);
    }

    /// <summary>Every hurt box the bullet overlaps takes a broken hit in that frame; it then holds on at floor height and the rope stands.</summary>
    [Fact]
    public void The_catch_bullet_strikes_every_hurt_box_it_touches_and_holds_on()
    {
        StartStanding();
        // A controller in its throw, with no bullet of its own: only its flags matter here.
        var control = SceneObject.Instantiate(Resources.LoadTemplate(Controller(bullet: false))!).GetComponent<CatchAndHitSkillControl>()!;
        control.StartSkill(Player);
        var second = new SceneObject("Second") { Layer = Layers.NameToLayer("NPC") };
        second.Transform.Position = Enemy.bodyTrans!.Position;
        second.AddComponent<BoxCollider2D>().Size = new Vector2(6, 6);
        second.AddComponent<HitboxArea>().parent = Enemy;
        var bullet = SceneObject.Instantiate(Resources.LoadTemplate(Bullet())!).GetComponent<RookCatchSkill>()!;
        bullet.Transform.LocalScale = Vector2.One;
        bullet.Transform.Position = Enemy.bodyTrans.Position - new Vector2(4, 0);
        bullet.StartSkill(Player);
        Tick();
        Assert.Equal(2, EnemyHits.Count);
        Assert.All(EnemyHits, h => Assert.Equal(HitType.Broken, h!.hitType));
        Assert.True(control.GetIsStand());
        Assert.False(bullet.isMove);
        Assert.Equal(0f, bullet.Transform.Position.Y, 3);
        var holder = bullet.Transform.Parent!;
        Assert.True(holder == Enemy.bodyTrans || holder == second.Transform);
        Tick(5);
        Assert.Equal(2, EnemyHits.Count);
    }

    /// <summary>
    /// The whole rope catch: the bullet catches the enemy during the throw, the rope stands, the throw ends and the
    /// enemy (not the owner) is reeled in; the landed probe removes rope and bullet, and the strike ends the ultimate.
    /// </summary>
    [Fact]
    public void The_rope_catch_reels_the_enemy_in_and_strikes()
    {
        StartStanding(-40f, 30f);
        float ownerX = Player.Transform.Position.X;
        float enemyX = Enemy.Transform.Position.X;
        CastUltimate(Controller(), animation: MeleeAnimations.RopeThrow, more: new Projectile { prefab = Template.ByPath(Rope()), offset = new Vector2(6, 18) });
        Spawned<CatchAndHitSkillControl>();
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 100) >= 0, "the bullet never caught");
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, EnemyHits[0]!.index);
        Assert.True(CatchAndHitSkillControl.I!.GetIsStand());
        Assert.True(StepUntil(() => CatchAndHitSkillControl.I!.GetIsRookRopeReturn(), 100) >= 0, "the throw never ended");
        Assert.False(CatchAndHitSkillControl.I!.GetIsStand());
        int seen = EnemyHits.Count;
        Assert.True(StepUntil(() => EnemyHits.Count > seen, 200) >= 0, "the probe never landed");
        Assert.Equal(ownerX, Player.Transform.Position.X, 1);
        Assert.True(Enemy.Transform.Position.X < enemyX - 5f, "the enemy was not reeled in");
        Assert.Empty(Live<RookRope>());
        Assert.Empty(Live<RookCatchSkill>());
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.Null(CatchAndHitSkillControl.I);
        AssertLeftAsTheyWere();
    }

    /// <summary>A bullet that catches nothing is gone within 3.5 s of the pull's first frame; the rope within 4 s of its start.</summary>
    [Fact]
    public void A_bullet_that_catches_nothing_goes_soon_after_the_pull_begins()
    {
        StartStanding(-40f, 60f);
        Enemy.bodyCollider!.Enabled = false;
        CastUltimate(Controller(), endTime: 9f, animation: MeleeAnimations.RopeThrow, more: new Projectile { prefab = Template.ByPath(Rope()), offset = new Vector2(6, 18) });
        Spawned<CatchAndHitSkillControl>();
        Assert.True(StepUntil(() => Live<RookCatchSkill>().Count > 0, 60) >= 0, "no bullet");
        Assert.True(StepUntil(() => CatchAndHitSkillControl.I!.GetIsRookRopeReturn(), 100) >= 0, "the throw never ended");
        float pull = Engine.Timing.Time.ElapsedTime;
        Assert.True(StepUntil(() => Live<RookCatchSkill>().Count == 0, 300) >= 0, "the bullet flies on");
        Assert.InRange(Engine.Timing.Time.ElapsedTime - pull, 0f, CatchAndHitSkillControl.BulletGrace + 0.05f);
        Assert.True(StepUntil(() => Live<RookRope>().Count == 0, 300) >= 0, "the rope stays");
        Enemy.bodyCollider.Enabled = true;
    }

    /// <summary>An ultimate cut short during the throw takes its bullet with it and leaves no controller behind for a later rope.</summary>
    [Fact]
    public void A_controller_removed_during_the_throw_takes_its_bullet_along()
    {
        StartStanding(-40f, 80f);
        CastUltimate(Controller(timeToSpawn: 0.1f), endTime: 0.5f, animation: MeleeAnimations.RopeThrow);
        Spawned<CatchAndHitSkillControl>();
        Assert.True(StepUntil(() => Live<RookCatchSkill>().Count > 0, 60) >= 0, "no bullet");
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Tick();
        Assert.Empty(Live<RookCatchSkill>());
        Assert.Null(CatchAndHitSkillControl.I);
        Assert.Empty(EnemyHits);
        AssertLeftAsTheyWere();
    }
}
