/*
 * Lets a fighter refill KI, power up or hold a full pool, depending on the KI and level it enters
 * with. EnterState picks the case; the power-up and the normal charge then share a wind-up timed
 * by waitTime. ExecuteState moves from wind-up to active charging and on to the full-pool hold,
 * tracked by isActiveCharge and isMaxKi. CheckNextState reads the buttons in a fixed priority, and
 * ExitState clears the auras whichever phase was reached.
 */
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// Charging KI while CHARGE is held. Entered with a full pool below the highest level it spends 100 KI and powers
/// the fighter up instead; at the highest level with a full pool it only holds.
/// </summary>
public class CharacterChargeEnergyState(BaseCharacter fighter)
    : FighterState(fighter, StateID.ChargeEnergyStateID)
{
    /// <summary>KI a power-up costs.</summary>
    public const float PowerUpCost = 100f;

    public bool isActiveCharge;

    public float waitTime;

    public bool isMaxKi;

    public override void EnterState()
    {
        StopWalk();
        isMaxKi = false;
        float maxKi = parent.BattleInfo?.TotalMaxKi ?? 0f;
        if (parent.KI >= maxKi && parent.isMaxPowerLevel)
        {
            // This path leaves waitTime and isActiveCharge as the last charge left them.
            // ExecuteState tests isMaxKi first, so an old isActiveCharge has no effect here.
            isMaxKi = true;
            parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
            return;
        }

        if (parent.KI >= maxKi)
        {
            parent.KI -= PowerUpCost;
            parent.PowerUpLevel();
            // Read after PowerUpLevel so that the colour and the time come from the data in force
            // after the power-up. It must not be null on this path, whereas the normal charge
            // accepts null.
            var data = parent.currentPowerData!;
            parent.effectSpam?.ShowAuraTransform(true, data.kiColor);
            parent.PlayAnimation(Anim.GetTransfomLink(skinFromGame), false, false);
            PlaySound(SoundIndex.TRANSFORM);
            parent.effectSpam?.ActiveSuperAuraFX();
            waitTime = data.chargeEnergyData.tranformTime;
            isActiveCharge = false;
            return;
        }

        if (skinFromGame == (int)SkinFromGame.Yarrowmede)
        {
            parent.PlayAnimation(AnimationIndex.CHARGE_YARROWMEDE, false, false);
        }

        waitTime = parent.currentPowerData?.chargeEnergyData.waitTime ?? 0f;
        isActiveCharge = false;
    }

    public override void ExecuteState()
    {
        var side = parent.BattleInfo;
        if (isMaxKi)
        {
            if (side != null)
            {
                side.UpdateKI?.Invoke(side.TotalKI, side.TotalMaxKi);
            }

            waitTime -= dt;
            parent.UpdateFacingEnemy();
        }
        else if (isActiveCharge)
        {
            float max = side?.TotalMaxKi ?? 0f;
            // Reaching the maximum here only switches to holding. The power-up is decided in
            // EnterState, so the state must be left and entered again to get it.
            if (parent.KI < max)
            {
                parent.KI += (parent.currentPowerData?.chargeEnergyData.recoverySpd ?? 0f) * dt;
            }
            else
            {
                isMaxKi = true;
                parent.effectSpam?.ShowAura(false, true, Color.White, Color.White);
                parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
            }

            parent.UpdateFacingEnemy();
        }
        else
        {
            // The wind-up ends on the step after waitTime drops below zero. From 0.05 with dt 0.02
            // it goes 0.03, 0.01, -0.01, and the fourth step starts the charge; KI rises from the
            // fifth.
            if (waitTime < 0)
            {
                isActiveCharge = true;
                parent.Fight.CameraFx.Shake(0.7f, 0.3f);
                if (skinFromGame == (int)SkinFromGame.Yarrowmede)
                {
                    parent.PlayAnimation(AnimationIndex.CHARGE_YARROWMEDE, false, false);
                }

                var data = parent.currentPowerData;
                parent.effectSpam?.ShowAuraTransform(false, Color.White);
                parent.effectSpam?.ShowAura(true, IsGrounded, data?.kiColor ?? Color.White, data?.kiColor2 ?? Color.White);
            }

            waitTime -= dt;
            parent.UpdateFacingEnemy();
        }
    }

    public override void CheckNextState()
    {
        var input = Input;
        // This branch is taken even when the ultimate cannot be entered, so attack, charge and the
        // return to idle are not looked at while either button is on.
        if (input.ki || input.ultimate)
        {
            if (parent.ultimateSkillState != null && parent.ultimateSkillState.CanEnterState())
            {
                Change(parent.ultimateSkillState);
                parent.BattleInfo?.AssistPerson();
            }
        }
        else if (input.attack)
        {
            Change(parent.superSkillState);
        }
        else if (input.charge)
        {
            if (input.teleport || input.assist_ultimate)
            {
                parent.BattleInfo?.RequestAssist();
            }
        }
        else if (waitTime <= 0)
        {
            // Letting go of charge during the wind-up does not end the state at once; the fighter
            // stays until waitTime has run out.
            Change(parent.idleState);
        }
    }

    public override void ExitState()
    {
        parent.effectSpam?.ShowAuraTransform(false, Color.White);
        parent.effectSpam?.ShowAura(false, true, Color.White, Color.White);
    }
}
