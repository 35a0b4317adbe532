/*
 * Follows a finished fight from its result popup back to the right menu. Fight launches the
 * battle, a test may then change the game mode or the mission, and pushing the win, lose, pause or
 * story win popup starts the way out. The checks then look at the battle scene being unloaded, the
 * menu on top and the balances. Steps are counted in frames, so the tests that wait depend on the
 * popups' timings.
 */
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Tests.Menus;
using Inkclash.Game.Tests.Select;

namespace Inkclash.Game.Tests.Popups;

public sealed class ResultFlowTests : ResultTestBase
{
    [Fact]
    public void A_won_versus_fight_pays_on_the_reward_popup_and_returns_to_fighter_select()
    {
        Fight(GameMode.VERSUS);
        // The reward depends on the difficulty saved for this mode, and its type decides which
        // balance is compared below.
        var reward = GlobalInfo.I.GetConfigGameMode(GameMode.VERSUS).Rewards[(int)Data.GetDifficulty(GameMode.VERSUS)];
        CanvasManager.Push(GlobalInfo.UIPopupWin, null);
        Step();
        Click("UI/WinPopup/ButtonNormal");
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Click("UI/Popup/RewardPopup/OkButton");
        Step(10);
        Assert.Equal(reward.CurrentAmount, reward.Type == RewardType.ZENIE ? Data.GetSoftCurrency() : Data.GetHardCurrency());
        Assert.Null(SceneManager.GetByBuildIndex(2));
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
        // A single open menu screen shows that the return did not stack a second copy.
        Assert.Equal(1, MenuScreens);
        Assert.False(PausePopup.sIsUnloadScene);
    }

    [Fact]
    public void A_won_tournament_match_moves_the_player_up_the_bracket_and_returns_to_it_unpaid()
    {
        Fight(GameMode.VERSUS);
        // The fight is launched as VERSUS and the mode changed afterwards, so the popup takes its
        // tournament path without a tournament launch. The bracket has to be entered before the
        // push, because the win is recorded in it.
        GameData.I.CurrentGameMode = GameMode.TOURNAMENT;
        TournamentManager.I.EnterTournament(new[] { GameManager.P1FighterID[0] });
        CanvasManager.Push(GlobalInfo.UIPopupWin, null);
        // No click is needed: in a tournament the win popup leaves by itself.
        Step(10);
        Assert.Equal(1, TournamentManager.I.CurrentRound());
        Assert.False(TournamentManager.I.IsPlayerEliminated);
        Assert.Equal(GameManager.P1FighterID[0], TournamentManager.I.GetRoundFighters(1)[0]);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.Null(SceneManager.GetByBuildIndex(2));
        Assert.Equal(GlobalInfo.UIMenuTournament, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void The_lose_countdown_leaves_after_five_seconds_and_closes_the_menu_layer_after_the_unload()
    {
        Fight(GameMode.VERSUS);
        var lose = Assert.IsType<LosePopup>(CanvasManager.Push(GlobalInfo.UIPopupLose, null));
        Step(30);
        // The menu button starts at scale zero and has grown in by frame 100.
        Assert.Equal(0f, lose.ButtonMenu!.SceneObject.Transform.LocalScale.X);
        // The back key does not cut the countdown short: the battle scene is still loaded 70
        // frames later.
        lose.HandleSafeChoice();
        Step(70);
        Assert.True(lose.ButtonMenu.SceneObject.Transform.LocalScale.X > 0.9f);
        Assert.NotNull(SceneManager.GetByBuildIndex(2));
        // This makes 200 frames since the push with the scene still loaded; 30 more and it is
        // gone.
        Step(100);
        Assert.NotNull(SceneManager.GetByBuildIndex(2));
        Step(30);
        Assert.Null(SceneManager.GetByBuildIndex(2));
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
        Assert.Equal(1, MenuScreens);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupLose));
    }

    [Fact]
    public void The_continue_is_offered_once()
    {
        Fight(GameMode.VERSUS);
        // With no continue left the popup leaves within 120 frames and without input, while the
        // countdown above is still running at 200.
        FakeBattle.Running!.CanContinue = false;
        CanvasManager.Push(GlobalInfo.UIPopupLose, null);
        Step(120);
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void Quitting_a_tournament_match_asks_first_and_counts_a_loss()
    {
        Fight(GameMode.VERSUS);
        GameData.I.CurrentGameMode = GameMode.TOURNAMENT;
        CanvasManager.Push(GlobalInfo.UIPopupPause, null);
        Step();
        Click("UI/PausePopup/ButtonExit");
        // Answering no returns to the pause popup, so the exit can be asked for again.
        Click("UI/MessagePopup/NoButton");
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupPause));
        Click("UI/PausePopup/ButtonExit");
        Click("UI/MessagePopup/YesButton");
        Step(10);
        Assert.Equal(GlobalInfo.UIMenuTournament, TopIdentifier(eUILayer.Menu));
        // Time has to run at normal speed again once the pause is left, or the menus would inherit
        // its time scale.
        Assert.Equal(1f, Inkclash.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void A_story_win_with_an_unsupported_reward_still_offers_the_way_out()
    {
        Fight(GameMode.STORY, 2);
        var mission = GlobalInfo.I.GetConfigStoryMode().Data[0];
        // The story win popup makes no reward of HPBOOST: Reward is null, yet the exit button has
        // to stay or the player would be stuck.
        mission.Reward = new RewardData(RewardType.HPBOOST, 1);
        Inkclash.Game.Menus.Main.Story.StoryModeMenu.SetCurrentMission(mission);
        var win = Assert.IsType<WinStoryPopup>(CanvasManager.Push(GlobalInfo.UIPopupWinStory, null));
        Step();
        Assert.Null(win.Reward);
        Assert.True(win.ExitButton!.SceneObject.ActiveSelf);
        Click("UI/WinStoryPopup/ExitButton");
        Step(10);
        Assert.Null(SceneManager.GetByBuildIndex(1));
        Assert.Equal(1, Data.GetStoryModeProgress());
    }

    [Fact]
    public void Lose_interstitials_keep_45_seconds_apart()
    {
        // A shown interstitial (even one that fails to load) restarts the clock.
        GameManager.timeShowAdsInterLose = 10f;
        // The first call resets the clock at only 10 seconds, so the wait applies after an earlier
        // interstitial. From then on 44 is refused and leaves the clock alone, while 45 is
        // accepted: the limit is inclusive.
        LosePopup.ShowAdsInterstitial();
        Assert.Equal(0f, GameManager.timeShowAdsInterLose);
        GameManager.timeShowAdsInterLose = 44f;
        LosePopup.ShowAdsInterstitial();
        Assert.Equal(44f, GameManager.timeShowAdsInterLose);
        GameManager.timeShowAdsInterLose = 45f;
        LosePopup.ShowAdsInterstitial();
        Assert.Equal(0f, GameManager.timeShowAdsInterLose);
    }
}
