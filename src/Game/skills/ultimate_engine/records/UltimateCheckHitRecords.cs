using System.Numerics;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

// The hit step records of casters and bullets.

/// <summary>Timed hits at given animation frames (30 per second), counted from the start of the list.</summary>
public sealed class UltimateCheckCombatEnemy
{
    public bool isCombatEnemy;
    public bool isSpawnHitFxInEnemy;

    /// <summary>Steps at or above this index are stun hits unless final; the last step is final.</summary>
    public int IndexToStunHit;
    public int[] frameToCombatEnemy = Array.Empty<int>();

    /// <summary>Run-time: the frames in seconds, made at the first start.</summary>
    public float[]? timeToCombatEnemy;
    public UltimateCheckSoundAndHitData CheckSoundAndHitData = new();
}

/// <summary>Repeated hits on one target, ended by a final hit <see cref="durationToHit"/> after the first contact.</summary>
public sealed class UltimateCheckMultiHit
{
    public bool isMultiHit;
    public float timeToHit;
    public float durationToHit;

    /// <summary>Run-time: game time of the last repeated hit.</summary>
    public float lastHitTime;

    /// <summary>Factor applied to the speed in use at the first contact.</summary>
    public float percentMoveSlow;
}

/// <summary>The bullet sticks to the target on contact and lands its hit this much later.</summary>
public sealed class UltimateCheckDelayHit
{
    public bool isDelayHit;
    public float durationDelayHit;
}

/// <summary>A bullet coming down to a height of -1 or below explodes: new animation, explosion collider, hits from then on.</summary>
public sealed class UltimateCheckBulletExplosionOnGround
{
    public bool isBulletExplosionOnGround;
    public bool isLoop;
    public string nameAnimExplosion = string.Empty;
    public Vector2 explosionColliderOffset;

    /// <summary>Box size; its x is the radius when the bullet's collider is a circle.</summary>
    public Vector2 explosionColliderSize;
}
