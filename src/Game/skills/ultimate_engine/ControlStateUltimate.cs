using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>One phase of a data-driven ultimate's caster.</summary>
public sealed class ControlStateUltimate
{
    /// <summary>The owner's animation for this phase; its length becomes the phase's duration.</summary>
    public UltimateCheckNameAnim CheckNameAnim = new();
    public UltimateCheckSpawnBullet CheckSpawnBullet = new();

    /// <summary>Timed hits of the phase; with its switch on, its hit data and sounds replace the caster's for the phase.</summary>
    public UltimateCheckCombatEnemy CheckCombatEnemy = new();
    public UltimateCheckTeleportToEnemy CheckTeleportToEnemy = new();
    public UltimateCheckRunThrough CheckRunThrough = new();
    public UltimateCheckFlyMove CheckFlyMove = new();
    public bool isPullEnemy;
    public bool isGhostingEnabled;
}

/// <summary>Bullets spawned at given animation frames.</summary>
public sealed class UltimateCheckSpawnBullet
{
    public bool isSpawnBullet;
    public UltimateSkillBulletMoveState[] bullet = Array.Empty<UltimateSkillBulletMoveState>();

    /// <summary>Parallel to <see cref="bullet"/>: the spawn frame of each (30 per second), counted from the list's start.</summary>
    public int[] frameToSpawnBullet = Array.Empty<int>();
}

/// <summary>One bullet spawn record: the template and offset, and the step records every bullet of it shares.</summary>
public sealed class UltimateSkillBulletMoveState
{
    public Projectile projectile = new();
    public UltimateCheckStateManager CheckStateManager = new();
}

/// <summary>Teleports beside the enemy: waits between teleports and offsets from its body (mirrored by side).</summary>
public sealed class UltimateCheckTeleportToEnemy
{
    public bool isTeleportToEnemy;
    public float[] timeToTeleport = Array.Empty<float>();
    public System.Numerics.Vector2[] targetTeleport = Array.Empty<System.Numerics.Vector2>();
}

/// <summary>Flights of the owner (four parallel arrays): each waits from the previous one's start and tweens the owner's root.</summary>
public sealed class UltimateCheckFlyMove
{
    public bool isFlyMove;

    /// <summary>Per flight: the destination is relative to the enemy (true) or to the owner (false).</summary>
    public bool[] isPosEnemy = Array.Empty<bool>();
    public float[] timeAction = Array.Empty<float>();
    public float[] durations = Array.Empty<float>();
    public System.Numerics.Vector2[] target = Array.Empty<System.Numerics.Vector2>();
}
