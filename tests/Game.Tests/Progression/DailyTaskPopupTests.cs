/*
 * Runs the daily-task popup mostly through the LuckySpin mission: progress is set in code, the
 * row's button is clicked, and the reward, balance and claimed state are compared. AdStandIn
 * supplies the rewarded ad. While it has one ready, a coin claim first opens an offer to double
 * the reward, and without it the claim pays directly. Tests that claim from code use
 * ClosePopupsKeeping to clear the reward popups and leave the task popup open.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Progression.Tasks;
using Inkclash.Game.Services;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The daily-task popup: its claim paths with and without the rewarded ad, the refresh, and the hub's badge.</summary>
public sealed class DailyTaskPopupTests : ProgressionScreenTestBase
{
    /// <summary>
    /// The row is addressed by its place in the scene, and LuckySpin has to stay the mission shown
    /// there for these tests to hold.
    /// </summary>
    private const string SpinRow = "UI/DailyTaskPopup/Task3/ClaimButton";

    private static ConfigDailyMissionRecord Spin => ConfigDataManager.configDailyMission.GetRecord(DailyMissionId.LuckySpin)!;

    private static DailyTaskPopup Open()
    {
        Click("UI/MainMenu 1/DailyTaskNew");
        return Assert.IsType<DailyTaskPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyTask));
    }

    /// <summary>
    /// The enum is public because a public theory method cannot take a parameter of a less
    /// accessible type.
    /// </summary>
    public enum Path
    {
        NoAdAtAll,
        DeclineOffer,
        WatchAd,
        AdClosedEarly,
        AdGoneAfterOffer,
    }

    [Theory]
    [InlineData(Path.NoAdAtAll, 150)]
    [InlineData(Path.DeclineOffer, 150)]
    [InlineData(Path.WatchAd, 300)]
    [InlineData(Path.AdClosedEarly, 150)]
    [InlineData(Path.AdGoneAfterOffer, 150)]
    public void A_coin_mission_pays_once_normally_or_doubled_for_a_watched_ad(Path path, int paid)
    {
        // A using variable may be null, and then nothing is disposed at the end.
        using var ads = path == Path.NoAdAtAll ? null : AdStandIn.Start();
        // One spin completes this mission, so its row can be claimed as soon as the popup opens.
        Tasks.UpdateMissionProgress(DailyMissionId.LuckySpin, 1);
        Open();
        Click(SpinRow);
        // NoAdAtAll needs no case: the click on the row has already paid, with no offer in
        // between.
        switch (path)
        {
            case Path.DeclineOffer:
                Click("UI/AdsMessagePopup 1/ButtonNoOld");
                break;
            case Path.WatchAd:
                Click("UI/AdsMessagePopup 1/ButtonYesOld");
                ads!.Watch();
                break;
            case Path.AdClosedEarly:
                Click("UI/AdsMessagePopup 1/ButtonYesOld");
                ads!.CloseEarly();
                break;
            case Path.AdGoneAfterOffer:
                // The connection goes only after the offer is open, so accepting it finds no ad. A
                // notice appears, and the single reward waits until that is confirmed.
                ServicePlatform.SetInternet(false);
                Click("UI/AdsMessagePopup 1/ButtonYesOld");
                Assert.False(Shown(GlobalInfo.UIPopupReward));
                Click("UI/MessagePopup/OkButton");
                break;
        }

        Assert.False(Shown(GlobalInfo.UIPopupAdsMessage));
        Assert.Equal((RewardType.ZENIE, paid), TakeReward());
        Assert.Equal(paid, Data.GetSoftCurrency());
        Assert.True(Tasks.IsMissionClaimed(DailyMissionId.LuckySpin));
        Assert.False(Visible(SpinRow));
        // Claiming a mission also moves the MissionClaimed mission on by one.
        Assert.Equal(1, Tasks.GetMissionProgress(DailyMissionId.MissionClaimed));
    }

    [Fact]
    public void A_fighter_mission_is_claimed_at_once_without_the_offer()
    {
        using var ads = AdStandIn.Start();
        // GetRecord hands out the record itself, so the popup sees this reward when it opens. For
        // a CHARACTER reward the number is the fighter's id, as the checks below show.
        Spin.reward_info = new RewardData(RewardType.CHARACTER, 30);
        Tasks.UpdateMissionProgress(DailyMissionId.LuckySpin, 1);
        Open();
        Click(SpinRow);
        // An ad is ready here, so the missing offer is due to the kind of reward alone.
        Assert.False(Shown(GlobalInfo.UIPopupAdsMessage));
        Assert.True(Data.IsUnlockedFighter(30));
        Assert.Equal((RewardType.CHARACTER, 30), TakeReward());
    }

    [Fact]
    public void With_every_mission_claimed_the_list_gives_way_to_the_refresh_that_starts_them_again()
    {
        using var ads = AdStandIn.Start();
        var popup = Open();
        // The rows share one parent object, and the popup hides the whole list by switching that
        // off.
        var list = popup.mItemList[0].Transform.Parent!.SceneObject;
        Assert.True(list.ActiveSelf);
        Assert.False(popup.RefreshTasks!.SceneObject.ActiveSelf);
        foreach (var record in ConfigDataManager.configDailyMission.records)
        {
            Tasks.UpdateMissionProgress(record.id, record.target);
            Tasks.ClaimMisson(record.id, 1);
            // A claim made from code opens a reward popup, which is cleared each time so that the
            // task popup is the one left on screen for the click below.
            ClosePopupsKeeping(GlobalInfo.UIPopupDailyTask);
        }

        Assert.False(list.ActiveSelf);
        Assert.True(popup.RefreshTasks.SceneObject.ActiveSelf);
        // The refresh is paid for with an ad: the list comes back after it has been watched.
        Click("UI/DailyTaskPopup/RefreshTasks");
        ads.Watch();
        Assert.True(list.ActiveSelf);
        Assert.False(popup.RefreshTasks.SceneObject.ActiveSelf);
        Assert.All(ConfigDataManager.configDailyMission.records, r => Assert.False(Tasks.IsMissionClaimed(r.id)));
    }

    [Fact]
    public void The_badge_shows_while_a_mission_can_be_claimed()
    {
        var badge = Engine.UI.UIPath.Find("UI/MainMenu 1/DailyTaskNew/Badge")!;
        Assert.False(badge.ActiveSelf);
        // No frame is run between a change and its check, so the badge has to follow mission
        // updates immediately.
        Tasks.UpdateMissionProgress(DailyMissionId.LuckySpin, 1);
        Assert.True(badge.ActiveSelf);
        Tasks.ClaimMisson(DailyMissionId.LuckySpin, 1);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void Opened_with_an_action_it_runs_it_once_closed()
    {
        int ran = 0;
        // The popup takes the action to run as the first element of its argument array.
        CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object[] { (Action)(() => ran++) });
        Step();
        Click("UI/DailyTaskPopup/BackButton");
        Assert.Equal(1, ran);
        // The second opening passes no action, and the count staying at 1 shows that the earlier
        // one was not kept and run again.
        CanvasManager.Push(GlobalInfo.UIPopupDailyTask, Array.Empty<object>());
        Step();
        Click("UI/DailyTaskPopup/BackButton");
        Assert.Equal(1, ran);
    }

    /// <summary>Closes every popup but one (the reward popups of claims made from code).</summary>
    private static void ClosePopupsKeeping(string identifier)
    {
        // The array is a snapshot, so popping screens inside the loop cannot disturb the
        // enumeration.
        foreach (var popup in CanvasManager.OpenScreens(eUILayer.Popup).ToArray())
        {
            if (popup.UIIdentifier != identifier)
            {
                popup.Pop();
            }
        }

        Step();
    }
}
