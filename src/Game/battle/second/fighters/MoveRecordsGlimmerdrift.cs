using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.Fighters;

// The second rule set's move records, held by CharacterInfoGlimmerdrift. Times are seconds since the state began.

/// <summary>The beam ultimate.</summary>
public sealed class UltimateMoveDataGlimmerdrift
{
    public Projectile projectile = new();

    public ParticleEffect[] prepareFx = Array.Empty<ParticleEffect>();

    public ParticleEffect[] auraFx = Array.Empty<ParticleEffect>();

    public float endTime;

    public float chargeEnergyTime;

    public float pushSpeed;

    public float kiCost;

    public string animationName = string.Empty;

    public bool isShowAura;

    public int SmallHit;

    public int BigHit;

    public UltimateMoveDataGlimmerdrift Clone()
    {
        var c = (UltimateMoveDataGlimmerdrift)MemberwiseClone();
        c.projectile = projectile.Clone();
        c.prepareFx = Array.ConvertAll(prepareFx, p => p.Clone());
        c.auraFx = Array.ConvertAll(auraFx, p => p.Clone());
        return c;
    }
}

/// <summary>The aimed single shot; the base of the volley and ring records.</summary>
public class UltimateMoveS1Data
{
    public Projectile projectile = new();

    public float endTime;

    public float chargeEnergyTime;

    public float pushSpeed;

    public string animationName = string.Empty;

    public float kiCost;

    public bool isShowAura;

    public virtual UltimateMoveS1Data Clone()
    {
        var c = (UltimateMoveS1Data)MemberwiseClone();
        c.projectile = projectile.Clone();
        return c;
    }
}

/// <summary>The volley of <see cref="numProjectile"/> shots.</summary>
public sealed class UltimateMoveS2Data : UltimateMoveS1Data
{
    public int numProjectile;

    public bool randomPos = true;

    public ParticleEffect chargeAuraPrefab = new();

    public override UltimateMoveS1Data Clone()
    {
        var c = (UltimateMoveS2Data)base.Clone();
        c.chargeAuraPrefab = chargeAuraPrefab.Clone();
        return c;
    }
}

/// <summary>The ring of <see cref="numProjectile"/> shots.</summary>
public sealed class UltimateMoveS3Data : UltimateMoveS1Data
{
    public int numProjectile;

    public ParticleEffect chargeAuraPrefab = new();

    public override UltimateMoveS1Data Clone()
    {
        var c = (UltimateMoveS3Data)base.Clone();
        c.chargeAuraPrefab = chargeAuraPrefab.Clone();
        return c;
    }
}

/// <summary>The teleport strike beside an opponent open to it.</summary>
public sealed class DashStateDataGlimmerdrift
{
    /// <summary>Time hidden before reappearing.</summary>
    public float waitTime;

    /// <summary>Time after which another teleport may be chained.</summary>
    public float changeTime;

    public float endTime;

    /// <summary>KI paid per teleport.</summary>
    public float kiCost;

    public DashStateDataGlimmerdrift Clone() => (DashStateDataGlimmerdrift)MemberwiseClone();
}

/// <summary>The strong dash attack.</summary>
public sealed class SuperMoveDataGlimmerdrift
{
    /// <summary>Played when the dash starts.</summary>
    public SoundIndex pushSound;

    /// <summary>Played when the dash blow connects.</summary>
    public SoundIndex atkSound;

    public float moveTime;

    /// <summary>A dash that never connected ends here.</summary>
    public float endMoveTime;

    /// <summary>Seconds after the connection at which the move ends.</summary>
    public float endAtkTime;

    public float spdMax;

    /// <summary>Relative speed lost per second.</summary>
    public float friction;

    public SuperMoveDataGlimmerdrift Clone() => (SuperMoveDataGlimmerdrift)MemberwiseClone();
}
