using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scenes of the result popups (--scene NAME) that need more than an empty push: "popup:ads-offer",
/// "popup:ads-offer-fighter", and for each remote-switched layout the same name with "-new" (the "no thanks" switch
/// on), plus "popup:buy-fighter-ads" and "popup:buy-fighter-ads-new" (the new ad-button switch on). The popups
/// that close at once without their parameters open over the hub on the parameters their callers give:
/// "screen:Popup/RewardPopup" (coins), "popup:reward-fighter" (the same popup giving a fighter),
/// "screen:Popup/RewardGiftPopup" (diamonds in the gift box),
/// "screen:Popup/LockChapterMessagePopup" and "screen:Popup/UnLockChapterMessagePopup" (the chapter after the first).
/// </summary>
public static class PopupDevScenes
{
    public static void RegisterAll()
    {
        foreach (bool fresh in new[] { false, true })
        {
            string suffix = fresh ? "-new" : "";
            bool noThanks = fresh;
            DeveloperScenes.Register("popup:ads-offer" + suffix, _ => Offer(noThanks, RewardType.ZENIE, 100));
            DeveloperScenes.Register("popup:ads-offer-fighter" + suffix, _ => Offer(noThanks, RewardType.CHARACTER, 12));
            DeveloperScenes.Register("popup:win" + suffix, _ => Open(noThanks, false, GlobalInfo.UIPopupWin, null));
            DeveloperScenes.Register("popup:story-win" + suffix, _ => StoryWin(noThanks));
            DeveloperScenes.Register("popup:buy-fighter" + suffix, _ => BuyFighter(noThanks, false, CurrencyType.ZENIE));
            DeveloperScenes.Register("popup:buy-fighter-ads" + suffix, _ => BuyFighter(false, noThanks, CurrencyType.ADS));
        }

        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupReward, _ => Open(false, false, GlobalInfo.UIPopupReward, new object?[] { RewardType.ZENIE, 500, null }!));
        DeveloperScenes.Register("popup:reward-fighter", _ => Open(false, false, GlobalInfo.UIPopupReward, new object?[] { RewardType.CHARACTER, 22, null }!));
        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupRewardGift, _ => Open(false, false, GlobalInfo.UIPopupRewardGift, new object?[] { RewardType.DIAMOND, 20, null }!));
        DeveloperScenes.Register("screen:" + GlobalInfo.LockChapterMessagePopup, _ => Chapter(GlobalInfo.LockChapterMessagePopup, (next, before, _) => new object[] { next, before }));
        DeveloperScenes.Register("screen:" + GlobalInfo.UnLockChapterMessagePopup, _ => Chapter(
            GlobalInfo.UnLockChapterMessagePopup,
            (next, _, index) => new object[] { next, (Action<string>)(name => Log.Info("PopupDevScenes", "Play chapter " + name)), index }));
    }

    /// <summary>A chapter notice about the second chapter of the chapter list, naming the first.</summary>
    private static void Chapter(string id, Func<InforChapter, InforChapter, int, object[]> initParams)
    {
        Prepare();
        var chapters = GlobalInfo.I.configChapter.listChapter;
        if (chapters.Length < 2)
        {
            Log.Error("PopupDevScenes", "The chapter list has fewer than two chapters");
            return;
        }

        Open(false, false, id, initParams(chapters[1], chapters[0], 1));
    }

    private static void Offer(bool noThanks, RewardType type, int amount)
    {
        var popup = Open(noThanks, false, GlobalInfo.UIPopupAdsMessage, new object?[] { "ADS", "<#6DE3FF>WATCH ADS VIDEO TO</color> X2 REWARD!", null, null }!) as AdsMessagePopup;
        popup?.SetReward(type, amount);
    }

    private static void BuyFighter(bool noThanks, bool newAdImage, CurrencyType route)
    {
        Prepare();
        Open(noThanks, newAdImage, GlobalInfo.UIPopupBuyFighter, new object[] { FirstLocked(route) });
    }

    /// <summary>The win of the chapter's first mission that pays coins.</summary>
    private static void StoryWin(bool noThanks)
    {
        Prepare();
        foreach (var mission in GlobalInfo.I.GetConfigStoryMode().Data)
        {
            if (mission.Reward is { Type: RewardType.ZENIE })
            {
                StoryModeMenu.SetCurrentMission(mission);
                break;
            }
        }

        Open(noThanks, false, GlobalInfo.UIPopupWinStory, null);
    }

    private static BaseUIMenu? Open(bool noThanks, bool newAdImage, string id, object[]? initParams)
    {
        Prepare();
        bool dev = Application.DeveloperMode;
        Application.DeveloperMode = true;
        if (GameRemoteConfig.I.ChangeNoThanks != noThanks)
        {
            GameRemoteConfig.I.TryChangeNoThank();
        }

        if (GameRemoteConfig.I.ChangeImageADS != newAdImage)
        {
            GameRemoteConfig.I.TryChangeADSImage();
        }

        Application.DeveloperMode = dev;
        CanvasManager.Init("UI/", GlobalInfo.UIMenuMain);
        var menu = CanvasManager.Push(id, initParams);
        if (menu == null)
        {
            Log.Error("PopupDevScenes", "Cannot open " + id);
        }

        return menu;
    }

    /// <summary>The game's tables (the remote values decide which fighter table) and a new player.</summary>
    private static void Prepare()
    {
        _ = GameRemoteConfig.I;
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
    }

    private static int FirstLocked(CurrencyType route)
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (row.price_type == route && !GameData.I.IsUnlockedFighter(row.id))
            {
                return row.id;
            }
        }

        return 0;
    }
}
