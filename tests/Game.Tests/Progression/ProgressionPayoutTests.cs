/*
 * Follows rewards from a claim to the player state. The constructor replaces Screens.Pusher with a
 * recorder, so each reward popup becomes an entry of screen, type and amount that tests compare in
 * order. Missions, daily gifts and the tournament champion are checked this way, including
 * repeated claims that must pay nothing more. The battle pass tests look at points and season
 * state instead, and steer them through the remote configuration and the story progress.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Tests.CoreGame;

namespace Inkclash.Game.Tests.Progression;

/// <summary>What the progression owners pay through the player state, seen as the reward popups they open.</summary>
public sealed class ProgressionPayoutTests : CoreGameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<(string Screen, RewardType Type, int Amount)> popups = new();

    public ProgressionPayoutTests()
    {
        // The recorder reads the type from the first argument and the amount from the second, so a
        // screen pushed through it without those two would throw. It returns null, so no popup
        // opens and nothing ever closes one.
        Screens.Pusher = (id, args) =>
        {
            popups.Add((id, (RewardType)args![0]!, (int)args[1]!));
            return null;
        };
        // Empty data followed by the loaded call gives the state of a new player; claims need both
        // to have run.
        DailyTaskManager.I.SetData("");
        DailyTaskManager.I.OnAllDataLoaded();
    }

    private static DailyTaskManager Tasks => DailyTaskManager.I;

    /// <summary>
    /// The multiplier applies to amounts, so 2 boosts doubled pay 4. For a character the amount is
    /// the fighter's id, so 12 stays 12.
    /// </summary>
    [Theory]
    [InlineData(RewardType.ZENIE, 50, 1, 50)]
    [InlineData(RewardType.ZENIE, 50, 2, 100)]
    [InlineData(RewardType.HPBOOST, 2, 2, 4)]
    [InlineData(RewardType.CHARACTER, 12, 2, 12)]
    public void A_claimed_mission_pays_once_and_counts_toward_the_claim_mission(RewardType type, int amount, int multiplier, int paid)
    {
        // The mission's own reward is overwritten so one mission can serve every reward type; its
        // target is read from the table, not assumed.
        ConfigDataManager.configDailyMission.GetRecord(1)!.reward_info = new RewardData(type, amount);
        int target = ConfigDataManager.configDailyMission.GetRecord(1)!.target;
        for (int i = 0; i < target; i++)
        {
            Tasks.CountFightStarted(GameMode.VERSUS);
            Tasks.CountFightStarted(GameMode.TRAINING);
        }

        Assert.True(Tasks.ClaimMisson(1, multiplier));
        Assert.False(Tasks.ClaimMisson(1, multiplier));

        Assert.Equal(new[] { (GlobalInfo.UIPopupReward, type, paid) }, popups);
        // The claim itself advances another mission, and the refused second claim must not advance
        // it again.
        Assert.Equal(1, Tasks.GetMissionProgress(DailyMissionId.MissionClaimed));
        if (type == RewardType.CHARACTER)
        {
            Assert.True(GameData.I.IsUnlockedFighter(12));
        }
    }

    [Fact]
    public void A_mission_below_its_target_pays_nothing()
    {
        // A single fight is counted but stays under the target, so the refusal comes from the
        // target and not from missing progress.
        Tasks.CountFightStarted(GameMode.TOURNAMENT);
        Assert.Equal(1, Tasks.GetMissionProgress(DailyMissionId.TournamentFight));
        Assert.False(Tasks.ClaimMisson(DailyMissionId.TournamentFight, 1));
        Assert.Empty(popups);
    }

    [Fact]
    public void The_daily_gifts_come_one_a_day_and_an_owned_fighter_gives_its_alternative()
    {
        var list = GlobalInfo.I.GetConfigDailyReward();
        var fighterGift = list.OriginReward[^1];
        Assert.Equal(7, list.OriginReward.Count);
        Assert.Equal(RewardType.CHARACTER, fighterGift._Type);
        // Owned before the first claim, so the seventh gift must switch to its alternative.
        GameData.I.UnlockFighter(fighterGift._Amount, FighterUnlockReason.CHEAT, "test");

        int updates = 0;
        DailyTaskManager.EventDailyRewardUpdated += () => updates++;
        // Nine days against seven gifts: the last two must pay nothing. The second claim of each
        // day must also be refused.
        for (int day = 0; day < 9; day++)
        {
            Tasks.ClaimDailyReward(3);
            Tasks.ClaimDailyReward(1);
            GameClock.Advance(TimeSpan.FromDays(1));
            // 61 seconds of steps let the minute check notice the new day and release the next
            // gift.
            Step(30 * 61);
        }

        Assert.Equal(7, updates);
        Assert.Equal(7, Tasks.GetDailyRewardClaimedTime());
        Assert.False(Tasks.HasDailyReward());
        // Six ordinary gifts, then the alternative in place of the last one. All are tripled,
        // because the alternative is not a fighter and the refused claims leave no entry.
        var expected = list.OriginReward.Take(6).Append(list.AlternativeReward[^1])
            .Select(r => (GlobalInfo.UIPopupReward, r._Type, r._Amount * 3));
        Assert.Equal(expected, popups);
    }

    [Fact]
    public void A_fighter_gift_not_yet_owned_is_given_once_without_the_multiplier()
    {
        // Six gifts already claimed makes the seventh, the fighter, the current one without
        // stepping through the days.
        Tasks.Tasks.Data.DailyRewardClaimedTime = 6;
        var gift = Tasks.GetCurrentDailyReward()!;
        Assert.Equal(RewardType.CHARACTER, gift._Type);

        Tasks.ClaimDailyReward(3);

        // The multiplier of 3 is ignored, since the amount names a fighter; tripling it would
        // unlock a different one.
        Assert.Equal(new[] { (GlobalInfo.UIPopupReward, RewardType.CHARACTER, gift._Amount) }, popups);
        Assert.True(GameData.I.IsUnlockedFighter(gift._Amount));
        Assert.Null(Tasks.GetCurrentDailyReward());
    }

    [Fact]
    public void The_gift_popup_opens_once_while_a_gift_is_due()
    {
        // A bare popup registered under the path the screen is loaded from, so it can open without
        // the real layout.
        Resources.RegisterTemplate("UI/" + GlobalInfo.UIPopupDailyGift, _ => ScreenBuilder.Root<GiftPopup>(GlobalInfo.UIPopupDailyGift, eUILayer.Popup).SceneObject);

        Tasks.CheckDailyReward();
        // The second check must see the open popup and not stack another on it.
        Tasks.CheckDailyReward();
        Assert.Single(CanvasManager.OpenScreens(eUILayer.Popup));

        // Closed before the claim, so the empty list at the end shows that the check opened
        // nothing new.
        CanvasManager.Pop(GlobalInfo.UIPopupDailyGift);
        Tasks.ClaimDailyReward(1);
        Tasks.CheckDailyReward();
        Assert.Empty(CanvasManager.OpenScreens(eUILayer.Popup));
    }

    // Prize fighter: "lacking" (the table's TOURNAMENT fighter, not owned), "owned", or "absent" from the table.
    [Theory]
    [InlineData(GameDifficult.EASY, "lacking", RewardType.ZENIE, 500)]
    [InlineData(GameDifficult.MEDIUM, "lacking", RewardType.ZENIE, 1000)]
    [InlineData(GameDifficult.HARD, "lacking", RewardType.CHARACTER, -1)]
    [InlineData(GameDifficult.HARD, "owned", RewardType.DIAMOND, 1500)]
    [InlineData(GameDifficult.HARD, "absent", RewardType.ZENIE, 1500)]
    public void The_champion_is_paid_at_the_difficulty_of_entry(GameDifficult difficulty, string prize, RewardType type, int amount)
    {
        // Read before the absent case removes the TOURNAMENT rows, as there is no prize fighter to
        // ask for afterwards.
        int prizeId = TournamentManager.GetFighterReward()!.id;
        if (prize == "owned")
        {
            GameData.I.UnlockFighter(prizeId, FighterUnlockReason.CHEAT, "test");
        }
        else if (prize == "absent")
        {
            ConfigDataManager.configFighter.records.RemoveAll(r => r.price_type == CurrencyType.TOURNAMENT);
        }

        GameData.I.SetDifficulty(GameMode.TOURNAMENT, difficulty);
        var t = TournamentManager.I;
        t.EnterTournament(new[] { 1 });
        // Changed after entry on purpose: a payout that read the current setting would pay the
        // EASY prize in every row.
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, GameDifficult.EASY);
        // Four wins make the player champion.
        for (int i = 0; i < 4; i++)
        {
            t.OnMatchResult(true);
        }

        bool called = false;
        Assert.True(t.ClaimReward(() => called = true));

        // An amount of -1 in the table stands for the prize fighter's id, which is known only at
        // run time.
        Assert.Equal(new[] { (GlobalInfo.UIPopupReward, type, amount < 0 ? prizeId : amount) }, popups);
        Assert.False(t.IsInTournament());
        // In the owned case the fighter was unlocked by the setup, so only a lacking one counts as
        // unlocked by the claim.
        Assert.Equal(type == RewardType.CHARACTER, GameData.I.IsUnlockedFighter(prizeId) && prize == "lacking");
        Assert.False(called, "the callback waits for the reward popup");
    }

    [Fact]
    public void A_player_who_lost_gets_nothing_and_the_tournament_still_ends()
    {
        var t = TournamentManager.I;
        t.EnterTournament(new[] { 1 });
        // One loss ends the run, yet the claim is still what leaves the tournament; it returns
        // false because nothing was paid.
        t.OnMatchResult(false);

        Assert.False(t.ClaimReward(null));
        Assert.Empty(popups);
        Assert.False(t.IsInTournament());
    }

    [Fact]
    public void A_won_fight_adds_a_point_only_while_the_season_runs_and_the_pass_is_on()
    {
        var pass = new SceneObject("BattlePassManager").AddComponent<BattlePassManager>();
        pass.SetData("");
        pass.OnAllDataLoaded();
        GameRemoteConfig.I.SetData("{\"_IsBattlePass\":true}");
        // The switch is on but no season runs, so no point is given; below, the season runs while
        // the switch is off, and the total stays at 1.
        Assert.False(BattlePassManager.AddWinPoint(GameMode.VERSUS, -1));

        pass.ActivateBP();
        Assert.True(BattlePassManager.AddWinPoint(GameMode.VERSUS, -1));
        Assert.Equal(1, pass.CurrentPoint);

        GameRemoteConfig.I.SetData("{\"_IsBattlePass\":false}");
        Assert.False(BattlePassManager.AddWinPoint(GameMode.STORY, 3));
        Assert.Equal(1, pass.CurrentPoint);
    }

    /// <summary>
    /// The level is reached at 5: progress 4 is too early, and 9 does not help while the pass is
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 9, false)]
    public void The_season_starts_when_the_story_reaches_the_unlock_level(bool switchedOn, int progress, bool starts)
    {
        var pass = BattlePassManager.Create();
        // A second Create returns the existing owner, so callers need not check for one first.
        Assert.Same(pass, BattlePassManager.Create());
        pass.SetData("");
        GameRemoteConfig.I.SetData(switchedOn ? "{\"_IsBattlePass\":true}" : "{\"_IsBattlePass\":false}");
        GameData.I.SetStoryModeProgress(progress);

        Assert.Equal(starts, pass.ActivateIfUnlocked());
        // True is returned only by the call that starts the season, so a repeat gives false in
        // every row.
        Assert.False(pass.ActivateIfUnlocked());
        Assert.Equal(starts ? BattlePassManager.eBPState.Activated : BattlePassManager.eBPState.None, pass.BPState);
    }

    private sealed class GiftPopup : BaseUIMenu
    {
    }
}
