/*
 * Turns JSON trees and game records into text that ends in one line feed, and offers the number
 * and colour formatting that goes with it. Write walks a tree through WriteNode, which recurses
 * and opens containers onto several lines until the depth limit. Record and RecordNode go through
 * one shared set of serializer options instead, so both forms of a record agree.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Assets;

namespace Inkclash.Tools.ContentGen;

/// <summary>
/// Writes JSON the same way every run: objects indented down to a depth, anything deeper on one line, so a
/// skeleton's keyframes stay readable without a file of a million lines.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions RecordOptions = CreateRecordOptions();

    /// <summary>
    /// With inlineDepth 1 only the root is opened and each of its values sits on one line; with 0
    /// everything is one line.
    /// </summary>
    public static string Write(JsonNode node, int inlineDepth)
    {
        var sb = new StringBuilder();
        WriteNode(sb, node, 0, inlineDepth);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>A game record through the loader's own options, indented.</summary>
    public static string Record<T>(T value) => JsonSerializer.Serialize(value, RecordOptions).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";

    public static JsonNode RecordNode<T>(T value) => JsonSerializer.SerializeToNode(value, RecordOptions)!;

    /// <summary>
    /// Three decimals; this also trims float noise, so 0.4f widened to 0.4000000059 comes out as
    /// 0.4.
    /// </summary>
    public static double R(double v) => Math.Round(v, 3);

    private static JsonSerializerOptions CreateRecordOptions()
    {
        // Set before the first serialization, after which the options can no longer change.
        var o = Resources.CreateOptions();
        o.WriteIndented = true;
        o.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
        return o;
    }

    private static void WriteNode(StringBuilder sb, JsonNode? node, int depth, int inlineDepth)
    {
        if (node is JsonObject obj && depth < inlineDepth && obj.Count > 0)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                Indent(sb, depth + 1);
                sb.Append(JsonSerializer.Serialize(key)).Append(": ");
                WriteNode(sb, value, depth + 1, inlineDepth);
                sb.Append(++i < obj.Count ? ",\n" : "\n");
            }

            Indent(sb, depth);
            sb.Append('}');
            return;
        }

        // Only the first element is checked, so arrays of numbers or strings stay on one line at
        // any depth.
        if (node is JsonArray arr && depth < inlineDepth && arr.Count > 0 && arr[0] is JsonObject)
        {
            sb.Append("[\n");
            for (int i = 0; i < arr.Count; i++)
            {
                Indent(sb, depth + 1);
                WriteNode(sb, arr[i], depth + 1, inlineDepth);
                sb.Append(i < arr.Count - 1 ? ",\n" : "\n");
            }

            Indent(sb, depth);
            sb.Append(']');
            return;
        }

        // A JSON null arrives as a null node; empty containers also end here.
        sb.Append(node == null ? "null" : node.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);

    public static string Hex(float r, float g, float b, float a = 1f)
    {
        // Out-of-range channels are clamped: 1.2 gives FF, 0.5 gives 80.
        static int C(float v) => (int)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return a >= 1f
            ? string.Create(CultureInfo.InvariantCulture, $"#{C(r):X2}{C(g):X2}{C(b):X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{C(r):X2}{C(g):X2}{C(b):X2}{C(a):X2}");
    }
}
