using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework.Area.Owner;
using static Inkclash.Game.Builders.Skills.Area.AreaLook;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>The globe the owner dives with, its crash on the ground, and the power circle.</summary>
internal static class OwnerSkillTemplates
{
    public static void Register()
    {
        AreaSkillTemplates.Add(AreaSkillTemplates.Globe, BuildGlobe);
        AreaSkillTemplates.Add(AreaSkillTemplates.GlobeCrash, BuildGlobeCrash);
        AreaSkillTemplates.Add(AreaSkillTemplates.PowerCircle, BuildPowerCircle);
    }

    /// <summary>
    /// A golden globe over the owner's head: it throbs while the owner leaps back and up, then becomes a comet
    /// pointed along the dive.
    /// </summary>
    private static SceneObject BuildGlobe(Transform? parent)
    {
        var o = Root("Globe", parent);
        var collider = Circle(o, 8f);
        collider.Enabled = false;

        var begin = new SceneObject("BeginEffect", o);
        Disc(begin, "Halo", Rgb("#FFB020", 0.35f), 24f, 0, pulse: 4f);
        Disc(begin, "Orb", Rgb("#FFD24A"), 13f, 1, pulse: 7f);
        Disc(begin, "Heart", Rgb("#FFF8D8"), 6.5f, 2);
        Trail(begin, Rgb("#FFE28A", 0.8f), Rgb("#FF9A00", 0f), 2f, 40f, 0.5f, speed: 18f);
        begin.SetActive(false);

        var attack = new SceneObject("AttackEffect", o);
        var tail = Bar(attack, "Tail", Rgb("#FFB020", 0.5f), new Vector2(40, 12), 0);
        tail.Transform.LocalPosition = new Vector2(-18, 0);
        var streak = Bar(attack, "Streak", Rgb("#FFF0B0", 0.9f), new Vector2(30, 4.5f), 1);
        streak.Transform.LocalPosition = new Vector2(-12, 0);
        Disc(attack, "Orb", Rgb("#FFD24A"), 15f, 2, pulse: 9f);
        Disc(attack, "Heart", Rgb("#FFFFFF"), 7.5f, 3);
        Trail(attack, Rgb("#FFE28A"), Rgb("#FF6A00", 0f), 3f, 80f, 0.4f, speed: 10f);
        attack.SetActive(false);

        var globe = o.AddComponent<EnergyGlobeControl>();
        globe.BeginEffect = begin;
        globe.AttackEffect = attack;
        globe.ExplodeTemplate = Template.ByPath(AreaSkillTemplates.GlobeCrash);
        globe.SmallHitNum = 2;
        globe.MoveSpeed = 330f;
        globe.lifeCap = 3f;
        globe.MoveData = new[]
        {
            new SequenceMoveData { MoveOffset = new Vector2(-12, 46), MoveTime = 0.35f },
            new SequenceMoveData { MoveOffset = new Vector2(10, 8), MoveTime = 0.2f },
        };
        return o;
    }

    /// <summary>The globe's crash on the ground: a dome of light, a dust wave, debris thrown up.</summary>
    private static SceneObject BuildGlobeCrash(Transform? parent)
    {
        var o = Root("GlobeCrash", parent);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.8f;
        Disc(o, "Dome", Rgb("#FFD24A", 0.85f), 14f, 1, life: 0.5f, grow: 4.5f, fadeTo: 0f);
        Disc(o, "Flash", Rgb("#FFFFFF"), 10f, 2, life: 0.3f, grow: 3f, fadeTo: 0f);
        Burst(o, 26, Rgb("#FFE9A0"), Rgb("#FF7A00", 0f), 2.6f, 110f, 0.6f, gravity: -160f, direction: 90f, spread: 75f);
        Burst(o, 14, Rgb("#8A7A6A", 0.7f), Rgb("#5A4A3A", 0f), 6f, 45f, 0.8f, direction: 90f, spread: 85f);
        return o;
    }

    /// <summary>A ring of power around the owner: it grows in the animation's last moments and flashes at its end.</summary>
    private static SceneObject BuildPowerCircle(Transform? parent)
    {
        var o = Root("PowerCircle", parent);
        Circle(o, 2f);
        Disc(o, "Glow", Rgb("#FFE07A", 0.3f), 26f, -1, pulse: 5f);
        var circle = o.AddComponent<SkillCircleExpand>();
        circle.animSkill = "basic_anim/charge";
        circle.speed = 100f;
        circle.maxRadius = 32f;
        circle.minusSec = 0.45f;
        circle.minusSecBigHit = 0.12f;
        circle.timeToHit = 0.2f;
        CountedSkillTemplates.Ring(o, "#FFD23C", "#FFF3B0");
        return o;
    }
}
