namespace Inkclash.Game.Core.Game;

/// <summary>The screens the game opens, for the start-up's check that each has a builder.</summary>
public sealed partial class GlobalInfo
{
    /// <summary>
    /// Every screen identifier the game pushes (or starts the screen stack on), the story screens of the chapters
    /// among them. A screen pushed without a builder shows nothing and the player is stuck on the screen before it,
    /// so the start-up refuses content that leaves one out (<see cref="ContentRules"/>).
    /// </summary>
    public static IEnumerable<string> PushedScreens() => FixedScreens.Concat(listUIMenuStoryMode).Distinct(StringComparer.Ordinal);

    private static readonly string[] FixedScreens =
    {
        UIFirstMenu, UIMenuMain, UIMenuGameMode, UIMenuChooseFighter, UIMenuBattle, UIMenuPreBattle, UIMenuShop,
        UIMenuTournament, UIMenuCasino, UIMenuCharacterUpgrade, UIMenuUnlockCharacterMenu, UIMenuBattlePass,
        UIPopupBattlePassActive, UIPopUpBattlePassHelp, UIPopupBattlePassAllClaim, UIPopupBattlePassBuy, UIPopupPause,
        UIPopupWin, UIPopupLose, UIPopupWinStory, UIPopupMessage, UIPopupFighterMessage, UIPopupBuyFighter,
        UIPopupSetting, UIPopupDailyTask, UIPopupReward, UIPopupRewardGift, UIPopupControl, UIPopupBooster,
        UIPopupGoldIAP, UIPopupDiamondIAP, UIPopupGoldPack, UIPopupDiamondPack, UIPopupAdsMessage, UIPopupRate,
        UIPopupDailyGift, UIPopupSpecialPack, UIPopupAdsGift, UIPopupAdsDiamond, UIPopupCasino10XSpin, UIPopupPolicy,
        UIPopupSuggestCharacter, UIPopupCheatNPC, UIPopupSpecialAdsPromo, UIPopupLoading, UIPopupPackOffer,
        LockChapterMessagePopup, UnlockBasePopup, QuickPlayMessagePopup, UnLockChapterMessagePopup,
    };
}
