using System.Collections;

namespace Inkclash.Engine.Routines;

/// <summary>
/// A routine body of several steps, built once and armed again for every use, for a routine a skill runs at each
/// cast: an iterator method builds a new object per call and each <c>new WaitSeconds</c> another. Step n is a
/// callback that does the step's work and answers what the routine waits for before step n + 1: <see cref="Seconds"/>,
/// null for the next frame, any other wait, or <see cref="End"/> to finish. What the steps share lives in the
/// owner's fields. Pair it with <see cref="RoutineScheduler.Restart"/> so the routine itself is reused too.
/// </summary>
public sealed class SteppedCall : IEnumerator
{
    private readonly Func<int, object?> step;
    private readonly WaitSeconds wait = new(0f);
    private int next;

    public SteppedCall(Func<int, object?> step)
    {
        this.step = step;

        // The end marker is made with the first body (as a fight loads), not at the first routine's end.
        _ = End;
    }

    /// <summary>Answered by a step to finish the routine.</summary>
    public static object End { get; } = new();

    public object? Current { get; private set; }

    /// <summary>Starts again from step 0; answers itself to hand to the scheduler.</summary>
    public SteppedCall Arm()
    {
        next = 0;
        Current = null;
        return this;
    }

    /// <summary>A wait of scaled seconds to answer from a step (one object, set again at each step).</summary>
    public WaitSeconds Seconds(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }

    public bool MoveNext()
    {
        object? waitFor = step(next++);
        if (ReferenceEquals(waitFor, End))
        {
            Current = null;
            return false;
        }

        Current = waitFor;
        return true;
    }

    public void Reset() => next = 0;
}
