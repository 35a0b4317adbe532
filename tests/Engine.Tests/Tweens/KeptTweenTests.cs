using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Tests.Tweens;

/// <summary>Tweens made once and started again: each run from its own start, its callbacks once per run, nothing allocated.</summary>
public sealed class KeptTweenTests : EngineTestBase
{
    private const float Q = 0.25f;

    [Fact]
    public void A_kept_move_waits_then_each_restart_runs_from_its_new_start_with_its_callbacks_once()
    {
        var t = new SceneObject("banner").Transform;
        int completed = 0, killed = 0;
        var move = Tween.Move(t, new Vector2(8, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++).Keep();
        Step(4, Q);
        Assert.Equal(Vector2.Zero, t.Position);
        Assert.Equal(0, TweenRunner.ActiveCount);

        // The start is read when the run begins (the next frame), as for a new tween.
        t.Position = new Vector2(4, 0);
        move.Restart(new Vector2(12, 0), 1f);
        Assert.Equal(1, TweenRunner.ActiveCount);
        Step(1, Q);
        Assert.Equal(6f, t.Position.X, 3);
        Step(3, Q);
        Assert.Equal(12f, t.Position.X, 3);
        Assert.Equal((1, 1), (completed, killed));
        Assert.True(move.IsKilled);
        Step(2, Q);
        Assert.Equal(0, TweenRunner.ActiveCount);

        // After it ended and left the runner: a given start and a new length, and its callbacks once more.
        move.Restart(new Vector2(-2, 0), new Vector2(2, 0), 0.5f);
        Step(1, Q);
        Assert.Equal(0f, t.Position.X, 3);
        Step(4, Q);
        Assert.Equal(2f, t.Position.X, 3);
        Assert.Equal((2, 2), (completed, killed));
    }

    [Fact]
    public void A_restart_while_running_starts_over_and_one_from_its_own_completion_runs_on_the_next_frame()
    {
        var values = new List<float>();
        int completed = 0;
        FloatTween? pulse = null;
        pulse = Tween.Value(0f, 1f, 1f, values.Add).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The second run starts from where the first ended.
            if (++completed == 1)
            {
                pulse!.Restart(1f, 3f, 0.5f);
            }
        }).Keep();

        pulse.Restart(0f, 1f, 1f);
        Step(2, Q);
        Assert.Equal(0.5f, values[^1], 3);

        // Cut short mid-run: no completion, the new run from its own start.
        pulse.Restart(10f, 11f, 1f);
        Step(1, Q);
        Assert.Equal(10.25f, values[^1], 3);
        Assert.Equal(0, completed);
        Step(3, Q);
        Assert.Equal((11f, 1), (values[^1], completed));
        Assert.False(pulse.IsKilled);

        // Restarted inside the update that completed it: not advanced again in that update.
        int seen = values.Count;
        Step(1, Q);
        Assert.Equal(seen + 1, values.Count);
        Assert.Equal(2f, values[^1], 3);
        Step(1, Q);
        Assert.Equal((3f, 2), (values[^1], completed));
        Assert.True(pulse.IsKilled);
    }

    [Fact]
    public void A_tween_restarted_from_an_earlier_ones_completion_waits_for_the_next_frame()
    {
        var later = new List<float>();
        FloatTween? second = null;
        Tween.Value(0f, 1f, 2 * Q, static _ => { }).OnComplete(() => second!.Restart(100f, 200f, 1f));
        second = Tween.Value(0f, 1f, 4f, later.Add).SetEase(Ease.Linear);
        Step(2, Q);

        // The first completed before the second was advanced in the same update: the second's new run waits.
        Assert.True(later[^1] < 1f);
        Step(1, Q);
        Assert.Equal(125f, later[^1], 3);
    }

    [Fact]
    public void A_warm_kept_tween_restarts_and_runs_without_allocating()
    {
        var t = new SceneObject("t").Transform;
        int completed = 0;
        Action done = () => completed++;
        var slide = Tween.LocalMove(t, Vector2.One, 0.5f).OnComplete(done).Keep();
        var fade = Tween.Value(0f, 1f, 0.5f, static _ => { }).Keep();
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 3; i++)
            {
                slide.Restart(new Vector2(i, 0), 0.5f);
                fade.Restart(0f, i, 0.5f);
                Step(3, Q);
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        Assert.Equal(6, completed);
    }

    [Fact]
    public void A_sequence_member_is_neither_kept_nor_restarted_alone()
    {
        var member = Tween.Value(0f, 1f, 1f, static _ => { });
        Tween.Sequence().Append(member);
        member.Keep();
        member.Restart(0f, 2f, 1f);
        Assert.Equal(2, Log.ErrorCount);
        Assert.False(member.IsKilled);
    }
}
