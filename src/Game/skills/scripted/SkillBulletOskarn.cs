namespace Inkclash.Game.Skills.Scripted;

/// <summary>Oskarn's thrown boulder, and the quake of its follow-up: the single-hit bullet.</summary>
public sealed class SkillBulletOskarn : SingleHitBullet
{
}
