using System.Collections;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Moves work from service threads onto the main thread: <see cref="Enqueue(Action)"/> from any thread, and
/// the dispatcher runs everything queued once per frame, in order. The queue is the game's only lock. Touch
/// <see cref="SingletonComponent{T}.I"/> once on the main thread at start so the dispatcher exists before any
/// service thread queues.
/// </summary>
public sealed class MainThreadDispatcher : SingletonComponent<MainThreadDispatcher>
{
    private static readonly Queue<Action> Queue = new();

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame.</summary>
    public static void Enqueue(Action action) => Enqueue(RunOnce(action));

    /// <summary>Starts <paramref name="routine"/> on the dispatcher object at the next frame.</summary>
    public static void Enqueue(IEnumerator routine)
    {
        lock (Queue)
        {
            Queue.Enqueue(() => I.StartRoutine(routine));
        }
    }

    /// <summary>How many items wait for the next drain.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Queue)
            {
                return Queue.Count;
            }
        }
    }

    internal static void ClearQueue()
    {
        lock (Queue)
        {
            Queue.Clear();
        }
    }

    protected override void OnUpdate()
    {
        // Held through the drain: a service thread that queues now waits and its item runs next frame,
        // while an action queueing more on this thread (the lock is re-entrant) has them run in this drain.
        lock (Queue)
        {
            while (Queue.Count > 0)
            {
                var item = Queue.Dequeue();
                try
                {
                    item();
                }
                catch (Exception e)
                {
                    // One faulty callback must not hold back the ones queued after it.
                    Log.Error("MainThreadDispatcher", e.GetType().Name + ": " + e.Message);
                }
            }
        }
    }

    private static IEnumerator RunOnce(Action action)
    {
        action();
        yield return null;
    }
}
