/*
 * Checks Physics2D rays, casts and overlaps against colliders whose edges lie on round numbers, so
 * expected distances can be worked out by hand. xunit creates the class anew for each test, and
 * the constructor then builds the arena through Box and Capsule. The tests query by layer mask and
 * compare names, order and distances; some first move, mirror or disable a collider, or switch a
 * global query flag. Positions are collider centres, so an edge lies half a size away.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;

namespace Inkclash.Engine.Tests.Physics;

/// <summary>Casts and overlaps against a small arena: a floor, two walls, two fighters' capsules and a trigger.</summary>
public sealed class PhysicsQueryTests : EngineTestBase
{
    private static readonly int Player = Layers.NameToLayer("PLAYER");
    private static readonly int Npc = Layers.NameToLayer("NPC");
    private static readonly int Map = Layers.NameToLayer("MAP");
    private static readonly int Wall = Layers.NameToLayer("WALL");
    private static readonly int Effect = Layers.NameToLayer("EFFECT");

    /// <summary>
    /// The floor's top is at y 0 and the walls' inner faces are at x -5 and 5, with their tops at y
    /// 7. The capsules span x -2.5 to -1.5 and 1.5 to 2.5, both from y 0 to 2. The trigger spans y
    /// 2.5 to 3.5 above the middle of the floor. The expected distances in the tests rest on these
    /// edges.
    /// </summary>
    public PhysicsQueryTests()
    {
        Box("bottom", Map, new Vector2(0, -0.5f), new Vector2(20, 1));
        Box("left", Wall, new Vector2(-5.5f, 2), new Vector2(1, 10));
        Box("right", Wall, new Vector2(5.5f, 2), new Vector2(1, 10));
        Capsule("p1", Player, new Vector2(-2, 1));
        Capsule("p2", Npc, new Vector2(2, 1));
        Box("zone", Effect, new Vector2(0, 3), Vector2.One).IsTrigger = true;
    }

    /// <summary>
    /// Sets one bit for each layer number: layers 3 and 5 give 8 | 32 = 40.
    /// </summary>
    private static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | (1 << l));

    /// <summary>
    /// Each row holds a reason, a cast, the expected names in order and the first distance. The
    /// casts are delegates because the rows are made before the constructor has built the arena.
    /// The turned box shows the arithmetic: its corner leads by half the diagonal, √0.5, so the 1.5
    /// gap shrinks to about 0.793. The wide box starts with its underside at 7.75 and meets the
    /// wall tops at 7 after 0.75.
    /// </summary>
    public static TheoryData<string, Func<RaycastHit2D[]>, string, float> Casts => new()
    {
        { "ray right stops at the opponent, then the wall", () => Physics2D.RaycastAll(new(-2, 1), Vector2.UnitX, float.PositiveInfinity, Mask(Wall, Npc)), "p2,right", 3.5f },
        { "ray right on walls only", () => Physics2D.RaycastAll(new(-2, 1), Vector2.UnitX, 100, Mask(Wall)), "right", 7f },
        { "ray down finds the floor top", () => Physics2D.RaycastAll(new(0, 5), -Vector2.UnitY, 10, Mask(Map)), "bottom", 5f },
        { "ray down meets the trigger first on the default mask", () => Physics2D.RaycastAll(new(0, 5), -Vector2.UnitY, 10), "zone,bottom", 1.5f },
        { "ray too short for the wall", () => Physics2D.RaycastAll(new(-2, 1), -Vector2.UnitX, 2.9f, Mask(Wall)), "", 0f },
        { "ray starting inside a capsule hits it at 0", () => Physics2D.RaycastAll(new(-2, 1), Vector2.UnitX, 10, Mask(Player)), "p1", 0f },
        { "box cast right", () => Physics2D.BoxCastAll(new(0, 1), Vector2.One, 0, Vector2.UnitX, 10, Mask(Npc)), "p2", 1f },
        { "turned box cast leads with its corner", () => Physics2D.BoxCastAll(new(0, 1), Vector2.One, 45, Vector2.UnitX, 10, Mask(Npc)), "p2", 1.5f - MathF.Sqrt(0.5f) },
        { "circle cast left", () => Physics2D.CircleCastAll(new(0, 1), 0.5f, -Vector2.UnitX, 10, Mask(Player)), "p1", 1f },
        { "box cast with no travel is an overlap with points", () => Physics2D.BoxCastAll(new(2, 1), new(0.5f, 0.5f), 30, Vector2.Zero, 0, Mask(Npc, Player)), "p2", 0f },
        { "wide box sweep down lists everything it crosses, nearest first", () => Physics2D.BoxCastAll(new(0, 8), new(12, 0.5f), 0, -Vector2.UnitY, 20, Mask(Map, Wall, Npc, Player)), "left,right,p1,p2,bottom", 0.75f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_return_hits_nearest_first_within_the_mask(string because, Func<RaycastHit2D[]> cast, string names, float firstDistance)
    {
        var hits = cast();
        // Compares the names as one string, so a wrong order fails as well as a missing hit, and
        // the message lists what was hit.
        Assert.True(names == string.Join(",", hits.Select(h => h.Name)), because + ": got " + string.Join(",", hits.Select(h => h.ToString())));
        if (hits.Length > 0)
        {
            Assert.Equal(firstDistance, hits[0].Distance, 3);
        }

        // Equal distances are allowed, since the wide sweep reaches both walls at once and both
        // capsules at once.
        for (int i = 1; i < hits.Length; i++)
        {
            Assert.True(hits[i - 1].Distance <= hits[i].Distance, because);
        }
    }

    [Fact]
    public void A_hit_reports_point_normal_and_object()
    {
        // The direction has length 2, yet the floor is 4 units away and the fraction is 4 / 10.
        // The direction is therefore normalised and the 10 is a distance in world units.
        var floor = Physics2D.Raycast(new Vector2(1, 4), new Vector2(0, -2), 10, Layers.GetMask("MAP"));
        Assert.True(floor);
        Assert.Equal("bottom", floor.Name);
        Assert.Equal(new Vector2(1, 0), floor.Point);
        Assert.Equal(Vector2.UnitY, floor.Normal);
        Assert.Equal(0.4f, floor.Fraction, 4);

        // The circle's centre stops at 4.5, one radius short of the wall face at 5. Distance and
        // Centroid describe the centre, Point the contact, and the normal points back against the
        // cast.
        var wall = Physics2D.CircleCast(new Vector2(0, 1), 0.5f, Vector2.UnitX, 10, Layers.GetMask("WALL"));
        Assert.Equal("right", wall.Name);
        Assert.Equal(4.5f, wall.Distance, 3);
        Assert.Equal(5f, wall.Point.X, 3);
        Assert.Equal(-Vector2.UnitX, wall.Normal);
        Assert.Equal(new Vector2(4.5f, 1), wall.Centroid);

        Assert.False(Physics2D.Raycast(new Vector2(0, 1), Vector2.UnitY, 10, Layers.GetMask("MAP")));
    }

    [Fact]
    public void Trigger_and_start_inside_flags_change_what_casts_see()
    {
        // With triggers ignored, the same downward ray passes through the zone and reaches the
        // floor.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal("bottom", Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Name);
        Physics2D.QueriesHitTriggers = true;

        Physics2D.QueriesStartInColliders = false;
        // The ray starts inside p1, whose layer is in the mask. With the flag off p1 is skipped,
        // and the wall is the first hit.
        Assert.Equal("right", Physics2D.Raycast(new Vector2(-2, 1), Vector2.UnitX, 20, Layers.GetMask("PLAYER", "WALL")).Name);
    }

    [Fact]
    public void Overlaps_sort_by_nearness_and_skip_inactive_or_disabled_colliders()
    {
        // The box is centred at x 0.5 to break the tie: p2 is 1.5 away and p1 2.5. Centred at 0,
        // both would be equally near.
        var found = Physics2D.OverlapBoxAll(new Vector2(0.5f, 0), new Vector2(20, 4), 0, Layers.GetMask("PLAYER", "NPC"));
        Assert.Equal(new[] { "p2", "p1" }, found.Select(c => c.Name));
        Assert.Equal("p2", Physics2D.OverlapPoint(new Vector2(2, 1), Layers.GetMask("NPC"))?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 1), Layers.GetMask("PLAYER")));
        // Reaches x -5.05, just past the wall's face at -5, and stays clear of the floor.
        Assert.Equal("left", Physics2D.OverlapCircle(new Vector2(-4.8f, 1), 0.25f)?.Name);

        // One fighter is hidden through its object and the other through its collider alone;
        // either has to be enough to drop out of the query.
        SceneObject.FindByName("p2")!.SetActive(false);
        SceneObject.FindByName("p1")!.GetComponent<CapsuleCollider2D>()!.Enabled = false;
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(0.5f, 0), new Vector2(20, 4), 0, Layers.GetMask("PLAYER", "NPC")));
    }

    [Fact]
    public void Queries_follow_moved_and_mirrored_transforms()
    {
        var p2 = SceneObject.FindByName("p2")!;
        p2.Transform.Position = new Vector2(3, 1);
        var cap = p2.GetComponent<CapsuleCollider2D>()!;
        cap.Offset = new Vector2(0.5f, 0);
        // The capsule's centre is now 3 + 0.5 = 3.5 and its left edge 3. The query comes straight
        // after the move, with no step in between, so it must read the current transform.
        Assert.Equal(3f, Physics2D.Raycast(new Vector2(0, 1), Vector2.UnitX, 10, Layers.GetMask("NPC")).Distance, 3);

        // Facing left mirrors the offset.
        p2.Transform.LocalScale = new Vector2(-1, 1);
        // A scale of -1 turns the offset into -0.5, which puts the centre at 2.5 and the left edge
        // at 2.
        Assert.Equal(2f, Physics2D.Raycast(new Vector2(0, 1), Vector2.UnitX, 10, Layers.GetMask("NPC")).Distance, 3);
        Assert.Equal(new Mathematics.Rect(2, 0, 1, 2), cap.Bounds);
    }

    [Fact]
    public void Non_allocating_overloads_fill_the_callers_buffers()
    {
        var array = new RaycastHit2D[1];
        // Both p2 and the wall lie on the ray, but the array has room for one, so the count is 1
        // and the nearest is kept.
        Assert.Equal(1, Physics2D.RaycastNonAlloc(new Vector2(-2, 1), Vector2.UnitX, array, 20, Layers.GetMask("NPC", "WALL")));
        Assert.Equal("p2", array[0].Name);

        var list = new List<RaycastHit2D>();
        var colliders = new Collider2D[4];
        int mask = Layers.GetMask("NPC", "WALL");
        void Queries()
        {
            Physics2D.RaycastAll(new Vector2(-2, 1), Vector2.UnitX, list, 20, mask);
            Physics2D.BoxCastNonAlloc(new Vector2(0, 1), Vector2.One, 10, Vector2.Zero, array, 0);
            Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 3, colliders);
        }

        // A first run lets the list grow and any one-time set-up happen before the allocation
        // count starts.
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Queries();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // After 101 runs the list holds just two hits, so each call replaces its contents instead
        // of adding to them.
        Assert.Equal(new[] { "p2", "right" }, list.Select(h => h.Name));
    }

    /// <summary>
    /// Returns the collider so that the caller can go on to configure it, as the constructor does
    /// to make the zone a trigger.
    /// </summary>
    private static BoxCollider2D Box(string name, int layer, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static void Capsule(string name, int layer, Vector2 at)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider2D>().Size = new Vector2(1, 2);
    }
}
