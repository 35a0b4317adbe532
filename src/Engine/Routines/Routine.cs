using System.Collections;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator stepped once per frame by its owner's scheduler. Yield null for the next
/// frame, an <see cref="IWait"/>, another iterator (runs nested to its end) or another routine (waits for it).
/// </summary>
public sealed class Routine : IWait
{
    // Room for a few nested iterators from the start: growing it is the first step's allocation otherwise.
    internal readonly Stack<IEnumerator> Stack = new(4);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>A handle made ahead, running nothing until restarted (see <see cref="RoutineScheduler.Idle"/>).</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsRunning = false;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IWait? Waiting { get; set; }

    internal bool WaitingForPhysics { get; set; }

    internal int ResumeFrame { get; set; }

    /// <summary>Being stepped right now (a restart from inside its own step builds a new routine).</summary>
    internal bool Stepping { get; set; }

    /// <summary>The routine a restart from inside this one's step runs on (see <see cref="RoutineScheduler.Restart"/>).</summary>
    internal Routine? Partner { get; set; }

    /// <summary>In its scheduler's list (until the sweep after it ended).</summary>
    internal bool Listed { get; set; }

    /// <summary>Starts over on a new body: what it waited for and what it ran are dropped.</summary>
    internal void Rearm(IEnumerator body)
    {
        Stack.Clear();
        Stack.Push(body);
        Waiting = null;
        WaitingForPhysics = false;
        IsRunning = true;
    }

    bool IWait.KeepWaiting => IsRunning;

    void IWait.Begin()
    {
    }
}
