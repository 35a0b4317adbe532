using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Halcy's "frost needles": a lunging palm that must freeze the opponent in place, or the move is spent; then a
/// flurry of jab, cross and kick, a rising palm that stuns and a spinning axe kick that shatters the frost.
/// </summary>
public static class HalcyUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillHalcy";

    /// <summary>The effects of the normal strikes (<c>ULTIMATE_MOVE_1</c>) and of the shattering hard one (<c>_0</c>).</summary>
    public const string ShardHit = "Effects/Scripted/HalcyShard";
    public const string ShatterHit = "Effects/Scripted/HalcyShatter";

    public const string AnimLunge = "ultimate/halcy_lunge";
    public const string AnimFlurry = "ultimate/halcy_flurry";

    /// <summary>The lunge's impact, and the five strikes' intervals from the start of the flurry.</summary>
    public const float LungeAt = 0.25f;
    public static readonly float[] Intervals = { 0.2f, 0.22f, 0.22f, 0.22f, 0.3f };

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(ShardHit, BuildShard);
        Resources.RegisterTemplate(ShatterHit, BuildShatter);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillHalcy", parent);
        var c = o.AddComponent<ControlSkillHalcy>();
        c.animPhase = new[] { AnimLunge, AnimFlurry };
        c.isNextPhase = new bool[9];
        c.timeToFirstHitEnemy = LungeAt;
        c.timeToHitEnemy = (float[])Intervals.Clone();

        // The reach of a lunging palm and of the flurry after it: from the hip to well in front.
        c.collider2D = Box(o, new Vector2(44, 28), new Vector2(26, 15));
        return o;
    }

    private static SceneObject BuildShard(Transform? parent)
    {
        var o = Root("HalcyShard", parent);
        var ice = Hex("#A0E8FF");
        Flash(o, "Flash", ice.WithAlpha(0.8f), 1, 0.25f, new Vector2(5), new Vector2(18));
        for (int i = 0; i < 3; i++)
        {
            Fade(Polygon(o, "Shard" + i, Hex("#E8FAFF", 0.95f), 2, Teardrop(8, 1.3f), rotation: 40 + (i * 120)), 0.3f);
        }

        Sparks(o, ice, 8, 50, 1.4f, 0.3f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.35f;
        return o;
    }

    private static SceneObject BuildShatter(Transform? parent)
    {
        var o = Root("HalcyShatter", parent);
        var ice = Hex("#A0E8FF");
        Flash(o, "Ring", ice.WithAlpha(0.8f), 1, 0.45f, new Vector2(8), new Vector2(42));
        Flash(o, "Glow", Hex("#FFFFFF", 0.9f), 2, 0.3f, new Vector2(20), new Vector2(5));
        for (int i = 0; i < 6; i++)
        {
            Fade(Polygon(o, "Shard" + i, Hex("#E8FAFF", 0.95f), 3, Teardrop(13, 1.8f), rotation: i * 60), 0.4f);
        }

        Sparks(o, ice, 20, 90, 2f, 0.45f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.5f;
        return o;
    }
}
