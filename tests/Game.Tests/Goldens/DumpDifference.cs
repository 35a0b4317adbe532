/*
 * Compares two JSON dumps by walking both trees together and collects one line per difference.
 * Between parses the texts and owns the list; Compare recurses into it, building the path as it
 * descends, and Add and Show limit the number and length of the lines. An empty list means the
 * dumps hold equal data, whatever their layout or key order.
 */
using System.Text.Json.Nodes;

namespace Inkclash.Game.Tests.Goldens;

/// <summary>Where two dumps differ, as paths into the dump with the recorded and the new value.</summary>
public static class DumpDifference
{
    public static List<string> Between(string recorded, string played, int most = 8)
    {
        var found = new List<string>();
        Compare(JsonNode.Parse(recorded), JsonNode.Parse(played), "", found, most);
        return found;
    }

    private static void Compare(JsonNode? a, JsonNode? b, string path, List<string> found, int most)
    {
        if (found.Count >= most)
        {
            return;
        }

        switch (a, b)
        {
            case (JsonObject x, JsonObject y):
                foreach (var key in x.Select(p => p.Key).Union(y.Select(p => p.Key)))
                {
                    // Paths read like fighters[1].hp, with no leading dot at the root.
                    string at = path.Length == 0 ? key : path + "." + key;
                    // Indexing a missing key gives null, just as a JSON null does, so only
                    // ContainsKey tells the two apart.
                    if (!x.ContainsKey(key) || !y.ContainsKey(key))
                    {
                        Add(found, most, at + ": " + (x.ContainsKey(key) ? "gone" : "new") + " " + Show(x.ContainsKey(key) ? x[key] : y[key]));
                        continue;
                    }

                    Compare(x[key], y[key], at, found, most);
                }

                break;
            // Arrays of different lengths fall to the default case and are reported whole, since
            // one inserted item would shift every later index.
            case (JsonArray x, JsonArray y) when x.Count == y.Count:
                for (int i = 0; i < x.Count; i++)
                {
                    Compare(x[i], y[i], path + "[" + i + "]", found, most);
                }

                break;
            default:
                if (!JsonNode.DeepEquals(a, b))
                {
                    Add(found, most, path + ": " + Show(a) + " -> " + Show(b));
                }

                break;
        }
    }

    private static void Add(List<string> found, int most, string line)
    {
        if (found.Count < most)
        {
            found.Add(line);
        }
    }

    private static string Show(JsonNode? n)
    {
        string text = n?.ToJsonString() ?? "null";
        // 117 characters plus the three dots make exactly 120.
        return text.Length <= 120 ? text : text[..117] + "...";
    }
}
