/*
 * Compares the pairs touching in this step with those remembered from the step before and tells
 * listeners on both sides what changed. Step gathers solid contacts, then trigger overlaps, and
 * both pass through Touch, which stamps the pair and queues an Enter or Stay. Pairs left with an
 * old stamp are queued as Exit and removed. Callbacks run only after that, when the pair table is
 * settled. The table lasts between steps, while the two lists are scratch space reused by each
 * one.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkclash.Engine.Physics;

/// <summary>
/// Turns what touches after each step into enter, stay and exit events. Solid contacts come from the Aether world;
/// trigger overlaps are found with our own shapes, so kinematic and static sensors work as the game expects.
/// A pair that is not seen again (moved apart, disabled, destroyed) gets its exit in the next step.
/// </summary>
internal static class ContactTracker
{
    private static readonly Dictionary<long, Pair> Pairs = new();
    private static readonly List<Event> Events = new();
    private static readonly List<long> Ended = new();
    /// <summary>
    /// Number of the current step. It is only compared for equality, and a pair carrying it has
    /// been seen in this step.
    /// </summary>
    private static int stamp;

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    public static int PairCount => Pairs.Count;

    /// <summary>
    /// Forgets the pairs without sending exits, so a pair still touching at the next step is
    /// reported as Enter again.
    /// </summary>
    public static void Clear()
    {
        Pairs.Clear();
        Events.Clear();
        Ended.Clear();
    }

    public static void Step(AWorld world, List<Collider2D> colliders)
    {
        // Must change before collecting, or Touch would take last step's pairs for ones already
        // handled.
        stamp++;
        Events.Clear();
        CollectSolidContacts(world);
        CollectTriggers(colliders);

        Ended.Clear();
        foreach (var (key, pair) in Pairs)
        {
            if (pair.Stamp != stamp)
            {
                Ended.Add(key);
                // The pair no longer touches, so the exit carries the last known point and normal,
                // and no relative velocity.
                Events.Add(new Event(Kind.Exit, pair.A, pair.B, pair.Trigger, pair.Point, pair.Normal, Vector2.Zero));
            }
        }

        for (int i = 0; i < Ended.Count; i++)
        {
            Pairs.Remove(Ended[i]);
        }

        // Count is read on every turn, so a callback that leads to Clear ends the loop instead of
        // indexing past the end.
        for (int i = 0; i < Events.Count; i++)
        {
            Dispatch(Events[i]);
        }

        Events.Clear();
    }

    private static void CollectSolidContacts(AWorld world)
    {
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // stops on coming back to it.
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }

            AFixture fa = c.FixtureA, fb = c.FixtureB;
            // Sensors are left to CollectTriggers. The fixture's Tag leads back to the collider it
            // was built for.
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider2D a || fb.Tag is not Collider2D b)
            {
                continue;
            }

            // Skipping a collider that is not live leaves its pair unstamped, which is what
            // produces the exit.
            if (!a.IsLive || !b.IsLive)
            {
                continue;
            }

            c.GetWorldManifold(out AVector2 n, out var points);
            Vector2 normal = new(n.X, n.Y);
            int count = c.Manifold.PointCount;
            // Two manifold points are reduced to their midpoint: contacts at x 1 and 3 report 2.
            Vector2 point = count switch
            {
                0 => Vector2.Zero,
                1 => new Vector2(points[0].X, points[0].Y),
                _ => new Vector2((points[0].X + points[1].X) * 0.5f, (points[0].Y + points[1].Y) * 0.5f),
            };
            AVector2 va = fa.Body.LinearVelocity, vb = fb.Body.LinearVelocity;
            Touch(a, b, trigger: false, point, normal, new Vector2(vb.X - va.X, vb.Y - va.Y));
        }
    }

    private static void CollectTriggers(List<Collider2D> colliders)
    {
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || !t.IsLive)
            {
                continue;
            }

            var ts = t.WorldShape;
            var tb = ts.Bounds;
            for (int j = 0; j < count; j++)
            {
                var o = colliders[j];
                // Two triggers meet once, when the earlier one is the outer collider. A solid is
                // never the outer one, so it must be tested at every index.
                if (j == i || (o.IsTrigger && j < i) || !o.IsLive)
                {
                    continue;
                }

                // A trigger needs a body on one side, and two colliders of one body never meet.
                if ((t.Attached == null && o.Attached == null) || (t.Attached != null && t.Attached == o.Attached))
                {
                    continue;
                }

                if ((Physics2D.GetLayerCollisionMask(t.Layer) & (1 << o.Layer)) == 0)
                {
                    continue;
                }

                var os = o.WorldShape;
                // Cheap box test before the exact distance. Touching also admits boxes that merely
                // share an edge, matching the distance test below, where 0 counts as contact.
                if (!tb.Overlaps(os.Bounds) && !Touching(tb, os.Bounds))
                {
                    continue;
                }

                if (ShapeGeometry.Distance(ts, os, out Vector2 pa, out _, out Vector2 n) <= 0f)
                {
                    Touch(t, o, trigger: true, pa, n, Vector2.Zero);
                }
            }
        }
    }

    private static bool Touching(Mathematics.Rect a, Mathematics.Rect b) =>
        a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private static void Touch(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal, Vector2 relative)
    {
        // Ordering by id gives a pair the same key whichever side is found first. Normal and
        // relative velocity run from a to b, so swapping the sides turns both around.
        if (a.InstanceId > b.InstanceId)
        {
            (a, b) = (b, a);
            normal = -normal;
            relative = -relative;
        }

        // The lower id fills the upper 32 bits: ids 3 and 7 give 3 * 2^32 + 7. The uint cast stops
        // a negative id from spreading its sign bits over the other half.
        long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        // The reference points into the dictionary's own storage, so nothing may be added to or
        // removed from Pairs before it is written below.
        ref Pair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(Pairs, key, out bool existed);
        // A second contact of the same pair in one step is dropped; the first one supplies the
        // point and normal, and each side hears one event.
        if (existed && pair.Stamp == stamp)
        {
            return;
        }

        // Overwritten on each step of contact, so a later exit reports the most recent point and
        // normal.
        pair = new Pair(a, b, trigger, stamp, point, normal);
        Events.Add(new Event(existed ? Kind.Stay : Kind.Enter, a, b, trigger, point, normal, relative));
    }

    private static void Dispatch(in Event e)
    {
        // Aether's normal points from A to B; each side hears it pointing at itself.
        Deliver(e, e.A, e.B, -e.Normal, e.Relative);
        // Relative is B's velocity minus A's, already "other minus self" for A. If A rests and B
        // moves at (3, 0), A hears (3, 0) and B hears (-3, 0).
        Deliver(e, e.B, e.A, e.Normal, -e.Relative);
    }

    private static void Deliver(in Event e, Collider2D self, Collider2D other, Vector2 normal, Vector2 relative)
    {
        // A destroyed collider hears nothing, but the other side still gets its event.
        if (self.IsDestroyed)
        {
            return;
        }

        var owner = self.SceneObject;
        DeliverTo(owner, e, self, other, normal, relative);
        var rb = self.Attached;
        // A body on a parent object hears its child colliders' events too; the comparison prevents
        // a second delivery when both sit on one object.
        if (rb != null && !rb.IsDestroyed && rb.SceneObject != owner)
        {
            DeliverTo(rb.SceneObject, e, self, other, normal, relative);
        }
    }

    private static void DeliverTo(SceneObject target, in Event e, Collider2D self, Collider2D other, Vector2 normal, Vector2 relative)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            // Exit reaches disabled components as well, so a listener can undo what it began on
            // Enter.
            if (comp.IsDestroyed || (e.Kind != Kind.Exit && !comp.IsActiveAndEnabled))
            {
                continue;
            }

            // Caught per component, so one failing listener does not keep the event from the rest.
            try
            {
                if (e.Trigger)
                {
                    if (comp is ITriggerListener2D t)
                    {
                        switch (e.Kind)
                        {
                            case Kind.Enter: t.OnTriggerEnter(self, other); break;
                            case Kind.Stay: t.OnTriggerStay(self, other); break;
                            default: t.OnTriggerExit(self, other); break;
                        }
                    }
                }
                else if (comp is IContactListener2D l)
                {
                    var contact = new Contact2D(self, other, e.Point, normal, relative);
                    switch (e.Kind)
                    {
                        case Kind.Enter: l.OnContactEnter(contact); break;
                        case Kind.Stay: l.OnContactStay(contact); break;
                        default: l.OnContactExit(contact); break;
                    }
                }
            }
            catch (Exception ex)
            {
                World.UnhandledExceptionCount++;
                Log.Error(comp.GetType().Name, "Unhandled exception in a physics callback of " + comp + ": " + ex);
            }
        }
    }

    /// <summary>
    /// A is the collider with the lower id, as ordered by Touch.
    /// </summary>
    private record struct Pair(Collider2D A, Collider2D B, bool Trigger, int Stamp, Vector2 Point, Vector2 Normal);

    private readonly record struct Event(Kind Kind, Collider2D A, Collider2D B, bool Trigger, Vector2 Point, Vector2 Normal, Vector2 Relative);
}
