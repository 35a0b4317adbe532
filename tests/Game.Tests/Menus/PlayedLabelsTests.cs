using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Tests.Select;

namespace Inkclash.Game.Tests.Menus;

/// <summary>The hub's quick play, lost: every label on the way names the chapter and mission actually played.</summary>
public sealed class PlayedLabelsTests : MenuTestBase
{
    [Fact]
    public void A_quick_play_offer_and_the_story_screen_after_losing_it_name_the_chapter_played()
    {
        FakeBattle.Register(1);
        FakeBattle.Register(2);
        ScreenStackLink.Connect();
        Data.SetHasInitCharacter(true); // a returning player: the hub makes its offer
        Data.StartBattle(); // and has fought before (a first match's loss goes back to the hub)
        StartAt();
        Step(2);
        var hub = Top<MainMenu>(eUILayer.Menu);
        int chapter = hub.lastChapter;
        Assert.True(chapter > 0, "the test needs a chapter other than the first open");
        var offer = Top<QuickPlayMessagePopup>();
        string opponent = ConfigDataManager.configFighter.GetRecord(MainMenu.NextMission()!.CharacterIds[0])!.name;
        string chapterName = hub.listChapterItem[chapter].textName!.Value;
        Assert.Equal($"<#FAFF6F>CHAPTER.{chapter + 1}: {opponent}.</color>", offer.LineText!.Value);
        Assert.Equal(chapterName + " - MISSION 1", offer.ChapterText!.Value);
        Click("UI/QuickPlayMessagePopup/CloseButton");

        // The story screen, shared by every chapter, is first opened from the first chapter's tile.
        hub.listChapterItem[0].buttonChapter!.OnClick.Invoke();
        Step(2);
        var story = Top<StoryModeMenuNew>(eUILayer.Menu);
        Assert.Equal(hub.listChapterItem[0].textName!.Value, story.textNameChapter!.Value);
        story.BackButton!.OnClick.Invoke();
        Step(2);

        Click("UI/MainMenu 1/QuickPlayButton");
        Step(45);
        Assert.NotNull(FakeBattle.Running);
        Assert.Equal(chapter, GameManager.indexChapter);
        var lose = Assert.IsType<LosePopup>(CanvasManager.Push(GlobalInfo.UIPopupLose, null));
        Step(80);
        lose.HandleSafeChoice();
        Step(200);
        story = Top<StoryModeMenuNew>(eUILayer.Menu);
        Assert.Equal(chapterName, story.textNameChapter!.Value);
    }
}
