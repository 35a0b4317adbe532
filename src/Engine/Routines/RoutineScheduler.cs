using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Routines;

/// <summary>Steps every routine once per frame (and those waiting for a physics step after each step).</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning("RoutineScheduler", "Routine not started: " + owner + " is inactive");
            r.IsRunning = false;
            return r;
        }

        routines.Add(r);

        // The first step runs at once, as callers expect work before the first yield to happen immediately.
        r.ResumeFrame = Time.FrameCount;
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == (object)owner)
            {
                routines[i].IsRunning = false;
            }
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Owner.SceneObject, obj))
            {
                routines[i].IsRunning = false;
            }
        }
    }

    /// <summary>Whether a running routine belongs to a component of the object (not its children).</summary>
    internal bool AnyRunningOn(SceneObject obj)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsRunning && ReferenceEquals(routines[i].Owner.SceneObject, obj))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frame's routine phase: resumes each routine whose wait has ended.</summary>
    internal void StepFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.WaitingForPhysics || r.ResumeFrame >= Time.FrameCount)
            {
                continue;
            }

            if (r.Waiting != null && r.Waiting.KeepWaiting)
            {
                continue;
            }

            Advance(r);
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>After a physics step: resumes routines that yielded <see cref="WaitPhysicsStep"/>.</summary>
    internal void StepPhysics()
    {
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.WaitingForPhysics)
            {
                r.WaitingForPhysics = false;
                Advance(r);
            }
        }
    }

    internal void Clear() => routines.Clear();

    private static void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || r.Owner.IsDestroyPending)
        {
            r.IsRunning = false;
            return;
        }

        r.Waiting = null;
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0)
            {
                r.IsRunning = false;
                return;
            }

            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                World.UnhandledExceptionCount++;
                Log.Error("RoutineScheduler", "Routine of " + r.Owner + " failed: " + e);
                r.IsRunning = false;
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }

            object? y = top.Current;
            r.ResumeFrame = Time.FrameCount;
            switch (y)
            {
                case null:
                    return;
                case WaitPhysicsStep:
                    r.WaitingForPhysics = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IWait wait:
                    wait.Begin();
                    r.Waiting = wait;
                    return;
                default:
                    // Any other value means "next frame", which keeps iterators that yield numbers working.
                    return;
            }
        }
    }
}
