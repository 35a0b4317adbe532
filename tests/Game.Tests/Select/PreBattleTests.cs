/*
 * Checks the way from a fight being chosen to its start, through the pre-battle screen. Launch
 * writes mode, fighters and chapter into global state and pushes the screen, and Step then
 * advances the game until the battle scene runs. A FakeBattle has to be registered under the scene
 * index the chapter leads to before those steps; the last test leaves it out to reach the
 * fallback.
 */
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Select;

public sealed class PreBattleTests : MenuTestBase
{
    /// <summary>
    /// Looked up in the current save, so it is read after StartAt. First throws if the save has no
    /// unlocked fighter.
    /// </summary>
    private static int Owned => ConfigDataManager.configFighter.records.First(r => GameData.I.IsUnlockedFighter(r.id)).id;

    /// <summary>
    /// The coin price above zero leaves out fighters that are locked behind another route.
    /// </summary>
    private static int Locked => ConfigDataManager.configFighter.records.First(r => !GameData.I.IsUnlockedFighter(r.id) && r.price_type == CurrencyType.ZENIE && r.unlock_price > 0).id;

    private static void Launch(GameMode mode, int p1, int p2, int chapter)
    {
        // State comes before the push because the screen works from it while opening: a p2 of -1
        // is already replaced by a drawn opponent when Push returns.
        GameData.I.CurrentGameMode = mode;
        GameManager.P1FighterID = new[] { p1 };
        GameManager.P2FighterID = new[] { p2 };
        GameManager.indexChapter = chapter;
        CanvasManager.Push(GlobalInfo.UIMenuPreBattle, null);
    }

    [Fact]
    public void A_versus_fight_gets_a_random_opponent_counts_its_tasks_and_loads_scene_2_after_a_second()
    {
        FakeBattle.Register(2);
        StartAt();
        int player = Owned;
        Launch(GameMode.VERSUS, player, -1, 0);
        int opponent = GameManager.P2FighterID[0];
        Assert.NotEqual(player, opponent);
        Assert.Contains(opponent, ConfigDataManager.availableFighters);
        Assert.Equal(1, DailyTaskManager.I.GetMissionProgress(DailyMissionId.VersusFight));
        Assert.False(GameManager.useBattleManager);

        // Halfway point: the scene is loaded, but the fight has not started and the screen still
        // covers it. The next twenty steps start the fight and remove the screen.
        Step(20);
        Assert.NotNull(SceneManager.GetByBuildIndex(2));
        Assert.Equal(0, FakeBattle.Running?.Started ?? 0);
        Assert.Equal(GlobalInfo.UIMenuPreBattle, TopIdentifier(eUILayer.AlwaysOnTop));

        Step(20);
        Assert.Equal(1, FakeBattle.Running!.Started);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.AlwaysOnTop));
        Assert.Equal(GlobalInfo.MaxFPS_AP, Time.TargetFrameRate);
        Assert.Equal(new[] { player }, GameData.I.LastSelectFighter);
    }

    [Fact]
    public void Classic_chapters_load_scene_1_and_an_opponent_already_set_is_kept()
    {
        FakeBattle.Register(1);
        StartAt();
        Launch(GameMode.STORY, Owned, 17, 3);
        Step(40);
        Assert.True(GameManager.useBattleManager);
        Assert.Equal(17, GameManager.P2FighterID[0]);
        Assert.Equal(1, FakeBattle.Running?.Started);
        Assert.Equal(0, DailyTaskManager.I.GetMissionProgress(DailyMissionId.VersusFight));
    }

    [Theory]
    [InlineData(GameMode.TRAINING, 0, true, false)]
    [InlineData(GameMode.STORY, 2, false, true)]
    [InlineData(GameMode.VERSUS, 0, false, false)]
    [InlineData(GameMode.TOURNAMENT, 0, false, false)]
    public void Training_shows_the_portraits_story_the_figures_and_other_modes_neither(GameMode mode, int chapter, bool portraits, bool figures)
    {
        // Chapter 0 leads to scene 2 and a story chapter to scene 1, so the fake must sit under
        // the index this row will load.
        FakeBattle.Register(chapter == 0 ? 2 : 1);
        StartAt();
        GameData.I.SetHasInitCharacter(true); // the hub has set up its chapter fighters
        Launch(mode, 18, 17, chapter);
        var screen = Assert.IsType<PreBattleMenu>(CanvasManager.GetCurrentMenuByLayer(eUILayer.AlwaysOnTop));
        Step(2);
        // Both sides are joined with "and": a true row needs both portraits visible, a false row
        // is met once either is hidden. The figures below work the same way.
        Assert.Equal(portraits, screen.P1Image!.SceneObject.ActiveInHierarchy && screen.P2Image!.SceneObject.ActiveInHierarchy);
        Assert.Equal(portraits, screen.NPCNameText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(figures, screen.skeletonPlayer!.SceneObject.ActiveInHierarchy && screen.skeletonNPC!.SceneObject.ActiveInHierarchy);
        if (portraits)
        {
            Assert.Equal("BRAKKA", screen.NPCNameText.Value);
        }

        if (figures)
        {
            Assert.NotNull(screen.skeletonNPC!.Skeleton?.Skin);
            // Fighters 18 and 17 must not end up sharing one skin, which a figure left on its
            // default would do.
            Assert.NotEqual(screen.skeletonPlayer!.Skeleton!.Skin, screen.skeletonNPC.Skeleton!.Skin);
        }
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_locked_fighter_uses_one_trial_except_in_the_first_run_fight(int lastSelect, bool used)
    {
        FakeBattle.Register(2);
        StartAt();
        // Only the sign of the row value counts: -1 is stored as it is and marks the first-run
        // fight, while 0 is swapped for the id of an owned fighter.
        GameData.I.SetLastSelectFighter(new[] { lastSelect < 0 ? -1 : Owned });
        ChooseFighterMenu.FreeTryAdsActivated = true;
        bool before = DailyTaskManager.I.CanFreeTry();
        Launch(GameMode.VERSUS, Locked, -1, 0);
        Assert.True(before);
        // Using the trial clears the flag, hence the negation: the -1 row expects it to be still
        // set after the launch.
        Assert.Equal(used, !ChooseFighterMenu.FreeTryAdsActivated);
    }

    [Fact]
    public void Without_a_battle_scene_the_loader_logs_and_returns_to_the_hub()
    {
        StartAt(GlobalInfo.UIMenuChooseFighter);
        // Empties the menu layer, so the hub found on top at the end must have been opened by the
        // loader's fallback.
        CanvasManager.PopAllLayer(eUILayer.Menu);
        Launch(GameMode.VERSUS, Owned, -1, 0);
        Step(40);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.AlwaysOnTop));
        Assert.Equal(GlobalInfo.UIMenuMain, TopIdentifier(eUILayer.Menu));
        Assert.Equal(Owned, GameData.I.LastSelectFighter[0]);
    }
}
