using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Framework.Bullets;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>Bombs and their bursts, the boomerang, the swelling orb and the two guards that keep their owner untouchable.</summary>
public static class BlastTemplates
{
    /// <summary>A bomb thrown straight; it bursts on the first fighter it meets.</summary>
    public static SceneObject FireBomb(Transform? parent)
    {
        var o = Bomb("FireBomb", parent, 3.6f);
        o.GetComponent<ExplosionBlast>()!.moveSpeed = 160f;
        return o;
    }

    /// <summary>A bomb lobbed along a curve bent over the line between the fighters.</summary>
    public static SceneObject ArcBomb(Transform? parent)
    {
        var o = Bomb("ArcBomb", parent, 3.4f);
        var b = o.GetComponent<ExplosionBlast>()!;
        b.RandomYPos = true;
        b.isMoveBezier = true;
        b.moveBezierSpeed = 1.3f;
        b.minMoveBezierY = 18f;
        b.maxMoveBezierY = 30f;
        return o;
    }

    /// <summary>A meteor dropped from high over the opponent's side; it bursts on its timer, near the ground.</summary>
    public static SceneObject MeteorBomb(Transform? parent)
    {
        var o = Bomb("MeteorBomb", parent, 4.5f);
        var b = o.GetComponent<ExplosionBlast>()!;
        b.RandomXPos = true;
        b.MinXPos = -6f;
        b.MaxXPos = 6f;
        b.moveSpeed = 100f;
        b.timeToDestroy = 0.55f;
        o.GetComponent<Engine.Graphics.ParticleEmitter>()!.Rate = 120f;
        return o;
    }

    /// <summary>The burst a bomb or spell leaves: a flash, a ring and sparks; its hitter strikes what it covers.</summary>
    public static SceneObject Burst(Transform? parent) => BurstOf("Burst", parent, 9f);

    /// <summary>The wider burst of a ball that strikes the ground.</summary>
    public static SceneObject GroundBurst(Transform? parent) => BurstOf("GroundBurst", parent, 12f, 0.02f, 0.22f);

    /// <summary>A spinning blade flung out and back four times, home to the hand.</summary>
    public static SceneObject Boomerang(Transform? parent)
    {
        var o = FlyingLooks.Root("Boomerang", parent);
        FlyingLooks.Hitbox(o, 4.5f);
        FlyingLooks.Disc(o, "Glow", 6.5f, FlyingLooks.Ki.WithAlpha(0.3f), FlyingLooks.Order, pulse: 6f);
        FlyingLooks.Skeleton(o, FlyingLooks.StarSkeleton, "spin", loop: true);
        FlyingLooks.Trail(o, 1.8f, 70f, 0.3f);
        var b = o.AddComponent<SkillBulletReturnBack>();
        b.moveSpeed = 170f;
        b.numHit = 1;
        b.timeToHit = 0.15f;
        b.distanceX = 30f;
        return o;
    }

    /// <summary>An orb that swells in the hands, then flies at where the opponent stood and grinds through.</summary>
    public static SceneObject SwellOrb(Transform? parent)
    {
        var o = FlyingLooks.Root("SwellOrb", parent);
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale * 0.3f;
        FlyingLooks.Hitbox(o, 7f);
        FlyingLooks.Orb(o, 6.5f);
        FlyingLooks.Skeleton(o, FlyingLooks.SpellSkeleton, "loop", loop: true);
        FlyingLooks.Trail(o, 3f, 80f, 0.35f);
        var b = o.AddComponent<SpawnBulletTorvinS3Move>();
        b.scaleSpeed = 1.4f;
        b.timeToMove = 0.6f;
        b.moveSpeed = 120f;
        b.numHit = 3;
        b.timeToHit = 0.15f;
        b.valueToEndPoint = 15f;
        b.isBigHit = true;
        return o;
    }

    /// <summary>Untouchable for a moment after the cast.</summary>
    public static SceneObject Guard(Transform? parent)
    {
        var o = FlyingLooks.Root("Guard", parent);
        o.AddComponent<AutoDisableBodyCollider>().timeToEnableBodyCollider = 1.2f;
        return o;
    }

    /// <summary>Untouchable until the move's animation completes.</summary>
    public static SceneObject GuardUntilDone(Transform? parent)
    {
        var o = FlyingLooks.Root("GuardUntilDone", parent);
        o.AddComponent<ManagerTurnOnOffCollider>();
        return o;
    }

    private static SceneObject Bomb(string name, Transform? parent, float radius)
    {
        var o = FlyingLooks.Root(name, parent);
        FlyingLooks.Hitbox(o, radius);
        FlyingLooks.Orb(o, radius);
        FlyingLooks.Disc(o, "Fuse", radius * 0.35f, new Color(1f, 0.95f, 0.6f), FlyingLooks.Order + 5, pulse: 20f, at: new Vector2(radius * 0.5f, radius * 0.5f));
        FlyingLooks.Trail(o, radius * 0.6f, 90f, 0.35f);
        var b = o.AddComponent<ExplosionBlast>();
        b.ExplosionHit = new Projectile { prefab = Template.ByPath(FlyingSkillTemplates.Burst) };
        return o;
    }

    /// <summary>
    /// A burst: the effect skeleton plays once (its length is the burst's life) over a flash and sparks; the
    /// multi-hit effect it carries strikes what it covers at the given times, with light hits.
    /// </summary>
    private static SceneObject BurstOf(string name, Transform? parent, float radius, params float[] hitTimes)
    {
        var o = FlyingLooks.Root(name, parent);
        FlyingLooks.Hitbox(o, radius);
        FlyingLooks.Flash(o, "Fire", radius * 0.6f, radius * 1.5f, FlyingLooks.Ki.WithAlpha(0.65f), 0.4f, FlyingLooks.Order + 6);
        var look = new SceneObject("Look", o);
        look.Transform.LocalScale = new Vector2(radius / 7f);
        FlyingLooks.Skeleton(look, FlyingLooks.BurstSkeleton, "burst", order: FlyingLooks.Order + 8);
        FlyingLooks.Burst(o, 22, radius * 6f, radius * 0.35f);
        var hitter = o.AddComponent<DelayMultiHitSkill>();
        hitter.HitCheckTime = hitTimes.Length > 0 ? hitTimes : new[] { 0.02f };
        hitter.BigHitAtLast = false;
        return o;
    }
}
