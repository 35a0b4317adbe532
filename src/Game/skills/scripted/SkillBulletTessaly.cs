namespace Inkclash.Game.Skills.Scripted;

/// <summary>Tessaly's opening seed bolt: the single-hit bullet.</summary>
public sealed class SkillBulletTessaly : SingleHitBullet
{
}
