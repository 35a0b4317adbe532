using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// How a battle camera keeps the fighters out from under the on-screen controls. A fighter low enough to meet a
/// covered corner stands in the clear band between the corners: the view widens (within a limit) until the low
/// fighters fit the band and slides until they stand in it. A fighter that still meets a corner (the two are too far
/// apart for the band) is lifted over it instead: the view's centre may sit no higher than keeps its feet above the
/// corner.
/// </summary>
public static class ControlsClearance
{
    /// <summary>Room kept between a fighter and a covered corner, as a fraction of the view's width.</summary>
    public const float Margin = 0.02f;

    /// <summary>
    /// For the view centred at <paramref name="centre"/> with <paramref name="halfHeight"/> (world units, y up): the
    /// half-height the view needs so that the low fighters fit the clear band (0 when none is low), the sideways
    /// shift of the centre that brings them into it (the view at its present half-height, or at that need up to
    /// <paramref name="maxHalfHeight"/>), and the highest the centre may then sit so that a fighter still meeting a
    /// corner stands above it (+infinity when none does).
    /// </summary>
    public static (float NeededHalfHeight, float ShiftX, float MaxCentreY) Solve(Vector2 centre, float halfHeight, float aspect, ReadOnlySpan<Rect> fighters, CoveredCorners covered, float maxHalfHeight)
    {
        if (covered.IsEmpty || fighters.Length == 0 || halfHeight <= 0 || aspect <= 0)
        {
            return (0f, 0f, float.PositiveInfinity);
        }

        float viewBottom = centre.Y - halfHeight;
        float top = MathF.Max(covered.LeftHeight, covered.RightHeight) * 2f * halfHeight;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var f in fighters)
        {
            if (f.Y - viewBottom < top)
            {
                minX = MathF.Min(minX, f.X);
                maxX = MathF.Max(maxX, f.XMax);
            }
        }

        if (minX > maxX)
        {
            return (0f, 0f, float.PositiveInfinity);
        }

        float left = covered.LeftWidth + Margin, right = 1f - covered.RightWidth - Margin;
        float band = MathF.Max(0.05f, right - left);
        float needed = (maxX - minX) / (band * 2f * aspect);
        float h = Math.Clamp(needed, halfHeight, MathF.Max(halfHeight, maxHalfHeight));
        float w = 2f * aspect * h;

        // The shift keeps the fighters' left edge right of the band's start and their right edge left of its end.
        float lo = maxX - (centre.X - (w / 2f) + (right * w));
        float hi = minX - (centre.X - (w / 2f) + (left * w));
        float shift = lo > hi ? (lo + hi) / 2f : Math.Clamp(0f, lo, hi);

        // Whoever still reaches into a corner stands on it: its feet above the corner's top.
        float viewLeft = centre.X + shift - (w / 2f);
        float maxCentre = float.PositiveInfinity;
        foreach (var f in fighters)
        {
            float corner = 0f;
            if (f.X < viewLeft + (left * w))
            {
                corner = MathF.Max(corner, covered.LeftHeight);
            }

            if (f.XMax > viewLeft + (right * w))
            {
                corner = MathF.Max(corner, covered.RightHeight);
            }

            if (corner > 0f)
            {
                maxCentre = MathF.Min(maxCentre, f.Y - ((corner + Margin) * 2f * h) + h);
            }
        }

        return (needed, shift, maxCentre);
    }
}
