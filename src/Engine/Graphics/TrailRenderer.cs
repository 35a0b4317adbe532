using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Graphics;

/// <summary>
/// Leaves a fading ribbon behind its object: a point every <see cref="MinVertexDistance"/> of travel, each living
/// <see cref="Time"/> seconds, wide and opaque at the head and thin at the tail. Points live in a fixed ring.
/// </summary>
public sealed class TrailRenderer : Drawable
{
    private Vector2[] positions = new Vector2[64];
    private float[] births = new float[64];
    private int head;
    private int count;
    private float clock;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.3f;

    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>When off, no new points are added and the trail runs out.</summary>
    public bool Emitting { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public int PointCount => count;

    /// <summary>How many points the ring holds; setting it clears the trail.</summary>
    public int MaxPoints
    {
        get => positions.Length;
        set
        {
            positions = new Vector2[Math.Max(2, value)];
            births = new float[positions.Length];
            Clear();
        }
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    /// <summary>Ages the trail and records the object's position (the frame hook calls it).</summary>
    public void Advance(float dt)
    {
        clock += dt;
        while (count > 0 && clock - births[Index(count - 1)] > Time)
        {
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        Vector2 p = Transform.Position;
        if (count > 0 && Vector2.Distance(p, positions[head]) < MinVertexDistance)
        {
            return;
        }

        head = (head + 1) % positions.Length;
        positions[head] = p;
        births[head] = clock;
        count = Math.Min(count + 1, positions.Length);
    }

    public override void Draw(in DrawContext context)
    {
        if (count == 0)
        {
            return;
        }

        // The head follows the object between recorded points so the ribbon never lags behind it.
        Vector2 prev = Emitting ? Transform.Position : positions[head];
        float life = MathF.Max(1e-4f, Time);
        for (int k = 0; k < count; k++)
        {
            int i = Index(k);
            float t = MathUtil.Clamp01((clock - births[i]) / life);
            Color c = Color.Lerp(StartColor, EndColor, t);
            float w = MathUtil.Lerp(StartWidth, EndWidth, t);
            if (c.A > 0f && w > 0f)
            {
                context.Line(prev, positions[i], w, c);
                context.Circle(positions[i], w * 0.5f, c);
            }

            prev = positions[i];
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void OnLateUpdate() => Advance(UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime);

    private int Index(int k) => ((head - k) % positions.Length + positions.Length) % positions.Length;
}
