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

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// The scenes by family, a line per family ("screen:" and its screens, the scenes without a prefix first), each
    /// wrapped to <paramref name="width"/> characters: readable where one list of every name is not.
    /// </summary>
    public static string Listing(int width = 110)
    {
        var text = new System.Text.StringBuilder();
        var families = Builders.Keys
            .GroupBy(static n => n.Contains(':', StringComparison.Ordinal) ? n[..(n.IndexOf(':', StringComparison.Ordinal) + 1)] : string.Empty)
            .OrderBy(static g => g.Key, StringComparer.Ordinal);
        foreach (var family in families)
        {
            string lead = "  " + (family.Key.Length == 0 ? string.Empty : family.Key + " ");
            string line = lead;
            foreach (string name in family.Select(n => n[family.Key.Length..]))
            {
                string item = (line.Length > lead.Length ? ", " : string.Empty) + name;
                if (line.Length + item.Length > width && line.Length > lead.Length)
                {
                    text.AppendLine(line + ",");
                    line = new string(' ', lead.Length) + name;
                }
                else
                {
                    line += item;
                }
            }

            text.AppendLine(line);
        }

        return text.ToString().TrimEnd();
    }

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
