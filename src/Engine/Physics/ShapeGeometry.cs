using System.Numerics;

namespace Inkclash.Engine.Physics;

/// <summary>
/// Exact distances between convex shapes and a conservative-advancement sweep built on them. The shapes have at
/// most four corners, so the closest pair is found by trying every edge against every edge.
/// </summary>
internal static class ShapeGeometry
{
    private const int MaxSweepIterations = 48;

    /// <summary>
    /// The gap between two shapes (0 when they touch or overlap), the closest points on each, and the unit normal
    /// pointing from a to b (zero when the cores overlap).
    /// </summary>
    public static float Distance(in ConvexShape a, in ConvexShape b, out Vector2 pointA, out Vector2 pointB, out Vector2 normal)
    {
        float core = CoreDistance(a, b, out pointA, out pointB);
        if (core <= 0f)
        {
            normal = Vector2.Zero;
            return 0f;
        }

        normal = (pointB - pointA) / core;
        float gap = core - a.Radius - b.Radius;
        if (gap <= 0f)
        {
            // Radii overlap: report the middle of the shared part so both points lie inside both shapes.
            float lo = MathF.Max(core - b.Radius, -a.Radius), hi = MathF.Min(a.Radius, core + b.Radius);
            Vector2 mid = pointA + (normal * ((lo + hi) * 0.5f));
            pointA = mid;
            pointB = mid;
            return 0f;
        }

        pointA += normal * a.Radius;
        pointB -= normal * b.Radius;
        return gap;
    }

    public static bool Overlaps(in ConvexShape a, in ConvexShape b) => Distance(a, b, out _, out _, out _) <= 0f;

    /// <summary>
    /// Sweeps <paramref name="moving"/> along a unit direction up to maxDistance. On a hit gives the travel, the point
    /// on the target and the target's surface normal facing the mover. A shape that starts overlapping hits at 0.
    /// </summary>
    public static bool Sweep(in ConvexShape moving, Vector2 direction, float maxDistance, in ConvexShape target, out float travel, out Vector2 point, out Vector2 normal, out bool startedInside)
    {
        travel = 0f;
        point = Vector2.Zero;
        normal = Vector2.Zero;
        startedInside = false;
        float extent = Extent(moving) + Extent(target);
        float tolerance = 1e-5f * (1f + extent);
        float limit = float.IsFinite(maxDistance) ? maxDistance : 1e7f;

        var shape = moving;
        for (int i = 0; i < MaxSweepIterations; i++)
        {
            float gap = Distance(shape, target, out _, out Vector2 onTarget, out Vector2 n);
            if (gap <= tolerance)
            {
                point = onTarget;
                startedInside = i == 0 && gap <= 0f;
                normal = n == Vector2.Zero ? -direction : -n;
                return travel <= limit;
            }

            float approach = Vector2.Dot(direction, n);
            if (approach <= 1e-7f)
            {
                return false;
            }

            float step = gap / approach;
            travel += step;
            if (travel > limit)
            {
                return false;
            }

            shape = moving.Translated(direction * travel);
        }

        return false;
    }

    /// <summary>The point of the shape nearest to p (p itself when inside).</summary>
    public static Vector2 ClosestPoint(in ConvexShape shape, Vector2 p)
    {
        var probe = ConvexShape.Point(p);
        Distance(probe, shape, out _, out Vector2 onShape, out _);
        return onShape;
    }

    private static float Extent(in ConvexShape s)
    {
        var b = s.Bounds;
        return MathF.Max(b.Width, b.Height);
    }

    private static float CoreDistance(in ConvexShape a, in ConvexShape b, out Vector2 pointA, out Vector2 pointB)
    {
        if (a.CoreContains(b[0]))
        {
            pointA = pointB = b[0];
            return 0f;
        }

        if (b.CoreContains(a[0]))
        {
            pointA = pointB = a[0];
            return 0f;
        }

        float best = float.MaxValue;
        pointA = a[0];
        pointB = b[0];
        int edgesA = EdgeCount(a), edgesB = EdgeCount(b);
        for (int i = 0; i < edgesA; i++)
        {
            Vector2 a0 = a[i], a1 = a[(i + 1) % a.Count];
            for (int j = 0; j < edgesB; j++)
            {
                Vector2 b0 = b[j], b1 = b[(j + 1) % b.Count];
                float d = SegmentDistance(a0, a1, b0, b1, out Vector2 pa, out Vector2 pb);
                if (d < best)
                {
                    best = d;
                    pointA = pa;
                    pointB = pb;
                    if (d <= 0f)
                    {
                        return 0f;
                    }
                }
            }
        }

        return best;
    }

    private static int EdgeCount(in ConvexShape s) => s.Count <= 2 ? 1 : s.Count;

    private static float SegmentDistance(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1, out Vector2 onP, out Vector2 onQ)
    {
        if (SegmentsCross(p0, p1, q0, q1, out Vector2 crossing))
        {
            onP = onQ = crossing;
            return 0f;
        }

        float best = PointSegment(p0, q0, q1, out Vector2 c);
        onP = p0;
        onQ = c;
        float d = PointSegment(p1, q0, q1, out c);
        if (d < best)
        {
            best = d;
            onP = p1;
            onQ = c;
        }

        d = PointSegment(q0, p0, p1, out c);
        if (d < best)
        {
            best = d;
            onP = c;
            onQ = q0;
        }

        d = PointSegment(q1, p0, p1, out c);
        if (d < best)
        {
            best = d;
            onP = c;
            onQ = q1;
        }

        return best;
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b, out Vector2 closest)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + (ab * t);
        return Vector2.Distance(p, closest);
    }

    private static bool SegmentsCross(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1, out Vector2 crossing)
    {
        crossing = default;
        Vector2 r = p1 - p0, s = q1 - q0;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-12f)
        {
            return false;
        }

        Vector2 qp = q0 - p0;
        float t = Cross(qp, s) / denom;
        float u = Cross(qp, r) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f)
        {
            return false;
        }

        crossing = p0 + (r * t);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
