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

    private static IEnumerator WaitThen(IWait wait, List<int> log)
    {
        log.Add(Time.FrameCount);
        yield return wait;
        log.Add(Time.FrameCount);
    }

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
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        Step();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
    }

    [Fact]
    public void Conditions_physics_steps_and_other_routines_can_be_awaited()
    {
        bool flag = false;
        var log = new List<string>();
        IEnumerator First()
        {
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
        Assert.Equal(new[] { "first", "second" }, log);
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
        after = ticks;
        Step(2);
        Assert.Equal(after, ticks);

        var c = MakeHost();
        c.StartRoutine(Forever());
        SceneObject.Destroy(c.SceneObject);
        Step(1);
        after = ticks;
        Step(2);
        Assert.Equal(after, ticks);
        Assert.Equal(0, World.Routines.Count);
    }
}
