/*
 * Checks that TemplatePool hands out used copies in the state they were built in, and destroys
 * those it cannot reset. A copy goes from Spawn through game code to Despawn, is parked when the
 * frame ends, and is then returned by a later Spawn; so the tests call Step after Despawn before
 * looking at FreeCount. BuiltCount and ReusedCount tell a new copy from a recycled one. Reset
 * works through IReusable components, and the private Counter records which lifecycle calls each
 * use receives.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Tests.Animation;
using Xunit;

namespace Inkclash.Engine.Tests.Core;

public sealed class TemplatePoolTests : EngineTestBase
{
    private static readonly SkeletonData Skeleton = SkeletonFixture.Load();

    /// <summary>An effect like the game's: a skeleton that plays at once, a burst of sparks, a child that game code hides.</summary>
    private static Template Effect(string path = "Fx/Spark") => Register(path, _ =>
    {
        var o = new SceneObject("Spark");
        o.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(Skeleton);
        skeleton.PlayAnimation("swing", false);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.Loop = false;
        // With no steady rate and no looping, the burst is the sole source of particles, which
        // makes the exact count of 6 below possible.
        sparks.Rate = 0;
        sparks.Bursts = new[] { new ParticleBurst(0f, 6) };
        // Five seconds outlast the steps taken in the tests, so no spark dies before it is
        // counted.
        sparks.Lifetime = new ParticleRange(5f);
        sparks.StartColor = new Color(1f, 0.9f, 0.6f);
        o.AddComponent<Counter>();
        var glow = new SceneObject("Glow", o);
        glow.Transform.LocalPosition = new Vector2(0, 2);
        glow.AddComponent<SpriteRenderer>().Color = Color.White;
        return o;
    });

    private static Template Register(string path, Func<Transform?, SceneObject> build)
    {
        Resources.RegisterTemplate(path, build);
        return Resources.LoadTemplate(path)!;
    }

    private sealed class Counter : Component, IReusable
    {
        public int Creates;
        public int Starts;
        public int Uses;

        public void SaveBuiltState()
        {
        }

        /// <summary>
        /// Counts the resets, so it stays 0 for a fresh copy and goes up by one for each reuse.
        /// </summary>
        public void RestoreBuiltState() => Uses++;

        protected override void OnCreate() => Creates++;

        protected override void OnStart() => Starts++;
    }

    /// <summary>Not resettable: a template with it is never pooled.</summary>
    private sealed class Plain : Component
    {
    }

    [Fact]
    public void A_despawned_copy_comes_back_as_built_and_starts_again()
    {
        var pool = new TemplatePool(Effect());
        var first = pool.Spawn();
        // Thirty frames are about half a second, enough to move the animation past the 0.4 checked
        // below, so a restart at 0 can be told apart.
        Step(30);
        var skeleton = first.GetComponent<SkeletonAnimation>()!;
        var sparks = first.GetComponent<ParticleEmitter>()!;
        var glow = first.Find("Glow")!;
        // From here on the copy is changed in every respect checked after the reuse: placement,
        // parent, child state, colours, switches and speed.
        first.Transform.Position = new Vector2(40, 5);
        first.Transform.Rotation = 75;
        first.Transform.LocalScale *= 20f;
        var holder = new SceneObject("Enemy");
        first.Transform.SetParent(holder.Transform);
        glow.SetActive(false);
        glow.GetComponent<SpriteRenderer>()!.Color = Color.Red;
        sparks.StartColor = Color.Red;
        sparks.Enabled = false;
        skeleton.Color = new Color(1, 1, 1, 0.2f);
        skeleton.TimeScale = 0f;
        Assert.True(skeleton.AnimationState!.GetCurrent(0)!.TrackTime > 0.4f);

        TemplatePool.Despawn(first);
        Assert.True(first.ActiveSelf); // parked at the frame's end, as a destroyed one would go
        Step();
        Assert.False(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(1, pool.FreeCount);
        // Made after the first copy was built, so it would sort above the copy if reuse kept the
        // old creation order.
        var other = new SceneObject("Newer").AddComponent<SpriteRenderer>();

        var again = pool.Spawn();
        Assert.Same(first, again);
        Assert.Equal((1, 1), (pool.BuiltCount, pool.ReusedCount));
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        // The scale returns to the 0.5 the builder set, not to a neutral 1.
        Assert.Equal(new Vector2(0.5f, 0.5f), again.Transform.LocalScale);
        Assert.Equal((Vector2.Zero, 0f), (again.Transform.LocalPosition, again.Transform.LocalRotation));
        Assert.True(glow.ActiveSelf);
        Assert.Equal(Color.White, glow.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(sparks.Enabled);
        Assert.Equal(new Color(1f, 0.9f, 0.6f), sparks.StartColor);
        Assert.Equal(Color.White, skeleton.Color);
        Assert.Equal(1f, skeleton.TimeScale);
        var entry = skeleton.AnimationState!.GetCurrent(0)!;
        // The animation the builder started is playing again from time 0, not left where the last
        // use stopped it.
        Assert.Equal(("swing", 0f), (entry.Animation.Name, entry.TrackTime));
        Assert.True(sparks.CreationOrderForSort > other.CreationOrderForSort, "a reused copy draws over older objects, as a fresh one does");

        var counter = again.GetComponent<Counter>()!;
        Assert.Equal(1, counter.Starts); // OnStart runs again on the next frame
        Step();
        // One object has lived two uses: created once, started twice and reset once.
        Assert.Equal((1, 2, 1), (counter.Creates, counter.Starts, counter.Uses));
        // The burst fires afresh: sparks left from the first use would make this 12, and a burst
        // that is not rearmed would make it 0.
        Assert.Equal(6, sparks.ParticleCount);
        Assert.True(entry.TrackTime > 0f);
    }

    [Fact]
    public void Copies_that_cannot_be_reset_are_built_and_destroyed_as_before()
    {
        var plain = new TemplatePool(Register("Fx/Plain", _ =>
        {
            var o = new SceneObject("Plain");
            // The component that cannot be reset sits on a child, so the pool has to examine the
            // whole tree and not just the root.
            new SceneObject("Child", o).AddComponent<Plain>();
            return o;
        }));
        var a = plain.Spawn();
        TemplatePool.Despawn(a);
        Step();
        Assert.True(a.IsDestroyed);
        Assert.False(plain.Pools);
        Assert.NotSame(a, plain.Spawn());

        // A copy that game code changed (a component added, a child destroyed) is not handed out again.
        var pool = new TemplatePool(Effect());
        var grown = pool.Spawn();
        grown.AddComponent<Plain>();
        var shrunk = pool.Spawn();
        SceneObject.Destroy(shrunk.Find("Glow"));
        // The child is destroyed during this step, so the copy is already incomplete when it is
        // despawned.
        Step();
        TemplatePool.Despawn(grown);
        TemplatePool.Despawn(shrunk);
        Step();
        Assert.True(grown.IsDestroyed && shrunk.IsDestroyed);
        Assert.Equal(0, pool.FreeCount);

        // Parked copies go with their scene; the pool then builds anew.
        var parked = pool.Spawn();
        TemplatePool.Despawn(parked);
        Step();
        // Loading a scene destroys the parked copy too, so the pool must not hand out its dead
        // reference afterwards.
        SceneManager.LoadScene(0);
        Step();
        Assert.True(parked.IsDestroyed);
        var fresh = pool.Spawn();
        Assert.NotSame(parked, fresh);
        Assert.True(fresh.ActiveInHierarchy);
    }

    [Fact]
    public void A_delayed_despawn_or_destroy_from_an_earlier_use_leaves_the_next_use_alone()
    {
        var pool = new TemplatePool(Effect());
        var copy = pool.Spawn();
        // These two timers belong to the first use. The immediate despawn ends that use, so both
        // must lapse instead of striking the next one.
        TemplatePool.Despawn(copy, 0.5f);
        SceneObject.Destroy(copy, 0.5f);
        TemplatePool.Despawn(copy);
        TemplatePool.Despawn(copy); // twice is once
        Step();
        Assert.Equal(1, pool.FreeCount);
        Assert.Same(copy, pool.Spawn());
        // One second passes, twice the old half-second delays, so either timer would have fired by
        // now.
        Step(60);
        Assert.True(copy.ActiveInHierarchy && !copy.IsDestroyPending);

        TemplatePool.Despawn(copy, 0.25f);
        // A quarter of a second is 15 frames: after 10 the copy is still in use, and after 20 it
        // is parked.
        Step(10);
        Assert.True(copy.ActiveInHierarchy);
        Step(10);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        // A destroy asked for after the despawn wins: the copy is gone, not parked.
        var doomed = pool.Spawn();
        TemplatePool.Despawn(doomed);
        SceneObject.Destroy(doomed);
        Step();
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void The_limit_caps_parked_copies_and_prewarming_builds_them_ahead()
    {
        var pool = new TemplatePool(Effect(), limit: 2);
        pool.Prewarm(5);
        // Prewarming stops at the limit: 5 are asked for, 2 are built, as more could not be
        // parked.
        Assert.Equal((2, 2), (pool.FreeCount, pool.BuiltCount));
        var copies = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() };
        // Two spawns take the parked copies and the third finds none, so it builds one: the limit
        // caps what is parked, not what is in use.
        Assert.Equal(3, pool.BuiltCount);
        foreach (var c in copies)
        {
            TemplatePool.Despawn(c);
        }

        Step();
        Assert.Equal(2, pool.FreeCount);
        // Three come back to two places, so one copy is destroyed.
        Assert.Single(copies, c => c.IsDestroyed);

        // Objects no pool made are simply destroyed.
        var loose = new SceneObject("Loose");
        TemplatePool.Despawn(loose);
        Step();
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Spawning_and_despawning_a_warm_pool_allocates_nothing()
    {
        var pool = new TemplatePool(Effect());
        void Cycle(int rounds)
        {
            for (int i = 0; i < rounds; i++)
            {
                var a = pool.Spawn();
                var b = pool.Spawn();
                a.Transform.Position = new Vector2(i, 0);
                Step(3);
                TemplatePool.Despawn(a);
                // The delay of 0.02 seconds runs out within the three frames that follow, so both
                // copies are parked before the next round and the timed path is measured as well.
                TemplatePool.Despawn(b, 0.02f);
                Step(3);
            }
        }

        // The warm-up builds both copies and lets the pool's and engine's storage grow to size
        // before bytes are counted.
        Cycle(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes allocated");
        // Seventy rounds have run on the same two copies, so the zero above comes from reuse.
        Assert.Equal(2, pool.BuiltCount);
    }
}
