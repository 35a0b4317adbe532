using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>How the two-step ultimates end: the owner's hurt box comes back, and an owner still in the ultimate gets the end message.</summary>
public static class HitFlagEnding
{
    /// <summary>The owner's body collider on again (not on a dead owner: its collider stays off).</summary>
    public static void EnableBody(BaseCharacter? owner)
    {
        if (owner != null && !owner.isDead && owner.bodyCollider != null)
        {
            owner.bodyCollider.Enabled = true;
        }
    }

    /// <summary>
    /// The end message (id, end, no hit, no loss) to the owner's current state when it is the ultimate state; the
    /// state ignores it unless the id is that of its running use. Nothing when the owner is elsewhere.
    /// </summary>
    public static void EndUltimate(BaseCharacter? owner, int skillId, SuperSkillReloadParam message)
    {
        if (owner == null || owner.stateID != StateID.UltimateSkillStateID || owner.currentState == null)
        {
            return;
        }

        message.skillId = skillId;
        message.isEndSkill = true;
        message.isHitSuperSkill = false;
        message.isLosehitFight = false;
        owner.currentState.ReloadState(message);
    }
}
