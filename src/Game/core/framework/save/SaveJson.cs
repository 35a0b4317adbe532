using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// The JSON form of save records: public fields and properties, compact, enums as numbers, dates in the
/// round-trip ISO form (so a save reads the same on a machine with another culture). Owners read their record
/// with <see cref="TryRead{T}"/>, which never throws.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record read from <paramref name="json"/>, or null (and a log line under <paramref name="owner"/>) when it does not parse.</summary>
    public static T? TryRead<T>(string? json, string owner)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            Log.Error(owner, "Saved record does not parse: " + e.Message);
            return null;
        }
        catch (NotSupportedException e)
        {
            Log.Error(owner, "Saved record cannot be read: " + e.Message);
            return null;
        }
    }
}
