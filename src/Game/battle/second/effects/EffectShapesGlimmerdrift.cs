using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Second.Effects;

/// <summary>
/// A ring that grows and fades once: shock waves, block flashes, landing rings. <see cref="Squash"/> below 1 lays
/// it flat on the ground. Sizes are world units at a hierarchy scale of 1 and follow the object's scale.
/// </summary>
public sealed class EffectRingGlimmerdrift : Drawable, IReusable
{
    private const int Segments = 28;

    public float StartRadius = 2f;
    public float EndRadius = 20f;
    public float StartThickness = 3f;
    public float EndThickness = 0.5f;
    public float Duration = 0.35f;
    public float Delay;
    public float Squash = 1f;
    public Color Color = Color.White;

    private float age;
    private (float, float, float, float, float, float, float, Color) built;

    public float Age => age;

    public void SaveBuiltState() => built = (StartRadius, EndRadius, StartThickness, EndThickness, Duration, Delay, Squash, Color);

    public void RestoreBuiltState()
    {
        (StartRadius, EndRadius, StartThickness, EndThickness, Duration, Delay, Squash, Color) = built;
        age = 0f;
    }

    public bool Done => age >= Delay + Duration;

    public override void Draw(in DrawContext context)
    {
        float t = (age - Delay) / MathF.Max(0.001f, Duration);
        if (t < 0f || t >= 1f)
        {
            return;
        }

        // Fast out, slow settle: the wave reads as a hit, not as a growing balloon.
        float grow = 1f - ((1f - t) * (1f - t));
        float scale = Scale();
        float radius = MathUtil.Lerp(StartRadius, EndRadius, grow) * scale;
        float thickness = MathUtil.Lerp(StartThickness, EndThickness, t) * scale;
        var color = Color.WithAlpha(Color.A * (1f - t));
        Vector2 centre = Transform.Position;
        float rotation = Transform.Rotation;
        Vector2 previous = Point(centre, radius, rotation, 0);
        for (int i = 1; i <= Segments; i++)
        {
            Vector2 next = Point(centre, radius, rotation, i);
            context.Line(previous, next, thickness, color);
            previous = next;
        }
    }

    protected override void OnUpdate() => age += Time.DeltaTime;

    private Vector2 Point(Vector2 centre, float radius, float degrees, int i)
    {
        float a = i * MathF.Tau / Segments;
        var local = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * Squash);
        return centre + MathUtil.Rotate(local, degrees);
    }

    private float Scale()
    {
        Vector2 s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}

/// <summary>
/// A breathing glow: two filled ellipses, the inner one brighter, whose opacity and size swing around their base
/// values. Its colour comes from <see cref="ColorSource"/> when set (an emitter of the same effect, which the
/// spawner tints with the level's KI colour), else from <see cref="Color"/>.
/// </summary>
public sealed class AuraGlowGlimmerdrift : Drawable, IReusable
{
    private const int Segments = 20;

    public float RadiusX = 13f;
    public float RadiusY = 21f;
    public float BaseAlpha = 0.28f;
    public float AlphaSwing = 0.35f;
    public float ScaleSwing = 0.06f;
    public float Speed = 9f;
    public Color Color = Color.White;
    public ParticleEmitter? ColorSource;

    private float phase;
    private (float, float, float, float, float, float, Color) built;

    public void SaveBuiltState() => built = (RadiusX, RadiusY, BaseAlpha, AlphaSwing, ScaleSwing, Speed, Color);

    public void RestoreBuiltState()
    {
        (RadiusX, RadiusY, BaseAlpha, AlphaSwing, ScaleSwing, Speed, Color) = built;
        phase = 0f;
    }

