using System.Text.Json;
using System.Text.Json.Nodes;

namespace Inkclash.Engine.Platform;

/// <summary>
/// A small key-value store kept as "preferences.json" in the data folder. Values are ints, floats or strings;
/// a value of the wrong kind reads as the default. A file that does not parse is kept aside (<see cref="KeepAside"/>),
/// logged, and the settings start from their defaults.
/// </summary>
public static class Preferences
{
    private static Dictionary<string, JsonNode?>? values;

    public static string FileName => "preferences.json";

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v)
        {
            if (v.TryGetValue(out int i))
            {
                return i;
            }

            if (v.TryGetValue(out double d) && d is >= int.MinValue and <= int.MaxValue)
            {
                return (int)d;
            }
        }

        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out double d))
        {
            return (float)d;
        }

        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out string? s) && s != null)
        {
            return s;
        }

        return defaultValue;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Save();
        }
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <summary>Forgets what was read, so the next access reads the file of the current data folder.</summary>
    public static void Reload() => values = null;

    public static void Save()
    {
        string? path = DataFolder.FileIn(FileName);
        if (path == null)
        {
            return;
        }

        var obj = new JsonObject();
        foreach (var (k, v) in Values)
        {
            obj[k] = v?.DeepClone();
        }

        try
        {
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences", "Cannot write preferences: " + e.Message);
        }
    }

    private static Dictionary<string, JsonNode?> Values => values ??= Read();

    private static void Set(string key, JsonNode value)
    {
        Values[key] = value;
        Save();
    }

    private static Dictionary<string, JsonNode?> Read()
    {
        var result = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        string? path = DataFolder.FileIn(FileName);
        if (path == null || !File.Exists(path))
        {
            return result;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not the file's fault: it stays as it is, and this run keeps its settings in memory.
            Log.Error("Preferences", "Cannot read preferences: " + e.Message + "; using defaults");
            return result;
        }

        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                foreach (var (k, v) in obj)
                {
                    if (v is JsonValue)
                    {
                        result[k] = v.DeepClone();
                    }
                }

                return result;
            }

            KeepDamaged(path, "is not an object");
        }
        catch (JsonException e)
        {
            KeepDamaged(path, "does not parse (" + e.Message + ")");
        }

        return result;
    }

    /// <summary>A damaged file is moved aside, never overwritten by the next setting: the player or a developer may want it.</summary>
    private static void KeepDamaged(string path, string problem)
    {
        string? aside = KeepAside.Move(path, DateTime.Now, out string? failure);
        Log.Error("Preferences", "Preferences file " + problem + "; " + (aside != null ? "kept as " + System.IO.Path.GetFileName(aside) : "it cannot be moved aside (" + failure + ")") + ", using defaults");
    }
}
