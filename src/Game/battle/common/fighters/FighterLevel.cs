using System.Numerics;
using System.Text.Json.Serialization;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Common.Fighters;

/// <summary>
/// What a fighter's record of one power level holds in both rule sets. One level file ("CharacterInfo/{0}") serves
/// both: each rule set reads the fields it knows. The content generator writes the classic record, so the file
/// lists the fields in the classic record's order: the order numbers below and the classic record's own keep it.
/// </summary>
public abstract class FighterLevel
{
    public const string ResourceFormat = "CharacterInfo/{0}";

    [JsonPropertyOrder(0)]
    public string fighterName = string.Empty;

    /// <summary>The animation set of this level; in the second rule set the skin too when the level names none.</summary>
    [JsonPropertyOrder(3)]
    public string animatorController = string.Empty;

    /// <summary>The skin set on the fighter's skeleton; "" = none (then <see cref="attachmentConfigs"/> apply).</summary>
    [JsonPropertyOrder(4)]
    public string skinConfigs = string.Empty;

    [JsonPropertyOrder(5)]
    public SkinFromGame skinFromGame;

    /// <summary>"label/slot/attachment" entries applied when there is no skin.</summary>
    [JsonPropertyOrder(6)]
    public string[] attachmentConfigs = Array.Empty<string>();

    [JsonPropertyOrder(7)]
    public int maxHP;

    /// <summary>Copied onto the fighter; no damage computation reads it.</summary>
    [JsonPropertyOrder(8)]
    public int def;

    [JsonPropertyOrder(9)]
    public float maxKI;

    /// <summary>Units per second: the classic walk along x, the second rule set's flight per axis.</summary>
    [JsonPropertyOrder(10)]
    public Vector2 moveSpd;

    [JsonPropertyOrder(11)]
    public Color kiColor = Color.White;

    [JsonPropertyOrder(13)]
    public Color ghostColor = Color.White;

    [JsonPropertyOrder(15)]
    public Projectile projectileCombo4 = new();

    [JsonPropertyOrder(16)]
    public NormalMoveData normalMoveData = new();

    [JsonPropertyOrder(19)]
    public ChargeEnergyData chargeEnergyData = new();

    /// <summary>One record per combo step, four steps.</summary>
    [JsonPropertyOrder(20)]
    public AtkStateData[] atkData = Array.Empty<AtkStateData>();

    [JsonPropertyOrder(21)]
    public CounterStateData counterStateData = new();

    [JsonPropertyOrder(24)]
    public HitData[] hitDataList = Array.Empty<HitData>();

    [JsonPropertyOrder(25)]
    public SoundData[] soundData = Array.Empty<SoundData>();

    /// <summary>Shown as a stat by the fighter table.</summary>
    [JsonPropertyOrder(26)]
    public int TotalDamage;

    /// <summary>
    /// An animation name per combo step: the classic Yarrowmede family's own swings (the other families use the
    /// animation-name table); in the second rule set "" plays the step's default.
    /// </summary>
    [JsonPropertyOrder(27)]
    public string[] ComboAtkAnim = Array.Empty<string>();

    /// <summary>The first hit record for the slot in list order, or null when this level defines none.</summary>
    public HitData? GetHitData(HitDataIndexName slot)
    {
        var list = hitDataList;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] != null && list[i].index == slot)
            {
                return list[i];
            }
        }

        return null;
    }
}
