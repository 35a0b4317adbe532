/*
 * Shakes a transform along a random path that is fixed when the tween starts. Startup reads the
 * resting value and draws the path's offsets; Apply interpolates between neighbouring offsets and
 * adds the result to the resting value, so equal progress gives an equal offset. Startup has to
 * run first, since the path is empty until then.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Tweens;

/// <summary>
/// Jolts a transform's local position or scale through random offsets around where it was, then back there.
/// <c>vibrato</c> offsets per second; each new direction turns about 180° from the last, give or take
/// <c>randomness</c> degrees; with fade-out the offsets shrink toward the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly bool scale;
    private readonly Vector2 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly bool snapping;
    private Vector2 origin;
    private Vector2[] points = Array.Empty<Vector2>();

    internal ShakeTween(Transform transform, bool scale, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut, bool snapping)
        : base(duration)
    {
        this.transform = transform;
        this.scale = scale;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.snapping = snapping;
        Ease = Ease.Linear;
    }

    protected override void Startup()
    {
        origin = scale ? transform.LocalScale : transform.LocalPosition;
        // Vibrato 10 over 0.5 seconds gives n = 5, hence six points. The minimum of 2 leaves at
        // least one point between the ends.
        int n = Math.Max(2, (int)MathF.Ceiling(vibrato * MathF.Max(Duration, 0.01f)));
        points = new Vector2[n + 1];
        var random = TweenRunner.Random;
        float angle = (float)(random.NextDouble() * 360.0);
        // Skips points 0 and n, which stay zero so that the shake begins and ends at the origin.
        for (int i = 1; i < n; i++)
        {
            // With n = 5 the factors are 0.8, 0.6, 0.4 and 0.2.
            float falloff = fadeOut ? 1f - ((float)i / n) : 1f;
            Vector2 dir = MathUtil.Rotate(Vector2.UnitX, angle);
            points[i] = dir * strength * falloff;
            angle += 180f + (float)((random.NextDouble() * 2.0) - 1.0) * randomness;
        }
    }

    protected override void Apply(float p)
    {
        float x = Math.Clamp(p, 0f, 1f) * (points.Length - 1);
        // At progress 1, x equals the last index; the cap keeps i + 1 in range and the lerp then
        // lands on the last point.
        int i = Math.Min((int)x, points.Length - 2);
        Vector2 offset = Vector2.Lerp(points[i], points[i + 1], x - i);
        if (snapping)
        {
            offset = new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y));
        }

        if (scale)
        {
            transform.LocalScale = origin + offset;
        }
        else
        {
            transform.LocalPosition = origin + offset;
        }
    }
}
