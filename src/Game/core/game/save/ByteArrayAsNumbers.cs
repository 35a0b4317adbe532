/*
 * Converts byte arrays to and from JSON number arrays, so bytes 1 and 3 are stored as [1,3]; null
 * stays null in both directions and an empty array stays empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>Writes a byte array as a JSON array of numbers (the save's form of star arrays) instead of base64 text.</summary>
public sealed class ByteArrayAsNumbers : JsonConverter<byte[]?>
{
    /// <summary>
    /// Makes the serializer pass null to this converter, which is what brings the null branches in
    /// Read and Write into play.
    /// </summary>
    public override bool HandleNull => true;

    public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("Expected an array of numbers");
        }

        var bytes = new List<byte>();
        // Ends on the closing bracket, where the serializer expects a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v))
            {
                throw new JsonException("Expected a whole number");
            }

            // Out-of-range whole numbers are pulled to the nearest bound, so 300 loads as 255 and
            // -5 as 0.
            bytes.Add((byte)Math.Clamp(v, 0, 255));
        }

        return bytes.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, byte[]? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        foreach (byte b in value)
        {
            writer.WriteNumberValue(b);
        }

        writer.WriteEndArray();
    }
}
