using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkclash.Engine.Assets;

/// <summary>
/// Lets records name a template by path ("Effects/HitSpark"). The path is looked up when the template is
/// instantiated, not when the record loads, so records may load before the builders are registered.
/// </summary>
public sealed class TemplateJsonConverter : JsonConverter<Template>
{
    public override Template? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        string? path = reader.GetString();
        return string.IsNullOrEmpty(path) ? null : Template.ByPath(path);
    }

    public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) => writer.WriteStringValue(value.Path);
}
