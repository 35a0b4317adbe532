using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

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

    /// <summary>
    /// Gives a caster its own fresh copy of the records, and a second copy nothing runs on that
    /// <see cref="ResetRecords"/> copies back from when the caster is used again.
    /// </summary>
    public void ApplyTo(UltimateControlSkill caster)
    {
        var copy = Copy();
        caster.ControlStates = copy.ControlStates;
        caster.CheckStateManager = copy.CheckStateManager;
        caster.durationToTimeScale = copy.durationToTimeScale;
        caster.pristineRecords = Copy();

        // Once here, while the fight is built: the record types' copy routines are made on their first copy.
        ResetRecords(caster, caster.pristineRecords);
    }

    /// <summary>
    /// Puts the caster's records back to what a fresh copy of the template holds, in the caster's own record
    /// objects: a reused caster starts like a new one without reading the template again.
    /// </summary>
    public static void ResetRecords(UltimateControlSkill caster, UltimateCasterData pristine)
    {
        caster.ControlStates = RecordCopy.IntoRecords(pristine.ControlStates, caster.ControlStates) ?? Array.Empty<ControlStateUltimate>();
        caster.CheckStateManager = RecordCopy.Into(pristine.CheckStateManager, caster.CheckStateManager) ?? new UltimateCheckStateManager();
        caster.durationToTimeScale = pristine.durationToTimeScale;
    }
}
