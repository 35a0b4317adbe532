/*
 * Lets System.Text.Json read and write Color values. Read takes either a text, handed to
 * Color.TryParse, or an object walked token by token; Write produces only the object form, which
 * keeps the float channels unrounded.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkclash.Engine.Mathematics;

/// <summary>Reads a colour as {"R":..,"G":..,"B":..,"A":..} (alpha 1 when left out) or as a "#RRGGBB[AA]" text.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Unreadable text becomes white instead of failing the whole document.
            return Color.TryParse(reader.GetString(), out var parsed) ? parsed : Color.White;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A colour is an object or a text.");
        }

        // Channels left out keep these values, so an empty object is opaque black.
        float r = 0, g = 0, b = 0, a = 1;
        // Each turn starts on a property name and steps to its value; the loop ends on the closing
        // brace, where a converter must leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? string.Empty;
            reader.Read();
            // A value that is not a number counts as 0, even for alpha.
            float v = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : 0f;
            switch (name)
            {
                case "R" or "r": r = v; break;
                case "G" or "g": g = v; break;
                case "B" or "b": b = v; break;
                case "A" or "a": a = v; break;
            }
        }

        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("R", value.R);
        writer.WriteNumber("G", value.G);
        writer.WriteNumber("B", value.B);
        writer.WriteNumber("A", value.A);
        writer.WriteEndObject();
    }
}
