/*
 * Pins down the order in which the engine calls component hooks, and how activation, destruction,
 * hierarchy and physics steps affect it. Recorder components append "tag:hook" to one static list;
 * tests create objects, advance frames with Step and compare the list with the exact expected
 * sequence. Frame lengths are chosen with care: 0.02 s brings one fixed step, while zero or very
 * short frames keep fixed hooks out of the list.
 */
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Events = new();

        /// <summary>
        /// Read while a Recorder is being constructed. AddComponent already runs the create and
        /// enable hooks, so a tag assigned afterwards would come too late for them.
        /// </summary>
        public static string NextTag = "";

        public string Tag { get; set; } = NextTag;

        protected override void OnCreate() => Events.Add(Tag + ":create");

        protected override void OnEnable() => Events.Add(Tag + ":enable");

        protected override void OnStart() => Events.Add(Tag + ":start");

        protected override void OnUpdate() => Events.Add(Tag + ":update");

        protected override void OnFixedUpdate() => Events.Add(Tag + ":fixed");

        protected override void OnLateUpdate() => Events.Add(Tag + ":late");

        protected override void OnDisable() => Events.Add(Tag + ":disable");

        protected override void OnDestroy() => Events.Add(Tag + ":destroy");
    }

    /// <summary>
    /// Overrides no hook, so it sits between the others in creation order without adding any event.
    /// </summary>
    private sealed class Plain : Component
    {
    }

    /// <summary>
    /// Creates a Recorder in the middle of the update pass. The child's create event is logged
    /// inside AddComponent, so the check at the top limits it to one child.
    /// </summary>
    private sealed class Spawner : Component
    {
        protected override void OnUpdate()
        {
            if (Recorder.Events.Contains("child:create"))
            {
                return;
            }

            Recorder.NextTag = "child";
            new SceneObject("late").AddComponent<Recorder>();
        }
    }

    /// <summary>Only a late hook: the world walks it in the late pass and in no other.</summary>
    private sealed class LateOnly : Component
    {
        protected override void OnLateUpdate() => Recorder.Events.Add(Name + ":late");
    }

    /// <summary>Moves another component to the end of the frame order from its own update, as a pool's reuse does.</summary>
    private sealed class Reuser : Component
    {
        public Component? Target { get; set; }

        protected override void OnUpdate()
        {
            Recorder.Events.Add("reuser:update");
            if (Target != null)
            {
                World.Renumber(Target);
                // Cleared so that the move happens once; otherwise the target would go to the end
                // again on each update.
                Target = null;
            }
        }
    }

    /// <summary>
    /// The list is static while xUnit builds a new instance per test, so events of an earlier test
    /// must be cleared here.
    /// </summary>
    public LifecycleTests() => Recorder.Events.Clear();

    private static Recorder Make(string tag, SceneObject? o = null)
    {
        // Without an object given, makes a root object named after the tag.
        o ??= new SceneObject(tag);
        Recorder.NextTag = tag;
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void Hooks_run_in_creation_order_with_start_before_the_first_update()
    {
        Make("a");
        Make("b");
        // Both starts come before any fixed step, and each pass finishes for all components before
        // the next begins.
        Step(1, 0.02f);
        Assert.Equal(
            new[] { "a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late" },
            Recorder.Events);
    }

    [Fact]
    public void Each_hook_walks_its_own_components_in_creation_order_and_a_reused_one_moves_behind_the_rest()
    {
        var a = Make("a");
        new SceneObject("plain").AddComponent<Plain>();
        new SceneObject("l").AddComponent<LateOnly>();
        var reuser = new SceneObject("r").AddComponent<Reuser>();
        Make("b");
        // This frame gets the start hooks out of the way, so the lists below hold per-frame hooks
        // alone.
        Step(1, 0f); // no time passes: no physics step in these frames
        Recorder.Events.Clear();

        // Moved while the update pass runs, after its turn there: it updates once this frame, and its late hook
        // now comes after every older component's.
        reuser.Target = a;
        // "a" has had its update before the reuser moves it and gets no second one, but the late
        // pass runs afterwards and already sees the new order.
        Step(1, 0f);
        Assert.Equal(new[] { "a:update", "reuser:update", "b:update", "l:late", "b:late", "a:late" }, Recorder.Events);
        Recorder.Events.Clear();
        Step(1, 0f);
        Assert.Equal(new[] { "reuser:update", "b:update", "a:update", "l:late", "b:late", "a:late" }, Recorder.Events);

        SceneObject.Destroy(a.SceneObject);
        // Destruction waits for the end of the frame, so "a" still runs in this one; its events
        // are cleared before the frame that counts.
        Step(1, 0f);
        Recorder.Events.Clear();
        Step(1, 0f);
        Assert.Equal(new[] { "reuser:update", "b:update", "l:late", "b:late" }, Recorder.Events);
    }

    [Fact]
    public void A_component_made_during_update_starts_on_the_next_frame()
    {
        new SceneObject("s").AddComponent<Spawner>();
        Step(1, 0.01f);
        Assert.Equal(new[] { "child:create", "child:enable" }, Recorder.Events);
        // Together the two frames last 0.015 s, too short for a fixed step, so the child's update
        // directly follows its start at index 3.
        Step(1, 0.005f);
        Assert.Equal("child:start", Recorder.Events[2]);
        Assert.Equal("child:update", Recorder.Events[3]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reported_once()
    {
        var r = Make("a");
        Step();
        Recorder.Events.Clear();
        SceneObject.Destroy(r.SceneObject);
        // The second request for the same object must not bring a second disable or destroy.
        SceneObject.Destroy(r.SceneObject);
        Assert.True(r.SceneObject != null, "still alive until the frame ends");
        Step(1, 0.001f);
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, Recorder.Events);
        // Uses the == operator on purpose: the reference itself is not null, so Assert.Null would
        // fail on a destroyed object.
        Assert.True(r.SceneObject == null, "a destroyed object compares equal to null");
        Assert.True(r == null);
        Step();
        // One more frame adds nothing to the four events.
        Assert.Equal(4, Recorder.Events.Count);
    }

    [Fact]
    public void An_inactive_parent_deactivates_children_and_creation_waits_for_activation()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        Make("c", child);
        Step();
        // Even the create hook is held back while a parent is inactive, although the child's own
        // flag is on.
        Assert.Empty(Recorder.Events);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Step(1, 0.001f);
        Assert.Equal(new[] { "c:create", "c:enable", "c:start", "c:update", "c:late" }, Recorder.Events);
        parent.SetActive(false);
        // No Step lies between, so the disable hook runs inside SetActive.
        Assert.Equal("c:disable", Recorder.Events[^1]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_find_sees_inactive_ones()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", a);
        b.SetActive(false);
        Make("b", b);
        // The path starts below root and reaches inactive objects, while GetComponentInChildren
        // skips them unless asked.
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        SceneObject.Destroy(root);
        Step();
        // Two levels below the destroyed root, and inactive, yet it goes in the same frame.
        Assert.True(b == null);
        Assert.Empty(Inkclash.Engine.Scenes.SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void World_positions_follow_parent_scale_and_rotation()
    {
        var p = new SceneObject("p");
        p.Transform.Position = new System.Numerics.Vector2(10, 0);
        p.Transform.LocalScale = new System.Numerics.Vector2(-1, 1);
        var c = new SceneObject("c", p);
        c.Transform.LocalPosition = new System.Numerics.Vector2(2, 1);
        // The parent's x scale of -1 mirrors the offset: 10 - 2 = 8. Setting a world position
        // inverts this, so x = 7 becomes a local 10 - 7 = 3.
        Assert.Equal(new System.Numerics.Vector2(8, 1), c.Transform.Position);
        c.Transform.Position = new System.Numerics.Vector2(7, 3);
        Assert.Equal(new System.Numerics.Vector2(3, 3), c.Transform.LocalPosition);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_with_a_cap_per_frame()
    {
        Make("a");
        Step(1, 0.1f);
        // As 0.02 s already brings a step, 0.1 s would call for about five; four shows the cap for
        // one frame.
        Assert.Equal(4, Recorder.Events.Count(e => e == "a:fixed"));
        Recorder.Events.Clear();
        Inkclash.Engine.Timing.Time.TimeScale = 0;
        Step(5, 0.1f);
        // With scaled time stopped, no step is made up from the capped frame, while updates go on.
        Assert.DoesNotContain("a:fixed", Recorder.Events);
        Assert.Contains("a:update", Recorder.Events);
    }
}
