using System.Collections;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator stepped once per frame by its owner's scheduler. Yield null for the next
/// frame, an <see cref="IWait"/>, another iterator (runs nested to its end) or another routine (waits for it).
/// </summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IWait? Waiting { get; set; }

    internal bool WaitingForPhysics { get; set; }

    internal int ResumeFrame { get; set; }

    bool IWait.KeepWaiting => IsRunning;

    void IWait.Begin()
    {
    }
}
