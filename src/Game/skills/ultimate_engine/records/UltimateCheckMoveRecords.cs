using System.Numerics;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

// Movement step records read by casters, bullets and the effect listeners.

/// <summary>Straight movement.</summary>
public sealed class UltimateCheckMove
{
    public bool isMove;
    public bool isMoveAmplitudeY;
    public float moveSpeed;
    public float currentMoveSpeed;
    public float percentMoveSlow;
}

/// <summary>Rising spawn height.</summary>
public sealed class UltimateCheckMovePosAmplitudeY
{
    public bool isMovePosAmplitude_Y;
    public float valueToMoveAmplitude_Y;
    public float currentMoveOffsetSpawn_Y;
}

/// <summary>Bobbing flight; amplitude and speed are drawn into the record, so every bullet sharing it bobs alike.</summary>
public sealed class UltimateCheckMoveModeBird
{
    public bool isMoveModeBird;
    public float amplitude;
    public float verticalSpeed;
    public float OriginPosY;
    public Vector2 MinMaxAmplitude;
    public Vector2 MinMaxVerticalSpeed;
}

/// <summary>Where a spawn record's bullet is placed.</summary>
public sealed class UltimateCheckSpawnProjectileInEnemy
{
    public bool isSpawnProjectileInEnemy;
    public bool isRandomSpawnProjectileInEnemy;
    public Vector2 randomSpawnInEnemyPointMin;
    public Vector2 randomSpawnInEnemyPointMax;
}

/// <summary>Runs through the enemy and back.</summary>
public sealed class UltimateCheckRunThrough
{
    public bool isRunThrough;
    public int runTurnTime;
    public float targetDistance;

    /// <summary>Run-time: the caster's position when the run begins.</summary>
    public Vector2 backupPos;
}

/// <summary>Flight toward the centre of the enemy's body collider plus an offset, fixed when the bullet takes up its records.</summary>
public sealed class UltimateCheckMoveDirection
{
    public bool isMoveDirection;
    public Vector2 directionTargetOffset;
}

/// <summary>Flight toward a random point of the play plane (x mirrored about 0 for a left-facing owner).</summary>
public sealed class UltimateCheckMoveRandomDirection
{
    public bool isMoveRandomDirection;
    public Vector2 targetOffsetMin;
    public Vector2 targetOffsetMax;

    /// <summary>Run-time: the point drawn last.</summary>
    public Vector2 currentMinMaxOffet;
}

/// <summary>Quadratic curve to the enemy; the middle point's height is drawn from the range with a random sign.</summary>
public sealed class UltimateCheckMoveBezier
{
    public bool isMoveBezier;
    public float percentMoveBezierDistancePos2;
    public Vector2 MinMaxBezierPosY;
}

/// <summary>After its final hit the bullet curves from the enemy back to the owner.</summary>
public sealed class UltimateCheckMoveBezierReturnBack
{
    public bool isMoveBezierReturnBack;
    public float percentMoveBezierDistancePos2;
    public float timeScaleAnim;
    public Vector2 MinMaxBezierPosY;
}

/// <summary>After its final hit the bullet curves from the enemy to a point in front of it, on the owner's side.</summary>
public sealed class UltimateCheckMoveBezierForce
{
    public bool isMoveBezierForce;
    public float percentMoveBezierDistancePos2;
    public float timeScaleAnim = 1f;

    /// <summary>Run-time: drawn from its range when a bullet takes up the record set.</summary>
    public float forceDistanceEnemy;
    public Vector2 MinMaxBezierPosY;
    public Vector2 MinMaxMoveBezierForceDistanceEnemy;
}
