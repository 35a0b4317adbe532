using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Progression;

/// <summary>
/// A dictionary from mission id to a value, saved as two parallel arrays "_keys" and "_values" so the record keeps
/// the layout older saves have. On reading, a key without a value gets the default.
/// </summary>
public abstract class KeyedValues<TValue> : Dictionary<int, TValue>
    where TValue : struct
{
    /// <summary>Reads and writes the two-array layout for any dictionary of this family.</summary>
    public sealed class Converter<TDictionary> : JsonConverter<TDictionary>
        where TDictionary : KeyedValues<TValue>, new()
    {
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var layout = JsonSerializer.Deserialize<Layout>(ref reader, options) ?? new Layout();
            var result = new TDictionary();
            var keys = layout.Keys ?? Array.Empty<int>();
            var values = layout.Values ?? Array.Empty<TValue>();
            for (int i = 0; i < keys.Length; i++)
            {
                result[keys[i]] = i < values.Length ? values[i] : default;
            }

            return result;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            var layout = new Layout { Keys = value.Keys.ToArray(), Values = value.Values.ToArray() };
            JsonSerializer.Serialize(writer, layout, options);
        }
    }

    private sealed class Layout
    {
        [JsonPropertyName("_keys")]
        public int[]? Keys { get; set; }

        [JsonPropertyName("_values")]
        public TValue[]? Values { get; set; }
    }
}
