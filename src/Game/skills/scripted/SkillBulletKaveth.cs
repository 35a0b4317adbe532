namespace Inkclash.Game.Skills.Scripted;

/// <summary>Kaveth's comet, and the burst its follow-up sets off on the opponent: the single-hit bullet.</summary>
public sealed class SkillBulletKaveth : SingleHitBullet
{
}
