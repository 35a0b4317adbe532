using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>The computer's KI shot: at its end it asks the AI, which fires again or ends its task.</summary>
public sealed class NPCNormalSkillState : CharacterNormalSkillState
{
    private readonly AIControl? aiControl;

    public NPCNormalSkillState(BaseCharacter parent, AIControl? ai)
        : base(parent)
    {
        aiControl = ai;
    }

    protected override bool IsPlayerSide => false;

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime)
        {
            if (aiControl != null)
            {
                aiControl.NormalMoveThinking();
            }
            else
            {
                Change(parent.idleState);
            }
        }
    }

    /// <summary>Fires again at once, paying again.</summary>
    public void ResetSkill()
    {
        parent.KI -= stateData.kiCost;
        parent.ForceFacingEnemy();
        PlaySound(SoundIndex.NORMAL_SKILL);
        parent.CharacterRenderer?.AnimationState?.ClearTrack(0);
        PlayFamilyAnimation();
        _runStateTime = 0;
        isSpawnParticle = false;
        isSpawnProjectile = false;
    }
}

/// <summary>The computer's dashing strike: its end goes back to the AI.</summary>
public sealed class NPCSuperSkillState : CharacterSuperSkillState
{
    private readonly AIControl? aiControl;

    public NPCSuperSkillState(BaseCharacter parent, AIControl? ai)
        : base(parent)
    {
        aiControl = ai;
    }

    protected override void OnTimeUp()
    {
        if (aiControl != null)
        {
            aiControl.StrongAtkThinking();
        }
        else
        {
            base.OnTimeUp();
        }
    }

    protected override void OnEndMessage() => EndState();

    public void EndState() => aiControl?.EndCurrentTask();
}

/// <summary>The computer's ultimate: leaving it clears the AI's task.</summary>
public sealed class NPCUltimateSkillState : CharacterUltimateSkillState
{
    private readonly AIControl? aiControl;

    public NPCUltimateSkillState(BaseCharacter parent, AIControl? ai)
        : base(parent)
    {
        aiControl = ai;
    }

    /// <summary>Longest wait between two pushes of the self-playing player's fighter in a beam clash.</summary>
    public const float AutoplayTapInterval = 0.4f;

    private float nextTap;

    protected override bool IsPlayerSide => false;

    /// <summary>
    /// The computer's own fighter never taps. The player's fighter played by the computer (<c>--autoplay</c>) taps as a
    /// player would, now and then, so a clash of two self-playing beams is decided.
    /// </summary>
    protected override bool TapsThisFrame()
    {
        if (parent is not PlayerControl)
        {
            return false;
        }

        nextTap -= dt;
        if (nextTap > 0f)
        {
            return false;
        }

        nextTap = GameRandom.Range(0f, AutoplayTapInterval);
        return true;
    }

    public override void ExitState()
    {
        aiControl?.CompleteTask();
        base.ExitState();
    }
}
