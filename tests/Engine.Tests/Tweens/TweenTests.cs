/*
 * Drives tweens through simulated frames and compares the target's values and the callback counts
 * with figures worked out by hand. The tests make tweens with the Tween factory, advance time with
 * Step and read the result from the transform or from captured counters; the easing test calls
 * Easing directly. Linear easing is set where a midway value is asserted, so that progress equals
 * the share of time passed. The number of steps before an assertion is part of the expected
 * figure, so changing one means working out the other again.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTestBase
{
    /// <summary>
    /// A quarter second is exact in binary, so four steps add up to precisely 1 s and a tween ends
    /// on the step expected, with no rounding drift.
    /// </summary>
    private const float Q = 0.25f;

    /// <summary>
    /// The smallest component Tween.Fade accepts: it only stores the colour, so the test can read
    /// the alpha last written.
    /// </summary>
    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_holds_scaled_tweens_but_not_real_time_ones(bool unscaled, bool expectDone)
    {
        var t = new SceneObject("t").Transform;
        bool done = false;
        // Four steps make 1 s of real time, the whole length: the unscaled tween reaches x = 4,
        // while the scaled one gets 4 × 0.25 × 0 = 0 s and stays at 0.
        Tween.Move(t, new Vector2(4, 0), 1f).SetEase(Ease.Linear).SetUnscaledTime(unscaled).OnComplete(() => done = true);
        Time.TimeScale = 0f;
        Step(4, Q);
        Assert.Equal(expectDone, done);
        Assert.Equal(expectDone ? 4f : 0f, t.Position.X, 4);

        // The held one resumes with time and then completes exactly once.
        Time.TimeScale = 1f;
        int completions = 0;
        // This counter belongs to a fresh 0.5 s tween: it ends on the second of the eight steps,
        // and the other six must not call it again.
        Tween.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => completions++);
        Step(8, Q);
        Assert.True(done);
        Assert.Equal(1, completions);
        Assert.Equal(4f, t.Position.X, 4);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_dies_quietly_and_never_touches_it()
    {
        var obj = new SceneObject("victim");
        var tint = obj.AddComponent<Tinted>();
        bool completed = false, killed = false;
        var move = Tween.Move(obj.Transform, new Vector2(10, 0), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var fade = Tween.Fade(tint, 0f, 1f).OnComplete(() => completed = true);
        Step(2, Q);
        // Taken half a second in, while both tweens are midway, so a single write after the
        // destruction would show as a difference.
        float x = obj.Transform.Position.X;
        float a = tint.Color.A;
        SceneObject.Destroy(obj);
        Step(4, Q);
        Assert.True(move.IsKilled && fade.IsKilled);
        Assert.False(completed);
        // Death by destruction runs neither callback: OnKill stays silent too, although IsKilled
        // turns true.
        Assert.False(killed);
        Assert.Equal(x, obj.Transform.Position.X);
        Assert.Equal(a, tint.Color.A);
        Assert.Equal(0, TweenRunner.ActiveCount);

        // Killing with completion after the destruction must not write the end value either.
        var other = new SceneObject("other");
        var late = Tween.Move(other.Transform, new Vector2(5, 5), 1f);
        SceneObject.Destroy(other);
        // One frame passes between the destruction and the kill, so Kill(complete: true) meets a
        // tween whose target is already gone.
        Step();
        late.Kill(complete: true);
        Assert.NotEqual(new Vector2(5, 5), other.Transform.Position);
    }

    [Fact]
    public void Kill_by_target_and_by_id_with_and_without_completion()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int aDone = 0, bDone = 0;
        Tween.Move(a, new Vector2(3, 0), 1f).OnComplete(() => aDone++);
        Tween.Scale(a, 2f, 1f);
        Tween.Move(b, new Vector2(0, 3), 1f).SetId("intro").OnComplete(() => bDone++);
        Step(1, Q);
        // The count covers both tweens on a, the move and the scale; completing writes their end
        // values at once, without another step.
        Assert.Equal(2, Tween.CompleteTweensOf(a));
        Assert.Equal(new Vector2(3, 0), a.Position);
        Assert.Equal(new Vector2(2, 2), a.LocalScale);
        Assert.Equal(1, Tween.KillById("intro"));
        // KillById leaves b where its single step had brought it; two more seconds must neither
        // move it nor call its completion.
        Vector2 bAt = b.Position;
        Step(8, Q);
        Assert.Equal((1, 0), (aDone, bDone));
        Assert.Equal(bAt, b.Position);
        Assert.False(Tween.IsTweening(a));
    }

    [Fact]
    public void Sequence_runs_members_in_order_with_joins_intervals_and_callbacks()
    {
        // The effect that moves by offsets step after step: (10,0) in 1 s, wait 0.2 s, then (0,5) more in 0.5 s.
        var t = new SceneObject("fx").Transform;
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(Tween.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("move1")))
            .Join(Tween.Scale(t, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scale")))
            .AppendCallback(() => log.Add("cb@1"))
            .Append(Tween.Move(t, new Vector2(10, 5), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => log.Add("move2 start")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("end"));
        seq.OnComplete(() => log.Add("seq done"));
        // The joined scale runs beside the first move and adds no length: 1 + (0.25 delay + 0.5
        // move) + 0.25 interval = 2 s.
        Assert.Equal(2f, seq.Duration, 4);

        // At 0.5 s the first move is halfway, x = 5, and the joined 0.5 s scale has just finished.
        Step(2, Q);
        Assert.Equal(5f, t.Position.X, 3);
        Assert.Equal(new Vector2(2, 2), t.LocalScale);
        Step(2, Q);
        Assert.Equal(new Vector2(10, 0), t.Position);
        Step(1, Q);
        Assert.Equal(new Vector2(10, 0), t.Position);   // the second move's delay
        // At 1.5 s the second move has run 0.25 s of its 0.5 s, so y = 5 × 0.5 = 2.5.
        Step(1, Q);
        Assert.Equal(2.5f, t.Position.Y, 3);
        Step(4, Q);
        Assert.Equal(new Vector2(10, 5), t.Position);
        // The scale comes before move1 because it ends at 0.5 s, not because of the order they
        // were added in; "seq done" follows the last member's callback.
        Assert.Equal(new[] { "scale", "move1", "cb@1", "move2 start", "end", "seq done" }, log);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Restart_loops_replay_sequence_callbacks_each_cycle()
    {
        int calls = 0, steps = 0;
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).AppendInterval(0.5f)
            .SetLoops(3).OnStepComplete(() => steps++);
        // One cycle is 1 s, so three loops end after 12 of the 20 steps; the rest show that no
        // fourth cycle begins.
        Step(20, Q);
        Assert.Equal(3, calls);
        Assert.Equal(3, steps);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f, 2)]
    [InlineData(3, LoopType.Yoyo, 8f, 3)]
    [InlineData(2, LoopType.Restart, 8f, 2)]
    public void Loops_end_where_their_last_cycle_ends(int loops, LoopType type, float endX, int expectedSteps)
    {
        var t = new SceneObject("t").Transform;
        int steps = 0, done = 0;
        Tween.LocalMove(t, new Vector2(8, 0), 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => done++);
        Step(2, Q);
        Assert.Equal(4f, t.LocalPosition.X, 3);
        Step(3, Q);   // a quarter into the second cycle
        // At 1.25 s the second cycle is a quarter done: Yoyo is on its way back, 8 - 2 = 6, and
        // Restart has set out again from 0 and reached 2.
        Assert.Equal(type == LoopType.Yoyo ? 6f : 2f, t.LocalPosition.X, 3);
        Step(20, Q);
        // An even number of Yoyo cycles ends at the start, 0, and an odd number at the target, 8.
        // Each cycle counts as a step, but completion comes once.
        Assert.Equal(endX, t.LocalPosition.X, 3);
        Assert.Equal((expectedSteps, 1), (steps, done));
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var t = new SceneObject("t").Transform;
        Tween.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(1, Q);
        t.Position = new Vector2(6, 0);   // moved by something else during the delay
        Step(1, Q);
        Step(2, Q);
        // The run starts from 6 and is half done: 6 + (10 - 6) × 0.5 = 8. A start read when the
        // tween was made would give 5.
        Assert.Equal(8f, t.Position.X, 3);
    }

    [Fact]
    public void Shakes_stay_within_strength_and_return_home()
    {
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector2(1, 1);
        Tween.ShakePosition(t, 0.5f, 0.3f, vibrato: 20);
        float max = 0;
        // Forty frames of 1/60 s are about 0.67 s, longer than the 0.5 s shake, so the loop also
        // sees it settle.
        for (int i = 0; i < 40; i++)
        {
            Step(1, 1f / 60f);
            max = MathF.Max(max, Vector2.Distance(t.LocalPosition, new Vector2(1, 1)));
        }

        // The lower bound proves that it shook at all; the upper one is the strength plus a little
        // for float rounding.
        Assert.InRange(max, 0.05f, 0.3001f);
        Assert.Equal(new Vector2(1, 1), t.LocalPosition);
    }

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_near_the_range()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // The ends are compared without a tolerance, so an ease whose formula only comes close
            // to 0 or 1 fails here.
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
            for (float x = 0.05f; x < 1f; x += 0.05f)
            {
                // The range is wider than 0 to 1 because some eases overshoot, as OutBack does
                // below.
                Assert.InRange(Easing.Evaluate(e, x), -0.5f, 1.5f);
            }
        }

        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InQuad, 0.5f) < 0.5f && Easing.Evaluate(Ease.OutQuad, 0.5f) > 0.5f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutExpo, 0.5f), 4);
    }

    [Fact]
    public void Speed_based_moves_take_distance_over_speed()
    {
        var t = new SceneObject("t").Transform;
        bool done = false;
        // With SetSpeedBased the 10 is units per second, not a length: the distance to (3, 4) is
        // 5, so the move takes 0.5 s, two steps.
        Tween.Move(t, new Vector2(3, 4), 10f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);
        Step(1, Q);
        Assert.Equal(2.5f / 5f * 3f, t.Position.X, 3);
        Step(1, Q);
        Assert.True(done);
    }
}
