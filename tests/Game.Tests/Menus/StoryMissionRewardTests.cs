/*
 * Checks which reward a story mission offers, and how chapter neighbours are looked up at the ends
 * of the order. The reward tests choose chapter 2's table, overwrite the rewards of one row
 * through Mission, and set progress and owned fighters, since the result depends on all three.
 * Rewards are mostly compared by reference, which proves which row or fallback they came from.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Menus.Main.Story;

namespace Inkclash.Game.Tests.Menus;

public sealed class StoryMissionRewardTests : MenuTestBase
{
    /// <summary>
    /// The row is edited in place and returned, so a lookup through the table sees the same rewards
    /// as the caller.
    /// </summary>
    private static StoryModeMission Mission(int id, RewardData reward, RewardData alternative)
    {
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        rows[id].Reward = reward;
        rows[id].AlternativeReward = alternative;
        return rows[id];
    }

    /// <summary>
    /// Mission 7 at progress 7 is not yet cleared; at progress 12 it is a replay.
    /// </summary>
    [Theory]
    [InlineData(7, RewardType.ZENIE)]
    [InlineData(12, RewardType.DIAMOND)]
    public void First_clear_pays_the_reward_and_a_replay_the_alternative(int progress, RewardType expected)
    {
        GameManager.indexChapter = 2;
        GlobalInfo.I.SetConfigStory(2);
        Data.SetStoryModeProgress(progress);
        var m = Mission(7, new RewardData(RewardType.ZENIE, 50), new RewardData(RewardType.DIAMOND, 5));
        StoryModeMenu.SetCurrentMission(m);
        Assert.Equal(expected, StoryModeMenu.GetMissionReward(m).Type);
    }

    [Fact]
    public void A_missing_fighter_is_always_offered_and_an_owned_one_falls_back_three_rows()
    {
        GameManager.indexChapter = 2;
        GlobalInfo.I.SetConfigStory(2);
        var m = Mission(7, new RewardData(RewardType.CHARACTER, 17), new RewardData(RewardType.ZENIE, 10));
        StoryModeMenu.SetCurrentMission(m);
        Data.SetStoryModeProgress(7);
        Assert.Equal(RewardType.CHARACTER, StoryModeMenu.GetMissionReward(m).Type);
        Data.UnlockFighter(17, FighterUnlockReason.CHEAT, "test");
        // With fighter 17 owned, the reward comes from row 7 - 3 = 4, not from the mission's own
        // alternative.
        Assert.Same(GlobalInfo.I.GetConfigStoryMode().Data[4].Reward, StoryModeMenu.GetMissionReward(m));
    }

    [Fact]
    public void The_first_missions_never_read_before_the_table()
    {
        GameManager.indexChapter = 2;
        GlobalInfo.I.SetConfigStory(2);
        Data.UnlockFighter(17, FighterUnlockReason.CHEAT, "test");
        // Three rows before mission 1 would be row -2, so the alternative is used instead.
        var m = Mission(1, new RewardData(RewardType.CHARACTER, 17), new RewardData(RewardType.DIAMOND, 3));
        StoryModeMenu.SetCurrentMission(m);
        Data.SetStoryModeProgress(1);
        Assert.Same(m.AlternativeReward, StoryModeMenu.GetMissionReward(m));
        // Row 0 has no earlier row either, and both its rewards are owned fighters, which leaves
        // only the default.
        var both = Mission(0, new RewardData(RewardType.CHARACTER, 17), new RewardData(RewardType.CHARACTER, 18));
        Data.UnlockFighter(18, FighterUnlockReason.CHEAT, "test");
        StoryModeMenu.SetCurrentMission(both);
        Assert.Same(StoryModeMenu.DefaultFallbackReward, StoryModeMenu.GetMissionReward(both));
    }

    [Fact]
    public void Chapter_order_lookups_stop_at_either_end()
    {
        var rows = GlobalInfo.I.configSortChapter.sortChapter;
        Assert.Equal(-1, StoryModeMenuNew.NextChapterInOrder(rows[^1].indexChapter));
        Assert.Equal(rows[1].indexChapter, StoryModeMenuNew.NextChapterInOrder(rows[0].indexChapter));
        var tile = new ChapterItem { indexChapter = rows[0].indexChapter };
        Assert.Null(tile.PreviousChapter());
    }
}
