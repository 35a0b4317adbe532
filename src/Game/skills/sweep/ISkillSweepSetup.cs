namespace Inkclash.Game.Skills.Sweep;

/// <summary>
/// An optional set-up for a skill the sweep cannot cast plainly (it needs the opponent close, in the air, a longer
/// wait, another slot…). Put a class implementing this beside the skill, with a parameterless constructor: the sweep
/// finds it by reflection and calls <see cref="Prepare"/> before every cast of a slot that holds the skill.
/// </summary>
public interface ISkillSweepSetup
{
    /// <summary>The entry it serves: a class name, or "UltimateControlSkill:" and a caster template path.</summary>
    string Skill { get; }

    /// <summary>Runs once both fighters stand at the default distance, full KI, before the cast.</summary>
    void Prepare(SkillSweepCast cast);
}
