using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Assets;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// Writes a record as JSON with only the fields that differ from a freshly made record of its type, so a step-record
/// file says what the designer chose and every left-out field keeps the constructor default when it is read.
/// </summary>
public static class LeanJson
{
    private static readonly JsonSerializerOptions Options = Resources.CreateOptions();

    public static JsonObject Node(object value) => Diff(value, Activator.CreateInstance(value.GetType())!);

    private static JsonObject Diff(object value, object fresh)
    {
        var node = new JsonObject();
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute)))
            {
                continue;
            }

            object? v = field.GetValue(value);
            object? d = field.GetValue(fresh);
            if (v == null)
            {
                continue;
            }

            if (IsRecord(field.FieldType))
            {
                var inner = Diff(v, d ?? Activator.CreateInstance(field.FieldType)!);
                if (inner.Count > 0)
                {
                    node[field.Name] = inner;
                }

                continue;
            }

            if (v is Array array && array.Length > 0 && IsRecord(array.GetType().GetElementType()!))
            {
                var list = new JsonArray();
                foreach (object? item in (IEnumerable)array)
                {
                    list.Add(item == null ? null : Diff(item, Activator.CreateInstance(item.GetType())!));
                }

                node[field.Name] = list;
                continue;
            }

            string text = JsonSerializer.Serialize(v, field.FieldType, Options);
            if (d == null || text != JsonSerializer.Serialize(d, field.FieldType, Options))
            {
                node[field.Name] = JsonNode.Parse(text);
            }
        }

        return node;
    }

    /// <summary>A class of plain fields written field by field (not a string, a template or an array).</summary>
    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && t != typeof(Template) && t.GetConstructor(Type.EmptyTypes) != null;
}
