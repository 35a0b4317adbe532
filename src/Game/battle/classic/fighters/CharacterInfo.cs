using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// A classic fighter at one power level, loaded from "CharacterInfo/{0}". The cached asset is shared by every
/// fighter that loads it; a fighter that changes its hit records at run time works on <see cref="CloneForFighter"/>.
/// </summary>
public sealed class CharacterInfo
{
    public const string ResourceFormat = "CharacterInfo/{0}";

    public string fighterName = string.Empty;

    public bool isFemale;

    /// <summary>A weapon fighter's too-narrow attack box is widened to 30 units instead of 7.</summary>
    public bool isWeaponts;

    /// <summary>Base name of the visual template; the template is this + "_" + the skin family's name.</summary>
    public string animatorController = string.Empty;

    /// <summary>Skin set on the visual's skeleton; "" = none (then <see cref="attachmentConfigs"/> apply).</summary>
    public string skinConfigs = string.Empty;

    public SkinFromGame skinFromGame;

    /// <summary>"label/slot/attachment" entries applied when there is no skin.</summary>
    public string[] attachmentConfigs = Array.Empty<string>();

    public int maxHP;

    /// <summary>Copied onto the fighter; no damage computation reads it.</summary>
    public int def;

    public float maxKI;

    /// <summary>The move state walks at x units per second.</summary>
    public Vector2 moveSpd;

    public Color kiColor = Color.White;

    public Color kiColor2 = Color.White;

    public Color ghostColor = Color.White;

    /// <summary>Tint of combo hit effects when this fighter is the one struck.</summary>
    public Color colorComboHit = Color.White;

    public Projectile projectileCombo4 = new();

    public NormalMoveData normalMoveData = new();

    public UltimateMoveData ultimateMoveData = new();

    public SuperMoveData superMoveData = new();

    public ChargeEnergyData chargeEnergyData = new();

    /// <summary>One record per combo step, four steps.</summary>
    public AtkStateData[] atkData = Array.Empty<AtkStateData>();

    public CounterStateData counterStateData = new();

    public TeleportStateData teleportStateData = new();

    public DashStateData dashStateData = new();

    public HitData[] hitDataList = Array.Empty<HitData>();

    public SoundData[] soundData = Array.Empty<SoundData>();

    /// <summary>Shown as a stat by the fighter table.</summary>
    public int TotalDamage;

    /// <summary>Combo step animations of the Yarrowmede family (others use the animation-name table).</summary>
    public string[] ComboAtkAnim = Array.Empty<string>();

    public static CharacterInfo? Load(string name) => Resources.Load<CharacterInfo>(string.Format(ResourceFormat, name));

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
