using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Base of a scene component that registers itself when created and clears the slot when destroyed, so
/// <see cref="IsInstanceValid"/> tells whether it is there (a running classic battle, for instance). A second
/// object of the same type stays unregistered. Derived classes that override <see cref="OnCreate"/> or
/// <see cref="OnDestroy"/> call the base first.
/// </summary>
public abstract class ManualSingletonComponent<T> : Component
    where T : ManualSingletonComponent<T>
{
    private static T? slot;

    static ManualSingletonComponent()
    {
        Singletons.Track(static () => slot = null);
    }

    /// <summary>The registered instance, or null; never creates one.</summary>
    public static T? I => EngineObject.IsAlive(slot) ? slot : null;

    public static T? instance => I;

    public static bool IsInstanceValid() => EngineObject.IsAlive(slot);

    protected override void OnCreate()
    {
        if (!EngineObject.IsAlive(slot))
        {
            slot = (T)this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot, this))
        {
            slot = null;
        }
    }
}
