using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Core;

/// <summary>
/// Runs the frame. One <see cref="Tick"/> is: scene loads asked for last frame, first-frame hooks, physics
/// steps from the accumulator, per-frame hooks in creation order, routines, late hooks, then destruction.
/// Drawing is the host's business after the tick. Each hook walks only the components whose class overrides it, in
/// creation order.
/// </summary>
public static class World
{
    private static readonly FrameOrderList Components = new(FrameHook.Any, 8192);
    private static readonly FrameOrderList Updates = new(FrameHook.Update, 2048);
    private static readonly FrameOrderList LateUpdates = new(FrameHook.LateUpdate, 2048);
    private static readonly FrameOrderList FixedUpdates = new(FrameHook.FixedUpdate, 1024);
    private static readonly List<Component> PendingStart = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    private static readonly List<EngineObject> DestroyBatch = new();
    private static readonly List<(EngineObject Target, float At)> DelayedDestroy = new();
    private static readonly List<SceneObject> TempObjects = new();
    private static readonly Component Vacated = new VacatedSlot { IsDestroyed = true };
    private static int creationCounter;
    private static float accumulator;

    public static RoutineScheduler Routines { get; } = new();

    /// <summary>The physics world's step, set by the physics layer; runs after the physics-step hooks.</summary>
    public static Action<float>? PhysicsSimulate { get; set; }

    /// <summary>Systems that want a callback each frame without being components (tweens, UI).</summary>
    public static event Action? BeforeUpdate;

    public static event Action? AfterLateUpdate;

    public static int ComponentCount => Components.Count;

    /// <summary>Bumped by every <see cref="Reset"/>; systems that hook the frame events use it to hook again.</summary>
    public static int ResetCount { get; private set; }

    /// <summary>Exceptions caught in hooks and routines; the program exits with 1 when any happened.</summary>
    public static int UnhandledExceptionCount { get; internal set; }

