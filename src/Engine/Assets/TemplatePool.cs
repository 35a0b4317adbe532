using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Assets;

/// <summary>
/// Copies of one template kept for reuse, so an effect spawned many times a fight is built a few times only.
/// <see cref="Spawn"/> hands out a parked copy put back as built (transforms, active flags, component enabled flags,
/// then <see cref="IReusable.RestoreBuiltState"/> on every component), activated so OnEnable and OnStart run again;
/// <see cref="Despawn"/> parks it at the end of the frame, as <see cref="SceneObject.Destroy"/> would remove it.
/// A copy is pooled only while every component in it is <see cref="IReusable"/> and its tree has the shape it was
/// built with; anything else is destroyed as usual, so an unknown template behaves as with plain instantiation.
/// </summary>
public sealed class TemplatePool
{
    /// <summary>Copies kept parked when no limit is given.</summary>
    public const int DefaultLimit = 16;

    // Room for the timed returns of a busy fight's effects, so a burst of them does not grow the list mid-fight.
    private static readonly List<(PooledCopy Copy, int Generation, float At)> PendingRelease = new(64);

    private readonly Stack<PooledCopy> free = new();

    public TemplatePool(Template template, int limit = DefaultLimit)
    {
        Template = template;
        Limit = limit;
    }

    public Template Template { get; }

    /// <summary>Most copies kept parked; a copy despawned beyond it is destroyed.</summary>
    public int Limit { get; set; }

    /// <summary>Parked copies (some may have gone with their scene since; they are skipped when taken).</summary>
    public int FreeCount => free.Count;

    /// <summary>Copies this pool has built.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>Copies handed out again instead of built.</summary>
    public int ReusedCount { get; private set; }

    /// <summary>False once the template proved to build something that cannot be reset: it is then never pooled.</summary>
    public bool Pools { get; private set; } = true;

    /// <summary>A parked copy to read what the template builds, or null when none is parked; it stays parked.</summary>
    public SceneObject? ParkedSample => free.Count > 0 ? free.Peek().SceneObject : null;

    /// <summary>A copy ready for use, active, a root of the scene new objects go to: reused when one is parked.</summary>
    public SceneObject Spawn()
    {
        while (Pools && free.Count > 0)
        {
            var copy = free.Pop();
            if (copy.IsReusable())
            {
                ReusedCount++;
                copy.Reactivate();
                return copy.SceneObject;
            }

            if (copy.SceneObject != null)
            {
                SceneObject.Destroy(copy.SceneObject);
            }
        }

        return Build();
    }

