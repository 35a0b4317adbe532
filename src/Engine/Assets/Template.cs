using Inkclash.Engine.Core;

namespace Inkclash.Engine.Assets;

/// <summary>A named recipe for an object tree. Every instantiation runs the recipe again, so copies never share state.</summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> build;

    internal Template(string path, Func<Transform?, SceneObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var o = build(parent);
        if (parent != null && o.Transform.Parent != parent)
        {
            o.Transform.SetParent(parent);
        }

        return o;
    }

    /// <summary>A template that resolves its path in the registry each time it is instantiated.</summary>
    public static Template ByPath(string path) => new(path, parent =>
    {
        // A missing template is logged by the registry; an empty object keeps the caller's code path alive.
        var target = Resources.LoadTemplate(path);
        return target != null ? target.Instantiate(parent) : new SceneObject(path, parent?.SceneObject);
    });

    public override string ToString() => "Template " + Path;
}
