using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// A fighter of the second rule set at one power level, loaded from "CharacterInfo/{0}". The loaded asset is shared
/// by every reader; each fighter works on its own <see cref="CloneForFighter"/> so changes made during a fight stay
/// with that fighter and that fight.
/// </summary>
public sealed class CharacterInfoGlimmerdrift : FighterLevel
{
    /// <summary>The skin to wear: the level's own, else its animation set's name.</summary>
    public string SkinName => string.IsNullOrEmpty(skinConfigs) ? animatorController : skinConfigs;

    /// <summary>Which of the template's (active) skeletons the fighter uses.</summary>
    public int skeletonIndex;

    public UltimateMoveDataGlimmerdrift ultimateMoveData = new();

    public UltimateMoveS1Data ultimateMoveS1Data = new();

    public UltimateMoveS2Data ultimateMoveS2Data = new();

    public UltimateMoveS3Data ultimateMoveS3Data = new();

    public SuperMoveDataGlimmerdrift superMoveData = new();

    public DashStateDataGlimmerdrift dashStateData = new();

    /// <summary>"S1" aimed shot, "S2" volley, "S3" ring (exact, case-sensitive); anything else the beam.</summary>
    public string ultimateCustom = string.Empty;

    /// <summary>
    /// Every blow the fighter lands while in its ultimate deals this many times its record's damage: the records are
    /// shared with the fighter's other moves, so what its ultimate is worth is tuned here.
    /// </summary>
    public float ultimateDamageScale = 1f;

    /// <summary>The shared asset, or null (logged by the loader) when it is missing.</summary>
    public static CharacterInfoGlimmerdrift? Load(string name) =>
        Resources.Load<CharacterInfoGlimmerdrift>(string.Format(ResourceFormat, name));

    /// <summary>The ultimate variant this level's text names.</summary>
    public UltimateVariant Variant => VariantOf(ultimateCustom);

    public static UltimateVariant VariantOf(string? custom) => custom switch
    {
        "S1" => UltimateVariant.S1,
        "S2" => UltimateVariant.S2,
        "S3" => UltimateVariant.S3,
        _ => UltimateVariant.Beam,
    };

    /// <summary>A deep copy of every record a fight may change: hits, moves, sounds, spawn lists.</summary>
    public CharacterInfoGlimmerdrift CloneForFighter()
    {
        var c = (CharacterInfoGlimmerdrift)MemberwiseClone();
        c.attachmentConfigs = (string[])attachmentConfigs.Clone();
        c.ComboAtkAnim = (string[])ComboAtkAnim.Clone();
        c.hitDataList = new HitData[hitDataList.Length];
        for (int i = 0; i < hitDataList.Length; i++)
        {
            c.hitDataList[i] = hitDataList[i]?.Clone()!;
        }

        c.atkData = new AtkStateData[atkData.Length];
        for (int i = 0; i < atkData.Length; i++)
        {
            c.atkData[i] = Copy(atkData[i]);
        }

        c.soundData = (SoundData[])soundData.Clone();
        c.projectileCombo4 = projectileCombo4.Clone();
        c.normalMoveData = Copy(normalMoveData);
        c.ultimateMoveData = ultimateMoveData.Clone();
        c.ultimateMoveS1Data = (UltimateMoveS1Data)ultimateMoveS1Data.Clone();
        c.ultimateMoveS2Data = (UltimateMoveS2Data)ultimateMoveS2Data.Clone();
        c.ultimateMoveS3Data = (UltimateMoveS3Data)ultimateMoveS3Data.Clone();
        c.superMoveData = superMoveData.Clone();
        c.chargeEnergyData = Copy(chargeEnergyData);
        c.counterStateData = Copy(counterStateData);
        c.dashStateData = dashStateData.Clone();
        return c;
    }

    /// <summary>Copies of every level, lowest first, for one fighter.</summary>
    public static CharacterInfoGlimmerdrift[] CloneAllForFighter(CharacterInfoGlimmerdrift[] levels)
    {
        var copies = new CharacterInfoGlimmerdrift[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            copies[i] = levels[i].CloneForFighter();
        }

        return copies;
    }

    private static Projectile[] CloneAll(Projectile[] list)
    {
        var copy = new Projectile[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            copy[i] = list[i].Clone();
        }

        return copy;
    }

    private static ParticleEffect[] CloneAll(ParticleEffect[] list)
    {
        var copy = new ParticleEffect[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            copy[i] = list[i].Clone();
        }

        return copy;
    }

    // The classic records carry only values and spawn lists; these copies are complete.
    private static AtkStateData Copy(AtkStateData d) => new()
    {
        spdMax = d.spdMax,
        atkSound = d.atkSound,
        friction = d.friction,
        moveTime = d.moveTime,
        endTime = d.endTime,
        changeTime = d.changeTime,
    };

    private static NormalMoveData Copy(NormalMoveData d) => new()
    {
        projectile = d.projectile.Clone(),
        particleFx = d.particleFx.Clone(),
        endTime = d.endTime,
        kiCost = d.kiCost,
        bulletReturnBack = d.bulletReturnBack,
    };

    private static ChargeEnergyData Copy(ChargeEnergyData d) => new() { recoverySpd = d.recoverySpd, waitTime = d.waitTime, tranformTime = d.tranformTime };

    private static CounterStateData Copy(CounterStateData d) => new()
    {
        spd = d.spd,
        moveTime = d.moveTime,
        friction = d.friction,
        endTime = d.endTime,
        counterTime = d.counterTime,
        projectile = CloneAll(d.projectile),
        particleFx = CloneAll(d.particleFx),
    };
}

public enum UltimateVariant
{
    Beam = 0,
    S1 = 1,
    S2 = 2,
    S3 = 3,
}
