/*
 * Assembles the ball, wisp and shock circle objects in code: a root, a circle collider, the drawn
 * parts and the skill component with its numbers. Register ties each path to a builder. The three
 * balls go through BuildBall, which takes the component as a type parameter and its settings as a
 * callback. Ring, the look that follows a circle's reach, also serves the owner's power circle.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Skills.Framework.Area.Counted;
using static Inkclash.Game.Builders.Skills.Area.AreaLook;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>The grinding balls, the wisp and the shock circle.</summary>
internal static class CountedSkillTemplates
{
    public static void Register()
    {
        AreaSkillTemplates.Add(AreaSkillTemplates.Nova, p => BuildBall<Nova>(p, "Nova", "#B06CFF", "#E2C8FF", 5.5f, b =>
        {
            b.moveSpeed = 120f;
            b.MaxNormalHit = 2;
            b.targetOffset = new Vector2(0, 15);
            b.amplitudeNormalHit = 1f;
            b.durationNormalHit = 0.25f;
            b.amplitudeBigHit = 1.8f;
            b.durationBigHit = 0.4f;
        }));
        // Only moveSpeed is set, so the other fields keep the values NovaSimple starts with.
        AreaSkillTemplates.Add(AreaSkillTemplates.NovaSimple, p => BuildBall<NovaSimple>(p, "NovaSimple", "#2FD6C0", "#B8FFF4", 4.5f, b => b.moveSpeed = 110f));
        AreaSkillTemplates.Add(AreaSkillTemplates.LyraNova, BuildLyraNova);
        AreaSkillTemplates.Add(AreaSkillTemplates.Ghost, BuildGhost);
        AreaSkillTemplates.Add(AreaSkillTemplates.ShockCircle, BuildShockCircle);
    }

    /// <summary>A ball of KI: a throbbing halo, a bright core with a white heart, sparks trailing behind.</summary>
    private static SceneObject BuildBall<T>(Transform? parent, string name, string glow, string core, float radius, Action<T> tune)
        where T : CountedBall, new()
    {
        // The drawn sizes scale with the collider radius, so look and hit area change together:
        // Nova's 5.5 gives a halo of 18.7, a core of 11 and a heart of 6.05.
        var o = Root(name, parent);
        Circle(o, radius);
        Disc(o, "Halo", Rgb(glow, 0.35f), radius * 3.4f, 0, pulse: 5f);
        Disc(o, "Core", Rgb(glow), radius * 2f, 1, pulse: 8f);
        Disc(o, "Heart", Rgb(core), radius * 1.1f, 2);
        Trail(o, Rgb(core, 0.9f), Rgb(glow, 0f), radius * 0.5f, 45f, 0.35f);
        tune(o.AddComponent<T>());
        return o;
    }

    /// <summary>A rose ball that points a beam of light at the fighter it grinds.</summary>
    private static SceneObject BuildLyraNova(Transform? parent)
    {
        var o = BuildBall<LyraNova>(parent, "LyraNova", "#FF6FB0", "#FFE0F0", 5f, b =>
        {
            b.moveSpeed = 115f;
            b.MaxNormalHit = 3;
            b.targetOffset = new Vector2(0, 15);
            b.amplitudeNormalHit = 1f;
            b.durationNormalHit = 0.25f;
            b.amplitudeBigHit = 1.8f;
            b.durationBigHit = 0.4f;
        });
        // Both bars sit on one child, each shifted by half its length (18 long at x 9, 16 long at
        // x 8), so they start at the child's origin and turning the child swings the beam about
        // the ball.
        var effect = new SceneObject("HitEffect", o);
        var glow = Bar(effect, "Glow", Rgb("#FF6FB0", 0.45f), new Vector2(18, 8), 3);
        glow.Transform.LocalPosition = new Vector2(9, 0);
        var ray = Bar(effect, "Ray", Rgb("#FFF0F8"), new Vector2(16, 3f), 4);
        ray.Transform.LocalPosition = new Vector2(8, 0);
        effect.SetActive(false);
        o.GetComponent<LyraNova>()!.HitEffect = effect;
        return o;
    }

    /// <summary>A pale wisp with two dark eyes and a fading tail.</summary>
    private static SceneObject BuildGhost(Transform? parent)
    {
        var o = Root("Ghost", parent);
        Circle(o, 5f);
        Disc(o, "Aura", Rgb("#8FE9FF", 0.3f), 19f, 0, pulse: 3f);
        Disc(o, "Head", Rgb("#DDF9FF", 0.92f), 11f, 1);
        var eyeL = Disc(o, "EyeL", Rgb("#1E2A3A"), 2.2f, 2);
        eyeL.Transform.LocalPosition = new Vector2(1.2f, 1.4f);
        var eyeR = Disc(o, "EyeR", Rgb("#1E2A3A"), 2.2f, 2);
        eyeR.Transform.LocalPosition = new Vector2(3.6f, 1.2f);
        Trail(o, Rgb("#DDF9FF", 0.7f), Rgb("#6FD0FF", 0f), 5f, 60f, 0.45f, speed: 3f);
        var ghost = o.AddComponent<GhostSkill>();
        // The wisp veil spawns this same template twice, so a change here also changes its wisps.
        ghost.moveSpeed = 170f;
        ghost.targetOffset = new Vector2(0, 15);
        return o;
    }

    /// <summary>A shock wave: a ring of dashes and a faint fill that grow with the circle's reach.</summary>
    private static SceneObject BuildShockCircle(Transform? parent)
    {
        var o = Root("ShockCircle", parent);
        Circle(o, 2f);
        Disc(o, "Flash", Rgb("#FFFFFF", 0.9f), 10f, 2, life: 0.25f, grow: 3f, fadeTo: 0f);
        var circle = o.AddComponent<KillSelf>();
        circle.targetRadius = 32f;
        circle.targetTime = 0.55f;
        circle.lifeCap = 0.85f;
        // Comes after the skill component because AreaRing looks up its parents for an IAreaRadius
        // just once, in OnCreate; without one its radius stays 0 and the ring never shows.
        Ring(o, "#A88BFF", "#F0E8FF");
        return o;
    }

    /// <summary>The ring look of a circle skill, on a child of the root.</summary>
    public static void Ring(SceneObject root, string fill, string dash)
    {
        var look = new SceneObject("Ring", root);
        var ring = look.AddComponent<AreaRing>();
        ring.Fill = Disc(look, "Fill", Rgb(fill, 0.16f), 1f, 0);
        ring.DashShare = 0.55f;
        var dashes = new Engine.Graphics.SpriteRenderer[28];
        // AreaRing overwrites each dash's position, rotation and length every frame; only the
        // thickness of 1.1 lasts. With 28 dashes at radius 32 the spacing is about 7.2, so a share
        // of 0.55 makes each dash about 3.9 long.
        for (int i = 0; i < dashes.Length; i++)
        {
            dashes[i] = Bar(look, "Dash" + i, Rgb(dash), new Vector2(3f, 1.1f), 1);
        }

        ring.Dashes = dashes;
        // Spins the child, not the root, so the collider stays still and AreaRing can go on
        // placing the dashes in local space.
        look.AddComponent<Scripted.Spin>().speed = 90f;
    }
}
