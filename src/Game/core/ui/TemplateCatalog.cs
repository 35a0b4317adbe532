using System.Reflection;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.UI;

/// <summary>Registers the game's C# template builders (methods marked <see cref="TemplateBuilderAttribute"/>) with <see cref="Resources"/>.</summary>
public static class TemplateCatalog
{
    private static List<(string Path, Func<Transform?, SceneObject> Build)>? found;

    /// <summary>Every marked path, in a stable order.</summary>
    public static IEnumerable<string> Paths => Found.Select(f => f.Path);

    /// <summary>Registers every marked builder that is not registered yet (after <see cref="Resources.Reset"/>, all of them).</summary>
    public static void EnsureRegistered()
    {
        foreach (var (path, build) in Found)
        {
            if (!Resources.HasTemplate(path))
            {
                Resources.RegisterTemplate(path, build);
            }
        }
    }

    /// <summary>Finds the marked builders now (a reflection scan of the game's code), so the first registration finds them found.</summary>
    public static void Prepare() => _ = Found;

    private static List<(string Path, Func<Transform?, SceneObject> Build)> Found => found ??= Scan();

    private static List<(string Path, Func<Transform?, SceneObject> Build)> Scan()
    {
        var list = new List<(string, Func<Transform?, SceneObject>)>();
        foreach (var type in typeof(TemplateCatalog).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attr in method.GetCustomAttributes<TemplateBuilderAttribute>())
                {
                    var p = method.GetParameters();
                    if (method.ReturnType != typeof(SceneObject) || p.Length != 1 || p[0].ParameterType != typeof(Transform))
                    {
                        Log.Error("TemplateCatalog", type.Name + "." + method.Name + " must be SceneObject (Transform? parent)");
                        continue;
                    }

                    list.Add((attr.Path, method.CreateDelegate<Func<Transform?, SceneObject>>()));
                }
            }
        }

        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }
}
