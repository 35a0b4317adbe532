using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>
/// Drawing pieces of the area skills' templates, in world units: glowing discs, polygons, particle trails and
/// bursts, drawn on the effects' sorting layer above the fighters. Roots are built at the spawner's scale.
/// </summary>
internal static class AreaLook
{
    public const int Order = BattleEffectTemplates.EffectOrder;

    /// <summary>A skill root on the skill layer, at a twentieth (the spawner enlarges twenty times).</summary>
    public static SceneObject Root(string name, Transform? parent, string tag = "")
    {
        var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer("SKILL"), Tag = tag };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        return o;
    }

    /// <summary>A trigger circle on the root: what the skill's casts start from.</summary>
    public static CircleCollider2D Circle(SceneObject o, float radius)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A disc that may throb, or grow and fade over a life (0: as it starts).</summary>
    public static SpriteRenderer Disc(SceneObject parent, string name, Color color, float size, int order, float pulse = 0f, float life = 0f, float grow = 1f, float fadeTo = -1f)
    {
        var child = new SceneObject(name, parent);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = new Vector2(size);
        sprite.Color = color;
        sprite.SortingLayer = BattleEffectTemplates.EffectLayer;
        sprite.SortingOrder = Order + order;
        if (pulse > 0f || life > 0f)
        {
            var fx = child.AddComponent<ShapeFx>();
            fx.Sprite = sprite;
            fx.Lifetime = life;
            fx.SizeFrom = new Vector2(size);
            fx.SizeTo = new Vector2(size * grow);
            fx.AlphaFrom = color.A;
            fx.AlphaTo = fadeTo < 0f ? color.A : fadeTo;
            fx.Pulse = pulse;
        }

        return sprite;
    }

    /// <summary>A filled convex polygon.</summary>
    public static SpriteRenderer Polygon(SceneObject parent, string name, Color color, int order, params Vector2[] points)
    {
        var sprite = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Points = points;
        sprite.Color = color;
        sprite.SortingLayer = BattleEffectTemplates.EffectLayer;
        sprite.SortingOrder = Order + order;
        return sprite;
    }

    /// <summary>A bar centred on its object; it turns with it (a rounded rectangle is drawn unturned, so bars are plain).</summary>
    public static SpriteRenderer Bar(SceneObject parent, string name, Color color, Vector2 size, int order)
    {
        var sprite = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Rectangle;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingLayer = BattleEffectTemplates.EffectLayer;
        sprite.SortingOrder = Order + order;
        return sprite;
    }

    /// <summary>Particles left behind in the world as the object moves.</summary>
    public static ParticleEmitter Trail(SceneObject parent, Color from, Color to, float size, float rate, float life, float spread = 180f, float speed = 6f)
    {
        var e = new SceneObject("Trail", parent).AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Space = ParticleSpace.World;
        e.Lifetime = new ParticleRange(life * 0.6f, life);
        e.Speed = new ParticleRange(speed * 0.3f, speed);
        e.SpreadAngle = spread;
        e.StartSize = new ParticleRange(size * 0.6f, size);
        e.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
        e.StartColor = from;
        e.ColorOverLifetime = new Gradient(from, to);
        e.SortingLayer = BattleEffectTemplates.EffectLayer;
        e.SortingOrder = Order - 1;
        return e;
    }

    /// <summary>One burst of particles thrown out at the start.</summary>
    public static ParticleEmitter Burst(SceneObject parent, int count, Color from, Color to, float size, float speed, float life, float gravity = 0f, float direction = 0f, float spread = 180f)
    {
        var e = new SceneObject("Burst", parent).AddComponent<ParticleEmitter>();
        e.SetOneBurst(count, life);
        e.Lifetime = new ParticleRange(life * 0.5f, life);
        e.Speed = new ParticleRange(speed * 0.4f, speed);
        e.Direction = direction;
        e.SpreadAngle = spread;
        e.Drag = 2f;
        e.Gravity = new Vector2(0, gravity);
        e.StartSize = new ParticleRange(size * 0.5f, size);
        e.SizeOverLifetime = new ParticleCurve(1f, 0.1f);
        e.StartColor = from;
        e.ColorOverLifetime = new Gradient(from, to);
        e.SortingLayer = BattleEffectTemplates.EffectLayer;
        e.SortingOrder = Order + 3;
        return e;
    }

    /// <summary>A five-pointed star from two triangles and a centre, each convex.</summary>
    public static void Star(SceneObject parent, Color color, float radius, int order)
    {
        Vector2 P(float deg, float r) => new(MathF.Cos(deg * MathF.PI / 180f) * r, MathF.Sin(deg * MathF.PI / 180f) * r);
        for (int i = 0; i < 5; i++)
        {
            float a = 90f + (i * 72f);
            Polygon(parent, "Point" + i, color, order, P(a, radius), P(a + 36f, radius * 0.38f), P(a - 36f, radius * 0.38f));
        }

        var centre = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            centre[i] = P(90f + 36f + (i * 72f), radius * 0.4f);
        }

        Polygon(parent, "Centre", color, order, centre);
    }

    public static Color Rgb(string hex, float alpha = 1f)
    {
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }
}
