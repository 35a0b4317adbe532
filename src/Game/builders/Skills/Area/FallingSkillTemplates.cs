/*
 * Assembles the skills that come down or fly at a target, and the impacts they leave. Register
 * ties each path to a builder; the two stars share BuildStar and the two fire drops share
 * BuildFireDrop, differing only in the arguments. A star or drop does not build its impact but
 * names it by template path, and the impact is an object of its own with its own collider, hit
 * times and looks. Tuning the damage moment therefore means editing the impact's builder, not the
 * falling object's.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Falling;
using Inkclash.Game.Skills.Framework.Area.Timed;
using static Inkclash.Game.Builders.Skills.Area.AreaLook;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>Stars and their impacts, the fire drop and its blast, the firework rocket.</summary>
internal static class FallingSkillTemplates
{
    public static void Register()
    {
        AreaSkillTemplates.Add(AreaSkillTemplates.Star, p => BuildStar(p, "Star", "#FFE35A", "#FFE070", AreaSkillTemplates.StarBurst));
        AreaSkillTemplates.Add(AreaSkillTemplates.SpikeStar, p => BuildStar(p, "SpikeStar", "#9DFFB0", "#6FFFA0", AreaSkillTemplates.StarSpikes));
        AreaSkillTemplates.Add(AreaSkillTemplates.StarBurst, BuildStarBurst);
        AreaSkillTemplates.Add(AreaSkillTemplates.StarSpikes, BuildStarSpikes);
        // Both fire entries build a root named "FireDrop", so the object's name does not tell the
        // two templates apart.
        AreaSkillTemplates.Add(AreaSkillTemplates.FireDrop, p => BuildFireDrop(p, 8f));
        AreaSkillTemplates.Add(AreaSkillTemplates.FireRain, p => BuildFireDrop(p, 34f));
        AreaSkillTemplates.Add(AreaSkillTemplates.FireBlast, BuildFireBlast);
        AreaSkillTemplates.Add(AreaSkillTemplates.Rocket, BuildRocket);
    }

    /// <summary>A spinning five-pointed star with a glow and a sparkle trail; it sets off <paramref name="impact"/>.</summary>
    private static SceneObject BuildStar(Transform? parent, string name, string color, string glow, string impact)
    {
        var o = Root(name, parent);
        Circle(o, 4f);
        Disc(o, "Glow", Rgb(glow, 0.5f), 18f, 0, pulse: 6f);
        // The star shape gets its own child so that Spin turns it alone; on the root, the spin
        // would carry the trail and the collider round with it.
        var body = new SceneObject("Body", o);
        Star(body, Rgb(color), 7f, 1);
        body.AddComponent<Scripted.Spin>().speed = 540f;
        Disc(o, "Heart", Rgb("#FFFFFF", 0.9f), 3f, 2);
        Trail(o, Rgb(color, 0.9f), Rgb(glow, 0f), 1.8f, 50f, 0.4f, speed: 4f);
        var star = o.AddComponent<StarDustSkill>();
        star.moveSpeed = 150f;
        star.targetOffset = new Vector2(0, 12);
        star.DestroyTime = 3f;
        // The impact is the only behaviour that separates the two stars: StarBurst tests once,
        // StarSpikes three times.
        star.HitSkill = Template.ByPath(impact);
        return o;
    }

    /// <summary>The star's impact: a flash of light with flying sparks; one test, all inside take the big hit.</summary>
    private static SceneObject BuildStarBurst(Transform? parent)
    {
        var o = Root("StarBurst", parent);
        Circle(o, 7f);
        Disc(o, "Flash", Rgb("#FFFDE8"), 6f, 1, life: 0.3f, grow: 4f, fadeTo: 0f);
        Disc(o, "Glow", Rgb("#FFD84A", 0.8f), 10f, 0, life: 0.45f, grow: 3.2f, fadeTo: 0f);
        Burst(o, 18, Rgb("#FFF3A0"), Rgb("#FF9A00", 0f), 1.8f, 70f, 0.45f);
        var e = o.AddComponent<ExplosionSkill>();
        // The single test comes at 0.05, almost at once, while DestroyTime keeps the object until
        // 0.5 so that the flash (0.3) and glow (0.45) can finish fading.
        e.checkHitTime = 0.05f;
        e.DestroyTime = 0.5f;
        return o;
    }

    /// <summary>A cluster of crystal shards that strikes three times, the last hard.</summary>
    private static SceneObject BuildStarSpikes(Transform? parent)
    {
        var o = Root("StarSpikes", parent);
        o.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(20, 24);
        for (int i = 0; i < 5; i++)
        {
            // Fans the five shards evenly about the upright: -60, -30, 0, 30 and 60 degrees.
            float a = -60f + (i * 30f);
            var shard = new SceneObject("Shard" + i, o);
            shard.Transform.LocalRotation = a;
            // Each shard is a triangle with its base at the root and its tip along its own Y axis.
            // The length falls by 2.5 per step from the middle one: 9, 11.5, 14, 11.5, 9.
            Polygon(shard, "Crystal", Rgb(i % 2 == 0 ? "#7CFFB2" : "#C8FFE0", 0.9f), 1, new Vector2(-2f, 0), new Vector2(0, 14f - (Math.Abs(i - 2) * 2.5f)), new Vector2(2f, 0));
        }

        Disc(o, "Glow", Rgb("#2FB46A", 0.45f), 14f, 0, life: 0.45f, grow: 2.2f, fadeTo: 0f);
        Burst(o, 14, Rgb("#DFFFEA"), Rgb("#2FB46A", 0f), 1.4f, 50f, 0.4f);
        var hits = o.AddComponent<DelayMultiHitSkill>();
        // One test per entry, so the array's length sets the number of strikes. BigHitAtLast is
        // left at its default here, whereas the thunder bolt turns it off.
        hits.HitCheckTime = new[] { 0.05f, 0.2f, 0.35f };
        return o;
    }

    /// <summary>A burning drop within <paramref name="spread"/> of the opponent: flame and core from the effects skeleton, embers rising behind it.</summary>
    private static SceneObject BuildFireDrop(Transform? parent, float spread)
    {
        var o = Root("FireDrop", parent);
        Circle(o, 3f);
        // The scale of 1.5 sits on a child so that it enlarges the skeleton without touching the
        // collider, glow or embers.
        var flame = new SceneObject("Flame", o);
        flame.Transform.LocalScale = new Vector2(1.5f);
        var skeleton = flame.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(AreaSkillTemplates.FxSkeleton);
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        skeleton.SortingOrder = Order + 2;
        // Loops because the length of the fall is not known here. This name and "fire_impact"
        // below must both exist in the FxSkeleton asset, which the lightning bolt uses as well.
        skeleton.PlayAnimation("fire_fall", true);
        Disc(o, "Glow", Rgb("#FF7A1A", 0.3f), 18f, 0, pulse: 7f);
        var embers = Trail(o, Rgb("#FFD27A"), Rgb("#FF3A00", 0f), 2f, 40f, 0.5f, spread: 30f, speed: 25f);
        embers.Direction = 90f;
        var drop = o.AddComponent<SkillRainFire>();
        drop.skeletonAnimation = skeleton;
        drop.animFinish = "fire_impact";
        drop.moveSpeed = 260f;
        // The vector holds a range, not a point: X is the minimum and Y the maximum, so a spread
        // of 8 gives -8 to 8. A negative spread would turn the range round.
        drop.V2MinMaxSpawnPos = new Vector2(-spread, spread);
        // The offset raises the blast 4 units above the point where it is placed.
        drop.ExplosionHit = new Projectile { prefab = Template.ByPath(AreaSkillTemplates.FireBlast), offset = new Vector2(0, 4) };
        return o;
    }

    /// <summary>The drop's explosion on the ground: a fireball, flames thrown up, smoke.</summary>
    private static SceneObject BuildFireBlast(Transform? parent)
    {
        var o = Root("FireBlast", parent);
        Circle(o, 8f);
        Disc(o, "Fireball", Rgb("#FF8A1A", 0.9f), 8f, 1, life: 0.45f, grow: 3.2f, fadeTo: 0f);
        Disc(o, "Core", Rgb("#FFF0B0"), 6f, 2, life: 0.3f, grow: 2f, fadeTo: 0f);
        // Flames and smoke are both thrown upward, but only the flames get a gravity, which pulls
        // them back down; the smoke is slower and drawn in larger, half-clear particles.
        Burst(o, 22, Rgb("#FFD060"), Rgb("#FF3000", 0f), 2.4f, 60f, 0.5f, gravity: -40f, direction: 90f, spread: 70f);
        Burst(o, 8, Rgb("#5A4A44", 0.6f), Rgb("#2A2A2A", 0f), 5f, 18f, 0.7f, direction: 90f, spread: 60f);
        var e = o.AddComponent<ExplosionSkill>();
        e.checkHitTime = 0.05f;
        e.DestroyTime = 0.6f;
        return o;
    }

    /// <summary>A firework shell: a hot head with a spitting trail of sparks; it bursts where it hits.</summary>
    private static SceneObject BuildRocket(Transform? parent)
    {
        var o = Root("Rocket", parent);
        Circle(o, 3f);
        Disc(o, "Glow", Rgb("#FF4A6A", 0.4f), 12f, 0, pulse: 9f);
        Disc(o, "Head", Rgb("#FFE4A0"), 5f, 1);
        Trail(o, Rgb("#FFE070"), Rgb("#FF3060", 0f), 1.6f, 90f, 0.35f, speed: 14f);
        // Unlike the star and the drop, the rocket is given no impact template here, so what
        // happens at the hit is up to Firework. Keep minHeight at or below maxHeight, since they
        // form a range.
        var rocket = o.AddComponent<Firework>();
        rocket.moveSpeed = 320f;
        rocket.randomRadius = 16f;
        rocket.minHeight = 40f;
        rocket.maxHeight = 60f;
        return o;
    }
}
