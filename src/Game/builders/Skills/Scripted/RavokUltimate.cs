using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Ravok's "blazing rush": a crouch that gathers heat, six dashes through the opponent (shoulder, knee, shoulder …)
/// in a trail of embers, then a hook, an uppercut, a hook and a two-fisted hammer, each strike now bursting in flame.
/// </summary>
public static class RavokUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillRavok";

    /// <summary>The finishing strikes' effect (the normal strikes show the fighter's own spark during the dashes).</summary>
    public const string FlameHit = "Effects/Scripted/RavokFlame";

    public const string AnimCharge = "ultimate/ravok_charge";
    public const string AnimShoulder = "ultimate/ravok_shoulder";
    public const string AnimKnee = "ultimate/ravok_knee";
    public const string AnimFinish = "ultimate/ravok_finish";

    public static readonly float[] Intervals = { 0.25f, 0.2f, 0.2f, 0.3f };

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(FlameHit, BuildFlame);
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillRavok", parent);
        Trail(o, Hex("#FF8030", 0.7f), 70, 3.5f, 0.4f, spread: 90, speed: 10);
        var c = o.AddComponent<ControlSkillRavok>();
        c.animPhase = new[] { AnimCharge, AnimShoulder, AnimKnee, AnimFinish };
        c.isNextPhase = new bool[13];
        c.timeToHitEnemy = (float[])Intervals.Clone();
        c.dashSpeed = 420f;
        c.distanceToDash = 30f;
        c.percentDashSpeed = 0.8f;
        c.percentDistanceDash = 0.4f;
        c.originalHitFX = Template.ByPath(BattleEffectTemplates.HitSpark);
        c.newHitFX = Template.ByPath(FlameHit);

        // Around the whole body, both ways: it travels with the owner through the dashes and faces whichever way
        // the owner turns after the last one.
        c.collider2D = Box(o, new Vector2(34, 30), new Vector2(0, 15));
        return o;
    }

    private static SceneObject BuildFlame(Transform? parent)
    {
        var o = Root("RavokFlame", parent);
        var fire = Hex("#FF8030");
        Flash(o, "Burst", fire.WithAlpha(0.85f), 1, 0.3f, new Vector2(6), new Vector2(26));
        Flash(o, "Core", Hex("#FFD0A0", 0.95f), 2, 0.22f, new Vector2(10), new Vector2(3));
        Sparks(o, fire, 14, 80, 2f, 0.4f, direction: 90, spread: 120);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.4f;
        return o;
    }
}
