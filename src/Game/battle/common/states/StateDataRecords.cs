using Inkclash.Engine.Assets;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Common.States;

// Per-move tuning records held by CharacterInfo. Times are seconds since the state was entered.

/// <summary>One combo step.</summary>
public sealed class AtkStateData
{
    /// <summary>Forward speed at the step's start.</summary>
    public float spdMax;

    public SoundIndex atkSound;

    /// <summary>The forward speed drops by friction × frame time each frame while the step moves.</summary>
    public float friction;

    public float moveTime;

    public float endTime;

    /// <summary>Earliest moment the next step may be chained.</summary>
    public float changeTime;
}

public sealed class CounterStateData
{
    public float spd;

    public float moveTime;

    public float friction;

    /// <summary>How long the stance lasts.</summary>
    public float endTime;

    /// <summary>Length of the answer after a countered hit.</summary>
    public float counterTime;

    public Projectile[] projectile = Array.Empty<Projectile>();

    public ParticleEffect[] particleFx = Array.Empty<ParticleEffect>();
}

public sealed class DashStateData
{
    public float endTime;

    public float speed;
}

public sealed class TeleportStateData
{
    /// <summary>Delay before the jump to the new place.</summary>
    public float waitTime;

    /// <summary>Earliest moment of the follow-up.</summary>
    public float changeTime;

    public float endTime;

    public float kiCost;
}

/// <summary>The KI blast.</summary>
public sealed class NormalMoveData
{
    public Projectile projectile = new();

    public ParticleEffect particleFx = new();

    public float endTime;

    public float kiCost;

    /// <summary>The state ends when the fighter's shield flag is set instead of at <see cref="endTime"/>.</summary>
    public bool bulletReturnBack;
}

public sealed class SuperMoveData
{
    public Projectile[] Projectiles = Array.Empty<Projectile>();

    public ParticleEffect[] PrepareFx = Array.Empty<ParticleEffect>();

    public float EndTime;
}

public sealed class ChargeEnergyData
{
    /// <summary>KI gained per second while charging.</summary>
    public float recoverySpd;

    /// <summary>Delay before charging starts.</summary>
    public float waitTime;

    /// <summary>Delay used instead when the charge powers the fighter up.</summary>
    public float tranformTime;
}

/// <summary>Declared for data compatibility; no fighter asset refers to it.</summary>
public sealed class GuardStateData
{
    public Template? hitPrefab;
}
