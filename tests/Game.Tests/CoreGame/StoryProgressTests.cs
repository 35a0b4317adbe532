/*
 * Checks the saved story state behind Data and the hand-over that FightRequest writes for a fight.
 * Chapter-bound getters and setters read the static GameManager.indexChapter, so a test sets it
 * first and the same call then answers for another chapter. FightRequestTests goes the other way:
 * Parse turns a text into a request or null, and Apply writes it into GameManager and Data, where
 * the test reads it back.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>Story progress and stars per chapter, chapter guards, difficulty and tutorial state.</summary>
public sealed class StoryProgressTests : CoreGameTestBase
{
    [Fact]
    public void Progress_and_stars_never_go_down_and_belong_to_the_chapter_in_play()
    {
        GameManager.indexChapter = 2;
        Data.SetStoryModeProgress(5);
        // The second, lower write must be ignored: progress 5 then 3 reads 5, and rank 3 then 1 on
        // mission 4 reads 3.
        Data.SetStoryModeProgress(3);
        Data.SetStoryMissionRank(4, 3);
        Data.SetStoryMissionRank(4, 1);
        Assert.Equal(5, Data.GetStoryModeProgress());
        Assert.Equal(3, Data.GetStoryMissionRank(4));

        GameManager.indexChapter = 1;
        Assert.Equal(0, Data.GetStoryModeProgress());
        Assert.Equal(0, Data.GetStoryMissionRank(4));

        // Under chapter 5 a rank of 3 is written but 0 is read back, so the write is dropped
        // without an exception. Chapter 2 still holds its 5 when asked by index.
        GameManager.indexChapter = 5;
        Data.SetStoryMissionRank(4, 3);
        Assert.Equal(0, Data.GetStoryMissionRank(4));
        Assert.Equal(5, Data.GetStoryModeProgressByChapter(2));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(11)]
    public void Chapter_indexes_outside_the_lists_are_refused_not_thrown(int chapter)
    {
        // Character 7 is stored for chapter 9 first. The bad index must then store nothing, and
        // reading with it gives that 7, not the 3: GetIndexCharacter(-1) and GetIndexCharacter(11)
        // both answer 7.
        Data.ChooseCharacter(7, 9);
        Data.ChooseCharacter(3, chapter);
        Assert.Equal(7, Data.GetIndexCharacter(chapter));
        Assert.True(Log.ErrorCount >= 2);

        GameManager.indexChapter = chapter;
        Data.SetStoryModeProgress(4);
        Assert.Equal(0, Data.GetStoryModeProgress());
    }

    [Fact]
    public void Setting_the_same_difficulty_does_not_mark_the_save()
    {
        Data.SetDifficulty(GameMode.VERSUS, GameDifficult.EASY);
        Assert.False(Data.DataChanged);
        Data.SetDifficulty(GameMode.VERSUS, GameDifficult.HARD);
        Assert.True(Data.DataChanged);
        Assert.Equal(GameDifficult.HARD, Data.GetDifficulty(GameMode.VERSUS));
    }

    [Fact]
    public void Completing_the_menu_tutorial_reports_its_step_and_the_end()
    {
        // Installed before the first step, because the events are sent while CompleteTutorial
        // runs.
        var services = RecordingServices.Install();
        Data.CompleteTutorial(0, false);
        Assert.Equal(1, Data.GetTutorialStep());
        Data.CompleteTutorial(1, true);
        Assert.Equal(2, Data.GetTutorialStep());
        // The flag picks the word: false reports "complete", true reports "skip". Step 1 adds the
        // closing event, even when skipped.
        Assert.Equal(new[] { "tutorial_ui 0 complete", "tutorial_ui 1 skip", "tutorial_complete" }, services.Events);
    }

    [Fact]
    public void The_last_fighter_copies_only_as_far_as_the_shorter_array()
    {
        Data.SetLastSelectFighter(new[] { 12, 5, 6 });
        Assert.Equal(new[] { 12 }, Data.LastSelectFighter);
    }
}

/// <summary>The --fight option fills the hand-over as the menus would.</summary>
public sealed class FightRequestTests : CoreGameTestBase
{
    [Fact]
    public void A_story_request_takes_its_chapter_mission_and_enemy()
    {
        // No p2 is given, so the opponent must come from the mission: the first of its
        // CharacterIds.
        FightRequest.Parse("p1=18,chapter=2,mode=STORY,mission=3,difficulty=1", out _)!.Apply();
        var mission = GlobalInfo.I.listConfigStory[2].Data[3];
        Assert.Same(mission, GameManager.CurrentStoryMission);
        Assert.Equal(3, mission.MissionID);
        Assert.Equal((18, mission.CharacterIds[0], 2), (GameManager.P1FighterID[0], GameManager.P2FighterID[0], GameManager.indexChapter));
        Assert.Equal(GameDifficult.MEDIUM, Data.GetDifficulty(GameMode.STORY));
    }

    [Theory]
    [InlineData("p1=x")]
    [InlineData("mode=ARCADE")]
    [InlineData("difficulty=3")]
    [InlineData("speed=2")]
    public void A_request_that_does_not_read_is_refused(string text) => Assert.Null(FightRequest.Parse(text, out _));

    [Fact]
    public void A_versus_request_runs_in_the_second_rule_set()
    {
        // No chapter is given either, and Apply must leave indexChapter at 0.
        FightRequest.Parse("p1=1,p2=5,mode=VERSUS", out _)!.Apply();
        Assert.Equal(0, GameManager.indexChapter);
        Assert.Equal(GameMode.VERSUS, Data.CurrentGameMode);
    }
}
