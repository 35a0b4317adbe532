using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;

namespace Inkclash.Game.Tests.Menus;

/// <summary>The second hub class, chosen by the developer setting: tile order, chapter unlocks, the quick offer and the first visit.</summary>
public sealed class MainMenuNewTests : MenuTestBase
{
    public MainMenuNewTests()
    {
        Application.DeveloperMode = true;
        Assert.True(StoryMenuVariants.Use(StoryMenuVariants.Map));
    }

    private static MainMenuNew Hub => Top<MainMenuNew>(eUILayer.Menu);

    [Fact]
    public void A_new_save_fills_the_tiles_in_chapter_order_with_their_default_fighters_and_marks_the_visit()
    {
        StartAt();
        var hub = Hub;
        Step(4);
        Assert.Equal(new[] { 2, 0, 1, 3 }, hub.listChapterItem.Select(t => t.indexChapter));
        Assert.Equal(new[] { 18, 1, 21, 32 }, new[] { 2, 0, 1, 3 }.Select(c => Data.GetIndexCharacter(c)));
        Assert.True(MainMenu.HasVisitMainMenu); // the auto-save loop waits for the first hub visit
        Assert.True(GameManager.MainMenuSeen);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)); // no offer on a new save
    }

    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(0, 5, true)] // chapter 1 opens from the progress of the tile before it, chapter 0
    [InlineData(2, 5, false)] // not from the chapter of the first fight
    public void A_tile_opens_from_the_progress_of_the_tile_before_it(int progressChapter, int progress, bool chapter1Open)
    {
        GameManager.indexChapter = progressChapter;
        Data.SetStoryModeProgress(progress);
        Data.SetHasShowUnlockCharPopup(true);
        StartAt();
        var tiles = Hub.listChapterItem;
        Assert.True(tiles[0].hasUnlock); // the first fight's chapter is always open
        Assert.True(tiles[1].hasUnlock); // chapter 0 needs no passed missions
        Assert.Equal(chapter1Open, tiles[2].hasUnlock);
        Assert.False(tiles[3].hasUnlock);
        Assert.Equal(chapter1Open ? 1 : 0, Data.GetIndexChapterLast());
        Assert.True(Data.GetHasShowUnlockCharPopup()); // left for the story menu to show
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quick_offer_waits_for_the_battle_tutorial_and_its_play_opens_the_last_open_chapter(bool tutorialDone)
    {
        Data.SetHasInitCharacter(true);
        Data.IsDoneTutorial = tutorialDone;
        StartAt();
        Step(3);
        var offer = CanvasManager.GetCurrentMenu(eUILayer.Popup) as QuickPlayMessagePopup;
        Assert.Equal(tutorialDone, offer != null);
        if (offer == null)
        {
            return;
        }

        Click("UI/QuickPlayMessagePopup/PlayButton");
        Assert.Equal(StoryMenuVariants.MapMenuIdentifier, TopIdentifier(eUILayer.Menu));
        Assert.Equal(0, GameManager.indexChapter); // chapter 0 is the last open tile of a new save
        Assert.Equal(GameMode.STORY, Data.CurrentGameMode);
    }

    [Fact]
    public void The_bonus_shows_on_the_daily_gift_button_and_stays_when_nothing_is_offered()
    {
        Data.UseFreeZenie(0);
        StartAt();
        var hub = Hub;
        Assert.Equal(PromoBonusType.FreeCoin, hub.mCurrentBonusPromoType);
        Assert.Equal("FREE COIN", hub.PromoBonusTextNew!.Value);
        Assert.True(hub.iconNotifieldDailyReward!.ActiveSelf);

        // Everything claimed: nothing to offer, and the button keeps its last look.
        Data.UseFreeZenie(3600);
        Data.UseFreeDiamond(3600);
        for (int i = 0; i < 3; i++)
        {
            Data.ClaimOneAdsGift();
        }

        MainMenuNew.SetCurrentBonusPromoStatus(PromoBonusType.AdsCharacter, false);
        hub.PromoBonusTextNew.Value = "LAST LOOK";
        hub.UpdatePromoBonus();
        Assert.Equal(PromoBonusType.NUM, hub.mCurrentBonusPromoType);
        Assert.Equal("LAST LOOK", hub.PromoBonusTextNew.Value);
        Click("UI/MainMenu 1/DailyGiftButton");
        Assert.Equal(GlobalInfo.UIPopupDailyGift, TopIdentifier());
    }

    [Fact]
    public void Without_the_developer_setting_the_variants_stay_the_live_screens()
    {
        Assert.True(StoryMenuVariants.Use(StoryMenuVariants.Live));
        Application.DeveloperMode = false;
        Assert.False(StoryMenuVariants.Use(StoryMenuVariants.Map));
        Assert.False(StoryMenuVariants.SecondHub);
        StartAt();
        Assert.IsType<MainMenu>(CanvasManager.GetCurrentMenu(eUILayer.Menu));
        Assert.Equal("StoryModeMenu/StoryModeMenu_Zephrane_New 1", GlobalInfo.UIMenuStoryMode);
    }
}
