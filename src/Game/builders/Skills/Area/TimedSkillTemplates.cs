using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using static Inkclash.Game.Builders.Skills.Area.AreaLook;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>The wisp veil and the thunder (timed bullet lists), the lightning bolt, the KI blast and the whirling blades.</summary>
internal static class TimedSkillTemplates
{
    public static void Register()
    {
        AreaSkillTemplates.Add(AreaSkillTemplates.WispVeil, BuildWispVeil);
        AreaSkillTemplates.Add(AreaSkillTemplates.Thunder, BuildThunder);
        AreaSkillTemplates.Add(AreaSkillTemplates.ThunderBolt, BuildThunderBolt);
        AreaSkillTemplates.Add(AreaSkillTemplates.Blast, BuildBlast);
        AreaSkillTemplates.Add(AreaSkillTemplates.Flurry, BuildFlurry);
    }

    /// <summary>
    /// A veil of shadow round the owner, untouchable inside it, while two wisps gather about it and, one after the
    /// other, turn with it until they fly at the opponent.
    /// </summary>
    private static SceneObject BuildWispVeil(Transform? parent)
    {
        var o = Root("WispVeil", parent);
        Disc(o, "Veil", Rgb("#6A3FA0", 0.22f), 46f, -2, pulse: 2f);
        Disc(o, "Inner", Rgb("#C9A8FF", 0.18f), 30f, -1, pulse: 3f);
        var control = o.AddComponent<ImmuteSkillControl>();
        control.lifeCap = 1.1f;
        var ghost = Template.ByPath(AreaSkillTemplates.Ghost);
        control.BulletConfig = new[]
        {
            Wisp(ghost, 0.05f, new Vector2(-14, 40), 0.55f),
            Wisp(ghost, 0.25f, new Vector2(14, 30), 0.35f),
        };
        return o;
    }

    private static Projectile Wisp(Template ghost, float at, Vector2 offset, float delay) =>
        new() { prefab = ghost, timeCreate = at, offset = offset, startDelay = delay, isAutoDestroy = true };

    /// <summary>The owner leaps and three bolts strike at the opponent's feet, a quarter of a second apart.</summary>
    private static SceneObject BuildThunder(Transform? parent)
    {
        var o = Root("Thunder", parent);
        var control = o.AddComponent<ThunderSkillControl>();
        control.lifeCap = 1.3f;
        control.MoveData = new[]
        {
            new SequenceMoveData { MoveOffset = new Vector2(0, 28), MoveTime = 0.2f },
            new SequenceMoveData { DelayTime = 0.35f, MoveOffset = new Vector2(0, -28), MoveTime = 0.25f },
        };
        var bolt = Template.ByPath(AreaSkillTemplates.ThunderBolt);
        control.BulletConfig = new[]
        {
            new Projectile { prefab = bolt, timeCreate = 0.25f, offset = new Vector2(-10, 0), isAutoDestroy = true },
            new Projectile { prefab = bolt, timeCreate = 0.5f, offset = new Vector2(10, 0), isAutoDestroy = true },
            new Projectile { prefab = bolt, timeCreate = 0.75f, offset = Vector2.Zero, isAutoDestroy = true },
        };
        return o;
    }

    /// <summary>A forked bolt from the sky to the ground with a flash where it lands; two strikes, its skeleton's strike sets its life.</summary>
    private static SceneObject BuildThunderBolt(Transform? parent)
    {
        var o = Root("ThunderBolt", parent);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(12, 34);
        box.Offset = new Vector2(0, 17);
        box.IsTrigger = true;
        var skeleton = new SceneObject("Bolt", o).AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(AreaSkillTemplates.FxSkeleton);
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        skeleton.SortingOrder = Order + 2;
        skeleton.PlayAnimation("bolt_strike", false);
        Disc(o, "Ground", Rgb("#9CCBFF", 0.7f), 10f, 1, life: 0.4f, grow: 2.6f, fadeTo: 0f);
        Burst(o, 12, Rgb("#E8F4FF"), Rgb("#5AA8FF", 0f), 1.4f, 60f, 0.35f, direction: 90f, spread: 80f);
        var hits = o.AddComponent<DelayMultiHitSkill>();
        hits.HitCheckTime = new[] { 0.05f, 0.22f };
        hits.BigHitAtLast = false;
        return o;
    }

    /// <summary>A burst of KI in front of the hands: a white flash in a blue shell; one test, a big hit for all inside.</summary>
    private static SceneObject BuildBlast(Transform? parent)
    {
        var o = Root("Blast", parent);
        Circle(o, 6f);
        Disc(o, "Shell", Rgb("#5AB8FF", 0.6f), 8f, 0, life: 0.45f, grow: 3.4f, fadeTo: 0f);
        Disc(o, "Flash", Rgb("#FFFFFF", 0.95f), 6f, 1, life: 0.3f, grow: 2.6f, fadeTo: 0f);
        Burst(o, 16, Rgb("#DFF3FF"), Rgb("#3A8CFF", 0f), 1.6f, 65f, 0.4f);
        var e = o.AddComponent<ExplosionSkill>();
        e.checkHitTime = 0.12f;
        e.DestroyTime = 0.5f;
        return o;
    }

    /// <summary>Whirling blades of light: three quick cuts, the last one hard.</summary>
    private static SceneObject BuildFlurry(Transform? parent)
    {
        var o = Root("Flurry", parent);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(26, 26);
        box.IsTrigger = true;
        var blades = new SceneObject("Blades", o);
        for (int i = 0; i < 3; i++)
        {
            var cut = Bar(blades, "Cut" + i, Rgb(i == 1 ? "#FFFFFF" : "#FFD6A0", 0.9f), new Vector2(26, 2.2f), 2);
            cut.Transform.LocalRotation = i * 60f;
        }

        blades.AddComponent<Scripted.Spin>().speed = -900f;
        Disc(o, "Glow", Rgb("#FF9A3A", 0.35f), 24f, 0, pulse: 10f);
        Burst(o, 20, Rgb("#FFF1D0"), Rgb("#FF8A20", 0f), 1.3f, 55f, 0.45f);
        var hits = o.AddComponent<DelayMultiHitSkill>();
        hits.HitCheckTime = new[] { 0.1f, 0.22f, 0.36f };
        hits.IsPlaySoundHitCombo = true;
        return o;
    }
}
