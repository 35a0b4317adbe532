using System.Collections;
using Inkclash.Engine.Routines;

namespace Inkclash.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order: <see cref="OnCreate"/>
/// when the object is first active, <see cref="OnEnable"/>, <see cref="OnStart"/> before the first frame
/// hook, then <see cref="OnFixedUpdate"/> per physics step and <see cref="OnUpdate"/> / <see cref="OnLateUpdate"/>
/// per frame; <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int CreationOrder { get; set; }

    // Places in the world's frame-order lists (-1: not listed), so a reused component moves to the end at once.
    private int anySlot = -1, updateSlot = -1, lateUpdateSlot = -1, fixedUpdateSlot = -1;

    /// <summary>Whether the component runs. Turning it off calls OnDisable; routines keep running, as with a disabled behaviour.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Starts <paramref name="routine"/> on the handle this component kept from an earlier start (see <see cref="RoutineScheduler.Restart"/>).</summary>
    public Routine RestartRoutine(Routine? previous, IEnumerator routine) => World.Routines.Restart(previous, this, routine);

    /// <summary>A routine handle of this component made ahead, running nothing until <see cref="RestartRoutine"/> (see <see cref="RoutineScheduler.Idle"/>).</summary>
    public Routine IdleRoutine() => World.Routines.Idle(this);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Called as the component joins its object, active or not, before any other hook: for engine parts that keep state of their object made ahead.</summary>
    internal virtual void AddedToObject()
    {
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Window focus changes, the desktop's stand-in for an app going to the background.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    // A component on its way out no longer answers its object's look-ups.
    private protected override void OnDestroyPendingChanged() => SceneObject?.ComponentsChanged();

    internal ref int Slot(FrameHook hook)
    {
        switch (hook)
        {
            case FrameHook.Update:
                return ref updateSlot;
            case FrameHook.LateUpdate:
                return ref lateUpdateSlot;
            case FrameHook.FixedUpdate:
                return ref fixedUpdateSlot;
            default:
                return ref anySlot;
        }
    }

    internal void CallCreate() => OnCreate();

    internal void CallEnable() => OnEnable();

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallFixedUpdate() => OnFixedUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    public override string ToString() => GetType().Name + " on " + (IsDestroyed ? "<destroyed>" : SceneObject.Name);
}
