/*
 * Builds scenes by running the delegate registered for a build index and tracks the loaded ones in
 * static state. A Single load unloads the listed scenes first; either mode then lists the new
 * scene, runs its builder and raises SceneLoaded. The async calls only queue a closure, which
 * ProcessPending runs before completing the operation the caller holds. An index must be
 * registered by the time its load runs, and Reset drops registrations and subscribers as well as
 * scenes.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Scenes;

/// <summary>
/// Scenes by build index. A scene's content comes from a builder registered for its index; loading runs the
/// builder, so every load makes fresh objects. Asynchronous loads and unloads complete at the start of the next frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Builders = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<Action> Pending = new();
    /// <summary>
    /// Set only while a builder runs, so SceneForNewObjects answers the scene being built even when
    /// an additive load leaves another one active.
    /// </summary>
    private static Scene? building;
    private static Scene? active;
    private static Scene? persistent;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Scenes in load order; the persistent scene of objects kept across loads is not listed.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static Scene ActiveScene => active ?? PersistentScene;

    /// <summary>Holds objects kept across single loads, and objects made before any scene was loaded.</summary>
    public static Scene PersistentScene => persistent ??= new Scene(-1, "KeptAcrossLoads") { IsLoaded = true };

    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>
    /// Registering an index again replaces its name and builder for later loads; scenes already
    /// loaded from it stay as they are.
    /// </summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) => Builders[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => Builders.ContainsKey(buildIndex);

    public static Scene? GetByBuildIndex(int buildIndex)
    {
        for (int i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].BuildIndex == buildIndex)
            {
                return Loaded[i];
            }
        }

        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return false;
        }

        active = scene;
        return true;
    }

    /// <summary>Loads at once. Prefer <see cref="LoadSceneAsync"/> inside a running frame.</summary>
    public static Scene? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.TryGetValue(buildIndex, out var entry))
        {
            Log.Error("SceneManager", "No scene registered for build index " + buildIndex);
            return null;
        }

        if (mode == LoadSceneMode.Single)
        {
            // Runs backwards because UnloadNow removes the scene from this same list.
            for (int i = Loaded.Count - 1; i >= 0; i--)
            {
                UnloadNow(Loaded[i]);
            }
        }

        var scene = new Scene(buildIndex, entry.Name) { IsLoaded = true };
        Loaded.Add(scene);
        // Chosen before the builder runs, so the builder already sees the final ActiveScene. An
        // additive load becomes active only when no scene is.
        if (mode == LoadSceneMode.Single || active == null)
        {
            active = scene;
        }

        // Saved and put back so that a builder which loads another scene continues with its own;
        // the finally does this even when a builder throws.
        var previous = building;
        building = scene;
        try
        {
            entry.Build(scene);
        }
        finally
        {
            building = previous;
        }

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    public static SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation();
        Pending.Add(() =>
        {
            // For an unregistered index this stores null and the operation still completes, so a
            // routine waiting on it goes on; check Scene for the outcome.
            op.Scene = LoadScene(buildIndex, mode);
            op.Complete();
        });
        return op;
    }

    public static SceneOperation UnloadSceneAsync(int buildIndex)
    {
        var op = new SceneOperation();
        Pending.Add(() =>
        {
            // Looked up when the queue runs, so a load queued earlier in the same batch is found.
            // With no match the operation completes with Scene left null.
            var scene = GetByBuildIndex(buildIndex);
            if (scene != null)
            {
                op.Scene = scene;
                UnloadNow(scene);
            }

            op.Complete();
        });
        return op;
    }

    public static SceneOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.BuildIndex);

    /// <summary>Runs the loads and unloads asked for since the last frame.</summary>
    internal static void ProcessPending()
    {
        if (Pending.Count == 0)
        {
            return;
        }

        // Copied and cleared first: a load or unload requested while the batch runs waits for the
        // next call instead of changing the list being walked.
        var batch = Pending.ToArray();
        Pending.Clear();
        foreach (var a in batch)
        {
            a();
        }
    }

    internal static void UnloadNow(Scene scene)
    {
        // The removal is also the guard: unloading a scene twice, or one not listed such as the
        // persistent scene, does nothing and raises no event.
        if (!Loaded.Remove(scene))
        {
            return;
        }

        // Walks a copy, so roots may leave the scene's list while they are being destroyed.
        var roots = new List<SceneObject>(scene.RootObjects);
        foreach (var r in roots)
        {
            World.DestroyImmediate(r);
        }

        scene.IsLoaded = false;
        if (active == scene)
        {
            // Falls back to the earliest loaded scene left; with null, ActiveScene answers the
            // persistent scene.
            active = Loaded.Count > 0 ? Loaded[0] : null;
        }

        SceneUnloaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        foreach (var s in Loaded.ToArray())
        {
            UnloadNow(s);
        }

        if (persistent != null)
        {
            foreach (var r in persistent.RootObjects.ToArray())
            {
                World.DestroyImmediate(r);
            }
        }

        Loaded.Clear();
        Pending.Clear();
        Builders.Clear();
        active = null;
        building = null;
        persistent = null;
        // Cleared after the unloads above, so subscribers still hear SceneUnloaded for each of
        // them.
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
