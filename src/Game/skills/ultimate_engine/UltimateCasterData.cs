using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A caster template as designers write it (JSON): the phases, the caster's own step records, the freeze length and
/// the caster's hit box. Fields left out keep the records' constructor defaults. Every use of the template gets its
/// own deep copy, read again from the text, so nothing a use writes reaches another.
/// </summary>
public sealed class UltimateCasterData
{
    public float durationToTimeScale = 3f;

    /// <summary>The caster's hit box, in world units, around the caster object.</summary>
    public Vector2 colliderSize = new(20f, 24f);

    public Vector2 colliderOffset;

    public ControlStateUltimate[] ControlStates = Array.Empty<ControlStateUltimate>();

    public UltimateCheckStateManager CheckStateManager = new();

    [JsonIgnore]
    public string Source { get; private set; } = "{}";

    /// <summary>Reads a template; null (and a log line) when the text is not one.</summary>
    public static UltimateCasterData? Parse(string json, string name)
    {
        try
        {
            var data = JsonSerializer.Deserialize<UltimateCasterData>(json, Resources.JsonOptions);
            if (data == null)
            {
                Log.Error(nameof(UltimateCasterData), name + " holds no caster");
                return null;
            }

            data.Source = json;
            return data;
        }
        catch (JsonException e)
        {
            Log.Error(nameof(UltimateCasterData), name + " is not a caster template: " + e.Message);
            return null;
        }
    }

    /// <summary>A fresh deep copy of the template's records.</summary>
    public UltimateCasterData Copy()
    {
        var copy = JsonSerializer.Deserialize<UltimateCasterData>(Source, Resources.JsonOptions)!;
        copy.Source = Source;
        return copy;
    }

    /// <summary>Gives a caster its own fresh copy of the records.</summary>
    public void ApplyTo(UltimateControlSkill caster)
    {
        var copy = Copy();
        caster.ControlStates = copy.ControlStates;
        caster.CheckStateManager = copy.CheckStateManager;
        caster.durationToTimeScale = copy.durationToTimeScale;
    }
}
