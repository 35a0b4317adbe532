/*
 * Checks the 2D physics engine from the outside: a test builds scene objects, advances the world
 * with Step from the base class, then reads positions, ray casts or logged events. Floor and
 * FallingBox build the common scene, and their sizes fix the expected resting height of 0.5.
 * EventLog turns events into text lines that can be counted, while Counter just adds up stays for
 * the allocation test. Gravity, the layer matrix and the colliders are world-wide state, which
 * World.Reset puts back.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;

namespace Inkclash.Engine.Tests.Physics;

/// <summary>Bodies under gravity, the collision matrix, teleports, and contact and trigger events.</summary>
public sealed class PhysicsSimulationTests : EngineTestBase
{
    /// <summary>
    /// These are layer indices, not masks: a mask test has to shift them first, as in 1 &lt;&lt;
    /// Map.
    /// </summary>
    private static readonly int Player = Layers.NameToLayer("PLAYER");
    private static readonly int Map = Layers.NameToLayer("MAP");

    [Fact]
    public void A_falling_box_lands_on_the_floor_stops_and_hears_one_contact_enter()
    {
        Floor();
        var box = FallingBox(new Vector2(0, 3));
        var log = box.SceneObject.AddComponent<EventLog>();
        Step(120);

        // The floor's top is at y 0 and the box is one unit high, so its centre rests at 0.5,
        // compared to one decimal.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.Velocity.Length() < 0.05f, "still moving: " + box.Velocity);
        // One enter and no exit means that the contact held from landing onwards; a bounce or a
        // flickering contact would add lines.
        Assert.Equal(1, log.Count("contact enter bottom"));
        Assert.Equal(0, log.Count("contact exit bottom"));
        Assert.True(log.LastNormal.Y > 0.99f, "the floor pushes up: " + log.LastNormal);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parents_body_and_lands_where_it_hangs()
    {
        Floor();
        var root = new SceneObject("fighter");
        root.Transform.Position = new Vector2(0, 4);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        var foot = new SceneObject("foot", root);
        foot.Transform.LocalPosition = new Vector2(1, -1);
        foot.AddComponent<BoxCollider2D>();
        Step(150);

        // The foot's bottom rests on the floor top: foot centre 0.5, root one unit above it.
        Assert.Equal(1.5f, root.Transform.Position.Y, 1);
        // The mask leaves out MAP, so the ray cannot report the floor. It runs down x = 1, where
        // the foot hangs beside the root, and must name the child's object but the parent's body.
        var hit = Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY, 10, ~Layers.GetMask("MAP"));
        Assert.Equal("foot", hit.Name);
        Assert.Same(rb, hit.Rigidbody);

        // A static collider parented under the body later is carried along; taken off again it stays put.
        var shield = new SceneObject("shield");
        shield.Transform.Position = new Vector2(-3, 1.5f);
        shield.AddComponent<CircleCollider2D>();
        Step(2);
        // Keeping the world position leaves the shield at (-3, 1.5) while its parent changes, so
        // only the root's later move to y 6 shifts it.
        shield.Transform.SetParent(root.Transform, keepWorldPosition: true);
        root.Transform.Position = new Vector2(0, 6);
        Step(2);
        Assert.Same(rb, shield.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        shield.Transform.SetParent(null, keepWorldPosition: true);
        // The steps let physics take up the new parent before the attached body is read.
        Step(2);
        Assert.Null(shield.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        float y = shield.Transform.Position.Y;
        Step(30);
        // Compared without a tolerance: a collider with no body must not drift at all, while the
        // root, let go at about the same height, falls below it.
        Assert.Equal(y, shield.Transform.Position.Y);
        Assert.True(root.Transform.Position.Y < y, "the body fell on without it");
    }

    [Fact]
    public void Gravity_scale_and_kinematic_bodies_keep_objects_up()
    {
        var floating = FallingBox(new Vector2(0, 3));
        floating.GravityScale = 0;
        var kinematic = FallingBox(new Vector2(3, 3));
        // A kinematic body ignores gravity but still follows its velocity: 60 steps at 1 unit per
        // second carry it from x 3 to about 4.
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        kinematic.Velocity = new Vector2(1, 0);
        Step(60);

        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(4, 3), kinematic.Transform.Position, new Vec2Comparer(0.05f));
        kinematic.MovePosition(new Vector2(10, 10));
        Step(3);
        Assert.Equal(new Vector2(10, 10), kinematic.Transform.Position, new Vec2Comparer(0.05f));
    }

    [Fact]
    public void The_collision_matrix_lets_ignored_layers_pass_through()
    {
        Floor();
        Physics2D.IgnoreLayerCollision(Player, Map);
        // Asked with the layers swapped, because ignoring a pair must hold in both directions.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Map, Player));
        Assert.Equal(0, Physics2D.GetLayerCollisionMask(Player) & (1 << Map));
        var box = FallingBox(new Vector2(0, 3));
        box.SceneObject.Layer = Player;
        Step(90);
        // The floor fills y -1 to 0, so a centre below -1 has gone right through and is not just
        // sunk into it.
        Assert.True(box.Transform.Position.Y < -1f, "fell through: " + box.Transform.Position);

        // Turned back on, a second box lands.
        Physics2D.IgnoreLayerCollision(Player, Map, false);
        // Dropped at x 3, away from the first box's path but still above the floor, which spans x
        // -10 to 10.
        var second = FallingBox(new Vector2(3, 3));
        second.SceneObject.Layer = Player;
        Step(120);
        Assert.Equal(0.5f, second.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_teleported_body_continues_from_where_game_code_put_it()
    {
        var body = FallingBox(new Vector2(0, 0));
        // Without gravity the velocity alone moves the body, so its path after the teleport is
        // easy to predict.
        body.GravityScale = 0;
        body.Velocity = new Vector2(0, 1);
        Step(10);
        body.Transform.Position = new Vector2(50, 50);
        Step(30);
        Assert.Equal(50f, body.Transform.Position.X, 2);
        // 30 steps at 1 unit per second add about 0.5 to y 50. A body that snapped back to its old
        // path would be near y 0, and one that lost its velocity would stay at 50.
        Assert.InRange(body.Transform.Position.Y, 50.3f, 50.7f);
    }

    [Fact]
    public void Triggers_send_one_enter_and_one_exit_per_overlap_when_disabled_re_enabled_and_destroyed()
    {
        // A kinematic sensor on a static block: no dynamic body in sight, the way fighters' hurt boxes meet.
        var zone = new SceneObject("zone");
        // The block reaches 2 units from the origin, where the mover also starts, so they overlap
        // from the first step and x 10 is well clear.
        zone.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var zoneLog = zone.AddComponent<EventLog>();

        var mover = new SceneObject("mover");
        mover.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var sensor = mover.AddComponent<CircleCollider2D>();
        sensor.IsTrigger = true;
        var moverLog = mover.AddComponent<EventLog>();

        Step(5);
        Assert.Equal(1, zoneLog.Count("trigger enter mover"));
        Assert.Equal(1, moverLog.Count("trigger enter zone"));
        // A lower bound is enough here: stays repeat while the overlap lasts, unlike enters and
        // exits, whose counts must match exactly.
        Assert.True(moverLog.Count("trigger stay zone") >= 2);

        mover.SetActive(false);
        Step(2);
        Assert.Equal(1, zoneLog.Count("trigger exit mover"));
        // The switched-off object hears its own exit too, not just the zone that it left.
        Assert.Equal(1, moverLog.Count("trigger exit zone"));

        mover.SetActive(true);
        Step(2);
        // Counts run over the whole log, so the second enter shows as 2 and the third, after the
        // move back, as 3.
        Assert.Equal(2, zoneLog.Count("trigger enter mover"));

        // Moving away ends it too.
        mover.Transform.Position = new Vector2(10, 0);
        Step(2);
        Assert.Equal(2, zoneLog.Count("trigger exit mover"));
        mover.Transform.Position = Vector2.Zero;
        Step(2);
        Assert.Equal(3, zoneLog.Count("trigger enter mover"));

        SceneObject.Destroy(mover);
        // The exit arrives after the mover is destroyed, and the log line still needs the mover's
        // name.
        Step(3);
        Assert.Equal(3, zoneLog.Count("trigger exit mover"));
        Assert.Equal(zoneLog.Count("trigger enter mover"), zoneLog.Count("trigger exit mover"));
    }

    [Fact]
    public void Triggers_honour_the_collision_matrix_and_never_pair_two_static_colliders()
    {
        var zone = new SceneObject("zone") { Layer = Map };
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var zoneLog = zone.AddComponent<EventLog>();
        new SceneObject("static").AddComponent<BoxCollider2D>();
        var mover = new SceneObject("mover") { Layer = Player };
        mover.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        mover.AddComponent<BoxCollider2D>();

        Physics2D.IgnoreLayerCollision(Player, Map);
        Step(3);
        // All three colliders overlap at the origin. An empty log shows both that the ignored
        // layers do not pair and that the static box does not set off the static zone.
        Assert.Empty(zoneLog.Lines);

        Physics2D.IgnoreLayerCollision(Player, Map, false);
        Step(3);
        // Stay lines are filtered out because their number depends on the steps run. The one enter
        // left names the mover, so the static box still sent nothing.
        Assert.Equal(new[] { "trigger enter mover" }, zoneLog.Lines.Where(l => l.Contains("enter")));
    }

    [Fact]
    public void Destroying_a_resting_box_sends_the_floor_its_exit()
    {
        var floor = Floor();
        var floorLog = floor.SceneObject.AddComponent<EventLog>();
        // Starts half a unit above its resting height, so 60 steps are plenty for it to land and
        // make the contact that is to be ended.
        var box = FallingBox(new Vector2(0, 1));
        Step(60);
        Assert.Equal(1, floorLog.Count("contact enter box"));
        SceneObject.Destroy(box.SceneObject);
        Step(3);
        Assert.Equal(1, floorLog.Count("contact exit box"));
    }

    [Fact]
    public void A_world_reset_drops_every_collider_and_setting()
    {
        Floor();
        Physics2D.IgnoreLayerCollision(Player, Map);
        Physics2D.Gravity = new Vector2(0, -1);
        World.Reset();
        // This ray would hit the floor's top after 5 units, so a miss shows that the collider is
        // gone.
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Map));
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);

        // Settings made at start-up, before any collider exists, survive the first collider.
        World.Reset();
        Physics2D.QueriesHitTriggers = false;
        Physics2D.IgnoreLayerCollision(Player, Map);
        // The floor becomes a trigger, so the last ray misses only if QueriesHitTriggers is still
        // off once the first collider exists.
        Floor().IsTrigger = true;
        Assert.False(Physics2D.QueriesHitTriggers);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Player, Map));
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10));
    }

    [Fact]
    public void A_running_step_with_bodies_contacts_triggers_and_casts_allocates_nothing()
    {
        Floor();
        for (int i = 0; i < 6; i++)
        {
            // The boxes start at x -3 to 2 and y 1 to 3.5, so they land one after another. They
            // carry Counter because EventLog builds strings and would itself allocate.
            FallingBox(new Vector2(i - 3, 1 + (i * 0.5f))).SceneObject.AddComponent<Counter>();
        }

        var fighter = new SceneObject("fighter") { Layer = Player };
        fighter.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        fighter.AddComponent<CapsuleCollider2D>().IsTrigger = true;
        // Made before the measurement so that the casts write into an existing array.
        var hits = new RaycastHit2D[4];
        int mask = Layers.GetMask("MAP");
        // Lets the boxes land and gets first-time work, such as compiling methods and growing
        // buffers, done before the bytes are read.
        Step(240);

        // This counter covers the current thread only, so allocations made on another thread would
        // not show in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The sine sweeps the fighter between x -3 and 3 at the boxes' resting height, so
            // trigger overlaps begin and end while memory is being measured.
            fighter.Transform.Position = new Vector2(MathF.Sin(i * 0.1f) * 3, 0.5f);
            Physics2D.RaycastNonAlloc(fighter.Transform.Position, -Vector2.UnitY, hits, 2f, mask);
            Step(1, 0.02f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var counters = new List<Counter>();
        SceneObject.FindAll(counters);
        // Guards against an empty success: zero bytes would mean little if no listener had been
        // called. The list and the sum allocate, so they come after the measurement.
        Assert.True(counters.Sum(c => c.Stays) > 100, "the listeners heard the contacts");
    }

    [Fact]
    public void Walls_that_follow_the_camera_cost_nothing_per_frame_in_a_fight_without_bodies()
    {
        var camera = new SceneObject("camera");
        var wall = new SceneObject("left", camera) { Layer = Layers.NameToLayer("WALL") };
        // The wall is 2 wide and centred 10 left of the camera, which puts its right face at
        // camera x - 9.
        wall.Transform.LocalPosition = new Vector2(-10, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2, 20);
        var zone = new SceneObject("hurtbox") { Layer = Player };
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            // The camera moves half a unit per frame and jumps back to 0 every 80 frames, so both
            // small moves and a long jump are covered.
            camera.Transform.Position = new Vector2(i * 0.5f % 40f, 0);
            Step(1, 0.02f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last frame has i = 499: 249.5 % 40 = 9.5, so the wall's face is at -9 + 9.5 = 0.5,
        // where the ray going left from x 1 must hit. This shows that the collider really followed
        // the camera.
        Assert.Equal(-9f + 9.5f, Physics2D.Raycast(new Vector2(1, 0), -Vector2.UnitX, 20, Layers.GetMask("WALL")).Point.X, 3);
    }

    /// <summary>
    /// The centre at -0.5 and the height of 1 put the top face at y 0, on which the expected
    /// resting heights rely. It has no Rigidbody2D and so is static; the logs know it as "bottom".
    /// </summary>
    private static BoxCollider2D Floor()
    {
        var o = new SceneObject("bottom") { Layer = Map };
        o.Transform.Position = new Vector2(0, -0.5f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 1);
        return box;
    }

    /// <summary>
    /// The collider keeps its default size, which the resting height of 0.5 takes to be one unit.
    /// Rotation is frozen so that the box cannot tip over and rest at another height.
    /// </summary>
    private static Rigidbody2D FallingBox(Vector2 at)
    {
        var o = new SceneObject("box");
        o.Transform.Position = at;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        o.AddComponent<BoxCollider2D>();
        return rb;
    }

    private sealed class EventLog : Component, IContactListener2D, ITriggerListener2D
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// Set on enter alone, so it keeps the landing normal through later stays and exits.
        /// </summary>
        public Vector2 LastNormal { get; private set; }

        /// <summary>
        /// Matches whole lines, so "trigger enter mover" does not count an object whose name merely
        /// starts with "mover".
        /// </summary>
        public int Count(string line) => Lines.Count(l => l == line);

        public void OnContactEnter(in Contact2D contact)
        {
            Lines.Add("contact enter " + contact.OtherCollider.Name);
            LastNormal = contact.Normal;
        }

        public void OnContactExit(in Contact2D contact) => Lines.Add("contact exit " + Other(contact.OtherCollider));

        public void OnTriggerEnter(Collider2D self, Collider2D other) => Lines.Add("trigger enter " + other.Name);

        public void OnTriggerStay(Collider2D self, Collider2D other) => Lines.Add("trigger stay " + other.Name);

        public void OnTriggerExit(Collider2D self, Collider2D other) => Lines.Add("trigger exit " + Other(other));

        // A destroyed collider still knows which object it belonged to.
        private static string Other(Collider2D c) => c.SceneObject.Name;
    }

    /// <summary>
    /// Raises a number instead of storing text, so listening adds no allocation of its own to the
    /// measured steps.
    /// </summary>
    private sealed class Counter : Component, IContactListener2D, ITriggerListener2D
    {
        public int Stays { get; private set; }

        public void OnContactStay(in Contact2D contact) => Stays++;

        public void OnTriggerStay(Collider2D self, Collider2D other) => Stays++;
    }

    /// <summary>
    /// Compares by distance, so with a tolerance of 0.05 the point (4.03, 3) equals (4, 3). Vectors
    /// that count as equal can differ in their bits, so the hash is one constant for any vector.
    /// </summary>
    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
