using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework;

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
    /// record or field does not exist or the file cannot be written.
    /// </summary>
    public static bool Set(string dataDir, string record, string field, string json, out string error)
    {
        var records = Read(dataDir, out error);
        if (records == null)
        {
            return false;
        }

        int at = records.FindIndex(r => r.Key == record);
        if (at < 0 || JsonNode.Parse(records[at].Value ?? "{}") is not JsonObject root)
        {
            error = "The save has no record " + record;
            return false;
        }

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
                error = record + " has no object or list " + string.Join('.', path[..(i + 1)]);
                return false;
            }

            node = next;
        }

        // A list's element is named by its place ("listLevelChapter.0").
        if (node is JsonArray list && int.TryParse(path[^1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index) && index < list.Count)
        {
            list[index] = value;
        }
        else if (node is JsonObject obj && obj.ContainsKey(path[^1]))
        {
            obj[path[^1]] = value;
        }
        else
        {
            error = record + " has no field " + field;
            return false;
        }

        records[at] = new(record, root.ToJsonString());
        byte[] file = SaveGameManager.BuildPlainFile(records.Select(r => r.Key).ToList(), records.Select(r => r.Value ?? "").ToList());
        if (!SaveGameManager.I.SaveToFile(SaveGameManager.MANDATORY_SAVE_NAME, file, true))
        {
            error = "Could not write the save in " + dataDir;
            return false;
        }

        return true;
    }

    private static JsonNode? Child(JsonNode node, string name) => node switch
    {
        JsonObject obj => obj[name],
        JsonArray list when int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i) && i < list.Count => list[i],
        _ => null,
    };
}
