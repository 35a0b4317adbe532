/*
 * Holds a fighter in a stance that can answer hits, then plays out the answer. EnterState opens
 * the stance and resets the clock and spawn counters, and ReloadState switches to the answer when
 * a hit is reported. ExecuteState spawns whatever is due and advances runStateTime, which
 * CheckNextState compares with counterTime during an answer and with endTime otherwise. ExitState
 * closes the stance again.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// The counter stance: for its <c>endTime</c> a counterable hit is answered (the hit path deals the fighter's COUNTER
/// hit back). Each answer restarts the clock; the answer lasts <c>counterTime</c> and spawns its projectiles and
/// effects once each at their times.
/// </summary>
public class CharacterCounterState(BaseCharacter fighter)
    : FighterState(fighter, StateID.CounterStateID)
{
    public float runStateTime;

    public float counterSpeed;

    public Vector2 counterDirection;

    public bool counterActive;

    public CounterStateData stateData = new();

    public int spawnProjectileIndex;

    public int spawnFXIndex;

    public override void LoadData()
    {
        stateData = parent.currentPowerData?.counterStateData ?? new CounterStateData();
        var spam = parent.effectSpam;
        // Without an effect spawner only the prefab registration is skipped; stateData is already
        // set, so the stance keeps its times.
        if (spam == null)
        {
            return;
        }

        foreach (var fx in stateData.particleFx)
        {
            spam.AddNewPrefab(fx.prefab, 1, 5);
        }

        foreach (var p in stateData.projectile)
        {
            spam.AddNewPrefab(p.prefab, 1, 5);
        }
    }

    public override void EnterState()
    {
        StopWalk();
        parent.canCounterAtk = true;
        parent.PlayAnimation(Anim.GetCounterPrepareLink(skinFromGame), false, false);
        parent.RunGhostFx(parent.currentPowerData?.ghostColor ?? Engine.Mathematics.Color.White);
        PlaySound(SoundIndex.COUNTER);
        runStateTime = 0;
        counterActive = false;
        // The spawn counters are reset here and not in ReloadState, so a second answer in the same
        // stance restarts the clock without repeating what has already spawned.
        spawnProjectileIndex = 0;
        spawnFXIndex = 0;
        counterSpeed = stateData.spd;
        counterDirection = parent.GetAtkDirection();
    }

    /// <summary>The stance answered a hit.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        runStateTime = 0;
        counterActive = true;
        parent.PlayAnimation(Anim.GetCounterLink(skinFromGame), false, false);
        parent.StopGhostFx();
        parent.ForceFacingEnemy();
        parent.SetHigherOrderLayer();
    }

    public override void ExecuteState()
    {
        if (counterActive)
        {
            var projectiles = stateData.projectile;
            for (int i = 0; i < projectiles.Length; i++)
            {
                // The counter doubles as the index of the next entry, which relies on the list
                // running from earliest to latest timeCreate. With times 0.1 and 0.3, entry 0
                // spawns once the clock passes 0.1 and sets the counter to 1, which shuts entry 0
                // out; entry 1 follows after 0.3.
                if (runStateTime > projectiles[i].timeCreate && i >= spawnProjectileIndex)
                {
                    Spawn(projectiles[i].prefab, projectiles[i].offset, start: true);
                    spawnProjectileIndex++;
                }
            }

            var effects = stateData.particleFx;
            for (int i = 0; i < effects.Length; i++)
            {
                if (runStateTime > effects[i].timeCreate && i >= spawnFXIndex)
                {
                    Spawn(effects[i].prefab, effects[i].offset, start: false);
                    spawnFXIndex++;
                }
            }
        }

        runStateTime += dt;
    }

    private void Spawn(Engine.Assets.Template? template, Vector2 offset, bool start)
    {
        var o = parent.effectSpam?.SpawnPrefab(template);
        if (o == null)
        {
            return;
        }

        o.Transform.Position = parent.CalculatorSpawnPosition(offset);
        Skills.UltimateEngine.SpawnPrefabsHitFX.SetRight(o.Transform, parent.GetAtkDirection());
        if (start)
        {
            // The skill is started last, so it begins with its position and direction already set.
            // Plain effects pass start as false and are only placed.
            o.GetComponent<BaseSkill>()?.StartSkill(parent);
        }
    }

    public override void CheckNextState()
    {
        if (counterActive)
        {
            if (runStateTime > stateData.counterTime)
            {
                Change(parent.idleState);
            }
        }
        else if (runStateTime > stateData.endTime)
        {
            // An unanswered stance falls back to guarding if block is still held; an answered one
            // goes to idle whatever is held.
            Change(Input.blockHold ? parent.blockState : parent.idleState);
        }
    }

    public override void ExitState()
    {
        // The flag must be cleared on every way out, or the fighter would still be marked as able
        // to counter after leaving the stance.
        parent.canCounterAtk = false;
        parent.StopGhostFx();
    }
}
