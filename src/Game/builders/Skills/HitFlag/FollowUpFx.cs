using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework.Area.Timed;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// The projectiles the two-step ultimates set off on the struck fighter, in each fighter's colours: a flurry of normal
/// hits in a circle (a hard or stun one last) and a blast that lands one hard hit.
/// </summary>
public static class FollowUpFx
{
    /// <summary>Hits at each time of <paramref name="times"/> inside a circle, the last one hard (or a stun): flashes and sparks at each.</summary>
    public static SceneObject Flurry(Transform? parent, string name, Color color, Color core, float radius, float[] times, bool bigAtLast = true, bool stunAtLast = false)
    {
        var o = Root(name, parent);
        float life = times[^1] + 0.25f;
        Flash(o, "Ring", color.WithAlpha(0.7f), 1, life, new Vector2(radius * 0.8f), new Vector2(radius * 2.4f));
        Disc(o, "Glow", color.WithAlpha(0.3f), 2, new Vector2(radius * 1.5f), pulse: 14);
        Fade(Polygon(o, "Star", core.WithAlpha(0.6f), 3, Star(6, radius * 0.7f, radius * 0.25f)), life);
        Sparks(o, color, 12 * times.Length, 80, 1.8f, 0.4f);
        Circle(o, radius);
        var hit = o.AddComponent<DelayMultiHitSkill>();
        hit.HitCheckTime = times;
        hit.BigHitAtLast = bigAtLast;
        hit.HitStunAtLast = stunAtLast;
        hit.IsPlaySoundHitFinal = bigAtLast;
        return o;
    }

    /// <summary>One hard hit <paramref name="at"/> seconds after the start, in a circle: a shock ring, a flash and a spray.</summary>
    public static SceneObject Blast(Transform? parent, string name, Color color, Color core, float radius, float at = 0.08f, float life = 0.6f)
    {
        var o = Root(name, parent);
        Flash(o, "Ring", color.WithAlpha(0.8f), 1, life * 0.85f, new Vector2(radius * 0.5f), new Vector2(radius * 3f));
        Flash(o, "Glow", core.WithAlpha(0.6f), 2, life * 0.6f, new Vector2(radius * 1.4f), new Vector2(radius * 0.4f));
        Fade(Polygon(o, "Star", core.WithAlpha(0.75f), 3, Star(8, radius * 0.9f, radius * 0.3f), rotation: 22), life * 0.6f);
        Sparks(o, color, 26, 110, 2.4f, 0.5f);
        Circle(o, radius);
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = at;
        blast.DestroyTime = life;
        return o;
    }

    /// <summary>A strike effect on a struck fighter: a flash, a ring and sparks that go within half a second.</summary>
    public static SceneObject HitMark(Transform? parent, string name, Color color, Color core, float size)
    {
        var o = Root(name, parent);
        Flash(o, "Ring", color.WithAlpha(0.75f), 1, 0.35f, new Vector2(size * 0.4f), new Vector2(size * 1.6f));
        Flash(o, "Glow", core.WithAlpha(0.85f), 2, 0.25f, new Vector2(size), new Vector2(size * 0.3f));
        Sparks(o, color, 14, 70, 1.6f, 0.35f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.45f;
        return o;
    }
}
