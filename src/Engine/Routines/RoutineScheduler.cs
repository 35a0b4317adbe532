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

    public Routine Start(Component owner, IEnumerator body) => Launch(new Routine(owner, body), owner);

    /// <summary>
    /// A handle for <see cref="Restart"/> that runs nothing yet: a routine first started in play (a fighter's first
    /// knock-down, an AI's first decision) is built with its owner instead of in the middle of a fight.
    /// </summary>
    public Routine Idle(Component owner) => new(owner);

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="previous"/> when the same owner started it (it stops first if
    /// it still runs), so a routine restarted on every hit or decision builds no new one; otherwise as
    /// <see cref="Start"/>. Only the holder of the handle may pass it back: whoever kept it would see it run again.
    /// </summary>
    public Routine Restart(Routine? previous, Component owner, IEnumerator body)
    {
        if (previous == null || !ReferenceEquals(previous.Owner, owner))
        {
            return Start(owner, body);
        }

        if (previous.Stepping)
        {
            // Restarted from inside its own step, which still runs on it: the new body goes to its partner, made
            // once, so a routine that always restarts itself when it ends (a decision leading to the next) alternates
            // between two.
            var partner = previous.Partner;
            if (partner == null)
            {
                partner = new Routine(owner, body) { Partner = previous };
                previous.Partner = partner;
                return Launch(partner, owner);
            }

            if (partner.Stepping)
            {
                return Start(owner, body);
            }

            previous = partner;
        }

        previous.Rearm(body);
        return Launch(previous, owner);
    }

    private Routine Launch(Routine r, Component owner)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning("RoutineScheduler", "Routine not started: " + owner + " is inactive");
            r.IsRunning = false;
            return r;
        }

        // A restarted routine that is still listed keeps its place; the frame guard below keeps it from a second step this frame.
        if (!r.Listed)
        {
            r.Listed = true;
            routines.Add(r);
        }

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

        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                routines[kept++] = r;
            }
            else
            {
                r.Listed = false;
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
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

    internal void Clear()
    {
        foreach (var r in routines)
        {
            r.Listed = false;
        }

        routines.Clear();
    }

    private static void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || r.Owner.IsDestroyPending)
        {
            r.IsRunning = false;
            return;
        }

        r.Waiting = null;
        r.Stepping = true;
        try
        {
            Step(r);
        }
        finally
        {
            r.Stepping = false;
        }
    }

    private static void Step(Routine r)
    {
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
