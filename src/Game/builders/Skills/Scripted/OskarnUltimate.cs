using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Oskarn's "mountain fist": a boulder heaved from overhead; where it lands Oskarn stamps, vanishes into the dust and
/// rises beside the opponent for three blows, a barrage and a breaking uppercut, then brings both fists down and the
/// ground bursts under the opponent.
/// </summary>
public static class OskarnUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillOskarn";
    public const string Boulder = "Skills/Scripted/OskarnBoulder";
    public const string Quake = "Skills/Scripted/OskarnQuake";

    public const string AnimHeave = "ultimate/oskarn_heave";
    public const string AnimStamp = "ultimate/oskarn_stamp";
    public const string AnimBarrage = "ultimate/oskarn_barrage";
    public const string AnimCrush = "ultimate/oskarn_crush";

    public const float HeaveAt = 0.45f;
    public const float CrushAt = 0.4f;

    /// <summary>Three blows, the barrage's start, and how long the barrage runs before the finisher is armed.</summary>
    public static readonly float[] Intervals = { 0.2f, 0.22f, 0.22f, 0.18f, 0.6f };

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Boulder, BuildBoulder);
        Resources.RegisterTemplate(Quake, BuildQuake);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillOskarn", parent);
        var c = o.AddComponent<ControlSkillOskarn>();
        c.animPhase = new[] { AnimHeave, AnimStamp, AnimBarrage, AnimCrush };
        c.isNextPhase = new bool[12];
        c.bullet = new[]
        {
            new Projectile { prefab = Template.ByPath(Boulder), timeCreate = HeaveAt, offset = new Vector2(16, 18) },
            new Projectile { prefab = Template.ByPath(Quake), timeCreate = CrushAt },
        };
        c.timeToHitEnemy = (float[])Intervals.Clone();
        c.timeToFinalPhase = 0.6f;
        c.timeToHit = 0.1f;
        c.targetPosTele = new Vector2(-15, 0);
        c.collider2D = Box(o, new Vector2(40, 30), new Vector2(18, 15));
        return o;
    }

    private static SceneObject BuildBoulder(Transform? parent)
    {
        var o = Root("OskarnBoulder", parent);
        Trail(o, Hex("#8A6A3A", 0.55f), 55, 3.5f, 0.45f, spread: 50, speed: 10);
        Disc(o, "Glow", Hex("#60B0FF", 0.35f), 1, new Vector2(18), pulse: 6);
        var rock = Polygon(o, "Rock", Hex("#8A6A3A"), 2, Rock(7f, 5));
        rock.SceneObject.AddComponent<Spin>().speed = -540f;
        Polygon(o, "Vein", Hex("#60B0FF", 0.9f), 3, Rock(3, 9), new Vector2(1, 1));
        var b = o.AddComponent<SkillBulletOskarn>();
        b.collider2D = Circle(o, 7f);
        b.moveSpeed = 210f;
        return o;
    }

    /// <summary>The follow-up: the ground bursts under the opponent; its blast is the hard hit.</summary>
    private static SceneObject BuildQuake(Transform? parent)
    {
        var o = Root("OskarnQuake", parent);
        Flash(o, "Ring", Hex("#60B0FF", 0.7f), 1, 0.5f, new Vector2(12, 5), new Vector2(60, 14), new Vector2(0, -8));
        for (int i = 0; i < 4; i++)
        {
            Fade(Polygon(o, "Spike" + i, Hex("#8A6A3A"), 2, Teardrop(20 - (i * 3), 3), new Vector2(-9 + (i * 6), -8), 75 + (i * 10)), 0.55f);
        }

        Sparks(o, Hex("#C0A070"), 18, 100, 2.5f, 0.55f, direction: 90, spread: 50);
        Circle(o, 9f);
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = 0.1f;
        blast.DestroyTime = 0.6f;
        return o;
    }
}
