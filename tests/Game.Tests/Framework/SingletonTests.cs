/*
 * Checks a singleton that is found or made on demand, one that registers itself, and a queue that
 * carries actions to the main thread. Their instances are reached through static members, so each
 * test relies on the reset in the base class constructor. Destroying or queueing is followed by
 * Step, which runs a frame, before its effect is asserted.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Tests.Framework;

public sealed class SingletonTests : GameTestBase
{
    [Fact]
    public void A_scene_singleton_is_found_or_made_once_and_made_again_after_its_object_goes()
    {
        // This has to come before the first read of I, because that read makes the instance.
        Assert.False(FoundOrMade.IsInstanceValid());
        var made = FoundOrMade.I;
        Assert.Equal("[@FoundOrMade]", made.SceneObject.Name);
        Assert.Same(made, FoundOrMade.instance);

        SceneObject.Destroy(made.SceneObject);
        Step();
        Assert.False(FoundOrMade.IsInstanceValid(), "a destroyed instance is not valid, and checking makes nothing");

        var placed = new SceneObject("Placed in the scene").AddComponent<FoundOrMade>();
        Assert.Same(placed, FoundOrMade.I);
    }

    [Fact]
    public void Only_the_first_self_registering_component_counts_and_its_slot_empties_when_it_goes()
    {
        var first = new SceneObject("first").AddComponent<SelfRegistering>();
        var second = new SceneObject("second").AddComponent<SelfRegistering>();
        Assert.Same(first, SelfRegistering.I);

        SceneObject.Destroy(second.SceneObject);
        Step();
        Assert.Same(first, SelfRegistering.I);

        SceneObject.Destroy(first.SceneObject);
        Step();
        Assert.False(SelfRegistering.IsInstanceValid());
        Assert.Null(SelfRegistering.I);
    }

    [Fact]
    public void Actions_queued_from_other_threads_run_on_the_main_thread_next_frame_in_order()
    {
        _ = MainThreadDispatcher.I;
        Step();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string What, int Thread)>();
        var worker = new Thread(() =>
        {
            MainThreadDispatcher.Enqueue(() => ran.Add(("a", Environment.CurrentManagedThreadId)));
            MainThreadDispatcher.Enqueue(() =>
            {
                ran.Add(("b", Environment.CurrentManagedThreadId));
                MainThreadDispatcher.Enqueue(() => ran.Add(("b's follow-up", Environment.CurrentManagedThreadId)));
            });
            // The exception must not stop the queue: c, queued after it, still runs in the same
            // frame.
            MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("a faulty callback"));
            MainThreadDispatcher.Enqueue(() => ran.Add(("c", Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);

        // One frame drains the queue, including what a running action adds. When b queues its
        // follow-up, c is already waiting, so the follow-up runs last.
        Step();

        Assert.Equal(new[] { "a", "b", "c", "b's follow-up" }, ran.Select(r => r.What));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.Equal(0, MainThreadDispatcher.PendingCount);
    }

    private sealed class FoundOrMade : SingletonComponent<FoundOrMade>
    {
    }

    private sealed class SelfRegistering : ManualSingletonComponent<SelfRegistering>
    {
    }
}
