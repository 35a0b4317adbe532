/*
 * Tests the shape sweep and the overlap check beneath it. Random pairs go through
 * ShapeGeometry.Sweep and through BruteForce, which finds the first touch using Overlaps alone,
 * and the two distances must agree. Since the reference stands on Overlaps, the second test pins
 * that method to cases worked out by hand.
 */
using System.Numerics;
using Inkclash.Engine.Physics;

namespace Inkclash.Engine.Tests.Physics;

/// <summary>The sweep that every cast stands on, checked against brute-force stepping for random shape pairs.</summary>
public sealed class ShapeGeometryTests
{
    [Fact]
    public void Sweeps_agree_with_stepping_the_shape_along_its_path()
    {
        // The fixed seed makes case n the same pair on each run, so a failure can be repeated from
        // its message.
        var random = new Random(1234);
        int hits = 0;
        for (int n = 0; n < 600; n++)
        {
            var mover = RandomShape(random, new Vector2(Range(random, -3, 3), Range(random, -3, 3)));
            var target = RandomShape(random, new Vector2(Range(random, -3, 3), Range(random, -3, 3)));
            float angle = Range(random, 0, MathF.Tau);
            // A unit vector, so travel is a distance and can be compared with the stepped one.
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            const float length = 8f;

            bool hit = ShapeGeometry.Sweep(mover, dir, length, target, out float travel, out Vector2 point, out _, out _);
            float brute = BruteForce(mover, dir, length, target);
            string because = $"case {n}: sweep {(hit ? travel : -1)}, stepping {brute}";
            if (brute < 0)
            {
                // Stepping can miss a graze thinner than its step; the sweep may not invent a deep hit.
                Assert.True(!hit || Depth(mover.Translated(dir * (travel + 0.02f)), target) < 0.05f, because);
                continue;
            }

            Assert.True(hit, because);
            Assert.InRange(travel, brute - 0.002f, brute + 0.002f);
            // At the reported travel the shapes must just touch, and the reported point must lie
            // on the target, both within 0.002.
            var at = mover.Translated(dir * travel);
            Assert.True(ShapeGeometry.Distance(at, target, out _, out _, out _) < 0.002f, because);
            Assert.True(ShapeGeometry.Distance(ConvexShape.Point(point), target, out _, out _, out _) < 0.002f, because + ": point on target " + point + " " + Describe(mover) + " vs " + Describe(target));
            hits++;
        }

        // Without this the test could pass on misses alone.
        Assert.True(hits > 100, "enough cases hit: " + hits);
    }

    /// <summary>
    /// The box reaches 1 from its centre and the radius is 0.5, so along x the limit is 1.5. At
    /// (1.2, 1.2) the corner (1, 1) is 0.28 away and they overlap; at (1.4, 1.4) it is 0.57 away.
    /// Turned by 45 degrees, the box shows that point a flat side 0.70 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.49f, 0f, 0f, true)]
    [InlineData(1.51f, 0f, 0f, false)]
    [InlineData(1.2f, 1.2f, 0f, true)]
    [InlineData(1.2f, 1.2f, 45f, false)]
    [InlineData(1.4f, 1.4f, 0f, false)]
    public void A_circle_of_radius_half_overlaps_a_unit_box_exactly_up_to_its_rim(float x, float y, float boxAngle, bool overlaps)
    {
        var box = ConvexShape.Box(Vector2.Zero, new Vector2(2, 2), boxAngle);
        var circle = ConvexShape.Circle(new Vector2(x, y), 0.5f);
        Assert.Equal(overlaps, ShapeGeometry.Overlaps(box, circle));
        Assert.Equal(overlaps, ShapeGeometry.Overlaps(circle, box));
    }

    /// <summary>
    /// Returns the distance to the first overlap, 0 if the shapes overlap at the start, or -1 if no
    /// step finds one.
    /// </summary>
    private static float BruteForce(in ConvexShape mover, Vector2 dir, float length, in ConvexShape target)
    {
        const float step = 0.01f;
        for (float t = 0; t <= length; t += step)
        {
            if (ShapeGeometry.Overlaps(mover.Translated(dir * t), target))
            {
                // Refine between the last free step and this one.
                float lo = MathF.Max(0, t - step), hi = t;
                if (t == 0)
                {
                    return 0;
                }

                // Halving keeps lo free and hi overlapping, so the result is on the touching side.
                for (int i = 0; i < 30; i++)
                {
                    float mid = (lo + hi) / 2;
                    if (ShapeGeometry.Overlaps(mover.Translated(dir * mid), target))
                    {
                        hi = mid;
                    }
                    else
                    {
                        lo = mid;
                    }
                }

                return hi;
            }
        }

        return -1;
    }

    private static float Depth(in ConvexShape a, in ConvexShape b)
    {
        // How far a can be pushed back along any axis before it stops touching: a rough depth from the bounds.
        var x = a.Bounds.Intersect(b.Bounds);
        // Bounds can cross where the shapes do not, hence the overlap check first.
        return ShapeGeometry.Overlaps(a, b) ? MathF.Min(x.Width, x.Height) : 0f;
    }

    /// <summary>
    /// The draws come from the shared sequence, so one more or fewer here changes the later cases.
    /// </summary>
    private static ConvexShape RandomShape(Random r, Vector2 at) => r.Next(4) switch
    {
        0 => ConvexShape.Circle(at, Range(r, 0.1f, 1.2f)),
        1 => ConvexShape.Capsule(at, new Vector2(Range(r, 0.2f, 1f), Range(r, 0.5f, 2.5f)), true, Range(r, 0, 180)),
        2 => ConvexShape.Point(at),
        _ => ConvexShape.Box(at, new Vector2(Range(r, 0.1f, 3f), Range(r, 0.1f, 3f)), Range(r, 0, 180)),
    };

    private static string Describe(in ConvexShape s)
    {
        var parts = new List<string>();
        for (int i = 0; i < s.Count; i++)
        {
            parts.Add(s[i].ToString());
        }

        return "[" + string.Join(" ", parts) + " r" + s.Radius + "]";
    }

    /// <summary>
    /// The cast to float can round up to 1, so max itself is possible.
    /// </summary>
    private static float Range(Random r, float min, float max) => min + ((float)r.NextDouble() * (max - min));
}
