/*
 * Checks how routines, which are C# iterators run by a component, start, wait, stop and restart,
 * by stepping the engine frame by frame. Most tests make a host, step once so that they begin on
 * frame 1, start a routine and compare the frames or order in which its code ran. The expected
 * numbers fit a default step of 1/60 second. World.Routines.Count shows whether ended routines
 * have been swept from the list, and the allocation tests run a warm-up before they count bytes.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    private sealed class Host : Component
    {
    }

    private static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs the frame before and after the wait, so a log with one entry means that the wait has
    /// not ended.
    /// </summary>
    private static IEnumerator WaitThen(IWait wait, List<int> log)
    {
        log.Add(Time.FrameCount);
        yield return wait;
        log.Add(Time.FrameCount);
    }

    /// <summary>
    /// Started on frame 1, half a second is 30 frames at full speed, so it resumes on 31; at half
    /// speed it takes 60 frames and resumes on 61. The -1 row stands for a wait that never ends, as
    /// scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 31)]
    [InlineData(0.5f, 61)]
    [InlineData(0f, -1)]
    public void Scaled_seconds_follow_the_time_scale(float scale, int resumeFrame)
    {
        var log = new List<int>();
        var h = MakeHost();
        Step();
        Time.TimeScale = scale;
        h.StartRoutine(WaitThen(new WaitSeconds(0.5f), log));
        // Eighty frames reach past the latest expected resume, frame 62.
        Step(80);
        Assert.Equal(resumeFrame < 0 ? 1 : 2, log.Count);
        if (resumeFrame > 0)
        {
            Assert.InRange(log[1], resumeFrame, resumeFrame + 1);
        }
    }

    [Fact]
    public void Real_seconds_and_frames_ignore_a_zero_time_scale()
    {
        var real = new List<int>();
        var frames = new List<int>();
        var h = MakeHost();
        Step();
        Time.TimeScale = 0;
        h.StartRoutine(WaitThen(new WaitRealSeconds(0.5f), real));
        h.StartRoutine(WaitThen(new WaitFrames(3), frames));
        Step(40);
        // Both waits start on frame 1: 30 frames of real time give 31, and three counted frames
        // give 4.
        Assert.Equal(31, real[1]);
        Assert.Equal(4, frames[1]);
    }

    [Fact]
    public void Null_resumes_next_frame_and_nested_routines_run_to_their_end_first()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }

        IEnumerator Outer()
        {
            log.Add("outer1");
            yield return Inner();
            log.Add("outer2");
        }

        var h = MakeHost();
        h.StartRoutine(Outer());
        // No frame has been stepped yet: StartRoutine runs the body at once, down through the
        // nested routine to its first real wait.
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        Step();
        // The outer routine goes on in the same frame in which the inner one ends, with no extra
        // frame between them.
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
    }

    [Fact]
    public void Conditions_physics_steps_and_other_routines_can_be_awaited()
    {
        bool flag = false;
        var log = new List<string>();
        IEnumerator First()
        {
            // The lambda captures the variable, not its value, so setting flag later in the test
            // is what ends this wait.
            yield return new WaitUntil(() => flag);
            log.Add("first");
        }

        var h = MakeHost();
        var first = h.StartRoutine(First());
        IEnumerator Second()
        {
            yield return first;
            log.Add("second");
            yield return WaitPhysicsStep.Instance;
            log.Add("physics:" + Time.InPhysicsStep);
        }

        h.StartRoutine(Second());
        Step(3);
        Assert.Empty(log);
        flag = true;
        Step(1, 0.01f);
        // One frame carries both: the first routine ends and the one awaiting its handle
        // continues. The physics wait is then still open, so there is no third entry.
        Assert.Equal(new[] { "first", "second" }, log);
        // The longer frame of 0.03 seconds brings a physics step, and the routine resumes inside
        // it, as InPhysicsStep shows.
        Step(1, 0.03f);
        Assert.Equal("physics:True", log[2]);
    }

    [Fact]
    public void Routines_stop_by_handle_with_their_owner_and_on_deactivation()
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var a = MakeHost();
        var handle = a.StartRoutine(Forever());
        Step(2);
        a.StopRoutine(handle);
        int after = ticks;
        Step(2);
        Assert.Equal(after, ticks);

        var b = MakeHost();
        b.StartRoutine(Forever());
        b.SceneObject.SetActive(false);
        // The count is taken without a step in between, so deactivation has to stop the routine at
        // once.
        after = ticks;
        Step(2);
        Assert.Equal(after, ticks);

        var c = MakeHost();
        c.StartRoutine(Forever());
        SceneObject.Destroy(c.SceneObject);
        // Destruction is carried out during the frame, so one step has to pass before the count is
        // taken.
        Step(1);
        after = ticks;
        Step(2);
        Assert.Equal(after, ticks);
        // All three ways of stopping also remove the routine from the world's list.
        Assert.Equal(0, World.Routines.Count);
    }

    /// <summary>Stops and restarts its counting routine in every update.</summary>
    private sealed class Restarter : Component
    {
        private IEnumerator? body;

        public List<int> Steps { get; } = new();

        public Routine? Handle { get; private set; }

        protected override void OnUpdate()
        {
            // On the first update Handle is still null, so both StopRoutine and RestartRoutine
            // have to accept null.
            StopRoutine(Handle);
            // The same iterator is kept and handed over each time; a C# iterator cannot be
            // rewound, so it carries on after its last yield.
            body ??= CountSteps(Steps);
            Handle = RestartRoutine(Handle, body);
        }
    }

    /// <summary>Counts its steps per frame and never ends; a restart resumes it at its loop's top.</summary>
    private static IEnumerator CountSteps(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void A_restarted_routine_keeps_its_handle_and_steps_once_a_frame()
    {
        var h = MakeHost();
        Step();
        var calls = new List<int>();
        var body = new DelayedCall();
        Action done = () => calls.Add(Time.FrameCount);

        // Restarted while it waits: the first call never comes, the new delay counts from the restart.
        var first = h.RestartRoutine(null, body.Arm(0.1f, done));
        Step(3);
        // This is frame 4. The first delay would have ended near frame 7 (1 + 6 frames); counted
        // from here, 0.1 seconds ends at 4 + 6 = 10, with one frame of slack for rounding.
        var again = h.RestartRoutine(first, body.Arm(0.1f, done));
        Assert.Same(first, again);
        Step(20);
        Assert.Single(calls);
        Assert.InRange(calls[0], 10, 11);

        // Ended and swept, then started again on the same handle.
        Assert.False(first.IsRunning);
        // An ended routine's handle can be started again by the same owner and stays the same
        // object.
        Assert.Same(first, h.RestartRoutine(first, body.Arm(0f, done)));
        Step(2);
        Assert.Equal(2, calls.Count);
        Assert.Equal(0, World.Routines.Count);

        // Stopped and restarted from an update while still listed: the routine phase of that frame leaves it be.
        var restarter = new SceneObject("restarter").AddComponent<Restarter>();
        Step(4);
        // Each restart steps the body once, inside the update. If the routine phase stepped it
        // again there would be 8 entries with repeated frame numbers, which the Distinct check
        // would catch.
        Assert.Equal(4, restarter.Steps.Count);
        Assert.Equal(restarter.Steps.Count, restarter.Steps.Distinct().Count());
        Assert.Equal(1, World.Routines.Count);
        var r = restarter.Handle!;

        // Another owner's handle is never taken over.
        var other = MakeHost();
        Assert.NotSame(r, other.RestartRoutine(r, CountSteps(new List<int>())));
        Assert.True(r.IsRunning);
    }

    [Fact]
    public void A_routine_restarting_itself_from_its_own_step_gets_a_new_one()
    {
        var h = MakeHost();
        Step();
        var body = new DelayedCall();
        Routine? handle = null;
        int calls = 0;
        void Done()
        {
            if (++calls == 1)
            {
                // At this point the routine behind handle is still running the step that called
                // Done, so it cannot be reused and a new routine is returned. The counter limits
                // this to one restart.
                handle = h.RestartRoutine(handle, body.Arm(0f, Done));
            }
        }

        var first = h.RestartRoutine(null, body.Arm(0f, Done));
        // A delay of 0 must not fire inside RestartRoutine itself: if it did, this assignment
        // would overwrite the newer handle and the NotSame check would fail.
        handle = first;
        Step(3);
        Assert.Equal(2, calls);
        Assert.NotSame(first, handle);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void A_routine_that_restarts_itself_on_every_end_alternates_between_two_and_allocates_nothing()
    {
        var h = MakeHost();
        Step();
        var body = new DelayedCall();
        Routine? handle = null;
        var handles = new HashSet<Routine>();
        int calls = 0;
        // Declared before it is assigned because the lambda passes itself to Arm.
        Action? again = null;
        again = () =>
        {
            calls++;
            handle = h.RestartRoutine(handle, body.Arm(0.02f, again));
            handles.Add(handle);
        };

        handle = h.RestartRoutine(null, body.Arm(0.02f, again));
        handles.Add(handle);
        // The warm-up lets both routines and the set's storage come into being before bytes are
        // counted.
        Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int callsBefore = calls;
        Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 1/60 second a frame, 0.02 seconds needs two frames, so 60 frames have room for about
        // 30 calls; 20 is a cautious floor that proves the loop did not stall.
        Assert.True(calls - callsBefore >= 20, "it kept running: " + (calls - callsBefore));
        // The routine that is ending cannot take the restart, but the one that ended before it
        // can, so two handles take turns however long this runs.
        Assert.Equal(2, handles.Count);
        Assert.Equal(1, World.Routines.Count);
    }

    [Fact]
    public void Restarting_a_warm_routine_allocates_nothing()
    {
        var h = MakeHost();
        Step();
        var body = new DelayedCall();
        // A static lambda captures nothing, so the callback adds no allocation of its own.
        Action done = static () => { };
        var r = h.RestartRoutine(null, body.Arm(0.05f, done));
        Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            r = h.RestartRoutine(r, body.Arm(0.05f, done));
            // Ten frames outlast the 0.05 second delay and one frame does not, so the loop
            // restarts both ended and still waiting routines.
            Step(i % 3 == 0 ? 10 : 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_routine_made_ahead_runs_nothing_until_its_first_start_which_allocates_nothing()
    {
        var h = MakeHost();
        // Running another routine first spends one-time costs, so the bytes counted below belong
        // to the idle routine's start. It also shows that Arm takes a null callback.
        var warm = h.RestartRoutine(null, new DelayedCall().Arm(0f, null));
        Step(2);
        int calls = 0;
        var body = new DelayedCall();
        Action done = () => calls++;
        // The routine object is allocated here, ahead of the measured part; until started it is
        // neither running nor listed in the world.
        var idle = h.IdleRoutine();
        Step(3);
        Assert.False(idle.IsRunning);
        Assert.Equal(0, World.Routines.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var started = h.RestartRoutine(idle, body.Arm(0.05f, done));
        Step(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(idle, started);
        Assert.Equal(1, calls);
        Assert.NotSame(warm, idle);
    }
}
