using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Inkclash.Game.Tests.Goldens;

/// <summary>
/// A dump as the goldens keep it: indented the same way on every machine, and with the few figures that follow the
/// wall clock rather than the run (a countdown read at exit moves with how fast the machine played the run) brought
/// to whole minutes. Everything else in a dump comes from the seed, the fixed time step and the script.
/// </summary>
public static class DumpNormaliser
{
    /// <summary>Figures counted in seconds of wall-clock time.</summary>
    private static readonly HashSet<string> WallClockSeconds = ["freeSpinInSeconds"];

    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Normalise(string dump)
    {
        var root = JsonNode.Parse(dump) ?? throw new InvalidDataException("an empty dump");
        Walk(root);
        return root.ToJsonString(Indented).ReplaceLineEndings("\n") + "\n";
    }

    private static void Walk(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                {
                    if (WallClockSeconds.Contains(key) && value is JsonValue v && v.TryGetValue(out double seconds))
                    {
                        o[key] = "about " + Math.Round(seconds / 60) + " min";
                    }
                    else if (value != null)
                    {
                        Walk(value);
                    }
                }

                break;
            case JsonArray a:
                foreach (var item in a)
                {
                    if (item != null)
                    {
                        Walk(item);
                    }
                }

                break;
        }
    }
}
