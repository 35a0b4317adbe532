/*
 * Runs one step of a fighter's melee combo, with comboIndex 0 to 3 choosing its data, animation
 * and follow-ups. LoadData fetches the step's numbers, and EnterState clears the clock, the hit
 * flags and the queue before it starts the animation or projectile. ExecuteState moves the fighter
 * and advances runStateTime, which CheckNextState compares with the step's times to queue or make
 * a change. ReloadState feeds hit results in from outside, and ExitState pays out the orbs for
 * them.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// One step of the four-step melee combo. The step lunges forward (on the ground), then chains: an attack press after
/// <c>changeTime</c> queues the next step, which starts once the step's animation has played out; an unqueued step
/// ends at <c>endTime</c>. The fourth step instead leads into block, the KI charge or the KI blast. A hit that lands
/// or is blocked stops the lunge and drops the queue; a landed one leaves KI orbs when the step ends.
/// </summary>
public class CharacterAtkComboState : FighterState
{
    public readonly int comboIndex;

    public float runStateTime;

    public AtkStateData stateData = new();

    public float atkSpeed;

    public bool isHitOP;

    public bool isHitBlock;

    public Vector2 atkDirection;

    /// <summary>The queued follow-up, or null.</summary>
    public BasicState? nextState;

    public readonly bool isHasBulletCombo4;

    public readonly Projectile? bulletCombo4;

    public CharacterAtkComboState(BaseCharacter parent, int comboIndex)
        : base(parent, StateID.AtkComboStateID)
    {
        this.comboIndex = comboIndex;
        // The projectile is taken once, when the state is built, and both fields are readonly;
        // LoadData refreshes only the step data.
        var bullet = parent.currentPowerData?.projectileCombo4;
        if (bullet?.prefab != null)
        {
            isHasBulletCombo4 = true;
            bulletCombo4 = bullet;
        }
    }

    public override void LoadData()
    {
        var steps = parent.currentPowerData?.atkData;
        // A missing or too short list gives default step data, so stateData is never null for the
        // methods that read it.
        stateData = steps != null && comboIndex < steps.Length ? steps[comboIndex] : new AtkStateData();
    }

    public override void EnterState()
    {
        StopWalk();
        runStateTime = 0;
        // Starting in the air gives speed 0, so the step plays without a lunge.
        atkSpeed = IsGrounded ? stateData.spdMax : 0f;
        atkDirection = parent.GetAtkDirection();
        nextState = null;
        isHitOP = isHitBlock = false;

        // In the last step a projectile replaces the call to SetAction, so no animation is started
        // from here. Without a projectile or a body transform the step falls back to the
        // final-attack list.
        if (comboIndex == 3 && isHasBulletCombo4 && parent.bodyTrans != null)
        {
            SpawnPrefabsHitFX.SpawnProjectilesFX(parent, bulletCombo4!, parent.bodyTrans, false, false, 0, false, false, 0, 0);
        }
        else
        {
            var list = comboIndex switch
            {
                1 => AnimationIndex.ATK_COMBO_KICK,
                3 => AnimationIndex.ATK_COMBO_FINAL,
                _ => AnimationIndex.ATK_COMBO_PUNCH,
            };
            SetAction(list, comboIndex);
        }

        parent.UpdateFacingEnemy();
        PlaySound(stateData.atkSound);
        parent.SetHigherOrderLayer();
        if (parent is PlayerControl)
        {
            parent.Fight.Statistics.Battle_Combo[comboIndex]++;
        }
    }

    private void SetAction(int[] atkComBo, int indCombo)
    {
        // This skin has one named animation per step, while the others draw at random from the
        // list passed in. If its names are missing or too few, nothing is played, and the return
        // keeps the random choice from running.
        if (skinFromGame == (int)SkinFromGame.Yarrowmede)
        {
            var names = parent.currentPowerData?.ComboAtkAnim;
            if (names != null && indCombo < names.Length)
            {
                parent.PlayAnimation(names[indCombo], false, false);
            }

            return;
        }

        if (atkComBo.Length > 0)
        {
            parent.PlayAnimation(atkComBo[Core.Framework.GameRandom.Range(0, atkComBo.Length)], false, false);
        }
    }

    /// <summary>The step's hit landed or was blocked.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is AtkReloadParam p)
        {
            isHitOP = p.isHitOP;
            isHitBlock = p.isHitBlock;
            // Dropping the queue means the attack must be pressed again after the hit; until then
            // endTime decides when the step ends.
            nextState = null;
        }
    }

    public override void ExecuteState()
    {
        // The lunge lasts until moveTime or the first hit or block. At speed 10, friction 20 and
        // dt 0.1, the first step moves 10 * 0.1 * 0.4 = 0.4 and leaves speed 8 for the next.
        if (!isHitOP && !isHitBlock && runStateTime < stateData.moveTime)
        {
            Move(new Vector2(atkDirection.X * atkSpeed * dt * 0.4f, 0));
            atkSpeed = atkSpeed > 0 ? atkSpeed - (stateData.friction * dt) : 0f;
        }
        else
        {
            parent.StopGhostFx();
        }

        runStateTime += dt;
    }

    public override void CheckNextState()
    {
        // A queued state takes over from the clock: even past endTime the step waits for its
        // animation to finish. The return below also stops later input from replacing what is
        // queued.
        if (runStateTime > stateData.endTime || nextState != null)
        {
            if (nextState == null)
            {
                Change(HasMoveInput ? parent.moveState : parent.idleState);
            }
            else if (parent.AnimatorNormalizedTime >= 1f)
            {
                Change(nextState);
            }

            return;
        }

        if (runStateTime <= stateData.changeTime)
        {
            return;
        }

        var input = Input;
        // This bound keeps comboIndex + 1 at 3 or less, the last combo step. The last step looks
        // at block first, then charge on the ground, then KI, so a held block wins over the
        // others.
        if (comboIndex < 3)
        {
            if (input.attack)
            {
                nextState = parent.atkComboState[comboIndex + 1];
            }
        }
        else if (input.blockHold)
        {
            nextState = parent.blockState;
        }
        else if (input.charge && IsGrounded)
        {
            nextState = parent.chargeEnergyState;
        }
        else if (input.ki && parent.normalSkillState != null && parent.normalSkillState.CanEnterState())
        {
            nextState = parent.normalSkillState;
        }
    }

    public override void ExitState()
    {
        // This holds the result of the latest reload, so a step whose last report was only a block
        // leaves no orbs.
        if (isHitOP)
        {
            var gi = GlobalInfo.I;
            var orb = Resources.LoadTemplate(gi.OrbKI);
            for (int i = 0; i < gi.OrbKILength; i++)
            {
                SpawnPrefabsHitFX.SpawnKIFX(parent, orb);
            }
        }

        parent.StopGhostFx();
    }
}
