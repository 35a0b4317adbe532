/*
 * Answers cast and overlap queries by testing one convex query shape against the world shape of
 * each registered collider that passes the filters. A public method builds the ConvexShape, passes
 * it to Cast or Overlap, and reads the answer from static scratch arrays. Cast and Overlap insert
 * each match in sorted position and return a count, and just that many leading entries belong to
 * the current query. The arrays are shared by all queries, so a result has to be copied out before
 * the next query starts, and two queries must not run at the same time.
 */
using System.Numerics;

namespace Inkclash.Engine.Physics;

/// <summary>Ray, shape and overlap queries against the live colliders.</summary>
public static partial class Physics2D
{
    /// <summary>
    /// Paired with hitKeys: the same index describes the same hit, and InsertHit grows both
    /// together. Entries past the current count are leftovers from earlier queries.
    /// </summary>
    private static RaycastHit2D[] hitScratch = new RaycastHit2D[64];
    private static Collider2D[] colliderScratch = new Collider2D[64];
    /// <summary>
    /// Squared distances from the cast's centre to each hit point, used just to break ties;
    /// colliderKeys, in contrast, is the main sort key for overlaps.
    /// </summary>
    private static float[] hitKeys = new float[64];
    private static float[] colliderKeys = new float[64];

    // ---- Ray casts ----

    /// <summary>The nearest collider on the ray, or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(Cast(ConvexShape.Point(origin), direction, distance, layerMask));

    /// <summary>
    /// Fills results from index 0 and leaves the slots after the returned count untouched, so
    /// callers must loop to the count and not to the array's length.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Point(origin), direction, distance, layerMask), results);

    /// <summary>
    /// Replaces the list's contents and, unlike the array overload, keeps every hit, since a list
    /// can grow.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Point(origin), direction, distance, layerMask), results);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        hitScratch.AsSpan(0, Cast(ConvexShape.Point(origin), direction, distance, layerMask)).ToArray();

