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

    public override string ToString() => "Template " + Path;
}
