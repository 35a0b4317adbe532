using System.Text.Json;

namespace Inkclash.Game.Progression;

/// <summary>How the progression records read their saved text: lenient about layout, strict about types.</summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}
