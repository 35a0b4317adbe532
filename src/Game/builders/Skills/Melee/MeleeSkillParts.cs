using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Builders.Skills.Melee;

/// <summary>
/// The pieces the melee skill templates are made of: the skill object with its hit box, the blasts and flurries
/// that follow a strike, shadow clones in a fighter's skin, the rope and its catch, and the effects that only
/// show. Everything the fighter's spawner makes is built at a twentieth of its size (the spawner enlarges it);
/// hit boxes sit on a layer no fighter, arena or KI ball uses, so their tests meet hurt boxes and nothing else.
/// </summary>
public static class MeleeSkillParts
{
    public const string Blast = "Skills/Melee/Blast";
    public const string BigBlast = "Skills/Melee/BigBlast";
    public const string Burst = "Skills/Melee/Burst";
    public const string Flurry = "Skills/Melee/Flurry";
    public const string NothingFx = "Skills/Melee/NothingFx";
    public const string Rope = "Skills/Melee/Rope";
    public const string RopeCatch = "Skills/Melee/RopeCatch";
    public const string LightDrop = "Skills/Melee/LightDrop";
    public const string HardHitFlash = "Skills/Melee/HardHitFlash";

    /// <summary>The layer of every melee hit box: nothing else in a fight has a collider there.</summary>
    public const string HitBoxLayer = "TransparentFX";

    /// <summary>Shadow clones draw just behind the fighters.</summary>
    public const int CloneOrder = 9;

