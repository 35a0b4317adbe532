using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Mirel's "sunrise": a sun dart from a drawn bow-hand; on its hit a fan of curving darts, a blink beside the
/// opponent, three rising palm strikes that lift it into the air, a hammer that slams it down and a last fan of darts
/// at it as it falls.
/// </summary>
public static class MirelUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillMirel";
    public const string Dart = "Skills/Scripted/MirelDart";
    public const string CurveUp = "Skills/Scripted/MirelCurveUp";
    public const string CurveDown = "Skills/Scripted/MirelCurveDown";
    public const string Sun = "Skills/Scripted/MirelSun";

    /// <summary>The effect of the controller's strikes, and of the darts' normal hits.</summary>
    public const string StrikeHit = "Effects/Scripted/MirelStrike";
    public const string DartHit = "Effects/Scripted/MirelDartHit";

    public const string AnimDraw = "ultimate/mirel_draw";
    public const string AnimFan = "ultimate/mirel_fan";
    public const string AnimBlink = "ultimate/mirel_blink";
    public const string AnimRise = "ultimate/mirel_rise";

    /// <summary>Seconds into the draw at which the first dart leaves.</summary>
    public const float DrawAt = 0.4f;

    /// <summary>The fan's darts, each after the one before.</summary>
    public static readonly float[] FanTimes = { 0.1f, 0.15f, 0.15f };

    /// <summary>The four strike intervals of the rise (three palms, the hammer).</summary>
    public static readonly float[] StrikeIntervals = { 0.25f, 0.3f, 0.3f, 0.35f };

    /// <summary>The last fan: the first dart this long into the rise, the others each after the one before.</summary>
    public static readonly float[] FinalTimes = { 1.45f, 0.12f, 0.12f };

    private static readonly Engine.Mathematics.Color Sunlight = Hex("#FFB050");
    private static readonly Engine.Mathematics.Color White = Hex("#FFF4E0");

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Dart, p => BuildDart(p, "MirelDart", first: true, bezier: false, down: false));
        Resources.RegisterTemplate(CurveUp, p => BuildDart(p, "MirelCurveUp", first: false, bezier: true, down: false));
        Resources.RegisterTemplate(CurveDown, p => BuildDart(p, "MirelCurveDown", first: false, bezier: true, down: true));
        Resources.RegisterTemplate(Sun, BuildSun);
        Resources.RegisterTemplate(StrikeHit, p => FollowUpFx.HitMark(p, "MirelStrike", Sunlight, White, 16f));
        Resources.RegisterTemplate(DartHit, p => FollowUpFx.HitMark(p, "MirelDartHit", White, Sunlight, 10f));
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillMirel", parent);
        var c = o.AddComponent<ControlSkillMirel>();
        c.animPhase = new[] { AnimDraw, AnimFan, AnimBlink, AnimRise };
        c.isNextPhase = new bool[12];
        c.firstBullet = new Projectile { prefab = Template.ByPath(Dart), timeCreate = DrawAt, offset = new Vector2(14, 17) };
        c.secondBullet = new[]
        {
            new Projectile { prefab = Template.ByPath(CurveUp), timeCreate = FanTimes[0], offset = new Vector2(12, 18) },
            new Projectile { prefab = Template.ByPath(CurveDown), timeCreate = FanTimes[1], offset = new Vector2(12, 16) },
            new Projectile { prefab = Template.ByPath(CurveUp), timeCreate = FanTimes[2], offset = new Vector2(12, 17) },
        };
        c.finalbullet = Array.ConvertAll(FinalTimes, t => new Projectile { prefab = Template.ByPath(Sun), timeCreate = t, offset = new Vector2(8, 4) });
        c.timeToHitEnemy = StrikeIntervals;
        c.speedUp = 5f;
        c.minToDirectorEnemy_X = -7f;
        c.maxToDirectorEnemy_X = 7f;
        c.minToDirectorEnemy_Y = -8f;
        c.maxToDirectorEnemy_Y = 6f;
        c.targetPosTele = new Vector2(-12, 0);
        c.targetEnemyOnAir = new Vector2(0, 26);
        c.originHitFX = Template.ByPath(StrikeHit);
        c.newHitFX = Template.ByPath(DartHit);
        c.collider2D = Box(o, new Vector2(18, 32), new Vector2(12, 16));
        return o;
    }

    private static SceneObject BuildDart(Transform? parent, string name, bool first, bool bezier, bool down)
    {
        var o = Root(name, parent);
        Trail(o, Sunlight.WithAlpha(0.7f), 90, 2.2f, 0.3f, 10f, 4f);
        Polygon(o, "Head", White, 3, Teardrop(9, 2.2f), new Vector2(-3, 0));
        Disc(o, "Glow", Sunlight.WithAlpha(0.5f), 2, new Vector2(8, 5), pulse: 10);
        var b = o.AddComponent<SkillBulletMirel>();
        b.collider2D = Circle(o, 4f);
        b.moveSpeed = first ? 230f : 190f;
        b.isFirstBullet = first;
        b.isBezier = bezier;
        b.isDown = down;
        b.MinMaxPosY = new Vector2(14, 24);
        return o;
    }

    /// <summary>A small sun that grows as it flies and stuns what it strikes.</summary>
    private static SceneObject BuildSun(Transform? parent)
    {
        var o = Root("MirelSun", parent);
        Trail(o, Sunlight.WithAlpha(0.75f), 100, 3f, 0.3f, 25f, 6f);
        Disc(o, "Halo", Sunlight.WithAlpha(0.45f), 2, new Vector2(14), pulse: 12);
        Polygon(o, "Rays", White.WithAlpha(0.9f), 3, Star(8, 7, 3.5f)).SceneObject.AddComponent<Spin>().speed = 360f;
        var b = o.AddComponent<SkillBulletMirel>();
        b.collider2D = Circle(o, 6f);
        b.moveSpeed = 200f;
        b.isScale = true;
        b.minScale = 0.3f;
        b.maxScale = 1f;
        b.scaleSpeed = 3f;
        b.isStun = true;
        return o;
    }
}
