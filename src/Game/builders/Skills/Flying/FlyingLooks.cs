using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>
/// The parts the flying skills are drawn from, in world units (their templates stand at a twentieth, and the effect
/// spawner enlarges them twenty times): glowing orbs, particle trails, bursts and rings. Parts built in the light
/// blue <see cref="Ki"/> take the owner's KI colour when the skill starts; white parts are the hot cores and stay.
/// </summary>
public static class FlyingLooks
{
    /// <summary>The colour of the parts that take the owner's KI colour.</summary>
    public static readonly Color Ki = new(0.55f, 0.8f, 1f, 1f);

    public const int Order = BattleEffectTemplates.EffectOrder - 8;

    /// <summary>The flying skills' effect skeletons under Skeletons/ (written by the content generator).</summary>
    public const string SpellSkeleton = "fx_spell";

    public const string SigilSkeleton = "fx_sigil";

    public const string DrillSkeleton = "fx_drill";

    public const string StarSkeleton = "fx_star";

    public const string BurstSkeleton = "fx_burst";

    /// <summary>A template root on the skill layer, at the size the spawner enlarges to world size.</summary>
    public static SceneObject Root(string name, Transform? parent, string tag = "Untagged")
    {
        var o = new SceneObject(name, parent?.SceneObject) { Tag = tag, Layer = Layers.NameToLayer("SKILL") };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        return o;
    }

    public static CircleCollider2D Hitbox(SceneObject o, float radius)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    public static BoxCollider2D HitboxBox(SceneObject o, Vector2 size)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A disc on a child; with <paramref name="pulse"/> it throbs that many times a second.</summary>
    public static SpriteRenderer Disc(SceneObject parent, string name, float radius, Color color, int order, float pulse = 0f, Vector2? at = null)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = at ?? Vector2.Zero;
        var s = child.AddComponent<SpriteRenderer>();
        s.Shape = SpriteShape.Circle;
        s.Size = new Vector2(radius * 2f);
        s.Color = color;
        s.SortingOrder = order;
        s.SortingLayer = BattleEffectTemplates.EffectLayer;
        if (pulse > 0f)
        {
            var fx = child.AddComponent<ShapeFx>();
            fx.Sprite = s;
            fx.Lifetime = 0f;
            fx.SizeFrom = fx.SizeTo = s.Size;
            fx.AlphaFrom = fx.AlphaTo = color.A;
            fx.Pulse = pulse;
        }

        return s;
    }

    /// <summary>An energy orb: a wide faint halo, a glow, the KI-coloured body and a throbbing white core.</summary>
    public static void Orb(SceneObject o, float radius, int order = Order)
    {
        Disc(o, "Halo", radius * 2.1f, Ki.WithAlpha(0.2f), order, pulse: 5f);
        Disc(o, "Glow", radius * 1.45f, Ki.WithAlpha(0.5f), order + 1, pulse: 9f);
        Disc(o, "Body", radius, Ki, order + 2);
        Disc(o, "Core", radius * 0.55f, Color.White, order + 3, pulse: 13f);
    }

    /// <summary>A trail of sparks left in the world behind the skill as it flies.</summary>
    public static ParticleEmitter Trail(SceneObject o, float size, float rate = 60f, float life = 0.3f)
    {
        var p = o.AddComponent<ParticleEmitter>();
        p.Rate = rate;
        p.Space = ParticleSpace.World;
        p.Lifetime = new ParticleRange(life * 0.6f, life);
        p.Speed = new ParticleRange(size * 0.5f, size * 2f);
        p.StartSize = new ParticleRange(size * 0.35f, size * 0.8f);
        p.SpreadAngle = 180f;
        p.EmitRadius = size * 0.6f;
        p.StartColor = Ki.WithAlpha(0.85f);
        p.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f));
        p.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
        p.SortingOrder = Order - 1;
        p.SortingLayer = BattleEffectTemplates.EffectLayer;
        return p;
    }

    /// <summary>One burst of sparks, streaks flung out in every direction.</summary>
    public static ParticleEmitter Burst(SceneObject o, int count, float speed, float size, float life = 0.45f)
    {
        var p = o.AddComponent<ParticleEmitter>();
        p.SetOneBurst(count, life);
        p.Lifetime = new ParticleRange(life * 0.5f, life);
        p.Speed = new ParticleRange(speed * 0.4f, speed);
        p.StartSize = new ParticleRange(size * 0.5f, size);
        p.SpreadAngle = 180f;
        p.Shape = ParticleShape.Streak;
        p.Drag = 3f;
        p.StartColor = Ki.WithAlpha(0.95f);
        p.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f));
        p.SortingOrder = Order + 6;
        p.SortingLayer = BattleEffectTemplates.EffectLayer;
        return p;
    }

    /// <summary>A disc that grows from <paramref name="from"/> to <paramref name="to"/> and fades over <paramref name="life"/>.</summary>
    public static SpriteRenderer Flash(SceneObject o, string name, float from, float to, Color color, float life, int order)
    {
        var s = Disc(o, name, from, color, order);
        var fx = s.SceneObject.AddComponent<ShapeFx>();
        fx.Sprite = s;
        fx.Lifetime = life;
        fx.SizeFrom = new Vector2(from * 2f);
        fx.SizeTo = new Vector2(to * 2f);
        fx.AlphaFrom = color.A;
        fx.AlphaTo = 0f;
        return s;
    }

    /// <summary>The skill's own skeleton (one of the flying skills' effect skeletons), drawn over its glow.</summary>
    public static SkeletonAnimation Skeleton(SceneObject o, string name, string? opening = null, int order = Order + 4, bool loop = false)
    {
        var k = o.AddComponent<SkeletonAnimation>();
        k.SetSkeleton("Skeletons/" + name);
        k.SortingOrder = order;
        k.SortingLayer = BattleEffectTemplates.EffectLayer;
        if (opening != null)
        {
            k.AnimationState?.SetAnimation(0, opening, loop);
        }

        return k;
    }
}
