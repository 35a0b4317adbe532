using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>Reads bare JSON arrays of plain records (remote lists).</summary>
public static class JsonHelper
{
    /// <summary>
    /// The array in <paramref name="json"/>, parsed as it stands (never spliced into other text); an empty array,
    /// and a log line, when it is not a JSON array of such records.
    /// </summary>
    public static T[] getJsonArray<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return Array.Empty<T>();
        }

        try
        {
            return JsonSerializer.Deserialize<T[]>(json, SaveJson.Options) ?? Array.Empty<T>();
        }
        catch (JsonException e)
        {
            Log.Error("JsonHelper", "Not a JSON array of " + typeof(T).Name + ": " + e.Message);
            return Array.Empty<T>();
        }
        catch (NotSupportedException e)
        {
            Log.Error("JsonHelper", "Cannot read " + typeof(T).Name + ": " + e.Message);
            return Array.Empty<T>();
        }
    }
}
