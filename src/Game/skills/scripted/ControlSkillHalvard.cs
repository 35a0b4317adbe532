namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Halvard's ultimate: a grinding orb that slows on the opponent and wears it down, then its big hit; on that hit the
/// owner slams and a quake bursts on the opponent.
/// </summary>
public sealed class ControlSkillHalvard : BulletAndFollowUpControlSkill
{
}
