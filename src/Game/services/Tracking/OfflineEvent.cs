using System.Globalization;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// One event held back until the analytics installation id is known. Values travel as invariant-culture text with
/// a type tag, so a float queued on one machine reads back as the same float anywhere.
/// </summary>
public sealed class OfflineEvent
{
    public enum eValueType
    {
        STRING = 0,
        FLOAT = 1,
        DOUBLE = 2,
        DECIMAL = 3,
        INT = 4,
        LONG = 5,
    }

    [JsonPropertyName("normal")]
    public bool normal { get; set; }

    [JsonPropertyName("eName")]
    public string eName { get; set; } = "";

    [JsonPropertyName("pName")]
    public string[] pName { get; set; } = Array.Empty<string>();

    [JsonPropertyName("types")]
    public eValueType[] types { get; set; } = Array.Empty<eValueType>();

    [JsonPropertyName("values")]
    public string[] values { get; set; } = Array.Empty<string>();

    public static OfflineEvent CreateEvent(bool isNormalEvent, string eventName, Dictionary<string, object>? parameters)
    {
        var e = new OfflineEvent { normal = isNormalEvent, eName = eventName };
        if (parameters == null || parameters.Count == 0)
        {
            return e;
        }

        var names = new List<string>(parameters.Count);
        var tags = new List<eValueType>(parameters.Count);
        var texts = new List<string>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            // The stored form has no null; an absent value is simply not queued.
            if (value is null)
            {
                continue;
            }

            names.Add(key);
            tags.Add(TagOf(value));
            texts.Add(TextOf(value));
        }

        e.pName = names.ToArray();
        e.types = tags.ToArray();
        e.values = texts.ToArray();
        return e;
    }

    /// <summary>The parameters read back by their tags; a text that does not parse stays text.</summary>
    public Dictionary<string, object> GetParams()
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        int count = Math.Min(pName?.Length ?? 0, Math.Min(types?.Length ?? 0, values?.Length ?? 0));
        for (int i = 0; i < count; i++)
        {
            string? name = pName![i];
            string text = values![i] ?? "";
            if (name == null)
            {
                continue;
            }

            map[name] = Parse(types![i], text);
        }

        return map;
    }

    /// <summary>A value's text as analytics sees it: invariant culture, round-trip precision for floats.</summary>
    public static string TextOf(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static eValueType TagOf(object value) => value switch
    {
        float => eValueType.FLOAT,
        double => eValueType.DOUBLE,
        decimal => eValueType.DECIMAL,
        int => eValueType.INT,
        long => eValueType.LONG,
        _ => eValueType.STRING,
    };

    private static object Parse(eValueType tag, string text)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (tag)
        {
            case eValueType.FLOAT when float.TryParse(text, NumberStyles.Float, inv, out float f):
                return f;
            case eValueType.DOUBLE when double.TryParse(text, NumberStyles.Float, inv, out double d):
                return d;
            case eValueType.DECIMAL when decimal.TryParse(text, NumberStyles.Float, inv, out decimal m):
                return m;
            case eValueType.INT when int.TryParse(text, NumberStyles.Integer, inv, out int n):
                return n;
            case eValueType.LONG when long.TryParse(text, NumberStyles.Integer, inv, out long l):
                return l;
            default:
                return text;
        }
    }
}
