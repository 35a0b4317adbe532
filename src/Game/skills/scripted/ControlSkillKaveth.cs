namespace Inkclash.Game.Skills.Scripted;

/// <summary>Kaveth's ultimate: a comet thrown from the hands; on its hit a second gesture sets off a burst on the opponent.</summary>
public sealed class ControlSkillKaveth : BulletAndFollowUpControlSkill
{
}
