using System.Numerics;

namespace Inkclash.Game.Skills.UltimateEngine;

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
