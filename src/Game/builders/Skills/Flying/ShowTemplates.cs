using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Bullets;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>The skills that show themselves with a skeleton of their own: spell orbs, the sigil, drills and the blade star.</summary>
public static class ShowTemplates
{
    /// <summary>An orb that unfolds beside the hand and curves in on the opponent, bursting on contact.</summary>
    public static SceneObject SpellOrb(Transform? parent)
    {
        var o = Spell("SpellOrb", parent);
        var b = o.AddComponent<BulletMoveBezierSkill>();
        Show(b, 0.15f);
        b.isMoveBezier = true;
        b.moveSpeed = 1.5f;
        b.minY = 14f;
        b.maxY = 24f;
        b.ExplosionHit = new Projectile { prefab = Template.ByPath(FlyingSkillTemplates.Burst) };
        return o;
    }

    /// <summary>An orb that runs straight at the opponent a moment, then swings in along a curve.</summary>
    public static SceneObject SeekerOrb(Transform? parent)
    {
        var o = Spell("SeekerOrb", parent);
        var b = o.AddComponent<BulletMoveBezierSkill>();
        Show(b, 0.1f);
        b.isMoveBezier = false;
        b.moveSpeed = 110f;
        b.moveBezierSpeed = 1.4f;
        b.timeToMoveBezier = 0.3f;
        b.minY = 10f;
        b.maxY = 18f;
        b.ExplosionHit = new Projectile { prefab = Template.ByPath(FlyingSkillTemplates.Burst) };
        return o;
    }

    /// <summary>A turning ring of runes around where it is cast; it only shows.</summary>
    public static SceneObject Sigil(Transform? parent)
    {
        var o = FlyingLooks.Root("Sigil", parent);
        FlyingLooks.Disc(o, "Glow", 13f, FlyingLooks.Ki.WithAlpha(0.18f), FlyingLooks.Order - 2, pulse: 3f);
        FlyingLooks.Skeleton(o, FlyingLooks.SigilSkeleton, order: FlyingLooks.Order - 1);
        var b = o.AddComponent<BulletMoveAroundEnemySkill>();
        Show(b, 0.2f);
        b.lifeTime = 2.4f;
        return o;
    }

    /// <summary>A drill that gathers itself, then bores at the opponent and stops on the first fighter it strikes.</summary>
    public static SceneObject Drill(Transform? parent)
    {
        var o = DrillLook("Drill", parent);
        var b = o.AddComponent<BulletMoveTower>();
        b.moveSpeed = 130f;
        b.isAnimCharger = true;
        b.animLoop = "loop";
        b.animFinish = "finish";
        return o;
    }

    /// <summary>A drill that grinds through the opponent four times and bursts out past and below it.</summary>
    public static SceneObject PiercingDrill(Transform? parent)
    {
        var o = DrillLook("PiercingDrill", parent);
        var b = o.AddComponent<BulletMoveTower>();
        b.moveSpeed = 150f;
        b.isAnimCharger = true;
        b.isMultiHit = true;
        b.isMoveAcross = true;
        b.numHit = 4;
        b.timeToHit = 0.12f;
        b.valueToEndPoint = 25f;
        b.animLoop = "loop";
        b.animFinish = "finish";
        return o;
    }

    /// <summary>A four-bladed star that homes in, saws through the opponent and ends the owner's ultimate with its last cut.</summary>
    public static SceneObject Shuriken(Transform? parent)
    {
        var o = FlyingLooks.Root("Shuriken", parent);
        FlyingLooks.Hitbox(o, 5f);
        FlyingLooks.Disc(o, "Glow", 7f, FlyingLooks.Ki.WithAlpha(0.3f), FlyingLooks.Order, pulse: 8f);
        FlyingLooks.Skeleton(o, FlyingLooks.StarSkeleton, "open");
        FlyingLooks.Disc(o, "Core", 1.4f, Engine.Mathematics.Color.White, FlyingLooks.Order + 6);
        FlyingLooks.Trail(o, 1.5f, 60f, 0.25f);
        var b = o.AddComponent<BulletShurikenMove>();
        b.moveSpeed = 160f;
        b.numHit = 5;
        b.timeToHit = 0.1f;
        b.timeToDestroy = 0.3f;
        b.timeToDestroyOnMiss = 3f;
        b.valueToEndPointX = 20f;
        b.valueToEndPointY = 10f;
        b.isBigHit = true;
        b.animLoop = "spin";
        b.animFinish = "finish";
        return o;
    }

    private static SceneObject Spell(string name, Transform? parent)
    {
        var o = FlyingLooks.Root(name, parent);
        FlyingLooks.Hitbox(o, 4.5f);
        FlyingLooks.Disc(o, "Glow", 8f, FlyingLooks.Ki.WithAlpha(0.25f), FlyingLooks.Order, pulse: 6f);
        FlyingLooks.Skeleton(o, FlyingLooks.SpellSkeleton);
        FlyingLooks.Disc(o, "Core", 2.2f, Engine.Mathematics.Color.White, FlyingLooks.Order + 6, pulse: 14f);
        FlyingLooks.Trail(o, 1.8f, 60f, 0.3f);
        return o;
    }

    private static SceneObject DrillLook(string name, Transform? parent)
    {
        var o = FlyingLooks.Root(name, parent);
        FlyingLooks.Hitbox(o, 4.5f);
        FlyingLooks.Disc(o, "Glow", 7f, FlyingLooks.Ki.WithAlpha(0.3f), FlyingLooks.Order, pulse: 7f, at: new Vector2(-2f, 0f));
        FlyingLooks.Skeleton(o, FlyingLooks.DrillSkeleton, "charge");
        FlyingLooks.Trail(o, 2f, 80f, 0.3f);
        return o;
    }

    private static void Show(AnimatedBullet b, float loop)
    {
        b.StartAnimation = "open";
        b.LoopAnimation = "loop";
        b.timeToAction = loop;
    }
}
