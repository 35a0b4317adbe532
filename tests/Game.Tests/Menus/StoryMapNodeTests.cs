/*
 * Checks what a single story map node shows and does for a given progress, ownership and rank.
 * Open puts the chapter, table, mode and progress into the shared statics and then starts the
 * second map screen, whose StoryMission list holds the nodes by zero-based index. Ownership, ranks
 * and remote switches are therefore set before Open, because the nodes take their look from them
 * when the screen is shown. A later change needs a call to UpdateStatus, as the coming-soon test
 * does. The mini-map item is tested apart from the map, on an element built by hand.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Tests.Menus;

/// <summary>The story map's nodes: lock, stars, reward marks, diamond tiers, the battle-pass mark and the coming-soon node.</summary>
public sealed class StoryMapNodeTests : MenuTestBase
{
    private const int FighterNode = 3; // chapter 2's mission 3 gives fighter 17

    public StoryMapNodeTests() => ScreenStackLink.Connect();

    private static StoryModeMenu1 Open(int progress)
    {
        GameManager.indexChapter = 2;
        GameManager.indexStart = 1;
        GlobalInfo.I.SetConfigStory(2);
        Data.CurrentGameMode = GameMode.STORY;
        Data.SetStoryModeProgress(progress);
        StartAt(StoryMenuVariants.MapMenu1Identifier);
        return Top<StoryModeMenu1>(eUILayer.Menu);
    }

    /// <summary>
    /// A missing object counts as hidden, and so does an active one under a hidden parent, because
    /// the check covers the whole hierarchy.
    /// </summary>
    private static bool Shown(Engine.Core.SceneObject? o) => o != null && o.ActiveInHierarchy;

    [Theory]
    [InlineData(2, false, false, true, false, false)] // above the progress: still the template's locked look
    [InlineData(3, false, true, false, false, false)] // open, fighter not owned: the reward mark
    [InlineData(3, true, false, true, false, false)] // open, fighter owned: the diamond mark instead
    [InlineData(5, false, true, false, true, false)] // cleared, not owned: still to collect
    [InlineData(5, true, true, false, false, true)] // cleared and owned: collected
    public void A_node_shows_its_marks_by_progress_and_ownership(int progress, bool owned, bool rewardMark, bool diamondMark, bool notice, bool ownedMark)
    {
        if (owned)
        {
            // Takes the reward from chapter 2's table by index, because Open has not yet selected
            // that table. The unlock has to come first so that the node is drawn as owned.
            Data.UnlockFighter(GlobalInfo.I.listConfigStory[2].Data[FighterNode].Reward.OriginAmount, FighterUnlockReason.CHEAT, "test");
        }

        var node = Open(progress).StoryMission[FighterNode];
        // The node at the progress itself is open: with progress 3, node 3 can be played although
        // it is not cleared.
        bool open = progress >= FighterNode;
        Assert.Equal(open, node.mUnlocked);
        Assert.Equal(open, Shown(node.StarImageHolder));
        Assert.Equal(!open, node.NormalImage[0].Grey);
        Assert.Equal(rewardMark, Shown(node.BossImage[1].SceneObject));
        Assert.Equal(diamondMark, Shown(node.IconDiamond!.SceneObject));
        Assert.Equal(notice, Shown(node.UnclaimedNotice));
        Assert.Equal(ownedMark, Shown(node.BossImage[2].SceneObject));
    }

    [Theory]
    [InlineData(0, new[] { true, true, true })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { false, false, false })]
    public void Stars_are_plain_up_to_the_rank_earned(byte rank, bool[] grey)
    {
        // SetStoryMissionRank is given the mission and the rank but no chapter, so the chapter is
        // set beforehand. Rank 2 leaves the first two stars plain and the third grey.
        GameManager.indexChapter = 2;
        Data.SetStoryMissionRank(1, rank);
        var node = Open(4).StoryMission[1];
        Assert.Equal(grey, node.ProgressStarImage.Select(s => s.Grey));
    }

    /// <summary>
    /// The rows stand on both sides of the borders: up to 10 is tier 0, 11 to 20 tier 1, 21 to 40
    /// tier 2, and 41 starts tier 3.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    public void The_diamond_picture_grows_with_the_replay_reward(int amount, int tier) =>
        Assert.Equal(GlobalInfo.I.IconRewardDiamond[tier], StoryModeMissionItem.DiamondTier(amount));

    [Fact]
    public void The_battle_pass_mark_stands_on_the_unlock_level_node_locked_or_not()
    {
        new Engine.Core.SceneObject("Remote").AddComponent<GameRemoteConfig>().SetData("{\"_IsBattlePass\":true,\"_IsBattlePassStage\":true}");
        var menu = Open(0);
        // Nodes count from zero, so index 4 is level 5. Progress 0 keeps it locked, and the count
        // below shows that no other node carries the mark.
        Assert.True(Shown(menu.StoryMission[4].IconBattlePass!.SceneObject)); // its level text reads 5
        Assert.False(menu.StoryMission[4].mUnlocked);
        Assert.Equal(1, menu.StoryMission.Count(n => Shown(n.IconBattlePass!.SceneObject)));
    }

    [Fact]
    public void The_coming_soon_node_speaks_once_the_chapter_is_finished_and_leads_back_to_the_hub()
    {
        // The developer setting must come first, since StoryMenuVariants.Use refuses a map variant
        // without it.
        Engine.Platform.Application.DeveloperMode = true;
        Assert.True(StoryMenuVariants.Use(StoryMenuVariants.Map1));
        // The 36 missions use indexes 0 to 35, so index 36 is the extra node behind them, which
        // has no mission data.
        var menu = Open(36);
        var node = menu.StoryMission[36];
        Assert.Null(node.Data);
        // Recording the pushes shows how many messages a click opened, which a look at the top
        // popup could not tell.
        var pushed = new List<string>();
        void OnPushed(BaseUIMenu m) => pushed.Add(m.UIIdentifier);
        CanvasManager.EventOnMenuPushed += OnPushed;
        try
        {
            node.ClickButton!.OnClick.Invoke();
            Step();
            Assert.Empty(pushed);

            // The flag is read when the node refreshes, so setting it needs UpdateStatus before
            // the click can speak.
            Data.SetActiveCommingSoonPopup(true);
            node.UpdateStatus(36);
            node.UpdateStatus(36); // refreshed twice: still one message per click
            node.ClickButton.OnClick.Invoke();
            Step();
            Assert.Equal(new[] { GlobalInfo.UIPopupMessage }, pushed);
            var message = Top<MessagePopup>();
            Assert.Equal(StoryModeMissionItem.ComingSoonText, message.MessageText!.Value);
            Assert.True(message.GoButton!.SceneObject.ActiveSelf);
            Click("UI/MessagePopup/GoButton");
            Assert.Equal(GlobalInfo.UIMenuMain, TopIdentifier(eUILayer.Menu));
            Assert.Null(CanvasManager.IsSpecificUIShown(StoryMenuVariants.MapMenu1Identifier));
        }
        finally
        {
            // The event is static and would keep this handler for later tests, so it is removed
            // even when an assertion fails.
            CanvasManager.EventOnMenuPushed -= OnPushed;
        }
    }

    [Fact]
    public void A_mini_map_item_grows_when_chosen_its_highlight_at_once_opaque_and_comes_back_to_size()
    {
        StartAt();
        var holder = Engine.UI.UIFactory.Element(Top<MainMenu>(eUILayer.Menu), "MiniMap");
        var item = holder.SceneObject.AddComponent<MiniMapItem>();
        // The highlight starts fully clear, so an opaque reading three frames after SelectedMap
        // comes from the selection.
        item.YellowBG = Engine.UI.UIFactory.Image(holder, "Yellow", Engine.Mathematics.Color.Clear);
        Step();
        item.SelectedMap();
        Step(3);
        Assert.Equal(1f, item.YellowBG.Color.A); // a target of 255 on a 0-to-1 scale
        Step(15);
        Assert.Equal(1.1f, holder.LocalScale.X, 3);
        item.UnSelected();
        Step(6);
        Assert.Equal(1f, item.YellowBG.Color.A); // still opaque for most of its fade
        // Eighteen frames after UnSelected in all, the fade and the shrink have both ended.
        Step(12);
        Assert.Equal(0f, item.YellowBG.Color.A);
        Assert.Equal(1f, holder.LocalScale.X, 3);
    }
}
