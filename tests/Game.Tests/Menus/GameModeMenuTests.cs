/*
 * Checks the mode selection menu against the saved data: what it shows on opening, what its
 * buttons change on screen, and which step writes the choice. The tests go through Open, which
 * stores a mode and difficulty and then brings up the menu, so the expected texts follow from
 * known values. They then click by UI path and compare the menu's labels, Data and the identifier
 * of the menu on top. A choice stays on screen until the next button saves it and moves on.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;

namespace Inkclash.Game.Tests.Menus;

public sealed class GameModeMenuTests : MenuTestBase
{
    /// <summary>
    /// The save is written before StartAt because the menu is expected to come up showing it.
    /// Difficulty is kept per mode, so it is stored under the same mode that is made current.
    /// </summary>
    private static GameModeMenu Open(GameMode saved, GameDifficult savedDifficulty)
    {
        Data.CurrentGameMode = saved;
        Data.SetDifficulty(saved, savedDifficulty);
        StartAt("GameModeMenu");
        return Top<GameModeMenu>(eUILayer.Menu);
    }

    [Fact]
    public void The_saved_mode_and_difficulty_are_shown_with_the_mode_reward()
    {
        var menu = Open(GameMode.TOURNAMENT, GameDifficult.MEDIUM);
        Assert.Equal("TOURNAMENT MODE", menu.ModeName!.Value);
        Assert.Equal("Difficulty: MEDIUM", menu.DifficultButtonText!.Value);
        // MEDIUM comes second after EASY, so its reward is at index 1; reading the amount from the
        // config keeps the test valid when rewards are retuned.
        int amount = GlobalInfo.I.GetConfigGameMode(GameMode.TOURNAMENT).Rewards[1].CurrentAmount;
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.ModeRewardText!.Value);
        // Index 2 is the tournament's button: the mode already chosen cannot be pressed again.
        Assert.False(menu.ModeButton[2].Interactable);
    }

    [Fact]
    public void Difficulty_cycles_and_is_saved_only_by_next()
    {
        var menu = Open(GameMode.VERSUS, GameDifficult.EASY);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Click("UI/GameModeMenu/DifficultButton");
            seen.Add(menu.DifficultButtonText!.Value);
        }

        Assert.Equal(new[] { "Difficulty: MEDIUM", "Difficulty: HARD", "Difficulty: EASY" }, seen);
        // Three clicks came back to EASY, so this fourth one shows MEDIUM while the save still
        // holds EASY. That difference is what lets the checks on either side of Next prove which
        // click saves.
        Click("UI/GameModeMenu/DifficultButton");
        Assert.Equal(GameDifficult.EASY, Data.GetDifficulty(GameMode.VERSUS));
        Click("UI/GameModeMenu/NextButton");
        Assert.Equal(GameDifficult.MEDIUM, Data.GetDifficulty(GameMode.VERSUS));
        Assert.Equal("ChooseFighter", TopIdentifier(eUILayer.Menu));
    }

    /// <summary>
    /// A null amountText leaves the reward text unchecked for that row.
    /// </summary>
    [Theory]
    [InlineData(0, false, "???")]
    [InlineData(3, false, null)]
    [InlineData(1, true, null)]
    public void Story_and_training_hide_the_difficulty(int buttonIndex, bool difficultyShown, string? amountText)
    {
        var menu = Open(GameMode.VERSUS, GameDifficult.EASY);
        Click("UI/GameModeMenu/ModeButton" + buttonIndex);
        Assert.Equal(difficultyShown, menu.DifficultButton!.SceneObject.ActiveSelf);
        if (amountText != null)
        {
            Assert.Equal(amountText, menu.ModeRewardText!.Value);
        }
    }

    /// <summary>Training shows no reward item: its heading goes too, rather than "REWARD" over nothing.</summary>
    [Theory]
    [InlineData("ModeButton1", true)]
    [InlineData("ModeButton2", true)]
    [InlineData("ModeButton3", false)]
    public void The_reward_heading_stands_only_over_a_reward(string mode, bool shown)
    {
        var menu = Open(GameMode.VERSUS, GameDifficult.EASY);
        Click("UI/GameModeMenu/" + mode);
        // ActiveInHierarchy also covers a heading hidden through its parent.
        Assert.Equal(shown, menu.TextRewardTitle!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Back_discards_nothing_on_screen_and_saves_nothing()
    {
        var menu = Open(GameMode.VERSUS, GameDifficult.EASY);
        Click("UI/GameModeMenu/ModeButton3");
        Click("UI/GameModeMenu/BackButton");
        Assert.Equal(GameMode.VERSUS, Data.CurrentGameMode);
        Assert.Equal("MainMenu 1", TopIdentifier(eUILayer.Menu));
        // The variable still holds the instance from before Back, so its text shows the unsaved
        // TRAINING choice surviving the return while the save says VERSUS.
        CanvasManager.Push("GameModeMenu", null);
        Step(2);
        Assert.Equal("TRAINING MODE", menu.ModeName!.Value);
    }

    [Fact]
    public void Next_in_story_opens_the_chapter_story_menu()
    {
        Open(GameMode.VERSUS, GameDifficult.EASY);
        Click("UI/GameModeMenu/ModeButton0");
        Click("UI/GameModeMenu/NextButton");
        Assert.Equal(GameMode.STORY, Data.CurrentGameMode);
        // Story goes to its own menu, where the same button in VERSUS leads to ChooseFighter.
        Assert.Equal(GlobalInfo.UIMenuStoryMode, TopIdentifier(eUILayer.Menu));
    }
}
