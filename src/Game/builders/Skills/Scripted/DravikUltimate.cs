/*
 * Registers three scene templates for a two-phase ultimate: a controller object, a small winged
 * projectile and one large multi-hit projectile. Register hands the builder methods to Resources
 * under string paths; BuildController then refers to both projectiles by those same paths through
 * Template.ByPath, so a path constant must serve both sides. The controller holds the timing,
 * offsets and animation order, while each projectile builder assembles its drawing, collider and
 * flight settings. Both projectiles run on the same SkillBulletDravik component and differ only in
 * the fields set here.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Dravik's "crimson swarm": a volley of five bat-winged darts thrust from alternating hands, weaving as they fly;
/// then the arms spread and converge and a great crimson maw rolls over the opponent, grinding, and bites.
/// </summary>
public static class DravikUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillDravik";
    public const string Bat = "Skills/Scripted/DravikBat";
    public const string Maw = "Skills/Scripted/DravikMaw";

    public const string AnimVolley = "ultimate/dravik_volley";
    public const string AnimMaw = "ultimate/dravik_maw";

    /// <summary>The first dart, then one every <see cref="VolleyEvery"/> seconds.</summary>
    public const float VolleyAt = 0.3f;
    public const float VolleyEvery = 0.12f;
    public const int VolleyCount = 5;

    /// <summary>Seconds into the second animation at which the arms converge (the maw leaves).</summary>
    public const float MawAt = 0.55f;

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Bat, BuildBat);
        Resources.RegisterTemplate(Maw, BuildMaw);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillDravik", parent);
        var c = o.AddComponent<ControlSkillDravik>();
        // Order matters: the volley comes first and the maw second, and MawAt is measured from the
        // second animation.
        c.animPhase = new[] { AnimVolley, AnimMaw };
        c.isNextPhase = new bool[5];
        // One launch height per dart, read by the loop index. Raising VolleyCount above five
        // without adding entries makes the loop throw an index out of range exception.
        float[] heights = { 10, 16, 6, 18, 12 };
        c.bulletNormal = new Projectile[VolleyCount];
        for (int i = 0; i < VolleyCount; i++)
        {
            // Each timeCreate is a delay after the previous dart, not an absolute time: 0.3, then
            // 0.12 four times, puts the darts at 0.3, 0.42, 0.54, 0.66 and 0.78 seconds.
            c.bulletNormal[i] = new Projectile { prefab = Template.ByPath(Bat), timeCreate = i == 0 ? VolleyAt : VolleyEvery, offset = new Vector2(18, heights[i]) };
        }

        c.bulletBig = new[] { new Projectile { prefab = Template.ByPath(Maw), timeCreate = MawAt, offset = new Vector2(24, 20) } };
        c.plusTimeFinal = 0.3f;
        return o;
    }

    private static SceneObject BuildBat(Transform? parent)
    {
        var o = Root("DravikBat", parent);
        var red = Hex("#FF4030");
        Trail(o, red.WithAlpha(0.55f), 70, 2.4f, 0.3f);
        Disc(o, "Glow", red.WithAlpha(0.35f), 1, new Vector2(9), pulse: 10);
        // The outline runs from the nose at x = 6 along the upper wing to the notch at (-6, 0),
        // then back along the lower wing. The lower points mirror the upper ones with y negated,
        // so change both halves together to keep the bat symmetrical.
        var wings = new[]
        {
            new Vector2(6, 0), new Vector2(0, 2), new Vector2(-3, 7), new Vector2(-5, 3), new Vector2(-8, 5),
            new Vector2(-6, 0), new Vector2(-8, -5), new Vector2(-5, -3), new Vector2(-3, -7), new Vector2(0, -2),
        };
        Polygon(o, "Wings", Hex("#8A1A1A"), 2, wings);
        Disc(o, "Eye", Hex("#FFB0A0"), 3, new Vector2(2.5f), new Vector2(3, 0));
        var b = o.AddComponent<SkillBulletDravik>();
        b.collider2D = Circle(o, 4f);
        b.moveSpeed = 190f;
        b.timeToSpawFlyBird = 0.12f;
        b.MinMaxAmplitude = new Vector2(25, 45);
        b.MinMaxVerticalSpeed = new Vector2(4, 8);
        b.target = new Vector2(0, 4);
        return o;
    }

    private static SceneObject BuildMaw(Transform? parent)
    {
        var o = Root("DravikMaw", parent);
        var red = Hex("#FF4030");
        Trail(o, red.WithAlpha(0.5f), 80, 5f, 0.45f, spread: 50, speed: 12);
        Disc(o, "Glow", red.WithAlpha(0.4f), 1, new Vector2(24), pulse: 4);
        var teeth = Polygon(o, "Teeth", Hex("#FFB0A0", 0.9f), 2, Star(10, 9.5f, 6));
        // Spin is added through the polygon's SceneObject rather than to the root, which carries
        // the collider and the bullet component.
        teeth.SceneObject.AddComponent<Spin>().speed = 420f;
        Disc(o, "Maw", Hex("#2A0808"), 3, new Vector2(12), pulse: 7);
        Disc(o, "Core", Hex("#FF4030"), 4, new Vector2(4), pulse: 12);
        var b = o.AddComponent<SkillBulletDravik>();
        b.collider2D = Circle(o, 9.5f);
        // The bat leaves the multi-hit fields unset; here timeToFinishHit spans five timeToHit
        // intervals (0.6 / 0.12), so changing either one alters that ratio.
        b.isMultiHit = true;
        b.isMultiHitFinal = true;
        b.moveSpeed = 140f;
        b.percentMoveSlow = 0.3f;
        b.timeToHit = 0.12f;
        b.timeToFinishHit = 0.6f;
        b.target = new Vector2(0, 2);
        return o;
    }
}
