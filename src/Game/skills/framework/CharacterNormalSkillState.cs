/*
 * Runs one cast of the normal shot, from paying KI to the return to idle. LoadData takes the
 * current power level's move data, which supplies the cost, spawn times and end time used by the
 * other methods. EnterState resets the clock and both spawn flags, ExecuteState advances the clock
 * and spawns each object once, and CheckNextState decides when to leave. ExitState then despawns
 * the shots that do not end themselves.
 */
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>The KI shot: pays its cost, spawns its particle and its projectile on the state's clock, and goes idle at its end time.</summary>
public class CharacterNormalSkillState : FighterState
{
    protected float _runStateTime;
    protected NormalMoveData stateData = new();
    protected bool isSpawnParticle;
    protected bool isSpawnProjectile;

    /// <summary>Shots the state made that do not end themselves (a dash, say), with their pool use: they go when it ends.</summary>
    private readonly List<Engine.Core.SceneObject> kept = new(2);
    /// <summary>
    /// Runs parallel to kept: entry i is the pool use of kept[i] when it was spawned, so both lists
    /// must grow and clear together.
    /// </summary>
    private readonly List<int> keptUse = new(2);

    public CharacterNormalSkillState(BaseCharacter parent)
        : base(parent, StateID.NormalSkillStateID)
    {
    }

    /// <summary>The player's states flash the left KI bar when KI is short, the computer's the right one.</summary>
    protected virtual bool IsPlayerSide => true;

    public float RunStateTime => _runStateTime;

    public override void LoadData()
    {
        stateData = parent.currentPowerData?.normalMoveData ?? new NormalMoveData();
        parent.effectSpam?.AddNewPrefab(stateData.projectile.prefab, 5, 10);
        parent.effectSpam?.AddNewPrefab(stateData.particleFx.prefab, 3, 10);
    }

    /// <summary>
    /// Only tests the KI; EnterState subtracts the cost without testing again.
    /// </summary>
    public override bool CanEnterState() => SkillStateHelpers.HasKi(parent, stateData.kiCost, IsPlayerSide);

    public override void EnterState()
    {
        StopWalk();
        parent.KI -= stateData.kiCost;
        parent.ForceFacingEnemy();
        PlaySound(SoundIndex.NORMAL_SKILL);
        _runStateTime = 0;
        isSpawnParticle = false;
        isSpawnProjectile = false;
        // Cleared so that a flag left over from earlier cannot end a returning shot's state at its
        // first CheckNextState.
        parent.IsTakeShield = false;
        parent.SetHigherOrderLayer();
        if (parent is PlayerControl)
        {
            parent.Fight.Statistics.Battle_Shot_skill++;
        }

        PlayFamilyAnimation();
    }

    public override void ExecuteState()
    {
        // The clock moves before the strict comparisons: with dt 0.25 and timeCreate 0.5, the
        // spawn comes in the third frame, at 0.75.
        _runStateTime += dt;
        if (!isSpawnParticle && _runStateTime > stateData.particleFx.timeCreate)
        {
            isSpawnParticle = true;
            SkillStateHelpers.Spawn(parent, stateData.particleFx.prefab, stateData.particleFx.offset, parent.GetOpDirection());
        }

        if (!isSpawnProjectile && _runStateTime > stateData.projectile.timeCreate)
        {
            // Set before spawning, so a spawn that yields null is not retried every frame.
            isSpawnProjectile = true;
            var obj = SkillStateHelpers.Spawn(parent, stateData.projectile.prefab, stateData.projectile.offset, parent.GetOpDirection());
            obj?.GetComponent<BaseSkill>()?.StartSkill(parent);
            if (obj != null && !stateData.projectile.isAutoDestroy)
            {
                kept.Add(obj);
                keptUse.Add(Engine.Assets.TemplatePool.UseOf(obj));
            }
        }
    }

    public override void ExitState()
    {
        for (int i = 0; i < kept.Count; i++)
        {
            // A differing use means the pooled copy has since been handed out again, and
            // despawning it would remove someone else's object.
            if (kept[i] != null && Engine.Assets.TemplatePool.UseOf(kept[i]) == keptUse[i])
            {
                Engine.Assets.TemplatePool.Despawn(kept[i]);
            }
        }

        kept.Clear();
        keptUse.Clear();
    }

    public override void CheckNextState()
    {
        // A returning shot ignores endTime: the state waits until IsTakeShield turns true, however
        // long that takes.
        if (stateData.bulletReturnBack)
        {
            if (parent.IsTakeShield)
            {
                Change(parent.idleState);
            }
        }
        else if (_runStateTime > stateData.endTime)
        {
            Change(parent.idleState);
        }
    }

    /// <summary>
    /// Only Yarrowmede plays a separate animation; Threnwick and all other families play
    /// NORMAL_SKILL_0.
    /// </summary>
    protected void PlayFamilyAnimation()
    {
        int family = parent.SkinFamily;
        if (family == (int)Core.Game.SkinFromGame.Threnwick)
        {
            parent.PlayAnimation(AnimationIndex.NORMAL_SKILL_0, false, false);
        }
        else if (family == (int)Core.Game.SkinFromGame.Yarrowmede)
        {
            parent.PlayAnimation(AnimationIndex.NORMAL_SKILL_0_YARROWMEDE, false, false);
        }
        else
        {
            // Our skeletons share one set of names: every family shows the throw.
            parent.PlayAnimation(AnimationIndex.NORMAL_SKILL_0, false, false);
        }
    }
}
