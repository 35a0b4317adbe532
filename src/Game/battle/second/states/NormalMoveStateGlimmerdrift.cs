/*
 * Runs one timed shot: entry takes the KI and starts a clock, ExecuteState spawns the effect and
 * the projectile as the clock passes their times, and CheckNextState ends the stay after endTime.
 * A player then goes idle, while a computer fighter's AI decides, with idle as the fallback when
 * it has none. ResetMove restarts the same cycle without an exit and entry. LoadData must run
 * first, since costs, times and prefabs come from stateData.
 */
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The KI shot: paid on entry, fired from alternating hands; its effect and projectile spawn once each at their
/// times. The computer may fire again without leaving the state.
/// </summary>
public sealed class NormalMoveStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.NormalSkillStateID)
{
    /// <summary>
    /// Picks the animation of the next shot. It flips on exit and in ResetMove, so from false the
    /// shots play NORMAL_SKILL_1, NORMAL_SKILL_0, NORMAL_SKILL_1.
    /// </summary>
    public bool isLeftHand;

    public float _runStateTime;

    public NormalMoveData stateData = new();

    public bool isSpawnParticle;

    public bool isSpawnProjectile;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.normalMoveData;
        SkillTemplatesGlimmerdrift.Prewarm(_parent.effectSpam, stateData.projectile.prefab, SkillTemplatesGlimmerdrift.KiBlast, SkillTemplatesGlimmerdrift.NormalShotCopies);
        _parent.effectSpam?.AddNewPrefab(stateData.particleFx.prefab, 3, 10);
    }

    /// <summary>
    /// KI equal to the cost is enough and leaves 0. The tutorial waives the payment in EnterState,
    /// not this check.
    /// </summary>
    public override bool CanEnterState() => _parent.KI >= stateData.kiCost;

    public override void EnterState()
    {
        if (!_parent.Fight.OnTutorial)
        {
            _parent.KI -= stateData.kiCost;
        }

        StartShot();
    }

    private void StartShot()
    {
        _parent.ForceFacingEnemy();
        Sound(SoundIndex.NORMAL_SKILL);
        Play(isLeftHand ? AnimIndex.NORMAL_SKILL_0 : AnimIndex.NORMAL_SKILL_1);
        _runStateTime = 0f;
        // Clearing both flags along with the clock lets a repeated shot spawn its effect and
        // projectile again.
        isSpawnParticle = isSpawnProjectile = false;
    }

    /// <summary>Another shot in the same stay (the computer's follow-up): the other hand, paid again.</summary>
    public void ResetMove()
    {
        isLeftHand = !isLeftHand;
        // KI is taken here without a check, so the caller decides whether the cost can be met.
        _parent.KI -= stateData.kiCost;
        StartShot();
    }

    public override void ExecuteState()
    {
        _runStateTime += Dt;
        if (!isSpawnParticle && _runStateTime > stateData.particleFx.timeCreate)
        {
            isSpawnParticle = true;
            SpawnAimed(stateData.particleFx.prefab, stateData.particleFx.offset);
        }

        if (!isSpawnProjectile && _runStateTime > stateData.projectile.timeCreate)
        {
            // Set before spawning, so a spawn that returns nothing is not retried on later frames.
            isSpawnProjectile = true;
            var obj = SpawnAimed(SkillTemplatesGlimmerdrift.Resolve(stateData.projectile.prefab, SkillTemplatesGlimmerdrift.KiBlast), stateData.projectile.offset);
            obj?.GetComponent<BaseSkillGlimmerdrift>()?.StartSkill(_parent);
        }
    }

    private Engine.Core.SceneObject? SpawnAimed(Engine.Assets.Template? template, System.Numerics.Vector2 offset)
    {
        if (template == null)
        {
            return null;
        }

        var obj = _parent.effectSpam != null ? _parent.effectSpam.SpawnPrefabGlimmerdrift(template) : Engine.Core.SceneObject.Instantiate(template);
        if (obj == null)
        {
            return null;
        }

        obj.Transform.Position = _parent.CalculatorSpawnPosition(offset);
        // The aim is read at the moment of spawning, so a shot follows an opponent who moved
        // during the wind-up.
        SkillPlacement.PointRight(obj.Transform, _parent.GetOpDirection());
        return obj;
    }

    public override void CheckNextState()
    {
        // endTime needs to lie beyond both timeCreate values, or a player can leave before the
        // projectile appears.
        if (_runStateTime > stateData.endTime)
        {
            if (_parent.IsNpc)
            {
                var ai = SkillAI.Of(_parent);
                if (ai != null)
                {
                    // The clock keeps running past endTime, so the AI is asked again on each check
                    // until it changes state or calls ResetMove.
                    ai.NormalMoveThinking();
                }
                else
                {
                    Change(_parent.idleState);
                }
            }
            else
            {
                Change(_parent.idleState);
            }
        }
    }

    /// <summary>
    /// Runs on any exit, so a shot cut short also switches hands.
    /// </summary>
    public override void ExitState() => isLeftHand = !isLeftHand;
}
