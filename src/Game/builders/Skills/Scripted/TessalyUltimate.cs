using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Tessaly's "vine dance": a seed flicked at the opponent; where it strikes Tessaly folds into leaves and springs up
/// beside it for a jab, a cross, a kick, a palm and a wheeling kick that throws it away, folds again and finishes
/// with a storm of blows and an axe kick.
/// </summary>
public static class TessalyUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillTessaly";
    public const string Seed = "Skills/Scripted/TessalySeed";

    /// <summary>The effect of the normal strikes (<c>ULTIMATE_MOVE_1</c>).</summary>
    public const string LeafHit = "Effects/Scripted/TessalyLeaves";

    public const string AnimFlick = "ultimate/tessaly_flick";
    public const string AnimFold = "ultimate/tessaly_fold";
    public const string AnimDance = "ultimate/tessaly_dance";
    public const string AnimStorm = "ultimate/tessaly_storm";

    public const float FlickAt = 0.35f;
    public static readonly float[] Intervals = { 0.2f, 0.22f, 0.22f, 0.22f, 0.3f };

    /// <summary>The storm's flurry from its start, and how long it lasts before the axe kick.</summary>
    public const float StormFrom = 0.2f;
    public const float StormFor = 0.7f;

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Seed, BuildSeed);
        Resources.RegisterTemplate(LeafHit, BuildLeaves);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillTessaly", parent);
        var c = o.AddComponent<ControlSkillTessaly>();
        c.animPhase = new[] { AnimFlick, AnimFold, AnimDance, AnimStorm };
        c.isNextPhase = new bool[13];
        c.bullet = new Projectile { prefab = Template.ByPath(Seed), timeCreate = FlickAt, offset = new Vector2(18, 16) };
        c.timeToHitEnemy = (float[])Intervals.Clone();
        c.startTimeToFinalHitPhase = StormFrom;
        c.endTimeToFinalHitPhase = StormFor;
        c.timeToHit = 0.1f;

        // Beside the opponent, on the near side: the owner keeps facing it.
        c.targetPosTele = new Vector2(-16, 0);
        c.collider2D = Box(o, new Vector2(40, 28), new Vector2(18, 15));
        return o;
    }

    private static SceneObject BuildSeed(Transform? parent)
    {
        var o = Root("TessalySeed", parent);
        var green = Hex("#A0F060");
        Trail(o, green.WithAlpha(0.7f), 60, 2.6f, 0.4f, spread: 40, speed: 8);
        Disc(o, "Glow", green.WithAlpha(0.45f), 1, new Vector2(10), pulse: 8);
        Polygon(o, "Seed", Hex("#3C8A3C"), 2, Teardrop(9, 2.8f), new Vector2(-3, 0));
        Polygon(o, "Sprout", Hex("#F0FFD0"), 3, Teardrop(4.5f, 1.1f), new Vector2(-1.5f, 1), 30);
        var b = o.AddComponent<SkillBulletTessaly>();
        b.collider2D = Circle(o, 4.5f);
        b.moveSpeed = 230f;
        return o;
    }

    private static SceneObject BuildLeaves(Transform? parent)
    {
        var o = Root("TessalyLeaves", parent);
        var green = Hex("#A0F060");
        Flash(o, "Flash", Hex("#F0FFD0", 0.8f), 1, 0.25f, new Vector2(5), new Vector2(20));
        for (int i = 0; i < 4; i++)
        {
            Fade(Polygon(o, "Leaf" + i, green.WithAlpha(0.95f), 2, Teardrop(6, 2f), new Vector2(MathF.Cos(i * 1.6f) * 3, MathF.Sin(i * 1.6f) * 3), i * 90 + 20), 0.35f);
        }

        Sparks(o, green, 8, 45, 1.5f, 0.35f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.4f;
        return o;
    }
}
