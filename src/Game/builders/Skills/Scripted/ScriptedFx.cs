using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// The drawing pieces the scripted ultimates' templates are made of: a skill root on the skill layer (built at a
/// twentieth of its size, since the fighter's spawner enlarges it twenty times), glowing discs and shapes, trails and
/// bursts of particles, trigger colliders. Sizes and speeds are in world units as the fight shows them.
/// </summary>
public static class ScriptedFx
{
    private static int Order => BattleEffectTemplates.EffectOrder;

    private static int EffectLayer => BattleEffectTemplates.EffectLayer;

    /// <summary>An empty skill object on the skill layer, for the spawner.</summary>
    public static SceneObject Root(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer("SKILL") };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        return o;
    }

    /// <summary>A circle (or ellipse) of a colour that throbs while it lasts; <paramref name="order"/> above the effects' base.</summary>
    public static SpriteRenderer Disc(SceneObject parent, string name, Color color, int order, Vector2 size, Vector2 at = default, float pulse = 0f)
    {
        var sprite = Child(parent, name, at).AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = Order + order;
        sprite.SortingLayer = EffectLayer;
        var fx = sprite.SceneObject.AddComponent<ShapeFx>();
        fx.Sprite = sprite;
        fx.Lifetime = 0f;
        fx.SizeFrom = size;
        fx.SizeTo = size;
        fx.AlphaFrom = color.A;
        fx.AlphaTo = color.A;
        fx.Pulse = pulse;
        return sprite;
    }

    /// <summary>A disc that grows and fades over <paramref name="life"/> seconds: a flash, a shock ring.</summary>
    public static SpriteRenderer Flash(SceneObject parent, string name, Color color, int order, float life, Vector2 from, Vector2 to, Vector2 at = default)
    {
        var sprite = Disc(parent, name, color, order, from, at);
        if (from.X != from.Y || to.X != to.Y)
        {
            // A flat ring on the ground: a capsule, since a circle takes the larger half as its radius.
            sprite.Shape = SpriteShape.RoundedRectangle;
            sprite.CornerRadius = MathF.Min(to.X, to.Y) * 0.5f;
        }

        var fx = sprite.SceneObject.GetComponent<ShapeFx>()!;
        fx.Lifetime = life;
        fx.SizeTo = to;
        fx.AlphaTo = 0f;
        return sprite;
    }

    /// <summary>Fades a drawn piece (any shape) out over <paramref name="life"/> seconds, keeping its size.</summary>
    public static SpriteRenderer Fade(SpriteRenderer sprite, float life)
    {
        // Read before the piece is added: a component added to a live object applies itself at once.
        var size = sprite.Size;
        float alpha = sprite.Color.A;
        var fx = sprite.SceneObject.AddComponent<ShapeFx>();
        fx.Sprite = sprite;
        fx.Lifetime = life;
        fx.SizeFrom = size;
        fx.SizeTo = size;
        fx.AlphaFrom = alpha;
        fx.AlphaTo = 0f;
        sprite.Size = size;
        sprite.Color = sprite.Color.WithAlpha(alpha);
        return sprite;
    }

    /// <summary>A filled polygon (points in world units around the piece's centre).</summary>
    public static SpriteRenderer Polygon(SceneObject parent, string name, Color color, int order, Vector2[] points, Vector2 at = default, float rotation = 0f)
    {
        var child = Child(parent, name, at);
        child.Transform.LocalRotation = rotation;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Polygon;
        sprite.Points = points;
        sprite.Color = color;
        sprite.SortingOrder = Order + order;
        sprite.SortingLayer = EffectLayer;
        return sprite;
    }

    /// <summary>A rounded bar (a blade, a pillar) of a size.</summary>
    public static SpriteRenderer Bar(SceneObject parent, string name, Color color, int order, Vector2 size, Vector2 at = default, float rotation = 0f)
    {
        var child = Child(parent, name, at);
        child.Transform.LocalRotation = rotation;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.RoundedRectangle;
        sprite.CornerRadius = MathF.Min(size.X, size.Y) * 0.45f;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = Order + order;
        sprite.SortingLayer = EffectLayer;
        return sprite;
    }

    /// <summary>A star of <paramref name="points"/> tips, outer and inner radius.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = (MathF.PI / 2f) + (i * MathF.PI / points);
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return p;
    }

    /// <summary>A shape pointing along +x: a round back, a long point (a comet's head, a seed, a blade).</summary>
    public static Vector2[] Teardrop(float length, float radius)
    {
        var p = new Vector2[14];
        for (int i = 0; i < 11; i++)
        {
            float a = (MathF.PI / 2f) + (i * MathF.PI / 10f);
            p[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        p[11] = new Vector2(length * 0.45f, -radius * 0.55f);
        p[12] = new Vector2(length, 0);
        p[13] = new Vector2(length * 0.45f, radius * 0.55f);
        return p;
    }

    /// <summary>A jagged rock outline of a radius.</summary>
    public static Vector2[] Rock(float radius, int seed)
    {
        var random = new Random(seed);
        var p = new Vector2[9];
        for (int i = 0; i < p.Length; i++)
        {
            float a = i * MathF.Tau / p.Length;
            float r = radius * (0.8f + ((float)random.NextDouble() * 0.3f));
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return p;
    }

    /// <summary>A steady trail left in the world behind a moving piece.</summary>
    public static ParticleEmitter Trail(SceneObject parent, Color color, float rate, float size, float life, float spread = 20f, float speed = 6f)
    {
        var e = Child(parent, "Trail", default).AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Space = ParticleSpace.World;
        e.Direction = 180f;
        e.SpreadAngle = spread;
        e.Lifetime = new ParticleRange(life * 0.6f, life);
        e.Speed = new ParticleRange(speed * 0.5f, speed);
        e.StartSize = new ParticleRange(size * 0.6f, size);
        e.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
        e.StartColor = color;
        e.ColorOverLifetime = new Gradient(color, color.WithAlpha(0f));
        e.SortingOrder = Order - 1;
        e.SortingLayer = EffectLayer;
        return e;
    }

    /// <summary>One spray of sparks when the piece appears.</summary>
    public static ParticleEmitter Sparks(SceneObject parent, Color color, int count, float speed, float size, float life, float direction = 90f, float spread = 180f)
    {
        var e = Child(parent, "Sparks", default).AddComponent<ParticleEmitter>();
        e.SetOneBurst(count, life);
        e.Direction = direction;
        e.SpreadAngle = spread;
        e.Lifetime = new ParticleRange(life * 0.5f, life);
        e.Speed = new ParticleRange(speed * 0.4f, speed);
        e.Drag = 3f;
        e.StartSize = new ParticleRange(size * 0.5f, size);
        e.StartColor = color;
        e.ColorOverLifetime = new Gradient(Color.White, color.WithAlpha(0f));
        e.SortingOrder = Order + 6;
        e.SortingLayer = EffectLayer;
        return e;
    }

    public static CircleCollider2D Circle(SceneObject o, float radius, Vector2 offset = default)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Offset = offset;
        c.IsTrigger = true;
        return c;
    }

    public static BoxCollider2D Box(SceneObject o, Vector2 size, Vector2 offset = default)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Offset = offset;
        c.IsTrigger = true;
        return c;
    }

    public static Color Hex(string hex, float alpha = 1f)
    {
        string h = hex.TrimStart('#');
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), alpha);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(name, parent) { Layer = parent.Layer };
        child.Transform.LocalPosition = at;
        return child;
    }
}
