using System.Numerics;

namespace Inkclash.Game.Skills.Framework;

/// <summary>The Bezier curves curved bullets fly. Neither clamps t: past 1 a bullet flies on along the curve's extension.</summary>
public static class BezierMove
{
    /// <summary>(1−t)²·p0 + 2(1−t)t·p1 + t²·p2.</summary>
    public static Vector2 CalculateQuadraticBezier03Point(float t, Vector2 pos0, Vector2 pos1, Vector2 pos2)
    {
        float u = 1f - t;
        return (u * u * pos0) + (2f * u * t * pos1) + (t * t * pos2);
    }

    /// <summary>The cubic curve (1−t)³·p0 + 3(1−t)²t·p1 + 3(1−t)t²·p2 + t³·p3; <paramref name="pFinal"/> is not read.</summary>
    public static Vector2 CalculateQuadraticBezier04Point(float t, Vector2 pos0, Vector2 pos1, Vector2 pos2, Vector2 pos3, Vector2 pFinal)
    {
        _ = pFinal;
        float u = 1f - t;
        return (u * u * u * pos0) + (3f * u * u * t * pos1) + (3f * u * t * t * pos2) + (t * t * t * pos3);
    }
}
