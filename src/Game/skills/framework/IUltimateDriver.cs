using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// A projectile that runs its ultimate itself and ends it with the end message (a scripted controller): while it
/// drives that use of the ultimate, the ultimate state does not end on its own time.
/// </summary>
public interface IUltimateDriver
{
    bool DrivesUltimate(BaseCharacter fighter, int skillId);
}
