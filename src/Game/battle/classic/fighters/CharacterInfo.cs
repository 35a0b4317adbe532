using System.Text.Json.Serialization;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// A classic fighter at one power level, loaded from "CharacterInfo/{0}". The cached asset is shared by every
/// fighter that loads it; a fighter that changes its hit records at run time works on <see cref="CloneForFighter"/>.
/// </summary>
public sealed class CharacterInfo : FighterLevel
{
    [JsonPropertyOrder(1)]
    public bool isFemale;

    /// <summary>A weapon fighter's too-narrow attack box is widened to 30 units instead of 7.</summary>
    [JsonPropertyOrder(2)]
    public bool isWeaponts;

    [JsonPropertyOrder(12)]
    public Color kiColor2 = Color.White;

    /// <summary>Tint of combo hit effects when this fighter is the one struck.</summary>
    [JsonPropertyOrder(14)]
    public Color colorComboHit = Color.White;

    [JsonPropertyOrder(17)]
    public UltimateMoveData ultimateMoveData = new();

    [JsonPropertyOrder(18)]
    public SuperMoveData superMoveData = new();

    [JsonPropertyOrder(22)]
    public TeleportStateData teleportStateData = new();

    [JsonPropertyOrder(23)]
    public DashStateData dashStateData = new();

    public static CharacterInfo? Load(string name) => Resources.Load<CharacterInfo>(string.Format(ResourceFormat, name));

    /// <summary>
    /// A copy whose hit records and ultimate record are the fighter's own. Skills overwrite their fields while they run; on the shared
    /// asset that would leak into the other fighter of a mirror match and into every later fight of the run.
    /// </summary>
    public CharacterInfo CloneForFighter()
    {
        var copy = (CharacterInfo)MemberwiseClone();
        copy.hitDataList = new HitData[hitDataList.Length];
        for (int i = 0; i < hitDataList.Length; i++)
        {
            copy.hitDataList[i] = hitDataList[i]?.Clone()!;
        }

        copy.ultimateMoveData = ultimateMoveData.Clone();

        return copy;
    }
}
