using Inkclash.Engine.Scenes;

namespace Inkclash.Engine.Hosting;

/// <summary>Scenes a developer opens with --scene NAME instead of the game: engine demos, contact sheets.</summary>
public static class DeveloperScenes
{
    /// <summary>The build index developer scenes load under; far from the game's own scenes.</summary>
    public const int BuildIndex = 100;

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> Names => Builders.Keys;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool Open(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            return false;
        }

        SceneManager.Register(BuildIndex, name, build);
        return SceneManager.LoadScene(BuildIndex) != null;
    }
}
