/*
 * Keeps the ordered, duplicate-free root objects of one load of a scene; SceneManager creates it,
 * sets IsLoaded and walks the roots to destroy them on unload.
 */
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Scenes;

/// <summary>A loaded scene: a build index, a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    /// <summary>
    /// The index counts positions after the removal: with roots A, B, C, moving A to 2 gives B, C,
    /// A. Larger values clamp to the end.
    /// </summary>
    internal void MoveRoot(SceneObject o, int index)
    {
        if (roots.Remove(o))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        }
    }

    public override string ToString() => Name + " (" + BuildIndex + ")";
}
