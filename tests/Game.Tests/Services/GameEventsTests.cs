/*
 * Checks the names, parameters and order of the analytics events that GameTracking sends. The
 * constructor installs a scripted game state and a tracking component, then runs a frame so that
 * tracking is ready before a test reports anything. Tests call the tracking methods and read the
 * recorded events back, where whole numbers arrive as long and fractions as double. Most expected
 * values come straight from the State class, so changing a number there changes the assertions.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

public sealed class GameEventsTests : ServicesTestBase
{
    private sealed class State : IGameTrackingState
    {
        public string GameModeName { get; set; } = "STORY";

        public string DifficultyName => "HARD";

        public int StoryStage { get; set; } = 7;

        public int PlayerFighterId => 18;

        public int StoryProgress => 12;

        /// <summary>
        /// Stays at 3 for each result, which shows that the 0 stars reported for "lose" and "exit"
        /// come from the tracking code.
        /// </summary>
        public int MissionStar => 3;

        public BattleStatistics? CurrentBattle { get; set; }

        public int IncreaseCurrentSession() => 4;

        /// <summary>
        /// Fighter 0 is the free one; every other id costs 250.
        /// </summary>
        public int UnlockPrice(int fighterId) => fighterId == 0 ? 0 : 250;
    }

    private readonly State state = new();

    public GameEventsTests()
    {
        GameTracking.State = state;
        new SceneObject("Services").AddComponent<GameTracking>();
        Step();
    }

    /// <summary>
    /// Leaves out the installation id, which the tests cannot predict, and keeps the order of the
    /// rest, so comparisons check parameter order too.
    /// </summary>
    private static (string, object?)[] Params(RecordedEvent? e) =>
        e!.Parameters.Where(p => p.Key is not "af_analytics_id").Select(p => (p.Key, (object?)p.Value)).ToArray();

    /// <summary>
    /// Times are rounded to whole seconds with halves going to the even number: 61.5 gives 62, but
    /// 60.5 gives 60.
    /// </summary>
    [Theory]
    [InlineData("win", 61.5f, true, 62, "Yes", 3)]
    [InlineData("win", 60.5f, false, 60, "No", 3)]
    [InlineData("lose", 12.4f, false, 12, "No", 0)]
    [InlineData("exit", 0f, true, 0, "Yes", 0)]
    public void The_end_of_a_fight_reports_its_result_then_its_actions(string result, float time, bool reborn, long seconds, string revive, long stars)
    {
        state.CurrentBattle = new BattleStatistics { FightTime = time, RebornUsed = reborn, Battle_Combo = new[] { 1, 2, 3, 4 }, Battle_Enemy_Defend = 9 };
        GameTracking.TrackPlayEnd(result);

        Assert.Equal(
            new (string, object?)[]
            {
                ("EndPlay_mode", "STORY"), ("EndPlay_time", seconds), ("EndPlay_difficultly", "HARD"), ("EndPlay_stage", 7L),
                ("EndPlay_revive", revive), ("EndPlay_character0", 18L), ("EndPlay_result", result), ("EndPlay_stars", stars),
            },
            Params(AnalyticsEvents.Last("END_PLAY")));
        var actions = AnalyticsEvents.Last("BATTLE_ACTIONS")!;
        // The array is reported as separate parameters numbered from 1, so index 0 becomes
        // Battle_Combo1.
        Assert.Equal(new object[] { 1L, 2L, 3L, 4L }, new[] { actions["Battle_Combo1"]!, actions["Battle_Combo2"]!, actions["Battle_Combo3"]!, actions["Battle_Combo4"]! });
        Assert.Equal(9L, actions["Battle_Enemy_Defend"]);
        Assert.Equal(new[] { "END_PLAY", "BATTLE_ACTIONS" }, EventNames);
    }

    [Fact]
    public void A_fight_start_reports_the_choice_then_the_start()
    {
        GameTracking.TrackPlayMode();
        Assert.Equal(new[] { "select_content", "START_PLAY" }, EventNames);
        Assert.Equal(
            new (string, object?)[] { ("StartPlay_mode", "STORY"), ("StartPlay_difficultly", "HARD"), ("StartPlay_stage", 7L), ("StartPlay_character0", 18L), ("StartPlay_max_stage", 12L) },
            Params(AnalyticsEvents.Last("START_PLAY")));
        // The fighter id is text here, unlike the number in StartPlay_character0.
        Assert.Equal(("fighter", "18"), (AnalyticsEvents.Last("select_content")!["content_type"], AnalyticsEvents.Last("select_content")!["item_id"]));
    }

    [Theory]
    [InlineData(FighterUnlockReason.ZENIE, true)]
    [InlineData(FighterUnlockReason.ADS, true)]
    [InlineData(FighterUnlockReason.REWARD, false)]
    [InlineData(FighterUnlockReason.FREE, false)]
    public void Unlocks_carry_their_price_only_for_bought_fighters(FighterUnlockReason reason, bool detail)
    {
        GameTracking.TrackUnlockFighter(5, reason, "ChooseFighter");
        // The fighter with price 0 must send no event, so Single below finds just the one for
        // fighter 5.
        GameTracking.TrackUnlockFighter(0, reason, "ChooseFighter");
        var e = Assert.Single(AnalyticsEvents.Named("UNLOCK_CHARACTER"));
        Assert.Equal(reason.ToString(), e["Unlock_way"]);
        // Reading a parameter that was not sent gives null, which is what rewarded and free
        // fighters expect.
        Assert.Equal(detail ? 250L : null, e["Unlock_detail"]);
        Assert.Equal("ChooseFighter", e["screen"]);
    }

    [Fact]
    public void Currency_events_carry_the_level_and_the_battle_hud_is_reported_as_in_game_menu()
    {
        var tracking = (GameTracking)TrackingManager.I;
        tracking.AnalyticsEarnVirtualCurrency("ZENIE", 100, "story_normal");
        // The caller's level of 99 loses to the story progress of 12, while its other entry "x" is
        // kept. HERO_BUY followed by 3 must give the item name "hero_buy_3".
        tracking.AnalyticsSpendVirtualCurrency("DIAMOND", 5, GameTracking.HERO_BUY + 3, new Dictionary<string, object> { ["level"] = 99, ["x"] = 1 });
        tracking.TrackMenuActiveTime("BattleMenu 1", 2.5f);
        GameTracking.TrackGameSession();

        Assert.Equal(12L, AnalyticsEvents.Last("earn_virtual_currency")!["level"]);
        var spend = AnalyticsEvents.Last("spend_virtual_currency")!;
        Assert.Equal((12L, "hero_buy_3", 1L), (spend["level"], spend["item_name"], spend["x"]));
        var menu = AnalyticsEvents.Last("MENU")!;
        Assert.Equal(("in_game_menu", 2.5), (menu["name"], menu["time"]));
        Assert.Equal(4L, AnalyticsEvents.Last("game_session")!["num"]);
    }
}
