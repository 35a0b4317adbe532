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
/// Halvard's "millstone": a heave of both arms shoves a grinding stone of KI that slows on the opponent, wears it down
/// and ends in a crushing hit; on that hit Halvard slams the ground and a pillar of force rises under the opponent.
/// </summary>
public static class HalvardUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillHalvard";
    public const string Stone = "Skills/Scripted/HalvardStone";
    public const string Pillar = "Skills/Scripted/HalvardPillar";

    /// <summary>The effect of the crushing hits (the <c>ULTIMATE_MOVE_2</c> record shows it).</summary>
    public const string QuakeHit = "Effects/Scripted/HalvardQuake";

    public const string AnimHeave = "ultimate/halvard_heave";
    public const string AnimSlam = "ultimate/halvard_slam";

    public const float ShoveAt = 0.5f;
    public const float SlamAt = 0.5f;

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Stone, BuildStone);
        Resources.RegisterTemplate(Pillar, BuildPillar);
        Resources.RegisterTemplate(QuakeHit, BuildQuakeHit);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillHalvard", parent);
        var c = o.AddComponent<ControlSkillHalvard>();
        c.animPhase = new[] { AnimHeave, AnimSlam };
        c.isNextPhase = new bool[5];
        c.bullet = new[]
        {
            new Projectile { prefab = Template.ByPath(Stone), timeCreate = ShoveAt, offset = new Vector2(20, 16) },
            new Projectile { prefab = Template.ByPath(Pillar), timeCreate = SlamAt },
        };
        c.timeToFinalPhase = 0.8f;
        return o;
    }

    private static SceneObject BuildStone(Transform? parent)
    {
        var o = Root("HalvardStone", parent);
        var pale = Hex("#C0D8FF");
        Trail(o, Hex("#A0A8B0", 0.6f), 60, 4f, 0.45f, spread: 60, speed: 10);
        Disc(o, "Glow", pale.WithAlpha(0.4f), 1, new Vector2(20), pulse: 5);
        var rock = Polygon(o, "Rock", Hex("#8890A0"), 2, Rock(7.5f, 13));
        rock.SceneObject.AddComponent<Spin>().speed = -360f;
        Polygon(o, "Face", Hex("#D0D8E8"), 3, Rock(4.5f, 7), new Vector2(1.5f, 1.5f));
        Disc(o, "Core", Hex("#FFFFFF", 0.9f), 4, new Vector2(3.5f), pulse: 9);
        var b = o.AddComponent<SkillBulletHalvard>();
        b.collider2D = Circle(o, 7.5f);
        b.moveSpeed = 150f;
        b.timeToHit = 0.15f;
        b.timeToFinishHit = 0.9f;
        return o;
    }

    /// <summary>The follow-up: a pillar of force bursting up through the opponent; its blast is the hard hit.</summary>
    private static SceneObject BuildPillar(Transform? parent)
    {
        var o = Root("HalvardPillar", parent);
        var pale = Hex("#C0D8FF");
        Flash(o, "Ring", pale.WithAlpha(0.8f), 1, 0.5f, new Vector2(12, 5), new Vector2(56, 12), new Vector2(0, -8));
        Fade(Bar(o, "Pillar", pale.WithAlpha(0.7f), 2, new Vector2(14, 52), new Vector2(0, 17)), 0.55f);
        Fade(Bar(o, "Core", Hex("#FFFFFF", 0.95f), 3, new Vector2(5, 48), new Vector2(0, 17)), 0.4f);
        Sparks(o, Hex("#8890A0"), 14, 100, 2.5f, 0.55f, direction: 90, spread: 30);
        Circle(o, 9f);
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = 0.12f;
        blast.DestroyTime = 0.6f;
        return o;
    }

    /// <summary>A pillar of pale force with stones thrown up and a ring on the ground.</summary>
    private static SceneObject BuildQuakeHit(Transform? parent)
    {
        var o = Root("HalvardQuake", parent);
        var pale = Hex("#C0D8FF");
        Flash(o, "Ring", pale.WithAlpha(0.8f), 1, 0.45f, new Vector2(10, 4), new Vector2(48, 10), new Vector2(0, -6));
        Fade(Bar(o, "Pillar", pale.WithAlpha(0.75f), 2, new Vector2(12, 40), new Vector2(0, 14)), 0.45f);
        Fade(Bar(o, "Core", Hex("#FFFFFF", 0.95f), 3, new Vector2(4, 36), new Vector2(0, 14)), 0.35f);
        Sparks(o, Hex("#8890A0"), 12, 80, 2.4f, 0.5f, direction: 90, spread: 35);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.5f;
        return o;
    }
}
