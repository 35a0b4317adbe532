using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Tweens;

/// <summary>A float from its start (read when the delay ends, unless given) to an end value, written through a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? getter;
    private readonly Action<float> setter;
    private float end;
    private float start;
    private float to;
    private bool fromGiven;

    internal FloatTween(Func<float>? getter, float from, Action<float> setter, float to, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        start = from;
        end = to;
        fromGiven = getter == null;
    }

    internal bool Relative { get; set; }

    /// <summary>Runs again towards <paramref name="to"/>, from where its target is when the delay ends (a value tween: from its last start).</summary>
    public FloatTween Restart(float to, float duration)
    {
        if (Rearm(duration))
        {
            end = to;
            fromGiven = getter == null;
        }

        return this;
    }

    /// <summary>Runs again from <paramref name="from"/> to <paramref name="to"/>, whatever its target holds.</summary>
    public FloatTween Restart(float from, float to, float duration)
    {
        if (Rearm(duration))
        {
            start = from;
            end = to;
            fromGiven = true;
        }

        return this;
    }

    protected override void Startup()
    {
        if (!fromGiven)
        {
            start = getter!();
        }

        to = Relative ? start + end : end;
    }

    protected override void Apply(float easedProgress) => setter(start + ((to - start) * easedProgress));
}

/// <summary>A 2D vector tween: positions, scales, anchored positions.</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2>? getter;
    private readonly Action<Vector2> setter;
    private Vector2 end;
    private Vector2 start;
    private Vector2 to;
    private bool fromGiven;

    internal Vector2Tween(Func<Vector2>? getter, Vector2 from, Action<Vector2> setter, Vector2 to, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        start = from;
        end = to;
        fromGiven = getter == null;
    }

    internal bool Relative { get; set; }

    /// <summary>When set, the duration given was a speed in units per second.</summary>
    internal bool SpeedBased { get; set; }

    /// <summary>Runs again towards <paramref name="to"/>, from where its target is when the delay ends (a value tween: from its last start).</summary>
    public Vector2Tween Restart(Vector2 to, float duration)
    {
        if (Rearm(duration))
        {
            end = to;
            fromGiven = getter == null;
        }

        return this;
    }

    /// <summary>Runs again from <paramref name="from"/> to <paramref name="to"/>, whatever its target holds.</summary>
    public Vector2Tween Restart(Vector2 from, Vector2 to, float duration)
    {
        if (Rearm(duration))
        {
            start = from;
            end = to;
            fromGiven = true;
        }

        return this;
    }

    protected override void Startup()
    {
        if (!fromGiven)
        {
            start = getter!();
        }

        to = Relative ? start + end : end;
        if (SpeedBased)
        {
            float speed = Duration;
            Duration = speed > 0f ? Vector2.Distance(start, to) / speed : 0f;
        }
    }

    protected override void Apply(float easedProgress) => setter(start + ((to - start) * easedProgress));
}

/// <summary>A colour tween; unclamped so back and elastic eases can overshoot.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color>? getter;
    private readonly Action<Color> setter;
    private Color start;
    private readonly Color to;

    internal ColorTween(Func<Color>? getter, Color from, Action<Color> setter, Color to, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        start = from;
        this.to = to;
    }

    protected override void Startup()
    {
        if (getter != null)
        {
            start = getter();
        }
    }

    protected override void Apply(float p) => setter(new Color(
        start.R + ((to.R - start.R) * p),
        start.G + ((to.G - start.G) * p),
        start.B + ((to.B - start.B) * p),
        start.A + ((to.A - start.A) * p)));
}
