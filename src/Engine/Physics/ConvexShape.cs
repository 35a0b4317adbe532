using System.Numerics;
using System.Runtime.CompilerServices;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Physics;

/// <summary>
/// A convex core (a point, a segment or a counter-clockwise polygon of up to four corners) grown by a radius.
/// Boxes, circles and capsules, and every query shape, are one of these, so one distance routine serves
/// overlaps, ray casts and shape casts alike.
/// </summary>
internal struct ConvexShape
{
    public Corners Points;
    public int Count;
    public float Radius;

    public Vector2 this[int i] => Points[i];

    public static ConvexShape Point(Vector2 p) => Circle(p, 0f);

    public static ConvexShape Circle(Vector2 centre, float radius)
    {
        var s = new ConvexShape { Count = 1, Radius = MathF.Max(0f, radius) };
        s.Points[0] = centre;
        return s;
    }

    public static ConvexShape Segment(Vector2 a, Vector2 b, float radius)
    {
        var s = new ConvexShape { Count = 2, Radius = MathF.Max(0f, radius) };
        s.Points[0] = a;
        s.Points[1] = b;
        return s;
    }

    /// <summary>A box by centre, full size and rotation in degrees; corners wind counter-clockwise whatever the sign of the size.</summary>
    public static ConvexShape Box(Vector2 centre, Vector2 size, float degrees)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        float r = degrees * MathUtil.Deg2Rad;
        var u = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var v = new Vector2(-u.Y, u.X);
        var s = new ConvexShape { Count = 4 };
        s.Points[0] = centre - (u * hx) - (v * hy);
        s.Points[1] = centre + (u * hx) - (v * hy);
        s.Points[2] = centre + (u * hx) + (v * hy);
        s.Points[3] = centre - (u * hx) + (v * hy);
        return s;
    }

    /// <summary>A capsule of full size along its own vertical (or horizontal) axis, turned by degrees.</summary>
    public static ConvexShape Capsule(Vector2 centre, Vector2 size, bool vertical, float degrees)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        float along = vertical ? h : w, across = vertical ? w : h;
        float radius = across * 0.5f;
        float half = MathF.Max(0f, (along * 0.5f) - radius);
        if (half <= 0f)
        {
            return Circle(centre, MathF.Max(w, h) * 0.5f);
        }

        Vector2 axis = MathUtil.Rotate(vertical ? Vector2.UnitY : Vector2.UnitX, degrees) * half;
        return Segment(centre - axis, centre + axis, radius);
    }

    public readonly Vector2 Centre
    {
        get
        {
            Vector2 sum = Vector2.Zero;
            for (int i = 0; i < Count; i++)
            {
                sum += Points[i];
            }

            return Count > 0 ? sum / Count : Vector2.Zero;
        }
    }

    public readonly Rect Bounds
    {
        get
        {
            Vector2 min = Points[0], max = Points[0];
            for (int i = 1; i < Count; i++)
            {
                min = Vector2.Min(min, Points[i]);
                max = Vector2.Max(max, Points[i]);
            }

            var r = new Vector2(Radius);
            return Rect.FromMinMax(min - r, max + r);
        }
    }

    public readonly ConvexShape Translated(Vector2 by)
    {
        var s = this;
        for (int i = 0; i < Count; i++)
        {
            s.Points[i] += by;
        }

        return s;
    }

    /// <summary>True when the core polygon (three or more corners) holds the point; points and segments hold nothing.</summary>
    public readonly bool CoreContains(Vector2 p)
    {
        if (Count < 3)
        {
            return false;
        }

        for (int i = 0; i < Count; i++)
        {
            Vector2 a = Points[i], b = Points[(i + 1) % Count];
            if (Cross(b - a, p - a) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    [InlineArray(4)]
    public struct Corners
    {
        private Vector2 element;
    }
}
