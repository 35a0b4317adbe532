using Inkclash.Game.Skills.Sweep;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// KI orbs come out of a combo blow that lands: the opponent stands within the first step's reach, and the striker's
/// KI is spent so the orbs that fly back really refill it rather than only refresh a full bar.
/// </summary>
public sealed class UpKISweepSetup : ISkillSweepSetup
{
    /// <summary>Close enough for the first combo step's fist, lunge or not.</summary>
    public const float BlowDistance = 14f;

    public string Skill => nameof(UpKI);

    public void Prepare(SkillSweepCast cast)
    {
        cast.PlaceTarget(BlowDistance);
        cast.Caster.KI = 0;
    }
}
