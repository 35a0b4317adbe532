using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>
/// A skill object of the second rule set as the fighter's states start it; the projectile base of the fight's skill
/// layer implements it.
/// </summary>
public interface ISkillGlimmerdrift
{
    void StartSkill(BaseCharacterGlimmerdrift owner);
}
