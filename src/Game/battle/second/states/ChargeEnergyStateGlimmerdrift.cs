/*
 * Runs the KI charge as a wind-up, a steady refill and a rest at full KI. Entry picks the wind-up:
 * a transformation when KI is already full below the last level, otherwise the ordinary charge
 * pose. ExecuteState then counts waitTime down, switches isActiveCharge on and adds KI each frame
 * until isMaxKi is set. The player's version leaves by input, while the computer's passes isMaxKi
 * to its AI every check.
 */
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// Charging KI. Entered at full KI below the last level, the fighter pays 50 KI and transforms into its next power
/// level, then charges on toward the new maximum; at the last level full KI leaves nothing to charge.
/// </summary>
public abstract class ChargeEnergyStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.ChargeEnergyStateID)
{
    public const float TransformCost = 50f;

    public bool isActiveCharge;

    /// <summary>
    /// Wind-up left before KI starts to rise. It stops below zero once charging is active, which is
    /// how the player's exit test knows the wind-up is over.
    /// </summary>
    public float waitTime;

    /// <summary>
    /// Set on entry or when the refill completes. From then on ExecuteState only keeps the fighter
    /// facing its enemy.
    /// </summary>
    public bool isMaxKi;

    public override void EnterState()
    {
        isMaxKi = false;
        if (_parent.KI >= _parent.currentPowerData.maxKI)
        {
            if (_parent.isMaxPowerLevel)
            {
                isMaxKi = true;
                Play(AnimIndex.IDLE);
            }
            else
            {
                // The cost is taken before the level changes. With a maximum of 100, a fighter at
                // 100 KI enters the next level with 50 and refills from there. The colour and wait
                // below are read after PowerUpLevel, so they come from the power data current
                // after that call.
                _parent.KI -= TransformCost;
                _parent.PowerUpLevel();
                _parent.effectSpam?.ShowAuraTransform(true, _parent.currentPowerData.kiColor);
                Play(AnimIndex.TRANSFORM);
                Sound(SoundIndex.TRANSFORM);
                waitTime = _parent.currentPowerData.chargeEnergyData.tranformTime;
            }
        }
        else
        {
            Play(AnimIndex.CHARGE);
            waitTime = _parent.currentPowerData.chargeEnergyData.waitTime;
        }

        isActiveCharge = false;
    }

    public override void ExecuteState()
    {
        if (!isMaxKi)
        {
            if (!isActiveCharge)
            {
                // Tested before the subtraction, so charging begins on the frame after the time
                // drops below zero. A wait of 0.03 with frames of 0.02 goes to 0.01, then -0.01,
                // and the third frame starts the charge.
                if (waitTime < 0)
                {
                    isActiveCharge = true;
                    Shake();
                    Play(AnimIndex.CHARGE);
                    _parent.effectSpam?.ShowAuraTransform(true, Color.White);
                    _parent.effectSpam?.ShowAuraGlimmerdrift(true, Grounded, _parent.currentPowerData.kiColor);
                }

                waitTime -= Dt;
            }
            else if (_parent.KI < _parent.currentPowerData.maxKI)
            {
                _parent.KI += Dt * _parent.currentPowerData.chargeEnergyData.recoverySpd;
            }
            else
            {
                isMaxKi = true;
                _parent.effectSpam?.ShowAuraGlimmerdrift(false, true, Color.White);
                Play(AnimIndex.IDLE);
            }
        }

        _parent.UpdateFacingEnemy();
    }

    public override void ExitState()
    {
        // Both auras are switched off here because a charge can be left at any point, before or
        // after the refill has hidden its own aura.
        _parent.effectSpam?.ShowAuraTransform(false, Color.White);
        _parent.effectSpam?.ShowAuraGlimmerdrift(false, true, Color.White);
    }

    /// <summary>
    /// Called once per stay, at the moment the wind-up turns into the active charge.
    /// </summary>
    protected abstract void Shake();
}

public sealed class PlayerChargeEnergyStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : ChargeEnergyStateGlimmerdrift(fighter)
{
    protected override void Shake() => _parent.Fight.ShakeBattleCamera(0.7f, 0.3f);

    public override void CheckNextState()
    {
        // The order of the tests is the priority: counter, ultimate, super move, then release. An
        // ultimate press that cannot be entered still uses up the check, so an attack pressed in
        // the same frame is not looked at and the charge goes on.
        var input = Input;
        if (input.blockPress)
        {
            Change(_parent.counterState);
        }
        else if (input.ki || input.ultimate)
        {
            if (_parent.ultimateMoveState.CanEnterState())
            {
                Change(_parent.ultimateMoveState);
            }
        }
        else if (input.attack)
        {
            Change(_parent.superMoveState);
        }
        else if (!input.charge && (waitTime < 0 || isMaxKi))
        {
            // At the last level with full KI there is no wind-up to wait out: releasing CHARGE leaves at once.
            Change(_parent.idleState);
        }
    }
}

public sealed class NPCChargeEnergyStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : ChargeEnergyStateGlimmerdrift(fighter)
{
    // The computer's fighter charges without shaking the camera; only the player's charge does.
    protected override void Shake()
    {
    }

    public override void CheckNextState() => AI?.ChargeEnergyStateThinking(isMaxKi);
}
