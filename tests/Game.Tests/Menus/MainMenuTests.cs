/*
 * Drives the main hub the way a player does and checks what ends up on the screen stack and in the
 * saved data. Where a saved flag decides which popup comes, the test sets it before OpenHub,
 * because the hub makes that choice after opening, and then steps a few frames so the popup can
 * appear. Clicks go through UI paths, and results are read back from Data, GameManager and
 * CanvasManager, whose static state the tests share with the screens. The base class resets part
 * of that state before a test body runs.
 */
using Inkclash.Engine.Input;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Tests.Menus;

public sealed class MainMenuTests : MenuTestBase
{
    /// <summary>
    /// Looked up again on each use, and the lookup asserts the exact type, so it fails once another
    /// screen tops the menu layer.
    /// </summary>
    private static MainMenu Hub => Top<MainMenu>(eUILayer.Menu);

    private static void OpenHub() => StartAt("MainMenu 1");

    [Fact]
    public void First_opening_of_a_new_save_picks_chapter_fighters_and_makes_no_offer()
    {
        OpenHub();
        var hub = Hub;
        Step(5);
        Assert.True(MainMenu.HasVisitMainMenu);
        Assert.True(Data.hasInitChracter());
        // The expected default is ten times the tile's indexStart, so a tile with indexStart 1
        // must have fighter 10 saved.
        for (int c = 0; c < hub.listChapterItem.Count; c++)
        {
            Assert.Equal(hub.listChapterItem[c].indexStart * 10, Data.GetIndexCharacter(c));
        }

        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal("0/36", hub.listChapterItem[0].textProgress!.Value);
    }

    /// <summary>The new-version notice waits for the player's first visit of the hub, then comes a second later.</summary>
    [Fact]
    public void The_new_version_notice_follows_the_first_visit_of_the_hub_by_a_second()
    {
        ScreenStackLink.Connect();
        StartAt(GlobalInfo.UIMenuGameMode);
        var config = new Engine.Core.SceneObject("Services").AddComponent<GameRemoteConfig>();
        // The routine starts while the hub is still unvisited, so the 90 quiet frames show that it
        // waits for the visit and not for time.
        config.StartRoutine(config.CRNewVersionPopup());
        Step(90);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));

        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        // No notice 25 frames after the push, but one by frame 35: the two steps bracket the
        // delay.
        Step(25);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Step(10);
        var notice = Top<MessagePopup>();
        Assert.Equal(GameRemoteConfig.NewVersionTitle, notice.TitleText!.Value);
        Assert.Equal(GameRemoteConfig.NewVersionText, notice.MessageText!.Value);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_chapter_opens_exactly_when_the_previous_one_has_passed_its_unlock_level(int progressOfChapter0, bool chapter1Open)
    {
        OpenHub();
        // SetStoryModeProgress takes no chapter, so indexChapter has to be set first. The hub is
        // already open here, hence the explicit UpdateStateChapter to work out the locks again.
        GameManager.indexChapter = 0;
        Data.SetStoryModeProgress(progressOfChapter0);
        Hub.UpdateStateChapter();
        Assert.True(Hub.listChapterItem[0].hasUnlock);
        Assert.Equal(chapter1Open, Hub.listChapterItem[1].hasUnlock);
        Assert.Equal(chapter1Open, !Hub.listChapterItem[1].imageLock!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_quick_play_offer_of_a_returning_player_starts_the_next_story_mission()
    {
        // A second run: the chapter fighters were chosen by an earlier one.
        Data.SetHasInitCharacter(true);
        // Starts in another mode, so the STORY check below proves that the play button changed it.
        Data.CurrentGameMode = GameMode.VERSUS;
        OpenHub();
        Step(2);
        var offer = Top<QuickPlayMessagePopup>();
        Assert.Contains("CHAPTER." + (Hub.lastChapter + 1) + ":", offer.LineText!.Value); // the chapter's number, not the mission's
        Click("UI/QuickPlayMessagePopup/PlayButton");
        Assert.Equal(GameMode.STORY, Data.CurrentGameMode);
        Assert.Equal("PreBattle", TopIdentifier(eUILayer.AlwaysOnTop));
        Assert.Null(CanvasManager.IsSpecificUIShown("MainMenu 1"));
        var mission = StoryModeMenu.CurrentMission;
        Assert.NotNull(mission);
        Assert.Equal(mission!.CharacterIds[0], GameManager.P2FighterID[0]);
        Assert.Equal(Data.GetIndexCharacter(GameManager.indexChapter), GameManager.P1FighterID[0]);
    }

    [Fact]
    public void A_story_win_that_opened_a_chapter_shows_the_notice_once_and_no_offer()
    {
        // A returning player would normally get the quick-play offer; the second flag must win
        // over it, and is cleared once the notice has been shown.
        Data.SetHasInitCharacter(true);
        Data.SetHasShowUnlockCharPopup(true);
        OpenHub();
        Step(3);
        Assert.IsType<UnlockChapterMessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Assert.True(Hub.hasPopupUnlockChapter);
        Assert.False(Data.GetHasShowUnlockCharPopup());
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_no_changes_nothing()
    {
        OpenHub();
        Keyboard.Tap(Key.Escape);
        Step(2);
        var message = Top<MessagePopup>();
        Assert.Equal("Do you want to exit game?", message.MessageText!.Value);
        Click("UI/MessagePopup/NoButton");
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.False(Engine.Platform.Application.QuitRequested);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("MainMenu 1"));
    }

    /// <summary>
    /// The last column tells whether the hub leaves the stack. The casino is a menu by its
    /// identifier, yet it opens with the hub still shown, as the popups do.
    /// </summary>
    [Theory]
    [InlineData("StartButton", "GameModeMenu", true)]
    [InlineData("TrainningButton", "ChooseFighter", true)]
    [InlineData("CasinoButtonNew", "CasinoMenu 1", false)]
    [InlineData("SettingButton", "Popup/SettingPopup", false)]
    [InlineData("BattlePassButton", "Popup/BattlePassActivePopup", false)]
    [InlineData("CurrencyBar/Coins", "Popup/GoldPackPopup", false)] // the counter itself, not only its "+"
    [InlineData("CurrencyBar/Diamonds", "Popup/DiamondPackPopup", false)]
    public void Hub_buttons_open_their_screens(string button, string opens, bool hubCloses)
    {
        OpenHub();
        Click("UI/MainMenu 1/" + button);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(opens));
        Assert.Equal(hubCloses, CanvasManager.IsSpecificUIShown("MainMenu 1") == null);
    }
}
