using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Base of a scene component reached from anywhere: the first access finds one in the loaded scenes or makes an
/// object "[@TypeName]" carrying it. Nothing keeps it across scene loads; after its object goes, the next access
/// finds or makes another. Main thread only.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static T? slot;

    static SingletonComponent()
    {
        Singletons.Track(static () => slot = null);
    }

    public static T I => instance;

    public static T instance
    {
        get
        {
            if (EngineObject.IsAlive(slot))
            {
                return slot!;
            }

            slot = FindInLoadedScenes();
            if (slot is null)
            {
                var holder = new SceneObject("[@" + typeof(T).Name + "]");
                slot = holder.AddComponent<T>();
            }

            return slot;
        }
    }

    /// <summary>True when the stored instance is alive; never searches and never creates.</summary>
    /// <remarks>A component that its scene's builder places calls <see cref="ClaimInstance"/> when created, so this is true from then on.</remarks>
    public static bool IsInstanceValid() => EngineObject.IsAlive(slot);

    /// <summary>
    /// Makes this component the instance when no live one is stored, so the guards that ask
    /// <see cref="IsInstanceValid"/> before touching a service see it before anything has asked for <see cref="I"/>.
    /// </summary>
    protected void ClaimInstance()
    {
        if (!EngineObject.IsAlive(slot))
        {
            slot = (T)this;
        }
    }

    private static T? FindInLoadedScenes()
    {
        // By index: a foreach over the read-only list would box its enumerator on each lookup.
        var scenes = SceneManager.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var found = FindIn(scenes[i]);
            if (found != null)
            {
                return found;
            }
        }

        return FindIn(SceneManager.PersistentScene);
    }

    private static T? FindIn(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>();
            if (c != null && !c.IsDestroyPending)
            {
                return c;
            }
        }

        return null;
    }
}