    public override void Draw(in DrawContext context)
    {
        float wave = MathF.Sin(phase) + (0.5f * MathF.Sin(phase * 2.3f));
        float alpha = MathUtil.Clamp01(BaseAlpha * (1f + (AlphaSwing * wave)));
        if (alpha <= 0f)
        {
            return;
        }

        var color = (ColorSource != null ? ColorSource.StartColor : Color).WithAlpha(alpha);
        float grow = 1f + (ScaleSwing * wave);
        Vector2 s = Transform.LossyScale;
        float rx = RadiusX * grow * MathF.Abs(s.X), ry = RadiusY * grow * MathF.Abs(s.Y);
        Fan(context, rx, ry, color);
        Fan(context, rx * 0.62f, ry * 0.7f, color);
    }

    protected override void OnUpdate() => phase += Time.DeltaTime * Speed;

    private void Fan(in DrawContext context, float rx, float ry, Color color)
    {
        Vector2 centre = Transform.Position;
        float degrees = Transform.Rotation;
        Vector2 previous = centre + MathUtil.Rotate(new Vector2(rx, 0), degrees);
        for (int i = 1; i <= Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            Vector2 next = centre + MathUtil.Rotate(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), degrees);
            context.Triangle(centre, previous, next, color);
            previous = next;
        }
    }
}

/// <summary>
/// Jagged bolts flickering around a point: the crackle of a fighter at full KI. Each bolt is redrawn at a new
/// place every <see cref="Interval"/> seconds; the points live in fixed arrays.
/// </summary>
public sealed class LightningGlimmerdrift : Drawable, IReusable
{
    private const int Joints = 5;

    public int Bolts = 3;
    public float Radius = 14f;
    public float Length = 12f;
    public float Jitter = 3f;
    public float Thickness = 0.9f;
    public float Interval = 0.07f;

    /// <summary>How much of each interval a bolt is shown; the gaps make it flicker.</summary>
    public float Shown = 0.6f;

    public Color Color = new(0.75f, 0.9f, 1f);
    public Color Core = Color.White;

    private Vector2[] points = Array.Empty<Vector2>();
    private Random random = new(1);
    private float clock;
    private (int, float, float, float, float, float, float, Color, Color) built;

    public void SaveBuiltState() => built = (Bolts, Radius, Length, Jitter, Thickness, Interval, Shown, Color, Core);

    /// <summary>As built, with fresh bolts; the random stream goes on (the bolts of a reused crackle differ from the last).</summary>
    public void RestoreBuiltState()
    {
        (Bolts, Radius, Length, Jitter, Thickness, Interval, Shown, Color, Core) = built;
        clock = 0f;
        if (points.Length > 0)
        {
            Reshape();
        }
    }

    public override void Draw(in DrawContext context)
    {
        if (points.Length == 0 || clock > Interval * Shown)
        {
            return;
        }

        for (int b = 0; b < Bolts; b++)
        {
            int first = b * Joints;
            for (int j = 0; j < Joints - 1; j++)
            {
                Vector2 p = Transform.TransformPoint(points[first + j]);
                Vector2 q = Transform.TransformPoint(points[first + j + 1]);
                context.Line(p, q, Thickness * 2.2f, Color.WithAlpha(0.45f));
                context.Line(p, q, Thickness, Core);
            }
        }
    }

    protected override void OnCreate()
    {
        random = new Random(Application.Seed ?? InstanceId);
        points = new Vector2[Math.Max(1, Bolts) * Joints];
        Reshape();
    }

    protected override void OnUpdate()
    {
        clock += Time.DeltaTime;
        if (clock >= Interval)
        {
            clock = 0f;
            Reshape();
        }
    }

    private void Reshape()
    {
        for (int b = 0; b < Bolts && (b * Joints) + Joints <= points.Length; b++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            var along = new Vector2(MathF.Cos(a + 1.4f), MathF.Sin(a + 1.4f));
            var side = new Vector2(-along.Y, along.X);
            var start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius * (0.7f + (0.3f * (float)random.NextDouble()));
            for (int j = 0; j < Joints; j++)
            {
                float step = (float)j / (Joints - 1);
                float wobble = j == 0 || j == Joints - 1 ? 0f : ((float)random.NextDouble() - 0.5f) * 2f * Jitter;
                points[(b * Joints) + j] = start + (along * (Length * step)) + (side * wobble);
            }
        }
    }
}
