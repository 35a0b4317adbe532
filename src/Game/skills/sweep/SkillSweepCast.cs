using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Sweep;

/// <summary>One cast of the sweep as a set-up hook sees it: who casts what at whom, and how long the sweep waits.</summary>
public sealed class SkillSweepCast
{
    /// <summary>Distance between the two fighters before the hooks run.</summary>
    public const float DefaultDistance = 45f;

    public const float DefaultTimeoutSeconds = 12f;

    public SkillSweepCast(BaseCharacter caster, BaseCharacter target, SkillSweepSlot slot)
    {
        Caster = caster;
        Target = target;
        Slot = slot;
    }

    /// <summary>The owner: the player's side, driven by nothing but the sweep.</summary>
    public BaseCharacter Caster { get; }

    /// <summary>The standing opponent: it reacts to hits and otherwise does nothing.</summary>
    public BaseCharacter Target { get; }

    /// <summary>The slot whose state the sweep enters.</summary>
    public SkillSweepSlot Slot { get; set; }

    /// <summary>Game seconds the sweep waits for everything the cast started to end.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>Replaces the plain cast (entering the slot's state), for a skill started another way.</summary>
    public Action<SkillSweepCast>? Cast { get; set; }

    /// <summary>Puts the opponent this far in front of the caster (on the caster's ground line, or raised by <paramref name="height"/>).</summary>
    public void PlaceTarget(float distance, float height = 0f)
    {
        var p = Caster.Transform.Position;
        Target.Transform.Position = new Vector2(p.X + distance, p.Y + height);
        Caster.ForceFacingEnemy();
        Target.ForceFacingEnemy();
    }
}
