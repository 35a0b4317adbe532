using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Reads and changes single fields of the save in a data folder, through the same scrambling and the same
/// write-aside-and-move as the game (the previous file becomes the backup). For the developer's save tool and for
/// tests that prepare a folder; the game must not be running on that folder at the same time.
/// </summary>
public static class SaveFileEditor
{
    /// <summary>Every record of the mandatory save by owner name, in file order; null with a reason when there is none.</summary>
    public static List<KeyValuePair<string, string?>>? Read(string dataDir, out string error)
    {
        error = "";
        if (!File.Exists(Path.Combine(dataDir, DeviceInfo.IdFileName)))
        {
            error = "No data folder with a device id at " + dataDir;
            return null;
        }

        DataFolder.Path = dataDir;
        DeviceInfo.Reload();
        if (!SaveGameManager.I.LoadFromFile(SaveGameManager.MANDATORY_SAVE_NAME, out byte[] plain, true)
            || SaveGameManager.ParsePlainFile(plain) is not { } map)
        {
            error = "No readable save in " + dataDir;
            return null;
        }

        // The file's own order: the owners' registration order, which the reader expects back.
        var ordered = new List<KeyValuePair<string, string?>>();
        using var doc = JsonDocument.Parse(plain);
        foreach (var key in doc.RootElement.GetProperty("_keys").EnumerateArray())
        {
            string name = key.GetString()!;
            ordered.Add(new(name, map[name]));
        }

        return ordered;
    }

    /// <summary>
    /// Sets one field of one record; <paramref name="field"/> may be a dotted path into nested objects and lists and
    /// <paramref name="json"/> is the new value as JSON (a bare word counts as a text). False with a reason when the
    /// record or field does not exist, the value is of another kind than the field holds, or the file cannot be written.
    /// </summary>
    public static bool Set(string dataDir, string record, string field, string json, out string error) =>
        SetAll(dataDir, new[] { (record, field, json) }, out error, out _);

    /// <summary>
    /// Sets every field of <paramref name="edits"/> in one write, or none: <paramref name="refused"/> tells an edit
    /// that names nothing of the save or gives a value of the wrong kind (nothing written) from a save that cannot
    /// be read or written.
    /// </summary>
    public static bool SetAll(string dataDir, IReadOnlyList<(string Record, string Field, string Json)> edits, out string error, out bool refused)
    {
        refused = false;
        var records = Read(dataDir, out error);
        if (records == null)
        {
            return false;
        }

        foreach (var (record, field, json) in edits)
        {
            int at = records.FindIndex(r => r.Key == record);
            if (at < 0 || JsonNode.Parse(records[at].Value ?? "{}") is not JsonObject root)
            {
                error = "The save has no record " + record;
                refused = true;
                return false;
            }

            if (Apply(root, record, field, json) is { } wrong)
            {
                error = wrong;
                refused = true;
                return false;
            }

            records[at] = new(record, root.ToJsonString());
        }

        byte[] file = SaveGameManager.BuildPlainFile(records.Select(r => r.Key).ToList(), records.Select(r => r.Value ?? "").ToList());
        if (!SaveGameManager.I.SaveToFile(SaveGameManager.MANDATORY_SAVE_NAME, file, true))
        {
            error = "Could not write the save in " + dataDir;
            return false;
        }

        return true;
    }

    /// <summary>Sets the field inside <paramref name="root"/>; null when done, else why it was not.</summary>
    private static string? Apply(JsonObject root, string record, string field, string json)
    {
        JsonNode? value;
        try
        {
            value = JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            value = JsonValue.Create(json);
        }

        string[] path = field.Split('.');
        JsonNode node = root;
        for (int i = 0; i < path.Length - 1; i++)
        {
            if (Child(node, path[i]) is not { } next || next is not (JsonObject or JsonArray))
            {
                return record + " has no object or list " + string.Join('.', path[..(i + 1)]);
            }

            node = next;
        }

        // A list's element is named by its place ("listLevelChapter.0").
        bool inList = node is JsonArray list && int.TryParse(path[^1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index) && index < list.Count;
        if (!inList && !(node is JsonObject o && o.ContainsKey(path[^1])))
        {
            return record + " has no field " + field;
        }

        // The game reads the field back as the kind it wrote: another kind would make the whole record unreadable.
        if (KindMismatch(Child(node, path[^1]), value) is { } wanted)
        {
            return record + "." + field + " holds " + wanted + "; " + json + " is not one";
        }

        if (node is JsonArray elements)
        {
            elements[int.Parse(path[^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
        else
        {
            ((JsonObject)node)[path[^1]] = value;
        }

        return null;
    }

    /// <summary>What the field holds, when <paramref name="value"/> is of another kind; null when it fits (or the field holds nothing).</summary>
    private static string? KindMismatch(JsonNode? old, JsonNode? value)
    {
        if (old == null)
        {
            return null;
        }

        var kind = old.GetValueKind();
        var given = value?.GetValueKind() ?? JsonValueKind.Null;
        bool whole = kind == JsonValueKind.Number && old.ToJsonString().IndexOfAny(new[] { '.', 'e', 'E' }) < 0;
        bool fits = kind switch
        {
            JsonValueKind.True or JsonValueKind.False => given is JsonValueKind.True or JsonValueKind.False,
            JsonValueKind.Number => given == JsonValueKind.Number && (!whole || value!.ToJsonString().IndexOfAny(new[] { '.', 'e', 'E' }) < 0),
            _ => given == kind,
        };
        return fits ? null : kind switch
        {
            JsonValueKind.True or JsonValueKind.False => "true or false",
            JsonValueKind.Number => whole ? "a whole number" : "a number",
            JsonValueKind.String => "a text (in JSON quotes, \"like this\")",
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => "a value of another kind",
        };
    }

    private static JsonNode? Child(JsonNode node, string name) => node switch
    {
        JsonObject obj => obj[name],
        JsonArray list when int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i) && i < list.Count => list[i],
        _ => null,
    };
}