    /// <summary>Advances one frame by the given real seconds.</summary>
    public static void Tick(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        float scaled = unscaledDelta * Time.TimeScale;
        Time.FrameDeltaTime = scaled;
        Time.ElapsedTime += scaled;

        SceneManager.ProcessPending();
        RunPendingStarts();

        accumulator += scaled;
        int steps = 0;
        while (accumulator >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0)
        {
            if (steps >= Time.MaxPhysicsStepsPerFrame)
            {
                accumulator = 0;
                break;
            }

            accumulator -= Time.FixedDeltaTime;
            PhysicsStep();
            steps++;
        }

        BeforeUpdate?.Invoke();
        int count = Updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Updates[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.CallUpdate();
                }
                catch (Exception e)
                {
                    Report(c, e);
                }
            }
        }

        Routines.StepFrame();

        count = LateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = LateUpdates[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.CallLateUpdate();
                }
                catch (Exception e)
                {
                    Report(c, e);
                }
            }
        }

        AfterLateUpdate?.Invoke();
        ProcessDelayedDestroy();
        Assets.TemplatePool.ProcessReleases();
        FlushDestroyQueue();
    }

    internal static void Register(Component c)
    {
        c.CreationOrder = creationCounter++;
        Components.Add(c);
        var (update, lateUpdate, fixedUpdate) = FrameHooks.Of(c.GetType());
        if (update)
        {
            Updates.Add(c);
        }

        if (lateUpdate)
        {
            LateUpdates.Add(c);
        }

        if (fixedUpdate)
        {
            FixedUpdates.Add(c);
        }

        if (c.SceneObject.ActiveInHierarchy)
        {
            Create(c);
            RefreshEnabled(c);
        }
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        bool shouldBeOn = c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyPending;
        if (shouldBeOn && !c.Created)
        {
            Create(c);
        }

        if (!c.Created)
        {
            return;
        }

        if (shouldBeOn && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.CallEnable());
            if (!c.Started && !PendingStart.Contains(c))
            {
                PendingStart.Add(c);
            }
        }
        else if (!shouldBeOn && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.CallDisable());
        }
    }

    internal static void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            DelayedDestroy.Add((obj, Time.ElapsedTime + delay));
            return;
        }

        if (obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        DestroyQueue.Add(obj);
    }

    /// <summary>Drops delayed destroys asked for an object (a pooled copy parked before its time came).</summary>
    internal static void CancelDelayedDestroy(EngineObject obj)
    {
        for (int i = DelayedDestroy.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(DelayedDestroy[i].Target, obj))
            {
                DelayedDestroy.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A reused component runs and draws after the older ones, as a fresh one would: it is numbered anew and moves to
    /// the end of the frame order. Its old place holds a destroyed stand-in until the frame's end, so a loop running
    /// now neither skips nor repeats anyone.
    /// </summary>
    internal static void Renumber(Component c)
    {
        c.CreationOrder = creationCounter++;
        if (Components.MoveToEnd(c, Vacated))
        {
            Updates.MoveToEnd(c, Vacated);
            LateUpdates.MoveToEnd(c, Vacated);
            FixedUpdates.MoveToEnd(c, Vacated);
        }
    }

    /// <summary>Destroys at once; used by scene unloads and tests, never in the middle of an iteration.</summary>
    internal static void DestroyImmediate(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        DestroyNow(obj);
    }

    /// <summary>Sends the window focus change to every active component.</summary>
    public static void BroadcastFocus(bool focused)
    {
        ForEachActive(c => c.CallApplicationFocus(focused));
        ForEachActive(c => c.CallApplicationPause(!focused));
    }

    public static void BroadcastQuit() => ForEachActive(static c => c.CallApplicationQuit());

    /// <summary>Clears everything: scenes, components, routines, time. Tests call it between cases.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Components.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroy.Clear();
        Routines.Clear();
        Assets.TemplatePool.ResetAll();
        PhysicsSimulate = null;
        BeforeUpdate = null;
        AfterLateUpdate = null;
        accumulator = 0;
        UnhandledExceptionCount = 0;
        ResetCount++;
        Time.Reset();
        Platform.Haptics.Reset();

        // The state dump's sections write the old world's objects, and an ad that was showing left the sound muted.
        Diagnostics.StateDump.Reset();
        Audio.AudioListener.Reset();
    }

    private static void ForEachActive(Action<Component> action)
    {
        int count = Components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Components[i];
            if (c.Created && c.IsActiveAndEnabled)
            {
                Guard(c, action);
            }
        }
    }

    private static void Create(Component c)
    {
        c.Created = true;
        Guard(c, static x => x.CallCreate());
    }

    private static void RunPendingStarts()
    {
        if (PendingStart.Count == 0)
        {
            return;
        }

        // Starts may create more components; those start next frame.
        int count = PendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = PendingStart[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Guard(c, static x => x.CallStart());
            }
        }

        PendingStart.RemoveRange(0, count);
        for (int i = PendingStart.Count - 1; i >= 0; i--)
        {
            if (PendingStart[i].Started)
            {
                PendingStart.RemoveAt(i);
            }
        }
    }

    private static void PhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            int count = FixedUpdates.Count;
            for (int i = 0; i < count; i++)
            {
                var c = FixedUpdates[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    try
                    {
                        c.CallFixedUpdate();
                    }
                    catch (Exception e)
                    {
                        Report(c, e);
                    }
                }
            }

            PhysicsSimulate?.Invoke(Time.FixedDeltaTime);
            Time.FixedTime += Time.FixedDeltaTime;
            Routines.StepPhysics();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private static void ProcessDelayedDestroy()
    {
        for (int i = DelayedDestroy.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroy[i].At <= Time.ElapsedTime)
            {
                var target = DelayedDestroy[i].Target;
                DelayedDestroy.RemoveAt(i);
                if (!target.IsDestroyed)
                {
                    Destroy(target, 0);
                }
            }
        }
    }

    private static void FlushDestroyQueue()
    {
        // Destroy hooks may destroy more objects; keep going until the queue is empty.
        while (DestroyQueue.Count > 0)
        {
            // One batch list for the whole run: a fight that destroys an effect each frame copies nothing new.
            DestroyBatch.Clear();
            DestroyBatch.AddRange(DestroyQueue);
            DestroyQueue.Clear();
            for (int i = 0; i < DestroyBatch.Count; i++)
            {
                DestroyNow(DestroyBatch[i]);
            }
        }

        DestroyBatch.Clear();

        Components.CompactIfWorthIt();
        Updates.CompactIfWorthIt();
        LateUpdates.CompactIfWorthIt();
        FixedUpdates.CompactIfWorthIt();
    }

    private static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj is Component c)
        {
            DestroyComponent(c);
            c.SceneObject.RemoveComponent(c);
            return;
        }

        if (obj is SceneObject so)
        {
            TempObjects.Clear();
            CollectSubtree(so, TempObjects);
            var subtree = TempObjects.ToArray();
            foreach (var o in subtree)
            {
                for (int i = 0; i < o.Components.Count; i++)
                {
                    DestroyComponent(o.Components[i]);
                }
            }

            foreach (var o in subtree)
            {
                o.IsDestroyPending = true;
                o.IsDestroyed = true;
            }

            if (so.Transform.Parent == null)
            {
                so.Scene?.RemoveRoot(so);
            }

            so.Transform.DetachForDestroy();
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyPending = true;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.CallDisable());
        }

        if (c.Created)
        {
            Guard(c, static x => x.CallDestroy());
        }

        Routines.StopAll(c);
        c.IsDestroyed = true;
        Components.Died(c);
        Updates.Died(c);
        LateUpdates.Died(c);
        FixedUpdates.Died(c);
        if (!PendingStart.Remove(c))
        {
            return;
        }
    }

    private static void CollectSubtree(SceneObject so, List<SceneObject> into)
    {
        into.Add(so);
        for (int i = 0; i < so.Transform.ChildCount; i++)
        {
            CollectSubtree(so.Transform.GetChild(i).SceneObject, into);
        }
    }

    private static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    private static void Report(Component c, Exception e)
    {
        UnhandledExceptionCount++;
        Log.Error(c.GetType().Name, "Unhandled exception in " + c + ": " + e);
    }

    /// <summary>Stands in the old frame-order place of a reused component until the frame's end.</summary>
    private sealed class VacatedSlot : Component
    {
    }
}
