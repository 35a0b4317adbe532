/*
 * Checks which mission, page and fighter cards the story menu shows for a given progress, and what
 * it hands to the fight. Each test starts in Open, which sets the static chapter, mode and
 * progress and only then starts the screen. The tests act on the returned menu object and read the
 * outcome from its fields, from Data or from GameManager's fighter ids.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;

namespace Inkclash.Game.Tests.Menus;

public sealed class StoryMenuTests : MenuTestBase
{
    /// <summary>Chapter 2 is the first fight's chapter: its block of fighters starts at 10.</summary>
    private static StoryModeMenuNew Open(int progress, int chapter = 2, int indexStart = 1)
    {
        // The menu selects its mission as it opens, so chapter, table, mode and progress must all
        // be set before StartAt.
        GameManager.indexChapter = chapter;
        GameManager.indexStart = indexStart;
        GlobalInfo.I.SetConfigStory(chapter);
        Data.CurrentGameMode = GameMode.STORY;
        Data.SetStoryModeProgress(progress);
        StartAt(GlobalInfo.UIMenuStoryMode);
        return Top<StoryModeMenuNew>(eUILayer.Menu);
    }

    [Fact]
    public void Opening_selects_the_next_mission_and_its_page()
    {
        var menu = Open(7);
        Assert.Equal(7, menu.missionCurrentIndex);
        Assert.Equal(1, menu.scroll!.CurrentPage);
        Assert.Same(GlobalInfo.I.GetConfigStoryMode().Data[7], StoryModeMenu.CurrentMission);
        // Progress 7 means missions 0 to 6 are passed: 7 is open though not yet won, and 8 is the
        // first locked one.
        Assert.True(menu.arrayMissionItem[7].hasUnlock);
        Assert.False(menu.arrayMissionItem[8].hasUnlock);
    }

    [Fact]
    public void With_every_mission_passed_the_last_one_is_chosen_and_the_pager_stays_on_the_last_page()
    {
        // Progress 36 is one past the last index, 35, so using it directly as an index would run
        // off the table.
        var menu = Open(36);
        Assert.Equal(35, menu.missionCurrentIndex);
        Assert.Equal(5, menu.scroll!.CurrentPage);
    }

    [Fact]
    public void Only_owned_fighters_have_cards_and_the_choice_is_remembered_per_chapter()
    {
        // Fighter 12 is granted before the menu opens. Fighter 18 has a card without a grant here,
        // and 17 is the locked counterexample.
        Data.UnlockFighter(12, FighterUnlockReason.CHEAT, "test");
        var menu = Open(0);
        var shown = menu.arrayCharacterItemNew.Where(c => c.SceneObject.ActiveSelf).Select(c => c.indexCharacterInConfig).ToArray();
        Assert.Contains(12, shown);
        Assert.Contains(18, shown);
        Assert.DoesNotContain(17, shown);
        var card12 = menu.arrayCharacterItemNew.First(c => c.indexCharacterInConfig == 12);
        menu.ClickCharacterItemNew(card12);
        Assert.Equal(12, Data.GetIndexCharacter(2));
        // menu and card12 are read again after the reopen, so the test relies on the popped screen
        // being reused, not built anew.
        menu.Pop();
        CanvasManager.Push(GlobalInfo.UIMenuStoryMode, null);
        Step(2);
        Assert.Equal(12, menu.mSelectedId[0]);
        Assert.Equal(stateCharacterItemNew.ChooseHasUnlock, ActiveState(card12));
    }

    [Fact]
    public void Fight_hands_over_the_chosen_fighter_and_the_mission_opponent()
    {
        // Progress 3 selects mission 3, which is why the opponent is expected from row 3.
        var menu = Open(3);
        var card = menu.arrayCharacterItemNew.First(c => c.indexCharacterInConfig == 18);
        menu.ClickCharacterItemNew(card);
        Assert.True(menu.BattleButton!.SceneObject.ActiveSelf);
        Click("UI/StoryModeMenu_Zephrane_New 1/BattleButton");
        Assert.Equal(18, GameManager.P1FighterID[0]);
        Assert.Equal(GlobalInfo.I.GetConfigStoryMode().Data[3].CharacterIds[0], GameManager.P2FighterID[0]);
        Assert.Equal("PreBattle", TopIdentifier(eUILayer.AlwaysOnTop));
    }

    [Fact]
    public void A_locked_mission_hides_the_battle_button()
    {
        var menu = Open(4);
        // OnChooseChapter gets a mission index here: with progress 4, mission 9 is still locked.
        menu.hasChooseChapter = true;
        menu.OnChooseChapter(9);
        Assert.False(menu.BattleButton!.SceneObject.ActiveSelf);
        Assert.True(menu.imageButtonDonBattle!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "3", -1)]
    [InlineData(true, "3", 3)]
    [InlineData(true, "x", -1)]
    [InlineData(true, "-4", -1)]
    public void The_opponent_field_counts_only_in_developer_mode_and_only_for_a_real_fighter(bool developer, string typed, int slot)
    {
        // A typed digit names a fighter by the field's own arithmetic (slot + 10 × indexStart + 10); only ids the table has count.
        Application.DeveloperMode = developer;
        var menu = Open(0);
        int before = GlobalInfo.I.GetConfigStoryMode().Data[0].CharacterIds[0];
        menu.OnEndEdit(typed);
        menu.GoFight();
        // Typing 3 with indexStart 1 gives 3 + 10 + 10 = 23. Slot -1 marks input that must be
        // ignored, so the mission's own opponent stays.
        int expected = slot < 0 ? -1 : slot + (10 * GameManager.indexStart) + 10;
        bool exists = ConfigDataManager.configFighter.GetRecord(expected) != null;
        Assert.Equal(developer && exists ? expected : before, GameManager.P2FighterID[0]);
    }

    /// <summary>
    /// The enum value is the index into arrayState. The first active state wins, and -1 means none
    /// is active.
    /// </summary>
    private static stateCharacterItemNew ActiveState(CharacterItemNew card)
    {
        for (int i = 0; i < card.arrayState.Length; i++)
        {
            if (card.arrayState[i].ActiveSelf)
            {
                return (stateCharacterItemNew)i;
            }
        }

        return (stateCharacterItemNew)(-1);
    }
}
