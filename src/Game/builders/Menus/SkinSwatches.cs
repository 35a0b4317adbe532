using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Builders.Menus;

/// <summary>
/// The colours fighter pictures take from a skeleton's skins: the first attachment's colour of each skin's slot,
/// read with the JSON reader alone, which stops after the skins. Building the whole skeleton (every animation of
/// every fighter) only to read a few colours cost the hub more than all else; the fights build it when they need
/// it. Read once per skeleton file.
/// </summary>
public static class SkinSwatches
{
    private static readonly Dictionary<string, Dictionary<(string Skin, string Slot), Color>?> Files = new(StringComparer.Ordinal);

    /// <summary>The colour of <paramref name="slot"/>'s first attachment in <paramref name="skin"/>, or null when the skin sets none there.</summary>
    public static Color? Of(string skeletonPath, string skin, string slot)
    {
        if (!Files.TryGetValue(skeletonPath, out var colours))
        {
            colours = Read(skeletonPath);
            Files[skeletonPath] = colours;
        }

        return colours != null && colours.TryGetValue((skin, slot), out var c) ? c : null;
    }

    public static void ClearCache() => Files.Clear();

    private static Dictionary<(string, string), Color>? Read(string skeletonPath)
    {
        byte[]? bytes = Resources.LoadBytes(skeletonPath + ".json");
        if (bytes == null)
        {
            return null;
        }

        try
        {
            // Only the skins are wanted: the reader stops after them (the animations, most of the file, follow).
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isSkins = reader.ValueTextEquals("skins");
                reader.Read();
                if (!isSkins)
                {
                    reader.Skip();
                    continue;
                }

                using var skins = JsonDocument.ParseValue(ref reader);
                return skins.RootElement.ValueKind == JsonValueKind.Object ? ColoursOf(skins.RootElement) : null;
            }

            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<(string, string), Color> ColoursOf(JsonElement skins)
    {
        var colours = new Dictionary<(string, string), Color>();
        foreach (var skin in skins.EnumerateObject())
        {
            if (skin.Value.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            foreach (var slot in skin.Value.EnumerateObject())
            {
                if (slot.Value.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                foreach (var attachment in slot.Value.EnumerateObject())
                {
                    var c = Color.White;
                    if (attachment.Value.ValueKind == JsonValueKind.Object && attachment.Value.TryGetProperty("color", out var v)
                        && v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString(), out var parsed))
                    {
                        c = parsed;
                    }

                    colours[(skin.Name, slot.Name)] = c;
                    break;
                }
            }
        }

        return colours;
    }
}
