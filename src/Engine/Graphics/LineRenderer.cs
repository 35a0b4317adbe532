using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Graphics;

/// <summary>
/// A polyline through its points, its width and colour running from start to end along its length; beams use it.
/// Points are world positions unless <see cref="UseWorldSpace"/> is off, when they move with the object.
/// </summary>
public sealed class LineRenderer : Drawable, Tweens.IAlphaTarget
{
    private Vector2[] points = new Vector2[2];
    private int count;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>When set, colours come from this gradient (0 at the start, 1 at the end) instead of the two colours.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>Multiplies the opacity of the whole line; fades tween it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Round joints and ends, so thick lines don't show gaps at their bends.</summary>
    public bool RoundCaps { get; set; } = true;

    public int PositionCount
    {
        get => count;
        set
        {
            EnsureCapacity(value);
            count = Math.Max(0, value);
        }
    }

    public Vector2 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        points[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    /// <summary>The colour at a fraction (0..1) of the line's length.</summary>
    public Color ColorAt(float t)
    {
        Color c = ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
        return Alpha >= 1f ? c : c.WithAlpha(c.A * MathUtil.Clamp01(Alpha));
    }

    public float WidthAt(float t) => MathUtil.Lerp(StartWidth, EndWidth, t);

    public override void Draw(in DrawContext context)
    {
        int segments = Loop && count > 2 ? count : count - 1;
        if (segments < 1 || Alpha <= 0f)
        {
            return;
        }

        float total = 0f;
        for (int i = 0; i < segments; i++)
        {
            total += Vector2.Distance(World(i), World((i + 1) % count));
        }

        float along = 0f;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = World(i), b = World((i + 1) % count);
            float len = Vector2.Distance(a, b);
            float t0 = total > 0f ? along / total : 0f;
            float t1 = total > 0f ? (along + len) / total : 1f;
            float mid = (t0 + t1) * 0.5f;
            Color c = ColorAt(mid);
            float width = WidthAt(mid);
            context.Line(a, b, width, c);
            if (RoundCaps)
            {
                context.Circle(a, WidthAt(t0) * 0.5f, ColorAt(t0));
                if (i == segments - 1 && !Loop)
                {
                    context.Circle(b, WidthAt(t1) * 0.5f, ColorAt(t1));
                }
            }

            along += len;
        }
    }

    private Vector2 World(int i) => UseWorldSpace ? points[i] : Transform.TransformPoint(points[i]);

    private void EnsureCapacity(int n)
    {
        if (n > points.Length)
        {
            Array.Resize(ref points, Math.Max(n, points.Length * 2));
        }
    }
}
