using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Popups.Results;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Tests.Popups;

/// <summary>What follows a won fight on top of the win popup, the pause popup's vibration switch, and interstitial pacing.</summary>
public sealed class WinFollowUpTests : ResultTestBase
{
    public enum Used
    {
        Owned,
        Coins,
        WinRoute,
        InPack,
    }

    /// <summary>
    /// The win count includes this win. The rate popup comes at the 3rd, 6th and 9th win while not rated; otherwise a
    /// fighter played on trial is offered (coin, diamond or ad routes), and once the day's trials are spent its
    /// countdown follows the offer, or comes alone for a fighter that only a pack holds.
    /// </summary>
    [Theory]
    [InlineData(3, false, Used.Owned, false, GlobalInfo.UIPopupRate, null)]
    [InlineData(3, true, Used.Owned, false, null, null)]
    [InlineData(10, false, Used.Owned, false, null, null)]
    [InlineData(6, false, Used.Coins, true, GlobalInfo.UIPopupRate, null)]
    [InlineData(4, false, Used.Coins, false, GlobalInfo.UIPopupBuyFighter, null)]
    [InlineData(4, false, Used.Coins, true, GlobalInfo.UIPopupBuyFighter, GlobalInfo.UIPopupFighterMessage)]
    [InlineData(4, false, Used.WinRoute, true, null, null)]
    [InlineData(4, false, Used.InPack, true, GlobalInfo.UIPopupFighterMessage, null)]
    public void After_a_won_fight_the_rate_popup_or_the_trial_fighter_offer_follows(int wins, bool rated, Used used, bool trialsSpent, string? first, string? afterDeclining)
    {
        Fight(GameMode.VERSUS);
        for (int i = 0; i < wins; i++)
        {
            Data.WinBattle();
        }

        Data.RateStatus = rated;
        var row = used switch
        {
            Used.Owned => null,
            Used.WinRoute => Locked(CurrencyType.WIN),
            _ => Locked(CurrencyType.ZENIE),
        };
        if (used == Used.InPack)
        {
            row!.hasInPack = true;
        }

        if (row != null)
        {
            GameManager.P1FighterID[0] = row.id;
        }

        if (trialsSpent)
        {
            DailyTaskManager.I.UseFreeTry();
        }

        CanvasManager.Push(GlobalInfo.UIPopupWin, null);
        Step(2);
        string? top = TopIdentifier();
        Assert.Equal(first ?? GlobalInfo.UIPopupWin, top);
        if (first == GlobalInfo.UIPopupBuyFighter)
        {
            Click("UI/BuyFighterPopup/ButtonNo");
            Assert.Equal(afterDeclining ?? GlobalInfo.UIPopupWin, TopIdentifier());
        }

        if (TopIdentifier() == GlobalInfo.UIPopupFighterMessage)
        {
            // The countdown to the next free trial ticks while the notice is open.
            var notice = Top<FighterMessagePopup>();
            Assert.True(notice.CharacterIcon!.SceneObject.ActiveSelf);
            string before = notice.MessageText!.Value;
            Assert.Equal(string.Format(FighterMessagePopup.CooldownFormat, Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds())), before);
            GameClock.Advance(TimeSpan.FromSeconds(2));
            Step();
            Assert.NotEqual(before, notice.MessageText.Value);
        }
    }

    [Fact]
    public void Switching_vibration_on_in_the_pause_popup_plays_two_light_impacts_and_off_plays_none()
    {
        Fight(GameMode.VERSUS);
        var impacts = new List<Haptics.Impact>();
        void Record(Haptics.Impact i) => impacts.Add(i);
        Haptics.Impacted += Record;
        try
        {
            Data.SetVibrationStatus(true);
            var pause = Assert.IsType<PausePopup>(CanvasManager.Push(GlobalInfo.UIPopupPause, null));
            Step();
            Assert.Equal("ON", pause.StatusVabText!.Value);
            Click("UI/PausePopup/VabrationButton");
            Assert.False(Data.GetVibrationStatus());
            Assert.Equal("OFF", pause.StatusVabText.Value);
            Assert.Empty(impacts);
            Click("UI/PausePopup/VabrationButton");
            Assert.True(Data.GetVibrationStatus());
            Assert.Equal(new[] { Haptics.Impact.Light, Haptics.Impact.Light }, impacts);
            Assert.Equal(0f, Time.TimeScale);
        }
        finally
        {
            Haptics.Impacted -= Record;
        }
    }

    /// <summary>
    /// Each story win counts; an interstitial needs two wins since the last one and, after the first, 45 s of game
    /// time since it. A shown interstitial (even one that fails) restarts both.
    /// </summary>
    [Fact]
    public void Story_win_interstitials_need_two_wins_and_45_seconds_since_the_last()
    {
        StartAt();
        (int Wins, float Since, bool Shown)[] steps =
        {
            (1, 500f, false), // the very first story win
            (1, 500f, true), // the second: the first interstitial needs no wait
            (1, 500f, false), // one win since
            (1, 44f, false), // two wins, 44 s
            (0, 45f, true), // the same two wins, 45 s
            (2, 45f, true),
        };
        foreach (var (wins, since, shown) in steps)
        {
            for (int i = 0; i < wins; i++)
            {
                CanvasManager.Push(GlobalInfo.UIPopupWinStory, null);
                Step();
                CanvasManager.Pop(GlobalInfo.UIPopupWinStory);
                Step();
            }

            GameManager.timeShowAdsInterWin = since;
            WinStoryPopup.ShowAdsInterstitial();
            Assert.Equal(shown ? 0f : since, GameManager.timeShowAdsInterWin);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    private ConfigFighterRecord Locked(CurrencyType route) =>
        ConfigDataManager.configFighter.records.First(r => r.price_type == route && r.unlock_price > 0 && !Data.IsUnlockedFighter(r.id));
}