    private static readonly Color BlastCore = new(1f, 0.97f, 0.85f, 1f);
    private static readonly Color BlastGlow = new(1f, 0.7f, 0.3f, 0.7f);
    private static readonly Color FlurryColor = new(0.85f, 0.95f, 1f, 1f);

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(Blast, p => BuildBlast(p, "Blast", 9f, 0.45f));
        Resources.RegisterTemplate(BigBlast, p => BuildBlast(p, "BigBlast", 13f, 0.6f));
        Resources.RegisterTemplate(Burst, BuildBurst);
        Resources.RegisterTemplate(Flurry, BuildFlurry);
        Resources.RegisterTemplate(NothingFx, p => new SceneObject("NothingFx", p?.SceneObject));
        Resources.RegisterTemplate(Rope, BuildRope);
        Resources.RegisterTemplate(RopeCatch, BuildCatch);
        Resources.RegisterTemplate(LightDrop, BuildLightDrop);
        Resources.RegisterTemplate(HardHitFlash, BuildHardHitFlash);
    }

    /// <summary>A follow-up record of one of the parts, at an offset from the skill (x along its facing).</summary>
    public static Projectile Record(string path, float x = 0f, float y = 0f, float timeCreate = 0f) =>
        new() { prefab = Template.ByPath(path), offset = new Vector2(x, y), timeCreate = timeCreate };

    /// <summary>A skill object made for the spawner: a trigger box (world units once spawned) and the skill.</summary>
    public static SceneObject HitBox<T>(Transform? parent, string name, Vector2 size, Vector2 offset, out T skill)
        where T : Component, new()
    {
        var o = Root(parent, name, size, offset);
        skill = o.AddComponent<T>();
        return o;
    }

    /// <summary>An object made for the spawner on the hit-box layer, with a trigger box.</summary>
    private static SceneObject Root(Transform? parent, string name, Vector2 size, Vector2 offset = default)
    {
        var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer(HitBoxLayer) };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Offset = offset;
        return o;
    }

    /// <summary>A figure in a fighter's skin on the object, tinted, playing one animation once (its own timing source).</summary>
    public static SkeletonAnimation Figure(SceneObject o, string skin, string animation, Color tint, int order)
    {
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/stickfighter");
        skeleton.SetSkin(skin);
        skeleton.Color = tint;
        skeleton.SortingOrder = order;
        skeleton.PlayAnimation(animation, false);
        return skeleton;
    }

    /// <summary>A shadow clone: a dark copy of the fighter striking once; its last moment sets off a burst on a hurt box it meets.</summary>
    public static SceneObject BuildClone(Transform? parent, string skin, string animation, Color tint)
    {
        var o = Root(parent, "Clone", new Vector2(26, 30), new Vector2(8, 15));
        Figure(o, skin, animation, tint, CloneOrder);
        var clone = o.AddComponent<SkillCloneShadow>();
        clone.eventHit = true;
        clone.minusSec = 0.26f;
        clone.explosionHitHard = Record(Burst, 10f, 16f);
        return o;
    }

    /// <summary>A blast that strikes every fighter in its circle once, a moment after it appears: a white core, a warm ring, sparks.</summary>
    private static SceneObject BuildBlast(Transform? parent, string name, float radius, float life)
    {
        var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer(HitBoxLayer) };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var blast = o.AddComponent<ExplosionSkill>();
        blast.checkHitTime = 0.05f;
        blast.DestroyTime = life;
        int order = BattleEffectTemplates.EffectOrder;
        BattleEffectTemplates.Disc(o, "Glow", BlastGlow, order, life, new Vector2(radius), new Vector2(radius * 2f), 0.6f, 0f);
        BattleEffectTemplates.Disc(o, "Core", BlastCore, order + 1, life * 0.5f, new Vector2(radius * 0.5f), new Vector2(radius * 1.2f), 0.9f, 0f);
        Sparks(o, 18, life, radius * 4f, new Color(1f, 0.85f, 0.5f), order + 2);
        return o;
    }

    /// <summary>A quick double hit on whatever stands in it, the second a stun: sparks in a star.</summary>
    private static SceneObject BuildBurst(Transform? parent)
    {
        var o = Root(parent, "Burst", new Vector2(22, 24));
        var burst = o.AddComponent<DelayMultiHitSkill>();
        burst.HitCheckTime = new[] { 0.04f, 0.2f };
        burst.BigHitAtLast = false;
        burst.HitStunAtLast = true;
        int order = BattleEffectTemplates.EffectOrder;
        BattleEffectTemplates.Disc(o, "Flash", BlastCore, order + 1, 0.25f, new Vector2(6f), new Vector2(22f), 1f, 0f);
        Sparks(o, 14, 0.3f, 60f, new Color(1f, 0.9f, 0.6f), order + 2);
        return o;
    }

    /// <summary>A flurry of blows that rides on the fighter it struck: many light hits, then a big one.</summary>
    private static SceneObject BuildFlurry(Transform? parent)
    {
        var o = Root(parent, "Flurry", new Vector2(26, 36), new Vector2(0, 14));
        var flurry = o.AddComponent<DelayMultiHitSkill>();
        flurry.HitCheckTime = new[] { 0.1f, 0.25f, 0.4f, 0.55f, 0.7f, 0.9f };
        flurry.BigHitAtLast = true;
        int order = BattleEffectTemplates.EffectOrder;
        var streaks = new SceneObject("Streaks", o);
        streaks.Transform.LocalPosition = new Vector2(0, 14);
        var e = streaks.AddComponent<ParticleEmitter>();
        e.Rate = 45;
        e.Duration = 1f;
        e.Loop = false;
        e.Shape = ParticleShape.Streak;
        e.EmitRadius = 10f;
        e.SpreadAngle = 180f;
        e.Lifetime = new ParticleRange(0.08f, 0.16f);
        e.Speed = new ParticleRange(120f, 220f);
        e.StartSize = new ParticleRange(1.2f, 2.2f);
        e.StartColor = FlurryColor;
        e.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 1f), new Color(1, 1, 1, 0f));
        e.SortingOrder = order + 2;
        e.SortingLayer = BattleEffectTemplates.EffectLayer;
        return o;
    }

    /// <summary>The rope: one unit of art with its pivot in the middle, its length its x scale.</summary>
    private static SceneObject BuildRope(Transform? parent)
    {
        var o = new SceneObject("Rope", parent?.SceneObject);
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        var cord = new SceneObject("Cord", o).AddComponent<SpriteRenderer>();
        cord.Shape = SpriteShape.RoundedRectangle;
        cord.CornerRadius = 0.2f;
        cord.Size = new Vector2(1f, 0.45f);
        cord.Color = new Color(0.92f, 0.74f, 0.38f, 1f);
        cord.SortingOrder = BattleEffectTemplates.EffectOrder;
        cord.SortingLayer = BattleEffectTemplates.EffectLayer;
        var core = new SceneObject("Shine", o).AddComponent<SpriteRenderer>();
        core.Shape = SpriteShape.Rectangle;
        core.Size = new Vector2(1f, 0.12f);
        core.Color = new Color(1f, 0.95f, 0.75f, 0.9f);
        core.SortingOrder = BattleEffectTemplates.EffectOrder + 1;
        core.SortingLayer = BattleEffectTemplates.EffectLayer;
        var rope = o.AddComponent<RookRope>();
        // The front end keeps up with the catch as it flies, and with the opponent as it is reeled in.
        rope.moveSpeedForward = 190f;
        rope.moveSpeedReturn = 120f;
        return o;
    }

    /// <summary>The rope's end: a glowing loop that flies at the opponent and closes on it.</summary>
    private static SceneObject BuildCatch(Transform? parent)
    {
        var o = Root(parent, "RopeCatch", new Vector2(7, 7));
        var loop = new SceneObject("Loop", o).AddComponent<SpriteRenderer>();
        loop.Shape = SpriteShape.Circle;
        loop.Size = new Vector2(7f, 7f);
        loop.Color = new Color(0.92f, 0.74f, 0.38f, 1f);
        loop.SortingOrder = BattleEffectTemplates.EffectOrder + 1;
        loop.SortingLayer = BattleEffectTemplates.EffectLayer;
        var hole = new SceneObject("Hole", o).AddComponent<SpriteRenderer>();
        hole.Shape = SpriteShape.Circle;
        hole.Size = new Vector2(4f, 4f);
        hole.Color = new Color(1f, 0.95f, 0.8f, 0.85f);
        hole.SortingOrder = BattleEffectTemplates.EffectOrder + 2;
        hole.SortingLayer = BattleEffectTemplates.EffectLayer;
        var bullet = o.AddComponent<RookCatchSkill>();
        bullet.moveSpeed = 190f;
        bullet.amplitude = 1.5f;
        bullet.duration = 0.3f;
        return o;
    }

    /// <summary>A pillar of light that drops on the opponent and fades; built at full size, it is made beside the spawner.</summary>
    private static SceneObject BuildLightDrop(Transform? parent)
    {
        const float life = 0.8f;
        var o = new SceneObject("LightDrop", parent?.SceneObject);
        o.Transform.LocalPosition = new Vector2(0, 18);
        o.AddComponent<AutoDestroyFX>().lifeTime = life;
        var pillar = BattleEffectTemplates.Disc(o, "Pillar", new Color(1f, 0.95f, 0.7f, 0.8f), BattleEffectTemplates.EffectOrder, life, new Vector2(4f, 120f), new Vector2(26f, 90f), 0.9f, 0f);
        pillar.Shape = SpriteShape.RoundedRectangle;
        pillar.CornerRadius = 3f;
        pillar.Transform.LocalPosition = new Vector2(0, 40);
        BattleEffectTemplates.Disc(o, "Splash", BlastCore, BattleEffectTemplates.EffectOrder + 1, life, new Vector2(12f), new Vector2(40f), 0.9f, 0f);
        Sparks(o, 22, life, 90f, new Color(1f, 0.95f, 0.7f), BattleEffectTemplates.EffectOrder + 2);
        return o;
    }

    /// <summary>The time break's last blow: a wide flash with a ring, only a visual.</summary>
    private static SceneObject BuildHardHitFlash(Transform? parent)
    {
        const float life = 0.5f;
        var o = new SceneObject("HardHitFlash", parent?.SceneObject);
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        o.AddComponent<AutoDestroyFX>().lifeTime = life;
        BattleEffectTemplates.Disc(o, "Ring", new Color(0.75f, 0.9f, 1f, 0.8f), BattleEffectTemplates.EffectOrder, life, new Vector2(10f), new Vector2(60f), 0.9f, 0f);
        BattleEffectTemplates.Disc(o, "Core", Color.White, BattleEffectTemplates.EffectOrder + 1, life * 0.5f, new Vector2(8f), new Vector2(26f), 1f, 0f);
        Sparks(o, 24, life, 110f, new Color(0.85f, 0.95f, 1f), BattleEffectTemplates.EffectOrder + 2);
        return o;
    }

    private static void Sparks(SceneObject o, int count, float life, float speed, Color color, int order)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.SetOneBurst(count, life);
        e.SpreadAngle = 180f;
        e.Lifetime = new ParticleRange(life * 0.4f, life * 0.8f);
        e.Speed = new ParticleRange(speed * 0.4f, speed);
        e.StartSize = new ParticleRange(0.8f, 1.6f);
        e.Drag = 2f;
        e.StartColor = color;
        e.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 1f), new Color(1, 1, 1, 0f));
        e.SortingOrder = order;
        e.SortingLayer = BattleEffectTemplates.EffectLayer;
    }
}
