using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Mordane's "blood moon": Mordane sinks into the dark and rises beside the opponent for five blade-hand slashes, the
/// last one stunning; raises a crimson moon that swells overhead and rolls through the opponent; then calls down a rain
/// of crimson drops around it, the last one on it.
/// </summary>
public static class MordaneUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillMordaneS2";
    public const string Moon = "Skills/Scripted/MordaneMoon";
    public const string Drop = "Skills/Scripted/MordaneDrop";
    public const string Splash = "Skills/Scripted/MordaneSplash";

    public const string AnimSink = "ultimate/mordane_sink";
    public const string AnimSlashes = "ultimate/mordane_slashes";
    public const string AnimMoon = "ultimate/mordane_moon";
    public const string AnimRain = "ultimate/mordane_rain";

    public static readonly float[] Intervals = { 0.2f, 0.2f, 0.2f, 0.2f, 0.25f };

    /// <summary>Seconds into the moon animation at which the moon appears over the raised hands.</summary>
    public const float MoonAt = 0.3f;

    /// <summary>The first drop after the rain's call, then the gaps between drops.</summary>
    public static readonly float[] DropTimes = { 0.3f, 0.14f, 0.14f, 0.14f, 0.14f, 0.2f };

    /// <summary>World height the drops start from, above the view.</summary>
    public const float DropHeight = 105f;

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Moon, BuildMoon);
        Resources.RegisterTemplate(Drop, BuildDrop);
        Resources.RegisterTemplate(Splash, BuildSplash);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillMordaneS2", parent);
        var c = o.AddComponent<ControlSkillMordaneS2>();
        c.animPhase = new[] { AnimSink, AnimSlashes, AnimMoon, AnimRain };
        c.isNextPhase = new bool[12];
        c.timeToHitEnemy = (float[])Intervals.Clone();
        c.firstBullet = new Projectile { prefab = Template.ByPath(Moon), timeCreate = MoonAt, offset = new Vector2(8, 38) };
        c.rainBullet = DropTimes.Select(t => new Projectile { prefab = Template.ByPath(Drop), timeCreate = t, offset = new Vector2(0, DropHeight) }).ToArray();
        c.plusTimeToEndSkill = 0.5f;
        c.targetPosTele = new Vector2(-16, 0);
        c.MinMaxPosX = new Vector2(-40, 40);
        c.MinMaxPosFinalX = new Vector2(-3, 3);
        c.collider2D = Box(o, new Vector2(40, 30), new Vector2(18, 15));
        return o;
    }

    private static SceneObject BuildMoon(Transform? parent)
    {
        var o = Root("MordaneMoon", parent);
        var crimson = Hex("#A03060");
        Disc(o, "Glow", crimson.WithAlpha(0.45f), 1, new Vector2(30), pulse: 3);
        Disc(o, "Moon", Hex("#FFB0C8"), 2, new Vector2(20));
        Disc(o, "Shadow", Hex("#3A1028", 0.85f), 3, new Vector2(16), new Vector2(4, 2));
        var b = o.AddComponent<SkillBulletMordaneS2>();
        b.collider2D = Circle(o, 10f);
        b.isFirstBullet = true;
        b.isScale = true;
        b.minScale = 0.1f;
        b.maxScale = 1f;
        b.scaleSpeed = 2.2f;
        b.moveSpeedX = 170f;
        b.timeToHit = 0.15f;
        b.valueGround = 9f;
        b.ExplosionHit = new Projectile { prefab = Template.ByPath(Splash), offset = new Vector2(0, 2) };
        return o;
    }

    private static SceneObject BuildDrop(Transform? parent)
    {
        var o = Root("MordaneDrop", parent);
        var crimson = Hex("#A03060");
        Trail(o, crimson.WithAlpha(0.6f), 60, 2.4f, 0.25f, spread: 10, speed: 4);
        Polygon(o, "Drop", Hex("#FFB0C8"), 2, Teardrop(9, 2.6f), new Vector2(-4, 0));
        var b = o.AddComponent<SkillBulletMordaneS2>();
        b.collider2D = Circle(o, 3f);
        b.moveSpeedX = 25f;
        b.moveSpeedY = 240f;
        b.valueGround = 9f;
        b.ExplosionHit = new Projectile { prefab = Template.ByPath(Splash), offset = new Vector2(0, 2) };
        return o;
    }

    /// <summary>Where a drop meets the ground: a crimson splash whose blast is the hard hit.</summary>
    private static SceneObject BuildSplash(Transform? parent)
    {
        var o = Root("MordaneSplash", parent);
        var crimson = Hex("#A03060");
        Flash(o, "Ring", crimson.WithAlpha(0.8f), 1, 0.4f, new Vector2(6, 3), new Vector2(30, 9));
        Flash(o, "Burst", Hex("#FFB0C8", 0.9f), 2, 0.3f, new Vector2(10), new Vector2(3), new Vector2(0, 5));
        Sparks(o, crimson, 12, 70, 1.8f, 0.4f, direction: 90, spread: 60);
        Circle(o, 6f);
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = 0.05f;
        blast.DestroyTime = 0.45f;
        return o;
    }
}
