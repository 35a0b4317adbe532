using System.Numerics;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>One phase of a <see cref="TeleportSkillControl"/>: where the owner appears and what it plays there.</summary>
public sealed class TeleportSkillPhase
{
    /// <summary>The phase animation; its completion ends the phase.</summary>
    public string SkillAnimation = string.Empty;

    /// <summary>Offset from the opponent's root, the whole of it mirrored by the side.</summary>
    public Vector2 TargetPosition;

    /// <summary>Spawned <see cref="Projectile.timeCreate"/> seconds after the phase starts, when it has a template.</summary>
    public Projectile DamageObject = new();

    /// <summary>The phase starts with a vanish animation; its completion teleports the owner.</summary>
    public bool NeedTeleportIn;

    /// <summary>That teleport sweeps the path between with a hit.</summary>
    public bool HitWhenTeleport;
}
