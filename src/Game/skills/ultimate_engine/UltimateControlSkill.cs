using Inkclash.Game.Battle.Classic;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The caster of a data-described ultimate. What is here is its start: the base binding and the three resets every
/// start makes; the phase sequencer, freeze, hits, bullets and movement steps build on it.
/// </summary>
public class UltimateControlSkill : SkillVariable
{
    /// <summary>Length of the opponent's prepare freeze.</summary>
    public float durationToTimeScale = 3f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SetOriginalVariable();
        SetOriginalVariableTimeDelta();
        SetOriginalVariable(CheckStateManager, ControlStates, 0, 0);
    }
}
