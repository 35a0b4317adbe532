using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Tests.Select;

namespace Inkclash.Game.Tests.Popups;

/// <summary>
/// The story win popup's replay, next-mission and exit handlers (no button of its layouts calls them): each settles
/// the reward first, then leaves the fight for its follow-up.
/// </summary>
public sealed class StoryWinHandlerTests : ResultTestBase
{
    public enum Handler
    {
        Reborn,
        Next,
        Exit,
    }

    /// <summary>
    /// Coins are offered as they are or doubled for an ad; a fighter from mission 10 on only for an ad, and declining
    /// goes on without it; an earlier mission's fighter is claimed at once. Replay and next mission leave the battle
    /// and start the same or the following mission through the pre-battle screen; exit leads to the story menu.
    /// </summary>
    [Theory]
    [InlineData(Handler.Next, RewardType.ZENIE, 3, WinStoryPopup.DoubleAdsText)]
    [InlineData(Handler.Reborn, RewardType.CHARACTER, 12, WinStoryPopup.FighterAdsText)]
    [InlineData(Handler.Exit, RewardType.CHARACTER, 5, null)]
    public void A_handler_settles_the_reward_then_leaves_for_its_follow_up(Handler handler, RewardType type, int missionIndex, string? offer)
    {
        Fight(GameMode.STORY, 2);
        Data.StartBattle();
        var fought = FakeBattle.Running;
        int opponent = GameManager.P2FighterID[0];
        var missions = GlobalInfo.I.GetConfigStoryMode().Data;
        var mission = missions[missionIndex];
        int fighter = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ZENIE && r.unlock_price > 0 && !Data.IsUnlockedFighter(r.id)).id;
        mission.Reward = type == RewardType.CHARACTER ? new RewardData(RewardType.CHARACTER, fighter) : new RewardData(RewardType.ZENIE, 120);
        StoryModeMenu.SetCurrentMission(mission);
        var win = Assert.IsType<WinStoryPopup>(CanvasManager.Push(GlobalInfo.UIPopupWinStory, null));
        Step();

        (handler switch { Handler.Reborn => (Action)win.OnRebornClicked, Handler.Next => win.OnNextClicked, _ => win.OnExitClicked })();
        Step();
        if (offer != null)
        {
            Assert.Equal(offer, Top<AdsMessagePopup>().ContentText!.Value);
            Click("UI/AdsMessagePopup 1/ButtonNoOld");
        }

        if (TopIdentifier() == GlobalInfo.UIPopupReward)
        {
            Click("UI/Popup/RewardPopup/OkButton");
        }

        Step(60);
        Assert.Equal(mission.MissionID + 1, Data.GetStoryModeProgress());
        Assert.Equal(type == RewardType.ZENIE ? 120 : 0, Data.GetSoftCurrency());
        Assert.Equal(missionIndex < WinStoryPopup.AdOnlyFighterMission && type == RewardType.CHARACTER, Data.IsUnlockedFighter(fighter));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupWinStory));
        if (handler == Handler.Exit)
        {
            Assert.Null(SceneManager.GetByBuildIndex(1));
            Assert.Equal(GlobalInfo.UIMenuStoryMode, TopIdentifier(eUILayer.Menu));
            return;
        }

        // A new fight, started through the pre-battle screen after the last one was left: the next mission against its
        // first opponent, or the same mission against the same one.
        var next = handler == Handler.Next ? missions[missionIndex + 1] : mission;
        Assert.Same(next, StoryModeMenu.CurrentMission);
        Assert.Equal(handler == Handler.Next ? next.CharacterIds[0] : opponent, GameManager.P2FighterID[0]);
        Assert.NotNull(FakeBattle.Running);
        Assert.NotSame(fought, FakeBattle.Running);
        Assert.Equal(1, FakeBattle.Running!.Started);
    }
}
