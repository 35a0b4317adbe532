using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Skills.Framework;

/// <summary>The ultimate skill state, as skills see it: the id of the ultimate use now running.</summary>
public interface IUltimateSkillState
{
    int SkillId { get; }

    /// <summary>The ultimate is in its start, which a hit damages but cannot break.</summary>
    bool HoldsStart => false;
}

/// <summary>
/// Base of every classic skill object. A spawner clones the template, places it and calls <see cref="StartSkill"/>;
/// from then on the object runs itself, hits through casts on <see cref="targetMask"/> and reports its end to the
/// owner's state with a <see cref="SuperSkillReloadParam"/>.
/// </summary>
public abstract class BaseSkill : Component
{
    /// <summary>Layers every cast of the skill tests: its own layer plus the owner's opponent layers.</summary>
    public int targetMask;

    /// <summary>Id of the ultimate use the skill belongs to.</summary>
    public int skillId;

    public BaseCharacter? owner;

    public float lastHitTime;

    public bool isCheckHit;
    public bool isMove;
    public bool isScale;
    public bool isMultiHit;
    public bool isMoveSlow;
    public bool isHitHard;

    /// <summary>False whenever the object is enabled, true from <see cref="StartSkill"/> on.</summary>
    public bool IsStarted { get; set; }

    /// <summary>A copy started only to warm code up (the classic battle start's): the side's record of started skills leaves it out.</summary>
    public bool IsWarmUp { get; set; }

    public virtual void StartSkill(BaseCharacter owner_)
    {
        owner = owner_;
        targetMask = (1 << (SceneObject.Layer & 31)) | owner_.opMask;
        IsStarted = true;
        if (!IsWarmUp)
        {
            owner_.BattleInfo?.Skills.Record(this);
        }

        if (owner_.stateID == StateID.UltimateSkillStateID && owner_.currentState is IUltimateSkillState ultimate)
        {
            skillId = ultimate.SkillId;
        }
    }

    /// <summary>Sets the owner only, for spawners that start the skill later but need its per-frame code to know it.</summary>
    public void ForceOwner(BaseCharacter owner_) => owner = owner_;

    public virtual void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
    }

    public virtual void OwnerPushSpeed(float speed)
    {
    }

    public virtual void OpponentPushSpeed(float speed)
    {
    }

    public virtual bool CanHitOpponent() => false;

    public virtual void GetDestroy()
    {
    }

    protected override void OnEnable() => IsStarted = false;

    /// <summary>For pooled skill objects: keeps the template's flags and ids.</summary>
    protected void SaveSkillBuiltState() =>
        builtSkill = (targetMask, skillId, isCheckHit, isMove, isScale, isMultiHit, isMoveSlow, isHitHard);

    /// <summary>For pooled skill objects: the template's flags again, no owner, never started.</summary>
    protected void RestoreSkillBuiltState()
    {
        (targetMask, skillId, isCheckHit, isMove, isScale, isMultiHit, isMoveSlow, isHitHard) = builtSkill;
        owner = null;
        lastHitTime = 0;
        IsStarted = false;
    }

    private (int, int, bool, bool, bool, bool, bool, bool) builtSkill;
}
