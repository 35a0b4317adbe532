/*
 * Ties a name, flags and a list of components to one node of the scene tree, and gives the lookups
 * that reach them. The tree itself lives in Transform, while frame hooks, routines and the destroy
 * queue live in World. A new object joins its parent or a scene's root list, and each attached
 * component is registered with World, which may run its first hooks at once. SetActive and
 * re-parenting both end in RefreshActiveInHierarchy, which pushes a changed state down the subtree
 * and has World call the enable and disable hooks.
 */
using System.Numerics;
using Inkclash.Engine.Scenes;

namespace Inkclash.Engine.Core;

/// <summary>An object in a scene: a name, an active flag, a layer and tag, a transform and its components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        // Made before the branches below, since both SetParent and the active refresh read it.
        Transform = new Transform(this);
        if (parent != null)
        {
            // Copied once, so a later layer change on the parent does not reach the child.
            // SetParent then takes over the parent's scene and refreshes the active state, which
            // the other branch does by hand.
            Layer = parent.Layer;
            Transform.SetParent(parent.Transform);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects;
            Scene.AddRoot(this);
            // ActiveInHierarchy starts out false, so this first refresh is what turns a new root
            // on.
            RefreshActiveInHierarchy();
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; } = null!;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all of its parents active; cached and refreshed when any of them changes.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Kept even under an inactive parent: the refresh then finds no change, and the flag takes
        // effect once the parent turns on.
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        // On an active object the create hook, and the enable hook if the component is enabled,
        // run inside this call, before the caller gets the component back. The start hook waits
        // for World's next run of pending starts.
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (for builders that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        // Values set on the component before this call are in place when its create hook runs,
        // which the parameterless form cannot offer.
        Attach(component);
        return component;
    }

    /// <summary>
    /// The first match in the order of adding wins, and T may be an interface. A component waiting
    /// for destruction is passed over, although it stays in the list until World removes it.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyPending)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // Null when the method returns false, whatever the declared type says.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Adds to the list without clearing it, so GetComponentsInChildren and FindAll can gather many
    /// objects' matches in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyPending)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        // An inactive object skips only its own components; its children are still asked, and each
        // checks its own state.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            GetComponents(results);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at the object itself and climbs to the root, regardless of active state.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name or "a/b" path, inactive ones included.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // Without a delay the object is marked pending now, but its destroy hooks wait for the
        // flush at the end of the tick. With a delay it is not marked until its time has come.
        World.Destroy(obj, delaySeconds);
    }

    /// <summary>Builds a fresh copy of a registered template.</summary>
    public static SceneObject Instantiate(Assets.Template template, Transform? parent = null) => template.Instantiate(parent);

    public static SceneObject Instantiate(Assets.Template template, Vector2 position, Transform? parent = null)
    {
        var o = template.Instantiate(parent);
        // A world position: the setter converts it through the parent the copy has by now.
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            // Only a root can be listed in a scene, so a child is first cut loose, keeping its
            // world position and rotation.
            obj.Transform.SetParent(null, true);
        }

        obj.MoveToScene(SceneManager.PersistentScene, asRoot: true);
    }

    /// <summary>Finds an active root-level or nested object by name in the loaded scenes (slow: start-up only).</summary>
    public static SceneObject? FindByName(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name == name && root.ActiveInHierarchy)
                {
                    return root;
                }

                var t = root.Transform.FindDeep(name);
                if (t != null && t.SceneObject.ActiveInHierarchy)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes, active ones only unless asked.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public static T? FindFirst<T>()
        where T : class
    {
        // Gathers all active matches just to take the first, so each call allocates a list and
        // walks every loaded scene.
        var list = new List<T>();
        FindAll(list);
        return list.Count > 0 ? list[0] : null;
    }

    internal void MoveToScene(Scene scene, bool asRoot)
    {
        if (Scene != scene)
        {
            if (asRoot && Transform.Parent == null)
            {
                // Must come before Scene is reassigned, or the wrong scene would be asked to drop
                // the root.
                Scene?.RemoveRoot(this);
            }

            Scene = scene;
            if (asRoot && Transform.Parent == null)
            {
                scene.AddRoot(this);
            }

            for (int i = 0; i < Transform.ChildCount; i++)
            {
                // Only the top object can stand in a root list; below it just the Scene reference
                // changes.
                Transform.GetChild(i).SceneObject.MoveToScene(scene, asRoot: false);
            }
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        // The parent's cached value stands for all ancestors, so parents must be refreshed before
        // their children.
        bool now = activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Set before the hooks, because World.RefreshEnabled reads it to decide whether a
        // component should be on. Example: A has child B, both on. A.SetActive(false) makes A
        // false here and disables its components; B then gets true && false = false and follows,
        // while B.ActiveSelf stays true.
        ActiveInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
        {
            World.RefreshEnabled(components[i]);
        }

        if (!now)
        {
            World.Routines.StopAllOn(this);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Bumped whenever what <see cref="GetComponent{T}"/> can answer changes: a component added, removed or destroyed.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>What the UI looked up on this object, checked against <see cref="ComponentsVersion"/> (the UI's own business).</summary>
    internal object? UICache { get; set; }

    internal void ComponentsChanged() => ComponentsVersion++;

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        ComponentsChanged();
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        }

        // Owner and list entry must be in place before World.Register, which reads the owner's
        // active state and may run the create hook; that hook can then already find the component
        // through GetComponent.
        c.SceneObject = this;
        components.Add(c);
        ComponentsChanged();
        c.AddedToObject();
        World.Register(c);
    }

    public override string ToString() => IsDestroyed ? "<destroyed>" : Name;
}
