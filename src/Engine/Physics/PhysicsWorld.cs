/*
 * Mirrors colliders and rigid bodies into one Aether world and drives its step. Both kinds enter
 * through Register; Simulate then attaches colliders to bodies, prepares the bodies, syncs
 * fixtures, steps Aether, writes poses back and runs ContactTracker. A collider under a body puts
 * its fixtures on that body, while any other gets a static body of its own. A reset swaps in a new
 * world and raises the generation, which is how objects stamped with an older world are
 * recognised. EnsureHooked must run before new state is added, because it may discard everything
 * held here.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkclash.Engine.Physics;

/// <summary>
/// Owns the Aether world behind our components: keeps bodies and fixtures in step with the transforms, steps the
/// simulation from <see cref="World.PhysicsSimulate"/>, writes positions back and sends contact and trigger events.
/// </summary>
internal static class PhysicsWorld
{
    private static readonly Action<float> SimulateHook = Simulate;
    // Room for a busy fight's live colliders, so a new peak of hitboxes does not grow the list mid-fight.
    private static readonly List<Collider2D> ColliderList = new(256);
    private static readonly List<Rigidbody2D> BodyList = new();
    /// <summary>
    /// Created without gravity because PrepareBody adds it per body, scaled by each body's
    /// GravityScale.
    /// </summary>
    private static AWorld world = new(AVector2.Zero);
    private static int generation;
    /// <summary>
    /// Not restarted by ResetAll, so a later registration gets a higher QueryOrder; a collider that
    /// registers again moves behind the ones already there.
    /// </summary>
    private static int orderCounter;
    /// <summary>
    /// Set when a body joins or leaves. It is what triggers a refresh after the last body has gone,
    /// when the count check in Simulate no longer does.
    /// </summary>
    private static bool attachDirty;

    public static IReadOnlyList<Collider2D> Colliders => ColliderList;

    public static int Generation => generation;

    /// <summary>
    /// Makes sure the physics step is hooked into the frame. <see cref="World.Reset"/> drops the hook, and with it
    /// every body of the old world; the next use starts a fresh world and fresh settings.
    /// </summary>
    public static void EnsureHooked()
    {
        // Compares the whole delegate, so PhysicsSimulate has to hold exactly this one; combining
        // it with another handler would look like a reset and throw the world away.
        if (World.PhysicsSimulate == SimulateHook)
        {
            return;
        }

        ResetAll();
        World.PhysicsSimulate = SimulateHook;
    }

    public static void ResetAll()
    {
        // Continuous collision allocates on every step with moving bodies; nothing of ours moves fast enough to need it
        // (fast things, bullets and beams, are casts).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        // References are simply dropped, not removed one by one, because the world that owns these
        // bodies and fixtures is replaced below.
        foreach (var c in ColliderList)
        {
            c.Registered = false;
            c.Fixtures.Clear();
            c.StaticBody = null;
        }

        foreach (var b in BodyList)
        {
            b.Body = null;
        }

        ColliderList.Clear();
        BodyList.Clear();
        ContactTracker.Clear();
        world = new AWorld(AVector2.Zero);
        generation++;
        // Has to be the internal variant: ResetSettings calls EnsureHooked, and the hook is not
        // set yet at this point, so the two would call each other without end.
        Physics2D.ResetSettingsInternal();
    }

    public static void Register(Collider2D c)
    {
        EnsureHooked();
        // Registering twice in the same world does nothing, so the collider keeps its place in the
        // query order.
        if (c.Registered && c.WorldGeneration == generation)
        {
            return;
        }

        c.Registered = true;
        c.WorldGeneration = generation;
        c.QueryOrder = orderCounter++;
        c.Attached = FindBody(c);
        c.Fixtures.Clear();
        c.StaticBody = null;
        // Marks that nothing has been synced yet; SyncCollider accepts existing fixtures only when
        // this is 0 or more.
        c.FixtureLayer = -1;
        ColliderList.Add(c);
    }

    public static void Unregister(Collider2D c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        // A collider from an earlier world has no entry in the current list and no body in the
        // current world, so clearing its flag is enough.
        if (c.WorldGeneration != generation)
        {
            return;
        }

        DestroyFixtures(c);
        ColliderList.Remove(c);
    }

    public static void Register(Rigidbody2D rb)
    {
        EnsureHooked();
        if (rb.Body != null && rb.WorldGeneration == generation)
        {
            return;
        }

        var t = rb.Transform;
        rb.Body = world.CreateBody(ToAether(t.Position), t.Rotation * MathUtil.Deg2Rad, ToAether(rb.BodyType));
        rb.WorldGeneration = generation;
        rb.ApplyStoredState();
        // Records the pose the body was created with, so the first PrepareBody does not take it
        // for a teleport.
        rb.WrittenTransformVersion = t.Version;
        BodyList.Add(rb);
        // Colliders registered before this body may hang under it and have to look again.
        attachDirty = true;
    }

    public static void Unregister(Rigidbody2D rb)
    {
        if (rb.Body == null)
        {
            return;
        }

        if (rb.WorldGeneration == generation)
        {
            rb.StoreState();
            // Fixtures on this body go before the body does. With Attached cleared, a collider
            // that finds no other body gets a static one at its next sync.
            foreach (var c in ColliderList)
            {
                if (c.Attached == rb)
                {
                    DestroyFixtures(c);
                    c.Attached = null;
                }
            }

            world.Remove(rb.Body);
            BodyList.Remove(rb);
            attachDirty = true;
        }

        // Also reached for a body of an older world, whose reference is dropped without touching
        // the current one.
        rb.Body = null;
    }

    public static void Simulate(float dt)
    {
        // Game code re-parents objects without telling anyone, so while bodies exist every collider checks which one
        // it hangs under (a walk up a few parents, no allocation).
        if (attachDirty || BodyList.Count > 0)
        {
            RefreshAttachments();
        }

        bool anyMoving = false;
        Vector2 gravity = Physics2D.Gravity;
        for (int i = 0; i < BodyList.Count; i++)
        {
            // The compound assignment evaluates its right side each time, so every body is
            // prepared even after one has reported that it can move.
            anyMoving |= PrepareBody(BodyList[i], gravity, dt);
        }

        // Without a moving body nothing in the Aether world can touch anything, so it is neither synced nor stepped
        // (syncing alone would queue broad-phase moves that only a step clears).
        if (anyMoving && dt > 0f)
        {
            // Comes after PrepareBody because fixtures are expressed relative to the body's pose,
            // and teleports must already be applied to it.
            for (int i = 0; i < ColliderList.Count; i++)
            {
                SyncCollider(ColliderList[i]);
            }

            world.Step(dt);
            for (int i = 0; i < BodyList.Count; i++)
            {
                WriteBack(BodyList[i]);
            }
        }

        // Runs even when the Aether step was skipped, so contact and trigger tracking does not
        // depend on a moving body.
        ContactTracker.Step(world, ColliderList);
    }

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    public static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    /// <summary>
    /// Finds the nearest usable body, starting at the collider's own object and going up through
    /// its parents. A disabled or unregistered body is passed over and the search continues above
    /// it.
    /// </summary>
    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody2D rb && rb.Body != null && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private static void RefreshAttachments()
    {
        attachDirty = false;
        for (int i = 0; i < ColliderList.Count; i++)
        {
            var c = ColliderList[i];
            var rb = FindBody(c);
            if (rb != c.Attached)
            {
                // Fixtures cannot move between bodies, so the old ones are destroyed, along with
                // any static body, and SyncCollider builds new ones on the new owner.
                DestroyFixtures(c);
                c.Attached = rb;
            }
        }
    }

    /// <summary>Teleports, gravity, forces and queued moves before the step; true when the body can move.</summary>
    private static bool PrepareBody(Rigidbody2D rb, Vector2 gravity, float dt)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        // WriteBack stores the version it leaves behind, so a different one means something else
        // moved the transform and the body has to follow.
        if (t.Version != rb.WrittenTransformVersion)
        {
            body.SetTransform(ToAether(t.Position), t.Rotation * MathUtil.Deg2Rad);
            body.Awake = true;
            rb.WrittenTransformVersion = t.Version;
        }

        if (rb.BodyType == RigidbodyType2D.Static || !rb.Simulated)
        {
            // Queued requests are dropped so that they do not fire later, when the body becomes
            // movable again.
            rb.PendingMove = null;
            rb.PendingRotation = null;
            rb.PendingForce = Vector2.Zero;
            return false;
        }

        if (rb.BodyType == RigidbodyType2D.Dynamic)
        {
            // Setting a velocity wakes a body; a sleeping one must stay asleep or Aether never lets it rest.
            if (rb.GravityScale != 0f && gravity != Vector2.Zero && body.Awake)
            {
                // Gravity of -9.81 at scale 1 with a step of 0.02 changes the vertical velocity by
                // -0.1962.
                body.LinearVelocity += ToAether(gravity * (rb.GravityScale * dt));
            }

            if (rb.PendingForce != Vector2.Zero)
            {
                body.ApplyForce(ToAether(rb.PendingForce));
                body.Awake = true;
                rb.PendingForce = Vector2.Zero;
            }
        }

        // A queued move becomes the velocity that covers the gap in one step: from x 1 to 1.5 in
        // 0.02 is 25 units per second. With a dt of 0 the division is avoided and the request
        // stays queued.
        if (rb.PendingMove is Vector2 target && dt > 0f)
        {
            rb.SavedVelocity = body.LinearVelocity;
            body.LinearVelocity = ToAether((target - ToNumerics(body.Position)) / dt);
            body.Awake = true;
        }

        if (rb.PendingRotation is float degrees && dt > 0f)
        {
            rb.SavedAngularVelocity = body.AngularVelocity;
            // Body angles are in radians and requests in degrees. A difference of 9 degrees over
            // 0.02 is 450 degrees per second, about 7.85 radians per second.
            body.AngularVelocity = MathUtil.DeltaAngle(body.Rotation * MathUtil.Rad2Deg, degrees) * MathUtil.Deg2Rad / dt;
            body.Awake = true;
        }

        // Means the body is able to move, not that it is moving; a sleeping body returns true as
        // well.
        return true;
    }

    private static void WriteBack(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (rb.BodyType == RigidbodyType2D.Static || !rb.Simulated)
        {
            return;
        }

        if (rb.PendingMove is Vector2 target)
        {
            // Puts the body exactly on the target whatever the solver did on the way, then
            // restores the earlier velocity so the move adds no lasting momentum.
            body.SetTransform(ToAether(target), body.Rotation);
            body.LinearVelocity = rb.SavedVelocity;
            rb.PendingMove = null;
        }

        if (rb.PendingRotation is float degrees)
        {
            body.SetTransform(body.Position, degrees * MathUtil.Deg2Rad);
            body.AngularVelocity = rb.SavedAngularVelocity;
            rb.PendingRotation = null;
        }

        // A body at rest leaves its transform alone, so caches keyed on the transform's version stay valid.
        var t = rb.Transform;
        Vector2 position = ToNumerics(body.Position);
        if (t.Position != position)
        {
            t.Position = position;
        }

        if (!rb.FreezeRotation)
        {
            float angle = body.Rotation * MathUtil.Rad2Deg;
            // Converting between radians and degrees rounds, so tiny differences are ignored;
            // writing them would raise the transform's version on a resting body.
            if (MathF.Abs(MathUtil.DeltaAngle(t.Rotation, angle)) > 1e-4f)
            {
                t.Rotation = angle;
            }
        }

        // Must follow both writes above, or the next PrepareBody would read our own update as a
        // teleport.
        rb.WrittenTransformVersion = t.Version;
    }

    /// <summary>Keeps a collider's fixtures matching its world shape, its layer and its trigger flag.</summary>
    private static void SyncCollider(Collider2D c)
    {
        ABody? body;
        if (c.Attached != null)
        {
            body = c.Attached.Body;
        }
        else
        {
            var t = c.Transform;
            // The static body is created at the first sync that needs it, then moved only when the
            // transform's version changes.
            if (c.StaticBody == null)
            {
                c.StaticBody = world.CreateBody(ToAether(t.Position), t.Rotation * MathUtil.Deg2Rad, ABodyType.Static);
                c.StaticBodyVersion = t.Version;
            }
            else if (c.StaticBodyVersion != t.Version)
            {
                c.StaticBody.SetTransform(ToAether(t.Position), t.Rotation * MathUtil.Deg2Rad);
                c.StaticBodyVersion = t.Version;
            }

            body = c.StaticBody;
        }

        if (body == null)
        {
            return;
        }

        // Relative to the body, a collider that moves rigidly with it keeps its shape. A corner at
        // (6, 1) on an unrotated body at (5, 0) is (1, 1), and stays so when both shift, so no
        // rebuild is needed.
        var local = ToBodyLocal(c.WorldShape, body);
        int layer = c.Layer;
        // An empty fixture list forces a rebuild, for instance after a change of body. Triggers
        // are exempt because AddFixtures gives them none.
        bool sameShape = (c.Fixtures.Count > 0 || c.IsTrigger) && c.FixtureLayer >= 0 && SameShape(local, c.FixtureShape);
        if (sameShape && c.FixtureTrigger == c.IsTrigger)
        {
            // A change of layer or collision matrix needs new filter bits only, so the fixtures
            // are kept.
            if (c.FixtureLayer != layer || c.FilterVersion != Physics2D.MatrixVersion)
            {
                ApplyFilter(c, layer);
            }

            return;
        }

        // Removes just the fixtures; DestroyFixtures would also take away the static body chosen
        // above.
        RemoveFixtures(c);
        c.FixtureShape = local;
        c.FixtureTrigger = c.IsTrigger;
        AddFixtures(c, body, local);
        ApplyFilter(c, layer);
    }

    private static void ApplyFilter(Collider2D c, int layer)
    {
        // Layer n maps to category bit n, so layer 3 is 8 and a row of the collision matrix can be
        // used as the mask unchanged.
        var category = (ACategory)(1 << layer);
        var mask = (ACategory)Physics2D.GetLayerCollisionMask(layer);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].CollisionCategories = category;
            c.Fixtures[i].CollidesWith = mask;
        }

        c.FixtureLayer = layer;
        c.FilterVersion = Physics2D.MatrixVersion;
    }

    /// <summary>
    /// Undoes the body's pose on each point by subtracting its position and rotating by the
    /// negative angle. The radius is carried over by the copy.
    /// </summary>
    private static ConvexShape ToBodyLocal(in ConvexShape w, ABody body)
    {
        Vector2 origin = ToNumerics(body.Position);
        float degrees = -body.Rotation * MathUtil.Rad2Deg;
        var local = w;
        for (int i = 0; i < w.Count; i++)
        {
            local.Points[i] = MathUtil.Rotate(w[i] - origin, degrees);
        }

        return local;
    }

    private static bool SameShape(in ConvexShape a, in ConvexShape b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        var bounds = a.Bounds;
        // The conversion to body space rounds a little each step, and an exact comparison would
        // keep rebuilding fixtures. The tolerance grows with size: 0.0002 for a 1 by 1 box, about
        // 0.01 for one 100 wide.
        float eps = 1e-4f * (1f + MathF.Max(bounds.Width, bounds.Height));
        if (MathF.Abs(a.Radius - b.Radius) > eps)
        {
            return false;
        }

        for (int i = 0; i < a.Count; i++)
        {
            if (Vector2.DistanceSquared(a[i], b[i]) > eps * eps)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddFixtures(Collider2D c, ABody body, in ConvexShape s)
    {
        // Triggers are found by our own overlap pass; an Aether sensor would only churn contacts.
        if (c.IsTrigger)
        {
            return;
        }

        // One point becomes a circle, two become a capsule made of two circles and a rectangle,
        // and four become a box. A point without a radius gets no fixture.
        switch (s.Count)
        {
            case 1:
                if (s.Radius > 0f)
                {
                    AddCircle(c, body, s[0], s.Radius);
                }

                break;
            case 2:
                AddCircle(c, body, s[0], s.Radius);
                AddCircle(c, body, s[1], s.Radius);
                Vector2 along = s[1] - s[0];
                if (along.LengthSquared() > 1e-12f && s.Radius > 0f)
                {
                    // The perpendicular scaled to the radius gives the straight sides. For (0, 0)
                    // to (2, 0) with radius 0.5 the corners are (0, -0.5), (2, -0.5), (2, 0.5) and
                    // (0, 0.5), counter-clockwise.
                    Vector2 n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * s.Radius;
                    AddPolygon(c, body, s[0] - n, s[1] - n, s[1] + n, s[0] + n);
                }

                break;
            case 4:
                AddPolygon(c, body, s[0], s[1], s[2], s[3]);
                break;
        }
    }

    private static void AddCircle(Collider2D c, ABody body, Vector2 centre, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        var shape = new ACircle(radius, 1f) { Position = ToAether(centre) };
        Finish(c, body.CreateFixture(shape));
    }

    private static void AddPolygon(Collider2D c, ABody body, Vector2 a, Vector2 b, Vector2 d, Vector2 e)
    {
        // Aether refuses slivers; a box this thin is left to the queries alone.
        float area = MathF.Abs(((b.X - a.X) * (d.Y - a.Y)) - ((d.X - a.X) * (b.Y - a.Y)));
        // The cross product of two edges is the full area of the rectangle, so a box 1 long and
        // 1e-9 thick falls below the limit and gets no fixture.
        if (area < 1e-8f)
        {
            return;
        }

        var verts = new AVertices(4) { ToAether(a), ToAether(b), ToAether(d), ToAether(e) };
        Finish(c, body.CreateFixture(new APolygon(verts, 1f)));
    }

    private static void Finish(Collider2D c, AFixture f)
    {
        // The tag is the way back from an Aether fixture to the collider it stands for.
        f.Tag = c;
        f.IsSensor = c.IsTrigger;
        // Friction and bounciness are copied when the fixture is built; SyncCollider compares the
        // shape, trigger flag, layer and matrix version, not these two.
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        c.Fixtures.Add(f);
    }

    private static void RemoveFixtures(Collider2D c)
    {
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.Body?.Remove(f);
        }

        c.Fixtures.Clear();
    }

    /// <summary>
    /// The static body is removed from the current world, so a caller must first make sure that the
    /// collider belongs to this generation.
    /// </summary>
    private static void DestroyFixtures(Collider2D c)
    {
        RemoveFixtures(c);
        if (c.StaticBody != null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
    }
}
