/*
 * Drives a counter in two phases that share one clock, _runStateTime. The stance first lunges
 * along the attack direction with fading speed, then waits. A reload marks the counter as landed,
 * restarts the clock and lets ExecuteState release the timed projectiles and effects. The player
 * and computer versions use the same time limits and differ in where they go afterwards. LoadData
 * must run before entry, since speed, times and spawn lists come from the current power level.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The counter stance: a guarded lunge; a counterable blow that reaches the fighter (or a blow of the lunge that the
/// opponent blocks) lands the counter, which strikes back and fires the counter projectiles and effects.
/// </summary>
public abstract class CounterStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.CounterStateID)
{
    public float _runStateTime;

    public float _counterSpeed;

    /// <summary>
    /// Taken once on entry, so the lunge keeps its line even if the opponent moves during it.
    /// </summary>
    public Vector2 _counterDirection;

    public bool counterActive;

    public CounterStateData stateData = new();

    /// <summary>
    /// Number of projectiles already released, and so the index of the next one. Only EnterState
    /// resets it; a reload leaves it alone.
    /// </summary>
    public int spawnProjectileIndex;

    public int spawnFXIndex;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.counterStateData;
        for (int i = 0; i < stateData.particleFx.Length; i++)
        {
            _parent.effectSpam?.AddNewPrefab(stateData.particleFx[i].prefab, 1, 5);
        }

        for (int i = 0; i < stateData.projectile.Length; i++)
        {
            _parent.effectSpam?.AddNewPrefab(stateData.projectile[i].prefab, 1, 5);
        }
    }

    public override void EnterState()
    {
        // Raised for the whole stay, landed or not, and lowered only in ExitState.
        _parent.canCounterAtk = true;
        Play(AnimIndex.COUNTER_PREPARE);
        _parent.SetGhost(true);
        Sound(SoundIndex.COUNTER);
        _runStateTime = 0;
        counterActive = false;
        spawnProjectileIndex = spawnFXIndex = 0;
        _counterSpeed = stateData.spd;
        _counterDirection = _parent.GetAtkDirection();
    }

    /// <summary>Any message counts as a landed counter; what was already spawned is not spawned again.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        // Restarting the clock makes timeCreate and counterTime count from the landing instead of
        // from the start of the stance.
        _runStateTime = 0;
        counterActive = true;
        Play(AnimIndex.COUNTER);
        _parent.SetGhost(false);
        _parent.ForceFacingEnemy();
    }

    public override void ExecuteState()
    {
        if (counterActive)
        {
            var projectiles = stateData.projectile;
            // The index moves on by one per spawn, so the list has to be in rising timeCreate
            // order. With times 0.1 and 0.3, a clock of 0.2 releases the first and leaves the
            // index at 1; the second follows once the clock passes 0.3. Several entries that are
            // due together spawn in the same frame.
            for (int i = spawnProjectileIndex; i < projectiles.Length; i++)
            {
                if (projectiles[i].timeCreate < _runStateTime)
                {
                    Spawn(projectiles[i].prefab, projectiles[i].offset, true);
                    spawnProjectileIndex++;
                }
            }

            var effects = stateData.particleFx;
            // Effects follow the same ordering rule with their own index, but are spawned without
            // starting a skill.
            for (int i = spawnFXIndex; i < effects.Length; i++)
            {
                if (effects[i].timeCreate < _runStateTime)
                {
                    Spawn(effects[i].prefab, effects[i].offset, false);
                    spawnFXIndex++;
                }
            }
        }
        else if (_runStateTime < stateData.moveTime)
        {
            Mover?.moveATK(_counterDirection * _counterSpeed * Dt);

            // Once per frame by design: the stance slows by a fixed factor each frame.
            _counterSpeed *= stateData.friction;
        }
        else
        {
            // The lunge is over but the stance still holds: a counter can land until endTime is
            // passed.
            _parent.SetGhost(false);
        }

        _runStateTime += Dt;
    }

    private void Spawn(Engine.Assets.Template? template, Vector2 offset, bool start)
    {
        // The fighter's effect pool is asked first; a plain instance is made when it gives nothing
        // and there is a template.
        var o = _parent.effectSpam?.SpawnPrefab(template) ?? (template != null ? SceneObject.Instantiate(template) : null);
        if (o == null)
        {
            return;
        }

        o.Transform.Position = _parent.CalculatorSpawnPosition(offset);
        var dir = _parent.GetAtkDirection();
        // A zero direction has no angle, so the object keeps the rotation it came with.
        if (dir != Vector2.Zero)
        {
            o.Transform.Rotation = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        }

        if (start)
        {
            // The skill starts last, once position and rotation are set, so it can read both from
            // its transform.
            o.GetComponent<ISkillGlimmerdrift>()?.StartSkill(_parent);
        }
    }

    public override void ExitState()
    {
        // Clears both flags whichever phase was left, including a lunge cut short before it could
        // drop the ghost itself.
        _parent.canCounterAtk = false;
        _parent.SetGhost(false);
    }
}

public sealed class PlayerCounterStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : CounterStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        if (counterActive)
        {
            if (_runStateTime > stateData.counterTime)
            {
                Change(_parent.idleState);
            }
        }
        else if (_runStateTime > stateData.endTime)
        {
            // A missed counter flows straight into the guard when block is still held.
            Change(Input.blockHold ? _parent.blockState : _parent.idleState);
        }
    }
}

public sealed class NPCCounterStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : CounterStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        if (counterActive)
        {
            if (_runStateTime > stateData.counterTime)
            {
                AI?.CounterThinking();
            }
        }
        else if (_runStateTime > stateData.endTime)
        {
            // A miss simply ends the task, while a landed counter above lets the AI choose a
            // follow-up.
            AI?.EndCurrentTask();
        }
    }
}
