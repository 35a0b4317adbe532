using System.Collections;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The ten-spin: ten capped draws for diamonds, one turn of the wheel, then every result at once.</summary>
public sealed partial class CasinoMenu
{
    private bool tenSpinPending;
    private TenSpinWon? tenSpinWon;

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
        tenSpinWon = PayTenSpin(ids);
        StartRoutine(Utility.CRDelayFunction(SpinDuration, TenSpinResult));
        DailyTaskManager.I.UpdateMissionProgress(DailyMissionId.LuckySpin, ids.Length);
        GameData.I.AddCasinoSpinTime(ids.Length);
        UpdateSpecialRewardProgressOld();
        ResetOutlines();
    }

    /// <summary>
    /// Pays the ten results as the diamonds are spent (a quit while the wheel turns keeps them), each read from the
    /// wheel as it is then, so a second hit on a fighter already won pays that slot's replacement. The wheel on screen
    /// keeps its slots until it stops.
    /// </summary>
    private TenSpinWon PayTenSpin(int[] ids)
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
            GameData.I.PayReward(slot.type, amount, SpinTypeToTrackingType(SpinType.DiamondSpin), UIIdentifier);
            if (slot.type is RewardType.CHARACTER or RewardType.CUSTOM)
            {
                Wheel.UpdateReward(GameData.I.IsUnlockedFighter, ProgressionAds.IsAdsRemoved());
            }

            DailyTaskManager.I.CasinoSpinPerDay += 1;
            GameTracking.TrackCasino(SpinType.DiamondSpin, DailyTaskManager.I.CasinoSpinPerDay, results[k].type, results[k].amount);
        }

        LastSpin = SpinType.DiamondSpin;
        LastRewards = results.Select(static r => (r.type, r.amount)).ToArray();
        return new TenSpinWon(results, gold, diamond);
    }

    /// <summary>The wheel has stopped: its slots as they are now, each won fighter's popup, then the ten results.</summary>
    private void TenSpinResult()
    {
        if (tenSpinWon is not { } won)
        {
            return;
        }

        tenSpinWon = null;
        ShowWheel();
        foreach (var r in won.Results)
        {
            if (r.type == RewardType.CHARACTER)
            {
                GameData.I.ShowPaidReward(r.type, r.amount, null);
            }
        }

        CanvasManager.Push(GlobalInfo.UIPopupCasino10XSpin, new object[] { this, won.Results, won.Gold, won.Diamond });
        Alert?.Play(0.25f);
        tenSpinPending = false;
        mIsSpinning = false;
    }

    private sealed record TenSpinWon(CasinoRewardConfig[] Results, int Gold, int Diamond);

    /// <summary>The result popup's "again": another ten-spin when the player can pay for it.</summary>
    public void SpinTenAgain() => HardCurrencyButton?.Click();
}