    // ---- Box casts (angle in degrees; direction zero and distance 0 make an overlap test with hit points) ----

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(Cast(ConvexShape.Box(origin, size, angle), direction, distance, layerMask));

    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Box(origin, size, angle), direction, distance, layerMask), results);

    public static int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Box(origin, size, angle), direction, distance, layerMask), results);

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        hitScratch.AsSpan(0, Cast(ConvexShape.Box(origin, size, angle), direction, distance, layerMask)).ToArray();

    // ---- Circle casts ----

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(Cast(ConvexShape.Circle(origin, radius), direction, distance, layerMask));

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Circle(origin, radius), direction, distance, layerMask), results);

    public static int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Circle(origin, radius), direction, distance, layerMask), results);

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        hitScratch.AsSpan(0, Cast(ConvexShape.Circle(origin, radius), direction, distance, layerMask)).ToArray();

    // ---- Capsule casts ----

    public static RaycastHit2D CapsuleCast(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(Cast(ConvexShape.Capsule(origin, size, capsuleDirection == CapsuleDirection2D.Vertical, angle), direction, distance, layerMask));

    /// <summary>
    /// The size includes the rounded ends. A vertical capsule of size (1, 3) gets radius 0.5 and a
    /// core segment reaching 1 unit each way from the centre; one no longer than it is wide becomes
    /// a circle.
    /// </summary>
    public static int CapsuleCastNonAlloc(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CopyHits(Cast(ConvexShape.Capsule(origin, size, capsuleDirection == CapsuleDirection2D.Vertical, angle), direction, distance, layerMask), results);

    // ---- Overlaps (nearest to the query's centre first) ----

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(Overlap(ConvexShape.Box(point, size, angle), layerMask));

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Box(point, size, angle), layerMask), results);

    public static int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Box(point, size, angle), layerMask), results);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        colliderScratch.AsSpan(0, Overlap(ConvexShape.Box(point, size, angle), layerMask)).ToArray();

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(Overlap(ConvexShape.Circle(point, radius), layerMask));

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Circle(point, radius), layerMask), results);

    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Circle(point, radius), layerMask), results);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        colliderScratch.AsSpan(0, Overlap(ConvexShape.Circle(point, radius), layerMask)).ToArray();

    /// <summary>
    /// The query is a circle of radius 0, so its bounds have no area; it still finds colliders
    /// because Touches counts shared edges.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(Overlap(ConvexShape.Point(point), layerMask));

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Point(point), layerMask), results);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        CopyColliders(Overlap(ConvexShape.Point(point), layerMask), results);

    /// <summary>Live colliders in the layer mask, honouring <see cref="QueriesHitTriggers"/>.</summary>
    private static bool Candidate(Collider2D c, int layerMask) =>
        c.IsLive && (layerMask & (1 << c.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>Sweeps the shape and leaves the hits, nearest first, in the scratch buffer; returns how many.</summary>
    private static int Cast(in ConvexShape shape, Vector2 direction, float distance, int layerMask)
    {
        // After a world reset the collider list still holds the old world's entries until this
        // call empties it, so it has to come before the list and the query flags are read.
        PhysicsWorld.EnsureHooked();
        float length = direction.Length();
        // Normalising makes travel come out in world units whatever the length of the direction:
        // (3, 4) has length 5 and becomes (0.6, 0.8). The threshold keeps a near-zero vector from
        // being divided by its own length.
        Vector2 dir = length > 1e-12f ? direction / length : Vector2.Zero;
        if (dir == Vector2.Zero || float.IsNaN(distance) || distance < 0f)
        {
            // With no usable direction or distance the cast becomes a test in place. Zero also
            // counts as finite, so the bounds check below applies even when the caller left
            // distance at infinity.
            distance = 0f;
        }

        var startBounds = shape.Bounds;
        Vector2 origin = shape.Centre;
        bool finite = float.IsFinite(distance);
        var sweepBounds = startBounds;
        // An infinite distance times a zero direction component is NaN, which would spoil the box,
        // so infinite casts skip the bounds check and go straight to the exact sweep.
        if (finite)
        {
            var end = startBounds;
            Vector2 d = dir * distance;
            // The union of the start and end boxes covers the whole straight path. A circle of
            // radius 1 at the origin cast 10 units along x gives x from -1 to 11 and y from -1 to
            // 1.
            sweepBounds = Mathematics.Rect.FromMinMax(
                Vector2.Min(startBounds.Min, end.Min + d),
                Vector2.Max(startBounds.Max, end.Max + d));
        }

        int count = 0;
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask))
            {
                continue;
            }

            var target = c.WorldShape;
            // Cheap rejection before the exact sweep; it may let misses through but must not drop
            // a real hit.
            if (finite && !Touches(sweepBounds, target.Bounds))
            {
                continue;
            }

            if (!ShapeGeometry.Sweep(shape, dir, distance, target, out float travel, out Vector2 point, out Vector2 normal, out bool inside))
            {
                continue;
            }

            if (inside)
            {
                if (!QueriesStartInColliders)
                {
                    continue;
                }

                // Started inside: the point of the collider nearest the caster's centre, the normal back towards it.
                point = ShapeGeometry.ClosestPoint(target, origin);
                Vector2 back = origin - point;
                // If the centre coincides with the closest point there is no vector to normalise,
                // so the normal opposes the cast instead; it is zero when the cast has no
                // direction.
                normal = back.LengthSquared() > 1e-12f ? Vector2.Normalize(back) : -dir;
                travel = 0f;
            }

            // Travelling 2.5 of 10 units gives 0.25. Zero distance would divide 0 by 0, so it
            // reports 0, as infinite casts do.
            float fraction = finite && distance > 0f ? travel / distance : 0f;
            // The last argument is the centre of the query shape at the moment of the hit, which
            // differs from the contact point for anything with a size.
            var hit = new RaycastHit2D(c, point, normal, travel, fraction, origin + (dir * travel));
            InsertHit(ref count, hit, Vector2.DistanceSquared(origin, point));
        }

        return count;
    }

    /// <summary>
    /// Leaves the overlapping colliders in colliderScratch, nearest first, and returns how many
    /// there are.
    /// </summary>
    private static int Overlap(in ConvexShape shape, int layerMask)
    {
        PhysicsWorld.EnsureHooked();
        var bounds = shape.Bounds;
        Vector2 centre = shape.Centre;
        int count = 0;
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask))
            {
                continue;
            }

            var target = c.WorldShape;
            // The box test comes first so that the exact overlap test runs just for colliders
            // whose bounds meet the query's.
            if (!Touches(bounds, target.Bounds) || !ShapeGeometry.Overlaps(shape, target))
            {
                continue;
            }

            // Measured to the nearest point of the collider and not to its middle, so a long wall
            // beside the query sorts ahead of a small object further off. Squared distance gives
            // the same order without a root.
            float key = Vector2.DistanceSquared(centre, ShapeGeometry.ClosestPoint(target, centre));
            InsertCollider(ref count, c, key);
        }

        return count;
    }

    /// <summary>
    /// Edges that only meet count as touching: 0 to 1 and 1 to 2 overlap at 1.
    /// </summary>
    private static bool Touches(Mathematics.Rect a, Mathematics.Rect b) =>
        a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    /// <summary>Insertion by (distance, distance from the origin to the point, registration order): a stable, repeatable order.</summary>
    private static void InsertHit(ref int count, in RaycastHit2D hit, float tieKey)
    {
        // Both arrays double together, 64 to 128 and so on, and keep their larger size for later
        // queries.
        if (count == hitScratch.Length)
        {
            Array.Resize(ref hitScratch, count * 2);
            Array.Resize(ref hitKeys, count * 2);
        }

        int i = count;
        // Walks back from the end, moving later entries up one slot. Inserting distance 3 into 1,
        // 4, 6 shifts 6 and 4 and lands at index 1.
        while (i > 0 && Before(hit, tieKey, hitScratch[i - 1], hitKeys[i - 1]))
        {
            hitScratch[i] = hitScratch[i - 1];
            hitKeys[i] = hitKeys[i - 1];
            i--;
        }

        hitScratch[i] = hit;
        hitKeys[i] = tieKey;
        count++;
    }

    /// <summary>
    /// Several colliders around the start all have distance 0, so the tie key decides: 0.25 goes
    /// before 1. If that is equal too, the collider registered earlier wins, which keeps results
    /// the same from run to run.
    /// </summary>
    private static bool Before(in RaycastHit2D a, float aKey, in RaycastHit2D b, float bKey)
    {
        if (a.Distance != b.Distance)
        {
            return a.Distance < b.Distance;
        }

        if (aKey != bKey)
        {
            return aKey < bKey;
        }

        return a.Collider!.QueryOrder < b.Collider!.QueryOrder;
    }

    /// <summary>
    /// Same insertion as InsertHit with a single distance key, then registration order for equal
    /// keys.
    /// </summary>
    private static void InsertCollider(ref int count, Collider2D c, float key)
    {
        if (count == colliderScratch.Length)
        {
            Array.Resize(ref colliderScratch, count * 2);
            Array.Resize(ref colliderKeys, count * 2);
        }

        int i = count;
        while (i > 0 && (key < colliderKeys[i - 1] || (key == colliderKeys[i - 1] && c.QueryOrder < colliderScratch[i - 1].QueryOrder)))
        {
            colliderScratch[i] = colliderScratch[i - 1];
            colliderKeys[i] = colliderKeys[i - 1];
            i--;
        }

        colliderScratch[i] = c;
        colliderKeys[i] = key;
        count++;
    }

    /// <summary>
    /// The count has to be checked because slot 0 may still hold a hit from an earlier query.
    /// </summary>
    private static RaycastHit2D First(int count) => count > 0 ? hitScratch[0] : default;

    private static Collider2D? FirstCollider(int count) => count > 0 ? colliderScratch[0] : null;

    private static int CopyHits(int count, RaycastHit2D[] results)
    {
        // With 5 hits and room for 3, the 3 nearest are copied and 3 is returned, so the result is
        // the number written and not the number found.
        int n = Math.Min(count, results.Length);
        Array.Copy(hitScratch, results, n);
        return n;
    }

    private static int CopyHits(int count, List<RaycastHit2D> results)
    {
        results.Clear();
        for (int i = 0; i < count; i++)
        {
            results.Add(hitScratch[i]);
        }

        return count;
    }

    private static int CopyColliders(int count, Collider2D[] results)
    {
        // Truncation drops the farthest colliders, as the scratch array is already sorted.
        int n = Math.Min(count, results.Length);
        Array.Copy(colliderScratch, results, n);
        return n;
    }

    private static int CopyColliders(int count, List<Collider2D> results)
    {
        results.Clear();
        for (int i = 0; i < count; i++)
        {
            results.Add(colliderScratch[i]);
        }

        return count;
    }
}
