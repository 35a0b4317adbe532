/*
 * Covers loading and unloading scenes, copying templates and reading JSON records through
 * Resources. The constructor registers scene 1, "Battle", whose builder makes one root object; the
 * tests load it beside or instead of the scene already there, named "Main". Destroyed objects are
 * checked with == null, because a variable can still refer to an object that has been destroyed.
 * The record tests redirect the static ContentPaths.Root to a temporary folder and restore it in a
 * finally block, so a failed assertion does not leave other tests reading from there.
 */
using System.Collections;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;

namespace Inkclash.Engine.Tests.Core;

public sealed class SceneTests : EngineTestBase
{
    private sealed class Counter : Component
    {
        public int Value;
    }

    private sealed class Loader : Component
    {
        public bool Loaded;

        public IEnumerator LoadBattle()
        {
            // Yielding the load operation holds the routine until the scene is in, so Loaded turns
            // true after the load and not when it is asked for.
            yield return SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive);
            Loaded = true;
        }
    }

    public SceneTests()
    {
        SceneManager.Register(1, "Battle", _ => new SceneObject("Arena").AddComponent<Counter>());
    }

    [Fact]
    public void Additive_load_and_unload_keep_the_main_scene()
    {
        var keeper = new SceneObject("Manager");
        var loader = keeper.AddComponent<Loader>();
        loader.StartRoutine(loader.LoadBattle());
        Assert.False(loader.Loaded);
        Step(2);
        Assert.True(loader.Loaded);
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
        var battle = SceneManager.GetByBuildIndex(1)!;
        var arena = battle.RootObjects[0];
        Assert.Equal("Main", SceneManager.ActiveScene.Name);

        SceneManager.SetActiveScene(battle);
        // New objects join the active scene, which is why this one belongs to the battle and goes
        // when the battle is unloaded.
        var made = new SceneObject("Effect");
        Assert.Same(battle, made.Scene);

        var op = SceneManager.UnloadSceneAsync(1);
        Step();
        Assert.True(op.IsDone);
        // The variable still holds a reference, so this relies on SceneObject's own == treating a
        // destroyed object as null. Assert.Null would compare the bare reference and fail.
        Assert.True(arena == null);
        Assert.True(made == null);
        Assert.True(keeper != null);
        // Unloading the active scene hands the active role back to the one that remains.
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_objects_kept_across_loads()
    {
        var kept = new SceneObject("Kept");
        SceneObject.KeepAcrossLoads(kept);
        var dropped = new SceneObject("Dropped");
        SceneManager.LoadScene(1);
        Assert.True(kept != null);
        // No step is needed: a plain LoadScene replaces the scene before it returns.
        Assert.True(dropped == null);
        Assert.Equal("Battle", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Instantiating_a_template_makes_independent_copies()
    {
        // The builder runs to make objects and has to accept a null parent, hence the
        // null-conditional access.
        Resources.RegisterTemplate("Characters/TEST", parent =>
        {
            var o = new SceneObject("Fighter", parent?.SceneObject);
            o.AddComponent<Counter>();
            new SceneObject("Weapon", o);
            return o;
        });
        var t = Resources.LoadTemplate("Characters/TEST")!;
        var a = SceneObject.Instantiate(t);
        var b = SceneObject.Instantiate(t, new System.Numerics.Vector2(3, 0));
        a.GetComponent<Counter>()!.Value = 5;
        // Writing 5 to one copy leaves the other at 0, so component state is not shared through
        // the template.
        Assert.Equal(0, b.GetComponent<Counter>()!.Value);
        Assert.NotSame(a.Find("Weapon"), b.Find("Weapon"));
        Assert.Equal(3, b.Transform.Position.X);
        Assert.Null(Resources.LoadTemplate("Characters/MISSING"));
    }

    [Fact]
    public void Records_load_from_content_and_are_shared()
    {
        string dir = Path.Combine(Path.GetTempPath(), "inkclash-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "DataTable"));
        // The comma before the closing brace is deliberate: the reader has to accept trailing
        // commas.
        File.WriteAllText(Path.Combine(dir, "DataTable", "Thing.json"), "{ \"id\": 3, \"names\": [\"a\",\"b\"], }");
        File.WriteAllText(Path.Combine(dir, "DataTable", "Bad.json"), "{ nope");
        string old = ContentPaths.Root;
        try
        {
            ContentPaths.Root = dir;
            var first = Resources.Load<Thing>("DataTable/Thing");
            Assert.NotNull(first);
            Assert.Equal(3, first!.id);
            Assert.Same(first, Resources.Load<Thing>("DataTable/Thing"));
            // The uncached load reads a separate instance, which the caller can change without
            // touching the shared one.
            Assert.NotSame(first, Resources.LoadUncached<Thing>("DataTable/Thing"));
            Assert.Null(Resources.Load<Thing>("DataTable/Bad"));
            Assert.Null(Resources.Load<Thing>("DataTable/Missing"));
            // The damaged and the missing record each return null and log one error, while the
            // good loads log none.
            Assert.Equal(2, Inkclash.Engine.Platform.Log.ErrorCount);
        }
        finally
        {
            ContentPaths.Root = old;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Records_read_by_several_threads_at_once_are_still_one_instance_each()
    {
        string dir = Path.Combine(Path.GetTempPath(), "inkclash-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "DataTable"));
        string[] paths = { "DataTable/A", "DataTable/B", "DataTable/C" };
        foreach (string path in paths)
        {
            File.WriteAllText(Path.Combine(dir, path + ".json"), "{ \"id\": 1, \"names\": [\"a\"] }");
        }

        string old = ContentPaths.Root;
        try
        {
            ContentPaths.Root = dir;
            const int Threads = 8;
            var got = new Thing?[Threads, paths.Length];
            // The barrier holds all eight threads until the last has arrived, so their first loads
            // overlap as closely as possible.
            using var start = new Barrier(Threads);
            var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                for (int i = 0; i < paths.Length; i++)
                {
                    // Thread t starts at path t % 3, so threads meet on the same path as well as
                    // on different ones. Each writes its own row, so the array needs no lock.
                    got[t, i] = Resources.Load<Thing>(paths[(i + t) % paths.Length]);
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            // Joining all threads first makes their results visible here before they are compared.
            workers.ForEach(w => w.Join());

            for (int i = 0; i < paths.Length; i++)
            {
                var shared = Resources.Load<Thing>(paths[i]);
                Assert.NotNull(shared);
                for (int t = 0; t < Threads; t++)
                {
                    // Undoes the rotation to find the slot where thread t put path i. For t = 5
                    // and i = 0: 5 % 3 = 2, and (0 - 2 + 3) % 3 = 1; slot 1 did read path (1 + 5)
                    // % 3 = 0. Adding the length keeps the index from going negative.
                    Assert.Same(shared, got[t, (i - t % paths.Length + paths.Length) % paths.Length]);
                }
            }
        }
        finally
        {
            ContentPaths.Root = old;
            Directory.Delete(dir, true);
        }
    }

    public sealed class Thing
    {
        public int id;
        public List<string> names = new();
    }
}
