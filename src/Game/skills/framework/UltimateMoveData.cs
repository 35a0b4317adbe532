namespace Inkclash.Game.Skills.Framework;

/// <summary>How the ultimate state spawns its projectiles.</summary>
public enum UltimateSKillType
{
    /// <summary>Plain: each projectile at its own time.</summary>
    Radiant = 0,

    /// <summary>The first projectile comes on a delayed routine.</summary>
    Nova = 1,

    /// <summary>Every projectile is placed at the opponent.</summary>
    Trap = 2,
}

/// <summary>A fighter's ultimate for one power level.</summary>
public sealed class UltimateMoveData
{
    /// <summary>Shared with every user of the fighter asset; some melee skills overwrite it while they run.</summary>
    public UltimateSKillType SkillType = UltimateSKillType.Radiant;

    public string SkillAnimation = "ultimate_skill_start";

    public Projectile[] projectiles = Array.Empty<Projectile>();

    /// <summary>Charge-up effects, removed when a projectile spawns.</summary>
    public ParticleEffect[] prepareFx = Array.Empty<ParticleEffect>();

    /// <summary>Effects that stay until the state ends.</summary>
    public ParticleEffect[] auraFx = Array.Empty<ParticleEffect>();

    public float endTime;

    /// <summary>Opening window in which the caster may be teleport-attacked.</summary>
    public float chargeEnergyTime;

    /// <summary>Beam speed added per screen tap during a beam clash.</summary>
    public float pushSpeed;

    public float kiCost;

    public int SmallHit = 1;

    public int BigHit = 1;

    /// <summary>
    /// Every blow the fighter lands while in its ultimate deals this many times its record's damage. The ultimate's
    /// records are shared with the fighter's other skills, so what an ultimate is worth is tuned here.
    /// </summary>
    public float damageScale = 1f;

    public UltimateMoveData Clone() => (UltimateMoveData)MemberwiseClone();
}
