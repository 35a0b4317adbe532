using System.Globalization;
using System.Text.Json.Nodes;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Reads and changes the records of a data folder's main save file outside a running game, in the game's own
/// format (scrambled with the folder's device id, written aside and moved into place). Used by the save tool and
/// by tests that prepare a folder: a field is named by its record and a dotted path ("battlepass.CurrentLv",
/// "SaveGameData.listLevelChapter.0"), and a value is JSON text ("3", "true", "\"0;24;pack;2\"").
/// </summary>
public static class SaveFileEditor
{
    /// <summary>The record texts by owner name; empty when the folder has no readable save.</summary>
    public static Dictionary<string, string?> Read(string folder)
    {
        Use(folder);
        if (!SaveGameManager.I.LoadFromFile(SaveGameManager.MANDATORY_SAVE_NAME, out var bytes, true))
        {
            return new Dictionary<string, string?>(StringComparer.Ordinal);
        }

        return SaveGameManager.ParsePlainFile(bytes) ?? new Dictionary<string, string?>(StringComparer.Ordinal);
    }

    /// <summary>Sets each "record.path=json" assignment and writes the file once; the problems found, none when it was written.</summary>
    public static List<string> Set(string folder, IEnumerable<string> assignments)
    {
        var records = Read(folder);
        var problems = new List<string>();
        foreach (string assignment in assignments)
        {
            int eq = assignment.IndexOf('=', StringComparison.Ordinal);
            int dot = assignment.IndexOf('.', StringComparison.Ordinal);
            if (eq < 0 || dot < 0 || dot > eq)
            {
                problems.Add(assignment + ": expected RECORD.FIELD=VALUE");
                continue;
            }

            string record = assignment[..dot];
            string path = assignment[(dot + 1)..eq];
            string value = assignment[(eq + 1)..];
            string? text = records.GetValueOrDefault(record);
            var patched = Patch(string.IsNullOrEmpty(text) ? "{}" : text, path, value, out string? problem);
            if (patched == null)
            {
                problems.Add(assignment + ": " + problem);
                continue;
            }

            records[record] = patched;
        }

        if (problems.Count > 0)
        {
            return problems;
        }

        var names = records.Keys.ToList();
        var values = names.Select(n => records[n] ?? "").ToList();
        if (!SaveGameManager.I.SaveToFile(SaveGameManager.MANDATORY_SAVE_NAME, SaveGameManager.BuildPlainFile(names, values), true))
        {
            problems.Add("the save file could not be written");
        }

        return problems;
    }

    /// <summary>The record text with the field at <paramref name="path"/> set to <paramref name="json"/>; null (and why) when it cannot be.</summary>
    public static string? Patch(string record, string path, string json, out string? problem)
    {
        problem = null;
        JsonNode? root;
        JsonNode? value;
        try
        {
            root = JsonNode.Parse(record);
            value = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }

        var node = root;
        string[] parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            bool last = i == parts.Length - 1;
            if (node is JsonArray array && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                if (index >= array.Count)
                {
                    problem = parts[i] + " is past the end of its list";
                    return null;
                }

                if (last)
                {
                    array[index] = value;
                }

                node = array[index];
            }
            else if (node is JsonObject obj)
            {
                if (last)
                {
                    obj[parts[i]] = value;
                }
                else
                {
                    obj[parts[i]] ??= new JsonObject();
                }

                node = obj[parts[i]];
            }
            else
            {
                problem = string.Join('.', parts[..i]) + " holds neither fields nor a list";
                return null;
            }
        }

        return root!.ToJsonString();
    }

    private static void Use(string folder)
    {
        DataFolder.Path = folder;
        DeviceInfo.Reload();
    }
}
