using System.Numerics;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Progression.Chest;
using Inkclash.Game.Progression.Spin;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scenes of the progression screens part-way through play (--scene NAME): "progression:battle-pass" (a
/// running season on tier 4, tier 1 collected), "progression:battle-pass-premium" (the same with the premium track),
/// "progression:collect-all", "progression:lucky-spin" (twelve spins, one milestone claimed, the free spin cooling
/// down), "progression:ten-spin" (a ten-spin under way; its results show after eight seconds),
/// "progression:daily-gift" (two gifts claimed, the third due), "progression:daily-tasks" (some missions done) and
/// "progression:chests" (the four chest cells). The progression popups open on the parameters their callers give
/// them: "screen:Popup/BattlePassActivePopup" as the hub pushes it, "screen:Popup/BattlePassBuyPopup" for the
/// premium track, "screen:Popup/Casino10XSpinPopup" with the results of a ten-spin on the currency wheel.
/// </summary>
public static class ProgressionDevScenes
{
    public static void RegisterAll()
    {
        DeveloperScenes.Register("progression:battle-pass", _ => BattlePass(false, false));
        DeveloperScenes.Register("progression:battle-pass-premium", _ => BattlePass(true, false));
        DeveloperScenes.Register("progression:collect-all", _ => BattlePass(true, true));
        DeveloperScenes.Register("progression:lucky-spin", _ => LuckySpin(false));
        DeveloperScenes.Register("progression:ten-spin", _ => LuckySpin(true));
        DeveloperScenes.Register("progression:daily-gift", _ => DailyGift());
        DeveloperScenes.Register("progression:daily-tasks", _ => DailyTasks());
        DeveloperScenes.Register("progression:chests", _ => Chests());
        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupBattlePassActive, _ => Popup(GlobalInfo.UIPopupBattlePassActive, false));
        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupBattlePassBuy, _ => Popup(GlobalInfo.UIPopupBattlePassBuy, true));
        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupCasino10XSpin, _ =>
        {
            // Ten draws walking the currency wheel, as a ten-spin pays them: coins and diamonds added up.
            var wheel = LuckyWheel.CurrencyCasino();
            var results = Enumerable.Range(0, 10).Select(k => wheel[k % wheel.Length].Copy()).ToArray();
            Popup(
                GlobalInfo.UIPopupCasino10XSpin,
                null!,
                results,
                results.Where(r => r.type == RewardType.ZENIE).Sum(r => r.amount),
                results.Where(r => r.type == RewardType.DIAMOND).Sum(r => r.amount));
        });
    }

    private static void Popup(string id, params object[] initParams)
    {
        NewPlayer();
        if (CanvasManager.Push(id, initParams) == null)
        {
            Engine.Platform.Log.Error("ProgressionDevScenes", "Cannot open " + id);
        }
    }

    private static void NewPlayer()
    {
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
        DailyTaskManager.I.SetData("");
    }

    private static void BattlePass(bool premium, bool collectAll)
    {
        NewPlayer();
        var pass = BattlePassManager.Create();
        pass.SetData("");
        pass.ActivateBP();
        pass.AddPoint(10 + 15 + 20 + 3);
        pass.ClaimNormal(0);
        pass.OnFirstShowBattlePass();
        if (premium)
        {
            pass.PurchaseVIP();
            pass.ClaimVip(0);
        }

        CanvasManager.Push(GlobalInfo.UIMenuBattlePass, null);
        if (collectAll)
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassAllClaim, null);
        }
    }

    private static void LuckySpin(bool tenSpin)
    {
        NewPlayer();
        GameData.I.AddCasinoSpinTime(12);
        GameData.I.AddCasinoSpecialStepClaim();
        if (tenSpin)
        {
            GameData.I.AddHardCurrency(60, "");
        }
        else
        {
            GameData.I.UseFreeCasino(LuckyWheel.FreeCooldownTime);
        }

        var menu = CanvasManager.Push(GlobalInfo.UIMenuCasino, null) as CasinoMenu;
        if (tenSpin)
        {
            menu?.HardCurrencyButton?.Click();
        }
    }

    private static void DailyGift()
    {
        NewPlayer();
        var tasks = DailyTaskManager.I.Tasks;
        tasks.MarkDailyRewardClaimed();
        tasks.MarkDailyRewardClaimed();
        tasks.Data.DailyRewardDayChecked = -1;
        CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
    }

    private static void DailyTasks()
    {
        NewPlayer();
        var tasks = DailyTaskManager.I;
        tasks.UpdateMissionProgress(DailyMissionId.VersusFight, 2);
        tasks.UpdateMissionProgress(DailyMissionId.LuckySpin, 1);
        tasks.UpdateMissionProgress(DailyMissionId.RewardedAd, 2);
        tasks.ClaimMisson(DailyMissionId.RewardedAd, 1);
        Core.UI.CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.Push(GlobalInfo.UIPopupDailyTask, null);
    }

    private static void Chests()
    {
        NewPlayer();
        GameData.I.UseFreeChest(CharacterRarity.Common);
        var canvas = UIFactory.Canvas("Chests");
        var root = UIFactory.RectOf(canvas);
        UIFactory.Image(root, "Background", Builders.Menus.MenuStyle.Paper).Fill();
        for (int r = 0; r < 4; r++)
        {
            var cell = Builders.Progression.GachaChestTemplate.Cell(root, (CharacterRarity)r);
            UIFactory.RectOf(cell).Place(new Vector2(0.5f, 0.5f), new Vector2(-570 + (r * 380), 0), new Vector2(340, 560));
        }
    }
}