    /// <summary>Builds copies up to <paramref name="count"/> parked ones, so the first uses in a fight build nothing.</summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, Limit);
        while (Pools && free.Count < count)
        {
            var o = Build();
            var copy = o.GetComponent<PooledCopy>();
            if (copy == null)
            {
                // Not poolable after all: the copy was built for nothing.
                SceneObject.Destroy(o);
                return;
            }

            copy.Park();
            free.Push(copy);
        }
    }

    /// <summary>
    /// Ends a copy's use: a pooled copy is parked at the end of the frame (or after a delay in scaled seconds), anything
    /// else is destroyed as <see cref="SceneObject.Destroy"/> does. Despawning a copy twice, or one handed out again
    /// since a delayed despawn was asked for, does nothing more.
    /// </summary>
    public static void Despawn(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyPending || obj.IsDestroyed)
        {
            return;
        }

        var copy = obj.GetComponent<PooledCopy>();
        if (copy == null)
        {
            SceneObject.Destroy(obj, delaySeconds);
            return;
        }

        float at = Timing.Time.ElapsedTime + Math.Max(0f, delaySeconds);
        if (copy.InPool || copy.ReleaseAt <= at)
        {
            return;
        }

        copy.ReleaseAt = at;
        PendingRelease.Add((copy, copy.Generation, at));
    }

    /// <summary>
    /// Which use of a pooled copy this is (changes each time it is parked; 0 for anything else): code that keeps a
    /// spawned object to end it later compares it, so it never ends a later use of the same copy.
    /// </summary>
    public static int UseOf(SceneObject? obj) => obj is null ? 0 : obj.GetComponent<PooledCopy>()?.Generation ?? 0;

    /// <summary>Whether the object is a parked copy (true already in the OnDisable hooks of its parking).</summary>
    public static bool IsParked(SceneObject? obj) => obj is not null && obj.GetComponent<PooledCopy>() is { InPool: true };

    /// <summary>Whether the object is a copy a pool hands out (despawning it parks it).</summary>
    public static bool IsPooledCopy(SceneObject? obj) => obj is not null && !obj.IsDestroyed && obj.GetComponent<PooledCopy>() != null;

    /// <summary>The frame's end: parks the copies whose despawn time has come.</summary>
    internal static void ProcessReleases()
    {
        float now = Timing.Time.ElapsedTime;
        for (int i = PendingRelease.Count - 1; i >= 0; i--)
        {
            var (copy, generation, at) = PendingRelease[i];
            if (copy.Generation != generation || copy.InPool || copy.IsDestroyed)
            {
                PendingRelease.RemoveAt(i);
                continue;
            }

            if (at > now)
            {
                continue;
            }

            PendingRelease.RemoveAt(i);
            copy.Pool.Release(copy);
        }
    }

    internal static void ResetAll() => PendingRelease.Clear();

    private SceneObject Build()
    {
        var o = Template.Instantiate();
        BuiltCount++;
        if (!Pools)
        {
            return o;
        }

        if (!PooledCopy.CanPool(o))
        {
            Pools = false;
            return o;
        }

        o.AddComponent<PooledCopy>().Capture(this);
        return o;
    }

    private void Release(PooledCopy copy)
    {
        var o = copy.SceneObject;
        if (o.IsDestroyPending || o.IsDestroyed)
        {
            return;
        }

        if (!copy.IsReusable() || free.Count >= Limit)
        {
            SceneObject.Destroy(o);
            return;
        }

        World.CancelDelayedDestroy(o);
        copy.Park();
        free.Push(copy);
    }

    /// <summary>
    /// The pool's record on a copy's root: what it was built as (every node's transform, active flag and layer, every
    /// component's enabled flag, in tree order) and whether it is parked.
    /// </summary>
    internal sealed class PooledCopy : Component
    {
        private Transform[] nodes = Array.Empty<Transform>();
        private Component[] parts = Array.Empty<Component>();
        private Component[] byCreation = Array.Empty<Component>();
        private System.Numerics.Vector2[] positions = Array.Empty<System.Numerics.Vector2>();
        private System.Numerics.Vector2[] scales = Array.Empty<System.Numerics.Vector2>();
        private float[] rotations = Array.Empty<float>();
        private bool[] actives = Array.Empty<bool>();
        private int[] layers = Array.Empty<int>();
        private bool[] enabled = Array.Empty<bool>();

        public TemplatePool Pool { get; private set; } = null!;

        /// <summary>Bumped each time the copy is parked, so a despawn asked for in an earlier use is ignored.</summary>
        public int Generation { get; private set; }

        public bool InPool { get; private set; }

        /// <summary>The earliest despawn asked for in this use (infinity when none).</summary>
        public float ReleaseAt { get; set; } = float.PositiveInfinity;

        /// <summary>
        /// Every component in the freshly built tree can be reset, and the builder started nothing a reset cannot start
        /// again (a tween or a routine on the copy).
        /// </summary>
        public static bool CanPool(SceneObject root)
        {
            if (Tween.IsTweening(root.Transform) || World.Routines.AnyRunningOn(root))
            {
                return false;
            }

            var components = root.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IReusable || Tween.IsTweening(components[i]))
                {
                    return false;
                }
            }

            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                if (!CanPool(root.Transform.GetChild(i).SceneObject))
                {
                    return false;
                }
            }

            return true;
        }

        public void Capture(TemplatePool pool)
        {
            Pool = pool;
            var nodeList = new List<Transform>();
            var partList = new List<Component>();
            Collect(SceneObject.Transform, nodeList, partList);
            nodes = nodeList.ToArray();
            parts = partList.ToArray();
            byCreation = partList.ToArray();
            Array.Sort(byCreation, static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
            positions = new System.Numerics.Vector2[nodes.Length];
            scales = new System.Numerics.Vector2[nodes.Length];
            rotations = new float[nodes.Length];
            actives = new bool[nodes.Length];
            layers = new int[nodes.Length];
            for (int i = 0; i < nodes.Length; i++)
            {
                var t = nodes[i];
                positions[i] = t.LocalPosition;
                scales[i] = t.LocalScale;
                rotations[i] = t.LocalRotation;
                actives[i] = t.SceneObject.ActiveSelf;
                layers[i] = t.SceneObject.Layer;
            }

            enabled = new bool[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                enabled[i] = parts[i].Enabled;
                ((IReusable)parts[i]).SaveBuiltState();
            }
        }

        /// <summary>The tree still has the nodes and components it was built with, all alive, none added.</summary>
        public bool IsReusable()
        {
            if (IsDestroyPending || IsDestroyed)
            {
                return false;
            }

            int node = 0, part = 0;
            return Matches(SceneObject.Transform, ref node, ref part) && node == nodes.Length && part == parts.Length;
        }

        /// <summary>Deactivates the copy, ends its tweens and makes it a root: nothing of its last use runs on.</summary>
        public void Park()
        {
            InPool = true;
            Generation++;
            ReleaseAt = float.PositiveInfinity;
            SceneObject.SetActive(false);
            for (int i = 0; i < nodes.Length; i++)
            {
                Tween.KillTweensOf(nodes[i]);
            }

            for (int i = 0; i < parts.Length; i++)
            {
                Tween.KillTweensOf(parts[i]);
            }

            if (Transform.Parent != null)
            {
                Transform.SetParent(null);
            }
        }

        public void Reactivate()
        {
            InPool = false;
            var root = SceneObject;
            root.MoveToScene(SceneManager.SceneForNewObjects, asRoot: true);
            for (int i = 0; i < nodes.Length; i++)
            {
                var t = nodes[i];
                t.LocalPosition = positions[i];
                t.LocalRotation = rotations[i];
                t.LocalScale = scales[i];
                t.SceneObject.Layer = layers[i];
                if (i > 0)
                {
                    t.SceneObject.SetActive(actives[i]);
                }
            }

            for (int i = 0; i < parts.Length; i++)
            {
                var c = parts[i];
                c.Enabled = enabled[i];
                c.Started = false;
                ((IReusable)c).RestoreBuiltState();
            }

            // Frame and draw order as the builder made them, after everything older.
            for (int i = 0; i < byCreation.Length; i++)
            {
                World.Renumber(byCreation[i]);
            }

            World.Renumber(this);
            root.SetActive(actives[0]);
        }

        private static void Collect(Transform t, List<Transform> nodeList, List<Component> partList)
        {
            nodeList.Add(t);
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not PooledCopy)
                {
                    partList.Add(components[i]);
                }
            }

            for (int i = 0; i < t.ChildCount; i++)
            {
                Collect(t.GetChild(i), nodeList, partList);
            }
        }

        private bool Matches(Transform t, ref int node, ref int part)
        {
            if (node >= nodes.Length || !ReferenceEquals(nodes[node], t) || t.SceneObject.IsDestroyPending)
            {
                return false;
            }

            node++;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is PooledCopy)
                {
                    continue;
                }

                if (part >= parts.Length || !ReferenceEquals(parts[part], c) || c.IsDestroyPending)
                {
                    return false;
                }

                part++;
            }

            for (int i = 0; i < t.ChildCount; i++)
            {
                if (!Matches(t.GetChild(i), ref node, ref part))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
