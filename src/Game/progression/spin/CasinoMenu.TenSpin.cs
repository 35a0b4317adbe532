using System.Collections;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The ten-spin: ten capped draws for diamonds, one turn of the wheel, then every result at once.</summary>
public sealed partial class CasinoMenu
{
    private bool tenSpinPending;

    private void OnTenSpin()
    {
        if (mIsSpinning || !GameData.I.UseHardCurrency(LuckyWheel.CasinoSpin10XCost, GameTracking.CASINO_SPIN10X))
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var ids = Wheel.Spin10X(static () => GameRandom.Range(0, LuckyWheel.TotalChance));
        tenSpinPending = true;
        RequestSpin(SpinType.DiamondSpin, ids[0], true);
        ShakeSpin();
        StartRoutine(Utility.CRDelayFunction(SpinDuration, () => TenSpinResult(ids)));
        DailyTaskManager.I.UpdateMissionProgress(DailyMissionId.LuckySpin, ids.Length);
        GameData.I.AddCasinoSpinTime(ids.Length);
        UpdateSpecialRewardProgressOld();
        ResetOutlines();
    }

    /// <summary>
    /// Pays the ten results as the wheel stops: fighters at once (with their popup), coins and diamonds totalled for
    /// the result popup, which credits them when it closes. Each result is read from the wheel as it is then, so a
    /// second hit on a fighter already won pays that slot's replacement.
    /// </summary>
    private void TenSpinResult(int[] ids)
    {
        int gold = 0;
        int diamond = 0;
        var results = new CasinoRewardConfig[ids.Length];
        for (int k = 0; k < ids.Length; k++)
        {
            var slot = Wheel.Current[ids[k]];
            int amount = slot.amount;
            if (slot.type == RewardType.ZENIE)
            {
                gold += amount;
            }
            else if (slot.type == RewardType.DIAMOND)
            {
                diamond += amount;
            }

            results[k] = slot.Copy();
            GameData.I.ClaimReward(slot.type, amount, SpinTypeToTrackingType(SpinType.DiamondSpin), UIIdentifier, slot.type == RewardType.CHARACTER, null);
            if (slot.type is RewardType.CHARACTER or RewardType.CUSTOM)
            {
                UpdateReward();
            }

            DailyTaskManager.I.CasinoSpinPerDay += 1;
            GameTracking.TrackCasino(SpinType.DiamondSpin, DailyTaskManager.I.CasinoSpinPerDay, results[k].type, results[k].amount);
        }

        LastSpin = SpinType.DiamondSpin;
        LastRewards = results.Select(static r => (r.type, r.amount)).ToArray();
        CanvasManager.Push(GlobalInfo.UIPopupCasino10XSpin, new object[] { this, results, gold, diamond });
        Alert?.Play(0.25f);
        tenSpinPending = false;
        mIsSpinning = false;
    }

    /// <summary>The result popup's "again": another ten-spin when the player can pay for it.</summary>
    public void SpinTenAgain() => HardCurrencyButton?.Click();
}
