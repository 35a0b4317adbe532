using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Content.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Content.Skills.Scripted;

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
            new Projectile { prefab = Template.ByPath(Comet), timeCreate = ThrowAt, offset = new Vector2(18, 22) },
            new Projectile { prefab = Template.ByPath(Burst), timeCreate = SnapAt },
        };
        c.timeToFinalPhase = 0.7f;
        return o;
    }

    private static SceneObject BuildComet(Transform? parent)
    {
        var o = Root("KavethComet", parent);
        var blue = Hex("#80A0FF");
        Trail(o, blue.WithAlpha(0.7f), 90, 4.5f, 0.35f);
        Polygon(o, "Tail", blue.WithAlpha(0.45f), 1, Teardrop(22, 5), new Vector2(-18, 0), 180);
        Disc(o, "Glow", blue.WithAlpha(0.55f), 2, new Vector2(17, 13), pulse: 8);
        Polygon(o, "Head", Hex("#E0E8FF"), 3, Teardrop(12, 4.2f), new Vector2(-3, 0));
        Disc(o, "Core", Hex("#FFFFFF"), 4, new Vector2(5, 5), new Vector2(1, 0));
        var b = o.AddComponent<SkillBulletKaveth>();
        b.collider2D = Circle(o, 6f);
        b.moveSpeed = 250f;
        return o;
    }

    /// <summary>The follow-up: a point of light on the opponent that bursts at once (its strike's effect is the star).</summary>
    private static SceneObject BuildBurst(Transform? parent)
    {
        var o = Root("KavethBurst", parent);
        Disc(o, "Core", Hex("#FFFFFF"), 3, new Vector2(9), pulse: 14);
        var b = o.AddComponent<SkillBulletKaveth>();
        b.collider2D = Circle(o, 13f);
        b.moveSpeed = 0f;
        b.lifeTime = 0.35f;
        return o;
    }

    /// <summary>A blue starburst: a shock ring, a six-point star that grows and fades, sparks.</summary>
    private static SceneObject BuildStarHit(Transform? parent)
    {
        var o = Root("KavethStar", parent);
        var blue = Hex("#80A0FF");
        Flash(o, "Ring", blue.WithAlpha(0.7f), 1, 0.4f, new Vector2(8), new Vector2(40));
        Flash(o, "Glow", Hex("#E0E8FF", 0.8f), 2, 0.25f, new Vector2(18), new Vector2(6));
        Fade(Polygon(o, "Star", Hex("#F0F4FF", 0.9f), 3, Star(6, 10, 2.5f)), 0.3f);
        Sparks(o, blue, 20, 80, 2.2f, 0.4f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.45f;
        return o;
    }
}
