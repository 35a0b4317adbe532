using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// Where a fighter gets its skill states (KI blast, ultimate, super). The skill layer installs its states when it
/// loads; until then a fighter gets <see cref="SkillStateStandIn"/>s, so the melee fight runs on its own.
/// </summary>
public static class SkillStates
{
    /// <summary>The skill layer's states, once it is installed.</summary>
    public static IFighterSkillStates? Installed { get; set; }

    public static BasicState CreateNormalSkill(BaseCharacter f) =>
        Installed?.Normal(f) ?? new SkillStateStandIn(f, StateID.NormalSkillStateID, canEnter: false);

    public static BasicState CreateUltimateSkill(BaseCharacter f) =>
        Installed?.Ultimate(f) ?? new SkillStateStandIn(f, StateID.UltimateSkillStateID, canEnter: false);

    public static BasicState CreateSuperSkill(BaseCharacter f) =>
        Installed?.Super(f) ?? new SkillStateStandIn(f, StateID.SuperSkillStateID, canEnter: true);
}

/// <summary>
/// A skill state before the skill layer provides the real one: it refuses entry where the fighter asks first, and
/// when entered without asking (the super from the charge) it plays the combo flourish and returns to idle.
/// </summary>
public sealed class SkillStateStandIn : FighterState
{
    private readonly bool canEnter;
    private float runStateTime;

    public SkillStateStandIn(BaseCharacter parent, StateID id, bool canEnter)
        : base(parent, id)
    {
        this.canEnter = canEnter;
    }

    public override bool CanEnterState() => canEnter;

    public override void EnterState()
    {
        StopWalk();
        runStateTime = 0;
        if (AnimationIndex.COMBO.Length > 0)
        {
            parent.PlayAnimation(AnimationIndex.COMBO[0], false, false);
        }
    }

    public override void ExecuteState() => runStateTime += dt;

    public override void CheckNextState()
    {
        float end = parent.currentPowerData?.superMoveData.EndTime ?? 0.5f;
        if (runStateTime > end)
        {
            Change(parent.idleState);
        }
    }
}
