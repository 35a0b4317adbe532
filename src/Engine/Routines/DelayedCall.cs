using System.Collections;

namespace Inkclash.Engine.Routines;

/// <summary>
/// A routine body that waits scaled seconds and then calls back, built once and armed again for every use: an
/// iterator method builds a new object per call, which a routine restarted on every decision cannot afford. Pair it
/// with <see cref="RoutineScheduler.Restart"/> so the routine itself is reused too.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly WaitSeconds wait = new(0f);
    private Action? callback;
    private int step;

    public object? Current { get; private set; }

    /// <summary>Sets the wait and the call for the next run; answers itself to hand to the scheduler.</summary>
    public DelayedCall Arm(float seconds, Action? then)
    {
        wait.Seconds = seconds;
        callback = then;
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                Current = wait;
                return true;
            case 1:
                step = 2;
                Current = null;
                callback?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
