using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Kaveth's "comet lance": a thrust of both palms throws a blue comet; when it strikes, a snap of the fist sets off a
/// starburst on the opponent.
/// </summary>
public static class KavethUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillKaveth";
    public const string Comet = "Skills/Scripted/KavethComet";
    public const string Burst = "Skills/Scripted/KavethBurst";

    /// <summary>The effect of Kaveth's ultimate strikes (its <c>ULTIMATE_MOVE_2</c> record shows it).</summary>
    public const string StarHit = "Effects/Scripted/KavethStar";

    /// <summary>The owner's animations, phase by phase.</summary>
    public const string AnimLance = "ultimate/kaveth_lance";
    public const string AnimSnap = "ultimate/kaveth_snap";

    /// <summary>Seconds into the lance at which the palms meet the air (the comet leaves).</summary>
    public const float ThrowAt = 0.42f;

    public const float SnapAt = 0.45f;

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Comet, BuildComet);
        Resources.RegisterTemplate(Burst, BuildBurst);
        Resources.RegisterTemplate(StarHit, BuildStarHit);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillKaveth", parent);
        var c = o.AddComponent<ControlSkillKaveth>();
        c.animPhase = new[] { AnimLance, AnimSnap };
        c.isNextPhase = new bool[5];
        c.bullet = new[]
        {
            new Projectile { prefab = Template.ByPath(Comet), timeCreate = ThrowAt, offset = new Vector2(18, 14) },
            new Projectile { prefab = Template.ByPath(Burst), timeCreate = SnapAt },
        };
        c.timeToFinalPhase = 0.7f;
        return o;
    }

    private static SceneObject BuildComet(Transform? parent)
    {
        var o = Root("KavethComet", parent);
        var blue = Hex("#80A0FF");
        Trail(o, blue.WithAlpha(0.7f), 90, 3f, 0.3f);
        Polygon(o, "Tail", blue.WithAlpha(0.45f), 1, Teardrop(14, 3.2f), new Vector2(-11, 0), 180);
        Disc(o, "Glow", blue.WithAlpha(0.55f), 2, new Vector2(10), pulse: 8);
        Polygon(o, "Head", Hex("#E0E8FF"), 3, Teardrop(8, 3f), new Vector2(-2, 0));
        Disc(o, "Core", Hex("#FFFFFF"), 4, new Vector2(3.5f), new Vector2(1, 0));
        var b = o.AddComponent<SkillBulletKaveth>();
        b.collider2D = Circle(o, 4.5f);
        b.moveSpeed = 250f;
        return o;
    }

    /// <summary>The follow-up: a starburst on the opponent whose blast lands the hard hit a moment after it flares.</summary>
    private static SceneObject BuildBurst(Transform? parent)
    {
        var o = Root("KavethBurst", parent);
        var blue = Hex("#80A0FF");
        Flash(o, "Ring", blue.WithAlpha(0.75f), 1, 0.5f, new Vector2(8), new Vector2(44));
        Flash(o, "Glow", Hex("#E0E8FF", 0.85f), 2, 0.4f, new Vector2(20), new Vector2(6));
        Fade(Polygon(o, "Star", Hex("#F4F7FF", 0.95f), 3, Star(8, 12, 3), rotation: 22), 0.45f);
        Sparks(o, blue, 22, 90, 2.2f, 0.5f);
        Circle(o, 7f);
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = 0.08f;
        blast.DestroyTime = 0.55f;
        return o;
    }

    /// <summary>A blue starburst: a shock ring, a six-point star that grows and fades, sparks.</summary>
    private static SceneObject BuildStarHit(Transform? parent)
    {
        var o = Root("KavethStar", parent);
        var blue = Hex("#80A0FF");
        Flash(o, "Ring", blue.WithAlpha(0.7f), 1, 0.4f, new Vector2(6), new Vector2(30));
        Flash(o, "Glow", Hex("#E0E8FF", 0.8f), 2, 0.25f, new Vector2(14), new Vector2(4));
        Fade(Polygon(o, "Star", Hex("#F0F4FF", 0.9f), 3, Star(6, 8, 2f)), 0.3f);
        Sparks(o, blue, 16, 70, 1.8f, 0.4f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.45f;
        return o;
    }
}
