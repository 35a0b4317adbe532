using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>One phase of a data-driven ultimate's caster.</summary>
public sealed class ControlStateUltimate
{
    /// <summary>The owner's animation for this phase; its length becomes the phase's duration.</summary>
    public UltimateCheckNameAnim CheckNameAnim = new();
    public UltimateCheckSpawnBullet CheckSpawnBullet = new();
    public UltimateCheckRunThrough CheckRunThrough = new();
    public bool isPullEnemy;
    public bool isGhostingEnabled;
}

/// <summary>Bullets spawned at given animation frames.</summary>
public sealed class UltimateCheckSpawnBullet
{
    public bool isSpawnBullet;
    public UltimateSkillBulletMoveState[] bullet = Array.Empty<UltimateSkillBulletMoveState>();

    /// <summary>Parallel to <see cref="bullet"/>: the spawn frame of each (30 per second).</summary>
    public int[] frameToSpawnBullet = Array.Empty<int>();
}

/// <summary>One bullet spawn record.</summary>
public sealed class UltimateSkillBulletMoveState
{
    public Projectile projectile = new();
    public UltimateCheckStateManager CheckStateManager = new();
}
